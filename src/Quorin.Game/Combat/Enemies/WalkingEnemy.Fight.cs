using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;

namespace Quorin.Game.Combat;

public abstract partial class WalkingEnemy
{
    /// <summary>A shot whose muzzle is this close to the captain lands at once, without a projectile.</summary>
    public const float PointBlank = 80;
    const float ArcShotSpeed = 0.09f;
    const float CannonShotSpeed = 1800;
    const float BulletShotSpeed = 1500;

    /// <summary>Spawning, dead, frozen, the captain down or the run over: the enemy neither walks nor attacks.</summary>
    bool Halted => !spawndone || dead || Captain.dead || decreaseRate == 0 || FightOver;

    /// <summary>Whether the enemy has got behind the captain and leaves the field (the main stage's rule).</summary>
    protected virtual bool LeavesBehind(double captainX) => false;

    /// <summary>Walks towards the captain until its stopping distance; an attack or a flinch holds it.</summary>
    protected override void OnFixedStep()
    {
        if (Halted)
            return;
        var animation = skeletonEnemy.AnimationName ?? "";
        if (animation.Contains("attack", StringComparison.Ordinal))
            return;
        var captain = Captain.Node;
        var captainX = captain.LocalPosition.X;
        if (LeavesBehind(captainX))
            return;
        setDriection(captain);
        if (mspd > 0 && Math.Abs(X - captainX) >= approachDistance)
        {
            if (animation == "idle")
                SetAnimation("walk", true);
            if (skeletonEnemy.AnimationName == "walk")
            {
                var step = mspd * decreaseRate;
                Node.LocalPosition = Node.LocalPosition.WithX(X > captainX ? X - step : X + step);
            }
        }
        else
            SetAnimation("idle", true);
    }

    /// <summary>One attack attempt on the repeating timer.</summary>
    public void EnemyAttack()
    {
        if (Halted)
            return;
        var captain = Captain.Node;
        var choice = ChooseAttack(attack_types, ranges, InRanges, Math.Abs(X - captain.LocalPosition.X), World.Random);
        if (choice < 0)
            return;
        attack_num = choice;
        attackanimation = AttackName(attack_num);
        PlayAttack(skeletonEnemy, skeletonEnemyEffect, attackanimation);
        setDriection(captain);
        AttackSound(Game, attack_num != 0 ? s2 : s1);
    }

    /// <summary>
    /// The attack an enemy makes at <paramref name="distance"/>, or −1 for none in reach. Of two or more in reach: a
    /// random one when the first two kinds are alike, else the first unless it is the ranged one.
    /// </summary>
    internal static int ChooseAttack(
        List<string> attackTypes,
        List<float> ranges,
        List<int> inRanges,
        double distance,
        GameRandom random
    )
    {
        inRanges.Clear();
        for (var i = 0; i < ranges.Count; i++)
            if (distance <= ranges[i])
                inRanges.Add(i);
        if (inRanges.Count >= 2)
        {
            if (attackTypes[0] == attackTypes[1])
                return inRanges[random.Range(0, inRanges.Count)];
            return attackTypes[0] != "r" ? inRanges[0] : inRanges[1];
        }
        return inRanges.Count == 1 ? inRanges[0] : -1;
    }

    /// <summary>The body plays the attack once; the effect skeleton, when it has one of that name, plays it too.</summary>
    internal static void PlayAttack(SkeletonAnimator body, SkeletonAnimator? effect, string attack)
    {
        BodyAnimation.Switch(body, attack, false);
        if (effect is not { HasSkeleton: true })
            return;
        effect.State.ClearTrack();
        if (effect.Skeleton.Data.FindAnimation(attack) is not null)
            effect.SetAnimation(attack, false);
    }

    /// <summary>An attack's sound key: a monster cry, a blow, or else an ice sound; an empty key is silent.</summary>
    internal static void AttackSound(ICombatGame game, string key)
    {
        if (key == "")
            return;
        game.Effect_sound(
            key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
            : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
            : "Sounds/sfx/ice/" + key
        );
    }

