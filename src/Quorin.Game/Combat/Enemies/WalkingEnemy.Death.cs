using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

public abstract partial class WalkingEnemy
{
    const float BurstScale = 2.4f;
    const double BurstGrace = 0.1;
    const float BurstMin = 60;
    const float BurstMax = 180;

    /// <summary>
    /// The fall: no more attacks, full speed for the death, the grey body plays "die", the burst; the ice shatters and
    /// the other marks go; the mode pays for the kill; the enemy leaves its list on the next frame.
    /// </summary>
    public void enemyDie()
    {
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        CancelCall(nameof(EnemyAttack));
        if (decreaseRate < 1)
        {
            // The timer this re-arms finds the enemy dead.
            decreaseRate = 1;
            updateTimeBuf();
        }
        if (s3 != "")
            Game.Effect_sound("Sounds/monster/die/" + s3);
        skeletonEnemy.Skeleton.Color = VarnexUtils.HexToColor("646464");
        skeletonEnemyEffect?.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;

        Burst();

        if (iceT != null)
            iceT.Get<StatusMark>()?.Play(null);
        if (poisonT != null)
            poisonT.Destroy();
        if (fireT != null)
            fireT.Destroy();
        poisonT = fireT = null;

        PayKill();
        World.Timers.After(this, 0, removeList!);
    }

    void Burst()
    {
        var burst = VarnexUtils.getInActiveGameObject(BurstLayer);
        var cy = center?.WorldY ?? 0;
        var size = Math.Clamp(headendYpos - cy, BurstMin, BurstMax) * BurstScale;
        burst.LocalScale = new Vec3(size, size, size);
        burst.KillTweens();
        var at = Node.LocalPosition;
        burst.LocalPosition = new Vec3(at.X, at.Y + cy, at.Z);
        if (burst.Get<Particles>() is { } particles)
        {
            particles.Depth = (panel?.Depth ?? skeletonEnemy.Depth) + 1;
            particles.Restart();
            // Once its sparks are out, the burst goes back to its pool for the next death.
            burst.Delay(particles.Lifetime + BurstGrace, () => burst.SetActive(false));
        }
    }
}
