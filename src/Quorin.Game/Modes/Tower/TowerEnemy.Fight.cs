/*
 * Moves a tower enemy towards the captain and turns its attack animations into damage. The fixed
 * step walks it until the captain is close enough, and stands still while an attack animation is
 * on. EnemyAttack picks an attack by distance, stores its index in attack_num and only starts the
 * animation; the damage comes later, when HandleEvent receives that animation's events and reads
 * attack_num for reach and type. A "hit" event strikes directly, and a "range" event goes through
 * Shoot to a pooled Arrow.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerEnemy
{
    /// <summary>A shot whose muzzle is this close to the captain lands at once, without a projectile.</summary>
    const float PointBlank = 80;
    const float ArcShotSpeed = 0.09f;
    const float CannonShotSpeed = 1800;
    const float BulletShotSpeed = 1500;

    /// <summary>
    /// Stops walking and new attacks. HandleEvent has its own shorter test, so a decreaseRate of 0
    /// does not cancel the events of an attack already under way.
    /// </summary>
    bool Halted => !spawndone || dead || Captain.dead || decreaseRate == 0 || gameScene.game_over;

    /// <summary>Walks towards the captain until his reach; the tower's enemies never pass him.</summary>
    protected override void OnFixedStep()
    {
        if (Halted)
            return;
        var animation = skeletonEnemy.AnimationName ?? "";
        if (animation.Contains("attack", StringComparison.Ordinal))
            return;
        var captain = Captain;
        setDriection(captain.Node);
        var captainX = captain.Node.LocalPosition.X;
        if (mspd <= 0 || Math.Abs(X - captainX) < approachDistance)
        {
            SetAnimation("idle", true);
            return;
        }
        if (animation == "idle")
            SetAnimation("walk", true);
        // The name is read again because the line above may just have switched to "walk"; any
        // other animation, such as a one-shot still playing, holds the enemy in place.
        if (skeletonEnemy.AnimationName != "walk")
            return;
        // The step is per fixed step, not per second: mspd 2 at a decreaseRate of 0.5 moves 1
        // unit.
        var step = mspd * decreaseRate;
        Node.LocalPosition = Node.LocalPosition.WithX(X > captainX ? X - step : X + step);
    }

    /// <summary>One attack attempt on the repeating timer.</summary>
    public void EnemyAttack()
    {
        if (Halted)
            return;
        var captain = Captain;
        var distance = Math.Abs(X - captain.Node.LocalPosition.X);
        // Holds indexes into ranges, not distances: with ranges 100 and 400 and the captain 250
        // away it becomes [1], which leads to "attack2".
        InRanges.Clear();
        for (var i = 0; i < ranges.Count; i++)
            if (distance <= ranges[i])
                InRanges.Add(i);
        int choice;
        if (InRanges.Count >= 2)
        {
            // With both attacks in reach, equal types draw at random; otherwise an "r" in first
            // place yields to the second attack, and any other first type wins. So "r","n" gives
            // index 1 and "n","r" gives index 0.
            if (attack_types[0] == attack_types[1])
                choice = InRanges[World.Random.Range(0, InRanges.Count)];
            else
                choice = attack_types[0] == "r" ? InRanges[1] : InRanges[0];
        }
        else if (InRanges.Count == 1)
            choice = InRanges[0];
        else
            return;
        attack_num = choice;
        attackanimation = "attack" + (attack_num + 1).ToString(CultureInfo.InvariantCulture);
        SetAnimation(attackanimation, false);
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
        {
            // Cleared even when the effect skeleton lacks this animation, so the previous attack's
            // effect does not play on.
            effect.State.ClearTrack();
            if (effect.Skeleton.Data.FindAnimation(attackanimation) is not null)
                effect.SetAnimation(attackanimation, false);
        }
        setDriection(captain.Node);
        var key = attack_num == 0 ? s1 : s2;
        if (key == "")
            return;
        Game.Effect_sound(
            key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
            : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
            : "Sounds/sfx/ice/" + key
        );
    }

    public void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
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
            // A negative ScaleX means facing right. The blow covers only the side faced: at X 100
            // with reach 50 it lands on a captain above 100 and up to 150.
            var facingRight = skeletonEnemy.Skeleton.ScaleX < 0;
            var lands = facingRight ? X < captainX && captainX <= X + reach : X - reach <= captainX && captainX < X;
            if (lands)
                captain.OnAttacked(bossType, atk, accuracy, pierce);
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name, reach);
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            gameScene.VibrateScene(1, 0.2f);
    }

    /// <summary>A shot event "range_{type}_{dx}_{dy}"; a name of fewer parts fires nothing.</summary>
    void Shoot(string eventName, float reach)
    {
        if (!ShotEvent.TryParse(eventName, out var type, out var dx, out var dy))
            return;
        var captain = Captain;
        // Turning comes first, because the sign of ScaleX decides below whether the muzzle offset
        // is mirrored: dx -100 at scale 0.5 lies 50 to the left, or 50 to the right once turned.
        setDriection(captain.Node);
        var scale = skeletonEnemy.Skeleton.Data.Scale * (float)skeletonEnemy.Node.LocalScale.X;
        var offsetX = dx * scale;
        if (skeletonEnemy.Skeleton.ScaleX < 0)
            offsetX = -offsetX;
        var muzzleX = X + offsetX;
        var muzzleY = Node.LocalPosition.Y + dy * scale;
        var at = captain.Node.LocalPosition;
        // The aim stops at the attack's reach: from X 0 with reach 300, a captain at 500 is shot
        // at only as far as 300.
        var aimX =
            Math.Abs(X - at.X) <= reach ? at.X
            : X < at.X ? X + reach
            : X - reach;
        var aim = new Vec3(aimX, at.Y + 0.5 * captain.headendYpos, at.Z);
        if (Math.Abs(muzzleX - at.X) < PointBlank)
        {
            captain.OnAttacked(bossType, atk, accuracy, pierce);
            return;
        }
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Arrow.EnemyPrefix + type;
        shot.LocalPosition = new Vec3(muzzleX, muzzleY, Node.LocalPosition.Z);
        // A pooled arrow may carry an earlier shot's values, so these fields are set before shoot
        // is called.
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.bossType = bossType;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = 1;
        arrow.attaker = Node;
        switch (type)
        {
            case "spear1":
            case "arrow1":
                // These types take the aim in world space, through the play field's transform; the
                // others get it in local coordinates.
                arrow.shoot(type, gameScene.GameChild.TransformPoint(aim), atk, ArcShotSpeed);
                break;
            case "enemycannon1":
            case "enemycannon2":
            case "enemycannon3":
                arrow.shoot(type, aim, atk, CannonShotSpeed);
                break;
            case "mbullet1":
            case "mbullet2":
            case "mbullet3":
                arrow.shoot(type, aim, atk, BulletShotSpeed);
                break;
            default:
                // A type nobody fires: the projectile goes back to the pool unused.
                shot.SetActive(false);
                break;
        }
    }
}
