/*
 * Measures where windows land against the currency bar, using rectangles that CrewLayoutTests.Rect
 * works out for the UI root. The theory takes a HUD button and the window it opens, checks the
 * window's edges, hit-tests the bar, then closes the window and looks at what stays behind. The
 * other test opens the summon window from inside the shop and expects it centred on the screen.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Tests.Crew;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

/// <summary>The screens that spend or pay what the currency bar counts open under it and keep it in view.</summary>
public sealed class WealthBarTests
{
    const string Bar = "UI Root/wealth";

    [Theory]
    [InlineData("menu/teamup", "teamUpPopup")]
    [InlineData("menu/skill", "SkillPopup")]
    [InlineData("menu/shop", "shopPopup")]
    [InlineData("left/treasure", "TreasurePopup")]
    [InlineData("left/roulette", "roulettePopup")]
    [InlineData("left/checkIn", "checkInPopup")]
    [InlineData("side/quest", "questPopup")]
    [InlineData("side/pass", "passPopup")]
    [InlineData("side/post", "postPopup")]
    public void Opened_from_the_HUD_it_sits_under_the_bar_which_stays_lit_and_touchable_until_it_closes(
        string button,
        string name
    )
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server, gm => gm.userData.maxstage = 300);
        GrowthPlay.Settle(game);
        game.Click("UI Root/" + button);
        game.Advance(1);
        var window = "UI Root/" + name;
        Assert.True(game.IsShown(window), name + " did not open");
        var root = UiRoot.Of(game.World)!;
        var bar = CrewLayoutTests.Rect(root, game.Runner.Find(Bar));
        // A window need not have all three parts: one that TryFind does not return is passed over,
        // and only those present are measured.
        foreach (var part in new[] { "frame", "titlePlate", "close" })
            if (game.Runner.TryFind(window + "/" + part) is { } node)
            {
                var r = CrewLayoutTests.Rect(root, node);
                // Y grows upwards from the middle of the screen, so the part's top edge must lie
                // below the bar's lower edge, and the foot of the screen is at minus half the
                // design height.
                Assert.True(
                    r.MaxY < bar.MinY,
                    $"{name}'s {part} reaches the currency bar ({r.MaxY:f0} >= {bar.MinY:f0})"
                );
                Assert.True(r.MinY >= -Design.Height / 2, $"{name}'s {part} runs off the screen's foot ({r.MinY:f0})");
            }
        var (x, y) = game.Runner.PointOf(Bar + "/ruby");
        // The hit test must return the ruby node itself, so anything that covers it and takes the
        // touch fails the test.
        Assert.Same(game.Runner.Find(Bar + "/ruby"), game.World.Input.HitTest(x, y));

        game.Click(window + "/close");
        game.Advance(1);
        // Once the window is closed the bar must carry no Panel, so one added while the window was
        // open has to be gone again.
        Assert.Null(game.Runner.Find(Bar).Get<Panel>());
        Assert.Empty(game.Runner.Log.Errors);
    }

    [Fact]
    public void The_summon_window_over_the_lowered_shop_keeps_the_whole_screen()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server, gm => gm.userData.maxstage = 300);
        GrowthPlay.Settle(game);
        game.Click("UI Root/menu/shop");
        game.Advance(1);
        game.Click("UI Root/shopPopup/Child/tab0/grid/0/draw");
        game.Advance(1);
        var root = UiRoot.Of(game.World)!;
        var summon = CrewLayoutTests.Rect(root, game.Runner.Find("UI Root/shopPopup/Child/itemDrawPopup/frame"));
        Assert.InRange(summon.MinY, -Design.Height / 2, 0);
        Assert.InRange(summon.MaxY, 0, Design.Height / 2);
        // Edges at equal distances from zero give a middle of 0, which a frame pushed down below
        // the bar would miss.
        Assert.Equal(0, (summon.MinY + summon.MaxY) / 2, 1);
    }
}
