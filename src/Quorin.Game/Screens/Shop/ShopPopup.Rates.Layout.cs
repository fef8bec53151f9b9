/*
 * Builds the node tree of the rate window and the row template its list is given; no label that
 * depends on kind or level is filled here. displayDrawRate later writes the texts by path, such as
 * "Child/level/title", and RateLine writes each row's "rank", "title" and "rate", so a renamed
 * node needs the same change there. Buttons reach the shop by method name, through the messages
 * given to Sends.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>The rate window over the shop: title, note, the level with its arrows and the list of grades.</summary>
public sealed partial class ShopPopup
{
    const float RateWidth = 640;
    const float RateHeight = 560;
    /// <summary>
    /// Thirty units narrower than the window on each side: (640 - 580) / 2.
    /// </summary>
    const float RateRowWidth = 580;

    /// <summary>
    /// The dim picture is three design widths wide and lies at depth -1, behind the window, so a
    /// click beside the window reaches closeRates like the close button. The arrows share one
    /// handler, which tells them apart by "prev" in the node's name.
    /// </summary>
    static Node RateWindow() =>
        Parchment(
                "RatePopup",
                RateWidth,
                RateHeight,
                Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true)
                    .Tune<Sprite>(s => s.Depth = -1)
                    .Sends(nameof(closeRates)),
                new Node("Child").Add(
                    Plain("title", "", Theme.TitleText, Ink.Parchment).At(0, RateHeight / 2 - 40),
                    Plain("des", "", Theme.MinTextSize + 1, Ink.ParchmentSoft, RateWidth - 60, 52)
                        .At(0, RateHeight / 2 - 92),
                    new Node("level")
                        .At(0, RateHeight / 2 - 146)
                        .Add(
                            Inset("plate", 300, 46),
                            Plain("title", "", Theme.BodyText, Ink.Inset),
                            IconButton("prev", "ui.arrow_left", 44, 44).Sends(nameof(rateArrowBtnClick)).At(-190, 0),
                            IconButton("next", "ui.arrow_right", 44, 44).Sends(nameof(rateArrowBtnClick)).At(190, 0)
                        ),
                    ScrollList("scroll", RateRowWidth, 300, RateRowWidth, 40, RateRow(), depth: InnerDepth + 1)
                        .At(0, -66),
                    Button("close", "닫기", Role.Close, 200, 56).Sends(nameof(closeRates)).At(0, -RateHeight / 2 + 40)
                )
            )
            .Layer(InnerDepth);

    // Navy rows: the grades' colours, pale gold and cyan among them, read on them as on the crew's slots.
    static Node RateRow() =>
        Inset(
            "00",
            RateRowWidth - 6,
            36,
            Plain("rank", "", Theme.SmallText, Ink.OverPicture, 110, 28, TextAlign.Left).At(-RateRowWidth / 2 + 14, 0),
            Plain("title", "", Theme.SmallText, Ink.OverPicture, 300, 28, TextAlign.Left)
                .At(-RateRowWidth / 2 + 130, 0),
            Plain("rate", "", Theme.SmallText, Ink.OverPicture, 120, 28, TextAlign.Right).At(RateRowWidth / 2 - 14, 0)
        );
}
