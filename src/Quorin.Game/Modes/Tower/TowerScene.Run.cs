using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    /// <summary>The chapter whose backdrop the tower shows.</summary>
    public const int Backdrop = 7;

    /// <summary>Seconds the scene waits for the login before it starts the run anyway.</summary>
    public const float LoginWait = 2.5f;

    public const float FirstSpawnDelay = 0.2f;
    public const int CountdownStart = 5;
    public const float CountdownStep = 1.2f;
    const int WarningAt = 10;
    const int ShakeVibrato = 30;
    const string Music = "Sounds/bgm/bgm_battle_6";
    const string TimerIconRig = "bomb";
    const string ButtonFormat = "{0}[b8aca6]([92f44a]1[b8aca6]/{1})";

    int tcount;

    /// <summary>Set by the first result of a run and never cleared: a late fall or clear shows and pays nothing.</summary>
    bool resultShown;

    /// <summary>The replay of a cleared floor lowers the floor once, however often it is pressed.</summary>
    bool replayLowered;

    bool refreshed;
    bool unloaded;

    protected override void OnStart()
    {
        if (!autoStart)
            return;
        bGScript.InitBG(Backdrop, 0);
        readEnemyInfo();
        timercount = timeout;
        ShowTimer();
        if (timerIcon is not null)
        {
            timerIcon.Load(SkeletonLibrary.ResourcePath(TimerIconRig));
            timerIcon.TimeScale = 0;
        }
        if (Gm.Backend.IsLoggedIn)
            refreshScene();
        else
            Call(nameof(refreshScene), LoginWait);
        Gm.Bg_sound(Music);
    }

    /// <summary>Spends the ticket, reads the floor, brings in the crew and starts the stream and the timer.</summary>
    public void refreshScene()
    {
        if (refreshed)
            return;
        refreshed = true;
        foreach (var _ in Game.Startup.AbilityExcels)
            aL.Add(0);
        var user = Game.Records.userData;
        user.towerTicket -= 1;
        var title = Title();
        stageNum.Text = title;
        towerExcel = Game.Tables.towerExcel(Gm.tower);
        timeout = towerExcel.sec;
        spwannum = towerExcel.count;
        stageexcel = Game.Tables.stageExcel(towerExcel.stage);
        stageNum.Text = title;
        killText.Text = KillCounter(0);
        StartRoutine(createEnemy(FirstSpawnDelay));
        itemNum.SetInitNum(total_num);
        AddCharTeam(Jobs.Captain, 0);
        AddCharTeam(Jobs.Navigator, 0);
        AddCharTeam(Jobs.Boatswain, 0);
        skillDo.makeSkills(this, 3);
        if (timerIcon is { HasSkeleton: true } icon)
        {
            icon.State.ClearTrack();
            icon.Initialize();
            icon.State.Complete += entry =>
            {
                if (entry.Name == "bomb")
                    gameOver();
            };
            icon.TimeScale = 1;
            icon.SetAnimation("idle", true);
        }
        TimerStart();
        manaNum.SetInitNum(user.mana);
    }

    string Title() => string.Format(CultureInfo.InvariantCulture, Game.getString("보물섬 약탈 {0}"), Gm.tower);

    public void TimerStart()
    {
        timercount = timeout;
        ShowTimer();
        if (timer_10sec is { } warning)
        {
            warning.Loop = false;
            warning.Stop();
        }
        StopTimer();
        if (timeout <= 0)
            return;
        World.Tweens.Delay(TimerHP.Node, 1, static () => { }).SetLoops(timeout).OnLoop(TimerStep);
    }

    void TimerStep()
    {
        timercount -= 1;
        ShowTimer();
        if (timercount == 0)
        {
            StopTimer();
            game_over = true;
            skillDo.StopSKill();
            gameOver();
        }
        else if (timercount == WarningAt)
            timer_10sec = Gm.Effect_sound("Sounds/timer_10sec", loop: true);
    }

    void StopTimer() => TimerHP.Node.KillTweens();

    void ShowTimer()
    {
        TimerHP.fillAmount = timeout > 0 ? (float)timercount / timeout : 0;
        TimerHP.setText(TimerText(timercount));
    }

    /// <summary>"00:09", "00:25", and all the digits from 100 seconds on.</summary>
    public static string TimerText(int seconds) => "00:" + seconds.ToString("d2", CultureInfo.InvariantCulture);

    /// <summary>The result of the floor, once per run: the rum of a clear is paid and queued at once.</summary>
    public void gameOver()
    {
        if (resultShown || Game_Over.ActiveSelf)
            return;
        resultShown = true;
        if (timer_10sec is { } warning)
        {
            warning.Loop = false;
            warning.Stop();
        }
        StopTimer();
        if (timerIcon is { HasSkeleton: true })
            timerIcon.TimeScale = 0;

        var user = Game.Records.userData;
        Game_Over.SetActive(true);
        var popup = Game_Over.Get<UIPopup>()!;
        popup.OnCloseCallback = _ => Game_End(null);
        popup.OnYesCallback = _ => Game_End(null);
        var repeat = Game_Over.Find("Child/repeatBtn")!;
        var enter = Game_Over.Find("Child/enterBtn")!;
        repeat.Find<Label>("text")!.Text = ButtonText("재도전", user.towerTicket);
        long reward = 0;
        var lastCleared = false;
        var result = Game_Over.Find<SkeletonAnimator>("Child/SkeletonAnimation")!;
        if (success)
        {
            reward = towerExcel.reward;
            Game_Over.Find<Label>("Child/top_txt")!.Text =
                "[92f44a]"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    Game.getString("방어에 성공하여 럼주 {0}개를 획득하였습니다."),
                    reward
                );
            PlayResult(result, "victory");
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_highscore");
            Gm.tower += 1;
            if (Gm.tower > towerTotalNum)
            {
                enter.SetActive(false);
                lastCleared = true;
            }
            else
            {
                if (user.maxtower < Gm.tower)
                    user.maxtower = Gm.tower;
                enter.Find<Label>("text")!.Text = ButtonText("다음 단계", user.towerTicket);
            }
        }
        else
        {
            repeat.SetActive(false);
            Game_Over.Find<Label>("Child/top_txt")!.Text =
                "[ff5d51]" + Game.getString("방어에 실패하여 럼주를 획득하지 못하였습니다.");
            PlayResult(result, "defeat");
            Gm.Effect_sound("Sounds/result/result_defeat");
            enter.Find<Label>("text")!.Text = ButtonText("재입장", user.towerTicket);
        }
        Game_Over.Find<Label>("Child/stone/text")!.Text = reward.ToString(CultureInfo.InvariantCulture);
        user.mana += reward;
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        UpdateMana();

        tcount = CountdownStart;
        string countdown;
        Action end;
        if (user.towerTicket < 1)
        {
            repeat.Get<VarnexBtn>()?.setEnabled(false);
            enter.Get<VarnexBtn>()?.setEnabled(false);
            countdown = "{0}초 후 스테이지로 돌아갑니다.";
            end = () => Game_End(null);
        }
        else if (lastCleared)
        {
            countdown = "{0}초 후 스테이지로 돌아갑니다.";
            end = () => Game_End(null);
        }
        else
        {
            countdown = success ? "{0}초 후 다음단계 진행합니다." : "{0}초 후 재입장합니다.";
            end = () => AutoFade.LoadLevel(SceneNames.Tower, AutoFade.FadeTime, AutoFade.FadeTime);
        }
        var time = Game_Over.Find<Label>("Child/time")!;
        time.Text = Countdown(countdown);
        World
            .Tweens.Delay(Game_Over, CountdownStep, static () => { })
            .SetLoops(CountdownStart)
            .OnLoop(() =>
            {
                tcount -= 1;
                time.Text = Countdown(countdown);
                if (tcount == 0)
                    end();
            });
    }

    static void PlayResult(SkeletonAnimator result, string animation)
    {
        if (!result.HasSkeleton)
            result.Load(SkeletonLibrary.ResourcePath("result"));
        result.State.ClearTrack();
        result.SetAnimation(animation, true);
    }

    string ButtonText(string korean, int tickets) =>
        string.Format(CultureInfo.InvariantCulture, ButtonFormat, Game.getString(korean), tickets);

    string Countdown(string korean) => string.Format(CultureInfo.InvariantCulture, Game.getString(korean), tcount);

    /// <summary>The result's enter button: the next floor after a clear, the same one after a defeat.</summary>
    public void reEnterClick(Node? g) => AutoFade.LoadLevel(SceneNames.Tower, AutoFade.FadeTime, AutoFade.FadeTime);

    /// <summary>The replay of the floor just cleared; the floor goes back down once per run.</summary>
    public void repeatClick(Node? g)
    {
        if (success && !replayLowered)
        {
            replayLowered = true;
            Gm.tower -= 1;
        }
        AutoFade.LoadLevel(SceneNames.Tower, AutoFade.FadeTime, AutoFade.FadeTime);
    }

    public void Game_End(Node? g)
    {
        Game_Over.KillTweens();
        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
    }

    /// <summary>The quit question; the run is given up without its rum, the kills' gold stays paid.</summary>
    public void pauseClick(Node? g1 = null)
    {
        if (HudT.Find("Dialog") is { ActiveSelf: true })
            return;
        var dialog = Prefabs.Instantiate(GameManager.DialogTemplate, HudT, "Dialog");
        dialog.LocalScale = Vec3.One;
        dialog.Find<Label>("Child/top_txt")!.Text = Game.getString("종료");
        dialog.Find<Label>("Child/text")!.Text = Game.getString("보물섬 약탈을 종료하시겠습니까?.");
        var popup = dialog.Get<UIPopup>()!;
        // Before the run has placed its captain there is no animation speed to restore but the normal one.
        popup.timePause(mainPlayer is { skeletonHero.HasSkeleton: true } ? mainPlayer.skeletonHero.TimeScale : 1);
        popup.OnYesCallback = _ => Game_End(null);
        popup.objectdestoy = true;
    }

    protected override void OnFrame()
    {
        if (!autoStart)
            return;
        BackKey.Handle(World, () => pauseClick(null));
        TapEffect.Show(World, click);
    }

    public void VibrateScene(float strengthrate, float _sec)
    {
        if (GameChild.IsTweening())
            return;
        GameChild
            .ShakePosition(_sec, strength * strengthrate, ShakeVibrato, randomness: 0)
            .OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
    }

    /// <summary>Leaving the scene: the best floor opened is kept, within the tower, and everything is saved.</summary>
    protected override void OnDisable()
    {
        if (!autoStart || unloaded || !GameManager.Exists)
            return;
        unloaded = true;
        var gm = Gm;
        var user = gm.userData;
        if (user.maxtower < gm.tower)
            user.maxtower = Math.Min(gm.tower, towerTotalNum);
        gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.LobbyData);
        gm.saveAllUserDataToServer();
    }
}
