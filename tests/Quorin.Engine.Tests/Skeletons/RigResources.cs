/*
 * Answers resource queries from memory: rigs come from the given list, picture sizes from the
 * given boxes, and path lookups find nothing.
 */
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

/// <summary>A resource index that ships the given rig files and pictures of the given viewBoxes.</summary>
sealed class RigResources(
    IReadOnlyList<RigSource> rigs,
    Dictionary<string, (float X, float Y, float Width, float Height)> boxes
) : IResources, ISkeletonResources
{
    public bool Exists(string path) => false;

    public string? ReadText(string path) => null;

    public byte[]? ReadBytes(string path) => null;

    /// <summary>
    /// Only the size is passed on here; the box's corner is left to ViewBox, and an unknown id
    /// gives null.
    /// </summary>
    public PictureInfo? Picture(string id) =>
        boxes.TryGetValue(id, out var b) ? new PictureInfo(id, b.Width, b.Height) : null;

    public IEnumerable<RigSource> RigFiles() => rigs;

    public (float X, float Y, float Width, float Height)? ViewBox(string picture) =>
        boxes.TryGetValue(picture, out var b) ? b : null;
}
