using Quorin.Engine;
using Quorin.Game.Platform;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game;

/// <summary>
/// The game's composition root. The desktop window and the windowless harness both start here with their services:
/// the scenes are registered, the game manager is made and the title opens.
/// </summary>
public static class QuorinGame
{
    /// <summary>
    /// Starts the game in <paramref name="world"/>. <paramref name="quit"/> ends the app; by default the world's quit
    /// request is handed to the host, which runs the quit step and closes.
    /// </summary>
    public static GameHost Start(World world, PlatformKits kits, GameSettings? settings = null, Action? quit = null)
    {
        var host = new GameHost(world, kits, settings ?? new GameSettings(), quit ?? world.RequestQuit);
        GameHost.MakeCurrent(host);
        Prefabs.RegisterAll(typeof(QuorinGame).Assembly);
        Stage.BadgeTests.Quest = Screens.Growth.QuestPopup.ShowRewadBtn;
        Stage.BadgeTests.Pass = () => Screens.Shop.PassPopup.isNewInPass(-1);
        SceneNames.RegisterAll(world.Scenes);
        world.Scenes.Start(SceneNames.Title);
        return host;
    }
}
