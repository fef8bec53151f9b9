/*
 * Finds the repository by walking up from the test binaries until a folder holds Quorin.slnx, and
 * throws if the walk passes the root without finding it.
 */
namespace Quorin.Engine.Tests.Synth;

static class ShippedSounds
{
    public static string Resources => Path.Combine(Repository, "resources");

    public static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                    return dir.FullName;
            throw new DirectoryNotFoundException("the repository holding the tests");
        }
    }
}
