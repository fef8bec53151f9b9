using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerScene
{
    /// <summary>The chapter whose backdrop the tower shows.</summary>
    public const int Backdrop = 7;

    public const float FirstSpawnDelay = 0.2f;

    SkeletonAnimator? TimerIcon => RunLayout.TimerIcon(this);

    /// <summary>The backdrop, the enemy rows and the timer's bomb, still, until the run starts.</summary>
    protected override void Created()
    {
        bGScript.InitBG(Backdrop, 0);
        if (TimerIcon is { HasSkeleton: true } icon)
            icon.TimeScale = 0;
        readEnemyInfo();
    }

    /// <summary>Spends the ticket, reads the floor, brings in the crew and starts the stream and the timer.</summary>
    protected override void StartSequence()
    {
        ZeroOptionList();
        SpendTicket();
        ShowTitle();
        towerExcel = Game.Tables.towerExcel(Level);
        timeout = towerExcel.sec;
        spwannum = towerExcel.count;
        stageexcel = Game.Tables.stageExcel(towerExcel.stage);
        ShowTitle();
        killText.Text = KillCounter(0);
        StartRoutine(createEnemy(FirstSpawnDelay));
        itemNum.SetInitNum(total_num);
        getCharsInfo();
        if (TimerIcon is { HasSkeleton: true } icon)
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
        manaNum.SetInitNum(Game.Records.userData.mana);
    }

    /// <summary>The crew of the floor, captain first, all from the left edge; then the skill bar in its tower mode.</summary>
    public void getCharsInfo()
    {
        AddCharTeam(Jobs.Captain, 0);
        AddCharTeam(Jobs.Navigator, 0);
        AddCharTeam(Jobs.Boatswain, 0);
        skillDo.makeSkills(this, 3);
    }

    /// <summary>The time is up: the floor is lost.</summary>
    protected override void TimedOut()
    {
        game_over = true;
        skillDo.StopSKill();
    }

    /// <summary>The tower's music plays on under its result.</summary>
    protected override bool ResultStopsMusic => false;

    protected override void BeforeResult()
    {
        if (TimerIcon is { HasSkeleton: true } icon)
            icon.TimeScale = 0;
    }

    /// <summary>The result of the floor: the rum of a clear is paid and queued at once, then the countdown runs.</summary>
    protected override void ShowResult()
    {
        var user = Game.Records.userData;
        SetButtonLabel("Child/repeatBtn", RetryWord);
        long reward = 0;
        var topCleared = false;
        var headline = Game_Over.Find<Label>("Child/top_txt")!;
        var banner = Game_Over.Find<SkeletonAnimator>("Child/SkeletonAnimation")!;
        if (success)
        {
            reward = towerExcel.reward;
            headline.Text = "[92f44a]" + Format(Gm.getString("방어에 성공하여 럼주 {0}개를 획득하였습니다."), reward);
            PlayBanner(banner, "victory");
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_highscore");
            Gm.tower += 1;
            if (Gm.tower > towerTotalNum)
            {
                LeaveOneButton("Child/enterBtn", "Child/repeatBtn");
                topCleared = true;
            }
            else
            {
                if (user.maxtower < Gm.tower)
                    user.maxtower = Gm.tower;
                SetButtonLabel("Child/enterBtn", NextWord);
            }
        }
        else
        {
            LeaveOneButton("Child/repeatBtn", "Child/enterBtn");
            headline.Text = "[ff5d51]" + Gm.getString("방어에 실패하여 럼주를 획득하지 못하였습니다.");
            PlayBanner(banner, "defeat");
            Gm.Effect_sound("Sounds/result/result_defeat");
            SetButtonLabel("Child/enterBtn", ReEnterWord);
        }
        Game_Over.Find<Label>("Child/stone/text")!.Text = reward.ToString(CultureInfo.InvariantCulture);
        user.mana += reward;
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        UpdateMana();

        if (Tickets < 1)
        {
            SetButtonEnabled("Child/repeatBtn", false);
            SetButtonEnabled("Child/enterBtn", false);
            StartCountdown(ReturnText, CountdownEnd.Return);
        }
        else if (topCleared)
            StartCountdown(ReturnText, CountdownEnd.Return);
        else
            StartCountdown(success ? NextText : ReEnterText, CountdownEnd.ReEnter);
    }

    static void PlayBanner(SkeletonAnimator banner, string animation)
    {
        if (!banner.HasSkeleton)
            banner.Load(SkeletonLibrary.ResourcePath("result"));
        banner.State.ClearTrack();
        banner.SetAnimation(animation, true);
    }

    /// <summary>The rum is paid with the result and each kill's gold at the kill: leaving credits nothing more.</summary>
    protected override void Credit() { }
}