    static readonly string[] attackNames = ["attack1", "attack2", "attack3", "attack4"];

    internal static string AttackName(int index) =>
        index < attackNames.Length ? attackNames[index] : "attack" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        var captain = Captain;
        if (dead || captain.dead || FightOver)
            return;
        var reach = attack_num < ranges.Count ? ranges[attack_num] : 0;
        if (e.Name == "hit")
        {
            if (attack_num >= attack_types.Count || attack_types[attack_num] != "n")
                return;
            if (InFront(skeletonEnemy, X, captain.Node.LocalPosition.X, reach))
                StrikeCaptain();
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name, reach);
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            Shake(1, 0.2f);
    }

    /// <summary>Whether <paramref name="x"/> stands in front of the body within <paramref name="reach"/>.</summary>
    internal static bool InFront(SkeletonAnimator body, double from, double x, float reach) =>
        body.Skeleton.ScaleX < 0 ? from < x && x <= from + reach : from - reach <= x && x < from;

    /// <summary>A shot event "range_{type}_{dx}_{dy}": a projectile at the captain, or the blow at once up close.</summary>
    void Shoot(string eventName, float reach)
    {
        var captain = Captain.Node;
        setDriection(captain);
        if (!ShotEvent.TryParse(eventName, out var type, out var dx, out var dy))
            return;
        var muzzle = Muzzle(skeletonEnemy, Node.LocalPosition, dx, dy);
        var at = captain.LocalPosition;
        var aim = Aim(X, at, reach, CaptainHead);
        if (Math.Abs(muzzle.X - at.X) < PointBlank)
        {
            StrikeCaptain();
            return;
        }
        Fire(ShotLayer, GameChild, Game, Node, type, muzzle, aim, atk, bossType, accuracy, pierce);
    }

    /// <summary>Where a shot event's offsets put the muzzle, in the body's scale and facing.</summary>
    internal static Vec3 Muzzle(SkeletonAnimator body, Vec3 at, float dx, float dy)
    {
        var scale = body.Skeleton.Data.Scale * (float)body.Node.LocalScale.X;
        var offsetX = dx * scale;
        if (body.Skeleton.ScaleX < 0)
            offsetX = -offsetX;
        return new Vec3(at.X + offsetX, at.Y + dy * scale, at.Z);
    }

    /// <summary>The target's middle, or the reach limit on its side when it stands farther.</summary>
    internal static Vec3 Aim(double from, Vec3 target, float reach, float targetHead)
    {
        var aimX =
            Math.Abs(from - target.X) <= reach ? target.X
            : target.X > from ? from + reach
            : from - reach;
        return new Vec3(aimX, target.Y + targetHead * 0.5, target.Z);
    }

    /// <summary>
    /// Fires an enemy projectile of a known type from the pool of <paramref name="layer"/>: bolts and spears fly an
    /// arc to the aim in world space, cannonballs and bullets straight at their speed. A type nobody fires takes
    /// nothing from the pool.
    /// </summary>
    internal static void Fire(
        Node layer,
        Node gameChild,
        ICombatGame game,
        Node attacker,
        string type,
        Vec3 muzzle,
        Vec3 aim,
        System.Numerics.BigInteger atk,
        int bossType,
        double accuracy,
        double pierce
    )
    {
        float speed;
        switch (type)
        {
            case "arrow1":
            case "spear1":
                speed = ArcShotSpeed;
                aim = gameChild.TransformPoint(aim);
                break;
            case "enemycannon1":
            case "enemycannon2":
            case "enemycannon3":
                speed = CannonShotSpeed;
                break;
            case "mbullet1":
            case "mbullet2":
            case "mbullet3":
                speed = BulletShotSpeed;
                break;
            default:
                return;
        }
        var shot = Core.VarnexUtils.getInActiveGameObject(layer);
        shot.Name = Arrow.EnemyPrefix + type;
        shot.LocalPosition = muzzle;
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = game;
        arrow.bossType = bossType;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = 1;
        arrow.attaker = attacker;
        arrow.shoot(type, aim, atk, speed);
    }
}
