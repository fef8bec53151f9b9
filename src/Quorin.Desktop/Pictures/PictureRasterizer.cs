using SkiaSharp;
using Svg.Skia;

namespace Quorin.Desktop.Pictures;

/// <summary>Draws a composed picture document (see Quorin.Engine.Pictures) into pixels.</summary>
public static class PictureRasterizer
{
    /// <summary>
    /// Draws <paramref name="svgDocument"/> with <paramref name="scale"/> pixels per design unit. The result covers the
    /// document's box, rounded up to whole pixels, and is premultiplied RGBA.
    /// </summary>
    public static PictureRaster Rasterize(string svgDocument, float scale)
    {
        using var bitmap = Draw(svgDocument, scale);
        var pixels = new byte[bitmap.ByteCount];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return new PictureRaster(bitmap.Width, bitmap.Height, pixels);
    }

    /// <summary>The same drawing as a Skia bitmap, for tools that go on drawing with it.</summary>
    public static SKBitmap Draw(string svgDocument, float scale)
    {
        if (scale <= 0 || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "pixels per unit must be positive");
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgDocument) ?? throw new InvalidDataException("not a picture document");
        var bounds = picture.CullRect;
        var width = Math.Max(1, (int)Math.Ceiling(bounds.Width * scale - 0.001f));
        var height = Math.Max(1, (int)Math.Ceiling(bounds.Height * scale - 0.001f));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }
}
