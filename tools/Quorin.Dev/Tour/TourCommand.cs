/*
 * Defines the "tour" command, which visits the game's stops for the chosen saves, languages and
 * window sizes, takes pictures and reports problems. The action parses the options and calls Run,
 * which pairs each save with each language. A single pair is walked in this process by Walk;
 * several go one after another to WalkApart, whose child processes come back through this command
 * with one pair each. The counts are summed into a closing line and an exit status: 0 without
 * problems, 1 with some, 2 for bad arguments or a machine that cannot show the window.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop.Launch;
using Quorin.Dev.Seed;
using Quorin.Game.Core;

namespace Quorin.Dev.Tour;

/// <summary><c>./dev tour OUT [--language L] [--size WxH] [--only NAME] [--save early|late]</c>.</summary>
public static partial class TourCommand
{
    /// <summary>The saves the tour plays on: a crew just starting out, and one far along.</summary>
    public static readonly (string Name, int Stage)[] Saves = [("early", 3), ("late", 900)];

    /// <summary>
    /// The window opens at the first size in the list; the walk receives them all.
    /// </summary>
    public static readonly (int Width, int Height)[] Sizes = [(960, 540), (1280, 720), (2560, 1080)];

    private const int Rivals = 12;

    private static readonly GameLanguage[] AllLanguages =
    [
        GameLanguage.Korean,
        GameLanguage.English,
        GameLanguage.Japanese,
        GameLanguage.ChineseSimplified,
        GameLanguage.ChineseTraditional,
        GameLanguage.Italian,
    ];

    public static Command Create()
    {
        var output = new Argument<string>("OUT") { Description = "The folder the pictures go to." };
        var language = new Option<string?>("--language")
        {
            Description =
                "Only this language: Korean, English, Japanese, ChineseSimplified, ChineseTraditional or Italian.",
        };
        var size = new Option<string?>("--size") { Description = "Only this window size, WxH (e.g. 1280x720)." };
        var only = new Option<string?>("--only") { Description = "Only these stops, by name, comma-separated." };
        var save = new Option<string?>("--save") { Description = "Only this save: early or late." };
        var command = new Command(
            "tour",
            "Clicks through every scene and window in the real window and saves a PNG of each."
        )
        {
            output,
            language,
            size,
            only,
            save,
        };
        command.SetAction(result =>
        {
            // The option parsers and Run report bad input as ArgumentException, which ends here as
            // a short message and status 2 instead of a stack trace.
            try
            {
                return Run(
                    result.GetValue(output)!,
                    Languages(result.GetValue(language)),
                    SizesOf(result.GetValue(size)),
                    SavesOf(result.GetValue(save)),
                    result.GetValue(only)
                );
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        });
        return command;
    }

    private static int Run(
        string output,
        IReadOnlyList<GameLanguage> languages,
        IReadOnlyList<(int, int)> sizes,
        IReadOnlyList<(string Name, int Stage)> saves,
        string? only
    )
    {
        // Checked before any seeding or child process, so a machine without a display or OpenGL
        // gets one message rather than a failure for each run.
        if ((Preflight.NoDisplay() ?? Preflight.NoOpenGl()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // A filter that matches nothing is an error; otherwise a misspelt name would give a tour
        // of no stops that passes with 0 problems.
        var all = TourStops.Only(TourStops.All(), only);
        if (all.Count == 0)
            throw new ArgumentException(
                $"no stop is called {only}; the stops are {string.Join(", ", TourStops.All().Select(s => s.Name))}"
            );
        var clock = Stopwatch.StartNew();
        var failures = 0;
        var pictures = 0;
        // Without options, 2 saves times 6 languages make 12 runs.
        var runs = saves.SelectMany(save => languages.Select(language => (save, language))).ToList();
        foreach (var ((saveName, stage), language) in runs)
        {
            // Only the walk in this process uses this list; a child gets the unfiltered names and
            // leaves out the LateOnly stops itself.
            var stops = all.Where(s => !s.LateOnly || saveName == "late").ToList();
            var (shot, failed) =
                runs.Count == 1
                    ? Walk(stops, sizes, language, saveName, stage, output)
                    : WalkApart(output, saveName, language, sizes, only);
            pictures += shot;
            failures += failed;
        }
        Console.WriteLine(
            $"tour: {pictures} pictures in {output}, {failures} problems, {clock.Elapsed.TotalSeconds:0} s"
        );
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Seeds a fresh data folder and walks the stops in one game window, printing what fails.</summary>
    private static (int Pictures, int Failures) Walk(
        IReadOnlyList<TourStop> stops,
        IReadOnlyList<(int Width, int Height)> sizes,
        GameLanguage language,
        string saveName,
        int stage,
        string output
    )
    {
        var folder = Path.Combine(output, saveName);
        Directory.CreateDirectory(folder);
        Console.WriteLine($"{saveName} save (stage {stage}), {language}: {stops.Count} stops at {sizes.Count} sizes");
        // The random name keeps this walk's seeded save apart from that of any other walk; the
        // finally block deletes the folder.
        var data = Path.Combine(Path.GetTempPath(), "quorin-tour-" + Guid.NewGuid().ToString("N"));
        // Kept so that the error stream can be restored even when the walk throws while it is
        // silenced.
        var errors = Console.Error;
        var clock = Stopwatch.StartNew();
        try
        {
            // The save has to be in place before the launch, because the game starts on this same
            // folder.
            SaveSeeder.Write(data, stage, Rivals, language, _ => { });
            var walk = new TourWalk(
                stops,
                sizes,
                language,
                folder,
                Path.Combine(data, "quorin.log"),
                Console.WriteLine
            );
            // The game's own log goes to its file; the tour prints what it found.
            Console.SetError(TextWriter.Null);
            // The walk drives the game through Drive; its pictures, frames and failures are read
            // once Run has returned.
            var status = Launcher.Run(
                new LaunchOptions
                {
                    DataDir = data,
                    Width = sizes[0].Width,
                    Height = sizes[0].Height,
                    Unpaced = true,
                    Drive = walk.Attach,
                }
            );
            Console.SetError(errors);
            // A frame counts as 0.02 s of game time, so 3000 frames print as 60 s.
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"  {walk.Pictures} pictures, {walk.FramesStepped} frames ({walk.FramesStepped * 0.02:0} s of game) in {clock.Elapsed.TotalSeconds:0} s"
                )
            );
            // The run goes in front of the stop's name, as in "late/Italian/" and the stop,
            // because a full tour mixes the failures of several runs. A bad window status adds a
            // failure only when the walk recorded none, so that a window that died early does not
            // pass as a success.
            var found = walk.Failures.Select(f => f with { Stop = $"{saveName}/{language}/{f.Stop}" }).ToList();
            if (status != 0 && found.Count == 0)
                found.Add(
                    new TourFailure($"{saveName}/{language}", "", "", $"the game window ended with status {status}")
                );
            foreach (var failure in found)
                Console.WriteLine("  FAIL " + failure);
            return (walk.Pictures, found.Count);
        }
        finally
        {
            Console.SetError(errors);
            // Pooled SQLite connections can hold the database file open, which would stop the
            // folder from being deleted on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // An exception leaving the finally block would replace the walk's result, so a folder
            // that is still in use is left behind.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private static IReadOnlyList<GameLanguage> Languages(string? name)
    {
        if (name is null)
            return AllLanguages;
        // Enum.TryParse also accepts numbers, so IsDefined turns away those that stand for no
        // language. Case counts: "korean" is refused.
        return Enum.TryParse<GameLanguage>(name, ignoreCase: false, out var language) && Enum.IsDefined(language)
            ? [language]
            : throw new ArgumentException($"unknown language '{name}'");
    }

    private static IReadOnlyList<(int, int)> SizesOf(string? text)
    {
        if (text is null)
            return Sizes;
        var (width, height) = WindowSize.Parse(text);
        // Relies on Parse giving both a width and a height for any text it accepts.
        return [(width!.Value, height!.Value)];
    }

    private static IReadOnlyList<(string, int)> SavesOf(string? name)
    {
        if (name is null)
            return Saves;
        // The name must match exactly, case included; the stage number travels with it to the
        // seeder.
        foreach (var save in Saves)
            if (save.Name == name)
                return [save];
        throw new ArgumentException($"--save is early or late, not '{name}'");
    }
}
