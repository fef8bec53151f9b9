using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>Into a dungeon from the stage, as the mode selection does it: tickets and the level set, then the scene.</summary>
internal static class DungeonPlay
{
    public const string Result = "UI Root/Game_Over";
    const string Modes = "UI Root/" + DungeonPopup.ObjectName;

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
        where T : RunScene => game.World.Scenes.Active.Find("UI Root")?.Get<T>();

    /// <summary>
    /// By clicks from the stage: the HUD's battle button, the mode's entry, "go" and "enter" at the level the window
    /// offers first. Returns the run once its start sequence ran.
    /// </summary>
    public static T ByWindow<T>(GameHarness game, int entry, long bestStage = 100)
        where T : RunScene
    {
        game.Manager.userData.maxstage = bestStage;
        Press(game, HudButton(game, "battle"));
        Settle(game);
        game.Advance(1.2);
        Press(game, Modes + $"/Child/menu/Btn/{entry}/btn");
        Press(game, Modes + "/Child/info/go");
        if (ModeEntry.Find(entry)!.HasLevels)
            Press(game, Modes + "/Child/enterPopup/Child/enter");
        game.Until(() => Of<T>(game) is { Started: true }, what: typeof(T).Name);
        return Of<T>(game)!;
    }

    /// <summary>Seconds of game time since the world started.</summary>
    public static double Now(GameHarness game) => game.World.Time.Now;

    /// <summary>When a sound was last started, in the runner's time; null if never.</summary>
    public static double? LastPlayed(GameHarness game, string sound) =>
        game.Runner.Audio.Played.LastOrDefault(p => p.Path == sound) is { Path: not null } p ? p.At : null;
}
