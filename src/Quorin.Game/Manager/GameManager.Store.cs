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

    /// <summary>A finished purchase is validated by the backend where the store gives a receipt, then mailed.</summary>
    public void OnPurchaseCompleted(StorePurchase purchase)
    {
        var product = purchase.Product;
        if (purchase.Receipt is null)
        {
            // A store without receipts (this computer's): nothing to validate against.
            OnProductConsumed(product);
            return;
        }
        int? cents = product.CurrencyCode == Dollars ? null : (int)(product.Price * 100);
        Backend.ValidateReceipt(
            new ReceiptRequest(PlayStore, purchase.Receipt, purchase.Signature ?? "", product.CurrencyCode, cents),
            _ => OnProductConsumed(product),
            error => World.Services.Log.Info($"purchase of {product.Id} refused: {error}")
        );
    }

    public void OnPurchaseFailed(StoreProduct? product, string reason) =>
        World.Services.Log.Info($"BILLING error {product?.Id}: {reason}");

    /// <summary>Grants a validated purchase the one way there is: a mail named by the product id.</summary>
    public void OnProductConsumed(StoreProduct product)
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
        saveUserDataToServer(UserDataKeys.Posts, UserDataKeys.UserData);
        saveAllUserDataToServer();
        Toast(getString("우편함에 상품이 지급되었습니다."), true);
        Effect_sound("Sounds/itemget");
        World.BroadcastAll(UpdateNewPostMessage);
        World.BroadcastAll(InAppSuccessMessage, product.Id);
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
