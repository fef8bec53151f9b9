using System.Collections.Concurrent;

namespace Quorin.Engine.Skeletons;

/// <summary>A rig, read and merged with what it extends. Shared by every skeleton made from it.</summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, BoneData> bonesByName;
    readonly Dictionary<string, SlotData> slotsByName;

    internal SkeletonData(
        string name,
        float scale,
        IReadOnlyDictionary<string, string> palette,
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, AttachmentData> attachments,
        IReadOnlyDictionary<string, SkinData> skins,
        IReadOnlyDictionary<string, AnimationData> animations,
        IReadOnlyDictionary<string, PortraitData> portraits
    )
    {
        Name = name;
        Scale = scale;
        Palette = palette;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Skins = skins;
        Animations = animations;
        Portraits = portraits;
        bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The rig's own size factor; bone positions in skeleton space include it.</summary>
    public float Scale { get; }

    public IReadOnlyDictionary<string, string> Palette { get; }

    /// <summary>Parents before children; the first is "root".</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The described attachments only; any other name is the picture of that name.</summary>
    public IReadOnlyDictionary<string, AttachmentData> Attachments { get; }

    public IReadOnlyDictionary<string, SkinData> Skins { get; }

    public IReadOnlyDictionary<string, AnimationData> Animations { get; }

    public IReadOnlyDictionary<string, PortraitData> Portraits { get; }

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    public AnimationData? FindAnimation(string name) => Animations.GetValueOrDefault(name);

    /// <summary>What an attachment name draws: its description, or the picture of the same name.</summary>
    public AttachmentData ResolveAttachment(string name) =>
        Attachments.TryGetValue(name, out var described) ? described : new AttachmentData(name, name, Empty, 1f);

    /// <summary>Every picture the rig can show, for checking that they all exist.</summary>
    public IEnumerable<string> PictureIds()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var slot in Slots)
            if (slot.Attachment is { } a)
                names.Add(a);
        foreach (var skin in Skins.Values)
        foreach (var a in skin.Slots.Values)
            if (a is not null)
                names.Add(a);
        foreach (var animation in Animations.Values)
        foreach (var slot in animation.Slots)
            if (slot.Attachment is { } timeline)
                foreach (var a in timeline.Names)
                    if (a is not null)
                        names.Add(a);
        foreach (var a in Attachments.Values)
            names.Add(a.Name);
        return names
            .Select(n => ResolveAttachment(n).Picture)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
    }

    public override string ToString() => Name;

    /// <summary>
    /// What each (skin, slot index, attachment name) draws, made once for every skeleton of the rig. Games on several
    /// threads share a rig library, hence the concurrent map.
    /// </summary>
    internal ConcurrentDictionary<(string? Skin, int Slot, string Name), ResolvedAttachment> Resolved { get; } = new();

    internal static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
