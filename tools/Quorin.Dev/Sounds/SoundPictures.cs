/*
 * Turns one rendered sound into a PNG. DrawWave paints the top band through the canvas,
 * DrawSpectrogram sets pixels of the same bitmap below it, and Write adds a caption in the last 20
 * rows before encoding. Both drawers read only the first channel of a frame and stretch the whole
 * sound over the fixed width, so a column covers more time in a longer sound.
 */
using Quorin.Engine.Synth;
using SkiaSharp;

namespace Quorin.Dev.Sounds;

/// <summary>Draws a sound as a waveform over a spectrogram (time across, pitch up on a log scale).</summary>
static class SoundPictures
{
    const int Width = 800;
    const int WaveHeight = 120;
    const int SpectrumHeight = 240;
    const int Window = 1024;
    const double LowHz = 40;

    public static void Write(Pcm pcm, string file, string title)
    {
        using var bitmap = new SKBitmap(Width, WaveHeight + SpectrumHeight + 20);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(16, 20, 32));
        DrawWave(canvas, pcm);
        DrawSpectrogram(bitmap, pcm);
        using var font = new SKFont(SKTypeface.Default, 13);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(
            $"{title}  {pcm.Duration.TotalSeconds:0.00} s  peak {pcm.PeakDb:0.0} dB",
            6,
            WaveHeight + SpectrumHeight + 16,
            SKTextAlign.Left,
            font,
            paint
        );
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    static void DrawWave(SKCanvas canvas, Pcm pcm)
    {
        using var paint = new SKPaint { Color = new SKColor(120, 200, 255), StrokeWidth = 1 };
        using var clip = new SKPaint { Color = SKColors.Red, StrokeWidth = 1 };
        var frames = pcm.Frames;
        var mid = WaveHeight / 2f;
        for (var x = 0; x < Width; x++)
        {
            // The long product keeps frames * x from overflowing an int. Max gives each column at
            // least one frame when frames are fewer than columns: with 400 frames, x = 3 reads
            // frame 1.
            int from = (int)((long)frames * x / Width),
                to = Math.Max(from + 1, (int)((long)frames * (x + 1) / Width));
            // Starting both at zero makes every bar touch the middle line, even where all samples
            // share a sign.
            short lo = 0,
                hi = 0;
            for (var f = from; f < to && f < frames; f++)
            {
                var s = pcm.Samples[f * pcm.Channels];
                lo = Math.Min(lo, s);
                hi = Math.Max(hi, s);
            }
            // 32000 is about 0.2 dB below full scale, so near-clipping columns turn red too.
            var clipped = hi > 32000 || lo < -32000;
            canvas.DrawLine(x, mid - hi / 32768f * mid, x, mid - lo / 32768f * mid, clipped ? clip : paint);
        }
    }

    static void DrawSpectrogram(SKBitmap bitmap, Pcm pcm)
    {
        var frames = pcm.Frames;
        var block = new double[Window];
        var nyquist = pcm.SampleRate / 2.0;
        for (var x = 0; x < Width; x++)
        {
            var centre = (int)((long)frames * x / Width);
            for (var i = 0; i < Window; i++)
            {
                // The window is centred on the column's frame; positions outside the sound count
                // as silence, so sounds shorter than a window still draw.
                var f = centre - Window / 2 + i;
                block[i] = f >= 0 && f < frames ? pcm.Samples[f * pcm.Channels] / 32768.0 * Fft.Hann(i, Window) : 0;
            }
            var spectrum = Fft.Magnitudes(block);
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // Equal steps down are equal pitch ratios: the top row is nyquist, and at 48000 Hz
                // the middle row is about 980 Hz.
                var hz = LowHz * Math.Pow(nyquist / LowHz, 1 - (double)y / SpectrumHeight);
                // Bin 0, the constant offset, is never shown.
                var bin = Math.Clamp((int)(hz / nyquist * spectrum.Length), 1, spectrum.Length - 1);
                var db = 20 * Math.Log10(spectrum[bin] / (Window / 4.0) + 1e-9);
                // -90 dB maps to 0, -50 dB to 0.5, and -10 dB or more to 1.
                var v = Math.Clamp((db + 90) / 80, 0, 1);
                bitmap.SetPixel(x, WaveHeight + y, Heat(v));
            }
        }
    }

    /// <summary>
    /// Runs from dark blue (0, 0, 102) at 0 through orange (255, 102, 0) at 0.5 to pale yellow
    /// (255, 255, 204) at 1.
    /// </summary>
    static SKColor Heat(double v) =>
        new(
            (byte)(255 * Math.Clamp(v * 2, 0, 1)),
            (byte)(255 * Math.Clamp(v * 2 - 0.6, 0, 1)),
            (byte)(255 * Math.Clamp(0.4 - v, 0, 0.4) + 255 * Math.Clamp(v * 3 - 2.2, 0, 0.8))
        );
}
