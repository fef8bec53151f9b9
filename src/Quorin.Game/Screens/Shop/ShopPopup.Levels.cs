/*
 * Turns lifetime summon counts into levels, draws them on the bars and pays one reward for each
 * level left behind. getDrawtotalmum reads the count, LevelOf finds its level in the table, and
 * RefreshBar writes the bar, the reward icon and its badge. The saved drawreward holds, for each
 * kind, the number of the last level paid, so the next reward is one above it. drawReardClick
 * works from what RefreshBar drew: it needs the badge to be showing and reads kind and item back
 * from the icon's picture name.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Screens.Shop;

/// <summary>Summon levels: the lifetime counts, the level bars and the one reward each level passed earns.</summary>
public sealed partial class ShopPopup
{
    /// <summary>The kinds 0 to 4 have a level; relics (5) have none.</summary>
    public const int SummonLevelKinds = 5;

    /// <summary>The top level's bar counts up to this.</summary>
    const long TopLevelBar = 999999;

    /// <summary>
    /// What LevelOf returns beyond the last row, and the level from which the bar stops measuring
    /// towards a next one.
    /// </summary>
    public static int MaxDrawLvl = 10;
    public const int drawClassMax = 18;

    public HealthBar[] drawHPs = new HealthBar[SummonLevelKinds];
    public HealthBar? itemdrawHP;
    /// <summary>
    /// The kind whose total RefreshBar lowers by the cards not yet revealed, and which itemdrawHP
    /// shows.
    /// </summary>
    public int drawmode;
    /// <summary>
    /// Set, like drawExcel, by each RefreshBar call, so both describe whichever bar was refreshed
    /// last.
    /// </summary>
    public int drawLevel;
    public DrawExcel? drawExcel;

    public static long getDrawtotalmum(int kind)
    {
        var u = Gm.userData;
        return kind switch
        {
            0 => u.geardraw,
            1 => u.healerdraw,
            2 => u.dealerdraw,
            3 => u.skilldraw,
            4 => u.petdraw,
            _ => 0,
        };
    }

    public static int getDrawLevel(int kind) => LevelOf(getDrawtotalmum(kind));

    /// <summary>The level a draw total stands at: the last row whose threshold it has reached.</summary>
    public static int LevelOf(long total)
    {
        // Relies on the rows coming in rising order of threshold. With 0, 100 and 300 for levels 1
        // to 3, a total of 100 meets level 2 exactly, and 150 stops at the 300 row and steps back
        // to 2.
        foreach (var (level, row) in Gm.DrawLevelExcels)
        {
            if (row.accrueExp > total)
                return level - 1;
            if (row.accrueExp == total)
                return level;
        }
        return MaxDrawLvl;
    }

    public static bool NewInDraw
    {
        get
        {
            // A reward opens only once its level has been passed: with none paid, level 1 gives no
            // badge and level 2 opens the reward of level 1.
            for (var kind = 0; kind < SummonLevelKinds; kind++)
                if (Gm.userData.drawreward[kind] + 1 < getDrawLevel(kind))
                    return true;
            return false;
        }
    }

    public static bool NewInShop => NewInDraw || (Gm.userData.purchase > 0 && Gm.userData.reward == 0);

    static int RewardOf(DrawLevel row, int kind) =>
        kind switch
        {
            0 => row.gear,
            1 => row.healer,
            2 => row.dealer,
            3 => row.skill,
            _ => row.pet,
        };

    /// <summary>The reward icons name what they pay; gear rewards are always weapons.</summary>
    static string RewardIcon(int kind, int c) =>
        kind == 0
            ? "icon_weapon_" + c.ToString(CultureInfo.InvariantCulture)
            : ItemKind.OfSummon(kind)!.Icon(c.ToString(CultureInfo.InvariantCulture));

    public void updateDrawUI(int mode)
    {
        if (mode < 0 || mode >= drawHPs.Length)
            return;
        RefreshBar(drawHPs[mode], mode);
        MainTapBtn[SummonTab].Find("new")?.SetActive(NewInDraw);
    }

    public void updateItemDrawHP()
    {
        if (itemdrawHP is { } bar && drawmode < SummonLevelKinds)
            RefreshBar(bar, drawmode);
    }

    void RefreshBar(HealthBar bar, int kind)
    {
        // While a draw is revealed the bar counts only the cards shown so far.
        var total = getDrawtotalmum(kind) - (kind == drawmode ? unrevealed : 0);
        var level = LevelOf(total);
        drawLevel = level;
        // With 1 paid and level 4 reached, next is 2 and the icon offers level 2's reward; with 3
        // paid, next is 4, nothing is claimable and the icon previews level 4.
        var next = Gm.userData.drawreward[kind] + 1;
        var claimable = next < level;
        var shownLevel = claimable ? next : level;
        var node = bar.Node;
        if (Gm.DrawLevelExcels.TryGetValue(shownLevel, out var shown))
        {
            var c = RewardOf(shown, kind);
            var reward = node.Find("reward")!;
            reward.Get<Sprite>()!.Picture = RewardIcon(kind, c);
            // Three reward numbers share a background: 1 to 3 give class_bg1, 4 to 6 give
            // class_bg2.
            if (reward.Find("bg")?.Get<Sprite>() is { } bg)
                bg.Picture = "class_bg" + ((c - 1) / 3 + 1).ToString(CultureInfo.InvariantCulture);
            SetText(
                reward,
                "rank",
                CharacterPopup.Class_String[Math.Clamp(c - 1, 0, CharacterPopup.Class_String.Length - 1)]
            );
            reward.Find("new")?.SetActive(claimable);
        }
        if (level < MaxDrawLvl)
        {
            // The bar counts within the level: thresholds 100 and 300 with a total of 150 show
            // 50/200 and a quarter filled. With no row above, cur + 1 keeps the division from
            // being by zero.
            var cur = Gm.DrawLevelExcels.TryGetValue(level, out var at) ? at.accrueExp : 0;
            var upper = Gm.DrawLevelExcels.TryGetValue(level + 1, out var above) ? above.accrueExp : cur + 1;
            drawExcel = RateRow(level);
            bar.setText(
                string.Format(CultureInfo.InvariantCulture, "[ffcd00]{0}[b8aca6]/{1}", total - cur, upper - cur)
            );
            bar.fillAmount = (float)(total - cur) / (float)(upper - cur);
            SetText(
                node,
                "title",
                // Each language puts the number where it reads: "소환 등급:2레벨", "Summon level: 2".
                string.Format(CultureInfo.InvariantCulture, Gm.getString("소환 등급:[ffcd00]{0}레벨"), level)
            );
        }
        else
        {
            drawExcel = RateRow(MaxDrawLvl);
            bar.setText(string.Format(CultureInfo.InvariantCulture, "[ffcd00]{0}[b8aca6]/{1}", total, TopLevelBar));
            bar.fillAmount = (float)total / TopLevelBar;
            SetText(
                node,
                "title",
                string.Format(CultureInfo.InvariantCulture, "{0}:[ffcd00]Max", Gm.getString("소환 등급"))
            );
        }
    }

    static DrawExcel? RateRow(int level) =>
        Gm.DrawExcels.TryGetValue("rank" + level.ToString(CultureInfo.InvariantCulture), out var row) ? row : null;

    /// <summary>Claims the next level reward of the bar whose icon was tapped, read back from the icon it shows.</summary>
    public void drawReardClick(Node g)
    {
        // RefreshBar shows the badge only while a reward is claimable; without it the tap does
        // nothing.
        if (g.Find("new") is not { ActiveInHierarchy: true })
            return;
        // The arms below must undo the names RewardIcon makes. Gear keeps part of its prefix,
        // "icon_weapon_5" becoming "weapon_5", while the others leave the number alone:
        // "icon_pet_5" becomes "5". A name that fits no arm pays nothing.
        var picture = (g.Get<Sprite>()?.Picture ?? "").Replace("(Clone)", "", StringComparison.Ordinal);
        (int Kind, ItemKind Item, string Key)? reward = picture switch
        {
            _ when picture.Contains("weapon", StringComparison.Ordinal) => (
                0,
                ItemKind.Gear,
                picture.Replace("icon_", "", StringComparison.Ordinal)
            ),
            _ when picture.Contains("healer", StringComparison.Ordinal) => (
                1,
                ItemKind.Navigator,
                picture.Replace("icon_healer_", "", StringComparison.Ordinal)
            ),
            _ when picture.Contains("dealer", StringComparison.Ordinal) => (
                2,
                ItemKind.Boatswain,
                picture.Replace("icon_dealer_", "", StringComparison.Ordinal)
            ),
            _ when picture.Contains("skill", StringComparison.Ordinal) => (
                3,
                ItemKind.Skill,
                picture.Replace("skill_icon_", "", StringComparison.Ordinal)
            ),
            _ when picture.Contains("pet", StringComparison.Ordinal) => (
                4,
                ItemKind.Pet,
                picture.Replace("icon_pet_", "", StringComparison.Ordinal)
            ),
            _ => null,
        };
        if (reward is not { } r)
            return;
        if (r.Item.GrantOne(Gm, r.Key))
            Stage.RefreshPowerPopUp(0);
        Gm.saveUserDataToServer(r.Item.SaveKey);
        var title = r.Item.Title(Gm, r.Key);
        // Raised before the two updates below, since they work out the next reward from it; the
        // bar then offers the following level or loses its badge.
        Gm.userData.drawreward[r.Kind] += 1;
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        updateItemDrawHP();
        updateDrawUI(r.Kind);
        Gm.Toast(
            string.Format(
                CultureInfo.InvariantCulture,
                "{0} {1}",
                Gm.getString(title),
                Gm.getString("소환 보상으로 지급되었습니다.")
            ),
            true
        );
        saveData = true;
    }
}
