/*
 * Plays a scripted session in the game window and prints measurements as it goes. Run launches the
 * game with Attach as its driver; Attach picks the script for the kind and hooks OnStepped to the
 * window's steps. A script is an iterator that yields Wait conditions: OnStepped polls the current
 * one once per step and resumes the script when it returns true, so the game keeps running between
 * the script's lines. When the script ends or throws, Done closes the window. Scripts first go
 * through TitleDrawn or IntoStage, because World throws until the game has created one.
 */
using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop;
using Quorin.Desktop.Bench;
using Quorin.Desktop.Launch;
using Quorin.Desktop.Window;
using Quorin.Dev.Tour;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Dev.Bench;

/// <summary>
/// One measurement of the real window, run in a process of its own by <see cref="WindowBench"/>: it drives the game
/// from the window's step hook and prints "name value" lines that the bench reads back.
/// </summary>
sealed class WindowProbe
{
    /// <summary>
    /// Polled once per step until it returns true. Many of these carry their own state, such as a
    /// countdown, a running clock or a list of samples, so each is made anew for one use.
    /// </summary>
    public delegate bool Wait();

    /// <summary>
    /// Bound for waits made by Until. Measuring waits end by clocks of their own.
    /// </summary>
    static readonly TimeSpan MostWait = TimeSpan.FromSeconds(60);
    readonly string kind;
    readonly TextWriter output;
    GameWindow window = null!;
    DesktopGame game = null!;
    /// <summary>
    /// The script being played; null before Attach and again after Done, which is how OnStepped
    /// knows there is nothing left to do.
    /// </summary>
    IEnumerator<Wait>? steps;
    Wait? waiting;

    WindowProbe(string kind, TextWriter output)
    {
        this.kind = kind;
        this.output = output;
    }

    /// <summary>
    /// Scripts may use this only after TitleDrawn has passed. Earlier the exception would end the
    /// probe with a "failed" line.
    /// </summary>
    World World => game.World ?? throw new InvalidOperationException("no world yet");

    /// <summary>Runs one probe: "empty" (a bare window), "start" (the game up to its title), "stage" (a late stage:
    /// frame rate, draw calls, memory, minimised), "energy" (the stage under the energy saver), "open" (windows and
    /// scenes opened one after another, unpaced) or "windows" (the windows alone).</summary>
    public static int Run(string kind, string? dataDir)
    {
        var output = Console.Out;
        // Handled before the launcher is involved, so the empty window carries none of the game's
        // start-up and serves as the base for comparison.
        if (kind == "empty")
        {
            EmptyWindow.Run(output);
            return 0;
        }
        var probe = new WindowProbe(kind, output);
        Console.SetError(TextWriter.Null); // the game's own log goes to its file
        // Only the two kinds that time openings run unpaced, so that waiting for the next frame's
        // turn does not swell short times. Kinds that measure frame rate or processor share need
        // the normal pacing.
        return Launcher.Run(
            new LaunchOptions
            {
                DataDir = dataDir,
                Width = 1280,
                Height = 720,
                Unpaced = kind is "open" or "windows",
                DrawsEveryFrame = true,
                Drive = probe.Attach,
            }
        );
    }

    void Attach(GameWindow gameWindow, DesktopGame desktopGame)
    {
        // The fields are set before the hook is added, since OnStepped and the scripts read them
        // from the first step on.
        window = gameWindow;
        game = desktopGame;
        steps = Steps().GetEnumerator();
        window.Stepped += OnStepped;
    }

    void OnStepped()
    {
        if (steps is null)
            return;
        try
        {
            // A condition is first polled on the step after the one that yielded it, so even a
            // wait that is already satisfied lets one step go by.
            if (waiting is not null && !waiting())
                return;
            waiting = null;
            // Runs the script up to its next yield, inside the game's step. Whatever the script
            // does between two yields therefore delays that step.
            if (steps.MoveNext())
                waiting = steps.Current;
            else
                Done();
        }
        catch (Exception e)
        {
            // The bench reads line by line, so a message that spans several lines is flattened to
            // keep it in one "failed" entry.
            Print("failed", e.Message.Replace('\n', ' '));
            Done();
        }
    }

