using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Screens.Growth.GrowthEffects;

namespace Quorin.Game.Screens.Growth;

/// <summary>
/// The quest window: endless gem ladders over the player's lifetime counters, claimed one by one or all at once,
/// redrawn every second so the fight behind the window shows in the bars.
/// </summary>
public sealed partial class QuestPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Quest;

    /// <summary>Seconds between redraws while the window is open.</summary>
    const double RefreshRate = 1;

    /// <summary>Delay before the list is scrolled back to its top, once its rows are laid out.</summary>
    const double ScrollResetDelay = 0.1;

    public IGrowthStage? gameScene;
    public VarnexBtn totalbtn = null!;
    public Grid grid = null!;
    public bool questclick;
    bool opened;

    GameManager Gm => GameManager.Instance;

    GameScene IStageScreen.gameScene
    {
        get => (gameScene as StageGrowth)?.Scene!;
        set => gameScene = new StageGrowth(value);
    }

    IGrowthStage Stage => GrowthEffects.Stage(ref gameScene, World);

    protected override void OnStart()
    {
        Gm.Effect_sound(WoodSound);
        Node.Get<UIPopup>()!.checkBeforeCloseCallback = questcheckBeforeClose;
        foreach (var id in Gm.QuestExcels.Keys)
        {
            var row = VarnexUtils.getInActiveGameObject(grid.Node);
            row.Name = id;
            refreshQuestEach(row);
        }
        grid.Reposition();
        Call(nameof(ResetScroll), ScrollResetDelay);
        updateQuestTotalBtn();
        opened = true;
        CallRepeating(nameof(refreshQuest), RefreshRate, RefreshRate);
    }

    void ResetScroll() => Kit.Relayout(grid);

    /// <summary>The target of a quest after <paramref name="num"/> claims.</summary>
    public static long Target(in Data.Tables.QuestExcel row, int num) => row.init + (long)(row.increase * num);

    static long Previous(in Data.Tables.QuestExcel row, int num) => num >= 1 ? Target(row, num - 1) : 0;

    /// <summary>The progress a quest's row shows.</summary>
    public static long Shown(string key)
    {
        var u = GameManager.Instance.userData;
        var lobby = GameManager.Instance.lobbyData;
        return key switch
        {
            "0" => u.maxstage - 1,
            "1" => u.charlevel,
            "2" => lobby.kills,
            "3" => u.dealerdraw,
            "4" => u.healerdraw,
            "5" => u.geardraw,
            "6" => u.treasuredraw,
            "7" => u.skilldraw,
            "8" => u.maxgold - 1,
            "9" => u.maxstone - 1,
            "10" => u.maxdice - 1,
            "11" => u.maxskill - 1,
            "12" => u.maxboss - 1,
            "13" => u.maxkraken - 1,
            "14" => u.pvpwin,
            "15" => lobby.gearup,
            "16" => lobby.skillup,
            "17" => lobby.relicup,
            "18" => u.petdraw,
            _ => 0,
        };
    }

    /// <summary>Whether the quest <paramref name="Key"/> can be claimed at the target <paramref name="num"/>; the stage's badge asks it too.</summary>
    public static bool ShowRewadBtn(string Key, long num)
    {
        var u = GameManager.Instance.userData;
        return Key switch
        {
            // The best stage counts from 1: this ladder opens one stage before the row's bar fills.
            "0" => u.maxstage >= num,
            "8" => u.maxgold > num,
            "9" => u.maxstone > num,
            "10" => u.maxdice > num,
            "11" => u.maxskill > num,
            "12" => u.maxboss > num,
            "13" => u.maxkraken > num,
            "1" or "2" or "3" or "4" or "5" or "6" or "7" or "14" or "15" or "16" or "17" or "18" => Shown(Key) >= num,
            _ => false,
        };
    }

    QuestData Record(string key)
    {
        if (!Gm.questList.TryGetValue(key, out var quest))
            Gm.questList[key] = quest = new QuestData();
        return quest;
    }

    /// <summary>Redraws one row from its quest's record.</summary>
    public void refreshQuestEach(Node row)
    {
        var key = row.Name;
        if (!Gm.QuestExcels.TryGetValue(key, out var excel))
            return;
        var quest = Record(key);
        var c = Shown(key);
        var t = Target(excel, quest.num);
        var p = Previous(excel, quest.num);
        var des = Gm.getString(excel.des ?? "");
        SetText(
            row,
            "title",
            key == "0"
                ? F(des, F("{0}-{1}", GameScene.getChapter(c), GameScene.getStage(c)))
                : F(des, VarnexUtils.numToHan(new BigInteger(t)))
        );
        if (row.Find<HealthBar>("hp") is { } bar)
        {
            bar.hpText?.Text = F(
                "{0}/{1}",
                VarnexUtils.numToHan(new BigInteger(c - p)),
                VarnexUtils.numToHan(new BigInteger(t - p))
            );
            bar.fillAmount = t - p == 0 ? 0 : (float)(c - p) / (t - p);
        }
        SetText(row, "btn/addItem/num", F("{0:F0}", excel.reward));
        var ready = ShowRewadBtn(key, t);
        row.Find<ToggleBtn>("image")?.setChecked(ready ? 0 : 1);
        row.Find<VarnexBtn>("btn")?.setDisable(!ready);
    }

    /// <summary>Redraws every row, then the claim-all button.</summary>
    public void refreshQuest()
    {
        foreach (var row in grid.Node.Children)
            if (row.ActiveSelf)
                refreshQuestEach(row);
        updateQuestTotalBtn();
    }

    /// <summary>The stage's quest badge and the claim-all button.</summary>
    public void updateQuestTotalBtn()
    {
        Stage.refreshQuestNew();
        var any = false;
        foreach (var (key, excel) in Gm.QuestExcels)
            if (ShowRewadBtn(key, Target(excel, Record(key).num)))
            {
                any = true;
                break;
            }
        totalbtn.setEnabled(any);
    }

    public void QuestRewardClick(Node pressed) => getQuestRewards(pressed);

    /// <summary>Claims the quest of the pressed button's row.</summary>
    public void getQuestRewards(Node pressed)
    {
        if (pressed.Parent is not { } row)
            return;
        var quest = Record(row.Name);
        quest.num += 1;
        if (quest.done == 0)
            quest.done = 1;
        var label = pressed.Find<Label>("addItem/num");
        var g = int.Parse(label?.Text ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        Gm.addRuby(g);
        refreshQuestEach(row);
        questclick = true;
        Gm.saveUserDataToServer(UserDataKeys.Quests);
        updateQuestTotalBtn();
        Stage.AddWealthItem(label?.Node.Parent ?? pressed, "dia", g);
    }

    /// <summary>Claims every claimable step of every quest.</summary>
    public void getTotalQuestRewardBtn(Node pressed)
    {
        long total = 0;
        foreach (var (key, excel) in Gm.QuestExcels)
        {
            var quest = Record(key);
            long s = 0;
            var claimed = false;
            while (ShowRewadBtn(key, Target(excel, quest.num)))
            {
                quest.num += 1;
                s += excel.reward;
                claimed = true;
            }
            if (!claimed)
                continue;
            if (quest.done == 0)
                quest.done = 1;
            total += s;
        }
        if (total <= 0)
            return;
        questclick = true;
        Gm.saveUserDataToServer(UserDataKeys.Quests);
        Gm.addRuby((int)Math.Min(total, int.MaxValue));
        Stage.UpdateRuby();
        Gm.Toast(Tr("전체 {0}개의 보석을 받았습니다.", total), true);
        Gm.Effect_sound(ItemGetSound);
        refreshQuest();
    }

    /// <summary>Flushes after a claim and leaves the badge current; the window always closes.</summary>
    public bool questcheckBeforeClose()
    {
        if (questclick)
        {
            Gm.saveAllUserDataToServer();
            questclick = false;
        }
        Stage.refreshQuestNew();
        CancelCall(nameof(refreshQuest));
        return false;
    }

    protected override void OnDisable()
    {
        if (opened)
            CancelCall(nameof(refreshQuest));
    }
}
