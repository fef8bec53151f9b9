using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The stage result after a boss: the blue record ribbon with the boss, the MVP and the countdown slides in from
/// afar, the yellow score ribbon with the lap grade, the treasure box and the loot from the right.
/// </summary>
public static class ResultWindow
{
    static readonly WindowSize Size = new(1180, 620);
    const float Half = 290;
    const float LootCell = 36;

    /// <summary>The visible ribbon lands at (-Half, 0) when its wrapper reaches the home position.</summary>
    static readonly Vec3 RibbonOffset = new(-Half - WaveManager.BannerHome.X, -WaveManager.BannerHome.Y, 0);

    public static Node Layout()
    {
        var window = Window(
            "Boss_Clear",
            Size,
            null,
            closeButton: true,
            Group("blue", Inset("ribbon", 520, 560).At(RibbonOffset.X, RibbonOffset.Y))
                .At(WaveManager.BannerHome.X, WaveManager.BannerHome.Y),
            Group("yellow", Parchment("ribbon", 540, 560).At(Half, 0)),
            Record().At(-Half, 0),
            Score().At(Half, 0)
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }

    static Node Record() =>
        Group(
            "record",
            Picture("boss", "icon_boss_1", 150, 150)
                .At(-120, 150)
                .Add(
                    Plain("des", "", Theme.TitleText, Ink.OverPicture).Tune<Label>(l => l.Markup = true).At(120, 96),
                    Plain("title", "", Theme.BodyText, Ink.Gold).At(0, -92),
                    Picture("clear", "hud.victory", 150, 68).At(60, -56).Hidden(),
                    Plain("playtext", "", Theme.BodyText, Ink.OverPicture, 300, 60).At(240, 0)
                ),
            Group(
                    "MVP",
                    Text("label", "MVP", Theme.TitleText, Ink.Gold).At(0, 58),
                    Picture("icon", "icon_tanker_1", 96, 96)
                        .At(-120, -10)
                        .Add(Picture("bg", "class_bg1", 108, 108).Tune<Sprite>(s => s.Depth = -1)),
                    Group("mvp", Plain("name", "", Theme.BodyText, Ink.Inset).At(0, 0)).At(60, 20),
                    Group(
                            "total",
                            Plain("damage", "", Theme.BodyText, Ink.Gold, 220, 70).Tune<Label>(l => l.Markup = true)
                        )
                        .At(60, -30)
                )
                .At(0, -60),
            Plain("time", "", Theme.BodyText, Ink.OverPicture).At(0, -240)
        );

    static Node Score()
    {
        var stamp = Picture("stamp", "ui.star_empty", 80, 80)
            .With<ToggleBtn>(t =>
            {
                t.Passive = true;
                t.Images = ["ui.star_empty", "ui.star", "ui.star", "ui.star", "ui.star", "ui.star"];
                t.toggleCount = WaveManager.rate_comment.Length;
            });
        return Group(
            "Score",
            Plain("comment", "", Theme.HeadingText, Ink.Gold).At(-40, 230),
            stamp.At(150, 230),
            Plain("playtime", "", Theme.BodyText, Ink.Parchment).At(0, 186),
            new Node("spineBox").With<SkeletonAnimator>().At(0, 70),
            Group("root", LootGrid("grid", 6)).At(-130, -30),
            Group(
                    "first",
                    Group(
                            "text",
                            Text("label", "첫 클리어 보상", Theme.SmallText, Ink.Rise),
                            Picture("glow", "fx.glow", 200, 40).Tune<Sprite>(s => s.Additive = true)
                        )
                        .At(0, 30),
                    LootGrid("grid", 2)
                )
                .At(140, -30)
        );
    }

    static Node LootGrid(string name, int rows)
    {
        var grid = new Node(name);
        for (var i = 0; i < rows; i++)
            grid.Add(LootEntry());
        grid.Add(
            new Grid
            {
                CellWidth = 250,
                CellHeight = LootCell,
                MaxPerLine = 1,
            }
        );
        return grid;
    }

    static Node LootEntry() =>
        Group(
                "entry",
                Picture("image", "wealth_icon_gold", 36, 36)
                    .At(-100, 0)
                    .Add(Picture("bg", "class_bg1", 42, 42).Tune<Sprite>(s => s.Depth = -1).Hidden()),
                Plain("des", "", Theme.MinTextSize + 2, Ink.Parchment, 200, 34, TextAlign.Left)
                    .Tune<Label>(l => l.Markup = true)
                    .At(-76, 0)
            )
            .Hidden();
}

/// <summary>The defeat panel: a red ribbon, the boss and its taunt, and the countdown to the retry.</summary>
public static class DefeatWindow
{
    static readonly WindowSize Size = new(760, 460);

    public static Node Layout()
    {
        var window = Window(
            "Game_Over",
            Size,
            null,
            closeButton: true,
            Group("red", Picture("ribbon", "hud.defeat", 440, 200).At(-176, 150))
                .At(WaveManager.BannerHome.X, WaveManager.BannerHome.Y),
            Group(
                "record",
                Picture("boss", "icon_boss_1", 140, 140)
                    .At(-200, -20)
                    .Add(
                        Plain("des", "", Theme.TitleText, Ink.OverPicture)
                            .Tune<Label>(l => l.Markup = true)
                            .At(200, 65),
                        Plain("title", "", Theme.BodyText, Ink.Parchment).At(0, -86),
                        Parchment("bubble", 380, 110).At(290, 0),
                        Plain("playtext", "", Theme.BodyText, Ink.Parchment, 340, 90).At(290, 0)
                    ),
                Plain("time", "", Theme.BodyText, Ink.Fall).At(0, -180)
            )
        );
        window.Get<UIPopup>()!.bgsoundControl = false;
        return window;
    }
}
