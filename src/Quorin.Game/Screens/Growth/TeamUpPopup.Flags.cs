/*
 * Draws the flag page of the team upgrade window and sells its levels for flags.
 * Gm.teamData.flagup holds the levels: entry 0 is the total level, entries 1 to 5 the flags named
 * in flagitems. The total level sets how high each flag may go, and the flags' sum decides when
 * the total may rise. The refresh methods turn those limits into disabled buttons. The click
 * methods check the balance, pay, raise the level, save, and redraw the page through
 * refreshFlagList.
 */
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

public sealed partial class TeamUpPopup
{
    public const string FlagTotal = "flagtotal";

    /// <summary>The five flags, in the order of their entries 1 to 5 of the flag levels.</summary>
    public static readonly string[] flagitems = ["tankeratk", "tankerhp", "tankerrecover", "healeratk", "dealeratk"];

    public static readonly string[] flagtitles =
    [
        "선장 공격력",
        "선장 체력",
        "선장 체력 회복",
        "항해사 공격력",
        "갑판장 공격력",
    ];

    /// <summary>Levels of a flag per total level, and the flags' sum each total level asks for.</summary>
    public const long FlagsPerTotal = 100;
    /// <summary>
    /// Five flags at FlagsPerTotal each make 500, so the sum meets the total's target when every
    /// flag stands at its ceiling. Adding a flag or changing the 100 means changing this number
    /// too.
    /// </summary>
    public const long SumPerTotal = 500;
    const float PowerY = 40;

    public Node flagTotalItem = null!;

    /// <summary>
    /// An unknown key gives 0, since IndexOf returns -1, and "tankerhp" gives 2. Entry 0 of flagup
    /// is the total level, so callers use the result as a flag's entry only when it is above 0.
    /// </summary>
    static int Entry(string key) => Array.IndexOf(flagitems, key) + 1;

    public void refreshFlagList()
    {
        var flags = Gm.teamData.flagup;
        var owned = Gm.userData.flag;
        var cap = UpgradeData.upgradeMaxLevel(FlagTotal);
        var g = flags[0];
        var item = flagTotalItem;
        var up = item.Find<VarnexBtn>("up")!;
        // Enabled anew on each refresh, because the checks below only disable it.
        up.setDisable(false);
        var price = UpgradeData.getUPgradeItemNum(FlagTotal, g);
        SetText(item, "up/num", F("[92f44a]{0}[ffdaac]/{1}", price, owned));
        SetText(item, "title", F("Lv {0}", g + 1));
        if (g < SumPerTotal * cap)
        {
            if (owned < price)
                up.setDisable(true);
        }
        else
        {
            SetText(item, "after", "");
            up.setDisable(true);
        }
        var sum = flags.Skip(1).Sum();
        var target = (g + 1) * SumPerTotal;
        var bar = item.Find<HealthBar>("Lv")!;
        if (sum < target)
        {
            up.setDisable(true);
            // At total level 1 and a sum of 730 the target is 1000 and the bar shows 230 of 500,
            // which is 0.46. Without the cast the division would be in whole numbers and give 0.
            bar.fillAmount = (float)(sum % SumPerTotal) / SumPerTotal;
            bar.Fore!.Picture = "item_bar_fill_blue";
        }
        else
        {
            bar.fillAmount = 1;
            bar.Fore!.Picture = "item_bar_fill";
        }
        // True once the total level has reached the cap: with a cap of 10 at level 10 the target
        // is 5500 against 5000, so the button goes off even when the sum is full.
        if (SumPerTotal * cap < target)
        {
            bar.setText(F("[ffdaac]Max({0})", SumPerTotal * cap));
            up.setDisable(true);
        }
        else if (sum < target)
            bar.setText(F("[ffffff]{0}[b8aca6]/{1}", sum, target));
        else
            bar.setText(F("[ffdaac]Max[b8aca6]/{0}", target));
        foreach (var key in flagitems)
            refreshFlagtem(key);
    }

    public void refreshFlagtem(string key)
    {
        if (flagGrid.Child(key) is not { } item)
            return;
        var flags = Gm.teamData.flagup;
        var up = item.Find<VarnexBtn>("up")!;
        up.setDisable(false);
        var cap = UpgradeData.upgradeMaxLevel(key);
        var entry = Entry(key);
        var level = entry > 0 ? flags[entry] : 0;
        var price = UpgradeData.getUPgradeItemNum(key, level);
        var owned = Gm.userData.flag;
        SetText(item, "now", F("+{0:f0}%", UpgradeData.getUpgradeValue(key, level) * 100));
        SetText(item, "up/num", F("[92f44a]{0}[ffdaac]/{1}", price, owned));
        if (level < cap)
        {
            SetText(item, "after", F("+{0:f0}%", UpgradeData.getUpgradeValue(key, level + 1) * 100));
            if (owned < price)
                up.setDisable(true);
        }
        else
        {
            SetText(item, "after", "");
            up.setDisable(true);
        }
        item.Find("arrow")?.SetActive(level < cap);
        // Each total level lifts every flag's ceiling by 100: level 0 allows 100, level 2 allows
        // 300.
        var ceiling = (flags[0] + 1) * FlagsPerTotal;
        var bar = item.Find<HealthBar>("Lv")!;
        if (level < ceiling)
        {
            bar.fillAmount = level % FlagsPerTotal / (float)FlagsPerTotal;
            bar.Fore!.Picture = "item_bar_fill_blue";
        }
        else
        {
            bar.fillAmount = 1;
            bar.Fore!.Picture = "item_bar_fill";
        }
        if (cap < ceiling)
            bar.setText(F("[ffdaac]Lv Max({0})", cap));
        else if (level < ceiling)
            bar.setText(F("[ffdaac]Lv [ffffff]{0}[b8aca6]/{1}", level, ceiling));
        else
        {
            bar.setText(F("[ffdaac]Lv Max[b8aca6]/{0}", ceiling));
            up.setDisable(true);
        }
    }

    public void FlagTotalUpClick(Node button)
    {
        var price = (long)UpgradeData.getUPgradeItemNum(FlagTotal, Gm.teamData.flagup[0]);
        if (Gm.userData.flag < price)
        {
            Gm.Toast(Tr("깃발이 충분하지 않습니다"), false);
            return;
        }
        Gm.userData.flag -= price;
        if (button.Parent?.Find("title") is { } title)
            Pop(title);
        upSuccessEffect(button);
        Gm.teamData.flagup[0] += 1;
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.TeamData);
        // Redraws the five flags as well, since their ceilings have moved up and the balance they
        // are priced against has dropped.
        refreshFlagList();
    }

    public void FlagUpClick(Node button)
    {
        // FlagItem names each row after its flag's key, so the button's parent tells which flag is
        // bought.
        var key = button.Parent!.Name;
        var entry = Entry(key);
        var flags = Gm.teamData.flagup;
        var price = (long)UpgradeData.getUPgradeItemNum(key, entry > 0 ? flags[entry] : 0);
        if (Gm.userData.flag < price)
        {
            Gm.Toast(Tr("깃발이 충분하지 않습니다"), false);
            return;
        }
        Gm.userData.flag -= price;
        if (button.Parent.Find("now") is { } now)
            Pop(now);
        upSuccessEffect(button);
        if (entry > 0)
            flags[entry] += 1;
        Gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.TeamData);
        refreshFlagList();
        if (!Stage.HoldsPowerNotice)
            Stage.powerPopup?.RefreshPowerPopUp(PowerY);
    }
}
