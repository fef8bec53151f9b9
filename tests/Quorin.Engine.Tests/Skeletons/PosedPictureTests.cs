/*
 * Checks where the pictures of a posed rig land, in which colours, and how portraits are cut from
 * them. RigPictures.Pose and Skeleton.CollectDraws both yield PosedAttachment values in drawing
 * order, each with a transform, a palette and a colour. The At helper sends a point of the picture
 * through that transform, so the tests can compare plain coordinates. The doll rig has round
 * numbers for working out positions by hand, while the crab rig supplies animations, skins and
 * exchangeable gear.
 */
using System.Numerics;
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

public class PosedPictureTests
{
    /// <summary>
    /// The four palette keys start equal, and each colour's last digit tells its layer: 1 for the
    /// rig, 2 for the night skin, 3 for the head slot and 4 for the big_glow attachment. A wrong
    /// order of layers therefore shows up as a wrong digit. The text also has trailing commas,
    /// which the rig reader accepts.
    /// </summary>
    const string Doll = """
        {
          "doll": {
            "scale": 2,
            "palette": { "a": "#000001", "b": "#000001", "c": "#000001", "d": "#000001" },
            "bones": { "head": { "y": 100 } },
            "slots": {
              "shadow": { "attachment": "shadow" },
              "head": { "bone": "head", "attachment": "doll.head", "x": 5, "palette": { "c": "#000003", "d": "#000003" },
                        "color": "#ff0000", "alpha": 0.5 },
              "glow": { "bone": "head", "attachment": "big_glow", "additive": true },
            },
            "attachments": { "big_glow": { "picture": "glow", "scale": 3, "palette": { "d": "#000004" } } },
            "skins": { "night": { "slots": { "glow": null }, "palette": { "b": "#000002", "c": "#000002", "d": "#000002" } } },
            "portraits": {
              "icon_doll": { "x": 5, "y": 100, "size": 50, "hide": ["shadow"] },
              "icon_doll_right": { "x": 5, "y": 100, "size": 50, "flip": true, "hide": ["shadow", "glow"] },
            },
          },
        }
        """;

    readonly SkeletonData doll = Rigs.Load(Doll, "doll");

    /// <summary>
    /// Takes a point in the picture's own units, y pointing down, to where the part's transform
    /// puts it.
    /// </summary>
    static Vector2 At(PosedAttachment part, float x, float y) => Vector2.Transform(new Vector2(x, y), part.Transform);

    [Fact]
    public void A_picture_sits_with_its_origin_on_the_bone_and_its_y_turned_up()
    {
        var parts = RigPictures.Pose(doll);
        var head = parts.Single(p => p.Slot.Name == "head");
        var glow = parts.Single(p => p.Slot.Name == "glow");

        Assert.Equal(["shadow", "head", "glow"], parts.Select(p => p.Slot.Name));
        // The bone is at y 100 and the slot adds x 5; the rig's scale of 2 turns (5, 100) into
        // (10, 200).
        Assert.Equal(new Vector2(10, 200), At(head, 0, 0));
        // 10 picture units down is 10 rig units down, twice over for the rig's scale.
        Assert.Equal(new Vector2(10, 180), At(head, 0, 10));
        // The attachment's own scale of 3 multiplies the rig's 2, so 10 picture units span 60. The
        // slot has no offset, hence y stays 200.
        Assert.Equal(new Vector2(60, 200), At(glow, 10, 0));
        Assert.Equal("glow", glow.Picture);
        // Facing right mirrors the rig about its root, so x 10 becomes -10; the unmirrored pose
        // faces left.
        Assert.Equal(
            new Vector2(-10, 200),
            At(RigPictures.Pose(doll, faceRight: true).Single(p => p.Slot.Name == "head"), 0, 0)
        );
    }

