using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Drawing;

/// <summary>
/// Hands memory back to the system once a burst of new pictures is over. Rasterising a screen's pictures fills the
/// managed heap with pixel arrays that live for one frame and the C heap with the drawing library's scratch; both are
/// garbage a moment later, but the collector and the C allocator keep the memory for next time. A software renderer
/// also keeps its textures in the C heap, where a page let go of would stay resident. Between bursts the collector
/// keeps the room that frames' short-lived garbage took (tens of megabytes here); once in a while, when that room has
/// grown large, it is handed back too. And the young generation is collected every few megabytes: left to itself the
/// collector lets tens of megabytes of a fight's garbage pile up, all of it resident, before it collects.
/// </summary>
public sealed class MemoryRelease(
    Func<long>? heapSlack = null,
    Func<long>? allocatedBytes = null,
    Func<int>? collections = null,
    Func<long>? heapGrowth = null
)
{
    /// <summary>Frames without a new picture after which a burst counts as over.</summary>
    public const int QuietFrames = 25;

    /// <summary>Frames without a new picture before what young collections left may go back: a window's opening
    /// frames (new pictures, then the frame that shows them) are never the ones that wait for the collector.</summary>
    public const int SettleFrames = 3;

    /// <summary>Pixels drawn or let go of since the last release that are worth a release: a scene's worth, not the odd
    /// effect of a fight.</summary>
    public const long WorthBytes = 16L << 20;

    /// <summary>Frames between looks at the room the collector keeps: ten seconds at 50 frames a second.</summary>
    public const int SlackFrames = 500;

    /// <summary>Room kept beyond the live heap that is worth a release.</summary>
    public const long MostSlack = 4L << 20;

    /// <summary>Bytes allocated since the last collection after which the young generation is collected: a few
    /// frames of a busy fight, a fraction of a millisecond to collect.</summary>
    public const long MostYoungBytes = 8L << 20;

    /// <summary>Bytes allocated since the last collection after which a settled frame without new pictures collects
    /// the young generation: a fraction of a millisecond, in a frame with time to spare.</summary>
    public const long QuietYoungBytes = 2L << 20;

    private readonly Func<long> heapSlack = heapSlack ?? ManagedSlack;
    private readonly Func<long> allocatedBytes = allocatedBytes ?? (() => GC.GetTotalAllocatedBytes(precise: false));
    private readonly Func<int> collections = collections ?? (() => GC.CollectionCount(0));
    private readonly Func<long>? heapGrowth = heapGrowth;
    private long? heapAfterRelease;
    private long allocatedAtCollection;
    private int collectionsSeen = -1;
    private long churnedBytes;
    private int quiet;
    private int sinceSlack;
    private int sinceGrowthLook;

    static MemoryRelease()
    {
        if (!OperatingSystem.IsLinux())
            return;
        MapLargeBlocksAlone();
        // The C library's trim is looked up now: looked up at its first call, it would allocate in that frame.
        try
        {
            Marshal.Prelink(
                typeof(MemoryRelease).GetMethod(nameof(MallocTrim), BindingFlags.NonPublic | BindingFlags.Static)!
            );
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>How many times memory was handed back.</summary>
    public int Releases { get; private set; }

    /// <summary>Young collections run because much had been allocated since the last collection.</summary>
    public int YoungCollections { get; private set; }

    /// <summary>Called before a frame that handles a tap, a key or the wheel: what it opens (a window of pictures
    /// the atlas already has, say) is shown before any release, which waits for the next settled frames.</summary>
    public void Hold() => quiet = 0;

    /// <summary>Called once a frame with the bytes of pictures rasterised or dropped in it; true when memory was handed
    /// back.</summary>
    public bool Frame(long churned)
    {
        // A settled frame that brings nothing new collects what little there is, so that a window opening next starts
        // with the young generation empty and is not the frame that fills it.
        CollectYoungWhenDue(churned == 0 && quiet + 1 >= SettleFrames ? QuietYoungBytes : MostYoungBytes);
        if (churned > 0)
        {
            churnedBytes += churned;
            quiet = 0;
            return false;
        }
        // A window's opening frames never wait for the collector: a look that falls in unsettled frames waits for
        // the first settled one.
        var settled = ++quiet >= SettleFrames;
        var slackDue = ++sinceSlack >= SlackFrames && settled;
        if (slackDue)
            sinceSlack = 0;
        var burstOver = quiet >= QuietFrames && churnedBytes >= WorthBytes;
        // What the young collections leave behind (a backdrop's pixels, too large for the young generation) goes
        // back however few pictures it took, looked for every so many frames without new pictures: a fight's
        // effects keep coming, and the quiet spell that ends a burst may never come.
        var growthDue = ++sinceGrowthLook >= QuietFrames && settled;
        if (growthDue)
            sinceGrowthLook = 0;
        var grown = growthDue && (heapGrowth is null ? HeapGrowth() : heapGrowth()) >= WorthBytes;
        if (!burstOver && !grown && !(slackDue && heapSlack() > MostSlack))
            return false;
        churnedBytes = 0;
        sinceSlack = 0;
        Release();
        return true;
    }

    private void CollectYoungWhenDue(long limit)
    {
        var allocated = allocatedBytes();
        var seen = collections();
        if (seen != collectionsSeen)
        {
            // Someone collected since the last frame (the collector itself, or a release): count from here.
            (collectionsSeen, allocatedAtCollection) = (seen, allocated);
            return;
        }
        if (allocated - allocatedAtCollection < limit)
            return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        YoungCollections++;
        (collectionsSeen, allocatedAtCollection) = (collections(), allocated);
    }

    /// <summary>How much the managed heap has grown, garbage included, since the last release (or the first look).
    /// Not since the collector's last full collection: one that fell in a burst found its pictures still in use.</summary>
    private long HeapGrowth()
    {
        var now = GC.GetTotalMemory(forceFullCollection: false);
        heapAfterRelease ??= now;
        return now - heapAfterRelease.Value;
    }

    /// <summary>The managed heap's committed memory beyond what its objects took, at the last collection.</summary>
    private static long ManagedSlack()
    {
        var info = GC.GetGCMemoryInfo();
        return info.TotalCommittedBytes - info.HeapSizeBytes;
    }

    /// <summary>A full collection that gives back the heap's empty space, then the C heap's free pages.</summary>
    public void Release()
    {
        Releases++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        heapAfterRelease = GC.GetTotalMemory(forceFullCollection: false);
        if (OperatingSystem.IsLinux())
            TrimCHeap();
    }

    private static void TrimCHeap()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Blocks of a megabyte and more (textures, pixel buffers) get a mapping of their own, which goes back to
    /// the system when freed. The C allocator would otherwise raise that threshold after the first such block is
    /// freed, and keep every later one in its heap.</summary>
    private static void MapLargeBlocksAlone()
    {
        try
        {
            _ = MallocOption(MmapThreshold, 1 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private const int MmapThreshold = -3;

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallocOption(int option, int value);
}
