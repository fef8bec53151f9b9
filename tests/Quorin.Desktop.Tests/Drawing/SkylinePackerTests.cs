using Quorin.Desktop.Drawing;

namespace Quorin.Desktop.Tests.Drawing;

public sealed class SkylinePackerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_pictures_stay_on_the_page_and_never_overlap(int seed)
    {
        const int padding = 2;
        var packer = new SkylinePacker(512, padding);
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
    public void A_picture_goes_where_its_top_lands_highest_beside_and_under_taller_ones()
    {
        var packer = new SkylinePacker(512, 2);
        Assert.Equal((0, 0), packer.Place(100, 100));
        // Small ones settle beside the tall one rather than under it...
        Assert.Equal((102, 0), packer.Place(40, 40));
        Assert.Equal((144, 0), packer.Place(300, 30));
        // ...and one too wide for any top row lands where the columns it spans are free highest.
        Assert.Equal((102, 42), packer.Place(400, 20));
        Assert.Equal(102, packer.Rows);
        // What a trial would take leaves the page as it is.
        Assert.Equal(102 + 52, packer.RowsAfter([(500, 50)]));
        Assert.Null(packer.RowsAfter([(500, 50), (500, 400)]));
        Assert.Equal((0, 102), packer.Place(500, 50));
    }
}
