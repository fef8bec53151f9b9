/*
 * Serves XmlData from memory in place of a folder: tests add tables with chained calls, then take
 * a Reader whose alerts land in the fixture's own list.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

/// <summary>Small tables written inline, with a count of how often each was asked for.</summary>
sealed class TableFixture : ITableSource
{
    readonly Dictionary<string, string> texts = [];
    public readonly List<string> Alerts = [];
    public readonly Dictionary<string, int> Reads = [];

    public TableFixture With(string table, params string[] rows)
    {
        texts[TableNames.Folder + table] = "<root>\n" + string.Join("\n", rows) + "\n</root>";
        return this;
    }

    public TableFixture WithText(string table, string text)
    {
        texts[TableNames.Folder + table] = text;
        return this;
    }

    public string? ReadText(string path)
    {
        Reads[path] = Reads.GetValueOrDefault(path) + 1;
        return texts.TryGetValue(path, out var text) ? text : null;
    }

    public XmlData Reader() => new(this, Alerts.Add);
}
