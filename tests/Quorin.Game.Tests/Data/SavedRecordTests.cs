/*
 * Pins the JSON text in which player records are stored and the way it reads back: key order,
 * constructor defaults, number conversion and the per-key documents of PlayerRecords. Fresh and
 * filled records are compared with literal texts, then read and written again to show that nothing
 * shifts. CharData takes its attribute from the static ItemAttribute.Draw when none is given, so
 * the two classes that replace that draw share one non-parallel collection. ItemAttributeDraws
 * remembers the draw when it is constructed and puts it back on Dispose, so it has to exist before
 * the draw is changed.
 */
using Quorin.Game.Core.Json;
using Quorin.Game.Data;

namespace Quorin.Game.Tests.Data;

/// <summary>
/// A test below swaps the static draw; outside this collection, the swap could reach tests that
/// build items at the same time.
/// </summary>
[Collection(nameof(ItemAttributeDraws))]
public class SavedRecordTests
{
    /// <summary>
    /// Compared as a whole string, so the order of the keys counts as much as their values. The
    /// defaults that are not zero or empty are stage and the max counters at 1, and towerTicket at
    /// 5.
    /// </summary>
    const string FreshUserData =
        "{\"purchase\":0,\"reward\":0,\"packagestep\":0,\"skillstep\":0,\"petstep\":0,"
        + "\"dayitembuy\":[0,0,0,0,0,0],\"daymileagebuy\":[0,0,0,0,0,0],\"dayweekbuy\":[0,0,0,0,0,0],"
        + "\"stage\":1,\"maxstage\":1,\"maxboss\":1,\"maxdice\":1,\"maxskill\":1,\"maxtower\":1,\"maxstone\":1,"
        + "\"maxgold\":1,\"maxkraken\":1,\"pvpwin\":0,\"statTicket\":0,\"skillTicket\":0,\"towerTicket\":5,"
        + "\"diceTicket\":0,\"goldTicket\":0,\"stoneTicket\":0,\"pvpTicket\":0,\"bossTicket\":0,\"rouletteTicket\":0,"
        + "\"dia\":0,\"mileage\":0,\"gold\":0,\"mana\":0,\"stone\":0,\"dice\":0,\"beer\":0,\"compass\":0,\"flag\":0,"
        + "\"charlevel\":0,\"exp\":0,\"passCheckInCount\":0,\"dealerdraw\":0,\"healerdraw\":0,\"geardraw\":0,"
        + "\"treasuredraw\":0,\"skilldraw\":0,\"petdraw\":0,\"buffpackage\":0,\"roulettepackage\":0,"
        + "\"drawreward\":[0,0,0,0,0],\"package_buy\":[0,0,0,0,0],\"totalDam\":0,\"orders\":[]}";

    /// <summary>
    /// Only channel starts at 1. Unfilled lists are written as [] and not as null.
    /// </summary>
    const string FreshLobbyData =
        "{\"agree\":0,\"channel\":1,\"quittime\":0,\"serverDay\":0,\"pvpDay\":0,\"serverWeek\":0,\"checkInDay\":0,"
        + "\"checkInCount\":0,\"pvpversion\":0,\"videonum\":0,\"addseetime\":0,\"lastStoneNum\":0,\"lastDiceNum\":0,"
        + "\"lastExpNum\":0,\"lastGoldNum\":0,\"gearup\":0,\"relicup\":0,\"skillup\":0,\"kills\":0,\"daykills\":0,"
        + "\"dayConnect\":0,\"usedcouponlist\":[],\"downlist\":[],\"passFreeLv\":[],\"passPayLv\":[],\"passPay\":[]}";

    /// <summary>
    /// The unset key strings are written as "" and not as null, and the fixed-length arrays are
    /// written in full, so changing a length changes the stored text.
    /// </summary>
    const string FreshTeamData =
        "{\"chars\":[\"1\",\"1\",\"1\"],\"wkey\":\"\",\"lkey\":\"\",\"rkey\":\"\",\"akey\":\"\",\"hwkey\":\"\","
        + "\"dwkey\":\"\",\"pet\":\"\",\"acc\":\"\",\"hp\":0,\"recover\":0,\"flagup\":[0,0,0,0,0,0,0,0],"
        + "\"atks\":[0,0,0,0],\"crt1rate\":0,\"crt2rate\":0,\"recover1rate\":0,\"hp1rate\":0,\"recover2rate\":0,"
        + "\"hp2rate\":0,\"uprewards\":[0,0,0,0,0,0,0,0,0,0,0],\"installedskills\":[],\"adbuf\":[1,1,1],"
        + "\"freebuf\":[1,1,1]}";

