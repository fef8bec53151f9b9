namespace Quorin.Engine.Skeletons;

/// <summary>
/// A picture cut from a rig's rest pose: the square of side <see cref="Size"/> around (X, Y), in rig units before the
/// rig's scale. Flip turns the figure to face right; hidden slots are left out.
/// </summary>
public sealed record PortraitData(string Name, float X, float Y, float Size, bool Flip, IReadOnlyList<string> Hide);
