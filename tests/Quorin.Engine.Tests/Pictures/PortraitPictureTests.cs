/*
 * Checks portraits: pictures that no sheet draws, but that a rig file describes and the library
 * composes from sheet symbols. Library builds a PictureLibrary from one sheet and any number of
 * rig texts. The tests then look at three stages: what Find knows from the rig file alone, what
 * Compose draws, and what Check reports. Faults in rigs do not throw here; they are collected by
 * Check while the other pictures stay usable.
 */
using Quorin.Engine.Pictures;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tests.Skeletons;

namespace Quorin.Engine.Tests.Pictures;

public class PortraitPictureTests
{
    /// <summary>
    /// The grey #888888 is only a default for --shell, so its absence from a composed portrait
    /// shows that the rig's palette reached the part. The shadow is the only ellipse, which lets a
    /// test detect it by tag name.
    /// </summary>
    const string Parts = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="shadow" viewBox="-60 -10 120 20"><ellipse rx="60" ry="10" fill="#000000"/></symbol>
          <symbol id="crab.body" viewBox="-50 -40 100 80" style="--shell:#888888"><rect x="-50" y="-40" width="100" height="80" fill="var(--shell)"/></symbol>
          <symbol id="crab.claw" viewBox="-20 -90 40 110" style="--shell:#888888"><path d="M-5 0 L4 -86 L6 0Z" fill="var(--shell-shade)"/></symbol>
          <symbol id="hat.tricorn" viewBox="-30 -30 60 30"><path d="M-30 0 L0 -30 L30 0Z" fill="#2a1710"/></symbol>
        </svg>
        """;

    /// <summary>
    /// Rig files are named by their position, so the first text is SkeletonData/rigs0.json; the
    /// assertions on sheet and file names rely on this.
    /// </summary>
    static PictureLibrary Library(string parts, params string[] rigs) =>
        PictureLibrary.FromSheets(
            [("Crew/crabs.svg", parts)],
            rigs.Select((text, i) => new RigSource($"SkeletonData/rigs{i}.json", text))
        );

    [Fact]
    public void A_portrait_is_a_picture_of_its_rig_file_cut_from_the_rest_pose_in_the_rigs_colours()
    {
        var library = Library(Parts, Rigs.Crabs);

        var info = library.Find("icon_boss_3");
        // The box starts at 0 0 and its side is the portrait's size, 120, wherever the cut lies in
        // the rig. A portrait has no slice, and its Sheet is the rig file.
        Assert.Equal(new PictureInfo("icon_boss_3", new(0, 0, 120, 120), null, "SkeletonData/rigs0.json"), info);
        var svg = library.Compose("icon_boss_3");
        Assert.Contains("fill=\"#4aa3d8\"", svg); // enemy3's shell, not the kit's #f0603a
        Assert.DoesNotContain("#f0603a", svg);
        Assert.DoesNotContain("#888888", svg); // the rig's colours win over the parts' defaults
        Assert.DoesNotContain("<ellipse", svg); // the shadow is hidden
        Assert.Contains("clip-path=\"url(#", svg); // each part is cut to its own box, as its sprite would be
        Assert.Empty(library.Check());
        Assert.Equal(5, library.Count); // four parts and the portrait
    }

    [Fact]
    public void A_broken_rig_or_a_missing_part_is_reported_and_the_rest_still_loads()
    {
        // Renaming the symbol leaves the rig asking for hat.tricorn, which now has no picture. The
        // portrait is still drawn, without the hat.
        var withoutHat = Parts.Replace("hat.tricorn", "hat.other", StringComparison.Ordinal);
        var library = Library(
            withoutHat,
            Rigs.Crabs,
            """{ "doll": { "portraits": { "icon_doll": { "size": 10 } }, "slots": { "a": { "bone": "nowhere" } } } }"""
        );

        Assert.True(library.Contains("icon_boss_3"));
        Assert.DoesNotContain("hat", library.Compose("icon_boss_3"));
        // Sized from its rig file, a portrait is cut when first drawn; a rig that does not read leaves it blank.
        Assert.Equal(new PictureBox(0, 0, 10, 10), library.Find("icon_doll")!.Box);
        Assert.DoesNotContain("<use", library.Compose("icon_doll"));
        var problems = library.Check();
        Assert.Contains(problems, p => p.Contains("icon_boss_3") && p.Contains("\"hat.tricorn\", which no sheet has"));
        Assert.Contains(problems, p => p.Contains("portrait icon_doll") && p.Contains("nowhere"));

        // Without a size no box can be given, so this portrait is left out of the index, unlike
        // icon_doll above, whose size was readable although its rig was not.
        var sizeless = Library(Parts, """{ "doll": { "portraits": { "icon_doll": { "x": 4 } } } }""");
        Assert.False(sizeless.Contains("icon_doll"));
        Assert.Contains("a portrait needs a size", Assert.Single(sizeless.Check()));

        // Text that is not JSON costs only its own portraits: the four sheet symbols are still
        // indexed, and Check returns one problem.
        var unreadable = Library(Parts, "{ not json");
        Assert.Equal(4, unreadable.Count);
        Assert.Contains("SkeletonData/rigs0.json", Assert.Single(unreadable.Check()));
    }
}
