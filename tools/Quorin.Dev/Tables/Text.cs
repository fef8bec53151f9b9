/*
 * Holds one text in six languages as an immutable value, read from a "|"-separated line by Parse
 * or from several lines by Block. Format and Then build a new text by doing the same to each
 * language, so the six stay in step. Record equality compares all six strings, which TextBook.Add
 * relies on to spot a Korean text with two different translations.
 */
namespace Quorin.Dev.Tables;

/// <summary>A player-facing text in Korean with its five translations.</summary>
public sealed record Text(
    string Korean,
    string English,
    string Japanese,
    string Simplified,
    string Traditional,
    string Italian
)
{
    /// <summary>Reads "한국어|English|日本語|简体|繁體|Italiano".</summary>
    public static Text Parse(string line)
    {
        // Parts are neither trimmed nor checked for being empty: "a||c|d|e|f" passes with an empty
        // English, while a "|" inside a text makes a seventh part and is refused.
        var parts = line.Split('|');
        if (parts.Length != 6)
            throw new FormatException($"a text needs six languages: {line}");
        return new Text(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5]);
    }

    /// <summary>Parses a block of such lines, skipping blank ones.</summary>
    public static IReadOnlyList<Text> Block(string block) =>
        block
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(Parse)
            .ToList();

    /// <summary>Fills the same placeholders in every language.</summary>
    public Text Format(params object[] values) =>
        new(
            F(Korean, values),
            F(English, values),
            F(Japanese, values),
            F(Simplified, values),
            F(Traditional, values),
            F(Italian, values)
        );

    /// <summary>Joins two texts language by language.</summary>
    public Text Then(string separator, Text other) =>
        new(
            Korean + separator + other.Korean,
            English + separator + other.English,
            Japanese + separator + other.Japanese,
            Simplified + separator + other.Simplified,
            Traditional + separator + other.Traditional,
            Italian + separator + other.Italian
        );

    /// <summary>
    /// A placeholder index beyond the values throws, and literal braces must be doubled in each
    /// language.
    /// </summary>
    static string F(string format, object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);
}
