using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const float CaptainHome = 250;
    const float NavigatorHome = 400;
    const float BoatswainHome = 550;
    const float LineOffset = 460;
    const double ReadyDelay = 1.0;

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
        StartCountIn(new CountIn(ReadyDelay));
    }

    /// <summary>"go" has played: the bomb wakes, the timer runs and every fighter may attack.</summary>
    protected override void CountInEnd()
    {
        if (Bomb is { HasSkeleton: true } bomb)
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
        }
        base.CountInEnd();
        foreach (var layer in new[] { Charlayer, OtherCharlayer })
        foreach (var child in layer.Children)
            if (child.ActiveSelf && child.Get<PvpFighter>() is { } fighter)
                fighter.attackStart();
    }

    protected override void Warned() => Bomb?.SetAnimation("10sec", true);

    /// <summary>At zero the fighting stops and the bomb bursts; the result follows when the burst has played.</summary>
    protected override void TimedOut()
    {
        StopWarning();
        game_over = true;
        Gm.Effect_sound("Sounds/timer_boom");
        if (Bomb is { HasSkeleton: true } bomb)
            bomb.SetAnimation("bomb", false);
        else
            gameOver();
    }

    protected override bool EndsAtTimeout => false;

    /// <summary>The battle music plays on under the verdict until the scene changes.</summary>
    protected override bool ResultStopsMusic => false;
}
