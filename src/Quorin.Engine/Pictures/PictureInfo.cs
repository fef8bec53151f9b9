namespace Quorin.Engine.Pictures;

/// <summary>A picture's box in design units, as its symbol's viewBox gives it (y down).</summary>
public readonly record struct PictureBox(float X, float Y, float Width, float Height);

/// <summary>How far in from each edge a stretched frame keeps its corners unscaled.</summary>
public readonly record struct PictureSlice(float Left, float Top, float Right, float Bottom);

/// <summary>What the index knows of one picture without drawing it.</summary>
public sealed record PictureInfo(string Id, PictureBox Box, PictureSlice? Slice, string Sheet);
