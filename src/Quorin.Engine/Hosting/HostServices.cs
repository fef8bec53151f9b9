namespace Quorin.Engine.Hosting;

/// <summary>Everything the host hands to the world. The windowless runner fills it with in-memory stand-ins.</summary>
public sealed record HostServices(
    IClock Clock,
    IPreferences Preferences,
    IAudio Audio,
    IResources Resources,
    ITextMetrics TextMetrics,
    ILog Log
)
{
    /// <summary>Screen size in pixels; design space is 1280 × 720 fitted to its height.</summary>
    public (int Width, int Height) ScreenSize { get; init; } = (1280, 720);

    /// <summary>
    /// A seed fixed by a test or tool. While set it wins over every reseeding the game does, so runs repeat.
    /// </summary>
    public int? FixedSeed { get; init; }

    /// <summary>When true an exception in a callback is rethrown (tests, tour, soak) instead of logged.</summary>
    public bool ThrowOnCallbackError { get; init; }
}
