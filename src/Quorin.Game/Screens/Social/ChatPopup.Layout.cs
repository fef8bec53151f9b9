/*
 * Builds the chat window and its three sub-windows: block and report, the line picker and the
 * blocked names. Layout creates the component first, binds panels to its fields as they are made,
 * looks up the input and the table by path, and adds the component last. Lines builds both the
 * main list and the picker list, so their rows have the same labels and showChatClick can copy one
 * to the other. Handlers are named through Sends and find their labels by path, so a node renamed
 * here must be renamed there too.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class ChatPopup
{
    static readonly WindowSize Size = new(1000, 640);
    static readonly WindowSize BlockSize = new(680, 460);
    static readonly WindowSize PickerSize = new(920, 560);
    static readonly WindowSize BlockListSize = new(640, 480);
    const float ListWidth = 900;
    const float ListHeight = 340;
    /// <summary>
    /// The pitch of the list; the label itself is 4 lower, which keeps neighbouring lines apart.
    /// </summary>
    const float LineHeight = 44;
    /// <summary>
    /// These heights fit together: the list panel is 340 + 20 = 360 high around y 20, so it spans
    /// -160 to 200. The notice starts at 218 and the input ends at -193, so a taller list means
    /// moving both.
    /// </summary>
    const float NoticeY = 236;
    const float ClosePanelY = 20;
    const float InputY = -225;
    const float InputWidth = 480;
    const float InputHeight = 64;
    const float PickerWidth = 840;
    const float PickerHeight = 380;
    /// <summary>
    /// The row drawn in each cell is 8 lower than this, which leaves the gap between blocked names.
    /// </summary>
    const float BlockRowHeight = 70;
    const float BlockListWidth = 540;
    const float BlockListHeight = 300;
    const int MaxInput = 200;

    [Prefab(TemplatePath)]
    [Tour(Tabs = ["Child/send/blockBtn", "Child/blockPopup/Child/list"])]
    static Node Layout()
    {
        // Must exist before the tree is built, because the Bind calls below write straight into
        // its fields.
        var popup = new ChatPopup();
        var window = Window(
            ObjectName,
            Size,
            "채팅",
            Text(
                    "notice",
                    "욕설, 비방, 광고는 채팅 금지 대상입니다.",
                    Theme.BodyText,
                    Ink.ParchmentWarning,
                    ListWidth,
                    36
                )
                .At(0, NoticeY)
                .Bind(out popup.notice),
            Group(
                    "closePanel",
                    Inset(
                        "list",
                        ListWidth + 20,
                        ListHeight + 20,
                        Lines("scroll", ListWidth, ListHeight, nameof(chatLineClick), ScreenDepth + 1)
                    )
                )
                .At(0, ClosePanelY)
                .Bind(out popup.closePanel),
            Group(
                    "send",
                    InputField("input", InputWidth, InputHeight, MaxInput).At(-190, 0),
                    Button("sendBtn", "전송", Role.Main, 170, InputHeight).At(150, 0).Sends(nameof(sendBtnClick)),
                    Button("blockBtn", "차단/신고", Role.Close, 170, InputHeight, Theme.BodyText)
                        .At(350, 0)
                        .Sends(nameof(blockBtnClick))
                )
                .At(0, InputY),
            BlockWindow().Bind(out popup.blockPopup),
            PickerWindow().Bind(out popup.chatlist),
            BlockListWindow().Bind(out popup.blockListPopup)
        );
        // A window's contents sit under its "Child" node, so paths taken from the window start
        // there.
        popup.uiinput = window.Find<TextInput>("Child/send/input")!;
        // This path works only because Lines renames the grid to "table".
        popup.table = window.Find<Grid>("Child/closePanel/list/scroll/table")!;
        window.Get<UIPopup>()!.objectdestoy = true;
        // Added once its node fields are filled, so the component does not join the window with
        // unset references.
        window.Add(popup);
        return window;
    }

    /// <summary>A scrolled list of chat lines: "table" holds the hidden line template "text".</summary>
    static Node Lines(string name, float width, float height, string message, int depth)
    {
        var list = ScrollList(name, width, height, width, LineHeight, Line(width - 20, message), depth: depth);
        // ScrollList calls its grid "grid", while PickerTable and the main table look for "table".
        // The blocked names list keeps the first name, as BlockGrid expects.
        list.Child("grid")!.Name = "table";
        return list;
    }

    /// <summary>
    /// One chat line. The root label shows the text, while the hidden "id" and "nick" children only
    /// carry data: chatLineClick needs the id to remove a tag, and blockchatClick needs the nick to
    /// block or report. The message is the handler for a click, which is what sets the two lists
    /// apart.
    /// </summary>
    static Node Line(float width, string message) =>
        Plain("text", "", Theme.BodyText, Ink.Inset, width, LineHeight - 4, TextAlign.Left)
            .Tune<Label>(l =>
            {
                // Lets colour codes in the text take effect; blockchatClick relies on the white
                // one to find where the message starts.
                l.Markup = true;
                // The list lays each line out at its middle, so the box is centred there and written from its left.
                l.Pivot = (0.5f, 0.5f);
            })
            .Add(Plain("id", "").Hidden(), Plain("nick", "").Hidden())
            .Sends(message);

    /// <summary>
    /// The group names matter: both pick buttons send showChatClick, which tells them apart by the
    /// parent's name, so renaming "block" would turn a block into a report. The reported nick is a
    /// child of the report text, matching the path in ReportNick. The list button's centre is 56
    /// above the bottom edge: -230 + 56 = -174.
    /// </summary>
    static Node BlockWindow() =>
        Window(
                "blockPopup",
                BlockSize,
                "차단/신고",
                Group(
                        "block",
                        Text("title", "채팅 차단", Theme.BodyText, Ink.Parchment).At(-150, 0),
                        Button("pick", "대화 선택", Role.Other, 200, 56, Theme.BodyText)
                            .At(120, 0)
                            .Sends(nameof(showChatClick))
                    )
                    .At(0, 130),
                Group(
                        "report",
                        Text("title", "채팅 신고", Theme.BodyText, Ink.Parchment).At(-150, 60),
                        Button("pick", "대화 선택", Role.Other, 200, 56, Theme.BodyText)
                            .At(120, 60)
                            .Sends(nameof(showChatClick)),
                        Plain("text", "", Theme.SmallText, Ink.Parchment, BlockSize.Width - 120, 50)
                            .At(0, -20)
                            .Add(Plain("nick", "", Theme.SmallText, Ink.ParchmentSoft).At(0, 36)),
                        Button("send", "신고하기", Role.Main, 200, 56, Theme.BodyText)
                            .At(0, -90)
                            .Sends(nameof(reportclick))
                    )
                    .At(0, 0),
                Button("list", "차단 목록", Role.Other, 200, 56, Theme.BodyText)
                    .At(0, -BlockSize.Height / 2 + 56)
                    .Sends(nameof(blockListclick))
            )
            .Layer(ScreenDepth + 2)
            .Hidden();

    /// <summary>
    /// Opens over the block window, so its layer is +4 against that window's +2, and its scroll
    /// takes +5 to lie above its own frame. The rows are filled by showChatClick at each opening.
    /// </summary>
    static Node PickerWindow() =>
        Window(
                "chatlist",
                PickerSize,
                "대화 선택",
                Inset(
                    "list",
                    PickerWidth + 20,
                    PickerHeight + 20,
                    Lines("scroll", PickerWidth, PickerHeight, nameof(blockchatClick), ScreenDepth + 5)
                )
            )
            .Layer(ScreenDepth + 4)
            .Hidden();

    /// <summary>
    /// The blocked names, on the picker's layer since it too opens from the block window. The
    /// "name" label and the "unregister" button must stay siblings, because unregisterBtn finds the
    /// name through the button's parent. "empty" sits beside the scroll and not in it, where
    /// blockListclick shows it when no name is blocked.
    /// </summary>
    static Node BlockListWindow() =>
        Window(
                "blockListPopup",
                BlockListSize,
                "차단 목록",
                Inset(
                        "list",
                        BlockListWidth + 20,
                        BlockListHeight + 20,
                        ScrollList(
                            "scroll",
                            BlockListWidth,
                            BlockListHeight,
                            BlockListWidth,
                            BlockRowHeight,
                            Row(
                                "0",
                                BlockListWidth - 12,
                                BlockRowHeight - 8,
                                Plain("name", "", Theme.BodyText, Ink.Inset, 300, 34, TextAlign.Left)
                                    .At(-BlockListWidth / 2 + 30, 0),
                                Button("unregister", "해제", Role.Other, 130, 50, Theme.BodyText)
                                    .At(BlockListWidth / 2 - 90, 0)
                                    .Sends(nameof(unregisterBtn))
                            ),
                            depth: ScreenDepth + 5
                        ),
                        Text("empty", "차단한 유저가 없습니다.", Theme.BodyText, Ink.Inset)
                    )
                    .At(0, -10)
            )
            .Layer(ScreenDepth + 4)
            .Hidden();
}
