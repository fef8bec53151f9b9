/*
 * Moves an enemy towards the captain and carries out its attacks. OnFixedStep walks it into range,
 * while EnemyAttack picks an attack that reaches, stores it in attack_num and starts its
 * animation. The blow itself comes later, when HandleEvent receives an event of that animation and
 * either strikes directly or calls Shoot. All of them stop when either side is dead or the game is
 * over, and a decreaseRate of 0 halts walking and new attacks.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;

namespace Quorin.Game.Combat;

public sealed partial class Enemy
{
    /// <summary>A shot whose muzzle is this close to the captain lands at once, without a projectile.</summary>
    const float PointBlank = 80;
    const float ArcShotSpeed = 0.09f;
    const float CannonShotSpeed = 1800;
    const float BulletShotSpeed = 1500;

    protected override void OnFixedStep()
    {
        var captain = Captain;
        if (!spawndone || dead || captain.dead || decreaseRate == 0 || gameScene.game_over)
            return;
        var animation = skeletonEnemy.AnimationName ?? "";
        // An attack animation holds the enemy in place until another animation replaces it.
        if (animation.Contains("attack", StringComparison.Ordinal))
            return;
        var captainX = captain.Node.LocalPosition.X;
        if (X < captainX)
        {
            // Behind the captain: out of the wave without dying or paying anything.
            RemoveList();
            Node.SetActive(false);
            return;
        }
        setDriection(captain.Node);
        if (mspd > 0 && Math.Abs(X - captainX) >= approachDistance)
        {
            if (animation == "idle")
                SetAnimation("walk", true);
            // The name is read again because SetAnimation may just have changed it, so the enemy
            // moves in the same step. Animations other than walk hold it still.
            if (skeletonEnemy.AnimationName == "walk")
            {
                // mspd is a distance per fixed step, not per second: 2 at a decreaseRate of 0.5
                // moves it by 1.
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
        var captain = Captain;
        if (dead || !spawndone || captain.dead || decreaseRate == 0 || gameScene.game_over)
            return;
        var distance = Math.Abs(X - captain.Node.LocalPosition.X);
        // Collects the indexes of attacks that reach the captain: with ranges 100 and 400 at
        // distance 250, only index 1.
        InRanges.Clear();
        for (var i = 0; i < ranges.Count; i++)
            if (ranges[i] >= distance)
                InRanges.Add(i);
        int choice;
        if (InRanges.Count >= 2)
        {
            // Equal first two types leave the choice to chance. Otherwise the attack that is not
            // "r" is preferred: with types "r" and "n" both in reach, index 1 wins.
            if (attack_types[0] == attack_types[1])
                choice = InRanges[World.Random.Range(0, InRanges.Count)];
            else
                choice = attack_types[0] != "r" ? InRanges[0] : InRanges[1];
        }
        else if (InRanges.Count == 1)
            choice = InRanges[0];
        else
            return;
        // HandleEvent reads this when the animation's event fires, to find the type and reach.
        attack_num = choice;
        attackanimation = AttackName(attack_num);
        SetAnimation(attackanimation, false);
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
        {
            // Cleared first, so an effect skeleton without this animation does not go on showing
            // the previous one.
            effect.State.ClearTrack();
            if (effect.Skeleton.Data.FindAnimation(attackanimation) is not null)
                effect.SetAnimation(attackanimation, false);
        }
        setDriection(captain.Node);
        var key = attack_num != 0 ? s2 : s1;
        if (key == "")
            return;
        // The sound's folder follows from its key; "attack" is tested before "hit", so a key with
        // both words goes to the attack folder.
        Game.Effect_sound(
            key.Contains("attack", StringComparison.Ordinal) ? "Sounds/monster/attack/" + key
            : key.Contains("hit", StringComparison.Ordinal) ? "Sounds/sfx/hit/" + key
            : "Sounds/sfx/ice/" + key
        );
    }

    static readonly string[] attackNames = ["attack1", "attack2", "attack3", "attack4"];

    /// <summary>
    /// Index 0 gives "attack1"; names past the table are built on demand, so index 4 gives
    /// "attack5".
    /// </summary>
    static string AttackName(int index) =>
        index < attackNames.Length ? attackNames[index] : "attack" + (index + 1).ToString(CultureInfo.InvariantCulture);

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
            var facingRight = skeletonEnemy.Skeleton.ScaleX < 0;
            // Distance is tested again because the captain may have moved since the attack was
            // chosen. Facing left at X 300 with reach 100, it hits a captain from 200 up to but
            // not including 300.
            var lands = facingRight ? X < captainX && captainX <= X + reach : X - reach <= captainX && captainX < X;
            if (lands)
                captain.OnAttacked(bossType, atk, accuracy, pierce);
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name, reach);
        else if (e.Name.Contains("vibrate", StringComparison.Ordinal))
            gameScene.VibrateScene(1, 0.2f);
    }

    /// <summary>A shot event "range_{type}_{dx}_{dy}".</summary>
    void Shoot(string eventName, float reach)
    {
        var captain = Captain;
        if (!ShotEvent.TryParse(eventName, out var type, out var dx, out var dy))
            return;
        setDriection(captain.Node);
        // Event offsets are in the skeleton's own units and drawn for facing left. With dx -60 and
        // scale 0.5 at X 300, the muzzle is at 270 facing left and 330 facing right.
        var scale = skeletonEnemy.Skeleton.Data.Scale * (float)skeletonEnemy.Node.LocalScale.X;
        var offsetX = dx * scale;
        if (skeletonEnemy.Skeleton.ScaleX < 0)
            offsetX = -offsetX;
        var sx = X + offsetX;
        var sy = Node.LocalPosition.Y + dy * scale;
        var captainPos = captain.Node.LocalPosition;
        // The aim never goes beyond reach: from X 900 with reach 400, a captain at 200 gives 500,
        // so the shot falls short.
        var aimX =
            Math.Abs(X - captainPos.X) <= reach ? captainPos.X
            : captainPos.X > X ? X + reach
            : X - reach;
        var aim = new Vec3(aimX, captainPos.Y + captain.headendYpos * 0.5, captainPos.Z);
        if (Math.Abs(sx - captainPos.X) < PointBlank)
        {
            captain.OnAttacked(bossType, atk, accuracy, pierce);
            return;
        }
        var shot = Core.VarnexUtils.getInActiveGameObject(waveManager.ArrowLayer);
        shot.Name = Arrow.EnemyPrefix + type;
        shot.LocalPosition = new Vec3(sx, sy, Node.LocalPosition.Z);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.bossType = bossType;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = 1;
        arrow.attaker = Node;
        // The arc shots take their aim transformed by GameChild, the straight ones take it as it
        // is. A new shot type needs its own case, since shoot is called only from here.
        switch (type)
        {
            case "arrow1":
            case "spear1":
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
        }
    }
}
