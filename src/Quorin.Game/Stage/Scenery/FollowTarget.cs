using Quorin.Engine;
using Quorin.Engine.Skeletons;

namespace Quorin.Game.Stage;

/// <summary>Keeps its object at a fixed x distance from another, every physics step.</summary>
public sealed class FollowTarget : Component
{
    public Node? FollowObject;
    public float offset;

    public void Follow(Node target) => FollowObject = target;

    protected override void OnFixedStep()
    {
        if (FollowObject is { } target)
            Node.LocalPosition = Node.LocalPosition.WithX(target.LocalPosition.X + offset);
    }
}

/// <summary>Keeps its object on a skeleton bone's x, every physics step.</summary>
public sealed class FollowSpineBone : Component
{
    public Bone? center;

    public void Follow(Bone bone) => center = bone;

    protected override void OnFixedStep()
    {
        if (center is { } bone)
            Node.LocalPosition = Node.LocalPosition.WithX(bone.WorldX);
    }
}
