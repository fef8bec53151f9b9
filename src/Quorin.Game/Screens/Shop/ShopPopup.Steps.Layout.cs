/*
 * Builds the step tab: the sub-tab bar and three pages stacked at one place, of which the first
 * starts visible. StepTabContent assembles them through StepPage, which adds cells from StepItem
 * and figures from StepFigure according to the line. Pictures and texts that depend on the offered
 * step are left empty for RefreshSteps, which finds them by node path, so names here and paths
 * there must agree. The three animators are handed to the popup's fields, where ShowFigure loads
 * their rigs.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>The step tab: three sub-tabs and one page per line, with its step markers, contents and buy button.</summary>
public sealed partial class ShopPopup
{
    /// <summary>
    /// Places the sub-tabs: 396 / 2 - 34 puts them 164 above the centre.
    /// </summary>
    const float StepCellHeight = 396;
    const float PageWidth = 1080;
    const float PageHeight = 322;
    /// <summary>
    /// The grid's column step as well as the base for slot, icon and label sizes, so changing it
    /// rescales the whole row of contents.
    /// </summary>
    const float ItemCell = 112;

    /// <summary>The crew and pet pages move their contents right, so that the figures stand at the page's left.</summary>
    const float FigureRoom = 96;
    const float CrewScale = 0.6f;

    /// <summary>Pets are drawn small beside the crew on the stage; here one stands alone.</summary>
    const float PetScale = 1.2f;
    /// <summary>
    /// The shared height of crew and pet figures, so that they stand on one line.
    /// </summary>
    const float FigureGround = -44;

    /// <summary>The cells of each line's contents: a piece (title and portrait) or an amount, with its icon.</summary>
    static readonly (string Name, string Icon, bool Piece)[][] StepItems =
    [
        [
            ("healer", "", true),
            ("dealer", "", true),
            ("gold", "wealth_icon_gold", false),
            ("dia", "wealth_icon_dia", false),
            ("mana", "wealth_icon_mana", false),
            ("compass", "wealth_icon_attribute", false),
            ("mileage", "wealth_icon_mileage", false),
        ],
        [
            ("skill", "", true),
            ("ticket", "ticket_exp", false),
            ("exp", "wealth_icon_exp", false),
            ("dia", "wealth_icon_dia", false),
            ("mana", "wealth_icon_mana", false),
            ("compass", "wealth_icon_attribute", false),
            ("mileage", "wealth_icon_mileage", false),
        ],
        [
            ("pet", "", true),
            ("ticket1", "ticket_stone", false),
            ("stone", "wealth_icon_stone", false),
            ("dia", "wealth_icon_dia", false),
            ("ticket2", "ticket_dice", false),
            ("mana", "wealth_icon_mana", false),
            ("mileage", "wealth_icon_mileage", false),
        ],
    ];

    /// <summary>
    /// Besides returning the tree, this sets healer, dealer and pet on the popup.
    /// </summary>
    static Node StepTabContent(ShopPopup popup)
    {
        var steps = new Node("steps").Add(
            Tabs(
                    "stepTabs",
                    200,
                    nameof(stepTabClick),
                    ("TabBtn1", "동료 패키지"),
                    ("TabBtn2", "스킬 패키지"),
                    ("TabBtn3", "펫 패키지")
                )
                .At(0, StepCellHeight / 2 - 34),
            StepPage(0).At(0, -30),
            StepPage(1).At(0, -30).Hidden(),
            StepPage(2).At(0, -30).Hidden()
        );
        // Looked up now, while the pages still bear the names "page0" to "page2": RefreshSteps
        // renames a page to its product id, after which these paths no longer match.
        popup.healer = steps.Find<SkeletonAnimator>("page0/figures/healer")!;
        popup.dealer = steps.Find<SkeletonAnimator>("page0/figures/dealer")!;
        popup.pet = steps.Find<SkeletonAnimator>("page2/figures/pet")!;
        return steps;
    }

    /// <summary>
    /// The line indexes StepItems and is compared with the Index of the crew, skill and pet lines,
    /// so those numbers must keep matching the order of the contents.
    /// </summary>
    static Node StepPage(int line)
    {
        var items = new Node("grid").With<Grid>(g =>
        {
            g.CellWidth = ItemCell;
            // The extra 26 leaves room for the title or amount under the slot.
            g.CellHeight = ItemCell + 26;
            // Each line has seven entries, which therefore fit in a single row.
            g.MaxPerLine = 7;
        });
        foreach (var (name, icon, piece) in StepItems[line])
            items.Add(StepItem(name, icon, piece));
        var steps = new Node("step");
        // Markers are named by step number, as RefreshSteps looks them up. The 3.5 is the middle
        // of six: markers 1 and 6 stand at -125 and 125, so another number of steps needs another
        // middle.
        for (var s = 1; s <= StepLine.Steps; s++)
            steps.Add(
                Picture(s.ToString(CultureInfo.InvariantCulture), "ui.button_round", 40, 40)
                    .Add(Plain("n", s.ToString(CultureInfo.InvariantCulture), Theme.SmallText, Ink.OverPicture))
                    .At((s - 3.5) * 50, 0)
            );
        var bg = Inset(
            "bg",
            PageWidth,
            PageHeight,
            Plain("title", "", Theme.TitleText, Ink.Gold).At(-PageWidth / 2 + 190, PageHeight / 2 - 36),
            steps.At(PageWidth / 2 - 200, PageHeight / 2 - 36)
        );
        // The pet page alone carries the stage notice. It starts visible, and RefreshSteps hides
        // it once the best stage passes PetLineGate; the stage in the text is fixed, so a changed
        // gate needs a changed text.
        if (line == StepPackages.Pet.Index)
            bg.Add(
                Text("text", "스테이지 2-100 클리어 후 구매할 수 있습니다.", Theme.BodyText, Ink.Fall)
                    .At(0, -PageHeight / 2 + 34)
            );
        // Three cells are half the span between the first and seventh: the grid starts at -336 on
        // the skill page and at -240 on the others, which leave FigureRoom for their figures.
        var page = new Node("page" + line.ToString(CultureInfo.InvariantCulture)).Add(
            bg,
            new Node("item")
                .Add(items.At(-3 * ItemCell + (line == StepPackages.Skill.Index ? 0 : FigureRoom), 0))
                .At(0, 34),
            Plain("des", "", Theme.BodyText, Ink.OverPicture, 300, 30).At(-PageWidth / 2 + 190, -PageHeight / 2 + 80),
            BuyButton(nameof(buyClick), "").At(PageWidth / 2 - 150, -PageHeight / 2 + 80)
        );
        if (line == StepPackages.Crew.Index)
            page.Add(
                new Node("figures").Add(
                    StepFigure("healer", CrewScale).At(-PageWidth / 2 + 78, FigureGround),
                    StepFigure("dealer", CrewScale).At(-PageWidth / 2 + 188, FigureGround)
                )
            );
        if (line == StepPackages.Pet.Index)
            page.Add(new Node("figures").Add(StepFigure("pet", PetScale).At(-PageWidth / 2 + 130, FigureGround)));
        // Skills have no rig, so a large icon takes the figure's place. RefreshSteps sets both
        // pictures, and depth -1 keeps the frame behind the icon.
        if (line == StepPackages.Skill.Index)
            page.Add(
                Picture("skillImage", "", 120, 120)
                    .At(-PageWidth / 2 + 84, 34)
                    .Add(Picture("bg", Theme.SlotPicture(5), 140, 140, sliced: true).Tune<Sprite>(s => s.Depth = -1))
            );
        return page;
    }

    /// <summary>A piece's figure at rest on the navy page, drawn over it.</summary>
    static Node StepFigure(string name, float scale)
    {
        // Holds no rig yet; ShowFigure supplies one for the offered step, or hides the node if
        // there is none.
        var figure = new Node(name).With<SkeletonAnimator>(s => s.Depth = 2);
        figure.LocalScale = new Vec3(scale, scale, 1);
        return figure;
    }

    static Node StepItem(string name, string icon, bool piece)
    {
        // The grade frame is a child of the icon, yet depth 0 against 1 draws it underneath.
        // Amount cells keep the "bg" node with no picture.
        var cell = new Node(name).Add(
            Slot("slot", 0, ItemCell - 16),
            Picture("image", icon, ItemCell - 40, ItemCell - 40)
                .Tune<Sprite>(s => s.Depth = 1)
                .Add(
                    Picture("bg", piece ? Theme.SlotPicture(5) : "", ItemCell - 16, ItemCell - 16, sliced: true)
                        .Tune<Sprite>(s => s.Depth = 0)
                )
        );
        // The label's name decides who fills it: Piece writes "title", while Count and Bonus write
        // "num". A title gets 40 of height instead of 24 and sits 6 lower.
        if (piece)
            cell.Add(
                Plain("title", "", Theme.MinTextSize, Ink.OverPicture, ItemCell + 2, 40).At(0, -ItemCell / 2 - 12)
            );
        else
            cell.Add(Plain("num", "", Theme.SmallText, Ink.OverPicture, ItemCell, 24).At(0, -ItemCell / 2 - 6));
        return cell;
    }
}
