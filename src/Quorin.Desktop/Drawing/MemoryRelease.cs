using System.Runtime;
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Drawing;

/// <summary>
/// Hands memory back to the system once a burst of new pictures is over. Rasterising a screen's pictures fills the
/// managed heap with pixel arrays that live for one frame and the C heap with the drawing library's scratch; both are
/// garbage a moment later, but the collector and the C allocator keep the memory for next time. A software renderer
/// also keeps its textures in the C heap, where a page let go of would stay resident. Between bursts the collector
/// keeps the room that frames' short-lived garbage took (tens of megabytes here); once in a while, when that room has
/// grown large, it is handed back too.
/// </summary>
public sealed class MemoryRelease(Func<long>? heapSlack = null)
{
    /// <summary>Frames without a new picture after which a burst counts as over.</summary>
    public const int QuietFrames = 25;

    /// <summary>Pixels drawn or let go of since the last release that are worth a release: a scene's worth, not the odd
    /// effect of a fight.</summary>
    public const long WorthBytes = 16L << 20;

    /// <summary>Frames between looks at the room the collector keeps: twenty seconds at 50 frames a second.</summary>
    public const int SlackFrames = 1000;

    /// <summary>Room kept beyond the live heap that is worth a release.</summary>
    public const long MostSlack = 16L << 20;

    private readonly Func<long> heapSlack = heapSlack ?? ManagedSlack;
    private long churnedBytes;
    private int quiet;
    private int sinceSlack;

    static MemoryRelease()
    {
        if (OperatingSystem.IsLinux())
            MapLargeBlocksAlone();
    }

    /// <summary>How many times memory was handed back.</summary>
    public int Releases { get; private set; }

    /// <summary>Called once a frame with the bytes of pictures rasterised or dropped in it.</summary>
    public bool Frame(long churned)
    {
        if (churned > 0)
        {
            churnedBytes += churned;
            quiet = 0;
            return false;
        }
        var slackDue = ++sinceSlack >= SlackFrames;
        if (slackDue)
            sinceSlack = 0;
        var burstOver = ++quiet >= QuietFrames && churnedBytes >= WorthBytes;
        if (!burstOver && !(slackDue && heapSlack() > MostSlack))
            return false;
        churnedBytes = 0;
        sinceSlack = 0;
        Release();
        return true;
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
