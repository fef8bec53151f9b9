/*
 * Feeds hits straight into KrakenRules, with no server or scene. A hand-made row supplies the
 * quota and gems, Hit moves the run on, and the tests read back the step, the damage counted
 * towards the quota and the winnings. The gem bonus and the rank rise don't depend on hits, so
 * their tests set the fields they need directly.
 */
using System.Numerics;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.Raid;
using Xunit;

namespace Quorin.Game.Tests.Modes.Raid;

public sealed class KrakenRulesTests
{
    static KrakenRules Step(long quota, int gems = 6) =>
        new()
        {
            krakenExcel = new KrakenExcel { damage = quota, reward = gems },
        };

    [Theory]
    [InlineData(new long[] { 600, 600 }, 2, 0, 6, 50)] // 1200 > 1000: passed; the 200 beyond are lost
    [InlineData(new long[] { 500, 500 }, 1, 1000, 0, 0)] // equal to the quota is not past it
    [InlineData(new long[] { 500, 500, 1 }, 2, 0, 6, 50)]
    [InlineData(new long[] { 10_000_000 }, 2, 0, 6, 50)] // one hit passes one step at most
    public void A_step_is_passed_only_beyond_its_quota(long[] hits, int step, long left, long gems, long flags)
    {
        var run = Step(1000);
        foreach (var hit in hits)
            run.Hit(hit, 0);
        Assert.Equal(step, run.kraken);
        Assert.Equal(new BigInteger(left), run.tempDam);
        Assert.Equal(gems, run.total_dia);
        Assert.Equal(flags, run.total_flag);
        // The whole damage stays in the total even when the step's own count is reset: 600 + 600
        // gives 1200 here while tempDam is 0.
        Assert.Equal(new BigInteger(hits.Sum()), run.totalDam);
    }

    [Fact]
    public void Every_hit_earns_a_fifth_of_the_rows_gold_and_a_zero_quota_falls_to_any_hit()
    {
        var run = Step(1000);
        var outcome = run.Hit(1, 1234);
        // 1234 / 5 is 246.8 and is cut to 246. The cut happens per hit, so two hits give 492, not
        // the 493 that a fifth of 2468 would give.
        Assert.Equal(new BigInteger(246), outcome.Gold);
        run.Hit(1, 1234);
        Assert.Equal(new BigInteger(492), run.total_gold);

        var past = Step(0, gems: 0);
        // A quota of zero must read as a full bar rather than divide by zero.
        Assert.Equal(1f, past.MissingShare());
        var hit = past.Hit(1, 0);
        Assert.True(hit.StepPassed);
        Assert.Equal(0, past.total_dia);
        Assert.Equal(KrakenRules.FlagsPerStep, past.total_flag);
    }

    [Fact]
    public void The_bar_shows_the_share_still_missing()
    {
        var run = Step(1000);
        run.Hit(250, 0);
        Assert.Equal(0.75f, run.MissingShare(), 4);
        run.Hit(750, 0);
        Assert.Equal(0f, run.MissingShare(), 4);
    }

    [Theory]
    [InlineData(30, 0.25f, 37)]
    [InlineData(30, 0f, 30)]
    [InlineData(0, 0.5f, 0)]
    public void The_gem_bonus_is_added_when_the_gems_are_credited(long won, float bonus, long credited)
    {
        var run = new KrakenRules { total_dia = won };
        var totals = new float[40];
        totals[KrakenRules.GemBonusOption] = bonus;
        // The bonus is a share on top, cut to whole gems: 30 * 1.25 = 37.5 credits 37.
        Assert.Equal(credited, run.CreditedGems(totals));
    }

    [Theory]
    [InlineData(15, 12, 3)]
    [InlineData(-1, 12, 0)] // no rank before the run
    [InlineData(15, KrakenRules.NoRank, 0)] // none read after it
    [InlineData(12, 15, 0)]
    public void The_rank_rise_needs_both_ranks(int before, int after, int rise)
    {
        var run = new KrakenRules { old_rank = before, newRank = after };
        // A drop from 12 to 15 gives 0, not a negative rise.
        Assert.Equal(rise, run.RankRise());
    }
}
