/*
 * Pins down the JSON dialect of VarnexJson, mostly reading first and writing after. The reader
 * tests fix which loose text is accepted, which .NET type a value becomes and which text fails.
 * The writer tests fix escapes, number text, key order and member settings, with Renamed and Twice
 * as sample types.
 */
using System.Runtime.Serialization;
using Quorin.Game.Core.Json;

namespace Quorin.Game.Tests.Core;

public class VarnexJsonTests
{
    [Theory]
    [InlineData("[1,,2]", 2)]
    [InlineData("[1 2]", 2)]
    [InlineData(" [ ] ", 0)]
    public void Commas_between_array_items_are_skipped_not_required(string text, int count) =>
        Assert.Equal(count, Assert.IsType<JsonArray>(VarnexJson.DeserializeObject(text)).Count);

    [Fact]
    public void Objects_keep_the_order_read_and_the_last_of_a_repeated_key()
    {
        // Stray commas are skipped in objects as in arrays. The second "b" replaces the value 1
        // with 3 but keeps the first one's place, so the keys read b, a.
        var obj = Assert.IsType<JsonObject>(VarnexJson.DeserializeObject("{,\"b\":1,\"a\":2,\"b\":3,}"));
        Assert.Equal(["b", "a"], obj.Keys);
        Assert.Equal(3UL, obj["b"]);
    }

    /// <summary>
    /// A minus sign gives long, a point or an exponent gives double, and bare digits give ulong.
    /// The values come back boxed, so a caller must unbox to exactly that type.
    /// </summary>
    [Theory]
    [InlineData("5", typeof(ulong))]
    [InlineData("-5", typeof(long))]
    [InlineData("5.0", typeof(double))]
    [InlineData("5e2", typeof(double))]
    [InlineData("5E2", typeof(double))]
    [InlineData("true", typeof(bool))]
    [InlineData("\"x\"", typeof(string))]
    public void Numbers_read_as_unsigned_signed_or_double(string text, Type type) =>
        Assert.IsType(type, VarnexJson.DeserializeObject(text));

    /// <summary>
    /// Each row breaks differently: a minus inside a number, a missing colon, no text, an unclosed
    /// array or string, a high surrogate without its partner, too few hex digits, and an unquoted
    /// key.
    /// </summary>
    [Theory]
    [InlineData("1-2")]
    [InlineData("{\"a\" 1}")]
    [InlineData("")]
    [InlineData("[1,2")]
    [InlineData("\"open")]
    [InlineData("\"\\uD83D\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("{1:2}")]
    public void Unparsable_text_is_an_invalid_JSON_string(string text)
    {
        var error = Assert.Throws<SerializationException>(() => VarnexJson.DeserializeObject(text));
        Assert.Equal("Invalid JSON string", error.Message);
        Assert.False(VarnexJson.TryDeserializeObject(text, out _));
    }

    /// <summary>
    /// An unknown escape vanishes whole, backslash and letter, so a\xb reads as ab.
    /// </summary>
    [Theory]
    [InlineData("\"\\u00e9\"", "é")]
    [InlineData("\"\\uD83D\\uDE00\"", "\U0001F600")]
    [InlineData("\"a\\xb\"", "ab")]
    [InlineData("\"\\/\\\"\\\\\\b\\f\\n\\r\\t\"", "/\"\\\b\f\n\r\t")]
    public void String_escapes(string text, string expected) =>
        Assert.Equal(expected, VarnexJson.DeserializeObject(text));

    [Fact]
    public void A_lone_low_surrogate_escape_raises_out_of_the_reader()
    {
        // Unlike a lone high surrogate, a lone low one surfaces as ArgumentException, so a caller
        // that catches only SerializationException does not stop it.
        var error = Assert.Throws<ArgumentException>(() => VarnexJson.DeserializeObject("\"\\uDC00\""));
        Assert.Equal("The argument must not be in surrogate pair range.", error.Message);
    }

    [Fact]
    public void Reading_stops_after_the_first_value_and_null_text_gives_null()
    {
        Assert.IsType<JsonObject>(VarnexJson.DeserializeObject("{\"a\":1} trailing"));
        Assert.Null(VarnexJson.DeserializeObject(null));
        // Null text counts as success with a null result, whereas empty text fails.
        Assert.True(VarnexJson.TryDeserializeObject(null, out var nothing));
        Assert.Null(nothing);
    }

    [Fact]
    public void Writing_escapes_only_the_seven_characters_and_keeps_Korean()
    {
        Assert.Equal("\"say \\\"hi\\\"\\n/é 전투력\"", VarnexJson.SerializeObject("say \"hi\"\n/é 전투력"));
        // The float keeps its own short digits; widened to double it would read
        // 0.10000000149011612. The largest ulong keeps all twenty digits.
        Assert.Equal(
            "[0.1,1E-05,-3,18446744073709551615,true,null]",
            VarnexJson.SerializeObject(new object?[] { 0.1f, 1e-5, -3L, ulong.MaxValue, true, null })
        );
    }

    [Fact]
    public void Maps_are_written_in_their_own_order()
    {
        var map = new OrderedDictionary<string, int> { ["z"] = 1, ["a"] = 2 };
        Assert.Equal("{\"z\":1,\"a\":2}", VarnexJson.SerializeObject(map));
    }

    /// <summary>
    /// Written with both strings null, name still appears as null under "n", while skip is left out
    /// by its Ignore setting.
    /// </summary>
    public sealed class Renamed
    {
        [JsonProperty(PropertyName = "n")]
        public string? name;

        [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
        public string? skip;
        public Level level = Level.High;
    }

    public enum Level
    {
        High = 3,
    }

    /// <summary>
    /// The rename puts b on the key that a already uses, so writing this type must throw instead of
    /// giving the key twice.
    /// </summary>
    public sealed class Twice
    {
        public int a;

        [JsonProperty(PropertyName = "a")]
        public int b;
    }

    [Fact]
    public void Member_settings_rename_and_omit_nulls_and_enums_are_numbers()
    {
        Assert.Equal("{\"n\":null,\"level\":3}", VarnexJson.SerializeObject(new Renamed()));
        var back = VarnexJson.DeserializeObject<Renamed>("{\"n\":\"x\",\"level\":3}")!;
        Assert.Equal("x", back.name);
        Assert.Equal(Level.High, back.level);
        var error = Assert.Throws<InvalidOperationException>(() => VarnexJson.SerializeObject(new Twice()));
        Assert.Equal("The given key is defined multiple times in the same type: Twice.a", error.Message);
    }

    [Fact]
    public void A_value_the_strategy_cannot_write_gives_no_text()
    {
        // One item that cannot be written, here a delegate, makes the whole result null; the 1
        // before it is not returned as partial text.
        Assert.Null(VarnexJson.SerializeObject(new object?[] { 1, new Func<int>(() => 1) }));
    }

    [Fact]
    public void Escapes_turn_back_into_characters()
    {
        // The method removes escapes. A \n inside longer text becomes a line break, but as the
        // whole text it gives plain n, and \f only loses its backslash.
        Assert.Equal("a\"b\\c\nd\te", VarnexJson.EscapeToJavascriptString("a\\\"b\\\\c\\nd\\te"));
        Assert.Equal("xfy", VarnexJson.EscapeToJavascriptString("x\\fy"));
        Assert.Equal("n", VarnexJson.EscapeToJavascriptString("\\n"));
        Assert.Equal("", VarnexJson.EscapeToJavascriptString(""));
    }
}
