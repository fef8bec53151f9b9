namespace Quorin.Engine.Synth;

/// <summary>The three resonances (formants) that make a buzz sound like a spoken vowel.</summary>
internal static class Vowels
{
    // Frequencies (Hz) and relative strengths of the first three formants of a neutral adult voice.
    static readonly Dictionary<string, double[]> Formants = new()
    {
        ["a"] = [730, 1090, 2440],
        ["e"] = [530, 1840, 2480],
        ["i"] = [270, 2290, 3010],
        ["o"] = [570, 840, 2410],
        ["u"] = [300, 870, 2240],
    };

    public static readonly float[] Strengths = [1f, 0.55f, 0.3f];

    public static double[] Parse(RecipeLine line, string text) =>
        Formants.TryGetValue(text, out var f) ? f : throw line.Error($"unknown vowel '{text}' (a, e, i, o, u)");

    /// <summary>The formants at a position along a list of vowels, gliding between neighbours.</summary>
    public static void At(IReadOnlyList<double[]> vowels, double position, Span<double> formants)
    {
        if (vowels.Count == 1)
        {
            vowels[0].CopyTo(formants);
            return;
        }
        var p = Math.Clamp(position, 0, vowels.Count - 1);
        var i = Math.Min((int)p, vowels.Count - 2);
        var f = p - i;
        var a = vowels[i];
        var b = vowels[i + 1];
        for (var k = 0; k < 3; k++)
            formants[k] = a[k] + (b[k] - a[k]) * f;
    }
}
