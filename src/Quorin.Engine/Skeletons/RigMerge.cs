using System.Text.Json.Nodes;

namespace Quorin.Engine.Skeletons;

/// <summary>How "extends" and "like" combine rigs: maps merge key by key at every depth; lists and values replace.</summary>
public static class RigMerge
{
    /// <summary>A new object: <paramref name="baseObject"/> with <paramref name="over"/> laid on top.</summary>
    public static JsonObject Merge(JsonObject baseObject, JsonObject over)
    {
        var result = (JsonObject)baseObject.DeepClone();
        MergeInto(result, over);
        return result;
    }

    /// <summary>Lays <paramref name="over"/> onto <paramref name="target"/>; new keys keep their order after the old.</summary>
    public static void MergeInto(JsonObject target, JsonObject over)
    {
        foreach (var (key, value) in over)
        {
            if (value is JsonObject overMap && target[key] is JsonObject targetMap)
                MergeInto(targetMap, overMap);
            else
                target[key] = value?.DeepClone();
        }
    }
}
