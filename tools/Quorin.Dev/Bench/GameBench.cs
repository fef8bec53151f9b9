namespace Quorin.Dev.Bench;

/// <summary>Drawing: the game's renderer against a bare SpriteBatch loop, in a real window.</summary>
static class GameBench
{
    public static bool Run(string root) =>
        Quorin.Desktop.Bench.GameBench.Run(
            Art.RepoPaths.Resources(root),
            Path.Combine(root, "out", "bench"),
            Console.Out
        );
}
