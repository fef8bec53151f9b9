namespace Quorin.Game.Data;

/// <summary>
/// Draws the weather attribute (0 to 3) that a freshly made item record starts with. The host points it at the
/// game's seeded generator, so a run replays the same attributes; a record loaded with its "a" key keeps that value.
/// </summary>
public static class ItemAttribute
{
    public const int Count = 4;

    // One game runs per thread, so each thread's game draws from its own generator.
    [ThreadStatic]
    static Func<int, int>? draw;

    /// <summary>The draw: an integer from 0 up to, but not including, the bound it is given.</summary>
    public static Func<int, int> Draw
    {
        get => draw ?? Random.Shared.Next;
        set => draw = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int Next() => Draw(Count);
}
