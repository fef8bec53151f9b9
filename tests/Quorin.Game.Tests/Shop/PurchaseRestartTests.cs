using Quorin.Game.Data;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Tests.Flow;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class PurchaseRestartTests
{
    const string Gems = "quorin_dia_1";

    static int Mails(GameManager gm) => gm.postList.Count(p => p.key == Gems);

    static GameHarness Restart(HarnessServer server, HarnessStore store)
    {
        var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning(), Store = store });
        ShopGame.Settle(game);
        return game;
    }

    /// <summary>
    /// The game is closed k frames after the payment, without its pause save: before the mail was saved, after it
    /// was saved but before the store heard it was finished, or after. The next start grants it exactly once and
    /// finishes it with the store.
    /// </summary>
    [Fact]
    public void A_purchase_interrupted_between_payment_and_save_is_granted_exactly_once_after_a_restart()
    {
        var saved = new HashSet<bool>();
        var finishedFirst = new HashSet<bool>();
        for (var k = 0; k <= 6; k++)
        {
            using var server = new HarnessServer();
            HarnessStore store;
            string player;
            using (var game = ShopGame.NewPlayer(server))
            {
                game.Manager.postList.Clear();
                game.Manager.saveUserDataToServer(UserDataKeys.Posts);
                game.Manager.saveAllUserDataToServer();
                ShopGame.Flushed(game);
                store = game.Store;
                player = game.Manager.backendPlayerId!;
                store.Buy(Gems);
                game.Frames(k);
                finishedFirst.Add(store.Unfinished.Count == 0);
            }
            saved.Add(server.PlayerData(player)[UserDataKeys.Posts].Contains(Gems, StringComparison.Ordinal));
            using (var again = Restart(server, store))
            {
                Assert.Equal(1, Mails(again.Manager));
                Assert.Empty(store.Unfinished);
                Assert.Single(store.Finished);
            }
            // And it stays once: a third start neither mails nor finishes anything more.
            using var third = Restart(server, store);
            Assert.Equal(1, Mails(third.Manager));
            Assert.Single(store.Finished);
        }
        // The loop closed the game on both sides of the save, and with the purchase both unfinished and finished.
        Assert.Equal(2, saved.Count);
        Assert.Equal(2, finishedFirst.Count);
    }

    [Fact]
    public void A_purchase_delivered_again_after_its_mail_was_claimed_is_not_granted_twice()
    {
        using var server = new HarnessServer();
        HarnessStore store;
        int gems;
        using (var game = ShopGame.NewPlayer(server))
        {
            var gm = game.Manager;
            gm.postList.Clear();
            store = game.Store;
            store.Buy(Gems);
            ShopGame.Flushed(game);
            var order = Assert.Single(store.Finished);
            ShopGame.Open(game, PostPopup.TemplatePath);
            game.Click("UI Root/postPopup/Child/all");
            ShopGame.Flushed(game);
            gems = gm.userData.dia;
            // The store never heard the finish, as when its reply is lost: it delivers the purchase once more.
            store.LoseFinish(order);
        }
        using var again = Restart(server, store);
        Assert.Equal(0, Mails(again.Manager));
        Assert.Equal(gems, again.Manager.userData.dia);
        Assert.Empty(store.Unfinished);
    }

    [Fact]
    public void A_purchase_paid_while_the_records_load_waits_for_them_and_is_then_mailed()
    {
        using var server = new HarnessServer();
        HarnessStore store;
        using (var first = ShopGame.NewPlayer(server))
            store = first.Store;
        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning(), Store = store });
        // Paid before the login has brought the records: nothing is mailed into records about to be replaced.
        game.Until(() => game.Host.Manager is not null, what: "the game manager");
        game.Frame();
        Assert.False(game.Manager.lobbyReady);
        store.Buy(Gems);
        Assert.Single(store.Unfinished);
        ShopGame.Settle(game);
        Assert.Equal(1, Mails(game.Manager));
        Assert.Empty(store.Unfinished);
    }
}
