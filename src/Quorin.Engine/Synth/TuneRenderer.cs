using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>
/// Plays a tune's score into a stereo mix. As a loop, what rings on past the end is laid over the start and the
/// echoes and the room run over the loop twice, keeping the second time round, so the end flows into the start.
/// </summary>
internal static class TuneRenderer
{
    /// <summary>Interleaved stereo: one seamless loop when passes is 0, else that many plays one after another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Mix(Tune tune, TuneScore score, int passes)
    {
        var loop = score.LoopFrames;
        var frames = passes == 0 ? loop : passes * loop + TailFrames(tune, score);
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
            var angle = (instrument.Pan + 1) * Math.PI / 4;
            float gl = (float)Math.Cos(angle),
                gr = (float)Math.Sin(angle),
                gs = (float)instrument.Reverb;
            for (var n = 0; n < frames; n++)
            {
                left[n] += voice[n] * gl;
                right[n] += voice[n] * gr;
                send[n] += voice[n] * gs;
            }
        }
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
        var plays = Math.Max(1, passes);
        var ring = instrument.IsDrum ? Drum(tune, instrument) : null;
        var longest = plays * loop;
        foreach (var note in score.Notes[instrument.Index])
            longest = Math.Max(
                longest,
                (plays - 1) * loop + note.Start + note.Length + (int)(instrument.Release * tune.Rate) + 1
            );
        foreach (var hit in score.Hits[instrument.Index])
            longest = Math.Max(longest, (plays - 1) * loop + hit.Start + ring!.Length);
        var buffer = new float[longest];
        for (var pass = 0; pass < plays; pass++)
        {
            var offset = pass * loop;
            PlayNotes(tune, instrument, score.Notes[instrument.Index], offset, buffer);
            foreach (var hit in score.Hits[instrument.Index])
            {
                var gain = (float)(hit.Velocity * instrument.Gain);
                for (var n = 0; n < ring!.Length; n++)
                    buffer[offset + hit.Start + n] += ring[n] * gain;
            }
        }
        float[] result;
        if (passes == 0)
        {
            result = new float[loop];
            for (var start = 0; start < buffer.Length; start += loop)
            {
                var length = Math.Min(loop, buffer.Length - start);
                for (var n = 0; n < length; n++)
                    result[n] += buffer[start + n];
            }
        }
        else
        {
            result = new float[frames];
            Array.Copy(buffer, result, Math.Min(buffer.Length, frames));
        }
        if (instrument.EchoMix > 0)
        {
            var delay = Math.Max(1, (int)Math.Round(instrument.EchoSteps * tune.BarSeconds / tune.Grid * tune.Rate));
            var echoes = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(Math.Max(instrument.EchoFeedback, 0.01)));
            var memory = (int)Math.Min(loop, (long)delay * (echoes + 1));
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
    static void PlayNotes(Tune tune, Instrument instrument, IReadOnlyList<NoteEvent> notes, int offset, float[] buffer)
    {
        const int notesPerGroup = 48;
        var release = (int)(instrument.Release * tune.Rate) + 1;
        var groups = (notes.Count + notesPerGroup - 1) / notesPerGroup;
        var parts = new (int Start, float[] Samples)[groups];
        Parallel.For(
            0,
            groups,
            g =>
            {
                var first = g * notesPerGroup;
                var last = Math.Min(notes.Count, first + notesPerGroup);
                int start = int.MaxValue,
                    end = 0;
                for (var i = first; i < last; i++)
                {
                    start = Math.Min(start, offset + notes[i].Start);
                    end = Math.Max(end, Math.Min(buffer.Length, offset + notes[i].Start + notes[i].Length + release));
                }
                var samples = new float[Math.Max(0, end - start)];
                for (var i = first; i < last; i++)
                    Voices.Play(tune, instrument, notes[i], offset - start, samples);
                parts[g] = (start, samples);
            }
        );
        foreach (var (start, samples) in parts)
            for (var n = 0; n < samples.Length; n++)
                buffer[start + n] += samples[n];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Echo(float[] input, float[] output, int delay, Instrument instrument)
    {
        var line = new float[input.Length];
        for (var n = delay; n < input.Length; n++)
            line[n] = (float)(input[n - delay] + instrument.EchoFeedback * line[n - delay]);
        for (var n = 0; n < input.Length; n++)
            output[n] += (float)(line[n] * instrument.EchoMix);
    }

    /// <summary>
    /// Runs an effect that remembers what it heard (for as many frames as memory). For a loop it first hears the
    /// loop's last stretch, so its memory at the start is what the end of the loop leaves behind.
    /// </summary>
    static void Loop(
        bool seamless,
        float[][] inputs,
        float[][] outputs,
        int memory,
        Action<float[][], float[][]> effect
    )
    {
        var length = inputs[0].Length;
        var lead = seamless ? memory : 0;
        var fed = new float[inputs.Length][];
        for (var i = 0; i < inputs.Length; i++)
        {
            fed[i] = new float[lead + length];
            Array.Copy(inputs[i], length - lead, fed[i], 0, lead);
            Array.Copy(inputs[i], 0, fed[i], lead, length);
        }
        var wet = outputs.Select(_ => new float[lead + length]).ToArray();
        effect(fed, wet);
        for (var o = 0; o < outputs.Length; o++)
        for (var n = 0; n < length; n++)
            outputs[o][n] += wet[o][lead + n];
    }

    static readonly Dictionary<(EffectRecipe, int), float[]> DrumCache = [];

    /// <summary>A drum's sound at the tune's rate; tuning renders it faster or slower to move its pitch.</summary>
    static float[] Drum(Tune tune, Instrument instrument)
    {
        var rate = (int)Math.Round(tune.Rate * Math.Pow(2, -instrument.Tuning / 12));
        lock (DrumCache)
        {
            var key = (instrument.DrumRecipe!, rate);
            if (!DrumCache.TryGetValue(key, out var samples))
                DrumCache[key] = samples = EffectRenderer.Render(instrument.DrumRecipe!, rate);
            return samples;
        }
    }
}
