using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Drawing;

public sealed partial class DrawListRenderer
{
    private const int MostFanCorners = 10; // the middle, the top and up to eight more points of the edge
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[MostFanCorners];

    private void DrawSprite(in SpriteDraw sprite)
    {
        if (
            sprite.Color.A <= 0
            || sprite.Width == 0
            || sprite.Height == 0
            || sprite.FillAmount <= 0 && sprite.Fill != FillKind.None
        )
            return;
        var clip = ClipOf(sprite.Clip, out var nothingShows);
        if (nothingShows)
            return;
        var flash = Math.Clamp(sprite.FlashAmount, 0, 1);
        var map = ScreenMap.Of(sprite.Transform, fit) with { Z = flash };
        var info = pictures(sprite.Picture);
        var slice = sprite.Sliced ? info?.Slice : null;
        var entry = atlas.Get(KeyOf(sprite, map, info, slice));
        if (entry is null)
        {
            MissingPictures++;
            return;
        }
        // A premultiplied colour with no alpha adds its light under the plain blend (source + (1 - 0) * what is
        // there), so glows share the batch of the pictures around them. A flash fogs toward its colour times the
        // alpha, so a flashing glow keeps the additive blend and its alpha.
        var addsInPlainBlend = sprite.Additive && flash == 0;
        batch.Use(
            entry.Texture,
            sprite.Additive && !addsInPlainBlend ? batch.Additive : QuadBatch.Normal,
            clip,
            flash > 0 ? new Vector3(sprite.FlashColor.R, sprite.FlashColor.G, sprite.FlashColor.B) : null
        );
        var colour = Premultiplied(sprite.Color);
        if (addsInPlainBlend)
            colour.A = 0;
        if (sprite.Fill == FillKind.Radial && sprite.FillAmount < 1)
            Radial(sprite, map, entry, colour);
        else if (slice is { } borders)
            Sliced(sprite, map, entry, colour, borders, info!.Value);
        else
            Piece(
                sprite,
                map,
                entry,
                colour,
                -sprite.Width / 2,
                sprite.Width / 2,
                sprite.Height / 2,
                -sprite.Height / 2,
                0,
                1,
                0,
                1
            );
    }

    private readonly List<AtlasKey> newPictures = [];
    private readonly HashSet<AtlasKey> newPictureSet = [];
    private readonly List<AtlasKey> largestFirst = [];

    /// <summary>About how many pixels a picture takes at its scale, from the size it ships at.</summary>
    private float PixelsOf(in AtlasKey key) =>
        pictures(key.Picture) is { } size ? size.Width * size.Height * key.Scale * key.Scale : 0;

