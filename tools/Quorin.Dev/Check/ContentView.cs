using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>The tables as they ship, parsed once, row by row with their raw attributes.</summary>
public sealed class ContentView
{
    readonly Dictionary<string, TableDocument?> tables = [];
    readonly Findings load = new("tables");

    public ContentView(string resources)
    {
        Resources = resources;
        foreach (var path in TableNames.All.Append(TableNames.Localization))
        {
            var file = Path.Combine(resources, path + ".xml");
            if (!File.Exists(file))
            {
                tables[path] = null;
                load.Table(path, "the table does not ship");
                continue;
            }
            try
            {
                tables[path] = TableDocument.Parse(path, File.ReadAllText(file));
            }
            catch (TableException error)
            {
                tables[path] = null;
                load.Table(path, error.Message);
            }
        }
    }

    public string Resources { get; }

    /// <summary>Tables that failed to load.</summary>
    public IReadOnlyList<Finding> LoadFindings => load.All;

    /// <summary>The rows of a table; none when it did not load (which is already a finding).</summary>
    public IReadOnlyList<TableRow> Rows(string path) => tables.GetValueOrDefault(path)?.Rows ?? [];

    /// <summary>Only the element rows; the structure rules report the others.</summary>
    public IEnumerable<TableRow> Elements(string path) => Rows(path).Where(r => r.IsElement);

    public bool Loaded(string path) => tables.GetValueOrDefault(path) is not null;

    /// <summary>A quiet parse for the rules that compare values; the structure rules report what fails.</summary>
    public static bool TryNumber(TableRow row, string field, out double value) =>
        double.TryParse(
            row.Text(field),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out value
        );

    public static bool TryBig(TableRow row, string field, out System.Numerics.BigInteger value)
    {
        try
        {
            value = TableNumber.Parse(row.Text(field));
            return true;
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            value = 0;
            return false;
        }
    }
}
