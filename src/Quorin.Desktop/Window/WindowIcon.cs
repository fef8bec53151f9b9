using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Quorin.Desktop.Window;

/// <summary>Puts the game's icon, drawn from its SVG, on the window.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply(nint window, Log log)
    {
        try
        {
            using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream("Quorin.Desktop.Window.Icon.svg")!;
            using var svg = new SKSvg();
            var picture = svg.Load(stream) ?? throw new InvalidDataException("the icon does not load");
            using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(Size / picture.CullRect.Width, Size / picture.CullRect.Height);
                canvas.DrawPicture(picture);
            }
            var surface = Sdl.CreateSurfaceFrom(
                bitmap.GetPixels(),
                Size,
                Size,
                32,
                bitmap.RowBytes,
                Sdl.PixelFormatRgba32
            );
            if (surface == 0)
                return;
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
        }
        catch (Exception e)
        {
            log.Warn($"window icon not set: {e.Message}");
        }
    }
}
