namespace Quorin.Desktop.Drawing;

/// <summary>Places rectangles on a square page in rows ("shelves"), each as tall as its tallest picture.
/// Pictures of the game come in few heights, so little space goes to waste.</summary>
public sealed class ShelfPacker(int size, int padding)
{
    private const int ShelfStep = 8;
    private readonly List<(int Y, int Height, int UsedWidth)> shelves = [];
    private int nextShelfY;

    public int Size { get; } = size;

    /// <summary>Rows from the top that the shelves take: the part of the page in use.</summary>
    public int Rows => nextShelfY;

    /// <summary>Where a rectangle of this size goes, or null when the page is full. A new shelf that would reach
    /// below <paramref name="withinRows"/> (the rows a page's texture has now) is opened only when no taller shelf has
    /// room: the texture would have to grow for it.</summary>
    public (int X, int Y)? Place(int width, int height, int withinRows = int.MaxValue)
    {
        var w = width + padding;
        var h = height + padding;
        if (w > Size || h > Size)
            return null;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // A shelf much taller than the picture would waste its height; prefer the snuggest that fits.
            if (
                shelf.Height >= h
                && shelf.Height <= h * 2
                && shelf.UsedWidth + w <= Size
                && (best < 0 || shelf.Height < shelves[best].Height)
            )
                best = i;
        }
        if (best < 0 && nextShelfY + (h * 9 / 8 + ShelfStep - 1) / ShelfStep * ShelfStep > withinRows)
        {
            for (var i = 0; i < shelves.Count; i++)
            {
                var shelf = shelves[i];
                if (
                    shelf.Height >= h
                    && shelf.UsedWidth + w <= Size
                    && (best < 0 || shelf.Height < shelves[best].Height)
                )
                    best = i;
            }
        }
        if (best < 0)
        {
            if (nextShelfY + h > Size)
                return null;
            // A little headroom lets pictures of nearly the same height share the shelf.
            var shelfHeight = Math.Min(Size - nextShelfY, (h * 9 / 8 + ShelfStep - 1) / ShelfStep * ShelfStep);
            shelves.Add((nextShelfY, shelfHeight, 0));
            nextShelfY += shelfHeight;
            best = shelves.Count - 1;
        }
        var chosen = shelves[best];
        shelves[best] = chosen with { UsedWidth = chosen.UsedWidth + w };
        return (chosen.UsedWidth, chosen.Y);
    }

    /// <summary>Whether all these rectangles, in this order, would find a place; the page itself is left as it is.</summary>
    public bool TakesAll(IEnumerable<(int Width, int Height)> sizes) => RowsAfter(sizes) is not null;

    /// <summary>The rows the shelves would take with all these rectangles placed in this order, or null when some
    /// would find no place; the page itself is left as it is.</summary>
    public int? RowsAfter(IEnumerable<(int Width, int Height)> sizes)
    {
        var trial = new ShelfPacker(Size, padding);
        trial.shelves.AddRange(shelves);
        trial.nextShelfY = nextShelfY;
        return sizes.All(s => trial.Place(s.Width, s.Height) is not null) ? trial.Rows : null;
    }

    public void Clear()
    {
        shelves.Clear();
        nextShelfY = 0;
    }
}
