/*
 * Shows the newest chat line of a leaderboard's players in a small box and switches between that
 * box and the full chat window. ChatClick starts showMiniChat as a repeating call and chatClose
 * cancels it; whether that call is pending is the state that tells a click what to do. The line
 * itself comes from the tags on the players' profiles, picked by NewestLine.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Screens.Social;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    const double MiniChatSeconds = 10;
    const int MiniChatEntries = 5;

    public void showMiniChat()
    {
        var backend = Gm.Backend;
        if (!backend.IsLoggedIn)
            return;
        backend.GetLeaderboard(
            new LeaderboardRequest(
                Gm.getChatBoard(),
                MiniChatEntries,
                0,
                Fields: ProfileFields.DisplayName | ProfileFields.Tags
            ),
            board =>
            {
                // The reply can arrive after the scene or the label is gone. An empty board leaves
                // the old text, while a board without a readable line clears it.
                if (IsDestroyed || minichat is null || board.Entries.Count == 0)
                    return;
                minichat.Text = NewestLine(board.Entries, chatblocknickList, backend.TagPrefix) ?? "";
            }
        );
    }

    /// <summary>
    /// The newest chat line among the board's players, blocked names left out. A tag is its send time, "◇" and the
    /// line; one without the mark or without a decimal time is skipped, and the first of two equal times wins.
    /// </summary>
    public static string? NewestLine(
        IReadOnlyList<LeaderboardEntry> entries,
        ICollection<string> blocked,
        string prefix
    )
    {
        var lines = new SortedDictionary<long, string>();
        foreach (var entry in entries)
        {
            if (entry.Tags is not { Count: > 0 } tags || (entry.DisplayName is { } name && blocked.Contains(name)))
                continue;
            foreach (var tag in tags)
                if (ChatTag.TryRead(tag, prefix, out var key, out var line))
                    lines.TryAdd(ChatTag.Ticks(key), line);
        }
        // The dictionary sorts its keys ascending, so the last entry has the latest time.
        return lines.Count == 0 ? null : lines.Last().Value;
    }

    public void chatClose()
    {
        if (minichat?.Node.Parent is { } box)
            VarnexUtils.MakeInActiveAllChild(box);
        Gm.Preferences.SetInt(ChatClosedPreference, 1);
        CancelCall(nameof(showMiniChat));
    }

    void ChatClick()
    {
        // The first click opens the box and starts polling after one second, then every ten; a
        // click while polling opens the full window.
        if (IsCallPending(nameof(showMiniChat)))
        {
            StageScreens.Open(this, StageScreens.Chat, "chatPopup");
            return;
        }
        if (minichat?.Node.Parent is { } box)
            VarnexUtils.MakeActiveAllChild(box);
        CallRepeating(nameof(showMiniChat), 1, MiniChatSeconds);
        Gm.Preferences.SetInt(ChatClosedPreference, 0);
    }
}
