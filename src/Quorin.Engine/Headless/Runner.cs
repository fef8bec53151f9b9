using System.Globalization;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;

namespace Quorin.Engine.Headless;

public sealed class RunnerOptions
{
    /// <summary>The seed of the run. It wins over any reseeding the game does, so runs repeat.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Resources of the run; an empty in-memory index by default.</summary>
    public IResources? Resources { get; init; }

    public ITextMetrics? TextMetrics { get; init; }

    /// <summary>The device's local time when the run starts.</summary>
    public DateTime Start { get; init; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Length of a sound clip by path, or null when it does not ship. By default every path is a 1 s clip.</summary>
    public Func<string, double?>? ClipLength { get; init; }

    public (int Width, int Height) ScreenSize { get; init; } = (1280, 720);

    /// <summary>Exceptions in callbacks fail the run (true) or are only logged.</summary>
    public bool ThrowOnCallbackError { get; init; } = true;
}

/// <summary>
/// Runs a world without a window at 50 frames a second of simulated time: clicks by slash path through the real hit
/// test, typing, keys, time, and the draw list. The same seed and the same input give the same run.
/// </summary>
public sealed partial class Runner
{
    /// <summary>Real seconds per frame.</summary>
    public const double FrameTime = 0.02;

    private double _realNow;

    public Runner(RunnerOptions? options = null)
    {
        options ??= new RunnerOptions();
        Preferences = new MemoryPreferences();
        Log = new CollectingLog();
        Audio = new SilentAudio(() => _realNow, options.ClipLength ?? (_ => 1.0));
        Resources = options.Resources ?? new MemoryResources();
        var services = new HostServices(
            new FixedClock(options.Start, () => _realNow),
            Preferences,
            Audio,
            Resources,
            options.TextMetrics ?? MonospaceMetrics.Instance,
            Log
        )
        {
            FixedSeed = options.Seed,
            ScreenSize = options.ScreenSize,
            ThrowOnCallbackError = options.ThrowOnCallbackError,
        };
        World = new World(services);
    }

    public World World { get; }

    public MemoryPreferences Preferences { get; }

    public SilentAudio Audio { get; }

    public IResources Resources { get; }

    public CollectingLog Log { get; }

    /// <summary>Runs one frame: steps the world by 0.02 s of real time and draws.</summary>
    public void Frame()
    {
        Step();
        World.Draw();
    }

    /// <summary>The game's logic of one frame alone: steps the world by 0.02 s of real time without drawing.</summary>
    public void Step()
    {
        _realNow += FrameTime;
        World.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>
    /// Bytes this thread allocates over <paramref name="frames"/> frames (step and draw), after as many frames to warm
    /// up. For the bench: a frame in which nothing changes must allocate nothing.
    /// </summary>
    public long MeasureAllocations(int frames)
    {
        Frames(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (rounded up to whole frames).</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Frames(frames);
    }

    /// <summary>The node at a slash path whose first step names a root of the loaded scenes.</summary>
    public Node? TryFind(string path) => World.Find(path);

    public Node Find(string path) => TryFind(path) ?? throw new InvalidOperationException($"Nothing at '{path}'");

    /// <summary>The text a label at a path shows now, tags removed.</summary>
    public string TextAt(string path) =>
        Find(path).Get<Widgets.Label>()?.ShownText ?? throw new InvalidOperationException($"No label at '{path}'");

    /// <summary>Where a finger must go to touch the node at a path, in design units.</summary>
    public (double X, double Y) PointOf(string path)
    {
        var node = Find(path);
        if (!node.ActiveInHierarchy)
            throw new InvalidOperationException($"'{path}' is not active");
        return World.Input.ScreenPointOf(node) ?? throw new InvalidOperationException($"No camera shows '{path}'");
    }

    /// <summary>
    /// Clicks the node at a path as a finger would: down and up on its hit box, then one frame. Fails when something
    /// else is on top there, naming it.
    /// </summary>
    public void Click(string path)
    {
        var (x, y) = PointOf(path);
        var hit = World.Input.HitTest(x, y);
        var node = Find(path);
        if (hit != node)
            throw new InvalidOperationException(
                hit is null ? $"'{path}' takes no touches" : $"'{path}' is covered by '{hit.Path}'"
            );
        Tap(x, y);
    }

    /// <summary>Touches where the node at a path is, whatever is on top of it.</summary>
    public void TapOn(string path)
    {
        var (x, y) = PointOf(path);
        Tap(x, y);
    }

    public void Tap(double x, double y)
    {
        Down(x, y);
        Up(x, y);
        Frame();
    }

    public void Down(double x, double y, int pointer = 0) =>
        World.Input.Enqueue(new InputEvent(InputKind.PointerDown, pointer, x, y));

    public void Move(double x, double y, int pointer = 0) =>
        World.Input.Enqueue(new InputEvent(InputKind.PointerMove, pointer, x, y));

    public void Up(double x, double y, int pointer = 0) =>
        World.Input.Enqueue(new InputEvent(InputKind.PointerUp, pointer, x, y));

    /// <summary>Presses on a node, moves by (dx, dy) in <paramref name="steps"/> frames, and lets go.</summary>
    public void Drag(string path, double dx, double dy, int steps = 5)
    {
        var (x, y) = PointOf(path);
        Down(x, y);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Move(x + dx * i / steps, y + dy * i / steps);
            Frame();
        }
        Up(x + dx, y + dy);
        Frame();
    }

    public void Wheel(string path, double delta)
    {
        var (x, y) = PointOf(path);
        World.Input.Enqueue(new InputEvent(InputKind.Wheel, 0, x, y, delta));
        Frame();
    }

    /// <summary>Presses and releases a key, then one frame.</summary>
    public void Key(Key key)
    {
        World.Input.Enqueue(new InputEvent(InputKind.KeyDown, Key: key));
        World.Input.Enqueue(new InputEvent(InputKind.KeyUp, Key: key));
        Frame();
    }

    /// <summary>Types text into the focused field, then one frame.</summary>
    public void Type(string text)
    {
        World.Input.Enqueue(new InputEvent(InputKind.Text, Text: text));
        Frame();
    }

    public void Compose(string text)
    {
        World.Input.Enqueue(new InputEvent(InputKind.Composition, Text: text));
        Frame();
    }

    /// <summary>A text of everything drawn last frame, the same for the same picture on screen.</summary>
    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        foreach (ref readonly var item in World.DrawList.Items)
        {
            if (item.Kind == DrawKind.Sprite)
            {
                var s = item.Sprite;
                sb.Append(
                    CultureInfo.InvariantCulture,
                    $"sprite {s.Picture} {s.Transform.Tx:0.##},{s.Transform.Ty:0.##} {s.Width:0.##}x{s.Height:0.##} {s.Color.ToHex()}/{s.Color.A:0.##}"
                );
                if (s.Fill != FillKind.None)
                    sb.Append(CultureInfo.InvariantCulture, $" fill {s.Fill} {s.FillAmount:0.###}");
                sb.Append('\n');
            }
            else
            {
                var t = item.Text;
                sb.Append(
                    CultureInfo.InvariantCulture,
                    $"text {t.Transform.Tx:0.##},{t.Transform.Ty:0.##} a{t.Alpha:0.##}"
                );
                for (var i = 0; i < t.RunCount; i++)
                    sb.Append(
                        CultureInfo.InvariantCulture,
                        $" [{t.Runs[i].Text}|{t.Runs[i].Color.ToHex()}|{t.Runs[i].Size:0.#}]"
                    );
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }
}
