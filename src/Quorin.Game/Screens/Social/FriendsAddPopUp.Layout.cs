/*
 * Builds the friends window: a name field with its button, a scrolling list, and a waiting cover
 * that Busy and Idle switch on and off. Layout binds the cover, the input and the grid to the
 * popup's fields, while other nodes are found later by path, such as "Child/tip" and
 * "Child/list/empty". FriendRow supplies the row that the list repeats, and FillRow depends on the
 * names of its children.
 */
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class FriendsAddPopUp
{
    static readonly WindowSize Size = new(860, 600);
    const float ListWidth = 780;
    /// <summary>
    /// Shows about 300 / 88 = 3.4 rows, so a full list of five, 440 units high, has to scroll.
    /// </summary>
    const float ListHeight = 300;
    const float RowHeight = 88;
    /// <summary>
    /// The class frame behind the face is 8 units larger, which leaves a border of 4 on each side.
    /// </summary>
    const float IconSize = 66;

    /// <summary>Longer than a name may be, so a name one letter too long is told so rather than cut.</summary>
    const int MaxInput = Ui.Nickname.Max + 5;

    [Prefab(TemplatePath)]
    [Tour(Skip = "opened inside the boss raid's list, whose stop shows it")]
    static Node Layout()
    {
        var popup = new FriendsAddPopUp();
        var window = Window(
            ObjectName,
            Size,
            "친구",
            Plain("tip", "", Theme.SmallText, Ink.Parchment, ListWidth, 56).At(0, 222),
            InputField("input", 470, 64, MaxInput).At(-130, 150),
            Button("ok", "등록", Role.Main, 200, 64).At(260, 150).Sends(nameof(FriendNameOK)),
            Inset(
                    "list",
                    ListWidth + 20,
                    ListHeight + 20,
                    ScrollList(
                        "scroll",
                        ListWidth,
                        ListHeight,
                        ListWidth,
                        RowHeight,
                        FriendRow(),
                        depth: ScreenDepth + 5
                    ),
                    Text("empty", "등록된 친구가 없습니다.", Theme.BodyText, Ink.Inset).Hidden()
                )
                .At(0, -60),
            Group(
                    "Waiting",
                    Picture("cover", Theme.DimPicture, Size.Width - 40, Size.Height - 40, sliced: true).With<HitBox>(),
                    Picture("mark", "ui.timer", 60, 66).With<Rotator>(r => r.speed = 300)
                )
                .Layer(ScreenDepth + 7)
                .Hidden()
                .Bind(out popup.Waiting)
        );
        // These two sit deeper in the finished tree, so they are looked up by path once the window
        // exists.
        popup.input = window.Find<TextInput>("Child/input")!;
        popup.friendGrid = window.Find<Grid>("Child/list/scroll/grid")!;
        // The window is on layer +4, the list on +5 and the waiting cover on +7, which places the
        // cover and its hit box above the field, the buttons and the rows.
        window.Layer(ScreenDepth + 4);
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }

    /// <summary>
    /// The name "0" is a placeholder that FillRow replaces with the friend's player id.
    /// unregisterBtn reads that id from the button's parent, so "remove" must stay a direct child
    /// of the row. Positions count from the edges: the number sits at -390 + 36 = -354 and the
    /// button at 390 - 80 = 310.
    /// </summary>
    static Node FriendRow() =>
        Row(
            "0",
            ListWidth - 12,
            RowHeight - 8,
            Plain("idx", "", Theme.BodyText, Ink.Inset, 40, 34).At(-ListWidth / 2 + 36, 0),
            Picture("quorin", "", IconSize, IconSize)
                .At(-ListWidth / 2 + 100, 0)
                .Add(Picture("bg", "", IconSize + 8, IconSize + 8).Tune<Sprite>(s => s.Depth = -1)),
            Plain("name", "", Theme.BodyText, Ink.Inset, 220, 32, TextAlign.Left).At(-ListWidth / 2 + 150, 16),
            Plain("last", "", Theme.SmallText, Ink.Inset, 260, 26, TextAlign.Left).At(-ListWidth / 2 + 150, -18),
            Plain("stat", "", Theme.SmallText, Ink.Gold, 240, 30, TextAlign.Left).At(30, 0),
            Button("remove", "삭제", Role.Close, 130, 56, Theme.BodyText)
                .At(ListWidth / 2 - 80, 0)
                .Sends(nameof(unregisterBtn))
        );
}
