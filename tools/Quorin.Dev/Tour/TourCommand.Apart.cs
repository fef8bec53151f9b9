/*
 * Runs one save and language of the tour in a child process of this same program, started with
 * arguments narrowed to that pair. The child therefore has a single run and walks it in its own
 * window instead of starting further children. Its output is passed on line by line, except for
 * the closing summary, whose two numbers become the result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quorin.Game.Core;

namespace Quorin.Dev.Tour;

public static partial class TourCommand
{
    /// <summary>
    /// Must match the closing line that Run prints: "tour: 12 pictures in out, 3 problems, 40 s"
    /// gives 12 and 3.
    /// </summary>
    private static readonly Regex Summary = new(@"^tour: (\d+) pictures in .*, (\d+) problems", RegexOptions.Compiled);

    /// <summary>One window a process: the window library does not open a second game in one.</summary>
    private static (int Pictures, int Failures) WalkApart(
        string output,
        string save,
        GameLanguage language,
        IReadOnlyList<(int Width, int Height)> sizes,
        string? only
    )
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Run as "dotnet Quorin.Dev.dll …", the host needs the assembly again.
        var self = Environment.GetCommandLineArgs()[0];
        if (self.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(self);
        foreach (var arg in new[] { "tour", output, "--save", save, "--language", language.ToString() })
            start.ArgumentList.Add(arg);
        // With several sizes the option is left out, and the child falls back to the full default
        // list.
        if (sizes.Count == 1)
        {
            start.ArgumentList.Add("--size");
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{sizes[0].Width}x{sizes[0].Height}"));
        }
        if (only is not null)
        {
            start.ArgumentList.Add("--only");
            start.ArgumentList.Add(only);
        }
        using var child = Process.Start(start)!;
        (int, int)? counts = null;
        // Reading to the end before waiting keeps the child from blocking on a full pipe.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (Summary.Match(line) is { Success: true } summary)
                counts = (
                    int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture),
                    int.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture)
                );
            else
                Console.WriteLine(line);
        }
        child.WaitForExit();
        // A child that found problems also exits with a non-zero status, so the status matters
        // only when no summary came.
        if (counts is { } found)
            return found;
        Console.WriteLine(
            $"  FAIL {save}/{language}: the tour's window ended with status {child.ExitCode} before its summary"
        );
        return (0, 1);
    }
}
