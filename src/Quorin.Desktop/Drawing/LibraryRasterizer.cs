/*
 * Adapts the picture library to the atlas: an unknown id gives null, and problems met while
 * composing are reported without stopping the drawing.
 */
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;

namespace Quorin.Desktop.Drawing;

/// <summary>Draws the game's own pictures: put together from the symbol sheets, then rasterised.</summary>
public sealed class LibraryRasterizer(PictureLibrary library, Action<string>? report = null) : IPictureRasterizer
{
    public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
    {
        // The atlas remembers a null as missing and does not ask for that key again until it is
        // cleared.
        if (!library.Contains(pictureId))
            return null;
        // Local to the call: PictureAtlas.Prepare runs this method on several threads at once, so
        // report can be invoked from them too.
        var problems = new List<string>();
        var document = library.Compose(pictureId, palette, problems);
        foreach (var problem in problems)
            report?.Invoke($"picture {pictureId}: {problem}");
        var raster = PictureRasterizer.Rasterize(document, scale);
        return new RasterPicture(raster.Width, raster.Height, raster.Pixels);
    }
}
