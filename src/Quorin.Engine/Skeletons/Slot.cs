using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// A slot of one skeleton. <see cref="Attachment"/> is what the slot holds (from the rig, the skin or the game, such as
/// gear); the playing animation may show another for a while, which <see cref="ShownAttachment"/> tells.
/// </summary>
public sealed class Slot
{
    readonly Skeleton skeleton;
    string? attachment;

    internal Slot(Skeleton skeleton, SlotData data, Bone bone)
    {
        this.skeleton = skeleton;
        Data = data;
        Bone = bone;
        attachment = data.Attachment;
        local =
            Matrix3x2.CreateScale(data.ScaleX, data.ScaleY)
            * Matrix3x2.CreateRotation(data.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(data.X, data.Y);
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    /// <summary>The attachment name the slot holds, or null for none.</summary>
    public string? Attachment
    {
        get => attachment;
        set
        {
            attachment = value;
            skeleton.Invalidate();
        }
    }

    public string? ShownAttachment
    {
        get
        {
            skeleton.EnsurePose();
            return shown;
        }
    }

    /// <summary>The slot's colour and alpha as posed, before the skeleton's tint.</summary>
    public Color Color
    {
        get
        {
            skeleton.EnsurePose();
            return color;
        }
    }

    internal readonly Matrix3x2 local;
    internal string? shown;
    internal Color color;

    // What the slot showed last under the skeleton's skin (see Skeleton.Resolve): the name shown is nearly always the
    // same string object as the frame before.
    internal string? lastName;
    internal ResolvedAttachment? lastResolved;

    public override string ToString() => Name;
}

/// <summary>
/// What an attachment name in a slot draws under a skin: its picture, layered palette and place on the bone. It depends
/// on the rig alone, so every skeleton of the rig shares it, across threads; so does the palette that draws it.
/// </summary>
internal sealed class ResolvedAttachment(string picture, IReadOnlyDictionary<string, string> palette, Matrix3x2 local)
{
    PictureBox? box;

    public string Picture { get; } = picture;

    public IReadOnlyDictionary<string, string> Palette { get; } = palette;

    public Matrix3x2 Local { get; } = local;

    /// <summary>The palette to draw with, or null when no colour is overridden.</summary>
    public Drawing.Palette? DrawPalette { get; } = palette.Count == 0 ? null : new Drawing.Palette(palette);

    /// <summary>The picture's box in a resource index, looked up once per index.</summary>
    public PictureBox BoxIn(Hosting.IResources resources)
    {
        var known = box;
        if (known is null || !ReferenceEquals(known.Source, resources))
            box = known = new PictureBox(resources, resources.Picture(Picture));
        return known;
    }
}

/// <summary>A picture's box in one resource index, with the map from a sprite's rectangle to the picture's box.</summary>
internal sealed class PictureBox
{
    public PictureBox(Hosting.IResources source, Hosting.PictureSize? size)
    {
        Source = source;
        Size = size;
        if (size is { } b)
            // The sprite fills a rectangle centred on its own origin, y up; the picture's box is y down.
            SpriteToPicture =
                Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(b.X + b.Width / 2f, b.Y + b.Height / 2f);
    }

    public Hosting.IResources Source { get; }

    public Hosting.PictureSize? Size { get; }

    public Matrix3x2 SpriteToPicture { get; }
}
