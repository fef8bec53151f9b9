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

    /// <summary>Another player who stored these records and stands on the combat-power board; returns its id.</summary>
    public static string Rival(
        HarnessServer server,
        string name,
        IReadOnlyDictionary<string, string?> records,
        string device = "device-00000000000000000077"
    )
    {
        using var other = new GameHarness(server, new HarnessOptions { DeviceId = device });
        Tests.Flow.Play.FirstStart(other, name);
        var id = other.Manager.backendPlayerId!;
        var posted = false;
        other.Client.UpdateStatistics(
            [new Backend.StatisticUpdate(Quorin.Game.Core.RankBoard.RANK_STAT(), 500)],
            () => posted = true
        );
        other.Until(() => posted, what: "the rival's power on the board");
        server.SetPlayerData(id, records);
        return id;
    }

    /// <summary>A rival's crew: captain 4 with two stars and a sword, navigator 2, boatswain 3, a pet.</summary>
    public static Dictionary<string, string?> SoundRival() =>
        new()
        {
            [Quorin.Game.Data.UserDataKeys.TeamData] =
                "{\"chars\":[\"4\",\"2\",\"3\"],\"wkey\":\"weapon_5\",\"pet\":\"2\"}",
            [Quorin.Game.Data.UserDataKeys.Tankers] = "{\"4\":{\"l\":2}}",
            [Quorin.Game.Data.UserDataKeys.Healers] = "{\"2\":{\"l\":9}}",
            [Quorin.Game.Data.UserDataKeys.Dealers] = "{\"3\":{\"l\":1}}",
            [Quorin.Game.Data.UserDataKeys.Inventory] = "{\"weapon_5\":{\"l\":3}}",
            [Quorin.Game.Data.UserDataKeys.Pets] = "{\"2\":{\"l\":4}}",
        };

    public static PvpScene? Scene(GameHarness game) => game.World.Scenes.Active.Find("UI Root")?.Get<PvpScene>();

    /// <summary>Plays on until the result shows.</summary>
    public static void ToResult(GameHarness game, PvpScene arena) =>
        game.Until(() => arena.IsOver, seconds: 40, what: "the result");
}
