/*
 * Moves a member once per fixed step. OnFixedStep returns early while no fight runs, refreshes
 * nearEnemy and, unless a tween is moving the node, hands the step to one of DashStep, CaptainStep
 * or FollowerStep. The captain speeds up towards the enemies and attacks within range; followers
 * are set straight onto posts measured from his position. moveoffset is the step's own advance,
 * while oldmoveoffset carries the captain's running speed from one step to the next.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    /// <summary>The single-precision fixed step, widened, as the lap time has always counted it.</summary>
    const double LapStep = 0.02f;
    const float DashSpeedFactor = 3;
    const float DashReach = 160;
    const float StandingWind = 20;
    const float ZoomIn = 1.2f;
    const float ZoomInSeconds = 0.6f;
    const float ZoomInY = 30;
    const float ZoomFar = 400;
    const int ZoomEvery = 20;

    protected override void OnFixedStep()
    {
        var captain = Captain;
        if (!fightStart || captain.dead || gameScene.game_over)
            return;
        var wave = gameScene.waveManager;
        if (gameScene.substage == 0 || wave.BossClearShown)
        {
            // Between fights the figure must not run on the spot, and a dash left over must not
            // resume in the next one.
            if (skeletonHero.AnimationName == "run")
                SetAnimation("idle", true);
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        FindNearEnemy();
        if (mainChar)
        {
            // Counted before the tween check, so the lap time also runs while the captain is
            // thrown back.
            lapsecs += LapStep;
            ShowLap();
        }
        // Knocked back, hopping away or coming back: the tween has the member.
        if (Node.IsTweening())
            return;
        moveoffset = 0;
        if (dashDistance > 0)
            DashStep();
        else if (mainChar)
            CaptainStep();
        else
            FollowerStep();
    }

    void DashStep()
    {
        var s = mspd * DashSpeedFactor;
        moveoffset = s;
        // Less than a full step is left, so only the remainder is covered. With mspd 8 a step is
        // 24, and a dash of 60 goes 24, 24, 12.
        if (dashDistance < s)
        {
            moveoffset = dashDistance;
            MoveBy(dashDistance);
            dashDistance = 0;
            stopDash(false);
            return;
        }
        dashDistance -= s;
        // Reached when exactly one full step was left. Like the short last step, it moves without
        // testing for enemies.
        if (dashDistance <= 0)
        {
            stopDash(false);
            MoveBy(s);
            return;
        }
        if (!mainChar)
        {
            // A follower counts its own dash distance down but takes its place from the captain,
            // so the formation holds even when he is stopped.
            Node.LocalPosition = Node.LocalPosition.WithX(Post());
            return;
        }
        // A result other than these two leaves the captain in place for this step, though
        // dashDistance has already shrunk.
        switch (DashThrough(gameScene.waveManager.enemyList, DashReach, gameScene.AttakcedEffectLayer))
        {
            case DashHold.Passed:
                MoveBy(s);
                return;
            case DashHold.Blocked:
                // A living enemy that holds the dash to its end throws the crew back.
                stopDash(true);
                gameScene.Dealer.stopDash(true);
                gameScene.Healer.stopDash(true);
                return;
        }
    }

    void CaptainStep()
    {
        var mayMove = !gameScene.IsSlowMotion;
        if (nearEnemy != null && Math.Abs(X - nearEnemy.Node.LocalPosition.X) <= range)
        {
            if (AttackClick())
                return;
            // An enemy is in reach but the attack was refused, for instance during the interval:
            // he waits there instead of running on into it.
            mayMove = false;
        }
        if (PlayingAttack())
        {
            oldmoveoffset = 0;
            return;
        }
        var step = 0f;
        if (mayMove)
        {
            // Speed grows by 1 a step up to mspd: from rest with mspd 3 the steps are 1, 2, 3, 3.
            // An attack or a halt sets it back to 0.
            step = oldmoveoffset < mspd ? oldmoveoffset + 1 : mspd;
            moveoffset = oldmoveoffset = step;
        }
        if (step == 0)
        {
            oldmoveoffset = 0;
            zoomTick = 0;
            SetAnimation("idle", true);
            gameScene.SetRainWind(StandingWind);
            return;
        }
        var far = nearEnemy == null || Math.Abs(X - nearEnemy.Node.LocalPosition.X) > ZoomFar;
        // zoomTick counts running steps since the last halt or zoom, so after a halt the 22nd step
        // is the first that can zoom in.
        if (!gameScene.waveManager.isBoss && far && zoomTick > ZoomEvery)
        {
            zoomTick = 0;
            gameScene.CameraZoom(ZoomIn, ZoomInSeconds, ZoomInY);
        }
        zoomTick++;
        SetAnimation("run", true);
        MoveBy(step);
    }

    void FollowerStep()
    {
        var post = Post();
        // Exact equality works because the follower's x is assigned from Post itself; it differs
        // once the captain has moved. Followers therefore start a shot only while he stands still.
        if (X == post)
        {
            // Another animation, such as a shot, is left to finish.
            if (!Playing("run") && !Playing("idle"))
                return;
            if (nearEnemy != null && Math.Abs(X - nearEnemy.Node.LocalPosition.X) <= range && AttackClick())
                return;
            SetAnimation("idle", true);
            return;
        }
        SetAnimation("run", true);
        Node.LocalPosition = Node.LocalPosition.WithX(post);
    }

    /// <summary>
    /// Each job number is one more offset behind the captain: with him at 500 and an xOffset of
    /// 120, job 1 stands at 380 and job 2 at 260.
    /// </summary>
    double Post() => Captain.Node.LocalPosition.X - gameScene.xOffset * job;

    void MoveBy(double dx) => Node.LocalPosition = Node.LocalPosition.WithX(X + dx);

    /// <summary>The enemy with the smallest signed distance ahead; one behind counts as nearer still.</summary>
    public void FindNearEnemy()
    {
        nearEnemy = null;
        var best = double.PositiveInfinity;
        var enemies = gameScene.waveManager.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = enemies[i].Node.LocalPosition.X - X;
            // The strict comparison keeps the earlier enemy in the list on a tie. From x 300,
            // enemies at 250 and 400 give -50 and 100, so the one at 250 is chosen.
            if (d < best)
            {
                best = d;
                nearEnemy = enemies[i];
            }
        }
    }

    /// <summary>The farthest enemy within reach; none at distance 0 or beyond reach.</summary>
    public void FindFarEnemy() => nearEnemy = Farthest(gameScene.waveManager.enemyList);

    public void goFight()
    {
        fightStart = true;
        if (mainChar)
            gameScene.skillDo.skill_stop = false;
    }

    /// <summary>Ends a dash: the captain resumes at full speed, or is knocked back when blocked.</summary>
    public void stopDash(bool block)
    {
        EndDash(gameScene.waveManager.Wind);
        // Must come before knockBack, which sets the speed to 0 when it takes hold; after an
        // unblocked dash the full speed stays.
        oldmoveoffset = mspd;
        if (block)
            knockBack(KnockBackDistance);
        else
            SetAnimation("idle", true);
    }

    public void dash(System.Numerics.BigInteger dashdamage, float offset, int critical)
    {
        if (dashDistance > 0)
            return;
        if (!gameScene.waveManager.isBoss)
            gameScene.CameraZoom(ZoomIn, ZoomInSeconds, ZoomInY);
        StartDash(dashdamage, offset, critical);
    }
}
