/*
 * Rasterizes one small SVG symbol at several scales and checks size, colours and alpha in the raw
 * pixels. PictureLibrary parses the sheet, Compose applies palette overrides, and
 * PictureRasterizer turns the result into RGBA bytes. The symbol's box starts at (-10, -5), so a
 * raster that ignored that origin would show the wrong part.
 */
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;

namespace Quorin.Desktop.Tests.Pictures;

public class PictureRasterizerTests
{
    // Left half opaque red from a palette colour; right half white at half opacity, to see premultiplication.
    const string Sheet = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="half" viewBox="-10 -5 20 10" style="--left:#ff0000">
            <rect x="-10" y="-5" width="10" height="10" fill="var(--left)"/>
            <rect x="0" y="-5" width="10" height="10" fill="#ffffff" opacity="0.5"/>
            <rect x="20" y="-5" width="10" height="10" fill="#00ff00"/>
          </symbol>
        </svg>
        """;

    /// <summary>
    /// Pixels are stored row by row from the top, four bytes each.
    /// </summary>
    static (byte R, byte G, byte B, byte A) At(PictureRaster raster, int x, int y)
    {
        var i = (y * raster.Width + x) * 4;
        return (raster.Pixels[i], raster.Pixels[i + 1], raster.Pixels[i + 2], raster.Pixels[i + 3]);
    }

    /// <summary>
    /// Sizes round up: at 0.33 the 20 by 10 box measures 6.6 by 3.3 and becomes 7 by 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 10)]
    [InlineData(2.5f, 50, 25)]
    [InlineData(0.33f, 7, 4)]
    public void A_picture_fills_its_box_at_the_scale_premultiplied(float scale, int width, int height)
    {
        var library = PictureLibrary.FromSheets([("t.svg", Sheet)]);
        var raster = PictureRasterizer.Rasterize(
            library.Compose("half", new Dictionary<string, string> { ["left"] = "#0000ff" }),
            scale
        );

        Assert.Equal((width, height), (raster.Width, raster.Height));
        Assert.Equal(width * height * 4, raster.Pixels.Length);
        // Blue here shows that the override replaced the symbol's own red for "left".
        Assert.Equal((0, 0, 255, 255), At(raster, 1, height / 2));
        var (r, g, b, a) = At(raster, width - 2, height / 2);
        // Half of 255 is 127.5, and the range leaves room for rounding. Premultiplied white has
        // colour channels equal to its alpha; without premultiplication they would be 255.
        Assert.InRange(a, 120, 135);
        Assert.True(r == a && g == a && b == a, $"white at half cover is premultiplied, got {r},{g},{b},{a}");
    }
}
