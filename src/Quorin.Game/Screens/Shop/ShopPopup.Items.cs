/*
 * Sells the items of tabs 5 and 6 and shows each daily count against its limit. An item is known
 * by its position in the grid: the same number indexes the reward table, the saved daily counts
 * and the captions in GemItemEntries or MileageEntries, so they must all keep one order. A
 * purchase checks the balance, then counts, grants, charges, saves and calls refreshShop.
 * RefreshItems and RefreshMileage write the counts back to the cards.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Shop;

/// <summary>Tabs 5 and 6: consumables for gems and for mileage, each with a daily limit.</summary>
public sealed partial class ShopPopup
{
    public const int MileagePrice = 250;
    const int MileageDailyLimit = 10;

    /// <summary>What one purchase of each gem item gives, by grid position, and its daily limit.</summary>
    static readonly (int Amount, int Limit, Action<UserData, int> Grant)[] GemItems =
    [
        (100, 2, (u, n) => u.mana += n),
        (1, 10, (u, n) => u.goldTicket += n),
        (1, 10, (u, n) => u.stoneTicket += n),
        (1, 2, (u, n) => u.compass += n),
        (1, 10, (u, n) => u.diceTicket += n),
        (1, 10, (u, n) => u.skillTicket += n),
    ];

    /// <summary>What one purchase of each mileage item gives, by grid position.</summary>
    static readonly (int Amount, Action<UserData, int> Grant)[] MileageItems =
    [
        (200, (u, n) => u.mana += n),
        (1, (u, n) => u.compass += n),
        (1, (u, n) => u.bossTicket += n),
        (1, (u, n) => u.pvpTicket += n),
        (1, (u, n) => u.statTicket += n),
    ];

    /// <summary>Rum is the first item of both tabs; its counter moves.</summary>
    const int RumPosition = 0;

    void RefreshItems()
    {
        var entries = grids[ItemTab].Node.Children;
        for (var p = 0; p < entries.Count && p < GemItems.Length; p++)
            ShowDaily(entries[p], Gm.userData.dayitembuy[p], GemItems[p].Limit);
    }

    void RefreshMileage()
    {
        var entries = grids[MileageTab].Node.Children;
        for (var p = 0; p < entries.Count && p < MileageItems.Length; p++)
        {
            ShowDaily(entries[p], Gm.userData.daymileagebuy[p], MileageDailyLimit);
            // The price comes first, then the balance: with 300 mileage the label reads 250/300
            // between its colour codes. buyMileage charges MileagePrice and does not read this
            // text.
            SetText(
                entries[p],
                "buy/price",
                string.Format(
                    CultureInfo.InvariantCulture,
                    "[92f44a]{0}[b8aca6]/{1}",
                    MileagePrice,
                    Gm.userData.mileage
                )
            );
        }
    }

    /// <summary>
    /// Searches by node because both grids name their cards "0", "1" and so on; null or a card of
    /// another grid gives -1, which both purchase handlers turn away.
    /// </summary>
    static int PositionIn(Grid grid, Node? entry)
    {
        var children = grid.Node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] == entry)
                return i;
        return -1;
    }

    /// <summary>
    /// A count equal to the limit is already sold out: with a limit of 2, counts 0 and 1 can buy
    /// and 2 shows the check mark.
    /// </summary>
    static void ShowDaily(Node entry, int count, int limit)
    {
        var buyable = count < limit;
        entry.Find("done")?.SetActive(!buyable);
        SetEnabled(entry, "buy", buyable);
        SetText(entry, "day", LimitText("일일 구매 횟수", count, limit, buyable));
    }

    /// <summary>
    /// Takes the price from the button's label; text that is not a whole number ends the purchase
    /// before anything changes.
    /// </summary>
    public void buyTicket(Node button)
    {
        var text = button.Find("price")?.Get<Label>()?.Text ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
            return;
        var user = Gm.userData;
        if (user.dia < price)
        {
            ShowNotEnoughRuby();
            return;
        }
        var p = PositionIn(grids[ItemTab], button.Parent);
        if (p < 0 || p >= GemItems.Length)
            return;
        user.dayitembuy[p] += 1;
        GemItems[p].Grant(user, GemItems[p].Amount);
        if (p == RumPosition)
            Stage.UpdateMana();
        Gm.addRuby(-price);
        Stage.UpdateRuby();
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        Gm.Effect_sound("Sounds/itemget");
        refreshShop();
    }

    public void ShowNotEnoughRuby()
    {
        Gm.Effect_sound("Sounds/btn_fail");
        // The action given to Ask moves the shop to the gem tab: the index is set first, then the
        // tab's click handler is called from code.
        GemShortage.Ask(
            Gm,
            () =>
            {
                tapIdex = GemTab;
                TabBtnClick(MainTapBtn[GemTab]);
            }
        );
    }

    public void buyMileage(Node button)
    {
        var p = PositionIn(grids[MileageTab], button.Parent);
        if (p < 0 || p >= MileageItems.Length)
            return;
        var user = Gm.userData;
        if (user.mileage < MileagePrice)
        {
            Gm.Effect_sound("Sounds/btn_fail");
            Gm.AlertDialog(Gm.getString("마일리지가 부족합니다."), null);
            return;
        }
        // The check above has found at least 250 mileage, so the subtraction below cannot go under
        // zero.
        user.daymileagebuy[p] += 1;
        MileageItems[p].Grant(user, MileageItems[p].Amount);
        if (p == RumPosition)
            Stage.UpdateMana();
        user.mileage -= MileagePrice;
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        Gm.Effect_sound("Sounds/itemget");
        refreshShop();
    }
}
