using System.Numerics;
using Quorin.Desktop.Window;

namespace Quorin.Desktop.Tests.Window;

public sealed class ScreenFitTests
{
    [Theory]
    // width, height, pixels per unit, units shown across, width scale, band top, band height
    [InlineData(1280, 720, 1.0, 1280.0, 1.0, 0, 720)]
    [InlineData(960, 540, 0.75, 1280.0, 1.0, 0, 540)]
    [InlineData(3840, 2160, 3.0, 1280.0, 1.0, 0, 2160)]
    [InlineData(2560, 1080, 1.5, 1706.667, 1.3333, 0, 1080)] // wider: more width at full height
    [InlineData(1024, 768, 0.8, 1280.0, 0.75, 96, 576)] // narrower: bars above and below
    [InlineData(720, 1280, 0.5625, 1280.0, 0.3164, 437, 405)]
    public void The_design_space_fills_the_height_or_is_letterboxed(
        int width,
        int height,
        double scale,
        double visibleWidth,
        double widthScale,
        int top,
        int bandHeight
    )
    {
        var fit = new ScreenFit(width, height);
        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal(visibleWidth, fit.VisibleWidth, 2);
        Assert.Equal(widthScale, fit.WidthScale, 3);
        Assert.Equal(top, fit.ViewportTop);
        Assert.Equal(bandHeight, fit.ViewportHeight);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Design_points_map_to_pixels_and_back(int width, int height)
    {
        var fit = new ScreenFit(width, height);
        // The middle of the window is the origin, y grows upward, and the band's top edge is y = 360.
        Assert.Equal(new Vector2(width / 2f, height / 2f), fit.ToPixels(Vector2.Zero));
        Assert.Equal(fit.ViewportTop, fit.ToPixels(new Vector2(0, 360)).Y, 3);
        foreach (var point in new[] { new Vector2(-640, 360), new Vector2(123.5f, -160), new Vector2(700, 0) })
        {
            var back = fit.ToDesign(fit.ToPixels(point));
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
        }
    }

    [Fact]
    public void A_window_of_no_size_still_has_a_usable_fit()
    {
        var fit = new ScreenFit(0, 0);
        Assert.True(fit.Scale > 0 && float.IsFinite(fit.Scale));
    }
}
