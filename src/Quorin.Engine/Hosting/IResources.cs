namespace Quorin.Engine.Hosting;

/// <summary>
/// What the index says about a picture without drawing it: its view box (x, y, width, height in picture units, y down)
/// and its optional nine-slice borders. The picture's own (0, 0) lies at (−X, −Y) from the box's top-left corner.
/// </summary>
public readonly record struct PictureSize(
    string Id,
    float X,
    float Y,
    float Width,
    float Height,
    SliceBorders? Slice = null
)
{
    /// <summary>What the picture library knows of a symbol, as the index hands it out.</summary>
    public static PictureSize Of(Pictures.PictureInfo info) =>
        new(
            info.Id,
            info.Box.X,
            info.Box.Y,
            info.Box.Width,
            info.Box.Height,
            info.Slice is { } s ? new SliceBorders(s.Left, s.Bottom, s.Right, s.Top) : null
        );
}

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

    /// <summary>View box and slice of a picture by id, or null when no such picture exists.</summary>
    PictureSize? Picture(string id);

    /// <summary>
    /// The paths (without extension, as <see cref="ReadText"/> takes them) of every file below
    /// <paramref name="folder"/>, at any depth, whose extension is <paramref name="extension"/> (".json"), in ordinal
    /// order: "SkeletonData/crew/crew" for resources/SkeletonData/crew/crew.json.
    /// </summary>
    IEnumerable<string> List(string folder, string extension);
}
