/*
 * Defines the sounds command and runs it. Create binds the options to Run, which renders each
 * selected path from the sound bank, writes a WAV, measures it with SoundMeasures and prints a row
 * with whatever Problems finds. Stereo sounds count as music and the others as effects; the
 * effects' levels and fingerprints gather during that loop, and the pairwise twin search and the
 * loudness spread need the full lists, so they come after it. The exit code is 0 only if nothing
 * failed, no twins turned up, at least one sound was selected and any requested fight mix
 * succeeded.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quorin.Engine.Synth;

namespace Quorin.Dev.Sounds;

/// <summary>./dev sounds OUT: renders every sound to WAV and lists its length and levels, so they can be checked.</summary>
static class SoundsCommand
{
    /// <summary>How far an effect may sit from the common level before the check fails.</summary>
    const double EffectToleranceDb = 3;

    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("OUT") { Description = "folder for the WAV files" };
        var only = new Option<string?>("--only") { Description = "only sounds whose path contains this" };
        var pictures = new Option<bool>("--pictures")
        {
            Description = "also draw a waveform and spectrogram PNG of each",
        };
        var fight = new Option<bool>("--fight")
        {
            Description = "also play a minute of the stage fight windowless and mix what it plays into fight_mix.wav",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "the seed of the fight's run (another seed, another minute of fight)",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command("sounds", "Render every sound to WAV and check lengths, peaks and levels.")
        {
            output,
            only,
            pictures,
            fight,
            seed,
        };
        // The number Run returns becomes the exit code of the command.
        command.SetAction(parse =>
            Run(
                parse.GetValue(output)!,
                parse.GetValue(only),
                parse.GetValue(pictures),
                parse.GetValue(fight),
                parse.GetValue(seed)
            )
        );
        return command;
    }

    static int Run(DirectoryInfo output, string? only, bool pictures, bool fight, int seed)
    {
        var bank = new SoundBank(RepositoryRoot.Resources());
        var mixFailed = false;
        if (fight)
        {
            Directory.CreateDirectory(output.FullName);
            // A false result is only remembered here, so the sounds still render and the exit code
            // reports it at the end. This call is outside the loop's try, so an exception from it
            // ends the run.
            mixFailed = !FightMix.Write(bank, Path.Combine(output.FullName, "fight_mix.wav"), pictures, seed);
        }
        // The match is case-sensitive. A filter that matches nothing leaves an empty list, which
        // makes the command fail at the end.
        var paths = bank.Paths().Where(p => only is null || p.Contains(only, StringComparison.Ordinal)).ToList();
        var failures = 0;
        var total = Stopwatch.StartNew();
        var effectLevels = new List<double>();
        var fingerprints = new List<(string Path, double[] Print, double Seconds)>();
        Console.WriteLine(
            $"{"sound", -44} {"secs", 6} {"ms", 6} {"peak", 6} {"loud", 6} {"rms", 6} {"centre", 7} {"seam", 6}"
        );
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            try
            {
                var watch = Stopwatch.StartNew();
                var pcm = bank.Render(path);
                var ms = watch.Elapsed.TotalMilliseconds;
                // The prefix is cut by length, so paths are expected to start with "Sounds/".
                // Folders below it are kept: "Sounds/a/b" is written to a/b.wav under the output
                // folder.
                var file = Path.Combine(output.FullName, path["Sounds/".Length..] + ".wav");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using (var stream = File.Create(file))
                    pcm.WriteWav(stream);
                var measures = SoundMeasures.Of(pcm);
                var music = pcm.Channels == 2;
                if (!music)
                {
                    effectLevels.Add(measures.LoudnessDb);
                    // Recorded before the checks, so an effect with problems still takes part in
                    // the twin search.
                    fingerprints.Add((path, Twins.Fingerprint(pcm), pcm.Duration.TotalSeconds));
                }
                var problems = Problems(pcm, measures);
                // A sound counts once, however many problems it has.
                failures += problems.Count > 0 ? 1 : 0;
                Console.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{path, -44} {pcm.Duration.TotalSeconds, 6:0.00} {ms, 6:0} {pcm.PeakDb, 6:0.0} {measures.LoudnessDb, 6:0.0} {pcm.RmsDb, 6:0.0} {measures.CentroidHz, 7:0} {(pcm.Loops ? measures.SeamJump.ToString("0.000", CultureInfo.InvariantCulture) : "-"), 6} {string.Join("; ", problems)}"
                    )
                );
                if (pictures)
                    SoundPictures.Write(pcm, Path.ChangeExtension(file, ".png"), path);
            }
            catch (Exception error) when (error is RecipeException or IOException)
            {
                // A bad recipe or an I/O error costs only this sound and the loop goes on; other
                // exceptions end the run.
                failures++;
                Console.WriteLine($"{path, -44} FAILED {error.Message}");
            }
            // Progress goes to the error stream and rewrites its own line, and is left out when
            // the table is redirected.
            if (Console.IsOutputRedirected is false)
                Console.Error.Write($"\r{i + 1}/{paths.Count}");
        }
        var twins = 0;
        // Starting b after a compares each pair once and never a sound with itself: 4 effects make
        // 6 pairs.
        for (var a = 0; a < fingerprints.Count; a++)
        for (var b = a + 1; b < fingerprints.Count; b++)
        {
            var likeness = Twins.Likeness(fingerprints[a].Print, fingerprints[b].Print);
            // The difference is relative to the longer sound: 1.0 s against 0.6 s gives 0.4 and
            // rules the pair out, while 1.0 s against 0.8 s gives 0.2 and leaves it to the
            // likeness.
            var lengths =
                Math.Abs(fingerprints[a].Seconds - fingerprints[b].Seconds)
                / Math.Max(fingerprints[a].Seconds, fingerprints[b].Seconds);
            if (likeness < Twins.Threshold || lengths > 0.3)
                continue;
            twins++;
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"twins ({likeness:0.000}): {fingerprints[a].Path} and {fingerprints[b].Path}"
                )
            );
        }
        // Each pair adds one, so three effects that all resemble each other add 3 to the failures.
        failures += twins;
        // Max and Min throw on an empty list, which occurs when only music was selected.
        var spread = effectLevels.Count > 0 ? effectLevels.Max() - effectLevels.Min() : 0;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{paths.Count} sounds in {total.Elapsed.TotalSeconds:0.0} s, {failures} with problems ({twins} twin pairs); effects' loudness spans {spread:0.0} dB"
            )
        );
        return failures == 0 && paths.Count > 0 && !mixFailed ? 0 : 1;
    }

    static List<string> Problems(Pcm pcm, SoundMeasures measures)
    {
        var problems = new List<string>();
        // The ceiling depends on the kind of sound, and 0.1 dB of slack absorbs small overshoots.
        if (pcm.PeakDb > (pcm.Channels == 2 ? Levels.MusicCeilingDb : Levels.EffectCeilingDb) + 0.1)
            problems.Add("peak above the ceiling");
        // Only mono sounds are held to the common level, in both directions; a positive figure in
        // the message means too loud.
        if (pcm.Channels == 1 && Math.Abs(measures.LoudnessDb - Levels.EffectTargetDb) > EffectToleranceDb)
            problems.Add($"loudness off the effect level by {measures.LoudnessDb - Levels.EffectTargetDb:0.0} dB");
        if (pcm.Loops && measures.SeamJump > SoundMeasures.SeamTolerance)
            problems.Add("the loop jumps at its seam");
        return problems;
    }
}
