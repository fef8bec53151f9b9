using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Crew;

public static partial class OtherCrew
{
    /// <summary>The list entries a crew build reads: the attack upgrades up to [2], the flags up to [5], three buffs.</summary>
    const int AttackUpgradesRead = 3;
    const int FlagsRead = 6;
    const int BuffsRead = 3;

    /// <summary>
    /// Whether another player's records can field a fighting crew: every key a build turns into a table row, a rig
    /// or an option is a decimal id inside its table, every list it indexes is long enough, every record it reads is
    /// there, and no level or upgrade is negative. Returns the first fault found, or null when the crew is sound.
    /// </summary>
    public static string? FightFault(CrewRecords crew, StartupTables startup, XmlData tables)
    {
        var team = crew.teamData;
        if (crew.userData is null || team is null)
            return "no user or team record";
        if (team.chars is not { Length: >= Jobs.Count } chars)
            return "fewer than three deployed members";
        if (team.atks is not { Count: >= AttackUpgradesRead } || team.atks.Any(l => l < 0))
            return "attack upgrades short or negative";
        if (team.flagup is not { Count: >= FlagsRead } || team.flagup.Any(l => l < 0))
            return "flag levels short or negative";
        if (team.adbuf is not { Length: >= BuffsRead })
            return "buffs short";
        long[] upgrades =
        [
            team.hp,
            team.recover,
            team.crt1rate,
            team.crt2rate,
            team.hp1rate,
            team.hp2rate,
            team.recover1rate,
            team.recover2rate,
        ];
        if (upgrades.Any(l => l < 0))
            return "a negative team upgrade";

        var options = startup.AbilityExcels.Count;
        for (var job = 0; job < Jobs.Count; job++)
        {
            var members = crew.Members(job);
            if (members is null)
                return "no member list of job " + job;
            var max = job == Jobs.Captain ? CharacterPopup.tankerTotalNum : CharacterPopup.itemTotalNum;
            max = Math.Min(max, tables.RowCount(MemberTable(job)));
            if (!ValidId(chars[job], max) || !members.ContainsKey(chars[job]))
                return $"deployed member \"{chars[job]}\" of job {job} missing";
            foreach (var (id, member) in members)
            {
                if (!ValidId(id, max) || member is null || member.l < 0 || LinesFault(member.aL, options))
                    return $"member \"{id}\" of job {job}";
                if (job == Jobs.Captain && !startup.TankerStarExcels.ContainsKey(id + "_" + Invariant(member.l)))
                    return $"no star row for captain \"{id}\" at {member.l}";
            }
        }

        if (crew.invenList is null)
            return "no gear list";
        foreach (var (key, gear) in crew.invenList)
            if (
                !ValidGearKey(key)
                || !startup.EquipmentExcels.ContainsKey(key)
                || gear is null
                || gear.l < 0
                || LinesFault(gear.aL, options)
            )
                return $"gear \"{key}\"";
        foreach (var type in CharacterPopup.weapon)
            if (CrewKind.GearSlot(team, type) is not { } slot || (slot != "" && !SlotOf(slot, type)))
                return $"the {type} slot";

        if (team.pet is null || (team.pet != "" && !ValidId(team.pet, tables.RowCount(TableNames.Pet))))
            return "the pet slot";
        if (team.acc is null || (team.acc != "" && !ValidId(team.acc, tables.RowCount(TableNames.Acc))))
            return "the accessory slot";
        if (Fault(crew.petList, tables.RowCount(TableNames.Pet), p => p.l < 0 || LinesFault(p.aL, options)))
            return "the pets";
        if (Fault(crew.accList, tables.RowCount(TableNames.Acc), a => a.l < 0 || LinesFault(a.aL, options)))
            return "the accessories";
        if (Fault(crew.skillList, tables.RowCount(TableNames.Skill), s => s.l < 0))
            return "the skills";
        if (crew.treasureList is null)
            return "no relic list";
        foreach (var (id, relic) in crew.treasureList)
            if (id is null || !startup.TreasureExcels.ContainsKey(id) || relic is null || relic.l < 0)
                return $"relic \"{id}\"";
        return null;
    }

    static string MemberTable(int job) =>
        job switch
        {
            Jobs.Captain => TableNames.Tanker,
            Jobs.Navigator => TableNames.Healer,
            _ => TableNames.Dealer,
        };

    static bool SlotOf(string key, string type) =>
        ValidGearKey(key) && key.StartsWith(type + "_", StringComparison.Ordinal);

    /// <summary>Option lines: a list, each line an id from 1 to the option table's size with a finite value.</summary>
    static bool LinesFault(List<AbilityData>? lines, int options) =>
        lines is null || lines.Any(line => line is null || !ValidId(line.i, options) || !float.IsFinite(line.v));

    static bool Fault<T>(OrderedDictionary<string, T>? owned, int rows, Func<T, bool> bad)
        where T : class => owned is null || owned.Any(p => !ValidId(p.Key, rows) || p.Value is null || bad(p.Value));

    static string Invariant(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
