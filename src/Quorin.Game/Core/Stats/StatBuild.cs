using System.Globalization;
using System.Numerics;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Core.Stats;

/// <summary>
/// The one stat calculator of a crew member. The live fighters of every mode and combat power all build through it,
/// walking the same bonus sources in the same order and precision; <see cref="StatRules"/> and
/// <see cref="StatBuildOptions"/> carry what differs between them. It changes no record.
/// </summary>
public sealed partial class StatBuild(StartupTables startup, XmlData lookups)
{
    /// <summary>The shortest attack interval any member ends with.</summary>
    public const float MinAspd = 0.2f;

    const int GradesPerClass = 3;

    /// <summary>Builds member <paramref name="job"/> (0 captain, 1 navigator, 2 boatswain) of a crew.</summary>
    public MemberStats Build(int job, CrewRecords crew, StatRules rules, StatBuildOptions options)
    {
        var team = crew.teamData;
        var stats = new MemberStats
        {
            job = job,
            cannon_range = rules.CannonRangeStart,
            charidx = team.chars[job],
        };
        stats.atks[1] = options.CarriedHits.Critical;
        stats.atks[2] = options.CarriedHits.SuperCritical;
        var member = Member(crew.Members(job), stats.charidx);
        var row = CrewRow(job, stats.charidx);
        stats.atks[0] = row.atk;
        stats.MaxHealth = row.hp;
        stats.range = row.range;
        stats.mspd = row.mspd;
        stats.aspd = row.aspd;
        stats.crt1rate = UpgradeData.getUpgradeValue("crt1rate", team.crt1rate);
        stats.crt2rate = UpgradeData.getUpgradeValue("crt2rate", team.crt2rate);
        stats.rangeAttackMaxNum = ClassOfId(stats.charidx);

        float weaponBonus =
            job == Jobs.Captain
                ? CaptainBase(stats, member, crew, options)
                : FollowerBase(stats, member, crew, options.Weather);
        stats.atks[0] = stats.atks[0].RaiseSingle(weaponBonus);

        ApplyBonuses(stats, member, crew, rules, options);
        return stats;
    }

    /// <summary>The crew row of a member id from its job's table.</summary>
    public CharExcel CrewRow(int job, string id) =>
        job switch
        {
            Jobs.Captain => lookups.tankerExcel(id),
            Jobs.Navigator => lookups.healerExcel(id),
            _ => lookups.dealerExcel(id),
        };

    /// <summary>What the build reads of the deployed member's record.</summary>
    readonly record struct Deployed(long Level, int Attribute, List<AbilityData> Lines);

    /// <summary>
    /// The deployed member. Another player's data may lack the whole map; the member then counts as a fresh one of
    /// level 0, as the login puts in place for the player's own crew, without drawing from the game's generator.
    /// </summary>
    static Deployed Member(OrderedDictionary<string, CharData> members, string id) =>
        members.TryGetValue(id, out var record) ? new(record.l, record.a, record.aL) : new(0, 0, []);

    static int ClassOfId(string id) => (int.Parse(id, CultureInfo.InvariantCulture) - 1) / GradesPerClass + 1;

    /// <summary>A gear piece's levelled stat: stat × (1 + 0.01 × level), the parenthesis first, in single precision.</summary>
    static float Levelled(float stat, long level)
    {
        float factor = 1f + CharacterPopup.percentUpPiece * level;
        float value = stat * factor;
        return value;
    }

    /// <summary>A slot counts when its key is set and the piece is owned.</summary>
    static bool Filled<T>(string key, OrderedDictionary<string, T> owned, out T piece)
        where T : class
    {
        piece = null!;
        return key != "" && owned.TryGetValue(key, out piece!);
    }

    /// <summary>The bonus of an owned relic: its row's value × its level, in single precision; null when not owned.</summary>
    float? Relic(CrewRecords crew, string id)
    {
        if (!crew.treasureList.TryGetValue(id, out var relic))
            return null;
        float bonus = startup.TreasureExcels[id].value * relic.l;
        return bonus;
    }
}
