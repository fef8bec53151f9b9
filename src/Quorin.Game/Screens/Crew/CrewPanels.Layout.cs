/*
 * Builds the node trees of the crew screen's detail panels from fixed offsets around each panel's
 * centre. ItemPanel, CaptainPanel and AccessoryPanel each compose the same pieces: Frame for the
 * window, Profile for the head and AbilityList for the options, with their own middle section
 * between. Nothing is kept between calls, and the panels come back hidden, for the caller to show.
 * Presses are bound by method name, nearly all to CharacterPopup, and texts and pictures start
 * blank or at defaults, so node names and nesting are what other code has to find them by.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Crew;

/// <summary>The crew screen's three detail panels, laid over the poster: item, captain and accessory.</summary>
public static class CrewPanels
{
    const int PanelDepth = ScreenDepth + 1;
    /// <summary>
    /// One above PanelDepth, because the dismantle panel is a child of the item panel and still has
    /// to cover its rows and buttons.
    /// </summary>
    const int DismantleDepth = ScreenDepth + 2;
    const float PhotoSize = 104;
    const float RowHeight = 25;
    const int OptionRows = 7;
    const float ListPad = 6;
    /// <summary>
    /// Seven rows of 25 plus 6 of padding at both ends make 187.
    /// </summary>
    const float ListHeight = RowHeight * OptionRows + ListPad * 2;

    // Heights below are from the panel's centre, up positive; the panel is as tall as the half it covers, 640 units.
    const float TitleY = 283;
    const float ProfileY = 200;
    /// <summary>
    /// Measured from the panel's left edge. The portrait's frame is 120 wide and centred at 90, so
    /// it ends at 150 and leaves 10 before the text column.
    /// </summary>
    const float ProfileColumnX = 160;
    const float StatRowHeight = 34;
    /// <summary>
    /// Rows are 34 tall, so this one spans 75 to 109 and the second 37 to 71. The deploy button
    /// above ends at 110 and the merge frames below start at 36, so moving either row by more than
    /// a unit or so makes things touch.
    /// </summary>
    const float FirstStatY = 92;
    const float SecondStatY = 54;
    /// <summary>
    /// A grade group reaches 54 below its centre, counting its piece bar, so it ends at -52, just
    /// where the 56-tall cost button on the action row begins.
    /// </summary>
    const float MergeRowY = 2;
    const float GroupSize = 56;
    const float ActionRowY = -80;
    /// <summary>
    /// The list runs from here down to -297, inside the lower edge at -320. The cost button above
    /// it ends at -108.
    /// </summary>
    const float ListTop = -110;
    const float CaptainStarsY = 70;
    /// <summary>
    /// Higher than ActionRowY, since the captain's re-roll button takes the right end of that row:
    /// this button spans 16 to -40, and the re-roll button starts at -58.
    /// </summary>
    const float CaptainCostY = -12;
    const float CostWidth = 170;
    const float CostHeight = 56;
    const float DrawWidth = 130;
    const float DrawHeight = 44;
    /// <summary>
    /// Ordered by rising grade, so index 0 is grade 1. The field is readonly but its elements are
    /// not: writing to one changes the badge that later rows are built with.
    /// </summary>
    public static readonly string[] OptionGradeBadges =
    [
        "option_grade_1",
        "option_grade_2",
        "option_grade_3",
        "option_grade_4",
        "option_grade_5",
        "option_grade_6",
    ];

    /// <summary>The frame of a panel with its close button; the close runs the panel's close check.</summary>
    static Node Frame(string name, float width, float height, params Node[] children)
    {
        // The offset puts the button's centre 26 units in from the top right corner, whatever the
        // panel's size.
        var close = CloseButton().At(width / 2 - 26, height / 2 - 26);
        var panel = Picture(name, Theme.WindowPicture, width, height, sliced: true)
            .With<Panel>(p => p.Depth = PanelDepth)
            .With<HitBoxBlocker>()
            .Add(children)
            .Add(close)
            .Hidden();
        // The popup is given the very node added above, so the button on show and the one it
        // handles are the same.
        panel.Add(
            new UIPopup
            {
                closeButton = close,
                bgsoundControl = false,
                restoretimer = false,
            }
        );
        return panel;
    }

    /// <summary>Picture, grade, level, six stars and the deployed mark of the item shown.</summary>
    static Node Profile(float width, params Node[] more) =>
        new Node("profile")
            .At(0, ProfileY)
            .Add(
                Picture("photo", "", PhotoSize, PhotoSize)
                    .Drawn(SlotPortraitDepth)
                    .Add(
                        Picture("bg", "class_bg1", PhotoSize + 16, PhotoSize + 16, sliced: true).Drawn(SlotFrameDepth),
                        Plain("rank", "", Theme.BodyText, Ink.OverPicture, align: TextAlign.Left)
                            .Drawn(SlotMarkDepth)
                            .At(-PhotoSize / 2 + 4, PhotoSize / 2 - 14),
                        Plain("Lv", "", Theme.SmallText, Ink.OverPicture)
                            .Drawn(SlotMarkDepth)
                            .At(0, -PhotoSize / 2 + 14),
                        StarRow("star", 18).At(0, -PhotoSize / 2 - 16),
                        Picture("eq", "ui.check", 30, 30)
                            .Drawn(SlotMarkDepth)
                            .With<ToggleBtn>(t =>
                            {
                                // All four images are the same tick, so the mark looks alike
                                // whichever of them the toggle picks; only hiding the node takes
                                // it away.
                                t.Passive = true;
                                t.Images = ["ui.check", "ui.check", "ui.check", "ui.check"];
                            })
                            .At(PhotoSize / 2 - 8, PhotoSize / 2 - 8)
                            .Hidden()
                    )
                    .At(-width / 2 + 90, 0)
            )
            .Add(more);

    /// <summary>
    /// The button's label node is renamed to "text", so a later lookup has to use that name. The y
    /// of -68 is relative to the profile, which puts the button at 132 in the panel.
    /// </summary>
    static Node InstallButton(float width) =>
        Button("installBtn", "배치하기", Role.Other, 140, 44, Theme.SmallText + 2)
            .Sends(nameof(CharacterPopup.InstallClick))
            .Do(b => b.Find("label")!.Name = "text")
            .At(width / 2 - 90, -68);

    static Node Attribute(float width) =>
        Picture("attribute", "attribute_0", 36, 36)
            .Sends(nameof(CharacterPopup.attributeBtnClick))
            .Add(Plain("text", "", Theme.SmallText, Ink.Parchment, align: TextAlign.Left).At(24, 0))
            .At(-width / 2 + ProfileColumnX + 10, 4);

    /// <summary>The seven option rows under <paramref name="top"/>; the re-roll button sits on the action row.</summary>
    static Node AbilityList(float width, float top, float drawX)
    {
        // 40 narrower than the background, which leaves 20 free on each side of a row.
        var row = OptionRow("row", width - 80);
        var grid = new Node("grid")
            .With<Grid>(g =>
            {
                g.CellHeight = RowHeight;
                g.MaxPerLine = 1;
            })
            .Add(row.Hidden());
        // The centre of the first row, not the top of the list: with top at -110 it is -110 - 6 -
        // 12.5 = -128.5. The node sits there, so the first row lies at its origin.
        var firstRow = top - ListPad - RowHeight / 2;
        // The centre of all seven rows relative to the first: -25 * 6 / 2 = -75. The background
        // and the clip area both use it and so stay aligned.
        var middle = -RowHeight * (OptionRows - 1) / 2;
        var scroll = new Node("scroll").With<ScrollPanel>(p =>
        {
            p.Depth = PanelDepth;
            // Two units taller than the rows' 175, one spare at each end, so the edge rows are not
            // cut. Longer lists are clipped here.
            p.ClipSize = (width - 40, RowHeight * OptionRows + 2);
            p.ClipCenter = (0, middle);
        });
        // Children are placed relative to firstRow, so the button subtracts it again: -80 + 128.5
        // = 48.5 above the node, which is -80 in the panel. Without that it would slide along
        // whenever the list moved.
        return new Node("AbilityList")
            .At(0, firstRow)
            .Add(
                Row("bg", width - 40, ListHeight).At(0, middle),
                scroll.Add(grid),
                Button("drawBtn", "옵션 변경", Role.Other, DrawWidth, DrawHeight, Theme.SmallText)
                    .Sends(nameof(CharacterPopup.optionBtn))
                    .At(drawX, ActionRowY - firstRow)
            );
    }

    /// <summary>
    /// Both helpers leave a 20 margin, in line with rows that are width - 40 wide. At a width of
    /// 720 the button is centred at -275 and spans -340 to -210.
    /// </summary>
    static float DrawLeft(float width) => -width / 2 + 20 + DrawWidth / 2;

    static float DrawRight(float width) => width / 2 - 20 - DrawWidth / 2;

    /// <summary>
    /// At a width of 720 this gives 255, so the button spans 170 to 340. With the re-roll button at
    /// the left of the same row, a panel under 340 wide would make the two overlap.
    /// </summary>
    static float CostX(float width) => width / 2 - 20 - CostWidth / 2;

    /// <summary>A stat line on navy: the lines carry their own light colours.</summary>
    static Node DarkStatRow(string name, float width) =>
        Inset(name, width, StatRowHeight)
            .Add(
                Plain("text", "", Theme.SmallText, Ink.Inset, width - 24, StatRowHeight - 6, TextAlign.Left)
                    .At(-width / 2 + 12, 0)
            );

    /// <summary>One option line: grade badge, name and value, lock mark; or the class at which the slot opens.</summary>
    public static Node OptionRow(string name, float width) =>
        new Node(name).Add(
            Picture("icon", OptionGradeBadges[0], 22, 22)
                .With<ToggleBtn>(t =>
                {
                    // The toggle gets the whole badge array, so the grade shown is chosen by
                    // position in it.
                    t.Passive = true;
                    t.Images = OptionGradeBadges;
                })
                .At(-width / 2 + 14, 0),
            Plain("title", "", Theme.SmallText, Ink.Parchment, align: TextAlign.Left).At(-width / 2 + 34, 0),
            Picture("changeLockIcon", "ui.lock", 18, 20).At(width / 2 - 16, 0),
            Plain("lock", "", Theme.SmallText, Ink.ParchmentSoft).At(0, 0)
        );

    /// <summary>A grade group of the merge side: picture with frame and grade, and its piece bar.</summary>
    static Node GradeGroup(string name, float size) =>
        new Node(name).Add(
            Picture("image", "", size, size)
                .Drawn(SlotPortraitDepth)
                .Add(Picture("bg", "class_bg1", size + 12, size + 12, sliced: true).Drawn(SlotFrameDepth)),
            Plain("rank", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left)
                .Drawn(SlotMarkDepth)
                .At(-size / 2, size / 2 - 10),
            PieceBar("hp", size + 10, 20).At(0, -size / 2 - 16)
        );

    /// <summary>
    /// The label is raised by 11 to make room for the price at -13 below it. The price node is
    /// called "num" either way, but only the counting variant carries an IncreasingNum, so code
    /// that drives that component must not expect it on every cost button.
    /// </summary>
    static Node CostButton(string name, string korean, string handler, Role role, bool counting) =>
        Button(name, korean, role, CostWidth, CostHeight, Theme.SmallText)
            .Sends(handler)
            .Do(b => b.Find("label")!.LocalPosition = new Vec3(0, 11, 0))
            .Add(
                counting
                    ? Plain("num", "0", Theme.SmallText, Ink.Gold).At(0, -13).With<IncreasingNum>(n => n.comma = false)
                    : Plain("num", "", Theme.SmallText, Ink.Gold).At(0, -13)
            );

    public static Node ItemPanel(float width, float height)
    {
        // Both cost buttons occupy the same spot and only the level-up one starts visible, so code
        // that shows one has to hide the other.
        var upgrade = new Node("UpgradePanel").Add(
            DarkStatRow("stat1", width - 40).At(0, FirstStatY),
            DarkStatRow("stat2", width - 40).At(0, SecondStatY),
            CostButton("up", "레벨업", nameof(CharacterPopup.upgradeClick), Role.Main, counting: true)
                .At(CostX(width), ActionRowY),
            CostButton("chowol", "초월", nameof(CharacterPopup.itemchowolClick), Role.Main, counting: false)
                .At(CostX(width), ActionRowY)
                .Hidden()
        );
        // Placed from both edges: the groups end 204 from the left, and the merge button starts
        // 245 from the right. Below a width of about 449 they run into each other.
        var merge = new Node("MergePanel")
            .At(0, MergeRowY)
            .Add(
                GradeGroup("now", GroupSize).At(-width / 2 + 60, 0),
                Picture("arrow", "ui.arrow_right", 30, 30).At(-width / 2 + 115, 0),
                GradeGroup("after", GroupSize).At(-width / 2 + 170, 0),
                Button("mergeBtn", "합성", Role.Gain, 110, 48, Theme.SmallText)
                    .Sends(nameof(CharacterPopup.mergeClick))
                    .Add(Picture("new", "ui.badge", 20, 20).At(48, 18).Hidden())
                    .At(width / 2 - 190, 0),
                Button("resolveBtn", "분해", Role.Other, 110, 48, Theme.SmallText)
                    .Sends(nameof(CharacterPopup.resolveClick))
                    .At(width / 2 - 70, 0)
            );
        // The dismantle panel comes last and stays hidden inside this one, so hiding the item
        // panel takes it off the screen too.
        return Frame(
            "itemUpgrade",
            width,
            height,
            Plain("title", "", Theme.TitleText, Ink.OverPicture).At(0, TitleY),
            Profile(
                width,
                Plain("stat", "", Theme.SmallText + 2, Ink.Parchment, align: TextAlign.Left)
                    .At(-width / 2 + ProfileColumnX, 38),
                Plain("have", "", Theme.MinTextSize, Ink.ParchmentSoft, width - ProfileColumnX - 20, 20, TextAlign.Left)
                    .At(-width / 2 + ProfileColumnX, -30),
                Attribute(width),
                InstallButton(width)
            ),
            new Node("upPanel").Add(upgrade, merge),
            AbilityList(width, ListTop, DrawLeft(width)),
            DismantlePanel(width)
        );
    }

    /// <summary>How many pieces to give up for beer, over the upgrade panel.</summary>
    static Node DismantlePanel(float width)
    {
        // The navy strip spans -170 to 170, and the two number groups below are placed from its
        // ends, so they follow if this changes.
        const float gainWidth = 340;
        // Everything but the close button hangs under "Child". Names such as "now", "after" and
        // "chowol" also occur in the upgrade and merge sections, so a lookup has to start from
        // this panel or spell out the path.
        var child = new Node("Child").Add(
            Text("head", "분해", Theme.BodyText, Ink.Parchment).At(0, 146),
            new Node("now")
                .At(0, 70)
                .Add(
                    Picture("photo", "", 80, 80)
                        .Drawn(SlotPortraitDepth)
                        .Add(
                            Picture("bg", "class_bg1", 92, 92, sliced: true).Drawn(SlotFrameDepth),
                            Plain("rank", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left)
                                .Drawn(SlotMarkDepth)
                                .At(-38, 30)
                        ),
                    Plain("num", "", Theme.SmallText, Ink.Parchment).At(0, -56)
                ),
            new Node("cal")
                .At(0, -30)
                .Add(
                    Button("min", "최소", Role.Other, 70, 44, Theme.SmallText)
                        .Sends(nameof(CharacterPopup.minClick))
                        .At(-160, 0),
                    IconButton("minus", "ui.minus", 44, 44).Sends(nameof(CharacterPopup.minusClick)).At(-80, 0),
                    Plain("value", "1", Theme.BodyText, Ink.Parchment).At(0, 0),
                    IconButton("plus", "ui.plus", 44, 44).Sends(nameof(CharacterPopup.plusClick)).At(80, 0),
                    Button("max", "최대", Role.Other, 70, 44, Theme.SmallText)
                        .Sends(nameof(CharacterPopup.maxClick))
                        .At(160, 0)
                ),
            // Beer held and beer gained on navy, where the gain's gold reads.
            Inset("gain", gainWidth, 44).At(0, -86),
            new Node("chowol")
                .At(-gainWidth / 2 + 40, -86)
                .Add(
                    Picture("icon", "wealth_icon_beer", 30, 30).At(-18, 0),
                    Plain("num", "0", Theme.SmallText, Ink.Inset, align: TextAlign.Left)
                        .With<IncreasingNum>(n => n.comma = false)
                        .At(2, 0)
                ),
            new Node("after")
                .At(gainWidth / 2 - 16, -86)
                .Add(Plain("num", "", Theme.SmallText, Ink.Inset, align: TextAlign.Right)),
            Button("resolve", "분해", Role.Main, 160, 54).Sends(nameof(CharacterPopup.doResolveClick)).At(0, -146)
        );
        // The panel is width - 40 wide and 360 tall, so this lies 30 in from its right edge and 20
        // below its top.
        var close = CloseButton().At(width / 2 - 50, 160);
        var panel = Picture("resolvePanel", Theme.ParchmentPicture, width - 40, 360, sliced: true)
            .With<Panel>(p => p.Depth = DismantleDepth)
            .With<HitBoxBlocker>()
            .Add(child, close)
            .Hidden();
        // Unlike the panels made by Frame, this one has no UIPopup; its button calls the
        // ResolveClose added to the panel next.
        close.Sends(nameof(ResolveClose.CloseResolve));
        panel.Add(new ResolveClose());
        return panel;
    }

    /// <summary>The user level a star asks for, on navy: its green or red count reads there.</summary>
    static Node[] LevelNeed() =>
        [Inset("lvBg", 200, 40).At(-90, 0), Plain("lv", "", Theme.SmallText, Ink.Inset, 184, 32).At(-90, 0)];

    public static Node CaptainPanel(float width, float height)
    {
        // Called for both "now" and "after", so the two sides carry equally named children and are
        // told apart only by their parent.
        Node StarGroup(string name) =>
            new Node(name).Add(
                StarRow("star", 18).At(0, 30),
                Plain("atk", "", Theme.MinTextSize + 1, Ink.Parchment).At(0, 4),
                Plain("hp", "", Theme.MinTextSize + 1, Ink.Parchment).At(0, -20)
            );
        // The same idea as GradeGroup without a piece bar: a 72 picture in an 84 frame, placed 100
        // to either side of the arrow.
        Node Photo(string name) =>
            new Node(name).Add(
                Picture("photo", "", 72, 72)
                    .Drawn(SlotPortraitDepth)
                    .Add(
                        Picture("bg", "class_bg1", 84, 84, sliced: true).Drawn(SlotFrameDepth),
                        Plain("rank", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left)
                            .Drawn(SlotMarkDepth)
                            .At(-34, 26)
                    )
            );
        // LevelNeed is called once for each box, so each gets nodes of its own. Its navy strip
        // ends at x = 10 and the cost button starts at width / 2 - 190, so a panel under 400 wide
        // would make them collide.
        var box = new Node("box")
            .Add(LevelNeed())
            .Add(
                CostButton("up", "각성", nameof(CharacterPopup.nextBtnClick), Role.Main, counting: true)
                    .At(CostX(width), 0)
            );
        // Also named "box", like the star-up one, because the two live under different parents,
        // upPanel and chowolPanel. These sit at the same place, and only upPanel starts visible.
        var chowolBox = new Node("box")
            .Add(LevelNeed())
            .Add(
                CostButton("chowol", "초월", nameof(CharacterPopup.chowolClick), Role.Main, counting: true)
                    .At(CostX(width), 0)
            );
        // Both boxes are shifted by CaptainCostY - CaptainStarsY, -82, because their parents
        // already sit at 70; that lands them at -12 in the panel. The result is kept in a variable
        // for the lookup after it, which follows the names given in Profile: renaming "profile",
        // "photo" or "star" there breaks this build.
        var captain = Frame(
            "tankerUpgrade",
            width,
            height,
            Plain("title", "", Theme.TitleText, Ink.OverPicture).At(0, TitleY),
            Profile(
                width,
                Plain("atk", "", Theme.SmallText + 2, Ink.Parchment, align: TextAlign.Left)
                    .At(-width / 2 + ProfileColumnX, 30),
                Plain("hp", "", Theme.SmallText + 2, Ink.Parchment, align: TextAlign.Left)
                    .At(-width / 2 + ProfileColumnX, 0),
                InstallButton(width)
            ),
            new Node("upPanel")
                .At(0, CaptainStarsY)
                .Add(
                    Row("bg", width - 40, 100).At(0, 0),
                    StarGroup("now").At(-100, 0),
                    Picture("arrow", "ui.arrow_right", 30, 30).At(0, 0),
                    StarGroup("after").At(100, 0),
                    box.At(0, CaptainCostY - CaptainStarsY)
                ),
            new Node("chowolPanel")
                .At(0, CaptainStarsY)
                .Add(
                    new Node("bg").Add(Text("complete", "초월 완료", Theme.TitleText, Ink.Parchment).At(0, 0)),
                    Photo("now").At(-100, 0),
                    Picture("arrow", "ui.arrow_right", 30, 30).At(0, 0),
                    Photo("after").At(100, 0),
                    chowolBox.At(0, CaptainCostY - CaptainStarsY)
                )
                .Hidden(),
            AbilityList(width, ListTop, DrawRight(width))
        );
        // A captain's stars are the star-up row's; the portrait keeps none of its own.
        captain.Find("profile/photo/star")!.Hidden();
        return captain;
    }

    public static Node AccessoryPanel(float width, float height)
    {
        // Node names, places and handlers match the item panel's upgrade section, so the same
        // CharacterPopup methods serve both.
        var upgrade = new Node("UpgradePanel").Add(
            DarkStatRow("stat1", width - 40).At(0, FirstStatY),
            DarkStatRow("stat2", width - 40).At(0, SecondStatY),
            CostButton("up", "레벨업", nameof(CharacterPopup.upgradeClick), Role.Main, counting: true)
                .At(CostX(width), ActionRowY),
            CostButton("chowol", "초월", nameof(CharacterPopup.itemchowolClick), Role.Main, counting: false)
                .At(CostX(width), ActionRowY)
                .Hidden()
        );
        // Takes the place of the merge row, as accessories hold no pieces to merge or dismantle.
        // The 4 units down keep the get button's lower edge at -47, still above the cost button's
        // top at -52.
        var buy = new Node("buyPanel")
            .At(0, MergeRowY - 4)
            .Add(
                Plain("text", "", Theme.SmallText, Ink.Parchment).At(-110, 20),
                Button("getBtn", "획득", Role.Gain, 130, 46, Theme.SmallText)
                    .Sends(nameof(CharacterPopup.accGetClick))
                    .Add(Picture("new", "ui.new", 24, 24).At(58, 18).Hidden())
                    .At(-110, -22),
                CostButton("buy", "구매", nameof(CharacterPopup.accBuyClick), Role.Other, counting: false)
                    .At(CostX(width), 0)
            );
        return Frame(
            "accUpgrade",
            width,
            height,
            Plain("title", "", Theme.TitleText, Ink.OverPicture).At(0, TitleY),
            Profile(
                width,
                Plain("stat", "", Theme.SmallText + 2, Ink.Parchment, align: TextAlign.Left)
                    .At(-width / 2 + ProfileColumnX, 38),
                Attribute(width),
                InstallButton(width)
            ),
            new Node("upPanel").Add(upgrade, buy),
            AbilityList(width, ListTop, DrawLeft(width))
        );
    }
}

/// <summary>A panel laid over others takes the touches that fall on it.</summary>
public sealed class HitBoxBlocker : Component
{
    protected override void OnCreate()
    {
        // A node that already has a hit box keeps it, so attaching this to a node that can already
        // be touched adds no second one.
        if (Node.Get<Engine.Input.HitBox>() is null)
            Node.Add<Engine.Input.HitBox>();
    }
}

/// <summary>The dismantle panel's close button.</summary>
public sealed class ResolveClose : Component
{
    /// <summary>
    /// Node here is the one this component hangs on, the panel, and not the pressed button. Closing
    /// only hides it, so the same tree can be shown again.
    /// </summary>
    public void CloseResolve(Node pressed) => Node.SetActive(false);
}

/// <summary>
/// Lets a change to a child sit inside a chain of calls, where a plain assignment would end it, as
/// when CostButton moves its label between Sends and Add.
/// </summary>
static class NodeDo
{
    /// <summary>Adjusts a built node in place and hands it on.</summary>
    public static Node Do(this Node node, Action<Node> change)
    {
        // Runs at once on the node itself, so later calls in the chain already see the change, and
        // an exception in it stops the build.
        change(node);
        return node;
    }
}
