using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Drawing;

/// <summary>
/// Copies pixels from textures into a page on the graphics card, exactly (no blending, no filtering), without reading
/// anything back. Switching to the page and back resets what a frame has drawn so far on the target it returns to, so
/// copies belong before a frame is cleared (see <see cref="DrawListRenderer.Draw"/>).
/// </summary>
internal sealed class TextureCopier(GraphicsDevice device) : IDisposable
{
    private SpriteBatch? batch;

    /// <summary>A piece of a texture and where its top left corner goes on the page.</summary>
    public readonly record struct Part(Texture2D From, Rectangle Area, Point To);

    /// <summary>A page that copies can go into, whose pixels stay until written again.</summary>
    public RenderTarget2D NewPage(int width, int height) =>
        new(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>Makes a fresh page transparent and draws the parts onto it, then puts back the targets drawn to
    /// before.</summary>
    public void Fill(RenderTarget2D page, IReadOnlyList<Part> parts)
    {
        var targets = device.GetRenderTargets();
        device.SetRenderTarget(page);
        device.Clear(Color.Transparent);
        batch ??= new SpriteBatch(device);
        batch.Begin(
            SpriteSortMode.Deferred,
            BlendState.Opaque,
            SamplerState.PointClamp,
            DepthStencilState.None,
            RasterizerState.CullNone
        );
        foreach (var part in parts)
            batch.Draw(part.From, new Vector2(part.To.X, part.To.Y), part.Area, Color.White);
        batch.End();
        if (targets.Length == 0)
            device.SetRenderTarget(null);
        else
            device.SetRenderTargets(targets);
        unfinished = page;
    }

    private RenderTarget2D? unfinished;
    private readonly Color[] onePixel = new Color[1];

    /// <summary>Waits until the card has done the copies asked for. A software renderer whose display is closed while
    /// it is still copying hangs, so whoever lets the pages go waits first.</summary>
    public void Finish()
    {
        if (unfinished is { IsDisposed: false } page)
            page.GetData(0, new Rectangle(0, 0, 1, 1), onePixel, 0, 1);
        unfinished = null;
    }

    /// <summary>Lets a texture go, once the copies into it are done if it is the last page copied into.</summary>
    public void Release(Texture2D texture)
    {
        if (texture == unfinished)
            Finish();
        texture.Dispose();
        framesToLetGo = LetGoAfterFrames;
        scratch ??= new RenderTarget2D(device, 1, 1); // made here, in a frame that allocates anyway
    }

    /// <summary>
    /// Called once a frame before anything is drawn on it. A texture that a copy read from stays in the software
    /// renderer's memory after it is deleted, until a target is next switched to: a page that grew would keep its
    /// old, smaller texture (megabytes) until the next page grows. So a few frames after a release, once the graphics
    /// library has deleted the texture (it waits for a frame or two to be shown), a one-pixel target is switched to
    /// and back. Like a copy, that resets what the target returned to holds, which nothing has drawn on yet.
    /// </summary>
    public void Frame()
    {
        if (framesToLetGo == 0 || --framesToLetGo > 0)
            return;
        // Most frames draw on the window itself: then nothing is allocated to remember the targets.
        var count = device.RenderTargetCount;
        if (count > 0)
        {
            if (targetsBefore.Length != count)
                targetsBefore = new RenderTargetBinding[count];
            device.GetRenderTargets(targetsBefore);
        }
        device.SetRenderTarget(scratch!);
        device.Clear(Color.Transparent);
        if (count == 0)
            device.SetRenderTarget(null);
        else
            device.SetRenderTargets(targetsBefore);
    }

    private RenderTargetBinding[] targetsBefore = [];

    /// <summary>Frames after a release at which the released textures have surely been deleted.</summary>
    public const int LetGoAfterFrames = 3;

    private int framesToLetGo;
    private RenderTarget2D? scratch;

    /// <summary>
    /// The parts that move a picture from <paramref name="from"/> at <paramref name="area"/> to <paramref name="into"/>
    /// on a page of the given size, with its outermost pixels once more around it where the page has room: the edge
    /// that keeps sampling at a packed picture's border to its own colours.
    /// </summary>
    public static void Edged(
        Texture2D from,
        Rectangle area,
        Rectangle into,
        int pageWidth,
        int pageHeight,
        List<Part> parts
    )
    {
        var (w, h) = (area.Width, area.Height);
        var left = into.X > 0;
        var right = into.Right < pageWidth;
        var top = into.Y > 0;
        var bottom = into.Bottom < pageHeight;
        void Add(int x, int y, int width, int height, int toX, int toY) =>
            parts.Add(new Part(from, new Rectangle(area.X + x, area.Y + y, width, height), new Point(toX, toY)));
        Add(0, 0, w, h, into.X, into.Y);
        if (left)
            Add(0, 0, 1, h, into.X - 1, into.Y);
        if (right)
            Add(w - 1, 0, 1, h, into.Right, into.Y);
        if (top)
            Add(0, 0, w, 1, into.X, into.Y - 1);
        if (bottom)
            Add(0, h - 1, w, 1, into.X, into.Bottom);
        if (left && top)
            Add(0, 0, 1, 1, into.X - 1, into.Y - 1);
        if (right && top)
            Add(w - 1, 0, 1, 1, into.Right, into.Y - 1);
        if (left && bottom)
            Add(0, h - 1, 1, 1, into.X - 1, into.Bottom);
        if (right && bottom)
            Add(w - 1, h - 1, 1, 1, into.Right, into.Bottom);
    }

    public void Dispose()
    {
        Finish();
        batch?.Dispose();
        scratch?.Dispose();
    }
}
