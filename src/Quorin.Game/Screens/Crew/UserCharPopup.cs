/*
 * Shows another player's crew from records fetched from the backend. setPlayerData starts the
 * request and builds the upgrade rows; OnAnswer then decodes the records and fills the figures,
 * power, levels and gear, while OnFailure only shows a notice. Both answers are dropped when the
 * window is gone. Ids and gear keys come from the other player's data, so they are checked before
 * they name a rig, a picture or an array index. Records is the state shared by the filling steps,
 * which must run after it is replaced.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// Another player's crew, read-only: the deployed figures, the crew's power, its team-upgrade levels and the gear
/// worn with its set effect. Nothing here is saved and the player's own records are not touched.
/// </summary>
public sealed class UserCharPopup : Component
{
    public const string TemplatePath = "Prefabs/PopUp/userCharPopup";
    /// <summary>
    /// Takes the first ten entries of upitems, so its order also decides which row gets which icon
    /// number.
    /// </summary>
    const int UpgradeRows = 10;
    /// <summary>
    /// 9999 is still printed as plain digits and 10000 goes through numToHan, so the cast to long
    /// only meets values that fit.
    /// </summary>
    const long PlainPowerLimit = 9999;

    /// <summary>The team-upgrade keys in their fixed order.</summary>
    public static readonly string[] upitems =
    [
        "atk",
        "hp",
        "recover",
        "crt1pwr",
        "crt1rate",
        "hp1rate",
        "recover1rate",
        "crt2pwr",
        "crt2rate",
        "hp2rate",
        "recover2rate",
    ];

    public SkeletonAnimator skeletonTanker = null!,
        skeletonDealer = null!,
        skeletonHealer = null!,
        skeletonPet = null!;
    public Label NameText = null!;
    public Label statText = null!;
    public Grid upgradeGrid = null!;
    public Grid gearGrid = null!;
    public string tanker = "",
        dealer = "",
        healer = "",
        pet = "";
    public Node[] listwindows = [];
    public ToggleBtn[] btns = [];
    public int weapon_rank,
        arm_rank,
        leg_rank;
    /// <summary>
    /// Holds default records until the answer arrives. It is this window's own copy, and Power may
    /// blank malformed keys in it.
    /// </summary>
    public CrewRecords Records { get; private set; } = new();
    public int subTab;

    GameManager Gm => GameManager.Instance;

    /// <summary>
    /// Needs the references wired by the layout. The figures stay hidden and the rows carry no
    /// level until the answer arrives.
    /// </summary>
    public void setPlayerData(string playerId, string name)
    {
        skeletonTanker.Node.SetActive(false);
        skeletonDealer.Node.SetActive(false);
        skeletonHealer.Node.SetActive(false);
        NameText.Text = name;
        Gm.Backend.GetUserData(playerId, OtherCrew.Keys, OnAnswer, OnFailure);
        for (var i = 0; i < UpgradeRows; i++)
        {
            var row = VarnexUtils.getInActiveGameObject(upgradeGrid.Node);
            // The name is the upgrade key that OnAnswer later reads back to look up the level and
            // its maximum.
            row.Name = upitems[i];
            if (row.Find<Sprite>("icon") is { } icon)
                icon.Picture = "status_levelup_icon_" + i.ToString(CultureInfo.InvariantCulture);
        }
        upgradeGrid.Reposition();
        ShowTab();
    }

    /// <summary>The window may have closed while the answer was on its way: then it is dropped.</summary>
    bool Gone => IsDestroyed || Node is null || Node.IsDestroyed || !Node.ActiveInHierarchy;

    void OnFailure(Quorin.Backend.BackendError error)
    {
        if (Gone)
            return;
        Gm.Toast(Gm.getString("서버에 접속되지 않았습니다."), false);
    }

    void OnAnswer(IReadOnlyDictionary<string, string> stored)
    {
        if (Gone)
            return;
        // A key that is missing or does not decode keeps its default, so the rest of the crew can
        // still be shown.
        Records = OtherCrew.Load(stored);
        var team = Records.teamData;
        // chars is ordered captain, navigator, boatswain, so index 1 is the healer and 2 the
        // dealer. A missing entry leaves "", which ShowFigure rejects and hides.
        tanker = team.chars.Length > 0 ? team.chars[0] : "";
        if (team.chars.Length > 2 && team.chars[2] != "")
            dealer = team.chars[2];
        if (team.chars.Length > 1 && team.chars[1] != "")
            healer = team.chars[1];
        pet = team.pet;
        // Only the captain and pet prefixes end in an underscore: id "2" gives "tanker_2" but
        // "healer2".
        ShowFigure(skeletonTanker, tanker, CharacterPopup.tankerTotalNum, "tanker_");
        ShowFigure(skeletonHealer, healer, CharacterPopup.itemTotalNum, "healer");
        ShowFigure(skeletonDealer, dealer, CharacterPopup.itemTotalNum, "dealer");
        ShowFigure(skeletonPet, pet, CharacterPopup.itemTotalNum, "pet_");
        // Must follow ShowFigure, since the gear is put on the skeleton created there.
        DressCaptain();
        // Besides computing, this empties malformed gear, pet and accessory keys in Records, so
        // GearTab below sees those slots as empty.
        var p = Power();
        statText.Text =
            p > PlainPowerLimit
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "{0} {1}",
                    Gm.getString("전투력"),
                    VarnexUtils.numToHan(p)
                )
                : string.Format(CultureInfo.InvariantCulture, "{0} {1:0.##}", Gm.getString("전투력"), (long)p);
        foreach (var row in upgradeGrid.Node.Children)
            if (row.ActiveSelf && row.Find<Label>("icon/Lv") is { } lv)
            {
                var level = UpgradeLevel(team, row.Name);
                lv.Text =
                    level >= UpgradeData.upgradeMaxLevel(row.Name)
                        ? "[ffcd00]Lv [ffffff]Max"
                        : string.Format(CultureInfo.InvariantCulture, CharacterPopup.LevelFormat, level);
            }
        upgradeGrid.Reposition();
        GearTab();
    }

    /// <summary>
    /// The 3 counts all three members; records that cannot field a crew give 0.
    /// </summary>
    BigInteger Power() => OtherCrew.Power(Gm.Stats, Gm.Tables, Gm.Xml, 3, Records);

    void ShowFigure(SkeletonAnimator figure, string key, int max, string prefix)
    {
        var rig = prefix + key;
        var rigs = SkeletonLibrary.For(World.Resources);
        // The id must pass the format and range check and the rig must exist. "07" fails for its
        // leading zero, and "" fails as empty.
        if (!OtherCrew.ValidId(key, max) || !rigs.Names.Contains(rig))
        {
            figure.Node.SetActive(false);
            return;
        }
        figure.Node.SetActive(true);
        if (figure.HasSkeleton)
            figure.State.ClearTrack();
        figure.Data = rigs.Get(rig);
        figure.Initialize();
        // A negative scale mirrors the figure horizontally.
        figure.Skeleton.ScaleX = -1;
        figure.SetAnimation("idle", true);
        // Crew members lose their shadow attachment when the rig has such a slot; pets keep
        // theirs.
        if (prefix != "pet_" && figure.Skeleton.FindSlot("shadow") is not null)
            figure.Skeleton.SetAttachment("shadow", null);
    }

    /// <summary>
    /// Returns 0 for a slot that is empty, malformed or names gear absent from the inventory, so a
    /// worn key alone does not count.
    /// </summary>
    int Grade(string key) =>
        key != "" && OtherCrew.ValidGearKey(key) && Records.invenList.ContainsKey(key)
            ? CharacterPopup.getRank(key)
            : 0;

    void DressCaptain()
    {
        var team = Records.teamData;
        weapon_rank = Grade(team.wkey);
        arm_rank = Grade(team.akey);
        leg_rank = Grade(team.lkey);
        if (skeletonTanker.Node.ActiveSelf && skeletonTanker.HasSkeleton)
            CharacterPopup.Dress(skeletonTanker.Skeleton, weapon_rank, arm_rank, leg_rank);
        // The captain's level is his star count, and an unlisted captain has 0. At 3, star1 to
        // star3 are checked and star4 to star6 are not.
        var stars = Records.tankerlist.TryGetValue(tanker, out var captain) ? captain.l : 0;
        for (var k = 1; k <= 6; k++)
            Node.Find<ToggleBtn>("Child/wear/star/star" + k)?.setChecked(stars >= k ? 1 : 0);
    }

    /// <summary>
    /// The three attack levels sit in atks at 0, 1 and 2, and a shorter list reads as 0. Keys
    /// without a case also give 0.
    /// </summary>
    static long UpgradeLevel(TeamData team, string key) =>
        key switch
        {
            "atk" => team.atks.ElementAtOrDefault(0),
            "crt1pwr" => team.atks.ElementAtOrDefault(1),
            "crt2pwr" => team.atks.ElementAtOrDefault(2),
            "hp" => team.hp,
            "recover" => team.recover,
            "crt1rate" => team.crt1rate,
            "hp1rate" => team.hp1rate,
            "recover1rate" => team.recover1rate,
            "crt2rate" => team.crt2rate,
            "hp2rate" => team.hp2rate,
            _ => 0,
        };

    void GearTab()
    {
        var team = Records.teamData;
        string[] slots = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];
        foreach (var name in slots)
        {
            var key = CrewKind.GearSlot(team, name);
            // A slot failing any of these checks is skipped and keeps the look the layout gave it.
            if (
                gearGrid.Node.Find(name) is not { } slot
                || !OtherCrew.ValidGearKey(key)
                || !Records.invenList.TryGetValue(key, out var gear)
            )
                continue;
            FillSlot(slot, "icon_" + key, CharacterPopup.getRank(key), gear.l);
        }
        FillMember(gearGrid.Node.Find("healer"), team.chars.ElementAtOrDefault(1), "icon_healer_", Records.healerlist);
        FillMember(gearGrid.Node.Find("dealer"), team.chars.ElementAtOrDefault(2), "icon_dealer_", Records.dealerlist);
        // The label is a sibling of the grid, hence the step up to the parent.
        var set = gearGrid.Node.Parent?.Find<Label>("setEffect");
        if (set is null)
            return;
        // Only these four pieces form the set; magic and cannonball do not count.
        string[] captainGear = [team.wkey, team.rkey, team.akey, team.lkey];
        var grades = captainGear.Select(Grade).ToList();
        // Four pieces of grade 7 give 7%, while 7, 7, 7, 6 give none. The test above 0 keeps four
        // empty slots, all grade 0, from passing as a set.
        set.Text =
            grades.All(g => g > 0) && grades.Distinct().Count() == 1
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    Gm.getString("장비 세트 효과  :  선장 피해  {0}% 감소"),
                    grades[0]
                )
                : Gm.getString("장비 세트 효과  :  없음");
    }

    /// <summary>A member missing from its list shows level 0; a bad id leaves the slot hidden.</summary>
    static void FillMember(Node? slot, string? id, string icon, OrderedDictionary<string, CharData> list)
    {
        if (slot is null)
            return;
        if (!OtherCrew.ValidId(id, CharacterPopup.itemTotalNum))
        {
            slot.SetActive(false);
            return;
        }
        // The id doubles as the member's grade, so id "5" is shown with the class name and colour
        // of grade 5.
        slot.SetActive(true);
        FillSlot(
            slot,
            icon + id,
            int.Parse(id!, CultureInfo.InvariantCulture),
            list.TryGetValue(id!, out var m) ? m.l : 0
        );
    }

    /// <summary>
    /// g counts from 1 and indexes the class tables at g - 1, so 0 would throw; callers check the
    /// key or id first.
    /// </summary>
    static void FillSlot(Node slot, string icon, int g, long level)
    {
        if (slot.Find<Sprite>("image") is { } image)
            image.Picture = icon;
        if (slot.Find<Label>("rank") is { } rank)
        {
            rank.Text = CharacterPopup.Class_String[g - 1];
            rank.Color = CharacterPopup.Class_Color[g - 1];
        }
        if (slot.Find<Sprite>("image/bg") is { } bg)
            bg.Picture = "class_bg" + CharacterPopup.ClassOf(g).ToString(CultureInfo.InvariantCulture);
        if (slot.Find<Label>("Lv") is { } lv)
            lv.Text = string.Format(CultureInfo.InvariantCulture, CharacterPopup.LevelFormat, level);
    }

    public void TabClick(Node pressed)
    {
        // Ignores names that are not numbers and a press on the tab already open.
        if (!int.TryParse(pressed.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) || t == subTab)
            return;
        subTab = t;
        ShowTab();
    }

    /// <summary>
    /// Button j and list j belong together. setPlayerData also calls this, so the tab held in
    /// subTab shows before any answer.
    /// </summary>
    void ShowTab()
    {
        for (var j = 0; j < btns.Length; j++)
            btns[j].setChecked(j == subTab ? 1 : 0);
        for (var j = 0; j < listwindows.Length; j++)
            listwindows[j].SetActive(j == subTab);
    }
}
