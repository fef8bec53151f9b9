/*
 * Filters samples one at a time (Next) or a block in place (Run), using coefficients that Tune
 * works out from cutoff, q and sample rate. Tune must come first, because a fresh struct has all
 * its coefficients at zero. It leaves the two memories ic1 and ic2 alone, so the cutoff can be
 * changed mid-signal without restarting the filter. Run and Next do the same arithmetic on the
 * same memories, so a change to one belongs in the other.
 */
namespace Quorin.Engine.Synth;

internal enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>A two-pole state-variable filter that stays stable while its cutoff moves.</summary>
internal struct Svf
{
    double ic1,
        ic2,
        a1,
        a2,
        a3,
        k;

    public void Tune(double cutoff, double q, double rate)
    {
        // The tangent shoots up towards half the sample rate, so the cutoff stops at 0.45 of it:
        // 14400 Hz at a rate of 32000.
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, rate * 0.45) / rate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters a block in place; one loop per kind keeps the inner loop free of choices.</summary>
    public void Run(Span<float> block, FilterKind kind)
    {
        switch (kind)
        {
            case FilterKind.Lowpass:
                for (var i = 0; i < block.Length; i++)
                {
                    Step(block[i], out _, out var low);
                    block[i] = (float)low;
                }
                break;
            case FilterKind.Highpass:
                for (var i = 0; i < block.Length; i++)
                {
                    Step(block[i], out var band, out var low);
                    // The right-hand side still reads the unfiltered sample, as block[i] is
                    // overwritten only after the sum is done.
                    block[i] = (float)(block[i] - k * band - low);
                }
                break;
            default:
                for (var i = 0; i < block.Length; i++)
                {
                    Step(block[i], out var band, out _);
                    // Scaling by k, the inverse of q, holds the peak at unity gain however narrow
                    // the band.
                    block[i] = (float)(band * k);
                }
                break;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Step(float input, out double band, out double low)
    {
        var v3 = input - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * band - ic1;
        ic2 = 2 * low - ic2;
    }

    public float Next(float input, FilterKind kind)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.Lowpass => (float)v2,
            FilterKind.Highpass => (float)(input - k * v1 - v2),
            _ => (float)(v1 * k),
        };
    }

    public static FilterKind ParseKind(RecipeLine line, string text) =>
        text switch
        {
            "lowpass" => FilterKind.Lowpass,
            "highpass" => FilterKind.Highpass,
            "bandpass" => FilterKind.Bandpass,
            _ => throw line.Error($"unknown filter '{text}' (lowpass, highpass, bandpass)"),
        };
}
