/*
 * Checks how rig files in JSON are read, merged and refused, and how long a loaded rig is kept.
 * Rigs.Library turns texts into a SkeletonLibrary with files named test0.json, test1.json and so
 * on, and Get, Load or Merged then deliver one rig. Files that do not parse and names used twice
 * fail while the library is built; a fault inside a rig can wait until that rig is read, which
 * lets Check list several. RigSharingTests stands apart because it depends on garbage collection:
 * the library hands out one shared rig only as long as something else holds it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

public class RigLoadingTests
{
    [Fact]
    public void The_example_rig_loads_by_resource_path_with_its_kit_beneath_it()
    {
        var library = Rigs.Library(Rigs.Crabs);
        var enemy = library.Load("SkeletonData/enemy3_SkeletonData");

        // The file also holds the kit "crab", which enemy3 builds on. Kits are left out of Names
        // because they are not rigs to be shown on their own.
        Assert.Equal(["enemy3"], library.Names);
        Assert.Equal(1.2f, enemy.Scale);
        Assert.Equal("#4aa3d8", enemy.Palette["shell"]);
        Assert.Equal(["root", "body", "claw", "center", "top"], enemy.Bones.Select(b => b.Name));
        // Slots are listed in drawing order, from the back to the front.
        Assert.Equal(["shadow", "body", "hat", "claw"], enemy.Slots.Select(s => s.Name));
        var hat = enemy.FindSlot("hat")!;
        Assert.Equal(("body", 30f, "hat.tricorn"), (enemy.Bones[hat.BoneIndex].Name, hat.Y, hat.Attachment));
        var gold = enemy.ResolveAttachment("crab.gold_claw");
        // A name defined among the rig's attachments resolves to its picture, palette and scale. A
        // name without such an entry, like hat.tricorn below, is taken as the picture itself.
        Assert.Equal(("crab.claw", "#ffcc33", 1.2f), (gold.Picture, gold.Palette["shell"], gold.Scale));
        Assert.Equal("hat.tricorn", enemy.ResolveAttachment("hat.tricorn").Picture);
        var portrait = enemy.Portraits["icon_boss_3"];
        Assert.Equal((0f, 60f, 120f, false), (portrait.X, portrait.Y, portrait.Size, portrait.Flip));
        Assert.Equal(["shadow"], portrait.Hide);
        Assert.Equal("#aa3333", enemy.Skins["rich"].Palette["shell"]);
        Assert.Equal("crab.gold_claw", enemy.Skins["rich"].Slots["claw"]);
        // Each picture is listed once and in sorted order. The gold claw adds no entry of its own,
        // since it shows the picture crab.claw.
        Assert.Equal(["crab.body", "crab.claw", "hat.tricorn", "shadow"], enemy.PictureIds());
    }

    [Fact]
    public void Like_copies_an_animation_and_lays_its_own_keys_over_it()
    {
        var enemy = Rigs.Library(Rigs.Crabs).Get("enemy3");
        var attack1 = enemy.FindAnimation("attack1")!;
        var attack2 = enemy.FindAnimation("attack2")!;

        Assert.Equal([new SkeletonEvent(0.25f, "hit")], attack1.Events);
        // The events of attack2 replace the copied list and are not added to it, while the
        // duration of 0.5 and the bone movement come from attack1.
        Assert.Equal([new SkeletonEvent(0.25f, "range_arrow1_-50_60")], attack2.Events);
        Assert.Equal(0.5f, attack2.Duration);
        var skeleton = new Skeleton(enemy);
        // Setting the track time poses the bones at once, without an Update. The body's lunge of
        // -20 times the scale of 1.2 puts it at -24.
        skeleton.State.SetAnimation(attack2, false).TrackTime = 0.25;
        Assert.Equal(-20f * 1.2f, skeleton.FindBone("body")!.WorldX, 4);
    }

    // Each case: a base rig and a rig extending it, and what merged fields must read.
    public static TheoryData<string, string, string, string> ExtendsCases =>
        new()
        {
            // Maps merge at every depth: the claw keeps its parent and y and takes a new x.
            {
                """{"bones":{"claw":{"parent":"body","x":1,"y":2},"body":{}}}""",
                """{"bones":{"claw":{"x":5}}}""",
                "bones.claw",
                """{"parent":"body","x":5,"y":2}"""
            },
            // A list replaces the whole list.
            {
                """{"animations":{"a":{"events":[[0,"x"],[1,"y"]]}}}""",
                """{"animations":{"a":{"events":[[0.5,"z"]]}}}""",
                "animations.a.events",
                """[[0.5,"z"]]"""
            },
            // A value replaces, null included.
            {
                """{"slots":{"hat":{"attachment":"hat.a","y":3}}}""",
                """{"slots":{"hat":{"attachment":null}}}""",
                "slots.hat",
                """{"attachment":null,"y":3}"""
            },
            // A slot named by its attachment alone still keeps the base slot's other fields.
            {
                """{"slots":{"hat":{"bone":"root","y":30}}}""",
                """{"slots":{"hat":"hat.b"}}""",
                "slots.hat",
                """{"bone":"root","y":30,"attachment":"hat.b"}"""
            },
            // New keys come after the old ones, which keep their places.
            {
                """{"palette":{"a":"#111","b":"#222"}}""",
                """{"palette":{"c":"#333","a":"#444"}}""",
                "palette",
                """{"a":"#444","b":"#222","c":"#333"}"""
            },
            // Being a kit and having portraits are a rig's own.
            { """{"kit":true,"portraits":{"icon_x":{"size":10}},"scale":2}""", """{}""", "", """{"scale":2}""" },
        };

    /// <summary>
    /// Results are compared as JSON text, so the order of the keys counts as well as their values.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExtendsCases))]
    public void Extends_merges_maps_and_replaces_lists_and_values(
        string baseRig,
        string rig,
        string path,
        string expected
    )
    {
        var derived = JsonNode.Parse(rig)!.AsObject();
        // The link is added here, so the cases need only state what differs. It does not appear in
        // the merged rig, as the last case shows by expecting nothing but the scale.
        derived["extends"] = "base";
        var file = new JsonObject { ["base"] = JsonNode.Parse(baseRig), ["rig"] = derived };
        var library = Rigs.Library(file.ToJsonString());
        JsonNode merged = library.Merged("rig");
        // The path leads to the part under test. An empty path has no steps and leaves the whole
        // merged rig to be compared.
        foreach (var key in path.Split('.', StringSplitOptions.RemoveEmptyEntries))
            merged = merged[key]!;

        Assert.Equal(expected, merged.ToJsonString());
    }

    [Fact]
    public void A_list_of_bases_merges_in_order_and_new_slots_go_in_front_unless_placed()
    {
        var library = Rigs.Library(
            """
            {
              "body": { "kit": true, "scale": 1, "slots": { "leg": {}, "torso": {}, "head": {} } },
              "coat": { "kit": true, "scale": 2, "slots": { "coat": { "before": "head" } } },
              "pirate": { "extends": ["body", "coat"], "slots": { "hat": {}, "back_arm": { "before": "leg" } } },
            }
            """
        );
        var pirate = library.Get("pirate");

        // Bases are laid down in the order listed, so the coat's scale of 2 replaces the body's 1.
        Assert.Equal(2f, pirate.Scale);
        // Later in the list means further in front. The hat has no "before" and goes last, the
        // coat slips in just under the head, and back_arm goes behind the leg.
        Assert.Equal(["back_arm", "leg", "torso", "coat", "head", "hat"], pirate.Slots.Select(s => s.Name));
        Assert.Equal(["pirate"], library.Names);
    }

    [Fact]
    public void Bones_may_be_written_before_their_parents()
    {
        var rig = Rigs.Load("""{"r":{"bones":{"hand":{"parent":"arm","x":5},"arm":{"x":10}}}}""", "r");
        // Bones are sorted so that a parent comes before its children, which lets positions be
        // worked out in one pass. The root is there although the file does not name it.
        Assert.Equal(["root", "arm", "hand"], rig.Bones.Select(b => b.Name));
        // The arm's 10 and the hand's 5 add up to 15.
        Assert.Equal(15f, new Skeleton(rig).FindBone("hand")!.WorldX);
    }

    /// <summary>
    /// Places are written as a path of field names, with list entries counted from 0, so rotate[1]
    /// is the second key. Three kinds of circle are caught: bones as each other's parents, rigs
    /// extending each other, and animations that are "like" each other.
    /// </summary>
    [Theory]
    [InlineData("""{"r":{"bone":{}}}""", "rig \"r\", bone: unknown field")]
    [InlineData("""{"r":{"bones":{"a":{"parent":"b"}}}}""", "bones.a.parent: no bone \"b\"")]
    [InlineData("""{"r":{"bones":{"a":{"parent":"b"},"b":{"parent":"a"}}}}""", "each other's ancestors")]
    [InlineData("""{"r":{"bones":{"a":{"x":"3"}}}}""", "bones.a.x: expected a number, found \"3\"")]
    [InlineData("""{"r":{"slots":{"s":{"bone":"arm"}}}}""", "slots.s.bone: no bone \"arm\"")]
    [InlineData("""{"r":{"slots":{"s":{"before":"t"}}}}""", "slots.s.before: no slot \"t\"")]
    [InlineData("""{"r":{"slots":{"s":{"color":"red"}}}}""", "slots.s.color: expected a colour")]
    [InlineData("""{"r":{"palette":{"shell":"#12345"}}}""", "palette.shell: expected a colour")]
    [InlineData("""{"r":{"extends":"q"}}""", "extends: no rig \"q\"")]
    [InlineData("""{"r":{"extends":"q"},"q":{"extends":["r"]}}""", "goes round in a circle")]
    [InlineData(
        """{"r":{"animations":{"a":{"bones":{"root":{"rotate":[[0,1,"outquad"]]}}}}}}""",
        "animations.a.bones.root.rotate[0]: no ease \"outquad\""
    )]
    [InlineData(
        """{"r":{"animations":{"a":{"bones":{"root":{"move":[[0,1]]}}}}}}""",
        "animations.a.bones.root.move[0]: expected [time, 2 number(s), ease?]"
    )]
    [InlineData(
        """{"r":{"animations":{"a":{"bones":{"root":{"rotate":[[1,0],[0.5,1]]}}}}}}""",
        "rotate[1]: keys must be in time order"
    )]
    [InlineData(
        """{"r":{"animations":{"a":{"slots":{"hat":{"alpha":[[0,1]]}}}}}}""",
        "animations.a.slots.hat: no slot \"hat\""
    )]
    [InlineData(
        """{"r":{"animations":{"a":{"duration":0.2,"events":[[0.5,"hit"]]}}}}""",
        "animations.a.duration: 0.2 is shorter"
    )]
    [InlineData("""{"r":{"animations":{"a":{"like":"b"},"b":{"like":"a"}}}}""", "\"like\" goes round in a circle")]
    [InlineData("""{"r":{"portraits":{"icon":{"x":1}}}}""", "portraits.icon.size: a portrait needs a size")]
    [InlineData("""{"r":{"skins":{"gold":{"slots":{"claw":"x"}}}}}""", "skins.gold.slots.claw: no slot \"claw\"")]
    public void Faults_name_the_file_the_rig_and_the_place(string file, string expected)
    {
        var e = Assert.Throws<RigFormatException>(() => Rigs.Load(file, "r"));
        // The file comes first in the message and the place after it, so an author can find the
        // fault from the text alone.
        Assert.StartsWith("SkeletonData/test0.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Broken_files_and_a_rig_in_two_files_are_refused()
    {
        // Neither case asks for a rig: both faults are thrown while the library reads its files.
        Assert.Contains("test0.json", Assert.Throws<RigFormatException>(() => Rigs.Library("{ \"r\": { ")).Message);
        var twice = Assert.Throws<RigFormatException>(() => Rigs.Library("""{"r":{}}""", """{"r":{}}"""));
        // The second file is blamed, and the first is named as the one that already has the rig.
        Assert.Equal("SkeletonData/test1.json: rig \"r\" is already in SkeletonData/test0.json", twice.Message);
    }

    /// <summary>
    /// A path counts only with the folder in front, the suffix behind and a name between them.
    /// Underscores within the name are kept, as in tanker_effect_1.
    /// </summary>
    [Theory]
    [InlineData("SkeletonData/enemy3_SkeletonData", true, "enemy3")]
    [InlineData("SkeletonData/tanker_effect_1_SkeletonData", true, "tanker_effect_1")]
    [InlineData("SkeletonData/enemy3", false, "")]
    [InlineData("Prefabs/enemy3_SkeletonData", false, "")]
    [InlineData("SkeletonData/_SkeletonData", false, "")]
    public void Resource_paths_name_rigs(string path, bool found, string rig)
    {
        Assert.Equal(found, SkeletonLibrary.TryRigName(path, out var name));
        // When the path names no rig, the out value is an empty string and not null.
        Assert.Equal(rig, name);
        // Where a name was found, ResourcePath must lead back to the same path, so the two methods
        // stay each other's inverse.
        if (found)
            Assert.Equal(path, SkeletonLibrary.ResourcePath(rig));
    }

    [Fact]
    public void Slot_colour_and_alpha_combine_and_palettes_normalise()
    {
        var rig = Rigs.Load(
            """{"r":{"slots":{"glow":{"color":"#ff8000","alpha":0.5,"additive":true,"palette":{"a":"#ABC"}}}}}""",
            "r"
        );
        var glow = rig.FindSlot("glow")!;

        // Each pair of hex digits is divided by 255, so 80 becomes 128/255. Alpha comes from its
        // own field, as the colour has none.
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 0.5f), glow.Color);
        Assert.True(glow.Additive);
        // Three-digit colours are doubled digit by digit and put in lower case, so equal colours
        // compare equal as text.
        Assert.Equal("#aabbcc", glow.Palette["a"]);
    }

    [Fact]
    public void Check_lists_every_broken_rig_and_missing_picture_and_goes_on()
    {
        // Building the library succeeds although the bone "b" does not exist; the fault shows only
        // when Check reads the rig.
        var library = Rigs.Library(Rigs.Crabs, """{"r":{"bones":{"a":{"parent":"b"}}}}""");
        var problems = library.Check(picture => picture != "crab.claw");

        // The kit is checked too, although Names leaves it out, so the same missing picture is
        // reported once for each rig that shows it.
        Assert.Equal(
            [
                "SkeletonData/test0.json: rig \"crab\" shows picture \"crab.claw\", which no sheet has",
                "SkeletonData/test0.json: rig \"enemy3\" shows picture \"crab.claw\", which no sheet has",
                "SkeletonData/test1.json: rig \"r\", bones.a.parent: no bone \"b\"",
            ],
            problems
        );
    }
}

public class RigSharingTests
{
    [Fact]
    public void A_rig_is_shared_while_something_holds_it_and_read_again_once_nothing_does()
    {
        var library = Rigs.Library(Rigs.Crabs);
        // Only a weak reference and a list of strings come back, and neither keeps the rig alive.
        var (gone, bones) = ReadAndLetGo(library);
        // The first collection may leave objects waiting for their finalizers; after those have
        // run, the second one takes what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A long session keeps the rigs of what is on screen, not of everything it ever showed.
        Assert.False(gone.TryGetTarget(out _), "a rig nothing holds is still in memory");
        var again = library.Get("enemy3");
        Assert.Same(again, library.Get("enemy3"));
        // The rig read again must match the first one, so letting it go loses nothing.
        Assert.Equal(bones, again.Bones.Select(b => b.Name));
    }

    /// <summary>
    /// Kept out of line so that the strong reference ends with this method's frame. If it were
    /// inlined, the caller's frame could still hold the rig during the collection and the test
    /// would fail.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference<SkeletonData>, List<string>) ReadAndLetGo(SkeletonLibrary library)
    {
        var rig = library.Get("enemy3");
        // The local still holds the rig here, so a second Get must return the same instance.
        Assert.Same(rig, library.Get("enemy3"));
        return (new(rig), [.. rig.Bones.Select(b => b.Name)]);
    }
}
