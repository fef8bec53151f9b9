/*
 * Turns tagged label text into runs that each carry one look. Parse walks the text once, holding
 * the current colour and size flag plus a buffer of characters not yet emitted, and asks TryTag at
 * each opening bracket whether a tag starts there. Strip joins the text of Parse's spans, so both
 * agree on what counts as a tag. No state is kept between calls.
 */
namespace Quorin.Engine.Widgets;

/// <summary>A piece of label text with one look.</summary>
public readonly record struct MarkupSpan(string Text, Color? Color, bool Sub);

/// <summary>
/// The label markup: "[rrggbb]" (either case) colours the text up to the next colour tag, "[-]" goes back to the
/// label's own colour, "[sub]" … "[/sub]" is smaller. Any other bracket text is literal ("[시스템]", "[0/1]").
/// </summary>
public static class Markup
{
    /// <summary>Splits text into spans; adjacent text of one look is one span.</summary>
    public static List<MarkupSpan> Parse(string text, List<MarkupSpan>? into = null)
    {
        var spans = into ?? [];
        // A list passed in loses its old contents and is the one returned.
        spans.Clear();
        Color? colour = null;
        // A flag, not a depth: in "[sub][sub]a[/sub]b" the one closing tag already ends the small
        // text, so b is normal size.
        var sub = false;
        var sb = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryTag(text.AsSpan(i), out var length, out var tag, out var c))
            {
                // Compared before the state moves on. A tag that repeats the current look is
                // dropped without splitting the run: "[sub]a[sub]b" gives one span, "ab".
                var changes = tag switch
                {
                    Tag.Colour => colour != c,
                    Tag.Reset => colour is not null,
                    Tag.Sub => !sub,
                    Tag.EndSub => sub,
                    _ => false,
                };
                if (changes && sb.Length > 0)
                {
                    // The buffered text came before the tag, so it must be emitted with the old
                    // look, ahead of the switch below.
                    spans.Add(new MarkupSpan(sb.ToString(), colour, sub));
                    sb.Clear();
                }
                switch (tag)
                {
                    case Tag.Colour:
                        colour = c;
                        break;
                    case Tag.Reset:
                        colour = null;
                        break;
                    case Tag.Sub:
                        sub = true;
                        break;
                    case Tag.EndSub:
                        sub = false;
                        break;
                }
                i += length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        // No tag follows the last run to flush it; empty text or tags alone give no spans.
        if (sb.Length > 0)
            spans.Add(new MarkupSpan(sb.ToString(), colour, sub));
        return spans;
    }

    /// <summary>The text as shown, tags removed.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var s in Parse(text))
            sb.Append(s.Text);
        return sb.ToString();
    }

    private enum Tag
    {
        Colour,
        Reset,
        Sub,
        EndSub,
    }

    /// <summary>
    /// Matches only at the start of the span; on true, length is the number of characters to skip.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> s, out int length, out Tag tag, out Color colour)
    {
        colour = default;
        tag = default;
        length = 0;
        // The length test comes first because it guards the index and the slices.
        if (s.Length >= 8 && s[7] == ']' && IsHex(s.Slice(1, 6)) && Color.TryParseHex(s.Slice(1, 6), out colour))
        {
            length = 8;
            tag = Tag.Colour;
            return true;
        }
        if (s.StartsWith("[-]"))
        {
            length = 3;
            tag = Tag.Reset;
            return true;
        }
        if (s.StartsWith("[sub]", StringComparison.OrdinalIgnoreCase))
        {
            length = 5;
            tag = Tag.Sub;
            return true;
        }
        if (s.StartsWith("[/sub]", StringComparison.OrdinalIgnoreCase))
        {
            length = 6;
            tag = Tag.EndSub;
            return true;
        }
        return false;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var ch in s)
            if (!char.IsAsciiHexDigit(ch))
                return false;
        return true;
    }
}
