namespace Quorin.Engine.Skeletons;

/// <summary>A keyed animation of a rig. Its events can be read without playing it.</summary>
public sealed class AnimationData
{
    internal AnimationData(
        string name,
        float duration,
        IReadOnlyList<SkeletonEvent> events,
        BoneTimelines[] bones,
        SlotTimelines[] slots
    )
    {
        Name = name;
        Duration = duration;
        Events = events;
        Bones = bones;
        Slots = slots;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>In time order; events at the same time keep the order they were written in.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    internal BoneTimelines[] Bones { get; }

    internal SlotTimelines[] Slots { get; }

    public override string ToString() => Name;
}

/// <summary>Turns and moves add to a bone's rest pose; scales multiply it.</summary>
internal sealed record BoneTimelines(int BoneIndex, Timeline? Rotate, Timeline? Move, Timeline? Scale);

/// <summary>Alpha and colour replace the slot's own while keyed.</summary>
internal sealed record SlotTimelines(int SlotIndex, AttachmentTimeline? Attachment, Timeline? Alpha, Timeline? Color);
