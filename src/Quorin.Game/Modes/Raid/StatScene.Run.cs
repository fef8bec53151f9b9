using System.Numerics;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Raid;

public sealed partial class StatScene
{
    public const string BestLabel = "최고 데미지";
    public const string RankText = "현재 순위: {0}등";
    public const string NowText = "현재 데미지";
    public const string BestText = "최고기록";
    public const string RankUpText = "[00FF00][크라켄 습격 혈투 순위: {0}등] [FF0000]+{1}단계 [FFFFFF]상승하였습니다.";

    /// <summary>The rank's line while no rank was read in the run.</summary>
    public const string NoRankText = "현재 순위: 아직 없음";

    const double KrakenDelay = 1;
    const double CrewDelay = 1.2;
    const double RankReadDelay = 0.8;
    const float KrakenInterval = 2.5f;
    const float CrewStartX = -740;

    SkeletonAnimator? Bomb => RunLayout.TimerIcon(this);

    protected override void Created()
    {
        totalDamage.SetInitNum(run.totalDam);
        if (Bomb is { HasSkeleton: true } bomb)
            bomb.TimeScale = 0;
    }

    /// <summary>The ticket, step 1 with its bar, the stage row, the rank before the run; the kraken 1 s later.</summary>
    protected override void StartSequence()
    {
        if (Fore.Length > 0)
            Fore[fgindex].FillAmount = 1;
        glow.Alpha = 0;
        ShowStep();
        stageexcel = Gm.Xml.stageExcel(Gm.userData.maxstage);
        ZeroOptionList();
        SpendTicket();
        abilitydNum.SetNum(run.total_dia);
        AskRank(rank => run.old_rank = rank);
        oldDamage.Text = Format("{0} : {1}", Gm.getString(BestLabel), VarnexUtils.numToHan(StoredBest));
        run.krakenExcel = Gm.Xml.krakenExcel(run.kraken);
        refreshNextHp(false);
        Call(nameof(BossStart), KrakenDelay);
    }

    void ShowStep()
    {
        // Each language puts the tier's number where it reads: "크라켄 14단계", "Kraken tier 14".
        stageNum.Text = Format(Gm.getString(StepTitle), run.kraken);
        levelDes.Text = Format(Gm.getString(StepHealth), run.kraken);
    }

    public void BossStart()
    {
        if (IsOver || Leaving)
            return;
        getBoss();
        Call(nameof(bossReady), CrewDelay);
    }

    /// <summary>The kraken rises at (300, −160) with the step's attack and defence.</summary>
    public void getBoss()
    {
        var node = VarnexUtils.getInActiveGameObject(EnemyLayer);
        var kraken = node.Get<StatEnemy>()!;
        kraken.gameScene = this;
        kraken.TakeStep(run.krakenExcel);
        kraken.origin_aspd = KrakenInterval;
        node.LocalScale = Vec3.One;
        mainBoss = kraken;
        kraken.summon();
    }

    /// <summary>The crew runs in, the skill bar is built but halted, and the count-in starts at once.</summary>
    public void bossReady()
    {
        if (IsOver || Leaving)
            return;
        getCharsInfo();
        StartCountIn(new CountIn(0));
    }

    public void getCharsInfo()
    {
        AddCharTeam(Jobs.Captain, 0);
        AddCharTeam(Jobs.Navigator, 0);
        AddCharTeam(Jobs.Boatswain, 0);
        if (skillDo is { } bar)
        {
            bar.makeSkills(this, 2);
            bar.StopSKill();
        }
    }

    /// <summary>Places member <paramref name="job"/>: captain −740, navigator −890, boatswain −1040, then the run in.</summary>
    public void AddCharTeam(int job, float xpos)
    {
        var node = VarnexUtils.getInActiveGameObject(Charlayer);
        node.Name = job.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var member = node.Get<StatPlayer>()!;
        member.gameScene = this;
        member.mainChar = false;
        var x = xpos;
        switch (job)
        {
            case Jobs.Boatswain:
                x = xpos - 300;
                Dealer = member;
                break;
            case Jobs.Navigator:
                x = xpos - 150;
                Healer = member;
                break;
            default:
                member.mainChar = true;
                x = 0;
                mainPlayer = member;
                break;
        }
        member.StartPos = new Vec3(x + CrewStartX, 0, 0);
        member.setChar(Gm.Records, job);
    }

    /// <summary>The fight starts: the bomb ticks, the kraken attacks, the crew moves, skills may be cast.</summary>
    protected override void CountInEnd()
    {
        if (Bomb is { HasSkeleton: true } bomb)
        {
            bomb.State.ClearTrack();
            bomb.Initialize();
            bomb.State.Complete += BombDone;
            bomb.TimeScale = 1;
            bomb.SetAnimation("idle", true);
        }
        TimerStart();
        mainBoss?.updateTimeBuf();
        HideBanner();
        foreach (var child in Charlayer.Children)
            if (child.Get<StatPlayer>() is { } member)
                member.fightStart = true;
        if (skillDo is { } bar)
            bar.skill_stop = false;
    }

    /// <summary>Ten seconds left: the bomb fizzes.</summary>
    protected override void Warned() => Bomb?.SetAnimation("10sec", true);

    /// <summary>
    /// At zero the warning and the count stop, the bomb goes off and the kraken turns grey; the end follows the bomb.
    /// </summary>
    protected override void TimedOut()
    {
        StopWarning();
        game_over = true;
        skillDo?.StopSKill();
        Gm.Effect_sound("Sounds/timer_boom");
        Bomb?.SetAnimation("bomb", false);
        mainBoss?.enemyDie();
    }

