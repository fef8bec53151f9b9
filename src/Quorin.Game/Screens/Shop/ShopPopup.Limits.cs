using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Stage;

namespace Quorin.Game.Screens.Shop;

/// <summary>The stage gates of the summons and the purchase limits of the packages.</summary>
public sealed partial class ShopPopup
{
    /// <summary>The best stage each summon entry needs to pass, by position (the first has none).</summary>
    static readonly long[] SummonGates = [0, 5, 5, 10, 200, 25];

    const long BuffPackageGate = 10;
    const int PackagesPerAccount = 5;
    const int DailyLimit = 2;
    const int WeeklyLimit = 5;

    const string Available = "[92f44a]";
    const string SoldOut = "[ff5d51]";

    public static string GateText(long stage) =>
        string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("스테이지 {0}-{1} 클리어시 이용가능"),
            GameScene.getChapter(stage),
            GameScene.getStage(stage)
        );

    void RefreshSummonGates()
    {
        var entries = grids[SummonTab].Node.Children;
        for (var i = 1; i < entries.Count && i < SummonGates.Length; i++)
        {
            var open = Gm.userData.maxstage > SummonGates[i];
            SetEnabled(entries[i], "draw", open);
            SetText(entries[i], "des", open ? "" : GateText(SummonGates[i]));
        }
    }

    void RefreshPackages()
    {
        var user = Gm.userData;
        foreach (var entry in grids[PackageTab].Node.Children)
        {
            var id = entry.Name;
            switch (id)
            {
                case "quorin_package_buff":
                    var bought = user.buffpackage + getPostNum(id);
                    SetText(entry, "des", "");
                    ShowLimit(entry, "계정당 구매 횟수", bought, 1);
                    if (bought < 1 && user.maxstage <= BuffPackageGate)
                    {
                        SetEnabled(entry, "buy", false);
                        SetText(entry, "des", GateText(BuffPackageGate));
                    }
                    break;
                case "quorin_package_promote":
                case "quorin_package_dungeon":
                case "quorin_package_weapon":
                    var slot = Array.IndexOf(OneTimePackages, id);
                    ShowLimit(entry, "계정당 구매 횟수", user.package_buy[slot] + getPostNum(id), PackagesPerAccount);
                    break;
                case "quorin_package_roulette":
                    ShowLimit(entry, "계정당 구매 횟수", user.roulettepackage + getPostNum(id), 1);
                    break;
            }
        }
    }

    /// <summary>The packages counted in <c>package_buy</c>, by their slot.</summary>
    static readonly string[] OneTimePackages =
    [
        "quorin_package_promote",
        "quorin_package_dungeon",
        "quorin_package_weapon",
    ];

    void RefreshDayWeek()
    {
        var entries = grids[DayWeekTab].Node.Children;
        for (var p = 0; p < entries.Count && p < Gm.userData.dayweekbuy.Count; p++)
        {
            var id = entries[p].Name;
            var daily = id.Contains("day", StringComparison.Ordinal);
            ShowLimit(
                entries[p],
                daily ? "일일 구매 횟수" : "주간 구매 횟수",
                Gm.userData.dayweekbuy[p] + getPostNum(id),
                daily ? DailyLimit : WeeklyLimit
            );
        }
    }

    /// <summary>The count line, price, sold-out mark and buy button of a product limited to <paramref name="limit"/>.</summary>
    void ShowLimit(Node entry, string kind, int bought, int limit)
    {
        var buyable = bought < limit;
        SetText(entry, "day", LimitText(kind, buyable ? bought : limit, limit, buyable));
        entry.Find("done")?.SetActive(!buyable);
        SetEnabled(entry, "buy", buyable);
        if (buyable)
            ShowPrice(entry, entry.Name);
        else
            SetText(entry, "buy/price", Gm.getString("구매 완료"));
    }

    /// <summary>What a price label shows until the store has priced its product.</summary>
    public const string PricePlaceholder = "구매";

    /// <summary>
    /// The store's price of the product, or the template's text when the store has none: a price left from another
    /// product or from "sold out" would not be what the button buys.
    /// </summary>
    static void ShowPrice(Node holder, string productId) =>
        SetText(
            holder,
            "buy/price",
            Gm.priceList.TryGetValue(productId, out var price) ? price : Gm.getString(PricePlaceholder)
        );

    public static string LimitText(string kind, int shown, int limit, bool buyable) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}({1}{2}[b8aca6]/{3})",
            Gm.getString(kind),
            buyable ? Available : SoldOut,
            shown,
            limit
        );
}
