/*
 * Checks the gold rush rules on the scene's own fields: where the chests stand, what they pay,
 * when the level clears and what a level beyond the table does. Enter skips the mode window and
 * sets tickets and level on the manager first, because the scene takes both from there. Some tests
 * then play by time, while others call DropItem or checkAliveEnemy directly to leave the fight
 * out.
 */
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

public sealed class GoldRushTests
{
    static GoldDungeonScene Enter(GameHarness game, long level = 1, int tickets = 10) =>
        DungeonPlay.Enter<GoldDungeonScene>(
            game,
            SceneNames.GoldDungeon,
            g =>
            {
                g.userData.goldTicket = tickets;
                g.golddungeon = level;
            }
        );

    [Fact]
    public void Fifteen_chests_stand_260_apart_and_the_captain_breaks_them_for_gold()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game);
        Assert.Equal(9, game.Manager.userData.goldTicket);
        Assert.Equal("골드 러쉬 1", run.stageNum.Text);
        Assert.False(run.cameraFollow.follow);
        game.Advance(2.5);
        Assert.Equal(GoldDungeonScene.ChestCount, run.enemyList.Count);
        // The first chest stands at 760 and the next at 1020 and 1280, so the fifteenth is at 760
        // + 14 × 260 = 4400.
        var xs = run.enemyList.Select(c => c.Node.LocalPosition.X).ToArray();
        Assert.Equal(760, xs[0], 3);
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(260, p.Second - p.First, 3));
        // The captain stands until "go"; the timer starts at the end of the count-in.
        Assert.Equal(0, run.mainPlayer!.Node.LocalPosition.X, 3);
        Assert.Equal("00:30", run.TimerHP.hpText!.Text);
        // Together with the 2.5 s above this passes "go", when the camera starts to follow the
        // captain.
        game.Advance(2.1);
        Assert.True(run.cameraFollow.follow);
        game.Advance(25);
        Assert.True(run.killed > 0, "the captain broke no chest");
        Assert.True(run.total_num > 0);
        Assert.True(run.mainPlayer.Node.LocalPosition.X > 700);
        Assert.Equal(run.mainPlayer.MaxHealth, run.mainPlayer.curHealth);
        Assert.False(run.mainPlayer.healthBar!.Node.ActiveSelf);
    }

    [Fact]
    public void A_chest_pays_its_stage_gold_times_83_or_166_by_the_captains_rate_the_package_and_the_option()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game);
        var captain = run.mainPlayer!;
        game.Advance(0.5);
        var chest = run.enemyList[0];
        // The bonuses multiply and do not add up: 8300 × 1.5 = 12450, × 1.2 for the option =
        // 14940, × 2 for the package = 29880. Adding rate and option first would give 8300 × 1.7 =
        // 14110.
        foreach (
            var (rate, package, option, added) in new[]
            {
                (0.0, 0, 0f, 8300),
                (0.5, 0, 0f, 12450),
                (0.5, 0, 0.2f, 14940),
                (0.5, 1, 0.2f, 29880),
            }
        )
        {
            captain.goldrate = rate;
            game.Manager.userData.buffpackage = package;
            run.aL[GoldDungeonScene.GoldOption] = option;
            game.Manager.treasureList.Remove(GoldDungeonScene.GoldRelic);
            var before = run.total_num;
            run.DropItem(chest, 8300);
            Assert.Equal(new BigInteger(added), run.total_num - before);
        }
    }

    [Fact]
    public void Breaking_the_last_chest_clears_the_level_once_with_its_missions()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game, level: 2);
        game.Manager.missionList.Remove("98");
        game.Advance(3);
        // A call stands for one chest's death, so no fight is needed. Fourteen calls must leave
        // the level open and the fifteenth clears it; the sixteenth, further down, still raises
        // killed but not the level.
        for (var i = 0; i < GoldDungeonScene.ChestCount - 1; i++)
            run.checkAliveEnemy();
        Assert.False(run.IsOver);
        run.checkAliveEnemy();
        Assert.True(run.IsOver);
        Assert.True(run.success);
        Assert.Equal(3, game.Manager.golddungeon);
        Assert.Equal(0, game.Manager.missionList["98"]);
        Assert.False(game.Manager.missionList.ContainsKey("168"));
        // A death finishing later counts and changes nothing more.
        run.checkAliveEnemy();
        Assert.Equal(3, game.Manager.golddungeon);
        Assert.Equal(GoldDungeonScene.ChestCount + 1, run.killed);
    }

    /// <summary>
    /// The level only has to lie far beyond the table. Hit points and reward must stay above zero
    /// there, or a chest could not be fought or would pay nothing.
    /// </summary>
    [Fact]
    public void A_level_past_the_stage_table_reads_its_last_row_and_no_chest_has_zero_hit_points()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game, level: 100000);
        game.Advance(2.5);
        Assert.Equal(GoldDungeonScene.ChestCount, run.enemyList.Count);
        Assert.All(run.enemyList, c => Assert.True(c.MaxHealth >= 1));
        Assert.All(run.enemyList, c => Assert.True(c.reward > 0));
    }
}
