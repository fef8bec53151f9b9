using System.Globalization;
using Quorin.Backend;
using Quorin.Game.Data;
using Quorin.Game.Platform;

namespace Quorin.Game;

public sealed partial class GameManager
{
    public const string PurchaseMailTitle = "결제 상품";

    /// <summary>A mail whose end is this never expires.</summary>
    public const long NeverExpires = -1;

    private const string Dollars = "USD";
    private const string PlayStore = "google";

    /// <summary>Messages the screens receive after a purchase.</summary>
    public const string UpdateNewPostMessage = "updateNewPost";
    public const string InAppSuccessMessage = "doInAppSucess";

    /// <summary>Takes the store's price texts once it is ready.</summary>
    public void getPriceList()
    {
        foreach (var product in Kits.Store.Products)
            priceList[product.Id.Trim()] = product.PriceText;
    }

    /// <summary>How many granted order ids the user record keeps to know a purchase delivered again.</summary>
    public const int KeptOrders = 50;

    /// <summary>Purchases being validated or granted in this run, by order id: each is taken once.</summary>
    private readonly HashSet<string> purchasesInHand = new(StringComparer.Ordinal);

    /// <summary>Granted purchases whose grant has not been saved yet; the store finishes them once it is.</summary>
    private readonly List<string> awaitingSave = [];

    /// <summary>
    /// A paid purchase, new or delivered again at start-up. It waits for the player's records: until they are
    /// loaded the store keeps it unfinished and hands it over again. One already granted is only finished.
    /// </summary>
    public void OnPurchaseCompleted(StorePurchase purchase)
    {
        if (!lobbyReady || !purchasesInHand.Add(purchase.OrderId))
            return;
        if (userData.orders.Contains(purchase.OrderId))
        {
            // Granted and saved before the game closed, but never finished.
            purchasesInHand.Remove(purchase.OrderId);
            Kits.Store.Finish(purchase.OrderId);
            return;
        }
        var product = purchase.Product;
        if (purchase.Receipt is null)
        {
            // A store without receipts (this computer's): nothing to validate against.
            OnProductConsumed(product, purchase.OrderId);
            return;
        }
        int? cents = product.CurrencyCode == Dollars ? null : (int)(product.Price * 100);
        Backend.ValidateReceipt(
            new ReceiptRequest(PlayStore, purchase.Receipt, purchase.Signature ?? "", product.CurrencyCode, cents),
            _ => OnProductConsumed(product, purchase.OrderId),
            error =>
            {
                // Left unfinished: nothing was granted, and the store may refund it.
                purchasesInHand.Remove(purchase.OrderId);
                World.Services.Log.Info($"purchase of {product.Id} refused: {error}");
            }
        );
    }

    /// <summary>
    /// Hands over again every purchase the store still holds unfinished, once the records are loaded. Freshly loaded
    /// records (a new account after a reset, too) start with nothing in hand.
    /// </summary>
    public void DeliverUnfinishedPurchases()
    {
        purchasesInHand.Clear();
        awaitingSave.Clear();
        foreach (var purchase in Kits.Store.Unfinished.ToList())
            OnPurchaseCompleted(purchase);
    }

    public void OnPurchaseFailed(StoreProduct? product, string reason) =>
        World.Services.Log.Info($"BILLING error {product?.Id}: {reason}");

    /// <summary>
    /// Grants a validated purchase the one way there is: a mail named by the product id. Its order id goes into the
    /// user record in the same save as the mail, so a purchase delivered again after a restart is known.
    /// </summary>
    public void OnProductConsumed(StoreProduct product, string? orderId = null)
    {
        if (!PidExcels.TryGetValue(product.Id, out var row))
        {
            World.Services.Log.Error($"the product {product.Id} has no row in the product table");
            return;
        }
        postList.Add(
            new PostData
            {
                key = product.Id,
                title = getString(PurchaseMailTitle),
                des = getString(row.des),
                num = 1,
                end = NeverExpires,
            }
        );
        if (orderId is not null)
        {
            var orders = userData.orders;
            orders.Add(orderId);
            if (orders.Count > KeptOrders)
                orders.RemoveRange(0, orders.Count - KeptOrders);
            awaitingSave.Add(orderId);
        }
        saveUserDataToServer(UserDataKeys.Posts, UserDataKeys.UserData);
        saveAllUserDataToServer();
        Toast(getString("우편함에 상품이 지급되었습니다."), true);
        Effect_sound("Sounds/itemget");
        World.BroadcastAll(UpdateNewPostMessage);
        World.BroadcastAll(InAppSuccessMessage, product.Id);
    }

    /// <summary>
    /// An update reached the backend: every purchase whose order id it carried in the user record (queued with its
    /// mail, so both went up together) is finished with the store.
    /// </summary>
    private void OnRecordsSaved(IReadOnlyDictionary<string, string?> sent)
    {
        if (awaitingSave.Count == 0 || !sent.TryGetValue(UserDataKeys.UserData, out var user) || user is null)
            return;
        foreach (var orderId in awaitingSave.ToList())
            if (user.Contains(orderId, StringComparison.Ordinal))
            {
                awaitingSave.Remove(orderId);
                purchasesInHand.Remove(orderId);
                Kits.Store.Finish(orderId);
            }
    }

    /// <summary>Adds gems and queues the user record; the caller flushes.</summary>
    public void addRuby(int num)
    {
        userData.dia += num;
        saveUserDataToServer(UserDataKeys.UserData);
    }

    /// <summary>The store's price text of a product, or empty before the store is ready.</summary>
    public string PriceOf(string productId) => priceList.TryGetValue(productId, out var price) ? price : string.Empty;
}
