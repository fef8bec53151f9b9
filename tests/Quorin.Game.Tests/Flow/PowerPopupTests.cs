/*
 * Checks the notice that shows how far the crew's power has changed. The popup compares the
 * current CrewPower with the value it remembered from its previous refresh, so each test changes a
 * healer's level and calls RefreshPowerPopUp to produce a known difference. The color tag, the
 * toggle index and the time until it hides are then checked.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class PowerPopupTests
{
    [Fact]
    public void The_notice_shows_a_change_of_power_and_nothing_when_it_stays()
    {
        using var game = new GameHarness();
        Play.LogInAsGuest(game);
        var node = Prefabs.Instantiate(PowerPopup.TemplatePath, game.Runner.Find("UI Root"));
        var popup = node.Get<PowerPopup>()!;
        var gm = game.Manager;

        popup.RefreshPowerPopUp(0);
        var first = gm.CrewPower();
        Assert.True(node.ActiveSelf);
        // The first refresh counts from a remembered value of minus one, so a power of 100 would
        // show as 101.
        Assert.Equal("[92f44a]" + Quorin.Game.Core.VarnexUtils.numToHan(first + 1), popup.text.Text);
        game.Advance(1.2);
        Assert.False(node.ActiveSelf);

        // Nothing has changed since the last refresh, so the notice stays hidden.
        popup.RefreshPowerPopUp(0);
        Assert.False(node.ActiveSelf);

        gm.healerlist["1"].l += 20;
        popup.RefreshPowerPopUp(0);
        var rise = gm.CrewPower() - first;
        Assert.True(rise > 0);
        Assert.Equal("[92f44a]" + Quorin.Game.Core.VarnexUtils.numToHan(rise), popup.text.Text);
        Assert.Equal(1, popup.up.toggleIdx);
    }

    [Fact]
    public void A_fall_shows_red_without_a_sign_and_a_second_change_holds_the_notice_anew()
    {
        using var game = new GameHarness();
        Play.LogInAsGuest(game);
        var node = Prefabs.Instantiate(PowerPopup.TemplatePath, game.Runner.Find("UI Root"));
        var popup = node.Get<PowerPopup>()!;
        var gm = game.Manager;
        // Sets the remembered power to the current one, so the first change is measured from here.
        popup.oldPower = gm.CrewPower();

        gm.healerlist["1"].l += 20;
        popup.RefreshPowerPopUp(0);
        var raised = gm.CrewPower();
        game.Advance(0.5);
        gm.healerlist["1"].l -= 10;
        // The crew is still stronger than at the start (20 levels up, 10 down), but the comparison
        // is with the last refresh, so this counts as a fall.
        popup.RefreshPowerPopUp(40);
        var fall = raised - gm.CrewPower();
        Assert.True(fall > 0);
        Assert.Equal("[ff5d51]" + Quorin.Game.Core.VarnexUtils.numToHan(fall), popup.text.Text);
        Assert.Equal(0, popup.up.toggleIdx);

        // The first change alone would have hidden it 0.9 s after its call; the second holds it until 0.9 s after its own.
        game.Advance(0.6);
        // By now 1.1 s have passed since the first change but 0.6 s since the second; the next 0.5
        // s take the second past its 0.9 s.
        Assert.True(node.ActiveSelf);
        Assert.Equal(1, popup.childT.LocalScale.Y, 3);
        Assert.Equal(0, node.LocalPosition.Y, 3);
        game.Advance(0.5);
        Assert.False(node.ActiveSelf);
    }
}
