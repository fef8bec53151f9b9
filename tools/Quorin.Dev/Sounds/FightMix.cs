using System.Globalization;
using Quorin.Dev.Bench;
using Quorin.Engine.Headless;
using Quorin.Engine.Synth;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Harness;

namespace Quorin.Dev.Sounds;

/// <summary>
/// A minute of the stage fight as the ear meets it. The real game plays it windowless (a seeded crew of a late
/// stage casting its eight skills automatically) through its own sound pool; every frame, each of its voices that
/// is playing adds its clip from where that voice is, at its volume, to the mix. So the mix holds what the game
/// itself starts, skips (the same clip twice within a tenth of a second), loops, stops and turns down. A mono effect
/// is taken at full level on both sides, the loudest a device can make it. It shows whether music and effects
/// together stay under full scale and keep an even loudness.
/// </summary>
static class FightMix
{
    const double Seconds = 60;
    const double WarmUpSeconds = 10;
    const int Rate = 44100;

    /// <summary>Loudness is compared over windows of this length, about a phrase.</summary>
    const double WindowSeconds = 3;

    /// <summary>The loudest and the quietest window may differ by this much before the loudness is uneven.</summary>
    public const double MostSpreadDb = 9;

    public static bool Write(SoundBank bank, string file, bool picture, int seed)
    {
        var clips = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var lengths = new Dictionary<string, double?>(StringComparer.Ordinal);
        double? Length(string path)
        {
            if (lengths.TryGetValue(path, out var known))
                return known;
            double? length =
                !bank.Contains(path) ? null
                : bank.IsTune(path) ? bank.TuneSeconds(path)
                : bank.Render(path).Duration.TotalSeconds;
            lengths[path] = length;
            return length;
        }

        using var server = new HarnessServer();
        CombatBench.Seeded(server);
        using var game = new GameHarness(
            server,
            new HarnessOptions
            {
                ClipLength = Length,
                Seed = seed,
                Preferences = p =>
                {
                    p.SetInt(PreferenceKeys.Language, 23);
                    p.SetString(PreferenceKeys.PlayerId, new HarnessOptions().DeviceId);
                    p.SetInt(PreferenceKeys.IntroDone, 1);
                    p.SetInt(PreferenceKeys.Music, 1);
                    p.SetInt(PreferenceKeys.Effect, 1);
                    p.SetInt(SkillDo.AutoPreference, 1);
                },
            }
        );
        CombatBench.ReachTitle(game, named: true);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == "Game", seconds: 60, what: "the stage");
        game.Advance(WarmUpSeconds);

        var frames = (int)(Seconds * Rate);
        var left = new float[frames];
        var right = new float[frames];
        var block = (int)Math.Round(Runner.FrameTime * Rate);
        var starts = game.Runner.Audio.Played.Count;
        var music = game.Manager.BgAudio.Clip?.Path ?? "no music";
        var voices = new List<string>[(frames + block - 1) / block];
        for (var at = 0; at < frames; at += block)
        {
            var heard = voices[at / block] = [];
            foreach (var source in game.Runner.Audio.Sources)
            {
                if (!source.IsPlaying || source.Mute || source.Volume <= 0 || source.Clip is not { } clip)
                    continue;
                if (!clips.TryGetValue(clip.Path, out var samples))
                    clips[clip.Path] = samples = Stereo(bank.Render(clip.Path));
                Add(samples, source.Time, source.Loop, source.Volume, left, right, at, Math.Min(block, frames - at));
                heard.Add(clip.Path["Sounds/".Length..]);
            }
            game.Frame();
        }
        var played = game.Runner.Audio.Played.Skip(starts).ToList();

