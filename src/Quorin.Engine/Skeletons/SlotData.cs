namespace Quorin.Engine.Skeletons;

/// <summary>A place on a bone where one attachment at a time is drawn. Slots are kept back to front.</summary>
public sealed record SlotData(
    string Name,
    int Index,
    int BoneIndex,
    string? Attachment,
    float X,
    float Y,
    float Rotation,
    float ScaleX,
    float ScaleY,
    Color Color,
    bool Additive,
    IReadOnlyDictionary<string, string> Palette
);
