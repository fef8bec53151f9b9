/*
 * Plays the option popup of the crew screen for item 7, from rolling and locking options to saving
 * them. WithOptions opens it with the clicks a player would make, after which the tests press
 * Change, the lock buttons or the warning's yes and read the options, the dice and the waiting
 * save data. Some tests set the popup's fields or call its methods directly to reach states that
 * are awkward to click to. The last one starts a second game on the same server to show that
 * options and dice are both stored.
 */
using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using static Quorin.Game.Tests.Crew.CrewScreen;

namespace Quorin.Game.Tests.Crew;

public sealed class AbilityPopupTests
{
    const string Window = Root + "/Child/abilityPopup";

    /// <summary>
    /// The callback receives the new item before it enters healerlist, so a test can give it
    /// starting options. The clicks must run in this order, since each opens the place where the
    /// next button is. The caller disposes the returned screen.
    /// </summary>
    static CrewScreen WithOptions(long dice, Action<CharData> navigator)
    {
        var screen = new CrewScreen(gm =>
        {
            gm.userData.dice = dice;
            var seven = new CharData();
            navigator(seven);
            gm.healerlist["7"] = seven;
        });
        screen.Tab(1);
        screen.Click(screen.Slot(1, "7"));
        screen.Click(Item + "/AbilityList/drawBtn");
        return screen;
    }

    [Fact]
    public void A_grade_7_item_rolls_three_distinct_options_and_locks_raise_the_price()
    {
        using var screen = WithOptions(1000, _ => { });
        screen.Click(Window + "/Child/Change");
        var lines = screen.Gm.healerlist["7"].aL;
        Assert.Equal(3, lines.Count);
        Assert.Equal(3, lines.Select(l => l.i).Distinct().Count());
        // A roll without locks costs 10 dice, hence 1000 - 10.
        Assert.Equal(990, screen.Gm.userData.dice);
        Assert.True(screen.Gm.AllSaveData.ContainsKey(UserDataKeys.UserData));
        var popup = screen.Game.Runner.Find(Window).Get<AbilityPopup>()!;
        // These are the prices with one and with two locks. Starting from 10, each lock multiplies
        // the price by four: 10, 40, 160.
        long[] prices = [40, 160];
        for (var k = 0; k < 2; k++)
        {
            screen.Click($"{Window}/Child/AbilityList/abilityGrid/{lines[k].i}/lockBtn");
            Assert.Equal(
                prices[k].ToString(System.Globalization.CultureInfo.InvariantCulture),
                screen.Text(Window + "/Child/Change/num")
            );
        }
        screen.Click($"{Window}/Child/AbilityList/abilityGrid/{lines[2].i}/lockBtn");
        // With all three options locked there is nothing left to roll, so the button must be
        // disabled.
        Assert.True(screen.Game.Runner.Find(Window + "/Child/Change").Get<Quorin.Game.Ui.VarnexBtn>()!.Disabled);
    }

    [Fact]
    public void The_warnings_yes_takes_the_price_of_that_moment_and_tests_the_dice_again()
    {
        using var screen = WithOptions(
            45,
            n =>
            {
                n.aL.Add(
                    new AbilityData
                    {
                        r = 6,
                        i = "1",
                        v = 0.05f,
                    }
                );
                n.aL.Add(
                    new AbilityData
                    {
                        r = 1,
                        i = "2",
                        v = 0.01f,
                    }
                );
            }
        );
        screen.Click(Window + "/Child/Change");
        Assert.True(screen.Game.IsShown(Window + "/Child/WarningPopup"));
        Assert.Equal(
            "S이상 등급이 나왔습니다. 옵션 변경하시겠습니까?",
            screen.Text(Window + "/Child/WarningPopup/Child/text")
        );
        // The question alone costs nothing; dice are spent only after yes.
        Assert.Equal(45, screen.Gm.userData.dice);
        // A lock while the warning waits raises the price to 40; yes still spends only what it costs then.
        screen.Gm.healerlist["7"].aL[1].l = 1;
        var popup = screen.Game.Runner.Find(Window).Get<AbilityPopup>()!;
        popup.aL[1].l = 1;
        screen.Click(Window + "/Child/WarningPopup/Child/yes");
        // The warning came up at a price of 10, but yes charges the price with the lock in place:
        // 45 - 40 = 5.
        Assert.Equal(5, screen.Gm.userData.dice);
        Assert.True(screen.Gm.AllSaveData.ContainsKey(UserDataKeys.UserData));
        // Now short of dice: yes refuses.
        popup.aL[1].l = 0;
        popup.refreshAbilityList();
        popup.needednum = 10;
        // The handler is called directly with 5 dice against a price of 10, so the refusal has to
        // come from the handler and not from the state of a button.
        popup.AbilitychangeClick(null);
        Assert.Equal(5, screen.Gm.userData.dice);
    }

    [Fact]
    public void A_roll_with_no_option_left_leaves_the_slot_as_it_is()
    {
        using var screen = WithOptions(1000, _ => { });
        var popup = screen.Game.Runner.Find(Window).Get<AbilityPopup>()!;
        popup.aL.Clear();
        // Options must be distinct, so listing every value of abilityRand as already rolled leaves
        // the next roll without a candidate.
        foreach (var w in popup.abilityRand.Weights)
            popup.aL.Add(
                new AbilityData
                {
                    r = 1,
                    i = w.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    v = 0.01f,
                }
            );
        var count = popup.aL.Count;
        popup.runAbility(true, 0);
        Assert.Equal(count, popup.aL.Count);
    }

    [Fact]
    public void Rolled_options_and_the_dice_paid_for_them_survive_a_restart()
    {
        // The server is declared outside the first game's block because it has to outlive that
        // game and hold its saved data for the second.
        using var server = new Quorin.Harness.HarnessServer();
        List<(int, string?, float)> rolled;
        using (
            var screen = new CrewScreen(
                gm =>
                {
                    gm.userData.dice = 1000;
                    gm.healerlist["7"] = new CharData();
                },
                server
            )
        )
        {
            screen.Tab(1);
            screen.Click(screen.Slot(1, "7"));
            screen.Click(Item + "/AbilityList/drawBtn");
            screen.Click(Window + "/Child/Change");
            var gm = screen.Gm;
            // The values are copied into tuples, so the later comparison does not depend on the
            // first game's objects. Tuples compare by value, so the floats must survive saving
            // exactly.
            rolled = gm.healerlist["7"].aL.Select(l => (l.r, l.i, l.v)).ToList();
            Assert.Equal(3, rolled.Count);
            gm.saveAllUserDataToServer();
            // Saving goes on after the call returns. Waiting until no save data is queued and no
            // request is pending keeps the game from closing before the roll has reached the
            // server.
            screen.Game.Until(() => gm.AllSaveData.Count == 0 && screen.Game.Client.Pending == 0, what: "the flush");
        }
        using var again = Growth.GrowthPlay.Again(server);
        Assert.Equal(rolled, again.Manager.healerlist["7"].aL.Select(l => (l.r, l.i, l.v)));
        Assert.Equal(990, again.Manager.userData.dice);
    }
}
