using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

public sealed partial class SkillPopup
{
    const string NotOwned = "동일한 스킬이 없습니다.";
    const string TooFewCopies = "동일한 스킬이 {0}개 이상이어야 강화가 가능합니다.";

    /// <summary>Level-up of one row: one copy for one level.</summary>
    public void upClick(Node pressed)
    {
        var key = RowKey(pressed);
        if (!Gm.skillList.TryGetValue(key, out var skill))
        {
            Gm.Toast(Tr(NotOwned), false);
            return;
        }
        if (skill.h < numforupgrade)
        {
            Gm.Toast(Tr(TooFewCopies, numforupgrade), false);
            return;
        }
        if (skill.l >= sKillUpMax)
        {
            Gm.Toast(Tr("강화 최대 레벨입니다."), true);
            return;
        }
        skill.h -= numforupgrade;
        pressed.Find("new")?.SetActive(false);
        if (pressed.Parent?.Find("lv") is { } lv)
            Pop(lv);
        skill.l += 1;
        Gm.lobbyData.skillup += 1;
        upSuccessEffect(pressed);
        saveData = true;
        Queue(UserDataKeys.LobbyData, UserDataKeys.Skills);
        UpdateSkillList();
        RefreshPower();
    }

    /// <summary>Spends every copy of every skill on levels, up to the cap.</summary>
    public void TotalUpgradeClick(Node pressed)
    {
        SelectList.SetActive(false);
        var n = 0;
        foreach (var (_, skill) in Walk(Gm.skillList))
        {
            var c = skill.h;
            for (var i = 0; i < c; i++)
                if (skill.l < sKillUpMax)
                {
                    skill.h -= numforupgrade;
                    skill.l += 1;
                    n++;
                }
        }
        if (n >= 1)
        {
            Gm.lobbyData.skillup += n;
            Queue(UserDataKeys.LobbyData, UserDataKeys.Skills);
            saveData = true;
            UpdateSkillList();
            Gm.Effect_sound(LevelUpSound);
            Gm.Toast(Tr("{0}개 강화 성공 하였습니다.", n), true);
            RefreshPower();
        }
        else
            Gm.Toast(Tr(TooFewCopies, numforupgrade), false);
        Queue(UserDataKeys.UserData, UserDataKeys.Skills);
    }

    /// <summary>Merge of one row: every five copies make one of the next skill.</summary>
    public void mergeClick(Node pressed)
    {
        var key = RowKey(pressed);
        if (key == Key(Top))
        {
            Gm.Toast(Tr("최고 등급입니다."), true);
            return;
        }
        // The lock cover is not the only guard: a row whose skill is not owned refuses like a level-up.
        if (!Gm.skillList.TryGetValue(key, out var skill))
        {
            Gm.Toast(Tr(NotOwned), false);
            return;
        }
        if (skill.h < MergeCopies)
        {
            Gm.Toast(Tr("동일한 조각이 5개 이상이어야 합성 가능합니다."), false);
            return;
        }
        Merge(key, skill);
        Queue(UserDataKeys.Skills);
        UpdateSkillList();
        saveData = true;
        RefreshPower();
    }

    /// <summary>Merges every skill with five copies or more, following the skills the merges make.</summary>
    public void ToatalMergeClick(Node pressed)
    {
        var used = 0;
        foreach (var (key, skill) in Walk(Gm.skillList))
        {
            if (skill.h < MergeCopies || key == Key(Top))
                continue;
            used += Merge(key, skill);
        }
        if (used < 1)
        {
            Gm.Toast(Tr("합성할 조각이 없습니다."), false);
            return;
        }
        upSuccessEffect(pressed);
        Gm.Toast(Tr("{0}개 합성하였습니다.", used), true);
        Queue(UserDataKeys.Skills);
        UpdateSkillList();
        RefreshPower();
        saveData = true;
    }

    /// <summary>One merge step; returns the copies used.</summary>
    int Merge(string key, SkillData skill)
    {
        var m = skill.h / MergeCopies;
        skill.h -= MergeCopies * m;
        var next = int.Parse(key, System.Globalization.CultureInfo.InvariantCulture) + 1;
        var nextKey = Key(next);
        if (Gm.skillList.TryGetValue(nextKey, out var target))
            target.h += m;
        else
            Gm.skillList[nextKey] = new SkillData { h = m };
        if (next >= AnnouncedGrade)
            Gm.sendChat(
                Tr(
                    "{0}등급 스킬 [ffb536]{1} [FFFFFF]합성으로 획득하였습니다.",
                    CharacterPopup.Class_String[next - 1],
                    Gm.getString(Gm.Xml.skillExcel(nextKey).title ?? "")
                )
            );
        return MergeCopies * m;
    }

    /// <summary>Opens the attribute window for the row's skill; a skill not owned has no attribute to change.</summary>
    public void attributeBtnClick(Node pressed)
    {
        var key = RowKey(pressed);
        if (!Gm.skillList.ContainsKey(key))
        {
            Gm.Toast(Tr(NotOwned), false);
            return;
        }
        if (!Prefabs.Exists(AttributeTemplate))
            return;
        var window = Prefabs.Instantiate(AttributeTemplate, Node, "attributePopup");
        window.LocalPosition = Vec3.Zero;
        foreach (var opener in window.Components.OfType<ISkillAttributeWindow>())
            opener.OpenForSkill(key, pressed.Get<Sprite>(), callBackFuntion);
    }
}

/// <summary>The attribute window as the skill screen opens it (mode 3, skill).</summary>
public interface ISkillAttributeWindow
{
    void OpenForSkill(string key, Sprite? currentPicture, Action paid);
}
