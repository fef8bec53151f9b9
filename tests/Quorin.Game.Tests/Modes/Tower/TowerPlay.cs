using Quorin.Game.Modes.Tower;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Tower;

/// <summary>Into the tower as the mode window does it: the floor in the manager, then the scene by name.</summary>
internal static class TowerPlay
{
    public static TowerScene Enter(
        GameHarness game,
        long floor = 1,
        int tickets = 5,
        Action<GameManager>? prepare = null
    )
    {
        StagePlay.Enter(game);
        return Load(game, floor, tickets, prepare);
    }

    /// <summary>From the stage the player already stands on into the tower.</summary>
    public static TowerScene Load(
        GameHarness game,
        long floor = 1,
        int tickets = 5,
        Action<GameManager>? prepare = null
    )
    {
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the stage's fade");
        var gm = game.Manager;
        gm.userData.towerTicket = tickets;
        gm.tower = floor;
        prepare?.Invoke(gm);
        AutoFade.LoadLevel(SceneNames.Tower, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == SceneNames.Tower && Scene(game) is { mainPlayer: not null }, what: "the tower");
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Scene(game)!;
    }

    public static TowerScene? Scene(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<TowerScene>();

    /// <summary>Makes the crew unbeatable and its blows final, so a floor is won by playing it.</summary>
    public static void Overwhelm(TowerScene tower)
    {
        // Past any row of the tables: the last floors' foes hit and stand in the 10^40s.
        var beyond = System.Numerics.BigInteger.Pow(10, 53);
        foreach (var member in new[] { tower.mainPlayer, tower.Healer, tower.Dealer })
            for (var k = 0; k < member.atks.Length; k++)
                member.atks[k] = beyond;
        tower.mainPlayer.MaxHealth = tower.mainPlayer.curHealth = beyond;
    }
}
