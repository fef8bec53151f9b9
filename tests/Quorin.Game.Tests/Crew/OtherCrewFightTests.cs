/*
 * Checks the gate between another player's stored documents and the stat build. OtherCrew.Load
 * turns the documents into records and can list those it couldn't read; FightFault then returns
 * null for a crew that can be built, or a fault. Sound supplies a crew that passes, and each
 * refusal case changes one of its documents, so the fault goes back to that change. No game or
 * server runs: the tables come from the checkout's resources and are shared by the tests.
 */
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Tests.Data;

namespace Quorin.Game.Tests.Crew;

/// <summary>Another player's records before a fighting crew is built from them.</summary>
public sealed class OtherCrewFightTests
{
    /// <summary>
    /// Tables must stay above Startup. Static fields are initialised in the order they are written,
    /// and ReadStartup uses Tables.
    /// </summary>
    static readonly XmlData Tables = new(new FolderTableSource(Checkout.Resources()));
    static readonly StartupTables Startup = ReadStartup();

    static StartupTables ReadStartup()
    {
        var startup = new StartupTables();
        startup.readExels(Tables);
        return startup;
    }

    /// <summary>A rival with a full crew, gear, pet, accessory, relic and skill, as its device stored them.</summary>
    static Dictionary<string, string> Sound() =>
        new()
        {
            [UserDataKeys.UserData] = "{\"charlevel\":12}",
            [UserDataKeys.TeamData] =
                "{\"chars\":[\"4\",\"2\",\"3\"],\"wkey\":\"weapon_5\",\"lkey\":\"leg_2\",\"rkey\":\"\",\"akey\":\"\","
                + "\"hwkey\":\"magic_1\",\"dwkey\":\"\",\"pet\":\"2\",\"acc\":\"1\",\"atks\":[1,2,3,0],"
                + "\"flagup\":[0,1,0,0,0,0,0,0],\"adbuf\":[1,1,1]}",
            [UserDataKeys.Tankers] = "{\"4\":{\"l\":2,\"aL\":[{\"i\":\"1\",\"v\":0.1}]}}",
            [UserDataKeys.Healers] = "{\"2\":{\"l\":9}}",
            [UserDataKeys.Dealers] = "{\"3\":{\"l\":1},\"5\":{\"l\":0}}",
            [UserDataKeys.Inventory] = "{\"weapon_5\":{\"l\":3},\"leg_2\":{\"l\":1},\"magic_1\":{\"l\":0}}",
            [UserDataKeys.Pets] = "{\"2\":{\"l\":4}}",
            [UserDataKeys.Accessories] = "{\"1\":{\"l\":1,\"aL\":[{\"i\":\"39\",\"v\":0.05}]}}",
            [UserDataKeys.Treasures] = "{\"33\":{\"l\":2}}",
            [UserDataKeys.Skills] = "{\"7\":{\"l\":3}}",
        };

    /// <summary>
    /// Gives only the verdict: null for a crew that passes. The callers check whether there is a
    /// fault, not how it is worded.
    /// </summary>
    static string? FaultOf(Dictionary<string, string> stored) =>
        OtherCrew.FightFault(OtherCrew.Load(stored), Startup, Tables);

    [Fact]
    public void A_sound_crew_passes_and_builds_for_the_arena()
    {
        // An empty list proves that every document was decoded, so the verdict is about the
        // rival's data and not about defaults put in its place.
        var unreadable = new List<string>();
        var crew = OtherCrew.Load(Sound(), unreadable);
        Assert.Empty(unreadable);
        Assert.Null(OtherCrew.FightFault(crew, Startup, Tables));
        var stats = new StatBuild(Startup, Tables);
        // A null fault is only a promise, so each job is really built, and an attack above zero
        // shows that the build had something to work with.
        for (var job = 0; job < Jobs.Count; job++)
            Assert.True(
                stats.Build(job, crew, StatRules.Arena, new StatBuildOptions { Weather = StatWeather.Neutral }).atks[0]
                    > 0
            );
    }

