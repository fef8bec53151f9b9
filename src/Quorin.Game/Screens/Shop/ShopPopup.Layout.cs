/*
 * Builds the shop window as one tree of nodes and ties it to a ShopPopup. Layout makes the
 * component first, then the tab row, the seven lists and the inner popups, whose nodes Bind writes
 * straight into its fields. Only then does it look up the grids, level bars and step pages by
 * path, add the component to the window and call WireSummon. The tab number is the shared index:
 * TabCaptions, the lists, MainTapBtn and grids follow the same order.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>The shop: the tab row, one scrolled grid per tab, the first-purchase seal and the purchase notice.</summary>
public sealed partial class ShopPopup
{
    static readonly WindowSize Size = WindowSize.Large;
    const float TabWidth = 148;
    const float TabsY = 238;
    const float ListWidth = 1100;
    const float ListHeight = 396;
    const float ListY = -8;
    const float BottomY = -262;
    const float SealRaise = 18;

    /// <summary>Pop-ups inside the shop draw over its lists.</summary>
    const int InnerDepth = ScreenDepth + 5;

    static readonly (string Name, string Korean)[] TabCaptions =
    [
        ("TabBtn1", "소환"),
        ("TabBtn2", "패키지"),
        ("TabBtn3", "일일/주간"),
        ("TabBtn4", "단계 패키지"),
        ("TabBtn5", "보석"),
        ("TabBtn6", "아이템"),
        ("TabBtn7", "마일리지"),
    ];

    /// <summary>
    /// Paths below the shop window, to be ended with a tab number. The tours count from 1 as
    /// TabCaptions does, so "2" stands for the list at index 1.
    /// </summary>
    const string TourTabs = "Child/tabs/" + TabPrefix;
    const string StepTourTabs = "Child/tab3/grid/steps/stepTabs/" + TabPrefix;

    [Prefab(TemplatePath)]
    [Tour(Name = "summon", Clicks = ["UI Root/menu/shop", "UI Root/shopPopup/Child/tab0/grid/0/draw"])]
    [Tour(Name = "shopRates", Clicks = ["UI Root/menu/shop", "UI Root/shopPopup/Child/tab0/grid/0/rate"])]
    [Tour(
        Clicks = ["UI Root/menu/shop"],
        Tabs = [
            TourTabs + "2",
            TourTabs + "3",
            TourTabs + "4",
            StepTourTabs + "2",
            StepTourTabs + "3",
            TourTabs + "5",
            TourTabs + "6",
            TourTabs + "7",
            TourTabs + "1",
        ]
    )]
    static Node Layout()
    {
        // Made before any node because Bind writes to its fields, and StepTabContent and
        // SummonWindowLayout take it as an argument, while the tree is being built.
        var popup = new ShopPopup();
        var tabs = Tabs("tabs", TabWidth, nameof(TabBtnClick), TabCaptions).At(0, TabsY);
        for (var i = 0; i < Tabs; i++)
        {
            popup.MainTapBtn[i] = tabs.Children[i];
            // Each tab gets a hidden badge named "new"; updateDrawUI switches the summon tab's.
            tabs.Children[i].Add(Picture("new", "ui.new", 30, 30).At(TabWidth / 2 - 12, 20).Hidden());
        }
        // The tables of tuples are gone through in loops: a query of them has its code compiled the first time it
        // runs, which the shop's first frame would wait for.
        var summons = new Node[SummonEntries.Length];
        for (var i = 0; i < summons.Length; i++)
            summons[i] = SummonEntry(SummonEntries[i], i);
        var gemItems = new Node[GemItemEntries.Length];
        // Cards are made in table order, since buyTicket grants the GemItems row at the card's
        // place in the grid.
        for (var p = 0; p < gemItems.Length; p++)
        {
            var (icon, korean, price) = GemItemEntries[p];
            gemItems[p] = ItemEntry(p, icon, korean, price, nameof(buyTicket));
        }
        var mileage = new Node[MileageEntries.Length];
        for (var p = 0; p < mileage.Length; p++)
        {
            var (icon, korean) = MileageEntries[p];
            mileage[p] = ItemEntry(p, icon, korean, "", nameof(buyMileage));
        }
        // The place in this array must equal the number given to List: the number names the node
        // and the place sets its index in grids.
        Node[] lists =
        [
            List(0, summons, SummonCellHeight),
            List(1, PackageIds.Select(id => ProductEntry(id, detail: true)).ToArray()),
            List(2, DayWeekIds.Select(id => ProductEntry(id, detail: true)).ToArray()),
            List(3, [StepTabContent(popup)], StepCellHeight, perLine: 1, cellWidth: ListWidth),
            List(4, Enumerable.Range(1, 6).Select(GemPackEntry).ToArray()),
            List(5, gemItems),
            List(6, mileage),
        ];
        var window = Window(
            "shopPopup",
            Size,
            "상점",
            [
                tabs,
                .. lists,
                // Raised so that its caption stays on the parchment, off the frame.
                Seal().Bind(out popup.shop_seal).At(-Size.Width / 2 + SealInset, BottomY + SealRaise),
                Text("warning", "구매한 상품은 우편함으로 지급됩니다.", Theme.SmallText, Ink.ParchmentSoft)
                    .Bind(out popup.warning)
                    .At(0, BottomY),
                FirstPurchasePopup().Bind(out popup.firstPopup).Hidden(),
                DetailPopup().Bind(out popup.packageDetailPopup).Hidden(),
                SummonWindowLayout(popup).Bind(out popup.itemDrawPopup).Hidden(),
                RateWindow().Bind(out popup.RatePopup).Hidden(),
            ]
        );
        // The lookups go by child name and are not checked here, so a renamed child leaves a null
        // that surfaces only where it is first used.
        for (var i = 0; i < Tabs; i++)
            popup.grids[i] = lists[i].Find<Grid>("grid")!;
        // Relics have no "level" child, so the loop ends at the five kinds that do; the card's
        // place is taken as its kind.
        for (var k = 0; k < SummonLevelKinds; k++)
            popup.drawHPs[k] = popup.grids[SummonTab].Node.Children[k].Find<Combat.HealthBar>("level")!;
        for (var line = 0; line < popup.stepPackages.Length; line++)
            popup.stepPackages[line] = lists[StepTab].Find("grid/steps/page" + line)!;
        window.Add(popup);
        WireSummon(window);
        return window.UnderWealth(popup.firstPopup, popup.packageDetailPopup, popup.itemDrawPopup, popup.RatePopup);
    }

    /// <summary>
    /// Names the list "tab" plus its number, which paths such as "Child/tab0/grid/0/draw" depend
    /// on. The defaults give three cards a line; the step tab passes one cell as wide as the list.
    /// </summary>
    static Node List(
        int tab,
        Node[] cells,
        float cellHeight = CellHeight,
        int perLine = 3,
        float cellWidth = CellWidth
    ) =>
        ScrollGrid("tab" + tab, ListWidth, ListHeight, cellWidth, cellHeight, perLine, ScreenDepth + 1, cells)
            .At(0, ListY);

    // The seal's word keeps inside the frame in every language: the seal stands this far in, its word no wider.
    const float SealInset = 110;
    /// <summary>
    /// The seal's centre is 110 from the window's edge and half of 170 is 85, so the word stays 25
    /// clear of it.
    /// </summary>
    const float SealLabelWidth = 170;

    /// <summary>The first-purchase seal: a chest that opens once the player has paid, with a badge while claimable.</summary>
    static Node Seal() =>
        Picture("seal", "hud.chest_body", 84, 70)
            .With<ToggleBtn>(t =>
            {
                // Both pictures are the same, so the body looks alike in either state and only the
                // lid changes.
                t.Passive = true;
                t.Images = ["hud.chest_body", "hud.chest_body"];
            })
            .Sends(nameof(bubbleClick))
            .Add(
                Picture("chest", "hud.chest_lid", 84, 40)
                    .With<ToggleBtn>(t =>
                    {
                        t.Passive = true;
                        t.Images = ["hud.chest_lid", "hud.chest_light"];
                    })
                    .At(0, 30),
                Picture("new", "ui.new", 30, 30).At(36, 30).Hidden(),
                Text("label", "첫 구매 보상", Theme.MinTextSize + 2, Ink.OverPicture, SealLabelWidth, 24).At(0, -44)
            );

    /// <summary>
    /// The dim picture lies behind at depth -1, is three times the design width and sends
    /// closeFirstPopup, so a tap beside the parchment closes the popup. bubbleClick finds the claim
    /// button by the path "Child/buy".
    /// </summary>
    static Node FirstPurchasePopup() =>
        Parchment(
                "firstPopup",
                520,
                320,
                Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true)
                    .Tune<Sprite>(s => s.Depth = -1)
                    .Sends(nameof(closeFirstPopup)),
                new Node("Child").Add(
                    Text("title", "첫 구매 보상", Theme.TitleText, Ink.Parchment).At(0, 118),
                    Text("des", "첫 결제를 하면 스킬을 드립니다.", Theme.BodyText, Ink.ParchmentSoft, 460, 60)
                        .At(0, 72),
                    Slot("slot", 5, 104).At(0, -6).Add(Picture("icon", "skill_icon_" + FirstPurchaseSkill, 88, 88)),
                    Button("buy", "받기", Role.Gain, 200, 62).Sends(nameof(rewardClick)).At(-110, -110),
                    Button("close", "닫기", Role.Close, 200, 62).Sends(nameof(closeFirstPopup)).At(110, -110)
                )
            )
            .Layer(InnerDepth);

    /// <summary>
    /// detailClick fills "Child/title" and the rows of "Child/list/grid" by these names. Six rows
    /// of 54 fit in the height of 330 and the rest scroll.
    /// </summary>
    static Node DetailPopup() =>
        Parchment(
                "packageDetailPopup",
                560,
                480,
                Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true)
                    .Tune<Sprite>(s => s.Depth = -1)
                    .Sends(nameof(closeDetail)),
                new Node("Child").Add(
                    Plain("title", "", Theme.TitleText, Ink.Parchment).At(0, 196),
                    ScrollList("list", 500, 330, 500, 54, DetailRow(), depth: InnerDepth + 1).At(0, 2),
                    Button("close", "닫기", Role.Close, 200, 60).Sends(nameof(closeDetail)).At(0, -196)
                )
            )
            .Layer(InnerDepth);

    /// <summary>
    /// Template for one item: detailClick renames it to the item's index, hides "frame" unless the
    /// item is framed and hides "bg" when there is no background.
    /// </summary>
    static Node DetailRow() =>
        Row(
            "0",
            490,
            50,
            Picture("image", "", 40, 40)
                .At(-206, 0)
                .Add(
                    Picture("bg", "", 48, 48).Tune<Sprite>(s => s.Depth = -1),
                    Picture("frame", "ui.slot_select", 52, 52, sliced: true)
                ),
            Plain("title", "", Theme.BodyText - 2, Ink.Parchment, 320, 30, TextAlign.Left).At(-170, 0),
            Plain("num", "", Theme.BodyText, Ink.Parchment, 100, 30, TextAlign.Right).At(226, 0)
        );
}
