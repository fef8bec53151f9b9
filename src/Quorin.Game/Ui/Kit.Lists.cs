using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>A scrolled list: a clipped scroll panel holding a grid of pooled rows.</summary>
public static partial class Kit
{
    /// <summary>
    /// A list of <paramref name="width"/> × <paramref name="height"/>: the node carries the scroll panel, its child
    /// "grid" the grid, whose one child is the row template the pool clones (hidden until the list is filled).
    /// Panels draw by depth across the whole screen, so the list sits just above the window that holds it.
    /// </summary>
    public static Node ScrollList(
        string name,
        float width,
        float height,
        float cellWidth,
        float cellHeight,
        Node row,
        int perLine = 1,
        int depth = ScreenDepth + 1
    )
    {
        return ScrollGrid(name, width, height, cellWidth, cellHeight, perLine, depth, row.Hidden());
    }

    /// <summary>
    /// A scrolled grid of fixed <paramref name="cells"/> (a shop's entries, say): the node carries the scroll panel,
    /// its child "grid" the cells from the top left.
    /// </summary>
    public static Node ScrollGrid(
        string name,
        float width,
        float height,
        float cellWidth,
        float cellHeight,
        int perLine,
        int depth,
        params Node[] cells
    )
    {
        var grid = new Node("grid")
            .With<Grid>(g =>
            {
                g.CellWidth = cellWidth;
                g.CellHeight = cellHeight;
                g.MaxPerLine = perLine;
            })
            .At(-width / 2 + cellWidth / 2, height / 2 - cellHeight / 2)
            .Add(cells);
        return new Node(name)
            .With<ScrollPanel>(p =>
            {
                p.ClipSize = (width, height);
                p.Depth = depth;
            })
            .Add(grid);
    }

    /// <summary>Lays the grid's rows out again, tells its scroll panel how long they run and scrolls to the top.</summary>
    public static void Relayout(Grid grid)
    {
        grid.Reposition();
        if (grid.Node.Parent?.Get<ScrollPanel>() is not { } panel)
            return;
        panel.ScrollTo(0);
        panel.ContentLength = grid.ContentHeight;
    }
}
