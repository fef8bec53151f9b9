using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

public abstract partial class CrewFigure
{
    const float CannonSpeed = 0.08f;
    protected const float MagicSpeed = 1200;
    const float SplashShare = 0.5f;
    const double TinyDirection = 0.00001;
    const float EffectHeight = 140;
    const float EffectOnHead = 0.6f;
    const int Swings = 3;
    const int DashHitEvery = 10;
    const float DashStopMargin = 10;
    const float DashEffectRise = 140;

    static readonly string[] voices =
    [
        "Sounds/tanker/tanker_attack_1",
        "Sounds/tanker/tanker_attack_2",
        "Sounds/tanker/tanker_attack_3",
    ];

    /// <summary>
    /// Whether the captain's voice for a critical blow is drawn before the coin that says if it speaks (the stage,
    /// the tower, the raids) or only once it speaks (the arena, the gold rush, the trial).
    /// </summary>
    protected virtual bool VoiceDrawnFirst => true;

    /// <summary>Starts the attack interval, the next attack waiting for "clearAttack", and draws the hit kind.</summary>
    protected void StartInterval()
    {
        canAttack = false;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
    }

    public void clearAttack() => canAttack = true;

    /// <summary>
    /// The captain's strike for the hit kind drawn: a critical blow with its sound and, often, a voice; else the next
    /// of the three swings. Returns the animation to play.
    /// </summary>
    protected string CaptainSwing()
    {
        if (critical > 0)
        {
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            var voice = VoiceDrawnFirst ? voices[random.Range(0, voices.Length)] : null;
            if (crt1rate + crt2rate < 0.5 || random.Range(0f, 1f) < 0.5f)
                Game.Effect_sound(voice ?? voices[random.Range(0, voices.Length)]);
            return "critical" + Invariant(critical);
        }
        attackMotion = attackMotion + 1 >= Swings + 1 ? 1 : attackMotion + 1;
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_1");
        return "attack" + Invariant(attackMotion);
    }

    public void hitSound() =>
        Game.Effect_sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    /// <summary>When a shooter's shot leaves after its animation starts: the event's time, sped up as the strike is.</summary>
    protected float ShotDelay => (hitEvent?.Time ?? 0) / (aspd < QuickAttack ? QuickAttack / aspd : 1f);

    /// <summary>A blow's spark on the enemy struck: over its head, but no higher than 140 above the member's feet.</summary>
    protected Vec3 SparkOn(Vec3 at, float enemyHead)
    {
        var me = Node.LocalPosition;
        return new Vec3(at.X, Math.Min(at.Y + EffectOnHead * enemyHead, me.Y + EffectHeight), me.Z);
    }

    /// <summary>A blow's spark in front of the member, <paramref name="reach"/> of its reach ahead, 140 up.</summary>
    protected Vec3 SparkAhead(float reach)
    {
        var me = Node.LocalPosition;
        var ahead = skeletonHero.Skeleton.ScaleX < 0 ? reach * range : -reach * range;
        return new Vec3(me.X + ahead, me.Y + EffectHeight, me.Z);
    }

    /// <summary>A swing at one foe: its spark, <paramref name="reach"/> of the reach ahead, and its sound when it struck.</summary>
    protected void SwingSpark(Node effects, float reach, bool struck)
    {
        var effect = VarnexUtils.getInActiveGameObject(effects);
        effect.LocalPosition = SparkAhead(reach);
        Enemy.PlayOnce(effect, "hit_effect2");
        if (struck)
            hitSound();
    }

    /// <summary>The muzzle of a shot event's offset in rig units, mirrored with the body, on the field.</summary>
    protected Vec3 Muzzle(float dx, float dy)
    {
        var s = (float)skeletonHero.Node.LocalScale.X * skeletonHero.Skeleton.Data.Scale;
        var me = Node.LocalPosition;
        var offsetX = dx * s;
        return new Vec3(me.X + (skeletonHero.Skeleton.ScaleX < 0 ? -offsetX : offsetX), me.Y + dy * s, me.Z);
    }

    /// <summary>A pooled projectile named <paramref name="name"/>, at <paramref name="at"/>, carrying this member's hit.</summary>
    protected Arrow LoadShot(Node layer, string name, Vec3 at, double scale)
    {
        var shot = VarnexUtils.getInActiveGameObject(layer);
        shot.Name = name;
        shot.LocalPosition = at;
        shot.LocalScale = new Vec3(scale, scale, scale);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.critical = critical;
        arrow.attaker = Node;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = rangeAttackMaxNum;
        return arrow;
    }

