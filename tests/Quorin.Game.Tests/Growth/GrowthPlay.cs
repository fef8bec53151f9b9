using Quorin.Engine;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Tests.Flow;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

/// <summary>A player who has been through the title once, back on the stage, with a growth window open.</summary>
internal static class GrowthPlay
{
    /// <summary>Makes the account on <paramref name="server"/> and returns a second start standing on the stage.</summary>
    public static GameHarness OnStage(HarnessServer server, Action<GameManager>? records = null)
    {
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            if (records is not null)
            {
                records(first.Manager);
                first.Manager.saveUserDataToServer(
                    Quorin
                        .Game.Data.PlayerRecords.LoginKeys.Where(k => k != Quorin.Game.Data.UserDataKeys.QaData)
                        .ToArray()
                );
                first.Manager.saveAllUserDataToServer();
                first.Until(() => first.Manager.AllSaveData.Count == 0, what: "the seeded records");
            }
        }
        return Again(server);
    }

    /// <summary>Another start of the same player on this device, up to the stage.</summary>
    public static GameHarness Again(HarnessServer server)
    {
        var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(game);
        game.Until(() => game.Manager.playerName is not null, what: "the name");
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == "Game", what: "the stage");
        game.Frames(5);
        return game;
    }

    /// <summary>Opens a window from its template under the stage's root, as the HUD does, and lets it start.</summary>
    public static Node Open(GameHarness game, string path, string name, IGrowthStage? stage = null)
    {
        var window = Prefabs.Instantiate(path, game.Runner.Find("UI Root"), name);
        window.LocalPosition = Vec3.Zero;
        if (stage is null && game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>() is { } scene)
            foreach (var screen in window.Components.OfType<Quorin.Game.Stage.IStageScreen>())
                screen.gameScene = scene;
        if (stage is not null)
            foreach (var field in window.Components.SelectMany(c => c.GetType().GetFields()))
                if (field.FieldType == typeof(IGrowthStage))
                    field.SetValue(window.Components.First(c => c.GetType() == field.DeclaringType), stage);
        game.Frames(2);
        return window;
    }

    /// <summary>Closes the window through its close button and lets it settle.</summary>
    public static void Close(GameHarness game, string name)
    {
        game.Click($"UI Root/{name}/close");
        game.Advance(UIPopup.DestroyDelay + 0.1);
    }

    /// <summary>A label's text as set, colour tags included.</summary>
    public static string Raw(GameHarness game, string path) => game.Runner.Find(path).Get<Engine.Widgets.Label>()!.Text;

    /// <summary>The last toast's text.</summary>
    public static string Toast(GameHarness game) => game.TextAt("UI Root/toast/body/text");

    /// <summary>Waits out the click lock and debounce of the game's buttons.</summary>
    public static void Settle(GameHarness game) => game.Advance(0.6);
}
