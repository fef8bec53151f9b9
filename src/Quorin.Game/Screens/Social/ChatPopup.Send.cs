/*
 * Takes a typed chat line from the send button to the player's tags on the backend. sendBtnClick
 * runs the checks, LineText builds the coloured line, and OnTime receives the backend time whose
 * ticks become the line's key. OnTime shows the line at once and stops the poll. AddTag then
 * stores it, after the oldest own tag has been removed if the account is full. Both AddTag's
 * success and SendFailed start the poll again, so a new exit path after OnTime has cancelled it
 * must do the same.
 */
using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;

namespace Quorin.Game.Screens.Social;

public sealed partial class ChatPopup
{
    const int SendGate = 20;
    public const int MaxLineLength = 150;
    const int ChatMission = 58;

    public void sendBtnClick(Node sender)
    {
        // The gate stage itself is still refused: maxstage 20 gets the toast, 21 may chat.
        if (gm.userData.maxstage <= SendGate)
        {
            gm.Toast(
                string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("스테이지 {0}-{1} 클리어시 이용가능합니다."),
                    GameScene.getChapter(SendGate),
                    GameScene.getStage(SendGate)
                ),
                false
            );
            return;
        }
        // Until the operator record has answered a ban cannot be told: the send goes out once it has.
        if (!qadataKnown)
        {
            // Further clicks while one send waits start no second read. updateChatBan calls this
            // method again once the record has answered.
            if (!sendWaiting)
            {
                sendWaiting = true;
                updateChatBan();
            }
            return;
        }
        if (gm.serverTime.Ticks < qadata.chatban)
        {
            var end = new DateTime(qadata.chatban).ToString("d", CultureInfo.InvariantCulture);
            gm.Toast(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0} {1} ",
                    end,
                    gm.getString("일 까지 채팅 금지 되었습니다.")
                ),
                false
            );
            return;
        }
        gm.Effect_sound("Sounds/message");
        var text = uiinput.Value.Trim();
        if (text.Length == 0)
        {
            gm.Toast(gm.getString("텍스트를 입력해주세요!"), true);
            return;
        }
        // Counts the trimmed text only, without the rank and name LineText adds: 150 characters
        // pass, 151 do not.
        if (text.Length > MaxLineLength)
        {
            gm.Toast(gm.getString("150자까지 허용이 됩니다."), true);
            return;
        }
        if (gm.ProfanityFilter.ContainsProfanity(text))
        {
            gm.AlertDialog(gm.getString("허용되지 않는 단어를 포함하고 있습니다."), () => uiinput.Value = "");
            return;
        }
        gameScene.missionPopUp?.updateMisson(ChatMission, 1);
        var line = LineText(text);
        // Refreshes the ban for the next send; this one has already passed the check.
        updateChatBan();
        // The box empties before the backend answers, so the text travels along for SendFailed to
        // put back.
        uiinput.Value = "";
        Backend.GetTime(time => OnTime(time, line, text), _ => SendFailed(null, text));
    }

    string LineText(string text)
    {
        var rank = gameScene.old_rank;
        return rank < GameScene.max_rank
            ? string.Format(
                CultureInfo.InvariantCulture,
                "[ffff00][{0}] [17d1ff]<{1}> [ffffff]{2}",
                gm.RankText(rank),
                gm.playerName,
                text
            )
            : string.Format(
                CultureInfo.InvariantCulture,
                "[ffff00][{0}] [17d1ff]<{1}> [ffffff]{2}",
                gm.getString("순위밖"),
                gm.playerName,
                text
            );
    }

    void OnTime(DateTime time, string line, string typed)
    {
        // The time may arrive after the popup was disabled.
        if (exit)
            return;
        var key = time.Ticks.ToString(CultureInfo.InvariantCulture);
        if (mychatlist.ContainsKey(key))
            return;
        var shown = AddLine(key, Me ?? "", gm.playerName ?? "", line);
        table.Reposition();
        Call(nameof(ScrollToBottom), 0.1);
        // No new poll may start before the tag is stored: a board without this line would make
        // refreshChatList rebuild the grid and drop it.
        CancelCall(nameof(getChatList));
        setOnTotalChat();
        var tag = ChatTag.Name(key, line);
        // With 4 stored lines the tag is simply added as the fifth. With 5, the oldest goes first
        // and the new one follows only once that removal succeeded.
        if (mychatlist.Count < mychatnum)
        {
            AddTag(tag, shown, typed);
            return;
        }
        var oldest = mychatlist.OrderBy(p => ChatTag.Ticks(p.Key)).First();
        Backend.RemoveTag(
            Me,
            ChatTag.Name(oldest.Key, oldest.Value),
            () =>
            {
                if (!exit)
                    AddTag(tag, shown, typed);
            },
            _ => SendFailed(shown, typed)
        );
    }

    void AddTag(string tag, Node shown, string typed) =>
        Backend.AddTag(
            tag,
            () =>
            {
                if (exit)
                    return;
                RestartPoll();
                // Reads the own tags again so that the next send counts this line.
                getMyChatlist();
            },
            _ => SendFailed(shown, typed)
        );

    /// <summary>A send that did not reach the account: its line goes, the text comes back, the poll goes on.</summary>
    void SendFailed(Node? shown, string typed)
    {
        if (exit)
            return;
        // There is no node when the time request itself failed, and a list rebuild may already
        // have destroyed it.
        if (shown is { IsDestroyed: false })
        {
            shown.Destroy();
            table.Reposition();
        }
        // Anything typed in the meantime is kept.
        if (uiinput.Value.Length == 0)
            uiinput.Value = typed;
        RestartPoll();
        gm.Toast("Chat Error", true);
    }

    public void setOnTotalChat()
    {
        var board = gm.getChatBoard();
        Backend.GetLeaderboard(
            new LeaderboardRequest(board, 1),
            top =>
            {
                // Writes one more than the leading value, so a top of 120 gives this player 121
                // and a place among the entries getChatList reads.
                var value = top.Entries.Count > 0 ? top.Entries[0].Value + 1 : GameManager.FirstChatValue;
                Backend.UpdateStatistics([new StatisticUpdate(board, value)]);
            }
        );
    }
}
