using System.Globalization;
using System.Numerics;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>
/// What the game's code demands of the values in the tables. Each rule names the row and field it finds broken;
/// values that do not parse are left to <see cref="StructureRules"/>.
/// </summary>
public static partial class TableRules
{
    const int Grades = 21;
    const int Captains = 18;
    const int MaxStars = 6;

    public static void Check(ContentView view, Findings findings)
    {
        Crew(view, findings);
        Options(view, findings);
        Gear(view, findings);
        Relics(view, findings);
        Skills(view, findings);
        Companions(view, findings);
        Stages(view, findings);
        Enemies(view, findings);
        Modes(view, findings);
        Growth(view, findings);
        Shop(view, findings);
    }

    /// <summary>The number in a field, or NaN when it does not parse.</summary>
    static double N(TableRow row, string field) => ContentView.TryNumber(row, field, out var v) ? v : double.NaN;

    static BigInteger B(TableRow row, string field) =>
        ContentView.TryBig(row, field, out var v) ? v : BigInteger.MinusOne;

    static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void Require(bool holds, TableRow row, string field, string problem, Findings findings)
    {
        if (!holds)
            findings.Row(row, field, problem);
    }

    /// <summary>Rows keyed by the text of a field.</summary>
    static Dictionary<string, TableRow> ByKey(ContentView view, string table, string key)
    {
        var map = new Dictionary<string, TableRow>(StringComparer.Ordinal);
        foreach (var row in view.Elements(table))
            map.TryAdd(row.Text(key), row);
        return map;
    }

    /// <summary>Keys "1" to "n" in order, without gaps.</summary>
    static void Consecutive(ContentView view, string table, string key, int first, Findings findings)
    {
        var expected = first;
        foreach (var row in view.Elements(table))
        {
            if (row.Text(key) != Id(expected))
                findings.Row(row, key, $"keys must run {first}, {first + 1}, … without gaps; expected \"{expected}\"");
            expected++;
        }
    }
}
