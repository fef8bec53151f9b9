/*
 * Reads a rig's colour text into a Color, and rewrites palette colours in one lower-case six-digit
 * form by way of the same parser, with false instead of an exception for text that does not fit.
 */
using System.Globalization;

namespace Quorin.Engine.Skeletons;

/// <summary>Colours as rigs write them: "#rgb" or "#rrggbb". Alpha is a field of its own.</summary>
public static class RigColor
{
    public static bool TryParse(string text, out Color color)
    {
        color = Color.White;
        if (text.Length < 2 || text[0] != '#')
            return false;
        var hex = text[1..];
        if (hex.Length == 3)
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length == 6)
            hex += "ff";
        // The length test looks at the written text, so eight digits are refused though they would
        // parse. "#f80" is "ff8800ff" by now and gives 1, 0.533 and 0.
        if (
            text.Length is not (4 or 7)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)
        )
            return false;
        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f);
        return true;
    }

    /// <summary>The "#rrggbb" form that pictures take as palette colours.</summary>
    public static bool TryNormalizePalette(string text, out string normalized)
    {
        normalized = text;
        if (!TryParse(text, out var c))
            return false;
        // Rounding undoes the division by 255, so "#F80" comes out as "#ff8800".
        normalized = string.Create(
            CultureInfo.InvariantCulture,
            $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}"
        );
        return true;
    }
}
