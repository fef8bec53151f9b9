/*
 * Pins the arithmetic of arena and raid results as pure calls, with no server, scene or frames
 * run. Rum comes from PvpRules, checked once against the raid's own reward rule; the verdict, the
 * shown name and the damage of a hit are checked from tables of rows. Only the damage tests draw
 * random numbers, from seeded generators, so a run repeats exactly.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes;
using Quorin.Game.Modes.Pvp;
using Quorin.Game.Modes.Raid;

namespace Quorin.Game.Tests.Modes.Pvp;

public sealed class ArenaRulesTests
{
    /// <summary>
    /// The relic adds value × level × 10, truncated: 0.25 × 3 × 10 = 7.5 gives 7, so a win pays 17
    /// and a loss 8. No relic and level 0 both leave the base of 10.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 10, 5)]
    [InlineData(3, 0.25f, 17, 8)] // 10 + trunc(0.25 × 30); a loss halves and truncates
    [InlineData(0, 0.25f, 10, 5)]
    [InlineData(1, 0.5f, 15, 7)]
    public void Rum_of_a_win_and_a_loss(int? relicLevel, float value, long win, long loss)
    {
        Assert.Equal(win, PvpRules.WinRum(relicLevel, value));
        Assert.Equal(loss, PvpRules.LossRum(PvpRules.WinRum(relicLevel, value)));
    }

    [Theory]
    [InlineData(3, 0.25f, true, 17)]
    [InlineData(7, 0.03f, true, 12)]
    [InlineData(3, 0.25f, false, 10)] // a relic whose table row is missing adds nothing, in the raid too
    public void The_arena_and_the_raid_raise_a_win_by_the_one_rum_relic(int level, float value, bool row, long win)
    {
        // The raid's table reward is set to the arena's base, so both rules must reach the same
        // sum.
        var own = new CrewRecords();
        own.treasureList[RelicRum.Relic] = new TreasureData { l = level };
        var startup = new StartupTables();
        if (row)
            startup.TreasureExcels[RelicRum.Relic] = new() { value = value };
        Assert.Equal(win, PvpRules.WinRum(own, startup));
        Assert.Equal(win, BossRaidRules.Reward(new() { reward = (int)PvpRules.BaseRum }, own, startup));
    }

    [Theory]
    [InlineData(false, false, 0.6f, 0.5f, true)] // a time-out with more left wins
    [InlineData(false, false, 0.5f, 0.5f, false)] // a tie loses, untouched bars included
    [InlineData(false, false, 0.4f, 0.5f, false)]
    [InlineData(false, true, 0.1f, 0.0f, true)]
    [InlineData(true, false, 1f, 0.1f, false)]
    [InlineData(true, true, 0f, 0f, false)] // both down: lost
    public void The_verdict(bool userDead, bool otherDead, float userFill, float otherFill, bool won) =>
        Assert.Equal(won, PvpRules.Won(userDead, otherDead, userFill, otherFill));

    [Theory]
    [InlineData("rv.", "rv")]
    [InlineData("abc", "abc")]
    [InlineData("abcd.", "abcd.")]
    [InlineData("ab..", "ab..")]
    [InlineData(".", ".")]
    public void A_two_letter_name_shows_without_its_dot(string stored, string shown) =>
        Assert.Equal(shown, PvpScene.ShownName(stored));

    /// <summary>
    /// Pierce comes off the defence before the cap: 1.5 - 0.2 = 1.3, cut to 0.8, leaves 200 of
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.5, 0, 1.0, 0.2, 200)] // the cut stops at 80 %
    [InlineData(0.0, 0.5, 0, 1.0, 0.0, 500)]
    [InlineData(0.0, 0.5, 10, 1.0, 0.0, 450)] // the set's percent comes after the defence
    [InlineData(0.0, 0.5, 0, 1.0, 0.5, 1000)] // no defence above the pierce
    [InlineData(1.0, 0.0, 0, 1.0, 0.0, 1000)] // avoid at most the accuracy: never a dodge
    public void What_a_hit_comes_to(double avoid, double def, int set, double accuracy, double pierce, int taken) =>
        Assert.Equal(
            new BigInteger(taken),
            PvpFighter.Taken(1000, avoid, def, set, accuracy, pierce, new GameRandom(7))
        );

    [Fact]
    public void Dodging_is_capped_at_eighty_percent()
    {
        // Avoid 2.0 less accuracy 1.0 would dodge every hit without the cap. Null means a dodge.
        var random = new GameRandom(11);
        var dodged = Enumerable.Range(0, 4000).Count(_ => PvpFighter.Taken(1000, 2.0, 0, 0, 1.0, 0, random) is null);
        Assert.InRange(dodged / 4000.0, 0.77, 0.83);
    }
}
