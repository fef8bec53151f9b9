/*
 * Names the string keys of the stored user data; PlayerRecords matches them exactly, case
 * included, to choose the record to write or replace.
 */
namespace Quorin.Game.Data;

/// <summary>The backend's user-data keys; each holds one JSON document.</summary>
public static class UserDataKeys
{
    public const string LobbyData = "lobbyData";
    public const string UserData = "userData";
    public const string TeamData = "teamData";
    public const string Tankers = "tankerlist";
    public const string Dealers = "dealerlist";
    public const string Healers = "healerlist";
    public const string Inventory = "invenList";
    public const string Quests = "questList";
    public const string Treasures = "treasureList";
    public const string Skills = "skillList";
    public const string Pets = "petList";
    public const string Accessories = "accList";
    public const string Missions = "missionList";
    public const string QaData = "qadata";
    public const string Posts = "postList";
    /// <summary>
    /// PlayerRecords keeps no record for this key, so passing it to Document or Decode throws an
    /// ArgumentException.
    /// </summary>
    public const string PhoneKey = "phonekey";
}
