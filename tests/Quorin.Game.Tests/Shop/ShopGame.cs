using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Tests.Flow;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

/// <summary>A player on the title screen with the records loaded, and the shop's windows opened over it.</summary>
internal static class ShopGame
{
    /// <summary>A new guest whose records are loaded and flushed.</summary>
    public static GameHarness NewPlayer(HarnessServer server)
    {
        var game = new GameHarness(server);
        game.Frames(30);
        game.Click("UI Root/LogIn/guest");
        Settle(game);
        return game;
    }

    /// <summary>The same player starting the game again.</summary>
    public static GameHarness Restart(HarnessServer server)
    {
        var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Settle(game);
        return game;
    }

    public static void Settle(GameHarness game)
    {
        Play.WaitForTitle(game);
        Flushed(game);
    }

    /// <summary>Runs until nothing is queued and the backend owes nothing.</summary>
    public static void Flushed(GameHarness game) =>
        game.Until(
            () => game.Client.Pending == 0 && game.Manager.AllSaveData.Count == 0,
            what: "the pending saves to go up"
        );

    public static Node Open(GameHarness game, string template) =>
        Prefabs.Instantiate(template, game.Runner.Find("UI Root"));

    public static string Toast(GameHarness game) => game.TextAt("UI Root/toast/body/text");

    public static PostData Mail(string key, long num = 1, long end = GameManager.NeverExpires) =>
        new()
        {
            key = key,
            title = "t",
            des = "d",
            num = num,
            end = end,
        };
}
