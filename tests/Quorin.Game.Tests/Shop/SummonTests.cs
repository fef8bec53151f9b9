/*
 * Checks shop summons at two levels. The window tests start a game on a harness server through
 * OnStage, pick a kind with OpenKind, press buttons by path, let time run, and then compare gems,
 * draw counters, owned pieces and shown cards. The last three tests leave the window out and call
 * SummonDraw.Roll with a picker holding a single grade, so the grade of every card is known in
 * advance. The server outlives the game that uses it, so a test can dispose one game, start
 * another on the same server and see what was really saved.
 */
using Quorin.Game.Data;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Tests.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class SummonTests
{
    /// <summary>
    /// The paths nest and end in a slash, so a child's name is appended directly; they have to
    /// match the object tree of the shop popup.
    /// </summary>
    const string Shop = "UI Root/shopPopup/Child/";
    const string Window = Shop + "itemDrawPopup/";
    const string Buttons = Window + "Child/Btns/";
    const string Cards = Window + "Child/cards/pivot/grid";

    /// <summary>A player on the stage at best stage 300 with the gems given, the shop open at its summons.</summary>
    static GameHarness OnStage(HarnessServer server, int gems, Action<GameManager>? more = null)
    {
        // The gems go in before the caller's own setup runs, so that setup can override them or
        // clear records before the game starts.
        var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                gm.userData.maxstage = 300;
                gm.userData.dia = gems;
                more?.Invoke(gm);
            }
        );
        // Waits twice the fade time and a little more, so the scene's fade is over before the menu
        // is clicked.
        game.Advance(2 * Scenes.AutoFade.FadeTime + 0.2);
        game.Click("UI Root/menu/shop");
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// The kind is the name of the row in the summon tab and also the mode given to SummonKind.Of.
    /// In these tests kind 0 counts in geardraw, 1 in healerdraw, 2 in dealerdraw, 3 in skilldraw
    /// and 5 in treasuredraw.
    /// </summary>
    static void OpenKind(GameHarness game, int kind)
    {
        GrowthPlay.Settle(game);
        game.Click(Shop + "tab0/grid/" + kind + "/draw");
        game.Frame();
    }

    /// <summary>
    /// Settles before the click and runs one frame after it, so the caller can assert on the result
    /// at once. Where a click has to land in the middle of a reveal or a wait, the tests call
    /// game.Click directly instead.
    /// </summary>
    static void Press(GameHarness game, string path)
    {
        GrowthPlay.Settle(game);
        game.Click(path);
        game.Frame();
    }

    /// <summary>
    /// A card counts once both it and its image are active, so a slot that is laid out but not yet
    /// revealed is left out.
    /// </summary>
    static int ShownCards(GameHarness game) =>
        game.Runner.Find(Cards).Children.Count(c => c.ActiveSelf && c.Find("image")!.ActiveSelf);

    static ShopPopup Popup(GameHarness game) => game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!;

    /// <summary>
    /// Sums the pieces over the whole crew, so a draw of n cards must raise it by n whichever
    /// members came up. A first copy counts too, because a new member starts with one piece.
    /// </summary>
    static long Pieces(GameManager gm) => gm.dealerlist.Values.Sum(c => c.h);

    /// <summary>
    /// Ten cards cost ten times the single price, while fifty cost 49 times: 49 × 50 = 2450, 49 ×
    /// 100 = 4900 and 49 × 200 = 9800. Relics, kind 5, have no draw level and so no bar.
    /// </summary>
    [Theory]
    [InlineData(0, "장비 소환", "50", "500", "2450", true)]
    [InlineData(2, "갑판장 소환", "50", "500", "2450", true)]
    [InlineData(3, "스킬 소환", "100", "1000", "4900", true)]
    [InlineData(4, "펫 소환", "100", "1000", "4900", true)]
    [InlineData(5, "유물 소환", "200", "2000", "9800", false)]
    public void Each_kind_opens_with_its_title_prices_and_level_bar(
        int kind,
        string title,
        string one,
        string ten,
        string fifty,
        bool levelBar
    )
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 100);
        OpenKind(game, kind);
        Assert.True(game.IsShown(Window));
        Assert.Equal(title, game.TextAt(Window + "Child/title/text"));
        Assert.Equal(
            [one, ten, fifty],
            new[] { "draw1", "draw10", "draw50" }.Select(b => game.TextAt(Buttons + b + "/image/num")).ToArray()
        );
        Assert.Equal(levelBar, game.IsShown(Window + "Child/hp"));
    }

    [Fact]
    public void A_fifty_draw_charges_once_shows_fifty_cards_holds_the_window_and_survives_a_restart()
    {
        using var server = new HarnessServer();
        // Declared outside the using block because the second game compares against it after the
        // first is disposed.
        long pieces;
        using (var game = OnStage(server, 2500))
        {
            var gm = game.Manager;
            pieces = Pieces(gm);
            OpenKind(game, 2);
            Press(game, Buttons + "draw50");
            // 2500 gems less the price of 2450 leaves 50, already charged in the frame after the
            // click and before any card is revealed.
            Assert.Equal(50, gm.userData.dia);
            // The draw buttons stay hidden while cards are being revealed and come back at the
            // end, so their return marks the reveal as finished.
            Assert.False(game.IsShown(Buttons));
            game.Advance(1.5);
            // The reveal is under way: the window will not close.
            game.Click(Window + "close");
            game.Frame();
            Assert.True(game.IsShown(Window));
            game.Advance(8);
            Assert.True(game.IsShown(Buttons));
            Assert.Equal(50, ShownCards(game));
            Assert.Equal(50, gm.userData.dealerdraw);
            Assert.Equal(pieces + 50, Pieces(gm));
            // Fifty boatswains reach the second level: its rates are shown once.
            Assert.True(game.IsShown(Shop + "RatePopup"));
            // The rate table, the summon window and the shop are closed in turn, from the
            // innermost outwards.
            Press(game, Shop + "RatePopup/Child/close");
            Press(game, Window + "close");
            Assert.False(game.IsShown(Window));
            Press(game, "UI Root/shopPopup/close");
            // The next game knows only what the server holds, so the save has to be there before
            // this game is disposed.
            ShopGame.Flushed(game);
        }
        using var again = GrowthPlay.Again(server);
        Assert.Equal(50, again.Manager.userData.dia);
        Assert.Equal(pieces + 50, Pieces(again.Manager));
        Assert.Equal(50, again.Manager.userData.dealerdraw);
    }

    [Fact]
    public void A_new_crew_member_from_a_summon_shows_the_rise_of_the_crews_power()
    {
        using var server = new HarnessServer();
        // With the crew emptied during setup, whichever boatswain is drawn is new and must raise
        // the power.
        using var game = OnStage(server, 100, gm => gm.dealerlist.Clear());
        var before = game.Manager.CrewPower();
        OpenKind(game, 2);
        Press(game, Buttons + "draw1");
        game.Until(() => game.Manager.dealerlist.Count > 0, what: "the boatswain");
        // The notice comes some time after the member is granted, so the two are awaited
        // separately.
        game.Until(() => game.IsShown("UI Root/powerPopup"), 3, "the power notice");
        var rise = game.Manager.CrewPower() - before;
        Assert.True(rise > 0);
        // The notice shows the difference in power, not the new total, in the game's own number
        // format.
        Assert.Equal(Quorin.Game.Core.VarnexUtils.numToHan(rise), game.TextAt("UI Root/powerPopup/body/text"));
    }

    /// <summary>
    /// A save goes up k frames into a draw (the minute's upload, a pause) and the game is then closed: the next start
    /// finds the gems and the cards of the draw both saved, never the one without the other.
    /// </summary>
    [Fact]
    public void A_save_at_any_moment_of_a_draw_keeps_its_gems_and_its_cards_together()
    {
        // Press already runs one frame, so the saves fall 1, 4, 21 and 61 frames after the click,
        // from the very start of the draw to well into its reveal.
        foreach (var k in new[] { 0, 3, 20, 60 })
        {
            // A fresh server for each moment keeps one round's save from feeding the next.
            using var server = new HarnessServer();
            long pieces;
            using (var game = OnStage(server, 600))
            {
                pieces = Pieces(game.Manager);
                OpenKind(game, 2);
                Press(game, Buttons + "draw10");
                game.Frames(k);
                game.Manager.saveAllUserDataToServer();
                ShopGame.Flushed(game);
            }
            using var again = GrowthPlay.Again(server);
            // 600 gems less 500 for ten cards leaves 100. Had only one half been saved, either
            // this or the count of pieces below would be off.
            Assert.Equal(100, again.Manager.userData.dia);
            Assert.Equal(pieces + 10, Pieces(again.Manager));
        }
    }

    [Fact]
    public void A_reveal_cut_short_by_the_shop_going_away_leaves_every_card_granted_and_counted()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 500);
        var gm = game.Manager;
        var pieces = Pieces(gm);
        OpenKind(game, 2);
        Press(game, Buttons + "draw10");
        game.Advance(0.9);
        // Only an upper bound matters here: fewer than ten cards are visible, so the reveal is
        // truly unfinished when the shop is hidden.
        Assert.InRange(ShownCards(game), 0, 9);
        // Deactivating the popup stops the reveal partway, so cards granted only as they are shown
        // would be lost.
        game.Runner.Find("UI Root/shopPopup").SetActive(false);
        game.Advance(1);
        Assert.Equal(pieces + 10, Pieces(gm));
        // Showing the summon tab again redraws its rows, and the level text then reads the counter
        // as ten draws of the fifty needed for the next level.
        game.Runner.Find("UI Root/shopPopup").Get<ShopPopup>()!.showShopTap(ShopPopup.SummonTab);
        game.Frames(2);
        Assert.Equal("[ffcd00]10[b8aca6]/50", GrowthPlay.Raw(game, Shop + "tab0/grid/2/level/text"));
    }

    [Fact]
    public void Too_few_gems_asks_to_buy_and_yes_opens_the_gem_tab_without_spending()
    {
        using var server = new HarnessServer();
        // One gem short of the single price of 50, the nearest failing case.
        using var game = OnStage(server, 49);
        OpenKind(game, 0);
        Press(game, Buttons + "draw1");
        Assert.Equal(49, game.Manager.userData.dia);
        Assert.Equal("보석이 충분하지 않습니다. 구입하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
        // Accepting closes the summon window and moves the shop to its gem tab, and the 49 gems
        // are still untouched afterwards.
        Press(game, "UI Root/Dialog/Child/yes");
        Assert.False(game.IsShown(Window));
        Assert.Equal(ShopPopup.GemTab, Popup(game).tapIdex);
        Assert.True(game.IsShown(Shop + "tab4"));
        Assert.Equal(49, game.Manager.userData.dia);
    }

    [Fact]
    public void Exactly_the_price_draws_and_leaves_nothing()
    {
        using var server = new HarnessServer();
        // The balance equals the price, so this fails if the check asks for more gems than the
        // price instead of at least as many.
        using var game = OnStage(server, 50);
        OpenKind(game, 0);
        Press(game, Buttons + "draw1");
        game.Advance(3);
        Assert.Equal(0, game.Manager.userData.dia);
        Assert.Equal(1, ShownCards(game));
        Assert.Equal(1, game.Manager.userData.geardraw);
    }

    /// <summary>
    /// The balance runs 1200, 700, 200: the first draw and one repetition are paid, and a third
    /// would need 500 where 200 remain. The counter therefore stops at 20.
    /// </summary>
    [Fact]
    public void Skipping_with_repetition_draws_while_gems_last_and_closing_cancels_the_next_one()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 1200);
        var gm = game.Manager;
        OpenKind(game, 2);
        Press(game, Window + "Child/skip");
        Press(game, Window + "Child/continueDraw");
        // Both switches are kept as preferences with the value 1 for on.
        Assert.Equal(1, gm.Preferences.GetInt(ShopPopup.PlaySkipPreference));
        Assert.Equal(1, gm.Preferences.GetInt(ShopPopup.ContinueDrawPreference));
        game.Click(Buttons + "draw10");
        game.Frame();
        // Skipped, the draw shows at once; the repetition waits half a second.
        Assert.Equal(700, gm.userData.dia);
        Assert.Equal(10, ShownCards(game));
        game.Advance(2);
        Assert.Equal(200, gm.userData.dia);
        // A second wait of the same length shows that the repetition has really ended, not merely
        // paused.
        game.Advance(2);
        Assert.Equal(200, gm.userData.dia);
        Assert.Equal(20, gm.userData.dealerdraw);

        // With gems for more, a close in the half second before the repetition ends it there.
        gm.userData.dia = 1200;
        Press(game, Buttons + "draw10");
        Assert.Equal(700, gm.userData.dia);
        // Clicked directly after the draw's own frame, so that the close falls inside the half
        // second.
        game.Click(Window + "close");
        game.Advance(2);
        Assert.False(game.IsShown(Window));
        Assert.Equal(700, gm.userData.dia);
        // The counter goes from 20 to 30 for the one draw that was paid; a repetition slipping
        // through would make it 40 and leave 200 gems.
        Assert.Equal(30, gm.userData.dealerdraw);
    }

    [Fact]
    public void With_every_relic_at_its_cap_the_relic_summon_is_refused_before_charging()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 5000);
        var gm = game.Manager;
        // Every row of the relic table gets a record at its maximum level with no pieces, so
        // nothing is left for a draw to give.
        foreach (var (id, row) in gm.TreasureExcels)
            gm.treasureList[id] = new TreasureData { l = row.max, h = 0 };
        // The relic pick returns null when no relic is below its cap, which is the state the
        // refusal has to catch before gems are taken.
        Assert.Null(ShopPopup.getTrasureDraw());
        OpenKind(game, 5);
        Press(game, Buttons + "draw10");
        Assert.Equal(5000, gm.userData.dia);
        Assert.Equal("모든 유물이 최대 레벨입니다.", GrowthPlay.Toast(game));
        Assert.True(game.IsShown(Buttons));
        Assert.All(gm.treasureList.Values, r => Assert.Equal(0, r.h));

        // One relic below its cap is the only one a draw can give.
        var (open, _) = gm.TreasureExcels.First();
        // Dropping one relic to level 0 makes the outcome certain: 5000 less 2000 gives 3000 gems,
        // and all ten pieces go to this relic.
        gm.treasureList[open].l = 0;
        Press(game, Buttons + "draw10");
        game.Advance(3);
        Assert.Equal(3000, gm.userData.dia);
        Assert.Equal(10, gm.treasureList[open].h);
        Assert.Equal(10, gm.userData.treasuredraw);
    }

    [Fact]
    public void A_level_gained_without_repetition_opens_the_rate_table_once_at_the_new_level()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 5000);
        var gm = game.Manager;
        var second = gm.DrawLevelExcels[2].accrueExp;
        // Five short of the second level, so ten draws carry the counter past it to five above. It
        // is set before the window opens, which then starts at level 1.
        gm.userData.dealerdraw = second - 5;
        OpenKind(game, 2);
        Assert.Equal(1, Popup(game).drawLevel);
        Press(game, Buttons + "draw10");
        game.Advance(1);
        // One second in, the reveal is still running; the rate table waits for it to end although
        // the level has already been earned.
        Assert.False(game.IsShown(Shop + "RatePopup"));
        game.Advance(4);
        Assert.True(game.IsShown(Shop + "RatePopup"));
        Assert.Equal(2, Popup(game).ratedrawLevel);
        Press(game, Shop + "RatePopup/Child/close");
        // Another ten draws stay within level 2, so a table opening now would mean it appears
        // after every draw and not just on a level gained.
        Press(game, Buttons + "draw10");
        game.Advance(5);
        Assert.False(game.IsShown(Shop + "RatePopup"));
    }

    [Fact]
    public void A_new_grade_13_boatswain_is_announced_in_the_chat_in_the_players_name()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 100);
        var gm = game.Manager;
        // The announcement at this grade is for a new member, so an owned copy has to be removed
        // first.
        gm.dealerlist.Remove("13");
        // Every card of the first level is grade 13 here.
        var rates = gm.DrawExcels["rank1"].rates;
        // Index g holds the rate of grade g + 1, so index 12 gives grade 13 the whole weight.
        for (var g = 0; g < rates.Count; g++)
            rates[g] = g == 12 ? 100 : 0;
        OpenKind(game, 2);
        Press(game, Buttons + "draw1");
        game.Advance(3);
        Assert.Equal(1, gm.dealerlist["13"].h);
        var name = gm.getString(gm.Xml.dealerExcel("13").title!);
        IReadOnlyList<string>? tags = null;
        // The tags arrive through a callback, so the variable stays null until the reply is in and
        // the loop below waits for that.
        gm.Backend.GetTags(gm.backendPlayerId!, t => tags = t);
        game.Until(() => tags is not null, what: "the player's chat lines");
        Assert.Contains(
            tags!,
            t => t.EndsWith("U등급 갑판장 [ffb536]" + name + " [FFFFFF]소환하였습니다.", StringComparison.Ordinal)
        );
    }

    /// <summary>Rolls on a picker that can only give the grades listed, with the records as they are.</summary>
    static List<SummonCard> Roll(GameHarness game, int mode, int count, int grade, int[]? maxGear = null, int best = 0)
    {
        // A single entry makes the grade certain whatever its weight, while the random source
        // still chooses among the items of that grade. The maxGear array is changed in place and
        // visible to the caller, but best is this method's own copy, so its new value is lost and
        // each call starts from the argument. The last two arguments concern guide missions, which
        // these tests do not check.
        var picker = new Quorin.Game.Core.WeightedRandomizer<int>();
        picker.AddOrUpdateWeight(grade, 1);
        return SummonDraw.Roll(
            game.Manager,
            SummonKind.Of(mode)!,
            count,
            picker,
            game.Runner.World.Random,
            maxGear ?? [0, 0, 0, 0, 0, 0],
            ref best,
            -1,
            _ => { }
        );
    }

    /// <summary>
    /// Two cards of one grade are rolled, the first new and the second already owned. Grade 12
    /// announces neither, 13 and 15 just the new one, and 16 both.
    /// </summary>
    [Theory]
    [InlineData(13, true, false)]
    [InlineData(15, true, false)]
    [InlineData(16, true, true)]
    [InlineData(12, false, false)]
    public void New_cards_are_announced_from_grade_13_and_owned_ones_from_grade_16(
        int grade,
        bool firstAnnounced,
        bool secondAnnounced
    )
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        // The healer's key is the grade itself here, so removing that record makes the first card
        // new. The first card then creates the record, which is why the second is no longer new
        // within the same roll.
        game.Manager.healerlist.Remove(grade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var cards = Roll(game, 1, 2, grade);
        Assert.Equal([true, false], cards.Select(c => c.IsNew));
        Assert.Equal([firstAnnounced, secondAnnounced], cards.Select(c => c.Announced));
        Assert.Equal(2, game.Manager.healerlist[grade.ToString(System.Globalization.CultureInfo.InvariantCulture)].h);
        Assert.Equal(2, game.Manager.userData.healerdraw);
    }

    [Fact]
    public void A_new_best_needs_grade_3_and_gear_is_compared_within_its_own_type()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        // Grade 2 beats the starting best of 0 and still does not count, which shows the lower
        // limit of 3.
        Assert.All(Roll(game, 2, 3, 2), c => Assert.False(c.NewBest));
        // The first grade 3 card raises the running best to 3, and the second only equals it, so
        // it is not a new best.
        var first = Roll(game, 2, 2, 3);
        Assert.Equal([true, false], first.Select(c => c.NewBest));

        // A grade 9 is a new best for every type whose best is 8, though a grade 12 weapon is owned.
        int[] gear = [12, 8, 8, 8, 8, 8];
        // Thirty cards give several gear types a chance to turn up, some more than once, so both
        // the first card of a type and its repeats are covered.
        var cards = Roll(game, 0, 30, 9, gear);
        Assert.All(
            cards,
            c => Assert.Equal(c.GearType != 0 && cards.First(d => d.GearType == c.GearType) == c, c.NewBest)
        );
        // Index 0 keeps its 12 because 9 is lower, while the types that were drawn rise from 8 to
        // 9 in the caller's array.
        Assert.Equal(12, gear[0]);
        Assert.All(cards.Select(c => c.GearType).Distinct().Where(t => t != 0), t => Assert.Equal(9, gear[t]));
    }

    /// <summary>
    /// The claimed number is the last finished mission, and the one after it decides. After 107 a
    /// single draw is enough, after 36 nine draws fall short and the tenth achieves it, and after 0
    /// the next mission is not about skills, so nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(107, 1, 1, true)]
    [InlineData(36, 9, 9, false)]
    [InlineData(36, 10, 10, true)]
    [InlineData(0, 10, 0, false)]
    public void Skill_summons_count_toward_the_next_guide_mission_only(
        int claimed,
        int draws,
        long counted,
        bool achieved
    )
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        var marked = new List<int>();
        var picker = new Quorin.Game.Core.WeightedRandomizer<int>();
        picker.AddOrUpdateWeight(1, 1);
        var best = 0;
        SummonDraw.Roll(
            gm,
            SummonKind.Of(3)!,
            draws,
            picker,
            game.Runner.World.Random,
            new int[6],
            ref best,
            claimed,
            marked.Add
        );
        Assert.Equal(counted, gm.skilldraw);
        // The callback receives the number of the achieved mission, one above the claimed one,
        // exactly once even when several cards were drawn.
        Assert.Equal(achieved ? [claimed + 1] : [], marked);
    }
}
