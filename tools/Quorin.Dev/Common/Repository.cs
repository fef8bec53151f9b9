namespace Quorin.Dev.Common;

/// <summary>Finds the checkout the tool runs in, so that verbs work from any folder inside it.</summary>
public static class Repository
{
    const string Marker = "Quorin.slnx";

    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, Marker)))
                    return dir.FullName;
        throw new InvalidOperationException($"not inside the game's checkout (no {Marker} found)");
    }

    public static string Resources() => Path.Combine(Root(), "resources");
}
