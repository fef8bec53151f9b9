namespace Quorin.Engine.Synth;

/// <summary>
/// Brings every sound to one loudness with its peaks below full scale. Effects meet a target with a
/// look-ahead limiter catching their spikes; music is only scaled, so a loop's seam stays untouched.
/// </summary>
public static class Levels
{
    // Room is left above both levels so that music and a fight's worth of overlapping effects (a late stage keeps
    // six sounding on average and up to nineteen at once), played together at full volume, still stay under full
    // scale; ./dev sounds --fight measures it.
    public const double EffectTargetDb = -24;
    public const double MusicTargetDb = -21;

    /// <summary>Highest peak of an effect; one effect alone never needs the whole range.</summary>
    public const double EffectCeilingDb = -12;

    /// <summary>Highest peak of a tune.</summary>
    public const double MusicCeilingDb = -3;

    /// <summary>An effect may be pushed this far into the limiter to reach the target; spikier ones stay quieter.</summary>
    const double MaxLimitDb = 9;
    const double LookAheadSeconds = 0.002;

    static float EffectCeiling => (float)FromDb(EffectCeilingDb);

    static float MusicCeiling => (float)FromDb(MusicCeilingDb);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static void NormaliseEffect(float[] samples, int rate, double trimDb, bool loops)
    {
        const int tries = 4;
        const double closeEnoughDb = 0.25;
        var target = EffectTargetDb + trimDb;
        var original = (float[])samples.Clone();
        var limit = FromDb(MaxLimitDb);
        var most = EffectCeiling * limit / Math.Max(Loudness.Peak(original), 1e-9f);
        var gain = FromDb(target - EffectLoudness(original, rate));
        // Limiting takes some loudness away with the peaks, so the gain is raised again until the level holds.
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var applied = Math.Min(gain, most);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = (float)(original[i] * applied);
            if (Loudness.Peak(samples) > EffectCeiling)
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
        if (peak > MusicCeiling)
            gain *= MusicCeiling / peak;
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
            need[k] = a > EffectCeiling ? EffectCeiling / a : 1f;
        }
        var least = RunningMinimum(need, radius);
        var width = 2 * radius + 1;
        var sum = 0.0;
        for (var k = radius; k < radius + width; k++)
            sum += least[k];
        for (var i = 0; i < n; i++)
        {
            samples[i] = Math.Clamp((float)(samples[i] * sum / width), -EffectCeiling, EffectCeiling);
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
