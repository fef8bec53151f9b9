using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>Collects the findings of one family of rules.</summary>
public sealed class Findings(string family)
{
    readonly List<Finding> all = [];

    public string Family { get; } = family;
    public IReadOnlyList<Finding> All => all;

    public void Add(string file, string row, string field, string value, string problem) =>
        all.Add(new Finding(Family, file, row, field, value, problem));

    /// <summary>A break in a table row; the file is the table's XML file.</summary>
    public void Row(TableRow row, string field, string problem) =>
        Add(FileOf(row.Table), RowLabel(row), field, field.Length > 0 ? row.Text(field) : "", problem);

    public void Table(string table, string problem) => Add(FileOf(table), "", "", "", problem);

    public static string FileOf(string table) => table + ".xml";

    public static string RowLabel(TableRow row) =>
        row.Line > 0 ? $"row {row.Index + 1} (line {row.Line})" : $"row {row.Index + 1}";
}
