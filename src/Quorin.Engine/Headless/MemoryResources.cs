using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>An index of resources held in memory, for tests. Paths are matched exactly, without extension.</summary>
public sealed class MemoryResources : IResources
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, byte[]> Bytes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PictureInfo> Pictures { get; } = new(StringComparer.Ordinal);

    public bool Exists(string path) => Texts.ContainsKey(path) || Bytes.ContainsKey(path);

    public string? ReadText(string path) => Texts.GetValueOrDefault(path);

    public byte[]? ReadBytes(string path) =>
        Bytes.TryGetValue(path, out var b) ? b
        : Texts.TryGetValue(path, out var t) ? System.Text.Encoding.UTF8.GetBytes(t)
        : null;

    public PictureInfo? Picture(string id) => Pictures.TryGetValue(id, out var p) ? p : null;
}
