using System.Globalization;
using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// Another player's stored records, read for showing only. Their text comes from someone else's device, so every
/// key is checked before it names a picture, a rig, a grade or a table row.
/// </summary>
public static partial class OtherCrew
{
    /// <summary>The keys read, in the order they are decoded.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        UserDataKeys.UserData,
        UserDataKeys.TeamData,
        UserDataKeys.Tankers,
        UserDataKeys.Dealers,
        UserDataKeys.Healers,
        UserDataKeys.Treasures,
        UserDataKeys.Inventory,
        UserDataKeys.Skills,
        UserDataKeys.Pets,
        UserDataKeys.Accessories,
    ];

    /// <summary>Decodes what was stored; a key missing or unreadable keeps its default.</summary>
    public static CrewRecords Load(IReadOnlyDictionary<string, string> stored) => Load(stored, null);

    /// <summary>As <see cref="Load(IReadOnlyDictionary{string, string})"/>, naming each stored key that did not read.</summary>
    public static CrewRecords Load(IReadOnlyDictionary<string, string> stored, ICollection<string>? unreadable)
    {
        var records = new PlayerRecords();
        foreach (var key in Keys)
        {
            if (!stored.TryGetValue(key, out var json))
                continue;
            try
            {
                records.Decode(key, json);
            }
            catch (Exception e)
                when (e
                        is FormatException
                            or InvalidCastException
                            or ArgumentException
                            or OverflowException
                            or NullReferenceException
                            or InvalidOperationException
                            or System.Runtime.Serialization.SerializationException
                )
            {
                // A record that does not read as its type keeps the default made above.
                unreadable?.Add(key);
            }
        }
        return records;
    }

    /// <summary>A decimal id from 1 to <paramref name="max"/>, nothing else.</summary>
    public static bool ValidId(string? key, int max) =>
        key is { Length: > 0 and <= 2 }
        && key.All(char.IsAsciiDigit)
        && key[0] != '0'
        && int.Parse(key, CultureInfo.InvariantCulture) <= max;

    /// <summary>A gear key of a known type and a grade from 1 to 21, as "weapon_5".</summary>
    public static bool ValidGearKey(string? key)
    {
        if (key is null)
            return false;
        var parts = key.Split('_');
        return parts.Length == 2
            && CharacterPopup.weapon.Contains(parts[0])
            && ValidId(parts[1], CharacterPopup.itemTotalNum);
    }

    /// <summary>
    /// The combat power of the first <paramref name="members"/> of another player's crew (captain, navigator,
    /// boatswain). Malformed gear, pet and accessory keys count as empty slots; records that still could not field a
    /// crew give no power at all.
    /// </summary>
    public static BigInteger Power(
        StatBuild build,
        StartupTables startup,
        XmlData tables,
        int members,
        CrewRecords crew
    )
    {
        if (crew.teamData is { } team)
        {
            foreach (var type in CharacterPopup.weapon)
                if (CrewKind.GearSlot(team, type) is { Length: > 0 } key && !ValidGearKey(key))
                    CrewKind.SetGearSlot(team, type, "");
            if (team.pet is { Length: > 0 } && !ValidId(team.pet, CharacterPopup.itemTotalNum))
                team.pet = "";
            if (team.acc is { Length: > 0 } && !ValidId(team.acc, CharacterPopup.itemTotalNum))
                team.acc = "";
        }
        return FightFault(crew, startup, tables) is null ? CharacterPopup.getTotalStat(build, members, crew) : 0;
    }
}
