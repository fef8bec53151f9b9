using System.Globalization;
using System.Numerics;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    const float ByteMax = 255f;

    /// <summary>
    /// A colour from six hexadecimal digits (no leading mark; anything after the sixth is ignored): red, green and
    /// blue in 0 to 1 as x, y, z, and alpha 1 as w.
    /// </summary>
    public static Vector4 HexToColor(string hex)
    {
        float Channel(int at) =>
            byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / ByteMax;
        return new Vector4(Channel(0), Channel(2), Channel(4), 1f);
    }
}
