/*
 * Follows captain 1 in one game from no stars to the handover to captain 2. The upgrade is first
 * blocked by the player's level, then refused for lack of rum, then paid for star by star until
 * the panel for the next captain opens. Each step starts from the state the previous one left, so
 * the order matters. LevelColour and StarLit read the results from what the screen draws, beside
 * the checks on the saved data.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Crew;

public sealed class CaptainStarTests
{
    const string Up = CrewScreen.Captain + "/upPanel/box/up";
    const string Gate = CrewScreen.Captain + "/upPanel/box/lv";

    [Fact]
    public void Stars_wait_for_the_level_cost_the_shown_rum_and_six_stars_move_on_to_the_next_captain()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.userData.charlevel = 1;
            gm.userData.mana = 0;
        });
        var gm = screen.Gm;
        var stage = screen.Game.Runner.Find("UI Root").GetInChildren<GameScene>()!;
        // The popup needs the running scene so that the change of captain at the end reaches
        // mainPlayer.
        screen.Popup.gameScene = stage;
        Assert.Equal("1", stage.mainPlayer.charidx);
        var need = gm.TankerStarExcels["1_1"].level;
        screen.Click(screen.Slot(0, "1"));
        Assert.Equal($"Lv 달성 (1/{need})", screen.Text(Gate));
        Assert.Equal(Color.FromHex("ff0000"), LevelColour(screen));
        Assert.True(screen.Game.Runner.Find(Up).Get<VarnexBtn>()!.Disabled);
        // The harness throws when a disabled button is clicked, so this also shows that the button
        // cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => screen.Click(Up));
        Assert.Equal(0, gm.tankerlist["1"].l);

        gm.userData.charlevel = 999;
        // The level was changed directly in the data, so the popup must be refreshed before its
        // colour and button follow.
        screen.Popup.updateTankerUpgrade();
        Assert.Equal(Color.FromHex("00ff00"), LevelColour(screen));
        screen.Click(Up);
        Assert.Equal("럼주가 충분하지 않습니다.", screen.ToastText);
        Assert.Equal(0, gm.tankerlist["1"].l);

        var price = (long)screen.Game.Runner.Find(Up + "/num").Get<IncreasingNum>()!.DisplayNum;
        Assert.True(price > 0);
        // With five more than the shown price, a remainder of exactly 5 proves that the shown
        // price is the one charged.
        gm.userData.mana = price + 5;
        screen.Click(Up);
        Assert.Equal(1, gm.tankerlist["1"].l);
        Assert.Equal(5, gm.userData.mana);
        Assert.Equal(1, StarLit(screen, "upPanel/now/star/star1"));
        Assert.Equal(0, StarLit(screen, "upPanel/now/star/star2"));

        while (gm.tankerlist["1"].l < CharacterPopup.chowolMax)
        {
            var before = gm.tankerlist["1"].l;
            // Rum is refilled before each click so that a price cannot end the climb. The check
            // after the click stops the loop if a star is not gained.
            gm.userData.mana = 1_000_000_000;
            screen.Click(Up);
            Assert.Equal(before + 1, gm.tankerlist["1"].l);
        }
        Assert.True(screen.Game.IsShown(CrewScreen.Captain + "/chowolPanel"));
        gm.userData.mana = 1_000_000_000;
        screen.Click(CrewScreen.Captain + "/chowolPanel/box/chowol");
        Assert.Equal("2", gm.teamData.chars[Jobs.Captain]);
        Assert.Equal("2", stage.mainPlayer.charidx);
        Assert.Equal(0, gm.tankerlist["2"].l);
        Assert.Equal("2", screen.Popup.selectedkey);
        Assert.True(screen.Game.IsShown(screen.Slot(0, "2") + "/eq"));
    }

    /// <summary>The colour the player's own level is drawn in.</summary>
    static Color LevelColour(CrewScreen screen)
    {
        // The label is split into runs by colour. The player's level is 1 or 999 in this test and
        // stands before the needed level, so the first run with a 1 or a 9 holds it; other levels
        // may find no run and throw.
        foreach (var run in screen.Game.Runner.Find(Gate).Get<Label>()!.Runs)
            if (run.Text.Contains('1') || run.Text.Contains('9'))
                return run.Color;
        throw new InvalidOperationException("no level run");
    }

    static int StarLit(CrewScreen screen, string path) =>
        screen.Game.Runner.Find(CrewScreen.Captain + "/" + path).Get<ToggleBtn>()!.toggleIdx;
}
