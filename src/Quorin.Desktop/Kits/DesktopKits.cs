using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>
/// The stand-ins for the phone's kits, wired for one data folder. The window calls <see cref="Frame"/>'s Update and
/// the backend's Pump once a frame, and draws <see cref="KitFrame.Prompts"/>' current prompt over the game.
/// </summary>
public sealed class DesktopKits
{
    /// <summary>The file of the backend that runs inside the game when no server is given.</summary>
    public const string BackendFile = "backend.db";
    public const string DeviceIdFile = "device-id";
    public const string GameServicesIdFile = "game-services-id";
    public const string AnalyticsFile = "analytics.log";
    public const string StoreOrdersFile = "store-orders.json";

    private DesktopKits(KitFrame frame, PlatformKits kits)
    {
        Frame = frame;
        Kits = kits;
    }

    public KitFrame Frame { get; }

    public PlatformKits Kits { get; }

    /// <summary>The backend: a server when one is named, else the service in this process on the data folder's file.</summary>
    public static BackendClient ConnectBackend(string dataFolder, Uri? server) =>
        server is null
            ? BackendClient.InProcess(Path.Combine(dataFolder, BackendFile))
            : BackendClient.OverHttp(server);

    public static DesktopKits Create(
        string dataFolder,
        IBackend backend,
        Action<string> setClipboard,
        KitSettings? settings = null,
        ISystemOpener? opener = null,
        Func<DateTime>? utcNow = null
    )
    {
        settings ??= KitSettings.Shipped();
        var frame = new KitFrame();
        var kits = new PlatformKits(
            backend,
            new TestStore(frame, settings.Store, Path.Combine(dataFolder, StoreOrdersFile)),
            new VideoCards(frame, settings.Video),
            new LocalGameServices(frame, Path.Combine(dataFolder, GameServicesIdFile), settings.GameServices),
            new DeviceIdentity(Path.Combine(dataFolder, DeviceIdFile)),
            new SystemLinks(settings.Links, opener ?? new ProcessOpener(), setClipboard),
            new AnalyticsLog(
                Path.Combine(dataFolder, AnalyticsFile),
                settings.Analytics.MaxBytes,
                utcNow ?? (() => DateTime.UtcNow)
            ),
            new ProfanityFilter()
        );
        return new DesktopKits(frame, kits);
    }
}
