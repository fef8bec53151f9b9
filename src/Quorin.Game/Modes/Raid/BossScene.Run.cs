using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossScene
{
    const float NarrowWidth = 1280;
    const float WideAspect = 1.7777778f;
    const float BoundsInset = 32;
    const float BossDeathDelay = 0.5f;
    public const string ClearMission = "68";
    public const string ThirdLevelMission = "85";

    SkeletonAnimator? Bomb => RunLayout.TimerIcon(this);

    protected override void Created()
    {
        mapSizeX = ArenaWidth(World.Screen, mapSizeX);
        BossHealthBar.Node.SetActive(false);
        if (Bomb is { HasSkeleton: true } bomb)
            bomb.TimeScale = 0;
    }

    /// <summary>
    /// The arena's width on a screen: <paramref name="wide"/> from 16:9 on, 1280 on narrower screens. The aspect is
    /// reckoned in single precision, so that 16:9 itself counts as wide.
    /// </summary>
    public static float ArenaWidth(ScreenInfo screen, float wide)
    {
        if (screen.Height <= 0)
            return wide;
        float aspect = (float)screen.Width / screen.Height;
        float share = aspect / WideAspect;
        return share < 1 ? NarrowWidth : wide;
    }

    /// <summary>The ticket, the title, the rum counter, the own captain, then the allies or at once the boss.</summary>
    protected override void StartSequence()
    {
        ShowTitle();
        ZeroOptionList();
        SpendTicket();
        manaNum?.SetInitNum(Gm.userData.mana);
        getCharInfo(Gm.teamData.chars[Jobs.Captain]);
        if (Gm.Friends.Count < 1)
            BossStart();
        else
            getOtherUserData();
    }

    /// <summary>The boss, then "ready" after 1 s, "go" 1.5 s later and the fight 0.8 s after that.</summary>
    public void BossStart()
    {
        if (BossStarted || IsOver || Leaving)
            return;
        BossStarted = true;
        getBossInfo();
        StartCountIn(new CountIn(1));
    }

    /// <summary>The fight starts: the bomb ticks, the boss may act, every captain runs.</summary>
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
        if (mainBoss is { } boss)
        {
            boss.spawndone = true;
            boss.updateTimeBuf();
        }
        HideBanner();
        foreach (var member in playerList)
            member.fightStart = true;
    }

    /// <summary>Ten seconds left: the bomb fizzes.</summary>
    protected override void Warned() => Bomb?.SetAnimation("10sec", true);

    /// <summary>At zero the warning stops, the fight stops and the bomb goes off; the result follows when it has.</summary>
    protected override void TimedOut()
    {
        StopWarning();
        game_over = true;
        Gm.Effect_sound("Sounds/timer_boom");
        Bomb?.SetAnimation("bomb", false);
    }

    /// <summary>The run ends when the bomb has gone off, not at zero.</summary>
    protected override bool EndsAtTimeout => false;

    void BombDone(TrackEntry entry)
    {
        if (entry.Name == "bomb")
            gameOver();
    }

    /// <summary>The end of the boss's "die": the win shows half a second later.</summary>
    public void checkAliveEnemy()
    {
        if (enemyList.Count > 0 || ResultShown || IsOver)
            return;
        Node.Delay(BossDeathDelay, gameOver);
    }

    /// <summary>The raid's music plays on under its result.</summary>
    protected override bool ResultStopsMusic => false;

    protected override void BeforeResult()
    {
        if (Bomb is { HasSkeleton: true } bomb)
            bomb.TimeScale = 0;
    }

    /// <summary>A win or a defeat by whether the boss is dead; the rum is paid and the record queued once.</summary>
    protected override void ShowResult()
    {
        var won = mainBoss is { dead: true };
        success = won;
        SetButtonLabel("Child/repeatBtn", RetryWord);
        var top = Game_Over.Find<Label>("Child/top_txt")!;
        var ribbon = Game_Over.Find<SkeletonAnimator>("Child/SkeletonAnimation");
        var lastLevel = false;
        if (won)
        {
            top.Text = Format("[92f44a]{0}", Format(Gm.getString(WinText), reward));
            ribbon?.SetAnimation("victory", true);
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_highscore");
            Gm.boss += 1;
            if (Gm.boss > bossTotalNum)
            {
                LeaveOneButton("Child/enterBtn", "Child/repeatBtn");
                lastLevel = true;
            }
            else
            {
                var changed = false;
                if (Gm.boss > 2)
                    changed |= Mark(ThirdLevelMission);
                if (Gm.boss > 1)
                    changed |= Mark(ClearMission);
                if (changed)
                    Gm.saveUserDataToServer(UserDataKeys.Missions);
                if (Gm.userData.maxboss < Gm.boss)
                    Gm.userData.maxboss = Gm.boss;
                SetButtonLabel("Child/enterBtn", NextWord);
            }
        }
        else
        {
            LeaveOneButton("Child/repeatBtn", "Child/enterBtn");
            reward = (int)(reward * 0.5);
            top.Text = Format("[ff5d51]{0}", Format(Gm.getString(LoseText), reward));
            ribbon?.SetAnimation("defeat", true);
            Gm.Effect_sound("Sounds/result/result_defeat");
            SetButtonLabel("Child/enterBtn", ReEnterWord);
        }
        Game_Over.Find<Label>("Child/stone/text")!.Text = reward.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        Pay(reward);
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        UpdateMana();

        if (Tickets < 1)
        {
            SetButtonEnabled("Child/repeatBtn", false);
            SetButtonEnabled("Child/enterBtn", false);
            StartCountdown(ReturnText, CountdownEnd.Return);
        }
        else if (lastLevel)
            StartCountdown(ReturnText, CountdownEnd.Return);
        else
            StartCountdown(won ? NextText : ReEnterText, CountdownEnd.ReEnter);
    }

    bool Mark(string mission)
    {
        if (Gm.missionList.ContainsKey(mission))
            return false;
        Gm.missionList[mission] = 0;
        return true;
    }

    /// <summary>The run's rum goes in once, whichever of the result and the exit dialog comes first.</summary>
    void Pay(int rum)
    {
        if (Paid)
            return;
        Paid = true;
        Gm.userData.mana += rum;
    }

    public void UpdateMana()
    {
        if (Gm.userData.mana < 0)
            Gm.userData.mana = 0;
        manaNum?.SetNum(Gm.userData.mana);
    }

    protected override string ExitDialogText => Format(Gm.getString(ExitQuestion), (int)(reward * 0.5));

    /// <summary>Leaving by the exit dialog pays half the run's rum, unless the result already paid.</summary>
    protected override void ExitConfirmed() => Pay((int)(reward * 0.5));

    /// <summary>The lobby button: back to the main stage, paying nothing.</summary>
    public void robyBtnClick(Node? pressed) => Game_End(null);

    /// <summary>The raid credits nothing when the scene goes: the result and the exit dialog have paid.</summary>
    protected override void Credit() { }

    /// <summary>Going to the background during the fight asks to leave; never on the result.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && !ResultShown && !IsOver)
            pauseClick(null);
    }
}
