/*
 * Turns a mail item's key and number into changes to the player's data. getPost tries the product
 * table, then gifts, then the single currencies and tickets; the first kind that matches decides
 * the result, and a key that credits nothing is logged and reported as false. Gems, mana, gold and
 * stone also refresh their display on the stage.
 */
using System.Numerics;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

public sealed partial class PostPopup
{
    public const string GiftKey = "quorin_gift_1";
    const int GiftGems = 2500;
    const int GiftTickets = 3;

    /// <summary>Credits one item by its key: a product, a gift, or a currency or ticket. False when nothing was credited.</summary>
    public bool getPost(PostData item)
    {
        var key = item.key ?? "";
        // Checked first, so a product whose key happens to contain "gift" is still handled as a
        // product. The item's number is not used for products.
        if (Gm.PidExcels.ContainsKey(key))
        {
            ProductConsumed(key);
            return true;
        }
        if (key.Contains("gift", StringComparison.Ordinal))
            return CreditGift(key);
        if (Credit(key, item.num))
            return true;
        World.Services.Log.Info($"mail with the key '{key}' credits nothing");
        return false;
    }

    /// <summary>
    /// The contents are fixed, whatever number the mail carries: 2500 gems and 3 each of four
    /// tickets. An unknown gift key changes nothing.
    /// </summary>
    bool CreditGift(string key)
    {
        if (key != GiftKey)
        {
            World.Services.Log.Info($"mail with the gift key '{key}' credits nothing");
            return false;
        }
        Gm.addRuby(GiftGems);
        Stage.UpdateRuby();
        var u = Gm.userData;
        u.goldTicket += GiftTickets;
        u.stoneTicket += GiftTickets;
        u.diceTicket += GiftTickets;
        u.skillTicket += GiftTickets;
        return true;
    }

    /// <summary>Adds <paramref name="num"/> to the field the key names; tickets and gems take its low 32 bits.</summary>
    bool Credit(string key, long num)
    {
        var u = Gm.userData;
        // Unchecked, so a large number wraps instead of throwing: 4294967301, which is 2^32 + 5,
        // gives 5. The currencies further down add the full 64-bit number.
        var low = unchecked((int)num);
        switch (key)
        {
            case "statTicket":
                u.statTicket += low;
                break;
            case "skillTicket":
                u.skillTicket += low;
                break;
            case "towerTicket":
                u.towerTicket += low;
                break;
            case "diceTicket":
                u.diceTicket += low;
                break;
            case "goldTicket":
                u.goldTicket += low;
                break;
            case "stoneTicket":
                u.stoneTicket += low;
                break;
            case "pvpTicket":
                u.pvpTicket += low;
                break;
            case "bossTicket":
                u.bossTicket += low;
                break;
            case "rouletteTicket":
                u.rouletteTicket += low;
                break;
            case "dia":
                Gm.addRuby(low);
                Stage.UpdateRuby();
                break;
            case "mana":
                u.mana += num;
                Stage.UpdateMana();
                break;
            case "gold":
                // Gold and stone are stored in a packed form that plain addition would corrupt, so
                // they go through Packed.
                u.gold = Packed(u.gold, num);
                Stage.UpdateGold();
                break;
            case "stone":
                u.stone = Packed(u.stone, num);
                Stage.UpdateStone();
                break;
            case "dice":
                u.dice += num;
                break;
            case "beer":
                u.beer += num;
                break;
            case "compass":
                u.compass += num;
                break;
            case "flag":
                u.flag += num;
                break;
            case "mileage":
                u.mileage += num;
                break;
            case "exp":
                u.exp += num;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>
    /// Unpacks to a BigInteger, adds, and packs again. A negative amount cannot take the balance
    /// below zero: 100 with -150 added gives 0.
    /// </summary>
    static long Packed(long packed, long add) =>
        VarnexUtils.ExponentLongFromBicInt(
            BigInteger.Max(BigInteger.Zero, VarnexUtils.BigIntFromExponentLong(packed) + add)
        );
}
