using Quorin.Engine.Skeletons;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    /// <summary>Plays an animation on the body (and the captain's effect and pet); one already playing is not restarted.</summary>
    public void SetAnimation(string animationName, bool loop)
    {
        if (dead || skeletonHero.AnimationName == animationName)
            return;
        if (!loop)
            skeletonHero.State.ClearTrack();
        var entry = skeletonHero.SetAnimation(animationName, loop);
        if (IsAttackName(animationName))
        {
            if (aspd < QuickAttack)
                entry.TimeScale = QuickAttack / aspd;
            if (mainChar && effectAnimation is { HasSkeleton: true } effect && Has(effect, animationName))
            {
                effect.State.ClearTrack();
                effect.SetAnimation(animationName, loop).TimeScale = entry.TimeScale;
            }
        }
        if (center is not null)
            center.Rotation = 0;
        if (!mainChar || skeletonPet is not { HasSkeleton: true } pet || !pet.Node.ActiveSelf)
            return;
        var petName =
            animationName.Contains("run", StringComparison.Ordinal)
            || animationName.Contains("walk", StringComparison.Ordinal)
                ? animationName
                : "idle";
        if (pet.AnimationName != petName && Has(pet, petName))
            pet.SetAnimation(petName, true).TimeScale = entry.TimeScale;
    }

    static bool Has(SkeletonAnimator skeleton, string animation) =>
        skeleton.Skeleton.Data.FindAnimation(animation) is not null;

    /// <summary>Swings, critical blows and shots, but not the flinch "attacked".</summary>
    static bool IsAttackName(string name) =>
        name.Contains("critical", StringComparison.Ordinal)
        || (name.Contains("attack", StringComparison.Ordinal) && name != "attacked");

    /// <summary>An attack, a critical blow or the flinch is playing: no new attack, no step.</summary>
    bool PlayingAttack() => Playing("attack") || Playing("critical");

    bool Playing(string part) => (skeletonHero.AnimationName ?? "").Contains(part, StringComparison.Ordinal);

    /// <summary>−1 faces +x; the captain's effect and pet turn with the body.</summary>
    public void setAniDirection(int scalX)
    {
        if (mainChar)
        {
            if (effectAnimation is { HasSkeleton: true } effect)
                effect.Skeleton.ScaleX = scalX;
            if (skeletonPet is { HasSkeleton: true } pet)
                pet.Skeleton.ScaleX = scalX;
        }
        skeletonHero.Skeleton.ScaleX = scalX;
    }

    /// <summary>A ranged fighter's shot event, the first event of its "attack_range"; none for the captain.</summary>
    public SkeletonEvent? gethitInfo()
    {
        if (mainChar)
            return null;
        var events = skeletonHero.Skeleton.Data.FindAnimation("attack_range")?.Events;
        return events is { Count: > 0 } ? events[0] : null;
    }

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

    bool IsCaptain => job == Jobs.Captain && mainChar;
}
