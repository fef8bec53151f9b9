namespace Quorin.Engine.Widgets;

/// <summary>
/// Stacks the active children downwards, each as tall as the widgets it holds, with <see cref="Padding"/> between
/// them: rows of different heights. Keeps sibling order. Lays out when it starts and on <see cref="Reposition"/>.
/// </summary>
public sealed class Table : Component
{
    private readonly List<Node> _rows = [];

    public double Padding { get; set; }

    public IReadOnlyList<Node> Rows => _rows;

    /// <summary>Total height of the rows as of the last layout.</summary>
    public double ContentHeight { get; private set; }

    public bool RepositionLater { get; set; }

    protected internal override void OnStart() => Reposition();

    protected internal override void OnAfterFrame()
    {
        if (!RepositionLater)
            return;
        RepositionLater = false;
        Reposition();
    }

    public void Reposition()
    {
        _rows.Clear();
        double y = 0;
        foreach (var c in Node.Children)
        {
            if (!c.ActiveSelf || c.IsDestroyed)
                continue;
            if (_rows.Count > 0)
                y -= Padding;
            _rows.Add(c);
            var b = Bounds.Of(c);
            var s = c.LocalScale;
            // Place the row so that its top edge is at y.
            var top = b is { } r ? r.MaxY * s.Y : 0;
            var height = b is { } r2 ? (r2.MaxY - r2.MinY) * s.Y : 0;
            c.LocalPosition = new Vec3(c.LocalPosition.X, y - top, c.LocalPosition.Z);
            y -= height;
        }
        ContentHeight = -y;
    }
}
