/*
 * Runs the team's gold upgrades: levels, bonuses, prices, locks, missions and milestone gems. Keys
 * from upitems tie it together and also name the rows of upgradeGrid. refreshupgradeItem draws a
 * row from Gm.teamData and puts the batch's price on its button; CharUpClick charges that price,
 * raises the level, reports missions, saves and redraws the rows. The price was worked out at the
 * last refresh and the batch is counted at the click, so a change of step or level must be
 * followed by a refresh. rewardClick pays milestones one at a time.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

public sealed partial class TeamUpPopup
{
    /// <summary>
    /// A milestone falls every 100 levels, and uprewards counts those already claimed for each
    /// upgrade.
    /// </summary>
    public const int MilestoneLevels = 100;
    public const int MilestoneGems = 100;
    public const int MilestoneMission = 48;
    const float PulseScale = 1.32f;
    const double PulseSeconds = 0.5;
    const float PowerNoticeY = 40;

    /// <summary>An upgrade that opens when another reaches a level, with its lock text and unlock notice.</summary>
    sealed record Gate(string After, long Level, string LockText, int NoticeStage, string[] Notice);

    /// <summary>
    /// Keyed by the locked upgrade. Where two upgrades open at the same level, one gate carries the
    /// notice for both and the other has an empty one, so a single popup appears: "atk" at 100
    /// opens "crt1pwr", which announces, and "crt1rate", which stays silent. Gates chain, as
    /// "crt1rate" at 500 opens the "crt2" pair in turn. Keys without an entry are not gated.
    /// </summary>
    static readonly Dictionary<string, Gate> Gates = new(StringComparer.Ordinal)
    {
        ["crt1pwr"] = new(
            "atk",
            100,
            "[ffdaac]<공격력>\n  Lv {0} [ffffff]달성시 오픈",
            50,
            ["치명타 강화 잠금 해제!", "치명타 확률 강화 잠금 해제!"]
        ),
        ["crt1rate"] = new("atk", 100, "[ffdaac]<공격력>\n  Lv {0} [ffffff]달성시 오픈", 0, []),
        ["hp1rate"] = new("hp", 100, "[ffdaac]<체력>\n  Lv {0} [ffffff]달성시 오픈", 50, ["체력 배율 강화 잠금 해제!"]),
        ["recover1rate"] = new(
            "recover",
            100,
            "[ffdaac]<체력 회복>\n  Lv {0} [ffffff]달성시 오픈",
            50,
            ["체력 회복 배율 강화 잠금 해제!"]
        ),
        ["crt2pwr"] = new(
            "crt1rate",
            500,
            "[ffdaac]<치명타 확률>\n  Lv {0} [ffffff]달성시 오픈",
            150,
            ["슈퍼 치명타 강화 잠금 해제!", "슈퍼 치명도 강화 잠금 해제!"]
        ),
        ["crt2rate"] = new("crt1rate", 500, "[ffdaac]<치명타 확률>\n  Lv {0} [ffffff]달성시 오픈", 0, []),
        ["hp2rate"] = new(
            "hp1rate",
            1000,
            "[ffdaac]<체력 배율>\n  Lv {0} [ffffff]달성시 오픈",
            150,
            ["슈퍼 체력 배율 강화 잠금 해제!"]
        ),
        ["recover2rate"] = new(
            "recover1rate",
            1000,
            "[ffdaac]<회복 배율>\n  Lv {0} [ffffff]달성시 오픈",
            150,
            ["슈퍼 체력 회복 배율 강화 잠금 해제!"]
        ),
    };

    /// <summary>
    /// Each entry gives a level, then the mission it completes for "atk" and the one for "hp".
    /// Levels must ascend, because Missions stops at the first one not reached.
    /// </summary>
    static readonly (long Level, int Atk, int Hp)[] AtkHpMissions =
    [
        (5, 1, 2),
        (15, 4, 5),
        (30, 7, 8),
        (40, 13, 14),
        (50, 22, 23),
        (60, 26, 27),
        (80, 31, 32),
        (100, 45, 46),
        (110, 50, 51),
        (120, 60, 61),
        (130, 64, 65),
        (140, 74, 75),
        (150, 78, 79),
        (160, 89, 90),
        (180, 99, 100),
        (190, 103, 104),
        (200, 113, 114),
        (220, 129, 130),
        (240, 149, 150),
        (250, 161, 162),
        (260, 169, 170),
        (270, 183, 184),
        (280, 192, 193),
        (290, 206, 207),
        (300, 212, 213),
        (320, 226, 227),
    ];

    /// <summary>
    /// Ascending by level for the same reason; "recover" alone uses it, so there is one mission per
    /// entry.
    /// </summary>
    static readonly (long Level, int Mission)[] RecoverMissions =
    [
        (20, 15),
        (30, 24),
        (40, 28),
        (60, 33),
        (80, 47),
        (90, 52),
        (100, 62),
        (110, 66),
        (120, 76),
        (130, 80),
        (140, 91),
        (160, 101),
        (170, 105),
        (180, 115),
        (200, 131),
        (220, 151),
        (230, 163),
        (240, 171),
        (250, 185),
        (260, 194),
        (270, 208),
        (280, 214),
        (300, 228),
    ];

    /// <summary>
    /// Also ascending, with the mission for "crt1rate" before the one for "crt1pwr".
    /// </summary>
    static readonly (long Level, int Rate, int Power)[] CriticalMissions =
    [
        (5, 117, 118),
        (10, 133, 134),
        (15, 153, 154),
        (20, 173, 174),
        (25, 196, 197),
        (30, 216, 217),
    ];

    /// <summary>The level of a team upgrade in the crew set-up.</summary>
    public static long LevelOf(TeamData team, string key) =>
        key switch
        {
            "atk" => team.atks[0],
            "crt1pwr" => team.atks[1],
            "crt2pwr" => team.atks[2],
            "hp" => team.hp,
            "recover" => team.recover,
            "crt1rate" => team.crt1rate,
            "hp1rate" => team.hp1rate,
            "recover1rate" => team.recover1rate,
            "crt2rate" => team.crt2rate,
            "hp2rate" => team.hp2rate,
            "recover2rate" => team.recover2rate,
            _ => 0,
        };

    /// <summary>
    /// The writing counterpart of LevelOf, and both must map a key to the same field. An unknown
    /// key changes nothing here and reads as level 0 there, so a new upgrade has to be added to
    /// both, and to BonusText.
    /// </summary>
    static void Raise(TeamData team, string key, long by)
    {
        switch (key)
        {
            case "atk":
                team.atks[0] += by;
                break;
            case "crt1pwr":
                team.atks[1] += by;
                break;
            case "crt2pwr":
                team.atks[2] += by;
                break;
            case "hp":
                team.hp += by;
                break;
            case "recover":
                team.recover += by;
                break;
            case "crt1rate":
                team.crt1rate += by;
                break;
            case "hp1rate":
                team.hp1rate += by;
                break;
            case "recover1rate":
                team.recover1rate += by;
                break;
            case "crt2rate":
                team.crt2rate += by;
                break;
            case "hp2rate":
                team.hp2rate += by;
                break;
            case "recover2rate":
                team.recover2rate += by;
                break;
        }
    }

    /// <summary>The bonus of an upgrade at a level, as "now" and "after" show it.</summary>
    public static string BonusText(string key, long level)
    {
        // Most values are fractions shown as percentages: 0.25 for "atk" reads "+25%". "recover"
        // shows the value itself, and "crt2rate" shows it times 10000 with decimals cut off, so
        // 0.5 reads "+5000". An unknown key gives an empty text.
        var v = UpgradeData.getUpgradeValue(key, level);
        return key switch
        {
            "atk" or "hp" => F("+{0:f0}%", v * 100),
            "recover" => F("{0} +{1:f0}", Tr("5초당"), v),
            "crt1pwr" or "crt2pwr" => F("{0} x{1:f1}%", Tr("공격력"), v * 100),
            "crt1rate" => F("+{0:f1}%", v * 100),
            "hp1rate" or "hp2rate" => F("{0} x{1:f1}%", Tr("체력"), v * 100),
            "recover1rate" or "recover2rate" => F("x{0:f1}%", v * 100),
            "crt2rate" => F("+{0}", (long)(v * 10000)),
            _ => "",
        };
    }

    /// <summary>Levels one purchase buys: the step, cut at the cap.</summary>
    long Batch(string key, long level)
    {
        // With a cap of 1000, level 995 and a step of 10, room is 5 and so is the batch. At the
        // cap the result is 0, which callers must expect.
        var room = UpgradeData.upgradeMaxLevel(key) - level;
        return uptimes < room ? uptimes : room;
    }

    /// <summary>The gold price of a batch of levels from a level: the sum of each level's price.</summary>
    public static BigInteger BatchPrice(string key, long level, long n)
    {
        // A level's price is the one for leaving it, so three levels from 5 add the prices at 5, 6
        // and 7. The table is asked once per level, a hundred times for a batch of 100, and an n
        // below 1 gives 0.
        BigInteger sum = 0;
        for (var k = 0L; k < n; k++)
            sum += UpgradeData.getUPgradeItemNum(key, level + k);
        return sum;
    }

    /// <summary>
    /// userData.gold is stored in a packed form, so it is unpacked for comparing and subtracting,
    /// and CharUpClick packs the result again before storing it.
    /// </summary>
    BigInteger Gold => VarnexUtils.BigIntFromExponentLong(Gm.userData.gold);

    public void charUpgradeList()
    {
        // Until the window counts as opened there is nothing to redraw.
        if (!opened)
            return;
        foreach (var key in upitems)
            refreshupgradeItem(key);
    }

    public void refreshupgradeItem(string key)
    {
        // A key without a row is skipped, so a refresh may be asked for at any key.
        if (upgradeGrid.Node.Child(key) is not { } item)
            return;
        var team = Gm.teamData;
        var cap = UpgradeData.upgradeMaxLevel(key);
        var level = LevelOf(team, key);
        // Only gated upgrades have their lock switched here; the lock of any other row is left as
        // it is.
        if (Gates.TryGetValue(key, out var gate))
        {
            var open = LevelOf(team, gate.After) >= gate.Level;
            var lockNode = item.Find("lock")!;
            if (!open)
            {
                lockNode.SetActive(true);
                SetText(lockNode, "text", Tr(gate.LockText, gate.Level));
            }
            else
            {
                // The notice belongs to the moment an upgrade opens while the window shows it.
                if (gate.Notice.Length > 0 && lockNode.ActiveInHierarchy)
                    Stage.openPopup(gate.NoticeStage, string.Join("\n", gate.Notice.Select(t => Tr(t))));
                // Hidden only after the notice check, which reads the lock's visibility to tell
                // that the upgrade was closed until now. Hiding it first would silence the notice,
                // and on later refreshes the hidden lock keeps it from repeating.
                lockNode.SetActive(false);
            }
        }
        var n = Batch(key, level);
        var price = n < 1 ? BigInteger.Zero : BatchPrice(key, level, n);
        SetText(item, "now", BonusText(key, level));
        var up = item.Find<VarnexBtn>("up")!;
        var num = item.Find<IncreasingNum>("up/num")!;
        // This is the amount CharUpClick charges, so it has to cover exactly the n levels counted
        // above. At the cap it is 0.
        num.SetInitNum(price);
        if (level < cap)
        {
            // Shows the bonus after the whole batch, not after one level, to match the price
            // beside it.
            SetText(item, "after", BonusText(key, level + n));
            up.setDisable(Gold < price);
        }
        else
        {
            SetText(item, "after", "");
            up.setDisable(true);
        }
        // At the cap there is no next value for the arrow to point at.
        item.Find("arrow")?.SetActive(level < cap);

        // An upgrade's position in upitems is also its place in uprewards, so reordering upitems
        // would hand claimed milestones to other upgrades.
        var index = Array.IndexOf(upitems, key);
        // With two milestones claimed the target is 300. At level 250 the bar is half full; at 450
        // it is full, and after a claim it stays full because the next target, 400, is reached
        // too.
        var target = (team.uprewards[index] + 1) * MilestoneLevels;
        var barNode = item.Find("Lv")!;
        var bar = barNode.Get<HealthBar>()!;
        var claim = barNode.Get<HitBox>()!;
        if (level < target)
        {
            bar.fillAmount = level % MilestoneLevels / (float)MilestoneLevels;
            claim.Enabled = false;
            bar.Fore!.Picture = "item_bar_fill_blue";
        }
        else
        {
            bar.fillAmount = 1;
            claim.Enabled = true;
            bar.Fore!.Picture = "item_bar_fill";
        }
        // The next milestone lies beyond the cap, for instance 300 with a cap of 250, so it can't
        // be earned and the bar names the cap instead.
        if (cap < target)
        {
            claim.Enabled = false;
            bar.setText(F("[ffdaac]Lv Max({0})", cap));
        }
        else if (level < cap)
            bar.setText(F("[ffdaac]Lv [ffffff]{0}[b8aca6]/{1}", level, target));
        else
            bar.setText(F("[ffdaac]Lv Max[b8aca6]/{0}", target));

        if (barNode.Find("image") is { } pulse)
        {
            // The pulse loops without end and refreshes come often, so it is started only when
            // none is running.
            if (claim.Enabled && !pulse.IsTweening())
                pulse.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopKind.Yoyo);
            else if (!claim.Enabled && pulse.IsTweening())
            {
                // Killing the tween leaves the gem at whatever size it had reached, so its scale
                // is put back by hand.
                pulse.KillTweens();
                pulse.LocalScale = Vec3.One;
            }
        }
    }

    /// <summary>Buys the shown batch of levels for the shown price.</summary>
    public void CharUpClick(Node button)
    {
        // Takes the price from the button rather than working it out again, so the player pays
        // what was shown.
        var price = button.Find<IncreasingNum>("num")!.DisplayNum;
        var key = button.Parent!.Name;
        var gold = Gold;
        if (gold < price)
        {
            Gm.Toast(Tr("골드가 충분하지 않습니다"), false);
            return;
        }
        Gm.userData.gold = VarnexUtils.ExponentLongFromBicInt(gold - price);
        Stage.UpdateGold();
        if (button.Parent.Find("now") is { } now)
            Pop(now);
        upSuccessEffect(button);
        var team = Gm.teamData;
        // The batch is counted from the level before the raise, just as the price was. The next
        // line reads the level again, because missions go by the new one.
        Raise(team, key, Batch(key, LevelOf(team, key)));
        Missions(key, LevelOf(team, key));
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.TeamData);
        // All rows are redrawn, since less gold can disable any button and the new level may open
        // a gated upgrade.
        charUpgradeList();
        if (!Stage.HoldsPowerNotice)
            Stage.powerPopup?.RefreshPowerPopUp(PowerNoticeY);
    }

    // Loops over the tables themselves: a query of their tuples has its code compiled the first time it runs, which
    // the upgrade's frame (and the power notice it opens) would wait for.
    void Missions(string key, long level)
    {
        // Walks the table from its start on every purchase, so a batch that jumps several
        // thresholds completes them all: "crt1rate" going from 1 to 12 passes 5 and 10 and reports
        // missions 117 and 133. Thresholds passed earlier are reported again each time. Other keys
        // have no missions here.
        switch (key)
        {
            case "atk" or "hp":
                foreach (var (threshold, atk, hp) in AtkHpMissions)
                    if (!Reached(level, threshold, key == "atk" ? atk : hp))
                        break;
                break;
            case "recover":
                foreach (var (threshold, mission) in RecoverMissions)
                    if (!Reached(level, threshold, mission))
                        break;
                break;
            case "crt1rate" or "crt1pwr":
                foreach (var (threshold, rate, power) in CriticalMissions)
                    if (!Reached(level, threshold, key == "crt1rate" ? rate : power))
                        break;
                break;
        }
    }

    /// <summary>Completes a mission whose level the upgrade has reached; false at the first it has not reached.</summary>
    bool Reached(long level, long threshold, int mission)
    {
        if (level < threshold)
            return false;
        Stage.updateMisson(mission, true);
        return true;
    }

    /// <summary>Claims one milestone of 100 levels: 100 gems.</summary>
    public void rewardClick(Node bar)
    {
        // The click comes from the bar "Lv", whose parent is the row named after the upgrade.
        var key = bar.Parent!.Name;
        if (upgradeGrid.Node.Child(key) is null)
            return;
        Gm.Toast(Tr("강화 보상으로 {0}개의 보석을 받았습니다.", MilestoneGems), true);
        // One claim moves the target by one milestone only; the refresh below then decides whether
        // the bar can be claimed again.
        Gm.teamData.uprewards[Array.IndexOf(upitems, key)] += 1;
        Gm.userData.dia += MilestoneGems;
        refreshupgradeItem(key);
        Stage.AddWealthItem(bar.Find("image") ?? bar, "dia", MilestoneGems);
        // Saved after both the claimed count and the gems have changed, so the two are stored
        // together.
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.TeamData);
        Stage.updateMisson(MilestoneMission, true);
    }
}
