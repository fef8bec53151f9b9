/*
 * Checks where the crew screen lies on the stage by comparing the edges of rectangles, and in one
 * test what the stage shows after an auto-deploy. Rect brings a node's drawn bounds into the space
 * of another node, which makes edges comparable across different parents. Y grows upwards, so a
 * row further down has the smaller values. The HUD tests open the screen with the menu button; the
 * list tests take the screen as CrewScreen opens it and compare slots with the clip window of
 * their scroll panel.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Crew;

/// <summary>Where the crew screen stands on the stage: under the currency bar, with whole rows in its lists.</summary>
public sealed class CrewLayoutTests
{
    const string Wealth = "UI Root/wealth";

    [Fact]
    public void Opened_from_the_HUD_it_leaves_the_currency_bar_in_view_above_it_until_it_closes()
    {
        using var screen = new CrewScreen(open: false);
        screen.Click("UI Root/menu/character");
        var root = UiRoot.Of(screen.Game.World)!;
        // The bar and both halves of the screen are measured in the space of the UI root, because
        // they hang under different parents.
        var bar = Rect(root, screen.Game.Runner.Find(Wealth));
        foreach (var half in new[] { CrewScreen.Left, CrewScreen.Right })
            Assert.True(Rect(root, screen.Game.Runner.Find(half)).MaxY < bar.MinY, half + " reaches the currency bar");
        // The gem pill takes touches over the screen's backdrop: the bar is drawn above it.
        var (x, y) = screen.Game.Runner.PointOf(Wealth + "/ruby");
        Assert.Same(screen.Game.Runner.Find(Wealth + "/ruby"), screen.Game.World.Input.HitTest(x, y));

        screen.Click(CrewScreen.Right + "/close");
        // A Panel left on the bar after the close would keep it in a drawing layer of its own over
        // whatever opens next.
        Assert.Null(screen.Game.Runner.Find(Wealth).Get<Panel>());
    }

    [Fact]
    public void Opened_from_the_HUD_an_auto_deploy_shows_the_rise_of_the_crews_power_and_the_new_fighter()
    {
        // Navigator 12 is owned but not deployed, so the auto-deploy has a stronger one to bring
        // in.
        using var screen = new CrewScreen(gm => gm.healerlist["12"] = new CharData(), open: false);
        screen.Click("UI Root/menu/character");
        var before = screen.Gm.CrewPower();
        screen.Tab(1);
        // The plain game click is used here because CrewScreen.Click would let 0.6 seconds pass;
        // the notice is looked at after 0.3.
        screen.Game.Click(CrewScreen.Right + "/autoInstall");
        screen.Game.Advance(0.3);
        // The expected figure is the difference between the crew's power after and before the
        // deploy, so it follows the tables and isn't written into the test.
        var rise = screen.Gm.CrewPower() - before;
        Assert.True(rise > 0);
        Assert.True(screen.Game.IsShown("UI Root/powerPopup"));
        Assert.Equal(Quorin.Game.Core.VarnexUtils.numToHan(rise), screen.Text("UI Root/powerPopup/body/text"));
        // The stage's navigator is the new one at once, while the screen is still open.
        Assert.Equal("healer12", screen.Popup.gameScene.Healer.skeletonHero.Data?.Name);
    }

    [Fact]
    public void Each_list_shows_three_whole_rows_and_nothing_of_the_fourth()
    {
        using var screen = new CrewScreen(gm =>
        {
            gm.healerlist["1"] = new CharData { h = 3, l = 12 };
            gm.accList["1"] = new AccData();
        });
        // The triples are main tab, sub-tab and list number. The list is given separately because
        // it doesn't follow from the tab: main tab 3 shows list 2.
        foreach (var (main, sub, list) in new[] { (0, 0, 0), (1, 0, 1), (3, 1, 2) })
        {
            if (screen.Popup.mainTab != main || screen.Popup.subTab != sub)
                screen.SubTab(main, sub);
            var clip = screen.Game.Runner.Find($"{CrewScreen.Right}/lists/list{list}/clip");
            var window = clip.Get<ScrollPanel>()!.ClipBounds;
            var slots = screen.Popup.grids[list].Node.Children.Where(c => c.ActiveSelf).ToList();
            // With 15 slots or fewer the branch for hidden rows below would never run, and the
            // test would pass without checking it.
            Assert.True(slots.Count > 15, $"list {list} has {slots.Count} slots");
            for (var i = 0; i < slots.Count; i++)
            {
                var r = Rect(clip, slots[i]);
                // Three rows of five make 15. Slots 0 to 14 must lie wholly inside the window, and
                // from slot 15 on even the top edge must be below it.
                if (i < 15)
                    Assert.True(
                        r.MinY >= window.MinY && r.MaxY <= window.MaxY,
                        $"list {list}: slot {slots[i].Name} is cut ({r.MinY:f1}..{r.MaxY:f1} in {window.MinY:f1}..{window.MaxY:f1})"
                    );
                else
                    Assert.True(r.MaxY < window.MinY, $"list {list}: slot {slots[i].Name} peeks in ({r.MaxY:f1})");
            }
        }
    }

    [Fact]
    public void A_list_opened_at_a_high_class_stops_at_its_last_row()
    {
        using var screen = new CrewScreen(gm =>
        {
            for (var id = 1; id <= 21; id++)
                gm.healerlist[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new CharData();
        });
        screen.Tab(1);
        var clip = screen.Game.Runner.Find($"{CrewScreen.Right}/lists/list1/clip");
        var window = clip.Get<ScrollPanel>()!.ClipBounds;
        // Class 7 asks for five rows down; the list has only two more to show.
        var last = Rect(clip, screen.Game.Runner.Find(screen.Slot(1, "21")));
        Assert.True(last.MinY >= window.MinY && last.MaxY <= window.MaxY, "the last row is cut or out of view");
        // Five to a row, ids 1 to 21 fill five rows: 1-5, 6-10, 11-15, 16-20 and 21 alone.
        // Scrolled to the end, the window holds the last three, so 10 closes the row just above it
        // and must lie wholly over the upper edge.
        var aboveFirstShown = Rect(clip, screen.Game.Runner.Find(screen.Slot(1, "10")));
        Assert.True(aboveFirstShown.MinY > window.MaxY, "the row above the three shown peeks in");
    }

    /// <summary>What a node's widgets cover, in the space of <paramref name="space"/>.</summary>
    internal static (double MinX, double MinY, double MaxX, double MaxY) Rect(Node space, Node node)
    {
        // A node that draws nothing has no bounds. Throwing names the node, where an empty
        // rectangle could slip through the comparisons unnoticed.
        var b = Bounds.Of(node) ?? throw new InvalidOperationException(node.Path + " draws nothing");
        var toSpace = space.LocalToWorld.Inverse();
        // The corners go from the node's own space to the world and from there into the target
        // space. Two opposite corners are enough as long as neither space is turned against the
        // other.
        var lo = toSpace.Apply(node.TransformPoint(new Vec3(b.MinX, b.MinY, 0)));
        var hi = toSpace.Apply(node.TransformPoint(new Vec3(b.MaxX, b.MaxY, 0)));
        // A negative scale on the way would swap the corners, so the smaller and larger values are
        // picked again.
        return (Math.Min(lo.X, hi.X), Math.Min(lo.Y, hi.Y), Math.Max(lo.X, hi.X), Math.Max(lo.Y, hi.Y));
    }
}