    void Done()
    {
        // Cleared before the exit is requested, so that a further step raised while the window
        // closes does not resume the script.
        steps = null;
        window.Exit();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every machine, as the bench parses
    /// it that way. The name must contain no space, because the first space ends it.
    /// </summary>
    void Print(string name, object value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value}"));

    /// <summary>
    /// This is a plain method, so the kind is resolved at once in Attach, while the body of the
    /// chosen script starts only with the first MoveNext.
    /// </summary>
    IEnumerable<Wait> Steps() =>
        kind switch
        {
            "start" => Start(),
            "stage" => Stage(),
            "energy" => Energy(),
            "open" => Open(scenes: true),
            "windows" => Open(scenes: false),
            "modes" => Modes(),
            _ => throw new ArgumentException($"no probe \"{kind}\""),
        };

    IEnumerable<Wait> Start()
    {
        foreach (var wait in TitleDrawn())
            yield return wait;
        // Printed before any further wait, since the time counts from the start of the process and
        // would grow with each step.
        Print("title", ProcessClock.SinceStart().ToString("0", CultureInfo.InvariantCulture));
        yield return Seconds(3);
        Print("rss", ProcessClock.ResidentBytes());
    }

    IEnumerable<Wait> Stage()
    {
        foreach (var wait in IntoStage())
            yield return wait;
        // Ten seconds in the stage before sampling, so the loading and the first fights stay out
        // of the figures.
        yield return Seconds(10);
        var drawsPerFrame = new List<int>();
        var stepTimes = new List<double>();
        var listTimes = new List<double>();
        var renderTimes = new List<double>();
        var drawnBefore = window.FramesDrawn;
        var lastDrawn = drawnBefore;
        var clock = Stopwatch.StartNew();
        // Samples for fifteen seconds as a side effect of being polled: the step time on every
        // poll, the drawing figures only when a new frame was drawn, since otherwise the previous
        // frame would be counted again.
        yield return () =>
        {
            stepTimes.Add(game.LastStepTime.TotalMilliseconds);
            if (window.FramesDrawn != lastDrawn && game.Renderer is { } renderer)
            {
                drawsPerFrame.Add(renderer.DrawCalls);
                listTimes.Add(game.LastListTime.TotalMilliseconds);
                renderTimes.Add(game.LastRenderTime.TotalMilliseconds);
            }
            lastDrawn = window.FramesDrawn;
            return clock.Elapsed.TotalSeconds >= 15;
        };
        // Frames drawn over the time that really passed, not over a nominal 15 s: 750 frames in
        // 15.0 s print as 50.0.
        Print(
            "fps",
            ((window.FramesDrawn - drawnBefore) / clock.Elapsed.TotalSeconds).ToString(
                "0.0",
                CultureInfo.InvariantCulture
            )
        );
        Print("step-median", Median(stepTimes));
        Print("list-median", Median(listTimes));
        Print("render-median", Median(renderTimes));
        // Sorted in place, so the middle element is the median and the last the maximum. The bench
        // holds the maximum to its limit.
        drawsPerFrame.Sort();
        Print("draws-median", drawsPerFrame[drawsPerFrame.Count / 2]);
        Print("draws-max", drawsPerFrame[^1]);
        // Read while the stage is still on screen, before minimising can change what the process
        // keeps resident.
        Print("rss", ProcessClock.ResidentBytes());
        Memory("memory-");

        // The request is only posted, so the script waits until the window reports the new state,
        // then two seconds more so that the change itself is not measured.
        window.PostWindowState(minimised: true);
        yield return Until(() => window.Minimised, "the window to be minimised");
        yield return Seconds(2);
        foreach (var wait in ProcessorShare("cpu-minimised"))
            yield return wait;
        window.PostWindowState(minimised: false);
        yield return Until(() => !window.Minimised, "the window to be restored");
    }

    IEnumerable<Wait> Energy()
    {
        foreach (var wait in IntoStage())
            yield return wait;
        // The saver is switched on by the seeded preference, and the script only waits for its
        // cover. With another save this wait would run out and fail the probe.
        yield return Until(
            () => UiRoot.Of(World)?.Find("energySavePopup") is { ActiveInHierarchy: true },
            "the energy saver to cover the stage"
        );
        // A player leaves the saver on for hours: the measure starts once the runtime has stopped compiling the code
        // it runs (it recompiles what runs often, for a while after it first ran), or after two minutes at most.
        var settling = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quietSince = Stopwatch.StartNew();
        yield return () =>
        {
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            // The base moves only after more than two new methods: from 1000, counts up to 1002
            // still pass as quiet, while 1003 becomes the new base and restarts the quiet time. A
            // stray method now and then thus does not hold up the measurement.
            if (now - compiled > 2)
            {
                compiled = now;
                quietSince.Restart();
            }
            // Ends after at least 20 s in all with the last 5 s quiet, or after 120 s regardless,
            // so a runtime that keeps compiling cannot stall the probe.
            return settling.Elapsed.TotalSeconds >= 20 && quietSince.Elapsed.TotalSeconds >= 5
                || settling.Elapsed.TotalSeconds >= 120;
        };
        Print("cpu-energy-settled-after", settling.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture));
        // Half a minute: the cover is shown again only when something on it changes, now and then.
        foreach (var wait in ProcessorShare("cpu-energy", over: 30))
            yield return wait;
    }

