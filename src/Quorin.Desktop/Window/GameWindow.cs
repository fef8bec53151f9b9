using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;

namespace Quorin.Desktop.Window;

/// <summary>The game's window: 50 frames a second, sleeping between them; resizable; minimising pauses the
/// game, which runs on without drawing; closing, SIGINT and SIGTERM run the quit step and wait for the last save.</summary>
public sealed partial class GameWindow : Microsoft.Xna.Framework.Game
{
    public const string Title = "Quorin";
    private const int FramesPerSecond = 50;
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private const int SmallestWidth = 640;
    private const int SmallestHeight = 360;

    private readonly GraphicsDeviceManager graphics;
    private readonly IWindowedGame game;
    private readonly Log log;
    private readonly InputQueue queue = new();
    private readonly List<RawInput> frameInput = [];
    private SdlEventWatch? watch;
    private ScreenFit fit;
    private readonly AppPause pause;
    private readonly QuitStep quit;
    private readonly FramePacer pacer;
    private readonly System.Diagnostics.Stopwatch sinceOpened = System.Diagnostics.Stopwatch.StartNew();

    public GameWindow(IWindowedGame game, Log log, WindowOptions options)
    {
        this.game = game;
        this.log = log;
        Options = options;
        icon = WindowIcon.Draw(log);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width ?? StartWidth,
            PreferredBackBufferHeight = options.Height ?? StartHeight,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in order, flat: no depth or stencil test reads a depth buffer, so the window has
            // none (under a software renderer one would take a window-sized buffer of memory).
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // The window keeps its own time: the library's fixed step spins out the last milliseconds of every frame.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        pacer = new FramePacer(TargetElapsedTime);
        InactiveSleepTime = TimeSpan.Zero; // losing focus is no pause
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += (_, _) => OnResized();
        pause = new AppPause(paused => Guard("pause", () => game.Pause(paused)));
        quit = new QuitStep(game, log, TargetElapsedTime, Thread.Sleep);
        Exiting += (_, _) => RunQuitStep();
    }

    public WindowOptions Options { get; }

    /// <summary>Runs after each frame of the game, before it is drawn: the tour drives the window from here.</summary>
    public event Action? Stepped;

    /// <summary>Sets the window's size in pixels, as a player's resize would.</summary>
    public void ResizeTo(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        OnResized();
        framesAfterResize = DrawnAfterResize;
    }

    /// <summary>Frames drawn since the start; the smoke check and the tour wait on it.</summary>
    public long FramesDrawn { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        watch = new SdlEventWatch(queue);
        unsafe
        {
            Sdl.SetWindowMinimumSize(Window.Handle, SmallestWidth, SmallestHeight);
        }
        fit = new ScreenFit(
            GraphicsDevice.PresentationParameters.BackBufferWidth,
            GraphicsDevice.PresentationParameters.BackBufferHeight
        );
        game.Start(GraphicsDevice, fit);
        log.Info($"window open at {fit.PixelWidth}x{fit.PixelHeight}");
    }

    private Task<SkiaSharp.SKBitmap?>? icon;

    protected override void Update(GameTime gameTime)
    {
        if (icon is { IsCompleted: true })
        {
            using (var bitmap = icon.Result)
                if (bitmap is not null)
                    WindowIcon.Apply(Window.Handle, bitmap);
            icon = null;
        }
        if (QuitSignals.Requested || game.QuitRequested)
        {
            Exit();
            return;
        }
        // Unpaced, every pass of the loop is a frame.
        var frames = Options.Unpaced ? 1 : pacer.FramesDue(sinceOpened.Elapsed);
        if (frames == 0)
        {
            SuppressDraw();
            Rest();
            return;
        }
        TakeInput();
        for (var i = 0; i < frames; i++)
        {
            var input = i == 0 ? frameInput : NoInput;
            Guard("frame", () => game.Frame(TargetElapsedTime, input));
            Stepped?.Invoke();
        }
        framesSinceDrawn += frames;
        base.Update(gameTime);
    }

    private static readonly List<RawInput> NoInput = [];

    private int framesSinceDrawn;
    private int framesAfterResize;
    private const int DrawnAfterResize = 5;

