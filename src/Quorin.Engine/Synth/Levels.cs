namespace Quorin.Engine.Synth;

/// <summary>
/// Brings every sound to one loudness with its peaks below full scale. Effects meet a target with a
/// look-ahead limiter catching their spikes; music is only scaled, so a loop's seam stays untouched.
/// </summary>
public static class Levels
{
    public const double EffectTargetDb = -13;
    public const double MusicTargetDb = -17;
    public const double CeilingDb = -1;

    /// <summary>An effect may be pushed this far into the limiter to reach the target; spikier ones stay quieter.</summary>
    const double MaxLimitDb = 9;
    const double LookAheadSeconds = 0.002;

    public static float Ceiling => (float)FromDb(CeilingDb);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static void NormaliseEffect(float[] samples, int rate, double trimDb, bool loops)
    {
        const int tries = 4;
        const double closeEnoughDb = 0.25;
        var target = EffectTargetDb + trimDb;
        var original = (float[])samples.Clone();
        var limit = FromDb(MaxLimitDb);
        var most = Ceiling * limit / Math.Max(Loudness.Peak(original), 1e-9f);
        var gain = FromDb(target - EffectLoudness(original, rate));
        // Limiting takes some loudness away with the peaks, so the gain is raised again until the level holds.
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var applied = Math.Min(gain, most);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = (float)(original[i] * applied);
            if (Loudness.Peak(samples) > Ceiling)
                Limit(samples, rate, loops);
            var error = target - EffectLoudness(samples, rate);
            if (Math.Abs(error) < closeEnoughDb || applied >= most)
                return;
            gain *= FromDb(error);
        }
    }

    static double EffectLoudness(float[] samples, int rate) => Loudness.ToDb(Loudness.LoudestWindow(samples, 1, rate));

    /// <summary>Scales music to its level and returns the gain it took.</summary>
    public static double NormaliseMusic(float[] samples, int channels, int rate, double trimDb)
    {
        var loudness = Loudness.ToDb(Loudness.Integrated(samples, channels, rate));
        var gain = FromDb(MusicTargetDb + trimDb - loudness);
        var peak = Loudness.Peak(samples) * gain;
        if (peak > Ceiling)
            gain *= Ceiling / peak;
        Scale(samples, gain);
        return gain;
    }

    static void Scale(float[] samples, double gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(samples[i] * gain);
    }

    /// <summary>
    /// The gain each sample needs is spread over a window either side by a running minimum and then averaged,
    /// which keeps every sample under the ceiling while the gain moves smoothly. A loop's gain wraps around,
    /// so its seam is treated like any other moment.
    /// </summary>
    static void Limit(float[] samples, int rate, bool circular)
    {
        var radius = Math.Max(1, (int)(LookAheadSeconds * rate));
        var n = samples.Length;
        var pad = 2 * radius;
        var need = new float[n + 2 * pad];
        for (var k = 0; k < need.Length; k++)
        {
            var i = k - pad;
            if (circular)
                i = ((i % n) + n) % n;
            var a = i >= 0 && i < n ? Math.Abs(samples[i]) : 0;
            need[k] = a > Ceiling ? Ceiling / a : 1f;
        }
        var least = RunningMinimum(need, radius);
        var width = 2 * radius + 1;
        var sum = 0.0;
        for (var k = radius; k < radius + width; k++)
            sum += least[k];
        for (var i = 0; i < n; i++)
        {
            samples[i] = Math.Clamp((float)(samples[i] * sum / width), -Ceiling, Ceiling);
            sum += least[i + radius + width] - least[i + radius];
        }
    }

    /// <summary>The smallest value within radius of each position (a sliding window over a queue of indices).</summary>
    static float[] RunningMinimum(float[] values, int radius)
    {
        var n = values.Length;
        var result = new float[n];
        var queue = new int[n];
        int head = 0,
            tail = 0;
        for (var i = 0; i < n + radius; i++)
        {
            if (i < n)
            {
                while (tail > head && values[queue[tail - 1]] >= values[i])
                    tail--;
                queue[tail++] = i;
            }
            var centre = i - radius;
            if (centre < 0)
                continue;
            while (queue[head] < centre - radius)
                head++;
            result[centre] = values[queue[head]];
        }
        return result;
    }
}
