/*
 * Checks the trial's combat rules blow by blow on a TrialField, without server or user interface.
 * Each test opens its own field, places fighters with Standing or Join, sets the figures that
 * would blur the result, such as dodge, defence or critical chance, and calls the combat methods
 * directly. Time passes only when the test advances the runner, so states can be read just before
 * and just after an animation, tick or delay ends. Results are read from the fighters and from the
 * field's counters.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Tests.Combat;
using Xunit;

namespace Quorin.Game.Tests.Modes.Trial;

/// <summary>The trial's captain and fighters in a field of the shipped rigs and tables.</summary>
[Collection(FieldResources.Collection)]
public sealed class TrialFightTests
{
    /// <summary>
    /// Builds a skill row with only the status values set; the other fields keep their defaults.
    /// </summary>
    static SkillExcel Status(float dottime, float dot = 0.5f, float slow = 0.5f) =>
        new()
        {
            dot = dot,
            dottime = dottime,
            slow = slow,
        };

    /// <summary>
    /// Joins text and number of each visible damage label. The labels are pooled, so inactive ones
    /// are skipped as leftovers.
    /// </summary>
    static IEnumerable<string> Labels(TrialField field) =>
        field
            .Pools.Damage.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Get<DamageLabel>()!)
            .Select(l => l.TextLabel.Text + "|" + l.NumLabel.Text);

    [Fact]
    public void The_captains_blow_takes_exactly_one_from_every_fighter_in_reach_behind_him_too()
    {
        var (runner, field) = TrialField.Open();
        var captain = field.Captain;
        var ahead = field.Standing(1, 100, 1000);
        var behind = field.Standing(2, -100, 1000);
        var far = field.Standing(3, 900, 1000);
        runner.Frame();
        // The count is taken before the blow, because the check is on the difference: two fighters
        // are struck, yet the hit sound plays once.
        var before = field.FieldGame.Count("sfx_hit_16");
        // No critical chance, so chance cannot change the blow or its sound.
        captain.critical = 0;
        captain.AttackEnemysNear(true);

        Assert.Equal(new BigInteger(999), ahead.curHealth);
        Assert.Equal(new BigInteger(999), behind.curHealth);
        Assert.Equal(new BigInteger(1000), far.curHealth);
        Assert.Equal(before + 1, field.FieldGame.Count("sfx_hit_16"));
    }

    [Fact]
    public void A_dash_passes_through_what_it_kills_and_is_held_by_a_survivor_struck_every_tenth_step()
    {
        var (runner, field) = TrialField.Open();
        var captain = field.Captain;
        // With 5 health this fighter falls to the first dash blow, while the one behind it can
        // take thousands.
        var weak = field.Standing(1, 60, 5);
        var strong = field.Standing(2, 400, 1000000);
        runner.Advance(1.2);
        var start = captain.Node.LocalPosition.X;
        captain.dash(100, 2000, 0);
        runner.Advance(0.6);

        Assert.True(weak.dead);
        // Held by the survivor: it has taken one dash blow per ten steps, and the captain stands before it.
        Assert.True(captain.Node.LocalPosition.X < strong.Node.LocalPosition.X);
        Assert.True(captain.Node.LocalPosition.X > start);
        var taken = 1000000 - (long)strong.curHealth;
        // A dash blow takes 100, so a loss of 200 to 400 means two to four blows. Striking at
        // every step would take far more.
        Assert.InRange(taken, 200, 400);
        // Distance is still left although he is held, so the dash is running; the next check
        // depends on that.
        Assert.True(captain.dashDistance > 0);

        // While dashing nothing touches him.
        var health = captain.curHealth;
        captain.OnAttacked(0, 100, 1, 0);
        Assert.Equal(health, captain.curHealth);

        // The distance runs out even while a survivor blocks the way, and the wind is hidden when
        // the dash ends.
        runner.Advance(2);
        Assert.Equal(0, captain.dashDistance);
        Assert.False(field.WindNode.ActiveSelf);
    }

    [Fact]
    public void A_hit_on_the_captain_loses_defence_and_set_share_flashes_red_and_a_strong_one_throws_him_back()
    {
        var (runner, field) = TrialField.Open();
        var captain = field.Captain;
        runner.Advance(0.5);
        captain.MaxHealth = 100000;
        captain.setHp(100000);
        // Dodging is ruled out so that the hit surely lands.
        captain.avoid = 0;
        captain.def = 0.25;
        // A percentage applied to what defence lets through: 1000 × 0.75 = 750, then 750 × 0.9 =
        // 675. Adding both shares first would give 650.
        captain.setEffect = 10;
        captain.OnAttacked(0, 1000, 1, 0);
        // 1000 less a quarter, less 10 %.
        Assert.Equal(new BigInteger(100000 - 675), captain.curHealth);
        Assert.True(captain.healthBar.Node.ActiveSelf);
        Assert.Equal(1f, field.RedEffect.Alpha, 2);

        var x = captain.Node.LocalPosition.X;
        // The attacker's type causes the throw, not the damage: 10 is far less than the first hit,
        // which did not throw him.
        captain.OnAttacked(TrialRows.StrongBossType, 10, 1, 0);
        Assert.Equal("knockback", captain.skeletonHero.AnimationName);
        runner.Advance(0.37);
        // He is thrown about 180 units to the left of where he stood before this hit.
        Assert.InRange(captain.Node.LocalPosition.X, x - 181, x - 178);
        runner.Advance(0.2);
        // The red has faded a little over half a second after the second hit.
        Assert.Equal(0f, field.RedEffect.Alpha, 2);
    }

    [Fact]
    public void The_captains_fall_ends_the_run_half_a_second_after_his_death_animation()
    {
        var (runner, field) = TrialField.Open();
        var captain = field.Captain;
        runner.Advance(0.5);
        captain.avoid = 0;
        captain.def = 0;
        captain.setEffect = 0;
        // Twice his full health with dodge, defence and set share at zero makes this one hit
        // surely fatal.
        captain.OnAttacked(TrialRows.StrongBossType, captain.MaxHealth * 2, 1, 0);

        Assert.True(captain.dead);
        // The flag and the skill stop come with the fall itself; only the gameOver call waits for
        // the animation and the delay.
        Assert.True(field.game_over);
        Assert.True(field.Bar.skill_stop);
        Assert.Equal("die", captain.skeletonHero.AnimationName);
        Assert.Equal(0, field.Defeats);
        var die = captain.skeletonHero.Skeleton.Data.FindAnimation("die")!.Duration;
        // The call is due 0.5 s after the animation, so it is checked at 0.4 s, when it must be
        // missing, and at 0.6 s.
        runner.Advance(die + 0.4);
        Assert.Equal(0, field.Defeats);
        runner.Advance(0.2);
        Assert.Equal(1, field.Defeats);

        // A heal after the fall does nothing.
        captain.heal(10);
        Assert.Equal(BigInteger.Zero, captain.curHealth);
    }

    [Fact]
    public void A_heal_at_full_health_shows_heal_and_keeps_the_maximum()
    {
        var (runner, field) = TrialField.Open();
        runner.Advance(0.5);
        var captain = field.Captain;
        captain.heal(500);
        runner.Advance(0.1);
        Assert.Equal(captain.MaxHealth, captain.curHealth);
        Assert.Contains(Labels(field), l => l.StartsWith(SkillDungeonPlayer.HealText, StringComparison.Ordinal));
        // The health bar stays hidden, since a heal at full health changes nothing it could show.
        Assert.False(captain.healthBar.Node.ActiveSelf);
    }

    [Fact]
    public void A_fighters_defence_is_capped_at_0_9_in_single_precision_with_a_block_mark()
    {
        var (runner, field) = TrialField.Open();
        var enemy = field.Standing(1, 900, 100000);
        runner.Advance(1);
        enemy.def = 1.5;
        enemy.OnAttacked(1000, false, 0, 1, 0);
        // Single-precision 0.9 is slightly less than 0.9, about 0.89999998, so just under 900 of
        // the 1000 is held off and 101 goes through. Double precision would not be expected to
        // give the same result.
        Assert.Equal(new BigInteger(100000 - 101), enemy.curHealth);
        Assert.Contains(field.Pools.Blocks.Children, b => b.ActiveSelf);

        // Once the run is over hits show their numbers but take nothing.
        field.game_over = true;
        enemy.OnAttacked(1000, false, 0, 1, 0);
        Assert.Equal(new BigInteger(100000 - 101), enemy.curHealth);
    }

    [Fact]
    public void A_dead_fighter_takes_no_ice_fire_or_poison_and_its_death_animation_is_counted()
    {
        var (runner, field) = TrialField.Open();
        var enemy = field.Standing(1, 900, 10);
        runner.Advance(1);
        enemy.OnAttacked(100, false, 0, 1, 0);
        Assert.True(enemy.dead);
        // One reward, drawn from the experience of stage row 1, is asked for at the moment of
        // death, before the animation has played.
        Assert.Equal([TrialRows.RewardOf(1, field.FieldGame.Tables.stageExcel(1).Exp)], field.Paid);

        enemy.onIce(Status(3), 100, 0, 1, 0);
        enemy.onPoison(Status(3), 100, 0, 1, 0);
        enemy.onFire(Status(3), 100, 0, 1, 0);
        // A rate of 1 means not slowed, so none of the three statuses took hold on the dead
        // fighter.
        Assert.Equal(1f, enemy.decreaseRate);
        Assert.Null(enemy.Node.Find("onice"));
        Assert.Null(enemy.Node.Find("onpoison"));

        // Only when the animation has ended is the death counted, the node hidden and the fighter
        // gone from the list.
        runner.Advance(enemy.skeletonEnemy.Skeleton.Data.FindAnimation("die")!.Duration + 0.1);
        Assert.Equal(1, field.DeathsCounted);
        Assert.False(enemy.Node.ActiveSelf);
        Assert.DoesNotContain(enemy, field.enemyList);
    }

    [Fact]
    public void Ice_freezes_then_breaks_and_poison_ticks_and_slows_until_its_last_tick()
    {
        var (runner, field) = TrialField.Open();
        var frozen = field.Standing(1, 900, 1000000);
        var poisoned = field.Standing(2, 1200, 1000000);
        runner.Advance(1);
        frozen.onIce(Status(3), 1000, 0, 1, 0);
        // Freezing stops both the movement rate and the animation.
        Assert.Equal(0f, frozen.decreaseRate);
        Assert.Equal(0f, frozen.skeletonEnemy.TimeScale);

        poisoned.onPoison(Status(2, dot: 0.5f, slow: 0.5f), 1000, 0, 1, 0);
        Assert.Equal(0.5f, poisoned.decreaseRate);
        // Read after the poison call, so damage done by the call itself stays out of the tick sum.
        var afterHit = poisoned.curHealth;
        runner.Advance(2.05);
        // Four ticks of 1000 × 0.5 / 4 each.
        Assert.Equal(afterHit - 500, poisoned.curHealth);
        Assert.Equal(1f, poisoned.decreaseRate);

        // About four seconds have now passed since the ice of three seconds, so it must have
        // broken.
        runner.Advance(2);
        Assert.Equal(1f, frozen.decreaseRate);
        Assert.Equal(1f, frozen.skeletonEnemy.TimeScale);
    }

    [Fact]
    public void A_relic_that_cuts_all_hit_points_still_leaves_one()
    {
        // The relic is set before the field is built, so Join already fills the fighter with the
        // cut applied.
        var (runner, field) = TrialField.Open(records: r => r.treasureList["20"] = new() { l = 100000 });
        var enemy = field.Join(1, 900);
        Assert.True(enemy.MaxHealth >= 1);
        runner.Advance(0.1);
        // Dying from a blow of 5 shows that the health really was cut; the check above alone would
        // pass for an uncut fighter too.
        enemy.OnAttacked(5, false, 0, 1, 0);
        Assert.True(enemy.dead);
    }
}
