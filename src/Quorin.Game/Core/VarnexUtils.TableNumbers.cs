using System.Numerics;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    /// <summary>
    /// A big number as the tables write it: a plain integer, or a mantissa, "E+" and an exponent. The mantissa keeps
    /// four decimal places, cut in double precision before scaling, so "2.51E+3" reads 2509.
    /// </summary>
    public static BigInteger numFromExcel(string text) => TableNumber.Parse(text);
}
