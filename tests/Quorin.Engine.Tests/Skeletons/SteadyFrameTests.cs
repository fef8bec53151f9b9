/*
 * Plays a looping animation and collects its parts frame by frame, checking that a skeleton which
 * has already run for a while causes no managed allocation.
 */
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

public class SteadyFrameTests
{
    [Fact]
    public void Playing_and_collecting_a_warm_skeleton_allocates_nothing()
    {
        var skeleton = new Skeleton(Rigs.Library(Rigs.Crabs).Get("enemy3"));
        var heard = 0;
        skeleton.State.Event += (_, _) => heard++;
        skeleton.State.SetAnimation("attack1", true);
        var parts = new List<PosedAttachment>(16);
        void Frame()
        {
            skeleton.State.Update(0.02f);
            parts.Clear();
            skeleton.CollectDraws(parts);
            _ = skeleton.FindBone("top")!.WorldY;
        }
        // Runs uncounted, so that first-use allocations fall before the measurement.
        for (var i = 0; i < 50; i++)
            Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 550 frames of 0.02 s are 11 s, or 22 loops of 0.5 s with one "hit" each.
        Assert.Equal(22, heard);
    }
}
