namespace Quorin.Desktop.Window;

/// <summary>
/// The window's clock: the game's frames fall on a fixed grid, one every <c>frame</c>, and the window sleeps out the
/// time between them. After a stall the game catches up on at most half a second of frames and lets the rest go.
/// </summary>
public sealed class FramePacer(TimeSpan frame)
{
    public static readonly TimeSpan MostCatchUp = TimeSpan.FromMilliseconds(500);
    private TimeSpan? due;

    /// <summary>How many frames of the game are due at <paramref name="now"/>: one on time, none before the next
    /// one's place on the grid, several after a slow frame.</summary>
    public int FramesDue(TimeSpan now)
    {
        due ??= now;
        if (now < due)
            return 0;
        var behind = now - due.Value;
        if (behind >= MostCatchUp)
        {
            due = now + frame;
            return (int)(MostCatchUp.Ticks / frame.Ticks);
        }
        var frames = (int)(behind.Ticks / frame.Ticks) + 1;
        due += frame * frames;
        return frames;
    }

    /// <summary>Whole milliseconds to sleep until the next frame is due, rounded up: a sleep that ends a little late
    /// costs nothing, one that ends early leaves a wait that only spinning can fill. Asked to wake for several
    /// frames at once, it sleeps until the last of them is due, and they are all due then.</summary>
    public int RestMilliseconds(TimeSpan now, int frames = 1) =>
        due is { } next && next + frame * (Math.Max(1, frames) - 1) is var last && last > now
            ? (int)Math.Ceiling((last - now).TotalMilliseconds)
            : 0;
}
