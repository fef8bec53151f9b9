using System.Diagnostics;
using System.Globalization;
using Quorin.Engine.Synth;

namespace Quorin.Dev.Sounds;

/// <summary>
/// How fast the recipes render: music, the longest wait a player can meet when a scene's tune is asked for,
/// per minute of music, first time (cold) and once warm; effects, all together.
/// </summary>
static class SoundBench
{
    /// <summary>Seconds of rendering allowed for a minute of music.</summary>
    const double MusicTargetPerMinute = 1.0;

    /// <summary>Seconds allowed to render every effect once.</summary>
    const double EffectsTarget = 3.0;

    public static bool Run(string root)
    {
        var bank = new SoundBank(Path.Combine(root, "resources"));
        var paths = bank.Paths();
        var tunes = paths
            .Where(p => bank.Find(p)!.EndsWith(SoundBank.TuneExtension, StringComparison.Ordinal))
            .ToList();
        var effects = paths.Except(tunes).ToList();
        double coldWorst = 0,
            warmTotal = 0,
            minutes = 0;
        foreach (var path in tunes)
        {
            var watch = Stopwatch.StartNew();
            var pcm = bank.Render(path);
            var cold = watch.Elapsed.TotalSeconds / (pcm.Duration.TotalSeconds / 60);
            watch.Restart();
            bank.Render(path);
            warmTotal += watch.Elapsed.TotalSeconds;
            minutes += pcm.Duration.TotalSeconds / 60;
            coldWorst = Math.Max(coldWorst, cold);
        }
        var effectWatch = Stopwatch.StartNew();
        foreach (var path in effects)
            bank.Render(path);
        var effectSeconds = effectWatch.Elapsed.TotalSeconds;
        var warm = minutes > 0 ? warmTotal / minutes : 0;
        var ok = coldWorst <= MusicTargetPerMinute && effectSeconds <= EffectsTarget;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"sounds: music {warm:0.00} s per minute warm, worst first render {coldWorst:0.00} s per minute (target {MusicTargetPerMinute:0.0}); {tunes.Count} tunes, {minutes:0.0} minutes; {effects.Count} effects in {effectSeconds:0.00} s (target {EffectsTarget:0.0}) on {Environment.ProcessorCount} cores"
            )
        );
        return ok;
    }
}
