using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    const float DashSpeedFactor = 3;
    const float DashReach = 160;

    /// <summary>The trial's blow deals exactly this much: the skill bar is what kills.</summary>
    public const int StrikeDamage = 1;

    protected override void OnFixedStep()
    {
        if (gameScene.mainPlayer.dead || gameScene.game_over)
        {
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        FindNearEnemy();
        // Knocked back: the tween has the captain.
        if (Node.IsTweening())
            return;
        var x = X;
        moveoffset = 0;
        if (dashDistance > 0)
        {
            DashStep(x);
            return;
        }
        var inReach = nearEnemy != null && Math.Abs(x - nearEnemy.Node.LocalPosition.X) <= range;
        if (inReach && AttackClick())
            return;
        if (PlayingAttack())
        {
            oldmoveoffset = 0;
            return;
        }
        var newX = x;
        if (!inReach)
        {
            moveoffset = oldmoveoffset < mspd ? oldmoveoffset + 1 : mspd;
            oldmoveoffset = moveoffset;
            newX = x + moveoffset;
        }
        if (newX == x)
        {
            oldmoveoffset = 0;
            SetAnimation("idle", true);
            return;
        }
        SetAnimation("run", true);
        Node.LocalPosition = Node.LocalPosition.WithX(newX);
    }

    /// <summary>
    /// One step of a dash: it passes through every enemy its strike kills; the first that survives holds the
    /// captain, is struck again every tenth step, and throws him back once little distance is left.
    /// </summary>
    void DashStep(double x)
    {
        var step = mspd * DashSpeedFactor;
        moveoffset = step;
        if (dashDistance < step)
        {
            moveoffset = dashDistance;
            Node.LocalPosition = Node.LocalPosition.WithX(x + dashDistance);
            dashDistance = 0;
            stopDash(false);
            return;
        }
        dashDistance -= step;
        if (dashDistance <= 0)
        {
            stopDash(false);
            Node.LocalPosition = Node.LocalPosition.WithX(x + step);
            return;
        }
        switch (DashThrough(gameScene.enemyList, DashReach, gameScene.AttakcedEffectLayer))
        {
            case DashHold.Passed:
                Node.LocalPosition = Node.LocalPosition.WithX(x + step);
                return;
            case DashHold.Blocked:
                stopDash(true);
                return;
        }
    }

    /// <summary>The nearest enemy by horizontal distance; of equally near ones the earlier in the list.</summary>
    public void FindNearEnemy() => nearEnemy = Nearest(gameScene.enemyList);

    /// <summary>Starts a swing or a critical blow; false, with nothing changed, when one may not start now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.enemyList.Count == 0 || gameScene.mainPlayer.dead)
            return false;
        if (!canAttack || PlayingAttack() || dashDistance > 0)
            return false;
        StartInterval();
        SetAnimation(CaptainSwing(), false);
        return true;
    }

    public override void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "hit" && !dead && !gameScene.game_over && job == Data.Jobs.Captain)
            AttackEnemysNear(true);
    }

    /// <summary>The blow: 1 to every enemy within reach, behind the captain too, with a spark on each one struck.</summary>
    public void AttackEnemysNear(bool sound)
    {
        var struck = false;
        var me = Node.LocalPosition;
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (Math.Abs(me.X - enemy.Node.LocalPosition.X) > range)
                continue;
            enemy.OnAttacked(StrikeDamage, true, critical, accuracy, pierce);
            struck = true;
            var target = nearEnemy ?? enemy;
            var at = target.Node.LocalPosition;
            var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
            effect.LocalPosition = SparkOn(at, enemy.headendYpos);
            Enemy.PlayOnce(effect, "hit_effect2");
        }
        if (struck && sound)
            hitSound();
    }

    /// <summary>The dash skill: untouchable while it runs; a second one meanwhile is ignored.</summary>
    public void dash(System.Numerics.BigInteger _dashdamage, float _offset, int _critical) =>
        StartDash(_dashdamage, _offset, _critical);

    public void stopDash(bool block)
    {
        EndDash(gameScene.Wind);
        oldmoveoffset = mspd;
        if (block)
            knockBack(KnockBackDistance);
        else
            SetAnimation("idle", true);
    }
}
