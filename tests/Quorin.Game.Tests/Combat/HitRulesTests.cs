/*
 * Checks the combat rules that are plain calculations or name parsing, with no field, runner or
 * rigs. Each table row gives inputs and the exact result, and many rows sit on either side of an
 * edge. Hit resolution alone needs a random source, which the tests create from a fixed seed so
 * that runs repeat.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Xunit;

namespace Quorin.Game.Tests.Combat;

public sealed class HitRulesTests
{
    /// <summary>
    /// Pierce is taken from defence before the cap: 0.75 - 0.25 = 0.5 leaves 500. The part cut off
    /// is rounded down, so 899.9 becomes 899 and 101 is left. A negative cut of -0.1 is reported as
    /// it is but adds no damage.
    /// </summary>
    [Theory]
    // damage, avoid, def, accuracy, pierce, cap, damage left, cut
    [InlineData(1000, 0, 0.75, 0, 0.25, HitResolver.CrewCap, 500, 0.5)]
    [InlineData(1000, 0, 1.5, 0, 0, HitResolver.CrewCap, 200, 0.800000011920929)]
    // The single-precision 0.9 is just under 0.9 in double: 8999 ten-thousandths.
    [InlineData(1000, 0, 2.0, 0, 0, HitResolver.EnemyCap, 101, 0.899999976158142)]
    [InlineData(1000, 0.5, 0.2, 1.0, 0.3, HitResolver.EnemyCap, 1000, -0.1)]
    [InlineData(7, 0, 0.95, 0, 0, HitResolver.EnemyCap, 1, 0.899999976158142)]
    public void Defence_cuts_by_the_ten_thousandth_and_never_past_its_cap(
        int damage,
        double avoid,
        double def,
        double accuracy,
        double pierce,
        float cap,
        int left,
        double cut
    )
    {
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, cap, new GameRandom(1));
        Assert.False(hit.Missed);
        Assert.Equal(new BigInteger(left), hit.Damage);
        Assert.Equal(cut, hit.Cut, 9);
    }

    /// <summary>
    /// Accuracy equal to the dodge makes the hit sure. The twin generator has the same seed, so its
    /// next value matches only if resolving the hit drew no number.
    /// </summary>
    [Fact]
    public void A_sure_hit_draws_nothing_and_dodging_is_capped()
    {
        var random = new GameRandom(5);
        var twin = new GameRandom(5);
        HitResolver.Resolve(10, 0.3, 0, 0.3, 0, HitResolver.EnemyCap, random);
        Assert.Equal(twin.Value, random.Value);

        var misses = 0;
        for (var i = 0; i < 20000; i++)
            if (HitResolver.Resolve(10, 2.0, 0, 0, 0, HitResolver.CrewCap, random).Missed)
                misses++;
        // A dodge of 2.0 is held to the crew's cap of 0.8, so about 16000 of the 20000 blows miss.
        Assert.InRange(misses / 20000.0, 0.78, 0.82);
    }

    /// <summary>
    /// Two numbers are widened to 30 below the first and 10 above the second. With one number or
    /// none the window is 250 wide, and a third number changes nothing.
    /// </summary>
    [Theory]
    [InlineData("hit", 0f, 250f)]
    [InlineData("hit_100", 70f, 320f)]
    [InlineData("hit_-200_200", -230f, 210f)]
    [InlineData("hit_-200_200_9", -230f, 210f)]
    public void A_skill_event_names_its_window(string name, float lower, float upper) =>
        Assert.Equal((lower, upper), Skill.Window(name));

    /// <summary>
    /// Slots open one past the round stage: 10 opens none, 11 opens the first. Beyond 501 the count
    /// stays at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(31, 2)]
    [InlineData(101, 4)]
    [InlineData(500, 7)]
    [InlineData(501, 8)]
    [InlineData(1400, 8)]
    public void Skill_slots_open_with_the_best_stage(long maxstage, int open) =>
        Assert.Equal(open, SkillRules.getOpenSkillSlot(maxstage));

    /// <summary>
    /// The last two parts are signed offsets and the part before them is the type; without both
    /// numbers the name is refused.
    /// </summary>
    [Theory]
    [InlineData("range_arrow1_-78_68", true, "arrow1", -78f, 68f)]
    [InlineData("range_magic_-92_118", true, "magic", -92f, 118f)]
    [InlineData("range_arrow1", false, "", 0f, 0f)]
    public void Shot_events_carry_the_muzzle(string name, bool ok, string type, float dx, float dy)
    {
        Assert.Equal(ok, ShotEvent.TryParse(name, out var t, out var x, out var y));
        if (ok)
            Assert.Equal((type, dx, dy), (t, x, y));
    }

    [Theory]
    [InlineData("cannonball12", true, 0.7f, "Sounds/sfx/explosion/sfx_explosion_3")]
    [InlineData("cannonball13", true, 0.6f, "Sounds/sfx/explosion/sfx_explosion_11")]
    [InlineData("magic5", false, 0f, "Sounds/sfx/hit/sfx_hit_21")]
    [InlineData("spear1", true, 0f, "Sounds/sfx/hit/sfx_hit_20")]
    [InlineData("mbullet2", false, 0f, "Sounds/sfx/explosion/sfx_explosion_11")]
    public void Projectile_types_fly_and_end_by_their_names(string type, bool arc, float alpha, string end)
    {
        var kind = ArrowKinds.Of(type);
        Assert.Equal(arc, kind.Arc);
        Assert.Equal(end, kind.EndSound);
        // Only cannonballs have a blast to fade, so alpha is not read in the other rows. Grades 12
        // and 13 sit on either side of a change in both alpha and sound.
        if (kind.Cannonball)
            Assert.Equal(alpha, ArrowKinds.BlastAlpha(kind.Grade));
    }

    /// <summary>
    /// The share of each tick is rounded down: 100 * 0.6 / 7 = 8.57 gives 8.
    /// </summary>
    [Theory]
    [InlineData(100, 0.6f, 7, 8)]
    [InlineData(1000, 0.6f, 6, 100)]
    public void Status_ticks_share_the_skill_power(int power, float dot, int ticks, int tick) =>
        Assert.Equal(new BigInteger(tick), StatusEffects.Tick(power, dot, ticks));
}
