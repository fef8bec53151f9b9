using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Backend.Operators;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Game;
using Quorin.Game.Platform;

namespace Quorin.Harness;

/// <summary>One backend that several games can play against: a database file, the service and its clock.</summary>
public sealed class HarnessServer : IDisposable
{
    private readonly string folder;

    public HarnessServer()
    {
        folder = Path.Combine(Path.GetTempPath(), "quorin-harness-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Database = Database.Open(Path.Combine(folder, "backend.db"));
        Service = new BackendService(Database, new BackendOptions(), Clock);
        Operator = new Operator(Database);
    }

    /// <summary>Starts at noon in Korea, moved on by the games' frames.</summary>
    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 2, 3, 0, 0, DateTimeKind.Utc));

    public Database Database { get; }

    public BackendService Service { get; }

    /// <summary>The operators' side: title data, bans, a player's records.</summary>
    public Operator Operator { get; }

    public BackendClient NewClient() => new(new InProcessTransport(Service), Clock);

    public void SetTitleData(string key, string value) =>
        Operator.SetTitleDataAsync(key, value).GetAwaiter().GetResult();

    /// <summary>A player's stored records by user-data key.</summary>
    public IReadOnlyDictionary<string, string> PlayerData(string playerId) =>
        Operator.GetPlayerDataAsync(playerId).GetAwaiter().GetResult();

    public void SetPlayerData(string playerId, IReadOnlyDictionary<string, string?> changes) =>
        Operator.SetPlayerDataAsync(playerId, changes).GetAwaiter().GetResult();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}

public sealed record HarnessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The device id of this phone, which the guest login takes as the player id.</summary>
    public string DeviceId { get; init; } = "device-00000000000000000001";

    /// <summary>The phone's advertising id; none by default.</summary>
    public string AdvertisingId { get; init; } = "";

    public GameSettings Settings { get; init; } = new();

    /// <summary>Words the profanity filter refuses.</summary>
    public string[] BadWords { get; init; } = ["badword"];

    /// <summary>What the analytics' dependency check reports; available by default.</summary>
    public AnalyticsStatus Analytics { get; init; } = AnalyticsStatus.Ready;

    /// <summary>Sounds that do not ship; by default every sound ships.</summary>
    public Func<string, double?>? ClipLength { get; init; }

    /// <summary>Prepares the preferences before the game starts (a returning player).</summary>
    public Action<MemoryPreferences>? Preferences { get; init; }

    /// <summary>The store of an earlier run on this phone, with what it sold and the game did not finish.</summary>
    public HarnessStore? Store { get; init; }
}

/// <summary>
/// The real game without a window: the title opens, the backend answers, and a test plays by clicks through the
/// real hit test. Each frame first waits for the backend's replies, so a run repeats exactly.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>How long a frame waits for the backend before failing; generous, since tests share a busy machine.</summary>
    public static readonly TimeSpan ReplyBound = TimeSpan.FromSeconds(30);

    private readonly bool ownsServer;

    public GameHarness(HarnessServer? server = null, HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        ownsServer = server is null;
        Server = server ?? new HarnessServer();
        Runner = new Runner(
            new RunnerOptions
            {
                Seed = options.Seed,
                Resources = RepoResources.Shipped,
                ClipLength = options.ClipLength,
            }
        );
        options.Preferences?.Invoke(Runner.Preferences);
        Client = Server.NewClient();
        Store =
            options.Store?.Reopened()
            ?? new HarnessStore(
                RepoResources
                    .Shipped.ReadText("XmlData/pid")!
                    .Split('"')
                    .Where(t => t.StartsWith("quorin_", StringComparison.Ordinal))
                    .Distinct()
                    .Select(id => new StoreProduct(id, id, "₩1,200", "KRW", 1200))
            );
        Device = new HarnessDevice(options.DeviceId) { AdvertisingId = options.AdvertisingId };
        Analytics.Status = options.Analytics;
        Kits = new PlatformKits(
            Client,
            Store,
            Video,
            GameServices,
            Device,
            Links,
            Analytics,
            new WordFilter(options.BadWords)
        );
        Host = QuorinGame.Start(Runner.World, Kits, options.Settings, () => Quit = true);
    }

    public HarnessServer Server { get; }

    public Runner Runner { get; }

    public World World => Runner.World;

    public BackendClient Client { get; }

    public HarnessStore Store { get; }

    public HarnessVideo Video { get; } = new();

    public HarnessGameServices GameServices { get; } = new("g-services-0000000000000000001");

    public HarnessDevice Device { get; }

    public HarnessLinks Links { get; } = new();

    public HarnessAnalytics Analytics { get; } = new();

    public PlatformKits Kits { get; }

    public GameHost Host { get; }

    /// <summary>The game asked the app to end.</summary>
    public bool Quit { get; private set; }

    public GameManager Manager => Host.Manager ?? throw new InvalidOperationException("no game manager yet");

    public string Scene => World.Scenes.Active.Name;

    /// <summary>One frame of 0.02 s once every reply the backend owes has arrived.</summary>
    public void Frame()
    {
        Host.MakeCurrent();
        if (!Client.WaitForReplies(ReplyBound))
            throw new TimeoutException("the backend did not answer");
        Runner.Frame();
        Server.Clock.Advance(TimeSpan.FromSeconds(Runner.FrameTime));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Advance(double seconds) => Frames((int)Math.Ceiling(seconds / Runner.FrameTime - 1e-9));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game.</summary>
    public void Until(Func<bool> done, double seconds = 10, string? what = null)
    {
        for (var i = 0; i * Runner.FrameTime < seconds; i++)
        {
            if (done())
                return;
            Frame();
        }
        if (!done())
            throw new TimeoutException($"still waiting after {seconds} s for {what ?? "the condition"}");
    }

    public void Click(string path)
    {
        Host.MakeCurrent();
        if (!Client.WaitForReplies(ReplyBound))
            throw new TimeoutException("the backend did not answer");
        Runner.Click(path);
        Server.Clock.Advance(TimeSpan.FromSeconds(Runner.FrameTime));
    }

    public void Type(string text)
    {
        Host.MakeCurrent();
        Runner.Type(text);
    }

    public void Key(Engine.Input.Key key)
    {
        Host.MakeCurrent();
        Runner.Key(key);
    }

    public string TextAt(string path) => Runner.TextAt(path);

    public bool IsShown(string path) => Runner.TryFind(path) is { ActiveInHierarchy: true };

    public void Dispose()
    {
        Client.Close(ReplyBound);
        Client.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (ownsServer)
            Server.Dispose();
    }
}
