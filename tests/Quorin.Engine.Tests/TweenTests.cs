/*
 * Checks tweens from start to end: timing, loops, delays, killing, time scales, easing curves,
 * paths and shakes. Most tests take a stage and a node from Make, start a tween through an
 * extension-style call on the node, and then run frames by hand. Nothing moves between those runs,
 * so position and callback counts can be compared with exact arithmetic. Easing.Apply is also
 * tested directly, with no stage.
 */
using Quorin.Engine.Tweens;

namespace Quorin.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Runs one frame first, so that the node is already part of the running stage when a test
    /// starts its tween.
    /// </summary>
    private static (Stage, Node) Make()
    {
        var stage = new Stage();
        var n = stage.Add(new Node("n"));
        stage.Runner.Frame();
        return (stage, n);
    }

    /// <summary>
    /// Three restarting loops of 1 s run for 2.5 s have ended twice and are halfway through the
    /// third, so x is 50. A yoyo goes back on its second pass and so completes at 0, not 100. With
    /// -1 loops it never completes: ten passes of 0.1 s make ten loop calls. The end of the last
    /// loop counts as a loop call as well as a completion.
    /// </summary>
    [Theory]
    // duration, delay, loops, kind, seconds run → x, completions, loop calls
    [InlineData(1.0, 0.0, 1, LoopKind.Restart, 0.5, 50.0, 0, 0)]
    [InlineData(1.0, 0.0, 1, LoopKind.Restart, 1.0, 100.0, 1, 1)]
    [InlineData(1.0, 0.5, 1, LoopKind.Restart, 1.0, 50.0, 0, 0)]
    [InlineData(1.0, 0.0, 3, LoopKind.Restart, 2.5, 50.0, 0, 2)]
    [InlineData(1.0, 0.0, 2, LoopKind.Yoyo, 1.5, 50.0, 0, 1)]
    [InlineData(1.0, 0.0, 2, LoopKind.Yoyo, 2.0, 0.0, 1, 2)]
    [InlineData(0.1, 0.0, -1, LoopKind.Restart, 1.0, 0.0, 0, 10)]
    public void Loops_delays_and_yoyo(
        double duration,
        double delay,
        int loops,
        LoopKind kind,
        double run,
        double x,
        int completions,
        int loopCalls
    )
    {
        var (stage, n) = Make();
        int done = 0,
            looped = 0;
        n.MoveLocalX(100, duration)
            .SetDelay(delay)
            .SetLoops(loops, kind)
            .OnComplete(() => done++)
            .OnLoop(() => looped++);
        stage.Runner.Advance(run);
        Assert.Equal(x, n.LocalPosition.X, 6);
        Assert.Equal(completions, done);
        Assert.Equal(loopCalls, looped);
    }

    [Fact]
    public void Zero_duration_is_in_place_before_the_next_draw_and_completes_on_the_next_update()
    {
        var (stage, n) = Make();
        var done = 0;
        n.MoveLocalX(42, 0).OnComplete(() => done++);
        n.MoveLocalY(7, 0).SetDelay(1); // a delayed one waits for its delay
        // Drawing alone puts the node in place, with no frame run in between; the completion
        // callback still waits for the next frame, so the tween counts as running until then.
        stage.World.Draw();
        Assert.Equal(new Vec3(42, 0), n.LocalPosition);
        Assert.Equal(0, done);
        Assert.True(n.IsTweening());
        stage.Runner.Frame();
        Assert.Equal(1, done);
        Assert.Equal(0, n.LocalPosition.Y);
        // One frame more than the 1 s delay.
        stage.Runner.Advance(1.02);
        Assert.Equal(7, n.LocalPosition.Y);
        Assert.False(n.IsTweening());
    }

    [Fact]
    public void Zero_distance_still_takes_its_time_and_serves_as_a_delay()
    {
        var (stage, n) = Make();
        // A negative time means not completed yet.
        var doneAt = -1.0;
        n.MoveLocalZ(0, 1.2).OnComplete(() => doneAt = stage.World.Time.Now);
        stage.Runner.Advance(1.0);
        Assert.True(doneAt < 0);
        Assert.True(n.IsTweening());
        stage.Runner.Advance(0.3);
        // The completion falls on a frame, so the range leaves room for up to two frames of 0.02 s
        // after 1.2.
        Assert.InRange(doneAt, 1.2, 1.25);
    }

    [Fact]
    public void Kill_is_by_target_and_does_not_complete_even_from_its_own_callback()
    {
        var (stage, n) = Make();
        var camera = stage.Camera;
        var done = 0;
        camera.ZoomTo(2, 1).OnComplete(() => done++);
        n.MoveLocalX(10, 1).OnComplete(() => done++);
        // Kill returns how many tweens it stopped. A zoom is filed under the camera component, so
        // asking with the camera's node finds none.
        Assert.Equal(0, stage.World.Tweens.Kill(stage.CameraNode)); // the camera is its own key
        Assert.Equal(1, stage.World.Tweens.Kill(camera));
        Assert.Equal(1, n.KillTweens());
        Tween? self = null;
        // The callback can use self because it first runs in Advance, after the assignment is
        // done. Killing at the end of the first pass leaves y at 10 instead of letting the endless
        // loop start over.
        self = n.MoveLocalY(10, 1).SetLoops(-1).OnLoop(() => self!.Kill());
        stage.Runner.Advance(1.5);
        Assert.Equal(0, done);
        Assert.Equal(10, n.LocalPosition.Y, 6);
        Assert.False(n.IsTweening());
        n.MoveLocalX(10, 1).OnComplete(() => done++);
        stage.World.Tweens.KillAll();
        stage.Runner.Advance(2);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Tweens_run_on_inactive_objects_follow_both_time_scales_and_die_with_their_target()
    {
        var (stage, n) = Make();
        n.SetActive(false);
        n.MoveLocalX(100, 1);
        stage.World.Time.Scale = 0.5;
        stage.World.Tweens.TimeScale = 0.5;
        // The two scales multiply: 2 s at 0.5 times 0.5 is half a second of tween time, so x
        // reaches 50 although the node is inactive.
        stage.Runner.Advance(2);
        Assert.Equal(50, n.LocalPosition.X, 6);
        stage.World.Tweens.TimeScale = 0;
        stage.Runner.Advance(1);
        Assert.Equal(50, n.LocalPosition.X, 6);
        var called = false;
        n.Delay(0.1, () => called = true);
        // Both scales go back to 1 so that the last second would be long enough for the 0.1 s
        // delay; only the destroyed target keeps it from firing.
        stage.World.Tweens.TimeScale = 1;
        stage.World.Time.Scale = 1;
        n.Destroy();
        stage.Runner.Advance(1);
        Assert.False(called);
        Assert.Equal(0, stage.World.Tweens.Count);
    }

    /// <summary>
    /// Mid-curve values worked out from the usual formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and
    /// InExpo at 0.5 is 2^-5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5, 0.5)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutCirc, 0.5, 0.8660254)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.Step, 0.99, 0)]
    [InlineData(Ease.InSine, 0.5, 0.2928932)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464466)]
    [InlineData(Ease.InOutQuart, 0.25, 0.03125)]
    [InlineData(Ease.InOutExpo, 0.25, 0.015625)]
    [InlineData(Ease.InCirc, 0.5, 0.1339746)]
    [InlineData(Ease.InOutCirc, 0.25, 0.0669873)]
    [InlineData(Ease.InOutBack, 0.5, 0.5)]
    [InlineData(Ease.InOutElastic, 0.5, 0.5)]
    [InlineData(Ease.InOutBounce, 0.5, 0.5)]
    public void Eases_have_their_shapes(Ease ease, double t, double expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 6);
        // The ends must be exact. A plain 2^(10(t - 1)) gives about 0.001 at 0, which nine
        // decimals would reject.
        Assert.Equal(0, Easing.Apply(ease, 0), 9);
        Assert.Equal(1, Easing.Apply(ease, 1), 9);
    }

    [Fact]
    public void Back_eases_overshoot_and_the_default_is_linear()
    {
        Assert.True(Easing.Apply(Ease.OutBack, 0.7) > 1);
        Assert.True(Easing.Apply(Ease.InBack, 0.2) < 0);
        var (_, n) = Make();
        Assert.Equal(Ease.Linear, n.MoveLocalX(1, 1).Ease);
    }

    [Fact]
    public void Path_passes_its_points_and_shake_returns_home()
    {
        var (stage, n) = Make();
        n.LocalPosition = new Vec3(0, 0);
        var points = new[] { new Vec3(1, 1), new Vec3(2, 0) };
        var seen = new List<Vec3>();
        n.PathTo(points, 1);
        // 51 frames make 1.02 s, one frame past the path's duration.
        for (var i = 0; i < 51; i++)
        {
            stage.Runner.Frame();
            seen.Add(n.Position);
        }
        // Positions are seen once a frame, so a path point is rarely hit exactly; on straight
        // lines the node would move about 0.057 a frame.
        Assert.Contains(seen, p => Vec3.Distance(p, new Vec3(1, 1)) < 0.06);
        Assert.Equal(new Vec3(2, 0), n.Position);

        var home = new Vec3(5, 5);
        n.LocalPosition = home;
        var farthest = 0.0;
        n.ShakePosition(0.5, new Vec3(16, 16), vibrato: 30, randomness: 0);
        // 30 frames make 0.6 s, enough for the 0.5 s shake to end and put the node back.
        for (var i = 0; i < 30; i++)
        {
            stage.Runner.Frame();
            farthest = Math.Max(farthest, Vec3.Distance(n.LocalPosition, home));
        }
        Assert.InRange(farthest, 4, 16.0001); // in local units, within the strength
        Assert.Equal(home, n.LocalPosition);
    }
}
