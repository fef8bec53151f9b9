/*
 * Turns JSON text into tree values by recursive descent: ParseValue peeks at the next token and
 * hands over to the parser for that kind, and ParseObject and ParseArray call it back for their
 * contents. They move one shared index through the text, so each must leave it just past what it
 * read. Failure travels as success = false beside a null result, because null alone is also the
 * value of a null literal. A lone low surrogate escape raises an exception instead.
 */
using System.Globalization;
using System.Text;

namespace Quorin.Game.Core.Json;

public static partial class VarnexJson
{
    /// <summary>Token kinds of the reader.</summary>
    public enum TokenType : byte
    {
        /// <summary>
        /// Stands for the end of the text and also for a character that starts no token; callers
        /// treat both as a failure.
        /// </summary>
        NONE = 0,
        CURLY_OPEN = 1,
        CURLY_CLOSE = 2,
        SQUARED_OPEN = 3,
        SQUARED_CLOSE = 4,
        COLON = 5,
        COMMA = 6,
        STRING = 7,
        NUMBER = 8,
        TRUE = 9,
        FALSE = 10,
        NULL = 11,
    }

    /// <summary>
    /// Marks only how far a number run reaches, not whether it is valid: 1.2.3 is taken as one run
    /// and then refused by the double parse.
    /// </summary>
    const string NumberCharacters = "0123456789+-.eE";

    /// <summary>
    /// Peeks instead of consuming, since the object, array, string and number parsers expect the
    /// index still before their first character. A closing token, comma or colon here is a failure,
    /// so {"a":} does not parse.
    /// </summary>
    static object? ParseValue(string json, ref int index, ref bool success)
    {
        switch (LookAhead(json, index))
        {
            case TokenType.CURLY_OPEN:
                return ParseObject(json, ref index, ref success);
            case TokenType.SQUARED_OPEN:
                return ParseArray(json, ref index, ref success);
            case TokenType.STRING:
                return ParseString(json, ref index, ref success);
            case TokenType.NUMBER:
                return ParseNumber(json, ref index, ref success);
            case TokenType.TRUE:
                NextToken(json, ref index);
                return true;
            case TokenType.FALSE:
                NextToken(json, ref index);
                return false;
            case TokenType.NULL:
                NextToken(json, ref index);
                return null;
            default:
                success = false;
                return null;
        }
    }

    static JsonObject? ParseObject(string json, ref int index, ref bool success)
    {
        var table = new JsonObject();
        NextToken(json, ref index);
        while (HasMore(json, ref index, TokenType.CURLY_CLOSE, ref success))
        {
            // A key must be a string: any other token, or a string that fails, leaves name null,
            // and the colon is then not looked for.
            var name = LookAhead(json, index) == TokenType.STRING ? ParseString(json, ref index, ref success) : null;
            if (name is null || NextToken(json, ref index) != TokenType.COLON)
            {
                success = false;
                return null;
            }
            var value = ParseValue(json, ref index, ref success);
            // Tests success and not the value, because {"a":null} yields a valid null.
            if (!success)
                return null;
            table[name] = value;
        }
        return success ? table : null;
    }

    /// <summary>
    /// Since HasMore passes over commas without counting them, [1,,2,] gives two elements, as does
    /// [1 2].
    /// </summary>
    static JsonArray? ParseArray(string json, ref int index, ref bool success)
    {
        var array = new JsonArray();
        NextToken(json, ref index);
        while (HasMore(json, ref index, TokenType.SQUARED_CLOSE, ref success))
        {
            var value = ParseValue(json, ref index, ref success);
            if (!success)
                return null;
            array.Add(value);
        }
        return success ? array : null;
    }

    /// <summary>Skips any commas; false at the closing token (consumed) or at the end of the text (a failure).</summary>
    static bool HasMore(string json, ref int index, TokenType close, ref bool success)
    {
        // Commas and the closing token are consumed, but the token that starts an item is only
        // peeked, so the item's parser still finds it.
        while (true)
        {
            var token = LookAhead(json, index);
            if (token == TokenType.NONE)
            {
                success = false;
                return false;
            }
            if (token != TokenType.COMMA && token != close)
                return true;
            NextToken(json, ref index);
            if (token == close)
                return false;
        }
    }

    /// <summary>
    /// Collects the characters in the thread's shared read builder, which each call clears. That
    /// works because ToString copies the text out before the next key or value is parsed.
    /// </summary>
    static string? ParseString(string json, ref int index, ref bool success)
    {
        var builder = Reuse(ref readBuilder);
        EatWhitespace(json, ref index);
        index++; // the opening quotation mark
        while (index < json.Length)
        {
            var c = json[index++];
            if (c == '"')
                return builder.ToString();
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            if (index == json.Length)
                break;
            c = json[index++];
            switch (c)
            {
                case '"' or '\\' or '/':
                    builder.Append(c);
                    break;
                case 'b':
                    builder.Append('\b');
                    break;
                case 'f':
                    builder.Append('\f');
                    break;
                case 'n':
                    builder.Append('\n');
                    break;
                case 'r':
                    builder.Append('\r');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 'u':
                    if (!AppendUnicodeEscape(json, ref index, builder))
                    {
                        success = false;
                        return null;
                    }
                    break;
            }
        }
        success = false;
        return null;
    }

