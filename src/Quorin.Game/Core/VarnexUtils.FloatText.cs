using System.Globalization;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    const string SevenDigits = "G7";

    /// <summary>
    /// A float as players read it: seven significant digits, so 0.3 × 100 in single precision shows as 30, not as the
    /// shortest text that reads back to the same float (30.000002).
    /// </summary>
    public static string FloatText(float value) => value.ToString(SevenDigits, CultureInfo.InvariantCulture);
}
