using Quorin.Engine;
using Quorin.Engine.Skeletons;

namespace Quorin.Game.Combat;

/// <summary>A pooled hit effect that puts itself away when its animation has played once.</summary>
public sealed class PooledEffect : Component
{
    [NotCloned]
    Action<TrackEntry>? done;

    protected override void OnCreate() => done = _ => Node.SetActive(false);

    /// <summary>Call after the skeleton was re-initialised: its fresh state reports the completion.</summary>
    public void HideWhenDone()
    {
        if (Node.Get<SkeletonAnimator>() is { HasSkeleton: true } skeleton)
            skeleton.State.Complete += done;
    }
}
