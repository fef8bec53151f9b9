/*
 * Builds the relic window and the row template its list is filled from. Layout creates the
 * TreasurePopup first, looks up the parts it needs in the finished window, and adds the component
 * last, when its fields are set. Node names are the link to the behaviour, which reaches labels
 * and pictures by paths such as "upgradeBtn/have" and "image/dim", and buttons name their handlers
 * through Sends. Renaming or moving a node therefore means changing those paths as well.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

public sealed partial class TreasurePopup
{
    static readonly WindowSize Size = new(1180, 640);
    const float DesY = 232;
    const float ListY = -16;
    const float ListWidth = 1100;
    const float ListHeight = 400;
    /// <summary>
    /// Two rows and the 12 between them take 540 + 12 + 540 = 1092 of the list's 1100. With a step
    /// of 128 + 8 = 136, a height of 400 shows just under three lines.
    /// </summary>
    const float RowWidth = 540;
    const float RowHeight = 128;
    const float FootY = -268;
    const float IconSize = 84;

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/left/treasure"], LateOnly = true)]
    static Node Layout()
    {
        var popup = new TreasurePopup();
        var window = Window(
            "TreasurePopup",
            Size,
            "유물",
            Plain("des", "", Theme.SmallText, Ink.Parchment, ListWidth, 60).At(0, DesY),
            Inset("listBg", ListWidth + 24, ListHeight + 20).At(0, ListY),
            ScrollList("list", ListWidth, ListHeight, RowWidth + 12, RowHeight + 8, RelicRow(), perLine: 2)
                .At(0, ListY),
            Button("draw", "유물 소환", Role.Other, 210, 64).At(-380, FootY).Sends(nameof(drawBtn)),
            Button("totalUpgrade", "모두 강화", Role.Main, 210, 64).At(420, FootY).Sends(nameof(TotalUpgradeClick)),
            GrowthEffects.Burst()
        );
        // These paths must match the names given above. The component sits on the window itself,
        // one level above "Child", which is why OnStart writes to "Child/des".
        var child = window.Find("Child")!;
        popup.grid = child.Find<Grid>("list/grid")!;
        popup.tabscroll = child.Find<ScrollPanel>("list");
        popup.bgDragScrollView = child.Find("listBg");
        popup.levelup1Ani = child.Find<Engine.Skeletons.SkeletonAnimator>("levelup");
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    static Node RelicRow()
    {
        // Positions count from the row's centre, so -half is the left edge at -270 and the
        // picture's centre lies at -214.
        const float half = RowWidth / 2;
        const float w = 130,
            h = 84;
        // Has to stay a direct child of the row, since upClick takes the button's parent as the
        // row.
        var up = Button("upgradeBtn", "강화", Role.Main, w, h, Theme.BodyText)
            .Sends(nameof(upClick))
            .With<VarnexBtn>(b => b.disableImage = Theme.ButtonPicture(Role.Off));
        // The caption is set by the window ("강화" or "미획득"); the kit's own label takes its name.
        up.Find("label")!.Name = "text";
        up.Find("text")!.At(0, 16);
        up.Add(
            Plain("have", "", Theme.MinTextSize + 2, Ink.OverPicture).At(0, -18),
            Picture("new", "ui.new", 28, 28).At(w / 2 - 8, h / 2 - 8).Hidden()
        );
        return Row("row", RowWidth, RowHeight)
            .Add(
                Picture("image", "", IconSize, IconSize)
                    .With<Sprite>(s => s.Depth = 2)
                    .At(-half + 56, 8)
                    .Add(
                        Picture("dim", Theme.DimPicture, IconSize, IconSize, sliced: true)
                            .With<Sprite>(s => s.Depth = 3)
                    ),
                Plain("lv", "", Theme.SmallText, Ink.OverPicture).At(-half + 56, -44),
                Plain("max", "", Theme.MinTextSize + 2, Ink.Gold).At(-half + 56, 40).Hidden(),
                Plain("title", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left).At(-half + 110, 40),
                Plain("rate", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(-half + 110, 8),
                Plain("des", "", Theme.MinTextSize + 2, Ink.Inset, 280, 48, TextAlign.Left).At(-half + 110, -34),
                Plain("result", "", Theme.BodyText, Ink.OverPicture)
                    .With<Label>(l => l.Depth = 4)
                    .At(half - 82, 50)
                    .Hidden(),
                up.At(half - 82, -14)
            );
    }
}
