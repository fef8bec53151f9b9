/*
 * Checks delayed calls by method name and coroutine-style routines on a component, driven by a
 * stage whose clock moves only when the test runs frames. Make builds the stage with a Ticker on
 * it, and the Ticker records what ran and when. The expected counts rest on a frame of 0.02 s.
 */
namespace Quorin.Engine.Tests;

public class TimerTests
{
    private sealed class Ticker : Component
    {
        public List<double> At = [];
        public List<string> Seen = [];

        public void Tick() => At.Add(World.Time.Now);

        /// <summary>
        /// The body up to the first yield runs as soon as the routine starts; each later entry
        /// shows which wait has ended.
        /// </summary>
        public IEnumerator<Wait> Walk()
        {
            Seen.Add("begin");
            yield return Wait.Seconds(0.5);
            Seen.Add("after wait");
            yield return Wait.Frame;
            Seen.Add("next frame");
        }
    }

    private static (Stage, Ticker) Make()
    {
        var stage = new Stage();
        var t = stage.Add(new Node("t")).Add<Ticker>();
        stage.Runner.Frame();
        return (stage, t);
    }

    [Theory]
    // delay, repeat (0: once), seconds run, expected number of calls
    [InlineData(1.0, 0.0, 0.98, 0)]
    [InlineData(1.0, 0.0, 1.0, 1)]
    [InlineData(1.0, 0.0, 5.0, 1)]
    [InlineData(0.0, 1.0, 3.0, 4)] // at 0, 1, 2, 3
    [InlineData(10.0, 10.0, 35.0, 3)]
    [InlineData(0.02, 0.02, 1.0, 50)]
    public void Calls_by_name_keep_their_times(double delay, double repeat, double run, int expected)
    {
        // Example: delay 10 and repeat 10 over 35 s gives calls at 10, 20 and 30. A delay of 1 has
        // not fired at 0.98, one frame early.
        var (stage, t) = Make();
        if (repeat > 0)
            t.CallRepeating(nameof(Ticker.Tick), delay, repeat);
        else
            t.Call(nameof(Ticker.Tick), delay);
        stage.Runner.Advance(run);
        Assert.Equal(expected, t.At.Count);
    }

    [Fact]
    public void A_zero_delay_runs_on_a_later_frame_and_calls_go_on_while_inactive()
    {
        var (stage, t) = Make();
        t.Call(nameof(Ticker.Tick), 0);
        Assert.Empty(t.At);
        Assert.True(t.IsCallPending(nameof(Ticker.Tick)));
        // Deactivating the node does not hold back a call by name, unlike a routine, which it
        // ends.
        t.Node.SetActive(false);
        stage.Runner.Frame();
        Assert.Single(t.At);
        Assert.False(t.IsCallPending(nameof(Ticker.Tick)));
    }

    [Fact]
    public void Cancel_and_destroy_stop_calls_and_game_time_scale_stretches_them()
    {
        var (stage, t) = Make();
        t.CallRepeating(nameof(Ticker.Tick), 1, 1);
        stage.Runner.Advance(2);
        t.CancelCall(nameof(Ticker.Tick));
        Assert.False(t.IsCallPending(nameof(Ticker.Tick)));
        stage.Runner.Advance(3);
        Assert.Equal(2, t.At.Count);
        // At half scale a delay of 1 takes 2 s of running: 1.9 s gives 0.95 of game time, and 0.2
        // s more brings it to 1.05.
        stage.World.Time.Scale = 0.5;
        t.Call(nameof(Ticker.Tick), 1);
        stage.Runner.Advance(1.9);
        Assert.Equal(2, t.At.Count);
        stage.Runner.Advance(0.2);
        Assert.Equal(3, t.At.Count);
        t.Call(nameof(Ticker.Tick), 1);
        t.Node.Destroy();
        stage.Runner.Advance(2);
        Assert.Equal(3, t.At.Count);
    }

    [Fact]
    public void A_call_to_a_method_that_does_not_exist_fails_where_it_is_asked()
    {
        var (_, t) = Make();
        // The name is checked when the call is made, not when it falls due.
        Assert.Throws<ArgumentException>(() => t.Call("Missing", 1));
    }

    [Fact]
    public void Routines_run_at_once_to_their_first_wait_and_die_when_deactivated()
    {
        var (stage, t) = Make();
        t.StartRoutine(t.Walk());
        Assert.Equal(["begin"], t.Seen);
        // 0.48 s is one frame short of the 0.5 s wait; the next 0.02 s completes it.
        stage.Runner.Advance(0.48);
        Assert.Equal(["begin"], t.Seen);
        stage.Runner.Advance(0.02);
        Assert.Equal(["begin", "after wait"], t.Seen);
        stage.Runner.Frame();
        Assert.Equal(["begin", "after wait", "next frame"], t.Seen);

        t.Seen.Clear();
        var r = t.StartRoutine(t.Walk());
        t.Node.SetActive(false);
        // Switching the node back on does not revive the routine, so "begin" stays the only entry.
        t.Node.SetActive(true);
        stage.Runner.Advance(1);
        Assert.Equal(["begin"], t.Seen);
        Assert.False(r.IsRunning);
    }
}
