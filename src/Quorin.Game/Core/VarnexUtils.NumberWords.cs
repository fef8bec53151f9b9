/*
 * Shortens amounts for display. numToHan cuts the decimal digits into groups from the right and
 * writes the highest non-zero ones with their unit words, dropping the rest without rounding.
 * numToHanDouble hands values above 9999 to it without their fraction and formats smaller ones
 * with a few decimals.
 */
using System.Globalization;
using System.Numerics;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    // Korean counts in groups of four digits; the last unit repeats the one three places below it.
    static readonly string[] KoreanUnits =
    [
        "",
        "만",
        "억",
        "조",
        "경",
        "해",
        "자",
        "양",
        "구",
        "간",
        "정",
        "재",
        "극",
        "정",
    ];
    /// <summary>
    /// Entry k names 1000 to the power k, so order matters, and so does case: q and Q are different
    /// units.
    /// </summary>
    static readonly string[] ShortUnits =
    [
        "",
        "K",
        "M",
        "B",
        "t",
        "q",
        "Q",
        "s",
        "S",
        "o",
        "n",
        "d",
        "U",
        "D",
        "T",
        "Qt",
        "Qd",
        "Sd",
    ];

    const int KoreanGroup = 4;
    const int ShortGroup = 3;
    const int ShownGroups = 2;

    /// <summary>A counter as at most its two highest non-zero groups with their unit words, in the display language.</summary>
    public static string numToHan(BigInteger value) => numToHan(value, Language);

    public static string numToHan(BigInteger value, GameLanguage language)
    {
        var korean = language == GameLanguage.Korean;
        var group = korean ? KoreanGroup : ShortGroup;
        var units = korean ? KoreanUnits : ShortUnits;
        // Zero and negative values become empty text, which makes no groups and ends as "0".
        var digits = value.Sign > 0 ? value.ToString(CultureInfo.InvariantCulture) : "";
        var pieces = new List<string>(ShownGroups);
        // Rounds up so that a short top group counts: 1234567 has 7 digits, giving 3 groups of
        // three and the text "1M 234K".
        var groups = (digits.Length + group - 1) / group;
        for (var k = groups - 1; k >= 0 && pieces.Count < ShownGroups; k--)
        {
            var end = digits.Length - k * group;
            var start = Math.Max(0, end - group);
            var groupValue = int.Parse(digits.AsSpan(start, end - start), CultureInfo.InvariantCulture);
            // A skipped group does not use up a shown place, so 1000005 reads "1M 5" in groups of
            // three.
            if (groupValue == 0)
                continue;
            // In groups of three, a 55-digit amount arrives with k at 18, one past the last word.
            if (k >= units.Length)
                throw new ArgumentOutOfRangeException(nameof(value), "the amount is beyond the unit words");
            pieces.Add(groupValue.ToString(CultureInfo.InvariantCulture) + units[k] + (k > 0 ? " " : ""));
        }
        var text = string.Concat(pieces).Trim();
        return text.Length == 0 ? "0" : text;
    }

    /// <summary>A fractional amount in short form: number words above 9999, fewer decimals the larger it is.</summary>
    public static string numToHanDouble(double value) => numToHanDouble(value, Language);

    public static string numToHanDouble(double value, GameLanguage language)
    {
        var invariant = CultureInfo.InvariantCulture;
        // The bounds are exclusive, so 9999 prints in full and 1 uses the last arm, as do negative
        // values.
        return value switch
        {
            > 9999 => numToHan(new BigInteger(Math.Truncate(value)), language),
            > 999 => value.ToString("0", invariant),
            > 9 => value.ToString("0.#", invariant),
            > 1 => value.ToString("0.##", invariant),
            _ => value.ToString("0.###", invariant),
        };
    }
}
