/*
 * Exercises the shared widgets, from buttons, toggles and popups to backdrops, tips and sliding
 * windows, on a live title screen. OnTitle starts the game and adds a Receiver that notes when
 * messages arrive; Place puts a widget under the root with an area that can be hit. The tests then
 * click, hold or call the widgets and step time forward. Waits of 0.6 seconds between clicks keep
 * the buttons from swallowing the next one.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class WidgetTests
{
    /// <summary>Notes the real time of every message it receives.</summary>
    sealed class Receiver : Component
    {
        /// <summary>
        /// The count tells how many clicks got through, and the gaps between entries show the
        /// repeat rate.
        /// </summary>
        public List<double> At { get; } = [];

        public void OnClick(Node _) => At.Add(World.Time.RealNow);
    }

    /// <summary>
    /// The game is handed over undisposed, so each caller takes it into a using variable. The
    /// receiver sits on a node of its own, which the widgets are given as their target.
    /// </summary>
    static (GameHarness Game, Receiver Receiver) OnTitle()
    {
        var game = new GameHarness();
        game.Frames(5);
        var receiver = new Receiver();
        game.Runner.Find("UI Root").Add(new Node("receiver")).Add(receiver);
        return (game, receiver);
    }

    /// <summary>
    /// Gives the node an area of 100 by 60 to hit and runs one frame so that its components start.
    /// Callers space the x values well apart, so the areas don't overlap.
    /// </summary>
    static Node Place(GameHarness game, Node node, double x)
    {
        node.With<HitBox>(h => h.Size = (100, 60)).At(x, 0);
        game.Runner.Find("UI Root").Add(node);
        game.Frame();
        return node;
    }

    [Fact]
    public void A_button_counts_quick_clicks_once_repeats_while_held_and_presses_to_an_absolute_scale()
    {
        var (game, receiver) = OnTitle();
        using var _ = game;
        var target = receiver.Node;
        var plain = Place(
            game,
            new Node("plain") { LocalScale = new Vec3(0.8f, 0.8f, 1) }.With<VarnexBtn>(b => b.target = target),
            -300
        );
        game.Click("UI Root/plain");
        // Follows the first click at once and is ignored; the one after the 0.6 second wait
        // counts, which makes two.
        game.Click("UI Root/plain");
        Assert.Single(receiver.At);
        game.Advance(0.6);
        game.Click("UI Root/plain");
        Assert.Equal(2, receiver.At.Count);

        // Pressed, the button grows to the rate itself, not to its resting scale times the rate.
        var (x, y) = game.Runner.PointOf("UI Root/plain");
        game.Runner.Down(x, y);
        game.Advance(0.3);
        // The resting scale times the rate would be 0.8 × 1.04 = 0.832, so 1.04 tells the two
        // rules apart.
        Assert.Equal(1.04f, plain.LocalScale.X, 3);
        game.Runner.Up(x, y);
        game.Advance(0.3);
        Assert.Equal(0.8f, plain.LocalScale.X, 3);

        // With IsButton off no message goes out, but the time of the click is still noted.
        var mute = Place(game, new Node("mute").With<VarnexBtn>(b => (b.target, b.IsButton) = (target, false)), 0);
        receiver.At.Clear();
        game.Click("UI Root/mute");
        Assert.Empty(receiver.At);
        Assert.True(mute.Get<VarnexBtn>()!.clicked_time > 0);

        Place(game, new Node("hold").With<VarnexBtn>(b => (b.target, b.longPressEnable) = (target, true)), 300);
        (x, y) = game.Runner.PointOf("UI Root/hold");
        game.Runner.Down(x, y);
        game.Frame();
        var pressed = game.World.Time.RealNow;
        game.Advance(2);
        var gaps = receiver.At.Select(t => t - pressed).ToList();
        // The first repeat comes half a second into the hold and the next ones 0.2 apart. Rounding
        // to a tenth absorbs the length of a frame.
        Assert.Equal([0.5, 0.7, 0.9, 1.1], gaps.Take(4).Select(g => Math.Round(g, 1)));
        // At a steady 0.2 the hold would give only 8 repeats, at 0.5, 0.7 and so on to 1.9. More
        // than 12 shows that they speed up.
        Assert.True(gaps.Count > 12, $"{gaps.Count} repeats in two seconds");
        var held = receiver.At.Count;
        game.Runner.Up(x, y);
        game.Frame();
        // Letting go sends one more message on top of the repeats.
        Assert.Equal(held + 1, receiver.At.Count);
    }

    [Fact]
    public void A_toggle_cycles_its_states_and_without_advancing_sends_the_same_one_again()
    {
        var (game, receiver) = OnTitle();
        using var _ = game;
        var states = new List<int>();
        var cycling = Place(
            game,
            new Node("cycling").With<Sprite>().With<ToggleBtn>(t => t.Images = ["a", "b", "c"]),
            -200
        );
        // The callback sees the index after it has moved, so four clicks from 0 record 1, 2, 0, 1.
        // The last index, 1, picks picture "b".
        cycling.Get<ToggleBtn>()!.OnToggleCallback = n => states.Add(n.Get<ToggleBtn>()!.toggleIdx);
        for (var i = 0; i < 4; i++)
        {
            game.Click("UI Root/cycling");
            game.Advance(0.6);
        }
        Assert.Equal([1, 2, 0, 1], states);
        Assert.Equal("b", cycling.Get<Sprite>()!.Picture);

        // With CheckChangedForClick off the index stays at 0, yet each click still reaches the
        // target.
        var still = Place(
            game,
            new Node("still").With<ToggleBtn>(t =>
                (t.Images, t.CheckChangedForClick, t.target) = (["a", "b"], false, receiver.Node)
            ),
            200
        );
        game.Click("UI Root/still");
        game.Advance(0.6);
        game.Click("UI Root/still");
        Assert.Equal(2, receiver.At.Count);
        Assert.Equal(0, still.Get<ToggleBtn>()!.toggleIdx);
    }

    /// <summary>
    /// The result is the larger of the old scale and 1: 0 and 0.5 rise to 1, while 2 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 2f)]
    public void Closing_a_window_raises_game_time_to_one_but_never_lowers_it(float before, float after)
    {
        var (game, _) = OnTitle();
        using var __ = game;
        var window = new Node("window").With<UIPopup>();
        game.Runner.Find("UI Root").Add(window);
        game.Frame();
        game.World.Time.Scale = before;
        window.Get<UIPopup>()!.onCloseClicked(null);
        Assert.Equal(after, game.World.Time.Scale);
    }

    [Fact]
    public void A_pause_freezes_every_figure_but_the_touch_one_and_a_close_check_holds_the_window()
    {
        var (game, _) = OnTitle();
        using var __ = game;
        var root = game.Runner.Find("UI Root");
        // The two figures differ only in their node names, and the one named "touch" is left
        // running by the pause.
        var figure = new Node("figure").With<Quorin.Engine.Skeletons.SkeletonAnimator>();
        var touch = new Node("touch").With<Quorin.Engine.Skeletons.SkeletonAnimator>();
        root.Add(figure);
        root.Add(touch);
        var window = new Node("pause").With<UIPopup>();
        root.Add(window);
        game.Frame();
        var popup = window.Get<UIPopup>()!;

        // The argument is not the speed during the pause but the one figures get when the window
        // closes. Game time and the figure stand at 0 until then, and afterwards both figures read
        // 0.7, even the one that was never frozen.
        popup.timePause(0.7f);
        game.Advance(0.3);
        Assert.Equal(0, game.World.Time.Scale);
        Assert.Equal(0, figure.Get<Quorin.Engine.Skeletons.SkeletonAnimator>()!.TimeScale);
        Assert.Equal(1, touch.Get<Quorin.Engine.Skeletons.SkeletonAnimator>()!.TimeScale);

        var closes = 0;
        popup.OnCloseCallback = _ => closes++;
        // A true result holds the window open. The close callback runs before this check: the
        // first click makes closes 1, and 1 < 2 holds; the second makes it 2, and the window
        // closes.
        popup.checkBeforeCloseCallback = () => closes < 2;
        popup.onCloseClicked(null);
        Assert.True(window.ActiveSelf);
        popup.onCloseClicked(null);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1, game.World.Time.Scale);
        Assert.Equal(0.7f, figure.Get<Quorin.Engine.Skeletons.SkeletonAnimator>()!.TimeScale);
        Assert.Equal(0.7f, touch.Get<Quorin.Engine.Skeletons.SkeletonAnimator>()!.TimeScale);
    }

    [Fact]
    public void A_backdrop_widens_on_wide_screens_and_closes_its_window_only_through_a_close_button()
    {
        var (game, _) = OnTitle();
        using var __ = game;
        var closed = 0;
        var window = new Node("window").With<UIPopup>();
        var close = new Node("close").With<VarnexBtn>();
        var dark = new Node("dark").With<Sprite>(s => (s.Width, s.Height) = (1280, 720)).With<DarkBgBtn>();
        window.Add(close);
        window.Add(dark);
        window.Get<UIPopup>()!.closeButton = close;
        window.Get<UIPopup>()!.OnCloseCallback = _ => closed++;
        game.Runner.Find("UI Root").Add(window);
        game.Frame();

        // The argument is the screen's aspect ratio over 16:9. Here it is 1.125, and 1280 × 1.125
        // = 1440.
        dark.Get<DarkBgBtn>()!.TransformDimensionsChange(2f / 1.7777778f);
        Assert.Equal(1440, dark.Get<Sprite>()!.Width);
        // A ratio below 1 does not narrow the backdrop; it goes back to its own width of 1280.
        dark.Get<DarkBgBtn>()!.TransformDimensionsChange(0.9f);
        Assert.Equal(1280, dark.Get<Sprite>()!.Width);

        // The tap lands on the backdrop, not on the close button, and closes the window through
        // the closeButton set above.
        game.Runner.TapOn("UI Root/window/dark");
        Assert.Equal(1, closed);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void A_held_tip_shows_its_lines_and_goes_when_let_go()
    {
        var (game, _) = OnTitle();
        using var __ = game;
        // The two slashes mark a line break, so the tip shows as two lines.
        var holder = Place(game, new Node("holder").With<ShowTip>(t => t.tip = "첫 줄//둘째 줄"), 0);
        var (x, y) = game.Runner.PointOf("UI Root/holder");
        game.Runner.Down(x, y);
        game.Advance(0.2);
        Assert.Equal("첫 줄\n둘째 줄", game.TextAt("UI Root/holder/showTip/Child/text"));
        Assert.Equal(60, game.Runner.Find("UI Root/holder/showTip/Child/text").LocalPosition.Y, 3);
        game.Runner.Up(x, y);
        game.Frame();
        // Both the field and the node must be gone one frame after release, so the holder keeps no
        // reference to a removed tip.
        Assert.Null(holder.Get<ShowTip>()!.showTip);
        Assert.Null(game.Runner.TryFind("UI Root/holder/showTip"));
    }

    [Fact]
    public void A_window_slides_to_its_place_and_closed_half_way_slides_to_the_same_place_next_time()
    {
        var (game, _) = OnTitle();
        using var __ = game;
        // The position at the time of opening, 40, is where the slide must end. The window is
        // added inactive, so the slide begins only when it is switched on.
        var window = new Node("sliding").With<MovePopUp>().At(0, 40);
        window.SetActive(false);
        game.Runner.Find("UI Root").Add(window);
        window.SetActive(true);
        game.Frame();
        Assert.True(window.LocalPosition.Y > 400);
        game.Advance(0.2);
        // At 0.2 seconds the window is still on its way. If it took that point as its place when
        // reopened, it would settle too high, so the final check expects 40 again.
        window.SetActive(false);
        window.SetActive(true);
        game.Advance(0.7);
        Assert.Equal(40, window.LocalPosition.Y, 3);
    }
}
