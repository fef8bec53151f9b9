using Quorin.Engine;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Game.Tests.Flow;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Social;

/// <summary>A player with an account on the stage screen, and the social windows opened as the HUD opens them.</summary>
internal static class Social
{
    /// <summary>Makes an account on a device (consent, name, intro) and starts it again, standing on the stage.</summary>
    public static GameHarness OnStage(HarnessServer server, string name = "ab", string device = Play.DeviceId)
    {
        using (var first = new GameHarness(server, new HarnessOptions { DeviceId = device }))
            Play.FirstStart(first, name);
        return Again(server, device);
    }

    /// <summary>A later start on the device of an account, standing on the stage.</summary>
    public static GameHarness Again(
        HarnessServer server,
        string device = Play.DeviceId,
        Action<Engine.Headless.MemoryPreferences>? prefs = null
    )
    {
        var game = new GameHarness(
            server,
            new HarnessOptions
            {
                DeviceId = device,
                Preferences = p =>
                {
                    Play.Returning(device)(p);
                    prefs?.Invoke(p);
                },
            }
        );
        Play.WaitForTitle(game);
        game.Until(() => game.Manager.playerName is not null, what: "the name");
        game.Click("UI Root/touchArea");
        game.Until(
            () => game.Scene == "Game" && UiRoot.Of(game.World)?.Get<GameScene>() is not null,
            what: "the stage"
        );
        game.Frames(5);
        return game;
    }

    public static string Device(int n) => $"device-{n:D20}";

    /// <summary>Opens a window from its template under the HUD root and hands it the stage screen.</summary>
    public static Node Open(GameHarness game, string template, string name)
    {
        var window = StageScreens.Open(UiRoot.Of(game.World)!.Get<GameScene>()!, template, name)!;
        game.Frames(2);
        return window;
    }

    /// <summary>Opens the settings by a real click on the HUD's button.</summary>
    public static Node OpenSettings(GameHarness game)
    {
        Press(game, HudButton(game, "settings"));
        game.Frames(2);
        return game.Runner.Find(Settings);
    }

    /// <summary>The path of a HUD button, found by its name.</summary>
    public static string HudButton(GameHarness game, string name)
    {
        var root = UiRoot.Of(game.World)!;
        var button = root.GetAllInChildren(new List<Ui.VarnexBtn>()).First(b => b.Node.Name == name).Node;
        var parts = new List<string>();
        for (var n = button; n is not null; n = n.Parent)
            parts.Insert(0, n.Name);
        return string.Join('/', parts);
    }

    public const string Settings = "UI Root/" + SettingPopup.ObjectName;

    /// <summary>A click on a button pressed a moment ago: after the pause a button needs between two presses.</summary>
    public static void Press(GameHarness game, string path)
    {
        game.Advance(Ui.VarnexBtn.Debounce + 0.05);
        game.Click(path);
    }

    public static string Toast(GameHarness game) => game.TextAt("UI Root/toast/body/text");

    /// <summary>Answers every reply in flight.</summary>
    public static void Settle(GameHarness game) => game.Until(() => game.Client.Pending == 0, what: "the replies");
}
