namespace Quorin.Engine;

/// <summary>
/// The window in pixels and how design space sits in it. Design space is 720 units high; a screen wider than 16:9
/// shows more width, a narrower one is letterboxed (the 1280-unit width fits and bars fill the rest).
/// </summary>
public readonly record struct ScreenInfo(int Width, int Height)
{
    public const double DesignWidth = 1280;
    public const double DesignHeight = 720;

    /// <summary>Width ÷ height ÷ (16 ÷ 9): 1 on a 16:9 screen, above 1 on wider ones.</summary>
    public double WidthScale => Height == 0 ? 1 : Width / (double)Height / (DesignWidth / DesignHeight);

    /// <summary>Pixels per design unit.</summary>
    public double Scale => Height == 0 ? 1 : Math.Min(Height / DesignHeight, Width / DesignWidth);

    /// <summary>Design units visible across: 1280 or more.</summary>
    public double VisibleDesignWidth => Width / Scale;

    public double VisibleDesignHeight => Height / Scale;

    /// <summary>A pixel of the window (origin top left, y down) in design units (origin in the middle, y up).</summary>
    public (double X, double Y) PixelToDesign(double px, double py) =>
        ((px - Width / 2.0) / Scale, (Height / 2.0 - py) / Scale);

    public (double X, double Y) DesignToPixel(double x, double y) =>
        (Width / 2.0 + x * Scale, Height / 2.0 - y * Scale);
}

public sealed partial class World
{
    private ScreenInfo? _screen;

    public ScreenInfo Screen => _screen ??= new ScreenInfo(Services.ScreenSize.Width, Services.ScreenSize.Height);

    /// <summary>Raised after the host changed the window size.</summary>
    public event Action<ScreenInfo>? ScreenChanged;

    /// <summary>The host tells of a new window size.</summary>
    public void SetScreenSize(int width, int height)
    {
        var s = new ScreenInfo(width, height);
        if (s == Screen)
            return;
        _screen = s;
        ScreenChanged?.Invoke(s);
    }

    /// <summary>The game asked to quit; the host runs the quit step and closes.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised when the game lets go of assets nothing uses any more (after each wave).</summary>
    public event Action? UnloadUnusedAssetsRequested;

    public void UnloadUnusedAssets() => UnloadUnusedAssetsRequested?.Invoke();
}
