using System.Numerics;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

public sealed class GoldRushTests
{
    [Fact]
    public void The_captain_breaks_the_chests_and_their_gold_counts()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DungeonPlay.Enter<GoldDungeonScene>(
            game,
            SceneNames.GoldDungeon,
            g =>
            {
                g.userData.goldTicket = 10;
                g.golddungeon = 1;
            }
        );
        Assert.Equal(9, game.Manager.userData.goldTicket);
        Assert.Equal("골드 러쉬 1", run.stageNum.Text);
        game.Advance(2.5);
        Assert.Equal(GoldDungeonScene.ChestCount, run.enemyList.Count);
        Assert.Equal("00:30", run.TimerHP.hpText!.Text);
        game.Advance(30);
        Assert.True(run.killed > 0, "the captain broke no chest");
        Assert.True(run.total_num > 0);
    }
}
