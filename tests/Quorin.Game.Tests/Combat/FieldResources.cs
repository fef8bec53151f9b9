using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Harness;

namespace Quorin.Game.Tests.Combat;

/// <summary>
/// What ships, plus rigs for the effects that are still being drawn: timing and hit events only, no pictures. A rig
/// that ships wins over the stand-in of the same name, so the field picks up the real ones as they land.
/// </summary>
sealed class FieldResources : IResources
{
    const string TimingsPath = "SkeletonData/test/timings";

    /// <summary>Effect rigs the fighting loads by these names that do not ship yet.</summary>
    public static readonly IReadOnlyDictionary<string, string> Timings = new Dictionary<string, string>
    {
        ["hit_effect"] = """
            { "animations": { "hit_effect1": { "duration": 0.3 }, "hit_effect2": { "duration": 0.3 },
                              "hit_effect3": { "duration": 0.3 } } }
            """,
        // Single target ice: one hit over the whole field around the target.
        ["skill4"] = """{ "animations": { "animation": { "duration": 0.6, "events": [[0.3, "hit_-300_300"]] } } }""",
        // Dash: two hits around the captain.
        ["skill5"] =
            """{ "animations": { "animation": { "duration": 0.8, "events": [[0.2, "hit_0_300"], [0.5, "hit_0_300"]] } } }""",
        ["skill3"] = """{ "animations": { "animation": { "duration": 0.5, "events": [[0.25, "heal"]] } } }""",
        ["skill6"] = """{ "animations": { "animation": { "duration": 0.5, "events": [[0.25, "hit_-100_600"]] } } }""",
        ["skill7"] = """{ "animations": { "animation": { "duration": 0.5, "events": [[0.25, "hit_-100_600"]] } } }""",
    };

    readonly RepoResources shipped = RepoResources.Shipped;
    readonly string timings;

    public FieldResources()
    {
        var real = new SkeletonLibrary(SkeletonLibrary.RigFiles(shipped));
        var missing = Timings.Where(t => !real.Contains(t.Key)).Select(t => $"\"{t.Key}\": {t.Value}");
        timings = "{" + string.Join(",", missing) + "}";
    }

    public bool Exists(string path) => path == TimingsPath || shipped.Exists(path);

    public string? ReadText(string path) => path == TimingsPath ? timings : shipped.ReadText(path);

    public byte[]? ReadBytes(string path) => shipped.ReadBytes(path);

    public PictureSize? Picture(string id) => shipped.Picture(id);

    public IEnumerable<string> List(string folder, string extension)
    {
        var listed = shipped.List(folder, extension);
        return TimingsPath.StartsWith(folder, StringComparison.Ordinal) && extension == ".json"
            ? listed.Append(TimingsPath)
            : listed;
    }
}
