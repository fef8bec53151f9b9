/*
 * Puts crew and gear into the team, either the selected record through InstallClick or the best
 * owned one through AutoInstallClick. Both write to the shared teamData, report the matching
 * mission, save the team and then refresh the screen. ReorderById and ById sort the id maps so
 * that the last entry is the highest. The remaining handlers open the option window, the attribute
 * window and the shop; the attribute window is handed callBackFuntion to refresh the panel.
 */
using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>Deploying by hand and automatically, the option and attribute openers and the summon shortcut.</summary>
public sealed partial class CharacterPopup
{
    public const string DeploySound = "Sounds/levelup_2";
    public const int NavigatorMission = 18,
        BoatswainMission = 20,
        PetMission = 242,
        WeaponMission = 11,
        CaptainOptionMission = 55;

    /// <summary>Deploys the selected member, pet or accessory, or puts the selected gear on (or takes it off).</summary>
    public void InstallClick(Node obj)
    {
        var kind = Kind;
        // Nothing happens without a kind or for a record not owned, so the cases below can store
        // the key unchecked.
        if (kind is null || !kind.Owns(Gm, selectedkey))
            return;
        Gm.Effect_sound(DeploySound);
        var team = Gm.teamData;
        var key = selectedkey;
        switch (kind.Id)
        {
            case CrewKindId.Captain:
                team.chars[Jobs.Captain] = key;
                refreshMainTabImages();
                // The three crew members need updatecharlist after the change; pets, accessories
                // and gear do not call it.
                Gm.updatecharlist();
                break;
            case CrewKindId.Navigator:
                team.chars[Jobs.Navigator] = key;
                refreshMainTabImages();
                Stage.updateMisson(NavigatorMission, true);
                Gm.updatecharlist();
                break;
            case CrewKindId.Boatswain:
                team.chars[Jobs.Boatswain] = key;
                refreshMainTabImages();
                Stage.updateMisson(BoatswainMission, true);
                Gm.updatecharlist();
                break;
            case CrewKindId.Pet:
                team.pet = key;
                Stage.updateMisson(PetMission, true);
                refreshMainTabImages();
                break;
            case CrewKindId.Accessory:
                team.acc = key;
                break;
            default:
                // Gear finds its slot by the type name inside its key. None of the six names
                // contains another, so a key made of one type name and a number matches a single
                // slot.
                foreach (var type in weapon)
                {
                    if (!key.Contains(type, StringComparison.Ordinal))
                        continue;
                    // Pressing on gear already worn empties its slot; any other key replaces what
                    // the slot held.
                    if (CrewKind.GearSlot(team, type) == key)
                        CrewKind.SetGearSlot(team, type, "");
                    else
                    {
                        CrewKind.SetGearSlot(team, type, key);
                        // Just the weapon slot has a mission, and taking the weapon off does not
                        // report it.
                        if (type == "weapon")
                            Stage.updateMisson(WeaponMission, true);
                    }
                }
                break;
        }
        // One save after the switch serves each kind, as the cases change nothing but the team.
        Gm.saveUserDataToServer(UserDataKeys.TeamData);
        updateDetails();
        refreshList();
        saveData = true;
        ShowSpine(true);
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }

    /// <summary>Deploys the best owned record of the kind shown: the highest id, or the highest-grade gear.</summary>
    public void AutoInstallClick(Node obj)
    {
        var kind = Kind;
        // Captains are left out of automatic deployment; they change by hand or through
        // chowolClick.
        if (kind is null || kind.Id == CrewKindId.Captain)
            return;
        var team = Gm.teamData;
        string best;
        if (kind.IsGear)
        {
            // The sort is stable, so among gear of equal rank the one that Owned lists first wins.
            var owned = kind.Owned(Gm).OrderByDescending(getRank).ToList();
            if (owned.Count == 0)
                return;
            best = owned[0];
        }
        else
        {
            // With none of the kind owned there is no best: nothing at all happens, as for gear.
            if (!kind.Owned(Gm).Any())
                return;
            // ReorderById reads the last entry and would throw on an empty map, hence the test
            // before it.
            best = ReorderById(kind);
        }
        // If the best is already deployed, the mission and the message still follow, but the save
        // and the redraw are skipped.
        var changed = best != kind.Deployed(team);
        if (changed)
        {
            kind.Deploy(team, best);
            if (kind.Id == CrewKindId.Navigator)
                Gm.saveUserDataToServer(UserDataKeys.TeamData);
            if (kind.Id is CrewKindId.Navigator or CrewKindId.Boatswain)
                Gm.updatecharlist();
        }
        // Zero stands for no mission, which covers accessories and gear other than weapons.
        var mission = kind.Id switch
        {
            CrewKindId.Navigator => NavigatorMission,
            CrewKindId.Boatswain => BoatswainMission,
            CrewKindId.Pet => PetMission,
            CrewKindId.Gear when kind.GearType == "weapon" => WeaponMission,
            _ => 0,
        };
        if (mission != 0)
            Stage.updateMisson(mission, true);
        Gm.Toast(
            S(
                kind.Id switch
                {
                    CrewKindId.Navigator => "항해사가 자동 배치되었습니다.",
                    CrewKindId.Boatswain => "갑판원이 자동 배치되었습니다.",
                    CrewKindId.Pet => "펫이 자동 배치되었습니다.",
                    CrewKindId.Accessory => "장신구가 자동 배치되었습니다.",
                    _ => "장비가 자동 배치되었습니다.",
                }
            ),
            true
        );
        // From here on the team has really changed, so the screen is refreshed and the team saved.
        if (!changed)
            return;
        updateDetails();
        refreshList();
        ShowSpine(true);
        refreshMainTabImages();
        Gm.saveUserDataToServer(UserDataKeys.TeamData);
        saveData = true;
        Stage.powerPopup?.RefreshPowerPopUp(0);
    }

