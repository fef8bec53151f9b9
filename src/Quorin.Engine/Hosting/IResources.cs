namespace Quorin.Engine.Hosting;

/// <summary>What the index says about a picture: its size from the view box and its optional nine-slice borders.</summary>
public readonly record struct PictureInfo(string Id, float Width, float Height, SliceBorders? Slice = null);

/// <summary>Nine-slice borders in picture units: left, bottom, right, top.</summary>
public readonly record struct SliceBorders(float Left, float Bottom, float Right, float Top);

/// <summary>
/// The index of what ships. Paths are resource paths without extension ("XmlData/stage", "SkeletonData/enemy3_SkeletonData");
/// they resolve through the index, never straight onto the file system.
/// </summary>
public interface IResources
{
    bool Exists(string path);

    /// <summary>The text of a resource, or null when none ships under that path.</summary>
    string? ReadText(string path);

    /// <summary>The bytes of a resource, or null.</summary>
    byte[]? ReadBytes(string path);

    /// <summary>Size and slice of a picture by id, or null when no such picture exists.</summary>
    PictureInfo? Picture(string id);
}
