using System.Numerics;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Tables;

/// <summary>
/// Writes every table of resources/XmlData and the merged translations. Deterministic: the same constants give the
/// same files, so the output is committed and a rerun shows what a change of balance did.
/// </summary>
public static partial class ContentGenerator
{
    public const string TableFolder = "XmlData";
    public const string TranslationFolder = "Localization";

    /// <summary>The area file the generator owns among the translation sources.</summary>
    public const string GeneratedArea = "tables.xml";

    /// <summary>Rewrites the tables under <paramref name="resources"/> and returns each table's row count.</summary>
    public static IReadOnlyDictionary<string, int> Generate(string resources)
    {
        var tables = Path.Combine(resources, TableFolder);
        var sources = Path.Combine(resources, TranslationFolder);
        Directory.CreateDirectory(tables);
        Directory.CreateDirectory(sources);
        var book = new TextBook();
        // The stage banner names the chapter's setting through the translation lookup.
        foreach (var chapter in Cast.Chapters)
            book.Add(chapter);
        var files = new List<TableFile>();
        files.AddRange(Crew(book));
        files.AddRange(Items(book));
        files.AddRange(Run(book));
        files.AddRange(Modes());
        files.AddRange(Growth(book));
        files.AddRange(Shop(book));
        foreach (var file in files)
            file.Save(tables);
        WriteArea(Path.Combine(sources, GeneratedArea), book.Entries);
        var merged = MergeTranslations(sources, Path.Combine(tables, "localization.xml"));
        var counts = files.ToDictionary(f => f.Name, f => f.Count);
        counts["localization"] = merged;
        return counts;
    }

    static BigInteger Big(double value) => TableNumber.Rounded(new BigInteger(Math.Max(1.0, Math.Floor(value))));

    /// <summary>A percent bonus nudged up so that float32 × 100, truncated, still shows the intended number.</summary>
    static float Percent(double value) => (float)(Math.Round(value, 2) + 0.00001);

    static int Class(int grade) => (grade - 1) / 3 + 1;
}
