using System.Globalization;

namespace Quorin.Engine.Pictures;

/// <summary>Reads and mixes the "#rgb" / "#rrggbb" (optionally with alpha) colours that palettes use.</summary>
public static class PaletteColor
{
    /// <summary>The outline colour; shades lean toward it so that they stay warm.</summary>
    public const string Outline = "#2a1710";

    const float ShadeAmount = 0.3f;
    const float LightAmount = 0.42f;

    public static bool TryParse(string text, out (byte R, byte G, byte B, byte A) color)
    {
        color = default;
        var s = text.Trim();
        if (s.Length < 4 || s[0] != '#')
            return false;
        s = s[1..];
        if (s.Length is 3 or 4)
            s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length == 6)
            s += "ff";
        if (s.Length != 8 || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        color = ((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static string Format((byte R, byte G, byte B, byte A) c) =>
        c.A == 255
            ? string.Create(CultureInfo.InvariantCulture, $"#{c.R:x2}{c.G:x2}{c.B:x2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}");

    /// <summary>The colour a part of this colour has where it turns from the light.</summary>
    public static string Shade(string color) => Mix(color, Outline, ShadeAmount);

    /// <summary>The colour of a highlight on this colour.</summary>
    public static string Light(string color) => Mix(color, "#ffffff", LightAmount);

    public static string Mix(string color, string toward, float amount)
    {
        if (!TryParse(color, out var a))
            throw new PictureException($"'{color}' is not a colour that can be shaded (use #rrggbb)");
        TryParse(toward, out var b);
        byte Lerp(byte x, byte y) => (byte)Math.Round(x + (y - x) * amount);
        return Format((Lerp(a.R, b.R), Lerp(a.G, b.G), Lerp(a.B, b.B), a.A));
    }
}
