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
    public static unsafe PictureRaster Rasterize(string svgDocument, float scale)
    {
        // Drawn straight into the array it is returned in: no bitmap of the drawing library's own to fault in and
        // copy out of, for pictures of a megabyte and more.
        using var svg = new SKSvg();
        var (picture, info) = Read(svg, svgDocument, scale);
        var pixels = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        fixed (byte* into = pixels)
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, (nint)into, info.RowBytes))
                throw new InvalidOperationException("the drawing library took no pixels");
            Paint(bitmap, picture, scale);
        }
        return new PictureRaster(info.Width, info.Height, pixels);
    }

    /// <summary>
    /// Draws a small picture with what the game's pictures are made of (gradients, symbols, strokes, rounded and
    /// plain shapes), once, where nothing waits for it: the picture code's first use readies the drawing library,
    /// which would otherwise hold up the first frame.
    /// </summary>
    public static void WarmUp() => Rasterize(WarmUpDocument, 1);

    private const string WarmUpDocument = """
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 32 32">
          <defs>
            <linearGradient id="a" x2="0" y2="1"><stop offset="0" stop-color="#3b9bea"/><stop offset="1" stop-color="#fff0cf"/></linearGradient>
            <radialGradient id="b"><stop stop-color="#dfffff"/><stop offset="1" stop-color="#7df3ff" stop-opacity="0"/></radialGradient>
            <symbol id="c"><path d="M1 1 L8 2 Q9 6 4 9 C2 8 1 5 1 1 Z" fill="#9a6234" stroke="#2a1710" stroke-width="1.5"/></symbol>
          </defs>
          <rect width="32" height="32" fill="url(#a)"/>
          <rect x="2" y="2" width="12" height="8" rx="2" fill="#fdf0d0" stroke="#62391c" opacity="0.8"/>
          <ellipse cx="20" cy="20" rx="6" ry="3" fill="url(#b)"/>
          <circle cx="8" cy="24" r="4" fill="#262b3d"/>
          <g transform="translate(16 4) rotate(10)"><use href="#c"/><use xlink:href="#c" x="4"/></g>
        </svg>
        """;

    /// <summary>The same drawing as a Skia bitmap, for tools that go on drawing with it.</summary>
    public static SKBitmap Draw(string svgDocument, float scale)
    {
        using var svg = new SKSvg();
        var (picture, info) = Read(svg, svgDocument, scale);
        var bitmap = new SKBitmap(info);
        Paint(bitmap, picture, scale);
        return bitmap;
    }

    /// <summary>The document's drawing and the pixels that cover its box, rounded up to whole pixels.</summary>
    private static (SKPicture Picture, SKImageInfo Info) Read(SKSvg svg, string svgDocument, float scale)
    {
        if (scale <= 0 || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "pixels per unit must be positive");
        var picture = svg.FromSvg(svgDocument) ?? throw new InvalidDataException("not a picture document");
        var bounds = picture.CullRect;
        var width = Math.Max(1, (int)Math.Ceiling(bounds.Width * scale - 0.001f));
        var height = Math.Max(1, (int)Math.Ceiling(bounds.Height * scale - 0.001f));
        return (picture, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    }

    private static void Paint(SKBitmap bitmap, SKPicture picture, float scale)
    {
        var bounds = picture.CullRect;
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }
}
