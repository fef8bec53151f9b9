/*
 * Fills palette references in text and splits style attributes into palette entries and ordinary
 * declarations. Substitute walks the text from left to right, using MatchingParen to find the end
 * of each reference and TopLevelComma to part the name from its fallback, and asks the caller's
 * find for the value. SplitStyle stores names without their leading dashes, the same form in which
 * Substitute hands them to find.
 */
namespace Quorin.Engine.Pictures;

/// <summary>Finds <c>var(--name, fallback)</c> in attribute and style text.</summary>
static class PaletteText
{
    const string Marker = "var(";

    /// <summary>Shown where a colour is missing, loud on purpose so that the contact sheets show it.</summary>
    public const string MissingColor = "#ff00ff";

    /// <summary>Substitutes, returning null from <paramref name="find"/> falls back, then counts as missing.</summary>
    public static string Substitute(string text, Func<string, string?> find, Action<string>? onMissing = null)
    {
        var at = text.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0)
            return text;
        var result = new System.Text.StringBuilder();
        var from = 0;
        while (at >= 0)
        {
            result.Append(text, from, at - from);
            // The search starts on the marker's own parenthesis, so brackets inside a fallback are
            // paired off: var(--a, rgb(1,2,3)) ends at its last bracket, not at the one after the
            // 3.
            var close = MatchingParen(text, at + Marker.Length - 1);
            var inner = text[(at + Marker.Length)..close];
            var comma = TopLevelComma(inner);
            var name = (comma < 0 ? inner : inner[..comma]).Trim();
            if (!name.StartsWith("--", StringComparison.Ordinal))
                throw new PictureException($"'{text}': var() takes a --name");
            name = name[2..];
            var value = find(name);
            // The fallback may hold references too, so it goes through Substitute again. With
            // nothing found, var(--a, var(--b)) reports only b: the inner call returns the
            // magenta, and a then has a value.
            if (value is null && comma >= 0)
                value = Substitute(inner[(comma + 1)..].Trim(), find, onMissing);
            if (value is null)
            {
                onMissing?.Invoke(name);
                value = MissingColor;
            }
            // The value goes in as it stands and is not searched again, so find has to return text
            // whose own references are already resolved.
            result.Append(value);
            from = close + 1;
            at = text.IndexOf(Marker, from, StringComparison.Ordinal);
        }
        result.Append(text, from, text.Length - from);
        return result.ToString();
    }

    static int MatchingParen(string text, int open)
    {
        var depth = 0;
        for (var i = open; i < text.Length; i++)
        {
            if (text[i] == '(')
                depth++;
            else if (text[i] == ')' && --depth == 0)
                return i;
        }
        throw new PictureException($"'{text}': var( is not closed");
    }

    static int TopLevelComma(string text)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '(':
                    depth++;
                    break;
                case ')':
                    depth--;
                    break;
                case ',' when depth == 0:
                    return i;
            }
        }
        return -1;
    }

    /// <summary>Splits a style attribute into its palette colours and the rest.</summary>
    public static (Dictionary<string, string> Palette, string Others) SplitStyle(string? style)
    {
        var palette = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(style))
            return (palette, "");
        var rest = new List<string>();
        foreach (
            var declaration in style.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        )
        {
            var colon = declaration.IndexOf(':');
            // A colon past index 2 leaves at least one character for the name: "--x:red" gives x,
            // while "--:red" goes with the rest. A repeated name keeps its last value.
            if (colon > 2 && declaration.StartsWith("--", StringComparison.Ordinal))
                palette[declaration[2..colon].Trim()] = declaration[(colon + 1)..].Trim();
            else
                rest.Add(declaration);
        }
        return (palette, string.Join(";", rest));
    }
}
