using System.Globalization;
using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>Big numbers as tables write them: a plain integer, or a mantissa, "E+" and an exponent ("1.5E+12").</summary>
public static class TableNumber
{
    const string ExponentMark = "E+";

    // The mantissa keeps four decimal places; the rest is cut before scaling, so 1.23456E+2 reads 123.
    const double MantissaScale = 10000.0;

    public static BigInteger Parse(string text)
    {
        var mark = text.IndexOf(ExponentMark, StringComparison.Ordinal);
        if (mark < 0)
            return BigInteger.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var mantissa = double.Parse(text[..mark], NumberStyles.Float, CultureInfo.InvariantCulture);
        var exponent = int.Parse(
            text[(mark + ExponentMark.Length)..],
            NumberStyles.Integer,
            CultureInfo.InvariantCulture
        );
        // "E+-3" is a typing slip, not a fraction: a broken cell, reported with its row like any other.
        if (exponent < 0)
            throw new FormatException($"\"{text}\" has a negative exponent after \"{ExponentMark}\"");
        var scaled = new BigInteger(Math.Truncate(mantissa * MantissaScale));
        return BigInteger.Pow(10, exponent) * scaled / (BigInteger)MantissaScale;
    }

    /// <summary>
    /// Writes a non-negative big number so that <see cref="Parse"/> gives back its first five digits exactly:
    /// plain up to 16 digits, else "m.mmmmE+e" (or "mmmmmE+e" where the decimal mantissa would not survive doubles).
    /// </summary>
    public static string Format(BigInteger value)
    {
        if (value.Sign < 0)
            throw new ArgumentOutOfRangeException(nameof(value), value, "tables hold no negative big numbers");
        var digits = value.ToString(CultureInfo.InvariantCulture);
        if (digits.Length <= MaxPlainDigits)
            return digits;
        var exponent = digits.Length - 1;
        var kept = digits[..KeptDigits];
        var fraction = kept[1..].TrimEnd('0');
        var text = kept[0] + (fraction.Length > 0 ? "." + fraction : "") + ExponentMark + Invariant(exponent);
        return Parse(text) == Rounded(value) ? text : kept + ExponentMark + Invariant(exponent - (KeptDigits - 1));
    }

    /// <summary>The value that <see cref="Format"/> writes for <paramref name="value"/>.</summary>
    public static BigInteger Rounded(BigInteger value)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        if (digits.Length <= MaxPlainDigits)
            return value;
        var cut = BigInteger.Pow(10, digits.Length - KeptDigits);
        return value / cut * cut;
    }

    const int MaxPlainDigits = 16;
    const int KeptDigits = 5;

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
