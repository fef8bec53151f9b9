/*
 * Polls the chat board and turns the speakers' tags into lines on the grid. OnStart starts the
 * poll and reads the ban record and the player's own tags. Each board answer goes through OnBoard
 * into totalchatlist, and refreshChatList sorts that by send time and redraws when the newest text
 * differs. mychatlist holds the player's own stored lines, which the sending code uses to decide
 * whether one must go first. Backend answers can come after the popup is disabled, so callbacks
 * that touch nodes or these lists test exit first.
 */
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The chat: the latest lines of everyone on the language's chat board, polled every three seconds, with sending,
/// a local block list, a report by mail and, for the moderator, deleting a line.
/// </summary>
public sealed partial class ChatPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.Chat;
    public const string ObjectName = "chatPopup";

    /// <summary>A player's own lines the chat keeps on the account.</summary>
    public const int mychatnum = 5;

    public const int Speakers = 50;
    /// <summary>
    /// 50 speakers with 5 lines each make 250, so this cap is reached only when accounts hold more
    /// tags than mychatnum.
    /// </summary>
    public const int MaxShownLines = 500;
    const double FirstPoll = 0.5;
    /// <summary>
    /// The delay before polling resumes after a send was stored or failed.
    /// </summary>
    const double PollAgain = 0.8;

    // Without the notice the lines take its place.
    const float OtherBoardClosePanelY = 50;

    public GameScene gameScene { get; set; } = null!;
    public Node blockPopup = null!;
    public Node chatlist = null!;
    public Node blockListPopup = null!;
    public TextInput uiinput = null!;
    public Grid table = null!;
    public Node notice = null!;
    public Node closePanel = null!;
    /// <summary>
    /// Keyed by send time in ticks as decimal text, and refilled from each board answer.
    /// </summary>
    public readonly Dictionary<string, ChatInfo> totalchatlist = [];
    /// <summary>
    /// Send time to line for the player's own tags; key and value together rebuild the tag name
    /// needed to remove one.
    /// </summary>
    public readonly Dictionary<string, string> mychatlist = [];
    public float refreshSec = 3.0f;
    public bool exit;
    public QAData qadata = new();
    public int blockmode;

    /// <summary>Set once "qadata" has been read: until then a ban cannot be told, so sends wait for it.</summary>
    bool qadataKnown;
    /// <summary>
    /// One send is parked until the ban record answers. Its text is read from the box only when it
    /// runs.
    /// </summary>
    bool sendWaiting;

    GameManager gm = null!;
    IBackend Backend => gm.Backend;
    /// <summary>
    /// Null while neither source knows a player id; getMyChatlist then does nothing.
    /// </summary>
    string? Me => gm.backendPlayerId ?? Backend.PlayerId;

    protected override void OnCreate() => gm = GameManager.Instance;

    protected override void OnStart()
    {
        // The HUD hands the stage over; a window made straight from its template finds it under the root.
        gameScene ??= UiRoot.Of(World)?.Get<GameScene>()!;
        gm.Effect_sound("Sounds/popup/popup_team");
        // Calls are scheduled by method name, and CancelCall must be given the same name to stop
        // them.
        CallRepeating(nameof(getChatList), FirstPoll, refreshSec);
        updateChatBan();
        getMyChatlist();
        // Only a board whose name contains "ko" keeps the notice.
        if (!gm.getChatBoard().Contains("ko", StringComparison.Ordinal))
        {
            notice.SetActive(false);
            var at = closePanel.LocalPosition;
            closePanel.LocalPosition = new Vec3(at.X, OtherBoardClosePanelY, at.Z);
        }
    }

    protected override void OnDisable() => exit = true;

    public void updateChatBan()
    {
        Backend.GetUserData(
            null,
            [UserDataKeys.QaData],
            stored =>
            {
                if (exit)
                    return;
                // A missing or unreadable record leaves the previous qadata in place.
                if (stored.TryGetValue(UserDataKeys.QaData, out var json))
                    qadata = ReadQaData(json) ?? qadata;
                // Set even when the key is absent: a successful answer is enough to let sends
                // through to the ban check.
                qadataKnown = true;
                if (sendWaiting)
                {
                    // Cleared before the send runs, because that send calls updateChatBan again
                    // and its answer would otherwise send a second time.
                    sendWaiting = false;
                    sendBtnClick(Node);
                }
            },
            _ => sendWaiting = false
        );
    }

    static QAData? ReadQaData(string json)
    {
        // These exception types count as an unreadable record and give null; others pass through.
        try
        {
            return VarnexJson.DeserializeObject<QAData>(json);
        }
        catch (Exception e)
            when (e
                    is System.Runtime.Serialization.SerializationException
                        or FormatException
                        or InvalidCastException
                        or OverflowException
            )
        {
            return null;
        }
    }

    public void getMyChatlist()
    {
        if (Me is not { } me)
            return;
        Backend.GetTags(
            me,
            tags =>
            {
                if (exit)
                    return;
                mychatlist.Clear();
                // With 7 tags the first 2 in the backend's order are removed and the other 5 are
                // read. Tags that are no chat line count too.
                var excess = tags.Count > mychatnum ? tags.Count - mychatnum : 0;
                foreach (var tag in tags)
                {
                    if (excess > 0)
                    {
                        // The backend returns tags with its prefix but takes names without it, as
                        // in the sending code.
                        Backend.RemoveTag(me, WithoutPrefix(tag));
                        excess--;
                        continue;
                    }
                    if (ChatTag.TryRead(tag, Backend.TagPrefix, out var key, out var line))
                        mychatlist.TryAdd(key, line);
                }
            }
        );
    }

    string WithoutPrefix(string tag) =>
        tag.StartsWith(Backend.TagPrefix, StringComparison.Ordinal) ? tag[Backend.TagPrefix.Length..] : tag;

    public void getChatList()
    {
        Backend.GetLeaderboard(
            new LeaderboardRequest(gm.getChatBoard(), Speakers, Fields: ProfileFields.DisplayName | ProfileFields.Tags),
            board => OnBoard(board.Entries),
            _ =>
            {
                // After a failed board read the toast waits for a GetTags call to answer,
                // whichever way; without a player id nothing is shown.
                if (exit || Me is not { } me)
                    return;
                Backend.GetTags(me, _ => ChatError(), _ => ChatError());
            }
        );
    }

    void ChatError()
    {
        if (!exit)
            gm.Toast("Chat Error", true);
    }

    void OnBoard(IReadOnlyList<LeaderboardEntry> entries)
    {
        if (exit)
            return;
        totalchatlist.Clear();
        // Returns before the redraw, so lines already on screen stay.
        if (entries.Count == 0)
            return;
        var blocked = gameScene.chatblocknickList;
        foreach (var entry in entries)
        {
            // Blocking goes by display name, so an entry without a name cannot be blocked.
            if (entry.Tags is not { Count: > 0 } tags || (entry.DisplayName is { } name && blocked.Contains(name)))
                continue;
            foreach (var tag in tags)
                if (ChatTag.TryRead(tag, Backend.TagPrefix, out var key, out var line))
                    totalchatlist.TryAdd(key, new ChatInfo(entry.PlayerId, entry.DisplayName ?? "", line));
        }
        refreshChatList();
    }

    /// <summary>The lines oldest first, by their send time.</summary>
    List<KeyValuePair<string, ChatInfo>> Ordered() =>
        [.. totalchatlist.OrderBy(p => ChatTag.Ticks(p.Key)).Take(MaxShownLines)];

    public void refreshChatList()
    {
        var ordered = Ordered();
        var shown = ShownLines();
        // The first fill has nothing to compare with or remove.
        if (shown.Count == 0)
        {
            Build(ordered);
            table.Reposition();
            Call(nameof(ScrollToBottom), 0.3);
            return;
        }
        // Only the newest line's text is compared, which relies on Build adding lines oldest
        // first. If it matches, the nodes and the scroll position stay untouched.
        if (ordered.Count == 0 || shown[^1].Get<Label>()!.Text == ordered[^1].Value.chat)
            return;
        RemoveLines();
        Build(ordered);
        table.Reposition();
        // A finger on the screen may be scrolling through older lines, so the list does not jump
        // then.
        if (World.Input.TouchCount == 0)
            Call(nameof(ScrollToBottom), 0.3);
    }

    ScrollPanel? Scroll => table.Node.Parent?.Get<ScrollPanel>();

    /// <summary>
    /// Leaves out the template, and nodes already destroyed but still listed as children.
    /// </summary>
    List<Node> ShownLines() => [.. table.Node.Children.Where(c => c.Name != LineTemplate && !c.IsDestroyed)];

    const string LineTemplate = "text";

    void Build(List<KeyValuePair<string, ChatInfo>> lines)
    {
        foreach (var (key, info) in lines)
            AddLine(key, info.id, info.nick, info.chat);
    }

    Node AddLine(string key, string id, string nick, string chat)
    {
        var template = table.Node.Child(LineTemplate)!;
        var line = template.Clone(table.Node);
        // A key is all digits, so a line can never be mistaken for the template by its name.
        line.Name = key;
        line.SetActive(true);
        line.LocalScale = Vec3.One;
        line.Find<Label>("id")!.Text = id;
        line.Find<Label>("nick")!.Text = nick;
        // The line's own label holds the chat text, which refreshChatList reads back for its
        // comparison.
        line.Get<Label>()!.Text = chat;
        return line;
    }

    void RemoveLines()
    {
        foreach (var line in ShownLines())
            line.Destroy();
    }

    public void ScrollToBottom()
    {
        if (Scroll is not { } panel)
            return;
        // The length is set before MaxScroll is read, so the scroll goes by the present rows.
        panel.ContentLength = table.ContentHeight;
        panel.ScrollTo(panel.MaxScroll);
    }

    void RestartPoll()
    {
        // Cancelling first keeps a single repeating poll, even when the old one is still running.
        CancelCall(nameof(getChatList));
        CallRepeating(nameof(getChatList), PollAgain, refreshSec);
    }
}
