using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;
using Quorin.Engine.Skeletons;

namespace Quorin.Desktop.Tests.Pictures;

public class PortraitRasterTests
{
    // A red square on its bone, with green ink past its box that a sprite of it would never show.
    const string Sheet = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="dot" viewBox="-5 -5 10 10">
            <rect x="-5" y="-5" width="10" height="10" fill="var(--dot)"/>
            <rect x="5" y="-5" width="10" height="10" fill="#00ff00"/>
          </symbol>
        </svg>
        """;

    // The dot sits 20 to the left of the middle and 10 up; the portrait is a square of 100 around (0, 50).
    const string Rig = """
        {
          "doll": {
            "scale": 2,
            "palette": { "dot": "#ff0000" },
            "bones": { "spot": { "x": -20, "y": 60 } },
            "slots": { "dot": { "bone": "spot", "attachment": "dot" }, "dim": { "bone": "spot", "y": -30, "attachment": "dot", "color": "#808080" } },
            "portraits": {
              "icon_doll": { "x": 0, "y": 50, "size": 100 },
              "icon_doll_right": { "x": 0, "y": 50, "size": 100, "flip": true, "hide": ["dim"] }
            }
          }
        }
        """;

    static (byte R, byte G, byte B, byte A) At(PictureRaster raster, int x, int y)
    {
        var i = (y * raster.Width + x) * 4;
        return (raster.Pixels[i], raster.Pixels[i + 1], raster.Pixels[i + 2], raster.Pixels[i + 3]);
    }

    [Fact]
    public void A_portrait_draws_its_parts_where_the_rig_puts_them_flipped_tinted_and_cut_to_their_boxes()
    {
        var library = PictureLibrary.FromSheets([("t.svg", Sheet)], [new RigSource("SkeletonData/doll.json", Rig)]);

        var left = PictureRasterizer.Rasterize(library.Compose("icon_doll"), 1);
        Assert.Equal((100, 100), (left.Width, left.Height));
        Assert.Equal((255, 0, 0, 255), At(left, 30, 40)); // (−20, 60) before the rig's scale
        Assert.Equal((0, 0, 0, 0), At(left, 38, 40)); // the green past the dot's box is cut
        Assert.Equal((128, 0, 0, 255), At(left, 30, 70)); // the dim slot's tint, 30 below
        Assert.Equal((0, 0, 0, 0), At(left, 70, 40));

        var right = PictureRasterizer.Rasterize(library.Compose("icon_doll_right"), 1);
        Assert.Equal((255, 0, 0, 255), At(right, 70, 40));
        Assert.Equal((0, 0, 0, 0), At(right, 30, 40));
        Assert.Equal((0, 0, 0, 0), At(right, 70, 70)); // hidden
    }
}