    /// <summary>The pictures of this frame that the atlas does not have yet.</summary>
    private void FindNewPictures(DrawList list)
    {
        newPictures.Clear();
        newPictureSet.Clear();
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind != DrawKind.Sprite)
                continue;
            var sprite = item.Sprite;
            if (sprite.Color.A <= 0 || sprite.Width == 0 || sprite.Height == 0)
                continue;
            var info = pictures(sprite.Picture);
            var key = KeyOf(sprite, ScreenMap.Of(sprite.Transform, fit), info, sprite.Sliced ? info?.Slice : null);
            if (!atlas.Knows(key) && newPictureSet.Add(key))
                newPictures.Add(key);
        }
    }

    /// <summary>Rasterises at once, in parallel, the pictures of this frame that the atlas does not have yet, and packs
    /// them.</summary>
    private void PrepareNewPictures()
    {
        if (newPictures.Count > 1)
        {
            // The largest first: the cores that draw the small ones after it finish together with it.
            largestFirst.Clear();
            largestFirst.AddRange(newPictures);
            largestFirst.Sort((a, b) => PixelsOf(b).CompareTo(PixelsOf(a)));
            atlas.Prepare(largestFirst);
        }
        // Packed before drawing starts, their uploads break no batch of this frame; on one page, the parts of a
        // figure that appears in this frame share a batch from then on.
        atlas.PackTogether(newPictures);
    }

    /// <summary>Pictures are drawn for the zoom they are shown at, rounded to a few steps, so they stay sharp.</summary>
    private AtlasKey KeyOf(in SpriteDraw sprite, in ScreenMap map, PictureSize? info, SliceBorders? slice)
    {
        var unitsPerPicture =
            slice is not null || info is not { } size
                ? 1
                : MathF.Max(MathF.Abs(sprite.Width) / size.Width, MathF.Abs(sprite.Height) / size.Height);
        var zoom = map.Zoom * unitsPerPicture / fit.Scale;
        var step = zoom switch
        {
            <= 0.6f => 0.5f,
            <= 1.25f => 1f,
            <= 1.875f => 1.5f,
            <= 2.5f => 2f,
            _ => 4f,
        };
        var palette = sprite.Palette;
        // Slices and pie fills map their corners onto the whole picture; everything else may lose its margins.
        var whole = slice is not null || sprite.Fill == FillKind.Radial;
        var key = new AtlasKey(
            sprite.Picture,
            palette?.Key ?? "",
            palette?.Colours,
            sprite.Grey,
            fit.Scale * step,
            whole
        );
        // Shown at half its size or less (a backdrop in a map's thumbnail), a picture already drawn at full size is
        // drawn from that, halved by the texture filter, instead of being drawn once more.
        if (step < 1 && atlas.Has(key with { Scale = fit.Scale }))
            return key with { Scale = fit.Scale };
        return key;
    }

    /// <summary>A rectangle of the sprite's space (x0..x1, y0 top..y1 bottom) with its share of the picture (u, v from
    /// the picture's top left), cut to the fill.</summary>
    private void Piece(
        in SpriteDraw sprite,
        in ScreenMap map,
        AtlasEntry entry,
        XnaColor colour,
        float x0,
        float x1,
        float y0,
        float y1,
        float u0,
        float u1,
        float v0,
        float v1
    )
    {
        if (sprite.Fill is FillKind.Horizontal or FillKind.Vertical && sprite.FillAmount < 1)
        {
            var amount = Math.Clamp(sprite.FillAmount, 0, 1);
            var w = sprite.Width;
            var h = sprite.Height;
            // Horizontal fills grow from the left (from the right when inverted); vertical ones from the bottom.
            var (lo, hi) =
                sprite.Fill == FillKind.Horizontal
                    ? sprite.FillInvert
                        ? (w / 2 - amount * w, w / 2)
                        : (-w / 2, -w / 2 + amount * w)
                    : sprite.FillInvert
                        ? (h / 2 - amount * h, h / 2)
                        : (-h / 2, -h / 2 + amount * h);
            if (sprite.Fill == FillKind.Horizontal)
            {
                if (!Cut(ref x0, ref x1, ref u0, ref u1, lo, hi))
                    return;
            }
            else if (!CutDown(ref y0, ref y1, ref v0, ref v1, lo, hi))
                return;
        }
        // A picture packed without its transparent margins draws only the part it kept.
        var crop = entry.Crop;
        if (crop != CropBox.Whole)
        {
            if (!Cut(ref u0, ref u1, ref x0, ref x1, crop.Left, crop.Right))
                return;
            if (!Cut(ref v0, ref v1, ref y0, ref y1, crop.Top, crop.Bottom))
                return;
        }
        var area = entry.Area;
        var texture = entry.Texture;
        var (uSpan, vSpan) = (crop.Right - crop.Left, crop.Bottom - crop.Top);
        float U(float u) => (area.X + (u - crop.Left) / uSpan * area.Width) / texture.Width;
        float V(float v) => (area.Y + (v - crop.Top) / vSpan * area.Height) / texture.Height;
        batch.Quad(
            new VertexPositionColorTexture(map.Apply(x0, y0), colour, new Vector2(U(u0), V(v0))),
            new VertexPositionColorTexture(map.Apply(x1, y0), colour, new Vector2(U(u1), V(v0))),
            new VertexPositionColorTexture(map.Apply(x0, y1), colour, new Vector2(U(u0), V(v1))),
            new VertexPositionColorTexture(map.Apply(x1, y1), colour, new Vector2(U(u1), V(v1)))
        );
    }

    // Keeps the part of [a, b] inside [lo, hi], moving the texture coordinates along.
    private static bool Cut(ref float a, ref float b, ref float ua, ref float ub, float lo, float hi)
    {
        var na = MathF.Max(a, lo);
        var nb = MathF.Min(b, hi);
        if (nb <= na)
            return false;
        var span = b - a;
        (ua, ub) = (ua + (ub - ua) * (na - a) / span, ua + (ub - ua) * (nb - a) / span);
        (a, b) = (na, nb);
        return true;
    }

    // The same for a top-to-bottom span (top > bottom in the sprite's y-up space).
    private static bool CutDown(ref float top, ref float bottom, ref float vt, ref float vb, float lo, float hi)
    {
        var nt = MathF.Min(top, hi);
        var nb = MathF.Max(bottom, lo);
        if (nt <= nb)
            return false;
        var span = top - bottom;
        (vt, vb) = (vt + (vb - vt) * (top - nt) / span, vt + (vb - vt) * (top - nb) / span);
        (top, bottom) = (nt, nb);
        return true;
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both.</summary>
    private void Sliced(
        in SpriteDraw sprite,
        in ScreenMap map,
        AtlasEntry entry,
        XnaColor colour,
        SliceBorders b,
        PictureSize info
    )
    {
        var (pw, ph) = (info.Width, info.Height);
        var w = MathF.Abs(sprite.Width);
        var h = MathF.Abs(sprite.Height);
        // Borders wider than the sprite shrink together so the corners still meet.
        var fx = b.Left + b.Right > w ? w / (b.Left + b.Right) : 1;
        var fy = b.Top + b.Bottom > h ? h / (b.Top + b.Bottom) : 1;
        Span<float> xs = [-w / 2, -w / 2 + b.Left * fx, w / 2 - b.Right * fx, w / 2];
        Span<float> us = [0, b.Left / pw, 1 - b.Right / pw, 1];
        Span<float> ys = [h / 2, h / 2 - b.Top * fy, -h / 2 + b.Bottom * fy, -h / 2];
        Span<float> vs = [0, b.Top / ph, 1 - b.Bottom / ph, 1];
        var flipped = map.After(MathF.Sign(sprite.Width), MathF.Sign(sprite.Height), 0, 0);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row] <= ys[row + 1])
                    continue;
                Piece(
                    sprite,
                    flipped,
                    entry,
                    colour,
                    xs[column],
                    xs[column + 1],
                    ys[row],
                    ys[row + 1],
                    us[column],
                    us[column + 1],
                    vs[row],
                    vs[row + 1]
                );
            }
        }
    }

    /// <summary>A pie from the top, clockwise (anticlockwise when inverted), as a fan around the middle.</summary>
    private void Radial(in SpriteDraw sprite, ScreenMap map, AtlasEntry entry, XnaColor colour)
    {
        var amount = Math.Clamp(sprite.FillAmount, 0, 1);
        var w = sprite.Width / 2;
        var h = sprite.Height / 2;
        var area = entry.Area;
        var texture = entry.Texture;
        var count = 0;
        void Corner(float x, float y)
        {
            var u = (area.X + (x / w + 1) / 2 * area.Width) / texture.Width;
            var v = (area.Y + (1 - y / h) / 2 * area.Height) / texture.Height;
            fan[count++] = new VertexPositionColorTexture(map.Apply(x, y), colour, new Vector2(u, v));
        }
        Corner(0, 0);
        Corner(0, h);
        // The boundary from the top middle, an eighth of a turn at a time: corners fall on odd eighths.
        var direction = sprite.FillInvert ? -1 : 1;
        var sweep = amount * 8;
        for (var eighth = 1; eighth <= 8; eighth++)
        {
            var reach = MathF.Min(eighth, sweep);
            var (x, y) = OnBoundary(reach * direction, w, h);
            Corner(x, y);
            if (reach >= sweep)
                break;
        }
        batch.Fan(fan.AsSpan(0, count));
    }

    // Where the ray at an angle (in eighths of a turn clockwise from straight up) leaves the rectangle. Every eighth
    // ends at an edge's middle or a corner: top middle, top right, right middle, ...
    private static (float X, float Y) OnBoundary(float eighths, float w, float h)
    {
        ReadOnlySpan<float> cx = [0, 1, 1, 1, 0, -1, -1, -1, 0];
        ReadOnlySpan<float> cy = [1, 1, 0, -1, -1, -1, 0, 1, 1];
        if (eighths < 0)
            eighths += 8;
        var i = Math.Clamp((int)MathF.Floor(eighths), 0, 7);
        var t = Math.Clamp(eighths - i, 0, 1);
        // From an edge's middle the ray meets the edge at tan(angle); from a corner, the rest of the way to the middle.
        var along = i % 2 == 0 ? MathF.Tan(t * MathF.PI / 4) : 1 - MathF.Tan((1 - t) * MathF.PI / 4);
        var x = cx[i] + (cx[i + 1] - cx[i]) * along;
        var y = cy[i] + (cy[i + 1] - cy[i]) * along;
        return (x * w, y * h);
    }
}
