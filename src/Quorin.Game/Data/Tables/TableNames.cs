/*
 * Names the tables by resource path and groups the paths into lists. The constants are what
 * StartupTables passes to XmlData, while Startup, Lookup and All let callers walk whole groups.
 * StartupTables.readExels spells out its own sequence, so a change to the Startup list must be
 * repeated there to take effect.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>Resource paths of the tables.</summary>
public static class TableNames
{
    /// <summary>
    /// The trailing slash matters because names are appended directly: "XmlData/" + "stage" gives
    /// "XmlData/stage". The extension stays out, as FolderTableSource adds ".xml" itself.
    /// </summary>
    public const string Folder = "XmlData/";

    public const string Ability = Folder + "ability";
    public const string Equipment = Folder + "equipment";
    public const string Quest = Folder + "quest";
    public const string Treasure = Folder + "treasure";
    public const string Draw = Folder + "draw";
    public const string DrawExp = Folder + "draw_exp";
    public const string TankerStar = Folder + "tankerstar";
    public const string Stat = Folder + "stat";
    public const string Pass = Folder + "pass";
    public const string Pid = Folder + "pid";

    public const string UserLevel = Folder + "user_level";
    public const string Tanker = Folder + "tanker";
    public const string Healer = Folder + "healer";
    public const string Dealer = Folder + "dealer";
    public const string Pet = Folder + "pet";
    public const string Acc = Folder + "acc";
    public const string Skill = Folder + "skill";
    public const string Mission = Folder + "mission";
    public const string Boss = Folder + "boss";
    public const string Kraken = Folder + "kraken";
    public const string Stage = Folder + "stage";
    public const string Tower = Folder + "tower";
    public const string Dungeon = Folder + "dungeon";
    public const string Beer = Folder + "beer";

    /// <summary>
    /// Belongs to neither list; All appends it last, after the 10 start-up and 14 lookup paths.
    /// </summary>
    public const string Enemy = Folder + "enemy";
    /// <summary>
    /// Left out of both lists and of All, so code that walks All does not meet this path.
    /// </summary>
    public const string Localization = Folder + "localization";

    /// <summary>The ten tables read at start-up, in their order of reading.</summary>
    public static readonly IReadOnlyList<string> Startup =
    [
        Ability,
        Equipment,
        Quest,
        Treasure,
        Draw,
        DrawExp,
        TankerStar,
        Stat,
        Pass,
        Pid,
    ];

    /// <summary>
    /// A new table constant reaches All only once it is entered here or in Startup.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookup =
    [
        UserLevel,
        Tanker,
        Healer,
        Dealer,
        Pet,
        Acc,
        Skill,
        Mission,
        Boss,
        Kraken,
        Stage,
        Tower,
        Dungeon,
        Beer,
    ];

    /// <summary>Every row table, start-up, per-lookup and the enemies.</summary>
    public static IEnumerable<string> All => Startup.Concat(Lookup).Append(Enemy);
}
