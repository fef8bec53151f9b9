/*
 * Checks how the crew moves, swings, dashes and picks targets, measured frame by frame on a field
 * without skills. Open builds that field, with critical hits or without. The tests then join
 * enemies whose speed is set to 0 and whose health is often multiplied, so that distances change
 * only through the crew and the target outlives the measurement.
 */
using System.Numerics;
using Quorin.Engine.Headless;
using Quorin.Game.Combat;
using Xunit;

namespace Quorin.Game.Tests.Combat;

[Collection(FieldResources.Collection)]
public sealed class CrewTests
{
    /// <summary>
    /// The field's defaults give both critical rates a value above zero; passing false sets them to
    /// 0, for tests that need plain swings only.
    /// </summary>
    static (Runner Runner, CombatField Field) Open(bool criticals = true)
    {
        var runner = new Runner(new RunnerOptions { Seed = 5, Resources = FieldResources.Shipped });
        runner.Frame();
        var field = CombatField.Open(
            runner,
            records =>
            {
                records.teamData.installedskills = [];
                if (!criticals)
                    records.teamData.crt1rate = records.teamData.crt2rate = 0;
            }
        );
        return (runner, field);
    }

    [Fact]
    public void The_captain_sets_off_at_full_speed_then_speeds_up_step_by_step_after_standing()
    {
        var (runner, field) = Open();
        var captain = field.Captain;
        // The near enemy makes the captain stop and fight. The far one, too tough to die soon,
        // gives him a reason to run on once the first is dead.
        var first = field.Join(1, 400);
        first.mspd = 0;
        field.Join(1, 3000, toughness: 1000).mspd = 0;
        runner.Advance(1.2);
        // Leading zeros are dropped because he may not be moving yet when the measuring starts;
        // only the first three real steps count.
        var steps = Steps(runner, captain, 5).SkipWhile(s => s == 0).Take(3).ToList();
        // A stage begins with the dash stopped, which leaves him at full speed.
        Assert.Equal([10, 10, 10], steps);

        // Has no frame limit, so it relies on the captain being able to kill the first enemy,
        // which is joined at normal toughness for that reason.
        while (!first.dead)
            runner.Frame();
        // After a stand each frame's step is one unit longer, up to 10: the first ten steps cover
        // 55 units, and from then on he gains 10 a frame.
        var ramp = Steps(runner, captain, 30).SkipWhile(s => s == 0).Take(12).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10], ramp);
        Assert.Equal(captain.Node.LocalPosition.X - CombatField.FollowerGap, field.Navigator.Node.LocalPosition.X);
        Assert.Equal(captain.Node.LocalPosition.X - 2 * CombatField.FollowerGap, field.Boatswain.Node.LocalPosition.X);
    }

    /// <summary>
    /// Returns how far the captain moved in each frame, in the field's local units. It advances the
    /// runner itself, so two calls in a row measure consecutive frames.
    /// </summary>
    static List<double> Steps(Runner runner, Player captain, int frames)
    {
        var steps = new List<double>();
        var last = captain.Node.LocalPosition.X;
        for (var i = 0; i < frames; i++)
        {
            runner.Frame();
            var x = captain.Node.LocalPosition.X;
            steps.Add(x - last);
            last = x;
        }
        return steps;
    }

    [Fact]
    public void Plain_swings_cycle_through_three_blows()
    {
        var (runner, field) = Open(criticals: false);
        var enemy = field.Join(1, 150, toughness: 1000);
        enemy.mspd = 0;
        var swings = new List<string>();
        var captain = field.Captain;
        string? playing = null;
        for (var i = 0; i < 400 && swings.Count < 5; i++)
        {
            runner.Frame();
            var now = captain.skeletonHero.AnimationName;
            // A swing is noted only in the frame where the animation name changes, so a blow
            // lasting many frames counts once.
            if (now != playing && now is "attack1" or "attack2" or "attack3")
                swings.Add(now);
            playing = now;
        }
        Assert.Equal(["attack1", "attack2", "attack3", "attack1", "attack2"], swings);
        Assert.Equal(0, field.FieldGame.Count("sfx_hit_3"));
    }

    [Fact]
    public void A_dash_into_a_living_enemy_stops_there_striking_it_every_tenth_step()
    {
        var (runner, field) = Open();
        var enemy = field.Join(1, 600, toughness: 10000);
        enemy.mspd = 0;
        enemy.avoid = 0;
        runner.Advance(1.5);
        var captain = field.Captain;
        // The dash is far longer than the road to the enemy at 600, so distance must be left over
        // if the enemy really stopped him.
        captain.dash(new BigInteger(1000), 5000, 0);
        var numbers = 0;
        var start = enemy.damageCount;
        var blockedAt = double.NaN;
        for (var i = 0; i < 31; i++)
        {
            runner.Frame();
            // Keeps the place where he first comes within 160 units; the later equality then
            // proves he did not move again. If he never gets that close the value stays NaN and
            // the equality fails.
            if (double.IsNaN(blockedAt) && enemy.Node.LocalPosition.X - captain.Node.LocalPosition.X < 160)
                blockedAt = captain.Node.LocalPosition.X;
        }
        numbers = field.DamageLayer.Children.Count(l => l.ActiveSelf) - start;
        Assert.True(captain.dashDistance > 0, "the dash ran out");
        Assert.Equal(blockedAt, captain.Node.LocalPosition.X);
        // Struck on the first blocked step, then every tenth: at most four numbers in 31 steps.
        Assert.InRange(numbers, 3, 4);
    }

    [Fact]
    public void The_boatswain_aims_at_the_farthest_enemy_in_reach_and_the_navigator_at_the_nearest()
    {
        var (runner, field) = Open();
        var near = field.Join(1, 400, toughness: 1000);
        var far = field.Join(1, 700, toughness: 1000);
        var beyond = field.Join(1, 5000, toughness: 1000);
        foreach (var e in new[] { near, far, beyond })
            e.mspd = 0;
        runner.Frame();
        field.Boatswain.FindFarEnemy();
        field.Navigator.FindNearEnemy();
        Assert.Same(far, field.Boatswain.nearEnemy);
        Assert.Same(near, field.Navigator.nearEnemy);
        // With a reach of 100 even the nearest enemy, roughly 744 units from his start (400 +
        // 344), is too far. The search must then clear the target found before instead of keeping
        // it.
        field.Boatswain.range = 100;
        field.Boatswain.FindFarEnemy();
        Assert.Null(field.Boatswain.nearEnemy);
    }
}
