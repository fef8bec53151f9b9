using System.Globalization;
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
    const int DashHitEvery = 10;
    const float DashStopMargin = 10;
    const float DashEffectRise = 140;
    const float MeleeEffectHead = 0.6f;
    const float MeleeEffectCap = 140;
    const float CannonSpeed = 0.08f;
    const float MagicSpeed = 1200;
    const float SplashShare = 0.5f;
    const double TinyDirection = 0.00001;
    const int Swings = 3;

    static readonly string[] swingNames = ["attack1", "attack2", "attack3"];
    static readonly string[] criticalNames = ["", "critical1", "critical2"];
    static readonly string[] voices =
    [
        "Sounds/tanker/tanker_attack_1",
        "Sounds/tanker/tanker_attack_2",
        "Sounds/tanker/tanker_attack_3",
    ];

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
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Node.LocalPosition.X - X >= DashReachFactor * range)
                continue;
            if (damageHitNum == 0)
                enemy.OnAttacked(dashdamage, true, dashcritical, accuracy, pierce);
            if (!enemy.dead)
            {
                damageHitNum = damageHitNum + 1 >= DashHitEvery ? 0 : damageHitNum + 1;
                if (dashDistance <= moveoffset + DashStopMargin)
                {
                    dashDistance = 0;
                    stopDash(true);
                    gameScene.Dealer.stopDash(true);
                    gameScene.Healer.stopDash(true);
                }
                return;
            }
            var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
            var at = enemy.Node.LocalPosition;
            effect.LocalPosition = new Vec3(at.X, at.Y + DashEffectRise, at.Z);
            Enemy.PlayOnce(effect, "hit_effect3");
        }
    }

    /// <summary>Tries to start an attack; false, with nothing changed, when the member may not attack now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.enemyList.Count == 0 || Captain.dead)
            return false;
        if (!canAttack || PlayingAttack() || dashDistance > 0)
            return false;
        canAttack = false;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
        if (!mainChar)
        {
            SetAnimation("attack_range", false);
            var quick = aspd < QuickAttack ? QuickAttack / aspd : 1f;
            Call(nameof(rangeAttack), (hitEvent?.Time ?? 0) / quick);
            return true;
        }
        if (critical > 0)
        {
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            var voice = voices[random.Range(0, voices.Length)];
            if (crt1rate + crt2rate < 0.5 || random.Range(0f, 1f) < 0.5f)
                Game.Effect_sound(voice);
            SetAnimation(criticalNames[Math.Min(critical, criticalNames.Length - 1)], false);
            return true;
        }
        attackMotion = attackMotion + 1 >= Swings + 1 ? 1 : attackMotion + 1;
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_1");
        SetAnimation(swingNames[attackMotion - 1], false);
        return true;
    }

    public void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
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
        var me = Node.LocalPosition;
        for (var i = 0; i < count && i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var at = enemy.Node.LocalPosition;
            if (Math.Abs(me.X - at.X) > range)
                continue;
            enemy.OnAttacked(damage, true, critical, accuracy, pierce);
            hits++;
            var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
            effect.LocalPosition = new Vec3(
                at.X,
                Math.Min(at.Y + MeleeEffectHead * enemy.headendYpos, me.Y + MeleeEffectCap),
                me.Z
            );
            Enemy.PlayOnce(effect, "hit_effect2");
        }
        if (hits > 0 && _sound)
            hitSound();
    }

    public void hitSound() =>
        Game.Effect_sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    /// <summary>A hit at a critical level, raised by the extra damage against enemies.</summary>
    BigInteger Power(int level) => HitResolver.WithDamageRate(atks[level], enemyDamageRate);

    /// <summary>The navigator's bolt or the boatswain's cannonball, when the animation reaches its shot event.</summary>
    public void rangeAttack()
    {
        if (hitEvent is null || !ShotEvent.TryParse(hitEvent.Name, out _, out var dx, out var dy))
            return;
        var h = (float)skeletonHero.Node.LocalScale.X;
        var s = h * skeletonHero.Skeleton.Data.Scale;
        var mirrored = skeletonHero.Skeleton.ScaleX < 0;
        var me = Node.LocalPosition;
        var offsetX = dx * s;
        var muzzle = new Vec3(me.X + (mirrored ? -offsetX : offsetX), me.Y + dy * s, me.Z);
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
            aim = new Vec3(mirrored ? me.X + range : me.X - range, muzzle.Y, me.Z);

        var kind = (boatswain ? "cannonball" : "magic") + bulletIdx.ToString(CultureInfo.InvariantCulture);
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Arrow.CrewPrefix + kind;
        shot.LocalPosition = muzzle;
        shot.LocalScale = new Vec3(h, h, h);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.critical = critical;
        arrow.attaker = Node;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = rangeAttackMaxNum;
        var power = Power(critical);
        if (boatswain)
        {
            arrow.cannon_range = cannon_range * SplashShare;
            // A pooled projectile keeps the last bolt's pierce; a cannonball never flies through.
            arrow.arrow_pierce = 0;
            arrow.shoot(kind, gameScene.GameChild.TransformPoint(aim), power, CannonSpeed);
            return;
        }
        arrow.arrow_pierce = arrow_pierce;
        var direction = aim - muzzle;
        var length = Math.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
        direction = length <= TinyDirection ? Vec3.Zero : direction / length;
        arrow.shoot(kind, muzzle + direction * range, power, MagicSpeed);
    }

    /// <summary>The nearest enemy along x; the first of equals.</summary>
    public void FindNearEnemy()
    {
        nearEnemy = null;
        var best = double.PositiveInfinity;
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = Math.Abs(X - enemies[i].Node.LocalPosition.X);
            if (d < best)
            {
                best = d;
                nearEnemy = enemies[i];
            }
        }
    }

    /// <summary>The farthest enemy strictly inside reach; none at the reach itself or at distance 0.</summary>
    public void FindFarEnemy()
    {
        nearEnemy = null;
        var best = 0.0;
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = Math.Abs(X - enemies[i].Node.LocalPosition.X);
            if (d < range && d > best)
            {
                best = d;
                nearEnemy = enemies[i];
            }
        }
    }

    public void clearAttack() => canAttack = true;

    public void AniCompleteEvent(TrackEntry trackEntry)
    {
        if (trackEntry.Name == "die")
        {
            PlayerDie();
            return;
        }
        if (!dead && PlayingAttack())
            SetAnimation("idle", true);
    }

    /// <summary>The skill bar's dash: held in place, striking what is in reach while its distance runs down.</summary>
    public void dash(BigInteger _dashdamage, float _offset, int _critical)
    {
        if (dashDistance > 0)
            return;
        damageHitNum = 0;
        attackMotion = 0;
        dashDistance = _offset;
        dashdamage = _dashdamage;
        dashcritical = _critical;
        SetAnimation("dash", true);
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.State.ClearTrack();
    }

    public void stopDash(bool block)
    {
        gameScene.Wind?.SetActive(false);
        dashdamage = 0;
        dashDistance = 0;
        if (block)
            knockBack(0);
        else
            SetAnimation("idle", true);
    }
}
