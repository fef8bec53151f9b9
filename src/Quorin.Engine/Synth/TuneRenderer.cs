/*
 * Turns a compiled score into interleaved stereo samples. Mix renders each instrument to its own
 * mono buffer through Voice, then pans the buffers into left and right, feeds a shared send for
 * the room, and adds the room last. Voice lays down notes and drum hits and then runs the echo
 * over them, so echoes also reach the room. Passing 0 passes switches the whole path to loop mode,
 * where buffers are exactly one loop long and Add wraps; otherwise TailFrames supplies extra
 * frames for sounds to die away.
 */
using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>
/// Plays a tune's score into a stereo mix. As a loop, what rings on past the end is laid over the start and the
/// echoes and the room run over the loop twice, keeping the second time round, so the end flows into the start.
/// </summary>
internal static partial class TuneRenderer
{
    /// <summary>Interleaved stereo: one seamless loop when passes is 0, else that many plays one after another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Mix(Tune tune, TuneScore score, int passes)
    {
        var loop = score.LoopFrames;
        var frames = passes == 0 ? loop : passes * loop + TailFrames(tune, score);
        // Workers write only their own slot, so no lock is needed. Slots are filled by list
        // position but read back by instrument.Index, so the two must agree.
        var voices = new float[tune.Instruments.Count][];
        Parallel.For(
            0,
            tune.Instruments.Count,
            i => voices[i] = Voice(tune, score, tune.Instruments[i], passes, frames)
        );
        var left = new float[frames];
        var right = new float[frames];
        var send = new float[frames];
        foreach (var instrument in tune.Instruments)
        {
            var voice = voices[instrument.Index];
            // Constant-power panning: Pan -1 gives angle 0 (left 1, right 0), Pan 0 gives a
            // quarter of pi (about 0.707 each) and Pan 1 gives right only. The squares of the two
            // gains sum to 1.
            var angle = (instrument.Pan + 1) * Math.PI / 4;
            float gl = (float)Math.Cos(angle),
                gr = (float)Math.Sin(angle),
                gs = (float)instrument.Reverb;
            AddScaled(left, voice, gl);
            AddScaled(right, voice, gr);
            if (gs > 0)
                AddScaled(send, voice, gs);
        }
        // The memory is capped at one loop because Loop copies that many frames from the end of
        // its input and cannot reach back further. Loop adds the result to left and right, so the
        // dry sound stays.
        if (tune.RoomMix > 0)
            Loop(
                passes == 0,
                [send],
                [left, right],
                (int)Math.Min(score.LoopFrames, 2 * tune.RoomSeconds * tune.Rate),
                (inputs, outputs) =>
                    new Reverb(tune.RoomSeconds, tune.Rate).Process(
                        inputs[0],
                        outputs[0],
                        outputs[1],
                        (float)tune.RoomMix
                    )
            );
        var mix = new float[frames * 2];
        for (var n = 0; n < frames; n++)
        {
            mix[2 * n] = left[n];
            mix[2 * n + 1] = right[n];
        }
        return mix;
    }

    /// <summary>target += source * gain, several samples at a time.</summary>
    static void AddScaled(float[] target, float[] source, float gain)
    {
        // With a width of 8 and 20 samples, the vector loop covers 0 to 15 and the scalar loop 16
        // to 19. Both are bounded by target, so source must be at least as long.
        var width = System.Numerics.Vector<float>.Count;
        var scale = new System.Numerics.Vector<float>(gain);
        var n = 0;
        for (; n + width <= target.Length; n += width)
        {
            var sum =
                new System.Numerics.Vector<float>(target, n) + new System.Numerics.Vector<float>(source, n) * scale;
            sum.CopyTo(target, n);
        }
        for (; n < target.Length; n++)
            target[n] += source[n] * gain;
    }

