/*
 * Times two ways of drawing the same scene and counts the bytes that the game's way allocates. Run
 * checks for a display and OpenGL, opens the window and blocks until Draw has shown its last frame
 * and called Exit; only then does Report work out the medians, set Passed and print. Initialize
 * must fill the pieces and lines before the world is built from them. The frame counter steers the
 * rest: even frames go through the game and odd ones through the bare loop, the first 40 are not
 * timed, and a few set frames also measure allocations or save a screenshot.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Desktop.Files;
using Quorin.Desktop.Launch;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using Quorin.Engine.Pictures;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Bench;

/// <summary><c>./dev bench game</c>: the game's drawing path against a bare SpriteBatch loop drawing the same,
/// alternated frame by frame in one window, and the allocations of a frame in which nothing changes.</summary>
public sealed partial class GameBench : Microsoft.Xna.Framework.Game
{
    /// <summary>
    /// Keep this even: the screenshots are taken at fixed distances from it and rely on even frames
    /// being the game's.
    /// </summary>
    private const int WarmFrames = 40;
    /// <summary>
    /// Both ways share this number, so each gets 150 timed frames.
    /// </summary>
    private const int MeasuredFrames = 300;
    /// <summary>
    /// The highest passing ratio of medians: 2.6 ms through the game against 2.0 ms bare just
    /// reaches 1.3.
    /// </summary>
    private const double MostSlowdown = 1.3;
    private const long MostAllocatedBytes = 0;

    /// <summary>Pictures in the scene: a busy screen's worth, the same ones however many more the game gains.</summary>
    private const int PictureVariety = 200;

    private readonly GraphicsDeviceManager graphics;
    private readonly ResourceFolder resources;
    private readonly PictureLibrary library;
    private readonly GameFonts fonts;
    private readonly string outFolder;
    private readonly List<double> gameTimes = [];
    private readonly List<double> bareTimes = [];
    private readonly XnaColor[] onePixel = new XnaColor[1];
    private DrawListRenderer? renderer;
    private SpriteBatch? spriteBatch;
    private BenchScene.Piece[] pieces = [];
    private BenchScene.Line[] lines = [];
    private readonly DrawList list = new();
    private ScreenFit fit;
    private int frame;
    /// <summary>
    /// Bytes per frame, with -1 for not measured yet, which Report counts as a miss.
    /// </summary>
    private long allocated = -1;

    private GameBench(ResourceFolder resources, GameFonts fonts, string outFolder)
    {
        this.resources = resources;
        library = resources.Pictures;
        this.fonts = fonts;
        this.outFolder = outFolder;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // With no fixed step, no wait for vertical retrace and no sleep while the window lacks
        // focus, frames follow each other without added pauses.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = "Quorin bench";
    }

    public bool Passed { get; private set; }

    /// <summary>Runs the bench and prints its figures beside their targets; false when one falls short.</summary>
    public static bool Run(string resources, string outFolder, TextWriter output)
    {
        // The OpenGL check runs only when the display check finds no problem.
        if ((Preflight.NoDisplay() ?? Preflight.NoOpenGl()) is { } problem)
        {
            output.WriteLine(problem);
            return false;
        }
        Directory.CreateDirectory(outFolder);
        using var fonts = GameFonts.FromSystem();
        // Declared after the fonts, the bench is disposed before them, so they outlive the window
        // that draws with them.
        using var bench = new GameBench(new ResourceFolder(resources), fonts, outFolder);
        bench.Run();
        // Passed is set inside Report, so it has to be read after this call.
        bench.Report(output);
        return bench.Passed;
    }

    protected override void Initialize()
    {
        base.Initialize();
        // The fit takes the back buffer's real size, which need not be the one asked for.
        fit = new ScreenFit(
            GraphicsDevice.PresentationParameters.BackBufferWidth,
            GraphicsDevice.PresentationParameters.BackBufferHeight
        );
        renderer = new DrawListRenderer(GraphicsDevice, new LibraryRasterizer(library), fonts, resources.Picture);
        spriteBatch = new SpriteBatch(GraphicsDevice);
        // Only unsliced pictures 16 to 256 wide take part. Sorting by id before the cut makes the
        // choice independent of the order in which the library lists them.
        var pictures = library
            .All.Where(p => p.Slice is null && p.Box.Width >= 16 && p.Box.Width <= 256)
            .Select(p => p.Id)
            .Order(StringComparer.Ordinal)
            .Take(PictureVariety)
            .ToList();
        (pieces, lines) = BenchScene.Make(pictures);
        BuildWorld();
    }

    private static readonly XnaColor Background = new(0x10, 0x1a, 0x2c);

    protected override void Draw(GameTime gameTime)
    {
        // Alternate the two ways frame by frame so that both see the same machine.
        var bare = frame % 2 == 1;
        var watch = Stopwatch.StartNew();
        if (bare)
        {
            // The game's way has no Clear here because it passes Background to the renderer.
            GraphicsDevice.Clear(Background);
            DrawBare();
        }
        else
            DrawGame();
        // The read-back stands before watch.Stop so that both ways are charged for their GPU work
        // as well.
        GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), onePixel, 0, 1); // waits for the drawing
        watch.Stop();
        if (frame >= WarmFrames)
            (bare ? bareTimes : gameTimes).Add(watch.Elapsed.TotalMilliseconds);
        // This runs after the frame's own time is stored, so the extra frames do not lengthen it.
        if (frame == WarmFrames)
            MeasureAllocations();
        // Frame 42 is even and shows the game's way, frame 43 is odd and shows the bare one. The
        // back buffer still holds the picture just drawn.
        if (frame == WarmFrames + 2)
            SaveScreenshot("game.png");
        if (frame == WarmFrames + 3)
            SaveScreenshot("bare.png");
        frame++;
        if (frame >= WarmFrames + MeasuredFrames)
            Exit();
        base.Draw(gameTime);
    }

    private void MeasureAllocations()
    {
        // The counter covers this thread only; allocations made on others are not in the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocationFrames; i++)
            DrawGame();
        // Whole-number division rounds down to bytes per frame: 250 bytes over 10 frames gives 25.
        allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
        // Where it goes, so the owner of each part knows.
        long Bytes(Action part)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < AllocationFrames; i++)
                part();
            return (GC.GetAllocatedBytesForCurrentThread() - start) / AllocationFrames;
        }
        // Each stage is repeated alone, ten times. Its delegate is created before Bytes takes the
        // first reading and so is not counted. The last one draws the list the world already
        // holds, which keeps the cost of World.Draw out of the renderer's share.
        allocatedParts = (
            Bytes(() => world!.Step(0.02)),
            Bytes(() => world!.Draw()),
            Bytes(() => renderer!.Draw(world!.DrawList, fit, Background))
        );
    }

    private (long Step, long List, long Render) allocatedParts;

    private const int AllocationFrames = 10;

    private void Report(TextWriter output)
    {
        // With an even count this takes the upper of the two middle values: of 150 times, the 76th
        // smallest. An empty list gives NaN, and since comparing NaN is false, the speed target
        // then counts as missed.
        double Median(List<double> times) => times.Count == 0 ? double.NaN : times.Order().ElementAt(times.Count / 2);
        var game = Median(gameTimes);
        var bare = Median(bareTimes);
        var ratio = game / bare;
        var speedOk = ratio <= MostSlowdown;
        var allocOk = allocated >= 0 && allocated <= MostAllocatedBytes;
        Passed = speedOk && allocOk;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(
            string.Create(
                c,
                $"{BenchScene.Sprites} sprites + {BenchScene.Labels} outlined labels, median of {gameTimes.Count} frames each, 1280x720"
            )
        );
        output.WriteLine(string.Create(c, $"  bare SpriteBatch loop   {bare, 8:0.00} ms"));
        output.WriteLine(
            string.Create(
                c,
                $"  through the game        {game, 8:0.00} ms   {ratio:0.00}x   target <= {MostSlowdown:0.0}x   {(speedOk ? "ok" : "TOO SLOW")}"
            )
        );
        output.WriteLine(
            string.Create(
                c,
                $"    of which: world step {Median(stepTimes):0.00} ms, draw list {Median(listTimes):0.00} ms, renderer {Median(renderTimes):0.00} ms (before the GPU finishes)"
            )
        );
        output.WriteLine(
            string.Create(
                c,
                $"  unchanged frame         {allocated, 8} bytes allocated (step + draw list + drawing)   target {MostAllocatedBytes}   {(allocOk ? "ok" : "ALLOCATES")}"
            )
        );
        // The split by stage is printed only when the allocation target is missed.
        if (!allocOk)
            output.WriteLine(
                string.Create(
                    c,
                    $"    of which: world step {allocatedParts.Step} B, draw list {allocatedParts.List} B, renderer {allocatedParts.Render} B"
                )
            );
        output.WriteLine(
            string.Create(
                c,
                $"  atlas: {renderer?.Atlas.Rasterised} pictures, {renderer?.Atlas.BytesInUse / (1 << 20)} MB, {renderer?.DrawCalls} draw calls"
            )
        );
        output.WriteLine(
            string.Create(
                c,
                $"  screenshots: {Path.Combine(outFolder, "game.png")}, {Path.Combine(outFolder, "bare.png")}"
            )
        );
    }

    private void SaveScreenshot(string name)
    {
        var width = fit.PixelWidth;
        var height = fit.PixelHeight;
        var pixels = new XnaColor[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        // Blending can leave any alpha in the back buffer, so each pixel is made opaque to keep
        // the PNG from showing see-through areas.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i].A = 255;
        using var texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(pixels);
        using var file = File.Create(Path.Combine(outFolder, name));
        texture.SaveAsPng(file, width, height);
    }
}
