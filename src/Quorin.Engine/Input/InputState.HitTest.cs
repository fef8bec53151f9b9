namespace Quorin.Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// The node whose hit box is topmost at a design point: cameras from the highest depth down, and within one camera
    /// the reverse of the drawing order. Boxes are cut by the clip of their panels. Null when nothing is there.
    /// </summary>
    public Node? HitTest(double x, double y)
    {
        var cams = _world.Cameras.Sorted;
        for (var ci = cams.Count - 1; ci >= 0; ci--)
        {
            var cam = cams[ci];
            if (!cam.IsActiveAndEnabled)
                continue;
            var walker = _world.Walker;
            walker.Walk(cam, cams, hits: true);
            var world = cam.DesignToWorld(x, y);
            var entries = walker.Entries;
            for (var i = entries.Length - 1; i >= 0; i--)
            {
                var box = (HitBox)entries[i].Item;
                ref var panel = ref walker.PanelOf(entries[i]);
                if (panel.Clip is { } clip && !clip.Contains((float)x, (float)y))
                    continue;
                if (box.Contains(world))
                    return box.Node;
            }
        }
        return null;
    }

    /// <summary>Where a node's hit box centre shows on screen, in design units; null when no camera sees it.</summary>
    public (double X, double Y)? ScreenPointOf(Node node)
    {
        var box = node.Get<HitBox>();
        var center = Vec3.Zero;
        if (box is not null)
        {
            var (minX, minY, maxX, maxY) = box.LocalBounds;
            center = new Vec3((minX + maxX) / 2, (minY + maxY) / 2);
        }
        var world = node.TransformPoint(center);
        var cams = _world.Cameras.Sorted;
        for (var ci = cams.Count - 1; ci >= 0; ci--)
        {
            var cam = cams[ci];
            var root = cam.RenderRoot;
            if (cam.IsActiveAndEnabled && root is not null && root.Contains(node) && !OtherCameraOwns(cam, node))
                return cam.WorldToScreen(world);
        }
        return null;
    }

    private bool OtherCameraOwns(Camera cam, Node node)
    {
        foreach (var other in _world.Cameras.Sorted)
            if (
                !ReferenceEquals(other, cam)
                && other.RenderRoot is { } r
                && cam.RenderRoot!.Contains(r)
                && r.Contains(node)
                && !ReferenceEquals(r, cam.RenderRoot)
            )
                return true;
        return false;
    }
}
