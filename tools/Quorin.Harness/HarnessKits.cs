using Quorin.Game.Platform;

namespace Quorin.Harness;

/// <summary>
/// A store that sells every product at once, with or without a receipt, and records what was asked. Like a phone's
/// store it keeps what it sold until the game finishes it; hand the same store to the next game to play a restart.
/// </summary>
public sealed class HarnessStore : IStoreKit
{
    private readonly List<StoreProduct> products;
    private readonly List<StorePurchase> unfinished = [];
    private readonly Dictionary<string, StorePurchase> sold = [];
    private int orders;

    public HarnessStore(IEnumerable<StoreProduct> products) => this.products = [.. products];

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    public IReadOnlyList<StorePurchase> Unfinished => unfinished;

    /// <summary>Order ids the game finished, in order.</summary>
    public List<string> Finished { get; } = [];

    public event Action? Initialized;

    public event Action<StorePurchase>? PurchaseCompleted;

    public event Action<StoreProduct?, string>? PurchaseFailed;

    /// <summary>What the next purchase carries as its receipt and signature.</summary>
    public (string Receipt, string Signature)? NextReceipt { get; set; }

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    /// <summary>The same store for a new run of the game: what it sold and did not finish is still there.</summary>
    public HarnessStore Reopened()
    {
        Initialized = null;
        PurchaseCompleted = null;
        PurchaseFailed = null;
        IsInitialized = false;
        return this;
    }

    public void Buy(string productId)
    {
        var product = products.Find(p => p.Id == productId);
        if (product is null)
        {
            PurchaseFailed?.Invoke(null, "unknown product");
            return;
        }
        var receipt = NextReceipt;
        NextReceipt = null;
        var purchase = new StorePurchase(
            product,
            receipt?.Receipt,
            receipt?.Signature,
            "order-" + (++orders).ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        unfinished.Add(purchase);
        sold[purchase.OrderId] = purchase;
        PurchaseCompleted?.Invoke(purchase);
    }

    /// <summary>A store that lost the game's finish of a purchase: it holds the purchase unfinished again.</summary>
    public void LoseFinish(string orderId)
    {
        var index = Finished.LastIndexOf(orderId);
        if (index < 0)
            return;
        Finished.RemoveAt(index);
        unfinished.Add(sold[orderId]);
    }

    public void Finish(string orderId)
    {
        if (unfinished.RemoveAll(p => p.OrderId == orderId) > 0)
            Finished.Add(orderId);
    }
}

public sealed class HarnessVideo : IRewardedVideo
{
    public IReadOnlyList<string> Networks { get; } = ["cards"];

    public List<string> Loaded { get; } = [];

    public bool IsReady(string network) => true;

    public void Load(string network) => Loaded.Add(network);

    public void Show(string network, Action onRewarded, Action? onClosed = null)
    {
        onRewarded();
        onClosed?.Invoke();
    }

    public List<string> RunReports { get; } = [];

    public void ReportCompletedRun(string advertisingId) => RunReports.Add(advertisingId);
}

public sealed class HarnessGameServices(string userId) : IGameServices
{
    public bool IsSignedIn { get; private set; }

    public string? UserId { get; private set; }

    public bool Fails { get; set; }

    /// <summary>Sign-ins wait here until <see cref="Answer"/>, as a real kit answers on a later frame.</summary>
    private readonly List<(Action<string> Ok, Action Fail)> waiting = [];

    public void SignIn(Action<string> onSucceeded, Action onFailed) => waiting.Add((onSucceeded, onFailed));

    /// <summary>Sign-ins asked for and not answered yet.</summary>
    public int Waiting => waiting.Count;

    public void Answer()
    {
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var (ok, fail) in due)
            if (Fails)
                fail();
            else
            {
                IsSignedIn = true;
                UserId = userId;
                ok(userId);
            }
    }

    public void SignOut()
    {
        IsSignedIn = false;
        UserId = null;
    }
}

public sealed class HarnessDevice(string deviceId) : IDevice
{
    public string DeviceId { get; } = deviceId;

    public string AdvertisingId { get; set; } = "";

    public BatteryReading? Battery { get; set; }

    public bool IsOnline { get; set; } = true;
}

public sealed class HarnessLinks : ILinks
{
    public List<string> Opened { get; } = [];

    /// <summary>Targets that have no address here, as a build shipped without them.</summary>
    public HashSet<LinkTarget> Unset { get; } = [];

    public bool Open(LinkTarget target)
    {
        if (Unset.Contains(target))
            return false;
        Opened.Add(target.ToString());
        return true;
    }

    public bool OpenAddress(string address)
    {
        Opened.Add(address);
        return true;
    }

    public bool Mail(string subject, string body)
    {
        Opened.Add("mail:" + subject);
        return true;
    }

    public void Share(string text) => Opened.Add("share:" + text);

    /// <summary>What the forum was told to do: "start" and "close".</summary>
    public List<string> Forum { get; } = [];

    public Action<int>? ForumMenuCode { get; private set; }

    public void StartForum(Action<int> onMenuCode)
    {
        Forum.Add("start");
        ForumMenuCode = onMenuCode;
    }

    public void CloseForum() => Forum.Add("close");
}

public sealed class HarnessAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events { get; } = [];

    /// <summary>What the dependency check reports.</summary>
    public AnalyticsStatus Status { get; set; } = AnalyticsStatus.Ready;

    public void CheckDependencies(Action<AnalyticsStatus> done) => done(Status);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add((name, parameters));
}

/// <summary>Refuses any text that holds one of its words, ignoring case.</summary>
public sealed class WordFilter(params string[] words) : IProfanityFilter
{
    public bool ContainsProfanity(string text) => words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase));
}
