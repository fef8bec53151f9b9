using Quorin.Engine.Widgets;

namespace Quorin.Engine.Input;

/// <summary>
/// Where a node takes touches. Without a size of its own it takes the rectangle of the widget on its node. The
/// topmost box under the finger gets the touch, in drawing order, so a cover in front swallows it.
/// </summary>
public sealed class HitBox : Component
{
    /// <summary>Size in local units; null takes the widget's rectangle.</summary>
    public (double Width, double Height)? Size { get; set; }

    public (double X, double Y) Center { get; set; }

    /// <summary>Order among siblings in a panel when no widget is on the node.</summary>
    public int Depth { get; set; }

    internal int OrderDepth => Node.Get<Widget>()?.Depth ?? Depth;

    /// <summary>The box in local units.</summary>
    public (double MinX, double MinY, double MaxX, double MaxY) LocalBounds
    {
        get
        {
            if (Size is { } s)
                return (
                    Center.X - s.Width / 2,
                    Center.Y - s.Height / 2,
                    Center.X + s.Width / 2,
                    Center.Y + s.Height / 2
                );
            if (Node.Get<Widget>() is { } w)
            {
                var r = w.LocalRect;
                return (r.MinX, r.MinY, r.MaxX, r.MaxY);
            }
            return (0, 0, 0, 0);
        }
    }

    /// <summary>Whether a world point lies in the box.</summary>
    public bool Contains(Vec3 world)
    {
        var p = Node.InverseTransformPoint(world);
        var (minX, minY, maxX, maxY) = LocalBounds;
        return p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY;
    }
}
