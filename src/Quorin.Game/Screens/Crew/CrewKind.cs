using System.Globalization;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Crew;

/// <summary>What the crew screen shows: one kind of record, chosen by its main tab and sub-tab.</summary>
public enum CrewKindId
{
    Captain,
    Navigator,
    Boatswain,
    Pet,
    Accessory,
    Gear,
}

/// <summary>
/// One row of the kinds table that lists, merge, dismantle, the upgrade panel, level-up and the option window
/// dispatch on. Gear carries its type word ("weapon", "leg", ..., "cannonball").
/// </summary>
public sealed record CrewKind(
    CrewKindId Id,
    string SaveKey,
    string IconFormat,
    int Grid,
    int OptionTab,
    string GearType
)
{
    /// <summary>Grids: captains, members, pets and gear, accessories.</summary>
    public const int CaptainGrid = 0;
    public const int MemberGrid = 1;
    public const int AccessoryGrid = 2;

    public bool IsGear => Id == CrewKindId.Gear;

    /// <summary>Kinds held as pieces: they merge and dismantle.</summary>
    public bool HasPieces => Id is CrewKindId.Navigator or CrewKindId.Boatswain or CrewKindId.Pet or CrewKindId.Gear;

    /// <summary>Pets pay double for level-ups, transcendence and option dice.</summary>
    public int PriceFactor => Id == CrewKindId.Pet ? 2 : 1;

    public string Icon(string key) => string.Format(CultureInfo.InvariantCulture, IconFormat, key);

    static readonly CrewKind Captains = new(CrewKindId.Captain, UserDataKeys.Tankers, "icon_tanker_{0}", 0, 0, "");
    static readonly CrewKind Navigators = new(CrewKindId.Navigator, UserDataKeys.Healers, "icon_healer_{0}", 1, 1, "");
    static readonly CrewKind Boatswains = new(CrewKindId.Boatswain, UserDataKeys.Dealers, "icon_dealer_{0}", 1, 2, "");
    static readonly CrewKind Pets = new(CrewKindId.Pet, UserDataKeys.Pets, "icon_pet_{0}", 1, 3, "");
    static readonly CrewKind Accessories = new(
        CrewKindId.Accessory,
        UserDataKeys.Accessories,
        "icon_acc_{0}",
        2,
        4,
        ""
    );

    static CrewKind GearOf(string type) => new(CrewKindId.Gear, UserDataKeys.Inventory, "icon_{0}", 1, 5, type);

    /// <summary>The kind of (main tab, sub-tab), or null when the pair names none.</summary>
    public static CrewKind? Of(int mainTab, int subTab) =>
        (mainTab, subTab) switch
        {
            (0, 0) => Captains,
            (0, >= 1 and <= 4) => GearOf(CharacterPopup.weapon[subTab - 1]),
            (1, 0) => Navigators,
            (1, 1) => GearOf(CharacterPopup.weapon[4]),
            (2, 0) => Boatswains,
            (2, 1) => GearOf(CharacterPopup.weapon[5]),
            (3, 0) => Pets,
            (3, 1) => Accessories,
            _ => null,
        };

    /// <summary>The sub-tab count of each main tab.</summary>
    public static int SubTabs(int mainTab) => mainTab == 0 ? 5 : 2;

    /// <summary>The grade of a key of this kind: the id, or the number after a gear key's underscore.</summary>
    public int Grade(string key) => IsGear ? CharacterPopup.getRank(key) : ParseId(key);

    /// <summary>The key of the next grade up.</summary>
    public string NextKey(string key) =>
        IsGear
            ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key.Split('_')[0], Grade(key) + 1)
            : (Grade(key) + 1).ToString(CultureInfo.InvariantCulture);

    public static int ParseId(string key) => int.Parse(key, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The slot keys of the kind in list order: ids, or every gear row of the type in table order.</summary>
    public IEnumerable<string> Keys(GameManager gm) =>
        Id switch
        {
            CrewKindId.Captain => Ids(CharacterPopup.tankerTotalNum),
            CrewKindId.Gear => gm.EquipmentExcels.Keys.Where(k => k.Contains(GearType, StringComparison.Ordinal)),
            _ => Ids(CharacterPopup.itemTotalNum),
        };

    static IEnumerable<string> Ids(int count) =>
        Enumerable.Range(1, count).Select(i => i.ToString(CultureInfo.InvariantCulture));

    /// <summary>The owned keys of the kind in map order (gear: only this type).</summary>
    public IEnumerable<string> Owned(GameManager gm) =>
        Id switch
        {
            CrewKindId.Captain => gm.tankerlist.Keys,
            CrewKindId.Navigator => gm.healerlist.Keys,
            CrewKindId.Boatswain => gm.dealerlist.Keys,
            CrewKindId.Pet => gm.petList.Keys,
            CrewKindId.Accessory => gm.accList.Keys,
            _ => gm.invenList.Keys.Where(k => k.Contains(GearType, StringComparison.Ordinal)),
        };

    public bool Owns(GameManager gm, string key) =>
        key != ""
        && Id switch
        {
            CrewKindId.Captain => gm.tankerlist.ContainsKey(key),
            CrewKindId.Navigator => gm.healerlist.ContainsKey(key),
            CrewKindId.Boatswain => gm.dealerlist.ContainsKey(key),
            CrewKindId.Pet => gm.petList.ContainsKey(key),
            CrewKindId.Accessory => gm.accList.ContainsKey(key),
            _ => gm.invenList.ContainsKey(key),
        };

    /// <summary>The item's record as one view of its fields, or null when not owned.</summary>
    public CrewItem? Item(GameManager gm, string key) =>
        key == ""
            ? null
            : Id switch
            {
                CrewKindId.Captain => gm.tankerlist.TryGetValue(key, out var c) ? CrewItem.Of(c) : null,
                CrewKindId.Navigator => gm.healerlist.TryGetValue(key, out var h) ? CrewItem.Of(h) : null,
                CrewKindId.Boatswain => gm.dealerlist.TryGetValue(key, out var d) ? CrewItem.Of(d) : null,
                CrewKindId.Pet => gm.petList.TryGetValue(key, out var p) ? CrewItem.Of(p) : null,
                CrewKindId.Accessory => gm.accList.TryGetValue(key, out var a) ? CrewItem.Of(a) : null,
                _ => gm.invenList.TryGetValue(key, out var e) ? CrewItem.Of(e) : null,
            };

    /// <summary>Adds one piece of <paramref name="key"/>: a new record, or one more on the stack.</summary>
    public void AddPieces(GameManager gm, string key, long pieces)
    {
        switch (Id)
        {
            case CrewKindId.Navigator:
                Grant(gm.healerlist, key, pieces, () => new CharData(), c => c.h += pieces);
                break;
            case CrewKindId.Boatswain:
                Grant(gm.dealerlist, key, pieces, () => new CharData(), c => c.h += pieces);
                break;
            case CrewKindId.Pet:
                Grant(gm.petList, key, pieces, () => new PetData(), p => p.h += pieces);
                break;
            case CrewKindId.Gear:
                Grant(gm.invenList, key, pieces, () => new EquipmentData(), e => e.h += pieces);
                break;
            default:
                throw new InvalidOperationException($"{Id} holds no pieces");
        }
    }

    static void Grant<T>(OrderedDictionary<string, T> map, string key, long pieces, Func<T> create, Action<T> add)
        where T : class
    {
        if (map.TryGetValue(key, out var held))
        {
            add(held);
            return;
        }
        // A new record starts at its one piece; the merged pieces replace it.
        var record = create();
        CrewItem.Of(record)!.h = pieces;
        map[key] = record;
    }

    /// <summary>The deployed key of the kind ("" when nothing is deployed).</summary>
    public string Deployed(TeamData team) =>
        Id switch
        {
            CrewKindId.Captain => team.chars[Jobs.Captain],
            CrewKindId.Navigator => team.chars[Jobs.Navigator],
            CrewKindId.Boatswain => team.chars[Jobs.Boatswain],
            CrewKindId.Pet => team.pet,
            CrewKindId.Accessory => team.acc,
            _ => GearSlot(team, GearType),
        };

    public void Deploy(TeamData team, string key)
    {
        switch (Id)
        {
            case CrewKindId.Captain:
                team.chars[Jobs.Captain] = key;
                break;
            case CrewKindId.Navigator:
                team.chars[Jobs.Navigator] = key;
                break;
            case CrewKindId.Boatswain:
                team.chars[Jobs.Boatswain] = key;
                break;
            case CrewKindId.Pet:
                team.pet = key;
                break;
            case CrewKindId.Accessory:
                team.acc = key;
                break;
            default:
                SetGearSlot(team, GearType, key);
                break;
        }
    }

    /// <summary>Whether a slot key shows the deploy mark: the captain's four gear lists accept any of its slots.</summary>
    public bool ShowsDeployed(TeamData team, string key, int mainTab) =>
        IsGear && mainTab == 0
            ? key == team.wkey || key == team.lkey || key == team.rkey || key == team.akey
            : key == Deployed(team);

    public static string GearSlot(TeamData team, string type) =>
        type switch
        {
            "weapon" => team.wkey,
            "leg" => team.lkey,
            "ring" => team.rkey,
            "arm" => team.akey,
            "magic" => team.hwkey,
            _ => team.dwkey,
        };

    public static void SetGearSlot(TeamData team, string type, string key)
    {
        switch (type)
        {
            case "weapon":
                team.wkey = key;
                break;
            case "leg":
                team.lkey = key;
                break;
            case "ring":
                team.rkey = key;
                break;
            case "arm":
                team.akey = key;
                break;
            case "magic":
                team.hwkey = key;
                break;
            default:
                team.dwkey = key;
                break;
        }
    }

    /// <summary>The relic that discounts the kind's level-up price.</summary>
    public string Relic =>
        Id switch
        {
            CrewKindId.Captain => "24",
            CrewKindId.Navigator => "25",
            CrewKindId.Boatswain or CrewKindId.Pet => "26",
            CrewKindId.Accessory => "",
            _ => GearType switch
            {
                "weapon" => "27",
                "leg" => "28",
                "ring" => "29",
                "arm" => "30",
                "magic" => "31",
                _ => "32",
            },
        };

    /// <summary>The kind's title from its table, untranslated.</summary>
    public string Title(GameManager gm, string key) =>
        Id switch
        {
            CrewKindId.Captain => gm.Xml.tankerExcel(key).title ?? "",
            CrewKindId.Navigator => gm.Xml.healerExcel(key).title ?? "",
            CrewKindId.Boatswain => gm.Xml.dealerExcel(key).title ?? "",
            CrewKindId.Pet => gm.Xml.petExcel(key).title ?? "",
            CrewKindId.Accessory => gm.Xml.accExcel(key).title ?? "",
            _ => gm.EquipmentExcels.TryGetValue(key, out var row) ? row.title : "",
        };

    /// <summary>Queues the kind's whole map.</summary>
    public void Queue(GameManager gm) => gm.saveUserDataToServer(SaveKey);
}
