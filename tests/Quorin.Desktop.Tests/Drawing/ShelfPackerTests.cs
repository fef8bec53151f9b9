using Quorin.Desktop.Drawing;

namespace Quorin.Desktop.Tests.Drawing;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_pictures_stay_on_the_page_and_never_overlap(int seed)
    {
        const int padding = 2;
        var packer = new ShelfPacker(512, padding);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(1, 90), random.Next(1, 90));
            if (packer.Place(w, h) is not { } spot)
                continue;
            Assert.True(spot.X >= 0 && spot.Y >= 0 && spot.X + w <= 512 && spot.Y + h <= 512, $"{w}x{h} at {spot}");
            foreach (var other in placed)
            {
                var apart =
                    spot.X + w + padding <= other.X
                    || other.X + other.W + padding <= spot.X
                    || spot.Y + h + padding <= other.Y
                    || other.Y + other.H + padding <= spot.Y;
                Assert.True(apart, $"{w}x{h} at {spot} touches {other}");
            }
            placed.Add((spot.X, spot.Y, w, h));
        }
        // The page is used well: pictures cover most of what was filled before it ran out.
        Assert.True(placed.Sum(p => (p.W + padding) * (p.H + padding)) > 512 * 512 * 0.6, $"{placed.Count} placed");
        Assert.Null(packer.Place(513, 10));
    }

    [Fact]
    public void Within_the_rows_it_is_given_a_picture_takes_a_taller_shelf_before_it_opens_a_new_one()
    {
        var packer = new ShelfPacker(512, 2);
        Assert.Equal((0, 0), packer.Place(100, 100)); // a shelf of 120 rows
        // Too low for that shelf's taste: a shelf of its own, given all the rows it likes.
        Assert.Equal((0, 120), packer.Place(40, 40));
        Assert.Equal(120 + 48, packer.Rows);
        // Within 168 rows pictures first take the shelves they like, as always...
        Assert.Equal((42, 120), packer.Place(30, 46, withinRows: 168));
        Assert.Equal((102, 0), packer.Place(60, 60, withinRows: 168));
        // ...and one that likes none of them takes a taller shelf with room (given all rows, it opened its own)...
        Assert.Equal((164, 0), packer.Place(340, 50, withinRows: 168));
        // ...or, where none has room, opens a new shelf after all.
        Assert.Equal((0, 168), packer.Place(200, 50, withinRows: 168));
        Assert.Equal(168 + 64, packer.Rows);
    }
}
