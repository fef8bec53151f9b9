using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const float CaptainHome = 250;
    const float NavigatorHome = 400;
    const float BoatswainHome = 550;
    const float LineOffset = 460;
    const double ReadyDelay = 1.0;
    const double GoDelay = 1.5;
    const double FightDelay = 0.8;
    const double TimerStep = 1.0;
    const int WarningSeconds = 10;

    /// <summary>One fighter of the opponent's crew, on the right.</summary>
    public void AddOtherTeam(int job, float xpos)
    {
        var fighter = TakeFighter<PvpOther>(OtherCharlayer, job);
        fighter.StartPos = fighter.StartPos.WithX(Home(job, xpos));
        switch (job)
        {
            case Jobs.Boatswain:
                DealerOther = fighter;
                break;
            case Jobs.Navigator:
                HealerOther = fighter;
                break;
            default:
                mainOther = fighter;
                break;
        }
        fighter.setChar(other, job);
    }

    /// <summary>One fighter of the player's crew, on the left, from the player's own records.</summary>
    public void AddCharTeam(int job, float xpos)
    {
        var fighter = TakeFighter<PvpUser>(Charlayer, job);
        fighter.StartPos = fighter.StartPos.WithX(-Home(job, -xpos));
        switch (job)
        {
            case Jobs.Boatswain:
                DealerUser = fighter;
                break;
            case Jobs.Navigator:
                HealerUser = fighter;
                break;
            default:
                mainUser = fighter;
                break;
        }
        fighter.setChar(Game.Records, job);
    }

    T TakeFighter<T>(Node layer, int job)
        where T : PvpFighter
    {
        var node = VarnexUtils.getInActiveGameObject(layer);
        node.Name = job.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fighter = node.Get<T>()!;
        fighter.gameScene = this;
        fighter.mainChar = job == Jobs.Captain;
        return fighter;
    }

    /// <summary>Distance of a home from the middle: the captain's ignores the offset, every line steps 460 out.</summary>
    static float Home(int job, float xpos) =>
        job switch
        {
            Jobs.Boatswain => xpos + BoatswainHome,
            Jobs.Navigator => xpos + NavigatorHome,
            _ => CaptainHome,
        } + LineOffset;

    /// <summary>Builds the player's crew and counts in: "ready" at 1 s, "go" at 2.5 s, the fight at 3.3 s.</summary>
    public void PvPStart()
    {
        if (pvpAlreadyStart || searchFailed)
            return;
        pvpAlreadyStart = true;
        UserName.Text = Gm.playerName ?? "";
        for (var job = 0; job < Jobs.Count; job++)
            AddCharTeam(job, 0);
        Node.Delay(
            ReadyDelay,
            () =>
            {
                Gm.Effect_sound("Sounds/voice_ready");
                ReadyCount.Node.SetActive(true);
                ReadyCount.State.ClearTrack();
                ReadyCount.SetAnimation("ready", false);
                Node.Delay(
                    GoDelay,
                    () =>
                    {
                        ReadyCount.SetAnimation("go", false);
                        Gm.Effect_sound("Sounds/voice_go");
                        Node.Delay(FightDelay, StartFight);
                    }
                );
            }
        );
    }

    void StartFight()
    {
        bomb.State.ClearTrack();
        bomb.Initialize();
        bomb.State.Complete += entry =>
        {
            if (entry.Name == "bomb")
                gameOver();
        };
        bomb.TimeScale = 1;
        bomb.SetAnimation("idle", true);
        TimerHP.Node.Delay(TimerStep, () => { }).SetLoops(timeout).OnLoop(TimerTick);
        ReadyCount.Node.SetActive(false);
        foreach (var layer in new[] { Charlayer, OtherCharlayer })
        foreach (var child in layer.Children)
            if (child.ActiveSelf && child.Get<PvpFighter>() is { } fighter)
                fighter.attackStart();
    }

    void TimerTick()
    {
        timercount--;
        TimerHP.fillAmount = (float)timercount / timeout;
        TimerHP.setText(TimerText(timercount));
        if (timercount == WarningSeconds)
        {
            timer_10sec = Gm.Effect_sound("Sounds/timer_10sec", loop: true);
            bomb.SetAnimation("10sec", true);
        }
        if (timercount > 0)
            return;
        StopWarning();
        game_over = true;
        Gm.Effect_sound("Sounds/timer_boom");
        bomb.SetAnimation("bomb", false);
        TimerHP.Node.KillTweens();
    }

    void StopWarning()
    {
        if (timer_10sec is null)
            return;
        timer_10sec.Loop = false;
        timer_10sec.Stop();
        timer_10sec = null;
    }
}
