using Quorin.Dev.Bench;
using Quorin.Engine;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>
/// The side modes put to the test: a crew is stored as a returning player's records, the mode's level is handed
/// over as its level panel does, and the windowless game runs the mode until its result.
/// </summary>
public static class ModeFights
{
    /// <summary>Game seconds a run may take, count-in and result included.</summary>
    public const double Bound = 240;

    /// <summary>The modes that have levels, with their last level: the tables' rows, or the stage table's end.</summary>
    public static readonly (int Entry, string Name, int Last)[] Modes =
    [
        (ModeEntry.GoldRush, "gold rush", 140),
        (ModeEntry.Reef, "reef", 200),
        (ModeEntry.Dice, "dice hunt", 200),
        (ModeEntry.Trial, "trial", 140),
        (ModeEntry.BossRaid, "boss raid", 60),
        (ModeEntry.Tower, "tower", 200),
        (ModeEntry.Kraken, "kraken", 0),
    ];

    /// <summary>A run's end: whether the level was won (for the kraken: the steps passed), and its game seconds.</summary>
    public sealed record Outcome(bool Won, double Seconds, string Detail)
    {
        /// <summary>Texts that showed an amount wrongly during the run.</summary>
        public List<string> Odd { get; init; } = [];
    }

    /// <summary>
    /// The highest level of the mode the crew wins, found by halving between none (0) and <paramref name="last"/>: a
    /// harder level is taken to be lost once a level below it is.
    /// </summary>
    public static int Highest(PlayerRecords records, int entryNumber, int last)
    {
        var (won, lost) = (0, last + 1);
        while (lost - won > 1)
        {
            var level = (won + lost) / 2;
            if (Run(records, entryNumber, level).Won)
                won = level;
            else
                lost = level;
        }
        return won;
    }

    public static Outcome Run(PlayerRecords records, int entryNumber, int level)
    {
        var entry = ModeEntry.Find(entryNumber)!;
        var user = records.userData;
        entry.SetTickets(user, Math.Max(entry.Tickets(user), 5));
        if (entryNumber == ModeEntry.BossRaid)
            user.maxboss = Math.Max(user.maxboss, level);
        using var server = new HarnessServer();
        ChapterFights.Store(server, records);
        using var game = ChapterFights.Returning(server);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        game.Advance(2);
        var gm = game.Manager;
        if (entryNumber == ModeEntry.BossRaid)
            gm.boss = level;
        else
            entry.HandLevel?.Invoke(gm, level);
        var scene = entryNumber == ModeEntry.BossRaid ? SceneNames.Boss : entry.Scene!;
        if (!ModeScenes.Enter(gm, scene))
            return new Outcome(false, 0, "the mode's scene is missing");
        game.Until(() => game.Scene == scene, what: scene);
        RunScene? run = null;
        var hands = new ModeHands(game);
        var odd = new HashSet<string>();
        var frame = 0;
        for (var t = 0.0; t < Bound; t += Engine.Headless.Runner.FrameTime)
        {
            hands.Step(Engine.Headless.Runner.FrameTime);
            game.Frame();
            if (++frame % 50 == 0)
                odd.UnionWith(ChapterFights.OddTexts(game));
            run ??= hands.Run();
            if (run is { IsOver: true })
            {
                // The result window counts itself out; a short while lets the records settle.
                game.Advance(1);
                if (run is Quorin.Game.Modes.Raid.StatScene stat)
                    return new Outcome(stat.run.kraken > 1, t, $"reached step {stat.run.kraken}") { Odd = [.. odd] };
                odd.UnionWith(ChapterFights.OddTexts(game));
                var detail =
                    run is Quorin.Game.Modes.Dungeons.DungeonScene dungeon && !run.success
                        ? $"({dungeon.killed} of {dungeon.spwannum} down)"
                        : "";
                return new Outcome(run.success, t, detail) { Odd = [.. odd] };
            }
        }
        return new Outcome(false, Bound, run is null ? "no run scene" : "no result in time");
    }
}
