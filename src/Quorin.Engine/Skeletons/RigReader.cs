/*
 * Checks one rig's merged JSON field by field and builds the shared rig data from it. Read rejects
 * unknown top-level fields, then reads each section, handing bones and slots on to the later
 * sections that refer to them. The typed helpers take the path of the object they look in, so a
 * fault can name its place, and they throw at the first fault they meet. JsonNode gives null both
 * for a missing key and for a written null, so lookups by key treat the two alike.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorin.Engine.Skeletons;

/// <summary>Turns one merged rig object into <see cref="SkeletonData"/>, naming the place of every fault.</summary>
internal sealed partial class RigReader(string file, string rig)
{
    /// <summary>
    /// Merging takes out "extends" but leaves a kit's own "kit", so that field must be allowed here
    /// although Read takes nothing from it.
    /// </summary>
    static readonly string[] rigKeys =
    [
        "kit",
        "extends",
        "scale",
        "palette",
        "bones",
        "slots",
        "attachments",
        "skins",
        "animations",
        "portraits",
    ];

    public SkeletonData Read(JsonObject json)
    {
        CheckKeys(json, "", rigKeys);
        var scale = Number(json, "scale", "", 1f);
        var palette = Palette(json, "palette", "");
        // The order matters: slots are read against the bones, and skins, animations and portraits
        // against the slots.
        var bones = ReadBones(Map(json, "bones", ""));
        var slots = ReadSlots(Map(json, "slots", ""), bones);
        var attachments = ReadAttachments(Map(json, "attachments", ""));
        var skins = ReadSkins(Map(json, "skins", ""), slots);
        var animations = ReadAnimations(Map(json, "animations", ""), bones, slots);
        var portraits = ReadPortraits(Map(json, "portraits", ""), slots);
        return new SkeletonData(rig, scale, palette, bones, slots, attachments, skins, animations, portraits);
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers can write "throw Fail(…)"
    /// inside an expression. Path "palette.skin" in rig "enemy3" gives: file: rig "enemy3",
    /// palette.skin: problem.
    /// </summary>
    RigFormatException Fail(string path, string problem) =>
        new($"{file}: rig \"{rig}\"{(path.Length > 0 ? ", " + path : "")}: {problem}");

    static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    void CheckKeys(JsonObject json, string path, IReadOnlyCollection<string> allowed)
    {
        foreach (var (key, _) in json)
            if (!allowed.Contains(key))
                throw Fail(Join(path, key), $"unknown field (expected one of {string.Join(", ", allowed)})");
    }

    JsonObject? Map(JsonObject json, string key, string path)
    {
        var node = json[key];
        return node switch
        {
            null => null,
            JsonObject map => map,
            _ => throw Fail(Join(path, key), "expected a map { … }"),
        };
    }

    JsonArray? List(JsonObject json, string key, string path)
    {
        var node = json[key];
        return node switch
        {
            null => null,
            JsonArray list => list,
            _ => throw Fail(Join(path, key), "expected a list [ … ]"),
        };
    }

    /// <summary>
    /// The fallback stands in only for a missing or null value; a value of the wrong kind still
    /// throws.
    /// </summary>
    float Number(JsonObject json, string key, string path, float fallback) =>
        json[key] is null ? fallback : Number(json[key], Join(path, key));

    float Number(JsonNode? node, string path)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number)
        {
            var n = value.GetValue<double>();
            // A numeral too large for a double, such as 1e999, is read as infinity and falls
            // through to the fault below.
            if (double.IsFinite(n))
                return (float)n;
        }
        throw Fail(path, $"expected a number, found {Describe(node)}");
    }

    bool Bool(JsonObject json, string key, string path, bool fallback)
    {
        var node = json[key];
        if (node is null)
            return fallback;
        return node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Join(path, key), $"expected true or false, found {Describe(node)}"),
        };
    }

    string? Text(JsonObject json, string key, string path) =>
        json[key] is null ? null : Text(json[key], Join(path, key));

    /// <summary>
    /// There is no fallback here: a null node is a fault, so callers that allow null must test for
    /// it first.
    /// </summary>
    string Text(JsonNode? node, string path) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : throw Fail(path, $"expected a text, found {Describe(node)}");

    /// <summary>A name, or null written as null: "no attachment".</summary>
    string? TextOrNull(JsonNode? node, string path) => node is null ? null : Text(node, path);

    IReadOnlyDictionary<string, string> Palette(JsonObject json, string key, string path)
    {
        var map = Map(json, key, path);
        if (map is null || map.Count == 0)
            return SkeletonData.Empty;
        var palette = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in map)
        {
            var at = Join(Join(path, key), name);
            if (!RigColor.TryNormalizePalette(Text(value, at), out var colour))
                throw Fail(at, $"expected a colour \"#rgb\" or \"#rrggbb\", found {Describe(value)}");
            // Keeps the normalised colour that RigColor gives back, not the text as written.
            palette[name] = colour;
        }
        return palette;
    }

    /// <summary>
    /// JSON form keeps the quotes, so a message tells the text "1" from the number 1.
    /// </summary>
    static string Describe(JsonNode? node) => node is null ? "null" : node.ToJsonString();
}
