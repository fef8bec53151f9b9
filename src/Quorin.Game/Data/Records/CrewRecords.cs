namespace Quorin.Game.Data;

/// <summary>
/// The ten records a crew is built from: the player's own, or another player's as read from the backend.
/// A key the backend lacks is a fresh record or an empty map.
/// </summary>
public class CrewRecords
{
    public UserData userData = new();
    public TeamData teamData = new();
    public OrderedDictionary<string, CharData> tankerlist = [];
    public OrderedDictionary<string, CharData> dealerlist = [];
    public OrderedDictionary<string, CharData> healerlist = [];
    public OrderedDictionary<string, EquipmentData> invenList = [];
    public OrderedDictionary<string, TreasureData> treasureList = [];
    public OrderedDictionary<string, SkillData> skillList = [];
    public OrderedDictionary<string, PetData> petList = [];
    public OrderedDictionary<string, AccData> accList = [];

    /// <summary>The member map of a job: 0 captains, 1 navigators, 2 boatswains.</summary>
    public OrderedDictionary<string, CharData> Members(int job) =>
        job switch
        {
            Jobs.Captain => tankerlist,
            Jobs.Navigator => healerlist,
            Jobs.Boatswain => dealerlist,
            _ => throw new ArgumentOutOfRangeException(nameof(job), job, "a crew job is 0, 1 or 2"),
        };
}

/// <summary>Crew index = job.</summary>
public static class Jobs
{
    public const int Captain = 0;
    public const int Navigator = 1;
    public const int Boatswain = 2;
    public const int Count = 3;
}
