using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>
/// Every Korean text the game shows has its five translations, each with the same placeholders, colour tags and
/// line breaks; no text is translated two ways; and the merged table the game reads is up to date.
/// </summary>
public static partial class TranslationRules
{
    public const string SourceFolder = "Localization";
    public const int KeyLength = 100;

    public static readonly string[] Languages = Tables.TextBook.Languages;

    /// <summary>Fields of the tables that the game shows through the translation lookup.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> TextFields = new Dictionary<string, string[]>
    {
        [TableNames.Ability] = ["title"],
        [TableNames.Equipment] = ["title"],
        [TableNames.Quest] = ["des"],
        [TableNames.Treasure] = ["title", "des", "change"],
        [TableNames.Stat] = ["title", "des"],
        [TableNames.Pid] = ["des"],
        [TableNames.Tanker] = ["title"],
        [TableNames.Healer] = ["title"],
        [TableNames.Dealer] = ["title"],
        [TableNames.Pet] = ["title"],
        [TableNames.Acc] = ["title"],
        [TableNames.Skill] = ["title", "des"],
        [TableNames.Mission] = ["des"],
        [TableNames.Enemy] = ["name"],
    };

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\[(?:[0-9a-fA-F]{6}|-)\]")]
    private static partial Regex ColourTag();

    public static string Key(string korean) => korean.Length <= KeyLength ? korean : korean[..KeyLength];

    /// <summary>One translation entry with where it was written.</summary>
    public sealed record Entry(string File, int Line, IReadOnlyDictionary<string, string> Texts)
    {
        public string Korean => Texts["Korean"];
    }

    public static List<Entry> ReadArea(string file)
    {
        var document = XDocument.Load(file, LoadOptions.SetLineInfo);
        return document
            .Descendants()
            .Where(e => e.Attribute("Korean") is not null)
            .Select(e => new Entry(
                Path.GetFileName(file),
                ((IXmlLineInfo)e).LineNumber,
                Languages.ToDictionary(l => l, l => e.Attribute(l)?.Value ?? "")
            ))
            .ToList();
    }

    public static void Check(ContentView view, IEnumerable<string> declaredTexts, Findings findings)
    {
        var folder = Path.Combine(view.Resources, SourceFolder);
        var entries = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal).SelectMany(ReadArea).ToList()
            : [];
        var byKey = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            CheckEntry(entry, findings);
            var key = Key(entry.Korean);
            if (!byKey.TryAdd(key, entry) && !Same(byKey[key], entry))
                findings.Add(
                    entry.File,
                    $"line {entry.Line}",
                    "Korean",
                    entry.Korean,
                    $"translated differently in {byKey[key].File} line {byKey[key].Line}"
                );
        }

        foreach (var (table, fields) in TextFields)
        foreach (var row in view.Elements(table))
        foreach (var field in fields)
        {
            var text = row.Text(field);
            if (text.Length > 0 && !byKey.ContainsKey(Key(text)))
                findings.Row(row, field, "no translation of this text");
        }
        foreach (var text in declaredTexts.Where(t => t.Length > 0 && !byKey.ContainsKey(Key(t))).Distinct())
            findings.Add("code", "", "", text, "no translation of this text");

        Stale(view, folder, findings);
    }

    static void CheckEntry(Entry entry, Findings findings)
    {
        var korean = entry.Korean;
        foreach (var language in Languages.Skip(1))
        {
            var text = entry.Texts[language];
            if (text.Trim().Length == 0)
            {
                findings.Add(entry.File, $"line {entry.Line}", language, korean, "translation missing");
                continue;
            }
            if (!Shape(Placeholder(), korean).SequenceEqual(Shape(Placeholder(), text)))
                findings.Add(
                    entry.File,
                    $"line {entry.Line}",
                    language,
                    text,
                    $"placeholders differ from the Korean \"{korean}\""
                );
            if (!Shape(ColourTag(), korean).SequenceEqual(Shape(ColourTag(), text)))
                findings.Add(
                    entry.File,
                    $"line {entry.Line}",
                    language,
                    text,
                    $"colour tags differ from the Korean \"{korean}\""
                );
            if (korean.Count(c => c == '\n') != text.Count(c => c == '\n'))
                findings.Add(entry.File, $"line {entry.Line}", language, text, "line breaks differ from the Korean");
        }
    }

    static IEnumerable<string> Shape(Regex pattern, string text) =>
        pattern.Matches(text).Select(m => m.Value.ToLowerInvariant()).Order(StringComparer.Ordinal);

    static bool Same(Entry a, Entry b) => Languages.All(l => a.Texts[l] == b.Texts[l]);

    /// <summary>The game reads the merged table; it must hold what the area files hold, so a rerun is not forgotten.</summary>
    static void Stale(ContentView view, string folder, Findings findings)
    {
        var merged = Path.Combine(view.Resources, TableNames.Localization + ".xml");
        if (!Directory.Exists(folder) || !File.Exists(merged))
        {
            findings.Add(
                Findings.FileOf(TableNames.Localization),
                "",
                "",
                "",
                "the translations have not been merged: run ./dev art"
            );
            return;
        }
        var expected = Path.GetTempFileName();
        try
        {
            Tables.ContentGenerator.MergeTranslations(folder, expected);
            if (File.ReadAllText(expected) != File.ReadAllText(merged))
                findings.Add(
                    Findings.FileOf(TableNames.Localization),
                    "",
                    "",
                    "",
                    "out of date with the area files: run ./dev art"
                );
        }
        finally
        {
            File.Delete(expected);
        }
    }
}