        var mix = new float[frames * 2];
        var over = 0;
        for (var f = 0; f < frames; f++)
        {
            mix[2 * f] = left[f];
            mix[2 * f + 1] = right[f];
            over += Math.Abs(left[f]) > 1 || Math.Abs(right[f]) > 1 ? 1 : 0;
        }
        var peak = Loudness.Peak(mix);
        var loudest = Array.FindIndex(mix, v => Math.Abs(v) == peak) / 2;
        var loudness = Loudness.ToDb(Loudness.Integrated(mix, 2, Rate));
        var windows = WindowLoudness(mix);
        var spread = windows.Max() - windows.Min();
        using (var stream = File.Create(file))
            Pcm.FromFloats(mix, Rate, 2, loops: false).WriteWav(stream);
        if (picture)
            SoundPictures.Write(
                Pcm.FromFloats(mix, Rate, 2, loops: false),
                Path.ChangeExtension(file, ".png"),
                "a minute of fight over " + music
            );

        var ok = over == 0 && spread <= MostSpreadDb;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"fight mix: {Seconds:0} s of stage {CombatBench.Stage} (seed {seed}) over {music}, {played.Count} effects started ({played.Select(p => p.Path).Distinct().Count()} kinds) -> {file}"
            )
        );
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"  peak {20 * Math.Log10(Math.Max(peak, 1e-9)):0.0} dBFS, {over} frames over full scale; loudness {loudness:0.0} dB, {WindowSeconds:0} s windows from {windows.Min():0.0} to {windows.Max():0.0} dB (spread {spread:0.0}, at most {MostSpreadDb:0}) {(ok ? "ok" : "FAILED")}"
            )
        );
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"  the peak at {(double)loudest / Rate:0.00} s, {voices[loudest / block].Count} voices: {string.Join(", ", voices[loudest / block])}"
            )
        );
        Console.WriteLine(
            $"  voices at once: most {voices.Max(v => v.Count)}, on average {voices.Average(v => v.Count):0.0}"
        );
        foreach (
            var (path, count) in played
                .GroupBy(p => p.Path)
                .Select(g => (g.Key, g.Count()))
                .OrderByDescending(p => p.Item2)
                .Take(8)
        )
            Console.WriteLine($"  {count, 4} × {path}");
        if (game.Runner.Log.Errors.Count > 0)
            Console.WriteLine(
                $"  the game logged {game.Runner.Log.Errors.Count} errors; the first: {game.Runner.Log.Errors[0]}"
            );
        return ok;
    }

    /// <summary>A clip at the mix's rate as interleaved stereo floats (mono goes to both sides at full level).</summary>
    static float[] Stereo(Pcm pcm)
    {
        var length = (int)((long)pcm.Frames * Rate / pcm.SampleRate);
        var result = new float[length * 2];
        var ratio = (double)pcm.SampleRate / Rate;
        for (var i = 0; i < length; i++)
        {
            var x = i * ratio;
            var a = Math.Min((int)x, pcm.Frames - 1);
            var b = Math.Min(a + 1, pcm.Frames - 1);
            var t = (float)(x - a);
            for (var c = 0; c < 2; c++)
            {
                var channel = Math.Min(c, pcm.Channels - 1);
                var sa = pcm.Samples[a * pcm.Channels + channel];
                var sb = pcm.Samples[b * pcm.Channels + channel];
                result[2 * i + c] = (sa + (sb - sa) * t) / 32768f;
            }
        }
        return result;
    }

    /// <summary>Adds a block of a voice's clip, from <paramref name="time"/> seconds in, to the mix.</summary>
    static void Add(float[] clip, double time, bool loop, float volume, float[] left, float[] right, int at, int count)
    {
        var length = clip.Length / 2;
        if (length == 0)
            return;
        var from = (int)(time * Rate);
        for (var n = 0; n < count; n++)
        {
            var i = from + n;
            if (i >= length)
            {
                if (!loop)
                    return;
                i %= length;
            }
            left[at + n] += clip[2 * i] * volume;
            right[at + n] += clip[2 * i + 1] * volume;
        }
    }

    /// <summary>Ear-weighted loudness of each window of the mix.</summary>
    static List<double> WindowLoudness(float[] mix)
    {
        var size = (int)(WindowSeconds * Rate) * 2;
        var result = new List<double>();
        for (var start = 0; start + size <= mix.Length; start += size)
            result.Add(Loudness.ToDb(Loudness.Integrated(mix[start..(start + size)], 2, Rate)));
        return result;
    }
}
