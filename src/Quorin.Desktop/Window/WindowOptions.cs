namespace Quorin.Desktop.Window;

public sealed record WindowOptions
{
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Tests, the tour and the soak run strict: an exception in a callback fails the run.</summary>
    public bool Strict { get; init; }

    /// <summary>
    /// The tour: frames follow each other without sleeping, each one 0.02 s of game time, and only those a picture is
    /// asked of are drawn.
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>Unpaced, still draws every frame: the bench times windows and scenes up to their first drawn frame.</summary>
    public bool DrawsEveryFrame { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}
