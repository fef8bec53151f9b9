/*
 * Plays the shop window over the stage: store packages, the first purchase seal, step packages,
 * mileage and gem items, summons, and the detail and rate popups. OpenShop starts the player, lets
 * the caller edit the records and clicks the shop open; Tab then moves between its pages. Tests
 * act through clicks on node paths and compare the labels with the player's records in
 * GameManager. A store purchase lands in postList as mail and is credited when the mail is
 * claimed, so several tests follow it from the shop into the mail box and back.
 */
using Quorin.Game.Data;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Tests.Growth;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class ShopScreenTests
{
    const string Shop = "UI Root/shopPopup/Child/";
    const string DayGold = Shop + "tab2/grid/quorin_package_daygold/";
    const string Mail = "UI Root/postPopup/Child/list/scroll/grid/";

    /// <summary>
    /// The records callback is the place for values that the shop should already find when it
    /// opens, such as a step counter or the highest stage. A test that changes records after this
    /// returns has to switch tabs, click or refresh before it reads labels that depend on them.
    /// </summary>
    static GameHarness OpenShop(HarnessServer server, Action<GameManager>? records = null)
    {
        var game = GrowthPlay.OnStage(server, records);
        // The fade into the stage covers the HUD until it is done.
        game.Advance(2 * Scenes.AutoFade.FadeTime + 0.2);
        game.Click("UI Root/menu/shop");
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Takes the page index counted from zero, while the buttons are numbered from one: the page
    /// tab2 belongs to TabBtn3.
    /// </summary>
    static void Tab(GameHarness game, int tab)
    {
        GrowthPlay.Settle(game);
        game.Click(Shop + "tabs/TabBtn" + (tab + 1));
        game.Frame();
    }

    /// <summary>
    /// Meant for paths that hold a VarnexBtn; on a node without one the lookup is dereferenced as
    /// null and the test fails with an exception instead of an answer.
    /// </summary>
    static bool Enabled(GameHarness game, string path) => !game.Runner.Find(path).Get<Ui.VarnexBtn>()!.Disabled;

    [Fact]
    public void A_daily_package_bought_through_the_store_arrives_as_mail_and_counts_before_its_claim()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server);
        var gm = game.Manager;
        // The welcome gift of a new player would share the mail box.
        gm.postList.Clear();
        // Read after the mail box is emptied and before the purchase, as the base for both checks:
        // no gems on payment, 200 more on the claim.
        var gems = gm.userData.dia;
        Assert.True(game.IsShown("UI Root/shopPopup"));
        Tab(game, ShopPopup.DayWeekTab);
        Assert.Equal("일일 구매 횟수([92f44a]0[b8aca6]/2)", GrowthPlay.Raw(game, DayGold + "day"));
        Assert.Equal("₩1,200", game.TextAt(DayGold + "buy/price"));

        game.Click(DayGold + "buy");
        game.Frame();
        Assert.Equal("우편함에 상품이 지급되었습니다.", GrowthPlay.Toast(game));
        Assert.Equal("일일 구매 횟수([92f44a]1[b8aca6]/2)", GrowthPlay.Raw(game, DayGold + "day"));
        Assert.Equal(gems, gm.userData.dia);
        // The line already reads 1 while the stored counter is still 0. The shown count therefore
        // includes mail waiting to be claimed, which keeps a player from passing the limit of 2 by
        // leaving purchases in the box.
        Assert.Equal(0, gm.userData.dayweekbuy[1]);

        GrowthPlay.Settle(game);
        game.Click(DayGold + "buy");
        game.Frame();
        // At the limit the number changes colour, the price gives way to the sold out text and the
        // button is disabled.
        Assert.Equal("일일 구매 횟수([ff5d51]2[b8aca6]/2)", GrowthPlay.Raw(game, DayGold + "day"));
        Assert.Equal("구매 완료", game.TextAt(DayGold + "buy/price"));
        Assert.True(game.IsShown(DayGold + "done"));
        Assert.False(Enabled(game, DayGold + "buy"));

        // The claim credits what the details list shows, and the count stays where it was.
        GrowthPlay.Settle(game);
        game.Click(DayGold + "detail");
        game.Frame();
        var details = Shop + "packageDetailPopup/Child/list/grid/";
        Assert.Equal(["x100", "x10"], [game.TextAt(details + "0/num"), game.TextAt(details + "1/num")]);
        var tickets = gm.userData.goldTicket;
        GrowthPlay.Settle(game);
        game.Click(Shop + "packageDetailPopup/Child/close");
        game.Click("UI Root/shopPopup/close");
        // A closed window stays in the tree until DestroyDelay has passed, so the test waits
        // slightly longer before it clicks the HUD that the shop was covering.
        game.Advance(UIPopup.DestroyDelay + 0.1);
        game.Click("UI Root/side/post");
        game.Frames(2);
        Assert.Equal("결제 상품", game.TextAt(Mail + "0/title"));
        Assert.Equal("기간 : 무제한", game.TextAt(Mail + "0/end"));
        game.Click("UI Root/postPopup/Child/all");
        game.Frame();
        // Two packages were bought and "all" claims both mails: 2 x 100 gems and 2 x 10 gold
        // tickets.
        Assert.Equal(gems + 200, gm.userData.dia);
        Assert.Equal(tickets + 20, gm.userData.goldTicket);
        game.Click("UI Root/postPopup/close");
        game.Advance(UIPopup.DestroyDelay + 0.1);
        game.Click("UI Root/menu/shop");
        game.Frame();
        // A reopened shop starts on its first page, so the daily tab has to be chosen again. The
        // count there is still 2, now that the mails are gone.
        Assert.True(game.IsShown("UI Root/shopPopup/Child/tab0"));
        Tab(game, ShopPopup.DayWeekTab);
        Assert.Equal("일일 구매 횟수([ff5d51]2[b8aca6]/2)", GrowthPlay.Raw(game, DayGold + "day"));
    }

    /// <summary>
    /// Opens a window through the stage's own scene instead of a HUD click, for cases where the
    /// button can't be reached. The two frames let the window come up before the caller clicks in
    /// it.
    /// </summary>
    static Engine.Node StageOpen(GameHarness game, string path, string name)
    {
        var scene = Stage.StagePlay.Scene(game)!;
        var window = Quorin.Game.Stage.StageScreens.Open(scene, path, name)!;
        game.Frames(2);
        return window;
    }

    /// <summary>
    /// The seal goes through three states: its buy button is disabled before any paid claim,
    /// enabled with a "new" mark after one, and disabled again once the reward is taken. The
    /// purchase alone is not enough; the mail has to be claimed, which raises userData.purchase.
    /// </summary>
    [Fact]
    public void The_first_purchase_seal_pays_skill_15_once_after_a_paid_claim()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server);
        var gm = game.Manager;
        var seal = Shop + "seal";
        game.Click(seal);
        game.Frame();
        Assert.False(Enabled(game, Shop + "firstPopup/Child/buy"));
        game.Click(Shop + "firstPopup/Child/close");

        gm.postList.Clear();
        // Buys straight from the store, since any paid product will do here and the shop page for
        // it doesn't matter.
        game.Store.Buy("quorin_dia_1");
        game.Frame();
        // The mail box opens from the stage's menu, which the shop covers: the shop steps aside meanwhile.
        game.Runner.Find("UI Root/shopPopup").SetActive(false);
        StageOpen(game, Screens.Shop.PostPopup.TemplatePath, "postPopup");
        game.Click("UI Root/postPopup/Child/all");
        game.Frame();
        Assert.True(gm.userData.purchase >= 1);
        game.Runner.Find("UI Root/postPopup").Destroy();
        game.Runner.Find("UI Root/shopPopup").SetActive(true);
        game.Frame();
        // Redraws the shop explicitly, because the claim was made while it was inactive and the
        // seal's mark depends on the new purchase count.
        game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!.refreshShop();
        Assert.True(game.IsShown(seal + "/new"));

        // A player may hold no entry for skill 15 yet, which counts as 0 pieces; reading the entry
        // directly would fail in that case.
        var pieces = gm.skillList.TryGetValue("15", out var held) ? held.h : 0;
        GrowthPlay.Settle(game);
        game.Click(seal);
        game.Frame();
        game.Click(Shop + "firstPopup/Child/buy");
        game.Frame();
        Assert.Equal("보상 상품이 지급되었습니다.", GrowthPlay.Toast(game));
        Assert.Equal(pieces + 1, gm.skillList["15"].h);
        Assert.Equal(1, gm.userData.reward);
        Assert.False(game.IsShown(seal + "/new"));
        GrowthPlay.Settle(game);
        game.Click(seal);
        game.Frame();
        Assert.False(Enabled(game, Shop + "firstPopup/Child/buy"));
    }

    /// <summary>
    /// The position in the line is the counter plus the unclaimed mails. Steps 1 to 5 sell once
    /// each and step 6 sells five times, which makes ten. So 2 + 1 = 3 offers step 4 at 0 of 1, and
    /// 7 offers step 6 at 7 - 5 = 2 of 5. A sum of 9 + 2 = 11 is held at 5 of 5 and can't be
    /// bought.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1단계 동료 패키지", "0", "1", true)]
    [InlineData(2, 1, "4단계 동료 패키지", "0", "1", true)]
    [InlineData(7, 0, "6단계 동료 패키지", "2", "5", true)]
    [InlineData(10, 0, "6단계 동료 패키지", "5", "5", false)]
    // Two purchases under way at once carry the count past ten: still a finished line, not "6 of 5".
    [InlineData(9, 2, "6단계 동료 패키지", "5", "5", false)]
    public void A_step_line_offers_its_next_step_and_closes_at_ten(
        int counter,
        int unclaimed,
        string title,
        string shown,
        string limit,
        bool buyable
    )
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server, gm => gm.userData.packagestep = counter);
        var gm = game.Manager;
        // The mails go in before the tab is opened, so that the page is drawn with them. Their key
        // is step 6 even where the page should offer step 4: a waiting mail moves the line by one
        // whichever step it names.
        for (var i = 0; i < unclaimed; i++)
            gm.postList.Add(ShopGame.Mail("quorin_package_step6"));
        Tab(game, ShopPopup.StepTab);
        var page = game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!.stepPackages[0];
        Assert.Equal(title, page.Find("bg/title")!.Get<Engine.Widgets.Label>()!.Text);
        Assert.Equal(
            $"계정당 구매 횟수([ff5d51]{shown}[b8aca6]/{limit})",
            page.Find("des")!.Get<Engine.Widgets.Label>()!.Text
        );
        Assert.Equal(buyable, !page.Find("buy")!.Get<Ui.VarnexBtn>()!.Disabled);
    }

    /// <summary>
    /// Counter 0 stands at the first step and shows id 13; counter 7 is already in the sixth step
    /// and shows id 18. Both counters are set, so the crew page and the pet page expect the same
    /// id.
    /// </summary>
    [Theory]
    [InlineData(0, "13")]
    [InlineData(7, "18")]
    public void The_crew_and_pet_pages_show_the_offered_pieces_as_figures_at_rest(int counter, string id)
    {
        using var server = new HarnessServer();
        using var game = OpenShop(
            server,
            gm =>
            {
                gm.userData.packagestep = counter;
                gm.userData.petstep = counter;
            }
        );
        Tab(game, ShopPopup.StepTab);
        var popup = game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!;
        foreach (var (figure, rig) in new[] { (popup.healer, "healer" + id), (popup.dealer, "dealer" + id) })
        {
            Assert.True(figure.Node.ActiveInHierarchy);
            Assert.Equal(rig, figure.Skeleton.Data.Name);
            Assert.Equal("idle", figure.AnimationName);
            // Standing on the navy page, not on the ground of the stage.
            Assert.Null(figure.Skeleton.FindSlot("shadow")!.Attachment);
        }

        // The third step tab holds the pet. Switching to it must also hide the crew figures, or
        // two pages would be drawn over each other.
        game.Click(Shop + "tab3/grid/steps/stepTabs/TabBtn3");
        game.Frame();
        Assert.True(popup.pet.Node.ActiveInHierarchy);
        Assert.Equal("pet_" + id, popup.pet.Skeleton.Data.Name);
        Assert.Equal("idle", popup.pet.AnimationName);
        Assert.False(popup.healer.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_step_the_store_has_no_price_for_shows_the_placeholder_not_the_last_price()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server);
        var gm = game.Manager;
        // Only the second step loses its price, so the page first shows a real one. That gives a
        // stale text the chance to survive the switch, which is what the last assert would catch.
        gm.priceList.Remove("quorin_package_step2");
        Tab(game, ShopPopup.StepTab);
        // Held as a node and not looked up by path again, because the same page is renamed from
        // step1 to step2 when the purchase moves the line on.
        var page = game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!.stepPackages[0];
        Assert.Equal("₩1,200", page.Find("buy/price")!.Get<Engine.Widgets.Label>()!.Text);
        game.Click(Shop + "tab3/grid/steps/quorin_package_step1/buy");
        game.Frame();
        Assert.Equal("quorin_package_step2", page.Name);
        Assert.Equal("구매", page.Find("buy/price")!.Get<Engine.Widgets.Label>()!.Text);
    }

    /// <summary>
    /// Both currencies are tried one below the price and then with enough: 249 against 250 mileage,
    /// 49 against 50 gems. A refusal must leave the balance or the day's count as it was.
    /// </summary>
    [Fact]
    public void Mileage_and_gems_buy_the_items_of_their_tabs_or_say_what_is_short()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server, gm => gm.userData.mileage = 249);
        var gm = game.Manager;
        Tab(game, ShopPopup.MileageTab);
        game.Click(Shop + "tab6/grid/0/buy");
        game.Frame();
        Assert.Equal("마일리지가 부족합니다.", game.TextAt("UI Root/AlertDialog/Child/text"));
        Assert.Equal(0, gm.userData.daymileagebuy[0]);

        gm.userData.mileage = 1000;
        var rum = gm.userData.mana;
        // The alert is removed by hand so that it doesn't stand over the shop for the next click.
        game.Runner.Find("UI Root/AlertDialog").Destroy();
        GrowthPlay.Settle(game);
        game.Click(Shop + "tab6/grid/0/buy");
        game.Frame();
        Assert.Equal(rum + 200, gm.userData.mana);
        // The first number is the price and the second what is left: 1000 - 250 = 750.
        Assert.Equal("[92f44a]250[b8aca6]/750", GrowthPlay.Raw(game, Shop + "tab6/grid/0/buy/price"));
        Assert.Equal("일일 구매 횟수([92f44a]1[b8aca6]/10)", GrowthPlay.Raw(game, Shop + "tab6/grid/0/day"));

        gm.userData.dia = 49;
        Tab(game, ShopPopup.ItemTab);
        game.Click(Shop + "tab5/grid/0/buy");
        game.Frame();
        Assert.Equal("보석이 충분하지 않습니다. 구입하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
        Assert.Equal(49, gm.userData.dia);
        // Accepting the offer leads to the gem page, tab4, and leaves the item page; nothing is
        // bought by it.
        game.Click("UI Root/Dialog/Child/yes");
        game.Frame();
        Assert.True(game.IsShown(Shop + "tab4"));
        Assert.False(game.IsShown(Shop + "tab5"));

        gm.userData.dia = 50;
        Tab(game, ShopPopup.ItemTab);
        game.Click(Shop + "tab5/grid/0/buy");
        game.Frame();
        Assert.Equal(0, gm.userData.dia);
        // The total since the first reading: 200 from the mileage item and 100 from the gem item.
        Assert.Equal(rum + 300, gm.userData.mana);
    }

    /// <summary>
    /// With 60 draws the gear summon is at level 2 and shows 10 of 100, so the first level took 50.
    /// Passing it leaves one reward to collect, marked both on the row and on the tab button. Stage
    /// 5 is still too low for the second summon, whose button stays disabled.
    /// </summary>
    [Fact]
    public void Summons_open_by_stage_and_a_passed_level_pays_its_reward_once()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(
            server,
            gm =>
            {
                gm.userData.maxstage = 5;
                gm.userData.geardraw = 60;
            }
        );
        var gm = game.Manager;
        var summons = Shop + "tab0/grid/";
        Assert.Equal("스테이지 1-5 클리어시 이용가능", game.TextAt(summons + "1/des"));
        Assert.False(Enabled(game, summons + "1/draw"));
        Assert.True(Enabled(game, summons + "0/draw"));
        Assert.Equal("소환 등급:[ffcd00]2레벨", GrowthPlay.Raw(game, summons + "0/level/title"));
        Assert.Equal("[ffcd00]10[b8aca6]/100", GrowthPlay.Raw(game, summons + "0/level/text"));
        Assert.True(game.IsShown(summons + "0/level/reward/new"));
        Assert.True(game.IsShown(Shop + "tabs/TabBtn1/new"));

        // The reward comes from the draw level table, so the expected key is read from the same
        // entry and follows a change of the data.
        var key = "weapon_" + gm.DrawLevelExcels[1].gear;
        game.Click(summons + "0/level/reward");
        game.Frame();
        Assert.EndsWith("소환 보상으로 지급되었습니다.", GrowthPlay.Toast(game));
        Assert.True(gm.invenList.ContainsKey(key));
        // The stored reward level moves to 1 and both marks go out, which shows that nothing is
        // left to collect for the passed level.
        Assert.Equal(1, gm.userData.drawreward[0]);
        Assert.False(game.IsShown(summons + "0/level/reward/new"));
        Assert.False(game.IsShown(Shop + "tabs/TabBtn1/new"));
    }

    /// <summary>
    /// Three packages are shown in turn, with many, few and again many rows. After the buff package
    /// the dice package must hide row 2, and the dungeon package must bring rows up to 5 back with
    /// their own numbers. Rows 0 and 3 of the first package differ in their frame, so a frame
    /// carried over between rows would show.
    /// </summary>
    [Fact]
    public void The_contents_popup_reuses_its_rows_without_leftovers()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server);
        var details = Shop + "packageDetailPopup/Child/list/grid/";
        Tab(game, ShopPopup.PackageTab);
        game.Click(Shop + "tab1/grid/quorin_package_buff/detail");
        game.Frame();
        Assert.Equal("x300", game.TextAt(details + "0/num"));
        Assert.False(game.IsShown(details + "0/image/frame"));
        Assert.True(game.IsShown(details + "3/image/frame"));
        Assert.Equal("무제한 골드 x2 버프", game.TextAt(details + "3/title"));

        game.Click(Shop + "packageDetailPopup/Child/close");
        Tab(game, ShopPopup.DayWeekTab);
        game.Click(Shop + "tab2/grid/quorin_package_daydice/detail");
        game.Frame();
        Assert.False(game.IsShown(details + "2"));
        GrowthPlay.Settle(game);
        game.Click(Shop + "packageDetailPopup/Child/close");
        GrowthPlay.Settle(game);
        game.Click(Shop + "tab2/grid/quorin_package_weekdungeon/detail");
        game.Frame();
        Assert.True(game.IsShown(details + "5"));
        Assert.Equal("x20", game.TextAt(details + "4/num"));
    }

    /// <summary>
    /// Digits past the seventh are cut, not rounded: 35.5f / 6 is about 5.9166665 as a float and
    /// has to read 5.916666, where a rounding format of seven digits would give 5.916667.
    /// </summary>
    [Theory]
    [InlineData(50f / 6, "8.333333%")]
    [InlineData(35.5f / 6, "5.916666%")]
    [InlineData(35.5f, "35.5%")]
    [InlineData(0.1f, "0.1%")]
    [InlineData(100f, "100%")]
    public void A_rate_reads_at_seven_digits_without_trailing_zeros(float rate, string text) =>
        Assert.Equal(text, ShopPopup.PercentText(rate));

    [Fact]
    public void The_gear_rate_table_lists_six_types_a_grade_and_its_arrows_stop_at_the_ends()
    {
        using var server = new HarnessServer();
        using var game = OpenShop(server);
        var gm = game.Manager;
        var rates = Shop + "RatePopup/Child/";
        game.Click(Shop + "tab0/grid/0/rate");
        game.Frame();
        Assert.Equal("장비 소환 확률 정보", game.TextAt(rates + "title"));
        Assert.Equal("소환 등급: [ffcd00]1단계", GrowthPlay.Raw(game, rates + "level/title"));
        var row = gm.DrawExcels["rank1"];
        // Counts active rows only, since the grid may also hold rows that are switched off.
        var shown = game.Runner.Find(rates + "scroll/grid").Children.Where(c => c.ActiveSelf).ToList();
        // A grade with a rate above 0 contributes six rows, one for each gear type; a grade at 0
        // is not listed.
        Assert.Equal(6 * row.rates.Count(r => r > 0), shown.Count);
        // One past the last grade that can be drawn. If that grade has index 3, top is 4 and the
        // first row is 03_weapon, so the list starts with the best grade. Its rate is the grade's
        // rate split over the six types.
        var top = Array.FindLastIndex(row.rates.ToArray(), r => r > 0) + 1;
        var first = shown[0];
        Assert.Equal($"{top - 1:00}_weapon", first.Name);
        Assert.Equal(
            ShopPopup.PercentText(row.rates[top - 1] / 6),
            first.Find("rate")!.Get<Engine.Widgets.Label>()!.Text
        );

        // The table opens at level 1, so going back from there must change nothing.
        game.Click(rates + "level/prev");
        game.Frame();
        Assert.Equal("소환 등급: [ffcd00]1단계", GrowthPlay.Raw(game, rates + "level/title"));
        // Twelve clicks reach the last level and press on against it as long as MaxDrawLvl is
        // below 13; with more levels the loop has to grow.
        for (var i = 0; i < 12; i++)
        {
            GrowthPlay.Settle(game);
            game.Click(rates + "level/next");
        }
        game.Frame();
        Assert.Equal($"소환 등급: [ffcd00]{ShopPopup.MaxDrawLvl}단계", GrowthPlay.Raw(game, rates + "level/title"));
    }
}
