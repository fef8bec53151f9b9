using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Bench;

/// <summary>
/// The yardstick of <c>./dev bench game</c>: a MonoGame window that draws nothing but its clear colour at 50 frames a second, started in its
/// own process like the game. It prints how long after the process started its first frame was drawn, and its
/// resident memory and share of a core a few seconds later, then closes.
/// </summary>
public sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private const double SettleSeconds = 1;
    private const double MeasuredSeconds = 4;
    private readonly TextWriter output;
    private readonly Stopwatch sinceFirstFrame = new();
    private TimeSpan? processorAtSettle;

    private EmptyWindow(TextWriter output)
    {
        this.output = output;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 50);
    }

    public static void Run(TextWriter output)
    {
        using var window = new EmptyWindow(output);
        window.Run();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0x10, 0x1a, 0x2c));
        base.Draw(gameTime);
        if (!sinceFirstFrame.IsRunning)
        {
            sinceFirstFrame.Start();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {ProcessClock.SinceStart():0}"));
        }
        else if (processorAtSettle is null && sinceFirstFrame.Elapsed.TotalSeconds >= SettleSeconds)
            processorAtSettle = ProcessClock.ProcessorTime();
        else if (
            processorAtSettle is { } used
            && sinceFirstFrame.Elapsed.TotalSeconds >= SettleSeconds + MeasuredSeconds
        )
        {
            var share = (ProcessClock.ProcessorTime() - used).TotalSeconds / MeasuredSeconds * 100;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss {ProcessClock.ResidentBytes()}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu {share:0.00}"));
            Exit();
        }
    }
}

/// <summary>What a bench reads of its own process: time since it started, resident memory, processor time.</summary>
public static class ProcessClock
{
    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static long ResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }

    /// <summary>On Linux, what the C allocator holds: in use (heap and mapped blocks) and free but kept in its heaps;
    /// graphics drivers that draw in software keep their textures there.</summary>
    public static (long InUse, long KeptFree)? NativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var info = MallocInfo();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallocInfo();

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    public static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.TotalProcessorTime;
    }
}
