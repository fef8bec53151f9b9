/*
 * Checks how a crew member's figure is put together and how its parts move: gear, weapon effect
 * and pet. Dressed opens a field whose captain owns and wears known gear and a pet, and each test
 * then reads attachments, animation names or positions from the members. The followers get no
 * gear, so they serve as the contrast to the captain.
 */
using Quorin.Engine.Headless;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Xunit;

namespace Quorin.Game.Tests.Combat;

/// <summary>The figure every mode's crew is built into, seen on the stage's crew.</summary>
[Collection(FieldResources.Collection)]
public sealed class CrewFigureTests
{
    /// <summary>
    /// Opens the field with a fixed seed and the shipped resources. The gear has to go in through
    /// the records callback, because the figures are dressed while the field is being built.
    /// </summary>
    static (Runner Runner, CombatField Field) Dressed()
    {
        var runner = new Runner(new RunnerOptions { Seed = 3, Resources = FieldResources.Shipped });
        runner.Frame();
        var field = CombatField.Open(
            runner,
            records =>
            {
                // Without skills the bar has nothing to cast, so the captain's animations come
                // from running and plain attacks.
                records.teamData.installedskills = [];
                foreach (var key in new[] { "weapon_5", "arm_4", "leg_2" })
                    records.invenList[key] = new EquipmentData();
                records.teamData.wkey = "weapon_5";
                records.teamData.akey = "arm_4";
                records.teamData.lkey = "leg_2";
                records.petList["2"] = new PetData();
                records.teamData.pet = "2";
            }
        );
        return (runner, field);
    }

    [Fact]
    public void The_captain_wears_his_gear_by_grade_with_the_weapon_class_effect_and_his_pet_and_the_others_neither()
    {
        var (_, field) = Dressed();
        var captain = field.Captain;
        var hero = captain.skeletonHero.Skeleton;
        Assert.Equal("weapon/weapon_5", hero.FindSlot("weapon")!.Attachment);
        // One arm key dresses both arms with the same right-hand picture, and the leg key below
        // does likewise with the left-hand one. The different sides in slot and attachment names
        // are therefore expected.
        Assert.Equal("glove/r_low_arm_4", hero.FindSlot("r_low_arm")!.Attachment);
        Assert.Equal("glove/r_low_arm_4", hero.FindSlot("l_low_arm")!.Attachment);
        Assert.Equal("shoes/l_low_leg_2", hero.FindSlot("r_low_leg")!.Attachment);
        Assert.Equal("shoes/l_low_leg_2", hero.FindSlot("l_low_leg")!.Attachment);
        // Weapon grades 4 to 6 are the second class of effect.
        Assert.Equal("tanker_effect_2", captain.effectAnimation!.Skeleton.Data.Name);
        Assert.True(captain.effectAnimation.Node.ActiveSelf);
        Assert.Equal("pet_2", captain.skeletonPet!.Skeleton.Data.Name);
        Assert.True(captain.skeletonPet.Node.ActiveSelf);
        Assert.True(captain.circleCollider2D!.Enabled);
        // The followers have the effect and pet objects too, but switched off, so the check is on
        // ActiveSelf and not on null. hitEvent goes the other way: set on the followers, null on
        // the captain.
        foreach (var follower in new[] { field.Navigator, field.Boatswain })
        {
            Assert.False(follower.effectAnimation!.Node.ActiveSelf);
            Assert.False(follower.skeletonPet!.Node.ActiveSelf);
            Assert.False(follower.circleCollider2D!.Enabled);
            Assert.NotNull(follower.hitEvent);
        }
        Assert.Null(captain.hitEvent);
    }

    [Fact]
    public void The_effect_strikes_with_the_captain_the_pet_runs_with_him_and_both_face_his_way()
    {
        var (runner, field) = Dressed();
        var captain = field.Captain;
        // A motionless enemy 2000 units away gives the captain something to run at, and leaves
        // enough road for him still to be running after 1.6 s.
        field.Join(1, 2000).mspd = 0;
        runner.Advance(1.6);
        Assert.Equal("run", captain.skeletonHero.AnimationName);
        Assert.Equal("run", captain.skeletonPet!.AnimationName);
        // Waits for the first attack, whichever it is, for at most 600 frames. If none comes the
        // loop simply ends and the assertion after it fails, so the test cannot hang.
        for (var i = 0; i < 600 && !CrewFigure.IsAttackName(captain.skeletonHero.AnimationName ?? ""); i++)
            runner.Frame();
        var strike = captain.skeletonHero.AnimationName!;
        Assert.True(CrewFigure.IsAttackName(strike));
        Assert.Equal(strike, captain.effectAnimation!.AnimationName);
        Assert.Equal("idle", captain.skeletonPet.AnimationName);
        // Direction 1 gives a horizontal scale of 1. Effect and pet must take it from the
        // captain's call, as they are not turned separately.
        captain.setAniDirection(1);
        Assert.Equal(1, captain.effectAnimation.Skeleton.ScaleX);
        Assert.Equal(1, captain.skeletonPet.Skeleton.ScaleX);
        field.Navigator.setAniDirection(1);
        Assert.Equal(1, field.Navigator.skeletonHero.Skeleton.ScaleX);
    }

    [Fact]
    public void The_pet_keeps_beside_the_captain_behind_his_back_and_short_of_the_navigator_on_either_side()
    {
        var (runner, field) = Dressed();
        var captain = field.Captain;
        runner.Advance(0.5);
        // Pet and body are children of the member, so their places compare in the field's own units.
        double Apart() => captain.skeletonPet!.Node.LocalPosition.X - captain.skeletonHero.Node.LocalPosition.X;
        // Facing the enemies (increasing x) he has his back to the navigator, and the pet stands between them in the
        // open: clear of his coat, short of the navigator's place.
        var spacing = captain.StartPos.X - field.Navigator.StartPos.X;
        // Apart is negative while the pet stands at a smaller x than the body, hence the minus.
        // With the usual gap of 172 the allowed distance is 70 to 112 units.
        Assert.InRange(-Apart(), 70, spacing - 60);
        Assert.True(captain.skeletonPet!.Node.LocalPosition.Y <= captain.skeletonHero.Node.LocalPosition.Y);
        // Turning him round must move the pet to the other side at once, as no frame runs between
        // the call and the check. Turning back must restore the first side.
        captain.setAniDirection(1);
        Assert.InRange(Apart(), 70, spacing - 60);
        captain.setAniDirection(-1);
        Assert.InRange(-Apart(), 70, spacing - 60);
    }
}
