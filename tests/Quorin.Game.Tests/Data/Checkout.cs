namespace Quorin.Game.Tests.Data;

/// <summary>The resources of the checkout the tests were built from.</summary>
static class Checkout
{
    public static string Resources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                return Path.Combine(dir.FullName, "resources");
        throw new InvalidOperationException("checkout not found");
    }
}
