/*
 * Turns the text of a window size into two positive whole numbers, or into two nulls when the text
 * is null or blank.
 */
using System.Globalization;

namespace Quorin.Desktop.Launch;

public static class WindowSize
{
    /// <summary>Reads "WxH"; nothing given gives nothing.</summary>
    public static (int? Width, int? Height) Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return (null, null);
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "1280X720" gives (1280, 720), while "-1x5",
        // "1280 x 720", "0x720" and "1x2x3" throw.
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0
            && height > 0
        )
            return (width, height);
        throw new ArgumentException($"a window size is WxH, like 1280x720, not \"{text}\"");
    }
}
