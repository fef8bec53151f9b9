/*
 * Builds the pace command and, when it runs, picks one kind of check from its options: following
 * links, walking the guide, reckoning the model or, with none of these, playing the game by
 * clicks. For play, each seed gets its own windowless game, played in slices with a progress line
 * after each. The player's log then feeds a report that holds the run against fixed targets. The
 * outcome becomes the exit code, 0 when the chosen check passed and 1 when it did not.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>./dev pace [--seed N] [--minutes M]: an automatic player's progress in the windowless game.</summary>
public static class PaceCommand
{
    public static Command Create()
    {
        var seeds = new Option<string>("--seed")
        {
            Description = "The run's seed, or several separated by commas.",
            DefaultValueFactory = _ => "1",
        };
        var minutes = new Option<double>("--minutes")
        {
            Description = "Minutes of play to give each run.",
            DefaultValueFactory = _ => 180,
        };
        var last = new Option<int>("--stage")
        {
            Description = "Stop a run once this stage is cleared.",
            DefaultValueFactory = _ => 1400,
        };
        var model = new Option<bool>("--model")
        {
            Description = "Reckon the long road day by day with the game's own numbers instead of playing.",
        };
        var hours = new Option<double>("--hours")
        {
            Description = "Hours a day the modelled player plays; away the rest.",
            DefaultValueFactory = _ => 2,
        };
        var fights = new Option<bool>("--fights")
        {
            Description = "With --model: fight each chapter's last stage in the game with the model's crews.",
        };
        var links = new Option<bool>("--links")
        {
            Description =
                "Follow every guide mission's link on a seeded save of the last stage, where every screen is open.",
        };
        var guide = new Option<bool>("--guide")
        {
            Description =
                "Walk the whole guide from a new start, doing each mission by clicks and topping up what its button waits for.",
        };
        var days = new Option<int>("--days") { Description = "Days to reckon.", DefaultValueFactory = _ => 300 };
        var command = new Command(
            "pace",
            "Plays the game from a new start by clicks, buying nothing, and prints when each milestone fell."
        )
        {
            seeds,
            minutes,
            last,
            model,
            hours,
            days,
            fights,
            links,
            guide,
        };
        command.SetAction(result =>
        {
            // The kinds are tested in a fixed order, links, guide, model, then play, so the first
            // one given wins over the rest. Links returns before the seeds are parsed, as it works
            // on a single save with its own random seed.
            if (result.GetValue(links))
                return PaceModelReport.Links(Seed.SaveSeeder.Records(1400, new Random(1400))) ? 0 : 1;
            // Spaces are trimmed and blank entries dropped, so "3, 5,,8" gives 3, 5 and 8; an
            // entry that is not a whole number throws.
            var list = result
                .GetValue(seeds)!
                .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(s => int.Parse(s, CultureInfo.InvariantCulture))
                .ToList();
            // An option left out still has a result, marked implicit, which tells the default from
            // a typed value: typing 180 gives the walk 180 minutes, leaving it out 300.
            if (result.GetValue(guide))
            {
                // The whole guide takes three to four hours of play: unless told otherwise, the walk gets five.
                var walk = result.GetResult(minutes) is { Implicit: false } ? result.GetValue(minutes) : 300;
                // The & does not short-circuit, so a failed seed does not keep the later ones from
                // being walked.
                return list.Aggregate(true, (ok, seed) => GuideWalk.Run(seed, walk) & ok) ? 0 : 1;
            }
            if (result.GetValue(model))
                return PaceModelReport.Run(result.GetValue(hours), result.GetValue(days), result.GetValue(fights))
                    ? 0
                    : 1;
            var failed = false;
            // The |= evaluates its right side even once a run has failed, so each seed is played
            // and reported.
            foreach (var seed in list)
                failed |= !RunOne(seed, result.GetValue(minutes), result.GetValue(last));
            return failed ? 1 : 0;
        });
        return command;
    }

    /// <summary>One run; false when it missed a target.</summary>
    static bool RunOne(int seed, double minutes, int last)
    {
        var watch = Stopwatch.StartNew();
        Console.WriteLine($"seed {seed}: {minutes:0.#} min of play");
        using var game = new GameHarness(
            null,
            new HarnessOptions { Seed = seed, DeviceId = $"device-pace-{seed:0000000000000000000}" }
        );
        var player = new PacePlayer(game, Console.WriteLine);
        player.Start();
        var next = 0;
        // Best is the stage still to be cleared, so the run goes on while it equals the last one:
        // with --stage 10 it ends once Best reads 11.
        while (player.PlayTime < minutes * 60 && player.Log.Best <= last)
        {
            // Each slice asks for at most 300 more seconds of play and is cut at the run's limit,
            // so the last one may be shorter.
            player.Play(Math.Min(minutes * 60, player.PlayTime + 300), last + 1);
            Console.WriteLine(
                $"  {PacePlayer.Minutes(player.PlayTime)} best {player.Log.Best - 1} cleared, guide #{player.Log.LastClaimed} claimed, {player.Log.Defeats} defeats, captain down to {player.Log.LowestHealth:P0}, boss timer down to {player.Log.BossTimeLeft} s, {player.State()}, {watch.Elapsed.TotalSeconds:0} s"
            );
            // Both lows go back to their starting values, so the next progress line covers its own
            // slice; the log's records by stage keep theirs.
            player.Log.LowestHealth = 1;
            player.Log.BossTimeLeft = int.MaxValue;
            next++;
        }
        return Report(player, watch.Elapsed);
    }

    /// <summary>
    /// Prints the run's summary and returns whether it met the targets: stages 10, 30 and 60 in
    /// time, a first defeat before stage 30, and no overlong hold. The other lines only inform. A
    /// run cut short by its options is judged by the same targets.
    /// </summary>
    static bool Report(PacePlayer player, TimeSpan wall)
    {
        var log = player.Log;
        var ok = true;
        foreach (var stage in PaceLog.Milestones)
        {
            var at = log.Reached(stage);
            // Targets are in minutes and log times in seconds, hence the factor of 60 below: stage
            // 10 passes at 1200 seconds and misses at 1201. A stage with a target that was not
            // reached counts as missed too.
            var target = stage switch
            {
                10 => 20,
                30 => 60,
                60 => 180,
                _ => (double?)null,
            };
            var mark =
                target is null ? ""
                : at is not null && at <= target * 60 ? "  ok"
                : "  MISSED";
            if (target is not null && mark.Contains("MISSED", StringComparison.Ordinal))
                ok = false;
            // Only milestones without a target are left out when unreached; the others must still
            // show their miss.
            if (at is null && target is null)
                continue;
            Console.WriteLine(
                $"  stage {stage, 4}: {(at is null ? "not reached" : PacePlayer.Minutes(at.Value))}{(target is null ? "" : $" (within {target} min)")}{mark}"
            );
        }
        // An entry such as 30:45%/12x2 means that at stage 30 health fell to 45%, the boss timer
        // to 12 seconds, and there were two defeats. A dash means no boss time was recorded.
        Console.WriteLine(
            "  by stage (captain's lowest health, boss seconds left, defeats): "
                + string.Join(
                    " ",
                    log.Stages.Where(s => s.Key <= 100)
                        .Select(s =>
                            $"{s.Key}:{s.Value.Lowest * 100:0}%/{(s.Value.BossLeft == int.MaxValue ? "-" : s.Value.BossLeft)}{(s.Value.Defeats > 0 ? "x" + s.Value.Defeats : "")}"
                        )
                )
        );
        var defeat = log.FirstDefeat;
        // A run without a defeat fails this check as well. The stage is the one being fought, so a
        // defeat at 29 passes and one at 30 does not.
        var defeatOk = defeat is { } d && d.Stage < 30;
        ok &= defeatOk;
        Console.WriteLine(
            defeat is { } f
                ? $"  first defeat: stage {f.Stage} at {PacePlayer.Minutes(f.Time)} (before 30){(defeatOk ? "  ok" : "  MISSED")}"
                : "  first defeat: none  MISSED"
        );
        // Unlike LongestHold, which is updated only when a stage falls, this also counts the stage
        // still being fought when play ended. Time in side modes is already taken off.
        var hold = log.HoldSoFar(player.PlayTime);
        var holdOk = hold.Seconds <= 15 * 60;
        ok &= holdOk;
        Console.WriteLine(
            $"  longest hold before 60: stage {hold.Stage} for {PacePlayer.Minutes(hold.Seconds)} on the stage (at most 15:00){(holdOk ? "  ok" : "  MISSED")}; {PacePlayer.Minutes(log.AwayTotal)} in side modes in all"
        );
        Console.WriteLine(
            $"  guide: #{log.LastClaimed} claimed last, {log.Followed.Count} links followed to their button; side modes entered: {(log.Modes.Count == 0 ? "none" : string.Join(", ", log.Modes.Select(m => $"{m.Key} {m.Value}")))}; {player.Clicks} clicks; {wall.TotalSeconds:0} s wall"
        );
        foreach (var (scene, runs) in log.Runs)
            Console.WriteLine(
                $"  {scene}: "
                    + string.Join(", ", runs.Select(r => $"{(r.Won ? "won" : "lost")} at stage {r.Stage - 1}"))
            );
        if (log.Raids.Count > 0)
            Console.WriteLine(
                "  boss raid: "
                    + string.Join(", ", log.Raids.Select(r => $"level {r.Level} {(r.Won ? "won" : "lost")}"))
            );
        return ok;
    }
}