    IEnumerable<Wait> Open(bool scenes)
    {
        foreach (var wait in IntoStage())
            yield return wait;
        // Counted in frames, so in this unpaced run it may last much less time than the same count
        // would in the paced stage.
        yield return Frames(150);
        var stops = TourStops.All();
        foreach (var stop in stops.Where(s => s.Kind == StopKind.Window && s.Scene == SceneNames.Game))
        {
            // This loop can only click, so stops that are reached in other ways are passed over,
            // as is every stop once a click has led out of the stage.
            if (stop.Clicks.Count == 0 || stop.Send is not null || stop.Show is not null || !IsActive(SceneNames.Game))
                continue;
            var root = UiRoot.Of(World)!;
            // The window is recognised by comparison: an active child of the root that is not in
            // this set counts as the opened one. The same set later decides what is removed.
            var before = root.Children.ToHashSet();
            var reachable = true;
            for (var i = 0; i < stop.Clicks.Count && reachable; i++)
            {
                var path = stop.Clicks[i];
                yield return Clickable(path);
                // Clickable also ends when it gives up, so the click can still fail. The stop then
                // ends without any figure, which differs from "never", printed when the click was
                // made but nothing appeared.
                if (!TryClick(path))
                {
                    reachable = false;
                    break;
                }
                var last = i == stop.Clicks.Count - 1;
                // Earlier clicks only lead to the button that opens the window. They get 30 frames
                // to take effect and are not timed.
                if (!last)
                {
                    yield return Frames(30);
                    continue;
                }
                var clock = Stopwatch.StartNew();
                // Taken as a timestamp besides the stopwatch, because the end of the opening is
                // the moment of presenting, which the window reports as a timestamp.
                var clicked = Stopwatch.GetTimestamp();
                var releasesBefore = game.Renderer?.Memory.Releases ?? 0;
                var pausedBefore = GC.GetTotalPauseDuration();
                // -1 means the window has not been seen yet; otherwise it is the count of drawn
                // frames at the step where it was first seen.
                long drawnWhenShown = -1;
                var (frames, pictures, pictureMs, stepMs, renderMs) = (0, 0, 0.0, 0.0, 0.0);
                var glyphsBefore = Glyphs();
                var (collectionsBefore, fullBefore) = (GC.CollectionCount(0), GC.CollectionCount(2));
                var compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
                var compilingBefore = System.Runtime.JitInfo.GetCompilationTime();
                var lastDrawn = window.FramesDrawn;
                var openedMs = 0.0;
                // The order matters. Drawing costs are added first, so the frame that shows the
                // window is included; the finish is tested next, before the step time is added, so
                // the step after that frame is not. If the window is seen at 500 frames drawn, the
                // wait ends at the poll that finds 501.
                yield return () =>
                {
                    if (window.FramesDrawn != lastDrawn && game.Renderer is { } renderer)
                    {
                        frames++;
                        pictures += renderer.LastNewPictures;
                        pictureMs += renderer.LastPictureTime.TotalMilliseconds;
                        renderMs += (game.LastListTime + game.LastRenderTime).TotalMilliseconds;
                        lastDrawn = window.FramesDrawn;
                    }
                    // This runs after each frame's step: once the frame showing the window is drawn, the window
                    // opened when that frame was presented (the rest until the next frame's step is no part of it).
                    if (drawnWhenShown >= 0 && window.FramesDrawn > drawnWhenShown)
                    {
                        openedMs = Stopwatch.GetElapsedTime(clicked, window.LastPresented).TotalMilliseconds;
                        return true;
                    }
                    stepMs += game.LastStepTime.TotalMilliseconds;
                    if (drawnWhenShown < 0 && root.Children.Any(c => !before.Contains(c) && c.ActiveInHierarchy))
                        drawnWhenShown = window.FramesDrawn;
                    // Gives up after five seconds. The time stored then matters to the breakdown
                    // only, as "never" is printed if no window was seen.
                    if (clock.Elapsed.TotalSeconds <= 5)
                        return false;
                    openedMs = clock.Elapsed.TotalMilliseconds;
                    return true;
                };
                // What remains of the opening once stepping and drawing are taken off: 40 ms with
                // 12 of step and 20 of drawing leaves 8. The picture time is shown beside these
                // and is not subtracted.
                var rest = openedMs - stepMs - renderMs;
                Print(
                    "opening-" + stop.Name,
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{frames} frames, step {stepMs:0.0} ms, draw {renderMs:0.0} ms, {pictures} new pictures in {pictureMs:0.0} ms, {Glyphs() - glyphsBefore} new glyphs, {System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore} methods compiled in {(System.Runtime.JitInfo.GetCompilationTime() - compilingBefore).TotalMilliseconds:0.0} ms, {rest:0.0} ms presenting and between frames, {GC.CollectionCount(0) - collectionsBefore} collections ({GC.CollectionCount(2) - fullBefore} full, {(game.Renderer?.Memory.Releases ?? 0) - releasesBefore} by the game) pausing {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0.0} ms"
                    )
                );
                // The bench looks for this name's prefix to get the opening times, and for "never"
                // to tell a window that did not appear.
                Print(
                    "window-" + stop.Name,
                    drawnWhenShown < 0 ? "never" : openedMs.ToString("0.0", CultureInfo.InvariantCulture)
                );
            }
            yield return Frames(30);
            // Removes whatever the clicks added, so the next stop starts from the same root with
            // nothing in the way. The copy keeps the loop valid if destroying a child changes the
            // collection.
            foreach (var child in root.Children.ToList())
                if (!before.Contains(child))
                    child.Destroy();
            yield return Frames(10);
        }

