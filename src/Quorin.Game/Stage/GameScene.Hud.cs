/*
 * Runs the stage's HUD: menu buttons, locks, currency counters and the level bar. BtnClick routes
 * a press by the node's name, either to a dedicated method or through the Menu table, where Gate
 * compares maxstage with the entry's requirement and StageScreens.Open shows the screen.
 * refreshMenu applies the same thresholds to the buttons' dim covers, so a gate changed in one
 * place must agree with the other. The Update methods and updateLv copy values from Gm.userData
 * into the widgets.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    /// <summary>
    /// Gates the skill, check-in and battle entries, and the buff buttons in refreshMenu.
    /// </summary>
    const int SkillGate = 10;
    const int QuestGate = 15;
    const int RankingGate = 20;
    const int TreasureGate = 25;
    const int RouletteGate = 30;
    const int ShopTab = 0;
    /// <summary>
    /// Tab index passed to showShopTap when the shop is opened from the ruby button.
    /// </summary>
    const int GemTab = 4;

    /// <summary>The menu entries: gate (0 none), template, object name, and guide missions marked before and after.</summary>
    static readonly Dictionary<string, (int Gate, string Path, string Name, int Before, int After)> Menu = new()
    {
        ["roulette"] = (RouletteGate, StageScreens.Roulette, "roulettePopup", 0, 88),
        ["quest"] = (QuestGate, StageScreens.Quest, "questPopup", 49, 0),
        ["checkIn"] = (SkillGate, StageScreens.CheckIn, "checkInPopup", 0, 0),
        ["teamup"] = (0, StageScreens.TeamUp, "teamUpPopup", 0, 0),
        ["settings"] = (0, StageScreens.Settings, "settngsPopup", 0, 0),
        ["pass"] = (0, StageScreens.Pass, "passPopup", 0, 0),
        ["post"] = (0, StageScreens.Post, "postPopup", 0, 0),
        ["character"] = (0, StageScreens.Character, "characterPopup", 0, 0),
        ["battle"] = (SkillGate, StageScreens.Dungeon, "dungeonPopup", 0, 0),
        ["treasure"] = (TreasureGate, StageScreens.Treasure, "TreasurePopup", 0, 0),
        ["ranking"] = (RankingGate, StageScreens.Rank, "rankPopup", 57, 0),
    };

    /// <summary>A gated entry opens once stage g is cleared; before that it tells when.</summary>
    bool Gate(int g)
    {
        // The comparison is strict: with a gate of 10, maxstage 10 still gets the toast and 11
        // opens the entry. A gate of 0 lets everyone through.
        if (g <= 0 || Gm.userData.maxstage > g)
            return true;
        // The chapter is fixed at 1 because the gates, 10 to 30, all lie within the first 100
        // stages.
        Gm.Toast(
            string.Format(
                CultureInfo.InvariantCulture,
                Gm.getString("스테이지 {0}-{1} 클리어시 이용가능합니다."),
                1,
                g
            ),
            false
        );
        return false;
    }

    /// <summary>
    /// Brings skill slots, buff buttons and dim covers in line with maxstage. Covers are only
    /// removed here, never put back.
    /// </summary>
    public void refreshMenu()
    {
        refreshSlots();
        var max = Gm.userData.maxstage;
        var buffs = buffGrid.Node;
        bool shown;
        // Up to and including the gate all three buff buttons are hidden. Past it they show only
        // while buffpackage is below 1.
        if (max <= SkillGate)
        {
            buffs.Find("atk")?.SetActive(false);
            shown = false;
        }
        else
        {
            foreach (var button in new[] { checkinBtnT, skillBtnT, battleBtnT })
                button.Find("dim")?.SetActive(false);
            shown = Gm.userData.buffpackage < 1;
            buffs.Find("atk")?.SetActive(shown);
        }
        buffs.Find("hp")?.SetActive(shown);
        buffs.Find("gold")?.SetActive(shown);
        // Laid out again after the visibility changes, so that the grid reflects the buttons now
        // shown.
        buffGrid.Reposition();
        // At least gate + 1 is the same test as Gate's strict comparison for whole numbers, so the
        // cover goes when the entry opens.
        if (max >= QuestGate + 1)
            questBtnT.Find("dim")?.SetActive(false);
        if (max >= RankingGate + 1)
            rankingBtnT.Find("dim")?.SetActive(false);
        if (max >= TreasureGate + 1)
            treasureBtnT.Find("dim")?.SetActive(false);
        if (max >= RouletteGate + 1)
            rouletteBtnT.Find("dim")?.SetActive(false);
    }

    /// <summary>
    /// The node's name is the key, so renaming a button in the scene breaks its link. Names found
    /// in neither the switch nor the table are ignored silently.
    /// </summary>
    public void BtnClick(Node pressed)
    {
        var name = pressed.Name;
        switch (name)
        {
            case "shop":
                showShopPopUP(ShopTab);
                return;
            case "skill":
                showSkillPopup();
                return;
            case "chat":
                ChatClick();
                return;
        }
        if (!Menu.TryGetValue(name, out var entry) || !Gate(entry.Gate))
            return;
        // Before and After are guide mission numbers, with 0 meaning none. Both are reported
        // whether or not Open returns a screen, unlike in DetailClick.
        if (entry.Before > 0)
            missionPopUp?.updateMisson(entry.Before, 1);
        StageScreens.Open(this, entry.Path, entry.Name);
        if (entry.After > 0)
            missionPopUp?.updateMisson(entry.After, 1);
    }

    public void showSkillPopup()
    {
        if (Gate(SkillGate))
            StageScreens.Open(this, StageScreens.Skill, "SkillPopup");
    }

    public void showShopPopUP(int tap)
    {
        // Reuses a shop already under the HUD, so a second request only switches its tab. If no
        // shop can be opened or it has no IShopScreen, nothing happens.
        var shop = HudT.Find("shopPopup") ?? StageScreens.Open(this, StageScreens.Shop, "shopPopup");
        shop?.Components.OfType<IShopScreen>().FirstOrDefault()?.showShopTap(tap);
    }

    public void DetailClick(Node? pressed)
    {
        if (StageScreens.Open(this, StageScreens.Stat, "statPopup") is not null)
            missionPopUp?.updateMisson(44, 1);
    }

    public void InfoClick(Node? pressed) => StageScreens.Open(this, StageScreens.World, "worldPopup");

    public void RubyBtnClick(Node? pressed)
    {
        // The shortcut works only if each popup found under the HUD is the shop itself; any other
        // one cancels it.
        foreach (var popup in HudT.GetAllInChildren(new List<UIPopup>()))
            if (popup.Node.Name != "shopPopup")
                return;
        showShopPopUP(GemTab);
    }

    public void SkillAutoClick(Node toggle) => skillDo.skillAuto(toggle.Get<ToggleBtn>()!.toggleIdx);

    public void UpdateGold()
    {
        // A negative balance is corrected in the user data itself, not just on the display.
        if (Gm.userData.gold < 0)
            Gm.userData.gold = 0;
        // Gold and stone are stored in an encoded form that has to be expanded to get the amount;
        // mana goes to its counter as it is.
        goldNum.SetNum(VarnexUtils.BigIntFromExponentLong(Gm.userData.gold));
    }

    public void UpdateStone()
    {
        if (Gm.userData.stone < 0)
            Gm.userData.stone = 0;
        stoneNum.SetNum(VarnexUtils.BigIntFromExponentLong(Gm.userData.stone));
    }

    public void UpdateMana()
    {
        if (Gm.userData.mana < 0)
            Gm.userData.mana = 0;
        manaNum.SetNum(Gm.userData.mana);
    }

    public void UpdateRuby() => rubyNum.SetNum(Gm.userData.dia);

    /// <summary>
    /// Redraws level, experience bar and portrait. The lv and hp children are required, while a
    /// missing portrait is skipped.
    /// </summary>
    public void updateLv()
    {
        var user = Gm.userData;
        LvT.Find<Label>("lv")!.Text = "[ffcd00]LV [ffffff]" + user.charlevel.ToString(CultureInfo.InvariantCulture);
        var bar = LvT.Find("hp")!.Get<HealthBar>()!;
        // Dividing as double keeps the fraction, so 50 of 200 fills 0.25. A needExp of 0 or less
        // shows a full bar and avoids a division by zero.
        bar.fillAmount = needExp > 0 ? (float)((double)user.exp / needExp) : 1;
        bar.setText(VarnexUtils.numToHan(user.exp) + "/" + VarnexUtils.numToHan(needExp));
        if (LvT.Find<Sprite>("Lv") is { } portrait)
            portrait.Picture = "icon_tanker_" + Gm.teamData.chars[0];
    }
}
