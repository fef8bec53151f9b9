/*
 * Follows a dungeon's earnings from the single drop through the running total, the notices and the
 * record toast to the credit on the account. EnterGold prepares ticket, level and stored best, and
 * DungeonPlay.Enter returns the run once it has started. Drops are fed in by hand through
 * DropItem, mostly with the other gold bonuses cleared, so the sums can be foretold. The last two
 * tests cover a run cut off by quitting and one that begins without a login.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>What a dungeon's run pays and shows: the reward event, the best total and its toast, the credit.</summary>
public sealed class DungeonRewardTests
{
    /// <summary>
    /// A best of 0 stands for no record so far, the case in which the toast must stay away.
    /// </summary>
    static GoldDungeonScene EnterGold(GameHarness game, long best = 0) =>
        DungeonPlay.Enter<GoldDungeonScene>(
            game,
            SceneNames.GoldDungeon,
            g =>
            {
                g.userData.goldTicket = 10;
                g.golddungeon = 1;
                g.lobbyData.lastGoldNum = best;
            }
        );

    [Fact]
    public void A_gold_event_of_150_percent_raises_the_notices_and_the_result_but_not_the_counter_or_the_best()
    {
        using var server = new HarnessServer();
        var start = new DateTime(2026, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture);
        var end = new DateTime(2027, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture);
        // The field named period takes the end of the window in ticks, not its length, and a
        // percent of 150 becomes a factor of 1.5.
        server.SetTitleData("EventList", "{\"gold\":{\"start\":" + start + ",\"period\":" + end + ",\"percent\":150}}");
        using var game = new GameHarness(server);
        var run = EnterGold(game);
        // The run may have started before the event value is in, so the test waits for it to leave
        // 1.
        game.Until(() => run.eventvalue > 1, what: "the event");
        Assert.Equal(1.5f, run.eventvalue);
        game.Advance(0.5);
        // Gold rate, buff package and relic are cleared, which leaves the event as the one bonus
        // in the sums below.
        run.mainPlayer!.goldrate = 0;
        game.Manager.userData.buffpackage = 0;
        game.Manager.treasureList.Remove(GoldDungeonScene.GoldRelic);
        run.DropItem(run.enemyList[0], 8300);
        // The counter keeps the plain 8300, while the notice already shows 8300 x 1.5 = 12450.
        Assert.Equal(new BigInteger(8300), run.total_num);
        game.Frames(2);
        var notices = run.stackgrid!.Node.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Get<Game.Stage.StackItem>()!.des.Text);
        Assert.Contains(notices, t => t.Contains("1만 2450", StringComparison.Ordinal));

        // Only the end of the run puts the event into the total; the stored best stays at 8300, so
        // an event does not inflate the record.
        run.gameOver();
        Assert.Equal(new BigInteger(12450), run.total_num);
        Assert.Equal("1만 2450", game.TextAt("UI Root/Game_Over/Child/stone/text"));
        Assert.Equal(new BigInteger(8300), VarnexUtils.BigIntFromExponentLong(game.Manager.lobbyData.lastGoldNum));
        Assert.StartsWith("이벤트 150%:", game.TextAt("UI Root/Game_Over/Child/event"));
        // Gold is kept in the exponent form, so both readings are decoded before the 12450 is
        // added and compared.
        var gold = VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold);
        run.Game_End(null);
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(gold + 12450, VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold));
    }

    [Fact]
    public void The_record_toast_shows_once_when_the_stored_best_falls_and_never_without_one()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = EnterGold(game, best: 10000);
        game.Advance(0.5);
        run.mainPlayer!.goldrate = 0;
        game.Manager.userData.buffpackage = 0;
        // The total runs 8300, 16600, 24900 against a best of 10000: the second drop passes it and
        // raises the toast, and the third must not add another.
        run.DropItem(run.enemyList[0], 8300);
        Assert.False(run.showNew);
        run.DropItem(run.enemyList[1], 8300);
        Assert.True(run.showNew);
        run.DropItem(run.enemyList[2], 8300);
        Assert.Single(run.HudT.Children, c => c.Name == "newRecordPopup");

        using var fresh = new GameHarness(new HarnessServer());
        var first = EnterGold(fresh, best: 0);
        fresh.Advance(0.5);
        // Even a million raises no toast here, as there is no earlier best to beat.
        first.DropItem(first.enemyList[0], 1_000_000);
        Assert.False(first.showNew);
    }

    [Fact]
    public void Compasses_are_credited_once_and_held_at_the_64_bit_maximum()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DungeonPlay.Enter<StoneDungeonScene>(
            game,
            SceneNames.StoneDungeon,
            g =>
            {
                g.userData.stoneTicket = 10;
                // Two below the maximum with five to come: a plain addition would overflow, so the
                // credit has to stop at the limit.
                g.userData.compass = long.MaxValue - 2;
            }
        );
        run.total_attribute_num = 5;
        run.total_num = BigInteger.Pow(10, 30);
        var stones = VarnexUtils.BigIntFromExponentLong(game.Manager.userData.stone);
        // Quitting the world in the middle of the run has to settle it, without the result window
        // being closed. The stones are noted just before, for comparison.
        game.World.Quit();
        Assert.Equal(long.MaxValue, game.Manager.userData.compass);
        Assert.True(VarnexUtils.BigIntFromExponentLong(game.Manager.userData.stone) > stones);
        Assert.True(run.Settled);
    }

    [Fact]
    public void Without_a_login_the_run_starts_after_its_wait_without_an_event_and_counts_in_as_usual()
    {
        using var server = new HarnessServer();
        var start = new DateTime(2026, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture);
        var end = new DateTime(2027, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture);
        server.SetTitleData("EventList", "{\"gold\":{\"start\":" + start + ",\"period\":" + end + ",\"percent\":150}}");
        using var game = new GameHarness(server);
        // The stage is entered while still logged in, and only then are the credentials dropped,
        // so it is the dungeon alone that starts without them.
        Tests.Stage.StagePlay.Enter(game);
        game.Manager.userData.goldTicket = 5;
        game.Client.ForgetCredentials();
        game.Frames(2);
        Assert.False(game.Client.IsLoggedIn);
        AutoFade.LoadLevel(SceneNames.GoldDungeon, 0.1f, 0.1f);
        // Waits just for the scene to exist, not for its start as EnterGold does, because the
        // delay before the start is what is measured.
        game.Until(() => DungeonPlay.Of<GoldDungeonScene>(game) is not null, what: "the scene");
        var run = DungeonPlay.Of<GoldDungeonScene>(game)!;
        game.Advance(2);
        // After 2 s the run is still waiting and has taken no ticket; 0.6 s later it has started
        // and the ticket is spent, so 5 becomes 4.
        Assert.False(run.Started);
        Assert.Equal(5, game.Manager.userData.goldTicket);
        game.Advance(0.6);
        Assert.True(run.Started);
        Assert.Equal(4, game.Manager.userData.goldTicket);
        game.Advance(2.4);
        Assert.True(run.ReadyCount!.Node.ActiveSelf);
        game.Advance(3);
        // The server does hold a 150 percent event, but a run without a login keeps the neutral
        // factor of 1.
        Assert.Equal(1f, run.eventvalue);
        Assert.Equal("00:29", run.TimerHP.hpText!.Text);
    }
}
