using Quorin.Desktop.Audio;
using Quorin.Desktop.Files;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Text;
using Quorin.Engine;

namespace Quorin.Desktop;

/// <summary>What the desktop host is made of: the fonts and the resources are read while the window opens, and
/// waited for once it is open.</summary>
public sealed record DesktopParts(
    Task<GameFonts> Fonts,
    PreferencesFile Preferences,
    Task<ResourceFolder> Resources,
    Log Log,
    Func<Func<double>, DesktopAudio> Audio
)
{
    /// <summary>Registers the game's scenes and starts the first; run once the world exists.</summary>
    public Action<World>? Boot { get; init; }

    /// <summary>Tests, the tour and the soak: an exception in a callback fails the run.</summary>
    public bool Strict { get; init; }
}
