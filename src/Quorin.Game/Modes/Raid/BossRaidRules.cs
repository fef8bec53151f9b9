using System.Globalization;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Modes.Raid;

/// <summary>The boss raid's rules that need no scene: the boss's row, the reward, the allies' places and names.</summary>
public static class BossRaidRules
{
    /// <summary>The highest raid level, the one the selection window offers.</summary>
    public const int bossTotalNum = Screens.Social.BossPopup.bossTotalNum;

    /// <summary>Enemy ids the raid reads from the enemy table.</summary>
    public const int FirstEnemyId = 100;
    public const int LastEnemyId = 999;

    /// <summary>The relic that adds rum per level.</summary>
    public const string RumRelic = RelicRum.Relic;

    const float BossSpeedUp = 1.6f;
    const float OwnStartX = -360;
    const float AllyStep = 100;

    /// <summary>The raid's row of its boss: hit points and attack of the level, the rest of the enemy row, 1.6 × speed.</summary>
    public static EnemyExcel RaidRow(EnemyExcel enemy, BossExcel level) =>
        enemy with
        {
            hp = level.hp,
            atk = level.atk,
            mspd = enemy.mspd * BossSpeedUp,
        };

    /// <summary>The level's rum, raised by the rum relic: reward + trunc(value × (reward × level)).</summary>
    public static int Reward(BossExcel level, CrewRecords own, StartupTables startup) =>
        (int)RelicRum.Raise(level.reward, own, startup);

    /// <summary>Kinds and reaches of an attack list "n250&amp;r600": the kind letter, and the rest read as a float.</summary>
    public static (List<string> Kinds, List<float> Ranges) Attacks(string list)
    {
        var kinds = new List<string>();
        var ranges = new List<float>();
        foreach (var item in list.Split('&'))
        {
            if (item.Length == 0)
                continue;
            var kind = item[..1];
            kinds.Add(kind);
            ranges.Add(float.Parse(item.Replace(kind, "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        }
        return (kinds, ranges);
    }

    /// <summary>
    /// Where a fighter placed as the <paramref name="order"/>-th stands: the own captain (0) at −360, then two steps
    /// behind it and three before it: −460, −560, −260, −160, −60.
    /// </summary>
    public static float StartX(int order) =>
        order switch
        {
            <= 0 => OwnStartX,
            1 or 2 => OwnStartX - AllyStep * order,
            _ => OwnStartX + AllyStep * (order - 2),
        };

    /// <summary>
    /// The ally's captain: entry 0 of its crew, or the last of its captains when its crew names one it lacks (which
    /// is written back). Only the plain decimal id of a captain row is taken, since the text comes from another
    /// player's device and names a rig; null for no ally.
    /// </summary>
    public static string? AllyCaptain(CrewRecords friend, int captainRows)
    {
        var chars = friend.teamData.chars;
        if (chars is not { Length: > 0 } || string.IsNullOrEmpty(chars[0]))
            return null;
        var key = chars[0];
        var captains = friend.tankerlist;
        if (!captains.ContainsKey(key))
        {
            if (captains.Count == 0)
                return null;
            key = captains.GetAt(captains.Count - 1).Key;
            chars[0] = key;
        }
        return OtherCrew.ValidId(key, Math.Min(captainRows, CharacterPopup.tankerTotalNum)) ? key : null;
    }

    /// <summary>An ally's navigator and boatswain keys are made to name members it has, or nothing.</summary>
    public static void RepairFollowers(CrewRecords friend)
    {
        var chars = friend.teamData.chars;
        if (chars.Length > Jobs.Boatswain)
            chars[Jobs.Boatswain] = Repaired(chars[Jobs.Boatswain], friend.dealerlist);
        if (chars.Length > Jobs.Navigator)
            chars[Jobs.Navigator] = Repaired(chars[Jobs.Navigator], friend.healerlist);
    }

    static string Repaired(string key, OrderedDictionary<string, CharData> members)
    {
        if (string.IsNullOrEmpty(key))
            return key;
        if (members.Count == 0)
            return "";
        return members.ContainsKey(key) ? key : members.GetAt(members.Count - 1).Key;
    }

    /// <summary>A two-letter name is stored with "." appended; the tag shows the two letters.</summary>
    public static string TagText(string name) => name.Length == 3 && name.EndsWith('.') ? name[..2] : name;
}
