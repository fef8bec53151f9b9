using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

public sealed partial class SkillPopup
{
    /// <summary>Guide missions of filling slots 1, 2 and 3.</summary>
    static readonly int[] SlotMissions = [38, 84, 126];

    public const string EquipSound = "Sounds/btn_equip";
    public const string CancelSound = "Sounds/skill/cancel";

    /// <summary>Open skill slots by the player's best stage.</summary>
    public static int getOpenSkillSlot() => SkillRules.getOpenSkillSlot(GameManager.Instance.userData.maxstage);

    /// <summary>The slots open now: the bar's count when there is a bar, else the best stage's.</summary>
    int OpenSlots => Stage.skillDo?.openslotNum ?? getOpenSkillSlot();

    /// <summary>Redraws the strip of the bar's slots.</summary>
    public void refreshSkillLayer()
    {
        var installed = Gm.teamData.installedskills;
        var open = OpenSlots;
        for (var i = 0; i < SkillLayer.Children.Count; i++)
        {
            var slot = SkillLayer.Children[i];
            if (i < open)
                Show(slot, "lock", false);
            if (i < installed.Count)
            {
                var id = installed[i];
                SetPicture(slot, "image", "skill_icon_" + Key(id));
                SetPicture(slot, "image/bg", Theme.SlotPicture(SkillRules.ClassOf(id)));
                Show(slot, "image/attribute", true);
                SetPicture(slot, "image/attribute", AttributeIcon(AttributeOf(id)));
            }
            else
            {
                SetPicture(slot, "image", null);
                SetPicture(slot, "image/bg", null);
                Show(slot, "image/attribute", false);
            }
        }
    }

    int AttributeOf(int id) => Gm.skillList.TryGetValue(Key(id), out var s) ? s.a : 0;

    /// <summary>Opens the selection panel for a slot; a slot not yet open takes nothing.</summary>
    public void slotClick(Node pressed)
    {
        if (!int.TryParse(pressed.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var slot))
            return;
        if (slot > OpenSlots)
            return;
        selectedslot = slot;
        Show(pressed, "select", true);
        SelectList.SetActive(true);
        if (SelectList.Get<UIPopup>() is { } panel)
            panel.checkBeforeCloseCallback = () =>
            {
                Show(pressed, "select", false);
                return false;
            };
        var child = SelectList.Find("Child")!;
        SetText(child, "num", Key(selectedslot));
        SetPicture(child, "image", null);
        var installed = Gm.teamData.installedskills;
        if (selectedslot > installed.Count)
        {
            Show(child, "installBtn", false);
            SetPicture(child, "image/attribute", null);
            SetPicture(child, "image/bg", null);
        }
        else
        {
            var id = installed[selectedslot - 1];
            SetPicture(child, "image", "skill_icon_" + Key(id));
            SetPicture(child, "image/bg", Theme.SlotPicture(SkillRules.ClassOf(id)));
            SetPicture(child, "image/attribute", AttributeIcon(AttributeOf(id)));
            Show(child, "installBtn", true);
        }

        var list = child.Find<Grid>("list/scroll/grid")!;
        VarnexUtils.MakeInActiveAllChild(list.Node);
        var listed = 0;
        for (var g = 1; g <= Top; g++)
        {
            var key = Key(g);
            if (!Gm.skillList.TryGetValue(key, out var skill) || installed.Contains(g))
                continue;
            var row = VarnexUtils.getInActiveGameObject(list.Node);
            row.Name = key;
            SetPicture(row, "image", "skill_icon_" + key);
            SetPicture(row, "image/bg", Theme.SlotPicture(SkillRules.ClassOf(g)));
            SetPicture(row, "image/attribute", AttributeIcon(skill.a));
            SetText(row, "title", Gm.getString(Gm.Xml.skillExcel(key).title ?? ""));
            listed++;
        }
        Kit.Relayout(list);
        // Set from the list each time it opens, so an earlier empty list does not cover a filled one.
        Show(child, "noskill", listed == 0);
    }

    /// <summary>Installs the pressed row's skill in the selected slot, or in the first free one.</summary>
    public void selectClick(Node pressed)
    {
        if (!int.TryParse(pressed.Parent?.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g))
            return;
        ClearSelection();
        Gm.Effect_sound(EquipSound);
        var installed = Gm.teamData.installedskills;
        if (selectedslot <= installed.Count)
            installed[selectedslot - 1] = g;
        else
        {
            installed.Add(g);
            selectedslot = installed.Count;
        }
        Queue(UserDataKeys.TeamData);
        SelectList.SetActive(false);
        refreshSkillLayer();
        Stage.skillDo?.refreshSkills(false);
        if (selectedslot is >= 1 and <= 3)
            Stage.updateMisson(SlotMissions[selectedslot - 1], true);
        UpdateSkillList();
    }

    /// <summary>Takes the selected slot's skill out; the later ones move up a slot.</summary>
    public void unInstallClick(Node pressed)
    {
        ClearSelection();
        var installed = Gm.teamData.installedskills;
        if (selectedslot <= installed.Count && selectedslot >= 1)
        {
            Gm.Effect_sound(CancelSound);
            installed.RemoveAt(selectedslot - 1);
            Queue(UserDataKeys.TeamData);
        }
        SelectList.SetActive(false);
        refreshSkillLayer();
        Stage.skillDo?.refreshSkills(false);
        UpdateSkillList();
    }

    /// <summary>The screen's automatic-skill switch, after it changed its state.</summary>
    public void skillAuto(Node toggle)
    {
        var state = toggle.Get<ToggleBtn>()!.toggleIdx;
        // The bar switches itself: its flag, the preference, its toggle, and one poll restarted, never a second.
        if (Stage.skillDo is { } bar)
            bar.SwitchAuto(state);
        else
            World.Preferences.SetInt(SkillDo.AutoPreference, state);
    }

    void ClearSelection()
    {
        foreach (var slot in SkillLayer.Children)
            Show(slot, "select", false);
    }
}
