/*
 * Builds the mail window's node tree and attaches the PostPopup component that runs it. Buttons
 * carry only handler names, so presses reach getPostBtn and getTotalPostBtn on that component. The
 * single row built by MailRow is the pattern for the list, whose rows makeList takes from the grid
 * and fills.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

public sealed partial class PostPopup
{
    static readonly WindowSize Size = new(860, 580);
    const float ListWidth = 780;
    const float ListHeight = 380;
    const float RowHeight = 104;
    const float ListY = 30;

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/side/post"])]
    static Node Layout()
    {
        var popup = new PostPopup();
        var window = Window(
            "postPopup",
            Size,
            "우편함",
            Inset(
                "list",
                ListWidth + 20,
                ListHeight + 20,
                ScrollList("scroll", ListWidth, ListHeight, ListWidth, RowHeight, MailRow())
                    .Add(Text("empty", "받은 우편이 없습니다.", Theme.BodyText, Ink.Inset).Bind(out popup.empty))
            ),
            Button("all", "모두 받기", Role.Gain)
                .Sends(nameof(getTotalPostBtn))
                .Bind(out popup.totalbtn)
                .At(0, -Size.Height / 2 + 70)
        );
        window.Find("Child/list")!.At(0, ListY);
        // These paths repeat the names given in the tree above, so a rename there must be made
        // here too.
        popup.grid = window.Find("Child/list/scroll/grid")!;
        popup.empty.At(0, 0);
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    /// <summary>
    /// The names title, des and end are the keys makeList passes to Set, which skips a missing
    /// label silently. The get button must stay a direct child, because getPostBtn parses the
    /// item's index from its parent's name.
    /// </summary>
    static Node MailRow() =>
        Row(
            "0",
            ListWidth - 12,
            RowHeight - 10,
            Picture("icon", "menu_mail", 64, 64).At(-ListWidth / 2 + 52, 0),
            // The rows stand on the navy list: light text, the amount in gold.
            Plain("title", "", Theme.BodyText, Ink.Inset, 420, 30, TextAlign.Left).At(-ListWidth / 2 + 96, 24),
            Plain("des", "", Theme.SmallText, Ink.Gold, 420, 26, TextAlign.Left).At(-ListWidth / 2 + 96, -2),
            Plain("end", "", Theme.SmallText - 2, Ink.Inset, 420, 24, TextAlign.Left).At(-ListWidth / 2 + 96, -28),
            Button("get", "받기", Role.Gain, 150, 60).Sends(nameof(getPostBtn)).At(ListWidth / 2 - 100, 0)
        );
}
