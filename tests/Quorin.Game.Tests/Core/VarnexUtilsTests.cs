/*
 * Fixes the text and storage forms that VarnexUtils gives to game numbers: amounts in words,
 * amounts packed into an int or a long, table numbers, compounded percentages and float text.
 * Packing is tested in both directions, so the pack and unpack methods have to change together.
 * Rounding differs by conversion: grouped words are cut, while packing rounds half up. The last
 * test covers colours, language codes and random strings.
 */
using System.Numerics;
using Quorin.Game.Core;

namespace Quorin.Game.Tests.Core;

public class VarnexUtilsTests
{
    /// <summary>
    /// Korean groups by four digits, the others by three, and what lies below the two shown groups
    /// is cut: 12345678901 loses 8901 in Korean and 678901 in English. A zero group does not use up
    /// a place, so 100000005 shows 1억 5. Negative amounts show as 0.
    /// </summary>
    [Theory]
    [InlineData("12345678", "1234만 5678", "12M 345K")]
    [InlineData("100000005", "1억 5", "100M 5")]
    [InlineData("1000001", "100만 1", "1M 1")]
    [InlineData("12345", "1만 2345", "12K 345")]
    [InlineData("1234", "1234", "1K 234")]
    [InlineData("5200", "5200", "5K 200")]
    [InlineData("999", "999", "999")]
    [InlineData("12345678901", "123억 4567만", "12B 345M")]
    [InlineData("0", "0", "0")]
    [InlineData("-5", "0", "0")]
    public void Number_words_keep_the_two_highest_groups(string value, string korean, string english)
    {
        var n = BigInteger.Parse(value);
        Assert.Equal(korean, VarnexUtils.numToHan(n, GameLanguage.Korean));
        // Every other language counts in thousands with the same short units.
        foreach (var language in Enum.GetValues<GameLanguage>().Where(l => l != GameLanguage.Korean))
            Assert.Equal(english, VarnexUtils.numToHan(n, language));
    }

    [Fact]
    public void Korean_repeats_the_unit_of_ten_to_the_fortieth_at_the_fifty_second()
    {
        // These two powers lie three Korean groups apart and still share a unit, so the text alone
        // cannot tell them apart.
        Assert.Equal("1정", VarnexUtils.numToHan(BigInteger.Pow(10, 40), GameLanguage.Korean));
        Assert.Equal("1정", VarnexUtils.numToHan(BigInteger.Pow(10, 52), GameLanguage.Korean));
    }