    /// <summary>The boatswain's cannonball, lobbed at <paramref name="aim"/>, bursting with half its splash reach.</summary>
    protected void FireCannon(Arrow arrow, string kind, Node field, Vec3 aim, BigInteger power)
    {
        arrow.cannon_range = cannon_range * SplashShare;
        arrow.shoot(kind, field.TransformPoint(aim), power, CannonSpeed);
    }

    /// <summary>A bolt from <paramref name="from"/> towards <paramref name="aim"/>, flying the member's whole reach.</summary>
    protected void FireBolt(Arrow arrow, string kind, Vec3 from, Vec3 aim, BigInteger power, float speed)
    {
        arrow.arrow_pierce = arrow_pierce;
        var direction = aim - from;
        var length = Math.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
        direction = length <= TinyDirection ? Vec3.Zero : direction / length;
        arrow.shoot(kind, from + direction * range, power, speed);
    }

    /// <summary>The skill bar's dash begins, unless one runs: its strike, its distance, the "dash" animation.</summary>
    protected bool StartDash(BigInteger damage, float offset, int dashCritical)
    {
        if (dashDistance > 0)
            return false;
        damageHitNum = 0;
        attackMotion = 0;
        dashDistance = offset;
        dashdamage = damage;
        dashcritical = dashCritical;
        SetAnimation("dash", true);
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.State.ClearTrack();
        return true;
    }

    /// <summary>The dash is over: the wind goes and nothing is left of its strike.</summary>
    protected void EndDash(Node? wind)
    {
        wind?.SetActive(false);
        dashdamage = 0;
        dashDistance = 0;
    }

    /// <summary>
    /// One step of a dash among <paramref name="enemies"/>: each one less than <paramref name="reach"/> ahead (signed:
    /// one behind is in reach too) is struck on the dash's first step and every tenth after. One that dies lets the
    /// dash pass with a burst; the first that lives holds it, and calls <paramref name="blocked"/> once no more than a
    /// step is left: the caller then stops it as blocked.
    /// </summary>
    protected DashHold DashThrough<T>(IReadOnlyList<T> enemies, double reach, Node effects)
        where T : ICombatEnemy
    {
        var x = X;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Node.LocalPosition.X - x >= reach)
                continue;
            if (damageHitNum == 0)
                enemy.OnAttacked(dashdamage, true, dashcritical, accuracy, pierce);
            if (enemy.dead)
            {
                var effect = VarnexUtils.getInActiveGameObject(effects);
                var at = enemy.Node.LocalPosition;
                effect.LocalPosition = at.WithY(at.Y + DashEffectRise);
                Enemy.PlayOnce(effect, "hit_effect3");
                continue;
            }
            damageHitNum = damageHitNum + 1 >= DashHitEvery ? 0 : damageHitNum + 1;
            if (dashDistance > moveoffset + DashStopMargin)
                return DashHold.Held;
            dashDistance = 0;
            return DashHold.Blocked;
        }
        return DashHold.Passed;
    }

    /// <summary>The nearest of <paramref name="list"/> along x; the first of equals.</summary>
    protected T? Nearest<T>(IReadOnlyList<T> list)
        where T : Component
    {
        T? near = null;
        var best = double.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var d = Math.Abs(X - list[i].Node.LocalPosition.X);
            if (d < best)
            {
                best = d;
                near = list[i];
            }
        }
        return near;
    }

    /// <summary>The farthest of <paramref name="list"/> strictly inside reach; none at the reach itself or at distance 0.</summary>
    protected T? Farthest<T>(IReadOnlyList<T> list)
        where T : Component
    {
        T? far = null;
        var best = 0.0;
        for (var i = 0; i < list.Count; i++)
        {
            var d = Math.Abs(X - list[i].Node.LocalPosition.X);
            if (d < range && d > best)
            {
                best = d;
                far = list[i];
            }
        }
        return far;
    }
}

/// <summary>What the enemies made of a dash's step: it passed, a living one holds it, or it holds it to the end.</summary>
public enum DashHold
{
    Passed,
    Held,
    Blocked,
}
