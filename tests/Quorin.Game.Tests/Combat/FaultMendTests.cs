/*
 * Pins down edge cases of the fighting and its widgets, such as pooled enemies, very short
 * statuses, malformed events, huge numbers and repeated switching. Tests that need fighters call
 * Open for a full field with its skills installed; the counter and button tests use a bare Runner
 * and a few nodes. Most take a reading, do one thing, advance the clock and compare, so the order
 * of reading and advancing matters.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Xunit;

namespace Quorin.Game.Tests.Combat;

/// <summary>The faults of the fighting that are mended rather than kept, one test each.</summary>
[Collection(FieldResources.Collection)]
public sealed class FaultMendTests
{
    /// <summary>
    /// Leaves the records at the field's defaults, so skills are installed and the bar casts by
    /// itself whenever it finds a target.
    /// </summary>
    static (Runner Runner, CombatField Field) Open()
    {
        var runner = new Runner(new RunnerOptions { Seed = 3, Resources = FieldResources.Shipped });
        runner.Frame();
        return (runner, CombatField.Open(runner));
    }

    [Fact]
    public void An_enemy_put_away_alive_stops_attacking_from_the_pool()
    {
        var (runner, field) = Open();
        // A crossbowman in reach of the captain from the start, so its timer has something to shoot at.
        var enemy = field.Join(3, 500);
        runner.Advance(4);
        Assert.True(field.FieldGame.Count("monster/attack") > 0, "the crossbowman never attacked while out");

        // Puts the enemy away without killing it: off the list first, then inactive. Its death
        // never runs, so nothing on that path can be what stops the attack timer.
        enemy.RemoveList();
        enemy.Node.SetActive(false);
        var before = field.FieldGame.Count("monster/attack");
        // Ten seconds is well over the 4 s in which it had already attacked at least once, so a
        // timer still running would show in the count.
        runner.Advance(10);

        Assert.False(enemy.IsCallPending(nameof(Enemy.EnemyAttack)));
        Assert.Equal(before, field.FieldGame.Count("monster/attack"));
    }

    [Theory]
    [InlineData(0.3f, StatusKind.Poison)] // shorter than one tick
    [InlineData(0.6f, StatusKind.Ice)] // one tick long, but the shatter takes 0.3 s of it
    public void A_status_shorter_than_a_tick_deals_no_tick_and_still_ends(float dottime, StatusKind kind)
    {
        var (runner, field) = Open();
        // Far beyond the crew's reach and standing still, so that only the status touches it.
        var enemy = field.Join(1, 5000, toughness: 100);
        enemy.mspd = 0;
        runner.Advance(1);
        // Neither case leaves room for a whole tick: 0.3 s is too short from the start, and 0.6 s
        // less the 0.3 s shatter leaves 0.3 s.
        var excel = new SkillExcel
        {
            dot = 0.6f,
            dottime = dottime,
            slow = 0.5f,
        };
        var health = enemy.curHealth;
        if (kind == StatusKind.Ice)
            enemy.onIce(excel, 10, 0, 1, 0);
        else
            enemy.onPoison(excel, 10, 0, 1, 0);
        // Read after the status is applied, because the application itself does damage; only a
        // loss after this point would be a tick.
        var afterHit = enemy.curHealth;
        Assert.True(afterHit < health);
        // Poison goes straight to its end step; the ice shatters first and thaws when the shatter is over.
        Assert.Equal(kind == StatusKind.Ice ? 0 : 1, enemy.decreaseRate);

        runner.Advance(2);

        // No tick damage, and the end step gave the enemy its speed back.
        Assert.Equal(afterHit, enemy.curHealth);
        Assert.Equal(1, enemy.decreaseRate);
        Assert.Throws<ArgumentOutOfRangeException>(() => StatusEffects.Tick(100, 0.6f, 0));
    }

    [Fact]
    public void A_thawed_ice_goes_so_a_later_fall_breaks_no_ice_again()
    {
        var (runner, field) = Open();
        var enemy = field.Join(1, 5000, toughness: 100);
        enemy.mspd = 0;
        runner.Advance(1);
        // The status runs 1.5 s, so the 3 s advance below takes it past its end and leaves time
        // for the thaw.
        enemy.onIce(new SkillExcel { dot = 0, dottime = 1.5f }, 1, 0, 1, 0);
        Assert.Equal(0, enemy.decreaseRate);

        runner.Advance(3);

        Assert.Equal(1, enemy.decreaseRate);
        Assert.True(enemy.iceT == null, "the broken ice stayed on the enemy");
        // A hundred times the remaining health makes the blow surely fatal, and dying is the
        // moment when leftover ice would break again.
        enemy.OnAttacked(enemy.curHealth * 100, false, 0, 1, 0);
        Assert.True(enemy.dead);
        // An "onice" child may still hang on the enemy, provided it is destroyed or no longer
        // playing.
        Assert.DoesNotContain(
            enemy.Node.Children,
            c => c.Name == "onice" && !c.IsDestroyed && c.Get<StatusMark>()!.IsPlaying
        );
    }

    [Theory]
    [InlineData("range_arrow1_10_20", 1)]
    [InlineData("range_harpoon9_10_20", 0)] // a type nobody fires
    [InlineData("range_arrow1", 0)] // too few parts
    public void A_shot_event_takes_a_projectile_only_for_a_type_that_flies(string eventName, int flying)
    {
        var (runner, field) = Open();
        var enemy = field.Join(3, 3000, toughness: 100);
        runner.Advance(1);
        // Other shots may already be in the air, so the test compares the difference. No frame
        // runs between the two counts, which means only the event can change them.
        var active = field.ArrowLayer.Children.Count(c => c.ActiveSelf);

        enemy.HandleEvent(null!, new Engine.Skeletons.SkeletonEvent(0, eventName));

        Assert.Equal(active + flying, field.ArrowLayer.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_single_target_press_with_nobody_to_aim_at_casts_nothing_and_stays_ready()
    {
        var (runner, field) = Open();
        runner.Advance(1.5);
        Assert.Empty(field.enemyList);
        // The first slot holds the first entry of installedskills, which the field sets to 4.
        var slot = field.Bar.grid.Children[0];
        Assert.Equal("4", slot.Name); // the single-target ice harpoon
        var button = slot.Get<CoolingBtn>()!;

        button.OnPress(true);
        button.OnPress(false);
        runner.Advance(0.5);

        // A press that casts nothing must not start the cooldown either, or the player would wait
        // for a skill that never fired.
        Assert.True(button.canClick());
        Assert.False(field.Bar.isSkillAcive());
        Assert.DoesNotContain(field.Bar.skillLayer.Children, effect => effect.ActiveSelf);
    }

    [Fact]
    public void A_huge_count_lands_on_its_target_within_the_time_of_any_count()
    {
        var runner = new Runner();
        runner.Frame();
        var node = new Node("gold").With<Label>();
        runner.World.Scenes.Active.Add(node);
        // Separators are off so that the label can be compared with the plain digits of the
        // number.
        var counter = node.Add(new IncreasingNum { comma = false });
        // The small tail shows that all digits survive: at 10^60 a double could not hold the
        // 12345.
        var huge = BigInteger.Pow(10, 60) + 12345;

        counter.SetNum(huge);
        // The time allowed comes from the step constants alone and not from the number, plus 0.05
        // s of margin.
        runner.Advance(IncreasingNum.LastStep * IncreasingNum.StepSeconds + 0.05);

        Assert.Equal(huge, counter.DisplayNum);
        Assert.Equal(huge.ToString(System.Globalization.CultureInfo.InvariantCulture), node.Get<Label>()!.Text);
        Assert.False(counter.IsCallPending(nameof(IncreasingNum.UpdateNum)));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(15f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void A_held_button_fires_again_at_the_end_of_every_cooldown(float cooltime)
    {
        var runner = new Runner();
        runner.Frame();
        var target = new Node("target");
        var shots = target.Add(new ShotCounter());
        var node = new Node("fire");
        var progress = new Node("progress").With<Sprite>(s => s.Kind = SpriteKind.Filled);
        node.Add(progress);
        var button = node.Add(
            new CoolingBtn
            {
                target = target,
                message = nameof(ShotCounter.Fired),
                cooltime = cooltime,
                progress = progress.Get<Sprite>()!,
                soundOn = false,
            }
        );
        runner.World.Scenes.Active.Add(target);
        runner.World.Scenes.Active.Add(node);

        button.OnPress(true);
        // Held and never released, a button with a 10 s cooldown fires at 0, 10, 20 and 30 s. The
        // advance of 31 s takes in the fourth shot with a second to spare and ends long before a
        // fifth.
        runner.Advance(cooltime * 3 + 1);

        Assert.Equal(4, shots.Count);
    }

    [Fact]
    public void Either_switch_leaves_exactly_one_poll_while_on_and_none_while_off()
    {
        var (runner, field) = Open();
        var bar = field.Bar;
        Assert.True(bar.IsAutoPolling); // the preference was on when the bar was built

        // The skill screen's switch, off then on twice.
        bar.SwitchAuto(0);
        Assert.False(bar.IsAutoPolling);
        runner.Advance(1);
        // Casts are detected by the button sound. The count is taken after switching off and
        // before the enemy joins, so any automatic cast at that enemy would raise it.
        var idle = field.FieldGame.Count("btn_main");
        field.Join(1, 500, toughness: 1000);
        runner.Advance(3);
        Assert.Equal(idle, field.FieldGame.Count("btn_main"));

        // The second call repeats a state already set; polling must still be on afterwards and the
        // stored preference must be 1.
        bar.SwitchAuto(1);
        bar.SwitchAuto(1);
        Assert.True(bar.IsAutoPolling);
        Assert.Equal(1, runner.World.Preferences.GetInt(SkillDo.AutoPreference));
        runner.Advance(3);
        Assert.True(field.FieldGame.Count("btn_main") > idle, "switched on, nothing was cast");

        // The bar's own toggle marks the guide mission on the main stage and toasts.
        bar.skillAuto(0);
        bar.skillAuto(1);
        // Only switching on through the bar's own toggle counts. The total of one also shows that
        // the SwitchAuto calls above reported no mission, just as the two toasts below show they
        // raised none.
        Assert.Equal(1, field.MissionsAchieved);
        Assert.Equal(["자동스킬이 해제되었습니다", "자동스킬이 설정되었습니다"], field.FieldGame.Toasts);
    }

    sealed class ShotCounter : Component
    {
        public int Count;

        /// <summary>
        /// The button reaches this through the name in its message field, so the counter must sit
        /// on the node given as target and the method must accept the button's node.
        /// </summary>
        public void Fired(Node button) => Count++;
    }
}
