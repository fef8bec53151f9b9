/*
 * Renders a single note by adding its samples to a buffer the caller provides. Play sends plucked
 * notes to Pluck and builds the others in blocks of 16 samples: oscillator, detuned copy,
 * sub-octave, filter, drive, then the loudness envelope. Pitch and filter settings are refreshed
 * per block, while oscillator phases and filter memory carry over, so blocks join without breaks.
 * Working state is local to each call, so notes can be rendered in parallel as long as they write
 * to different buffers.
 */
using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>Synthesises one note of an instrument into a voice buffer.</summary>
internal static class Voices
{
    const int ControlBlock = 16; // samples between pitch and filter updates
    /// <summary>
    /// Bends velocity into loudness: 0.5 becomes about 0.41 of full level.
    /// </summary>
    const double VelocityCurve = 1.3;

    /// <summary>
    /// The note begins at offset + note.Start in output, which must not be negative. Samples are
    /// added, so overlapping notes mix.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(Tune tune, Instrument instrument, NoteEvent note, int offset, float[] output)
    {
        if (instrument.Wave == Wave.Pluck)
        {
            Pluck(tune, instrument, note, offset, output);
            return;
        }
        var rate = tune.Rate;
        var dt = 1.0 / rate;
        var first = offset + note.Start;
        // The release is added after the held length, and the sum is cut to the room left in the
        // buffer.
        var count = Math.Min(note.Length + (int)(instrument.Release * rate), output.Length - first);
        var gateSeconds = note.Length * dt;
        // The level reached when the key is let go, from which the release falls. With an attack
        // of 0.1 s and a key held 0.05 s that is 0.5, so an early release does not jump.
        var releaseFrom = Envelope(instrument, gateSeconds);
        var gain = (float)(Math.Pow(note.Velocity, VelocityCurve) * instrument.Gain);
        // Detune is in cents: 1200 doubles the frequency and 12 raises it by about 0.7 percent.
        var detune = Math.Pow(2, instrument.Detune / 1200);
        // Seeded from the instrument and the note's serial, so a note gets the same noise on every
        // render, whichever thread runs it.
        var noise = new Noise(Noise.Mix((uint)instrument.Index, (uint)note.Serial));
        var filter = new Svf();
        var oscillator = new Osc { Phase = 0 };
        // Starts at a different phase so the pair does not begin in step.
        var detuned = new Osc { Phase = 0.37 };
        var sub = new Osc();
        Span<float> block = stackalloc float[ControlBlock];
        // Shared by the detuned copy and the sub, which works because the first is mixed in before
        // the second is filled.
        Span<float> extra = stackalloc float[ControlBlock];
        var level = Level(instrument, 0, gateSeconds, releaseFrom);
        // NaN equals nothing, so the first block is sure to compute a step.
        double lastKey = double.NaN,
            step = 0;
        var fmDecays = instrument.Wave == Wave.Fm;
        var fmIndex = instrument.FmIndex;
        for (var n0 = 0; n0 < count; n0 += ControlBlock)
        {
            var length = Math.Min(ControlBlock, count - n0);
            var part = block[..length];
            var t = n0 * dt;
            var key = note.Key;
            // Slides evenly in keys, not hertz: from 60 to 64 over 0.1 s, the key is 62 at 0.05 s.
            if (!double.IsNaN(note.GlideFrom) && t < instrument.Glide)
                key = note.GlideFrom + (note.Key - note.GlideFrom) * (t / instrument.Glide);
            if (instrument.VibratoDepth > 0 && t > instrument.VibratoDelay)
            {
                // Vibrato grows to full depth over 0.2 s after its delay, avoiding a sudden
                // wobble.
                var fadeIn = Math.Min(1, (t - instrument.VibratoDelay) / 0.2);
                key += fadeIn * instrument.VibratoDepth * Oscillator.Sine(Oscillator.Frac(instrument.VibratoRate * t));
            }
            if (key != lastKey)
            {
                // Cycles per sample, recomputed only when the key moves.
                step = Pitch.Hz(key) * dt;
                lastKey = key;
            }
            if (fmDecays)
                fmIndex = instrument.FmIndex * (0.25 + 0.75 * Math.Exp(-t / instrument.FmDecay));
            oscillator.Fill(instrument, part, step, fmIndex, ref noise);
            if (instrument.Detune > 0)
            {
                var second = extra[..length];
                detuned.Fill(instrument, second, step * detune, fmIndex, ref noise);
                // Averaging keeps two oscillators within the peak level of one.
                for (var i = 0; i < length; i++)
                    part[i] = 0.5f * (part[i] + second[i]);
            }
            if (instrument.Sub > 0)
            {
                var low = extra[..length];
                // Half the step puts the sine an octave below the note.
                sub.FillSine(low, step * 0.5);
                var amount = (float)instrument.Sub;
                for (var i = 0; i < length; i++)
                    part[i] += amount * low[i];
            }
            if (instrument.Filter is { } kind)
            {
                // A filter without its own sweep is tuned once; a swept one every block.
                if (n0 == 0 || instrument.FilterEnv > 0)
                    filter.Tune(
                        instrument.Cutoff
                            + instrument.FilterEnv * note.Velocity * Math.Exp(-t / instrument.FilterDecay),
                        instrument.Q,
                        rate
                    );
                filter.Run(part, kind);
            }
            if (instrument.Drive > 0)
            {
                // Scales the curve so that an input of 1 still gives 1. With a drive of 2, an
                // input of 0.5 comes out near 0.79.
                var norm = 1 / Math.Tanh(instrument.Drive);
                for (var i = 0; i < length; i++)
                    part[i] = (float)(Math.Tanh(instrument.Drive * part[i]) * norm);
            }
            // The envelope moves in straight lines between blocks: smooth to the ear, cheap to compute.
            var next = Level(instrument, (n0 + length) * dt, gateSeconds, releaseFrom);
            var from = (float)level * gain;
            // The line would reach next at i = length, which is the first sample of the following
            // block, so levels meet there.
            var slope = (float)((next - level) / length) * gain;
            for (var i = 0; i < length; i++)
                output[first + n0 + i] += part[i] * (from + slope * i);
            level = next;
        }
    }

