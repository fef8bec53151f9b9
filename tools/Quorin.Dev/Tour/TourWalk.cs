using Quorin.Desktop;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine;
using Quorin.Game.Core;

namespace Quorin.Dev.Tour;

/// <summary>A wait of the tour: true once the tour may go on. Checked once a frame, after the game's frame.</summary>
public delegate bool Wait();

/// <summary>A failure of one stop, as the summary prints it.</summary>
public sealed record TourFailure(string Stop, string Path, string Text, string What)
{
    public override string ToString() =>
        Path.Length == 0 ? $"{Stop}: {What}" : $"{Stop}: {Path}: {What}: \"{Text.ReplaceLineEndings(" ")}\"";
}

/// <summary>
/// Walks the stops in one open game window, one save in one language, at each size in turn: it reaches each stop the
/// way the player would, lets it settle by stepping frames, saves a picture and checks it.
/// </summary>
public sealed partial class TourWalk
{
    private readonly IReadOnlyList<TourStop> stops;
    private readonly IReadOnlyList<(int Width, int Height)> sizes;
    private readonly GameLanguage language;
    private readonly string outFolder;
    private readonly string logPath;
    private readonly Action<string> progress;
    private readonly Queue<(string Stop, Func<IEnumerable<Wait>> Steps)> plan = new();
    private GameWindow window = null!;
    private DesktopGame game = null!;
    private (string Stop, IEnumerator<Wait> Steps)? current;
    private Wait? waiting;
    private bool finished;
    private long logRead;
    private long frames;

    // An error logged every frame would fill the disk before the stop ends: the walk stops at this much log.
    private const long MostLogGrowth = 8L << 20;
    private const int LogCheckFrames = 25;

    public TourWalk(
        IReadOnlyList<TourStop> stops,
        IReadOnlyList<(int Width, int Height)> sizes,
        GameLanguage language,
        string outFolder,
        string logPath,
        Action<string> progress
    )
    {
        this.stops = stops;
        this.sizes = sizes;
        this.language = language;
        this.outFolder = outFolder;
        this.logPath = logPath;
        this.progress = progress;
    }

    public List<TourFailure> Failures { get; } = [];

    public int Pictures { get; private set; }

    /// <summary>Frames stepped in all, 0.02 s of game time each.</summary>
    public long FramesStepped => frames;

    private World World => game.World ?? throw new InvalidOperationException("the game has no world yet");

    private GameFonts Fonts => (GameFonts)World.TextMetrics;

    /// <summary>Hooked into the window before its first frame.</summary>
    public void Attach(GameWindow gameWindow, DesktopGame desktopGame)
    {
        window = gameWindow;
        game = desktopGame;
        foreach (var size in sizes)
        {
            plan.Enqueue(($"{size.Width}x{size.Height}", () => Resize(size)));
            foreach (var stop in stops)
                plan.Enqueue((stop.Name, () => Visit(stop, size)));
        }
        window.Stepped += OnStepped;
    }

    private void OnStepped()
    {
        if (finished)
            return;
        if (++frames % LogCheckFrames == 0 && LogFlooded())
            return;
        // Undrawn frames run many times faster than the clock; while the backend answers, the game keeps the pace of
        // the clock, so that its waits for a reply last as long as a player's would.
        if (AwaitingReply())
            Thread.Sleep(TimeSpan.FromSeconds(Time.FixedStep));
        try
        {
            if (waiting is not null && !waiting())
                return;
            waiting = null;
            while (waiting is null)
            {
                if (current is null)
                {
                    if (!plan.TryDequeue(out var next))
                    {
                        Finish();
                        return;
                    }
                    current = (next.Stop, next.Steps().GetEnumerator());
                    if (Environment.GetEnvironmentVariable("TOUR_TRACE") is not null)
                        progress($"    {frames} {next.Stop}");
                }
                if (current.Value.Steps.MoveNext())
                    waiting = current.Value.Steps.Current;
                else
                    current = null;
            }
        }
        catch (Exception e)
        {
            var stop = current?.Stop ?? "tour";
            Failures.Add(new TourFailure(stop, "", "", e is TourException ? e.Message : $"the tour failed: {e}"));
            progress($"  {stop}: {e.Message}");
            current = null;
            waiting = null;
        }
    }

    private bool LogFlooded()
    {
        var length = File.Exists(logPath) ? new FileInfo(logPath).Length : 0;
        if (length - logRead < MostLogGrowth)
            return false;
        var stop = current?.Stop ?? "tour";
        FailOnLoggedErrors(stop);
        Failures.Add(
            new TourFailure(stop, "", "", "the game logs without end (errors every frame?); the walk stops here")
        );
        finished = true;
        window.Exit();
        return true;
    }

    private void Finish()
    {
        finished = true;
        FailOnLoggedErrors("tour");
        window.Exit();
    }
}

/// <summary>A stop cannot be reached or shown; the walk goes on with the next one.</summary>
public sealed class TourException(string message) : Exception(message);
