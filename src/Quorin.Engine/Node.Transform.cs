namespace Quorin.Engine;

public sealed partial class Node
{
    private Vec3 _localPosition;
    private Vec3 _localScale = Vec3.One;
    private double _localRotation;
    private Affine _world = Affine.Identity;
    private bool _worldDirty = true;

    /// <summary>Position in the parent's space (for a root: world space).</summary>
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Turn about the axis out of the screen, in degrees, counter-clockwise.</summary>
    public double LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Maps this node's local space to world space.</summary>
    public Affine LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Affine.FromTrs(_localPosition, _localRotation, _localScale);
                _world = Parent is null ? local : Parent.LocalToWorld.Then(local);
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>Position in world space; writing it moves the node within its parent.</summary>
    public Vec3 Position
    {
        get => LocalToWorld.Apply(Vec3.Zero);
        set => LocalPosition = Parent is null ? value : Parent.LocalToWorld.Inverse().Apply(value);
    }

    /// <summary>
    /// The product of the local scales of the node and its parents on each axis, signs kept: a flipped shooter has a
    /// negative x. Exact while no parent is rotated.
    /// </summary>
    public Vec3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
                s = s.Scale(p._localScale);
            return s;
        }
    }

    public Vec3 TransformPoint(Vec3 local) => LocalToWorld.Apply(local);

    public Vec3 InverseTransformPoint(Vec3 world) => LocalToWorld.Inverse().Apply(world);

    internal void MarkTransformDirty()
    {
        // A dirty node's whole subtree is dirty already: computing a child cleans its parents first.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var c in _children)
            c.MarkTransformDirty();
    }
}