    [Fact]
    public void Palettes_layer_rig_skin_slot_attachment_and_colours_multiply()
    {
        var skeleton = new Skeleton(doll) { Color = new Color(0.5f, 1f, 1f, 0.8f), FlashAmount = 0.8f };
        var parts = new List<PosedAttachment>();
        skeleton.CollectDraws(parts);
        var head = parts.Single(p => p.Slot.Name == "head");
        var glow = parts.Single(p => p.Slot.Name == "glow");

        Assert.Equal(
            ("#000001", "#000001", "#000003", "#000003"),
            (head.Palette["a"], head.Palette["b"], head.Palette["c"], head.Palette["d"])
        );
        Assert.Equal("#000004", glow.Palette["d"]);
        // Skeleton and slot colour multiply channel by channel: (0.5, 1, 1, 0.8) times (1, 0, 0,
        // 0.5) gives (0.5, 0, 0, 0.4).
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.4f), head.Color);
        Assert.Equal((false, true), (head.Additive, glow.Additive));
        Assert.Equal(0.8f, head.FlashAmount);

        skeleton.SetSkin("night");
        // The list is used again, and the Single calls below need it to hold just the new draws.
        parts.Clear();
        skeleton.CollectDraws(parts);
        head = parts.Single(p => p.Slot.Name == "head");
        // Only b changes for the head: the skin beats the rig there, but the slot's own c and d
        // still beat the skin.
        Assert.Equal(
            ("#000001", "#000002", "#000003", "#000003"),
            (head.Palette["a"], head.Palette["b"], head.Palette["c"], head.Palette["d"])
        );
        // A null in a skin's slots empties the slot, so nothing is drawn for it.
        Assert.DoesNotContain(parts, p => p.Slot.Name == "glow");
    }

    [Fact]
    public void Gear_put_in_a_slot_stays_through_animations_until_the_skin_is_set_again()
    {
        var skeleton = new Skeleton(Rigs.Library(Rigs.Crabs).Get("enemy3"));
        skeleton.SetAttachment("claw", "weapon/weapon_15");
        skeleton.SetAttachment("shadow", null);
        skeleton.State.SetAnimation("attack1", true);
        skeleton.State.Update(0.3f);
        var parts = new List<PosedAttachment>();
        skeleton.CollectDraws(parts);

        // The hat is missing because attack1 hides it at this moment, and the shadow because it
        // was taken off by hand. The weapon stays in the claw slot throughout.
        Assert.Equal(["crab.body", "weapon/weapon_15"], parts.Select(p => p.Picture));
        skeleton.SetSkin("rich");
        // Setting a skin puts every slot tested back to what skin and rig say: the claw takes the
        // skin's gold one, and the shadow, which the skin does not mention, returns to the rig's
        // own.
        Assert.Equal("crab.gold_claw", skeleton.FindSlot("claw")!.ShownAttachment);
        Assert.Equal("shadow", skeleton.FindSlot("shadow")!.ShownAttachment);
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("cape", "x"));
    }

    [Fact]
    public void A_portrait_is_a_square_around_its_point_before_the_rig_scale()
    {
        var cut = RigPictures.Portrait(doll, "icon_doll");
        var head = cut.Parts.Single(p => p.Slot.Name == "head");

        Assert.Equal((50f, "doll"), (cut.Size, cut.Rig));
        Assert.Equal(["head", "glow"], cut.Parts.Select(p => p.Slot.Name));
        // The portrait's point (5, 100) is also where the head sits, so it falls on the middle of
        // the square of 50, at 25, 25. The rig's scale of 2 plays no part, and y points down
        // again, so 10 units right and down give 35, 35.
        Assert.Equal(new Vector2(25, 25), At(head, 0, 0));
        Assert.Equal(new Vector2(35, 35), At(head, 10, 10));

        var right = RigPictures.Portrait(doll, "icon_doll_right");
        // Shadow and glow are both hidden here, which leaves one part. The flip mirrors x about
        // the middle: 25 - 10 = 15.
        var turned = right.Parts.Single();
        Assert.Equal(new Vector2(25, 25), At(turned, 0, 0));
        Assert.Equal(new Vector2(15, 35), At(turned, 10, 10));
    }

    [Fact]
    public void Portraits_are_found_by_picture_name_across_rigs_and_never_twice()
    {
        var library = Rigs.Library(Doll, Rigs.Crabs);

        // The names come sorted and not in file order, since the doll's file was given first.
        Assert.Equal(["icon_boss_3", "icon_doll", "icon_doll_right"], library.PortraitNames);
        Assert.Equal("enemy3", library.CutPortrait("icon_boss_3")?.Rig);
        Assert.Null(library.CutPortrait("icon_pet_3"));
        // The clash between two rigs is found while the library is being built, before any
        // portrait is asked for.
        var twice = Assert.Throws<RigFormatException>(() =>
            Rigs.Library(Doll, """{"other":{"portraits":{"icon_doll":{"size":1}}}}""")
        );
        Assert.Contains("rig \"doll\" already cuts this picture", twice.Message);
    }

    [Fact]
    public void Bounds_hold_every_known_picture_and_matrices_read_as_svg()
    {
        var parts = RigPictures.Pose(doll).Where(p => p.Slot.Name == "head").ToList();
        // The box reads as x, y, width, height. Its x runs from -10 to 10 and becomes 10 + 2x,
        // from -10 to 30; its y runs from -20 to 0 and becomes 200 - 2y, from 200 to 240.
        var bounds = RigPictures.Bounds(parts, id => id == "doll.head" ? (-10f, -20f, 20f, 20f) : null);

        Assert.Equal((new Vector2(-10, 200), new Vector2(30, 240)), bounds);
        // With no box known for any part there is nothing to measure, so the result is null and
        // not an empty box.
        Assert.Null(RigPictures.Bounds(parts, _ => null));
        Assert.Equal("matrix(2 0 0 -2 10 200)", RigPictures.SvgMatrix(parts[0].Transform));
    }

    [Fact]
    public void A_pose_at_a_time_shows_that_moment_without_firing_anything()
    {
        var crab = Rigs.Library(Rigs.Crabs).Get("enemy3");
        var rest = RigPictures.Pose(crab).Single(p => p.Slot.Name == "body");
        var lunge = RigPictures.Pose(crab, "attack1", 0.25f).Single(p => p.Slot.Name == "body");

        // At 0.25 seconds attack1 has moved the body 20 units to the left, which the rig's scale
        // of 1.2 makes 24.
        Assert.Equal(-20f * 1.2f, At(lunge, 0, 0).X - At(rest, 0, 0).X, 4);
        Assert.DoesNotContain(RigPictures.Pose(crab, "attack1", 0.25f), p => p.Slot.Name == "hat");
    }
}
