namespace Quorin.Dev.Pace;

/// <summary>Prints the model's days and weighs them against the pace the game aims at.</summary>
public static class PaceModelReport
{
    /// <summary>(stage, earliest day, latest day) the game aims at.</summary>
    static readonly (int Stage, double From, double To)[] Targets = [(100, 0, 2), (300, 10, 18), (1400, 90, 270)];

    public static bool Run(double hours, int days, bool fights = false)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var model = new PaceModel(hours);
        // A mode opens once the stage of its gate is cleared.
        foreach (var (entry, _, _) in ModeFights.Modes)
            model.KeepCrews.Add(Quorin.Game.Screens.Social.ModeEntry.Find(entry)!.Gate + 1);
        model.KeepCrews.UnionWith(LadderStages);
        model.Run(days);
        Console.WriteLine($"model: {hours:0.#} h of play a day, the rest away (offline reward up to 12 h)");
        foreach (var day in model.Days.Where(d => d.Number <= 3 || d.Number % 10 == 0 || d.Number == model.Days.Count))
            Console.WriteLine(
                $"  day {day.Number, 3}: best {day.Best, 4}, attack {day.Attack}, health {day.Health}, gold rush level {day.RushLevel} paying {Quorin.Game.Core.VarnexUtils.numToHan(day.RushGold)}, {day.Gems} gems"
            );
        var ok = true;
        foreach (var (stage, from, to) in Targets)
        {
            var on = model.ClearedOn.TryGetValue(stage, out var d) ? d : (int?)null;
            var hit = on is { } n && n >= from && n <= to;
            ok &= hit;
            Console.WriteLine(
                $"  stage {stage, 4}: {(on is null ? "not within " + days + " days" : "day " + on)} (aim: days {from:0}–{to:0}){(hit ? "  ok" : "  MISSED")}"
            );
        }
        if (fights)
        {
            ok &= Fights(model);
            ok &= Modes(model);
            if (model.ChapterCrews.TryGetValue(1400, out var last))
                ok &= Links(last.Crew);
        }
        Console.WriteLine($"  {watch.Elapsed.TotalSeconds:0} s");
        return ok;
    }

    /// <summary>Every guide mission's link followed on the final crew's save, where every screen is open.</summary>
    public static bool Links(Quorin.Game.Data.PlayerRecords crew)
    {
        using var server = new Quorin.Harness.HarnessServer();
        ChapterFights.Store(server, crew);
        using var game = ChapterFights.Returning(server);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == Quorin.Game.Scenes.SceneNames.Game, what: "the stage");
        game.Advance(2);
        var notes = new List<string>();
        var player = new PacePlayer(game, notes.Add);
        var (troubles, links) = player.CheckLinks(242);
        Console.WriteLine(
            troubles.Count == 0
                ? $"  guide links on the final save: all {links} end with the finger on their button"
                : $"  guide links on the final save: {troubles.Count} of {links} miss: {string.Join("; ", troubles)}"
        );
        foreach (var note in notes.Take(8))
            Console.WriteLine("   " + note);
        return troubles.Count == 0;
    }

    /// <summary>Stages at which the dungeons' ladders are climbed: where the best stage first reached them.</summary>
    static readonly int[] LadderStages =
    [
        11,
        15,
        20,
        30,
        45,
        60,
        100,
        150,
        200,
        300,
        400,
        500,
        600,
        700,
        800,
        900,
        1000,
        1100,
        1200,
        1300,
    ];

    /// <summary>
    /// The highest level of each mode the model's crew wins where the best stage first reached each of
    /// <see cref="LadderStages"/>, and with the final crew, by real runs: a mode whose level keeps pace with the road
    /// is neither swept at once nor stuck.
    /// </summary>
    static void Ladders(PaceModel model, Quorin.Game.Data.PlayerRecords? final)
    {
        Console.WriteLine("  highest level won along the road (stage: level), by real runs:");
        foreach (var (entry, name, last) in ModeFights.Modes.Where(m => m.Last > 0))
        {
            var gate = Quorin.Game.Screens.Social.ModeEntry.Find(entry)!.Gate;
            var line = $"    {name, -10}";
            foreach (var stage in LadderStages.Where(s => s > gate + 1).Prepend(gate + 1))
                if (model.ReachedCrews.TryGetValue(stage, out var crew))
                    line += $" {stage}:{ModeFights.Highest(crew, entry, last)}";
            if (final is not null)
                line += $" 1400:{ModeFights.Highest(final, entry, last)}";
            Console.WriteLine(line);
            if (entry != Quorin.Game.Screens.Social.ModeEntry.GoldRush)
                continue;
            // The model's own reckoning of the same, which pays its gold-rush tickets.
            line = $"    {"(reckoned)", -10}";
            foreach (var stage in LadderStages.Where(s => s > gate + 1).Prepend(gate + 1))
                if (model.ReachedCrews.TryGetValue(stage, out var crew))
                    line += $" {stage}:{model.RushReach(crew)}";
            if (final is not null)
                line += $" 1400:{model.RushReach(final)}";
            Console.WriteLine(line);
        }
    }

    /// <summary>
    /// Each side mode's first level run by the crew the model holds when the mode opens, and its last level by the
    /// crew that cleared the last stage.
    /// </summary>
    static bool Modes(PaceModel model)
    {
        Console.WriteLine(
            "  side modes in the game (first level with the crew at the mode's opening, last with the final crew):"
        );
        var ok = true;
        var odd = new HashSet<string>();
        model.ChapterCrews.TryGetValue(1400, out var final);
        foreach (var (entry, name, last) in ModeFights.Modes)
        {
            var gate = Quorin.Game.Screens.Social.ModeEntry.Find(entry)!.Gate + 1;
            var line = $"    {name, -10}";
            if (model.ReachedCrews.TryGetValue(gate, out var opening))
            {
                var first = ModeFights.Run(opening, entry, 1);
                ok &= first.Won;
                odd.UnionWith(first.Odd);
                line +=
                    $" level 1 at stage {gate}: {(first.Won ? "won" : "LOST")} in {first.Seconds:0} s {first.Detail}";
            }
            if (final.Crew is not null)
            {
                var end = ModeFights.Run(final.Crew, entry, Math.Max(1, last));
                ok &= end.Won;
                odd.UnionWith(end.Odd);
                line +=
                    $";  level {(last == 0 ? "1 again" : last)} with the final crew: {(end.Won ? "won" : "LOST")} in {end.Seconds:0} s {end.Detail}";
            }
            Console.WriteLine(line);
        }
        Ladders(model, final.Crew);
        Console.WriteLine(
            odd.Count == 0
                ? "  no amount in the side modes showed wrongly"
                : $"  {odd.Count} texts in the side modes showed an amount wrongly: {string.Join("; ", odd.Take(12))}"
        );
        return ok && odd.Count == 0;
    }

    /// <summary>Stages around a chapter's last over which each crew's reach is sought.</summary>
    const int ReachWindow = 40;

    const int LastStage = 1400;

    /// <summary>
    /// Each chapter's last stage fought in the windowless game by the crew the model cleared it with, and by the crew
    /// it last held there: the fight agrees when the first wins and the second loses. Beside it, the last stage near
    /// it that each crew clears in the model and wins in the game, which says how far the model is off.
    /// </summary>
    static bool Fights(PaceModel model)
    {
        Console.WriteLine("  chapter fights in the game (the model's crew; margin = the model's, 1 or more clears):");
        var agreed = 0;
        var fought = 0;
        var odd = new HashSet<string>();
        foreach (var stage in model.ChapterCrews.Keys.Concat(model.ChapterHeld.Keys).Distinct().Order())
        {
            var line = $"    stage {stage, 4}:";
            foreach (var (name, crews) in new[] { ("cleared", model.ChapterCrews), ("held", model.ChapterHeld) })
            {
                if (!crews.TryGetValue(stage, out var c))
                    continue;
                var outcome = ChapterFights.Fight(c.Crew, stage);
                odd.UnionWith(outcome.Odd);
                var agrees = outcome.Won == c.Margin >= 1;
                fought++;
                if (agrees)
                    agreed++;
                // How far the crew gets around the stage, in the model and in the game.
                var modelReach = model.Reach(c.Crew, stage, ReachWindow);
                var (gameReach, _) = ChapterFights.Reach(c.Crew, stage, ReachWindow, LastStage);
                line +=
                    $"  {name} (margin {c.Margin:0.00}): {(outcome.Won ? "won" : "lost")} in {outcome.Seconds:0} s, captain down to {outcome.CaptainLowest:P0}{(outcome.Detail.Length > 0 ? " (" + outcome.Detail + ")" : "")}, reaches {modelReach} in the model and {gameReach} in the game{(agrees ? "" : " DISAGREES")}";
            }
            Console.WriteLine(line);
        }
        Console.WriteLine($"  {agreed} of {fought} fights agree with the model");
        Console.WriteLine(
            odd.Count == 0
                ? "  no amount on screen showed wrongly (raw exponent, not a number, infinity, negative)"
                : $"  {odd.Count} texts showed an amount wrongly: {string.Join("; ", odd.Take(12))}"
        );
        return agreed == fought && odd.Count == 0;
    }
}
