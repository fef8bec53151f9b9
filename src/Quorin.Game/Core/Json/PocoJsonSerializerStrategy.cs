/*
 * Converts between typed values and the JSON tree by reflection. Writing turns dates, ids and
 * enums into simple values and a record into a JsonObject one level deep. Reading starts in
 * DeserializeObject, which picks a path by the kind of tree value and calls itself for the
 * contents of objects and arrays. Both directions use member lists built by AllMembers and cached
 * per type in the instance, so repeated work on a type avoids the reflection scan.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Quorin.Game.Core.Json;

/// <summary>
/// Maps plain records to the JSON tree field by field: keys in declaration order, properties before fields,
/// missing keys keep the constructor's defaults.
/// </summary>
public class PocoJsonSerializerStrategy : IJsonSerializerStrategy
{
    /// <summary>
    /// The F digits drop trailing zeros, and the point with them: half a second is written as .5, a
    /// whole second with no fraction.
    /// </summary>
    const string IsoFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";
    static readonly string[] AcceptedDateFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'",
        "yyyy-MM-dd'T'HH:mm:ss'Z'",
        "yyyy-MM-dd'T'HH:mm'Z'",
    ];

    internal static readonly PocoJsonSerializerStrategy Shared = new();

    readonly ConcurrentDictionary<Type, Member[]> readable = new();
    readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, Member>> writable = new();

    /// <summary>
    /// A null Get or Set marks a member without that public access. ReadableMembers and
    /// WritableMembers filter those out, which is what lets callers use the delegates without a
    /// null check.
    /// </summary>
    sealed record Member(
        string Name,
        Type Type,
        bool IgnoreNull,
        Func<object, object?>? Get,
        Action<object, object?>? Set
    );

    public virtual bool TrySerializeNonPrimitiveObject(object input, out object? output)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (input)
        {
            case DateTime time:
                // ToUniversalTime takes a time of unspecified kind as local, so such a value is
                // shifted by the machine's offset.
                output = time.ToUniversalTime().ToString(IsoFormat, invariant);
                return true;
            case DateTimeOffset time:
                output = time.UtcDateTime.ToString(IsoFormat, invariant);
                return true;
            case Guid id:
                output = id.ToString("D", invariant);
                return true;
            case Enum:
                // Enums are written as numbers, not names: GameLanguage.Korean becomes 23.
                output = Convert.ChangeType(input, Enum.GetUnderlyingType(input.GetType()), invariant);
                return true;
        }
        // Only plain records, which the reader can make again, are written member by member.
        if (!IsRecord(input.GetType()))
        {
            output = null;
            return false;
        }
        var members = ReadableMembers(input.GetType());
        var obj = new JsonObject();
        foreach (var member in members)
        {
            var value = member.Get!(input);
            if (value is null && member.IgnoreNull)
                continue;
            // The value goes in unconverted, so a nested record or date is still its typed self in
            // the output and needs its own serialization by the caller.
            obj[member.Name] = value;
        }
        output = obj;
        return true;
    }

    public virtual object? DeserializeObject(object? value, Type type)
    {
        var invariant = CultureInfo.InvariantCulture;
        // A nullable type is handled as its underlying type, because Convert.ChangeType cannot
        // target Nullable itself.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        switch (value)
        {
            case null:
                return null;
            case string text:
                return FromText(text, plain);
            case bool:
                return value;
            case JsonObject obj:
                return FromObject(obj, plain);
            case JsonArray array:
                return FromArray(array, plain);
        }
        if (plain == value.GetType() || plain == typeof(object))
            return value;
        // The number is first brought to the enum's underlying type: a long 22 read as
        // GameLanguage becomes int 22, then Japanese. Numbers without a named member are accepted
        // too.
        if (plain.IsEnum)
            return Enum.ToObject(plain, Convert.ChangeType(value, Enum.GetUnderlyingType(plain), invariant));
        // Conversion is checked and rounds: 300 into a byte throws, and 2.5 into an int gives 2.
        return Convert.ChangeType(value, plain, invariant);
    }

    static object? FromText(string text, Type type)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(string) || type == typeof(object))
            return text;
        if (text.Length == 0)
            return type == typeof(Guid) ? Guid.Empty : text;
        if (type == typeof(DateTime))
            return DateTime.ParseExact(text, AcceptedDateFormats, invariant, UtcStyles);
        if (type == typeof(DateTimeOffset))
            return DateTimeOffset.ParseExact(text, AcceptedDateFormats, invariant, UtcStyles);
        if (type == typeof(Guid))
            return Guid.Parse(text);
        // Text that cannot form a Uri gives null, whereas a malformed date or Guid throws.
        if (type == typeof(Uri))
            return Uri.TryCreate(text, UriKind.RelativeOrAbsolute, out var uri) ? uri : null;
        return Convert.ChangeType(text, type, invariant);
    }

    /// <summary>
    /// The quoted Z in the accepted formats is plain text to the parser and carries no zone. These
    /// flags make it read the time as UTC and keep it so, instead of converting it to local time.
    /// </summary>
    const DateTimeStyles UtcStyles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    object? FromObject(JsonObject obj, Type type)
    {
        // The tree object itself is handed back, not a copy, so changes through the result also
        // change the tree.
        if (type == typeof(object) || type.IsAssignableFrom(typeof(JsonObject)))
            return obj;
        // Has to come before the record path: a Dictionary also has a parameterless constructor
        // and would otherwise be filled by its properties instead of its keys.
        if (TextKeyedValueType(type) is { } valueType)
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (name, member) in obj)
                map.Add(name, DeserializeObject(member, valueType));
            return map;
        }
        // Held as object so that a struct stays in one box, which the setters below change in
        // place. Keys missing from the JSON leave what the constructor set.
        var record = Activator.CreateInstance(type)!;
        var members = WritableMembers(type);
        foreach (var (name, member) in obj)
            if (members.TryGetValue(name, out var target))
                target.Set!(record, Store(DeserializeObject(member, target.Type), target.Type));
        return record;
    }

    object? FromArray(JsonArray array, Type type)
    {
        if (type == typeof(object) || type.IsAssignableFrom(typeof(JsonArray)))
            return array;
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Count);
            for (var i = 0; i < array.Count; i++)
                result.SetValue(Store(DeserializeObject(array[i], element), element), i);
            return result;
        }
        // The type must be one that can be created without arguments and implements the
        // non-generic IList, as List<T> does.
        var list = (IList)Activator.CreateInstance(type)!;
        var itemType = ListElementType(type);
        foreach (var item in array)
            list.Add(Store(DeserializeObject(item, itemType), itemType));
        return list;
    }

    /// <summary>Numbers are converted once more to the plain type of where they go.</summary>
    static object? Store(object? value, Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        // This matters when true or false meets a numeric member: DeserializeObject returns the
        // bool unchanged, and here true becomes 1, which reflection can then store.
        if (plain.IsPrimitive && plain != typeof(bool))
            return Convert.ChangeType(value, plain, CultureInfo.InvariantCulture);
        return value;
    }

    /// <summary>
    /// Finds the value type through the implemented interfaces: Dictionary&lt;string, int&gt; gives
    /// int, while a map with other keys gives null and is treated as a record.
    /// </summary>
    static Type? TextKeyedValueType(Type type)
    {
        foreach (var face in type.GetInterfaces())
            if (
                face.IsGenericType
                && face.GetGenericTypeDefinition() == typeof(IDictionary<,>)
                && face.GetGenericArguments()[0] == typeof(string)
            )
                return face.GetGenericArguments()[1];
        return null;
    }

    static Type ListElementType(Type type)
    {
        foreach (var face in type.GetInterfaces())
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IList<>))
                return face.GetGenericArguments()[0];
        // Without a generic IList the items are read as object, so nested objects and arrays stay
        // tree nodes.
        return typeof(object);
    }

    /// <summary>
    /// Value types pass without a constructor check, since Activator can create them even when they
    /// declare none.
    /// </summary>
    static bool IsRecord(Type type) => type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;

    Member[] ReadableMembers(Type type) =>
        readable.GetOrAdd(
            type,
            t =>
            {
                var members = AllMembers(t).Where(m => m.Get is not null).ToArray();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in members)
                    if (!seen.Add(member.Name))
                        throw new InvalidOperationException(
                            $"The given key is defined multiple times in the same type: {t.Name}.{member.Name}"
                        );
                return members;
            }
        );

    IReadOnlyDictionary<string, Member> WritableMembers(Type type) =>
        writable.GetOrAdd(
            type,
            t =>
            {
                var map = new Dictionary<string, Member>(StringComparer.Ordinal);
                foreach (var member in AllMembers(t))
                    if (member.Set is not null)
                        map[member.Name] = member;
                return map;
            }
        );

    /// <summary>Public instance properties, then public instance fields, each in declaration order.</summary>
    static IEnumerable<Member> AllMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Reflection promises no order of its own; sorting by token keeps the written key order
        // steady.
        foreach (var property in type.GetProperties(flags).OrderBy(p => p.MetadataToken))
        {
            // Indexers need arguments that the Get and Set delegates cannot pass.
            if (property.GetIndexParameters().Length > 0)
                continue;
            var (name, ignoreNull) = JsonName(property, property.Name);
            yield return new Member(
                name,
                property.PropertyType,
                ignoreNull,
                property.GetMethod is { IsPublic: true } ? property.GetValue : null,
                property.SetMethod is { IsPublic: true } ? property.SetValue : null
            );
        }
        foreach (var field in type.GetFields(flags).OrderBy(f => f.MetadataToken))
        {
            var (name, ignoreNull) = JsonName(field, field.Name);
            yield return new Member(
                name,
                field.FieldType,
                ignoreNull,
                field.GetValue,
                field.IsInitOnly ? null : field.SetValue
            );
        }
    }

    static (string Name, bool IgnoreNull) JsonName(MemberInfo member, string name)
    {
        var setting = member.GetCustomAttribute<JsonPropertyAttribute>();
        var key = string.IsNullOrEmpty(setting?.PropertyName) ? name : setting.PropertyName;
        return (key, setting?.NullValueHandling == NullValueHandling.Ignore);
    }
}
