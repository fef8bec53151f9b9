namespace Quorin.Engine.Synth;

/// <summary>
/// Band-limited periodic shapes from a running phase in [0, 1). Saw and pulse edges are smoothed
/// (polynomial step correction) so high notes do not fold back into harsh tones.
/// </summary>
internal static class Oscillator
{
    const int SineTableSize = 4096;
    static readonly float[] SineTable = BuildSine();

    static float[] BuildSine()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return table;
    }

    public static float Sine(double phase)
    {
        var x = phase * SineTableSize;
        var i = (int)x;
        var f = (float)(x - i);
        i &= SineTableSize - 1;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    public static float Triangle(double phase) => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);

    public static float Saw(double phase, double step) => (float)(2 * phase - 1 - Blep(phase, step));

    /// <summary>A pulse with its average taken out, so narrow pulses carry no offset.</summary>
    public static float Pulse(double phase, double step, double width)
    {
        var value = (phase < width ? 1.0 : -1.0) - (2 * width - 1);
        value += Blep(phase, step);
        var shifted = phase - width;
        if (shifted < 0)
            shifted += 1;
        value -= Blep(shifted, step);
        return (float)value;
    }

    /// <summary>A soft organ: fundamental with a few quieter harmonics.</summary>
    public static float Organ(double phase) =>
        0.6f * Sine(phase)
        + 0.3f * Sine(Frac(phase * 2))
        + 0.15f * Sine(Frac(phase * 3))
        + 0.08f * Sine(Frac(phase * 4));

    public static double Frac(double x) => x - Math.Floor(x);

    static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
