using Quorin.Game.Modes.Pvp;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Pvp;

public sealed class ArenaMatchTests
{
    [Fact]
    public void Alone_on_the_board_the_robot_mirrors_the_crew_and_the_match_pays_once()
    {
        using var server = new HarnessServer();
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        var manaBefore = game.Manager.userData.mana;
        var arena = ArenaPlay.Enter(game);
        Assert.Equal(1, game.Manager.userData.pvpTicket);
        Assert.Equal("00:20", game.TextAt("UI Root/TimerHP/text"));
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        Assert.Equal(PvpScene.RobotName, arena.OtherName.Text);
        Assert.Equal(arena.mainUser!.MaxHealth, arena.mainOther!.MaxHealth);
        Assert.Equal(arena.mainUser.atks[0], arena.mainOther.atks[0]);
        Assert.Equal(-710, arena.mainUser.StartPos.X);
        Assert.Equal(1010, arena.DealerOther!.StartPos.X);
        game.Advance(1.2);
        // After the entrance run the captains stand 420 apart.
        Assert.Equal(-210, arena.mainUser.Node.LocalPosition.X, 3);
        Assert.Equal(210, arena.mainOther.Node.LocalPosition.X, 3);
        Assert.False(arena.mainUser.fightStart);
        game.Advance(2.3);
        Assert.True(arena.mainUser.fightStart);
        ArenaPlay.ToResult(game, arena);
        Assert.NotNull(arena.won);
        var paid = game.Manager.userData.mana - manaBefore;
        Assert.Equal(arena.won == true ? 10 : 5, paid);
        Assert.Contains(arena.won == true ? "승리하여" : "패배하여", game.TextAt("UI Root/Game_Over/Child/top_txt"));
        arena.gameOver();
        Assert.Equal(paid, game.Manager.userData.mana - manaBefore);
    }
}
