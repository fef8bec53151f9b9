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
        Assert.Equal("[92f44a]" + Quorin.Game.Core.VarnexUtils.numToHan(first + 1), popup.text.Text);
        game.Advance(1.2);
        Assert.False(node.ActiveSelf);

        popup.RefreshPowerPopUp(0);
        Assert.False(node.ActiveSelf);

        gm.healerlist["1"].l += 20;
        popup.RefreshPowerPopUp(0);
        var rise = gm.CrewPower() - first;
        Assert.True(rise > 0);
        Assert.Equal("[92f44a]" + Quorin.Game.Core.VarnexUtils.numToHan(rise), popup.text.Text);
        Assert.Equal(1, popup.up.toggleIdx);
    }
}
