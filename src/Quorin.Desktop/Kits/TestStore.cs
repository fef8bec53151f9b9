using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>A store that shows what would be bought and its price, asks, and takes no money.</summary>
public sealed class TestStore(KitFrame frame, KitSettings.StoreSettings settings) : IStoreKit
{
    public const string Badge = "TEST STORE";
    public const string Cancelled = "cancelled";

    private readonly List<StoreProduct> _products = settings
        .Products.Select(p => new StoreProduct(
            p.Id,
            p.Name,
            settings.PriceText(p.Price),
            settings.CurrencyCode,
            p.Price
        ))
        .ToList();

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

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
                new KitButton(
                    "Buy",
                    KitButtonRole.Main,
                    () => Finish(prompt!, () => PurchaseCompleted?.Invoke(new StorePurchase(product, null, null)))
                ),
                new KitButton(
                    "Cancel",
                    KitButtonRole.Close,
                    () => Finish(prompt!, () => PurchaseFailed?.Invoke(product, Cancelled))
                ),
            ],
        };
        frame.Prompts.Show(prompt);
    }

    private void Finish(KitPrompt prompt, Action result)
    {
        frame.Prompts.Close(prompt);
        frame.Post(result);
    }
}
