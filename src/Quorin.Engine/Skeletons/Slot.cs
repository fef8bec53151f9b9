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

    // Resolved pictures and palettes by attachment name, made once per skin.
    internal Dictionary<string, ResolvedAttachment>? resolved;

    public override string ToString() => Name;
}

internal sealed record ResolvedAttachment(string Picture, IReadOnlyDictionary<string, string> Palette, Matrix3x2 Local);
