namespace Quorin.Engine.Skeletons;

/// <summary>What an attachment name draws: a picture, with its own palette colours and scale.</summary>
public sealed record AttachmentData(
    string Name,
    string Picture,
    IReadOnlyDictionary<string, string> Palette,
    float Scale
);