    // Minimised, the game goes on running but draws nothing; an energy saver asks for every n-th frame only, and that
    // one is presented only when it shows something new or the screen lost what it showed.
    protected override bool BeginDraw()
    {
        // Unpaced, only the frames the tour takes a picture of are drawn, drawing the others costs most of its time;
        // and the few after a resize, which set the new size up for drawing.
        if (Options.Unpaced && !Options.DrawsEveryFrame && screenshotPath is null && framesAfterResize <= 0)
            return false;
        if (framesAfterResize > 0)
            framesAfterResize--;
        if (pause.Minimised || framesSinceDrawn < game.RenderFrameInterval)
        {
            Rest();
            return false;
        }
        framesSinceDrawn = 0;
        if (screenshotPath is null && framesAfterResize <= 0 && !game.ChangedSinceShown())
        {
            Rest();
            return false;
        }
        return base.BeginDraw();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        LastPresented = System.Diagnostics.Stopwatch.GetTimestamp();
        Rest();
    }

    /// <summary>When the last frame drawn was presented, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public long LastPresented { get; private set; }

    /// <summary>Frames stepped a wake while minimised: the same frames, a tenth of a second later at most.</summary>
    private const int MinimisedFramesPerWake = 5;

    /// <summary>Sleeps until the next frame is due.</summary>
    private void Rest()
    {
        if (Options.Unpaced)
            return;
        // Minimised, nothing is drawn: the game steps a few frames a wake, as under the energy saver, and the window
        // wakes a tenth as often.
        var frames = pause.Minimised ? Math.Max(game.FramesPerWake, MinimisedFramesPerWake) : game.FramesPerWake;
        var milliseconds = pacer.RestMilliseconds(sinceOpened.Elapsed, frames);
        if (milliseconds > 0)
            Thread.Sleep(milliseconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        Guard("draw", () => game.Draw(GraphicsDevice, fit));
        if (screenshotPath is not null)
            SaveScreenshot();
        FramesDrawn++;
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        watch?.Dispose();
        watch = null;
        base.UnloadContent();
    }

    private void OnResized()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        var next = new ScreenFit(parameters.BackBufferWidth, parameters.BackBufferHeight);
        if (next == fit)
            return;
        fit = next;
        game.ScreenLost();
        Guard("resize", () => game.Resize(fit));
    }

    private void TakeInput()
    {
        frameInput.Clear();
        // Window points differ from pixels on high-density screens.
        var points = Window.ClientBounds;
        var pixelsPerPoint = points.Width > 0 ? (float)fit.PixelWidth / points.Width : 1f;
        foreach (var input in queue.TakeAll())
        {
            if (input.Kind is RawKind.Exposed or RawKind.Restored)
                game.ScreenLost();
            if (pause.Take(input.Kind))
                continue;
            switch (input.Kind)
            {
                case RawKind.KeyDown when input.Key == Key.Screenshot:
                    RequestScreenshot(null);
                    break;
                case RawKind.PointerDown or RawKind.PointerUp or RawKind.PointerMove or RawKind.Wheel:
                    var design = fit.ToDesign(new System.Numerics.Vector2(input.X, input.Y) * pixelsPerPoint);
                    var placed = input with { X = design.X, Y = design.Y };
                    if (input.Kind != RawKind.PointerMove)
                        log.Detail($"input {placed.Kind} at {design.X:0} {design.Y:0}");
                    frameInput.Add(placed);
                    break;
                default:
                    log.Detail(
                        input.Text is null ? $"input {input.Kind} {input.Key}" : $"input {input.Kind} \"{input.Text}\""
                    );
                    frameInput.Add(input);
                    break;
            }
        }
    }

    private void RunQuitStep()
    {
        if (!quit.Done)
            log.Info($"{FramesDrawn} frames drawn in {running.Elapsed.TotalSeconds:0.0} s");
        quit.Run(Guard);
    }

    private readonly System.Diagnostics.Stopwatch running = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>An exception in one callback is logged with its stack and the game goes on, unless the run is strict
    /// (tests, tour, soak), where it ends the run.</summary>
    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Options.Strict)
        {
            log.Error($"{what} failed", e);
        }
    }
}
