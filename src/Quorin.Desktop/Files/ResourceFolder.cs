using Quorin.Engine.Hosting;
using Quorin.Engine.Pictures;

namespace Quorin.Desktop.Files;

/// <summary>The index of what ships: every file below the resources folder by its path without extension
/// ("XmlData/stage"), and every picture of its SVG sheets by id. Nothing outside the index is ever opened.</summary>
public sealed class ResourceFolder : IResources
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public ResourceFolder(string root)
    {
        Root = Path.GetFullPath(root);
        if (Directory.Exists(Root))
        {
            foreach (
                var file in Directory
                    .EnumerateFiles(Root, "*", SearchOption.AllDirectories)
                    .Order(StringComparer.Ordinal)
            )
            {
                var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                var key = Path.ChangeExtension(relative, null)!;
                files.TryAdd(key, file); // the first by name wins when two differ only in extension
            }
        }
        Pictures = Directory.Exists(Root) ? PictureLibrary.Load(Root) : PictureLibrary.FromSheets([]);
    }

    /// <summary>The resources beside the game, or those of the checkout it was built from.</summary>
    public static string DefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                return Path.Combine(dir.FullName, "resources");
        }
        return beside;
    }

    public string Root { get; }

    public PictureLibrary Pictures { get; }

    public bool Exists(string path) => files.ContainsKey(path);

    /// <summary>The file behind a resource path, for the few readers that want a file (sound streams).</summary>
    public string? FileOf(string path) => files.GetValueOrDefault(path);

    public string? ReadText(string path) => files.TryGetValue(path, out var file) ? File.ReadAllText(file) : null;

    public byte[]? ReadBytes(string path) => files.TryGetValue(path, out var file) ? File.ReadAllBytes(file) : null;

    public PictureSize? Picture(string id) => Pictures.Find(id) is { } p ? PictureSize.Of(p) : null;

    public IEnumerable<string> List(string folder, string extension) =>
        ResourceListing.Filter(files, folder, extension);
}
