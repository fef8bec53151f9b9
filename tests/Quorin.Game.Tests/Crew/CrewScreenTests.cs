using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Crew;

public sealed class CrewScreenTests
{
    [Fact]
    public void It_opens_on_eighteen_captains_and_auto_deploy_picks_the_highest_navigator()
    {
        using var screen = new CrewScreen(gm =>
        {
            foreach (var id in new[] { "3", "12", "7" })
                gm.healerlist[id] = new CharData();
        });
        var grid = screen.Popup.grids[0].Node;
        Assert.Equal(18, grid.Children.Count(c => c.ActiveSelf));
        Assert.True(screen.Game.IsShown(screen.Slot(0, "1") + "/select"));
        Assert.True(screen.Game.IsShown(screen.Slot(0, "2") + "/dim"));

        screen.Tab(1);
        screen.Click(CrewScreen.Right + "/autoInstall");
        Assert.Equal("12", screen.Gm.teamData.chars[1]);
        Assert.Equal("항해사가 자동 배치되었습니다.", screen.ToastText);
        Assert.Equal(["1", "3", "7", "12"], screen.Gm.healerlist.Keys);
        Assert.True(screen.Game.IsShown(screen.Slot(1, "12") + "/eq"));
    }
}
