namespace Quorin.Dev.Art;

static class RepoPaths
{
    /// <summary>The checkout this tool was built from: the nearest folder above it with the solution file.</summary>
    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                    return dir.FullName;
            }
        }
        throw new InvalidOperationException("run inside the Quorin checkout");
    }

    public static string Resources(string root) => Path.Combine(root, "resources");
}
