/*
 * Drives the crew screen of a running game through CrewScreen and checks what the player sees,
 * what the GameManager's records hold and, in the last test, what the server stored. Records are
 * seeded in the setup callback, which runs before the popup opens, so the first drawing already
 * shows them. Most steps are clicks by path. Where a state has gone stale under an open panel, a
 * test changes the records or selectedkey by hand and calls the popup's handler with the node a
 * click would have passed.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using static Quorin.Game.Tests.Crew.CrewScreen;

namespace Quorin.Game.Tests.Crew;

/// <summary>The crew screen's mended faults, each by the clicks that used to show it.</summary>
public sealed class CrewFaultTests
{
    [Fact]
    public void A_pooled_slot_of_an_unowned_item_forgets_the_level_shown_before()
    {
        using var screen = new CrewScreen(gm => gm.healerlist["2"] = new CharData { l = 37 });
        screen.Tab(1);
        // Both tabs draw into list 1, so Slot(1, "2") is the same path before and after the
        // switch. This check proves that 37 really was there to be left behind; without it the
        // empty text below would prove nothing.
        Assert.Contains("37", screen.Text(screen.Slot(1, "2") + "/Lv"));
        // The boatswain list reuses the same pooled slots; boatswain 2 is not owned.
        screen.Tab(2);
        Assert.Equal("", screen.Text(screen.Slot(1, "2") + "/Lv"));
        Assert.True(screen.Game.IsShown(screen.Slot(1, "2") + "/dim"));
    }

    [Fact]
    public void A_poster_gear_slot_of_the_sub_tab_shown_moves_the_mark_and_an_empty_one_closes_the_panel()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.invenList["weapon_1"] = new EquipmentData();
            // Two owned weapons, with the deployed one not the one clicked first, give the
            // selection mark a slot to leave and a slot to reach.
            gm.invenList["weapon_4"] = new EquipmentData();
            gm.teamData.wkey = "weapon_4";
        });
        screen.SubTab(0, 1);
        screen.Click(screen.Slot(1, "weapon_1"));
        Assert.True(screen.Game.IsShown(Item));
        // The panel covers the poster: closed, it leaves weapon_1 selected.
        screen.Click(Item + "/close");
        Assert.True(screen.Game.IsShown(screen.Slot(1, "weapon_1") + "/select"));
        // The poster node has the name of the teamData field it stands for, wkey, and the click
        // selects the key held there: weapon_4.
        screen.Click(Left + "/Wanted/Gears/wkey");
        Assert.Equal("weapon_4", screen.Popup.selectedkey);
        Assert.True(screen.Game.IsShown(screen.Slot(1, "weapon_4") + "/select"));
        Assert.False(screen.Game.IsShown(screen.Slot(1, "weapon_1") + "/select"));
        Assert.True(screen.Game.IsShown(Item));

        screen.Click(Item + "/close");
        // The record is emptied directly, not through the popup, so the popup has to be told to
        // redraw before the empty slot is tried.
        screen.Gm.teamData.wkey = "";
        screen.Popup.ShowSpine(false);
        // An empty slot selects nothing and opens nothing, and no slot keeps a stale mark.
        screen.Popup.updateItemUpgrade();
        // Calling the handler with the poster's node puts the empty key to detailClick itself,
        // whether or not a touch would still land on that slot.
        screen.Popup.detailClick(screen.Game.Runner.Find(Left + "/Wanted/Gears/wkey"));
        Assert.Equal("", screen.Popup.selectedkey);
        Assert.False(screen.Game.IsShown(Item));
        Assert.False(screen.Game.IsShown(screen.Slot(1, "weapon_4") + "/select"));
    }

    [Fact]
    public void Auto_deploy_with_nothing_of_the_kind_owned_does_nothing_at_all()
    {
        using var screen = new CrewScreen();
        screen.Tab(3);
        // The stored form of the team is kept, so the comparison after the click covers the whole
        // team document and not just the pet.
        var team = screen.Gm.Records.Document(UserDataKeys.TeamData);
        // Saves queued while the stage was starting are dropped here, so anything found in the
        // queue below was put there by the click.
        screen.Gm.AllSaveData.Clear();
        screen.Click(Right + "/autoInstall");
        Assert.Equal("", screen.Gm.teamData.pet);
        Assert.Equal(team, screen.Gm.Records.Document(UserDataKeys.TeamData));
        Assert.Empty(screen.Gm.AllSaveData);
        Assert.False(screen.Game.IsShown("UI Root/toast"));
    }

    [Fact]
    public void Merge_all_on_the_accessory_list_leaves_the_boatswains_shot_alone()
    {
        // At the five-to-one rate by which legs merge, ten pieces would make two of the next
        // grade. An unchanged count therefore means that the shot was passed over, not that there
        // was too little of it.
        using var screen = new CrewScreen(gm => gm.invenList["cannonball_1"] = new EquipmentData { h = 10 });
        screen.SubTab(3, 1);
        screen.Click(Right + "/totalMerge");
        Assert.Equal(10, screen.Gm.invenList["cannonball_1"].h);
        Assert.False(screen.Gm.invenList.ContainsKey("cannonball_2"));
    }

    [Fact]
    public void Merge_all_turns_25_legs_into_one_of_grade_3_and_then_finds_nothing()
    {
        using var screen = new CrewScreen(gm => gm.invenList["leg_1"] = new EquipmentData { h = 25 });
        screen.SubTab(0, 2);
        screen.Click(Right + "/totalMerge");
        // Five pieces make one of the next grade, and the merge carries on with what it has just
        // made: 25 leg_1 become 5 leg_2, and those become 1 leg_3. The notice counts the pieces
        // used up on both steps, 25 + 5 = 30.
        Assert.Equal("30개 합성하였습니다.", screen.ToastText);
        Assert.Equal(
            (0L, 0L, 1L),
            (screen.Gm.invenList["leg_1"].h, screen.Gm.invenList["leg_2"].h, screen.Gm.invenList["leg_3"].h)
        );
        // Three seconds keep the second notice apart from the first. By then the counts are 0, 0
        // and 1, so no grade has the five pieces a merge takes.
        screen.Game.Advance(3);
        screen.Click(Right + "/totalMerge");
        Assert.Equal("합성할 조각이 없습니다.", screen.ToastText);
    }

    [Fact]
    public void Dismantling_pays_beer_and_trusts_the_quantity_only_for_its_own_stack()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.healerlist["4"] = new CharData { h = 7 };
            gm.healerlist["5"] = new CharData { h = 2 };
        });
        // The price of one piece is read from the table, so the sums below still hold when the
        // table's numbers change.
        var rate = screen.Gm.Xml.bearExcel(4).get;
        screen.Tab(1);
        screen.Click(screen.Slot(1, "4"));
        screen.Click(Item + "/upPanel/MergePanel/resolveBtn");
        const string cal = Item + "/resolvePanel/Child/cal";
        // The quantity starts at its lowest value, 1, so a minus is refused with a notice and
        // leaves it there.
        screen.Click(cal + "/minus");
        Assert.Equal("최소값입니다.", screen.ToastText);
        screen.Game.Advance(3);
        // Three steps up from 1 make a quantity of 4. Of the 7 pieces 3 are left, and the beer
        // grows by 4 times the rate.
        for (var i = 0; i < 3; i++)
            screen.Click(cal + "/plus");
        var beer = screen.Gm.userData.beer;
        screen.Click(Item + "/resolvePanel/Child/resolve");
        Assert.Equal(3, screen.Gm.healerlist["4"].h);
        Assert.Equal(beer + 4 * rate, screen.Gm.userData.beer);
        Assert.Equal($"판매되어 {4 * rate}개 맥주로 교환되었습니다.", screen.ToastText);
        // Under five pieces the badge goes out at once.
        Assert.False(screen.Game.IsShown(Right + "/strips/strip1/0/new"));

        // A quantity left on the panel is not paid out against another stack.
        screen.Click(cal + "/max");
        // The key is switched under the open panel, because a click on slot 5 would close it. The
        // quantity was chosen for boatswain 4, so the two pieces of boatswain 5 must stay.
        screen.Popup.selectedkey = "5";
        screen.Popup.doResolveClick(screen.Game.Runner.Find(Item + "/resolvePanel/Child/resolve"));
        Assert.Equal(2, screen.Gm.healerlist["5"].h);
        screen.Popup.selectedkey = "4";
        // The number is far above the 3 pieces held and too large for a 32-bit integer. The
        // handler has to turn it down without throwing and without selling what there is.
        screen.Game.Runner.Find(Item + "/resolvePanel/Child/cal/value").Get<Label>()!.Text = "99999999999";
        screen.Popup.doResolveClick(screen.Game.Runner.Find(Item + "/resolvePanel/Child/resolve"));
        Assert.Equal(3, screen.Gm.healerlist["4"].h);
        // A new selection closes the panel.
        screen.Click(screen.Slot(1, "5"));
        Assert.False(screen.Game.IsShown(Item + "/resolvePanel"));
    }

    [Fact]
    public void The_deployed_mark_of_gear_takes_the_picture_of_its_tab()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.invenList["magic_2"] = new EquipmentData();
            // Naming an owned piece in hwkey makes it the deployed one, which is why the button
            // offers to take it off and the panel has a deployed mark to draw.
            gm.teamData.hwkey = "magic_2";
        });
        screen.SubTab(1, 1);
        screen.Click(screen.Slot(1, "magic_2"));
        Assert.Equal(1, screen.Game.Runner.Find(Item + "/profile/photo/eq").Get<Quorin.Game.Ui.ToggleBtn>()!.toggleIdx);
        Assert.Equal("해제하기", screen.Text(Item + "/profile/installBtn/text"));
    }

    [Fact]
    public void A_stale_panel_spends_nothing_past_the_cap_or_on_a_missing_record()
    {
        using var screen = new CrewScreen(gm =>
        {
            // Level 100 is the cap while c is 0. Stone and beer are plentiful, so a refusal below
            // can't come from a shortfall.
            gm.healerlist["3"] = new CharData { l = 100 };
            gm.userData.stone = VarnexUtils.ExponentLongFromBicInt(1_000_000);
            gm.userData.beer = 1_000_000;
        });
        screen.Tab(1);
        screen.Click(screen.Slot(1, "3"));
        // The buttons are looked up once and handed straight to the handlers. Each call then acts
        // like a touch on a panel drawn before the records under it changed, even if a redraw
        // would hide the button.
        var up = screen.Game.Runner.Find(Item + "/upPanel/UpgradePanel/up");
        var chowol = screen.Game.Runner.Find(Item + "/upPanel/UpgradePanel/chowol");
        var stones = screen.Gm.userData.stone;
        screen.Popup.upgradeClick(up);
        Assert.Equal((100L, stones), (screen.Gm.healerlist["3"].l, screen.Gm.userData.stone));
        // Six lifts of fifty over 100 give 400, the top level with the last step taken. No further
        // step may be bought, however much beer there is.
        screen.Gm.healerlist["3"].c = 6;
        screen.Gm.healerlist["3"].l = 400;
        var beer = screen.Gm.userData.beer;
        screen.Popup.itemchowolClick(chowol);
        Assert.Equal((6, beer), (screen.Gm.healerlist["3"].c, screen.Gm.userData.beer));
        // The opposite case: at level 10 the cap of 100 is not reached, so a transcendence can't
        // be bought yet.
        screen.Gm.healerlist["3"].l = 10;
        screen.Gm.healerlist["3"].c = 0;
        screen.Popup.itemchowolClick(chowol);
        Assert.Equal((0, beer), (screen.Gm.healerlist["3"].c, screen.Gm.userData.beer));
        // With the record gone while its panel is still open, the handler must neither throw nor
        // take any stone.
        screen.Gm.healerlist.Remove("3");
        screen.Popup.upgradeClick(up);
        Assert.Equal(stones, screen.Gm.userData.stone);
    }

    [Fact]
    public void Level_up_shows_the_new_level_or_the_shortfall_and_survives_a_restart()
    {
        // The server is made here and passed in, so it outlives the screen and can be asked for
        // the saved document once the game is closed.
        using var server = new Quorin.Harness.HarnessServer();
        string id;
        using (var screen = new CrewScreen(gm => gm.userData.stone = 0, server))
        {
            id = screen.Gm.backendPlayerId!;
            screen.Tab(1);
            screen.Click(screen.Slot(1, "1"));
            screen.Click(Item + "/upPanel/UpgradePanel/up");
            Assert.Equal("강화석이 부족합니다.", screen.ToastText);
            screen.Gm.userData.stone = VarnexUtils.ExponentLongFromBicInt(1_000_000_000);
            // The stone was set directly in the record, so the panel has to be redrawn before the
            // button is tried again.
            screen.Popup.updateDetails();
            screen.Click(Item + "/upPanel/UpgradePanel/up");
            Assert.Equal("Lv 1", screen.Text(Item + "/profile/photo/Lv"));
            screen.Click(Item + "/close");
            screen.Click(Root + "/Child/RightWindowT/right/close");
            // Records wait in AllSaveData until they are sent. Leaving the block earlier would
            // close the game before the new level had reached the server.
            screen.Game.Until(() => screen.Gm.AllSaveData.Count == 0, what: "the flush");
        }
        Assert.Contains("\"l\":1", server.PlayerData(id)[UserDataKeys.Healers]);
    }
}