    /// <summary>
    /// The item records set a explicitly, because a CharData built without it takes a drawn value
    /// and its text would vary. The shapes differ by class: AccData has no h, and SkillData writes
    /// l before h and has no aL.
    /// </summary>
    public static TheoryData<object, string> FreshRecords() =>
        new()
        {
            { new UserData(), FreshUserData },
            { new LobbyData(), FreshLobbyData },
            { new TeamData(), FreshTeamData },
            {
                new CharData { a = 2 },
                "{\"h\":1,\"l\":0,\"aL\":[],\"a\":2,\"c\":0}"
            },
            {
                new EquipmentData { a = 1 },
                "{\"h\":1,\"l\":0,\"aL\":[],\"a\":1,\"c\":0}"
            },
            {
                new PetData { a = 0 },
                "{\"h\":1,\"l\":0,\"aL\":[],\"a\":0,\"c\":0}"
            },
            {
                new AccData { a = 3 },
                "{\"l\":0,\"aL\":[],\"a\":3,\"c\":0}"
            },
            {
                new SkillData { a = 3 },
                "{\"l\":0,\"h\":1,\"a\":3}"
            },
            { new TreasureData(), "{\"l\":0,\"h\":1}" },
            { new QuestData(), "{\"num\":0,\"done\":0}" },
            { new AbilityData(), "{\"r\":0,\"i\":null,\"v\":0,\"l\":0}" },
            { new PostData(), "{\"key\":null,\"title\":null,\"des\":null,\"num\":0,\"end\":0}" },
            { new QAData(), "{\"chatban\":0,\"chatbanreason\":null,\"ban\":0,\"banreason\":null,\"memo\":\"\"}" },
            { new EventData(), "{\"start\":0,\"period\":0,\"percent\":100}" },
        };

    /// <summary>
    /// The record arrives as object so that one theory covers all the classes; its runtime type is
    /// what tells the reader which class to build.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreshRecords))]
    public void A_fresh_record_is_written_with_the_stored_keys_in_order(object record, string json)
    {
        Assert.Equal(json, VarnexJson.SerializeObject(record));
        // Reading the text back and writing it again gives the very same text.
        var back = VarnexJson.DeserializeObject(json, record.GetType());
        // Catches a reader that adds to the constructor's collections instead of replacing them:
        // chars would then come back with six entries instead of three.
        Assert.Equal(json, VarnexJson.SerializeObject(back));
    }

    [Fact]
    public void A_filled_crew_round_trips_with_its_maps_in_order()
    {
        // The order of this initializer does not reach the text, which puts aL before a and c. The
        // second ability leaves l unset, so it is written as 0.
        var captain = new CharData
        {
            h = 3,
            l = 6,
            a = 1,
            c = 2,
            aL =
            [
                new AbilityData
                {
                    r = 6,
                    i = "12",
                    v = 0.1f,
                    l = 1,
                },
                new AbilityData
                {
                    r = 1,
                    i = "3",
                    v = 1e-5f,
                },
            ],
        };
        // "7" goes in before "1", so a map that sorted its keys would fail the order checks below.
        var map = new OrderedDictionary<string, CharData>
        {
            ["7"] = captain,
            ["1"] = new() { a = 0 },
        };
        var json = VarnexJson.SerializeObject(map)!;
        // Floats are written in their short single-precision form: 0.1f gives 0.1, not the longer
        // digits of its double value, and 1e-5f gives 1E-05. Only the start is compared here; the
        // round trip below covers the rest.
        Assert.StartsWith(
            "{\"7\":{\"h\":3,\"l\":6,\"aL\":[{\"r\":6,\"i\":\"12\",\"v\":0.1,\"l\":1},{\"r\":1,\"i\":\"3\",\"v\":1E-05,\"l\":0}]",
            json
        );
        var back = VarnexJson.DeserializeObject<OrderedDictionary<string, CharData>>(json)!;
        Assert.Equal(["7", "1"], back.Keys);
        Assert.Equal(0.1f, back["7"].aL[0].v);
        Assert.Equal(1e-5f, back["7"].aL[1].v);
        Assert.Equal(json, VarnexJson.SerializeObject(back));

        var posts = new List<PostData>
        {
            new()
            {
                key = "dia",
                title = "오픈 기념 보석 제공",
                num = 1000,
                end = -1,
            },
        };
        var postJson = VarnexJson.SerializeObject(posts)!;
        Assert.Equal(
            "[{\"key\":\"dia\",\"title\":\"오픈 기념 보석 제공\",\"des\":null,\"num\":1000,\"end\":-1}]",
            postJson
        );
        Assert.Equal(1000, VarnexJson.DeserializeObject<List<PostData>>(postJson)![0].num);
    }

