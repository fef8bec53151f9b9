/*
 * Checks small stage components: the frame animator, the timed removal, the swipe and the touch
 * panel. The first two tests put nodes straight into a bare runner's scene and move time by hand,
 * with no server. The touch panel test needs a full stage, because it sends pointer presses
 * through the real input and opens a window over the panel.
 */
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Game.Stage;

namespace Quorin.Game.Tests.Stage;

public sealed class SceneryTests
{
    [Fact]
    public void A_non_looping_animator_steps_its_frames_and_ends_with_its_callback()
    {
        var runner = new Runner(new RunnerOptions());
        var ended = 0;
        var node = new Node("fx").With<Engine.Widgets.Sprite>();
        // The checks fit a step of about 0.2 s: "b" after 0.21, "c" after 0.41, the end after
        // 0.61. With these flags the end switches the node off instead of destroying it, and the
        // index returns to 0.
        var animator = new SpriteAni
        {
            frames = ["a", "b", "c"],
            destoryAfterAni = false,
            InVisibleAfterAni = true,
            OnAniFinishedCallback = () => ended++,
        };
        node.Add(animator);
        runner.World.Scenes.Active.Add(node);
        runner.Frame();
        var sprite = node.Get<Engine.Widgets.Sprite>()!;
        runner.Advance(0.21);
        Assert.Equal("b", sprite.Picture);
        runner.Advance(0.2);
        Assert.Equal("c", sprite.Picture);
        runner.Advance(0.2);
        Assert.Equal(1, ended);
        Assert.False(node.ActiveSelf);
        Assert.Equal(0, animator.mIndex);

        // One frame never steps.
        var still = new SpriteAni { frames = ["x"], OnAniFinishedCallback = () => ended++ };
        runner.World.Scenes.Active.Add(new Node("still").With<Engine.Widgets.Sprite>().Add(still).Node);
        runner.Advance(1);
        // The count is still the 1 left by the first animator.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Removal_counts_from_the_last_switch_on_and_a_swipe_is_told_once_per_press()
    {
        var runner = new Runner(new RunnerOptions());
        var node = new Node("toast");
        node.Add(new Destory { time = 1.5f, destroy = false });
        runner.World.Scenes.Active.Add(node);
        runner.Frame();
        runner.Advance(1);
        node.SetActive(false);
        node.SetActive(true);
        // Two seconds have passed since the node was added but only one since it was switched on
        // again, so 1.5 is not reached. The next 0.6 makes 1.6 and switches it off.
        runner.Advance(1);
        Assert.True(node.ActiveSelf);
        runner.Advance(0.6);
        Assert.False(node.ActiveSelf);

        var swipe = new UISwipe { target = node };
        swipe.OnPress(true);
        swipe.OnDrag(20, 12);
        Assert.True(swipe.swipeOk);
        // A second drag within the same press clears swipeOk, so one press yields one swipe.
        swipe.OnDrag(20, 5);
        Assert.False(swipe.swipeOk);
    }

    /// <summary>
    /// Records the panel's Press at the moment of the message, which proves that the state is set
    /// before the target is told.
    /// </summary>
    sealed class Heard : Component
    {
        public List<bool> Presses = [];

        public void Held(Node panel) => Presses.Add(panel.Get<TouchPanel>()!.Press);
    }

    [Fact]
    public void A_touch_panel_tells_its_target_on_press_and_on_release_and_a_window_in_front_covers_it()
    {
        using var server = new Quorin.Harness.HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var root = game.Runner.Find("UI Root");
        var heard = new Node("listener").Add(new Heard());
        root.Add(heard.Node);
        // The sprite and the hit box share depth 900, so what is drawn in front is also what takes
        // the press.
        var panelNode = new Node("shoot") { LocalPosition = new Vec3(-300, -150, 0) }
            .With<Engine.Widgets.Sprite>(s => (s.Picture, s.Width, s.Height, s.Depth) = ("ui.button", 120, 120, 900))
            .With<Engine.Input.HitBox>(h => h.Depth = 900);
        var panel = panelNode.Add(new TouchPanel { target = heard.Node, message = nameof(Heard.Held) });
        panel.btn = panelNode.Get<Engine.Widgets.Sprite>();
        root.Add(panelNode);
        game.Frame();
        // Throws if the panel has no screen point, so a frame is run first.
        var (x, y) = game.World.Input.ScreenPointOf(panelNode)!.Value;

        game.Runner.Down(x, y);
        game.Frames(3);
        Assert.Equal([true], heard.Presses);
        Assert.Equal(panel.pressedColor, panel.btn!.Color);
        game.Runner.Up(x, y);
        game.Frames(3);
        Assert.Equal([true, false], heard.Presses);
        Assert.Equal(Color.White, panel.btn.Color);

        // Half strength while switched off; a press elsewhere tells nothing.
        panel.setEnable(false);
        Assert.Equal(0.5f, panel.btn.Alpha);
        panel.setEnable(true);
        game.Runner.Down(x + 400, y);
        game.Frames(2);
        game.Runner.Up(x + 400, y);
        game.Frames(2);
        Assert.Equal([true, false], heard.Presses);

        // Held while a window opens over it, it stays pressed until the window has gone and the pointer is up.
        game.Runner.Down(x, y);
        game.Frames(2);
        var window = Quorin.Game.Ui.Prefabs.Instantiate(Quorin.Game.Screens.Social.SettingPopup.TemplatePath, root);
        game.Frames(2);
        game.Runner.Up(x, y);
        game.Frames(3);
        // The release under the window is held back: there is no second false yet.
        Assert.Equal([true, false, true], heard.Presses);
        Assert.True(panel.Press);
        window.Destroy();
        game.Frames(3);
        Assert.Equal([true, false, true, false], heard.Presses);
        // X and Y pass through, while Z is the panel's own instead of the 7 given.
        Assert.Equal(new Vec3(1, 2, panelNode.Position.Z), panel.Convert3DPos(new Vec3(1, 2, 7)));
    }
}
