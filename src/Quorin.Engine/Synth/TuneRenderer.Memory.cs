using System.Runtime.CompilerServices;

namespace Quorin.Engine.Synth;

/// <summary>What rings on in a tune: echoes, the room around a loop, and the drums' rendered sounds.</summary>
internal static partial class TuneRenderer
{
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
