/*
 * Brings a harness game into a raid and hands back the scene's component. Each entry goes through
 * the main stage, sets the tickets, loads the raid by name and waits for the fade to go, so that a
 * test starts on an uncovered screen.
 */
using Quorin.Game.Modes.Raid;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Raid;

/// <summary>Into the raids as their selection windows do it: the level in the manager, then the scene by name.</summary>
internal static class RaidPlay
{
    public static BossScene EnterBoss(
        GameHarness game,
        long level = 1,
        int tickets = 10,
        Action<GameManager>? prepare = null
    )
    {
        StagePlay.Enter(game);
        var gm = game.Manager;
        gm.userData.bossTicket = tickets;
        gm.boss = level;
        // Runs last before the load, so a test can override the tickets and level set above.
        prepare?.Invoke(gm);
        AutoFade.LoadLevel(SceneNames.Boss, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == SceneNames.Boss && Boss(game) is { mainPlayer: not null }, what: "the raid");
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Boss(game)!;
    }

    /// <summary>
    /// Null when the active scene has no UI Root or its root carries no boss raid, which is what
    /// the waits poll for.
    /// </summary>
    public static BossScene? Boss(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<BossScene>();

    public static StatScene EnterKraken(GameHarness game, int tickets = 10, Action<GameManager>? prepare = null)
    {
        StagePlay.Enter(game);
        var gm = game.Manager;
        gm.userData.statTicket = tickets;
        prepare?.Invoke(gm);
        AutoFade.LoadLevel(SceneNames.Stat, AutoFade.FadeTime, AutoFade.FadeTime);
        // Doesn't wait for the captain, unlike the boss raid, so callers can still see the time
        // before the crew comes.
        game.Until(() => game.Scene == SceneNames.Stat && Kraken(game) is not null, what: "the kraken raid");
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Kraken(game)!;
    }

    public static StatScene? Kraken(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<StatScene>();
}
