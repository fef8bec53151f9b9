/*
 * Looks through the translation files, then the table fields, then the texts declared in code, and
 * reports each character that no font draws. The set of reported code points is shared by all
 * three, so a character is named once, at the first place it appears.
 */
using System.Text;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>Every character of every text, in every language, must be drawable by the game's fonts.</summary>
public static class GlyphRules
{
    public static void Check(ContentView view, FontCoverage fonts, IEnumerable<string> declaredTexts, Findings findings)
    {
        var reported = new HashSet<int>();
        void Look(string file, string row, string field, string text)
        {
            foreach (var rune in fonts.Missing(text))
                if (reported.Add(rune.Value))
                    findings.Add(file, row, field, text, $"no font draws '{rune}' (U+{rune.Value:X4})");
        }

        var folder = Path.Combine(view.Resources, TranslationRules.SourceFolder);
        // Files are taken in ordinal name order, so the place named for a character does not
        // depend on how the file system lists them.
        if (Directory.Exists(folder))
            foreach (
                var entry in Directory
                    .GetFiles(folder, "*.xml")
                    .Order(StringComparer.Ordinal)
                    .SelectMany(TranslationRules.ReadArea)
            )
            foreach (var (language, text) in entry.Texts)
                Look(entry.File, $"line {entry.Line}", language, text);
        foreach (var (table, fields) in TranslationRules.TextFields)
        foreach (var row in view.Elements(table))
        foreach (var field in fields)
            Look(Findings.FileOf(table), Findings.RowLabel(row), field, row.Text(field));
        foreach (var text in declaredTexts)
            Look("code", "", "", text);
    }
}
