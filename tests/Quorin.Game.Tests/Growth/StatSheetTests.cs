/*
 * Checks the stat window's two tabs against a live stage: fighter figures on the first, level
 * achievements on the second. The test waits for the fight to start, writes known values onto the
 * fighters, opens the window and compares the text of its lines. The same run then switches tabs
 * and compares a reached level with one still ahead.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

public sealed class StatSheetTests
{
    const string Window = "UI Root/statPopup";

    static string Line(string panel, string row) => $"{Window}/Child/stats/{panel}/scroll/grid/{row}/value";

    [Fact]
    public void The_sheet_reads_the_fighters_and_greys_the_levels_not_reached()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server, gm => gm.userData.charlevel = 20);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
        var stage = game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>()!;
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        // These values must be in place before the window opens, because the expected lines below
        // are built from them: 0.8 reads as 0.80 and a goldrate of 1 as +100.0%.
        stage.mainPlayer.aspd = 0.8f;
        stage.Healer.aspd = 0.8f;
        stage.Dealer.aspd = 1.6f;
        stage.mainPlayer.goldrate = 1;
        GrowthPlay.Open(game, StatPopup.TemplatePath, "statPopup");

        Assert.Matches(@"^전투력 \(.+\)$", game.TextAt($"{Window}/titlePlate/title"));
        Assert.Equal("0.80초", game.TextAt(Line("tanker", "aspd")));
        Assert.Equal("0.80초", game.TextAt(Line("healer", "aspd")));
        // Spacing is part of the expected text: the dealer's line has a space before the unit, and
        // the dice line ends with one.
        Assert.Equal("1.60 초", game.TextAt(Line("dealer", "aspd")));
        Assert.Equal("+100.0% ", GrowthPlay.Raw(game, Line("common", "dice")));
        Assert.Equal("+100.0%", GrowthPlay.Raw(game, Line("common", "gold")));
        Assert.Equal("공격 쿨타임", game.TextAt($"{Window}/Child/stats/dealer/scroll/grid/aspd/title"));
        // Option ids no fighter's list names land in the crew-wide panel.
        Assert.NotNull(game.Runner.TryFind($"{Window}/Child/stats/common/scroll/grid/15"));
        Assert.NotNull(game.Runner.TryFind($"{Window}/Child/stats/tanker/scroll/grid/23"));
        Assert.False(game.IsShown($"{Window}/Child/levels"));

        game.Click($"{Window}/Child/Tap/1");
        Assert.Equal("레벨 업적", game.TextAt($"{Window}/titlePlate/title"));
        Assert.True(game.IsShown($"{Window}/Child/levels"));
        // Character level 20 puts row 20 exactly on its threshold, which counts as reached, while
        // row 30 is the first one above. Grey is a colour channel of 0.5, a value a float holds
        // exactly, so direct comparison works.
        var reached = game.Runner.Find($"{Window}/Child/levels/list/grid/20");
        var above = game.Runner.Find($"{Window}/Child/levels/list/grid/30");
        Assert.Equal("20 / 20", reached.Find<Label>("Lv/text")!.Text);
        Assert.Equal("item_bar_fill", reached.Find<Sprite>("Lv/fill")!.Picture);
        Assert.NotEqual(0.5f, reached.Find<Label>("des")!.Color.R);
        Assert.Equal(0.5f, above.Find<Label>("des")!.Color.R);
        Assert.Equal(0.5f, above.Find<Sprite>("icon/ribbon")!.Color.G);
        Assert.Equal("item_bar_fill_blue", above.Find<Sprite>("Lv/fill")!.Picture);
        Assert.Equal("20 / 30", above.Find<Label>("Lv/text")!.Text);
        Assert.Equal("30 레벨 달성", above.Find<Label>("achieve")!.Text);
        Assert.True(game.Manager.missionList.ContainsKey("82"));
    }
}
