/*
 * Builds the node tree of the side-mode window and binds its nodes to the fields of a new
 * DungeonPopup. Layout loops over ModeEntry.All and gives each entry a banner, a title and a badge
 * in three parallel containers, with the entry's number as the node name. The popup's handlers
 * find nodes by these names and paths, so a rename here has to be matched there. Follow hangs the
 * numbered nodes on bones of the menu skeleton, and EnterWindow adds the level panel, which starts
 * hidden.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class DungeonPopup
{
    static readonly WindowSize Size = WindowSize.Large;
    static readonly WindowSize EnterSize = new(720, 520);
    const float MenuX = -235;
    const float MenuY = 40;
    const float MenuScale = 0.9f;
    const float BannerWidth = 132;
    const float BannerHeight = 66;
    const float SeaY = -236;
    /// <summary>
    /// Centred on MenuX, the sea spans x from -235 - 330 = -565 to 95. The info pane starts at 338
    /// - 222 = 116, which leaves 21 units between them.
    /// </summary>
    const float SeaWidth = 660;
    const float SeaHeight = 96;
    const float ShipScale = 0.55f;
    /// <summary>
    /// The ship rests here until goStage slides it to local x 0, the middle of the sea.
    /// </summary>
    const float ShipStartX = -250;
    const float InfoX = 338;
    const float InfoWidth = 444;
    const float InfoHeight = 560;

    [Prefab(TemplatePath)]
    [Tour(Tabs = ["Child/info/go"])]
    static Node Layout()
    {
        // Created before the nodes so that each Bind below can write straight into its fields.
        var popup = new DungeonPopup();
        var menu = new Node("menu").At(MenuX, MenuY);
        var spine = new Node("menuspine").With<SkeletonAnimator>();
        // The scale sits on the skeleton's own node. The buttons, texts and badges are its
        // siblings, so they do not inherit it.
        spine.LocalScale = new Vec3(MenuScale, MenuScale, 1);
        var skeleton = spine.Get<SkeletonAnimator>()!;
        var buttons = new Node("Btn");
        var texts = new Node("Text");
        var badges = new Node("New");
        foreach (var entry in ModeEntry.All)
        {
            // The same name serves in all three containers; lookups such as "3/lock", "3/text" and
            // "3/image" depend on it.
            var name = entry.Number.ToString(CultureInfo.InvariantCulture);
            // FrameOf reads the number back from behind "btn_", so the prefix has to match there.
            var bone = "btn_" + name;
            // The banner sends the click and dungeonClick takes the entry from its parent's name,
            // so the picture must stay a direct child of the numbered node. The lock starts
            // visible because checkDungeonLock can hide it but does not show it again.
            buttons.Add(
                Follow(new Node(name), skeleton, bone, 0, 22)
                    .Add(
                        Picture("btn", "dungeon_banner_" + name, BannerWidth, BannerHeight).Sends(nameof(dungeonClick)),
                        Group(
                            "lock",
                            Picture("cover", Theme.DimPicture, BannerWidth, BannerHeight, sliced: true),
                            Picture("icon", "ui.lock", 34, 38)
                        )
                    )
            );
            // Measured from the bone, the banner's lower edge is at 22 - 33 = -11 and the title's
            // upper edge at -38 + 15 = -23, so 12 units separate them.
            texts.Add(
                Follow(new Node(name), skeleton, bone, 0, -38)
                    .Add(Plain("text", "", Theme.SmallText, Ink.OverPicture, BannerWidth, 30))
            );
            // The offset works out to (66 - 4, 22 + 33 - 4) = (62, 51), which puts the badge's
            // centre 4 units inside the banner's top right corner. It stays hidden until
            // RefreshNew has looked at the tickets.
            badges.Add(
                Follow(new Node(name), skeleton, bone, BannerWidth / 2 - 4, 22 + BannerHeight / 2 - 4)
                    .Add(Picture("image", "ui.badge", 24, 24).Hidden())
            );
        }
        menu.Add(spine.Bind(out popup.menuspine), buttons, texts, badges);
        popup.Btn = buttons;
        popup.Text = texts;
        popup.New = badges;

        // The ship's height comes to -48 + 16 = -32, which is 16 units above the lower edge of the
        // sea.
        var sea = Inset(
                "sea",
                SeaWidth,
                SeaHeight,
                new Node("ship")
                    .With<SkeletonAnimator>()
                    .At(ShipStartX, -SeaHeight / 2 + 16)
                    .Also(n => n.LocalScale = new Vec3(ShipScale, ShipScale, 1))
                    .Bind(out popup.ship)
            )
            .At(MenuX, SeaY);

        // DungeonWindow reaches "ticket" and "reward/image" through the parent of leftNum, so
        // these have to stay together in the "tickets" group. The first banner matches the initial
        // value of selected.
        var info = Inset(
                "info",
                InfoWidth,
                InfoHeight,
                Picture("banner", "dungeon_banner_1", 400, 200).At(0, 160).Bind(out popup.DungeonImage),
                Plain("title", "", Theme.TitleText, Ink.Gold, 400, 40).At(0, 36).Bind(out popup.Title),
                Plain("des", "", Theme.SmallText, Ink.Inset, 400, 60).At(0, -22).Bind(out popup.Des),
                Plain("refill", "", Theme.SmallText, Ink.Inset, 400, 30).Markup().At(0, -80).Bind(out popup.reFill),
                Group(
                        "tickets",
                        Picture("ticket", "ticket_gold", 46, 32).At(-180, 0),
                        Plain("leftNum", "", Theme.BodyText, Ink.Inset, 300, 34, TextAlign.Left)
                            .Markup()
                            .At(-150, 0)
                            .Bind(out popup.leftNum),
                        Group("reward", Picture("image", "wealth_icon_gold", 40, 40)).At(150, 0),
                        Picture("flag", "wealth_icon_flag", 40, 44).At(190, 0).Hidden().Bind(out popup.flagImage)
                    )
                    .At(0, -130),
                Button("go", "출항", Role.Main, 260, 76).At(0, -215).Sends(nameof(goStage))
            )
            .At(InfoX, -10);

        var window = Window(ObjectName, Size, "모험", menu, sea, info, EnterWindow().Bind(out popup.enterPopup));
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }

    static Node Follow(Node node, SkeletonAnimator skeleton, string bone, float x, float y) =>
        node.With<BoneFollow>(f =>
        {
            f.skeleton = skeleton;
            f.bone = bone;
            f.offset = new Vec3(x, y, 0);
        });

    /// <summary>The level panel, hidden until a dungeon or the tower is started; its close button only hides it.</summary>
    static Node EnterWindow()
    {
        // Some names occur at two levels: "clear" is both the check mark under "image" and the
        // reward inset, and "dungeon" is both a group and the label inside it. A lookup therefore
        // needs the full path.
        var window = Window(
            "enterPopup",
            EnterSize,
            null,
            Plain("title", "", Theme.TitleText, Ink.Parchment, 500, 44).At(0, 212),
            Picture("image", "dungeon_banner_1", 300, 150)
                .At(-170, 90)
                .Add(Group("clear", Picture("check", "ui.check", 64, 64).At(110, -45)).Hidden()),
            Group(
                    "dungeon",
                    IconButton("prev", "ui.arrow_left", 56, 64).At(-90, 0).Sends(nameof(chapterArrowBtnClick)),
                    Plain("dungeon", "1", Theme.HeadingText, Ink.Parchment, 110, 54),
                    Text("unit", "입장 단계", Theme.SmallText, Ink.ParchmentSoft).At(0, -40),
                    IconButton("next", "ui.arrow_right", 56, 64).At(90, 0).Sends(nameof(chapterArrowBtnClick))
                )
                .At(170, 100),
            Inset(
                    "clear",
                    640,
                    110,
                    Text("caption", "예상 보상", Theme.SmallText, Ink.Inset).At(-230, 22),
                    Picture("stone", "wealth_icon_gold", 44, 44)
                        .At(-120, 22)
                        .Add(Plain("text", "0", Theme.BodyText, Ink.Gold, 260, 34, TextAlign.Left).At(30, 0)),
                    Plain("event", "", Theme.SmallText, Ink.Inset, 600, 30).At(0, -26)
                )
                .At(0, -50),
            Inset("ticketLine", 640, 50).At(0, -135),
            Picture("ticket", "ticket_gold", 46, 32).At(-280, -135),
            Plain("leftNum", "", Theme.BodyText, Ink.Inset, 400, 34, TextAlign.Left).Markup().At(-245, -135),
            Button("skipBtn", "소탕", Role.Gain, 240, 72).At(-140, -205).Sends(nameof(SkipBtnClick)),
            Button("enter", "입장", Role.Main, 240, 72).At(140, -205).Sends(nameof(EnterBtnClick))
        );
        return window.Layer(ScreenDepth + 3).Hidden();
    }
}

/// <summary>
/// Lets a layout chain switch on markup and carry on with At and Bind. The refill and ticket count
/// labels need it because their texts hold codes such as [92f44a].
/// </summary>
static class LabelMarkup
{
    /// <summary>Colour codes in the text colour what follows them.</summary>
    public static Node Markup(this Node node) => node.Tune<Label>(l => l.Markup = true);
}
