namespace Quorin.Game.Platform;

/// <summary>A product as the store lists it, with its price already written for the player.</summary>
public sealed record StoreProduct(string Id, string Name, string PriceText, string CurrencyCode, decimal Price);

/// <summary>
/// A paid purchase; <see cref="Receipt"/> is null where the store gives none to validate. <see cref="OrderId"/> is
/// the store's own id of this one payment: the same purchase delivered again carries the same id.
/// </summary>
public sealed record StorePurchase(StoreProduct Product, string? Receipt, string? Signature, string OrderId);

/// <summary>
/// The store. Its events are raised on the game's thread. A paid purchase stays unfinished, and is delivered again,
/// until the game finishes it once its grant is saved: so nothing paid for is lost when the game closes in between.
/// </summary>
public interface IStoreKit
{
    bool IsInitialized { get; }

    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Purchases paid for and not yet finished, oldest first, kept across runs.</summary>
    IReadOnlyList<StorePurchase> Unfinished { get; }

    event Action Initialized;

    event Action<StorePurchase> PurchaseCompleted;

    /// <summary>The product (null when the id is unknown) and why.</summary>
    event Action<StoreProduct?, string> PurchaseFailed;

    void Initialize();

    void Buy(string productId);

    /// <summary>The purchase is granted and its grant saved: the store forgets it and never delivers it again.</summary>
    void Finish(string orderId);
}
