using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>
/// An index of resources held in memory, for tests. Paths are matched exactly, without extension; a text added with
/// <see cref="AddFile"/> also keeps its extension, so that <see cref="List"/> finds it.
/// </summary>
public sealed class MemoryResources : IResources
{
    readonly Dictionary<string, string> extensions = new(StringComparer.Ordinal);

    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, byte[]> Bytes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PictureSize> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>Ships a text file by its name from the resources root: "SkeletonData/crew/crew.json".</summary>
    public MemoryResources AddFile(string fileName, string text)
    {
        var extension = Path.GetExtension(fileName);
        var path = fileName[..^extension.Length];
        Texts[path] = text;
        extensions[path] = extension;
        return this;
    }

    /// <summary>Ships a picture of that view box (y down, as in its symbol).</summary>
    public MemoryResources AddPicture(string id, float x, float y, float width, float height)
    {
        Pictures[id] = new PictureSize(id, x, y, width, height);
        return this;
    }

    public bool Exists(string path) => Texts.ContainsKey(path) || Bytes.ContainsKey(path);

    public string? ReadText(string path) => Texts.GetValueOrDefault(path);

    public byte[]? ReadBytes(string path) =>
        Bytes.TryGetValue(path, out var b) ? b
        : Texts.TryGetValue(path, out var t) ? System.Text.Encoding.UTF8.GetBytes(t)
        : null;

    public PictureSize? Picture(string id) => Pictures.TryGetValue(id, out var p) ? p : null;

    public IEnumerable<string> List(string folder, string extension) =>
        ResourceListing.Filter(
            extensions.Where(e => Texts.ContainsKey(e.Key)).Select(e => KeyValuePair.Create(e.Key, e.Key + e.Value)),
            folder,
            extension
        );
}
