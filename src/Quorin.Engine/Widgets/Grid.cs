namespace Quorin.Engine.Widgets;

public enum GridArrangement
{
    /// <summary>Fills a row left to right, then the next row below.</summary>
    Horizontal,

    /// <summary>Fills a column top to bottom, then the next column to the right.</summary>
    Vertical,
}

/// <summary>
/// Lays out the active children in cells, in their sibling order (which it never changes): the first cell at the
/// node, rows going down. Inactive children take no cell. Lays out when it starts and on <see cref="Reposition"/>.
/// </summary>
public sealed class Grid : Component
{
    private readonly List<Node> _cells = [];

    public double CellWidth { get; set; } = 100;

    public double CellHeight { get; set; } = 100;

    /// <summary>Cells per row (or column); 0 puts them all on one line.</summary>
    public int MaxPerLine { get; set; }

    public GridArrangement Arrangement { get; set; }

    /// <summary>The active children in cell order, as of the last layout.</summary>
    public IReadOnlyList<Node> Cells => _cells;

    /// <summary>Lay out again at the end of this frame.</summary>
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
        _cells.Clear();
        foreach (var c in Node.Children)
            if (c.ActiveSelf && !c.IsDestroyed)
                _cells.Add(c);
        for (var k = 0; k < _cells.Count; k++)
        {
            int line = MaxPerLine > 0 ? k / MaxPerLine : 0,
                at = MaxPerLine > 0 ? k % MaxPerLine : k;
            var (x, y) = Arrangement == GridArrangement.Horizontal ? (at, line) : (line, at);
            var p = _cells[k].LocalPosition;
            _cells[k].LocalPosition = new Vec3(x * CellWidth, -y * CellHeight, p.Z);
        }
    }

    /// <summary>Height of the laid-out cells, for the scroll panel around the grid.</summary>
    public double ContentHeight
    {
        get
        {
            if (_cells.Count == 0)
                return 0;
            var lines = MaxPerLine > 0 ? (_cells.Count + MaxPerLine - 1) / MaxPerLine : 1;
            var rows =
                Arrangement == GridArrangement.Horizontal
                    ? lines
                    : Math.Min(_cells.Count, MaxPerLine > 0 ? MaxPerLine : _cells.Count);
            return rows * CellHeight;
        }
    }
}
