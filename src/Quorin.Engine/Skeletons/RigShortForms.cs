using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorin.Engine.Skeletons;

/// <summary>The short forms that rigs may write, spelt out before merging so that a short form merges like the long.</summary>
internal static class RigShortForms
{
    /// <summary>A slot written as a name or null is short for { "attachment": … }. Null when it is neither form.</summary>
    public static JsonObject? Slot(JsonNode? node) =>
        node switch
        {
            JsonObject map => map,
            null => new JsonObject { ["attachment"] = null },
            JsonValue value when value.GetValueKind() == JsonValueKind.String => new JsonObject
            {
                ["attachment"] = value.GetValue<string>(),
            },
            _ => null,
        };

    /// <summary>Spells out the short slots of a rig in place.</summary>
    public static void ExpandSlots(JsonObject rig)
    {
        if (rig["slots"] is not JsonObject slots)
            return;
        foreach (var name in slots.Select(kv => kv.Key).ToList())
            if (slots[name] is not JsonObject && Slot(slots[name]) is { } expanded)
                slots[name] = expanded;
    }
}
