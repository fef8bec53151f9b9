/*
 * Checks the static number rules in TrialRows with plain values: which stage row an enemy reads,
 * what a kill is worth and adds, the health floor, the draw of fighter types and the reading of
 * attack lists.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Modes.Trial;
using Xunit;

namespace Quorin.Game.Tests.Modes.Trial;

/// <summary>The trial's numbers: rows, worth and the experience a kill adds.</summary>
public sealed class TrialRowsTests
{
    const int LastRow = 1400;

    /// <summary>
    /// The row is (level − 1) × 10 + num, held between 1 and the last row: level 3 with num 1 gives
    /// 21, and level 0 with num 5 gives −5, which becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 10, 10)]
    [InlineData(3, 1, 21)]
    [InlineData(3, 10, 30)]
    [InlineData(140, 10, 1400)]
    // Wins raise the level without limit: a level past the table fights its last row, never an empty one.
    [InlineData(141, 1, 1400)]
    [InlineData(100000, 7, 1400)]
    [InlineData(0, 5, 1)]
    public void Enemies_of_a_level_read_its_ten_stage_rows_inside_the_table(long level, long num, long row) =>
        Assert.Equal(row, TrialRows.StageRow(level, num, LastRow));

    /// <summary>
    /// Each skill step adds 10 %, so three make 830 × 1.3 = 1079. Fractions are dropped: 830 × 1.25
    /// = 1037.5 gives 1037.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0f, 0, 830)]
    [InlineData(2, 10, 0f, 0, 830)]
    [InlineData(5, 10, 0f, 0, 1660)]
    [InlineData(1, 10, 0f, 3, 1079)]
    [InlineData(1, 10, 0.25f, 0, 1037)]
    public void A_kill_adds_its_stage_experience_times_83_or_166_with_the_bonuses(
        int type,
        long stageExp,
        float option,
        int skillstep,
        int added
    ) => Assert.Equal(added, TrialRows.Gain(TrialRows.RewardOf(type, stageExp), option, null, skillstep));

    [Fact]
    public void The_relic_adds_to_the_option_and_the_event_only_to_the_notice()
    {
        // Option and relic are summed first: 1000 × (1 + 0.1 + 0.4) = 1500, where multiplying them
        // would give 1540. The event then turns 1500 into 2250 in the notice alone.
        var gain = TrialRows.Gain(1000, 0.1f, 0.4f, 0);
        Assert.Equal(new BigInteger(1500), gain);
        Assert.Equal(new BigInteger(2250), TrialRows.Shown(gain, 1.5f));
        Assert.Equal(gain, TrialRows.Shown(gain, 1.0f));
    }

    [Fact]
    public void Experience_too_large_for_64_bits_stays_whole_and_positive()
    {
        // Any 64-bit product would overflow here, so the reward has to be worked out as a
        // BigInteger.
        var worth = TrialRows.RewardOf(TrialRows.StrongType, long.MaxValue);
        Assert.Equal(new BigInteger(long.MaxValue) * 166, worth);
        Assert.True(TrialRows.Gain(worth, 0, null, 9) > long.MaxValue);
    }

    [Fact]
    public void An_enemy_keeps_at_least_one_hit_point_on_an_empty_stage_row() =>
        Assert.Equal(BigInteger.One, TrialRows.Health(120, 0));

    [Fact]
    public void The_strong_fighter_comes_about_one_join_in_five_and_the_others_evenly()
    {
        // The fixed seed makes the draws repeatable, so the ranges cannot fail by chance from run
        // to run.
        var random = new GameRandom(3);
        var counts = new Dictionary<int, int>();
        const int joins = 20000;
        for (var i = 0; i < joins; i++)
        {
            var type = TrialRows.DrawType(random);
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        Assert.Equal([1, 2, 3, 5], counts.Keys.Order());
        Assert.InRange(counts[5] / (double)joins, 0.18, 0.22);
        // The remaining 80 % is split among three types, about 0.267 each, with 0.02 allowed
        // either way.
        foreach (var type in new[] { 1, 2, 3 })
            Assert.InRange(counts[type] / (double)joins, 0.8 / 3 - 0.02, 0.8 / 3 + 0.02);
    }

    [Fact]
    public void An_attack_list_gives_each_entry_its_kind_and_reach()
    {
        // The lists start with old entries to show that reading replaces their contents instead of
        // adding to them.
        List<string> kinds = ["x"];
        List<float> reaches = [9];
        TrialRows.ReadAttacks("n120&r600", kinds, reaches);
        Assert.Equal(["n", "r"], kinds);
        Assert.Equal([120f, 600f], reaches);
    }
}