        Memory("memory-windows-");
        if (!scenes)
            yield break;
        // The stage is filtered out first and appended last, so it is loaded once, after the other
        // scenes, and the return to it is timed as well.
        var sceneNames = stops
            .Where(s => s.Kind == StopKind.Scene && s.Target != SceneNames.Title && s.Target != SceneNames.Game)
            .Select(s => s.Target)
            .Distinct()
            .Append(SceneNames.Game);
        foreach (var scene in sceneNames)
        {
            var clock = Stopwatch.StartNew();
            AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
            // The clock is already running when the load is requested, so any fade before the
            // scene becomes active is part of its time. The wait ends one drawn frame after that,
            // or after ten seconds.
            long drawnWhenActive = -1;
            yield return () =>
            {
                if (drawnWhenActive < 0 && IsActive(scene))
                    drawnWhenActive = window.FramesDrawn;
                if (drawnWhenActive >= 0 && window.FramesDrawn > drawnWhenActive)
                    return true;
                return clock.Elapsed.TotalSeconds > 10;
            };
            Print(
                "scene-" + scene,
                drawnWhenActive < 0
                    ? "never"
                    : clock.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)
            );
            // A scene counts as open as soon as one frame of it is drawn, so these frames give it
            // time to finish appearing before the next load.
            yield return Frames(100);
        }
    }

    /// <summary>
    /// Gives 0 when text is measured by something other than GameFonts; the difference printed for
    /// an opening is then 0 too.
    /// </summary>
    int Glyphs() => World.Services.TextMetrics is Quorin.Desktop.Text.GameFonts fonts ? fonts.GlyphsRasterised : 0;

    /// <summary>The side modes that a ticket opens, each entered from the stage as a player would.</summary>
    static readonly string[] SideModes =
    [
        SceneNames.Tower,
        SceneNames.PvP,
        SceneNames.Boss,
        SceneNames.Stat,
        SceneNames.GoldDungeon,
        SceneNames.StoneDungeon,
        SceneNames.DiceDungeon,
        SceneNames.SkillDungeon,
    ];

    /// <summary>Each side mode past its count-in, in full swing: frame rate, draw calls and the game's step, so that
    /// the bench holds the busiest of them to the stage's targets.</summary>
    IEnumerable<Wait> Modes()
    {
        foreach (var wait in IntoStage())
            yield return wait;
        yield return Seconds(5);
        foreach (var scene in SideModes)
        {
            AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
            // Being active is not enough: under the fade the picture is not yet the one a player
            // would see, so both conditions must hold.
            yield return Until(() => IsActive(scene) && !AutoFade.Fading, $"the {scene} scene");
            // The count-in, then the fight.
            yield return Seconds(4);
            var draws = new List<int>();
            var steps = new List<double>();
            var drawnBefore = window.FramesDrawn;
            var lastDrawn = drawnBefore;
            var clock = Stopwatch.StartNew();
            yield return () =>
            {
                steps.Add(game.LastStepTime.TotalMilliseconds);
                if (window.FramesDrawn != lastDrawn && game.Renderer is { } renderer)
                    draws.Add(renderer.DrawCalls);
                lastDrawn = window.FramesDrawn;
                // A run can end by itself before the eight seconds are up. Sampling stops there,
                // so that frames of another scene do not mix in.
                return clock.Elapsed.TotalSeconds >= 8 || !IsActive(scene);
            };
            var seconds = clock.Elapsed.TotalSeconds;
            draws.Sort();
            steps.Sort();
            // Five numbers in an order that the bench reads by position; change both together. The
            // 99th percentile is taken at index count * 99 / 100: with 400 steps that is 396, and
            // for any count above zero it stays within the list.
            Print(
                "mode-" + scene,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{(window.FramesDrawn - drawnBefore) / seconds:0.0} {(draws.Count > 0 ? draws[draws.Count / 2] : 0)} {(draws.Count > 0 ? draws[^1] : 0)} {(steps.Count > 0 ? steps[steps.Count * 99 / 100] : 0):0.00} {seconds:0.0}"
                )
            );
            // The "-rss" ending is how the bench tells this single number from the row of five
            // with the same prefix. It is read before leaving, while the mode's content is still
            // loaded.
            Print("mode-" + scene + "-rss", ProcessClock.ResidentBytes());
            Memory("memory-" + scene + "-");
            yield return BackToStage();
            yield return Seconds(2);
        }
    }

    /// <summary>
    /// Back to the main stage as a player leaves a run (its lobby button, its exit dialog): through the run's one scene
    /// change, which sets its leaving guard so that its result countdown cannot load the mode again on top. When the
    /// countdown went first and the mode came again, the new run is left once its fade is over.
    /// </summary>
    Wait BackToStage() =>
        Until(
            () =>
            {
                // Fades are waited out first, because during one the active scene may be about to
                // change and a second change must not be started on top.
                if (AutoFade.Fading)
                    return false;
                if (IsActive(SceneNames.Game))
                    return true;
                // Asks only a run that is not leaving yet, so being polled on every step does not
                // repeat the request. A mode that has come back has a new run, which gets its own.
                if (World.Scenes.Active.Find("UI Root")?.Get<RunScene>() is { Leaving: false } run)
                    run.Game_End(null);
                return false;
            },
            "the stage again"
        );

    /// <summary>Where resident memory goes, for whoever works on it: the managed heap, the C allocator (which holds
    /// textures under a software renderer) and the picture atlas.</summary>
    void Memory(string prefix)
    {
        if (OperatingSystem.IsLinux() && File.Exists("/proc/self/smaps_rollup"))
            foreach (var row in File.ReadLines("/proc/self/smaps_rollup"))
            {
                // Of the resident pages, the anonymous ones (heaps, textures); the rest map files (code, assemblies).
                var parts = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Matches rows of exactly three parts, such as "Anonymous: 2048 kB". Shifting by
                // 10 turns that into 2097152 bytes, the unit of the other figures here.
                if (parts is ["Anonymous:", var kb, "kB"])
                    Print(prefix + "anonymous", long.Parse(kb, CultureInfo.InvariantCulture) << 10);
            }
        // These figures describe the heap as the last collection left it, not at this very moment.
        var gc = GC.GetGCMemoryInfo();
        Print(prefix + "managed", gc.HeapSizeBytes);
        Print(prefix + "managed-committed", gc.TotalCommittedBytes);
        if (ProcessClock.NativeHeap() is { } native)
        {
            Print(prefix + "native-in-use", native.InUse);
            Print(prefix + "native-kept-free", native.KeptFree);
        }
        if (game.Renderer is { } renderer)
        {
            Print(prefix + "atlas", renderer.Atlas.BytesInUse);
            Print(prefix + "atlas-pictures", renderer.Atlas.Count);
            // One entry per page, used over total in MB, with "own" for a page without a packer:
            // "shared:3.5/16.0" is a packed page with 3.5 of 16 MB in use.
            Print(
                prefix + "atlas-pages",
                string.Join(
                    " ",
                    renderer.Atlas.Pages.Select(p =>
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{(p.Packer is null ? "own" : "shared")}:{p.UsedBytes / 1048576.0:0.0}/{p.Bytes / 1048576.0:0.0}"
                        )
                    )
                )
            );
            Print(prefix + "memory-releases", renderer.Memory.Releases);
            Print(prefix + "young-collections", renderer.Memory.YoungCollections);
        }
        if (World.Services.TextMetrics is Quorin.Desktop.Text.GameFonts fonts)
            Print(prefix + "font-pages", fonts.System.Atlases.Count + (fonts.HanSystem?.Atlases.Count ?? 0));
    }

    /// <summary>The share of one core the whole process used over some seconds of wall time, in per cent.</summary>
    IEnumerable<Wait> ProcessorShare(string name, double over = 10)
    {
        // Processor time and wall clock are started together and read together at the end, so the
        // share covers just this stretch.
        var used = ProcessClock.ProcessorTime();
        var drawn = window.FramesDrawn;
        var clock = Stopwatch.StartNew();
        var steps = new List<double>();
        var draws = new List<double>();
        var lastDrawn = window.FramesDrawn;
        yield return () =>
        {
            steps.Add(game.LastStepTime.TotalMilliseconds);
            if (window.FramesDrawn != lastDrawn)
                draws.Add((game.LastListTime + game.LastRenderTime).TotalMilliseconds);
            lastDrawn = window.FramesDrawn;
            return clock.Elapsed.TotalSeconds >= over;
        };
        var seconds = clock.Elapsed.TotalSeconds;
        // Processor time of all threads over wall time: 0.3 s used in 10 s prints 3.00. Several
        // busy threads add up, so the figure can exceed 100.
        var share = (ProcessClock.ProcessorTime() - used).TotalSeconds / seconds * 100;
        Print(name, share.ToString("0.00", CultureInfo.InvariantCulture));
        Print(name + "-step-total", steps.Sum().ToString("0", CultureInfo.InvariantCulture));
        // A window that drew nothing in this time leaves the list empty, and "none" is printed.
        Print(name + "-draw-median", Median(draws));
        Print(name + "-fps", ((window.FramesDrawn - drawn) / seconds).ToString("0.0", CultureInfo.InvariantCulture));
    }

    IEnumerable<Wait> TitleDrawn()
    {
        long drawnWhenShown = -1;
        yield return Until(
            () =>
            {
                // Whether a world exists is tested first, because IsActive goes through World,
                // which throws without one.
                if (drawnWhenShown < 0 && game.World is not null && IsActive(SceneNames.Title))
                    drawnWhenShown = window.FramesDrawn;
                // Having the title active is not yet having it on screen. If it is first seen with
                // 12 frames drawn, the wait ends once the count is 13.
                return drawnWhenShown >= 0 && window.FramesDrawn > drawnWhenShown;
            },
            "the title"
        );
    }

    IEnumerable<Wait> IntoStage()
    {
        foreach (var wait in TitleDrawn())
            yield return wait;
        var frames = 0;
        yield return Until(
            () =>
            {
                if (IsActive(SceneNames.Game) && !AutoFade.Fading)
                    return true;
                // The title takes its tap once the player has logged in.
                if (++frames % 25 == 0)
                    TryClick("UI Root/touchArea");
                return false;
            },
            "the stage"
        );
    }

    bool IsActive(string scene) => World.Scenes.Active.Name.Equals(scene, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Waits until a click on the node's screen point would hit that very node, not something lying
    /// over it. After 600 failed polls it returns true anyway, so one unreachable button costs its
    /// own stop and not the whole probe.
    /// </summary>
    Wait Clickable(string path)
    {
        var frames = 0;
        return () =>
            World.Find(path) is { ActiveInHierarchy: true } node
                && World.Input.ScreenPointOf(node) is { } point
                && World.Input.HitTest(point.X, point.Y) == node
            || ++frames > 600;
    }

    bool TryClick(string path)
    {
        if (World.Find(path) is not { ActiveInHierarchy: true } node || World.Input.ScreenPointOf(node) is not { } p)
            return false;
        // A node under a popup or a fade is refused, since the click would go to whatever covers
        // it.
        if (World.Input.HitTest(p.X, p.Y) != node)
            return false;
        // Press and release are queued at the same point, which makes a click and not a drag. True
        // means that the click was queued, not that anything has reacted.
        World.Input.Enqueue(new InputEvent(InputKind.PointerDown, 0, p.X, p.Y));
        World.Input.Enqueue(new InputEvent(InputKind.PointerUp, 0, p.X, p.Y));
        return true;
    }

    /// <summary>
    /// Takes the upper middle value for an even count. The text "none" does not parse as a number,
    /// so the bench would read it as NaN.
    /// </summary>
    static string Median(List<double> values) =>
        values.Count == 0
            ? "none"
            : values.Order().ElementAt(values.Count / 2).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets count polls go by and is true on the next: with 2 the counter goes to 1, 0 and then -1,
    /// which ends the wait.
    /// </summary>
    static Wait Frames(int count)
    {
        var left = count;
        return () => --left < 0;
    }

    /// <summary>
    /// The clock starts when the wait is made, which is when the script reaches its yield.
    /// </summary>
    static Wait Seconds(double seconds)
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds >= seconds;
    }

    static Wait Until(Func<bool> done, string what)
    {
        // Unpaced frames are short, so the bound is wall time, not a count of frames.
        var clock = Stopwatch.StartNew();
        // The condition is tested before the time, so one that comes true late still succeeds. The
        // exception reaches OnStepped, which prints it as "failed" with the name of what was
        // awaited and ends the probe.
        return () =>
            done() || (clock.Elapsed < MostWait ? false : throw new TimeoutException($"still waiting for {what}"));
    }
}
