/*
 * Builds the node tree of the crew screen in code and hands its parts to the CharacterPopup
 * component. Layout creates the component first, and LeftHalf and RightHalf fill its fields while
 * they build, so the component is complete when it joins the root. List makes one scrollable slot
 * list, called three times by RightHalf. Node names and the order of tabs, strips and lists are
 * part of the contract: the tours, PosterSlotClick, makeList and refreshList find things by path
 * or index.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Crew;

/// <summary>The crew screen: the poster and its detail panels on the left, tabs, sub-tabs and slot lists on the right.</summary>
public sealed partial class CharacterPopup
{
    const float LeftWidth = 470;
    const float RightWidth = 740;
    /// <summary>
    /// The full height of one half window, not half of it: edges lie at plus and minus HalfHeight /
    /// 2, that is 320 from its centre.
    /// </summary>
    public const float HalfHeight = 640;

    // The halves sit under the HUD's currency bar, which stays in view while the screen spends from it.
    const float WindowY = -24;
    /// <summary>
    /// Centres of the two windows once their wrappers stand at the screen edges. With the widths
    /// above, the left one covers -615 to -145 and the right one -110 to 630, leaving a gap of 35.
    /// </summary>
    const float LeftX = -380;
    const float RightX = 260;
    /// <summary>
    /// How much further out than the screen edge each wrapper starts.
    /// </summary>
    const float OffScreen = 700;
    const float SlotSize = 104;
    const float CellWidth = 138;
    const float CellHeight = 138;
    const int SlotsPerRow = 5;
    const int RowsShown = 3;

    // Three whole rows with room for the selection frame above the first and the piece bars below the last.
    const float ListTop = 178;
    /// <summary>
    /// 414 for three rows. Hung from ListTop, the list ends at -236, just above the button row,
    /// whose top edge is at -270 + 29 = -241.
    /// </summary>
    const float ListHeight = CellHeight * RowsShown;
    /// <summary>
    /// Centre of the first row, measured down from the top of the list. The slot's upper edge is
    /// then at -9.5. The third row's centre is at -337.5 and its piece bar ends 76 lower, at
    /// -413.5, so it just fits into the 414 of ListHeight.
    /// </summary>
    const float FirstSlotY = -61.5f;
    const float PieceBarHeight = 20;
    const float TabHeight = 56;
    const float SubTabHeight = 44;
    const float ButtonRowHeight = 58;

    // The poster, from the half's centre: the navy frame, the figure's feet, the name, power and set effect, the gear.
    const float PhotoY = 143;
    const float PhotoHeight = 300;
    const float PosterTitleY = -34;
    const float PosterStatY = -70;
    const float PosterSetEffectY = -100;
    const float PosterGearY = -222;
    public const float PosterGearGap = 104;
    /// <summary>
    /// Indexed by main tab: refreshList checks the mark with mainTab, and with 3 for accessories.
    /// </summary>
    static readonly string[] DeployMarks = ["mark_deployed_0", "mark_deployed_1", "mark_deployed_2", "mark_deployed_3"];

    /// <summary>
    /// Paths are made of node names, so renaming a node below means changing these and the tour
    /// clicks too. The last part of a list path is an item key, because makeList names each slot
    /// after its key.
    /// </summary>
    const string RightTabs = "Child/RightWindowT/right/tabs/";
    const string Opener = CrewTour.Opener;
    const string Right = CrewTour.Right;
    const string Left = CrewTour.Left;

    [Prefab(TemplatePath)]
    [Tour(Clicks = [Opener], Tabs = [RightTabs + "1", RightTabs + "2", RightTabs + "3"])]
    // Slots of the middle rows stay in view however far a list opens scrolled.
    [Tour(Name = "crewGear", Clicks = [Opener, Right + "strips/strip0/1"])]
    [Tour(Name = "crewCaptain", Clicks = [Opener, Right + "lists/list0/clip/grid/6"])]
    [Tour(Name = "crewItem", Clicks = [Opener, Right + "tabs/1", Right + "lists/list1/clip/grid/11"])]
    [Tour(
        Name = "crewOptions",
        LateOnly = true,
        Clicks = [Opener, Right + "lists/list0/clip/grid/6", Left + "tankerUpgrade/AbilityList/drawBtn"]
    )]
    [Tour(
        Name = "crewAccessory",
        Clicks = [Opener, Right + "tabs/3", Right + "strips/strip3/1", Right + "lists/list2/clip/grid/11"]
    )]
    static Node Layout()
    {
        // Created before the tree, since both halves store nodes in its fields, and added to the
        // root only at the end.
        var popup = new CharacterPopup();
        // The wrapper starts beyond the left edge, and the half inside is offset by HalfWidth +
        // LeftX. Once the wrapper is at -HalfWidth the two offsets cancel and the half stands at
        // LeftX. The right side mirrors this.
        var left = new Node("LeftWindowT").At(-HalfWidth - OffScreen, 0);
        var right = new Node("RightWindowT").At(HalfWidth + OffScreen, 0);
        var root = new Node("characterPopup").With<Panel>(p => p.Depth = ScreenDepth);
        // Made here because two owners need it: the right half places it and UIPopup closes
        // through it.
        var close = CloseButton().At(RightWidth / 2 - 30, HalfHeight / 2 - 30);
        root.Add(
            Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true).With<DarkBgBtn>(),
            new Node("Child").Add(
                left.Add(LeftHalf(popup).At(HalfWidth + LeftX, WindowY)),
                right.Add(RightHalf(popup, close).At(-HalfWidth + RightX, WindowY)),
                new Node("levelup").With<SkeletonAnimator>().Hidden()
            )
        );
        popup.LeftWindowT = left;
        popup.RightWindowT = right;
        // Looked up by path, so it can only run once the tree above is assembled.
        popup.levelup1Ani = root.Find<SkeletonAnimator>("Child/levelup")!;
        // SubTabClick belongs to the popup component, which sits on the root. RightHalf has no
        // root to point at, so the toggles get their target here, after it has filled Windows.
        foreach (var strip in popup.Windows)
        foreach (var toggle in strip.Children)
            toggle.Get<ToggleBtn>()!.target = root;
        root.Add(new UIPopup { closeButton = close, objectdestoy = true });
        root.Add(popup);
        root.Add(new WealthInView());
        return root;
    }

    static Node LeftHalf(CharacterPopup popup)
    {
        var half = Picture("left", Theme.WindowPicture, LeftWidth, HalfHeight, sliced: true);
        var gears = new Node("Gears").At(0, PosterGearY);
        // These names reach PosterSlotClick through detailClick, which recognises a poster slot by
        // "key" in its name. They must keep that part and match the cases there.
        string[] names = ["wkey", "lkey", "rkey", "akey"];
        for (var i = 0; i < names.Length; i++)
        {
            // Subtracting 1.5 centres four slots: -156, -52, 52 and 156. At a width of 88 they
            // stand 16 apart.
            var slot = GradeSlot(names[i], 88).Sends(nameof(detailClick)).At((i - 1.5) * PosterGearGap, 0);
            slot.Find("image/bg")!
                .With<ToggleBtn>(t =>
                {
                    t.Passive = true;
                    // States 0 to EmptyAccessory are the empty-slot pictures, and the one after
                    // them is the filled frame. The order is the meaning, so a new empty picture
                    // has to go before the frame.
                    t.Images =
                    [
                        .. Enumerable.Range(0, EmptyAccessory + 1).Select(k => "slot_empty_" + k),
                        Theme.SlotPicture(1),
                    ];
                });
            gears.Add(slot);
        }
        var photoLeft = -(LeftWidth - 44) / 2;
        var wanted = new Node("Wanted").Add(
            Inset("photoBg", LeftWidth - 44, PhotoHeight).At(0, PhotoY),
            new Node("tanker").With<SkeletonAnimator>().At(0, FigureY),
            Plain("title", "", Theme.TitleText, Ink.Parchment).At(0, PosterTitleY),
            Plain("stat", "", Theme.BodyText, Ink.Parchment).At(0, PosterStatY),
            Plain("setEffect", "", Theme.SmallText, Ink.ParchmentSoft, LeftWidth - 60, 28).At(0, PosterSetEffectY),
            gears
        );
        wanted.Find("tanker")!.LocalScale = new Vec3(1, 1, 1);
        // The tab's title heads the poster, in the navy frame's corner.
        var main = new Node("MainWindow").Add(
            new Node("title").Add(
                Plain("text", "", Theme.BodyText, Ink.Gold, align: TextAlign.Left)
                    .At(photoLeft + 16, PhotoY + PhotoHeight / 2 - 24)
            )
        );
        popup.MainWindow = main;
        half.Add(wanted, main);
        popup.Wanted = wanted;
        // Added after the poster in the same half. Bind stores each panel in the field that
        // updateDetails later tests to find the open one.
        half.Add(
            CrewPanels.ItemPanel(LeftWidth, HalfHeight).Bind(out popup.itemUpgrade),
            CrewPanels.CaptainPanel(LeftWidth, HalfHeight).Bind(out popup.tankerUpgrade),
            CrewPanels.AccessoryPanel(LeftWidth, HalfHeight).Bind(out popup.accUpgrade)
        );
        return half;
    }

    static Node RightHalf(CharacterPopup popup, Node close)
    {
        var half = Picture("right", Theme.WindowPicture, RightWidth, HalfHeight, sliced: true);
        var tabs = new Node("tabs").At(-40, HalfHeight / 2 - 58);
        var buttons = new List<VarnexBtn>();
        // Each tab is named after its index. Centres are 158 apart, from -237 to 237, and the row
        // is moved 40 to the left, so it ends at 272 and leaves room for the close button at 340.
        for (var i = 0; i < TabTitles.Length; i++)
        {
            var tab = Picture(
                    i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Theme.TabPicture,
                    150,
                    TabHeight,
                    true
                )
                .Sends(nameof(MainTabClick))
                .Add(
                    Picture("bg", "class_bg1", 44, 44).At(-48, 2),
                    Picture("icon", "", 40, 40).At(-48, 2),
                    Text("label", TabTitles[i], Theme.BodyText, Ink.OverPicture).At(18, 2),
                    Picture("dim", Theme.DimPicture, 150, TabHeight, sliced: true)
                        .Do(n => n.Get<Sprite>()!.Alpha = 0.35f)
                        .Hidden(),
                    Picture("new", "ui.badge", 24, 24).At(66, 24).Hidden()
                )
                .At((i - 1.5) * 158, 0);
            tabs.Add(tab);
            buttons.Add(tab.Get<VarnexBtn>()!);
        }
        // Kept in tab order, so a main tab index also finds its button.
        popup.MainTapBtn = [.. buttons];
        var strips = new Node("strips").At(0, HalfHeight / 2 - 116);
        var windows = new List<Node>();
        // Rows follow the main tabs and columns the sub-tabs. PosterSlotClick relies on both: on
        // the first tab, columns 1 to 4 must stay in the order of the wkey, lkey, rkey and akey
        // slots, and on the others column 1 is the one opened.
        string[][] stripTabs =
        [
            ["선장", "무기", "신발", "반지", "장갑"],
            ["항해사", "마법구"],
            ["갑판장", "포탄"],
            ["펫", "장신구"],
        ];
        for (var t = 0; t < stripTabs.Length; t++)
        {
            var strip = new Node("strip" + t);
            // Sub-tabs start at -270 and step by 132, so tabs of width 124 stand 8 apart.
            for (var j = 0; j < stripTabs[t].Length; j++)
                strip.Add(
                    Picture(
                            j.ToString(System.Globalization.CultureInfo.InvariantCulture),
                            Theme.TabPicture,
                            124,
                            SubTabHeight,
                            true
                        )
                        .With<ToggleBtn>(b =>
                        {
                            b.Images = [Theme.TabPicture, Theme.TabActivePicture];
                            b.message = nameof(SubTabClick);
                        })
                        .Add(
                            Text("label", stripTabs[t][j], Theme.SmallText, Ink.OverPicture).At(0, 2),
                            Picture("new", "ui.badge", 22, 22).At(54, 16).Hidden()
                        )
                        .At(-RightWidth / 2 + 100 + j * 132, 0)
                );
            strips.Add(strip);
            windows.Add(strip);
        }
        popup.Windows = [.. windows];
        // The bar hangs below the slot, centred 66 under the slot's centre. Of the three patterns
        // only this one gets "hp" added here, which refreshList fills with the piece count.
        var memberSlot = GradeSlot("slot", SlotSize, eqMarks: DeployMarks)
            .Add(PieceBar("hp", SlotSize - 4, PieceBarHeight).At(0, -SlotSize / 2 - 14));
        // List order is the index in kind.Grid. The first pattern has the stars that refreshList
        // lights for captains, the second serves the kinds with pieces, the third accessories.
        var lists = new Node("lists").Add(
            List("list0", GradeSlot("slot", SlotSize, stars: true, eqMarks: DeployMarks)),
            List("list1", memberSlot),
            List("list2", GradeSlot("slot", SlotSize, eqMarks: DeployMarks))
        );
        popup.grids = [.. lists.Children.Select(c => c.Find<Grid>("clip/grid")!)];
        // 50 above the lower edge, at -270. The three buttons cover -345 to -195, -60 to 140 and
        // 150 to 350.
        var buttonY = -HalfHeight / 2 + 50;
        half.Add(
            tabs,
            strips,
            lists,
            Button("totalMerge", "일괄 합성", Role.Gain, 200, ButtonRowHeight)
                .Sends(nameof(ToatalMergeClick))
                .At(40, buttonY),
            Button("autoInstall", "자동 배치", Role.Other, 200, ButtonRowHeight)
                .Sends(nameof(AutoInstallClick))
                .At(250, buttonY),
            Button("draw", "소환", Role.Main, 150, ButtonRowHeight)
                .Sends(nameof(drawBtn))
                .At(-RightWidth / 2 + 100, buttonY),
            close
        );
        return half;
    }

    /// <summary>A slot list: the container, its clipping scroll panel and the grid with its one pattern slot.</summary>
    static Node List(string name, Node pattern)
    {
        // Hidden, the pattern is an inactive child of the grid, and that is where makeList takes
        // its slots from. Its tap handler is set here once, for detailClick.
        pattern.Sends(nameof(detailClick)).Hidden();
        var grid = new Node("grid")
            .With<Grid>(g =>
            {
                g.CellWidth = CellWidth;
                g.CellHeight = CellHeight;
                g.MaxPerLine = SlotsPerRow;
            })
            .At(-CellWidth * (SlotsPerRow - 1) / 2, FirstSlotY)
            .Add(pattern);
        var clip = new Node("clip").With<ScrollPanel>(p =>
        {
            p.Depth = ScreenDepth;
            // The clip hangs down from the list's origin, hence the centre at minus half its
            // height.
            p.ClipSize = (RightWidth - 30, ListHeight);
            p.ClipCenter = (0, -ListHeight / 2);
        });
        // The nesting container, clip, grid is fixed: makeList reaches the clip as the grid's
        // parent, and Container goes one step further up.
        return new Node(name).At(0, ListTop).Add(clip.Add(grid));
    }
}
