/*
 * Builds the node trees of the two windows that close a boss fight, victory in ResultWindow and
 * defeat in DefeatWindow. The code only lays out: texts start empty, pictures hold placeholders
 * and loot rows start hidden, to be filled in by node name, so the names are a contract with the
 * code that fills them. Each sliding panel sits in a wrapper placed at WaveManager.BannerHome, and
 * its own offset subtracts that home again. The contents are separate groups placed in window
 * coordinates, not children of the sliding wrappers.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The stage result after a boss, under a wooden title plate: the navy record panel with the boss and the MVP and the
/// countdown slides in from afar, the parchment score panel with the lap grade, its stars, the treasure box in its
/// light and the loot from the right.
/// </summary>
public static class ResultWindow
{
    static readonly WindowSize Size = new(1160, 580);
    /// <summary>
    /// A quarter of the window's width, hence the centre of each half: the left panel is centred at
    /// x -290, the right one at 290.
    /// </summary>
    const float Half = 290;
    const float PanelY = -20;
    /// <summary>
    /// Centred on PanelY, the panels run from y -270 to 230, inside the window's -290 to 290.
    /// </summary>
    const float PanelHeight = 500;
    /// <summary>
    /// Height of one loot line in the grid; the line's back is 4 less, which leaves a gap between
    /// neighbours.
    /// </summary>
    const float LootCell = 40;
    /// <summary>
    /// Two columns of this width fit on the parchment: centred at x 160 and 420 they cover 37 to
    /// 283 and 297 to 543, while the parchment covers 20 to 560.
    /// </summary>
    const float LootWidth = 246;
    /// <summary>
    /// Base height of the title: the plate sits 8 above it and the title text 10 above it.
    /// </summary>
    const float TopY = 256;

    /// <summary>Where the record panel lands when its wrapper reaches the home position.</summary>
    static readonly Vec3 RibbonOffset = new(-Half - WaveManager.BannerHome.X, PanelY - WaveManager.BannerHome.Y, 0);

    /// <summary>
    /// The left panel's final place does not depend on BannerHome: home plus RibbonOffset is (-290,
    /// -20) whatever the home is. Changing the home therefore moves the start of the offset sum,
    /// not the result.
    /// </summary>
    public static Node Layout()
    {
        var window = Window(
            "Boss_Clear",
            Size,
            null,
            closeButton: true,
            Group("blue", Inset("ribbon", 530, PanelHeight).At(RibbonOffset.X, RibbonOffset.Y))
                .At(WaveManager.BannerHome.X, WaveManager.BannerHome.Y),
            Group("yellow", Parchment("ribbon", 540, PanelHeight).At(Half, PanelY)),
            Record(),
            Score()
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }

    /// <summary>
    /// Children of "boss" are placed relative to it, so their offsets undo its position. The title
    /// text "des" at (290, 154) under a boss at (-290, 112) ends up at (0, 266), in the middle of
    /// the plate. Moving the boss means adjusting the 112 in that sum too. The bg pictures take
    /// depth -1 to lie behind their icon.
    /// </summary>
    static Node Record() =>
        Group(
            "record",
            Picture("plate", Theme.TitlePlatePicture, 620, 70, sliced: true).At(0, TopY + 8),
            Picture("halo", "summon.halo", 250, 250).Tune<Sprite>(s => s.Alpha = 0.55f).At(-Half, 108),
            Picture("boss", "icon_boss_1", 150, 150)
                .At(-Half, 112)
                .Add(
                    Plain("des", "", Theme.TitleText, Ink.OverPicture)
                        .Tune<Label>(l => l.Markup = true)
                        .At(Half, TopY + 10 - 112),
                    Picture("name", Theme.PillPicture, 300, 40, sliced: true)
                        .At(0, -96)
                        .Add(Plain("title", "", Theme.BodyText, Ink.Gold, 280, 34)),
                    Picture("clear", "hud.victory", 170, 77).At(120, -40).Hidden()
                ),
            Picture("divider", "ui.divider", 460, 8, sliced: true).At(-Half, -18),
            Group(
                    "MVP",
                    Row("back", 470, 150),
                    Text("label", "MVP", Theme.TitleText, Ink.Gold).At(-150, 56),
                    Picture("icon", "icon_tanker_1", 92, 92)
                        .At(-150, -14)
                        .Add(Picture("bg", "class_bg1", 104, 104).Tune<Sprite>(s => s.Depth = -1)),
                    Group("mvp", Plain("name", "", Theme.BodyText, Ink.Inset, 280, 32)).At(60, 42),
                    Group(
                            "total",
                            Plain("damage", "", Theme.BodyText, Ink.Gold, 280, 60).Tune<Label>(l => l.Markup = true)
                        )
                        .At(60, -6),
                    Bar("share", 260, 20, Role.Main, 0).At(60, -50)
                )
                .At(-Half, -110),
            Picture("timer", Theme.PillPicture, 360, 40, sliced: true)
                .At(-Half, -238)
                .Add(Plain("time", "", Theme.BodyText, Ink.OverPicture, 340, 34))
        );

    static Node Score()
    {
        var stars = new Node("stamp");
        // Subtracting 2 centres five stars at x -96, -48, 0, 48 and 96; another StarCount needs
        // another middle. At 44 wide they stand 4 apart.
        for (var k = 0; k < StarCount; k++)
            stars.Add(Picture("star" + k, Kit.StarEmptyPicture, 44, 44).At((k - 2) * 48, 0));
        // Loot goes into two grids: "root" with six lines on the left, and "first" with two lines
        // under its own first-clear heading on the right. The "spineBox" animator gets no skeleton
        // here.
        return Group(
            "Score",
            Plain("comment", "", Theme.HeadingText, Ink.Gold).At(Half, 194),
            stars.At(Half, 148),
            // The lap sits above the box, clear of its lid when it opens.
            Picture("clock", "ui.timer", 30, 30).At(Half - 62, 112),
            Plain("playtime", "", Theme.BodyText, Ink.Parchment, 120, 30, TextAlign.Left).At(Half - 40, 112),
            Picture("rays", "summon.grade_rays", 230, 230)
                .Tune<Sprite>(s =>
                {
                    s.Additive = true;
                    s.Alpha = 0.5f;
                    s.Color = Color.FromHex("ffd561");
                })
                .At(Half, -4),
            new Node("spineBox").With<SkeletonAnimator>().At(Half, -36),
            Group("root", LootGrid("grid", 6)).At(Half - 130, -100),
            Group(
                    "first",
                    Group(
                            "text",
                            Text("label", "첫 클리어 보상", Theme.SmallText, Ink.Rise),
                            Picture("glow", "fx.glow", 200, 40).Tune<Sprite>(s => s.Additive = true)
                        )
                        .At(0, 28),
                    LootGrid("grid", 2)
                )
                .At(Half + 130, -100)
        );
    }

    /// <summary>Lap grade stars: as many lit as the grade.</summary>
    public const int StarCount = 5;

    /// <summary>
    /// The lines are made in advance and hidden, so rows is the number of loot entries the grid has
    /// room for without adding nodes.
    /// </summary>
    static Node LootGrid(string name, int rows)
    {
        var grid = new Node(name);
        for (var i = 0; i < rows; i++)
            grid.Add(LootEntry());
        // One cell per line makes the grid a single column.
        grid.Add(
            new Grid
            {
                CellWidth = LootWidth,
                CellHeight = LootCell,
                MaxPerLine = 1,
            }
        );
        return grid;
    }

    /// <summary>
    /// Positions count from the left edge at -123: the icon is centred 22 in, at -101, and the text
    /// starts 44 in, at -79. The text is 246 - 52 = 194 wide, which stops 8 short of the right
    /// edge.
    /// </summary>
    static Node LootEntry() =>
        Group(
                "entry",
                Inset("back", LootWidth, LootCell - 4),
                Picture("image", "wealth_icon_gold", 34, 34)
                    .At(-LootWidth / 2 + 22, 0)
                    .Add(Picture("bg", "class_bg1", 40, 40).Tune<Sprite>(s => s.Depth = -1).Hidden()),
                Plain("des", "", Theme.MinTextSize + 2, Ink.Inset, LootWidth - 52, 32, TextAlign.Left)
                    .Tune<Label>(l => l.Markup = true)
                    .At(-LootWidth / 2 + 44, 0)
            )
            .Hidden();
}

/// <summary>
/// The defeat panel: the skull banner slides in with the stage on its band, then the boss, its taunt in a speech
/// bubble and the countdown to the retry.
/// </summary>
public static class DefeatWindow
{
    static readonly WindowSize Size = new(800, 480);
    /// <summary>
    /// Where the skull banner comes to rest; at 200 high it reaches from y 40 up to 240, the
    /// window's top edge.
    /// </summary>
    static readonly Vec3 BannerAt = new(0, 140, 0);
    /// <summary>
    /// Window height of the stage text, 40 below the banner's centre.
    /// </summary>
    const float BandY = 100;
    /// <summary>
    /// Centre of the boss picture, and the origin for its name, speech bubble and stage text.
    /// </summary>
    const float BossX = -240;
    const float BossY = -40;

    /// <summary>
    /// The banner uses the same cancelling offset as the result window, so it lands on BannerAt.
    /// The stage text hangs under the boss at (240, 140), which puts it at (0, 100) in the window.
    /// The bubble's left edge is 120 from the boss; the tail, 30 wide once turned by 90 degrees,
    /// spans 93 to 123 and so overlaps it by 3.
    /// </summary>
    public static Node Layout()
    {
        var window = Window(
            "Game_Over",
            Size,
            null,
            closeButton: true,
            Group(
                    "red",
                    Picture("ribbon", "hud.defeat", 440, 200)
                        .At(BannerAt.X - WaveManager.BannerHome.X, BannerAt.Y - WaveManager.BannerHome.Y)
                )
                .At(WaveManager.BannerHome.X, WaveManager.BannerHome.Y),
            Group(
                "record",
                Picture("halo", "summon.halo", 230, 230)
                    .Tune<Sprite>(s =>
                    {
                        s.Alpha = 0.5f;
                        s.Color = Color.FromHex("ff6a5a");
                    })
                    .At(BossX, BossY),
                Picture("boss", "icon_boss_1", 150, 150)
                    .At(BossX, BossY)
                    .Add(
                        Plain("des", "", Theme.TitleText, Ink.OverPicture)
                            .Tune<Label>(l => l.Markup = true)
                            .At(-BossX, BandY - BossY),
                        Inset("name", 260, 40)
                            .At(0, -96)
                            .Add(Plain("title", "", Theme.SmallText + 2, Ink.Gold, 240, 32)),
                        Picture("tail", "ui.speech_tail", 34, 30)
                            .Tune<Sprite>(s => s.Color = Color.FromHex("1f2a52"))
                            .Also(t => t.LocalRotation = -90)
                            .At(108, 10),
                        Inset("bubble", 400, 130).At(320, 0),
                        Plain("playtext", "", Theme.BodyText, Ink.Inset, 360, 104).At(320, 0)
                    ),
                Inset("timer", 360, 44).At(0, -196).Add(Plain("time", "", Theme.BodyText, Ink.Inset, 340, 34))
            )
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }
}
