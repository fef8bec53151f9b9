/*
 * Registers a command-line verb that soaks the game and reports what broke. AddTo declares the
 * options, and its action turns the parsed values into one SoakPlan template, opens the optional
 * output files and hands over to Run. Run plays a GameSoak for each pair of seed and stage, one
 * after the other, and gathers their faults in one list. The faults are printed after the last
 * run, and their count decides the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quorin.Dev.Backend;

namespace Quorin.Dev.Soak;

/// <summary>
/// ./dev soak game: plays hours of game time in the windowless game from saves at several stages, by random input,
/// and fails on an exception, a stuck screen, a negative amount, records that do not survive a restart, a damaged
/// record that is not refused, or memory that keeps growing. Each fault prints its seed and the steps before it.
/// </summary>
public static class GameSoakCommand
{
    private static readonly int[] DefaultStages = [1, 60, 300, 1400];
    private const int ShownSteps = 40;

    public static void AddTo(RootCommand root)
    {
        var hours = new Option<double>("--hours")
        {
            Description = "game hours to play from each save",
            DefaultValueFactory = _ => 8,
        };
        var minutes = new Option<double?>("--minutes") { Description = "game minutes instead of hours (short runs)" };
        var seed = new Option<int?>("--seed") { Description = "the first seed (default: drawn, and printed)" };
        var seeds = new Option<int>("--seeds")
        {
            Description = "how many seeds, one after the other",
            DefaultValueFactory = _ => 1,
        };
        var stages = new Option<int[]>("--stage")
        {
            Description = "best stages of the saves to start from (repeatable)",
            AllowMultipleArgumentsPerToken = true,
        };
        var rivals = new Option<int>("--rivals")
        {
            Description = "other players on the boards; every third has damaged records",
            DefaultValueFactory = _ => SoakPlan.DefaultRivals,
        };
        var log = new Option<FileInfo?>("--log") { Description = "write every fault's steps in full to this file" };
        var trace = new Option<FileInfo?>("--trace") { Description = "write every step to this file as it is taken" };
        var life = new Option<double>("--life-minutes")
        {
            Description = "game minutes between clean restarts, on average",
            DefaultValueFactory = _ => SoakPlan.DefaultLifeMinutes,
        };
        var command = new Command(
            "game",
            "Play hours of game time by random input; no exception, stuck screen, negative amount or lost record."
        )
        {
            hours,
            minutes,
            seed,
            seeds,
            stages,
            rivals,
            log,
            trace,
            life,
        };
        command.SetAction(parse =>
        {
            // Minutes win when both options are given: --minutes 30 plays 0.5 hours, whatever
            // --hours says.
            var gameHours = parse.GetValue(minutes) is { } m ? m / 60 : parse.GetValue(hours);
            // The upper bound is exclusive, so a drawn seed lies from 1 to 999,999. Run prints it,
            // which lets a drawn run be repeated.
            var first = parse.GetValue(seed) ?? Random.Shared.Next(1, 1_000_000);
            var chosen = parse.GetValue(stages) is { Length: > 0 } given ? given : DefaultStages;
            // Each step is flushed as it is written, so the trace still ends at the last step if
            // the process hangs or is killed. The fault file below is buffered and is complete
            // only once disposed, after Run returns.
            using var traceFile = parse.GetValue(trace) is { } t
                ? new StreamWriter(t.FullName) { AutoFlush = true }
                : null;
            using var faultFile = parse.GetValue(log) is { } l ? new StreamWriter(l.FullName) : null;
            var lifeMinutes = Math.Max(1, parse.GetValue(life));
            // Stage 0 is only a start value that Run replaces for each save. The life range is
            // centred on the requested average: 20 minutes gives 10 to 30, and the floor of 1
            // gives 0.5 to 1.5.
            return Run(
                new SoakPlan(first, 0, gameHours)
                {
                    Rivals = parse.GetValue(rivals),
                    LifeMinutes = (lifeMinutes / 2, lifeMinutes * 3 / 2),
                    Trace = traceFile,
                    FaultLog = faultFile,
                },
                Math.Max(1, parse.GetValue(seeds)),
                chosen
            );
        });
        SharedVerb.Find(root, "soak", "Long runs that try to break things.").Subcommands.Add(command);
    }

    /// <summary>
    /// Returns the process exit code: 0 without faults, otherwise 1. Two seeds from 100 over four
    /// stages make eight runs, all four stages with seed 100 and then with 101.
    /// </summary>
    private static int Run(SoakPlan template, int seedCount, int[] stages)
    {
        var (hours, firstSeed) = (template.GameHours, template.Seed);
        var faults = new List<SoakFault>();
        var watch = Stopwatch.StartNew();
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Soaking {hours:0.###} game hours from stages {string.Join(", ", stages)}, seeds {firstSeed} to {firstSeed + seedCount - 1}."
            )
        );
        for (var s = 0; s < seedCount; s++)
            foreach (var stage in stages)
            {
                // The copy changes only seed and stage, so all runs write to the same trace and
                // fault files.
                var plan = template with { Seed = firstSeed + s, Stage = stage };
                Console.WriteLine($"seed {plan.Seed}, stage {stage}:");
                var started = watch.Elapsed;
                // Created outside the try, because its seconds, counts and faults are still read
                // after a failed run.
                var soak = new GameSoak(plan, Console.WriteLine);
                // An exception becomes a fault without steps, so the remaining seeds and stages
                // still run and the exit code is 1.
                try
                {
                    soak.Run();
                }
                catch (Exception e)
                {
                    // A fault of the soak's own set-up, not of a run of the game.
                    soak.Faults.Add(new SoakFault(plan.Seed, stage, soak.Seconds, $"the soak itself failed: {e}", []));
                }
                var wall = (watch.Elapsed - started).TotalSeconds;
                // Speed is game time over wall time: 3600 game seconds in 12 s print as 300x. The
                // floor of a millisecond prevents a division by zero.
                Console.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"  played {SoakFault.Clock(soak.Seconds)} in {wall:0} s ({soak.Seconds / Math.Max(wall, 1e-3):0}x): {soak.Counts}"
                    )
                );
                if (soak.HourlyHeap.Count > 0)
                    Console.WriteLine(
                        "  heap by hour (MB): "
                            + string.Join(
                                " ",
                                soak.HourlyHeap.Select(h => (h / 1e6).ToString("0.0", CultureInfo.InvariantCulture))
                            )
                    );
                faults.AddRange(soak.Faults);
            }

        Console.WriteLine(
            string.Create(CultureInfo.InvariantCulture, $"{faults.Count} faults in {watch.Elapsed.TotalSeconds:0} s.")
        );
        foreach (var fault in faults)
        {
            Console.WriteLine($"FAULT {fault.Where}: {fault.What.ReplaceLineEndings(" | ")}");
            // Rebuilt from the template with the fault's own seed and stage, since the template
            // holds only the first seed.
            Console.WriteLine(
                $"  repeat: {(template with { Seed = fault.Seed, Stage = fault.Stage }).Repeat(fault.Seconds)}"
            );
            Console.WriteLine($"  last steps of that run of the game:");
            foreach (var step in fault.Steps.TakeLast(ShownSteps))
                Console.WriteLine("    " + step);
        }
        return faults.Count == 0 ? 0 : 1;
    }
}
