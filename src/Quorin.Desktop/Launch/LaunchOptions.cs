namespace Quorin.Desktop.Launch;

/// <summary>How the game was started: <c>./play [--data-dir DIR] [--server URL]</c>.</summary>
public sealed record LaunchOptions
{
    /// <summary>The player's data folder; the user's own when not given.</summary>
    public string? DataDir { get; init; }

    /// <summary>The backend for many players; none means the game keeps everything on this computer.</summary>
    public Uri? Server { get; init; }

    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Logs every input event, for checking the window from scripts.</summary>
    public bool Verbose { get; init; }

    /// <summary>An exception in a callback ends the run (checks, tours, soaks) instead of being logged.</summary>
    public bool Strict { get; init; }

    /// <summary>The tour: frames follow each other without sleeping, each one 0.02 s of game time.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Unpaced, still draws every frame (the bench).</summary>
    public bool DrawsEveryFrame { get; init; }

    /// <summary>A tool that drives the window (the tour): handed the window and the game before the first frame.</summary>
    public Action<Window.GameWindow, DesktopGame>? Drive { get; init; }
}
