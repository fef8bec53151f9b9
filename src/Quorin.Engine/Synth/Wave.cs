/*
 * Names the available sound shapes and maps recipe words to them, rejecting any other word with an
 * error tied to its recipe line.
 */
namespace Quorin.Engine.Synth;

/// <summary>The shapes a voice or layer can start from.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Pulse,
    Noise,
    Fm,
    Pluck,
    Organ,
    Voice,
}

internal static class Waves
{
    /// <summary>
    /// Matching is exact and case-sensitive. A new shape needs an arm here and a mention in the
    /// error text.
    /// </summary>
    public static Wave Parse(RecipeLine line, string text) =>
        text switch
        {
            "sine" => Wave.Sine,
            "triangle" => Wave.Triangle,
            "saw" => Wave.Saw,
            "square" => Wave.Square,
            "pulse" => Wave.Pulse,
            "noise" => Wave.Noise,
            "fm" => Wave.Fm,
            "pluck" => Wave.Pluck,
            "organ" => Wave.Organ,
            "voice" => Wave.Voice,
            _ => throw line.Error(
                $"unknown wave '{text}' (sine, triangle, saw, square, pulse, noise, fm, pluck, organ, voice)"
            ),
        };
}
