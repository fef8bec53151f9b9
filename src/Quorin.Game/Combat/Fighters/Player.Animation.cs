using Quorin.Engine.Skeletons;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    public void SetAnimation(string name, bool loop)
    {
        if (dead || BodyAnimation.Switch(skeletonHero, name, loop) is not { } entry)
            return;
        if (IsAttackName(name) && aspd < QuickAttack)
        {
            entry.TimeScale = QuickAttack / aspd;
            if (mainChar && effectAnimation is { HasSkeleton: true } effect && Has(effect, name))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(name, loop).TimeScale = entry.TimeScale;
            }
        }
        else if (mainChar && IsAttackName(name) && effectAnimation is { HasSkeleton: true } effect && Has(effect, name))
        {
            effect.State.ClearTrack();
            effect.SetAnimation(name, loop);
        }
        if (center is not null)
            center.Rotation = 0;
        if (mainChar && skeletonPet is { HasSkeleton: true } pet && pet.Node.ActiveSelf)
        {
            var petName =
                name.Contains("run", StringComparison.Ordinal) ? "run"
                : name.Contains("walk", StringComparison.Ordinal) ? "walk"
                : "idle";
            if (pet.AnimationName != petName && Has(pet, petName))
                pet.SetAnimation(petName, true).TimeScale = entry.TimeScale;
        }
    }

    static bool Has(SkeletonAnimator skeleton, string animation) =>
        skeleton.Skeleton.Data.FindAnimation(animation) is not null;

    /// <summary>Swings and shots, but not the flinch "attacked".</summary>
    static bool IsAttackName(string name) =>
        (name.Contains("attack", StringComparison.Ordinal) && name != "attacked")
        || name.Contains("critical", StringComparison.Ordinal);

    bool PlayingAttack()
    {
        var name = skeletonHero.AnimationName ?? "";
        return name.Contains("attack", StringComparison.Ordinal) || name.Contains("critical", StringComparison.Ordinal);
    }

    bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    /// <summary>−1 faces right, towards the enemies; 1 faces left.</summary>
    public void setAniDirection(int scaleX)
    {
        skeletonHero.Skeleton.ScaleX = scaleX;
        if (!mainChar)
            return;
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scaleX;
        if (skeletonPet is { HasSkeleton: true } pet)
            pet.Skeleton.ScaleX = scaleX;
    }

    /// <summary>A follower's shot event, the first event of its "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (job == Jobs.Captain)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

    public void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "die")
        {
            PlayerDie();
            return;
        }
        if (!dead && PlayingAttack())
            SetAnimation("idle", true);
    }
}
