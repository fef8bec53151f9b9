using Quorin.Desktop.Window;

namespace Quorin.Desktop.Tests.Window;

public sealed class FramePacerTests
{
    static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(20);

    static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    [Fact]
    public void Frames_keep_to_the_grid_whatever_a_sleep_overshoots()
    {
        var pacer = new FramePacer(Frame);
        Assert.Equal(1, pacer.FramesDue(Ms(0)));
        // Each frame works 3 ms, sleeps what the pacer asks and wakes up to 0.9 ms late: the sleeps shrink to match.
        var now = Ms(3);
        var frames = 1;
        for (var i = 0; i < 500; i++)
        {
            var rest = pacer.RestMilliseconds(now);
            Assert.InRange(rest, 16, 18);
            now += Ms(rest + (i % 10) * 0.09);
            Assert.True(now >= Ms(20 * frames), $"woke at {now.TotalMilliseconds} ms, before frame {frames} was due");
            frames += pacer.FramesDue(now);
            now += Ms(3);
        }
        // Late wakes never add up to a lost or an extra frame.
        Assert.InRange(frames, (int)(now / Frame), (int)(now / Frame) + 1);
    }

    [Fact]
    public void Woken_for_five_frames_at_a_time_the_same_frames_fall_due_five_at_once()
    {
        var pacer = new FramePacer(Frame);
        var now = Ms(0);
        var frames = pacer.FramesDue(now);
        for (var wake = 0; wake < 100; wake++)
        {
            now += Ms(3 + pacer.RestMilliseconds(now + Ms(3), frames: 5) + (wake % 10) * 0.09);
            var due = pacer.FramesDue(now);
            Assert.Equal(5, due);
            frames += due;
        }
        Assert.InRange(frames, (int)(now / Frame), (int)(now / Frame) + 1);
        // Back to one frame a wake, the next sleep ends at the next frame.
        Assert.InRange(pacer.RestMilliseconds(now + Ms(3)), 15, 17);
    }

    [Theory]
    // when the pass comes, frames due then, milliseconds to sleep after it
    [InlineData(19.5, 0, 1)] // early: nothing to step, sleep the rest
    [InlineData(20, 1, 20)]
    [InlineData(47, 2, 13)] // a slow frame is caught up at once
    [InlineData(499, 24, 1)]
    [InlineData(3000, 25, 20)] // after a long stall, half a second is caught up and the rest let go
    public void A_late_pass_catches_up_at_most_half_a_second(double at, int due, int rest)
    {
        var pacer = new FramePacer(Frame);
        pacer.FramesDue(Ms(0));
        Assert.Equal(due, pacer.FramesDue(Ms(at)));
        Assert.Equal(rest, pacer.RestMilliseconds(Ms(at)));
    }
}
