/*
 * Flies a projectile from launch to its end. shoot resets the flight state, looks up the type's
 * ArrowKind and picks the mover: OnFixedStep advances an arc, while a tween runs a straight flight
 * and calls explosion on arrival. A blast goes through End, which the dead flag admits once per
 * shot, and AniCompleteEvent switches the node off after the closing animation.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Combat;

public sealed partial class Arrow
{
    const float Gravity = 4.9f;
    const float ArcSpeedFactor = 0.5f;
    const float ShortShot = 100;
    const float ShortShotGravity = 0.4f;
    const float GroundMargin = 26;
    const float VanishY = -500;

    /// <summary>Starts a flight from where the projectile stands towards <paramref name="to"/>.</summary>
    /// <param name="move_speed">For an arc the growth of t per fixed step (the aim is reached at t = 2); for a straight
    /// flight units per second.</param>
    public void shoot(string arrow_type, Vec3 to, BigInteger power, float move_speed)
    {
        // A pooled projectile still holds its last flight's state; a zero attackCount gives
        // Splash.Sweep the full rangeAttackMaxNum again.
        archmove = true;
        dead = false;
        timer = 0;
        attackCount = 0;
        var kind = ArrowKinds.Of(arrow_type);
        if (skeletonArrow is not null)
        {
            trail?.Clear();
            skeletonArrow.Load(SkeletonLibrary.ResourcePath(arrow_type));
            // The handler reacts only to "explosion" and "boom", so loops of "shoot" never switch
            // the node off.
            skeletonArrow.State.Complete += complete;
            skeletonArrow.SetAnimation("shoot", true);
            if (circle is not null)
            {
                var heavy = kind.Heavy;
                circle.Radius = heavy ? 30 : 25;
                circle.Offset = (circle.Offset.X, heavy ? 0 : 24);
            }
            if (trail is not null)
                trail.StartWidth = kind.Heavy ? 0.06 : 0.02;
        }
        // Set before shootSound below, which reads the type from this field, as End does later.
        this.arrow_type = arrow_type;
        atk = power;
        mspd = move_speed;
        startPos = prevPosition = Node.Position;
        destPos = to;
        if (trail is not null)
        {
            trail.EndWidth = 0.01;
            trail.Time = 0.15;
            trail.StartColor = Color.White;
            trail.EndColor = Color.White.WithAlpha(0.5f);
        }
        if (kind.Arc)
        {
            var g = kind.Gravity;
            vx = (float)(to.X - startPos.X) * ArcSpeedFactor;
            // vx is half the horizontal distance, so at scale 1 a shot under 200 units flies
            // flatter. The cut must come before gravityrate and vy, which have to share one g.
            if (Math.Abs(vx) / Node.LossyScale.X < ShortShot)
                g *= ShortShotGravity;
            gravityrate = g;
            // 19.6 is Gravity × 2², so the fall cancels at t = 2 and the arc meets the aim. With a
            // level aim and g = 0.12, vy is 1.176 and the peak, at t = 1, is 0.588 above the
            // start.
            vy = ((float)(to.Y - startPos.Y) + g * 19.6f) * ArcSpeedFactor;
        }
        else
        {
            archmove = false;
            var from = Node.LocalPosition;
            // A shot straight to the right gives an angle of 90 and so a rotation of -90.
            Node.LocalRotation = -Angle2D(to, from);
            var distance = Math.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Y - from.Y) * (to.Y - from.Y));
            Node.MoveLocalTo(to, distance / mspd).OnComplete(arrived!);
        }
        // Runs after the white default so that it wins; grade 1 takes the first class colour and
        // grades past the table take the last.
        if (trail is not null && kind.Grade > 0)
            trail.StartColor = CharacterPopup.Class_Color[
                Math.Clamp(kind.Grade, 1, CharacterPopup.Class_Color.Length) - 1
            ];
        shootSound();
    }

    protected override void OnFixedStep()
    {
        if (!archmove || dead)
            return;
        var local = Node.LocalPosition;
        // Tested before the move, so the step that sinks below the margin is still shown and the
        // next one explodes.
        if (checkY && local.Y < Battlefield.Ypos + GroundMargin)
        {
            explosion();
            return;
        }
        if (!checkY && local.Y < VanishY)
        {
            Node.SetActive(false);
            return;
        }
        timer += mspd;
        var t = timer;
        var at = new Vec3(startPos.X + t * vx, startPos.Y + t * vy - Gravity * gravityrate * t * t, 0);
        Node.Position = at;
        Node.LocalRotation = -Angle2D(at, prevPosition);
        prevPosition = at;
    }

    /// <summary>Ends the projectile once, with its blast; a crew cannonball also asks its shooter for the splash.</summary>
    public void explosion() => End("explosion", splash: true);

    /// <summary>Ends the projectile once without the splash message: the enemy it struck deals the splash itself.</summary>
    public void boom() => End("boom", splash: false);

    void End(string animation, bool splash)
    {
        if (dead)
            return;
        dead = true;
        // Stops a straight flight where it struck; otherwise the blast would glide on to the aim.
        Node.KillTweens();
        var kind = ArrowKinds.Of(arrow_type);
        if (skeletonArrow is not null)
        {
            skeletonArrow.SetAnimation(animation, false);
            if (kind.Cannonball)
            {
                skeletonArrow.Skeleton.Alpha = ArrowKinds.BlastAlpha(kind.Grade);
                if (splash)
                    attaker?.Send(BroadDamageMessage, this);
            }
            Node.LocalRotation = 0;
        }
        // "boom" sounds only for cannonballs.
        if (splash || kind.Cannonball)
            Sound(kind.EndSound);
    }

    public void shootSound() => Sound(ArrowKinds.Of(arrow_type).ThrowSound);

    void Sound(string? path)
    {
        if (path is not null)
            Game?.Effect_sound(path);
    }

    /// <summary>
    /// Cuts prefix.Length characters off the front without searching for the prefix, so the type
    /// must start with it: "cannonball12" gives 12, and a bare "cannonball" gives 0. A type shorter
    /// than the prefix would throw; the callers test Contains first.
    /// </summary>
    internal static int TrailingNumber(string type, string prefix) =>
        int.TryParse(type.AsSpan(prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
