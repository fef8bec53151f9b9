/*
 * Turns a recipe into mono floats by adding the strikes of each layer into one buffer, applying
 * the echo, and then folding a loop's overrun back into its start. Render sizes the buffer,
 * RenderLayer works out when each strike starts and its length, pitch and gain, and RenderStrike
 * generates the samples. Phase, filter and noise state live inside one strike, so strikes share
 * only the buffer. The echo has to run before the loop is closed, because its tail must be in the
 * overrun that is blended.
 */
using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>Renders an effect recipe to mono samples at full scale, before levels are evened out.</summary>
internal static class EffectRenderer
{
    const int ControlBlock = 16; // samples between filter retunes
    const double EdgeFade = 0.004; // seconds faded at a layer's cut end, against clicks
    const double MaxLoopBlend = 0.5;

    public static float[] Render(EffectRecipe recipe) => Render(recipe, recipe.Rate);

    /// <summary>Renders at a given rate; a drum played back at another rate is tuned by this.</summary>
    public static float[] Render(EffectRecipe recipe, int rate)
    {
        var total = (int)Math.Round(recipe.Length * rate);
        // A loop is rendered past its end by a quarter of its length, up to half a second: at
        // 44100 Hz a 1 s loop gets 11025 extra samples and a 4 s loop 22050.
        var blend = recipe.Loop ? (int)(Math.Min(MaxLoopBlend, recipe.Length / 4) * rate) : 0;
        var span = total + blend;
        var buffer = new float[span];
        for (var i = 0; i < recipe.Layers.Count; i++)
            RenderLayer(recipe, recipe.Layers[i], Noise.Mix(recipe.Seed, (uint)i), rate, buffer);
        if (recipe.Echo is { } echo)
            ApplyEcho(buffer, echo, rate);
        return recipe.Loop ? CloseLoop(buffer, total, blend) : buffer;
    }

    /// <summary>
    /// The loop's first samples are blended from what was rendered past its end, so the last sample runs on
    /// into the first as if the sound had never stopped.
    /// </summary>
    static float[] CloseLoop(float[] buffer, int total, int blend)
    {
        var loop = buffer[..total];
        for (var i = 0; i < blend; i++)
        {
            // At i = 0 the weight is 0, so the loop opens with buffer[total], the sample that
            // follows its last one, and then moves over to its own start.
            var w = (float)i / blend;
            loop[i] = buffer[i] * w + buffer[total + i] * (1 - w);
        }
        return loop;
    }

