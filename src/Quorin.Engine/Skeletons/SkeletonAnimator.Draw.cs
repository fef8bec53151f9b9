/*
 * Draws the posed skeleton as one sprite per visible slot, back to front. Draw brings the pose up
 * to date, resolves each shown attachment, and joins its matrices and colours with those of the
 * node and context.
 */
using System.Numerics;
using Quorin.Engine.Drawing;

namespace Quorin.Engine.Skeletons;

public sealed partial class SkeletonAnimator
{
    // What each slot shows, its palette and its picture's box are resolved once per rig and skin (see
    // Skeleton.Resolve), so a frame only poses and maps.
    protected internal override void Draw(DrawContext context)
    {
        // The context's alpha is known to be positive from here on, so the loop tests only the
        // tint and slot alpha.
        if (skeleton is null || context.Alpha <= 0f || skeleton.Color.A <= 0f)
            return;
        skeleton.EnsurePose();
        var resources = World.Resources;
        var design = ToMatrix(context.ToDesign(Node));
        var tint = skeleton.Color;
        // The skeleton stores any flash amount it is given; the limit to 0…1 is applied here.
        var flashAmount = Math.Clamp(skeleton.FlashAmount, 0f, 1f);
        var flashColor = skeleton.FlashColor;
        foreach (var slot in skeleton.SlotArray)
        {
            if (slot.shown is not { } name)
                continue;
            var attachment = skeleton.Resolve(slot, name);
            var color = tint * slot.color;
            if (color.A <= 0f)
                continue;
            var box = attachment.BoxIn(resources);
            if (box.Size is not { } size)
                continue;
            // Read from left to right: sprite to picture, picture to bone, bone to skeleton,
            // skeleton to design space. Swapping factors would misplace the sprite.
            var transform = ToTransform(box.SpriteToPicture * (attachment.Local * slot.Bone.world) * design);
            context.Add(
                new SpriteDraw(
                    attachment.Picture,
                    attachment.DrawPalette,
                    transform,
                    size.Width,
                    size.Height,
                    color.WithAlpha(color.A * context.Alpha),
                    slot.Data.Additive,
                    Clip: context.Clip,
                    FlashAmount: flashAmount,
                    FlashColor: flashColor
                )
            );
        }
    }

    static Matrix3x2 ToMatrix(Transform2 t) => new(t.M11, t.M12, t.M21, t.M22, t.Tx, t.Ty);

    static Transform2 ToTransform(Matrix3x2 m) => new(m.M11, m.M12, m.M21, m.M22, m.M31, m.M32);
}
