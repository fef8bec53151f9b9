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
        runner.Advance(1);
        Assert.True(node.ActiveSelf);
        runner.Advance(0.6);
        Assert.False(node.ActiveSelf);

        var swipe = new UISwipe { target = node };
        swipe.OnPress(true);
        swipe.OnDrag(20, 12);
        Assert.True(swipe.swipeOk);
        swipe.OnDrag(20, 5);
        Assert.False(swipe.swipeOk);
    }
}