    static void RenderLayer(EffectRecipe recipe, EffectLayer layer, uint seed, int rate, float[] buffer)
    {
        var endOfSound = (double)buffer.Length / rate;
        // In a loop, a spaced layer keeps striking until the break below, so the overrun is filled
        // too. Every must be positive here, or start would not advance.
        var repeats = recipe.Loop && layer.Every > 0 ? int.MaxValue : layer.Repeats;
        for (var rep = 0; rep < repeats; rep++)
        {
            var start = layer.At + rep * layer.Every;
            if (start >= endOfSound)
                break;
            // Steps and Fade begin again after Repeats strikes: with Repeats = 4, strike 5 uses
            // Steps[1] and Fade to the power 1.
            var cycle = rep % layer.Repeats;
            var semitones = layer.Steps?[cycle] ?? 0;
            var gain = layer.Gain * Math.Pow(layer.Fade, cycle);
            var duration = layer.For ?? (layer.Decay is { } d ? layer.Attack + layer.Hold + d : endOfSound - start);
            RenderStrike(layer, Noise.Mix(seed, (uint)rep), rate, buffer, start, duration, semitones, gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderStrike(
        EffectLayer layer,
        uint seed,
        int rate,
        float[] buffer,
        double start,
        double duration,
        double semitones,
        double gain
    )
    {
        var first = (int)Math.Round(start * rate);
        var count = Math.Min((int)Math.Round(duration * rate), buffer.Length - first);
        var noise = new Noise(seed);
        var filter = new Svf();
        Span<double> formants = stackalloc double[3];
        var formantFilters = new Svf[3];
        var transpose = Math.Pow(2, semitones / 12);
        double phase = 0,
            modPhase = 0;
        var dt = 1.0 / rate;
        for (var n = 0; n < count; n++)
        {
            var t = n * dt;
            // Filter and formant sweeps move once per block, while pitch follows every sample. n =
            // 0 opens a block, so a chosen filter is tuned before its first sample.
            if (n % ControlBlock == 0)
            {
                if (layer.Filter is not null)
                    filter.Tune(layer.Cutoff.At(t), layer.Q, rate);
                if (layer.Vowels is { } vowels)
                {
                    Vowels.At(vowels, layer.VowelPosition.At(t), formants);
                    for (var k = 0; k < 3; k++)
                        formantFilters[k].Tune(formants[k], 8 + k * 2, rate);
                }
            }
            var hz = layer.Pitch.At(t) * transpose;
            // Depth is in semitones either way: a depth of 1 multiplies the pitch by up to
            // 2^(1/12), about 1.059.
            if (layer.VibratoDepth > 0)
                hz *= Math.Pow(2, layer.VibratoDepth * Oscillator.Sine(Oscillator.Frac(layer.VibratoRate * t)) / 12);
            // The fraction of a cycle covered by one sample, 0.01 for 441 Hz at 44100 Hz; Saw and
            // Pulse also use it to size their edge smoothing.
            var step = hz * dt;
            float x;
            switch (layer.Wave)
            {
                case Wave.Sine:
                    x = Oscillator.Sine(phase);
                    break;
                case Wave.Triangle:
                    x = Oscillator.Triangle(phase);
                    break;
                case Wave.Saw:
                    x = Oscillator.Saw(phase, step);
                    break;
                case Wave.Square:
                    x = Oscillator.Pulse(phase, step, 0.5);
                    break;
                case Wave.Pulse:
                    x = Oscillator.Pulse(phase, step, layer.Width);
                    break;
                case Wave.Organ:
                    x = Oscillator.Organ(phase);
                    break;
                case Wave.Fm:
                    // Index scales the modulator in radians, so dividing by 2π gives an offset in
                    // cycles, and Frac brings the sum back into [0, 1).
                    x = Oscillator.Sine(
                        Oscillator.Frac(phase + layer.Index.At(t) * Oscillator.Sine(modPhase) / (2 * Math.PI))
                    );
                    modPhase = Oscillator.Frac(modPhase + step * layer.Ratio);
                    break;
                case Wave.Voice:
                    var buzz = Oscillator.Saw(phase, step);
                    x = 0;
                    for (var k = 0; k < 3; k++)
                        x += formantFilters[k].Next(buzz, FilterKind.Bandpass) * Vowels.Strengths[k];
                    break;
                default:
                    x = layer.Color switch
                    {
                        NoiseColor.Pink => noise.Pink(),
                        NoiseColor.Brown => noise.Brown(),
                        _ => noise.White(),
                    };
                    break;
            }
            phase = Oscillator.Frac(phase + step);
            if (layer.Filter is { } kind)
                x = filter.Next(x, kind);
            // Dividing by tanh(Drive) keeps an input of 1 at 1, so drive adds saturation without
            // raising a full-scale peak.
            if (layer.Drive > 0)
                x = (float)(Math.Tanh(layer.Drive * x) / Math.Tanh(layer.Drive));
            var amp = Envelope(layer, t, duration) * gain;
            if (layer.TremoloDepth > 0)
                amp *= 1 - layer.TremoloDepth * (0.5 + 0.5 * Oscillator.Sine(Oscillator.Frac(layer.TremoloRate * t)));
            buffer[first + n] += (float)(x * amp);
        }
    }

    /// <summary>
    /// Rises in a straight line, holds at 1, then falls along a power curve: halfway through the
    /// decay with Curve = 3 the level is 0.125. An Attack of 0 skips the first branch and so its
    /// division.
    /// </summary>
    static double Envelope(EffectLayer layer, double t, double duration)
    {
        double level;
        if (t < layer.Attack)
            level = t / layer.Attack;
        else if (t < layer.Attack + layer.Hold || layer.Decay is not { } decay)
            level = 1;
        else
            level = Math.Pow(Math.Max(0, 1 - (t - layer.Attack - layer.Hold) / decay), layer.Curve);
        // The end fade applies whatever the shape: with 1 ms left the level is cut to a quarter.
        var left = duration - t;
        return left < EdgeFade ? level * Math.Max(0, left / EdgeFade) : level;
    }

    static void ApplyEcho(float[] buffer, Echo echo, int rate)
    {
        // At least one sample, because line[n - delay] must be filled in before it is read.
        var delay = Math.Max(1, (int)Math.Round(echo.Delay * rate));
        // Holds the echoes alone: the first at full strength, each later one multiplied by
        // Feedback. They are added to buffer only once line is complete, or they would be fed back
        // a second time through buffer.
        var line = new float[buffer.Length];
        for (var n = delay; n < buffer.Length; n++)
            line[n] = (float)(buffer[n - delay] + echo.Feedback * line[n - delay]);
        for (var n = 0; n < buffer.Length; n++)
            buffer[n] += (float)(line[n] * echo.Mix);
    }
}
