namespace Quorin.Desktop.Drawing;

/// <summary>
/// Places rectangles on a square page along its skyline: for each run of columns, the first row below what was
/// placed there. A rectangle goes where its top lands highest on the page (the leftmost of equals), so a screen's
/// mix of tall and small pictures fills the page from the top down: the small ones settle beside and under the tall
/// ones instead of each height opening a row of its own across the whole page.
/// </summary>
public sealed class SkylinePacker(int size, int padding)
{
    /// <summary>Runs of columns from left to right, each with the first free row below it.</summary>
    private readonly List<(int X, int Y, int Width)> skyline = [(0, 0, size)];

    public int Size { get; } = size;

    /// <summary>Rows from the top that the placed rectangles take: the part of the page in use.</summary>
    public int Rows { get; private set; }

    /// <summary>Where a rectangle of this size goes, or null when the page has no room for it. Its padding, to the
    /// right and below, stays free.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        var w = width + padding;
        var h = height + padding;
        if (w > Size || h > Size)
            return null;
        var (best, bestY) = (-1, int.MaxValue);
        for (var i = 0; i < skyline.Count && skyline[i].X + w <= Size; i++)
        {
            // The rectangle's top is the lowest free row under all the runs it spans.
            var (y, spanned) = (0, 0);
            for (var j = i; spanned < w; j++)
            {
                y = Math.Max(y, skyline[j].Y);
                spanned += skyline[j].Width;
            }
            if (y + h <= Size && y < bestY)
                (best, bestY) = (i, y);
        }
        if (best < 0)
            return null;
        var x = skyline[best].X;
        Cover(best, x, w, bestY + h);
        Rows = Math.Max(Rows, bestY + h);
        return (x, bestY);
    }

    /// <summary>Raises the skyline over columns x to x + w (starting at run <paramref name="index"/>) to row
    /// <paramref name="top"/>.</summary>
    private void Cover(int index, int x, int w, int top)
    {
        var end = x + w;
        while (index < skyline.Count && skyline[index].X < end)
        {
            var run = skyline[index];
            if (run.X + run.Width <= end)
                skyline.RemoveAt(index); // wholly under the new rectangle
            else
            {
                skyline[index] = (end, run.Y, run.X + run.Width - end);
                break;
            }
        }
        skyline.Insert(index, (x, top, w));
        // Neighbouring runs at one height are one run.
        if (index + 1 < skyline.Count && skyline[index + 1].Y == top)
        {
            skyline[index] = (x, top, w + skyline[index + 1].Width);
            skyline.RemoveAt(index + 1);
        }
        if (index > 0 && skyline[index - 1].Y == top)
        {
            skyline[index - 1] = (skyline[index - 1].X, top, skyline[index - 1].Width + skyline[index].Width);
            skyline.RemoveAt(index);
        }
    }

    /// <summary>The rows the page would take with all these rectangles placed in this order, or null when some
    /// would find no place; the page itself is left as it is.</summary>
    public int? RowsAfter(IEnumerable<(int Width, int Height)> sizes)
    {
        var trial = new SkylinePacker(Size, padding) { Rows = Rows };
        trial.skyline.Clear();
        trial.skyline.AddRange(skyline);
        return sizes.All(s => trial.Place(s.Width, s.Height) is not null) ? trial.Rows : null;
    }
}
