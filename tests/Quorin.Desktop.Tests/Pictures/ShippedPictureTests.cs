/*
 * Checks the ui.white picture from the resource folder the program uses by default, at two scales.
 * The picture is looked up for its slice borders, then composed and rasterized to inspect its
 * pixels.
 */
using Quorin.Desktop.Files;
using Quorin.Desktop.Pictures;

namespace Quorin.Desktop.Tests.Pictures;

public class ShippedPictureTests
{
    /// <summary>
    /// Shared by both rows of the theory and built on first use, so the folder is opened once.
    /// </summary>
    static readonly Lazy<ResourceFolder> shipped = new(() => new ResourceFolder(ResourceFolder.DefaultRoot()));

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void The_plain_white_picture_is_opaque_white_to_its_edges_and_stretches(float scale)
    {
        var white = shipped.Value.Picture("ui.white");
        Assert.NotNull(white);
        Assert.Equal(new Engine.Hosting.SliceBorders(0, 0, 0, 0), white.Value.Slice);

        var raster = PictureRasterizer.Rasterize(shipped.Value.Pictures.Compose("ui.white"), scale);
        Assert.True(raster.Pixels.All(b => b == 255), "every channel of every pixel is full");
    }
}
