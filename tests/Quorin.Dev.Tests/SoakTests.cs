using Quorin.Dev.Soak;

namespace Quorin.Dev.Tests;

public sealed class SoakTests
{
    public static TheoryData<string, double[], bool> Hours() =>
        new()
        {
            // As seen at the last stage's save: two high hours near the end (their median 5 % up), and no leak: the
            // same save played sixteen hours stayed between 17.4 and 19.4 MB.
            { "two high hours", [18.5, 18.5, 18.1, 18.6, 18.7, 19.5, 19.8, 18.8], false },
            { "flat", [16.0, 17.3, 17.1, 17.0, 16.7, 16.2, 16.9, 17.3], false },
            { "a steady leak", [18.0, 18.4, 18.8, 19.2, 19.6, 20.0, 20.4, 20.8], true },
            { "a leak in the second half", [17.0, 17.2, 17.1, 17.0, 18.5, 18.9, 19.2, 19.0], true },
            { "two hours, the second one up", [16.0, 17.0], true },
            { "two hours, flat", [16.0, 16.5], false },
        };

    [Theory]
    [MemberData(nameof(Hours))]
    public void Memory_that_a_leak_raises_every_hour_is_told_from_hours_that_come_and_go(
        string what,
        double[] megabytes,
        bool leaks
    )
    {
        var hourly = megabytes.Select(m => (long)(m * 1e6)).ToList();
        var (growth, _, _) = GameSoak.MemoryGrowth(hourly)!.Value;
        Assert.True(growth > new SoakPlan(1, 1, 8).MostMemoryGrowth == leaks, $"{what}: {growth:P1}");
    }

    [Theory]
    [InlineData(50, 9, "./dev soak game --seed 144 --stage 10 --hours 5.64")]
    [InlineData(6, 9, "./dev soak game --seed 144 --stage 10 --hours 5.64 --life-minutes 6")]
    [InlineData(50, 3, "./dev soak game --seed 144 --stage 10 --hours 5.64 --rivals 3")]
    public void A_fault_s_repeat_plays_the_lives_and_rivals_the_soak_was_given(double life, int rivals, string repeat)
    {
        var plan = new SoakPlan(144, 10, 8) { LifeMinutes = (life / 2, life * 3 / 2), Rivals = rivals };
        Assert.Equal(repeat, plan.Repeat(5 * 3600 + 38 * 60 + 8.12));
    }

    [Fact]
    public void One_hour_tells_nothing_yet()
    {
        Assert.Null(GameSoak.MemoryGrowth([]));
        Assert.Null(GameSoak.MemoryGrowth([(long)17e6]));
    }
}
