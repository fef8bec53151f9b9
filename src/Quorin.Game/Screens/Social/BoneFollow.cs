using Quorin.Engine;
using Quorin.Engine.Skeletons;

namespace Quorin.Game.Screens.Social;

/// <summary>Keeps a node on a bone of a skeleton that shares its parent, so buttons hang on a rig's moving parts.</summary>
public sealed class BoneFollow : Component
{
    public SkeletonAnimator skeleton = null!;
    public string bone = "";
    public Vec3 offset;

    protected override void OnAfterFrame() => Follow();

    public void Follow()
    {
        if (skeleton == null || !skeleton.HasSkeleton || skeleton.Skeleton.FindBone(bone) is not { } b)
            return;
        var at = skeleton.Node.LocalPosition;
        var scale = skeleton.Node.LocalScale;
        Node.LocalPosition = new Vec3(
            at.X + b.WorldX * scale.X + offset.X,
            at.Y + b.WorldY * scale.Y + offset.Y,
            Node.LocalPosition.Z
        );
    }
}
