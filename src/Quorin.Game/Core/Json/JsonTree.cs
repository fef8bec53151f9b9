namespace Quorin.Game.Core.Json;

/// <summary>A JSON object as the reader builds it: members in the order read, names compared ordinally.</summary>
public sealed class JsonObject() : OrderedDictionary<string, object?>(InitialMembers, StringComparer.Ordinal)
{
    const int InitialMembers = 16;
}

/// <summary>A JSON array as the reader builds it.</summary>
public sealed class JsonArray : List<object?>;

/// <summary>Per-member settings of the typed layer.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonPropertyAttribute : Attribute
{
    /// <summary>The key written and read instead of the member's name, when not empty.</summary>
    public string? PropertyName { get; set; }

    public NullValueHandling NullValueHandling { get; set; } = NullValueHandling.Include;
}

public enum NullValueHandling : byte
{
    Include = 0,
    Ignore = 1,
}

/// <summary>Maps typed values to and from the JSON tree.</summary>
public interface IJsonSerializerStrategy
{
    bool TrySerializeNonPrimitiveObject(object input, out object? output);

    object? DeserializeObject(object? value, Type type);
}
