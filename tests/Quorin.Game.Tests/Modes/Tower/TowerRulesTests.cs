/*
 * Checks the tower's arithmetic and text rules by calling static methods of TowerScene and
 * TowerEnemy with plain values, so no game, scene or server has to be started.
 */
using System.Numerics;
using Quorin.Game.Modes.Tower;

namespace Quorin.Game.Tests.Modes.Tower;

public sealed class TowerRulesTests
{
    /// <summary>
    /// The rates multiply, 1000 × 1.5 × 1.2 = 1800, and a fraction is dropped: 7 × 1.25 = 8.75 pays
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.5, 0.2f, 0f, 1800)]
    [InlineData(1000, 0, 0f, 0f, 1000)]
    [InlineData(1000, 0, 0f, 0.1f, 1100)]
    [InlineData(0, 0.5, 0.2f, 0f, 0)]
    [InlineData(7, 0.25, 0f, 0f, 8)]
    public void A_kills_gold_takes_the_captains_rate_then_the_crews_and_the_relics_together(
        int worth,
        double goldrate,
        float crew,
        float relic,
        int paid
    ) => Assert.Equal(new BigInteger(paid), TowerScene.KillGold(worth, goldrate, crew, relic));

    [Fact]
    public void A_kills_worth_is_the_stages_gold_scaled_by_the_floors_rate() =>
        Assert.Equal(new BigInteger(100), TowerEnemy.KillGold(200, 0.5f));

    /// <summary>
    /// Entries are split at the ampersand, and empty text gives no attack at all instead of one
    /// empty entry.
    /// </summary>
    [Theory]
    [InlineData("n350", "n:350")]
    [InlineData("r900", "r:700")]
    [InlineData("n120&r600", "n:120 r:600")]
    [InlineData("", "")]
    public void An_enemys_attacks_are_a_letter_and_a_reach_each_cut_to_700(string a, string expected) =>
        Assert.Equal(expected, string.Join(" ", TowerScene.Attacks(a).Select(x => $"{x.Kind}:{x.Reach}")));

    [Theory]
    [InlineData(9, "00:09")]
    [InlineData(25, "00:25")]
    [InlineData(100, "00:100")]
    public void The_timer_shows_two_digits_at_least(int seconds, string shown) =>
        Assert.Equal(shown, TowerScene.TimerText(seconds));
}
