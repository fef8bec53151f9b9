namespace Quorin.Engine.Physics;

/// <summary>
/// A simple moving body for loot: velocity in world units a second, gravity, and an optional floor it bounces on.
/// Moves the node's world position every fixed step.
/// </summary>
public sealed class Body : Component
{
    /// <summary>World units a second squared, downwards.</summary>
    public const double Gravity = 9.81;

    public Vec3 Velocity { get; set; }

    public double GravityScale { get; set; } = 1;

    /// <summary>A world y the body does not fall below; null lets it fall for ever.</summary>
    public double? FloorY { get; set; }

    /// <summary>Share of the speed kept by a bounce on the floor; 0 stops it there.</summary>
    public double Bounciness { get; set; }

    /// <summary>Share of the horizontal speed lost per second while on the floor.</summary>
    public double FloorFriction { get; set; } = 1;

    public bool Resting { get; private set; }

    protected internal override void OnEnable() => Resting = false;

    protected internal override void OnFixedStep()
    {
        if (Resting)
            return;
        var dt = Time.FixedStep;
        var v = Velocity;
        v = v.WithY(v.Y - Gravity * GravityScale * dt);
        var p = Node.Position + v * dt;
        if (FloorY is { } floor && p.Y <= floor)
        {
            p = p.WithY(floor);
            var up = -v.Y * Bounciness;
            var vx = v.X * Math.Max(0, 1 - FloorFriction * dt * 10);
            // Below this speed a bounce would not be seen: it settles.
            if (up < 0.05)
            {
                up = 0;
                if (Math.Abs(vx) < 0.01)
                    Resting = true;
            }
            v = new Vec3(vx, up, 0);
        }
        Velocity = v;
        Node.Position = p;
    }

    /// <summary>Throws the body again from where it is.</summary>
    public void Launch(Vec3 velocity)
    {
        Velocity = velocity;
        Resting = false;
    }
}
