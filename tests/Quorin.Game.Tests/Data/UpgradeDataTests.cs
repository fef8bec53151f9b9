/*
 * Pins the upgrade costs, bonuses and level caps of UpgradeData to exact values. Several formulas
 * work in single precision and others in double, so the expected values are formed in the same
 * precision; changing the type of one step would shift amounts that players see.
 */
using System.Numerics;
using Quorin.Game.Data;

namespace Quorin.Game.Tests.Data;

public class UpgradeDataTests
{
    [Fact]
    public void The_attack_upgrade_costs_rise_from_ten_gold()
    {
        var costs = Enumerable.Range(0, 6).Select(level => UpgradeData.getUPgradeItemNum("atk", level));
        Assert.Equal([10, 11, 12, 15, 18, 21], costs.Select(c => (int)c));
    }

    /// <summary>
    /// Keys are case-sensitive. One without a formula, such as "Atk" or "22", costs
    /// decimal.MaxValue instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("flagtotal", 0, "1000")]
    [InlineData("flagtotal", 1, "2000")]
    [InlineData("tankeratk", 0, "5")]
    [InlineData("tankeratk", 9, "50")]
    [InlineData("1", 0, "1")]
    [InlineData("Atk", 0, "79228162514264337593543950335")]
    [InlineData("22", 0, "79228162514264337593543950335")]
    public void Costs_by_key(string key, long level, string cost) =>
        Assert.Equal(BigInteger.Parse(cost), UpgradeData.getUPgradeItemNum(key, level));

    [Fact]
    public void Critical_rate_costs_change_formula_above_level_ten_thousand()
    {
        // Below the turn it follows the crt2pwr line exactly; above it a steeper one, which stays positive.
        Assert.Equal(UpgradeData.getUPgradeItemNum("crt2pwr", 10000), UpgradeData.getUPgradeItemNum("crt2rate", 10000));
        // Level 10000 still belongs to the lower formula, so 10001 is the first level on the other
        // side.
        var above = UpgradeData.getUPgradeItemNum("crt2rate", 10001);
        Assert.NotEqual(UpgradeData.getUPgradeItemNum("crt2pwr", 10001), above);
        Assert.True(above > 0);
    }

    [Fact]
    public void Single_precision_costs_follow_the_float_power()
    {
        // Grade 21 at level 37: (37 + 201)^(1.5 + 0.005 × 3 + 2) in floats.
        float q = 1.5f + 0.005f * 3f;
        // Added in a separate float step, as 1.515 + 2 = 3.515. The same power taken in double
        // gives another whole number, which the last assertion confirms.
        float exponent = q + 2f;
        var expected = new BigInteger(MathF.Pow(37f + 201f, exponent));
        Assert.Equal(expected, UpgradeData.getUPgradeItemNum("21", 37));
        Assert.NotEqual(new BigInteger(Math.Pow(238, 3.515)), expected);
    }

    /// <summary>
    /// The atk bonus is the same at levels 100000 and 200000, so it is capped. The hp case, 3 ×
    /// 0.05, keeps the double's trailing digits on purpose. flagtotal has a cost but no bonus here,
    /// and a name in the wrong case gives 0.
    /// </summary>
    [Theory]
    [InlineData("atk", 200000, 5000.0)]
    [InlineData("atk", 100000, 5000.0)]
    [InlineData("crt1pwr", 0, 1.0)]
    [InlineData("crt1pwr", 20000, 51.0)]
    [InlineData("flagtotal", 500, 0.0)]
    [InlineData("hp", 3, 0.15000000000000002)]
    [InlineData("ATK", 3, 0.0)]
    public void Bonuses_are_capped_and_formed_in_double_precision(string name, long level, double bonus) =>
        Assert.Equal(bonus, UpgradeData.getUpgradeValue(name, level));

    [Fact]
    public void Recovery_and_flag_bonuses_are_single_precision_products()
    {
        // The product is formed in float and only then widened, so it differs from 7 * 0.04 in
        // double; the comparison is exact, without a tolerance.
        Assert.Equal((double)(7f * 0.04f), UpgradeData.getUpgradeValue("tankeratk", 7));
        Assert.NotEqual(7 * 0.04, UpgradeData.getUpgradeValue("tankeratk", 7));
        Assert.Equal(40.0, UpgradeData.getUpgradeValue("tankerhp", 5000));
        Assert.Equal(1_000_000.0, UpgradeData.getUpgradeValue("recover", 200_000));
    }

    [Fact]
    public void Caps_match_names_exactly()
    {
        Assert.Equal(1000, UpgradeData.upgradeMaxLevel("crt1rate"));
        Assert.Equal(20000, UpgradeData.upgradeMaxLevel("crt2rate"));
        // A name that does not match gets a cap of 0, not an exception.
        Assert.Equal(0, UpgradeData.upgradeMaxLevel("Crt1rate"));
    }
}