    /// <summary>
    /// A key has to be well formed, known to the tables, owned and of the right kind. Navigator 7
    /// is a real one, but this rival owns only navigator 2; leg_2 is owned, but can't stand in the
    /// weapon's place.
    /// </summary>
    [Theory]
    // Keys that would name a rig, a row or an option: not decimal, out of range, or absent from the table.
    [InlineData(UserDataKeys.TeamData, "chars", "[\"../x\",\"2\",\"3\"]")]
    [InlineData(UserDataKeys.TeamData, "chars", "[\"19\",\"2\",\"3\"]")]
    [InlineData(UserDataKeys.TeamData, "chars", "[\"4\",\"2\"]")]
    [InlineData(UserDataKeys.TeamData, "chars", "[\"4\",null,\"3\"]")]
    [InlineData(UserDataKeys.TeamData, "chars", "[\"4\",\"7\",\"3\"]")]
    [InlineData(UserDataKeys.TeamData, "pet", "\"pet_2/../x\"")]
    [InlineData(UserDataKeys.TeamData, "pet", "\"22\"")]
    [InlineData(UserDataKeys.TeamData, "acc", "\"0x1\"")]
    [InlineData(UserDataKeys.TeamData, "wkey", "\"leg_2\"")]
    [InlineData(UserDataKeys.TeamData, "wkey", "null")]
    // Lists indexed by the build, too short.
    [InlineData(UserDataKeys.TeamData, "atks", "[1,2]")]
    [InlineData(UserDataKeys.TeamData, "flagup", "[0,0,0]")]
    [InlineData(UserDataKeys.TeamData, "adbuf", "[1,1]")]
    [InlineData(UserDataKeys.TeamData, "crt1rate", "-5")]
    public void A_team_record_that_would_break_the_build_is_refused(string key, string field, string value)
    {
        // Sound returns a new dictionary on each call, so a change made for one case doesn't reach
        // the next.
        var stored = Sound();
        // The closing brace is cut off and the field added once more at the end, as in
        // {"chars":["4","2","3"],…,"chars":["4","2"]}. This relies on the reader letting the last
        // of two equal names win. TrimEnd removes every closing brace at the end, so the document
        // must not end in a nested object.
        stored[key] = stored[key].TrimEnd('}') + ",\"" + field + "\":" + value + "}";
        Assert.NotNull(FaultOf(stored));
    }

    /// <summary>
    /// Several cases lie just past a value that Sound uses and that passes: option 40 against 39,
    /// treasure 35 against 33. Holdings nobody deploys are checked as well: dealer 55 stands beside
    /// the deployed dealer 3 and still has the crew refused.
    /// </summary>
    [Theory]
    [InlineData(UserDataKeys.Tankers, "{\"4\":{\"l\":9}}")] // no star row for nine stars
    [InlineData(UserDataKeys.Tankers, "{\"4\":null}")]
    [InlineData(UserDataKeys.Tankers, "{\"4\":{\"l\":2,\"aL\":[{\"i\":\"40\",\"v\":1}]}}")]
    [InlineData(UserDataKeys.Tankers, "{\"4\":{\"l\":2,\"aL\":[{\"i\":\"x\",\"v\":1}]}}")]
    [InlineData(UserDataKeys.Tankers, "{\"4\":{\"l\":2,\"aL\":null}}")]
    [InlineData(UserDataKeys.Healers, "{\"2\":{\"l\":-1}}")]
    [InlineData(UserDataKeys.Dealers, "{\"3\":{\"l\":1},\"55\":{\"l\":0}}")]
    [InlineData(UserDataKeys.Inventory, "{\"weapon_5\":{\"l\":3},\"sword_1\":{\"l\":0}}")]
    [InlineData(UserDataKeys.Inventory, "{\"weapon_5\":{\"l\":3},\"weapon_22\":{\"l\":0}}")]
    [InlineData(UserDataKeys.Pets, "{\"2\":{\"l\":4},\"../1\":{}}")]
    [InlineData(UserDataKeys.Accessories, "{\"1\":{\"aL\":[null]}}")]
    [InlineData(UserDataKeys.Treasures, "{\"35\":{\"l\":1}}")]
    [InlineData(UserDataKeys.Skills, "{\"30\":{\"l\":1}}")]
    public void A_member_gear_or_holding_that_would_break_the_build_is_refused(string key, string json)
    {
        var stored = Sound();
        // The whole document is replaced here, not extended, so the case's JSON is all that the
        // rival holds of that kind.
        stored[key] = json;
        Assert.NotNull(FaultOf(stored));
    }

    [Fact]
    public void An_unreadable_document_is_named_and_keeps_its_default()
    {
        var stored = Sound();
        // JSON cut off in the middle of an object can't be decoded.
        stored[UserDataKeys.Inventory] = "{\"weapon_5\":";
        var unreadable = new List<string>();
        var crew = OtherCrew.Load(stored, unreadable);
        // Only the broken document is named, so the others were read in spite of it, and the
        // inventory is an empty collection, not null.
        Assert.Equal([UserDataKeys.Inventory], unreadable);
        Assert.Empty(crew.invenList);
    }
}
