using System.Numerics;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Skeletons;

public sealed partial class SkeletonAnimator
{
    readonly List<PosedAttachment> parts = new(16);

    // Palettes by the skeleton's own palette maps, which stay the same object while a slot shows the same attachment.
    readonly Dictionary<IReadOnlyDictionary<string, string>, Palette> palettes = new(
        ReferenceEqualityComparer.Instance
    );

    void ClearDrawCaches() => palettes.Clear();

    protected internal override void Draw(DrawContext context)
    {
        if (skeleton is null || context.Alpha <= 0f || skeleton.Color.A <= 0f)
            return;
        parts.Clear();
        skeleton.CollectDraws(parts);
        var design = ToMatrix(context.ToDesign(Node));
        foreach (var part in parts)
        {
            if (part.Color.A <= 0f || ViewBox(part.Picture) is not { } box)
                continue;
            // The sprite fills a rectangle centred on its own origin, y up; the picture's box is y down.
            var spriteToPicture =
                Matrix3x2.CreateScale(1f, -1f)
                * Matrix3x2.CreateTranslation(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            var transform = ToTransform(spriteToPicture * part.Transform * design);
            var colour = part.Color.WithAlpha(part.Color.A * context.Alpha);
            context.Add(
                new SpriteDraw(
                    part.Picture,
                    PaletteOf(part.Palette),
                    transform,
                    box.Width,
                    box.Height,
                    colour,
                    part.Additive,
                    Clip: context.Clip,
                    FlashAmount: Math.Clamp(part.FlashAmount, 0f, 1f),
                    FlashColor: part.FlashColor
                )
            );
        }
    }

    PictureSize? ViewBox(string picture) => World.Resources.Picture(picture);

    Palette? PaletteOf(IReadOnlyDictionary<string, string> colours)
    {
        if (colours.Count == 0)
            return null;
        if (!palettes.TryGetValue(colours, out var palette))
            palettes[colours] = palette = new Palette(colours);
        return palette;
    }

    static Matrix3x2 ToMatrix(Transform2 t) => new(t.M11, t.M12, t.M21, t.M22, t.Tx, t.Ty);

    static Transform2 ToTransform(Matrix3x2 m) => new(m.M11, m.M12, m.M21, m.M22, m.M31, m.M32);
}
