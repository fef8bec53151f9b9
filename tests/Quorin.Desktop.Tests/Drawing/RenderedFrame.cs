using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Desktop.Launch;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Tests.Drawing;

/// <summary>
/// Draws one draw list in a real window, into a target of its own (so that no part of a window off the screen goes
/// undrawn), and keeps the pixels. Every picture is a flat square of one colour.
/// </summary>
sealed class RenderedFrame : Microsoft.Xna.Framework.Game
{
    /// <summary>One window at a time: tests that draw share this collection.</summary>
    public const string Collection = "window";

    public const int Width = 1280;
    public const int Height = 720;

    readonly DrawList list;
    readonly int side;
    readonly (byte R, byte G, byte B) colour;

    RenderedFrame(DrawList list, int side, (byte, byte, byte) colour)
    {
        this.list = list;
        this.side = side;
        this.colour = colour;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this);
    }

    XnaColor[] pixels = [];

    public int DrawCalls { get; private set; }

    /// <summary>The pixel at a point of design space (origin in the middle, y up).</summary>
    public XnaColor At(float x, float y) => pixels[(int)(Height / 2 - y) * Width + (int)(Width / 2 + x)];

    /// <summary>The frame, or null when there is no screen to draw on (./test gives the tests a virtual one).</summary>
    public static RenderedFrame? Draw(DrawList list, int side, (byte R, byte G, byte B) colour)
    {
        if (Preflight.NoDisplay() is not null)
            return null;
        var frame = new RenderedFrame(list, side, colour);
        frame.RunOneFrame();
        return frame;
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        using var target = new RenderTarget2D(GraphicsDevice, Width, Height);
        using var fonts = GameFonts.FromSystem();
        using var renderer = new DrawListRenderer(
            GraphicsDevice,
            new FlatSquares(side, colour),
            fonts,
            id => new PictureSize(id, 0, 0, side, side)
        );
        GraphicsDevice.SetRenderTarget(target);
        renderer.Draw(list, new ScreenFit(Width, Height), XnaColor.Black);
        DrawCalls = renderer.DrawCalls;
        GraphicsDevice.SetRenderTarget(null);
        pixels = new XnaColor[Width * Height];
        target.GetData(pixels);
    }

    sealed class FlatSquares(int side, (byte R, byte G, byte B) colour) : IPictureRasterizer
    {
        public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
        {
            var pixels = new byte[side * side * 4];
            for (var i = 0; i < pixels.Length; i += 4)
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, 255);
            return new RasterPicture(side, side, pixels);
        }
    }
}
