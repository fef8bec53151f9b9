using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// One posed figure made from a rig: its bones, its slots and what they hold, its skin, tint and flip, and the
/// animation state that drives it. Making a new one is how a figure is re-initialised: handlers and tint start afresh.
/// </summary>
public sealed partial class Skeleton
{
    readonly Dictionary<string, Bone> bonesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Slot> slotsByName = new(StringComparer.Ordinal);

    // The same as Bones and Slots; walked as arrays so that a frame allocates nothing.
    readonly Bone[] bones;
    readonly Slot[] slots;
    float scaleX = 1f,
        scaleY = 1f;
    bool dirty = true;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
            bones[b.Index] = new Bone(this, b, b.ParentIndex < 0 ? null : bones[b.ParentIndex]);
        Bones = this.bones = bones;
        foreach (var b in bones)
            bonesByName[b.Name] = b;
        var slots = new Slot[data.Slots.Count];
        foreach (var s in data.Slots)
            slots[s.Index] = new Slot(this, s, bones[s.BoneIndex]);
        Slots = this.slots = slots;
        foreach (var s in slots)
            slotsByName[s.Name] = s;
        State = new AnimationState(this);
        boneX = new float[bones.Length];
        boneY = new float[bones.Length];
        boneRotation = new float[bones.Length];
        boneScaleX = new float[bones.Length];
        boneScaleY = new float[bones.Length];
    }

    public SkeletonData Data { get; }

    public AnimationState State { get; }

    /// <summary>Parents before children; the first is "root".</summary>
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Slot> Slots { get; }

    public Bone RootBone => Bones[0];

    /// <summary>Figures face left at +1; -1 turns them to face right.</summary>
    public float ScaleX
    {
        get => scaleX;
        set
        {
            scaleX = value;
            Invalidate();
        }
    }

    public float ScaleY
    {
        get => scaleY;
        set
        {
            scaleY = value;
            Invalidate();
        }
    }

    /// <summary>Tint of every attachment, with the skeleton's alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The hit flash: how far every attachment is blended toward <see cref="FlashColor"/>, 0 for none.</summary>
    public float FlashAmount { get; set; }

    public Color FlashColor { get; set; } = Color.White;

    public SkinData? Skin { get; private set; }

    /// <summary>The slots as an array, for walking them each frame.</summary>
    internal Slot[] SlotArray => slots;

    public Bone? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    public Slot? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    /// <summary>Puts an attachment in a slot (null empties it) until the skin or the rest pose is set again.</summary>
    public void SetAttachment(string slot, string? attachment) =>
        (
            FindSlot(slot) ?? throw new ArgumentException($"Rig \"{Data.Name}\" has no slot \"{slot}\".", nameof(slot))
        ).Attachment = attachment;

    /// <summary>Changes the skin (null for none): every slot takes the skin's attachment, or else the rig's own.</summary>
    public void SetSkin(string? name)
    {
        Skin = name is null
            ? null
            : Data.Skins.GetValueOrDefault(name)
                ?? throw new ArgumentException($"Rig \"{Data.Name}\" has no skin \"{name}\".", nameof(name));
        foreach (var slot in slots)
        {
            slot.lastName = null;
            slot.lastResolved = null;
        }
        SetSlotsToSetup();
    }

    /// <summary>Bones back to the rig's rest values and slots back to the skin's or the rig's attachments.</summary>
    public void SetToSetupPose()
    {
        foreach (var bone in bones)
            bone.SetToRest();
        SetSlotsToSetup();
    }

    void SetSlotsToSetup()
    {
        foreach (var slot in slots)
            slot.Attachment =
                Skin is not null && Skin.Slots.TryGetValue(slot.Name, out var chosen) ? chosen : slot.Data.Attachment;
    }

    internal void Invalidate() => dirty = true;

    public override string ToString() => Data.Name;
}
