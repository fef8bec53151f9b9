using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// Every rig of every rig file, by name. A rig is read when first asked for and then shared; "enemy3" is also found as
/// the resource "SkeletonData/enemy3_SkeletonData".
/// </summary>
public sealed class SkeletonLibrary
{
    public const string ResourcePrefix = "SkeletonData/";
    public const string ResourceSuffix = "_SkeletonData";
    const string RigFolder = "SkeletonData";
    const string RigExtension = ".json";

    // Kits are bases only, and portraits are pictures with names of their own, so neither passes to a rig that extends.
    static readonly string[] notInherited = ["kit", "extends", "portraits"];

    static readonly JsonDocumentOptions jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Each rig as written (its short forms expanded), kept as text: a rig's tree of JSON nodes, once read through, is
    // many times the size of its text, and the game reads rigs all through a long session.
    readonly Dictionary<string, (string File, string Json)> written = new(StringComparer.Ordinal);
    readonly HashSet<string> kits = new(StringComparer.Ordinal);
    readonly Dictionary<string, float?> portraitSizes = new(StringComparer.Ordinal);

    // The merged form of each rig that others extend, as text for the same reason.
    readonly Dictionary<string, string> merged = new(StringComparer.Ordinal);

    // A rig read is shared for as long as something shows it; one that nothing holds any more is read again when next
    // asked for, so that a long session keeps the rigs of what is on screen, not of everything it ever showed.
    readonly Dictionary<string, WeakReference<SkeletonData>> read = new(StringComparer.Ordinal);
    readonly HashSet<string> bases = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> portraitRigs = new(StringComparer.Ordinal);

    static readonly ConditionalWeakTable<IResources, SkeletonLibrary> byResources = new();

    /// <summary>The rigs that a resource index ships (every SkeletonData/**/*.json), read once per index.</summary>
    public static SkeletonLibrary For(IResources resources) =>
        byResources.GetValue(resources, r => new SkeletonLibrary(RigFiles(r)));

    /// <summary>Every rig file a resource index ships, named as files are in messages.</summary>
    public static IEnumerable<RigSource> RigFiles(IResources resources) =>
        resources
            .List(RigFolder, RigExtension)
            .Select(path => new RigSource(path + RigExtension, resources.ReadText(path) ?? ""))
            .ToList();

    public SkeletonLibrary(IEnumerable<RigSource> files)
    {
        foreach (var file in files)
        {
            JsonNode? root;
            try
            {
                root = JsonNode.Parse(file.Text, documentOptions: jsonOptions);
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                throw new RigFormatException($"{file.Path}: {e.Message}", e);
            }
            if (root is not JsonObject rigs)
                throw new RigFormatException($"{file.Path}: expected a map of rig names to rigs");
            foreach (var (name, node) in rigs)
            {
                if (node is not JsonObject rig)
                    throw new RigFormatException($"{file.Path}: rig \"{name}\": expected a map {{ … }}");
                if (written.TryGetValue(name, out var other))
                    throw new RigFormatException($"{file.Path}: rig \"{name}\" is already in {other.File}");
                RigShortForms.ExpandSlots(rig);
                written[name] = (file.Path, rig.ToJsonString());
                if (IsKit(rig))
                    kits.Add(name);
                if (rig["extends"] is JsonValue one && one.GetValueKind() == JsonValueKind.String)
                    bases.Add(one.GetValue<string>());
                else if (rig["extends"] is JsonArray several)
                    foreach (var item in several)
                        if (item is JsonValue each && each.GetValueKind() == JsonValueKind.String)
                            bases.Add(each.GetValue<string>());
                IndexPortraits(file.Path, name, rig);
            }
        }
    }

    /// <summary>Portraits are pictures, so their names are unique across every rig.</summary>
    void IndexPortraits(string file, string rig, JsonObject json)
    {
        if (json["portraits"] is not JsonObject portraits)
            return;
        foreach (var (picture, _) in portraits)
        {
            if (portraitRigs.TryGetValue(picture, out var other))
                throw new RigFormatException(
                    $"{file}: rig \"{rig}\", portraits.{picture}: rig \"{other}\" already cuts this picture"
                );
            portraitRigs[picture] = rig;
            portraitSizes[picture] =
                portraits[picture]?["size"] is JsonValue value && value.TryGetValue(out double size) && size > 0
                    ? (float)size
                    : null;
        }
    }

    /// <summary>Every portrait picture that some rig cuts, in name order.</summary>
    public IEnumerable<string> PortraitNames => portraitRigs.Keys.Order(StringComparer.Ordinal);

    /// <summary>The rig that cuts a portrait picture.</summary>
    public string RigOfPortrait(string picture) =>
        portraitRigs.TryGetValue(picture, out var rig)
            ? rig
            : throw new KeyNotFoundException($"No rig cuts the portrait \"{picture}\".");

    /// <summary>
    /// A portrait's side as its rig writes it, without reading the rig through; null when it is not a positive number
    /// (reading the rig then says why).
    /// </summary>
    public float? PortraitSize(string picture) => portraitSizes.GetValueOrDefault(picture);

