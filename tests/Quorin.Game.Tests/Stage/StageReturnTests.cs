/*
 * Checks what a player finds on coming back: the offline reward and daily top-up, the stat sheet's
 * figures, and an attack buff that outlives a restart. Two tests run two games in turn against one
 * server, so the records the first leaves there are what the second start loads. Settings kept on
 * the phone do not travel that way and are carried by hand through the harness preferences. The
 * first game must have its saves answered before it is disposed, or the second could load older
 * records.
 */
using Quorin.Game.Stage;
using Quorin.Game.Tests.Flow;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageReturnTests
{
    /// <summary>
    /// One hour in ticks of 100 ns: 3,600 s × 10,000,000.
    /// </summary>
    const long Hour = 36_000_000_000;

    [Fact]
    public void Back_after_an_hour_on_a_new_day_the_offline_reward_opens_5_s_in_the_tickets_are_topped_up_and_the_rank_line_reads()
    {
        using var server = new HarnessServer();
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            var gm = first.Manager;
            // Both fields are set back from the server's clock: the quit time by an hour for the
            // reward, the day by one so that the next start counts as a new day.
            gm.lobbyData.quittime = gm.serverTime.Ticks - Hour;
            gm.lobbyData.serverDay = gm.serverTime.AddDays(-1).DayOfYear;
            (gm.userData.goldTicket, gm.userData.stoneTicket) = (3, 15);
            (gm.userData.towerTicket, gm.userData.rouletteTicket) = (0, 1);
            gm.saveUserDataToServer("lobbyData", "userData");
            gm.saveAllUserDataToServer();
            // Waits until the manager holds no unsent record and the client no unanswered request,
            // so that the second game loads these values.
            first.Until(() => gm.AllSaveData.Count == 0 && first.Client.Pending == 0, what: "the records");
        }

        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(game);
        game.Click("UI Root/touchArea");
        game.Until(() => StagePlay.Scene(game) is not null, seconds: 30, what: "the stage");
        var started = game.World.Time.FrameCount;
        game.Until(
            () => game.Runner.TryFind("UI Root/idleRewardPopup") is not null,
            seconds: 8,
            what: "the offline reward"
        );
        // Frames are turned into game time, so the speed of the machine running the test does not
        // matter.
        var after = (game.World.Time.FrameCount - started) * Engine.Headless.Runner.FrameTime;
        Assert.InRange(after, 4.9, 5.1);
        // Only hours and minutes are compared, since a few seconds pass between the save and the
        // second start.
        Assert.StartsWith("01:00:", game.TextAt("UI Root/idleRewardPopup/Child/time/detail"), StringComparison.Ordinal);

        var user = game.Manager.userData;
        // The top-up lifts gold 3 to 10, tower 0 to 5 and roulette 1 to 3, but leaves the 15 stone
        // tickets as they are.
        Assert.Equal((10, 15, 5, 3), (user.goldTicket, user.stoneTicket, user.towerTicket, user.rouletteTicket));
        game.Until(
            () => game.TextAt("UI Root/statText").EndsWith("(1위)", StringComparison.Ordinal),
            seconds: 5,
            what: "the rank"
        );
        Assert.Matches(@"^전투력 : \d[\d만억조 ]*\(1위\)$", game.TextAt("UI Root/statText"));
    }

    [Fact]
    public void The_stat_sheet_reads_the_live_captains_critical_rate_and_the_gains_of_his_ring_and_bracer()
    {
        using var server = new HarnessServer();
        using var game = Growth.GrowthPlay.OnStage(
            server,
            gm =>
            {
                // Stored in thousandths: 500 becomes the captain's 0.5 and the sheet's 50.0%.
                gm.teamData.crt1rate = 500;
                foreach (var (key, slot) in new[] { ("ring_5", 'r'), ("arm_5", 'a') })
                {
                    gm.invenList[key] = new Quorin.Game.Data.EquipmentData { h = 1 };
                    if (slot == 'r')
                        gm.teamData.rkey = key;
                    else
                        gm.teamData.akey = key;
                }
            }
        );
        var stage = StagePlay.Scene(game)!;
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        var captain = stage.mainPlayer;
        Assert.Equal(0.5, captain.crt1rate, 6);
        Assert.True(captain.goldrate > 0 && captain.stonerate > 0, "the ring and the bracer pay");

        Growth.GrowthPlay.Open(game, Quorin.Game.Screens.Growth.StatPopup.TemplatePath, "statPopup");
        const string Common = "UI Root/statPopup/Child/stats/common/scroll/grid";
        // Formats a share as the sheet does: 0.125 gives +12.5%, with a point in any locale.
        static string Percent(double share) =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0:f1}%", share * 100);
        Assert.Equal("50.0%", game.TextAt(Common + "/crt1rate/value"));
        Assert.Equal(Percent(captain.goldrate), game.TextAt(Common + "/gold/value"));
        Assert.Equal(Percent(captain.stonerate), game.TextAt(Common + "/stone/value").Trim());
    }

    [Fact]
    public void A_free_attack_buff_runs_on_after_the_game_is_closed_and_opened_again()
    {
        using var server = new HarnessServer();
        var kept = 0f;
        using (var game = Growth.GrowthPlay.OnStage(server, gm => gm.userData.maxstage = 11))
        {
            var gm = game.Manager;
            game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
            Assert.True(game.IsShown("UI Root/buffGrid/atk"));
            game.Click("UI Root/buffGrid/atk/btn");
            // The buff doubles entry 0; entry 1, unbuffed, reads 1 at the end of the test.
            Assert.Equal(2, gm.teamData.adbuf[0]);
            game.Advance(90);
            game.World.Quit();
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
            // Read before the using block ends, because the preferences belong to this game's
            // runner. After 90 s the share is about 0.05, as 90 / 1800 would give.
            kept = game.Runner.Preferences.GetFloat(GameScene.BuffPreferences[0]);
            Assert.InRange(kept, 0.04f, 0.06f);
        }
        // The buff's share is the phone's own: the next start on it reads it back.
        using var again = new GameHarness(
            server,
            new HarnessOptions
            {
                Preferences = p =>
                {
                    // The returning player's settings go in first, then the share saved by the
                    // first game is added.
                    Play.Returning()(p);
                    p.SetFloat(GameScene.BuffPreferences[0], kept);
                },
            }
        );
        Play.WaitForTitle(again);
        again.Click("UI Root/touchArea");
        again.Until(() => StagePlay.Scene(again) is { mainPlayer: not null }, seconds: 30, what: "the stage");
        again.Frames(20);
        Assert.Equal(2, again.Manager.teamData.adbuf[0]);
        var button = again.Runner.Find("UI Root/buffGrid/atk/btn").Get<Quorin.Game.Combat.CoolingBtn>()!;
        Assert.InRange(button.fillAmount, kept - 0.01f, kept + 0.01f);
        Assert.Equal(1, again.Manager.teamData.adbuf[1]);
    }
}
