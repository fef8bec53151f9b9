using System.Globalization;
using System.Numerics;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    const string ExponentMark = "E+";
    const double MantissaScale = 10000.0;

    /// <summary>
    /// A big number as the tables write it: a plain integer, or a mantissa, "E+" and an exponent. The mantissa keeps
    /// four decimal places, cut in double precision before scaling, so "2.51E+3" reads 2509.
    /// </summary>
    public static BigInteger numFromExcel(string text)
    {
        var invariant = CultureInfo.InvariantCulture;
        var mark = text.IndexOf(ExponentMark, StringComparison.Ordinal);
        if (mark < 0)
            return BigInteger.Parse(text, NumberStyles.Integer, invariant);
        var mantissa = double.Parse(text.AsSpan(0, mark), NumberStyles.Float, invariant);
        var exponent = int.Parse(text.AsSpan(mark + ExponentMark.Length), NumberStyles.Integer, invariant);
        var scaled = new BigInteger(Math.Truncate(mantissa * MantissaScale));
        return BigInteger.Pow(10, exponent) * scaled / new BigInteger(MantissaScale);
    }
}
