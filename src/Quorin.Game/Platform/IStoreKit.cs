namespace Quorin.Game.Platform;

/// <summary>A product as the store lists it, with its price already written for the player.</summary>
public sealed record StoreProduct(string Id, string Name, string PriceText, string CurrencyCode, decimal Price);

/// <summary>A finished purchase; <see cref="Receipt"/> is null where the store gives none to validate.</summary>
public sealed record StorePurchase(StoreProduct Product, string? Receipt, string? Signature);

/// <summary>The store. Its events are raised on the game's thread.</summary>
public interface IStoreKit
{
    bool IsInitialized { get; }

    IReadOnlyList<StoreProduct> Products { get; }

    event Action Initialized;

    event Action<StorePurchase> PurchaseCompleted;

    /// <summary>The product (null when the id is unknown) and why.</summary>
    event Action<StoreProduct?, string> PurchaseFailed;

    void Initialize();

    void Buy(string productId);
}
