using System.Globalization;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Core.Stats;

public sealed partial class StatBuild
{
    // Places whose options a member takes, as bits of an option row's "who" mask.
    const int PetPlace = 9;
    const int AccessoryPlace = 10;
    static readonly int[] CaptainGearPlaces = [3, 4, 5, 6];
    const int CannonballPlace = 7;
    const int MagicPlace = 8;

    /// <summary>Option rows from job 4 on belong to the captain alone when they come from the pet or accessory.</summary>
    const int CaptainOnlyJob = 3;

    static long SourceMask(int job)
    {
        long mask = (1L << job) | (1L << PetPlace) | (1L << AccessoryPlace);
        switch (job)
        {
            case Jobs.Captain:
                foreach (var place in CaptainGearPlaces)
                    mask |= 1L << place;
                break;
            case Jobs.Navigator:
                mask |= 1L << MagicPlace;
                break;
            case Jobs.Boatswain:
                mask |= 1L << CannonballPlace;
                break;
        }
        return mask;
    }

    AbilityExcel OptionRow(int index) => startup.AbilityExcels[(index + 1).ToString(CultureInfo.InvariantCulture)];

    /// <summary>Whether an option row reaches the member: its job (0 to 2 names one, others all) and its places.</summary>
    static bool Reaches(AbilityExcel row, int job, long sources) =>
        (row.job is < Jobs.Captain or >= Jobs.Count || row.job == job) && (row.who & sources) != 0;

    static void AddLines(List<float> totals, List<AbilityData> lines)
    {
        foreach (var line in lines)
            AddLine(totals, line);
    }

    static void AddLine(List<float> totals, AbilityData line)
    {
        var index = int.Parse(line.i!, CultureInfo.InvariantCulture) - 1;
        float sum = totals[index] + line.v;
        totals[index] = sum;
    }

    /// <summary>A pet's or accessory's lines; a navigator or boatswain skips the captain-only ones when filtering.</summary>
    void AddItemLines(MemberStats stats, List<AbilityData> lines, bool filter)
    {
        foreach (var line in lines)
        {
            if (
                filter
                && stats.job != Jobs.Captain
                && OptionRow(int.Parse(line.i!, CultureInfo.InvariantCulture) - 1).job > CaptainOnlyJob
            )
                continue;
            AddLine(stats.aL, line);
        }
    }

    /// <summary>Collects the option lines of the member, its gear, the pet and the accessory.</summary>
    void CollectOptions(MemberStats stats, Deployed member, CrewRecords crew, StatRules rules, StatWeather weather)
    {
        var team = crew.teamData;
        stats.aL.Clear();
        stats.aL.AddRange(new float[startup.AbilityExcels.Count]);
        AddLines(stats.aL, member.Lines);
        string[] gearKeys = stats.job switch
        {
            Jobs.Captain => [team.wkey, team.lkey, team.akey, team.rkey],
            Jobs.Navigator => [team.hwkey],
            _ => [team.dwkey],
        };
        foreach (var key in gearKeys)
            if (Filled(key, crew.invenList, out var piece))
                AddLines(stats.aL, piece.aL);
        if (stats.job == Jobs.Captain && Relic(crew, RelicDefence) is { } defence)
            stats.def += defence;

        if (rules.AccessoryBeforePet)
        {
            AddAccessory(stats, crew, weather);
            AddPetLines(stats, crew, rules);
        }
        else
        {
            AddPetLines(stats, crew, rules);
            AddAccessory(stats, crew, weather);
        }
    }

    void AddPetLines(MemberStats stats, CrewRecords crew, StatRules rules)
    {
        if (Filled(crew.teamData.pet, crew.petList, out var pet))
            AddItemLines(stats, pet.aL, rules.FilterFollowerPetLines);
    }

    /// <summary>The accessory's lines, then its own effect: hit points with its level, attack without.</summary>
    void AddAccessory(MemberStats stats, CrewRecords crew, StatWeather weather)
    {
        var key = crew.teamData.acc;
        if (!Filled(key, crew.accList, out var accessory))
            return;
        AddItemLines(stats, accessory.aL, filter: true);
        var row = lookups.accExcel(key);
        float factor = weather.Factor(accessory.a);
        float levelFactor = 1f + Screens.Crew.CharacterPopup.percentUpPiece * accessory.l;
        float health = row.stat * factor;
        health *= levelFactor;
        stats.MaxHealth = stats.MaxHealth.RaiseSingle(health);
        float attack = row.sub * factor;
        stats.atks[0] = stats.atks[0].RaiseSingle(attack);
    }
}
