/*
 * Checks the reward for time away at two levels. Compute is called directly with a table of
 * durations and bonuses, which pins the cap, the kill count and the rounding of each step. The
 * other tests use AwayFor to put a running stage into the state of a returning player, then read
 * the window it opens and the gold it pays. The first grant is made as the window opens, so
 * balances read afterwards already contain it.
 */
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Stage;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;
using static Quorin.Game.Screens.Shop.IdleRewardPopup;

namespace Quorin.Game.Tests.Shop;

public sealed class IdleRewardTests
{
    /// <summary>
    /// Durations are in .NET ticks of 100 ns, ten million to the second.
    /// </summary>
    const long Second = 10_000_000;
    const long Hour = 3600 * Second;

    /// <summary>
    /// Starts without any bonus, so that each table row can switch on just the ones it tests by a
    /// with expression.
    /// </summary>
    static Bonuses Plain(long gold = 10_000, long stone = 100) => new(gold, stone, false, 0, 0, 0, 0, 0, 0);

    [Fact]
    public void The_time_away_is_capped_and_counted_in_kills_with_each_bonus_step_truncating_on_its_own()
    {
        // A kill takes two seconds: 601 s give 300 kills, and 300 × 10,000 is 3,000,000 gold.
        // Stones go by sixteenths of the kills, 300 / 16 = 18, times 100 is 1,800. In the row with
        // 1 gold, 1.5 is cut to 1 and 1 × 1.5 is cut to 1 again, where a single product of 2.25
        // would leave 2.
        foreach (
            var (ticks, bonuses, kills, gold, stone) in new (long, Bonuses, int, long, long)[]
            {
                // Twelve hours and anything longer: 21,600 kills, a stone factor of 1,350.
                (12 * Hour, Plain(), 21_600, 216_000_000, 135_000),
                (20 * Hour, Plain(), 21_600, 216_000_000, 135_000),
                // An odd second is dropped; the stones drop the rest of kills / 16.
                (601 * Second, Plain(), 300, 3_000_000, 1_800),
                // The buff package doubles the gold before the bonuses, never the stones.
                (601 * Second, Plain() with { BuffPackage = true }, 300, 6_000_000, 1_800),
                // A quarter more gold from the captain's rate, exactly.
                (601 * Second, Plain() with { GoldRate = 0.25 }, 300, 3_750_000, 1_800),
                // One kill of 1 gold: +50 % and then ×1.5 truncate apart (1, not 2).
                (2 * Second, Plain(gold: 1) with { GoldRate = 0.5, GoldOption = 0.5f }, 1, 1, 0),
                // A relic of value 0.05 at level 3 adds 0.15 to the multiplier; the stone option its own.
                (601 * Second, Plain() with { GoldRelic = 0.05f * 3, StoneOption = 0.5f }, 300, 3_450_000, 2_700),
            }
        )
        {
            // The second argument is the cap in hours, which is why 20 hours give the same reward
            // as 12.
            var reward = Compute(ticks, 12, bonuses);
            Assert.Equal(
                (kills, new BigInteger(gold), new BigInteger(stone)),
                (reward.Kills, reward.Gold, reward.Stone)
            );
        }
        // The reward carries the capped ticks, so the clock shows 12 hours and not the 20 passed
        // in.
        Assert.Equal("12:00:00", ClockText(Compute(20 * Hour, 12, Plain()).Ticks));
        Assert.Equal("01:00:00", ClockText(Hour));
    }

    /// <summary>
    /// Moves quittime back by the wanted ticks and clears idleCheck before calling RewardForIdle
    /// itself, so the absence is measured from a known point. The caller owns the returned game and
    /// has to dispose it.
    /// </summary>
    static (GameHarness Game, GameScene Stage) AwayFor(HarnessServer server, long ticks)
    {
        var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Advance(6);
        var gm = game.Manager;
        gm.idleCheck = false;
        gm.lobbyData.quittime = gm.serverTime.Ticks - ticks;
        stage.RewardForIdle();
        return (game, stage);
    }

    /// <summary>
    /// Gold is stored in packed form; decoding it first makes sums and comparisons exact.
    /// </summary>
    static BigInteger Gold(GameManager gm) => VarnexUtils.BigIntFromExponentLong(gm.userData.gold);

    [Fact]
    public void An_hour_away_pays_on_opening_a_video_pays_again_and_closes_and_later_videos_go_to_the_buffs()
    {
        using var server = new HarnessServer();
        var (game, stage) = AwayFor(server, Hour);
        using var _ = game;
        var gm = game.Manager;
        var window = stage.HudT.Find("idleRewardPopup")!;
        var popup = window.Get<IdleRewardPopup>()!;
        Assert.Equal("01:00:00", game.TextAt("UI Root/idleRewardPopup/Child/time/detail"));
        Assert.Equal("1800", game.TextAt("UI Root/idleRewardPopup/Child/kill/detail"));
        Assert.Equal("12 시간", game.TextAt("UI Root/idleRewardPopup/Child/maxtime/detail"));
        Assert.Equal(
            "icon_tanker_1",
            game.Runner.Find("UI Root/idleRewardPopup/Child/grid/0").Get<Engine.Widgets.Sprite>()!.Picture
        );
        Assert.True(popup.gold_num > 0);
        // Read after the window has opened, so it includes the first grant; the video must add the
        // same gold_num once more.
        var once = Gold(gm);
        var videos = gm.lobbyData.videonum;

        game.Click("UI Root/idleRewardPopup/Child/video");
        Assert.Equal(once + popup.gold_num, Gold(gm));
        Assert.Equal(videos + 1, gm.lobbyData.videonum);
        Assert.False(window.ActiveSelf);

        // At once, and after the window has gone, a video is the buff's again.
        stage.buffVideoMode = 3;
        // Mode 3 raises adbuf[2], so the mode counts from one and the array from zero. The window
        // is hidden but may not be destroyed yet, and the unchanged gold shows that it no longer
        // takes the video.
        stage.RewardedAdCompletedHandler();
        Assert.Equal(2, gm.teamData.adbuf[2]);
        Assert.Equal(videos + 2, gm.lobbyData.videonum);
        Assert.Equal(once + popup.gold_num, Gold(gm));
        game.Advance(0.5);
        Assert.True(window.IsDestroyed);
        Assert.Null(stage.HudT.Find("idleRewardPopup"));
    }

    [Fact]
    public void Five_minutes_away_open_nothing_and_at_fifty_videos_the_window_keeps_its_first_grant()
    {
        using var server = new HarnessServer();
        // 3,000,000,000 ticks are 300 seconds, exactly five minutes.
        var (game, stage) = AwayFor(server, 3_000_000_000);
        using (game)
            Assert.Null(stage.HudT.Find("idleRewardPopup"));

        using var server2 = new HarnessServer();
        var (capped, cappedStage) = AwayFor(server2, 2 * Hour);
        using var __ = capped;
        var gm = capped.Manager;
        // With the day's videos used up, the click must bring only the notice: no second grant,
        // and the window stays open.
        gm.lobbyData.videonum = GameScene.DailyVideos;
        var once = Gold(gm);
        capped.Click("UI Root/idleRewardPopup/Child/video");
        Assert.Equal("하루에 50회까지 동영상 시청이 가능합니다.", ShopGame.Toast(capped));
        Assert.Equal(once, Gold(gm));
        Assert.True(cappedStage.HudT.Find("idleRewardPopup")!.ActiveSelf);
    }
}
