/*
 * Reads the JSON files under SkeletonData and turns each rig in them into one self-contained
 * definition. Load first gathers the raw rigs from all files, because a rig may extend one from a
 * file read later, and then resolves each through Merged, which recurses into the bases and layers
 * them with Merge. What goes wrong with one file or rig is added to the caller's problem list, and
 * loading goes on with the others.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorin.Dev.Art;

/// <summary>One rig of resources/SkeletonData with its <c>extends</c> merged in, for the contact sheets.</summary>
sealed record RigDefinition(string File, string Name, bool IsKit, JsonObject Data)
{
    /// <summary>The poses drawn for each rig.</summary>
    public IEnumerable<string> ContactPoses() => ["rest"];
}

static class RigFiles
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static List<RigDefinition> Load(string resources, List<string> problems)
    {
        var folder = Path.Combine(resources, "SkeletonData");
        var raw = new Dictionary<string, (string File, JsonObject Data)>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            // The fixed order decides which rig wins when a name occurs twice: the first one read
            // stays and the later one is reported.
            foreach (
                var path in Directory
                    .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                    .Order(StringComparer.Ordinal)
            )
            {
                var file = Path.GetRelativePath(folder, path).Replace('\\', '/');
                try
                {
                    var node =
                        JsonNode.Parse(File.ReadAllText(path), documentOptions: Options) as JsonObject
                        ?? throw new JsonException("not a map of rigs");
                    foreach (var (name, value) in node)
                    {
                        if (value is not JsonObject rig)
                            problems.Add($"{file}: rig '{name}' is not a map");
                        else if (!raw.TryAdd(name, (file, rig)))
                            problems.Add($"{file}: rig '{name}' is also in {raw[name].File}");
                    }
                }
                catch (JsonException e)
                {
                    problems.Add($"{file}: {e.Message}");
                }
            }
        }
        var result = new List<RigDefinition>();
        foreach (var (name, (file, data)) in raw)
        {
            try
            {
                result.Add(new RigDefinition(file, name, data["kit"]?.GetValue<bool>() == true, Merged(name, raw, [])));
            }
            catch (Exception e) when (e is InvalidOperationException or JsonException)
            {
                problems.Add($"{file}: rig '{name}': {e.Message}");
            }
        }
        return result;
    }

    /// <summary>
    /// Bases are laid down in the order listed, so a later base overrides an earlier one and the
    /// rig's own keys override them all. The chain holds the names on the way down: a extends b
    /// extends a fails as "a &gt; b &gt; a".
    /// </summary>
    static JsonObject Merged(string name, Dictionary<string, (string File, JsonObject Data)> raw, List<string> chain)
    {
        if (chain.Contains(name))
            throw new InvalidOperationException($"extends itself: {string.Join(" > ", chain)} > {name}");
        if (!raw.TryGetValue(name, out var entry))
            throw new InvalidOperationException($"extends '{name}', which no file has");
        var own = entry.Data;
        var bases = own["extends"] switch
        {
            null => [],
            JsonArray list => list.Select(n => n!.GetValue<string>()).ToList(),
            var one => [one.GetValue<string>()],
        };
        var merged = new JsonObject();
        // Each branch gets its own copy of the chain, so two bases may share a common base without
        // looking like a loop.
        foreach (var b in bases)
            Merge(merged, Merged(b, raw, [.. chain, name]));
        // These two keys are not inherited. They must go before the rig's own data is merged, or
        // its own values would be lost too.
        merged.Remove("kit");
        merged.Remove("portraits");
        Merge(merged, own);
        merged.Remove("extends");
        return merged;
    }

    static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from)
        {
            // Maps merge key by key; anything else, lists and nulls included, replaces the value
            // whole. The clone is needed because a JsonNode can have just one parent.
            if (value is JsonObject map && into[key] is JsonObject existing)
                Merge(existing, map);
            else
                into[key] = value?.DeepClone();
        }
    }
}
