using System.Globalization;
using Quorin.Engine.Synth;

namespace Quorin.Dev.Sounds;

/// <summary>
/// A minute of a stage fight as the ear meets it: the chapter's music under the crew's swings, shots, cries,
/// coins and skills, at the rates a fight plays them, summed at full volume. It shows whether music and effects
/// together stay under full scale.
/// </summary>
static class FightMix
{
    const double Seconds = 60;
    const int Seed = 20;

    /// <summary>(sound, mean seconds between plays).</summary>
    static readonly (string Path, double Every)[] Cues =
    [
        ("Sounds/sfx/hit/sfx_hit_1", 0.9),
        ("Sounds/sfx/hit/sfx_hit_4", 1.3),
        ("Sounds/sfx/hit/sfx_hit_3", 3.0),
        ("Sounds/tanker/tanker_attack_1", 5.0),
        ("Sounds/sfx/throw/sfx_throw_4", 1.6),
        ("Sounds/sfx/explosion/sfx_explosion_3", 1.6),
        ("Sounds/sfx/throw/sfx_throw_3", 1.4),
        ("Sounds/monster/attack/monster_attack_2", 1.2),
        ("Sounds/sfx/hit/sfx_hit_2", 1.5),
        ("Sounds/monster/die/monster_die_2", 3.5),
        ("Sounds/itemget", 2.0),
        ("Sounds/avoid", 4.0),
        ("Sounds/skill/sfx_skill_8", 12.0),
        ("Sounds/skill/sfx_skill_13", 14.0),
    ];

    public static void Write(SoundBank bank, string music, string file, bool picture)
    {
        var tune = bank.Render(music);
        var rate = tune.SampleRate;
        var frames = (int)(Seconds * rate);
        var left = new float[frames];
        var right = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var at = f % tune.Frames;
            left[f] = tune.Samples[2 * at] / 32768f;
            right[f] = tune.Samples[2 * at + 1] / 32768f;
        }
        var random = new Random(Seed);
        var plays = 0;
        foreach (var (path, every) in Cues)
        {
            var effect = Resample(bank.Render(path), rate);
            for (var t = random.NextDouble() * every; t < Seconds; t += every * (0.5 + random.NextDouble()))
            {
                var start = (int)(t * rate);
                var pan = (float)(random.NextDouble() * 0.6 - 0.3);
                for (var n = 0; n < effect.Length && start + n < frames; n++)
                {
                    left[start + n] += effect[n] * (1 - pan) * 0.7071f;
                    right[start + n] += effect[n] * (1 + pan) * 0.7071f;
                }
                plays++;
            }
        }
        var mix = new float[frames * 2];
        int over = 0;
        float peak = 0;
        for (var f = 0; f < frames; f++)
        {
            mix[2 * f] = left[f];
            mix[2 * f + 1] = right[f];
            peak = Math.Max(peak, Math.Max(Math.Abs(left[f]), Math.Abs(right[f])));
            over += Math.Abs(left[f]) > 1 || Math.Abs(right[f]) > 1 ? 1 : 0;
        }
        var pcm = Pcm.FromFloats(mix, rate, 2, loops: false);
        using (var stream = File.Create(file))
            pcm.WriteWav(stream);
        if (picture)
            SoundPictures.Write(pcm, Path.ChangeExtension(file, ".png"), "fight mix over " + music);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"fight mix: {music} with {plays} effects in {Seconds:0} s; peak {20 * Math.Log10(peak):0.0} dBFS, {100.0 * over / frames:0.00} % of frames over full scale -> {file}"
            )
        );
    }

    /// <summary>An effect at the music's rate (straight-line interpolation is plenty for a check).</summary>
    static float[] Resample(Pcm effect, int rate)
    {
        var length = (int)((long)effect.Frames * rate / effect.SampleRate);
        var result = new float[length];
        var ratio = (double)effect.SampleRate / rate;
        for (var i = 0; i < length; i++)
        {
            var x = i * ratio;
            var a = (int)x;
            var b = Math.Min(a + 1, effect.Frames - 1);
            var f = (float)(x - a);
            result[i] = (effect.Samples[a] + (effect.Samples[b] - effect.Samples[a]) * f) / 32768f;
        }
        return result;
    }
}
