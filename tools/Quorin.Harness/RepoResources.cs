using Quorin.Engine.Hosting;
using Quorin.Engine.Pictures;

namespace Quorin.Harness;

/// <summary>What ships, read from the checkout's resources folder: files by path without extension, pictures by id.</summary>
public sealed class RepoResources : IResources
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public RepoResources(string root)
    {
        Root = root;
        foreach (
            var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        )
        {
            var key = Path.ChangeExtension(Path.GetRelativePath(root, file).Replace('\\', '/'), null)!;
            files.TryAdd(key, file);
        }
        Pictures = PictureLibrary.Load(root);
    }

    /// <summary>The resources of the checkout this was built in.</summary>
    public static RepoResources Shipped => shipped.Value;

    private static readonly Lazy<RepoResources> shipped = new(() => new RepoResources(FindRoot()));

    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no checkout of the game above " + AppContext.BaseDirectory);
    }

    public string Root { get; }

    public PictureLibrary Pictures { get; }

    public bool Exists(string path) => files.ContainsKey(path);

    public string? ReadText(string path)
    {
        if (!files.TryGetValue(path, out var file))
            return null;
        lock (texts)
        {
            if (!texts.TryGetValue(path, out var text))
                texts[path] = text = File.ReadAllText(file);
            return text;
        }
    }

    /// <summary>
    /// The managed bytes of the texts kept so far (each file read stays for the next read, for the whole process), which
    /// a measure of the game's own memory leaves out: a rarely opened screen's table is read hours in, once.
    /// </summary>
    public long CachedTextBytes
    {
        get
        {
            lock (texts)
                return texts.Values.Sum(t => StringOverhead + 2L * t.Length);
        }
    }

    private const long StringOverhead = 22;

    public byte[]? ReadBytes(string path) => files.TryGetValue(path, out var file) ? File.ReadAllBytes(file) : null;

    public PictureSize? Picture(string id) => Pictures.Find(id) is { } p ? PictureSize.Of(p) : null;

    public IEnumerable<string> List(string folder, string extension) =>
        ResourceListing.Filter(files, folder, extension);
}
