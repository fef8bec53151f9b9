/*
 * Runs ContentChecker over a temporary copy of the shipped tables and translations and compares
 * its findings, as text, with the expected wording. The untouched copy must give no finding, which
 * makes it the baseline: what turns up in the other tests comes from their own edits. Check serves
 * the content families, while the resource test calls the checker directly because it brings its
 * own ContentDemands. Each test disposes its own fixture, so no edit carries over to the next.
 */
using Quorin.Desktop.Text;
using Quorin.Dev.Check;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Tests;

public class CheckTests
{
    /// <summary>
    /// The families run when a test names none. Resources is left out, as the fixture copies only
    /// XmlData and Localization; the resource test writes the files it needs.
    /// </summary>
    static readonly string[] ContentFamilies =
    [
        ContentChecker.Tables,
        ContentChecker.Translations,
        ContentChecker.Glyphs,
    ];

    static FontCoverage Fonts() => new(FontFiles.Locate(FontFiles.ForThisSystem()).Found);

    static ContentChecker.Report Check(ContentFixture fixture, params string[] families) =>
        ContentChecker.Run(
            fixture.Root,
            families.Length > 0 ? families : ContentFamilies,
            Fonts(),
            new ContentDemands()
        );

    [Fact]
    public void The_shipped_tables_and_translations_hold()
    {
        using var fixture = new ContentFixture();
        var report = Check(fixture);
        // Findings are turned into strings so that a failure prints their wording.
        Assert.Empty(report.Findings.Select(f => f.ToString()));
    }

