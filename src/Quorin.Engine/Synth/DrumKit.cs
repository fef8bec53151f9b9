/*
 * Holds the drum sounds as recipe text and turns each into an EffectRecipe the first time it is
 * asked for. Recipe looks in Parsed, then in Recipes, has EffectParser read the text and keeps the
 * result, so later calls for that kind get the same object. Both tables are static and shared by
 * all threads; Parsed is only touched under its own lock, and Recipes does not change once built.
 */
namespace Quorin.Engine.Synth;

/// <summary>The drums tunes can play, each an effect recipe; a tune tunes and balances them.</summary>
internal static class DrumKit
{
    /// <summary>
    /// Settings belong to the 'layer' line above them, so the order of lines matters, and each text
    /// needs a 'length' and at least one layer. In 'kick', 'env 0.001 0.02 0.4' is attack, hold and
    /// decay, 0.421 seconds in all against a length of 0.45; with no 'curve=' the parser uses 3.
    /// None of the texts sets a rate, level or seed, so those stay at the defaults of EffectRecipe.
    /// A mistake in a text shows when that drum is first asked for, not at start-up.
    /// </summary>
    static readonly Dictionary<string, string> Recipes = new(StringComparer.Ordinal)
    {
        ["kick"] = """
            length 0.45
            layer sine
              pitch 160 > 48 in 0.09
              env 0.001 0.02 0.4
            layer noise
              filter lowpass 3500 > 600 in 0.02
              env 0.0005 0 0.015
              gain 0.35
            """,
        ["snare"] = """
            length 0.3
            layer triangle
              pitch 240 > 170 in 0.05
              env 0.001 0 0.1
              gain 0.7
            layer noise
              filter highpass 1400
              env 0.001 0.01 0.2 curve=2.5
              gain 0.6
            layer noise
              filter bandpass 3800 q=1.2
              env 0.001 0 0.12
              gain 0.5
            """,
        ["hat"] = """
            length 0.08
            layer noise
              filter highpass 7500 q=0.9
              env 0.0005 0 0.05 curve=4
              gain 0.5
            layer square
              pitch 6230
              filter highpass 8000
              env 0.0005 0 0.03
              gain 0.08
            """,
        ["openhat"] = """
            length 0.4
            layer noise
              filter highpass 6800 q=0.8
              env 0.001 0.02 0.33 curve=2
              gain 0.45
            """,
        ["clap"] = """
            length 0.3
            layer noise
              filter bandpass 1300 q=1.4
              env 0.0005 0 0.012
              repeat 3 every=0.011
              gain 0.8
            layer noise
              at 0.03
              filter bandpass 1200 q=1
              env 0.001 0 0.2 curve=4
              gain 0.7
            """,
        ["tom"] = """
            length 0.5
            layer sine
              pitch 210 > 120 in 0.25
              env 0.001 0.02 0.42
            layer noise
              filter lowpass 1200
              env 0.001 0 0.04
              gain 0.2
            """,
        ["taiko"] = """
            length 0.9
            layer sine
              pitch 95 > 62 in 0.3
              env 0.002 0.03 0.8 curve=2.5
            layer triangle
              pitch 190 > 120 in 0.2
              env 0.001 0 0.3
              gain 0.3
            layer noise
              filter lowpass 900
              env 0.001 0 0.08
              gain 0.4
            """,
        ["conga"] = """
            length 0.35
            layer sine
              pitch 380 > 300 in 0.04
              env 0.001 0.01 0.28
            layer noise
              filter bandpass 2000 q=2
              env 0.0005 0 0.01
              gain 0.25
            """,
        ["shaker"] = """
            length 0.12
            layer noise
              filter bandpass 6000 q=1.2
              env 0.025 0 0.07 curve=2
              gain 0.5
            """,
        ["tambourine"] = """
            length 0.3
            layer noise
              filter bandpass 8500 q=2
              env 0.001 0 0.1
              repeat 3 every=0.018 fade=0.6
              gain 0.6
            layer sine
              pitch 5400
              tremolo 40 0.6
              env 0.001 0 0.22
              gain 0.1
            """,
        ["rim"] = """
            length 0.1
            layer triangle
              pitch 1700
              env 0.0005 0 0.03
            layer noise
              filter bandpass 3000 q=2
              env 0.0005 0 0.01
              gain 0.5
            """,
        ["woodblock"] = """
            length 0.15
            layer sine
              pitch 1050
              env 0.0005 0 0.08 curve=4
            layer sine
              pitch 2550
              env 0.0005 0 0.03
              gain 0.3
            """,
        ["cowbell"] = """
            length 0.35
            layer square
              pitch 560
              filter bandpass 900 q=2
              env 0.001 0.01 0.28
            layer square
              pitch 835
              filter bandpass 900 q=2
              env 0.001 0.01 0.28
            """,
        ["crash"] = """
            length 1.6
            layer noise
              filter highpass 4200 q=0.7
              env 0.002 0.02 1.5 curve=2.2
              gain 0.5
            layer noise
              filter bandpass 9000 q=0.8
              env 0.001 0 0.6
              gain 0.25
            """,
        ["ride"] = """
            length 0.8
            layer noise
              filter bandpass 7000 q=1.5
              env 0.001 0 0.7 curve=3
              gain 0.3
            layer fm ratio=2.7
              pitch 3100
              index 1.5
              env 0.001 0 0.6
              gain 0.12
            """,
        ["triangle"] = """
            length 1.0
            layer sine
              pitch 4200
              env 0.001 0 0.95 curve=2
            layer sine
              pitch 8600
              env 0.001 0 0.4
              gain 0.3
            """,
        ["chain"] = """
            length 0.25
            layer noise
              filter bandpass 5200 q=4
              env 0.001 0 0.03
              repeat 4 every=0.035 fade=0.7
            """,
    };

    /// <summary>
    /// Recipes parsed so far, by kind. It is also the lock object, so new code that reads or writes
    /// it must take the same lock.
    /// </summary>
    static readonly Dictionary<string, EffectRecipe> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// Built from the table's keys, so a drum added to Recipes is listed with no other change.
    /// </summary>
    public static string KindList => string.Join(", ", Recipes.Keys);

    /// <summary>
    /// Gives null for an unknown kind and leaves the error to the caller; names match by exact
    /// case, so 'Kick' finds nothing. Treat the result as read-only: it is shared, and a changed
    /// Length or added layer would reach later callers too.
    /// </summary>
    public static EffectRecipe? Recipe(string kind)
    {
        // Lookup, parse and store sit in one lock, so when two threads ask for the same new drum,
        // the second waits and finds it stored.
        lock (Parsed)
        {
            if (Parsed.TryGetValue(kind, out var recipe))
                return recipe;
            if (!Recipes.TryGetValue(kind, out var text))
                return null;
            // The second argument stands where a file name would, so a RecipeException can point
            // at 'drum kick'. If Parse throws, nothing is stored and the next call parses again.
            recipe = EffectParser.Parse(text, $"drum {kind}");
            Parsed[kind] = recipe;
            return recipe;
        }
    }
}
