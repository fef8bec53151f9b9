using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The summon window: a night deck with the box in its light, the title plate, the result cards over the box, the
/// three draw buttons, the two switches at the left and the level bar at the right.
/// </summary>
public sealed partial class ShopPopup
{
    static readonly WindowSize SummonSize = new(1240, 700);

    /// <summary>Over the shop's lists, under its rate table and the alerts.</summary>
    const int SummonDepth = ScreenDepth + 3;

    const float SummonCell = 108;
    const float SummonRow = 104;
    const float SummonCardSize = 92;
    const int SummonPerLine = 10;

    /// <summary>The cards are laid at fixed grid places; this frame scales them to fit under the title.</summary>
    const float CardsScale = 0.88f;
    const float CardsY = -30;

    const float BottomRowY = -282;
    const float DrawButtonWidth = 210;
    const float DrawButtonHeight = 84;
    const float SwitchX = -560;
    const float LevelBarX = 420;

    static readonly (string Name, string Korean, float X)[] DrawButtonsAt =
    [
        ("draw1", "1회 소환", -270),
        ("draw10", "10회 소환", -44),
        ("draw50", "50회 소환", 182),
    ];

    static Node SummonWindowLayout(ShopPopup popup)
    {
        var window = Window(
                "itemDrawPopup",
                SummonSize,
                null,
                Picture("deck", "summon.deck", SummonSize.Width - 44, SummonSize.Height - 44, sliced: true),
                Picture("rays", "summon.rays", 760, 560).At(0, 40),
                new Node("box").With<SkeletonAnimator>().Bind(out popup.spineBox).At(0, -120).Scaled(1.7),
                Picture("title", Theme.TitlePlatePicture, 340, 56, sliced: true)
                    .At(0, SummonSize.Height / 2 - 28)
                    .Add(Plain("text", "", Theme.TitleText, Ink.Gold).At(0, 2)),
                new Node("cards")
                    .At(0, CardsY)
                    .Scaled(CardsScale)
                    .Add(
                        new Node("pivot").Add(
                            new Node("grid")
                                .With<Grid>(g =>
                                {
                                    g.CellWidth = SummonCell;
                                    g.CellHeight = SummonRow;
                                    g.MaxPerLine = SummonPerLine;
                                })
                                .Bind(out popup.drawitemgird)
                                .Add(SummonCardTemplate().Hidden())
                        )
                    ),
                DrawButtonRow(),
                Switch("skip", "건너뛰기", nameof(playSkip)).At(SwitchX, BottomRowY + 26),
                Switch("continueDraw", "자동 반복", nameof(continueDrawToggle)).At(SwitchX, BottomRowY - 30),
                LevelBar()
                    .Named(SummonWindowBar)
                    .At(LevelBarX, BottomRowY - 16)
                    .Add(IconButton("rate", "ui.plus", 36, 36).Sends(nameof(rateBtnClick)).At(-110, 24))
            )
            .Layer(SummonDepth);
        var frame = window.Find("Child")!;
        popup.itemdrawHP = frame.Find<Combat.HealthBar>(SummonWindowBar);
        // On the dark deck the level line is light and outlined.
        if (frame.Find<Label>(SummonWindowBar + "/title") is { } line)
        {
            line.Color = Theme.Text(Ink.OverPicture);
            line.TagColours = null;
            line.OutlineColor = Theme.Outline;
            line.OutlineWidth = Theme.OutlineWidth;
            line.FontSize = Theme.SmallText;
        }
        var box = window.Get<UIPopup>()!;
        // The shop under it keeps the music low; the summon window leaves it alone.
        box.bgsoundControl = false;
        box.restoretimer = false;
        // A reveal cut short by the shop closing: its cards are granted, so the bars count them all.
        window.Add(new SummonWindow { Closed = () => popup.unrevealed = 0 });
        return window;
    }

    /// <summary>The switches talk to the shop, which sits on the window's root.</summary>
    static void WireSummon(Node shop)
    {
        foreach (var name in new[] { "skip", "continueDraw" })
            if (shop.Find("Child/itemDrawPopup/Child/" + name)?.Get<ToggleBtn>() is { } toggle)
                toggle.target = shop;
    }

    static Node DrawButtonRow()
    {
        var row = new Node("Btns").At(0, BottomRowY);
        foreach (var (name, korean, x) in DrawButtonsAt)
            row.Add(
                Picture(name, Theme.ButtonPicture(Role.Main), DrawButtonWidth, DrawButtonHeight, sliced: true)
                    .Sends(nameof(drawClick))
                    .At(x, 0)
                    .Add(
                        Text("label", korean, Theme.BodyText, Ink.OverPicture, DrawButtonWidth - 30, 30).At(0, 16),
                        Picture("image", "wealth_icon_dia", 30, 30)
                            .At(-34, -18)
                            .Add(Plain("num", "0", Theme.BodyText, Ink.OverPicture, align: TextAlign.Left).At(22, 0))
                    )
            );
        return row;
    }

    static Node Switch(string name, string korean, string message) =>
        Picture(name, "ui.toggle_off", 72, 38)
            .With<ToggleBtn>(t =>
            {
                t.Images = ["ui.toggle_off", "ui.toggle_on"];
                t.toggleCount = 2;
                t.message = message;
            })
            .Add(Text("label", korean, Theme.SmallText, Ink.OverPicture, 130, 28, TextAlign.Left).At(46, 0));

    /// <summary>
    /// A result card: the icon "image" over its grade frame "image/bg", the burst "image/spineEffect", the grade
    /// "rank" and, behind it all, the glow "result" of a new best.
    /// </summary>
    static Node SummonCardTemplate()
    {
        var half = SummonCardSize / 2;
        return new Node("0").Add(
            new Node("result").With<SkeletonAnimator>(s => s.Depth = 0).Hidden(),
            Picture("image", "", SummonCardSize - 16, SummonCardSize - 16)
                .Drawn(SlotPortraitDepth)
                .Add(
                    Picture("bg", Theme.SlotPicture(1), SummonCardSize, SummonCardSize, sliced: true)
                        .Drawn(SlotFrameDepth),
                    new Node("spineEffect").With<SkeletonAnimator>(s => s.Depth = SlotMarkDepth + 1).Hidden()
                ),
            Plain("rank", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left)
                .Drawn(SlotMarkDepth)
                .At(-half + 8, half - 14)
        );
    }
}

static class SummonLayoutSteps
{
    public static Node Scaled(this Node node, double scale)
    {
        node.LocalScale = new Vec3(scale, scale, 1);
        return node;
    }

    public static Node Named(this Node node, string name)
    {
        node.Name = name;
        return node;
    }
}
