/*
 * Fills the slot grids and turns taps into a selection and an open panel. makeList assigns pooled
 * slots to the keys of the current Kind and schedules the opening scroll; refreshList then draws
 * what can change, such as levels, pieces and marks. Each slot is named after its item key, and
 * that name is how refreshList finds the record and detailClick the selection. detailClick and
 * PosterSlotClick set the shared selectedkey first and call OpenPanel after, which picks the panel
 * by kind. updateDetails redraws the open panel without changing the selection.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>The slot lists: built per kind, scrolled to the owned grades, and redrawn after every change.</summary>
public sealed partial class CharacterPopup
{
    /// <summary>
    /// Length of the dummy tween in makeList, which serves as a timer.
    /// </summary>
    const double ScrollDelay = 0.01;
    /// <summary>
    /// Upper limits for the opening scroll, in the same units as the cell height. With cells of
    /// 138, class 5 asks for 414 and is held at 408, while the member list first reaches its limit
    /// at class 7, with 690 against 594.
    /// </summary>
    const long CaptainAndAccessoryScrollCap = 408;
    const long MemberScrollCap = 594;
    public const int PiecesPerMerge = 5;
    public const string LevelFormat = "[ffcd00]Lv [ffffff]{0}";
    const string PiecesShort = "[ff5d51]{0}[ffdaac]/5";
    const string PiecesFull = "[92f44a]{0}[ffdaac]/5";

    /// <summary>
    /// Falls back to the member grid when no kind is selected, so callers always get a grid.
    /// </summary>
    Grid CurrentGrid => grids[Kind?.Grid ?? CrewKind.MemberGrid];

    static Node Container(Grid grid) => grid.Node.Parent!.Parent!;

    /// <summary>
    /// Run this when the set of keys changes; for changed values refreshList alone is enough.
    /// </summary>
    public void makeList()
    {
        var kind = Kind;
        if (kind is null)
            return;
        for (var i = 0; i < grids.Length; i++)
            Container(grids[i]).SetActive(i == kind.Grid);
        var grid = grids[kind.Grid];
        // Every slot goes back to the pool before any is handed out, so a shorter list leaves its
        // surplus slots inactive, and refreshList passes over those.
        VarnexUtils.MakeInActiveAllChild(grid.Node);
        foreach (var key in kind.Keys(Gm))
        {
            var slot = VarnexUtils.getInActiveGameObject(grid.Node);
            // The name doubles as the link to the item; nothing else on the slot stores the key.
            slot.Name = key;
            var g = kind.Grade(key);
            if (slot.Find<Sprite>("image") is { } image)
                image.Picture = kind.Icon(key);
            if (slot.Find<Sprite>("image/bg") is { } bg)
                bg.Picture = F("class_bg{0}", ClassOf(g));
            SetRank(slot.Find<Label>("rank"), g);
        }
        grid.Reposition();
        // Set after the slots are laid out and before the delayed ScrollList, which limits its
        // move by the panel's MaxScroll.
        if (grid.Node.Parent!.Get<ScrollPanel>() is { } panel)
            panel.ContentLength = grid.ContentHeight;
        var target = ScrollTarget(kind);
        var clip = grid.Node.Parent!;
        var cap = kind.Grid == CrewKind.MemberGrid ? MemberScrollCap : CaptainAndAccessoryScrollCap;
        // The clip is "moved" to the depth it already has, so nothing shifts: the tween only puts
        // off the scroll until its completion callback.
        clip.MoveLocalZ(clip.LocalPosition.Z, ScrollDelay)
            .OnComplete(() => ScrollList(clip, (long)grid.CellHeight, target, cap));
        refreshList();
    }

    /// <summary>The class the list opens at: by the count owned, or for gear by the highest grade owned.</summary>
    int ScrollTarget(CrewKind kind)
    {
        // Gear goes by its highest owned rank, other kinds by how many are owned. DefaultIfEmpty
        // gives Max a 0 to work with when no gear is owned, since Max throws on an empty sequence
        // of ints. A result of 0 opens at class 1.
        var a = kind.IsGear ? kind.Owned(Gm).Select(getRank).DefaultIfEmpty(0).Max() : kind.Owned(Gm).Count();
        return a == 0 ? 1 : ClassOf(a);
    }

    /// <summary>
    /// Classes 1 and 2 show the top; higher ones move the list by whole cells, up to its cap and never past the last
    /// row.
    /// </summary>
    public static void ScrollList(Node clip, long cellHeight, int targetClass, long cap)
    {
        var panel = clip.Get<ScrollPanel>();
        if (targetClass < 3)
        {
            clip.LocalPosition = Vec3.Zero;
            if (panel is not null)
                panel.ClipOffset = (0, 0);
            return;
        }
        // Two classes stay above the target, so class 4 moves two cells: 138 × 2 = 276. The
        // caller's cap and then the panel's own limit can only shorten that.
        var y = Math.Min(cellHeight * (targetClass - 2), cap);
        if (panel is not null)
            y = Math.Min(y, (long)panel.MaxScroll);
        // The node moves up by y and the clip window down by the same y, so the visible area stays
        // in place while the content moves.
        clip.LocalPosition = new Vec3(0, y, 0);
        if (panel is not null)
            panel.ClipOffset = (0, -y);
    }

    void SetRank(Label? rank, int grade)
    {
        // A grade outside the table leaves the label as it was instead of reading past the array.
        if (rank is null || grade < 1 || grade > Class_String.Length)
            return;
        rank.Text = Class_String[grade - 1];
        rank.Color = Class_Color[grade - 1];
    }

    /// <summary>
    /// Draws only the current kind's grid. Marks are cleared before they are set, because a pooled
    /// slot may still show those of another item.
    /// </summary>
    public void refreshList()
    {
        var kind = Kind;
        if (kind is null)
            return;
        var team = Gm.teamData;
        foreach (var slot in grids[kind.Grid].Node.Children)
        {
            if (!slot.ActiveSelf)
                continue;
            var key = slot.Name;
            var item = kind.Item(Gm, key);
            Show(slot, "select", false);
            Show(slot, "eq", false);
            Show(slot, "dim", false);
            // Every slot forgets the level of whatever the pool showed there before.
            if (slot.Find<Label>("Lv") is { } lv)
                lv.Text = "";
            switch (kind.Id)
            {
                case CrewKindId.Captain:
                    // A captain's level is shown as stars: level 3 lights the first three of six,
                    // and an unowned captain has none.
                    for (var k = 1; k <= 6; k++)
                        slot.Find<ToggleBtn>("star/star" + k)?.setChecked(item is not null && k <= item.l ? 1 : 0);
                    break;
                case CrewKindId.Accessory:
                    Show(slot, "new", false);
                    // An unowned accessory is flagged as new once the player's highest stage is
                    // past the stage in its row; an equal stage is not enough.
                    if (item is not null)
                        SetText(slot, "Lv", F(LevelFormat, item.l));
                    else
                        Show(slot, "new", Gm.Xml.accExcel(key).stage < Gm.userData.maxstage);
                    break;
                default:
                    Show(slot, "new", false);
                    var bar = slot.Find<HealthBar>("hp");
                    // Zeroed first, because the unowned case leaves the switch right after.
                    bar?.setText(F(PiecesShort, 0));
                    if (bar is not null)
                        bar.fillAmount = 0;
                    if (item is null)
                        break;
                    bar?.setText(F(item.h < PiecesPerMerge ? PiecesShort : PiecesFull, item.h));
                    Show(slot, "new", item.h >= PiecesPerMerge);
                    if (bar is not null)
                        bar.fillAmount = item.h / (float)PiecesPerMerge;
                    SetText(slot, "Lv", F(LevelFormat, item.l));
                    break;
            }
            // Unowned slots end here, dimmed, with neither the selection frame nor the deployed
            // mark.
            if (item is null)
            {
                Show(slot, "dim", true);
                continue;
            }
            Show(slot, "select", key == selectedkey);
            if (kind.ShowsDeployed(team, key, mainTab))
            {
                Show(slot, "eq", true);
                slot.Find<ToggleBtn>("eq")?.setChecked(kind.Id == CrewKindId.Accessory ? 3 : mainTab);
            }
        }
    }

    static void Show(Node slot, string path, bool shown) => slot.Find(path)?.SetActive(shown);

    static void SetText(Node node, string path, string text)
    {
        // A stat row keeps its text in its child "text".
        if ((node.Find<Label>(path) ?? node.Find<Label>(path + "/text")) is { } label)
            label.Text = text;
    }

    /// <summary>A slot of the list, or a gear slot of the poster, was tapped: select it and open its panel.</summary>
    public void detailClick(Node obj)
    {
        // List slots carry item keys as names, so no item key may contain "key", or its tap would
        // be taken for one on the poster.
        if (obj.Name.Contains("key", StringComparison.Ordinal))
        {
            PosterSlotClick(obj.Name);
            return;
        }
        var grid = CurrentGrid.Node;
        // Only the old and the new frame are switched here, which spares a full refreshList on
        // each tap.
        if (selectedkey != "" && grid.Find(selectedkey + "/select") is { } old)
            old.SetActive(false);
        selectedkey = obj.Name;
        grid.Find(selectedkey + "/select")?.SetActive(true);
        HideDetails();
        OpenPanel();
    }

    /// <summary>
    /// On the first main tab the slot name decides which gear is meant; on the others the tab alone
    /// does, and the name is ignored. An unknown name on the first tab gives -1 and no sub-tab
    /// switch.
    /// </summary>
    void PosterSlotClick(string slot)
    {
        var team = Gm.teamData;
        var strip = Windows[mainTab];
        var target = -1;
        if (mainTab == 0)
        {
            (selectedkey, target) = slot switch
            {
                "wkey" => (team.wkey, 1),
                "lkey" => (team.lkey, 2),
                "rkey" => (team.rkey, 3),
                "akey" => (team.akey, 4),
                _ => (selectedkey, -1),
            };
        }
        else
        {
            selectedkey = mainTab switch
            {
                1 => team.hwkey,
                2 => team.dwkey,
                _ => team.acc,
            };
            target = 1;
        }
        // The selection is held across the sub-tab switch and put back afterwards, before
        // refreshList draws the frame from it.
        var keep = selectedkey;
        if (target >= 0 && target < strip.Children.Count)
        {
            // On the sub-tab already shown the switch does nothing: close the panels and move the mark here.
            if (target == subTab)
                HideDetails();
            SubTabClick(strip.Children[target]);
        }
        selectedkey = keep;
        refreshList();
        // An empty gear slot still switches to the matching sub-tab, but there is no item to open
        // a panel for.
        if (selectedkey == "")
            return;
        OpenPanel();
    }

    /// <summary>
    /// Every kind other than captain and accessory shares the item panel; with no kind selected
    /// nothing opens.
    /// </summary>
    void OpenPanel()
    {
        switch (Kind?.Id)
        {
            case CrewKindId.Captain:
                updateTankerUpgrade();
                break;
            case CrewKindId.Accessory:
                updateAccUpgrade();
                break;
            case null:
                break;
            default:
                updateItemUpgrade();
                break;
        }
    }

    /// <summary>Redraws whichever detail panel is open.</summary>
    public void updateDetails()
    {
        // Tests the panels in turn and redraws the first active one, so it does nothing while all
        // three are closed.
        if (itemUpgrade.ActiveInHierarchy)
            updateItemUpgrade();
        else if (tankerUpgrade.ActiveInHierarchy)
            updateTankerUpgrade();
        else if (accUpgrade.ActiveInHierarchy)
            updateAccUpgrade();
    }
}
