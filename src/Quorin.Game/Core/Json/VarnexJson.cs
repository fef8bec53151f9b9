using System.Runtime.Serialization;
using System.Text;

namespace Quorin.Game.Core.Json;

/// <summary>
/// The game's one JSON codec. Its output is the stored format: field names as keys in declaration order,
/// no whitespace, shortest round-trip numbers.
/// </summary>
public static partial class VarnexJson
{
    const int BUILDER_INIT = 2000;

    [ThreadStatic]
    static StringBuilder? writeBuilder;

    [ThreadStatic]
    static StringBuilder? readBuilder;

    static IJsonSerializerStrategy? currentStrategy;

    /// <summary>The strategy used when a call names none; the plain-object strategy unless one was set.</summary>
    public static IJsonSerializerStrategy CurrentJsonSerializerStrategy
    {
        get => currentStrategy ??= PocoJsonSerializerStrategy.Shared;
        set => currentStrategy = value;
    }

    /// <summary>The value as JSON text, or null when some part of it cannot be written.</summary>
    public static string? SerializeObject(object? value, IJsonSerializerStrategy? strategy = null)
    {
        var builder = Reuse(ref writeBuilder);
        return SerializeValue(strategy ?? CurrentJsonSerializerStrategy, value, builder) ? builder.ToString() : null;
    }

    /// <summary>Text to a tree value; null text gives null. Raises "Invalid JSON string" when it does not parse.</summary>
    public static object? DeserializeObject(string? json)
    {
        if (!TryDeserializeObject(json, out var value))
            throw new SerializationException("Invalid JSON string");
        return value;
    }

    public static bool TryDeserializeObject(string? json, out object? value)
    {
        value = null;
        if (json is null)
            return true;
        var index = 0;
        var success = true;
        value = ParseValue(json, ref index, ref success);
        return success;
    }

    /// <summary>Parses, then converts to the wanted type unless the tree value already is of it.</summary>
    public static object? DeserializeObject(string? json, Type? type, IJsonSerializerStrategy? strategy = null)
    {
        var value = DeserializeObject(json);
        if (type is null || (value is not null && type.IsInstanceOfType(value)))
            return value;
        return (strategy ?? CurrentJsonSerializerStrategy).DeserializeObject(value, type);
    }

    public static T? DeserializeObject<T>(string? json, IJsonSerializerStrategy? strategy = null) =>
        DeserializeObject(json, typeof(T), strategy) is { } value ? (T)value : default;

    /// <summary>Turns the escape pairs \" \\ \b \n \r \t back into their characters; other backslashes drop.</summary>
    public static string? EscapeToJavascriptString(string? jsonString)
    {
        if (string.IsNullOrEmpty(jsonString))
            return jsonString;
        var builder = new StringBuilder();
        for (var i = 0; i < jsonString.Length; )
        {
            var c = jsonString[i++];
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            // Too near the end to form a pair: only the backslash goes.
            if (jsonString.Length - i < 2)
                continue;
            var next = jsonString[i++];
            builder.Append(
                next switch
                {
                    'b' => '\b',
                    'n' => '\n',
                    'r' => '\r',
                    't' => '\t',
                    _ => next,
                }
            );
        }
        return builder.ToString();
    }

    static StringBuilder Reuse(ref StringBuilder? builder)
    {
        builder ??= new StringBuilder(BUILDER_INIT);
        builder.Length = 0;
        return builder;
    }
}
