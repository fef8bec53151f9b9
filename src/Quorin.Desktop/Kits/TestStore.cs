using System.Security.Cryptography;
using System.Text.Json;
using Quorin.Desktop.Files;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>
/// A store that shows what would be bought and its price, asks, and takes no money. Like a phone's store it keeps
/// every purchase it completed in a file until the game finishes it, and hands the unfinished ones over again on
/// the next start.
/// </summary>
public sealed class TestStore : IStoreKit
{
    public const string Badge = "TEST STORE";
    public const string Cancelled = "cancelled";

    private const int OrderIdBytes = 12;

    private readonly KitFrame frame;
    private readonly KitSettings.StoreSettings settings;
    private readonly string? ordersFile;
    private readonly List<StoreProduct> _products;
    private readonly List<StorePurchase> _unfinished = [];

    /// <param name="ordersFile">Where the unfinished purchases are kept; none keeps them for this run only.</param>
    public TestStore(KitFrame frame, KitSettings.StoreSettings settings, string? ordersFile = null)
    {
        this.frame = frame;
        this.settings = settings;
        this.ordersFile = ordersFile;
        _products = settings
            .Products.Select(p => new StoreProduct(
                p.Id,
                p.Name,
                settings.PriceText(p.Price),
                settings.CurrencyCode,
                p.Price
            ))
            .ToList();
        LoadOrders();
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    public IReadOnlyList<StorePurchase> Unfinished => _unfinished;

    public event Action? Initialized;

    public event Action<StorePurchase>? PurchaseCompleted;

    public event Action<StoreProduct?, string>? PurchaseFailed;

    public void Initialize() =>
        frame.Post(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });

    public void Buy(string productId)
    {
        var product = _products.Find(p => p.Id == productId);
        if (product is null)
        {
            frame.Post(() => PurchaseFailed?.Invoke(null, $"There is no product '{productId}'."));
            return;
        }
        KitPrompt? prompt = null;
        prompt = new KitPrompt
        {
            Badge = Badge,
            Title = product.Name,
            Lines = [product.PriceText, settings.Note],
            Buttons =
            [
                new KitButton("Buy", KitButtonRole.Main, () => Finish(prompt!, () => Pay(product))),
                new KitButton(
                    "Cancel",
                    KitButtonRole.Close,
                    () => Finish(prompt!, () => PurchaseFailed?.Invoke(product, Cancelled))
                ),
            ],
        };
        frame.Prompts.Show(prompt);
    }

    /// <summary>The payment: written down first, then reported, so a game closed meanwhile hears of it next time.</summary>
    private void Pay(StoreProduct product)
    {
        var purchase = new StorePurchase(
            product,
            null,
            null,
            "order-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(OrderIdBytes))
        );
        _unfinished.Add(purchase);
        SaveOrders();
        PurchaseCompleted?.Invoke(purchase);
    }

    public void Finish(string orderId)
    {
        if (_unfinished.RemoveAll(p => p.OrderId == orderId) > 0)
            SaveOrders();
    }

    private void Finish(KitPrompt prompt, Action result)
    {
        frame.Prompts.Close(prompt);
        frame.Post(result);
    }

    private sealed record Order(string Id, string Product);

    private void LoadOrders()
    {
        if (ordersFile is null || !File.Exists(ordersFile))
            return;
        try
        {
            var orders = JsonSerializer.Deserialize<List<Order>>(File.ReadAllText(ordersFile)) ?? [];
            foreach (var order in orders)
                if (_products.Find(p => p.Id == order.Product) is { } product && order.Id is { Length: > 0 })
                    _unfinished.Add(new StorePurchase(product, null, null, order.Id));
        }
        catch (JsonException)
        {
            // Kept aside for whoever looks into it; never written over.
            AtomicFile.SetAside(ordersFile, "unreadable orders", DateTime.UtcNow);
        }
    }

    private void SaveOrders()
    {
        if (ordersFile is null)
            return;
        var orders = _unfinished.Select(p => new Order(p.OrderId, p.Product.Id)).ToList();
        AtomicFile.Replace(ordersFile, JsonSerializer.SerializeToUtf8Bytes(orders));
    }
}
