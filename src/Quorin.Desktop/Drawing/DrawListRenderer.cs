using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Drawing;

/// <summary>Draws the engine's draw list in its order: sprites from the picture atlas, texts with the game's fonts.</summary>
/// <remarks>Picture sizes and slices come from <c>pictures</c>, the index of what ships.</remarks>
public sealed partial class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly PictureAtlas atlas;
    private readonly QuadBatch batch;
    private readonly TextPainter text;
    private readonly Func<string, PictureSize?> pictures;
    private readonly GameFonts fonts;
    private ScreenFit fit;
    private Rectangle screen;

    public DrawListRenderer(
        GraphicsDevice device,
        IPictureRasterizer rasterizer,
        GameFonts fonts,
        Func<string, PictureSize?> pictures,
        long atlasBudget = 192L << 20
    )
    {
        this.device = device;
        this.pictures = pictures;
        this.fonts = fonts;
        batch = new QuadBatch(device);
        atlas = new PictureAtlas(device, rasterizer, atlasBudget) { BeforeUpload = batch.Flush };
        text = new TextPainter(device, batch, fonts);
    }

    public PictureAtlas Atlas => atlas;

    public int DrawCalls => batch.DrawCalls;

    /// <summary>How long the last frame took to draw and pack the pictures new to it, and how many there were.</summary>
    public TimeSpan LastPictureTime { get; private set; }

    public int LastNewPictures { get; private set; }

    /// <summary>Sprites whose picture does not exist, counted once per frame they were asked for.</summary>
    public int MissingPictures { get; private set; }

    /// <summary>Draws the list onto the target set now, cleared to <paramref name="background"/> first. The frame is
    /// cleared only once its new pictures are packed: packing can draw into the atlas's pages, and going back to the
    /// target from a page resets it. Its new glyphs are drawn into the glyph pages before that, which needs no switch
    /// of target.</summary>
    public void Draw(DrawList list, in ScreenFit screenFit, XnaColor background)
    {
        if (screenFit.Scale != fit.Scale)
            atlas.Clear(); // pictures are drawn for one scale; a new scale draws them anew when needed
        fit = screenFit;
        screen = new Rectangle(0, 0, fit.PixelWidth, fit.PixelHeight);
        MissingPictures = 0;
        text.BeginFrame(fit.Scale);
        var finding = System.Diagnostics.Stopwatch.GetTimestamp();
        FindNewPictures(list);
        var findingTime = System.Diagnostics.Stopwatch.GetElapsedTime(finding);
        var glyphsBeforePreparing = fonts.GlyphsRasterised;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind == DrawKind.Text)
                PrepareText(item.Text);
        }
        // A frame that brings new pictures or glyphs (a window opening) leaves the atlas's look for what it can let go
        // to a later frame; when it looks now, what it let go that this frame draws is new again.
        if (atlas.BeginFrame(busy: newPictures.Count > 0 || fonts.GlyphsRasterised > glyphsBeforePreparing))
            FindNewPictures(list);
        var preparing = System.Diagnostics.Stopwatch.GetTimestamp();
        PrepareNewPictures();
        LastPictureTime = findingTime + System.Diagnostics.Stopwatch.GetElapsedTime(preparing);
        LastNewPictures = newPictures.Count;
        device.Clear(background);
        var glyphsBeforeDrawing = fonts.GlyphsRasterised;
        batch.Begin();
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind == DrawKind.Sprite)
                DrawSprite(item.Sprite);
            else
                DrawText(item.Text);
        }
        batch.Flush();
        LastGlyphsWhileDrawing = fonts.GlyphsRasterised - glyphsBeforeDrawing;
        memory.Frame(atlas.ChurnedBytes - churnedBefore);
        churnedBefore = atlas.ChurnedBytes;
    }

    private readonly MemoryRelease memory = new();
    private long churnedBefore;

    /// <summary>Gives back the memory that bursts of new pictures leave behind.</summary>
    public MemoryRelease Memory => memory;

    public void Dispose() => atlas.Dispose();

    /// <summary>Glyphs that the last frame drew into the glyph pages between its draw calls rather than before them:
    /// none, unless a text's layout asks for glyphs that its preparation did not.</summary>
    public int LastGlyphsWhileDrawing { get; private set; }

    private void PrepareText(in TextDraw draw)
    {
        ClipOf(draw.Clip, out var nothingShows);
        if (!nothingShows)
            text.Prepare(draw, ScreenMap.Of(draw.Transform, fit));
    }

    private void DrawText(in TextDraw draw)
    {
        var clip = ClipOf(draw.Clip, out var nothingShows);
        if (!nothingShows)
            text.Draw(draw, ScreenMap.Of(draw.Transform, fit), clip);
    }

    /// <summary>The clip in window pixels; an empty one means nothing shows.</summary>
    private Rectangle? ClipOf(ClipRect? clip, out bool nothingShows)
    {
        nothingShows = false;
        if (clip is not { } c)
            return null;
        var k = fit.Scale;
        var cx = fit.PixelWidth / 2f;
        var cy = fit.ViewportTop + fit.ViewportHeight / 2f;
        var left = (int)MathF.Floor(cx + k * c.MinX);
        var right = (int)MathF.Ceiling(cx + k * c.MaxX);
        var top = (int)MathF.Floor(cy - k * c.MaxY);
        var bottom = (int)MathF.Ceiling(cy - k * c.MinY);
        var area = Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), screen);
        nothingShows = area.Width <= 0 || area.Height <= 0;
        return area;
    }

    private static XnaColor Premultiplied(in Quorin.Engine.Color c, float alpha = 1)
    {
        var a = Math.Clamp(c.A * alpha, 0, 1);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }
}
