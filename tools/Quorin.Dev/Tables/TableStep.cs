using Quorin.Dev.Art;

namespace Quorin.Dev.Tables;

/// <summary>The table generator as a step of <c>./dev art</c>, which reruns all generated content.</summary>
static class TableStep
{
    public static int Run(string root)
    {
        var counts = ContentGenerator.Generate(RepoPaths.Resources(root));
        Console.WriteLine($"  tables: {counts.Count} tables, {counts.Values.Sum()} rows");
        return 0;
    }
}
