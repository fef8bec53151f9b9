/*
 * Holds each loaded table against TableSchema: which fields a row must have, how each must parse,
 * which field is a unique key and how many rows there must be. Check walks tables and rows and
 * calls Field for each field of an element row. Problems go into the findings and the walk goes
 * on, so one run reports them together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>What every table must be: elements under its root, every field the game reads present and parsing.</summary>
public static partial class StructureRules
{
    // Counters and health bars show amounts below this; above it the number words run out of units.
    static readonly BigInteger ShownLimit = BigInteger.Pow(10, 54);

    /// <summary>
    /// Whole digits, or a mantissa with a capital E and an explicit plus: "1500" and "1.5E+20"
    /// match, while "1.5", "1.5E20" and "-3" do not.
    /// </summary>
    [GeneratedRegex(@"^(\d+|\d+(\.\d+)?E\+\d+)$")]
    private static partial Regex BigForm();

    public static void Check(ContentView view, Findings findings)
    {
        foreach (var (table, fields) in TableSchema.Fields)
        {
            if (!view.Loaded(table))
                continue;
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in view.Rows(table))
            {
                if (!row.IsElement)
                {
                    findings.Add(
                        Findings.FileOf(table),
                        Findings.RowLabel(row),
                        "",
                        "",
                        "only row elements may stand under root (a comment or text breaks the reader)"
                    );
                    continue;
                }
                foreach (var (field, kind) in fields)
                    Field(row, field, kind, findings);
                // Add returns false from the second use of a key on, so the first row holding it
                // is not reported.
                if (TableSchema.Keys.TryGetValue(table, out var key) && !keys.Add(row.Text(key)))
                    findings.Row(row, key, "the key appears twice");
            }
            if (TableSchema.RowCounts.TryGetValue(table, out var count) && view.Rows(table).Count != count)
                findings.Table(table, $"has {view.Rows(table).Count} rows; the game has {count}");
        }
    }

    static void Field(TableRow row, string field, FieldKind kind, Findings findings)
    {
        if (!row.Has(field))
        {
            findings.Row(row, field, "missing (the reader needs it)");
            return;
        }
        var text = row.Text(field);
        // The invariant culture keeps the result the same on every machine. A kind without an arm
        // here fails, so a new one must be added.
        var ok = kind switch
        {
            FieldKind.Text => true,
            FieldKind.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            FieldKind.Long => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            FieldKind.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            FieldKind.Double => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            FieldKind.Big => BigForm().IsMatch(text),
            _ => false,
        };
        // Returning here means TableNumber.Parse below sees only text that BigForm has accepted.
        if (!ok)
        {
            findings.Row(row, field, $"not a {kind.ToString().ToLowerInvariant()} number");
            return;
        }
        // The limit itself is too big: 9.99E+53 passes and 1E+54 is reported.
        if (kind == FieldKind.Big && TableNumber.Parse(text) >= ShownLimit)
            findings.Row(row, field, "too big to show (10^54 or more)");
    }
}