    [Fact]
    public void Missing_keys_keep_the_constructor_defaults_and_extra_keys_are_ignored()
    {
        // Keys in the text overwrite what the constructor set, and the rest stays: 40 and 12 come
        // from the text, 5 and 1 from the constructor. The unknown key holds an array, so the
        // reader has to skip a whole value and still find stage after it.
        var user = VarnexJson.DeserializeObject<UserData>("{\"gold\":12,\"unknown\":[1],\"stage\":40}")!;
        Assert.Equal(5, user.towerTicket);
        Assert.Equal(1, user.maxstage);
        Assert.Equal(40, user.stage);
        Assert.Equal(12, user.gold);
        var team = VarnexJson.DeserializeObject<TeamData>("{\"chars\":[\"4\",\"2\"]}")!;
        // The two stored entries replace the three defaults; they are not merged into them.
        Assert.Equal(["4", "2"], team.chars);
        Assert.Equal([1, 1, 1], team.adbuf);
    }

    [Fact]
    public void A_member_stored_without_its_attribute_draws_a_new_one_on_every_load()
    {
        // The loads without a take 3 and then 1 from the queue. The last text stores a as 0, which
        // must win over any draw; the remaining 2 leaves room for one made during construction.
        var draws = new Queue<int>([3, 1, 2]);
        using var _ = ItemAttributeDraws.From(() => draws.Dequeue());
        Assert.Equal(3, VarnexJson.DeserializeObject<CharData>("{\"l\":2}")!.a);
        Assert.Equal(1, VarnexJson.DeserializeObject<CharData>("{\"l\":2}")!.a);
        Assert.Equal(0, VarnexJson.DeserializeObject<CharData>("{\"a\":0}")!.a);
    }

    [Fact]
    public void Stored_numbers_convert_with_range_checks()
    {
        // 3.5 is read into the whole-number member as 4, and 4 - 1 = 3.
        Assert.Equal(3, VarnexJson.DeserializeObject<QuestData>("{\"num\":2.5e0,\"done\":3.5}")!.done - 1);
        // 3000000000 is above int.MaxValue (2147483647), and it must throw rather than wrap to a
        // negative count.
        Assert.Throws<OverflowException>(() => VarnexJson.DeserializeObject<QuestData>("{\"num\":3000000000}"));
        // A null is refused for a number, but for a string, as in the next check, it replaces the
        // constructor's "" with null.
        Assert.Throws<InvalidCastException>(() => VarnexJson.DeserializeObject<QuestData>("{\"num\":null}"));
        Assert.Null(VarnexJson.DeserializeObject<QAData>("{\"memo\":null}")!.memo);
        Assert.Equal("AB", VarnexJson.DeserializeObject<string>("\"AB\""));
        Assert.Equal(7, VarnexJson.DeserializeObject<int>("7"));
    }
}

/// <summary>Tests that replace the attribute draw run one at a time and put it back.</summary>
[CollectionDefinition(nameof(ItemAttributeDraws), DisableParallelization = true)]
public sealed class ItemAttributeDraws : IDisposable
{
    /// <summary>
    /// Read by the field initializer, so it holds whatever draw is in place at the moment of
    /// construction.
    /// </summary>
    readonly Func<int, int> saved = ItemAttribute.Draw;

