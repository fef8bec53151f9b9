namespace Quorin.Engine.Skeletons;

/// <summary>A variant of a rig: other attachments in some slots and other palette colours.</summary>
public sealed record SkinData(
    string Name,
    IReadOnlyDictionary<string, string?> Slots,
    IReadOnlyDictionary<string, string> Palette
);
