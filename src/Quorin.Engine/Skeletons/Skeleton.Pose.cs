/*
 * Turns a skeleton's rest values and its playing animation into world matrices, shown attachments
 * and colours, and lists what to draw. EnsurePose does the work only when the dirty flag is set:
 * it copies the rest values into working arrays, lets ApplyAnimation change them, then multiplies
 * matrices from parent to child. Whatever reads a slot's shown name or colour, or a bone's world
 * matrix, must call EnsurePose first. Resolve turns a shown name into a picture, palette and local
 * matrix, cached per slot and, beyond that, for the whole rig.
 */
using System.Numerics;

namespace Quorin.Engine.Skeletons;

public sealed partial class Skeleton
{
    const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// The working pose, indexed by bone index. Animation changes these arrays and leaves the
    /// bones' own values alone.
    /// </summary>
    readonly float[] boneX,
        boneY,
        boneRotation,
        boneScaleX,
        boneScaleY;
    /// <summary>
    /// Reused for each timeline, so a result must be taken out before the next Evaluate overwrites
    /// it.
    /// </summary>
    readonly float[] scratch = new float[4];

    /// <summary>Appends what to draw, back to front, leaving out empty slots and those in <paramref name="hide"/>.</summary>
    public void CollectDraws(List<PosedAttachment> into, IReadOnlyCollection<string>? hide = null)
    {
        EnsurePose();
        foreach (var slot in slots)
        {
            if (slot.shown is not { } name || (hide is not null && hide.Contains(slot.Name)))
                continue;
            var attachment = Resolve(slot, name);
            into.Add(
                new PosedAttachment(
                    slot,
                    attachment.Picture,
                    attachment.Palette,
                    attachment.Local * slot.Bone.world,
                    Color * slot.color,
                    slot.Data.Additive,
                    FlashColor,
                    FlashAmount
                )
            );
        }
    }

    /// <summary>Poses bones and slots from their rest values and the playing animation, when anything changed.</summary>
    internal void EnsurePose()
    {
        // A change to a bone, an attachment, the flip or the animation time shows only after
        // Invalidate. Tint and flash need none, since they are read at draw time.
        if (!dirty)
            return;
        dirty = false;
        // Starting from the bones' values each time keeps the animation's offsets from piling up
        // from one pose to the next.
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            boneX[i] = bone.X;
            boneY[i] = bone.Y;
            boneRotation[i] = bone.Rotation;
            boneScaleX[i] = bone.ScaleX;
            boneScaleY[i] = bone.ScaleY;
        }
        foreach (var slot in slots)
        {
            slot.shown = slot.Attachment;
            slot.color = slot.Data.Color;
        }

        if (State.Current is { } entry)
            ApplyAnimation(entry.Animation, entry.AnimationTime);

        // The flip sits above the root bone, so it mirrors the whole figure: with scale 0.5 and
        // ScaleX -1, a root bone at (10, 20) lands at (-5, 10).
        var root = Matrix3x2.CreateScale(Data.Scale * scaleX, Data.Scale * scaleY);
        for (var i = 0; i < bones.Length; i++)
        {
            // System.Numerics applies the left factor first: scale, turn, then move. With scale 2,
            // rotation 90 and position (10, 0), the point (1, 0) goes to (2, 0), (0, 2) and then
            // (10, 2).
            var local =
                Matrix3x2.CreateScale(boneScaleX[i], boneScaleY[i])
                * Matrix3x2.CreateRotation(boneRotation[i] * DegreesToRadians)
                * Matrix3x2.CreateTranslation(boneX[i], boneY[i]);
            // Relies on parents standing before their children; otherwise a child would use its
            // parent's matrix from the previous pose.
            bones[i].world = local * (bones[i].Parent?.world ?? root);
        }
    }

    /// <summary>
    /// Bone timelines are relative to rest: rotation and movement add, scale multiplies. A rest
    /// rotation of 30 with a key of 15 gives 45.
    /// </summary>
    void ApplyAnimation(AnimationData animation, float time)
    {
        var v = scratch.AsSpan();
        foreach (var timelines in animation.Bones)
        {
            var i = timelines.BoneIndex;
            if (timelines.Rotate is { } rotate)
            {
                rotate.Evaluate(time, v);
                boneRotation[i] += v[0];
            }
            if (timelines.Move is { } move)
            {
                move.Evaluate(time, v);
                boneX[i] += v[0];
                boneY[i] += v[1];
            }
            if (timelines.Scale is { } scale)
            {
                scale.Evaluate(time, v);
                boneScaleX[i] *= v[0];
                boneScaleY[i] *= v[1];
            }
        }
        foreach (var timelines in animation.Slots)
        {
            var slot = slots[timelines.SlotIndex];
            // A null from a successful evaluation empties the slot; an unsuccessful one leaves the
            // slot's own attachment showing.
            if (timelines.Attachment is { } swaps && swaps.TryEvaluate(time, out var shown))
                slot.shown = shown;
            if (timelines.Color is { } color)
            {
                color.Evaluate(time, v);
                // Slot timelines replace the rest colour instead of multiplying it. Colour and
                // alpha are separate, so each keeps what the other set.
                slot.color = new Color(v[0], v[1], v[2], slot.color.A);
            }
            if (timelines.Alpha is { } alpha)
            {
                alpha.Evaluate(time, v);
                slot.color = slot.color.WithAlpha(v[0]);
            }
        }
    }

    /// <summary>What <paramref name="name"/> in <paramref name="slot"/> draws under the skin, shared by the rig's skeletons.</summary>
    internal ResolvedAttachment Resolve(Slot slot, string name)
    {
        // Comparing references is enough: an equal name in another string object only takes the
        // longer way to the same entry. The skin is not compared, which is why SetSkin clears both
        // fields.
        if (ReferenceEquals(slot.lastName, name) && slot.lastResolved is { } last)
            return last;
        // Threads may build the same entry at once, but all get the one that was stored. The
        // result must depend only on the key and the rig, as other skeletons reuse it.
        var done = Data.Resolved.GetOrAdd(
            (Skin?.Name, slot.Data.Index, name),
            static (_, at) => at.Skeleton.Build(at.Slot, at.Name),
            (Skeleton: this, Slot: slot, Name: name)
        );
        slot.lastName = name;
        slot.lastResolved = done;
        return done;
    }

    /// <summary>Palettes layer from the rig's, through the skin's and the slot's, to the attachment's own.</summary>
    ResolvedAttachment Build(Slot slot, string name)
    {
        var attachment = Data.ResolveAttachment(name);
        var palette = new Dictionary<string, string>(StringComparer.Ordinal);
        // Later layers overwrite earlier ones key by key, so a key that only the rig sets still
        // comes through.
        foreach (var layer in new[] { Data.Palette, Skin?.Palette, slot.Data.Palette, attachment.Palette })
            if (layer is not null)
                foreach (var (key, value) in layer)
                    palette[key] = value;
        // Pictures have y down and their (0, 0) on the bone; skeleton space has y up.
        var local = Matrix3x2.CreateScale(attachment.Scale, -attachment.Scale) * slot.local;
        return new ResolvedAttachment(attachment.Picture, palette, local);
    }
}