    static double Level(Instrument instrument, double t, double gateSeconds, double releaseFrom) =>
        t < gateSeconds ? Envelope(instrument, t) : Released(releaseFrom, (t - gateSeconds) / instrument.Release);

    /// <summary>One running oscillator, filling a block at a time.</summary>
    struct Osc
    {
        /// <summary>
        /// Position in the cycle, from 0 up to 1, kept between blocks so the wave continues
        /// unbroken.
        /// </summary>
        public double Phase;
        /// <summary>
        /// Separate position of the FM modulator, which runs at its own speed.
        /// </summary>
        double modPhase;

        public void Fill(Instrument instrument, Span<float> block, double step, double fmIndex, ref Noise noise)
        {
            var phase = Phase;
            switch (instrument.Wave)
            {
                case Wave.Sine:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Sine(phase);
                    break;
                case Wave.Triangle:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Triangle(phase);
                    break;
                case Wave.Saw:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Saw(phase, step);
                    break;
                case Wave.Square:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Pulse(phase, step, 0.5);
                    break;
                case Wave.Pulse:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Pulse(phase, step, instrument.Width);
                    break;
                case Wave.Organ:
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                        block[i] = Oscillator.Organ(phase);
                    break;
                case Wave.Fm:
                    var modStep = step * instrument.Ratio;
                    // Converts the index from radians to cycles, the unit of phase: an index of 2
                    // gives about 0.318.
                    var depth = fmIndex / (2 * Math.PI);
                    for (var i = 0; i < block.Length; i++, phase = Next(phase, step))
                    {
                        // The modulated phase can leave the 0 to 1 range, so Frac folds it back.
                        block[i] = Oscillator.Sine(Oscillator.Frac(phase + depth * Oscillator.Sine(modPhase)));
                        modPhase = Next(modPhase, modStep);
                    }
                    break;
                // Shapes without a case above get white noise, which ignores step and leaves the
                // phase alone.
                default:
                    for (var i = 0; i < block.Length; i++)
                        block[i] = noise.White();
                    break;
            }
            Phase = phase;
        }

        public void FillSine(Span<float> block, double step)
        {
            for (var i = 0; i < block.Length; i++, Phase = Next(Phase, step))
                block[i] = Oscillator.Sine(Phase);
        }

