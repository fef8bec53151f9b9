using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerPlayer
{
    const float DashSpeedFactor = 3;
    const float DashReachFactor = 1.5f;

    protected override void OnFixedStep()
    {
        if (Captain.dead || gameScene.game_over)
        {
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        FindNearEnemy();
        // Running in or reeling: the tween has the member.
        if (Node.IsTweening())
            return;
        moveoffset = 0;
        if (dashDistance > 0)
            DashStep();
        else if (mainChar)
        {
            if (InReach(nearEnemy) && AttackClick())
                return;
            if (!PlayingAttack())
                SetAnimation("idle", true);
        }
        else
        {
            if (!Playing("run") && !Playing("idle"))
                return;
            if (InReach(nearEnemy) && AttackClick())
                return;
            SetAnimation("idle", true);
        }
    }

    bool InReach(TowerEnemy? enemy) => enemy != null && Math.Abs(X - enemy.Node.LocalPosition.X) <= range;

    /// <summary>A dash holds its place: it strikes the enemies in reach on every tenth step until its distance is spent.</summary>
    void DashStep()
    {
        moveoffset = mspd * DashSpeedFactor;
        if (dashDistance < moveoffset)
        {
            moveoffset = dashDistance;
            dashDistance = 0;
            stopDash(false);
            return;
        }
        dashDistance -= moveoffset;
        if (dashDistance <= 0)
        {
            stopDash(false);
            return;
        }
        if (!mainChar)
            return;
        if (
            DashThrough(gameScene.enemyList, DashReachFactor * range, gameScene.AttakcedEffectLayer) != DashHold.Blocked
        )
            return;
        stopDash(true);
        gameScene.Dealer.stopDash(true);
        gameScene.Healer.stopDash(true);
    }

    /// <summary>Tries to start an attack; false, with nothing changed, when the member may not attack now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.enemyList.Count == 0 || Captain.dead)
            return false;
        if (!canAttack || PlayingAttack() || dashDistance > 0)
            return false;
        StartInterval();
        if (!mainChar)
        {
            SetAnimation("attack_range", false);
            Call(nameof(rangeAttack), ShotDelay);
            return true;
        }
        SetAnimation(CaptainSwing(), false);
        return true;
    }

    public override void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        if (mainChar && e.Name == "hit")
            AttackEnemysNear(true);
    }

    /// <summary>The captain's swing: every enemy within reach takes the full blow.</summary>
    public void AttackEnemysNear(bool _sound)
    {
        var damage = Power(critical);
        var enemies = gameScene.enemyList;
        var count = enemies.Count;
        var hits = 0;
        for (var i = 0; i < count && i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var at = enemy.Node.LocalPosition;
            if (Math.Abs(X - at.X) > range)
                continue;
            enemy.OnAttacked(damage, true, critical, accuracy, pierce);
            hits++;
            var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
            effect.LocalPosition = SparkOn(at, enemy.headendYpos);
            Enemy.PlayOnce(effect, "hit_effect2");
        }
        if (hits > 0 && _sound)
            hitSound();
    }

    /// <summary>A hit at a critical level, raised by the extra damage against enemies.</summary>
    BigInteger Power(int level) => HitResolver.WithDamageRate(atks[level], enemyDamageRate);

    /// <summary>The navigator's bolt or the boatswain's cannonball, when the animation reaches its shot event.</summary>
    public void rangeAttack()
    {
        if (hitEvent is null || !ShotEvent.TryParse(hitEvent.Name, out _, out var dx, out var dy))
            return;
        var muzzle = Muzzle(dx, dy);
        var me = Node.LocalPosition;
        var boatswain = job == Jobs.Boatswain;
        if (boatswain)
            FindFarEnemy();
        else
            FindNearEnemy();
        Vec3 aim;
        if (nearEnemy != null)
        {
            var at = nearEnemy.Node.LocalPosition;
            var x =
                boatswain ? at.X
                : me.X < at.X ? me.X + range
                : me.X - range;
            aim = new Vec3(x, at.Y + 0.5 * nearEnemy.headendYpos, at.Z);
        }
        else
            aim = new Vec3(skeletonHero.Skeleton.ScaleX < 0 ? me.X + range : me.X - range, muzzle.Y, me.Z);

        var kind = (boatswain ? "cannonball" : "magic") + Invariant(bulletIdx);
        var h = (float)skeletonHero.Node.LocalScale.X;
        var arrow = LoadShot(gameScene.ArrowLayer, Arrow.CrewPrefix + kind, muzzle, h);
        var power = Power(critical);
        if (boatswain)
        {
            // A pooled projectile keeps the last bolt's pierce; a cannonball never flies through.
            arrow.arrow_pierce = 0;
            FireCannon(arrow, kind, gameScene.GameChild, aim, power);
            return;
        }
        FireBolt(arrow, kind, muzzle, aim, power, MagicSpeed);
    }

    /// <summary>The nearest enemy along x; the first of equals.</summary>
    public void FindNearEnemy() => nearEnemy = Nearest(gameScene.enemyList);

    /// <summary>The farthest enemy strictly inside reach; none at the reach itself or at distance 0.</summary>
    public void FindFarEnemy() => nearEnemy = Farthest(gameScene.enemyList);

    /// <summary>The skill bar's dash: held in place, striking what is in reach while its distance runs down.</summary>
    public void dash(BigInteger _dashdamage, float _offset, int _critical) =>
        StartDash(_dashdamage, _offset, _critical);

    public void stopDash(bool block)
    {
        EndDash(gameScene.Wind);
        if (block)
            knockBack(0);
        else
            SetAnimation("idle", true);
    }
}