    /// <summary>Rewrites the kind's map in ascending id order (the map keeps it) and gives its highest id.</summary>
    string ReorderById(CrewKind kind)
    {
        // The map must hold at least one entry. Gear must not be passed in, because the default
        // case sorts the accessories.
        var gm = Gm;
        switch (kind.Id)
        {
            case CrewKindId.Captain:
                gm.tankerlist = ById(gm.tankerlist);
                return gm.tankerlist.GetAt(gm.tankerlist.Count - 1).Key;
            case CrewKindId.Navigator:
                gm.healerlist = ById(gm.healerlist);
                return gm.healerlist.GetAt(gm.healerlist.Count - 1).Key;
            case CrewKindId.Boatswain:
                gm.dealerlist = ById(gm.dealerlist);
                return gm.dealerlist.GetAt(gm.dealerlist.Count - 1).Key;
            case CrewKindId.Pet:
                gm.petList = ById(gm.petList);
                return gm.petList.GetAt(gm.petList.Count - 1).Key;
            default:
                gm.accList = ById(gm.accList);
                return gm.accList.GetAt(gm.accList.Count - 1).Key;
        }
    }

    /// <summary>A new map of the same entries in ascending numeric key order.</summary>
    public static OrderedDictionary<string, T> ById<T>(OrderedDictionary<string, T> map)
    {
        // Keys compare as numbers, so "10" follows "9", where text order would put it before "2".
        // A key that is not a number makes the parse throw, so gear maps do not belong here. The
        // source map keeps its order, and callers must store the result.
        var sorted = new OrderedDictionary<string, T>();
        foreach (
            var (key, value) in map.OrderBy(e => long.Parse(e.Key, System.Globalization.CultureInfo.InvariantCulture))
        )
            sorted[key] = value;
        return sorted;
    }

    /// <summary>Opens the option window for the selection.</summary>
    public void optionBtn(Node obj)
    {
        var kind = Kind;
        // The window works on an owned record, so a selection not owned opens nothing.
        if (kind is null || !kind.Owns(Gm, selectedkey))
            return;
        if (kind.Id == CrewKindId.Captain)
            Stage.updateMisson(CaptainOptionMission, true);
        var window = Prefabs.Instantiate(AbilityPopup.TemplatePath, Node.Find("Child")!, "abilityPopup");
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        window.Get<AbilityPopup>()!.Init(Stage, this, kind.OptionTab, selectedkey);
    }

    /// <summary>Closes the screen and opens the shop on its summon tab.</summary>
    public void drawBtn(Node obj)
    {
        // Closing goes through the popup's own close handler, before the shop is shown.
        Node.Get<UIPopup>()?.onCloseClicked(null);
        Stage.showShopPopUP(0);
    }

    /// <summary>Opens the attribute window for the selection; the pressed icon shows its current attribute.</summary>
    public void attributeBtnClick(Node obj)
    {
        var kind = Kind;
        if (kind is null || !kind.Owns(Gm, selectedkey))
            return;
        // The mode follows from the tab pair: (3, 0) is pets and (3, 1) accessories, while pairs
        // not listed, such as (1, 1), count as gear.
        var mode = (mainTab, subTab) switch
        {
            (1, 0) => AttributePopup.NavigatorMode,
            (2, 0) => AttributePopup.BoatswainMode,
            (3, 1) => AttributePopup.AccessoryMode,
            (3, 0) => AttributePopup.PetMode,
            _ => AttributePopup.GearMode,
        };
        var window = Prefabs.Instantiate(AttributePopup.TemplatePath, Node, "attributePopup");
        window.LocalScale = Vec3.One;
        window.LocalPosition = Vec3.Zero;
        // The pressed node's sprite is handed over along with the callback; it is null if that
        // node carries none.
        window
            .Get<AttributePopup>()!
            .InitPopUp(Stage, mode, selectedkey, obj.Get<Engine.Widgets.Sprite>(), callBackFuntion);
    }

    /// <summary>The attribute window's callback: the panel shows the new attribute.</summary>
    public void callBackFuntion()
    {
        // The details are drawn again from the current data; this method sends no save to the
        // server itself and just sets saveData.
        updateDetails();
        saveData = true;
    }
}
