using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using EngineColor = Quorin.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Tests.Drawing;

/// <summary>The renderer in a real window (./test gives tests a virtual screen), read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    private const int Width = 320;
    private const int Height = 180; // a quarter of the design space: 4 design units a pixel

    /// <summary>Plain pictures: "white", "red", and "frame", white with a 10-unit black border.</summary>
    private sealed class PlainPictures : IPictureRasterizer
    {
        public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
        {
            var size = (int)MathF.Ceiling(Side * scale);
            var pixels = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var border =
                        pictureId == "frame"
                        && Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y)) < Border * scale;
                    (byte r, byte g, byte b) = pictureId switch
                    {
                        "white" => ((byte)255, (byte)255, (byte)255),
                        "red" => ((byte)255, (byte)0, (byte)0),
                        "frame" => border ? ((byte)0, (byte)0, (byte)0) : ((byte)255, (byte)255, (byte)255),
                        _ => ((byte)0, (byte)0, (byte)0),
                    };
                    var at = (y * size + x) * 4;
                    (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (r, g, b, 255);
                }
            }
            return pictureId is "white" or "red" or "frame" ? new RasterPicture(size, size, pixels) : null;
        }

        public const float Side = 100;
        public const float Border = 10;
    }

    private static PictureSize? Info(string id) =>
        id is "white" or "red" or "frame"
            ? new PictureSize(
                id,
                0,
                0,
                PlainPictures.Side,
                PlainPictures.Side,
                id == "frame"
                    ? new SliceBorders(
                        PlainPictures.Border,
                        PlainPictures.Border,
                        PlainPictures.Border,
                        PlainPictures.Border
                    )
                    : null
            )
            : null;

    private sealed class Host : Microsoft.Xna.Framework.Game
    {
        public Host()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = Width,
                PreferredBackBufferHeight = Height,
            };
        }
    }

    private static SpriteDraw Sprite(string picture, float x, float y, float w, float h, EngineColor? colour = null) =>
        new(picture, null, new Transform2(1, 0, 0, 1, x, y), w, h, colour ?? EngineColor.White);

    private static (XnaColor[] Pixels, DrawListRenderer Renderer) Render(
        GraphicsDevice device,
        GameFonts fonts,
        XnaColor background,
        params DrawItem[] items
    )
    {
        var list = new DrawList();
        foreach (var item in items)
            list.Add(item);
        using var target = new RenderTarget2D(device, Width, Height);
        device.SetRenderTarget(target);
        var renderer = new DrawListRenderer(device, new PlainPictures(), fonts, Info);
        renderer.Draw(list, new ScreenFit(Width, Height), background);
        device.SetRenderTarget(null);
        var pixels = new XnaColor[Width * Height];
        target.GetData(pixels);
        renderer.Dispose();
        return (pixels, renderer);
    }

    // Design point (x, y) to its pixel.
    private static XnaColor At(XnaColor[] pixels, float x, float y) =>
        pixels[(int)((Height / 2f - y / 4)) * Width + (int)(Width / 2f + x / 4)];

    [WindowFact]
    public void Sprites_are_tinted_clipped_filled_sliced_greyed_and_added_as_asked()
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux(),
            "window tests need a screen: run them through ./test, which starts a virtual one"
        );
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        var black = XnaColor.Black;

        // Tint, and nothing drawn outside the sprite.
        var (p, _) = Render(
            device,
            fonts,
            black,
            DrawItem.Of(Sprite("red", 0, 0, 200, 200, new EngineColor(1, 1, 1, 0.5f)))
        );
        Assert.InRange(At(p, 0, 0).R, 120, 135);
        Assert.Equal(black, At(p, 150, 0));

        // A clip keeps the sprite inside it.
        (p, _) = Render(
            device,
            fonts,
            black,
            DrawItem.Of(Sprite("white", 0, 0, 400, 400) with { Clip = new ClipRect(-100, -100, 0, 100) })
        );
        Assert.Equal(XnaColor.White, At(p, -50, 0));
        Assert.Equal(black, At(p, 50, 0));

        // Horizontal fill from the left, vertical from the bottom, radial clockwise from the top.
        (p, _) = Render(
            device,
            fonts,
            black,
            DrawItem.Of(Sprite("white", 0, 0, 400, 400) with { Fill = FillKind.Horizontal, FillAmount = 0.25f })
        );
        Assert.Equal(XnaColor.White, At(p, -150, 0));
        Assert.Equal(black, At(p, -50, 0));
        (p, _) = Render(
            device,
            fonts,
            black,
            DrawItem.Of(
                Sprite("white", 0, 0, 400, 400) with
                {
                    Fill = FillKind.Vertical,
                    FillAmount = 0.5f,
                    FillInvert = true,
                }
            )
        );
        Assert.Equal(XnaColor.White, At(p, 0, 100));
        Assert.Equal(black, At(p, 0, -100));
        (p, _) = Render(
            device,
            fonts,
            black,
            DrawItem.Of(Sprite("white", 0, 0, 400, 400) with { Fill = FillKind.Radial, FillAmount = 0.25f })
        );
        Assert.Equal(XnaColor.White, At(p, 100, 100));
        Assert.Equal(black, At(p, -100, 100));
        Assert.Equal(black, At(p, 100, -100));

        // Sliced: stretched wide, the border stays 10 units thick.
        (p, _) = Render(device, fonts, black, DrawItem.Of(Sprite("frame", 0, 0, 600, 200) with { Sliced = true }));
        Assert.Equal(black, At(p, -296, 0));
        Assert.Equal(XnaColor.White, At(p, -260, 0));
        Assert.Equal(XnaColor.White, At(p, 0, 80));

        // Grey, and additive adding light without applying alpha twice.
        (p, _) = Render(device, fonts, black, DrawItem.Of(Sprite("red", 0, 0, 200, 200) with { Grey = true }));
        var grey = At(p, 0, 0);
        Assert.True(grey.R == grey.G && grey.G == grey.B && grey.R is > 50 and < 100, $"grey {grey}");
        var (added, _) = Render(
            device,
            fonts,
            new XnaColor(64, 64, 64),
            DrawItem.Of(Sprite("white", 0, 0, 200, 200, new EngineColor(1, 1, 1, 0.5f)) with { Additive = true })
        );
        Assert.InRange(At(added, 0, 0).R, 185, 200); // 64 + half of 255

        // A picture that does not ship is counted, not drawn.
        var (_, renderer) = Render(device, fonts, black, DrawItem.Of(Sprite("nothing", 0, 0, 100, 100)));
        Assert.Equal(1, renderer.MissingPictures);
    }

    /// <summary>A plain red square, a hundred units a side, on the middle line.</summary>
    private static DrawItem Plain(float x) => DrawItem.Of(Sprite("red", x, 0, 100, 100));

    [WindowFact]
    public void Shapes_with_the_same_settings_share_a_draw_call_unless_something_between_overlaps_them()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        var black = XnaColor.Black;
        DrawItem Clipped(float x, float y = 0) =>
            DrawItem.Of(Sprite("white", x, y, 100, 100) with { Clip = new ClipRect(-600, -300, 600, 300) });

        // A row of plain and clipped shapes side by side: two calls, however long the row.
        var (p, renderer) = Render(
            device,
            fonts,
            black,
            Plain(-450),
            Clipped(-300),
            Plain(-150),
            Clipped(0),
            Plain(150)
        );
        Assert.Equal(2, renderer.DrawCalls);
        Assert.Equal(new XnaColor(255, 0, 0), At(p, -150, 0));

        // Stacked on one spot the order is kept: the last plain red covers the clipped white under it.
        (p, renderer) = Render(device, fonts, black, Plain(0), Clipped(0), Plain(0));
        Assert.Equal(3, renderer.DrawCalls);
        Assert.Equal(new XnaColor(255, 0, 0), At(p, 0, 0));
        // Beside the stack, a shape still joins its group.
        (p, renderer) = Render(device, fonts, black, Plain(0), Clipped(0), Plain(0), Clipped(300));
        Assert.Equal(3, renderer.DrawCalls);
        Assert.Equal(XnaColor.White, At(p, 300, 0));
        // Shapes in far corners stand in the way of nothing between them; one between keeps its place.
        (p, renderer) = Render(device, fonts, black, Plain(0), Clipped(-500, 250), Clipped(500, -250), Plain(150));
        Assert.Equal(2, renderer.DrawCalls);
        (p, renderer) = Render(device, fonts, black, Plain(0), Clipped(-500, 250), Clipped(100, 0), Plain(150));
        Assert.Equal(3, renderer.DrawCalls);
        Assert.Equal(new XnaColor(255, 0, 0), At(p, 120, 0));
    }

    [WindowFact]
    public void Added_light_joins_the_plain_batch_in_its_order_and_a_flashing_one_still_adds_its_flash()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        var black = XnaColor.Black;
        DrawItem Added(float x, float flash = 0) =>
            DrawItem.Of(
                Sprite("white", x, 0, 100, 100, new EngineColor(1, 1, 1, 0.5f)) with
                {
                    Additive = true,
                    FlashAmount = flash,
                    FlashColor = new EngineColor(0, 0, 1),
                }
            );

        // Plain and added, side by side and stacked, in one call; what is drawn later stays on top.
        var cases = new (DrawItem[] Items, float X, (int, int, int) Colour)[]
        {
            ([Plain(-450), Added(-300), Plain(-150), Added(0), Plain(150)], -300, (128, 128, 128)),
            ([Plain(0), Added(0)], 0, (255, 128, 128)),
            ([Plain(0), Added(0), Plain(0)], 0, (255, 0, 0)),
            ([Added(0), Added(0)], 0, (255, 255, 255)),
        };
        foreach (var (items, x, colour) in cases)
        {
            var (p, renderer) = Render(device, fonts, black, items);
            Assert.Equal(1, renderer.DrawCalls);
            Assert.Equal(colour, FlashTests.Rgb(At(p, x, 0)), FlashTests.Near);
        }

        // A flash fogs toward its colour at the sprite's alpha: a flashing glow adds half of blue to the red under it.
        var (flashed, calls) = Render(device, fonts, black, Plain(0), Added(0, flash: 1));
        Assert.Equal((255, 0, 128), FlashTests.Rgb(At(flashed, 0, 0)), FlashTests.Near);
        Assert.Equal(2, calls.DrawCalls);
    }

    [WindowFact]
    public void Outlined_text_draws_its_outline_colour_around_its_fill()
    {
        using var host = new Host();
        host.RunOneFrame();
        using var fonts = GameFonts.FromSystem();
        var runs = new[] { new TextRun("가나다", EngineColor.White, 120, -180, 60) };
        var outline = new EngineColor(1, 0, 0);
        var (p, _) = Render(
            host.GraphicsDevice,
            fonts,
            XnaColor.Black,
            DrawItem.Of(new TextDraw(runs, 1, Transform2.Identity, outline, 6, default, default, 1))
        );
        var reds = p.Count(c => c.R > 200 && c.G < 60);
        var whites = p.Count(c => c.R > 200 && c.G > 200);
        Assert.True(reds > 100 && whites > 100, $"{reds} outline pixels, {whites} fill pixels");
        // The outline stands the same width out on every side of the fill.
        (int Left, int Top, int Right, int Bottom) Box(Func<XnaColor, bool> which)
        {
            var (l, t, r, b) = (Width, Height, -1, -1);
            for (var i = 0; i < p.Length; i++)
            {
                if (!which(p[i]))
                    continue;
                var (x, y) = (i % Width, i / Width);
                (l, t, r, b) = (Math.Min(l, x), Math.Min(t, y), Math.Max(r, x), Math.Max(b, y));
            }
            return (l, t, r, b);
        }
        var all = Box(c => c != XnaColor.Black);
        var fill = Box(c => c.G > 100);
        var margins = new[]
        {
            fill.Left - all.Left,
            fill.Top - all.Top,
            all.Right - fill.Right,
            all.Bottom - fill.Bottom,
        };
        Assert.True(
            margins.Max() - margins.Min() <= 1,
            $"outline margins left, top, right, bottom: {string.Join(", ", margins)}"
        );
        // The run's (X, Y) is the top of its line box: the glyphs hang below it and stay inside the box.
        Assert.Equal(XnaColor.Black, At(p, 0, 80));
        Assert.Equal(XnaColor.Black, At(p, 0, 60 - fonts.LineHeight(120) - 8));
        Assert.Contains(Enumerable.Range(0, 200), dy => At(p, -150 + dy, -10) != XnaColor.Black);
    }

    /// <summary>Opaque square pictures of any size: "big-N" is N pixels a side whatever the scale, its red the last
    /// byte of N.</summary>
    private sealed class SizedPictures : IPictureRasterizer
    {
        public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
        {
            var side = Side(pictureId);
            var pixels = new byte[side * side * 4];
            for (var i = 0; i < pixels.Length; i += 4)
                (pixels[i], pixels[i + 3]) = ((byte)side, 255);
            return new RasterPicture(side, side, pixels);
        }

        public static int Side(string pictureId) =>
            int.Parse(pictureId.Split('-')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void The_atlas_stays_within_its_memory_and_draws_again_what_it_let_go()
    {
        using var host = new Host();
        host.RunOneFrame();
        const long pageBytes = (long)PictureAtlas.PageSize * PictureAtlas.PageSize * 4;
        const long twoBig = 2L * 1504 * 1504 * 4;
        using var atlas = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: twoBig);
        AtlasKey Key(string id) => new(id, "", null, false, 1);

        // Pictures of 1,500 pixels take a texture each; the budget holds two.
        for (var i = 0; i < 5; i++)
        {
            atlas.BeginFrame();
            Assert.NotNull(atlas.Get(Key($"big-{1500 + i}")));
            Assert.True(atlas.BytesInUse <= twoBig, $"{atlas.BytesInUse} bytes in use");
        }
        Assert.Equal(3, atlas.Evictions);
        Assert.Equal(5, atlas.Rasterised);
        atlas.Get(Key("big-1504")); // still there
        Assert.Equal(5, atlas.Rasterised);
        atlas.Get(Key("big-1500")); // let go, so drawn again
        Assert.Equal(6, atlas.Rasterised);

        // Small pictures share a page, whose texture is as tall as what they fill: forty of 100-139 pixels fill three
        // rows of them, under 512 rows, a quarter of a page. One wider than half a page has a texture of its own, counted the
        // same way, and leaves the page's room to small ones.
        using var roomy = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: 4 * pageBytes);
        for (var i = 0; i < 40; i++)
            roomy.Get(Key($"big-{100 + i}"));
        Assert.Equal(pageBytes / 4, roomy.BytesInUse);
        roomy.Get(Key($"big-{PictureAtlas.LargestShared + 1}"));
        const long own = (PictureAtlas.LargestShared + 1L) * (PictureAtlas.LargestShared + 1) * 4;
        Assert.Equal(pageBytes / 4 + own, roomy.BytesInUse);
        // Half a page high joins the page beside the last row of small ones, and the page grows to 1,280 rows.
        roomy.Get(Key($"big-{PictureAtlas.LargestShared}"));
        Assert.Equal(2, roomy.Pages.Count);
        Assert.Equal(pageBytes / 8 * 5 + own, roomy.BytesInUse);

        // When the game is done with its assets, pages no recent frame drew from go, and the one picture still drawn
        // is packed again on a page no taller than it needs.
        roomy.BeginFrame();
        roomy.BeginFrame();
        roomy.BeginFrame();
        roomy.Get(Key("big-100"));
        roomy.DropUnused();
        Assert.Equal(pageBytes * PictureAtlas.RowStep / PictureAtlas.PageSize, roomy.BytesInUse);
        Assert.Equal(42, roomy.Rasterised); // moved, not drawn again
    }

    [WindowFact]
    public void Pictures_that_come_together_share_a_page_that_takes_them_all_the_latest_first()
    {
        using var host = new Host();
        host.RunOneFrame();
        using var atlas = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: 8L << 26);
        AtlasKey Key(string id) => new(id, "", null, false, 1);
        PictureAtlas.Page Together(params string[] ids)
        {
            var keys = ids.Select(Key).ToList();
            atlas.BeginFrame();
            atlas.Prepare(keys);
            atlas.PackTogether(keys);
            var homes = keys.Select(k => atlas.Get(k)!.Page).Distinct().ToList();
            Assert.True(homes.Count == 1, $"{string.Join(", ", ids)} on {homes.Count} pages");
            return homes[0];
        }

        // Two pictures of 1,000 pixels fill the first page's width but for a column of 43 pixels.
        var first = Together("big-1000", "big-1001");
        // A figure with parts too big for what is left: its small part goes with them, not into the old page's hole.
        var second = Together("big-20", "big-1002", "big-1003");
        Assert.NotSame(first, second);
        // What comes next goes where the last went, as a figure's parts appear over a few frames.
        Assert.Same(second, Together("big-15"));
        // Parts that the latest page cannot all take (its column is 39 pixels wide, and it would have to grow) fill an
        // older page's hole that takes them all; no page opens.
        var count = atlas.Pages.Count;
        Assert.Same(first, Together("big-40", "big-41"));
        Assert.Equal(count, atlas.Pages.Count);
        // Parts that no page has room for in the rows it has go together onto a fresh page: no large page grows for
        // them (a small one does, below).
        var heights = atlas.Pages.Select(p => p.Texture.Height).ToList();
        var fresh = Together("big-900", "big-910");
        Assert.Equal(count + 1, atlas.Pages.Count);
        Assert.DoesNotContain(fresh, new[] { first, second });
        Assert.Equal(heights, atlas.Pages.Where(p => p != fresh).Select(p => p.Texture.Height));
        using var small = new PictureAtlas(atlas.Pages[0].Texture.GraphicsDevice, new SizedPictures(), 8L << 26);
        foreach (var group in new[] { new[] { "big-100", "big-101" }, ["big-300", "big-301"] })
        {
            var keys = group.Select(Key).ToList();
            small.Prepare(keys);
            small.PackTogether(keys);
        }
        Assert.Equal(512, Assert.Single(small.Pages).Texture.Height);
        // More than a page's worth is packed as it comes, whatever the pages.
        var many = Enumerable.Range(0, 20).Select(i => Key($"big-{500 + i}")).ToList();
        atlas.Prepare(many);
        atlas.PackTogether(many);
        Assert.All(many, k => Assert.NotNull(atlas.Get(k)));
    }

    [WindowFact]
    public void Pictures_nothing_draws_go_and_the_pages_they_leave_sparse_are_packed_together_keeping_the_rest()
    {
        using var host = new Host();
        host.RunOneFrame();
        const long pageBytes = (long)PictureAtlas.PageSize * PictureAtlas.PageSize * 4;
        using var atlas = EightPicturesOnTwoPages(host, out var sides);
        AtlasKey Key(int side) => SideKey(side);

        // One picture of each page goes on being drawn; the rest are left for longer than the atlas keeps them.
        var drawn = new[] { sides[0], sides[^1] };
        DrawnAlone(atlas, drawn);
        Assert.Equal(2, atlas.Count);
        Assert.Single(atlas.Pages); // the two now share one page, side by side in 768 rows
        Assert.Equal(pageBytes / 8 * 3, atlas.BytesInUse);
        Assert.Equal(8, atlas.Rasterised); // moved, not drawn again
        foreach (var side in drawn)
        {
            var entry = atlas.Get(Key(side))!;
            Assert.Equal((side, side), (entry.Area.Width, entry.Area.Height));
            var pixels = new byte[side * side * 4];
            entry.Texture.GetData(0, entry.Area, pixels, 0, pixels.Length);
            Assert.All(Enumerable.Range(0, side * side), p => Assert.Equal((byte)side, pixels[p * 4]));
        }
        // What went is drawn anew when asked for again.
        Assert.NotNull(atlas.Get(Key(sides[1])));
        Assert.Equal(9, atlas.Rasterised);

        // After a scene change, what the new scene does not draw goes once it has settled, long before the idle time.
        atlas.DropUnused();
        for (var i = 0; i < PictureAtlas.SceneSettleFrames; i++)
        {
            atlas.BeginFrame();
            Assert.NotNull(atlas.Get(Key(sides[0])));
        }
        Assert.Equal(1, atlas.Count);
        Assert.NotNull(atlas.Get(Key(sides[0])));
        Assert.Equal(9, atlas.Rasterised);
    }

    [WindowFact]
    public void A_page_that_grew_lets_its_old_texture_go_within_a_few_frames()
    {
        if (!OperatingSystem.IsLinux())
            return; // the C heap is read on Linux only
        using var host = new Host();
        host.RunOneFrame();
        using var atlas = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: 8L << 26);
        long NativeBytes() => Quorin.Desktop.Bench.ProcessClock.NativeHeap()!.Value.InUse;
        using var batch = new SpriteBatch(host.GraphicsDevice);
        void Frames()
        {
            // Frames as the game draws them: from the page, onto the window.
            for (var i = 0; i < TextureCopierFrames; i++)
            {
                atlas.BeginFrame();
                host.GraphicsDevice.Clear(XnaColor.Black);
                batch.Begin();
                batch.Draw(atlas.Pages[0].Texture, new Microsoft.Xna.Framework.Rectangle(0, 0, 64, 64), XnaColor.White);
                batch.End();
                host.RunOneFrame();
            }
        }

        // A page of one 500 (512 rows, 4 MB) grows to 1,024 rows (8 MB) for a 1,000 beside it.
        atlas.BeginFrame();
        atlas.Get(SideKey(500));
        Frames();
        var before = NativeBytes();
        var old = atlas.Pages[0].Bytes;
        atlas.BeginFrame();
        atlas.Get(SideKey(1000));
        var grown = Assert.Single(atlas.Pages).Bytes;
        Assert.True(grown > old, "the page grew");
        Frames();
        // Under a software renderer the pages live in the C heap; with a graphics card it does not move at all.
        var added = NativeBytes() - before;
        Assert.True(added < grown - old + old / 2, $"{added >> 20} MB more after growing by {(grown - old) >> 20} MB");
    }

    /// <summary>Frames enough for a released texture to be deleted and let go of.</summary>
    private const int TextureCopierFrames = 6;

    [WindowFact]
    public void A_frame_whose_new_pictures_grow_a_page_is_drawn_on_its_own_background()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        using var renderer = SizedRenderer(device, fonts);
        var background = new XnaColor(20, 40, 60);
        XnaColor[] Frame(params string[] ids)
        {
            using var target = new RenderTarget2D(device, Width, Height);
            device.SetRenderTarget(target);
            var list = new DrawList();
            for (var i = 0; i < ids.Length; i++)
                list.Add(DrawItem.Of(Sprite(ids[i], -300 + 200 * i, 0, 120, 120)));
            renderer.Draw(list, new ScreenFit(Width, Height), background);
            device.SetRenderTarget(null);
            var pixels = new XnaColor[Width * Height];
            target.GetData(pixels);
            return pixels;
        }

        Frame("big-100");
        var rows = Assert.Single(renderer.Atlas.Pages).Texture.Height;
        // A taller picture joins the page, which grows for it: copying the page must not cost the frame its background.
        var pixels = Frame("big-300");
        Assert.True(Assert.Single(renderer.Atlas.Pages).Texture.Height > rows, "the page grew");
        Assert.Equal(background, pixels[0]);
        Assert.Equal(background, At(pixels, 0, 300));
        Assert.Equal(new XnaColor(300 % 256, 0, 0), At(pixels, -300, 0));
    }

    [WindowFact]
    public void A_frame_that_brings_new_pictures_or_glyphs_leaves_the_look_for_unused_pictures_to_a_later_frame()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        using var renderer = SizedRenderer(device, fonts);
        using var target = new RenderTarget2D(device, Width, Height);
        device.SetRenderTarget(target);
        var atlas = renderer.Atlas;
        void Frame(string? text, params string[] ids)
        {
            var list = new DrawList();
            for (var i = 0; i < ids.Length; i++)
                list.Add(DrawItem.Of(Sprite(ids[i], -300 + 200 * i, 0, 120, 120)));
            if (text is not null)
            {
                var runs = new[] { new TextRun(text, EngineColor.White, 30, -200, 60) };
                list.Add(DrawItem.Of(new TextDraw(runs, 1, Transform2.Identity, default, 0, default, default, 1)));
            }
            renderer.Draw(list, new ScreenFit(Width, Height), XnaColor.Black);
        }
        bool Holds(string id) => atlas.Pages.Any(p => p.Keys.Any(k => k.Picture == id));
        void Settle(params string[] ids)
        {
            atlas.DropUnused();
            for (var i = 1; i < PictureAtlas.SceneSettleFrames; i++)
                Frame(null, ids);
        }

        // After a scene change the new scene's first frames keep the old scene's picture until they have settled.
        Frame(null, "big-100", "big-101");
        Settle("big-100");
        Assert.True(Holds("big-101"));
        // Settled, a frame with a new picture, then one with new glyphs (a window opening) keep it still; the first
        // frame that brings nothing new lets it go, and draws nothing that stays again.
        Frame(null, "big-100", "big-102");
        Assert.True(Holds("big-101"));
        Frame("가나다 quest", "big-100", "big-102");
        Assert.True(Holds("big-101"));
        Frame("가나다 quest", "big-100", "big-102");
        Assert.False(Holds("big-101"));
        Assert.Equal(2, atlas.Count);
        Assert.Equal(3, atlas.Rasterised);

        // Frames that all bring something new put the look off for a while only.
        Settle("big-100");
        for (var i = 0; i < PictureAtlas.MostSweepDelay; i++)
            Frame(null, "big-100", $"big-{200 + i}");
        Assert.True(Holds("big-102"));
        Frame(null, "big-100", "big-300");
        Assert.False(Holds("big-102"));
        Assert.True(Holds("big-200") && Holds("big-300"));
        device.SetRenderTarget(null);
    }

    [WindowFact]
    public void Sparse_pages_are_packed_again_only_when_that_saves_half_as_much_as_it_builds()
    {
        using var host = new Host();
        host.RunOneFrame();
        using var atlas = EightPicturesOnTwoPages(host, out var sides);
        var before = atlas.Pages.ToList();
        // Three of each page's four go on being drawn: packed again they would take a page and a half (18 MB) to save
        // 6 MB of the 24, so they stay where they are.
        DrawnAlone(atlas, sides.Where((_, i) => i % 4 != 3));
        Assert.Equal(6, atlas.Count);
        Assert.Equal(before, atlas.Pages);
    }

    /// <summary>A renderer of <see cref="SizedPictures"/>, each shown at its own size.</summary>
    private static DrawListRenderer SizedRenderer(GraphicsDevice device, GameFonts fonts) =>
        new(
            device,
            new SizedPictures(),
            fonts,
            id => new PictureSize(id, 0, 0, SizedPictures.Side(id), SizedPictures.Side(id))
        );

    private static AtlasKey SideKey(int side) => new($"big-{side}", "", null, false, 1);

    /// <summary>Two pictures of 700 pixels fill a page's width, and two more under them fill 1,408 rows: eight take two
    /// pages of 1,536 rows.</summary>
    private static PictureAtlas EightPicturesOnTwoPages(Host host, out List<int> sides)
    {
        const long pageBytes = (long)PictureAtlas.PageSize * PictureAtlas.PageSize * 4;
        var atlas = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: 8 * pageBytes);
        sides = Enumerable.Range(0, 8).Select(i => 700 + i).ToList();
        foreach (var side in sides)
            Assert.NotNull(atlas.Get(SideKey(side)));
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Equal(2 * pageBytes / 8 * 6, atlas.BytesInUse);
        return atlas;
    }

    /// <summary>Frames that draw only these, for longer than the atlas keeps the rest.</summary>
    private static void DrawnAlone(PictureAtlas atlas, IEnumerable<int> sides)
    {
        var drawn = sides.ToList();
        for (var i = 0; i < PictureAtlas.IdleFrames + PictureAtlas.SweepFrames; i++)
        {
            atlas.BeginFrame();
            foreach (var side in drawn)
                Assert.NotNull(atlas.Get(SideKey(side)));
        }
    }

    [WindowFact]
    public void A_page_grows_for_its_pictures_keeping_them_and_each_scene_packs_what_it_left_sparse_again()
    {
        using var host = new Host();
        host.RunOneFrame();
        const long row = PictureAtlas.PageSize * 4L;
        using var atlas = new PictureAtlas(host.GraphicsDevice, new SizedPictures(), budgetBytes: 8L << 26);
        AtlasKey Key(int side) => new($"big-{side}", "", null, false, 1);
        // Each picture whole where it lies, with the copy of its outermost pixels around it that keeps sampling at
        // its border to its own colours, as far as the page has room.
        void Holds(params int[] sides)
        {
            foreach (var side in sides)
            {
                var entry = atlas.Get(Key(side))!;
                var page = entry.Texture;
                var ring = Microsoft.Xna.Framework.Rectangle.Intersect(
                    new Microsoft.Xna.Framework.Rectangle(entry.Area.X - 1, entry.Area.Y - 1, side + 2, side + 2),
                    new Microsoft.Xna.Framework.Rectangle(0, 0, page.Width, page.Height)
                );
                var pixels = new byte[ring.Width * ring.Height * 4];
                page.GetData(0, ring, pixels, 0, pixels.Length);
                Assert.All(Enumerable.Range(0, ring.Width * ring.Height), p => Assert.Equal((byte)side, pixels[p * 4]));
            }
        }
        void Frames(int count, params int[] drawn)
        {
            for (var i = 0; i < count; i++)
            {
                atlas.BeginFrame();
                foreach (var side in drawn)
                    Assert.NotNull(atlas.Get(Key(side)));
            }
        }

        // Three 300s take 304 rows, so 512; a 600 beside them grows the page to 768, keeping the 300s.
        Frames(1, 300, 301, 302);
        Assert.Equal(512 * row, atlas.BytesInUse);
        Frames(1, 600);
        Assert.Equal(768 * row, Assert.Single(atlas.Pages).Bytes);
        Holds(300, 301, 302, 600);

        // A scene of four 700s (under and beside those, to 2,010 rows), of which the next keeps one: it moves to a page
        // of its own rows.
        Frames(1, 700, 701, 702, 703);
        Assert.Equal(2048 * row, Assert.Single(atlas.Pages).Bytes);
        atlas.DropUnused();
        Frames(PictureAtlas.SceneSettleFrames, 700);
        Assert.Equal(768 * row, Assert.Single(atlas.Pages).Bytes);
        // The next scene's three 900s come together on a fresh page; the scene after keeps one of them and the 700:
        // packed again they share one page, however few pages the last packing came out on: side by side, 904 rows.
        var three = new[] { Key(900), Key(901), Key(902) };
        atlas.BeginFrame();
        atlas.Prepare(three);
        atlas.PackTogether(three);
        Assert.Equal(2, atlas.Pages.Count);
        atlas.DropUnused();
        Frames(PictureAtlas.SceneSettleFrames, 700, 900);
        Assert.Equal(1024 * row, Assert.Single(atlas.Pages).Bytes);
        Assert.Equal(11, atlas.Rasterised); // moved, not drawn again
        Holds(700, 900);
        Assert.Equal(11, atlas.Rasterised);
    }

    [WindowFact]
    public void A_picture_packed_without_its_transparent_margins_draws_as_it_would_whole()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        // A soft spot in a transparent picture, turned and stretched; and upright, filled from the left to a pixel's
        // edge (80 units, 20 pixels right of the middle), which the whole picture matches cut by a clip.
        var angle = 0.4f;
        var turned = new Transform2(MathF.Cos(angle), MathF.Sin(angle), -MathF.Sin(angle), MathF.Cos(angle), 40, 30);
        var spot = new SpriteDraw("spot", null, turned, 520, 380, EngineColor.White);
        var filled = new SpriteDraw("spot", null, new Transform2(1, 0, 0, 1, 0, -150), 520, 300, EngineColor.White);
        XnaColor[] Draw(bool whole)
        {
            using var target = new RenderTarget2D(device, Width, Height);
            device.SetRenderTarget(target);
            using var renderer = new DrawListRenderer(device, new SpotPictures(), fonts, SpotInfo);
            var list = new DrawList();
            // A pie filled whole is drawn as the plain picture, from the whole one.
            list.Add(DrawItem.Of(whole ? spot with { Fill = FillKind.Radial, FillAmount = 1 } : spot));
            list.Add(
                DrawItem.Of(
                    whole
                        ? filled with
                        {
                            Fill = FillKind.Radial,
                            FillAmount = 1,
                            Clip = new ClipRect(-1000, -1000, 80, 1000),
                        }
                        : filled with
                        {
                            Fill = FillKind.Horizontal,
                            FillAmount = 340f / 520,
                        }
                )
            );
            renderer.Draw(list, new ScreenFit(Width, Height), new XnaColor(20, 40, 60));
            device.SetRenderTarget(null);
            var pixels = new XnaColor[Width * Height];
            target.GetData(pixels);
            return pixels;
        }
        var whole = Draw(whole: true);
        var cropped = Draw(whole: false);
        Assert.True(cropped.Count(c => c.R > 200) > 600, "both spots show");
        var worst = Enumerable
            .Range(0, whole.Length)
            .Max(i =>
                Math.Max(
                    Math.Abs(whole[i].R - cropped[i].R),
                    Math.Max(Math.Abs(whole[i].G - cropped[i].G), Math.Abs(whole[i].B - cropped[i].B))
                )
            );
        Assert.True(worst <= 1, $"a pixel differs by {worst}");
    }

    private static PictureSize? SpotInfo(string id) =>
        id == "spot" ? new PictureSize(id, 0, 0, 100, 100, new SliceBorders(0, 0, 0, 0)) : null;

    /// <summary>"spot": a 100-unit square, transparent but for a soft red disc of a quarter of its width, off centre.</summary>
    private sealed class SpotPictures : IPictureRasterizer
    {
        public RasterPicture? Rasterize(string pictureId, IReadOnlyDictionary<string, string>? palette, float scale)
        {
            var size = (int)MathF.Ceiling(100 * scale);
            var pixels = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var d = MathF.Sqrt(MathF.Pow(x - size * 0.6f, 2) + MathF.Pow(y - size * 0.45f, 2)) / size;
                    var a = (byte)(Math.Clamp((0.125f - d) * 40, 0, 1) * 255);
                    var at = (y * size + x) * 4;
                    (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (a, (byte)(a / 3), 0, a);
                }
            }
            return new RasterPicture(size, size, pixels);
        }
    }

    [WindowFact]
    public void Text_growing_frame_by_frame_draws_from_a_few_glyph_sizes_and_at_rest_from_its_own()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        var fit = new ScreenFit(Width, Height);
        var runs = new[] { new TextRun("1234567890", EngineColor.White, 40, -200, 40) };
        DrawList Frame(float zoom)
        {
            var list = new DrawList();
            var scaled = new Transform2(zoom, 0, 0, zoom, 0, 0);
            list.Add(DrawItem.Of(new TextDraw(runs, 1, scaled, new EngineColor(1, 0, 0), 3, default, default, 1)));
            return list;
        }
        XnaColor[] Pixels(DrawListRenderer renderer, DrawList list)
        {
            using var target = new RenderTarget2D(device, Width, Height);
            device.SetRenderTarget(target);
            renderer.Draw(list, fit, XnaColor.Black);
            device.SetRenderTarget(null);
            var pixels = new XnaColor[Width * Height];
            target.GetData(pixels);
            return pixels;
        }

        // Growing from 0.6 to 1.4 times its size over 80 frames, each frame a new size: about ten glyph sizes in all,
        // fill and outline, instead of eighty.
        using var growing = new DrawListRenderer(device, new PlainPictures(), fonts, Info);
        var before = fonts.GlyphsRasterised;
        for (var i = 0; i < 80; i++)
            Pixels(growing, Frame(0.6f + i * 0.01f));
        var perSize = 2 * 10; // ten digits, filled and outlined
        var sizes = (fonts.GlyphsRasterised - before) / (double)perSize;
        Assert.InRange(sizes, 6, 14);

        // Come to rest at a size of its own, it is drawn from glyphs of exactly that size: as the same text set at
        // that size, unscaled.
        Pixels(growing, Frame(0.766f));
        var resting = Pixels(growing, Frame(0.766f));
        var same = new DrawList();
        same.Add(
            DrawItem.Of(
                new TextDraw(
                    [new TextRun("1234567890", EngineColor.White, 40 * 0.766f, -200 * 0.766f, 40 * 0.766f)],
                    1,
                    Transform2.Identity,
                    new EngineColor(1, 0, 0),
                    3 * 0.766f,
                    default,
                    default,
                    1
                )
            )
        );
        var unscaled = Pixels(growing, same);
        Assert.Contains(unscaled, c => c.R > 200);
        Assert.Equal(unscaled, resting);
    }

    [WindowFact]
    public void A_frames_new_glyphs_are_drawn_into_the_pages_before_its_first_draw_call()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        using var renderer = new DrawListRenderer(device, new PlainPictures(), fonts, Info);
        var fit = new ScreenFit(Width, Height);
        DrawList Frame(string words, float zoom)
        {
            var list = new DrawList();
            var scaled = new Transform2(zoom, 0, 0, zoom, 0, 0);
            list.Add(DrawItem.Of(Sprite("red", 0, 0, 400, 200)));
            // Outlined over a picture, plain, with Chinese characters set in their own font, and hidden by its clip.
            list.Add(
                DrawItem.Of(
                    new TextDraw(
                        [new TextRun(words, EngineColor.White, 40, -300, 100)],
                        1,
                        scaled,
                        new EngineColor(0, 0, 0),
                        3,
                        default,
                        default,
                        1
                    )
                )
            );
            list.Add(DrawItem.Of(Sprite("white", 0, -150, 100, 100)));
            list.Add(
                DrawItem.Of(
                    new TextDraw(
                        [new TextRun(words + " 金币", EngineColor.White, 30, -300, 0)],
                        1,
                        Transform2.Identity,
                        default,
                        0,
                        default,
                        default,
                        1
                    )
                )
            );
            list.Add(
                DrawItem.Of(
                    new TextDraw(
                        [new TextRun("QXZ", EngineColor.White, 30, 0, 0)],
                        1,
                        Transform2.Identity,
                        default,
                        0,
                        default,
                        default,
                        1
                    )
                    {
                        Clip = new ClipRect(500, 500, 600, 600),
                    }
                )
            );
            return list;
        }

        // New text, the same again, other text, and that text growing: whatever a frame needs is drawn before it.
        var drawn = new List<int>();
        foreach (
            var (words, zoom) in new[] { ("Gold 123", 1f), ("Gold 123", 1f), ("Silver 45", 1.3f), ("Silver 45", 1.31f) }
        )
        {
            var before = fonts.GlyphsRasterised;
            renderer.Draw(Frame(words, zoom), fit, XnaColor.Black);
            Assert.Equal(0, renderer.LastGlyphsWhileDrawing);
            drawn.Add(fonts.GlyphsRasterised - before);
        }
        Assert.True(drawn[0] > 10, $"{drawn[0]} glyphs drawn");
        Assert.Equal(0, drawn[1]);
        Assert.True(drawn[2] > 0, $"{drawn[2]} glyphs drawn");
    }

    [WindowFact]
    public void A_picture_shown_at_half_size_is_drawn_from_its_full_size_rasterisation_when_there_is_one()
    {
        using var host = new Host();
        host.RunOneFrame();
        var device = host.GraphicsDevice;
        using var fonts = GameFonts.FromSystem();
        XnaColor[] Frame(DrawListRenderer renderer, params SpriteDraw[] sprites)
        {
            using var target = new RenderTarget2D(device, Width, Height);
            device.SetRenderTarget(target);
            var list = new DrawList();
            foreach (var sprite in sprites)
                list.Add(DrawItem.Of(sprite));
            renderer.Draw(list, new ScreenFit(Width, Height), XnaColor.Black);
            device.SetRenderTarget(null);
            var pixels = new XnaColor[Width * Height];
            target.GetData(pixels);
            return pixels;
        }

        // Drawn at its own size, then as a thumbnail beside it: one rasterisation serves both.
        using var renderer = new DrawListRenderer(device, new PlainPictures(), fonts, Info);
        Frame(renderer, Sprite("red", -200, 0, 100, 100));
        var both = Frame(renderer, Sprite("red", -200, 0, 100, 100), Sprite("red", 200, 0, 48, 48));
        Assert.Equal(1, renderer.Atlas.Rasterised);
        Assert.Equal(new XnaColor(255, 0, 0), At(both, 200, 0));
        Assert.Equal(XnaColor.Black, At(both, 200, 30));

        // A thumbnail on its own is drawn for its size.
        using var alone = new DrawListRenderer(device, new PlainPictures(), fonts, Info);
        Frame(alone, Sprite("red", 200, 0, 48, 48));
        Frame(alone, Sprite("red", 200, 0, 48, 48), Sprite("red", -200, 0, 100, 100));
        Assert.Equal(2, alone.Atlas.Rasterised);
    }
}
