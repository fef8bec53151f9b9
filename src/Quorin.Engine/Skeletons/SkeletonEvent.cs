namespace Quorin.Engine.Skeletons;

/// <summary>A named moment of an animation, such as "hit" or "range_arrow1_-50_60".</summary>
public sealed record SkeletonEvent(float Time, string Name);
