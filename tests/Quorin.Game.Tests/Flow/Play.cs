using Quorin.Engine.Headless;
using Quorin.Game.Data;
using Quorin.Game.Screens.Title;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

/// <summary>The steps a player takes through the title, as real clicks.</summary>
internal static class Play
{
    public const string DeviceId = "device-00000000000000000001";

    /// <summary>Guest login, then a tap once the records and the version are known.</summary>
    public static void LogInAsGuest(GameHarness game)
    {
        game.Frames(30);
        game.Click("UI Root/LogIn/guest");
        WaitForTitle(game);
        game.Click("UI Root/touchArea");
    }

    public static void WaitForTitle(GameHarness game) =>
        game.Until(
            () =>
                game.Host.Manager is { lobbyReady: true }
                && game.Runner.Find("UI Root").Get<TitleScene>()!.server_version != 0
                && game.Client.Pending == 0,
            what: "the login and the version check"
        );

    public static void TypeName(GameHarness game, string name)
    {
        game.Click("UI Root/InputDialog/Child/input");
        game.Type(name);
    }

    /// <summary>Consent and a name: the game goes on to the intro.</summary>
    public static void FirstStart(GameHarness game, string name = "ab")
    {
        LogInAsGuest(game);
        game.Click("UI Root/privacyPopUp/Child/agree");
        TypeName(game, name);
        game.Click("UI Root/InputDialog/Child/ok");
        game.Until(() => game.Scene == "Intro", what: "the intro");
    }

    /// <summary>The preferences of a player who has played on this device before.</summary>
    public static Action<MemoryPreferences> Returning(string deviceId = DeviceId) =>
        p =>
        {
            p.SetInt(PreferenceKeys.Language, 23);
            p.SetInt(PreferenceKeys.Music, 1);
            p.SetInt(PreferenceKeys.Effect, 1);
            p.SetString(PreferenceKeys.PlayerId, deviceId);
            p.SetInt(PreferenceKeys.IntroDone, 1);
        };

    /// <summary>A backend client signed in as the player of this device, beside the game.</summary>
    public static Quorin.Backend.Client.BackendClient AsPlayer(HarnessServer server)
    {
        var client = server.NewClient();
        client.LogIn(DeviceId, false, _ => { });
        return client;
    }

    public static IReadOnlyDictionary<string, string> Stored(HarnessServer server, GameHarness game) =>
        server.PlayerData(game.Manager.backendPlayerId!);
}
