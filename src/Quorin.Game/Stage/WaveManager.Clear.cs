/*
 * Carries the run from a cleared wave to the next stage. checkAliveEnemy moves the stage counter
 * on when the wave was the boss's, and AdvanceStage passes a new record to NewBest, which marks
 * guide missions, saves, reports the rank and schedules the unlock notices. Later goOnNext closes
 * the result window and either starts the next stage or opens the chapter interlude. The counter
 * has thus already moved when the notices and goOnNext read it, so the stage just cleared is the
 * counter minus one, except in repeat battle and at the last stage.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class WaveManager
{
    /// <summary>The last stage counter of the run.</summary>
    public const int MaxAllowedStage = 1400;

    const double NoticeDelay = 0.5;
    const double RankDelay = 0.8;
    /// <summary>
    /// Past this X goOnNext puts the captain back at 0. createEnemy casts the position to float,
    /// whose steps are 0.5 wide here and 1 from 8,388,608 on, so spawn positions would grow coarser
    /// with distance.
    /// </summary>
    const double FarAlong = 8_000_000;

    /// <summary>Stage goals of the guide: (threshold, mission), marked once stage "threshold" is cleared.</summary>
    public static readonly (int Threshold, int Mission)[] StageMissions =
    [
        (1, 3),
        (2, 6),
        (3, 9),
        (5, 16),
        (10, 29),
        (15, 41),
        (20, 53),
        (25, 67),
        (30, 81),
        (35, 93),
        (40, 106),
        (50, 124),
        (55, 141),
        (60, 146),
        (65, 160),
        (70, 167),
        (75, 182),
        (80, 190),
        (85, 202),
        (90, 210),
        (95, 222),
        (100, 230),
        (110, 231),
        (120, 232),
        (130, 233),
        (140, 234),
        (150, 235),
        (160, 236),
        (170, 237),
        (180, 238),
        (190, 239),
        (200, 240),
    ];

    /// <summary>The unlock notices by the new stage counter: the first line and an optional second.</summary>
    public static readonly Dictionary<long, (string First, string? Second)> UnlockNotices = new()
    {
        [11] = ("모험 - 골드 러쉬 잠금 해제!", "컨텐츠 - 스킬 잠금 해제!"),
        [16] = ("모험 - 강화석 암초 잠금 해제!", "컨텐츠 - 퀘스트 잠금 해제"),
        [21] = ("모험 - 주사위 사냥 잠금 해제!", null),
        [26] = ("모험 - 해적 집결 잠금 해제!", "컨텐츠 - 유물 잠금 해제"),
        [31] = ("컨텐츠 - 룰렛 잠금 해제!", "스킬 - 2번 슬롯 잠금 해제!"),
        [41] = ("모험 - 크라켄 습격 잠금 해제!", null),
        [51] = ("모험 - 경험의 시련 잠금 해제!", "스킬 - 3번 슬롯 잠금 해제!"),
        [61] = ("모험 - PVP 잠금 해제!", null),
        [101] = ("스킬 - 4번 슬롯 잠금 해제!", null),
        [201] = ("스킬 - 5번 슬롯 잠금 해제!", null),
        [301] = ("스킬 - 6번 슬롯 잠금 해제!", null),
        [401] = ("스킬 - 7번 슬롯 잠금 해제!", null),
        [501] = ("스킬 - 8번 슬롯 잠금 해제!", null),
    };

    /// <summary>
    /// The wave-cleared step, 0.4 s after the last enemy left. It waits for a wave whose spawning is still running:
    /// an enemy that joins after the list emptied keeps the wave going.
    /// </summary>
    public void checkAliveEnemy()
    {
        // A dead captain or a finished game also blocks the step, so a lost stage can't count as
        // cleared when its enemies vanish.
        if (!waveSpawnDone || enemyList.Count > 0 || gameScene.mainPlayer.dead || gameScene.game_over)
            return;
        if (isBoss)
        {
            // Runs before WaveClear, which therefore already finds the new counter.
            AdvanceStage();
            isBoss = false;
        }
        gameScene.WaveClear();
    }

    void AdvanceStage()
    {
        var user = Gm.userData;
        if (Gm.repeatBattle == 1)
        {
            // Repeat battle keeps the player on the same stage but still opens the next one: with
            // stage and maxstage both 50, maxstage becomes 51 and stage stays 50.
            if (user.stage == user.maxstage && user.stage < MaxAllowedStage)
            {
                user.maxstage += 1;
                Gm.saveUserDataToServer("userData");
            }
            return;
        }
        if (user.stage >= MaxAllowedStage)
        {
            Gm.AlertDialog(Gm.getString("마지막 스테이지입니다.\n준비된 모든 스테이지를 클리어 하셨습니다."), null);
            return;
        }
        // Replaying stage 5 with a best of 30 just moves to 6; clearing 30 gives 31, which beats
        // the best and goes to NewBest.
        user.stage += 1;
        if (user.maxstage < user.stage)
            NewBest();
    }

    void NewBest()
    {
        var user = Gm.userData;
        user.maxstage = user.stage;
        foreach (var (threshold, mission) in StageMissions)
        {
            // The break relies on StageMissions being in ascending order. With a new best of 11,
            // thresholds 1 to 10 are marked and 15 ends the loop; earlier goals are sent again on
            // each new best.
            if (threshold >= user.maxstage)
                break;
            gameScene.missionPopUp?.updateMisson(mission, 1);
        }
        Gm.saveUserDataToServer("userData");
        gameScene.refreshMenu();
        (lapsLabel?.Node ?? Node).Delay(NoticeDelay, ShowUnlockNotices);
        if (!Gm.Backend.IsLoggedIn)
            return;
        // The statistic is an int, so the long counter is capped first. The rank is asked for
        // after the update has been answered, and not if this manager was destroyed in the
        // meantime.
        Gm.Backend.UpdateStatistics(
            [new Backend.StatisticUpdate(RankBoard.RANK_STAGE(), (int)Math.Min(user.maxstage, int.MaxValue))],
            () =>
            {
                if (!IsDestroyed)
                    Call(nameof(updateStageRank), RankDelay);
            }
        );
    }

    void ShowUnlockNotices()
    {
        var stage = Gm.userData.stage;
        // UnlockNotices is keyed by the new counter, the accessory rows by the cleared stage: at
        // counter 11 the lookup uses 11 and the rows are compared with 10.
        var cleared = stage - 1;
        if (UnlockNotices.TryGetValue(stage, out var notice))
        {
            var text = Gm.getString(notice.First);
            if (notice.Second is { } second)
                text = text + "\n" + Gm.getString(second);
            openPopup(cleared, text);
        }
        for (var k = 1; k <= Screens.Crew.CharacterPopup.itemTotalNum; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            var row = Gm.Xml.accExcel(key);
            if (row.stage != cleared)
                continue;
            if (!Gm.accList.ContainsKey(key))
                openPopup(
                    cleared,
                    string.Join(' ', Gm.getString("펫 장신구"), Gm.getString(row.title ?? ""), Gm.getString("획득!"))
                );
            // The first row of the cleared stage ends the scan, even if its accessory is already
            // owned and no notice was opened.
            break;
        }
    }

    /// <summary>Leaves the result window: the next stage, or the chapter interlude first.</summary>
    public void goOnNext(Node? g)
    {
        // Both the window's close callback and the countdown lead here; the inactive window turns
        // a second call into a no-op, so a stage isn't started twice.
        if (!Boss_Clear.ActiveInHierarchy)
            return;
        SetNextStage();
        gameScene.skillDo.skill_stop = false;
        // The countdown rides on this node, so this stops it when the player leaves early.
        Boss_Clear.KillTweens();
        TimerHPBar?.Node.SetActive(false);
        Boss_Clear.SetActive(false);
        firstrootList.Clear();
        rootList.Clear();
        // The scene's chapter is compared with that of the moved counter. If the counter is in a
        // later chapter, the interlude opens and NextStageStart isn't called from here.
        if (gameScene.Chapter < GameScene.getChapter(Gm.userData.stage))
        {
            ShowInsertPopUp();
            return;
        }
        var captain = gameScene.mainPlayer.Node;
        if (captain.LocalPosition.X > FarAlong)
        {
            // Tweens go first, or a running move could carry the captain back to the far position.
            captain.KillTweens();
            captain.LocalPosition = captain.LocalPosition.WithX(0);
        }
        gameScene.NextStageStart();
    }

    public void ShowInsertPopUp()
    {
        var window = Prefabs.Instantiate(InsertPopUp.TemplatePath, gameScene.HudT, "insertPopUp");
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        window.Get<InsertPopUp>()!.gameScene = gameScene;
    }
}

public sealed partial class WaveManager
{
    const double NoticeSeconds = 3.3;
    const double TypingDelay = 0.2;

    /// <summary>
    /// Indexed by NoticePicture, so it needs an entry for each of 0, 1 and 2.
    /// </summary>
    static readonly string[] Bubbles = ["이제 시작이야!", "좋아~ 가보자고!", "도전은 항상 즐겁지!"];

    /// <summary>Captain picture of a notice: 0 below stage 30, 1 up to 99, 2 from 100.</summary>
    public static int NoticePicture(long breakstage) =>
        breakstage < 30 ? 0
        : breakstage < 100 ? 1
        : 2;

    /// <summary>An unlock notice with the captain's word; it folds away after 3.3 s.</summary>
    public void openPopup(long breakstage, string text)
    {
        var window = Prefabs.Instantiate(StageDialogs.OpenPopupPath, UiRootNode, "openPopup");
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        var index = NoticePicture(breakstage);
        window.Find("Child/image")?.Get<ToggleBtn>()?.setChecked(index);
        window.Find<Engine.Widgets.Label>("Child/bubble/text")!.Text = Gm.getString(Bubbles[index]);
        window.Delay(TypingDelay, () => Gm.Effect_sound("Sounds/typing"));
        window.Find<Engine.Widgets.Label>("Child/text")!.Text = text;
        Gm.Effect_sound("Sounds/popup/popup_ranking");
        // Folding takes another 0.2 s, so the window is destroyed about 3.5 s after it opened.
        window.Delay(NoticeSeconds, () => window.ScaleTo(new Vec3(1, 0.1, 1), 0.2).OnComplete(() => window.Destroy()));
    }
}
