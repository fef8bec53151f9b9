using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>Into a dungeon from the stage, as the mode selection does it: tickets and the level set, then the scene.</summary>
internal static class DungeonPlay
{
    public static T Enter<T>(GameHarness game, string scene, Action<GameManager> setUp)
        where T : DungeonScene
    {
        StagePlay.Enter(game);
        setUp(game.Manager);
        AutoFade.LoadLevel(scene, RunScene.Fade, RunScene.Fade);
        game.Until(() => Of<T>(game) is { Started: true }, what: scene);
        return Of<T>(game)!;
    }

    public static T? Of<T>(GameHarness game)
        where T : DungeonScene => game.World.Scenes.Active.Find("UI Root")?.Get<T>();
}
