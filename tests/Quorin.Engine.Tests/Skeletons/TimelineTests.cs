/*
 * Checks how keyed timelines become poses, without a runner or any drawing. Most tests build a
 * skeleton from a small rig text, set the track time directly and read bones or slots, which must
 * then reflect that time with no update call between. The rest pin down the easing functions and
 * the spelling of their names, because rig keys name their eases in text.
 */
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;

namespace Quorin.Engine.Tests.Skeletons;

public class TimelineTests
{
    // One rotate timeline per case, evaluated on the bone "arm" at a time; rest rotation 10 is added.
    [Theory]
    [InlineData("[[0.5, 20], [1, 40]]", 0.2f, 30f)] // before the first key the first key holds
    [InlineData("[[0, 0], [1, 100]]", 0.25f, 35f)] // linear by default
    [InlineData("[[0, 0], [1, 100, \"outQuad\"]]", 0.5f, 85f)] // the ease leads into its own key
    [InlineData("[[0, 0], [1, 100, \"outQuad\"], [2, 0]]", 1.5f, 60f)] // and not out of it
    [InlineData("[[0, 0], [1, 100, \"inQuad\"]]", 0.5f, 35f)]
    [InlineData("[[0, 0], [1, 100, \"inOutCirc\"]]", 0.25f, 16.69873f)] // rigs and tweens share one set of eases
    [InlineData("[[0, 0], [1, 100, \"step\"]]", 0.99f, 10f)] // step holds until its key
    [InlineData("[[0, 0], [1, 100, \"step\"]]", 1f, 110f)]
    [InlineData("[[0, 0], [0.5, 50], [0.5, -50], [1, 0]]", 0.5f, -40f)] // two keys at one time jump at it
    [InlineData("[[0, 0], [0.5, 50]]", 0.9f, 60f)] // after the last key the last key holds
    public void A_turn_key_table(string keys, float time, float expected)
    {
        // In this kind of raw string only doubled braces insert a value, so the JSON's single
        // braces stay as they are. The duration of 2 lies beyond the last key of the cases that
        // probe what holds afterwards.
        var rig = $$"""
            { "arm": { "bones": { "arm": { "rotation": 10 } },
              "animations": { "swing": { "duration": 2, "bones": { "arm": { "rotate": {{keys}} } } } } } }
            """;
        var skeleton = new Skeleton(Rigs.Load(rig, "arm"));
        skeleton.State.SetAnimation("swing", false).TrackTime = time;

        // For outQuad at half time the eased part is 1 - 0.5² = 0.75, so 75 + 10 = 85. For
        // inOutCirc at 0.25 it is (1 - √0.75) / 2 ≈ 0.0669873, which gives 6.69873 + 10.
        Assert.Equal(expected, skeleton.FindBone("arm")!.WorldRotation, 3);
    }

    [Fact]
    public void Moves_and_turns_add_to_the_rest_pose_and_scales_multiply_it()
    {
        var rig = """
            { "arm": { "bones": { "arm": { "x": 10, "y": 20, "scaleX": 2, "scaleY": 3 }, "hand": { "parent": "arm", "x": 10 } },
              "animations": { "pose": { "bones": { "arm": {
                "move": [[0, 5, -5]], "rotate": [[0, 90]], "scale": [[0, 0.5, 2]] } } } } } }
            """;
        var skeleton = new Skeleton(Rigs.Load(rig, "arm"));
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        // Each timeline has a single key at 0, which holds from the start, so the pose applies
        // without moving the time.
        skeleton.State.SetAnimation("pose", false);

        Assert.Equal(15f, arm.WorldX, 4);
        Assert.Equal(15f, arm.WorldY, 4);
        // The hand sits 10 along the arm's x axis, scaled by 2 × 0.5 and turned a quarter.
        Assert.Equal(15f, hand.WorldX, 4);
        Assert.Equal(25f, hand.WorldY, 4);

        // Without the track the rest pose is back, and the hand lies 10 × 2 along the unturned
        // arm: 10 + 20 = 30.
        skeleton.State.ClearTrack();
        Assert.Equal((10f, 20f), (arm.WorldX, arm.WorldY));
        Assert.Equal(30f, hand.WorldX, 4);
    }

    [Fact]
    public void Bone_positions_are_in_skeleton_space_with_scale_and_flip_and_valid_at_once()
    {
        var skeleton = new Skeleton(Rigs.Library(Rigs.Crabs).Load("SkeletonData/enemy3_SkeletonData"));
        var claw = skeleton.FindBone("claw")!;

        Assert.Equal(110f * 1.2f, skeleton.FindBone("top")!.WorldY, 4);
        Assert.Equal(-45f * 1.2f, claw.WorldX, 4);
        Assert.Equal(50f * 1.2f, claw.WorldY, 4);
        skeleton.ScaleX = -1;
        Assert.Equal(45f * 1.2f, claw.WorldX, 4);
        // The claw's offset (-45, 10) turned by 90° becomes (-10, -45). Added to the body's (0,
        // 40) this is (-10, -5), and the flip then makes x +10 before the scale of 1.2. The held
        // bone reference shows each change at once.
        skeleton.FindBone("body")!.Rotation = 90;
        // Turned a quarter, the claw points down; mirrored, its x changes side.
        Assert.Equal(10f * 1.2f, claw.WorldX, 4);
        Assert.Equal(-5f * 1.2f, claw.WorldY, 4);
    }

    [Fact]
    public void Slot_keys_swap_fade_and_colour_and_give_the_slot_back_before_their_first_key()
    {
        var skeleton = new Skeleton(Rigs.Library(Rigs.Crabs).Get("enemy3"));
        var hat = skeleton.FindSlot("hat")!;
        skeleton.SetAttachment("hat", "hat.feathered");
        var entry = skeleton.State.SetAnimation("attack1", false);

        // Alpha runs from 1 to 0 over 0.2 s, so it is 0.5 here. The attachment key comes only at
        // 0.2; until then the slot shows what was set on it, not the rig's "hat.tricorn".
        entry.TrackTime = 0.1;
        Assert.Equal("hat.feathered", hat.ShownAttachment);
        Assert.Equal(0.5f, hat.Color.A, 4);

        entry.TrackTime = 0.3;
        Assert.Null(hat.ShownAttachment);
        Assert.Equal(0f, hat.Color.A);

        skeleton.State.ClearTrack();
        Assert.Equal("hat.feathered", hat.ShownAttachment);
        Assert.Equal(1f, hat.Color.A);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Walks the whole enum, so a newly added ease is held to the same end values; otherwise a
        // timeline would jump at its keys.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
            Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
        }
        // Between the ends a curve may leave the range 0 to 1, so callers must not rely on values
        // staying inside it.
        Assert.True(Easing.Apply(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Apply(Ease.OutElastic, 0.2f) > 1f);
        Assert.Equal(0.5f, Easing.Apply(Ease.InOutSine, 0.5f), 4);
        Assert.Equal(0.765625f, Easing.Apply(Ease.OutBounce, 0.5f), 4);
    }

    [Theory]
    [InlineData("inOutSine", Ease.InOutSine)]
    [InlineData("outQuad", Ease.OutQuad)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("step", Ease.Step)]
    public void Ease_names_read_as_written(string name, Ease expected)
    {
        // Matching is by the exact camelCase name. The refused spellings below include "3", which
        // Enum.TryParse would have accepted as a number.
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    [Theory]
    [InlineData("OutQuad")]
    [InlineData("outquad")]
    [InlineData("3")]
    [InlineData("quad")]
    public void Other_spellings_are_not_eases(string name) => Assert.False(Easing.TryParse(name, out _));
}
