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
}
