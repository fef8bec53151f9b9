namespace Quorin.Engine.Physics;

/// <summary>
/// A circular trigger area. When two of them begin to touch, every component of both nodes hears
/// <see cref="Component.OnTriggerEnter"/> once, whether the nodes moved by tween, by a body or by writing a position,
/// and also when one is switched on already overlapping. Movement is swept, so fast bolts do not pass through.
/// </summary>
public sealed class CircleTrigger : Component
{
    /// <summary>Radius in the node's local units (scaled by its world scale on x).</summary>
    public double Radius { get; set; } = 25;

    /// <summary>Centre relative to the node, in local units.</summary>
    public (double X, double Y) Offset { get; set; }

    [NotCloned]
    internal int Id;

    [NotCloned]
    internal Vec3 LastCenter;

    [NotCloned]
    internal bool HasLast;

    /// <summary>Centre in world space now.</summary>
    public Vec3 WorldCenter => Node.TransformPoint(new Vec3(Offset.X, Offset.Y));

    /// <summary>Radius in world units now.</summary>
    public double WorldRadius => Radius * Node.LocalToWorld.ScaleX;

    protected internal override void OnEnable()
    {
        HasLast = false;
        World.Physics.Add(this);
    }

    protected internal override void OnDisable() => Node.World?.Physics.Remove(this);
}
