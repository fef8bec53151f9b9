using Quorin.Game.Modes.Pvp;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Pvp;

/// <summary>A player on the stage with arena tickets, sent into the arena as the mode selection sends them.</summary>
internal static class ArenaPlay
{
    /// <summary>The player's account on <paramref name="server"/>, back on the stage, holding the tickets.</summary>
    public static GameHarness OnStage(HarnessServer server, int tickets = 3, Action<GameManager>? records = null)
    {
        var game = GrowthPlay.OnStage(server, records);
        // Set on the stage itself: the day's reset at login tops the tickets up.
        game.Manager.userData.pvpTicket = tickets;
        return game;
    }

    /// <summary>Loads the arena and waits until its scene is up.</summary>
    public static PvpScene Enter(GameHarness game)
    {
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the stage's fade-in");
        game.Host.MakeCurrent();
        AutoFade.LoadLevel(SceneNames.PvP, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == SceneNames.PvP, what: "the arena");
        game.Frames(2);
        return Scene(game)!;
    }

    public static PvpScene? Scene(GameHarness game) => game.World.Scenes.Active.Find("UI Root")?.Get<PvpScene>();

    /// <summary>Plays on until the result shows.</summary>
    public static void ToResult(GameHarness game, PvpScene arena) =>
        game.Until(() => arena.resultShown, seconds: 40, what: "the result");
}
