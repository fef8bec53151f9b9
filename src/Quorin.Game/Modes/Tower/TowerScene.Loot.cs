using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    /// <summary>The crew's gold-bonus option, by option id − 1.</summary>
    public const int GoldOption = 28;

    /// <summary>The relic that raises every kill's gold.</summary>
    public const string GoldRelic = "16";

    const int MaxCoins = 8;
    const float CoinPush = 200;

    /// <summary>A kill's gold: coins burst from the enemy, the crew's bonuses are added and the gold is paid at once.</summary>
    public void DropItem(TowerEnemy _enemy, BigInteger item_num)
    {
        ThrowCoins(_enemy, item_num);
        var gold = KillGold(item_num, mainPlayer.goldrate, aL[GoldOption], RelicBonus(GoldRelic));
        var user = Game.Records.userData;
        user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + gold);
        ShowPlus(gold);
    }

    /// <summary>
    /// The gold a kill pays: the captain's rate first, then the crew's gold option and the relic together, each as a
    /// truncated share in ten-thousandths.
    /// </summary>
    public static BigInteger KillGold(BigInteger item_num, double goldrate, float crewBonus, float relicBonus)
    {
        var g = item_num.RaiseDouble(goldrate);
        float rate = 1 + crewBonus;
        rate += relicBonus;
        return g.ScaleSingle(rate);
    }

    float RelicBonus(string id)
    {
        var game = Game;
        if (!game.Records.treasureList.TryGetValue(id, out var relic))
            return 0;
        float bonus = game.Startup.TreasureExcels[id].value * relic.l;
        return bonus;
    }

    void ThrowCoins(TowerEnemy enemy, BigInteger item_num)
    {
        if (item_num < 1)
            return;
        var at = enemy.Node.LocalPosition;
        var from = new Vec3(at.X, at.Y + (enemy.center?.WorldY ?? 0), at.Z);
        var count = (int)BigInteger.Min(item_num, MaxCoins);
        for (var i = 0; i < count; i++)
        {
            var coin = VarnexUtils.getInActiveGameObject(ItemLayer);
            coin.Get<Sprite>()!.Picture = "wealth_icon_gold";
            var direction = Arrow.GetCirclePosition(new Vec3(0, 1, 0), new Vec3(-0.5, 0, 0), 50, World.Random);
            coin.Get<LootPiece>()!.Throw(from, direction, CoinPush, Battlefield.Ypos);
        }
    }

    /// <summary>The run's gold grows by a kill's pay, with its notice.</summary>
    public void ShowPlus(BigInteger num)
    {
        total_num += num;
        AddStack("gold", num, null);
        itemNum.SetNum(total_num);
    }

    public void updateKills()
    {
        kills++;
        killText.Text = KillCounter(kills);
    }

    string KillCounter(int count) =>
        string.Format(CultureInfo.InvariantCulture, Game.getString("약탈 적 킬수 {0}/{1}"), count, spwannum);

    /// <summary>The older notices fade every other one, from the oldest, the oldest faintest.</summary>
    protected override void DimNotices(List<Node> listed)
    {
        var count = listed.Count;
        if (count < 3)
            return;
        for (var i = 0; i < count - 2; )
        {
            if (count == 3)
            {
                Dim(listed[i], 0.9f);
                i++;
                continue;
            }
            i++;
            Dim(listed[i - 1], Math.Min(1f, 0.3f * i));
            i++;
        }
    }

    static void Dim(Node line, float alpha)
    {
        if (line.Get<StackItem>() is { } item)
            item.panel.Alpha = alpha;
    }

    /// <summary>The rum counter; a negative balance is shown, and kept, as 0.</summary>
    public void UpdateMana()
    {
        var user = Game.Records.userData;
        if (user.mana < 0)
            user.mana = 0;
        manaNum.SetNum(user.mana);
    }
}
