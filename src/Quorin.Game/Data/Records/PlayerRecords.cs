/*
 * Holds a player's saved state in memory and converts it to and from JSON one key at a time.
 * Record maps a key to the live object in its field; Document serializes that object, and Decode
 * uses its runtime type to parse incoming text, then stores the result in the same field. The
 * fields, with the inherited crew ones, are the state these methods share. A new key therefore
 * needs a field, an arm in Record and a case in Decode, plus a place in LoginKeys if it is to be
 * read at login.
 */
using Quorin.Game.Core.Json;

namespace Quorin.Game.Data;

/// <summary>
/// The whole saved progress of one player: the crew's records and the rest, one JSON document per user-data key.
/// </summary>
public sealed class PlayerRecords : CrewRecords
{
    public LobbyData lobbyData = new();
    public OrderedDictionary<string, QuestData> questList = [];
    public OrderedDictionary<string, int> missionList = [];
    public QAData qadata = new();
    public List<PostData> postList = [];

    /// <summary>The keys read at login, in their order of decoding.</summary>
    public static readonly IReadOnlyList<string> LoginKeys =
    [
        UserDataKeys.LobbyData,
        UserDataKeys.UserData,
        UserDataKeys.TeamData,
        UserDataKeys.Tankers,
        UserDataKeys.Dealers,
        UserDataKeys.Healers,
        UserDataKeys.Inventory,
        UserDataKeys.Quests,
        UserDataKeys.Treasures,
        UserDataKeys.Skills,
        UserDataKeys.Pets,
        UserDataKeys.Accessories,
        UserDataKeys.Missions,
        UserDataKeys.QaData,
        UserDataKeys.Posts,
    ];

    /// <summary>The JSON document of a key, as it is stored.</summary>
    public string Document(string key) =>
        VarnexJson.SerializeObject(Record(key))
        ?? throw new InvalidOperationException($"the record under \"{key}\" cannot be written");

    /// <summary>Replaces the record of a key by a stored document. Raises when the text does not read as that record.</summary>
    public void Decode(string key, string json)
    {
        // The target type comes from the object now in the field, so that field must not be null,
        // and the casts below rely on it. An unknown key throws in Record before any parsing.
        // Parsing ends before a field is assigned, so a failed parse or a JSON null leaves the old
        // record in place.
        var value =
            VarnexJson.DeserializeObject(json, Record(key).GetType())
            ?? throw new FormatException($"the document under \"{key}\" is null");
        // With no default case, a key known to Record but missing here would be parsed and then
        // dropped without an error. Each case swaps the reference, so code still holding the old
        // object does not see the decoded one.
        switch (key)
        {
            case UserDataKeys.LobbyData:
                lobbyData = (LobbyData)value;
                break;
            case UserDataKeys.UserData:
                userData = (UserData)value;
                break;
            case UserDataKeys.TeamData:
                teamData = (TeamData)value;
                break;
            // The three member maps share one type, so the casts would not catch a swap between
            // them.
            case UserDataKeys.Tankers:
                tankerlist = (OrderedDictionary<string, CharData>)value;
                break;
            case UserDataKeys.Dealers:
                dealerlist = (OrderedDictionary<string, CharData>)value;
                break;
            case UserDataKeys.Healers:
                healerlist = (OrderedDictionary<string, CharData>)value;
                break;
            case UserDataKeys.Inventory:
                invenList = (OrderedDictionary<string, EquipmentData>)value;
                break;
            case UserDataKeys.Quests:
                questList = (OrderedDictionary<string, QuestData>)value;
                break;
            case UserDataKeys.Treasures:
                treasureList = (OrderedDictionary<string, TreasureData>)value;
                break;
            case UserDataKeys.Skills:
                skillList = (OrderedDictionary<string, SkillData>)value;
                break;
            case UserDataKeys.Pets:
                petList = (OrderedDictionary<string, PetData>)value;
                break;
            case UserDataKeys.Accessories:
                accList = (OrderedDictionary<string, AccData>)value;
                break;
            case UserDataKeys.Missions:
                missionList = (OrderedDictionary<string, int>)value;
                break;
            case UserDataKeys.QaData:
                qadata = (QAData)value;
                break;
            case UserDataKeys.Posts:
                postList = (List<PostData>)value;
                break;
        }
    }

    /// <summary>
    /// Hands out the field's own object, not a copy, so the result reflects the state at the moment
    /// of the call.
    /// </summary>
    object Record(string key) =>
        key switch
        {
            UserDataKeys.LobbyData => lobbyData,
            UserDataKeys.UserData => userData,
            UserDataKeys.TeamData => teamData,
            UserDataKeys.Tankers => tankerlist,
            UserDataKeys.Dealers => dealerlist,
            UserDataKeys.Healers => healerlist,
            UserDataKeys.Inventory => invenList,
            UserDataKeys.Quests => questList,
            UserDataKeys.Treasures => treasureList,
            UserDataKeys.Skills => skillList,
            UserDataKeys.Pets => petList,
            UserDataKeys.Accessories => accList,
            UserDataKeys.Missions => missionList,
            UserDataKeys.QaData => qadata,
            UserDataKeys.Posts => postList,
            _ => throw new ArgumentException($"no record is saved under \"{key}\"", nameof(key)),
        };
}
