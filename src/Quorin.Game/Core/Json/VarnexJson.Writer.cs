/*
 * Writes a value as JSON text into one StringBuilder: SerializeValue picks the form by runtime
 * type, and maps and sequences come back to it for each of their items through SerializeItems.
 * Whatever has no form of its own goes to the strategy, whose output is then written the same way.
 * A false result climbs straight up and leaves partial text in the builder, so the caller must
 * discard it.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Quorin.Game.Core.Json;

public static partial class VarnexJson
{
    /// <summary>The types written by the number rule, in the codec's order.</summary>
    public static readonly IReadOnlyList<Type> NumberTypes =
    [
        typeof(bool),
        typeof(byte),
        typeof(ushort),
        typeof(uint),
        typeof(ulong),
        typeof(sbyte),
        typeof(short),
        typeof(int),
        typeof(long),
        typeof(double),
        typeof(float),
        typeof(decimal),
    ];

    /// <summary>The characters the writer escapes.</summary>
    public static readonly IReadOnlyList<char> EscapeCharacters = ['"', '\\', '\b', '\f', '\n', '\r', '\t'];

    /// <summary>By character code, the letter written after the backslash; '\0' where nothing is escaped.</summary>
    public static readonly IReadOnlyList<char> EscapeTable = BuildEscapeTable();

    static bool SerializeValue(IJsonSerializerStrategy strategy, object? value, StringBuilder builder)
    {
        // The order of the cases matters: a string is also a sequence of characters and a map a
        // sequence of entries, so both must come before IEnumerable. A map without string keys
        // falls through and is written as an array of its entries.
        switch (value)
        {
            case null:
                builder.Append("null");
                return true;
            case string text:
                SerializeString(text, builder);
                return true;
            case IDictionary map when HasTextKeys(map):
                return SerializeObject(strategy, map, builder);
            case IEnumerable items:
                return SerializeArray(strategy, items, builder);
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return true;
        }
        if (IsNumeric(value))
        {
            SerializeNumber(value, builder);
            return true;
        }
        // The strategy must not call the public SerializeObject on the same thread meanwhile, as
        // that would clear the builder being filled here.
        return strategy.TrySerializeNonPrimitiveObject(value, out var output)
            && SerializeValue(strategy, output, builder);
    }

    static bool HasTextKeys(IDictionary map)
    {
        // Only a generic map interface whose key type is string counts, whatever the value type; a
        // Hashtable gives false even when its keys are all strings.
        foreach (var face in map.GetType().GetInterfaces())
            if (
                face.IsGenericType
                && face.GetGenericTypeDefinition() == typeof(IDictionary<,>)
                && face.GetGenericArguments()[0] == typeof(string)
            )
                return true;
        return false;
    }

    static bool SerializeObject(IJsonSerializerStrategy strategy, IDictionary map, StringBuilder builder) =>
        SerializeItems(
            Entries(map),
            '{',
            '}',
            builder,
            entry =>
            {
                SerializeString((string)entry.Key, builder);
                builder.Append(':');
                return SerializeValue(strategy, entry.Value, builder);
            }
        );

    static bool SerializeArray(IJsonSerializerStrategy strategy, IEnumerable items, StringBuilder builder) =>
        SerializeItems(items.Cast<object?>(), '[', ']', builder, item => SerializeValue(strategy, item, builder));

    // The map's own entry enumerator: a generic map enumerates pairs of its own type, not entries.
    static IEnumerable<DictionaryEntry> Entries(IDictionary map)
    {
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
            yield return entries.Entry;
    }

    static bool SerializeItems<T>(
        IEnumerable<T> items,
        char open,
        char close,
        StringBuilder builder,
        Func<T, bool> write
    )
    {
        // Stops at the first item that cannot be written, without the closing character. No items
        // give just the pair, such as [].
        builder.Append(open);
        var first = true;
        foreach (var item in items)
        {
            if (!first)
                builder.Append(',');
            if (!write(item))
                return false;
            first = false;
        }
        builder.Append(close);
        return true;
    }

    static void SerializeString(string text, StringBuilder builder)
    {
        builder.Append('"');
        foreach (var c in text)
        {
            var escape = c < EscapeTable.Count ? EscapeTable[c] : '\0';
            if (escape == '\0')
                builder.Append(c);
            else
                builder.Append('\\').Append(escape);
        }
        builder.Append('"');
    }

    static void SerializeNumber(object number, StringBuilder builder)
    {
        // The invariant culture keeps the decimal point a dot, which the reader needs. A double of
        // 1.0 is written as 1 and so reads back as a ulong.
        var invariant = CultureInfo.InvariantCulture;
        builder.Append(
            number switch
            {
                double d => d.ToString("R", invariant),
                float f => f.ToString("R", invariant),
                decimal m => m.ToString(invariant),
                IFormattable integer => integer.ToString(null, invariant),
                _ => throw new ArgumentException($"not a number: {number.GetType()}", nameof(number)),
            }
        );
    }

    internal static bool IsNumeric(object value)
    {
        // Matches the exact type, so an enum is not numeric and goes to the strategy. NumberTypes
        // lists bool too, which is excluded here because it is written as a word.
        var type = value.GetType();
        return type != typeof(bool) && NumberTypes.Contains(type);
    }

    static char[] BuildEscapeTable()
    {
        // The highest code escaped is the backslash, 92, so 93 entries reach it; a new entry with
        // a higher code needs a longer table.
        var table = new char[93];
        table['"'] = '"';
        table['\\'] = '\\';
        table['\b'] = 'b';
        table['\f'] = 'f';
        table['\n'] = 'n';
        table['\r'] = 'r';
        table['\t'] = 't';
        return table;
    }
}
