/*
 * Wires the content check to the command line. The action settles which families to run, rejects
 * unknown names, hands the folder and families to ContentChecker.Run and prints the report:
 * findings first, then a count per family, then a closing line. The exit code is 2 for an unknown
 * family, 1 when anything is broken and 0 otherwise.
 */
using System.CommandLine;
using Quorin.Dev.Art;

namespace Quorin.Dev.Check;

/// <summary><c>./dev check</c>: holds the content against the game's rules and names every break.</summary>
public static class CheckCommand
{
    public static Command Create()
    {
        var only = new Option<string[]>("--only")
        {
            Description = $"Families to run: {string.Join(", ", ContentChecker.Families)} (default: all)",
            AllowMultipleArgumentsPerToken = true,
        };
        var resources = new Option<string?>("--resources")
        {
            Description = "Resources folder to check (default: the checkout's)",
        };
        var command = new Command(
            "check",
            "Find broken content: tables, translations, glyphs, missing resources, templates and child paths."
        )
        {
            only,
            resources,
        };
        command.SetAction(result =>
        {
            // Names may be separated by spaces or commas: "--only tables,glyphs templates" gives
            // three. Without the option every family runs.
            var families = result.GetValue(only) is { Length: > 0 } chosen
                ? chosen.SelectMany(f => f.Split(',', StringSplitOptions.RemoveEmptyEntries)).ToArray()
                : ContentChecker.Families;
            // Must come before the run: the checker passes over a name it does not know and leaves
            // it out of PerFamily, so the summary's lookup would throw. The match is
            // case-sensitive.
            var unknown = families.Except(ContentChecker.Families).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine($"check: no family {string.Join(", ", unknown)}");
                return 2;
            }
            var folder = result.GetValue(resources) ?? RepoPaths.Resources(RepoPaths.Root());
            var report = ContentChecker.Run(folder, families);
            foreach (var finding in report.Findings)
                Console.WriteLine($"  {finding.Family}: {finding}");
            foreach (var family in families)
                Console.WriteLine($"check: {family, -12} {report.PerFamily[family], 5} broken");
            // Printed for information: the exit code depends on Findings alone.
            if (report.StillToBuild is { Count: > 0 } toBuild && families.Contains(ContentChecker.Templates))
                Console.WriteLine(
                    $"check: {toBuild.Count} screens named by buttons are still to build: {string.Join(", ", toBuild)}"
                );
            // Both counts stay zero unless the templates family ran, so they are left out
            // otherwise.
            var pending = families.Contains(ContentChecker.Templates)
                ? $"; {report.ChildPathsHeld} child paths held, {report.NotYetCheckable} whose template the check cannot tell"
                : "";
            Console.WriteLine(
                report.Findings.Count == 0
                    ? $"check: content holds ({families.Length} families{pending})"
                    : $"check: {report.Findings.Count} breaks{pending}"
            );
            return report.Findings.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
