using Quorin.Engine;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    /// <summary>A colour from six hexadecimal digits (no leading mark; anything after the sixth is ignored), alpha 1.</summary>
    public static Color HexToColor(string hex) => Color.FromHex(hex.AsSpan(0, Math.Min(hex.Length, HexDigits)));

    const int HexDigits = 6;
}
