using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Text;
using Quorin.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Drawing;

/// <summary>Draws laid-out text runs glyph by glyph into the shared batch, in any transform, rasterising each glyph at
/// the size it is shown so text stays sharp. Outlines are drawn under the fill of the whole text.</summary>
internal sealed class TextPainter(GraphicsDevice device, QuadBatch batch, GameFonts fonts) : IFontStashRenderer2
{
    private ScreenMap map;
    private Rectangle? clip;
    private XnaColor top;
    private XnaColor bottom;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Steps a size in pixels may take while it changes from frame to frame: eight to an octave.</summary>
    private const float StepsPerOctave = 8;

    private HashSet<float> sizesLastFrame = [];
    private HashSet<float> sizesThisFrame = [];
    private float screenScale = 1;

    /// <summary>
    /// Starts a frame on a screen of this many pixels per design unit. Text at its own size on the screen, or at a
    /// size that it also had the frame before, is drawn from glyphs of exactly that size. Text whose size changes
    /// every frame (a number that pops, a label that grows in) is drawn from glyphs of the nearest of a few steps,
    /// stretched the last few per cent: each new size would otherwise rasterise its glyphs again and fill the glyph
    /// pages with sizes shown for one frame.
    /// </summary>
    public void BeginFrame(float pixelsPerUnit)
    {
        screenScale = pixelsPerUnit;
        (sizesLastFrame, sizesThisFrame) = (sizesThisFrame, sizesLastFrame);
        sizesThisFrame.Clear();
        (preparedLastFrame, preparedThisFrame) = (preparedThisFrame, preparedLastFrame);
        preparedThisFrame.Clear();
    }

    /// <summary>The size in pixels the glyphs of a run are drawn at, for text shown at <paramref name="wanted"/>
    /// pixels with its label at <paramref name="zoom"/> pixels per unit.</summary>
    private float GlyphSize(float wanted, float zoom)
    {
        var exact = fonts.Quantised(wanted);
        sizesThisFrame.Add(exact);
        if (MathF.Abs(zoom / screenScale - 1) < 0.005f || sizesLastFrame.Contains(exact))
            return exact;
        return fonts.Quantised(MathF.Pow(2, MathF.Round(MathF.Log2(wanted) * StepsPerOctave) / StepsPerOctave));
    }

    private HashSet<(string Text, float Pixels, FontSystemEffect Effect, int Amount)> preparedLastFrame = [];
    private HashSet<(string Text, float Pixels, FontSystemEffect Effect, int Amount)> preparedThisFrame = [];
    private readonly GlyphsOnly glyphsOnly = new(device);

    /// <summary>
    /// Draws into the glyph pages, before anything of the frame is drawn, the glyphs a text will need that are not
    /// there yet; a text the frame before showed the same way has them. A glyph drawn into a page between the
    /// frame's draw calls makes the graphics driver finish what was drawn with that page first, and a window that
    /// opens with a few dozen new glyphs would wait for that as often.
    /// </summary>
    public void Prepare(in TextDraw text, in ScreenMap labelMap)
    {
        preparing = true;
        try
        {
            Draw(text, labelMap, null);
        }
        finally
        {
            preparing = false;
        }
    }

    private bool preparing;

    public void Draw(in TextDraw text, in ScreenMap labelMap, Rectangle? clipArea)
    {
        clip = clipArea;
        var zoom = labelMap.Zoom;
        if (zoom <= 0 || text.Alpha <= 0)
            return;
        if (text.OutlineWidth > 0 && text.Outline.A > 0)
        {
            for (var i = 0; i < text.RunCount; i++)
                DrawRun(text.Runs[i], labelMap, zoom, text, outline: true);
        }
        for (var i = 0; i < text.RunCount; i++)
            DrawRun(text.Runs[i], labelMap, zoom, text, outline: false);
    }

    private void DrawRun(in TextRun run, in ScreenMap labelMap, float zoom, in TextDraw text, bool outline)
    {
        if (string.IsNullOrEmpty(run.Text) || run.Size <= 0)
            return;
        var pixels = GlyphSize(run.Size * zoom, zoom);
        var s = pixels / run.Size; // font pixels per unit of the label's space
        // (X, Y) is the top of the run's line box; the glyph layout puts the baseline at the font's ascent below it.
        map = labelMap.After(1 / s, -1 / s, run.X, run.Y);
        if (outline)
        {
            top = bottom = Premultiplied(text.Outline, text.Alpha);
            var width = Math.Max(1, (int)MathF.Round(text.OutlineWidth * s));
            // A stroked glyph is the outline width larger on every side, but the font library places it by its
            // top-left corner like the plain one; moving it back that far centres the outline on the fill.
            map = labelMap.After(1 / s, -1 / s, run.X - width / s, run.Y + width / s);
            DrawPieces(run.Text, pixels, XnaColor.White, FontSystemEffect.Stroked, width);
            return;
        }
        // The gradient tints each glyph from its top to its bottom; none given is plain white.
        var (high, low) =
            text.GradientTop == default && text.GradientBottom == default
                ? (Quorin.Engine.Color.White, Quorin.Engine.Color.White)
                : (text.GradientTop, text.GradientBottom);
        top = Premultiplied(run.Color * high, text.Alpha);
        bottom = Premultiplied(run.Color * low, text.Alpha);
        DrawPieces(run.Text, pixels, XnaColor.White, FontSystemEffect.None, 0);
    }

    /// <summary>Draws a run's text: Chinese characters and kana with the Han font first, the rest as before, each
    /// piece where the layout's measure puts it.</summary>
    private void DrawPieces(string text, float pixels, XnaColor colour, FontSystemEffect effect, int amount)
    {
        IFontStashRenderer2 into = this;
        if (preparing)
        {
            if (
                !preparedThisFrame.Add((text, pixels, effect, amount))
                || preparedLastFrame.Contains((text, pixels, effect, amount))
            )
                return;
            into = glyphsOnly;
        }
        if (!fonts.HasHan(text))
        {
            fonts.At(pixels).DrawText(into, text, Vector2.Zero, colour, effect: effect, effectAmount: amount);
            return;
        }
        var start = 0;
        while (start < text.Length)
        {
            var han = GameFonts.IsHan(text[start]);
            var end = start + 1;
            while (end < text.Length && (GameFonts.IsHan(text[end]) == han || char.IsLowSurrogate(text[end])))
                end++;
            var x = start == 0 ? 0 : fonts.Advance(text.AsSpan(0, start), pixels);
            var font = han ? fonts.HanAt(pixels) : fonts.At(pixels);
            font.DrawText(
                into,
                text.Substring(start, end - start),
                new Vector2(x, 0),
                colour,
                effect: effect,
                effectAmount: amount
            );
            start = end;
        }
    }

    public void DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight
    )
    {
        batch.Use(texture, QuadBatch.Normal, clip);
        // The gradient runs from the top of each glyph to its bottom.
        batch.Quad(Place(topLeft, top), Place(topRight, top), Place(bottomLeft, bottom), Place(bottomRight, bottom));
    }

    /// <summary>Lays text out, which draws its missing glyphs into the pages, and draws nothing.</summary>
    private sealed class GlyphsOnly(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;

        public void DrawQuad(
            Texture2D texture,
            ref VertexPositionColorTexture topLeft,
            ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft,
            ref VertexPositionColorTexture bottomRight
        ) { }
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture v, XnaColor colour) =>
        new(map.Apply(v.Position.X, v.Position.Y), colour, v.TextureCoordinate);

    private static XnaColor Premultiplied(in Quorin.Engine.Color c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0, 1);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }
}