        static double Next(double phase, double step)
        {
            // Takes off at most one cycle, so 0.95 plus 0.1 wraps to 0.05; a step above 1 would
            // not be fully wrapped.
            phase += step;
            return phase >= 1 ? phase - 1 : phase;
        }
    }

    /// <summary>Attack, decay to the sustain level, then held while the key is down.</summary>
    static double Envelope(Instrument instrument, double t)
    {
        // An attack of 0 never enters this branch, so nothing is divided by zero; the decay test
        // below works the same way.
        if (t < instrument.Attack)
            return t / instrument.Attack;
        var u = t - instrument.Attack;
        if (u < instrument.Decay)
        {
            // Squaring makes the fall quick at first: with a sustain of 0.5, halfway through the
            // decay the level is 0.625.
            var left = 1 - u / instrument.Decay;
            return instrument.Sustain + (1 - instrument.Sustain) * left * left;
        }
        return instrument.Sustain;
    }

    /// <summary>
    /// Here u is the fraction of the release that has passed; at one half, a quarter of the
    /// starting level remains.
    /// </summary>
    static double Released(double from, double u) => u >= 1 ? 0 : from * (1 - u) * (1 - u);

    /// <summary>
    /// A plucked string: a burst of noise circulating in a delay as long as one period, softened a little on
    /// each trip, so it rings and darkens like a string. The instrument's decay is how long it rings.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Pluck(Tune tune, Instrument instrument, NoteEvent note, int offset, float[] output)
    {
        var rate = tune.Rate;
        var hz = Pitch.Hz(note.Key);
        // Averaging two neighbouring taps below adds half a sample of delay, so half is taken off
        // here to keep the pitch true. At 48000 Hz, 440 Hz gives 108.59, split into 108 whole
        // samples and a fraction of 0.59.
        var period = Math.Max(2, rate / hz - 0.5);
        var whole = (int)period;
        var frac = (float)(period - whole);
        var releaseFrames = (int)(instrument.Release * rate);
        var first = offset + note.Start;
        var count = Math.Min(note.Length + releaseFrames, output.Length - first);
        // Must come before the array is created, since a negative size would throw.
        if (count <= 0)
            return;
        // Gain per trip that brings the ring down to a thousandth after FmDecay seconds. At 220 Hz
        // and 2 s that is 440 trips at about 0.984 each.
        var loss = (float)Math.Pow(0.001, 1 / (instrument.FmDecay * hz));
        var y = new float[count];
        var noise = new Noise(Noise.Mix((uint)instrument.Index, (uint)note.Serial));
        var soft = 0f;
        var gain = (float)(Math.Pow(note.Velocity, VelocityCurve) * instrument.Gain);
        var filter = new Svf();
        if (instrument.Filter is not null)
            filter.Tune(instrument.Cutoff, instrument.Q, rate);
        for (var n = 0; n < count; n++)
        {
            var excite = 0f;
            // Noise is fed in only for about the first period; after that the string lives on its
            // own feedback. Width sets the smoothing: 1 passes raw noise, and smaller values give
            // a duller pluck.
            if (n <= whole)
            {
                soft += (noise.White() - soft) * (float)instrument.Width;
                excite = soft;
            }
            // Taps from before the note began count as silence.
            var a = n - whole >= 0 ? y[n - whole] : 0;
            var b = n - whole - 1 >= 0 ? y[n - whole - 1] : 0;
            var c = n - whole - 2 >= 0 ? y[n - whole - 2] : 0;
            var delayed = a + (b - a) * frac;
            var before = b + (c - b) * frac;
            // Averaging neighbours weakens high frequencies on each trip, which is what darkens
            // the sound.
            y[n] = excite + loss * 0.5f * (delayed + before);
            // Filters only what is heard; y keeps the unfiltered string, so the filter does not
            // build up in the loop.
            var x = instrument.Filter is { } kind ? filter.Next(y[n], kind) : y[n];
            var level =
                n < note.Length ? 1f : (float)Released(1, (double)(n - note.Length) / Math.Max(1, releaseFrames));
            output[first + n] += x * level * gain;
        }
    }
}
