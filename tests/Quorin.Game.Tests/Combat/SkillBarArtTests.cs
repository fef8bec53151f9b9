/*
 * Follows one skill slot through a whole round: a press, the banner's sweep, the cooldown, the
 * ready flash and the automatic cast after it. The steps share one running field, so each check
 * depends on the time already spent.
 */
using System.Globalization;
using Quorin.Engine.Headless;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Xunit;

namespace Quorin.Game.Tests.Combat;

[Collection(FieldResources.Collection)]
public sealed class SkillBarArtTests
{
    [Fact]
    public void A_cast_sweeps_the_banner_in_its_class_and_the_slot_flashes_once_when_its_cooldown_ends_then_casts_again()
    {
        var runner = new Runner(new RunnerOptions { Seed = 3, Resources = FieldResources.Shipped });
        runner.Frame();
        var field = CombatField.Open(runner);
        field.Join(1, 520, toughness: 200);
        runner.Advance(1.5);
        var slot = field.Bar.grid.Children[0];
        var button = slot.Get<CoolingBtn>()!;
        var ready = slot.Find<SkeletonAnimator>("ready")!;

        // A press followed by a release makes the click that casts.
        button.OnPress(true);
        button.OnPress(false);
        runner.Advance(0.1);

        var sweep = field.Bar.skill_start!;
        Assert.True(field.Bar.showSkill!.ActiveSelf);
        // The slot's node is named after its skill number, and the skill's class picks the
        // banner's skin.
        var grade = SkillRules.ClassOf(int.Parse(slot.Name, CultureInfo.InvariantCulture));
        Assert.Equal("grade" + grade.ToString(CultureInfo.InvariantCulture), sweep.Skeleton.Skin?.Name);
        Assert.Equal("animation", sweep.State.Current?.Name);
        Assert.False(ready.Node.ActiveSelf);

        // The flash waits for the cooldown, plays once and goes.
        var waited = 0.0;
        // The limit of 2 s past the cooldown makes a flash that never comes fail the next check
        // instead of looping for ever.
        while (!ready.Node.ActiveSelf && waited < button.cooltime + 2)
        {
            runner.Advance(0.05);
            waited += 0.05;
        }
        Assert.True(ready.Node.ActiveSelf);
        // The lower bound rules out a flash that comes straight after the cast.
        Assert.InRange(waited, button.cooltime / 2, button.cooltime + 0.5);
        Assert.Equal("animation", ready.State.Current?.Name);
        runner.Advance(1);
        Assert.False(ready.Node.ActiveSelf);
        // The automatic cast holds a slot back only while its flash plays: the skill has gone off again.
        Assert.True(field.Bar.IsAutoPolling);
        Assert.False(button.canClick());
    }
}
