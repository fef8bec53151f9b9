/*
 * Times single frames of a crowded fight and compares them with fixed targets. Run first has
 * Seeded play through account creation and store a strong crew on the server, then opens a second
 * game on that server through AtTitle, enters the stage, warms up and measures. The order matters,
 * because the second game logs in to what the first one saved. Seeded, AtTitle and ReachTitle also
 * serve the longer stage bench.
 */
using System.Diagnostics;
using Quorin.Dev.Seed;
using Quorin.Game;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Screens.Title;
using Quorin.Harness;

namespace Quorin.Dev.Bench;

/// <summary>
/// A late stage in full swing, windowless: a seeded crew of stage 900 with all eight skills cast automatically, its
/// waves, projectiles, damage numbers and loot. Measures the game's own step per frame and what it allocates.
/// </summary>
static class CombatBench
{
    /// <summary>
    /// Serves as the seed of the crew's random numbers too, so changing it changes both the stage
    /// and the draw.
    /// </summary>
    internal const int Stage = 900;
    const double WarmUpSeconds = 30;
    const int Frames = 3000;
    const double StepTargetMs = 4;
    const long AllocationTarget = 4096;

    /// <summary>The returning player of a seeded save at the title, English, skills cast automatically or not.</summary>
    public static GameHarness AtTitle(HarnessServer server, bool auto)
    {
        var game = new GameHarness(
            server,
            new HarnessOptions
            {
                Preferences = p =>
                {
                    p.SetInt(PreferenceKeys.Language, 23);
                    // Taken from default options because Seeded creates the account with a harness
                    // given no options of its own; the two must agree for the saved crew to be
                    // found.
                    p.SetString(PreferenceKeys.PlayerId, new HarnessOptions().DeviceId);
                    p.SetInt(PreferenceKeys.IntroDone, 1);
                    p.SetInt(SkillDo.AutoPreference, auto ? 1 : 0);
                },
            }
        );
        ReachTitle(game, named: true);
        return game;
    }

    public static bool Run(string root)
    {
        using var server = new HarnessServer();
        Seeded(server);
        using var game = AtTitle(server, auto: true);
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == "Game", what: "the stage");
        // Played before the clock starts, so that entering the stage and the first waves stay out
        // of the figures.
        game.Advance(WarmUpSeconds);

        var times = new double[Frames];
        var bytes = new long[Frames];
        var kills = game.Manager.lobbyData.kills;
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            // Counts this thread's allocations only. Both readings lie outside the timed span, so
            // their cost is not added to the step.
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Frame();
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        kills = game.Manager.lobbyData.kills - kills;
        // Each array is sorted by itself, so an index no longer names a frame but a rank: of 3000,
        // entry 1500 is the median and entry 2970 the 99th percentile.
        Array.Sort(times);
        Array.Sort(bytes);
        var p50 = times[Frames / 2];
        var p99 = times[Frames * 99 / 100];
        var medianBytes = bytes[Frames / 2];
        var stepOk = p99 <= StepTargetMs;
        var bytesOk = medianBytes <= AllocationTarget;
        Console.WriteLine(
            $"combat: stage {Stage}, 8 automatic skills, {Frames} frames ({Frames * Quorin.Engine.Headless.Runner.FrameTime:f0} s of game), {kills} kills"
        );
        Console.WriteLine(
            $"  game step per frame      median {p50:f2} ms, p99 {p99:f2} ms   target p99 <= {StepTargetMs} ms   {(stepOk ? "ok" : "SHORT")}"
        );
        Console.WriteLine(
            $"  allocated per frame      median {medianBytes} bytes, p99 {bytes[Frames * 99 / 100]} bytes   target median <= {AllocationTarget}   {(bytesOk ? "ok" : "SHORT")}"
        );
        var errors = game.Runner.Log.Errors;
        if (errors.Count > 0)
            Console.WriteLine($"  the game logged {errors.Count} errors; the first: {errors[0]}");
        // Errors in the game's log fail the bench even when both targets are met, since a faulty
        // fight gives figures of little worth.
        return stepOk && bytesOk && errors.Count == 0;
    }

    /// <summary>Makes the account and stores a crew that reached the stage, as <c>./dev seed</c> does.</summary>
    internal static void Seeded(HarnessServer server)
    {
        using var first = new GameHarness(server);
        first.Frames(30);
        first.Click("UI Root/LogIn/guest");
        // A new account has no name until one is typed below, so waiting for it here would not
        // end.
        ReachTitle(first, named: false);
        first.Click("UI Root/touchArea");
        first.Click("UI Root/privacyPopUp/Child/agree");
        first.Click("UI Root/InputDialog/Child/input");
        first.Type("bench");
        first.Click("UI Root/InputDialog/Child/ok");
        first.Until(() => first.Scene == "Intro", what: "the intro");
        var seeded = SaveSeeder.Records(Stage, new Random(Stage));
        var gm = first.Manager;
        // Loads the seeded documents into the running game's records. The two keys passed over
        // keep the game's own state; of these, Posts is still sent by the save that follows, and
        // QaData is left out of it.
        foreach (var key in PlayerRecords.LoginKeys)
            if (key is not (UserDataKeys.QaData or UserDataKeys.Posts))
                gm.Records.Decode(key, seeded.Document(key));
        gm.saveUserDataToServer(PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData).ToArray());
        gm.saveAllUserDataToServer();
        // Waits until nothing is queued or awaiting a reply, because the game is disposed on
        // return and the next one reads these records from the server.
        first.Until(() => gm.AllSaveData.Count == 0 && first.Client.Pending == 0, what: "the seeded records");
    }

    internal static void ReachTitle(GameHarness game, bool named)
    {
        // The tests run left to right, so the title scene is looked up only once a manager exists
        // and reports the lobby ready.
        game.Until(
            () =>
                game.Host.Manager is { lobbyReady: true }
                && game.Runner.Find("UI Root").Get<TitleScene>()!.server_version != 0
                && game.Client.Pending == 0,
            what: "the title"
        );
        if (named)
            game.Until(() => game.Manager.playerName is not null, what: "the name");
    }
}
