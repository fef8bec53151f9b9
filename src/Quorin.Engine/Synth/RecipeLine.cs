/*
 * Splits recipe text into lines and hands out their words and settings as text or range-checked
 * numbers. Read yields lines lazily, so a bad line throws only when enumeration reaches it. A
 * caller takes words by position and settings by name, then calls EnsureAllUsed last, once it has
 * asked for every setting the keyword knows. Lookups by name record the key in a set, which that
 * final check compares with the settings given.
 */
using System.Globalization;

namespace Quorin.Engine.Synth;

/// <summary>
/// One meaningful line of a recipe: a keyword, its words and its name=value settings. Every setting must be
/// asked for, so a misspelt one is reported instead of silently ignored.
/// </summary>
internal sealed class RecipeLine
{
    readonly Dictionary<string, string> named;
    readonly HashSet<string> asked = [];

    public RecipeLine(string file, int number, string keyword, string[] words, Dictionary<string, string> named)
    {
        File = file;
        LineNumber = number;
        Keyword = keyword;
        Words = words;
        this.named = named;
    }

    public string File { get; }
    public int LineNumber { get; }
    public string Keyword { get; }
    public IReadOnlyList<string> Words { get; }

    public RecipeException Error(string problem) => new(File, LineNumber, problem);

    /// <summary>
    /// Index 0 is the first word after the keyword, since Read takes the keyword out of the list.
    /// </summary>
    public string Word(int index, string what) =>
        index < Words.Count ? Words[index] : throw Error($"'{Keyword}' needs {what}");

    public double Number(int index, string what, double min = double.MinValue, double max = double.MaxValue) =>
        InRange(ParseNumber(Word(index, what), what), what, min, max);

    public double NumberOr(
        int index,
        double fallback,
        string what,
        double min = double.MinValue,
        double max = double.MaxValue
    ) => index < Words.Count ? Number(index, what, min, max) : fallback;

    /// <summary>
    /// Marks the key even when the line lacks it, so merely testing for a setting counts as knowing
    /// it.
    /// </summary>
    public bool Has(string key)
    {
        asked.Add(key);
        return named.ContainsKey(key);
    }

    public string? Text(string key) => Has(key) ? named[key] : null;

    /// <summary>
    /// The fallback skips the range check, so it may lie outside min and max.
    /// </summary>
    public double Named(string key, double fallback, double min = double.MinValue, double max = double.MaxValue) =>
        Text(key) is { } text ? InRange(ParseNumber(text, key), key, min, max) : fallback;

    /// <summary>Reports the first setting nobody asked for.</summary>
    public void EnsureAllUsed()
    {
        foreach (var key in named.Keys)
            if (!asked.Contains(key))
                throw Error($"'{Keyword}' has no setting '{key}'");
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal mark on any machine, and IsFinite turns
    /// away NaN and infinity, which TryParse can accept.
    /// </summary>
    public double ParseNumber(string text, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw Error($"{what} must be a number, not '{text}'");

    double InRange(double value, string what, double min, double max) =>
        value >= min && value <= max
            ? value
            : throw Error(
                $"{what} must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}"
            );

    /// <summary>Splits a recipe into lines; '#' starts a comment only at the start of a word, so F#4 stays a note.</summary>
    public static IEnumerable<RecipeLine> Read(string text, string file)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Blank and comment lines are counted too, so the number matches the line in the text.
            number++;
            var words = new List<string>();
            var named = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var word in raw.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (word.StartsWith('#'))
                    break;
                var equals = word.IndexOf('=');
                // A setting needs a name before its '=' and a keyword before it on the line. In
                // "tone a=b=c" the key is a and the value b=c, while "=x" stays a word.
                if (equals > 0 && words.Count > 0)
                {
                    if (!named.TryAdd(word[..equals], word[(equals + 1)..]))
                        throw new RecipeException(file, number, $"setting '{word[..equals]}' is given twice");
                }
                else
                    words.Add(word);
            }
            // Lines left without words are dropped. Only the keyword is lowercased, so setting
            // names stay case-sensitive.
            if (words.Count > 0)
                yield return new RecipeLine(file, number, words[0].ToLowerInvariant(), [.. words.Skip(1)], named);
        }
    }
}