    /// <summary>
    /// Counts frames needed after the last pass: the furthest any note or hit rings past the loop's
    /// end, plus three room times. With a loop of 1000, a note at 900 held for 200 with a ring of
    /// 300 needs 400.
    /// </summary>
    static int TailFrames(Tune tune, TuneScore score)
    {
        var longest = 0;
        for (var i = 0; i < tune.Instruments.Count; i++)
        {
            var instrument = tune.Instruments[i];
            var ring = instrument.IsDrum
                ? Drum(tune, instrument).Length
                : (int)((instrument.Release + 0.05) * tune.Rate);
            foreach (var note in score.Notes[i])
                longest = Math.Max(longest, note.Start + note.Length + ring - score.LoopFrames);
            foreach (var hit in score.Hits[i])
                longest = Math.Max(longest, hit.Start + ring - score.LoopFrames);
        }
        return Math.Max(0, longest) + (int)(3 * tune.RoomSeconds * tune.Rate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Voice(Tune tune, TuneScore score, Instrument instrument, int passes, int frames)
    {
        var loop = score.LoopFrames;
        var seamless = passes == 0;
        var result = new float[seamless ? loop : frames];
        var ring = instrument.IsDrum ? Drum(tune, instrument) : null;
        // Loop mode has passes 0 but still needs the score laid down once.
        for (var pass = 0; pass < Math.Max(1, passes); pass++)
        {
            var offset = pass * loop;
            PlayNotes(tune, instrument, score.Notes[instrument.Index], offset, result, seamless);
            foreach (var hit in score.Hits[instrument.Index])
                Add(result, offset + hit.Start, ring!, (float)(hit.Velocity * instrument.Gain), seamless);
        }
        if (instrument.EchoMix > 0)
        {
            // Three steps of a 16-step grid in a 2 second bar last 0.375 s, or 18000 frames at
            // 48000 Hz. At least 1, since Echo reads back by this distance from values it has
            // already computed.
            var delay = Math.Max(1, (int)Math.Round(instrument.EchoSteps * tune.BarSeconds / tune.Grid * tune.Rate));
            // Counts repeats until the feedback falls to a ten-thousandth: 0.5 gives 13.3, so 14.
            // The 0.01 floor keeps the logarithm finite when feedback is zero.
            var echoes = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(Math.Max(instrument.EchoFeedback, 0.01)));
            // Multiplied as long so that a large delay and many echoes cannot overflow before the
            // cap is applied.
            var memory = (int)Math.Min(loop, (long)delay * (echoes + 1));
            // The same buffer can be input and output because Loop copies the input before it adds
            // anything back.
            Loop(
                passes == 0,
                [result],
                [result],
                memory,
                (inputs, outputs) => Echo(inputs[0], outputs[0], delay, instrument)
            );
        }
        return result;
    }

    /// <summary>
    /// Notes are rendered in groups on several threads, each group into its own stretch of samples; the stretches
    /// are then added up in order, so the result never depends on which thread ran first.
    /// </summary>
    static void PlayNotes(
        Tune tune,
        Instrument instrument,
        IReadOnlyList<NoteEvent> notes,
        int offset,
        float[] result,
        bool seamless
    )
    {
        const int notesPerGroup = 48;
        var release = (int)(instrument.Release * tune.Rate) + 1;
        // Rounds up, so 100 notes make 3 groups and no notes make none.
        var groups = (notes.Count + notesPerGroup - 1) / notesPerGroup;
        var parts = new (int Start, float[] Samples)[groups];
        Parallel.For(
            0,
            groups,
            g =>
            {
                var first = g * notesPerGroup;
                var last = Math.Min(notes.Count, first + notesPerGroup);
                // The stretch runs from the earliest start to the latest end in the group, so
                // notes need not be in time order.
                int start = int.MaxValue,
                    end = 0;
                for (var i = first; i < last; i++)
                {
                    start = Math.Min(start, offset + notes[i].Start);
                    end = Math.Max(end, offset + notes[i].Start + notes[i].Length + release);
                }
                var samples = new float[Math.Max(0, end - start)];
                // Subtracting start makes note positions relative to this group's buffer.
                for (var i = first; i < last; i++)
                    Voices.Play(tune, instrument, notes[i], offset - start, samples);
                parts[g] = (start, samples);
            }
        );
        // Float addition depends on order, so summing by group index keeps the result repeatable.
        foreach (var (start, samples) in parts)
            Add(result, start, samples, 1, seamless);
    }

    /// <summary>Adds a sound into a voice at a frame; in a loop whatever runs past the end comes round to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Add(float[] target, int at, float[] source, float gain, bool wrap)
    {
        var length = target.Length;
        var done = 0;
        while (done < source.Length)
        {
            // Wrapping copes with starts past the end and with sounds longer than the loop: 2300
            // samples added at 900 into 1000 go in as runs of 100, 1000, 1000 and 200. Without
            // wrapping, the first 100 are added and the rest is dropped.
            var position = wrap ? (at + done) % length : at + done;
            if (position >= length)
                return;
            var run = Math.Min(source.Length - done, length - position);
            for (var n = 0; n < run; n++)
                target[position + n] += source[done + n] * gain;
            done += run;
        }
    }
}