    /// <summary>
    /// Each entry makes one edit. ContentFixture.Edit replaces only the first occurrence and fails
    /// if there is none, so the search text must first occur in the row meant: job="1" in pet.xml
    /// first occurs in row 2. Changing a shipped table can therefore break an entry although the
    /// checker is unchanged. Row n stands on line n + 1 in the tables. In the gold case, 6E+16 ×
    /// 166 is 9.96E+18, above the signed 64-bit limit of about 9.22E+18.
    /// </summary>
    public static TheoryData<string, string, string, string> Breaks =>
        new()
        {
            // file, text to replace, replacement, what the finding must say
            {
                "XmlData/stage.xml",
                "b=\"1\"",
                "b=\"499\"",
                "stage.xml row 1 (line 2) field b = \"499\": boss 499 is not a main-stage boss"
            },
            {
                "XmlData/stage.xml",
                "g=\"5\" s=\"1\"",
                "g=\"6E+16\" s=\"1\"",
                "stage.xml row 1 (line 2) field g = \"6E+16\": gold per kill times the gold rush's big chest (166) must fit 64 bits"
            },
            {
                "XmlData/enemy.xml",
                "<r enemy=\"2\"",
                "<!-- resting --><r enemy=\"2\"",
                "enemy.xml row 2 (line 3): only row elements"
            },
            { "XmlData/tower.xml", "sec=\"", "sec=\"1", "tower.xml row 1 (line 2) field sec = \"1" },
            {
                "XmlData/skill.xml",
                "have=\"a&amp;0.05\"",
                "have=\"attack\"",
                "skill.xml row 1 (line 2) field have = \"attack\""
            },
            {
                "XmlData/treasure.xml",
                "감소\" change=\"{0:f1}% → {1:f1}%\" value=\"0.001\"",
                "감소\" change=\"{0:f1}% → {1:f1}%\" value=\"0.01\"",
                "treasure.xml row 19 (line 20) field value = \"0.01\": value × max must stay below 1"
            },
            {
                "XmlData/ability.xml",
                "index=\"7\" title=\"항해사 치명타 피해\" job=\"1\"",
                "index=\"7\" title=\"항해사 치명타 피해\" job=\"0\"",
                "options 6-8 field job: no option of this group reaches the navigator"
            },
            { "XmlData/draw.xml", "class1=\"30.71\"", "class1=\"30.7\"", "draw.xml row 1 (line 2) field class1" },
            {
                "XmlData/mission.xml",
                "reward=\"50\"",
                "reward=\"twenty\"",
                "mission.xml row 1 (line 2) field reward = \"twenty\""
            },
            { "XmlData/pet.xml", "job=\"1\"", "", "pet.xml row 2 (line 3) field job: missing" },
            {
                "XmlData/pet.xml",
                "stat=\"0.05001\"",
                "stat=\"0.53\"",
                "pet.xml row 1 (line 2) field stat = \"0.53\": shows as 52%"
            },
            {
                "Localization/tables.xml",
                "Italian=\"Vinci {0} battaglie PVP\"",
                "",
                "tables.xml line 21 field Italian = \"PVP {0}회 승리\": translation missing"
            },
            {
                "Localization/tables.xml",
                "English=\"Win {0} PVP battles\"",
                "English=\"Win PVP battles\"",
                "field English = \"Win PVP battles\": placeholders differ"
            },
            {
                "Localization/tables.xml",
                "English=\"Win {0} PVP battles\"",
                "English=\"[ff0000]Win {0} PVP battles\"",
                "colour tags differ"
            },
            {
                "Localization/tables.xml",
                "English=\"Win {0} PVP battles\"",
                "English=\"Win {0} PVP battles\uE000\"",
                "no font draws '\uE000' (U+E000)"
            },
        };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_fixture_names_file_row_field_and_value(string file, string from, string to, string expected)
    {
        using var fixture = new ContentFixture();
        fixture.Edit(file, from, to);
        var found = Check(fixture).Findings.Select(f => f.ToString()).ToList();
        // One finding containing the expected part is enough, since an edit can cause others:
        // changing tables.xml also leaves localization.xml out of date, as the next test shows.
        Assert.Contains(found, f => f.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_text_without_translation_and_a_stale_merge_are_found()
    {
        using var fixture = new ContentFixture();
        // Only the table's title changes, so the new text has no entry among the translations.
        fixture.Edit("XmlData/pet.xml", "title=\"꼬마 앵무새\"", "title=\"꼬마 앵무새 2호\"");
        // Changes a source of the merge but not localization.xml, which then no longer agrees with
        // it.
        fixture.Edit("Localization/tables.xml", "Italian=\"Entra nel PVP\"", "Italian=\"Entra in PVP\"");
        fixture.WriteCode(
            "Screens/Harbor.cs",
            "// 항구 화면\nclass Harbor { string a = \"확인\", b = \"닻을 올려라!\\n출항\", unit = \"만\"; }\n"
        );
        var found = Check(fixture, ContentChecker.Translations).Findings.Select(f => f.ToString()).ToList();
        Assert.Contains(
            found,
            f =>
                f.Contains(
                    "pet.xml row 1 (line 2) field title = \"꼬마 앵무새 2호\": no translation",
                    StringComparison.Ordinal
                )
        );
        Assert.Contains(found, f => f.Contains("localization.xml: out of date", StringComparison.Ordinal));
        // Only the untranslated literal of the code: not the comment, the translated word or the number unit.
        Assert.Equal(
            ["src/Quorin.Game/Screens/Harbor.cs line 2 = \"닻을 올려라!\n출항\": no translation of this text"],
            found.Where(f => f.StartsWith("src/", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void Demanded_resources_are_held_against_what_ships()
    {
        using var fixture = new ContentFixture();
        // An empty file will do, because the check is only whether the sound exists.
        fixture.Write("Sounds/popup/open.ogg", "");
        // The rig is demanded as crab_SkeletonData, so its name comes from the key "crab" and not
        // from the file name test.json.
        fixture.Write(
            "SkeletonData/test.json",
            """{ "crab": { "bones": { "claw": {} }, "slots": { "shell": { "bone": "claw" } }, "animations": { "idle": { "duration": 1, "events": [[0.5, "hit"]] } } } }"""
        );
        fixture.Write(
            "Icons/test.svg",
            """<svg xmlns="http://www.w3.org/2000/svg"><symbol id="icon_crab" viewBox="0 0 10 10"><rect width="10" height="10" fill="#fff"/></symbol></svg>"""
        );
        const string Rig = "SkeletonData/crab_SkeletonData";
        // Source becomes the File of the findings, by which they are picked out below.
        var code = new ContentDemands { Source = "CrabScreen" };
        // From here nearly every kind of demand comes as a pair, one that the files above meet and
        // one that they do not.
        code.Sound("Sounds/popup/open").Sound("Sounds/popup/shut");
        code.Picture("icon_crab").Picture("icon_lobster");
        code.Rig(Rig).Animation(Rig, "idle").Animation(Rig, "walk").Event(Rig, "hit").Event(Rig, "miss");
        code.Bone(Rig, "claw").Bone(Rig, "tail").Slot(Rig, "shell").Slot(Rig, "hat");
        // A missing rig gives one finding for itself; the animation demanded of it is not reported
        // as well.
        code.Rig("SkeletonData/lobster_SkeletonData").Animation("SkeletonData/lobster_SkeletonData", "idle");
        // The existing field is named through nameof, so renaming it stops the build; the misspelt
        // one has to be a plain string.
        code.Receiver(nameof(XmlData), nameof(XmlData.stageExcel)).Receiver(nameof(XmlData), "stageExcell");

        var report = ContentChecker.Run(fixture.Root, [ContentChecker.Resources], Fonts(), code);
        var mine = report.Findings.Where(f => f.File == "CrabScreen").Select(f => f.ToString()).ToList();
        // The comparison includes order: findings come in the order in which the demands were
        // made.
        Assert.Equal(
            [
                "CrabScreen sound = \"Sounds/popup/shut\": no such sound ships",
                "CrabScreen picture = \"icon_lobster\": no sheet has this picture",
                $"CrabScreen animation = \"{Rig} walk\": the rig has no such animation",
                $"CrabScreen event = \"{Rig} miss\": no animation of the rig fires this event",
                $"CrabScreen bone = \"{Rig} tail\": the rig has no such bone",
                $"CrabScreen slot = \"{Rig} hat\": the rig has no such slot",
                "CrabScreen rig = \"SkeletonData/lobster_SkeletonData\": no such rig ships",
                "CrabScreen receiver = \"XmlData stageExcell\": no method receives this message",
            ],
            mine
        );
    }

    [Fact]
    public void Font_coverage_reads_the_character_maps()
    {
        var fonts = Fonts();
        Assert.Equal(3, fonts.FontCount);
        // Walks the string by UTF-16 unit, which works because none of these characters needs a
        // surrogate pair.
        foreach (var drawable in "Aà가漢字ひらがな€")
            Assert.True(fonts.CanDraw(drawable), $"'{drawable}' should be drawable");
        Assert.False(fonts.CanDraw(0xE000));
        // Only U+E000 is reported; the space and the line break do not count as missing.
        Assert.Equal(["\uE000"], fonts.Missing("a \uE000\n").Select(r => r.ToString()));
    }
}
