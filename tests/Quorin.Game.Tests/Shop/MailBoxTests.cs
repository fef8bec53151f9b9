/*
 * Opens the mailbox window on prepared mails and checks what it displays, what a claim credits and
 * what survives a restart. Mails are put straight into postList before the window opens, then
 * claimed one by one through a row's get button or together through the all button. Restart tests
 * close the first game in an inner block after Flushed, and then read the records back through a
 * second game on the same server.
 */
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Shop;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class MailBoxTests
{
    /// <summary>
    /// Rows are numbered from zero in the order of postList.
    /// </summary>
    const string Rows = "UI Root/postPopup/Child/list/scroll/grid/";

    [Fact]
    public void The_expiry_line_reads_unlimited_without_an_end_and_a_24_hour_clock_with_one()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        gm.postList.Clear();
        // 15:07 tells a 24-hour clock from a 12-hour one, and the single-digit month, day and
        // minute show the zero padding.
        var afternoon = new DateTime(2030, 5, 6, 15, 7, 0).Ticks;
        gm.postList.AddRange([
            ShopGame.Mail("dia", end: -1),
            ShopGame.Mail("dia", end: 0),
            ShopGame.Mail("dia", end: afternoon),
        ]);
        ShopGame.Open(game, PostPopup.TemplatePath);

        Assert.Equal("기간 : 무제한", game.TextAt(Rows + "0/end"));
        Assert.Equal("기간 : 무제한", game.TextAt(Rows + "1/end"));
        Assert.Equal("기간 : 2030/05/06 15:07", game.TextAt(Rows + "2/end"));
    }

    [Fact]
    public void An_item_that_credits_nothing_goes_without_the_success_notice()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        gm.postList.Clear();
        // Two keys that credit nothing: the first is claimed by its own button and the second by
        // claim-all, so both paths are covered. Either way the mail is removed.
        gm.postList.AddRange([ShopGame.Mail("nothing_here"), ShopGame.Mail("quorin_gift_9")]);
        ShopGame.Open(game, PostPopup.TemplatePath);

        game.Click(Rows + "0/get");
        game.Frame();
        Assert.Single(gm.postList);
        Assert.False(SuccessShown(game));
        game.Click("UI Root/postPopup/Child/all");
        game.Frame();
        Assert.Empty(gm.postList);
        Assert.False(SuccessShown(game));

        // With one item that credits, the claim-all notice is back.
        var gems = gm.userData.dia;
        // The unknown key shares the list with a real one: a single credited item is enough for
        // the notice, and the other does not hold it back.
        gm.postList.AddRange([ShopGame.Mail("junk"), ShopGame.Mail("dia", 30)]);
        game.Runner.Find("UI Root/postPopup").Destroy();
        game.Frame();
        ShopGame.Open(game, PostPopup.TemplatePath);
        game.Click("UI Root/postPopup/Child/all");
        game.Frame();
        Assert.Equal("상품이 지급되었습니다.", ShopGame.Toast(game));
        Assert.Equal(gems + 30, gm.userData.dia);
    }

    [Fact]
    public void The_buff_package_claimed_keeps_its_doubled_buffs_after_a_restart()
    {
        using var server = new HarnessServer();
        using (var game = ShopGame.NewPlayer(server))
        {
            game.Manager.userData.maxstage = 11;
            game.Store.Buy("quorin_package_buff");
            ShopGame.Flushed(game);
            ShopGame.Open(game, PostPopup.TemplatePath);
            // The list is not cleared in this test, so the bought package is looked for in the
            // last row, whatever stands before it.
            game.Click(Rows + (game.Manager.postList.Count - 1) + "/get");
            ShopGame.Flushed(game);
        }
        using var again = ShopGame.Restart(server);
        Assert.Equal(1, again.Manager.userData.buffpackage);
        Assert.Equal([2, 2, 2], again.Manager.teamData.adbuf);
        Assert.True(again.Manager.missionList.ContainsKey("35"));
    }

    [Fact]
    public void A_claim_with_ten_other_keys_pending_survives_a_restart_whole()
    {
        using var server = new HarnessServer();
        int gems;
        using (var game = ShopGame.NewPlayer(server))
        {
            var gm = game.Manager;
            gm.postList.Clear();
            gm.postList.Add(ShopGame.Mail("dia", 700));
            // Worked out before the claim and declared outside the block, because the first game
            // is gone when the value is compared.
            gems = gm.userData.dia + 700;
            // Posts is left out, so the mail's own key is not among those pending and has to be
            // added by the claim.
            var others = PlayerRecords.LoginKeys.Where(k => k is not (UserDataKeys.QaData or UserDataKeys.Posts));
            gm.saveUserDataToServer(others.Take(10).ToArray());
            // Confirms that the ten keys are still waiting when the claim is made; had they gone
            // up already, the claim would be saved alone and the test would prove nothing.
            Assert.Equal(10, gm.AllSaveData.Count);
            ShopGame.Open(game, PostPopup.TemplatePath);
            game.Click(Rows + "0/get");
            ShopGame.Flushed(game);
        }
        using var again = ShopGame.Restart(server);
        Assert.Equal(gems, again.Manager.userData.dia);
        Assert.Empty(again.Manager.postList);
    }

    [Fact]
    public void Currencies_tickets_and_the_gift_credit_their_fields()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        var u = gm.userData;
        // Ten to the 17th is large enough for an addition of 500 to get lost in rounding, so the
        // exact sum below shows that the packed form keeps it.
        u.gold = VarnexUtils.ExponentLongFromBicInt(System.Numerics.BigInteger.Pow(10, 17));
        var (gold, gems, gt, rt) = (u.gold, u.dia, u.goldTicket, u.rouletteTicket);
        gm.postList.Clear();
        // The ticket amount is 4,294,967,297 and is credited as 1, the value of its low 32 bits.
        // The gift mail accounts for the 2,500 gems and the three gold tickets.
        gm.postList.AddRange([
            ShopGame.Mail("gold", 500),
            ShopGame.Mail("rouletteTicket", (1L << 32) + 1),
            ShopGame.Mail(PostPopup.GiftKey),
        ]);
        ShopGame.Open(game, PostPopup.TemplatePath);
        game.Click("UI Root/postPopup/Child/all");
        Assert.Equal(VarnexUtils.BigIntFromExponentLong(gold) + 500, VarnexUtils.BigIntFromExponentLong(u.gold));
        Assert.Equal((gems + 2500, gt + 3, rt + 1), (u.dia, u.goldTicket, u.rouletteTicket));
    }

    /// <summary>
    /// The toast is read only when it is shown, and a toast with another text counts as no success.
    /// </summary>
    static bool SuccessShown(GameHarness game) =>
        game.IsShown("UI Root/toast") && ShopGame.Toast(game) == "상품이 지급되었습니다.";
}
