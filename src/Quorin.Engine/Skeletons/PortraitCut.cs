namespace Quorin.Engine.Skeletons;

/// <summary>
/// A portrait ready to draw as a square picture of side <see cref="Size"/>: each part's transform takes the picture's
/// own units to the portrait's, which run like a viewBox "0 0 Size Size" (y down). Ink outside the square is cut.
/// </summary>
public sealed record PortraitCut(string Name, string Rig, float Size, IReadOnlyList<PosedAttachment> Parts);
