/*
 * Compares the translation entries in the area files with the Korean texts that table rows,
 * declared texts and string literals in code hold, and reports differences as findings. Check
 * drives it: ReadArea turns the XML files into entries, CheckEntry compares the languages within
 * one entry, and a dictionary keyed by the shortened Korean text then answers whether a text is
 * translated. Stale runs last and merges the area files anew to compare the result with the stored
 * table. Nothing is kept between runs; problems in the texts go to the findings rather than being
 * thrown.
 */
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

    /// <summary>
    /// Matches a number in braces with an optional format, such as {0} or {0:N0}. The format is
    /// part of the match, so {0} and {0:N0} count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches six hex digits in square brackets, such as [ff0000], or the tag [-]. Other bracketed
    /// text is ignored.
    /// </summary>
    [GeneratedRegex(@"\[(?:[0-9a-fA-F]{6}|-)\]")]
    private static partial Regex ColourTag();

    /// <summary>
    /// Texts of up to 100 characters are their own key and longer ones are cut there, so two long
    /// texts that differ only after character 100 share a key. Entries and looked-up texts must
    /// both pass through here, or long texts would never match.
    /// </summary>
    public static string Key(string korean) => korean.Length <= KeyLength ? korean : korean[..KeyLength];

    /// <summary>One translation entry with where it was written.</summary>
    public sealed record Entry(string File, int Line, IReadOnlyDictionary<string, string> Texts)
    {
        public string Korean => Texts["Korean"];
    }

    /// <summary>
    /// Takes any element at any depth that has a Korean attribute. A language without an attribute
    /// becomes an empty string, which CheckEntry later reports as missing, so indexing Texts by a
    /// listed language does not throw.
    /// </summary>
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
        // Ordinal file order decides which of two clashing entries counts as the first, so the
        // findings come out the same on each run. Without the folder there are no entries, and
        // every non-empty text looked up below is reported.
        var entries = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal).SelectMany(ReadArea).ToList()
            : [];
        var byKey = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            CheckEntry(entry, findings);
            var key = Key(entry.Korean);
            // The first entry with a key stays in the dictionary. A later one is reported only if
            // some language differs; an exact repeat passes silently.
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
        // A declared text has no place to point at, so Distinct reports it once, while a literal
        // from code is reported at each line where it stands.
        foreach (var text in declaredTexts.Where(t => t.Length > 0 && !byKey.ContainsKey(Key(t))).Distinct())
            findings.Add("code", "", "", text, "no translation of this text");
        foreach (var (file, line, text) in CodeTexts(view.Resources).Where(t => !byKey.ContainsKey(Key(t.Text))))
            findings.Add(file, $"line {line}", "", text, "no translation of this text");

        Stale(view, folder, findings);
    }

    /// <summary>
    /// Group 1 is the content between the quotes, with escapes still in it. A backslash takes the
    /// next character along, so an escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"[\uac00-\ud7a3]")]
    private static partial Regex Hangul();

    /// <summary>
    /// Korean string literals of the game's code, which it shows through the translation lookup. A lone syllable is
    /// left out: those are the units of the Korean number words, shown in Korean only.
    /// </summary>
    public static IEnumerable<(string File, int Line, string Text)> CodeTexts(string resources)
    {
        // The source folder is looked for beside the resources folder. GetFullPath comes first
        // because a bare relative name has no parent to step up to.
        var source = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(resources))!, "src", "Quorin.Game");
        if (!Directory.Exists(source))
            yield break;
        foreach (
            var file in Directory
                .EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
        )
        {
            // The path is taken from two folders above the source, giving src/Quorin.Game/... with
            // forward slashes on every platform. The obj and bin tests below depend on those
            // slashes.
            var relative = Path.GetRelativePath(Path.GetDirectoryName(Path.GetDirectoryName(source)!)!, file)
                .Replace('\\', '/');
            if (
                relative.Contains("/obj/", StringComparison.Ordinal)
                || relative.Contains("/bin/", StringComparison.Ordinal)
            )
                continue;
            var number = 0;
            foreach (var line in File.ReadLines(file))
            {
                // Counted before any line is skipped, so that reported numbers match the file.
                number++;
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                    continue;
                foreach (Match literal in StringLiteral().Matches(line))
                {
                    var raw = literal.Groups[1].Value;
                    if (!Hangul().IsMatch(raw))
                        continue;
                    var text = Unescape(raw);
                    // The length is measured after unescaping, so one syllable is dropped, while a
                    // syllable followed by \n has length 2 and is kept.
                    if (text.Length > 1)
                        yield return (relative, number, text);
                }
            }
        }
    }

    /// <summary>The escapes a Korean text in code uses: line breaks, tabs, quotes and backslashes.</summary>
    static string Unescape(string literal)
    {
        var text = new System.Text.StringBuilder(literal.Length);
        for (var i = 0; i < literal.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (literal[i] != '\\' || i + 1 == literal.Length)
            {
                text.Append(literal[i]);
                continue;
            }
            // Advancing i here consumes the escaped character, so two backslashes followed by n
            // give one backslash and the letter n, not a line break.
            var next = literal[++i];
            text.Append(
                next switch
                {
                    'n' => '\n',
                    't' => '\t',
                    _ => next,
                }
            );
        }
        return text.ToString();
    }

    static void CheckEntry(Entry entry, Findings findings)
    {
        var korean = entry.Korean;
        // Skipping the first language relies on Korean standing first in Languages; in another
        // order Korean would be compared with itself and one translation left unchecked.
        foreach (var language in Languages.Skip(1))
        {
            var text = entry.Texts[language];
            if (text.Trim().Length == 0)
            {
                // An empty or blank translation gets this single finding; the comparisons below
                // would only repeat it.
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

    /// <summary>
    /// Sorting lets a translation reorder its marks: "{0} of {1}" matches "{1}: {0}", but "{0} {0}"
    /// does not match "{0}", since repeats count. Lower-casing makes [FF0000] equal [ff0000].
    /// </summary>
    static IEnumerable<string> Shape(Regex pattern, string text) =>
        pattern.Matches(text).Select(m => m.Value.ToLowerInvariant()).Order(StringComparer.Ordinal);

    /// <summary>
    /// Compares the full texts, Korean included, so two long Korean texts that merely share a
    /// shortened key count as different.
    /// </summary>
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
        // GetTempFileName creates the file at once, so the deletion in the finally block is needed
        // even when the merge throws.
        var expected = Path.GetTempFileName();
        try
        {
            Tables.ContentGenerator.MergeTranslations(folder, expected);
            // The comparison is of the exact text, so a difference in spacing or entry order also
            // counts as out of date.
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
