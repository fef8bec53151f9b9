using Quorin.Engine.Synth;

namespace Quorin.Dev.Sounds;

/// <summary>
/// A rough fingerprint of an effect (how its energy spreads over pitch bands and over time), to find effects
/// so alike that a player could not tell them apart.
/// </summary>
static class Twins
{
    const int Bands = 24;
    const int Segments = 10;
    const double LowHz = 50;
    const double HighHz = 16000;
    const int Window = 1024;

    /// <summary>Two effects whose fingerprints agree this closely are reported as twins.</summary>
    public const double Threshold = 0.975;

    public static double[] Fingerprint(Pcm pcm)
    {
        var frames = pcm.Frames;
        var bands = new double[Bands];
        var segments = new double[Segments];
        var block = new double[Window];
        for (var start = 0; start < frames; start += Window / 2)
        {
            double energy = 0;
            for (var i = 0; i < Window; i++)
            {
                var f = start + i;
                var v = f < frames ? pcm.Samples[f * pcm.Channels] / 32768.0 : 0;
                energy += v * v;
                block[i] = v * Fft.Hann(i, Window);
            }
            segments[Math.Min(Segments - 1, (int)((long)start * Segments / Math.Max(1, frames)))] += energy;
            var spectrum = Fft.Magnitudes(block);
            for (var k = 1; k < spectrum.Length; k++)
            {
                var hz = k * pcm.SampleRate / (double)Window;
                if (hz < LowHz || hz >= HighHz)
                    continue;
                var band = (int)(Math.Log(hz / LowHz) / Math.Log(HighHz / LowHz) * Bands);
                bands[band] += spectrum[k] * spectrum[k];
            }
        }
        // Loudness by band and by moment, in decibels above a floor, so quiet detail still counts.
        static double[] Shape(double[] values)
        {
            var top = values.Max();
            return [.. values.Select(v => Math.Max(0, 60 + 10 * Math.Log10((v + 1e-12) / (top + 1e-12))))];
        }
        return [.. Shape(bands), .. Shape(segments)];
    }

    /// <summary>How alike two fingerprints are: the lesser of the pitch and the time correlation.</summary>
    public static double Likeness(double[] a, double[] b) =>
        Math.Min(Correlation(a[..Bands], b[..Bands]), Correlation(a[Bands..], b[Bands..]));

    static double Correlation(double[] a, double[] b)
    {
        var ma = a.Average();
        var mb = b.Average();
        double dot = 0,
            na = 0,
            nb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            dot += (a[i] - ma) * (b[i] - mb);
            na += (a[i] - ma) * (a[i] - ma);
            nb += (b[i] - mb) * (b[i] - mb);
        }
        return dot / Math.Sqrt(na * nb + 1e-12);
    }
}
