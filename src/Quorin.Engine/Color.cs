/*
 * Channels are plain floats that multiplying or blending may carry outside 0 to 1, as only ToHex
 * clamps them. Hex text comes in through TryParseHex, which FromHex wraps to throw on failure.
 * ToHex drops alpha, so a round trip returns it as 1.
 */
using System.Globalization;

namespace Quorin.Engine;

/// <summary>A straight (not premultiplied) RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// t is not clamped: 1.5 takes a channel going from 0 to 1 up to 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads six hexadecimal digits ("rrggbb", either case, no leading mark); alpha is 1.</summary>
    public static Color FromHex(ReadOnlySpan<char> hex)
    {
        if (!TryParseHex(hex, out var c))
            throw new FormatException($"Not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        // Set before the checks, so a failed parse hands back white.
        color = White;
        if (hex.Length < 6)
            return false;
        if (
            !byte.TryParse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r)
            || !byte.TryParse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g)
            || !byte.TryParse(hex[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b)
        )
            return false;
        color = new Color(r / 255f, g / 255f, b / 255f, 1f);
        return true;
    }

    /// <summary>
    /// TryParseHex rejects the leading mark written here; strip it before reading the text back.
    /// </summary>
    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):x2}{ToByte(G):x2}{ToByte(B):x2}");

    /// <summary>
    /// Clamping first keeps x2 at two digits; 0.5 gives 127.5, rounds to 128 and prints as 80.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
