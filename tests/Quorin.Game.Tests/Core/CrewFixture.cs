/*
 * Gathers table rows as XML text and crew records side by side, then turns the rows into a
 * StatBuild. Methods that add rows, such as Option, Relic, Sheet, Skill and Pet, must run before
 * Build, which takes the lists as they stand. Members and gear live in Crew, which is passed to
 * the StatBuild separately, so they can change between builds. Power makes a new StatBuild on each
 * call and therefore sees all changes so far.
 */
using System.Globalization;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Tests.Data;

namespace Quorin.Game.Tests.Core;

/// <summary>
/// Small tables and a crew to build on them. Every option row reaches every member unless a test narrows it, and
/// every item has attribute 0, so a test sets only what it looks at.
/// </summary>
sealed class CrewFixture
{
    public const int OptionCount = 39;
    /// <summary>
    /// The eleven lowest bits set, 2047, used as the "who" mask of an option row that no test has
    /// narrowed.
    /// </summary>
    const long EveryPlace = (1L << 11) - 1;

    /// <summary>
    /// Overrides by option id. Setting an id twice keeps the last one, and ids outside 1 to
    /// OptionCount have no effect, because Build writes rows for that range alone.
    /// </summary>
    readonly Dictionary<int, (int Job, long Who)> options = [];
    readonly List<string> relics = [];
    readonly List<string> sheet = [];
    readonly List<string> skills = [];
    readonly List<string> pets = [];

    public CrewRecords Crew { get; } = new();

    public CrewFixture()
    {
        // Jobs 0 to 2 each start with a member "1" at level 0, so a build for any of them finds
        // someone.
        foreach (var job in Enumerable.Range(0, 3))
            Member(job, "1");
    }

    /// <summary>
    /// An existing member with the same id is replaced, not updated.
    /// </summary>
    public CharData Member(int job, string id, long level = 0)
    {
        var member = new CharData { l = level, a = 0 };
        Crew.Members(job)[id] = member;
        return member;
    }

    /// <summary>
    /// Puts the piece in the inventory without equipping it; a test equips it by writing its key
    /// into teamData. The same key again replaces the piece.
    /// </summary>
    public EquipmentData Gear(string key, int level = 0, params AbilityData[] lines)
    {
        var piece = new EquipmentData
        {
            l = level,
            a = 0,
            aL = [.. lines],
        };
        Crew.invenList[key] = piece;
        return piece;
    }

    public CrewFixture Option(int id, int job, long who)
    {
        options[id] = (job, who);
        return this;
    }

    /// <summary>
    /// Adds the table row and the owned relic under the same id, since a value needs both its row
    /// and a level.
    /// </summary>
    public CrewFixture Relic(string id, float value, int level)
    {
        relics.Add(Invariant($"<r name=\"{id}\" title=\"\" des=\"\" change=\"\" value=\"{value}\" max=\"100\"/>"));
        Crew.treasureList[id] = new TreasureData { l = level };
        return this;
    }

    public CrewFixture Sheet(long level, int type, int rate)
    {
        sheet.Add(Invariant($"<r level=\"{level}\" type=\"{type}\" title=\"\" des=\"\" rate=\"{rate}\"/>"));
        return this;
    }

    /// <summary>Skill row n (its key) with the holding text, owned at a level.</summary>
    public CrewFixture Skill(string have, int level)
    {
        // The text is escaped because holdings such as "a&0.1" contain an ampersand, which would
        // break the XML.
        skills.Add(
            $"<r title=\"\" x=\"1\" type=\"0\" auto=\"0\" how=\"0\" dot=\"0\" dottime=\"0\" slow=\"0\" num=\"0\" "
                + $"delay=\"0\" ct=\"1\" des=\"\" des1=\"0\" stat=\"0\" up=\"0\" snd=\"\" a=\"0\" have=\"{System.Security.SecurityElement.Escape(have)}\"/>"
        );
        // The row was added just above, so the count is its number from 1: the first skill gets
        // key "1".
        Crew.skillList[Invariant($"{skills.Count}")] = new SkillData { l = level, a = 0 };
        return this;
    }

    /// <summary>Pet row n (its key) helping a job, owned at a level.</summary>
    public PetData Pet(float stat, int job, long level = 0)
    {
        pets.Add(Invariant($"<r title=\"\" stat=\"{stat}\" sub=\"0\" job=\"{job}\"/>"));
        var pet = new PetData { l = level, a = 0 };
        Crew.petList[Invariant($"{pets.Count}")] = pet;
        return pet;
    }

    public StatBuild Build()
    {
        var fixture = new TableFixture()
            .With("ability", [.. Enumerable.Range(1, OptionCount).Select(OptionRow)])
            .With(
                "equipment",
                GearRow("weapon_1", 0.1f, 0.05f),
                GearRow("weapon_2", 0.2f, 0.05f),
                GearRow("leg_1", 0.2f, 0.1f),
                GearRow("ring_1", 0.05f, 0.02f),
                GearRow("arm_1", 0.05f, 0.03f),
                GearRow("magic_1", 0.3f, 0.5f),
                GearRow("cannonball_1", 0.4f, 120f)
            )
            .With("treasure", [.. relics])
            .With(
                "tankerstar",
                """<r index="1_0" hp="1" mana="0" level="0"/>""",
                """<r index="1_1" hp="1.5" mana="0" level="0"/>""",
                """<r index="2_0" hp="1" mana="0" level="0"/>"""
            )
            .With("stat", [.. sheet])
            .With("tanker", CrewRow("4000", "1000"), CrewRow("8000", "2000"))
            .With("healer", CrewRow("0", "1000"), CrewRow("0", "1000"), CrewRow("0", "1000"))
            .With("dealer", CrewRow("0", "1000"), CrewRow("0", "1000"), CrewRow("0", "1000"))
            .With("pet", [.. pets])
            .With("acc", """<r title="" stat="0.1" sub="0.05" stage="0" cost="0"/>""")
            .With("skill", [.. skills]);
        // These tables get an empty root, so that they exist when the startup tables are read
        // although no test here needs their rows.
        foreach (var empty in new[] { "quest", "draw", "draw_exp", "pass", "pid" })
            fixture.WithText(empty, "<root/>");
        var startup = new StartupTables();
        // The same reader serves the startup load and the StatBuild, so both see one set of rows.
        var lookups = fixture.Reader();
        startup.readExels(lookups);
        return new StatBuild(startup, lookups);
    }

    public MemberStats Power(int job) => Build().Build(job, Crew, StatRules.Power, StatBuildOptions.Power);

    string OptionRow(int id)
    {
        // A row without an override gets job 3, which is none of the members' jobs 0 to 2, and the
        // full mask; together they reach all members.
        var (job, who) = options.GetValueOrDefault(id, (3, EveryPlace));
        return Invariant(
            $"<r index=\"{id}\" title=\"\" job=\"{job}\" rate=\"1\" D=\"\" C=\"\" B=\"\" A=\"\" S=\"\" SS=\"\" who=\"{who}\"/>"
        );
    }

    static string GearRow(string name, float stat, float sub) =>
        Invariant($"<r name=\"{name}\" title=\"\" stat=\"{stat}\" sub=\"{sub}\"/>");

    static string CrewRow(string hp, string atk) => $"<r title=\"\" hp=\"{hp}\" atk=\"{atk}\"/>";

    /// <summary>
    /// Numbers must be written with a point whatever the machine's culture. With a comma culture
    /// 0.1 would become "0,1" and the tables would read another value.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
