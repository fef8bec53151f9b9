using System.Numerics;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageLootTests
{
    [Fact]
    public void A_drop_slides_in_with_its_amount_in_korean_units_and_folds_after_two_seconds()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Advance(4);
        // The fight stops so that no other drop takes the line's place.
        stage.game_over = true;
        stage.waveManager.enemyList.Clear();
        Game.Core.VarnexUtils.MakeInActiveAllChild(stage.waveManager.EnemyLayer);
        game.Advance(3);
        var grid = stage.stackgrid.Node;
        foreach (var line in grid.Children)
            line.SetActive(false);

        stage.AddStack("0gold", new BigInteger(12345), null);
        game.Frames(1);
        var shown = grid.Children.Single(c => c.ActiveSelf && c.Name == "0gold");
        Assert.Equal("골드  [ffcd00]1만 2345[ffffff]개", shown.Find<Engine.Widgets.Label>("ChildT/des")!.Text);
        Assert.True(shown.Find<Engine.Widgets.Sprite>("ChildT/fg")!.Alpha < 0.5f);
        game.Advance(StackItem.Stay);
        Assert.True(shown.ActiveSelf);
        game.Advance(0.6);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void With_guide_mission_20_claimed_a_better_gear_is_offered_for_a_while_and_yes_equips_it_with_the_power_rise()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        const string better = "weapon_6";
        gm.invenList[better] = new EquipmentData();

        stage.RecommendItemPopUp(0);
        game.Frames(2);
        Assert.Null(stage.HudT.Find("InstallDialog"));

        gm.missionList["20"] = 1;
        stage.RecommendItemPopUp(0);
        game.Frames(2);
        var dialog = stage.HudT.Find("InstallDialog")!;
        Assert.True(dialog.ActiveInHierarchy);
        game.Advance(6.5);
        Assert.True(stage.HudT.Find("InstallDialog") is null or { IsDestroyed: true });

        stage.RecommendItemPopUp(0);
        game.Frames(2);
        var before = gm.CrewPower();
        game.Click(stage.HudT.Find("InstallDialog/Child/yes")!.Path);
        game.Frames(2);
        Assert.Equal(better, gm.teamData.wkey);
        var rise = gm.CrewPower() - before;
        Assert.True(rise > 0);
        var notice = stage.HudT.Find("powerPopup")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("전투력 " + Game.Core.VarnexUtils.numToHan(gm.CrewPower()), stage.powerPopup!.title.Text);
        Assert.Equal("[92f44a]" + Game.Core.VarnexUtils.numToHan(rise), stage.powerPopup.text.Text);
    }
}
