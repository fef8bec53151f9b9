/*
 * Turns a chord's text into a root pitch class and semitone offsets above it. Parse tries a note
 * name first, then a numeral placed on the tune's major or minor scale; both routes pass the
 * remaining suffix to Quality. Text that fits neither, or an unknown suffix, ends in an error from
 * the recipe line.
 */
namespace Quorin.Engine.Synth;

/// <summary>Chord names ("Dm", "G7", "Bbmaj7") and numerals against the key ("i", "IV", "V7", "bVII").</summary>
internal static class Chords
{
    static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["dim"] = [0, 3, 6],
        ["o"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["o7"] = [0, 3, 6, 9],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
        ["+"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["5"] = [0, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["9"] = [0, 4, 7, 10, 14],
        ["m9"] = [0, 3, 7, 10, 14],
    };

    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    static readonly string[] Numerals = ["vii", "vi", "iv", "v", "iii", "ii", "i"]; // longest first
    /// <summary>
    /// The scale index for the numeral at the same position in Numerals; reorder the two together.
    /// </summary>
    static readonly int[] NumeralDegrees = [6, 5, 3, 4, 2, 1, 0];

    public static (int Root, int[] Intervals) Parse(RecipeLine line, string text, Tune tune)
    {
        // Only an upper-case start counts as a note name, so the 'b' of 'bVII' is read as a flat.
        if (char.IsUpper(text[0]) && Pitch.TryPitchClass(text, out var root, out var used))
            return (root, Quality(line, text, text[used..]));
        var rest = text.AsSpan();
        var shift = 0;
        while (rest.Length > 0 && rest[0] is 'b' or '#')
        {
            shift += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        for (var i = 0; i < Numerals.Length; i++)
        {
            var numeral = Numerals[i];
            // Ignoring case lets 'Iv' match and reach the message about mixed case.
            if (!rest.StartsWith(numeral, StringComparison.OrdinalIgnoreCase))
                continue;
            var written = rest[..numeral.Length];
            var upper = written.ToString() == numeral.ToUpperInvariant();
            var lower = written.ToString() == numeral;
            if (!upper && !lower)
                throw line.Error($"chord '{text}': write a numeral all upper case (major) or all lower case (minor)");
            var scale = tune.KeyMinor ? MinorScale : MajorScale;
            var suffix = rest[numeral.Length..].ToString();
            // A lower-case numeral takes a minor third: 'ii7' becomes 'm7', while 'iio7' keeps
            // 'o7'.
            if (lower && suffix is "" or "7" or "9" or "6")
                suffix = "m" + suffix;
            // 'bVII' in a major key with tonic 0 gives (0 + 11 - 1 + 12) % 12 = 10; the added 12
            // keeps a flattened tonic from going negative.
            return ((tune.KeyTonic + scale[NumeralDegrees[i]] + shift + 12) % 12, Quality(line, text, suffix));
        }
        throw line.Error($"'{text}' is not a chord (like Dm, G7, Bbmaj7, or a numeral like i, IV, V7, bVII)");
    }

    /// <summary>
    /// Hands out the table's own array, so a caller that changed it would change the chord for
    /// later calls too.
    /// </summary>
    static int[] Quality(RecipeLine line, string text, string suffix) =>
        Qualities.TryGetValue(suffix, out var intervals)
            ? intervals
            : throw line.Error($"chord '{text}' has an unknown kind '{suffix}'");
}
