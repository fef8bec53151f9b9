/*
 * Builds the "tables" command, whose action regenerates the tables through ContentGenerator and
 * prints the row count of each, then the totals.
 */
using System.CommandLine;
using Quorin.Dev.Common;

namespace Quorin.Dev.Tables;

/// <summary>A hidden verb that reruns the table generator alone; <c>./dev art</c> calls the same method.</summary>
public static class TablesCommand
{
    public static Command Create()
    {
        var command = new Command("tables", "Rewrites resources/XmlData from the generator's curves.")
        {
            Hidden = true,
        };
        command.SetAction(_ =>
        {
            var counts = ContentGenerator.Generate(Repository.Resources());
            // Ordinal order keeps the listing the same from run to run, whatever order the counts
            // come in.
            foreach (var (table, rows) in counts.OrderBy(c => c.Key, StringComparer.Ordinal))
                Console.WriteLine($"  {table, -12} {rows, 6}");
            Console.WriteLine($"tables: wrote {counts.Count} tables, {counts.Values.Sum()} rows");
            return 0;
        });
        return command;
    }
}
