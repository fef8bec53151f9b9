/*
 * Checks the widgets and the draw list by building small node trees on a Stage and acting on them
 * as a player would, with drags, clicks, wheel turns and typing through its Runner. Layout and
 * input results are read from the components, and what reaches the screen is read from the World's
 * draw list. That list is refreshed by running a frame or by calling Draw, so a test that changes
 * the tree must do one of these before looking. Y grows upwards, and a frame lasts 0.02 s.
 */
using Quorin.Engine.Drawing;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public class WidgetTests
{
    [Fact]
    public void Grid_places_active_children_in_sibling_order_and_keeps_that_order()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("grid"));
        foreach (var n in new[] { "b", "a", "c", "d" })
            node.Add(new Node(n));
        // An inactive child gets no cell but keeps its place among the node's children.
        node.Find("a")!.SetActive(false);
        var grid = node.Add(
            new Grid
            {
                CellWidth = 100,
                CellHeight = 50,
                MaxPerLine = 2,
            }
        );
        stage.Runner.Frame();
        Assert.Equal(["b", "c", "d"], grid.Cells.Select(c => c.Name));
        Assert.Equal(["b", "a", "c", "d"], node.Children.Select(c => c.Name));
        Assert.Equal(new Vec3(0, 0), node.Find("b")!.LocalPosition);
        Assert.Equal(new Vec3(100, 0), node.Find("c")!.LocalPosition);
        // With two cells a line, the third active child wraps to the next line, 50 down; two lines
        // of 50 make the content height of 100.
        Assert.Equal(new Vec3(0, -50), node.Find("d")!.LocalPosition);
        Assert.Equal(100, grid.ContentHeight);
    }

    [Fact]
    public void Table_stacks_rows_of_different_heights()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("table"));
        foreach (var (name, h) in new[] { ("a", 40f), ("b", 100f), ("c", 20f) })
            node.Add(new Node(name).With<Sprite>(s => s.Height = h));
        var table = node.Add(new Table { Padding = 10 });
        stage.Runner.Frame();
        // Rows hang down from 0 and are placed by their centres, so a row of 40 sits at -20. Each
        // next row starts below the previous one plus the padding of 10, which puts b at -100 and
        // c at -170.
        Assert.Equal(-20, node.Find("a")!.LocalPosition.Y);
        Assert.Equal(-40 - 10 - 50, node.Find("b")!.LocalPosition.Y);
        Assert.Equal(-40 - 10 - 100 - 10 - 10, node.Find("c")!.LocalPosition.Y);
        // 40 + 10 + 100 + 10 + 20: padding goes between rows, not after the last.
        Assert.Equal(180, table.ContentHeight);
    }

    [Fact]
    public void Scroll_panel_drags_and_wheels_within_its_content_and_clips_what_lies_outside()
    {
        var stage = new Stage();
        var panelNode = stage.Add(new Node("list"));
        // Content of 300 in a window of 100 leaves at most 200 to scroll.
        var scroll = panelNode.Add(new ScrollPanel { ClipSize = (200, 100), ContentLength = 300 });
        var row = new Node("row") { LocalPosition = new Vec3(0, 0) };
        panelNode.Add(row);
        row.Add(
            new Sprite
            {
                Picture = "row",
                Width = 200,
                Height = 40,
            }
        );
        row.Add<Button>();
        stage.Runner.Frame();
        stage.Runner.Drag("UI Root/list/row", 0, 30);
        Assert.Equal(30, scroll.Scrolled, 6);
        Assert.Equal(30, panelNode.LocalPosition.Y, 6);
        // The offset moves against the panel by the same amount, which keeps the visible window
        // still while the content slides.
        Assert.Equal((0.0, -30.0), scroll.ClipOffset);
        stage.Runner.Drag("UI Root/list/row", 0, 500);
        Assert.Equal(200, scroll.Scrolled, 6); // stops at the content's end
        scroll.ScrollTo(0);
        // A negative wheel turn scrolls forward, towards the end of the content.
        stage.Runner.Wheel("UI Root/list/row", -1);
        Assert.Equal(ScrollPanel.WheelStep, scroll.Scrolled, 6);
        // The clip stays where the panel was: a row moved out of it is cut away on screen.
        stage.Runner.Frame();
        // The clip is ClipSize centred on the panel's starting place, so it spans 100 each way
        // across and 50 each way up and down.
        var clip = stage.World.DrawList[0].Sprite.Clip!.Value;
        Assert.Equal(new ClipRect(-100, -50, 100, 50), clip);
    }

    [Fact]
    public void A_drag_on_a_button_in_a_list_scrolls_and_does_not_click()
    {
        var stage = new Stage();
        var panelNode = stage.Add(new Node("list"));
        panelNode.Add(new ScrollPanel { ClipSize = (200, 100), ContentLength = 300 });
        var row = new Node("row");
        panelNode.Add(row);
        row.Add(
            new Sprite
            {
                Picture = "row",
                Width = 200,
                Height = 40,
            }
        );
        var clicks = 0;
        row.Add(new Button { Click = _ => clicks++ });
        stage.Runner.Frame();
        // The drag starts on the button itself, and it must go to the scroll panel instead of
        // counting as a click.
        stage.Runner.Drag("UI Root/list/row", 0, 30);
        Assert.Equal(0, clicks);
        // Shows that the button does react to a plain click, so the zero above is not down to a
        // dead button.
        stage.Runner.Click("UI Root/list/row");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Text_input_takes_typing_composition_and_backspace_once_focused()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("name"));
        node.Add(new Label { Width = 300, Height = 40 });
        // The input shows its text through the Label on the same node. The placeholder goes to the
        // label only; Value stays empty.
        var input = node.Add(new TextInput { MaxLength = 5, Placeholder = "이름" });
        stage.Runner.Frame();
        Assert.Equal("이름", node.Get<Label>()!.Text);
        // Typing before the field has focus is dropped, not kept for later.
        stage.Runner.Type("ignored");
        Assert.Equal("", input.Value);
        stage.Runner.Click("UI Root/name");
        stage.Runner.Type("[ab]");
        // Text still being composed is shown after the typed text but is not part of Value.
        stage.Runner.Compose("ㅎ");
        Assert.Equal("[ab]ㅎ", node.Get<Label>()!.ShownText); // brackets typed are shown as typed
        stage.Runner.Type("한국");
        // "[ab]" already takes four of the five characters, so only the first of the two typed
        // syllables fits.
        Assert.Equal("[ab]한", input.Value); // five at most
        stage.Runner.Key(Key.Backspace);
        Assert.Equal("[ab]", input.Value);
    }

    [Fact]
    public void A_focused_field_blinks_a_cursor_after_its_text_and_keeps_it_out_of_the_text()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("name"));
        var label = node.Add(new Label { Width = 300, Height = 40 });
        node.Add(new TextInput { Placeholder = "이름" });
        // Reads the text runs of the latest frame. Only the first RunCount entries of Runs are
        // taken.
        string[] Texts() =>
            [
                .. stage
                    .Runner.World.DrawList.Items.ToArray()
                    .Where(i => i.Kind == DrawKind.Text)
                    .SelectMany(i => i.Text.Runs.Take(i.Text.RunCount).Select(r => r.Text)),
            ];
        stage.Runner.Frame();
        Assert.Equal(["이름"], Texts()); // no cursor before the field is focused
        stage.Runner.Click("UI Root/name");
        // Keeps the cursor's place in the empty field, to compare with its place after typing.
        var empty = label.CaretAt.X;
        stage.Runner.Type("ab");
        stage.Runner.Frame();
        // The cursor is drawn as a run of its own and never enters Text or ShownText.
        Assert.Equal(["ab", "|"], Texts());
        Assert.Equal("ab", label.Text);
        Assert.Equal("ab", label.ShownText);
        Assert.True(label.CaretAt.X > empty, "the cursor moves on with the text");
        // Lit for half a second, dark for half a second: over 1.8 s it changes three times.
        var lit = new List<bool>();
        // 90 frames of 0.02 s make the 1.8 s.
        for (var i = 0; i < 90; i++)
        {
            stage.Runner.Frame();
            lit.Add(label.Caret);
        }
        Assert.True(lit[0]);
        // Pairs each frame with the next and counts the changes. Starting lit and changing three
        // times, the cursor ends dark, so the keystroke that follows really has to light it.
        Assert.Equal(3, lit.Zip(lit.Skip(1)).Count(p => p.First != p.Second));
        stage.Runner.Type("c"); // a keystroke lights it at once
        Assert.True(label.Caret);
        // Losing focus takes the cursor off the screen but leaves the typed text.
        node.Get<TextInput>()!.SetFocused(false);
        stage.Runner.Frame();
        Assert.Equal(["abc"], Texts());
    }

    [Fact]
    public void Slider_follows_the_finger_and_moves_its_fill_and_thumb()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("volume"));
        var fill = node.Add(
            new Sprite
            {
                Kind = SpriteKind.Filled,
                Picture = "bar",
                Width = 200,
                Height = 20,
            }
        );
        var thumb = new Node("thumb");
        node.Add(thumb);
        var slider = node.Add(
            new Slider
            {
                Length = 200,
                Foreground = fill,
                Thumb = thumb,
            }
        );
        stage.Runner.Frame();
        // The bar is 200 long and centred, so it runs from -100 to 100; a tap at 50 is 150 along
        // it, or 0.75. The thumb ends up under the finger.
        stage.Runner.Tap(50, 0);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.FillAmount, 3);
        Assert.Equal(50, thumb.LocalPosition.X, 3);
    }

    [Fact]
    public void Typewriter_reveals_on_game_time_and_a_finish_reports_once()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("narration"));
        var label = node.Add(new Label());
        var tw = node.Add(new Typewriter { CharactersPerSecond = 10 });
        var finished = 0;
        tw.Finished += () => finished++;
        // The colour tag takes no reveal time: at 10 characters a second, half a second shows the
        // first five letters after it.
        tw.Play("[ff0000]안녕하세요 선장");
        stage.Runner.Advance(0.5);
        Assert.Equal("안녕하세요", string.Concat(label.Runs.ToArray().Select(r => r.Text)));
        tw.Finish();
        // A second Finish on finished text must not raise the event again.
        tw.Finish();
        Assert.Equal(1, finished);
        Assert.Equal("안녕하세요 선장", string.Concat(label.Runs.ToArray().Select(r => r.Text)));
        tw.Play("둘");
        // Running out of text by itself reports as well, and a new Play allows a new report: one
        // character needs only 0.1 s.
        stage.Runner.Advance(0.2);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_screen_cover_starts_the_draw_list_while_it_is_drawn_and_what_is_above_it_stays()
    {
        var stage = new Stage();
        var hud = stage.Add(new Node("hud")).With<Panel>(p => p.Depth = 1);
        hud.Add(new Node("gold").With<Sprite>(s => s.Picture = "gold"));
        var covering = stage.Add(new Node("cover")).With<Panel>(p => p.Depth = 2);
        // Adding a component hands back that component, so black is the Sprite and its node is
        // reached through black.Node.
        var black = new Node("black").Add(new Sprite { Picture = "black" });
        covering.Add(black.Node, new Node("clock").With<Sprite>(s => s.Picture = "clock"));
        stage
            .Add(new Node("alert"))
            .With<Panel>(p => p.Depth = 3)
            .Add(new Node("ok").With<Sprite>(s => s.Picture = "ok"));
        // Calls Draw directly, so a change to the cover or the tree shows without running a frame.
        string[] Drawn() => stage.World.Draw().Items.ToArray().Select(i => i.Sprite.Picture).ToArray();

        Assert.Equal(["gold", "black", "clock", "ok"], Drawn());
        // The list now starts at the cover itself: gold, on a lower panel, drops out, while clock
        // on the cover's own panel and ok above it stay.
        stage.World.ScreenCover = black;
        Assert.Equal(["black", "clock", "ok"], Drawn());
        // A cover not drawn hides nothing.
        black.Node.SetActive(false);
        Assert.Equal(["gold", "clock", "ok"], Drawn());
        black.Node.SetActive(true);
        stage.World.ScreenCover = null;
        Assert.Equal(["gold", "black", "clock", "ok"], Drawn());
    }

    [Fact]
    public void One_drawing_order_panels_by_depth_then_widgets_by_depth_then_tree_order()
    {
        var stage = new Stage();
        var back = stage.Add(new Node("back")).With<Panel>(p => p.Depth = 1);
        var front = stage
            .Add(new Node("front"))
            .With<Panel>(p =>
            {
                p.Depth = 2;
                p.Alpha = 0.5f;
            });
        front.Add(new Node("f1").With<Sprite>(s => s.Picture = "f1"));
        // b2 is added first but has depth 5, so it must come after b1 and b1b, whose equal depths
        // leave them in tree order.
        back.Add(
            new Node("b2").With<Sprite>(s =>
            {
                s.Picture = "b2";
                s.Depth = 5;
            })
        );
        back.Add(new Node("b1").With<Sprite>(s => s.Picture = "b1"));
        back.Add(new Node("b1b").With<Sprite>(s => s.Picture = "b1b"));
        stage.Add(new Node("loose").With<Sprite>(s => s.Picture = "loose"));
        stage.Runner.Frame();
        var items = stage.World.DrawList.Items.ToArray();
        // loose belongs to no panel here and comes first, although it was added last.
        Assert.Equal(["loose", "b1", "b1b", "b2", "f1"], items.Select(i => i.Sprite.Picture));
        // The panel's alpha of 0.5 reaches the sprite's drawn colour.
        Assert.Equal(0.5f, items[^1].Sprite.Color.A);

        // The order follows every change from one frame to the next, however little the rest moves.
        Node Find(string name) => stage.World.Find("UI Root/" + name)!;
        var b3 = new Node("b3").With<Sprite>(s => s.Picture = "b3");
        // The changes pile up, as no case undoes an earlier one, so these entries can't be
        // reordered or removed alone. At depth 0, for example, b2 ties with its siblings and moves
        // to the front by tree order. Setting f1 to depth -1 changes nothing while its panel
        // orders it; once that panel is disabled, f1 sorts with loose, goes below it and gets back
        // its full alpha.
        var cases = new (Action Change, string[] Order, float FrontAlpha)[]
        {
            (() => { }, ["loose", "b1", "b1b", "b2", "f1"], 0.5f),
            (() => front.Get<Panel>()!.Alpha = 0.25f, ["loose", "b1", "b1b", "b2", "f1"], 0.25f),
            (() => Find("back/b2").Get<Sprite>()!.Depth = 0, ["loose", "b2", "b1", "b1b", "f1"], 0.25f),
            (() => Find("back/b1b").SetAsFirstSibling(), ["loose", "b1b", "b2", "b1", "f1"], 0.25f),
            (() => back.Get<Panel>()!.Depth = 3, ["loose", "f1", "b1b", "b2", "b1"], 0.25f),
            (
                () =>
                {
                    // Hiding one sprite and adding another in the same frame keeps the number of
                    // drawn items the same, so a count alone could not reveal this change.
                    Find("back/b1").SetActive(false);
                    back.Add(b3);
                },
                ["loose", "f1", "b1b", "b2", "b3"],
                0.25f
            ),
            (() => Find("front/f1").Get<Sprite>()!.Depth = -1, ["loose", "f1", "b1b", "b2", "b3"], 0.25f),
            (() => front.Get<Panel>()!.Enabled = false, ["f1", "loose", "b1b", "b2", "b3"], 1f),
            (() => b3.Get<Sprite>()!.Enabled = false, ["f1", "loose", "b1b", "b2"], 1f),
        };
        foreach (var (change, order, alpha) in cases)
        {
            change();
            stage.Runner.Frame();
            items = stage.World.DrawList.Items.ToArray();
            Assert.Equal(order, items.Select(i => i.Sprite.Picture));
            // Single also fails if f1 is missing or drawn twice.
            Assert.Equal(alpha, items.Single(i => i.Sprite.Picture == "f1").Sprite.Color.A);
        }
    }

    [Fact]
    public void Sprites_carry_tint_fill_grey_slice_and_additive_to_the_host()
    {
        var stage = new Stage();
        // Position and scale are both set away from their defaults, so the drawn transform must
        // combine them with the pivot: 10 + 15 × 2 = 40 across.
        var n = stage.Add(new Node("s") { LocalPosition = new Vec3(10, 20), LocalScale = new Vec3(2, 2, 1) });
        n.Add(
            new Sprite
            {
                Picture = "bar",
                Kind = SpriteKind.Filled,
                FillDirection = FillKind.Radial,
                FillAmount = 0.25f,
                Grey = true,
                Additive = true,
                Color = new Color(1, 0, 0, 0.5f),
                Width = 30,
                Height = 10,
                Pivot = (0, 0.5f),
            }
        );
        stage.Runner.Frame();
        var s = stage.World.DrawList[0].Sprite;
        Assert.Equal((FillKind.Radial, 0.25f, true, true), (s.Fill, s.FillAmount, s.Grey, s.Additive));
        Assert.Equal(new Color(1, 0, 0, 0.5f), s.Color);
        // Left pivot: the rectangle's centre is 15 units right of the node, scaled by 2.
        Assert.Equal((40f, 20f), (s.Transform.Tx, s.Transform.Ty));
        // The node's scale is carried in the transform.
        Assert.Equal(2f, s.Transform.M11);
    }
}