    static bool AppendUnicodeEscape(string json, ref int index, StringBuilder builder)
    {
        if (!TryHex4(json, index, out var code))
            return false;
        index += 4;
        if (code is >= 0xD800 and <= 0xDBFF)
        {
            // A high surrogate must be followed at once by an escaped low one.
            if (
                index + 6 > json.Length
                || json[index] != '\\'
                || json[index + 1] != 'u'
                || !TryHex4(json, index + 2, out var low)
                || low is < 0xDC00 or > 0xDFFF
            )
                return false;
            builder.Append((char)code).Append((char)low);
            index += 6;
            return true;
        }
        // A lone low surrogate is not a parse failure but an error out of the reader.
        if (code is >= 0xDC00 and <= 0xDFFF)
            throw new ArgumentException("The argument must not be in surrogate pair range.");
        builder.Append((char)code);
        return true;
    }

    static bool TryHex4(string json, int index, out int code)
    {
        code = 0;
        // The length test comes first because AsSpan throws when fewer than four characters
        // remain.
        return json.Length - index >= 4
            && int.TryParse(json.AsSpan(index, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out code);
    }

    /// <summary>
    /// The spelling picks the type: 12 becomes a ulong, -3 a long, and 1.5 or 1e3 a double. An
    /// integer that overflows its type is a failure and does not fall back to double, so
    /// 18446744073709551616 is refused.
    /// </summary>
    static object? ParseNumber(string json, ref int index, ref bool success)
    {
        EatWhitespace(json, ref index);
        var last = GetLastIndexOfNumber(json, index);
        var run = json.AsSpan(index, last - index + 1);
        index = last + 1;
        var styles = NumberStyles.Any;
        var invariant = CultureInfo.InvariantCulture;
        object? number = null;
        if (run.IndexOfAny('.', 'e', 'E') >= 0)
        {
            if (double.TryParse(run, styles, invariant, out var d))
                number = d;
        }
        else if (run.Contains('-'))
        {
            if (long.TryParse(run, styles, invariant, out var l))
                number = l;
        }
        else if (ulong.TryParse(run, styles, invariant, out var u))
            number = u;
        success = number is not null;
        return number;
    }

    /// <summary>
    /// Gives the index of the last character, not one past it, hence the + 1 in ParseNumber: for
    /// "12," read from index 0 it is 1.
    /// </summary>
    static int GetLastIndexOfNumber(string json, int index)
    {
        var last = index;
        while (last < json.Length && NumberCharacters.Contains(json[last]))
            last++;
        return last - 1;
    }

    static void EatWhitespace(string json, ref int index)
    {
        while (index < json.Length && json[index] is ' ' or '\t' or '\n' or '\r' or '\b' or '\f')
            index++;
    }

    /// <summary>
    /// The index is passed by value, so NextToken moves only this copy and the caller's position
    /// stays.
    /// </summary>
    static TokenType LookAhead(string json, int index) => NextToken(json, ref index);

    /// <summary>
    /// For a string or number only the first character is consumed, so those two are found with
    /// LookAhead and read by their own parsers.
    /// </summary>
    static TokenType NextToken(string json, ref int index)
    {
        EatWhitespace(json, ref index);
        if (index == json.Length)
            return TokenType.NONE;
        var c = json[index++];
        switch (c)
        {
            case '{':
                return TokenType.CURLY_OPEN;
            case '}':
                return TokenType.CURLY_CLOSE;
            case '[':
                return TokenType.SQUARED_OPEN;
            case ']':
                return TokenType.SQUARED_CLOSE;
            case ',':
                return TokenType.COMMA;
            case '"':
                return TokenType.STRING;
            case ':':
                return TokenType.COLON;
            case '-' or (>= '0' and <= '9'):
                return TokenType.NUMBER;
        }
        // Steps back to the character just read, so the words are compared from their first letter
        // and the index stays there when none matches.
        index--;
        var remaining = json.Length - index;
        if (remaining >= 5 && string.CompareOrdinal(json, index, "false", 0, 5) == 0)
        {
            index += 5;
            return TokenType.FALSE;
        }
        if (remaining >= 4 && string.CompareOrdinal(json, index, "true", 0, 4) == 0)
        {
            index += 4;
            return TokenType.TRUE;
        }
        if (remaining >= 4 && string.CompareOrdinal(json, index, "null", 0, 4) == 0)
        {
            index += 4;
            return TokenType.NULL;
        }
        return TokenType.NONE;
    }
}
