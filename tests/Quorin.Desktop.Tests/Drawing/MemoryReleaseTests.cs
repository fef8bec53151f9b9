using Quorin.Desktop.Drawing;

namespace Quorin.Desktop.Tests.Drawing;

public sealed class MemoryReleaseTests
{
    [Fact]
    public void Memory_goes_back_once_after_a_burst_of_pictures_and_never_for_the_odd_one()
    {
        var memory = new MemoryRelease(heapSlack: () => 0, heapGrowth: () => 0);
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
        var memory = new MemoryRelease(heapSlack: () => slack, heapGrowth: () => 0);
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

    [Fact]
    public void The_young_generation_is_collected_every_few_megabytes_counted_from_the_last_collection_of_any_kind()
    {
        long allocated = 0;
        var collections = 0;
        var memory = new MemoryRelease(
            heapSlack: () => 0,
            allocatedBytes: () => allocated,
            collections: () => collections,
            heapGrowth: () => 0
        );
        const long little = MemoryRelease.MostYoungBytes / 256;
        // Frames that bring new pictures (a fight's effects) or none.
        int Frames(int count, long each, long churned = 1)
        {
            var before = memory.YoungCollections;
            for (var i = 0; i < count; i++)
            {
                allocated += each;
                memory.Frame(churned);
            }
            return memory.YoungCollections - before;
        }

        // From the first frame, busy frames that allocate little: a collection once they add up to the limit, not
        // before.
        Assert.Equal(0, Frames(1, 0));
        Assert.Equal(0, Frames(255, little));
        Assert.Equal(1, Frames(1, little));
        Assert.Equal(0, Frames(200, little));
        // A collection the collector ran by itself starts the count again: 200 and 200 frames since the last one this
        // ran are not enough.
        collections++;
        Assert.Equal(0, Frames(200, little));
        Assert.Equal(1, Frames(60, little));
        // A frame that allocates several times the limit is collected once.
        Assert.Equal(1, Frames(1, 3 * MemoryRelease.MostYoungBytes));
        Assert.Equal(0, Frames(1, 0));
        Assert.Equal(3, memory.YoungCollections);
        // Settled frames without new pictures collect at a quarter of that, so that a window opens on an empty young
        // generation: not the first frames after a busy one, which may still be a window's opening.
        const long quarter = MemoryRelease.QuietYoungBytes;
        Assert.Equal(0, Frames(MemoryRelease.SettleFrames - 1, quarter, churned: 0));
        Assert.Equal(1, Frames(1, 0, churned: 0));
        Assert.Equal(0, Frames(1, quarter - 1, churned: 0));
        Assert.Equal(1, Frames(1, 1, churned: 0));
    }

    [Fact]
    public void What_young_collections_leave_goes_back_however_few_pictures_it_took_and_however_busy_the_fight()
    {
        long grown = 0;
        var memory = new MemoryRelease(heapSlack: () => 0, heapGrowth: () => grown);
        int Frames(int count, long churned = 0) => Enumerable.Range(0, count).Count(_ => memory.Frame(churned));

        // A large picture or two, far from a burst's worth, that leave the heap grown by more than that.
        Assert.Equal(0, Frames(1, 1 << 20));
        grown = MemoryRelease.WorthBytes;
        Assert.Equal(0, Frames(MemoryRelease.QuietFrames - 1));
        Assert.Equal(1, Frames(1));
        // Grown by less: nothing, however long.
        grown = MemoryRelease.WorthBytes / 2;
        Assert.Equal(0, Frames(10 * MemoryRelease.QuietFrames));
        // Pictures now and then, as a fight's effects come, do not hold it back: it is looked for every so many frames
        // without one.
        grown = MemoryRelease.WorthBytes;
        var fight = Enumerable.Range(0, 4 * MemoryRelease.QuietFrames).Select(i => i % 5 == 0 ? 1L << 10 : 0).ToArray();
        Assert.Equal(0, Frames(3, 1 << 10));
        Assert.Equal(1, fight.Take(2 * MemoryRelease.QuietFrames).Count(memory.Frame));
        grown = 0;
        Assert.Equal(0, fight.Count(memory.Frame));
    }

    [Fact]
    public void A_window_s_opening_frames_never_wait_for_the_collector()
    {
        var memory = new MemoryRelease(heapSlack: () => 0, heapGrowth: () => MemoryRelease.WorthBytes);
        int Frames(int count, long churned = 0) => Enumerable.Range(0, count).Count(_ => memory.Frame(churned));

        // The window opens two frames before the look is due: its new pictures, then the frames that show them.
        Assert.Equal(0, Frames(MemoryRelease.QuietFrames - 2));
        Assert.Equal(0, Frames(1, 1 << 10));
        Assert.Equal(0, Frames(MemoryRelease.SettleFrames - 1));
        // The look waited for them, and comes on the first settled frame.
        Assert.Equal(1, Frames(1));

        // A window that brings no new picture waits for none either: the tap that opens it holds the look back.
        Assert.Equal(0, Frames(MemoryRelease.QuietFrames - 1));
        memory.Hold();
        Assert.Equal(0, Frames(MemoryRelease.SettleFrames - 1));
        Assert.Equal(1, Frames(1));
    }
}
