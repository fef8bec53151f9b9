using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Pvp;

/// <summary>Replies to the arena's search that arrive after the player left it meet no arena.</summary>
public sealed class ArenaLateReplyTests
{
    [Theory]
    [InlineData("board-around")]
    [InlineData("data-get")]
    public void A_late_search_reply_after_leaving_the_arena_is_dropped(string route)
    {
        using var server = new HarnessServer();
        ArenaPlay.Rival(server, "rival", ArenaPlay.SoundRival());
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        game.Client.Faults.Delay(route, TimeSpan.FromSeconds(8));
        var arena = ArenaPlay.Enter(game);
        game.Host.MakeCurrent();
        game.Until(() => !AutoFade.Fading, what: "the arena's fade-in");
        Assert.False(arena.pvpAlreadyStart);
        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        game.Advance(10);
        Assert.Empty(game.Runner.Log.Errors);
        Assert.Equal(SceneNames.Game, game.Scene);
    }
}
