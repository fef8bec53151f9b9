using System.Globalization;
using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>Rigs as flat lists of pictures: poses for contact sheets, and the portraits cut from them for icons.</summary>
public static class RigPictures
{
    /// <summary>
    /// What a rig shows at a time of one of its animations (the rest pose when none), back to front, in skeleton space
    /// (y up, the rig's scale included). No events fire.
    /// </summary>
    public static List<PosedAttachment> Pose(
        SkeletonData data,
        string? animation = null,
        float time = 0f,
        string? skin = null,
        bool faceRight = false
    )
    {
        var skeleton = new Skeleton(data) { ScaleX = faceRight ? -1f : 1f };
        if (skin is not null)
            skeleton.SetSkin(skin);
        if (animation is not null)
            skeleton.State.SetAnimation(animation, false).Advance(time);
        var parts = new List<PosedAttachment>();
        skeleton.CollectDraws(parts);
        return parts;
    }

    /// <summary>The named portrait of a rig, cut from its rest pose.</summary>
    public static PortraitCut Portrait(SkeletonData data, string name)
    {
        var portrait =
            data.Portraits.GetValueOrDefault(name)
            ?? throw new ArgumentException($"Rig \"{data.Name}\" has no portrait \"{name}\".", nameof(name));
        // The square is given before the rig's scale, so the cut undoes it; flipping mirrors the square's centre too.
        var skeleton = new Skeleton(data)
        {
            ScaleX = (portrait.Flip ? -1f : 1f) / data.Scale,
            ScaleY = 1f / data.Scale,
        };
        var centreX = portrait.Flip ? -portrait.X : portrait.X;
        var half = portrait.Size / 2f;
        var toPortrait =
            Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(half - centreX, half + portrait.Y);
        var parts = new List<PosedAttachment>();
        skeleton.CollectDraws(parts, portrait.Hide);
        for (var i = 0; i < parts.Count; i++)
            parts[i] = parts[i] with { Transform = parts[i].Transform * toPortrait };
        return new PortraitCut(name, data.Name, portrait.Size, parts);
    }

    /// <summary>
    /// The box that holds every part, given each picture's viewBox (x, y, width, height); parts whose picture is unknown
    /// are left out. Null when nothing is left.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Bounds(
        IEnumerable<PosedAttachment> parts,
        Func<string, (float X, float Y, float Width, float Height)?> viewBox
    )
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var part in parts)
        {
            if (viewBox(part.Picture) is not { } box)
                continue;
            any = true;
            foreach (
                var corner in new Vector2[]
                {
                    new(box.X, box.Y),
                    new(box.X + box.Width, box.Y),
                    new(box.X, box.Y + box.Height),
                    new(box.X + box.Width, box.Y + box.Height),
                }
            )
            {
                var p = Vector2.Transform(corner, part.Transform);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return any ? (min, max) : null;
    }

    /// <summary>A transform as an SVG "matrix(a b c d e f)", for composing posed pictures into one document.</summary>
    public static string SvgMatrix(Matrix3x2 m) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"matrix({m.M11:0.#####} {m.M12:0.#####} {m.M21:0.#####} {m.M22:0.#####} {m.M31:0.####} {m.M32:0.####})"
        );
}
