namespace Quorin.Engine.Widgets;

/// <summary>Rectangles of what widgets cover, for layouts that stack by size.</summary>
public static class Bounds
{
    /// <summary>
    /// The rectangle covering every active widget of <paramref name="node"/>'s subtree, in <paramref name="node"/>'s
    /// local space; null when there is none.
    /// </summary>
    public static (double MinX, double MinY, double MaxX, double MaxY)? Of(Node node)
    {
        (double, double, double, double)? acc = null;
        Collect(node, Affine.Identity, ref acc, true);
        return acc;
    }

    private static void Collect(
        Node n,
        Affine toRoot,
        ref (double MinX, double MinY, double MaxX, double MaxY)? acc,
        bool isRoot
    )
    {
        if (!n.ActiveSelf)
            return;
        var m = isRoot ? toRoot : toRoot.Then(Affine.FromTrs(n.LocalPosition, n.LocalRotation, n.LocalScale));
        foreach (var c in n.Components)
            if (c is Widget { Enabled: true } w && !c.IsDestroyed)
            {
                var (minX, minY, maxX, maxY) = w.LocalRect;
                foreach (var (x, y) in new[] { (minX, minY), (maxX, maxY), (minX, maxY), (maxX, minY) })
                {
                    var p = m.Apply(new Vec3(x, y));
                    acc = acc is { } a
                        ? (Math.Min(a.MinX, p.X), Math.Min(a.MinY, p.Y), Math.Max(a.MaxX, p.X), Math.Max(a.MaxY, p.Y))
                        : (p.X, p.Y, p.X, p.Y);
                }
            }
        foreach (var child in n.Children)
            Collect(child, m, ref acc, false);
    }
}
