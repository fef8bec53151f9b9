namespace Quorin.Desktop.Drawing;

/// <summary>Turns a picture of the game's SVG sheets into pixels. The atlas asks once per picture, palette and scale.</summary>
public interface IPictureRasterizer
{
    /// <summary>The picture <paramref name="pictureId"/> with its palette names recoloured ("coat" → "#3a5a8c"), drawn at
    /// <paramref name="scale"/> pixels per picture unit; null when no such picture ships.</summary>
    RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale);
}

/// <summary>Premultiplied RGBA, four bytes a pixel, rows top to bottom.</summary>
public sealed record RasterPicture(int Width, int Height, byte[] Pixels);
