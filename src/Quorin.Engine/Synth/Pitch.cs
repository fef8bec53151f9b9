namespace Quorin.Engine.Synth;

/// <summary>Note names (C4 is middle C, A4 is 440 Hz) and their frequencies.</summary>
internal static class Pitch
{
    const double ConcertA = 440;
    const int ConcertAKey = 69;
    static readonly int[] NaturalSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(double key) => ConcertA * Math.Pow(2, (key - ConcertAKey) / 12);

    /// <summary>Reads a pitch class such as "C", "F#" or "Bb", returning the characters it used.</summary>
    public static bool TryPitchClass(ReadOnlySpan<char> text, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (text.Length == 0 || char.ToUpperInvariant(text[0]) is < 'A' or > 'G')
            return false;
        pitchClass = NaturalSemitones[char.ToUpperInvariant(text[0]) - 'A'];
        used = 1;
        while (used < text.Length && text[used] is '#' or 'b')
        {
            pitchClass += text[used] == '#' ? 1 : -1;
            used++;
        }
        pitchClass = ((pitchClass % 12) + 12) % 12;
        return true;
    }

    /// <summary>Reads a note with octave, such as "C4", "F#5" or "Bb2", as a key number (C4 = 60).</summary>
    public static bool TryKey(ReadOnlySpan<char> text, out int key)
    {
        key = 0;
        if (!TryPitchClass(text, out var pitchClass, out var used) || used >= text.Length)
            return false;
        var rest = text[used..];
        if (rest.Length != 1 || rest[0] is < '0' or > '9')
            return false;
        var natural = char.ToUpperInvariant(text[0]);
        var accidental = pitchClass - NaturalSemitones[natural - 'A'];
        // Cb4 and B#3 cross the octave line; count from the written letter.
        var baseKey = (rest[0] - '0' + 1) * 12 + NaturalSemitones[natural - 'A'];
        key =
            baseKey
            + (
                accidental > 6 ? accidental - 12
                : accidental < -6 ? accidental + 12
                : accidental
            );
        return true;
    }

    /// <summary>A frequency written either in hertz or as a note name.</summary>
    public static double Frequency(RecipeLine line, string text)
    {
        if (TryKey(text, out var key))
            return Hz(key);
        var hz = line.ParseNumber(text, "a frequency");
        return hz is > 0 and <= 40000
            ? hz
            : throw line.Error($"a frequency must lie between 0 and 40000 Hz, not {text}");
    }
}
