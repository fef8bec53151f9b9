using System.Numerics;

namespace Quorin.Desktop.Window;

/// <summary>How the 1280 x 720 design space (origin in the middle, y up) sits in a window of a given size.
/// Wider than 16:9 shows more width at full height; narrower keeps the whole width and letterboxes.</summary>
public readonly record struct ScreenFit
{
    public const float DesignWidth = 1280;
    public const float DesignHeight = 720;
    public const float DesignAspect = DesignWidth / DesignHeight;

    public ScreenFit(int pixelWidth, int pixelHeight)
    {
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
        var aspect = (float)PixelWidth / PixelHeight;
        Scale = aspect >= DesignAspect ? PixelHeight / DesignHeight : PixelWidth / DesignWidth;
        WidthScale = aspect / DesignAspect;
        VisibleWidth = aspect >= DesignAspect ? PixelWidth / Scale : DesignWidth;
        var shownHeight = aspect >= DesignAspect ? PixelHeight : (int)MathF.Round(DesignHeight * Scale);
        ViewportTop = (PixelHeight - shownHeight) / 2;
        ViewportHeight = shownHeight;
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Screen width over height over 16:9: 1 on a 16:9 screen, above 1 on wider ones.</summary>
    public float WidthScale { get; }

    /// <summary>Design units shown across: 1280, or more on a wider screen.</summary>
    public float VisibleWidth { get; }

    /// <summary>The drawn band: full height when wide enough, else centred between two bars.</summary>
    public int ViewportTop { get; }
    public int ViewportHeight { get; }

    public Vector2 ToPixels(Vector2 design) =>
        new(PixelWidth / 2f + design.X * Scale, ViewportTop + ViewportHeight / 2f - design.Y * Scale);

    public Vector2 ToDesign(Vector2 pixels) =>
        new((pixels.X - PixelWidth / 2f) / Scale, (ViewportTop + ViewportHeight / 2f - pixels.Y) / Scale);
}
