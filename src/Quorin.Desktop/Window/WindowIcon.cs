using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Quorin.Desktop.Window;

/// <summary>Puts the game's icon, drawn from its SVG, on the window.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>Draws the icon beside the window's start: the first SVG read also readies the picture code the
    /// title needs, which then no longer holds up its first frame.</summary>
    public static Task<SKBitmap?> Draw(Log log) =>
        Task.Run(() =>
        {
            try
            {
                using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(
                    "Quorin.Desktop.Window.Icon.svg"
                )!;
                using var svg = new SKSvg();
                var picture = svg.Load(stream) ?? throw new InvalidDataException("the icon does not load");
                var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
                using (var canvas = new SKCanvas(bitmap))
                {
                    canvas.Clear(SKColors.Transparent);
                    canvas.Scale(Size / picture.CullRect.Width, Size / picture.CullRect.Height);
                    canvas.DrawPicture(picture);
                }
                return bitmap;
            }
            catch (Exception e)
            {
                log.Warn($"window icon not set: {e.Message}");
                return null;
            }
        });

    public static unsafe void Apply(nint window, SKBitmap bitmap)
    {
        var surface = Sdl.CreateSurfaceFrom(bitmap.GetPixels(), Size, Size, 32, bitmap.RowBytes, Sdl.PixelFormatRgba32);
        if (surface == 0)
            return;
        Sdl.SetWindowIcon(window, surface);
        Sdl.FreeSurface(surface);
    }
}
