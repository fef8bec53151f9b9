using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Desktop.Launch;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using EngineColor = Quorin.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Tests.Drawing;

[Collection(WindowCollection.Name)]
public sealed class FlashTests
{
    private const int Side = 40;
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Every picture is a flat red square.</summary>
    private sealed class RedSquares : IPictureRasterizer
    {
        public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
        {
            var pixels = new byte[Side * Side * 4];
            for (var i = 0; i < pixels.Length; i += 4)
                (pixels[i], pixels[i + 3]) = (255, 255);
            return new RasterPicture(Side, Side, pixels);
        }
    }

    /// <summary>Draws one list in a real window and keeps what the back buffer held.</summary>
    private sealed class OneFrame : Microsoft.Xna.Framework.Game
    {
        private readonly DrawList list;

        public OneFrame(DrawList list)
        {
            this.list = list;
            _ = new GraphicsDeviceManager(this);
        }

        public XnaColor[] Pixels { get; private set; } = [];
        public int DrawCalls { get; private set; }

        protected override void Draw(GameTime gameTime)
        {
            // Into a target of its own, so that no part of the window off the screen goes undrawn.
            using var target = new RenderTarget2D(GraphicsDevice, Width, Height);
            using var fonts = GameFonts.FromSystem();
            using var renderer = new DrawListRenderer(
                GraphicsDevice,
                new RedSquares(),
                fonts,
                id => new PictureSize(id, 0, 0, Side, Side)
            );
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(list, new ScreenFit(Width, Height));
            DrawCalls = renderer.DrawCalls;
            GraphicsDevice.SetRenderTarget(null);
            Pixels = new XnaColor[Width * Height];
            target.GetData(Pixels);
        }
    }

    private static SpriteDraw Square(float x, float flash, EngineColor flashColour, float alpha = 1) =>
        new("square", null, Transform2.Identity with { Tx = x }, Side, Side, EngineColor.White.WithAlpha(alpha))
        {
            FlashAmount = flash,
            FlashColor = flashColour,
        };

    [WindowFact]
    public void A_flash_blends_the_picture_toward_its_colour_keeping_its_alpha_in_few_draw_calls()
    {
        if (Preflight.NoDisplay() is not null)
            return; // nothing to draw on; ./test runs the tests under a virtual screen
        var list = new DrawList();
        list.Add(DrawItem.Of(Square(-400, 0, EngineColor.White)));
        list.Add(DrawItem.Of(Square(-200, 0.5f, EngineColor.White)));
        list.Add(DrawItem.Of(Square(0, 1, EngineColor.White, alpha: 0.5f)));
        list.Add(DrawItem.Of(Square(200, 1, new EngineColor(0, 0, 1))));

        using var game = new OneFrame(list);
        game.RunOneFrame();

        XnaColor At(float x) => game.Pixels[Height / 2 * Width + (int)(Width / 2 + x)];
        Assert.Equal((255, 0, 0), Rgb(At(-400)));
        Assert.Equal((255, 128, 128), Rgb(At(-200)), Near);
        Assert.Equal((128, 128, 128), Rgb(At(0)), Near); // half of white over black
        Assert.Equal((0, 0, 255), Rgb(At(200)));
        Assert.Equal((0, 0, 0), Rgb(At(300)));
        // Still and white-flashing squares share a batch; only the blue flash needs a call of its own.
        Assert.Equal(2, game.DrawCalls);
    }

    private static (int, int, int) Rgb(XnaColor c) => (c.R, c.G, c.B);

    private static readonly IEqualityComparer<(int, int, int)> Near = EqualityComparer<(int, int, int)>.Create(
        (a, b) =>
            Math.Abs(a.Item1 - b.Item1) <= 2 && Math.Abs(a.Item2 - b.Item2) <= 2 && Math.Abs(a.Item3 - b.Item3) <= 2
    );
}