    /// <summary>
    /// The scope is constructed before the assignment; the other way round it would save the
    /// replacement and Dispose would restore nothing. The argument that callers pass to the draw is
    /// ignored, so next alone decides the value.
    /// </summary>
    public static ItemAttributeDraws From(Func<int> next)
    {
        var scope = new ItemAttributeDraws();
        ItemAttribute.Draw = _ => next();
        return scope;
    }

    public void Dispose() => ItemAttribute.Draw = saved;
}

[Collection(nameof(ItemAttributeDraws))]
public class GameDrawsTests
{
    [Fact]
    public void Fresh_items_and_pickers_replay_from_the_world_seed()
    {
        // Constructed directly rather than through From: it replaces nothing itself and only
        // restores the draw after the runs below.
        using var _ = new ItemAttributeDraws();
        var saved = Quorin.Game.Core.EngineRandomizationProvider.GlobalValue;
        // GlobalValue is static too and is not covered by the scope above, so it is restored by
        // hand even when an assertion fails.
        try
        {
            (int[], int) Run()
            {
                // Each run starts a new generator from seed 42; without this the second run would
                // continue the first one's sequence.
                Quorin.Game.Core.GameDraws.Use(
                    new Quorin.Engine.GameRandom(42),
                    new Quorin.Engine.Headless.CollectingLog()
                );
                var picker = new Quorin.Game.Core.WeightedRandomizer<int>();
                picker.AddOrUpdateWeight(1, 0.5f);
                picker.AddOrUpdateWeight(2, 0.5f);
                var attributes = Enumerable.Range(0, 20).Select(_ => new CharData().a).ToArray();
                // Each pick is 1 or 2, so the sum lies between 20 and 40. It compares the totals
                // of the two runs, not the order of the picks.
                return (attributes, Enumerable.Range(0, 20).Sum(_ => picker.GetNext()));
            }
            var first = Run();
            var second = Run();
            Assert.Equal(first.Item1, second.Item1);
            Assert.Equal(first.Item2, second.Item2);
            Assert.All(first.Item1, a => Assert.InRange(a, 0, 3));
            // A draw that returned one constant would pass the replay and range checks, so at
            // least two different attributes are required.
            Assert.True(first.Item1.Distinct().Count() > 1);
        }
        finally
        {
            Quorin.Game.Core.EngineRandomizationProvider.GlobalValue = saved;
        }
    }
}

public class PlayerRecordsTests
{
    [Fact]
    public void Every_login_key_round_trips_through_its_document()
    {
        var records = new PlayerRecords();
        // Odd and above 2^53, so it has no exact double: a reader or writer that went through
        // double would change the last digit.
        records.userData.gold = 11234567890123457;
        records.tankerlist["3"] = new CharData { l = 2, a = 1 };
        records.missionList["1"] = 1;
        records.postList.Add(new PostData { key = "dia", num = 1500 });
        records.lobbyData.usedcouponlist.Add("WELCOME");
        // Starts from defaults, so the filled values can only have come through the documents.
        var loaded = new PlayerRecords();
        foreach (var key in PlayerRecords.LoginKeys)
            loaded.Decode(key, records.Document(key));
        foreach (var key in PlayerRecords.LoginKeys)
            Assert.Equal(records.Document(key), loaded.Document(key));
        Assert.Equal("{\"1\":1}", loaded.Document(UserDataKeys.Missions));
        Assert.Equal(15, PlayerRecords.LoginKeys.Distinct().Count());
    }

    [Fact]
    public void A_document_that_does_not_read_leaves_the_record_as_it_was()
    {
        var records = new PlayerRecords();
        var team = records.teamData;
        // Three ways to fail: text cut off in the middle, a valid null that holds no record, and
        // an array where a map is expected.
        Assert.ThrowsAny<Exception>(() => records.Decode(UserDataKeys.TeamData, "{\"chars\":"));
        Assert.ThrowsAny<Exception>(() => records.Decode(UserDataKeys.TeamData, "null"));
        Assert.ThrowsAny<Exception>(() => records.Decode(UserDataKeys.Tankers, "[1]"));
        // The same instance is still in place, so a failed Decode must not assign a partly read
        // record.
        Assert.Same(team, records.teamData);
        Assert.Throws<ArgumentException>(() => records.Document(UserDataKeys.PhoneKey));
    }
}
