using System.Globalization;
using System.Numerics;

namespace Quorin.Engine.Skeletons;

/// <summary>Colours as rigs write them: "#rgb" or "#rrggbb". Alpha is a field of its own.</summary>
public static class RigColor
{
    public static readonly Vector4 White = Vector4.One;

    public static bool TryParse(string text, out Vector4 color)
    {
        color = White;
        if (text.Length < 2 || text[0] != '#')
            return false;
        var hex = text[1..];
        if (hex.Length == 3)
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length == 6)
            hex += "ff";
        if (
            text.Length is not (4 or 7)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)
        )
            return false;
        color = new Vector4((v >> 24) & 0xff, (v >> 16) & 0xff, (v >> 8) & 0xff, v & 0xff) / 255f;
        return true;
    }

    /// <summary>The "#rrggbb" form that pictures take as palette colours.</summary>
    public static bool TryNormalizePalette(string text, out string normalized)
    {
        normalized = text;
        if (!TryParse(text, out var c))
            return false;
        normalized = string.Create(
            CultureInfo.InvariantCulture,
            $"#{(int)MathF.Round(c.X * 255):x2}{(int)MathF.Round(c.Y * 255):x2}{(int)MathF.Round(c.Z * 255):x2}"
        );
        return true;
    }
}