    /// <summary>
    /// 0.0125 shows three decimals, 1.234 two, 12.34 one and 1500.25 none, and zero decimals are
    /// dropped. 1500.5 rounds up to 1501, but 12345.6 goes to the grouped form, which cuts the
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(12345.6, "1만 2345")]
    [InlineData(9999, "9999")]
    [InlineData(1500.25, "1500")]
    [InlineData(1500.5, "1501")]
    [InlineData(12.34, "12.3")]
    [InlineData(10, "10")]
    [InlineData(1.234, "1.23")]
    [InlineData(1, "1")]
    [InlineData(0.5, "0.5")]
    [InlineData(0.0125, "0.013")]
    public void Fractional_amounts_get_fewer_decimals_the_larger_they_are(double value, string expected) =>
        Assert.Equal(expected, VarnexUtils.numToHanDouble(value, GameLanguage.Korean));

    /// <summary>
    /// Up to seven digits are stored as they are. Beyond that, the count of dropped digits sits
    /// above the seven kept: 12345678 keeps 1234568 after rounding and drops one digit, giving 1 ×
    /// 10^7 + 1234568 = 11234568. For 99999995 the rounding carries to an eighth digit, so the
    /// count becomes 2 with 1000000 kept, packed as 21000000.
    /// </summary>
    [Theory]
    [InlineData("1234567", 1234567, "1234567")]
    [InlineData("9999999", 9999999, "9999999")]
    [InlineData("10000000", 11000000, "10000000")]
    [InlineData("12345678", 11234568, "12345680")]
    [InlineData("12345674", 11234567, "12345670")]
    [InlineData("12345675", 11234568, "12345680")]
    [InlineData("99999995", 21000000, "100000000")]
    public void Packing_into_32_bits_rounds_half_up_on_the_first_dropped_digit(
        string value,
        int packed,
        string readBack
    )
    {
        Assert.Equal(packed, VarnexUtils.ExponentIntFromBicInt(BigInteger.Parse(value)));
        Assert.Equal(BigInteger.Parse(readBack), VarnexUtils.BigIntFromExponentInt(packed));
    }

    /// <summary>
    /// The layout is the same with sixteen kept digits, so the count of dropped digits is
    /// multiplied by 10^16.
    /// </summary>
    [Theory]
    [InlineData("12345678901234567", 11234567890123457, "12345678901234570")]
    [InlineData("9999999999999999", 9999999999999999, "9999999999999999")]
    [InlineData("99999999999999995", 21000000000000000, "100000000000000000")]
    [InlineData("0", 0, "0")]
    public void Packing_into_64_bits_keeps_sixteen_digits(string value, long packed, string readBack)
    {
        Assert.Equal(packed, VarnexUtils.ExponentLongFromBicInt(BigInteger.Parse(value)));
        Assert.Equal(BigInteger.Parse(readBack), VarnexUtils.BigIntFromExponentLong(packed));
    }

    [Fact]
    public void A_packed_amount_reads_back_to_sixteen_significant_digits()
    {
        // The fixed seed makes the same 500 amounts on each run of a given runtime, so a failure
        // can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var digits = random.Next(1, 90);
            // The first digit is drawn from 1 to 9, so the text has exactly the chosen number of
            // digits.
            var text = string.Concat(
                Enumerable.Range(0, digits).Select(d => (char)('0' + random.Next(d == 0 ? 1 : 0, 10)))
            );
            var value = BigInteger.Parse(text);
            var back = VarnexUtils.BigIntFromExponentLong(VarnexUtils.ExponentLongFromBicInt(value));
            // This is the worth of the last kept digit: 10^4 for a twenty-digit value, so rounding
            // may move it by 5000 at most. Up to sixteen digits it is 1, and the doubled
            // difference below then allows no error at all.
            var unit = digits <= 16 ? BigInteger.One : BigInteger.Pow(10, digits - 16);
            Assert.True(BigInteger.Abs(back - value) * 2 <= unit, $"{value} read back as {back}");
            // Packing what was read back changes nothing: a stored amount is stable across saves.
            Assert.Equal(back, VarnexUtils.BigIntFromExponentLong(VarnexUtils.ExponentLongFromBicInt(back)));
        }
    }

    /// <summary>
    /// The scaled 2.51 falls just under its true value in binary and is then cut, so 2.51E+3 gives
    /// 2509 and 2.51E+6 gives 2509900. Decimal arithmetic or rounding would change these amounts.
    /// </summary>
    [Theory]
    [InlineData("2.51E+3", "2509")]
    [InlineData("2.51E+6", "2509900")]
    [InlineData("1.5E+3", "1500")]
    [InlineData("1.23456E+2", "123")]
    [InlineData("42", "42")]
    public void Table_numbers_cut_the_mantissa_in_double_precision(string text, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), VarnexUtils.numFromExcel(text));

    [Theory]
    [InlineData("2.51e+3")]
    [InlineData("2.51E-3")]
    public void Only_a_capital_E_and_a_plus_sign_make_the_exponent_form(string text) =>
        Assert.ThrowsAny<FormatException>(() => VarnexUtils.numFromExcel(text));

    [Fact]
    public void Compounded_growth_shrinks_every_tenth_step_but_never_below_its_floor()
    {
        Assert.Equal(1.0, VarnexUtils.PercentValue(5, 0));
        Assert.Equal(1.05 * 1.05, VarnexUtils.PercentValue(5, 2), 12);
        // The tenth step's factor is 1.05 × (1 − 0.0005).
        Assert.Equal(Math.Pow(1.05, 9) * (1.05 * 0.9995), VarnexUtils.PercentValue(5, 10), 12);
        var floor = 1 + 0.0005;
        // Dividing neighbouring steps isolates the factor of the last one, which by then has
        // shrunk from 1.05 to the floor of 1.0005.
        var late = VarnexUtils.PercentValue(5, 100_000) / VarnexUtils.PercentValue(5, 99_999);
        Assert.Equal(floor, late, 12);
    }

    [Fact]
    public void Floats_show_seven_significant_digits()
    {
        float percent = 0.3f * 100;
        Assert.Equal("30.000002", percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("30", VarnexUtils.FloatText(percent));
        Assert.Equal("0.1", VarnexUtils.FloatText(0.1f));
        Assert.Equal("1234567", VarnexUtils.FloatText(1234567f));
    }

    [Fact]
    public void Colours_grades_and_codes()
    {
        // The trailing zz neither fails nor changes the alpha, which comes out as 1.
        var colour = VarnexUtils.HexToColor("ff8000zz");
        Assert.Equal(new Quorin.Engine.Color(1f, 128 / 255f, 0f, 1f), colour);
        Assert.Equal("zh_tw", VarnexUtils.getContryCode(GameLanguage.ChineseTraditional));
        Assert.Equal("en", VarnexUtils.getContryCode(GameLanguage.Italian));
        var key = VarnexUtils.RandomString(2, new Random(3));
        Assert.Matches("^[A-Z]{2}$", key);
        Assert.Equal("", VarnexUtils.RandomString(0));
    }
}
