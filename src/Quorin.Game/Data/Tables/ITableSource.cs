using Quorin.Engine.Hosting;

namespace Quorin.Game.Data.Tables;

/// <summary>Hands the tables their XML text by resource path ("XmlData/stage"); null when nothing ships there.</summary>
public interface ITableSource
{
    string? ReadText(string path);
}

/// <summary>A table source over an in-memory map; tests and tools build tables without touching the disk.</summary>
public sealed class MemoryTableSource(IReadOnlyDictionary<string, string> texts) : ITableSource
{
    public string? ReadText(string path) => texts.TryGetValue(path, out var text) ? text : null;
}

/// <summary>Reads "XmlData/stage" from "{folder}/XmlData/stage.xml".</summary>
public sealed class FolderTableSource(string folder) : ITableSource
{
    public string? ReadText(string path)
    {
        var file = Path.Combine(folder, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}

/// <summary>The tables as the engine's resource index hands them out.</summary>
public sealed class ResourceTableSource(IResources resources) : ITableSource
{
    public string? ReadText(string path) => resources.ReadText(path);
}
