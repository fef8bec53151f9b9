namespace Quorin.Dev.Check;

/// <summary>
/// Window templates that the stage's buttons already name but whose screens are still to be built. The check names
/// them on every run instead of failing on them, and fails once one of them exists, so the list can only shrink.
/// </summary>
public sealed class ScreensToBuild(IReadOnlyList<string> paths)
{
    public const string FileName = "tools/Quorin.Dev/Check/screens-to-build.txt";

    public static readonly ScreensToBuild None = new([]);

    public IReadOnlyList<string> Paths { get; } = paths;

    public bool Contains(string path) => Paths.Contains(path, StringComparer.Ordinal);

    /// <summary>The list of the checkout: one template path a line; blank lines and lines starting "#" are skipped.</summary>
    public static ScreensToBuild Read(string checkout)
    {
        var file = Path.Combine(checkout, FileName);
        if (!File.Exists(file))
            return None;
        var paths = File.ReadAllLines(file)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
        return new ScreensToBuild(paths);
    }
}
