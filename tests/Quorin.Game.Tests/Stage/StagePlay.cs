using Quorin.Game.Stage;
using Quorin.Game.Tests.Flow;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

/// <summary>Into the main stage as a player who has seen the intro, and the stage's parts by name.</summary>
internal static class StagePlay
{
    public static GameHarness New(HarnessServer server, int seed = 1) =>
        new(server, new HarnessOptions { Seed = seed });

    /// <summary>A first start through the title and the intro: the stage screen is up and its first wave coming.</summary>
    public static GameScene Enter(GameHarness game)
    {
        Play.FirstStart(game);
        game.Until(() => game.Scene == "Game", seconds: 90, what: "the stage scene");
        game.Until(() => Scene(game) is { mainPlayer: not null }, what: "the crew");
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Scene(game)!;
    }

    public static GameScene? Scene(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<GameScene>();
}
