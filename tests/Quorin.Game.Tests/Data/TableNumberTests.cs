/*
 * Checks that TableNumber reads plain and exponent forms into BigInteger, refuses malformed text,
 * and loses only the digits beyond the leading five when writing.
 */
using System.Numerics;
using CsCheck;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

public class TableNumberTests
{
    /// <summary>
    /// A fraction left after applying the exponent is dropped: 1.23456E+2 is 123.456 and gives 123.
    /// </summary>
    [Theory]
    [InlineData("1.5E+3", "1500")]
    [InlineData("1E+2", "100")]
    [InlineData("1.23456E+2", "123")]
    [InlineData("2.5E+20", "250000000000000000000")]
    [InlineData("987654321987654321", "987654321987654321")]
    [InlineData("0", "0")]
    public void Parses_plain_and_exponent_forms(string text, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), TableNumber.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("1.5E+")]
    [InlineData("abc")]
    [InlineData("1.5E+-3")]
    public void Refuses_what_is_not_a_number(string text) =>
        Assert.ThrowsAny<FormatException>(() => TableNumber.Parse(text));

    [Fact]
    public void Writing_then_reading_keeps_the_five_leading_digits()
    {
        // Covers zero and values of up to 70 digits. The result is compared with Rounded(value),
        // because Format does not keep the full number.
        Gen.Int[1, 60]
            .Select(Gen.ULong, (exponent, seed) => BigInteger.Pow(10, exponent) * (seed % 1_000_000_007))
            .Sample(value =>
            {
                var text = TableNumber.Format(value);
                return TableNumber.Parse(text) == TableNumber.Rounded(value) && text.Length <= 24;
            });
    }
}
