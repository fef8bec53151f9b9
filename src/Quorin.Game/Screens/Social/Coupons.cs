using Quorin.Game.Core.Json;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Social;

/// <summary>What a redeemed item mails and how many of it one device may receive.</summary>
public sealed record CouponItem(string Title, string Description, int? DeviceLimit);

/// <summary>The coupon rules: the listed codes of the title data and the items the backend's codes grant.</summary>
public static class Coupons
{
    public const string TitleKey = "coupons";
    public const string GiftId = "quorin_gift_1";
    public const int ListedDays = 7;
    public const int RedeemedDays = 6;
    public const int ShortestCode = 3;

    /// <summary>The preference that counts the items of an id this device received.</summary>
    public static string CountKey(string itemId) => "coupon_" + itemId;

    private static readonly HashSet<string> TwicePerDevice =
    [
        "quorin_dia_1",
        "quorin_dia_2",
        "quorin_dia_3",
        "quorin_dia_4",
    ];

    private static readonly HashSet<string> OncePerDevice = ["quorin_dia_5", "quorin_dia_6"];

    /// <summary>The listed codes and their gems; null when the title data holds none that can be read.</summary>
    public static Dictionary<string, int>? ReadListed(IReadOnlyDictionary<string, string> titleData)
    {
        if (!titleData.TryGetValue(TitleKey, out var json))
            return null;
        if (!VarnexJson.TryDeserializeObject(json, out var parsed) || parsed is not IDictionary<string, object?> map)
            return null;
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (code, value) in map)
            if (AsWhole(value) is { } gems)
                codes[code] = gems;
        return codes;
    }

    private static int? AsWhole(object? value) =>
        value switch
        {
            ulong u when u <= int.MaxValue => (int)u,
            long l when l is >= 0 and <= int.MaxValue => (int)l,
            double d when d >= 0 && d <= int.MaxValue && Math.Floor(d) == d => (int)d,
            _ => null,
        };

    /// <summary>
    /// The mail of a redeemed item; null for an item that grants nothing: a gift other than the known one, or a
    /// product without a description row.
    /// </summary>
    public static CouponItem? Item(string id, IReadOnlyDictionary<string, PidExcel> products, Func<string, string> tr)
    {
        if (id == GiftId)
            return new CouponItem(
                tr("사전예약 상품"),
                tr("보석 2500,골드 티켓 3장,강화석 티켓 3장,주사위 티켓 3장,경험치 티켓 3장"),
                1
            );
        if (id.Contains("gift", StringComparison.Ordinal) || !products.TryGetValue(id, out var row))
            return null;
        int? limit =
            TwicePerDevice.Contains(id) ? 2
            : OncePerDevice.Contains(id) ? 1
            : null;
        return new CouponItem(tr("쿠폰 상품"), tr(row.des), limit);
    }
}
