using System.Globalization;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Ui;

namespace Quorin.Dev.Pace;

/// <summary>
/// The skills, as a player keeps them: copies merged into the next grade and the rest spent on levels, every open
/// slot of the bar filled with the best skills owned, and in a side mode with a skill bar the skills cast.
/// </summary>
public sealed partial class PacePlayer
{
    const string Skills = Root + "/SkillPopup";
    const string SkillChoice = Skills + "/Child/SelectList";
    const string SkillChoiceList = SkillChoice + "/Child/list/scroll";

    /// <summary>The skill kind that heals the captain instead of striking.</summary>
    const int HealType = 5;

    /// <summary>
    /// The owned skills a player would put in first: the higher grade (the rank letter on the row); within a grade
    /// the ones that strike before the one that heals (the trial's foes fall to skills alone), then the higher level,
    /// then the later row of the grade.
    /// </summary>
    List<int> BestSkills() =>
        Gm
            .skillList.Select(s => (Id: int.Parse(s.Key, CultureInfo.InvariantCulture), Level: s.Value.l))
            .OrderByDescending(s => SkillRules.ClassOf(s.Id))
            .ThenBy(s => Gm.Xml.skillExcel(Key(s.Id)).type == HealType)
            .ThenByDescending(s => s.Level)
            .ThenByDescending(s => s.Id)
            .Select(s => s.Id)
            .ToList();

    /// <summary>The skill bar's open slots, as the stage shows them.</summary>
    int OpenSkillSlots => Stage?.skillDo?.openslotNum ?? SkillRules.getOpenSkillSlot(Gm.userData.maxstage);

    /// <summary>The best skills owned, as many as the bar has open slots.</summary>
    List<int> WantedSkills() => [.. BestSkills().Take(OpenSkillSlots)];

    /// <summary>Whether the bar lacks a skill the player would put in: an open slot empty or holding a lesser one.</summary>
    bool SkillsToPlace()
    {
        var installed = Gm.teamData.installedskills;
        return WantedSkills().Any(id => !installed.Contains(id));
    }

    /// <summary>
    /// On the open skill screen: each open slot that does not hold one of the best skills is tapped and given the
    /// best one not yet in the bar from its choice list. Slots fill in order, so an empty one takes the next.
    /// </summary>
    void PlaceSkills()
    {
        var wanted = WantedSkills();
        for (var slot = 1; slot <= wanted.Count; slot++)
        {
            var installed = Gm.teamData.installedskills;
            if (slot <= installed.Count && wanted.Contains(installed[slot - 1]))
                continue;
            var pick = wanted.FirstOrDefault(id => !installed.Contains(id));
            if (pick == 0)
                return;
            if (!Click($"{Skills}/Child/SkillLayer/{Key(slot)}") || !WaitShown(SkillChoiceList, 2))
            {
                Note($"skill slot {slot} opens no choice list");
                return;
            }
            Run(0.2);
            if (ChoiceRow(Key(pick)) is not { } row || !ClickVisible(row.Path + "/btn", SkillChoiceList))
            {
                Note($"skill slot {slot}'s choice list has no skill {pick}");
                Close(SkillChoice);
                return;
            }
            Run(0.3);
            if (Gm.teamData.installedskills.IndexOf(pick) != slot - 1)
                Note($"skill {pick} did not go into slot {slot}");
        }
    }

    /// <summary>The shown row of a skill in the slot's choice list.</summary>
    Node? ChoiceRow(string key) =>
        game
            .Runner.TryFind(SkillChoiceList + "/grid")
            ?.Children.FirstOrDefault(c =>
                c.ActiveSelf && c.Name == key && c.Find("btn") is { ActiveInHierarchy: true }
            );

    /// <summary>
    /// The guide's slot mission: the slot its link opened takes the best skill of its list (the bar is put right
    /// afterwards if that was a lesser one than the slot held).
    /// </summary>
    void PickSkill()
    {
        var listed = BestSkills().Where(id => ChoiceRow(Key(id)) is not null).ToList();
        if (listed.Count > 0)
            ClickVisible(ChoiceRow(Key(listed[0]))!.Path + "/btn", SkillChoiceList);
        if (game.IsShown(Skills) && !game.IsShown(SkillChoiceList))
            PlaceSkills();
    }

    /// <summary>
    /// Whether a skill's copies go on its levels: when a merge would bring no new skill (the next grade is owned
    /// already, or this is the top one). Otherwise they wait for the merge, since a new skill adds its own holding
    /// bonus and a skill for the bar where five levels add a few per cent to one.
    /// </summary>
    bool LevelsFirst(int id) =>
        id >= Quorin.Game.Screens.Crew.CharacterPopup.itemTotalNum || Gm.skillList.ContainsKey(Key(id + 1));

    /// <summary>The skill screen's chores: every merge, the copies a merge would waste on levels, then the bar's slots.</summary>
    public void GrowSkills()
    {
        if (OpenSkillSlots < 1 || Gm.skillList.Count == 0 || !Click(Root + "/menu/skill"))
            return;
        Run(0.8);
        if (Gm.skillList.Any(s => s.Value.h >= Quorin.Game.Screens.Growth.SkillPopup.MergeCopies))
        {
            Click(Skills + "/Child/totalMerge");
            Run(0.3);
            CloseAlerts();
        }
        var rise = Gm
            .skillList.Where(s => s.Value.h > 0 && s.Value.l < SkillRules.sKillUpMax)
            .Select(s => int.Parse(s.Key, CultureInfo.InvariantCulture))
            .ToList();
        if (rise.Count > 0 && rise.All(LevelsFirst))
        {
            Click(Skills + "/Child/totalUpgrade");
            Run(0.3);
        }
        else
            foreach (var id in rise.Where(LevelsFirst))
                for (
                    var guard = 0;
                    guard < 200 && Gm.skillList[Key(id)] is { h: > 0, l: < SkillRules.sKillUpMax };
                    guard++
                )
                    if (!ClickVisible($"{Skills}/Child/list/grid/{Key(id)}/upgradeBtn", Skills + "/Child/list"))
                        break;
        PlaceSkills();
        CloseWindows();
    }

    /// <summary>
    /// In a side mode with a skill bar the skills are cast: the mode's automatic switch is turned on when it is off,
    /// and where the mode has none the ready slots are tapped.
    /// </summary>
    public void CastSkills()
    {
        if (
            game.World.Scenes.Active.Find(Root)?.GetAllInChildren(new List<SkillDo>()).FirstOrDefault() is not { } bar
            || bar.skillauto >= 1
            || bar.Scene is null
        )
            return;
        var toggle = game
            .World.Scenes.Active.Find(Root)
            ?.GetAllInChildren(new List<ToggleBtn>())
            .FirstOrDefault(t => t.Node.Name == "skillauto" && t.Node.ActiveInHierarchy);
        if (toggle is not null)
        {
            Click(toggle.Node.Path);
            return;
        }
        foreach (var slot in bar.grid.Children)
            if (
                slot.Name != SkillDo.EmptySlotName
                && slot.Get<CoolingBtn>() is { } button
                && button.canClick()
                && bar.AutoAvailible(slot.Name)
            )
            {
                Click(slot.Path);
                return;
            }
    }
}
