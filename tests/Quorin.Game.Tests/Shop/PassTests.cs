/*
 * Exercises the pass window: its free and premium tracks, the purchase, claim-all, the tabs and
 * the scroll position on opening. Tests write progress and claim levels straight into lobbyData,
 * then call Open, which rebuilds the window from them. A claim level holds the highest step
 * already taken, so a claim pays every step above it up to the chosen one. A purchase arrives as
 * mail, and the premium track opens only when that mail is claimed.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class PassTests
{
    const string Window = "UI Root/passPopup/";
    /// <summary>
    /// Step rows are numbered from one, while tabs and the passPay, passFreeLv and passPayLv arrays
    /// start at zero.
    /// </summary>
    const string Rows = Window + "Child/list/grid/";

    /// <summary>
    /// Destroys a window left from an earlier call and lets a frame pass, so that the path finds
    /// the new one. Two more frames follow before the rows are read.
    /// </summary>
    static Node Open(GameHarness game)
    {
        game.Runner.TryFind("UI Root/passPopup")?.Destroy();
        game.Frame();
        var window = ShopGame.Open(game, PassPopup.TemplatePath);
        game.Frames(2);
        return window;
    }

    static bool Shown(GameHarness game, string path) => game.Runner.Find(path).ActiveSelf;

    static void Tab(GameHarness game, int tab)
    {
        game.Click(Window + "Child/tabs/TabBtn" + tab);
        game.Frames(2);
    }

    [Fact]
    public void A_free_step_pays_every_unclaimed_step_before_it_and_the_premium_one_waits_for_the_purchase()
    {
        using var server = new HarnessServer();
        using (var game = ShopGame.NewPlayer(server))
        {
            var gm = game.Manager;
            // Steps of the first pass lie 100 kills apart, so 300 reach step 3 and leave step 4
            // closed.
            gm.lobbyData.daykills = 300;
            Open(game);
            Assert.True(Shown(game, Rows + "3/free/new") && Shown(game, Rows + "3/pay/new"));
            Assert.True(Shown(game, Rows + "3/pay/lock"));
            Assert.False(Shown(game, Rows + "4/free/new"));
            Assert.False(game.Runner.Find(Rows + "4/free").Get<HitBox>()!.Enabled);
            // The premium gems reached count as claimable even before buying: 60 + 70 + 80 of 3100.
            Assert.Equal("210개/3100개", game.TextAt(Window + "Child/premium/bg/many"));
            Assert.True(Shown(game, Window + "Child/tabs/TabBtn0/new"));

            var gems = gm.userData.dia;
            // Only step 3 is clicked, but steps 1 and 2 are unclaimed as well: 12 + 14 + 16 = 42.
            game.Click(Rows + "3/free");
            Assert.Equal("패스 보상으로 42개의 보석을 받았습니다.", ShopGame.Toast(game));
            Assert.Equal(gems + 12 + 14 + 16, gm.userData.dia);
            Assert.Equal(3, gm.lobbyData.passFreeLv[0]);
            Assert.True(Shown(game, Rows + "1/free/check") && Shown(game, Rows + "3/free/check"));

            game.Advance(1);
            game.Click(Rows + "2/pay");
            Assert.Equal("해당상품을 구매해야 사용가능합니다.", ShopGame.Toast(game));
            // The refused click must leave the premium level and the gems alone, although step 2
            // has been reached.
            Assert.Equal(0, gm.lobbyData.passPayLv[0]);
            Assert.Equal(gems + 42, gm.userData.dia);

            // Closing flushes: the claim is there after a restart.
            game.Click(Window + "close");
            ShopGame.Flushed(game);
        }
        using var again = ShopGame.Restart(server);
        Assert.Equal(3, again.Manager.lobbyData.passFreeLv[0]);
    }

    [Fact]
    public void A_pass_paid_for_cannot_be_bought_again_until_its_mail_is_claimed_which_opens_the_premium_track()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        gm.lobbyData.daykills = 200;
        gm.postList.Clear();
        Open(game);
        var buy = Window + "Child/quorin_pass_1";
        Assert.Equal("₩1,200", game.TextAt(buy + "/price"));
        game.Click(buy);
        ShopGame.Flushed(game);
        // The payment has gone through but has only produced a mail; the button is disabled
        // meanwhile, so the same pass cannot be paid for twice.
        Assert.Single(gm.postList, p => p.key == "quorin_pass_1");
        Assert.True(game.Runner.Find(buy).Get<VarnexBtn>()!.Disabled);

        // The next pass's button is free to buy; without a price of its own it reads the template's text.
        gm.priceList.Remove("quorin_pass_2");
        // The price is taken out before the tab is opened, so its button is drawn without one.
        Tab(game, 1);
        var next = Window + "Child/quorin_pass_2";
        Assert.False(game.Runner.Find(next).Get<VarnexBtn>()!.Disabled);
        Assert.Equal("₩ -", game.TextAt(next + "/price"));
        Tab(game, 0);

        ShopGame.Open(game, PostPopup.TemplatePath);
        game.Click("UI Root/postPopup/Child/all");
        ShopGame.Flushed(game);
        // Claiming the mail, not buying, is what sets this flag.
        Assert.Equal(1, gm.lobbyData.passPay[0]);
        game.Runner.Find("UI Root/postPopup").Destroy();
        // The pass window is not reopened here; within this time it has to show the claimed
        // purchase by itself.
        game.Advance(3.1);
        Assert.False(Shown(game, Window + "Child/quorin_pass_1"));
        Assert.False(Shown(game, Window + "Child/premium"));
        Assert.False(Shown(game, Rows + "2/pay/lock"));
        var gems = gm.userData.dia;
        game.Click(Rows + "2/pay");
        // Both premium steps reached by 200 kills are paid at once, 60 for the first and 70 for
        // the second.
        Assert.Equal(gems + 60 + 70, gm.userData.dia);
        Assert.Equal(2, gm.lobbyData.passPayLv[0]);
    }

    [Fact]
    public void Claim_all_takes_each_track_up_to_its_first_unreached_step()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        var lobby = gm.lobbyData;
        // With 400 kills, four steps are reached. The first case has the pass, no free step taken
        // and two premium ones: 12 + 14 + 16 + 18 free and 80 + 90 premium. The second has no pass
        // and three free steps taken, so only the fourth pays, 18.
        foreach (var (bought, free, pay, expected) in new[] { (1, 0, 2, 12 + 14 + 16 + 18 + 80 + 90), (0, 3, 0, 18) })
        {
            lobby.daykills = 400;
            lobby.passPay[0] = bought;
            lobby.passFreeLv[0] = free;
            lobby.passPayLv[0] = pay;
            Open(game);
            var gems = gm.userData.dia;
            game.Click(Window + "Child/totalbtn");
            Assert.Equal(gems + expected, gm.userData.dia);
            // Without the pass the premium level must stay where it was, so those steps can still
            // be claimed after a later purchase.
            Assert.Equal((4, bought == 1 ? 4 : pay), (lobby.passFreeLv[0], lobby.passPayLv[0]));
            Assert.True(game.Runner.Find(Window + "Child/totalbtn").Get<VarnexBtn>()!.Disabled);
        }
    }

    [Fact]
    public void The_family_tabs_show_a_sub_tab_per_pass_with_its_own_goals_and_the_daily_tabs_the_time_left()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        // Being at stage 113 means 112 are cleared. Route steps lie 14 stages apart, so step 8
        // needs exactly 112, shown as 2-12 because a chapter holds 100 stages.
        gm.userData.maxstage = 113;
        gm.lobbyData.passPay[1] = 1;
        Open(game);
        // The window shows whole minutes, so the value worked out here matches as long as no
        // minute passes between drawing and reading.
        var left = gm.serverTime.Date.AddDays(1) - gm.serverTime;
        Assert.Equal(
            $"남은 시간:        {(int)left.TotalHours}시간 {left.Minutes}분",
            game.TextAt(Window + "Child/LeftTime")
        );
        Assert.True(Shown(game, Window + "Child/LeftTime/text"));
        Assert.Equal("100마리", game.TextAt(Rows + "1/index/des"));
        Tab(game, 1);
        // The sailing pass is bought: the line on the daily restart goes.
        Assert.False(Shown(game, Window + "Child/LeftTime/text"));
        Assert.Equal("6분", game.TextAt(Rows + "1/index/des"));

        Tab(game, 4);
        Assert.False(Shown(game, Window + "Child/LeftTime"));
        // Inactive children are left out, so that only the tabs on show are compared.
        var subs = game.Runner.Find(Window + "Child/subTapgrid").Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(
            ["항로 패스 I", "항로 패스 II", "항로 패스 III", "항로 패스 IV", "항로 패스 V"],
            subs.Select(s => s.Find<Engine.Widgets.Label>("text")!.Text)
        );
        Assert.Equal("1-14", game.TextAt(Rows + "1/index/des"));
        Assert.Equal("2-12", game.TextAt(Rows + "8/index/des"));
        // 112 stages cleared reach step 8 of the first route pass only.
        Assert.True(Shown(game, Rows + "8/free/new"));
        Assert.True(Shown(game, Window + "Child/subTapgrid/0/new"));
        Assert.False(Shown(game, Window + "Child/subTapgrid/1/new"));
        game.Click(Window + "Child/subTapgrid/1");
        game.Frames(2);
        Assert.Equal(9, gm.PassExcels[game.Runner.Find(Window).Get<PassPopup>()!.newdict[0].Key].i);
        Assert.False(Shown(game, Rows + "1/free/new"));
        // The first step's bar segment is half as wide as the others.
        var bar = Rows + "{0}/index/hp/bg";
        // The placeholder in the path is plain text until string.Format puts the row number in;
        // row 2 stands for the full width.
        Assert.Equal(
            game.Runner.Find(string.Format(bar, 2)).Get<Engine.Widgets.Sprite>()!.Width / 2,
            game.Runner.Find(string.Format(bar, 1)).Get<Engine.Widgets.Sprite>()!.Width
        );
        Assert.Equal(PassPopup.isNewInPass(-1), Quorin.Game.Stage.BadgeTests.Pass!());
    }

    [Fact]
    public void The_list_opens_with_the_first_claimable_step_in_the_third_cell()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        // With five steps claimed, the sixth is next; to bring it into the third cell, the first
        // three must be scrolled away, at 120 each. With two claimed, the third step already
        // stands there and the list stays at the top.
        foreach (var (claimed, scrolled) in new[] { (5, 3 * 120.0), (2, 0.0) })
        {
            gm.lobbyData.daykills = 2000;
            gm.lobbyData.passFreeLv[0] = claimed;
            Open(game);
            var panel = game.Runner.Find(Window + "Child/list").Get<Engine.Widgets.ScrollPanel>()!;
            // Compared to three decimal places, as the scroll position is a floating-point value.
            Assert.Equal(scrolled, panel.Scrolled, 3);
        }
    }
}
