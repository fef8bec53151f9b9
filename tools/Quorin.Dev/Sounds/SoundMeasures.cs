using Quorin.Engine.Synth;

namespace Quorin.Dev.Sounds;

/// <summary>Numbers that tell sounds apart without hearing them.</summary>
sealed record SoundMeasures(double LoudnessDb, double CentroidHz, double SeamJump)
{
    /// <summary>A loop's join may step no more than this many times its typical step between samples.</summary>
    public const double SeamTolerance = 4;

    public static SoundMeasures Of(Pcm pcm)
    {
        var floats = pcm.Samples.Select(s => s / 32768f).ToArray();
        var loudness =
            pcm.Channels == 1
                ? Loudness.ToDb(Loudness.LoudestWindow(floats, 1, pcm.SampleRate))
                : Loudness.ToDb(Loudness.Integrated(floats, 2, pcm.SampleRate));
        return new SoundMeasures(loudness, Centroid(pcm), pcm.Loops ? Seam(pcm) : 0);
    }

    /// <summary>The spectrum's centre of mass over the whole sound, in hertz: low for booms, high for hisses.</summary>
    static double Centroid(Pcm pcm)
    {
        const int size = 2048;
        double weighted = 0,
            sum = 0;
        var frames = pcm.Frames;
        var block = new double[size];
        for (var start = 0; start + size <= frames; start += size / 2)
        {
            for (var i = 0; i < size; i++)
                block[i] = pcm.Samples[(start + i) * pcm.Channels] * Fft.Hann(i, size);
            var spectrum = Fft.Magnitudes(block);
            for (var k = 1; k < spectrum.Length; k++)
            {
                weighted += spectrum[k] * k * pcm.SampleRate / (double)size;
                sum += spectrum[k];
            }
        }
        return sum > 0 ? weighted / sum : 0;
    }

    /// <summary>The jump from the last frame to the first, against the loop's mean step between frames.</summary>
    static double Seam(Pcm pcm)
    {
        var c = pcm.Channels;
        var frames = pcm.Frames;
        double steps = 0;
        for (var f = 1; f < frames; f++)
        for (var ch = 0; ch < c; ch++)
            steps += Math.Abs(pcm.Samples[f * c + ch] - pcm.Samples[(f - 1) * c + ch]);
        var mean = steps / Math.Max(1, (frames - 1) * c);
        double jump = 0;
        for (var ch = 0; ch < c; ch++)
            jump = Math.Max(jump, Math.Abs(pcm.Samples[ch] - pcm.Samples[(frames - 1) * c + ch]));
        return mean > 0 ? jump / mean : 0;
    }
}
