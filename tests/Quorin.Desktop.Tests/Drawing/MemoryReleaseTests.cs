using Quorin.Desktop.Drawing;

namespace Quorin.Desktop.Tests.Drawing;

public sealed class MemoryReleaseTests
{
    [Fact]
    public void Memory_goes_back_once_after_a_burst_of_pictures_and_never_for_the_odd_one()
    {
        var memory = new MemoryRelease(heapSlack: () => 0);
        int Run(params long[] frames) => frames.Count(memory.Frame);
        long[] Quiet(int n) => new long[n];

        // A scene's pictures over a few frames, then quiet: one release, at the end of the quiet spell, not before.
        Assert.Equal(0, Run([10 << 20, 8 << 20, .. Quiet(MemoryRelease.QuietFrames - 1)]));
        Assert.Equal(1, Run(0));
        Assert.Equal(0, Run(Quiet(3 * MemoryRelease.QuietFrames)));
        Assert.Equal(1, memory.Releases);

        // A fight's odd effect now and then never adds up to one, until enough has come and gone.
        for (var i = 0; i < 7; i++)
            Assert.Equal(0, Run([1 << 20, .. Quiet(2 * MemoryRelease.QuietFrames)]));
        Assert.Equal(1, Run([MemoryRelease.WorthBytes, .. Quiet(MemoryRelease.QuietFrames)]));

        // Pictures that keep coming hold the release back until they stop.
        var busy = Enumerable.Repeat(MemoryRelease.WorthBytes, 200).ToArray();
        Assert.Equal(0, Run(busy));
        Assert.Equal(1, Run(Quiet(MemoryRelease.QuietFrames)));
        Assert.Equal(3, memory.Releases);
    }

    [Fact]
    public void Room_the_collector_keeps_goes_back_once_in_a_while_when_it_has_grown_large()
    {
        long slack = 0;
        var memory = new MemoryRelease(heapSlack: () => slack);
        int Quiet(int frames) => Enumerable.Range(0, frames).Count(_ => memory.Frame(0));

        // Little room kept: nothing, however long.
        slack = MemoryRelease.MostSlack / 2;
        Assert.Equal(0, Quiet(5 * MemoryRelease.SlackFrames));
        // Much room kept: one release at the next look, then none until the one after.
        slack = MemoryRelease.MostSlack * 2;
        Assert.Equal(1, Quiet(MemoryRelease.SlackFrames));
        Assert.Equal(0, Quiet(MemoryRelease.SlackFrames - 1));
        Assert.Equal(1, Quiet(1));
        Assert.Equal(2, memory.Releases);
    }
}
