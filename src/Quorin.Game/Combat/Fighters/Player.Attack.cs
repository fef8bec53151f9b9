/*
 * Carries an attack from the decision to the damage. AttackClick checks the conditions, starts the
 * interval and plays the animation; the captain's blow then lands when the figure raises its "hit"
 * event, while a follower's shot leaves through a delayed call to rangeAttack. Both pick nearEnemy
 * afresh at that later moment, so the target can differ from the one that allowed the attack.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    const float ZoomOut = 1.0f;
    const float ZoomOutSeconds = 0.4f;

    /// <summary>Tries to start an attack; false (nothing changed) when the member may not attack now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.waveManager.enemyList.Count == 0 || Captain.dead)
            return false;
        if (!canAttack || PlayingAttack())
            return false;
        StartInterval();
        if (!mainChar)
        {
            SetAnimation("attack_range", false);
            Call(nameof(rangeAttack), ShotDelay);
            return true;
        }
        var name = CaptainSwing();
        if (!gameScene.waveManager.isBoss)
            gameScene.CameraZoom(ZoomOut, ZoomOutSeconds, 0);
        SetAnimation(name, false);
        // Decided on the plain attack value of the grade, before the damage rate or the enemy's
        // side of the hit counts: 500 against 480 hit points left starts the slow motion.
        if (nearEnemy.bossType == 2 && atks[critical] >= nearEnemy.curHealth)
            gameScene.SlowEffect();
        return true;
    }

    public override void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "hit" && !dead && !gameScene.game_over && mainChar)
            AttackEnemysNear(true);
    }

    /// <summary>The captain's blow on the nearest enemy within reach.</summary>
    public void AttackEnemysNear(bool sound)
    {
        FindNearEnemy();
        if (nearEnemy == null)
            return;
        var enemy = nearEnemy;
        // FindNearEnemy ignores reach and may return an enemy behind, so the distance is checked
        // here in both directions.
        if (Math.Abs(X - enemy.Node.LocalPosition.X) > range)
            return;
        var damage = Power(critical);
        enemy.OnAttacked(damage, true, critical, accuracy, pierce);
        // The running total takes the plain attack value, not the rated damage passed to the
        // enemy.
        totalDamage += atks[critical];
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        effect.LocalPosition = SparkOn(enemy.Node.LocalPosition, enemy.headendYpos);
        Enemy.PlayOnce(effect, "hit_effect2");
        if (sound)
            hitSound();
    }

    /// <summary>The hit of a critical level against ordinary enemies or, on the boss wave, against bosses.</summary>
    BigInteger Power(int level) =>
        HitResolver.WithDamageRate(atks[level], gameScene.waveManager.isBoss ? bossDamageRate : enemyDamageRate);

    /// <summary>A follower's shot, when its animation reaches the shot event.</summary>
    public void rangeAttack()
    {
        // The event's name carries the muzzle offset; without one no shot leaves, although the
        // interval has already started.
        if (hitEvent is null || !ShotEvent.TryParse(hitEvent.Name, out _, out var dx, out var dy))
            return;
        var launch = Muzzle(dx, dy);
        var me = Node.LocalPosition;
        var facingRight = skeletonHero.Skeleton.ScaleX < 0;

        if (job == Jobs.Boatswain)
            FindFarEnemy();
        else
            FindNearEnemy();
        Vec3 aim;
        if (nearEnemy != null)
        {
            var target = nearEnemy.Node.LocalPosition;
            var inRange = Math.Abs(me.X - target.X) <= range;
            // The boatswain aims at the target itself, the navigator at full range on the target's
            // side. From x 100 with range 500 and a target at 300, they aim at 300 and 600.
            var x =
                job == Jobs.Boatswain && inRange ? target.X
                : me.X < target.X ? me.X + range
                : me.X - range;
            aim = new Vec3(x, target.Y + nearEnemy.headendYpos * 0.5, target.Z);
        }
        else
            aim = new Vec3(facingRight ? me.X + range : me.X - range, launch.Y, launch.Z);

        var kind = (job == Jobs.Boatswain ? "cannonball" : "magic") + Invariant(bulletIdx);
        var h = (float)skeletonHero.Node.LocalScale.X;
        var arrow = LoadShot(gameScene.waveManager.ArrowLayer, Arrow.CrewPrefix + kind, launch, h);
        var power = Power(critical);
        if (job == Jobs.Boatswain)
        {
            FireCannon(arrow, kind, gameScene.GameChild, aim, power);
            return;
        }
        FireBolt(arrow, kind, launch, aim, power, MagicSpeed);
    }

    /// <summary>The splash of this member's cannonball that burst on the ground.</summary>
    public void broadDamage(Arrow arrow) =>
        Splash.Sweep(gameScene.waveManager.enemyList, arrow, arrow.cannon_range, null, gameScene.Dealer);
}
