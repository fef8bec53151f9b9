/*
 * Moves the experience trial's enemy up to the captain and turns its attack animations into blows
 * and shots. The fixed step walks or idles, while the repeating EnemyAttack only picks an attack,
 * stores it in attack_num and starts the animation. Damage comes later, when that animation's
 * events reach HandleEvent, which strikes at close range itself or leaves the projectile to Shoot.
 * Both steps are therefore tied by attack_num, which indexes ranges and attack_types in parallel.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonEnemy
{
    /// <summary>A shot whose muzzle is this close to the captain lands at once, without a projectile.</summary>
    const float PointBlank = 80;
    const float ArcShotSpeed = 0.09f;
    const float CannonShotSpeed = 1800;
    const float BulletShotSpeed = 1500;

    /// <summary>
    /// A decreaseRate of 0 is the full freeze set by onIce; a partial slow does not stop the enemy,
    /// it only shortens its steps.
    /// </summary>
    bool Stands => !spawndone || dead || Captain.dead || decreaseRate == 0 || gameScene.game_over;

    /// <summary>Walks towards the captain, from either side, until its stopping distance.</summary>
    protected override void OnFixedStep()
    {
        // A running attack holds the enemy in place; without this test the idle branch below would
        // cut the animation off before its hit or shot event.
        if (Stands || (skeletonEnemy.AnimationName ?? "").Contains("attack", StringComparison.Ordinal))
            return;
        var captainX = Captain.Node.LocalPosition.X;
        var dx = X - captainX;
        setDriection(Captain.Node);
        if (mspd > 0 && Math.Abs(dx) >= approachDistance)
        {
            // Only idle turns into walk and only walk moves the enemy, so a flinch plays out on
            // the spot.
            if (skeletonEnemy.AnimationName == "idle")
                SetAnimation("walk", true);
            if (skeletonEnemy.AnimationName == "walk")
            {
                // The step is a distance per fixed step, not per second: mspd 4 at decreaseRate
                // 0.5 moves 2 units.
                var step = mspd * decreaseRate;
                Node.LocalPosition = Node.LocalPosition.WithX(dx > 0 ? X - step : X + step);
            }
        }
        else
            SetAnimation("idle", true);
    }

    /// <summary>One attack attempt on the repeating timer: of two different attacks in reach, the close one.</summary>
    public void EnemyAttack()
    {
        if (Stands)
            return;
        var distance = Math.Abs(X - Captain.Node.LocalPosition.X);
        InRanges.Clear();
        // Indexes are added in ascending order, so with two attacks in reach entry 0 is the first
        // attack and entry 1 the second.
        for (var i = 0; i < ranges.Count; i++)
            if (distance <= ranges[i])
                InRanges.Add(i);
        int choice;
        // With kinds "r" and "n" reaching 600 and 100, a captain at distance 80 is in reach of
        // both and the second is chosen; at 300 only the first qualifies. Two attacks of the same
        // kind are drawn at random.
        if (InRanges.Count > 1)
            choice =
                attack_types[0] == attack_types[1] ? InRanges[World.Random.Range(0, InRanges.Count)]
                : attack_types[0] == "r" ? InRanges[1]
                : InRanges[0];
        else if (InRanges.Count == 1)
            choice = InRanges[0];
        else
            return;
        attack_num = choice;
        attackanimation = "attack" + Invariant(attack_num + 1);
        SetAnimation(attackanimation, false);
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
        {
            // Cleared even when the effect skeleton has no animation of this name, so the previous
            // attack's effect does not play on.
            effect.State.ClearTrack();
            if (effect.Skeleton.Data.FindAnimation(attackanimation) is not null)
                effect.SetAnimation(attackanimation, false);
        }
        setDriection(Captain.Node);
        var key = attack_num == 0 ? s1 : s2;
        if (key == "")
            return;
        // The folder follows from the key, and "attack" is tested before "hit", so a key
        // containing both is looked up among the monster attacks.
        Game.Effect_sound(
            key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
            : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
            : "Sounds/sfx/ice/" + key
        );
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        var captain = Captain;
        if (dead || captain.dead || gameScene.game_over)
            return;
        var reach = attack_num < ranges.Count ? ranges[attack_num] : 0;
        var captainX = captain.Node.LocalPosition.X;
        if (e.Name == "hit")
        {
            if (attack_num >= attack_types.Count || attack_types[attack_num] != "n")
                return;
            // A negative ScaleX faces right. The captain must be in front and within reach now,
            // not when the attack began: at X 500, facing left with reach 100, positions from 400
            // up to just under 500 are hit.
            var facingRight = skeletonEnemy.Skeleton.ScaleX < 0;
            var lands = facingRight ? captainX > X && captainX <= X + reach : captainX < X && captainX >= X - reach;
            if (lands)
                captain.OnAttacked(bossType, atk, accuracy, pierce);
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name, reach);
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            gameScene.VibrateScene(1, 0.2f);
    }

    /// <summary>A shot event "range_{kind}_{dx}_{dy}": a projectile at the captain, or the blow at once up close.</summary>
    void Shoot(string eventName, float reach)
    {
        var captain = Captain;
        setDriection(captain.Node);
        if (!ShotEvent.TryParse(eventName, out var kind, out var dx, out var dy))
            return;
        // The event's offsets are in skeleton units, so both scales apply, and dx is mirrored when
        // the enemy faces right.
        var scale = skeletonEnemy.Skeleton.Data.Scale * (float)skeletonEnemy.Node.LocalScale.X;
        var offsetX = dx * scale;
        if (skeletonEnemy.Skeleton.ScaleX < 0)
            offsetX = -offsetX;
        var at = Node.LocalPosition;
        var start = new Vec3(at.X + offsetX, at.Y + dy * scale, at.Z);
        var target = captain.Node.LocalPosition;
        // The aim is cut to the attack's reach: from X 500 with reach 300, a captain at 100 is
        // aimed at only as far as 200.
        var aimX =
            Math.Abs(X - target.X) <= reach ? target.X
            : target.X > X ? X + reach
            : X - reach;
        var aim = new Vec3(aimX, target.Y + captain.headendYpos * 0.5, target.Z);
        if (Math.Abs(start.X - target.X) < PointBlank)
        {
            captain.OnAttacked(bossType, atk, accuracy, pierce);
            return;
        }
        float speed;
        Vec3 to;
        switch (kind)
        {
            case "spear1":
            case "arrow1":
                speed = ArcShotSpeed;
                // Arc shots take a point transformed by GameChild and straight shots the local
                // aim; their speeds differ in scale too, so target and speed must be changed
                // together.
                to = gameScene.GameChild.TransformPoint(aim);
                break;
            case "enemycannon1":
            case "enemycannon2":
            case "enemycannon3":
                speed = CannonShotSpeed;
                to = aim;
                break;
            case "mbullet1":
            case "mbullet2":
            case "mbullet3":
                speed = BulletShotSpeed;
                to = aim;
                break;
            default:
                // Leaving before a node is taken from the pool means an unlisted kind costs no
                // pooled shot.
                return;
        }
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Arrow.EnemyPrefix + kind;
        shot.LocalPosition = start;
        var arrow = shot.Get<Arrow>()!;
        // The node comes from a pool, so these values are set for each shot, and before shoot
        // launches it.
        arrow.Game = Game;
        arrow.bossType = bossType;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = 1;
        arrow.attaker = Node;
        arrow.shoot(kind, to, atk, speed);
    }
}
