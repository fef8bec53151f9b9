using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>
/// How loud a sound seems: the signal is weighted like the ear (less bass, a little more presence) before
/// its mean square is taken, so a boom and a chime measured alike also sound alike.
/// </summary>
public static class Loudness
{
    /// <summary>Window over which an effect's loudest moment is measured, about the ear's own span.</summary>
    public const double EffectWindowSeconds = 0.1;

    public static double ToDb(double meanSquare) => meanSquare <= 1e-20 ? -200 : 10 * Math.Log10(meanSquare);

    /// <summary>Weighted mean square of every frame (channels summed), for music.</summary>
    public static double Integrated(float[] samples, int channels, int rate)
    {
        var weighted = Weighted(samples, channels, rate);
        var frames = samples.Length / channels;
        return frames == 0 ? 0 : weighted.Sum() / frames;
    }

    /// <summary>
    /// Weighted mean square of the loudest window, for effects short and long alike; a sound shorter than the
    /// window is measured over its own length.
    /// </summary>
    public static double LoudestWindow(float[] samples, int channels, int rate)
    {
        var weighted = Weighted(samples, channels, rate);
        var window = Math.Max(1, Math.Min(weighted.Length, (int)(EffectWindowSeconds * rate)));
        double sum = 0,
            best = 0;
        for (var i = 0; i < weighted.Length; i++)
        {
            sum += weighted[i];
            if (i >= window)
                sum -= weighted[i - window];
            if (i >= window - 1)
                best = Math.Max(best, sum);
        }
        return best / window;
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Squared, ear-weighted value of each frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static double[] Weighted(float[] samples, int channels, int rate)
    {
        var frames = samples.Length / channels;
        var result = new double[frames];
        for (var c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1500, 4, rate);
            var highPass = Biquad.HighPass(60, 0.5, rate);
            for (var f = 0; f < frames; f++)
            {
                var y = highPass.Next(shelf.Next(samples[f * channels + c]));
                result[f] += y * y;
            }
        }
        return result;
    }
}
