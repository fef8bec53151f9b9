using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// A bone of one skeleton. Its rest values start as the rig's and may be changed; the playing animation adds to them.
/// World values are in skeleton space (the rig's scale and the skeleton's flip included) and are always current.
/// </summary>
public sealed class Bone
{
    readonly Skeleton skeleton;
    float x,
        y,
        rotation,
        scaleX,
        scaleY;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        this.skeleton = skeleton;
        Data = data;
        Parent = parent;
        SetToRest();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public float X
    {
        get => x;
        set => Change(ref x, value);
    }

    public float Y
    {
        get => y;
        set => Change(ref y, value);
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set => Change(ref rotation, value);
    }

    public float ScaleX
    {
        get => scaleX;
        set => Change(ref scaleX, value);
    }

    public float ScaleY
    {
        get => scaleY;
        set => Change(ref scaleY, value);
    }

    /// <summary>From bone space to skeleton space.</summary>
    public Matrix3x2 World
    {
        get
        {
            skeleton.EnsurePose();
            return world;
        }
    }

    public Vector2 WorldPosition => World.Translation;

    public float WorldX => WorldPosition.X;

    public float WorldY => WorldPosition.Y;

    /// <summary>Degrees, counter-clockwise, of the bone's x axis in skeleton space.</summary>
    public float WorldRotation
    {
        get
        {
            var m = World;
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>A point of bone space in skeleton space.</summary>
    public Vector2 ToSkeleton(Vector2 local) => Vector2.Transform(local, World);

    internal Matrix3x2 world = Matrix3x2.Identity;

    internal void SetToRest()
    {
        x = Data.X;
        y = Data.Y;
        rotation = Data.Rotation;
        scaleX = Data.ScaleX;
        scaleY = Data.ScaleY;
        skeleton.Invalidate();
    }

    void Change(ref float field, float value)
    {
        field = value;
        skeleton.Invalidate();
    }

    public override string ToString() => Name;
}