    /// <summary>The portrait picture of that name, cut from its rig's rest pose, or null when no rig cuts it.</summary>
    public PortraitCut? CutPortrait(string picture) =>
        portraitRigs.TryGetValue(picture, out var rig) ? RigPictures.Portrait(Get(rig), picture) : null;

    /// <summary>The rigs that can be shown, kits left out, in name order.</summary>
    public IEnumerable<string> Names => written.Keys.Where(r => !kits.Contains(r)).Order(StringComparer.Ordinal);

    public bool Contains(string rig) => written.ContainsKey(rig);

    /// <summary>The file a rig is written in, as its source named it.</summary>
    public string FileOf(string rig) =>
        written.TryGetValue(rig, out var source) ? source.File : throw new KeyNotFoundException($"No rig \"{rig}\".");

    public static string ResourcePath(string rig) => ResourcePrefix + rig + ResourceSuffix;

    /// <summary>The rig named by a resource path such as "SkeletonData/enemy3_SkeletonData".</summary>
    public static bool TryRigName(string resourcePath, out string rig)
    {
        rig = "";
        if (
            !resourcePath.StartsWith(ResourcePrefix, StringComparison.Ordinal)
            || !resourcePath.EndsWith(ResourceSuffix, StringComparison.Ordinal)
            || resourcePath.Length <= ResourcePrefix.Length + ResourceSuffix.Length
        )
            return false;
        rig = resourcePath[ResourcePrefix.Length..^ResourceSuffix.Length];
        return true;
    }

    /// <summary>The rig at a resource path; throws naming the path when no such rig ships.</summary>
    public SkeletonData Load(string resourcePath) =>
        TryRigName(resourcePath, out var rig) && Contains(rig)
            ? Get(rig)
            : throw new KeyNotFoundException($"No rig ships as \"{resourcePath}\".");

    public SkeletonData Get(string rig)
    {
        // One library serves every world on the same resources, and worlds may run side by side.
        lock (read)
        {
            if (read.TryGetValue(rig, out var kept) && kept.TryGetTarget(out var data))
                return data;
            if (!written.TryGetValue(rig, out var source))
                throw new KeyNotFoundException($"No rig \"{rig}\".");
            data = new RigReader(source.File, rig).Read(Merged(rig, []));
            if (kept is null)
                read[rig] = new WeakReference<SkeletonData>(data);
            else
                kept.SetTarget(data);
            return data;
        }
    }

    /// <summary>
    /// Reads every rig, kits included, and lists what is wrong: faults of the format, and pictures that no sheet has.
    /// Empty when all is well.
    /// </summary>
    public List<string> Check(Func<string, bool> pictureExists)
    {
        var problems = new List<string>();
        foreach (var rig in written.Keys.Order(StringComparer.Ordinal))
        {
            try
            {
                var data = Get(rig);
                foreach (var picture in data.PictureIds().Where(p => !pictureExists(p)))
                    problems.Add($"{written[rig].File}: rig \"{rig}\" shows picture \"{picture}\", which no sheet has");
            }
            catch (RigFormatException e)
            {
                problems.Add(e.Message);
            }
        }
        return problems;
    }

    /// <summary>The rig with everything it extends laid beneath it, as one JSON object.</summary>
    public JsonObject Merged(string rig)
    {
        lock (read)
            return (JsonObject)Merged(rig, []).DeepClone();
    }

    JsonObject Merged(string rig, List<string> chain)
    {
        if (merged.TryGetValue(rig, out var done))
            return (JsonObject)JsonNode.Parse(done, documentOptions: jsonOptions)!;
        var (file, text) = written[rig];
        if (chain.Contains(rig))
            throw new RigFormatException(
                $"{file}: rig \"{rig}\", extends: goes round in a circle: {string.Join(" → ", chain)} → {rig}"
            );
        var own = (JsonObject)JsonNode.Parse(text, documentOptions: jsonOptions)!;
        JsonObject result = [];
        chain.Add(rig);
        foreach (var baseName in Bases(file, rig, own))
        {
            if (!written.ContainsKey(baseName))
                throw new RigFormatException($"{file}: rig \"{rig}\", extends: no rig \"{baseName}\"");
            var inherited = (JsonObject)Merged(baseName, chain).DeepClone();
            foreach (var key in notInherited)
                inherited.Remove(key);
            RigMerge.MergeInto(result, inherited);
        }
        chain.RemoveAt(chain.Count - 1);
        RigMerge.MergeInto(result, own);
        result.Remove("extends");
        // Only a rig that others extend needs its merged form again.
        if (bases.Contains(rig))
            merged[rig] = result.ToJsonString();
        return result;
    }

    static IEnumerable<string> Bases(string file, string rig, JsonObject own) =>
        own["extends"] switch
        {
            null => [],
            JsonValue v when v.GetValueKind() == JsonValueKind.String => [v.GetValue<string>()],
            JsonArray list when list.All(n => n is JsonValue e && e.GetValueKind() == JsonValueKind.String) =>
                list.Select(n => n!.GetValue<string>()).ToList(),
            var other => throw new RigFormatException(
                $"{file}: rig \"{rig}\", extends: expected a rig name or a list of them, found {other.ToJsonString()}"
            ),
        };

    static bool IsKit(JsonObject rig) => rig["kit"] is JsonValue v && v.GetValueKind() == JsonValueKind.True;
}
