/*
 * Searches upwards from the current directory first, then from the tool's own binaries, so it also
 * works when started elsewhere; the nearest match wins, and IOException is thrown when neither
 * search finds one.
 */
namespace Quorin.Dev.Sounds;

/// <summary>Finds the checkout the tool runs in, by its solution file.</summary>
static class RepositoryRoot
{
    public static string Resources()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                return Path.Combine(dir.FullName, "resources");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                return Path.Combine(dir.FullName, "resources");
        throw new IOException("run this inside the repository");
    }
}
