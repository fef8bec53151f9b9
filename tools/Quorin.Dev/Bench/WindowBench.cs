/*
 * Runs the game's window in child processes and turns what they print into pass or fail lines.
 * Run, RunMemory and RunWindows share one path: publish the tool, seed save folders in a temporary
 * directory, start the probes one after another, compare their figures with the constants and
 * delete the directory. Probe starts a child and parses its "name value" lines into a Result, so
 * the names and the order of numbers printed by WindowProbe are a contract with the parsing here.
 * SideModes and Slowest report through a callback, which lets each caller choose what to print and
 * what counts against its verdict.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop.Files;
using Quorin.Dev.Seed;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Stage;

namespace Quorin.Dev.Bench;

/// <summary>
/// The real window, each measurement in a fresh process of its own beside an empty MonoGame window measured in the
/// same run: start-up to the title, a late stage's frame rate, draw calls and memory, the share of a core used
/// minimised and under the energy saver, and how long windows and scenes take to open.
/// </summary>
static class WindowBench
{
    /// <summary>
    /// The late and saver saves are written at this stage. The early save, used only for timing the
    /// title, is written at stage 1.
    /// </summary>
    const int Stage = 900;
    /// <summary>
    /// With 3 starts the median is the middle value, so one slow start does not decide the result.
    /// RunWindows uses the same number for its processes, but judges each of them separately.
    /// </summary>
    const int Starts = 3;
    /// <summary>
    /// Limit on the title's time divided by the empty window's first frame: if the empty window
    /// takes 200 ms, the title may take up to 600 ms.
    /// </summary>
    const double MostStartRatio = 3;
    const double MostWindowMs = 50;
    const double MostSceneMs = 300;
    const double LeastFps = 49;
    const int MostDrawCalls = 60;
    /// <summary>
    /// 200 shifted left by 20 is 209715200 bytes, allowed on top of the empty window's median. The
    /// table shifts it back to show 200 MB.
    /// </summary>
    const long MostExtraBytes = 200L << 20;
    /// <summary>
    /// Per cent of one core, the unit in which the probe prints its share: 3 stands for 0.3 s of
    /// processor time in 10 s of wall time.
    /// </summary>
    const double MostIdleShare = 3;

    /// <summary>The hidden <c>./dev bench probe KIND [DATA]</c> that each measured process runs.</summary>
    public static Command ProbeCommand()
    {
        var kind = new Argument<string>("kind");
        // The folder may be left out because the "empty" probe opens no save.
        var data = new Argument<string?>("data") { Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("probe", "One measurement of the real window, in its own process.") { kind, data };
        command.Hidden = true;
        command.SetAction(r => WindowProbe.Run(r.GetValue(kind)!, r.GetValue(data)));
        return command;
    }

    /// <summary>
    /// True only if every limit held and the stage, energy, open and modes probes reported no
    /// failure. The probes run strictly one after another; side by side they would compete for the
    /// processor and spoil each other's figures.
    /// </summary>
    public static bool Run(string root)
    {
        var c = CultureInfo.InvariantCulture;
        var folder = Directory.CreateTempSubdirectory("quorin-bench-").FullName;
        try
        {
            var host = PublishHost(root);
            var early = Seeded(Path.Combine(folder, "early"), 1, energySave: false);
            var late = Seeded(Path.Combine(folder, "late"), Stage, energySave: false);
            var saver = Seeded(Path.Combine(folder, "saver"), Stage, energySave: true);

            var empty = new List<double>();
            var title = new List<double>();
            var emptyRss = new List<double>();
            for (var i = 0; i < Starts; i++)
            {
                // The empty window and the title are measured in turn within each round, so a
                // machine that slows down or warms up during the bench affects both medians alike.
                var bare = Probe(host, "empty", null);
                empty.Add(bare.Number("first-frame"));
                emptyRss.Add(bare.Number("rss"));
                title.Add(Probe(host, "start", early).Number("title"));
            }
            // The stage, open and modes probes start from the same late folder, one process at a
            // time. Energy needs its own folder because the saver is a preference stored with the
            // save.
            var stage = Probe(host, "stage", late);
            var energy = Probe(host, "energy", saver);
            var open = Probe(host, "open", late);
            var modes = Probe(host, "modes", late);

            var problems = new List<string>();
            // Prints one row and remembers the name of a missed limit. It is also handed to
            // SideModes and Slowest as their callback, so their misses count towards the same
            // verdict.
            void Line(string what, string figure, string target, bool ok)
            {
                Console.WriteLine($"  {what, -34} {figure, -30} {target, -22} {(ok ? "ok" : "SHORT")}");
                if (!ok)
                    problems.Add(what);
            }
            Console.WriteLine(
                $"window: 1280x720, each figure from a process of its own, compiled ahead of time as ./play runs the game; stage {Stage}, 8 automatic skills"
            );
            var emptyStart = Median(empty);
            var titleStart = Median(title);
            // Passed as met whatever the figure, because the empty window is the yardstick and has
            // no limit of its own.
            Line("empty window, first frame", string.Create(c, $"{emptyStart:0} ms (median of {Starts})"), "", true);
            Line(
                "title on screen",
                string.Create(c, $"{titleStart:0} ms, {titleStart / emptyStart:0.00}x"),
                string.Create(c, $"<= {MostStartRatio:0}x"),
                titleStart <= MostStartRatio * emptyStart
            );
            var fps = stage.Number("fps");
            Line(
                "late stage, frames a second",
                string.Create(c, $"{fps:0.0}"),
                string.Create(c, $">= {LeastFps}"),
                fps >= LeastFps
            );
            // The limit applies to the worst frame of the measured time; the median is shown only
            // to tell a single spike from a steady load.
            var draws = stage.Number("draws-max");
            Line(
                "late stage, draw calls a frame",
                string.Create(c, $"median {stage.Number("draws-median"):0}, most {draws:0}"),
                $"<= {MostDrawCalls}",
                draws <= MostDrawCalls
            );
            // The game's figure is one reading, the empty window's the median of its starts. With
            // 310 MB against 120 MB the extra is 190 MB, which is within the limit.
            var extra = stage.Number("rss") - Median(emptyRss);
            Line(
                "late stage, resident memory",
                string.Create(c, $"{stage.Number("rss") / (1 << 20):0} MB, empty {Median(emptyRss) / (1 << 20):0} MB"),
                $"<= empty + {MostExtraBytes >> 20} MB",
                extra <= MostExtraBytes
            );
            var minimised = stage.Number("cpu-minimised");
            Line(
                "minimised, share of a core",
                string.Create(c, $"{minimised:0.00} %"),
                $"<= {MostIdleShare} %",
                minimised <= MostIdleShare
            );
            // The row also shows how many seconds the probe waited for compilation to quieten,
            // since a share taken earlier would include the compiler's work.
            var saving = energy.Number("cpu-energy");
            Line(
                "energy saver, share of a core",
                string.Create(c, $"{saving:0.00} %, from {energy.Number("cpu-energy-settled-after"):0} s on"),
                $"<= {MostIdleShare} %",
                saving <= MostIdleShare
            );

            SideModes(modes, Line, Median(emptyRss), c);

            // The prefix has to be at the very start of the name: "opening-" rows hold prose and
            // "memory-windows-" rows hold bytes, and neither may be parsed as an opening time.
            var windows = open.Figures.Where(f => f.Key.StartsWith("window-", StringComparison.Ordinal)).ToList();
            var scenes = open.Figures.Where(f => f.Key.StartsWith("scene-", StringComparison.Ordinal)).ToList();
            Slowest("window", windows, MostWindowMs, Line, c);
            Slowest("scene", scenes, MostSceneMs, Line, c);
            // Failures are collected apart from the limits, because a probe can print good figures
            // and still break off before its end.
            foreach (var failed in new[] { stage, energy, open, modes }.SelectMany(p => p.Failures))
            {
                Console.WriteLine($"  probe failed: {failed}");
                problems.Add(failed);
            }
            return problems.Count == 0;
        }
        finally
        {
            // An exception thrown from the finally block would replace the verdict or the real
            // error, so a folder that cannot be deleted because of an IOException is left behind.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary><c>./dev bench memory</c>: resident memory alone, the empty window's beside the game's after every side
    /// mode, with where it went after each (the quick look while working on memory; <c>game</c> measures it too).</summary>
    public static bool RunMemory(string root)
    {
        var c = CultureInfo.InvariantCulture;
        var folder = Directory.CreateTempSubdirectory("quorin-bench-").FullName;
        try
        {
            var host = PublishHost(root);
            var late = Seeded(Path.Combine(folder, "late"), Stage, energySave: false);
            // Only resident memory is read from these starts; their median is the base for both
            // the stage's and the side modes' limit.
            var emptyRss = new List<double>();
            for (var i = 0; i < Starts; i++)
                emptyRss.Add(Probe(host, "empty", null).Number("rss"));
            var stage = Probe(host, "stage", late);
            // The atlas and heap details have no limit. They are printed to show where the memory
            // went when the row below falls short.
            foreach (
                var (name, value) in stage.Figures.Where(f => f.Key.StartsWith("memory-", StringComparison.Ordinal))
            )
                Console.WriteLine($"      stage-{name} {value}");
            var extra = stage.Number("rss") - Median(emptyRss);
            var stageOk = extra <= MostExtraBytes;
            Console.WriteLine(
                $"  {"late stage, resident memory", -34} {string.Create(c, $"{stage.Number("rss") / (1 << 20):0} MB, empty {Median(emptyRss) / (1 << 20):0} MB"), -30} {$"<= empty + {MostExtraBytes >> 20} MB", -22} {(stageOk ? "ok" : "SHORT")}"
            );
            var modes = Probe(host, "modes", late);
            foreach (
                var (name, value) in modes.Figures.Where(f =>
                    f.Key.StartsWith("memory-", StringComparison.Ordinal)
                    || f.Key.EndsWith("-rss", StringComparison.Ordinal)
                )
            )
                Console.WriteLine($"      {name} {value}");
            // Set before SideModes runs, because the callback below captures this variable and can
            // only turn it from true to false.
            var ok = stageOk && stage.Failures.Count == 0;
            SideModes(
                modes,
                (what, figure, target, met) =>
                {
                    // SideModes also reports frame rate and draw calls. Matching on the word
                    // "memory" drops those rows here, so renaming the memory row in SideModes
                    // would silently drop it too.
                    if (what.Contains("memory", StringComparison.Ordinal))
                        Console.WriteLine($"  {what, -34} {figure, -30} {target, -22} {(met ? "ok" : "SHORT")}");
                    ok &= met || !what.Contains("memory", StringComparison.Ordinal);
                },
                Median(emptyRss),
                c
            );
            foreach (var failed in modes.Failures)
                Console.WriteLine($"  probe failed: {failed}");
            return ok && modes.Failures.Count == 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// <c>./dev bench windows</c>: only the windows opened over the late stage, in three processes one after another,
    /// each window's time in every run with what its opening frames spent in the slowest, and the slowest of each run
    /// against the target.
    /// </summary>
    public static bool RunWindows(string root)
    {
        var c = CultureInfo.InvariantCulture;
        var folder = Directory.CreateTempSubdirectory("quorin-bench-").FullName;
        try
        {
            var host = PublishHost(root);
            var late = Seeded(Path.Combine(folder, "late"), Stage, energySave: false);
            // ToList makes the probes run here, once. Without it the query would be lazy, and each
            // later use of the runs would start new processes.
            var runs = Enumerable.Range(0, Starts).Select(_ => Probe(host, "windows", late)).ToList();
            // Names are gathered from all the runs, so a window that was timed in only one of them
            // still gets a row.
            var names = runs.SelectMany(r => r.Figures)
                .Where(f => f.Key.StartsWith("window-", StringComparison.Ordinal))
                .Select(f => f.Key["window-".Length..])
                .Distinct()
                .ToList();
            // NaN stands for a window that a run did not time, whether it printed "never" or no
            // line at all.
            double Ms(Result run, string name) =>
                run.Values.TryGetValue("window-" + name, out var v) && v != "never" ? double.Parse(v, c) : double.NaN;
            Console.WriteLine($"windows over stage {Stage}, 1280x720, {Starts} processes, ms of each run:");
            // NaN sorts below every number, so a window timed in at least one run is ranked by its
            // slowest real time and one without any time comes last.
            foreach (var name in names.OrderByDescending(n => runs.Max(r => Ms(r, n))))
            {
                // The breakdown shown belongs to this run alone. For times of 31, 48 and 35 ms it
                // explains the 48.
                var slowestRun = runs.MaxBy(r => Ms(r, name))!;
                var times = string.Join(" ", runs.Select(r => string.Create(c, $"{Ms(r, name), 5:0.0}")));
                var spent = slowestRun.Values.GetValueOrDefault("opening-" + name, "");
                Console.WriteLine($"  {name, -28} {times}   {spent}");
            }
            var problems = 0;
            for (var i = 0; i < runs.Count; i++)
            {
                // Each run is judged alone, so a window over the limit in a single run fails the
                // whole command even if the other runs were fast.
                var windows = runs[i]
                    .Figures.Where(f => f.Key.StartsWith("window-", StringComparison.Ordinal))
                    .ToList();
                Slowest(
                    "window",
                    windows,
                    MostWindowMs,
                    (what, figure, target, ok) =>
                    {
                        // The name column is 27 wide here because "run 1: " takes seven
                        // characters, which together give the 34 used by the other tables.
                        Console.WriteLine(
                            $"  run {i + 1}: {what, -27} {figure, -30} {target, -22} {(ok ? "ok" : "SHORT")}"
                        );
                        if (!ok)
                            problems++;
                    },
                    c
                );
                foreach (var failed in runs[i].Failures)
                {
                    Console.WriteLine($"  probe failed: {failed}");
                    problems++;
                }
            }
            return problems == 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The side modes in full swing against the stage's targets: the busiest (most draw calls) is named, and every
    /// mode must keep the frame rate and the most draw calls; resident memory is read again after all of them.
    /// </summary>
    static void SideModes(Result modes, Action<string, string, string, bool> line, double emptyRss, CultureInfo c)
    {
        // Rows ending in "-rss" share the "mode-" prefix but hold a single number, so they must be
        // left out before the split below reads four.
        var measured = modes
            .Figures.Where(f => f.Key.StartsWith("mode-", StringComparison.Ordinal) && !f.Key.EndsWith("-rss"))
            .Select(f =>
            {
                // The order is fixed by WindowProbe.Modes: frames a second, median draw calls,
                // most draw calls, 99th percentile of the step in ms, seconds measured. "50.0 41
                // 57 6.20 8.0" gives Fps 50, DrawsMedian 41, DrawsMost 57 and StepP99 6.2.
                var n = f.Value.Split(' ').Select(v => double.Parse(v, c)).ToArray();
                return (Mode: f.Key[5..], Fps: n[0], DrawsMedian: n[1], DrawsMost: n[2], StepP99: n[3]);
            })
            .ToList();
        // Without this row an empty list would make First throw below, and the probe's own failure
        // would never be printed.
        if (measured.Count == 0)
        {
            line("side modes", "none measured", "", false);
            return;
        }
        // Three different modes may be named: the one with the highest median of draw calls, the
        // one with the lowest frame rate and the one with the single heaviest frame. The limits
        // are tested on the last two.
        var busiest = measured.OrderByDescending(m => m.DrawsMedian).First();
        var slowest = measured.OrderBy(m => m.Fps).First();
        var most = measured.OrderByDescending(m => m.DrawsMost).First();
        line(
            "side modes, frames a second",
            string.Create(c, $"busiest {busiest.Mode} {busiest.Fps:0.0}, least {slowest.Mode} {slowest.Fps:0.0}"),
            string.Create(c, $">= {LeastFps}"),
            slowest.Fps >= LeastFps
        );
        line(
            "side modes, draw calls a frame",
            string.Create(
                c,
                $"busiest {busiest.Mode} median {busiest.DrawsMedian:0}, most {most.DrawsMost:0} ({most.Mode})"
            ),
            $"<= {MostDrawCalls}",
            most.DrawsMost <= MostDrawCalls
        );
        Console.WriteLine(
            "      "
                + string.Join(
                    ", ",
                    measured.Select(m =>
                        string.Create(
                            c,
                            $"{m.Mode} {m.Fps:0} fps {m.DrawsMedian:0}/{m.DrawsMost:0} calls {m.StepP99:0.0} ms"
                        )
                    )
                )
        );
        // Takes the highest of the readings made after each mode, which need not be the last one.
        // DefaultIfEmpty is there because Max throws on an empty sequence of doubles.
        var rss = modes
            .Figures.Where(f => f.Key.EndsWith("-rss"))
            .Select(f => double.Parse(f.Value, c))
            .DefaultIfEmpty(0)
            .Max();
        line(
            "after the side modes, resident memory",
            string.Create(c, $"{rss / (1 << 20):0} MB, empty {emptyRss / (1 << 20):0} MB"),
            $"<= empty + {MostExtraBytes >> 20} MB",
            rss - emptyRss <= MostExtraBytes
        );
    }

    /// <summary>
    /// Judges a group of opening times by its slowest member. The names must start with what and a
    /// dash, since that many characters are cut off: "window-" is 6 + 1 = 7.
    /// </summary>
    static void Slowest(
        string what,
        List<KeyValuePair<string, string>> figures,
        double most,
        Action<string, string, string, bool> line,
        CultureInfo c
    )
    {
        // Names that were tried but did not appear are listed at the end and left out of the
        // times; they do not reach the callback.
        var never = figures.Where(f => f.Value == "never").Select(f => f.Key[(what.Length + 1)..]).ToList();
        var timed = figures
            .Where(f => f.Value != "never")
            .Select(f => (Name: f.Key[(what.Length + 1)..], Ms: double.Parse(f.Value, c)))
            .OrderByDescending(f => f.Ms)
            .ToList();
        // Having nothing timed counts as a miss, so a probe that broke off early cannot pass for
        // want of figures.
        if (timed.Count == 0)
        {
            line($"{what}s opened", "none measured", string.Create(c, $"<= {most} ms"), false);
            return;
        }
        var slowest = string.Join(", ", timed.Take(3).Select(t => string.Create(c, $"{t.Name} {t.Ms:0}")));
        // The list runs from slowest to fastest, so the first entry decides. The middle index
        // takes the faster of the two middle values when the count is even: 40, 30, 20, 10 gives
        // 20.
        line(
            $"{what}s opened ({timed.Count}), slowest",
            string.Create(c, $"{timed[0].Ms:0} ms, median {timed[timed.Count / 2].Ms:0}"),
            string.Create(c, $"<= {most} ms"),
            timed[0].Ms <= most
        );
        Console.WriteLine($"      slowest: {slowest}");
        if (never.Count > 0)
            Console.WriteLine($"      not reached: {string.Join(", ", never)}");
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values, without averaging. The list
    /// must not be empty, or ElementAt throws.
    /// </summary>
    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Prepares a folder that a probe can start from and returns its path, which becomes the
    /// probe's data argument.
    /// </summary>
    static string Seeded(string folder, int stage, bool energySave)
    {
        SaveSeeder.Write(folder, stage, 12, GameLanguage.English, _ => { });
        var preferences = PreferencesFile.Open(Path.Combine(folder, "preferences.json"), DateTime.Now, []);
        // Turns automatic skills on, so that the fights go on without a player at the controls.
        preferences.SetInt(SkillDo.AutoPreference, 1);
        if (energySave)
            preferences.SetInt(EnergySavePopup.OnPreference, 1);
        // The probe is another process and sees only what is on disk, so the preferences must be
        // saved before the folder is used.
        preferences.Save();
        return folder;
    }

    /// <summary>
    /// Values answers look-ups by name, with the last line winning when a name repeats. Figures
    /// keeps every line in the order printed, for the queries by prefix.
    /// </summary>
    sealed record Result(
        Dictionary<string, string> Values,
        List<KeyValuePair<string, string>> Figures,
        List<string> Failures
    )
    {
        /// <summary>
        /// A missing or unreadable figure becomes NaN. Comparisons such as NaN &lt;= 60 and NaN
        /// &gt;= 49 are both false, so it shows as SHORT instead of passing.
        /// </summary>
        public double Number(string name) =>
            Values.TryGetValue(name, out var text) && double.TryParse(text, CultureInfo.InvariantCulture, out var value)
                ? value
                : double.NaN;
    }

    /// <summary>
    /// This tool published compiled ahead of time, as ./play publishes the game: every probe runs from it, the empty
    /// window too, so both start the same way. Publishing takes the Release build that ./dev has just made.
    /// </summary>
    static string PublishHost(string root)
    {
        var output = Path.Combine(root, "out", "bench", "host");
        var publish = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The "--no-build" option packages the existing Release build, so changed source has to be
        // built before this runs or the old code is measured.
        foreach (
            var argument in new[]
            {
                "publish",
                Path.Combine(root, "tools", "Quorin.Dev"),
                "-c",
                "Release",
                "--no-build",
                "-o",
                output,
                "-v",
                "quiet",
                "--nologo",
            }
        )
            publish.ArgumentList.Add(argument);
        using var process = Process.Start(publish)!;
        // Both streams are read while the process runs. If one were left until after the exit, a
        // full pipe could block the child and WaitForExit would never return.
        var said = process.StandardOutput.ReadToEndAsync();
        var complained = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(
                $"publishing the probes' host failed: {said.Result}{complained.Result}".Trim()
            );
        return Path.Combine(output, "Quorin.Dev.dll");
    }

    /// <summary>
    /// Reuses the exact dotnet executable that runs this tool, so that probes get the same
    /// installation; started any other way, it relies on the search path.
    /// </summary>
    static string Dotnet() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) is "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>Runs one probe in a fresh process of the published tool and reads back its "name value" lines.</summary>
    static Result Probe(string host, string kind, string? data)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(host);
        start.ArgumentList.Add("bench");
        start.ArgumentList.Add("probe");
        start.ArgumentList.Add(kind);
        if (data is not null)
            start.ArgumentList.Add(data);
        using var process = Process.Start(start)!;
        // The sound and graphics libraries talk on the error stream of a machine without a device; not ours to show.
        process.ErrorDataReceived += (_, _) => { };
        // Reading must be started even though the text is dropped: a redirected stream that nobody
        // reads fills its pipe and stalls the child.
        process.BeginErrorReadLine();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var figures = new List<KeyValuePair<string, string>>();
        var failures = new List<string>();
        // Ends when the child closes its output, which normally happens as it exits.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // Only the first space separates, so "opening-x 3 frames, step 2.0 ms" keeps its whole
            // text as the value. Lines with no space, or with one at the start, are not figures
            // and are skipped.
            var space = line.IndexOf(' ');
            if (space <= 0)
                continue;
            var (name, value) = (line[..space], line[(space + 1)..]);
            // The kind is put in front because failures of several probes end up in one list.
            if (name == "failed")
                failures.Add($"{kind}: {value}");
            values[name] = value;
            figures.Add(new(name, value));
        }
        // A child that has closed its output but still runs after five minutes is killed with its
        // children, and counts as failed even if its figures are complete.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            failures.Add($"{kind}: did not end");
        }
        return new Result(values, figures, failures);
    }
}