    protected override bool EndsAtTimeout => false;

    void BombDone(TrackEntry entry)
    {
        if (entry.Name == "bomb")
            gameOver();
    }

    /// <summary>The run is over: the bomb stops, the count stops, and the damage goes to the ranking first.</summary>
    protected override void BeforeResult()
    {
        if (Bomb is { HasSkeleton: true } bomb)
            bomb.TimeScale = 0;
        game_over = true;
        skillDo?.StopSKill();
    }

    protected override bool ResultWaits => true;

    /// <summary>Posts the run's damage; the rank is read back 0.8 s after, then the result opens.</summary>
    protected override void WaitForResult()
    {
        FillResult(StoredBest);
        var value = VarnexUtils.ExponentIntFromBicInt(run.totalDam);
        Gm.Backend.UpdateStatistics(
            [new StatisticUpdate(RankBoard.RANK_ATK(), value)],
            () =>
            {
                // A delay on the scene's own node, so that leaving the scene ends it.
                if (StillHere)
                    Node.Delay(RankReadDelay, updateRank);
            },
            _ =>
            {
                if (StillHere)
                    showResult();
            }
        );
    }

    public void updateRank() =>
        AskRank(
            rank =>
            {
                run.newRank = rank;
                showResult();
            },
            showResult
        );

    /// <summary>The result panel, once the rank is read back or the damage post failed.</summary>
    public void showResult() => OpenResult();

    /// <summary>The player's 1-based place on the kraken board; <paramref name="otherwise"/> without one.</summary>
    void AskRank(Action<int> found, Action? otherwise = null)
    {
        Gm.Backend.GetLeaderboardAroundPlayer(
            new LeaderboardRequest(RankBoard.RANK_ATK(), 1),
            board =>
            {
                if (!StillHere)
                    return;
                if (board.Entries.Count > 0)
                    found(board.Entries[0].Position + 1);
                else
                    otherwise?.Invoke();
            },
            _ =>
            {
                if (StillHere)
                    otherwise?.Invoke();
            }
        );
    }

    /// <summary>A backend reply that comes after the scene was left is ignored.</summary>
    bool StillHere => !IsDestroyed && Node is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Rank, gems, flags, the run's and the best damage, the new-best mark, and the countdown.</summary>
    protected override void ShowResult()
    {
        Gm.BgAudio.Stop();
        var best = StoredBest;
        FillResult(best);
        SetButtonLabel("Child/enterBtn", ReEnterWord);
        if (Tickets < 1)
        {
            SetButtonEnabled("Child/enterBtn", false);
            StartCountdown(ReturnText, CountdownEnd.Return);
        }
        else
            StartCountdown(ReEnterText, CountdownEnd.ReEnter);
        var high = Game_Over.Find("Child/highspine")!;
        if (run.totalDam > best)
        {
            high.SetActive(true);
            Gm.userData.totalDam = VarnexUtils.ExponentIntFromBicInt(run.totalDam);
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_highscore");
        }
        else
        {
            high.SetActive(false);
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_basic");
        }
        if (run.RankRise() is > 0 and var rise)
            Gm.Toast(Format(Gm.getString(RankUpText), run.newRank, rise), true);
        Gm.saveUserDataToServer(UserDataKeys.UserData);
    }

    /// <summary>The result's lines; written already while the rank is awaited, so the window is whole when it opens.</summary>
    void FillResult(BigInteger best)
    {
        Game_Over.Find<Label>("Child/rank")!.Text =
            run.newRank == KrakenRules.NoRank ? Gm.getString(NoRankText) : Format(Gm.getString(RankText), run.newRank);
        Game_Over.Find<Label>("Child/stone/text")!.Text = VarnexUtils.numToHan(run.total_dia);
        Game_Over.Find<Label>("Child/flag/text")!.Text = VarnexUtils.numToHan(run.total_flag);
        Game_Over.Find<Label>("Child/now")!.Text = Format(
            "{0} : {1}",
            Gm.getString(NowText),
            VarnexUtils.numToHan(run.totalDam)
        );
        Game_Over.Find<Label>("Child/best")!.Text = Format(
            "[ffdaac]{0} : [ffffff]{1}",
            Gm.getString(BestText),
            VarnexUtils.numToHan(best)
        );
        Game_Over.Find<Label>("Child/enterBtn/text")!.Text = TicketLabel(Gm.getString(ReEnterWord), Tickets);
    }

    /// <summary>What the run won goes into the records once, when the scene goes or the app quits.</summary>
    protected override void Credit()
    {
        var user = Gm.userData;
        if (user.maxkraken < run.kraken)
            user.maxkraken = run.kraken;
        var gems = run.CreditedGems(aL);
        user.dia += (int)gems;
        user.flag += run.total_flag;
        user.gold = VarnexUtils.ExponentLongFromBicInt(VarnexUtils.BigIntFromExponentLong(user.gold) + run.total_gold);
    }

    /// <summary>The kraken's blows shake the deck 50 times a second, fading elastically.</summary>
    protected override int ShakeVibrations(float sec) => (int)(sec * 50);

    protected override Ease? ShakeEase => Ease.OutElastic;

    /// <summary>The lobby button: back to the main stage.</summary>
    public void robyBtnClick(Node? pressed) => Game_End(null);

    /// <summary>Going to the background during the run asks to leave; not once it is over.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && !game_over && !IsOver)
            pauseClick(null);
    }
}
