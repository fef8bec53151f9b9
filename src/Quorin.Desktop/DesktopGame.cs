using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Desktop.Files;
using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop;

/// <summary>Runs the game's world in the window: time and input in, the draw list out.</summary>
public sealed partial class DesktopGame : IWindowedGame, IDisposable
{
    /// <summary>What shows beside the design space on screens narrower than 16:9.</summary>
    private static readonly XnaColor Bars = XnaColor.Black;

    private static readonly TimeSpan PreferencesInterval = TimeSpan.FromSeconds(1);

    private GameFonts fonts = null!;
    private readonly PreferencesFile preferences;
    private ResourceFolder resources = null!;
    private readonly Log log;
    private readonly DesktopParts parts;
    private DrawListRenderer? renderer;
    private TimeSpan sincePreferencesSaved;

    public DesktopGame(DesktopParts parts)
    {
        this.parts = parts;
        preferences = parts.Preferences;
        log = parts.Log;
    }

    /// <summary>Seconds of real time stepped so far: the clock of sound playback.</summary>
    public double RealTime { get; private set; }

    public World? World { get; private set; }

    public DrawListRenderer? Renderer => renderer;

    /// <summary>True while the game has a save on its way; the game's backend client says so.</summary>
    public Func<bool> SavesPending { get; set; } = static () => false;

    public bool IsSaving => SavesPending();

    public void Start(GraphicsDevice device, ScreenFit fit)
    {
        fonts = parts.Fonts.GetAwaiter().GetResult();
        resources = parts.Resources.GetAwaiter().GetResult();
        var services = new HostServices(
            new SystemClock(),
            preferences,
            audio = parts.Audio(() => RealTime),
            resources,
            fonts,
            log
        )
        {
            ScreenSize = (fit.PixelWidth, fit.PixelHeight),
            ThrowOnCallbackError = parts.Strict,
        };
        World = new World(services);
        renderer = new DrawListRenderer(
            device,
            new LibraryRasterizer(resources.Pictures, log.Warn),
            fonts,
            resources.Picture
        );
        World.UnloadUnusedAssetsRequested += () => renderer.Atlas.DropUnused();
        parts.Boot?.Invoke(World);
    }

    public bool QuitRequested => World?.QuitRequested == true;

    public int RenderFrameInterval => World?.RenderFrameInterval ?? 1;

    /// <summary>Drawn now and then only (the energy saver), the game steps five frames a wake: the same frames, the
    /// same fight, a tenth of a second later at most.</summary>
    public const int QuietFramesPerWake = 5;

    public int FramesPerWake => Math.Min(QuietFramesPerWake, RenderFrameInterval);

    // Drawn now and then only, the screen keeps what it last showed until a list differs from it.
    private readonly ShownList shown = new();
    private Engine.Drawing.DrawList? built;

    public bool ChangedSinceShown()
    {
        built = null;
        if (RenderFrameInterval == 1 || World is null)
            return true;
        stepClock.Restart();
        var list = World.Draw();
        LastListTime = stepClock.Elapsed;
        if (shown.Holds && shown.Matches(list))
            return false;
        // Drawn right after, this frame: the list is not made twice.
        built = list;
        return true;
    }

    public void ScreenLost() => shown.Forget();

    public void Resize(ScreenFit fit)
    {
        log.Info($"window now {fit.PixelWidth}x{fit.PixelHeight}");
        World?.SetScreenSize(fit.PixelWidth, fit.PixelHeight);
    }

    public void Frame(TimeSpan step, IReadOnlyList<RawInput> input)
    {
        RealTime += step.TotalSeconds;
        foreach (var raw in input)
        {
            if (ToEngine(raw) is { } e)
                World?.Input.Enqueue(e);
        }
        audio?.Frame();
        if (World?.Input.HasPresses == true)
            renderer?.Memory.Hold();
        stepClock.Restart();
        World?.Step(step.TotalSeconds);
        LastStepTime = stepClock.Elapsed;
        sincePreferencesSaved += step;
        if (sincePreferencesSaved >= PreferencesInterval && preferences.IsDirty)
        {
            preferences.Save();
            sincePreferencesSaved = TimeSpan.Zero;
        }
    }

    public void Draw(GraphicsDevice device, ScreenFit fit)
    {
        if (World is null || renderer is null)
        {
            device.Clear(Bars);
            return;
        }
        var list = built;
        built = null;
        if (list is null)
        {
            stepClock.Restart();
            list = World.Draw();
            LastListTime = stepClock.Elapsed;
        }
        stepClock.Restart();
        renderer.Draw(list, fit, Bars);
        LastRenderTime = stepClock.Elapsed;
        if (RenderFrameInterval == 1)
            shown.Forget();
        else
            shown.Take(list);
    }

    private readonly System.Diagnostics.Stopwatch stepClock = new();
    private Audio.DesktopAudio? audio;

    /// <summary>How long the last frame's world step took; the bench reads these three.</summary>
    public TimeSpan LastStepTime { get; private set; }

    /// <summary>How long the last drawn frame took to make its draw list.</summary>
    public TimeSpan LastListTime { get; private set; }

    /// <summary>How long the last drawn frame took to hand its draw list to the graphics device.</summary>
    public TimeSpan LastRenderTime { get; private set; }

    public void Pause(bool paused)
    {
        log.Info(paused ? "app paused" : "app resumed");
        World?.Pause(paused);
        if (paused)
            preferences.Save();
    }

    public void Quit()
    {
        World?.Quit();
        preferences.Save();
    }

    public void Dispose() => renderer?.Dispose();

    private static InputEvent? ToEngine(in RawInput raw) =>
        raw.Kind switch
        {
            RawKind.PointerDown => new InputEvent(InputKind.PointerDown, 0, raw.X, raw.Y),
            RawKind.PointerUp => new InputEvent(InputKind.PointerUp, 0, raw.X, raw.Y),
            RawKind.PointerMove => new InputEvent(InputKind.PointerMove, 0, raw.X, raw.Y),
            RawKind.Wheel => new InputEvent(InputKind.Wheel, 0, raw.X, raw.Y, raw.Wheel),
            RawKind.Text => new InputEvent(InputKind.Text, Text: raw.Text),
            RawKind.Composition => new InputEvent(InputKind.Composition, Text: raw.Text),
            RawKind.KeyDown or RawKind.KeyUp when EngineKey(raw.Key) is { } key => new InputEvent(
                raw.Kind == RawKind.KeyDown ? InputKind.KeyDown : InputKind.KeyUp,
                Key: key
            ),
            _ => null,
        };

    private static Engine.Input.Key? EngineKey(Input.Key key) =>
        key switch
        {
            Input.Key.Back => Engine.Input.Key.Back,
            Input.Key.Enter => Engine.Input.Key.Enter,
            Input.Key.Backspace => Engine.Input.Key.Backspace,
            Input.Key.Delete => Engine.Input.Key.Delete,
            Input.Key.Left => Engine.Input.Key.Left,
            Input.Key.Right => Engine.Input.Key.Right,
            Input.Key.Home => Engine.Input.Key.Home,
            Input.Key.End => Engine.Input.Key.End,
            _ => null,
        };
}
