using Quorin.Game.Platform;

namespace Quorin.Harness;

/// <summary>A store that sells every product at once, with or without a receipt, and records what was asked.</summary>
public sealed class HarnessStore : IStoreKit
{
    private readonly List<StoreProduct> products;

    public HarnessStore(IEnumerable<StoreProduct> products) => this.products = [.. products];

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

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
        PurchaseCompleted?.Invoke(new StorePurchase(product, receipt?.Receipt, receipt?.Signature));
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
}

public sealed class HarnessGameServices(string userId) : IGameServices
{
    public bool IsSignedIn { get; private set; }

    public string? UserId { get; private set; }

    public bool Fails { get; set; }

    /// <summary>Sign-ins wait here until <see cref="Answer"/>, as a real kit answers on a later frame.</summary>
    private readonly List<(Action<string> Ok, Action Fail)> waiting = [];

    public void SignIn(Action<string> onSucceeded, Action onFailed) => waiting.Add((onSucceeded, onFailed));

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

    public string AdvertisingId => "";

    public bool IsOnline { get; set; } = true;
}

public sealed class HarnessLinks : ILinks
{
    public List<string> Opened { get; } = [];

    public void Open(LinkTarget target) => Opened.Add(target.ToString());

    public bool OpenAddress(string address)
    {
        Opened.Add(address);
        return true;
    }

    public void Mail(string subject, string body) => Opened.Add("mail:" + subject);

    public void Share(string text) => Opened.Add("share:" + text);
}

public sealed class HarnessAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events { get; } = [];

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Events.Add((name, parameters));
}

/// <summary>Refuses any text that holds one of its words, ignoring case.</summary>
public sealed class WordFilter(params string[] words) : IProfanityFilter
{
    public bool ContainsProfanity(string text) => words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase));
}
