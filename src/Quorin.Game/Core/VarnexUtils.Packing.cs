using System.Globalization;
using System.Numerics;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    /// <summary>Mantissa digits of the 32-bit packed form.</summary>
    public const int IntMantissaDigits = 7;

    /// <summary>Mantissa digits of the 64-bit packed form.</summary>
    public const int LongMantissaDigits = 16;

    /// <summary>An amount packed into 32 bits: itself below 10^7, else e × 10^7 + m with m its first seven digits.</summary>
    public static int ExponentIntFromBicInt(BigInteger value) => (int)Pack(value, IntMantissaDigits);

    public static BigInteger BigIntFromExponentInt(int packed) => Unpack(packed, IntMantissaDigits);

    /// <summary>An amount packed into 64 bits: itself below 10^16, else e × 10^16 + m (the stored gold and stones).</summary>
    public static long ExponentLongFromBicInt(BigInteger value) => (long)Pack(value, LongMantissaDigits);

    public static BigInteger BigIntFromExponentLong(long packed) => Unpack(packed, LongMantissaDigits);

    /// <summary>Keeps <paramref name="digits"/> significant digits, rounding half up on the first dropped digit.</summary>
    static BigInteger Pack(BigInteger value, int digits)
    {
        var limit = BigInteger.Pow(10, digits);
        if (value < limit)
            return value;
        var dropped = DigitCount(value) - digits;
        var cut = BigInteger.Pow(10, dropped);
        var mantissa = BigInteger.DivRem(value, cut, out var rest);
        if (rest * 10 / cut >= HalfUpDigit)
            mantissa += 1;
        if (mantissa == limit)
        {
            mantissa = limit / 10;
            dropped += 1;
        }
        return dropped * limit + mantissa;
    }

    static BigInteger Unpack(BigInteger packed, int digits)
    {
        var exponent = BigInteger.DivRem(packed, BigInteger.Pow(10, digits), out var mantissa);
        return mantissa * BigInteger.Pow(10, (int)exponent);
    }

    const int HalfUpDigit = 5;

    static int DigitCount(BigInteger value) => BigInteger.Abs(value).ToString(CultureInfo.InvariantCulture).Length;
}
