using System.Globalization;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

/// <summary>The kinds of owned things that a reward, a purchase or a summon can hand out one piece of.</summary>
public enum ItemKindId
{
    Gear,
    Navigator,
    Boatswain,
    Skill,
    Pet,
    Relic,
    Accessory,
}

/// <summary>
/// One row of the item-kind table: the owned map, its save key, its icon format and its title lookup, with the one
/// rule of granting a piece. The screens number the kinds differently; <see cref="OfSummon"/>,
/// <see cref="OfAttribute"/> and <see cref="OfOption"/> keep each numbering.
/// </summary>
public sealed record ItemKind(ItemKindId Id, string SaveKey, string IconFormat)
{
    public static readonly ItemKind Gear = new(ItemKindId.Gear, UserDataKeys.Inventory, "icon_{0}");
    public static readonly ItemKind Navigator = new(ItemKindId.Navigator, UserDataKeys.Healers, "icon_healer_{0}");
    public static readonly ItemKind Boatswain = new(ItemKindId.Boatswain, UserDataKeys.Dealers, "icon_dealer_{0}");
    public static readonly ItemKind Skill = new(ItemKindId.Skill, UserDataKeys.Skills, "skill_icon_{0}");
    public static readonly ItemKind Pet = new(ItemKindId.Pet, UserDataKeys.Pets, "icon_pet_{0}");
    public static readonly ItemKind Relic = new(ItemKindId.Relic, UserDataKeys.Treasures, "treasure_{0}");
    public static readonly ItemKind Accessory = new(ItemKindId.Accessory, UserDataKeys.Accessories, "icon_acc_{0}");

    /// <summary>Summon numbering: 0 gear, 1 navigator, 2 boatswain, 3 skill, 4 pet, 5 relic.</summary>
    public static ItemKind? OfSummon(int kind) =>
        kind switch
        {
            0 => Gear,
            1 => Navigator,
            2 => Boatswain,
            3 => Skill,
            4 => Pet,
            5 => Relic,
            _ => null,
        };

    /// <summary>Attribute-window numbering: 1 navigator, 2 boatswain, 3 skill, 4 gear, 5 pet, 6 accessory.</summary>
    public static ItemKind? OfAttribute(int kind) =>
        kind switch
        {
            1 => Navigator,
            2 => Boatswain,
            3 => Skill,
            4 => Gear,
            5 => Pet,
            6 => Accessory,
            _ => null,
        };

    /// <summary>Option-window numbering: 1 navigator, 2 boatswain, 3 pet, 4 accessory, 5 gear (0, captains, is none of these).</summary>
    public static ItemKind? OfOption(int kind) =>
        kind switch
        {
            1 => Navigator,
            2 => Boatswain,
            3 => Pet,
            4 => Accessory,
            5 => Gear,
            _ => null,
        };

    public string Icon(string key) => string.Format(CultureInfo.InvariantCulture, IconFormat, key);

    /// <summary>The untranslated title of a key of this kind ("" when its row is missing).</summary>
    public string Title(GameManager gm, string key) =>
        Id switch
        {
            ItemKindId.Gear => gm.EquipmentExcels.TryGetValue(key, out var e) ? e.title : "",
            ItemKindId.Navigator => gm.Xml.healerExcel(key).title ?? "",
            ItemKindId.Boatswain => gm.Xml.dealerExcel(key).title ?? "",
            ItemKindId.Skill => gm.Xml.skillExcel(key).title ?? "",
            ItemKindId.Pet => gm.Xml.petExcel(key).title ?? "",
            ItemKindId.Relic => gm.TreasureExcels.TryGetValue(key, out var t) ? t.title : "",
            _ => gm.Xml.accExcel(key).title ?? "",
        };

    public bool Owns(GameManager gm, string key) =>
        Id switch
        {
            ItemKindId.Gear => gm.invenList.ContainsKey(key),
            ItemKindId.Navigator => gm.healerlist.ContainsKey(key),
            ItemKindId.Boatswain => gm.dealerlist.ContainsKey(key),
            ItemKindId.Skill => gm.skillList.ContainsKey(key),
            ItemKindId.Pet => gm.petList.ContainsKey(key),
            ItemKindId.Relic => gm.treasureList.ContainsKey(key),
            _ => gm.accList.ContainsKey(key),
        };

    /// <summary>
    /// Grants one piece: one more on an owned record, else a new record at its defaults (one piece, level 0, a
    /// random attribute). Returns whether the record is new. The caller queues <see cref="SaveKey"/>.
    /// </summary>
    public bool GrantOne(GameManager gm, string key) =>
        Id switch
        {
            ItemKindId.Gear => Grant(gm.invenList, key, () => new EquipmentData(), e => e.h += 1),
            ItemKindId.Navigator => Grant(gm.healerlist, key, () => new CharData(), c => c.h += 1),
            ItemKindId.Boatswain => Grant(gm.dealerlist, key, () => new CharData(), c => c.h += 1),
            ItemKindId.Skill => Grant(gm.skillList, key, () => new SkillData(), s => s.h += 1),
            ItemKindId.Pet => Grant(gm.petList, key, () => new PetData(), p => p.h += 1),
            ItemKindId.Relic => Grant(gm.treasureList, key, () => new TreasureData(), t => t.h += 1),
            // An accessory has no piece count: owning it is all there is.
            _ => Grant(gm.accList, key, () => new AccData(), _ => { }),
        };

    static bool Grant<T>(OrderedDictionary<string, T> map, string key, Func<T> create, Action<T> addOne)
        where T : class
    {
        if (map.TryGetValue(key, out var held))
        {
            addOne(held);
            return false;
        }
        map[key] = create();
        return true;
    }
}
