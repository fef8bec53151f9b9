/*
 * Checks the chat window against a harness server: reading other players' lines, sending, bans,
 * failed requests, reports and blocks. A line is stored as a tag on its sender, a number and a ◇
 * followed by the text, and the window polls for the tags of the players on the board.
 * Rivals.Speaker puts such tags on the server, Poll lets the next reading happen, and Shown
 * returns the visible lines in order. Sent lines are checked both in the window and, through
 * OwnTags, on the server.
 */
using Quorin.Backend;
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class ChatTests
{
    const string Window = "UI Root/" + ChatPopup.ObjectName;
    const string Lines = Window + "/Child/closePanel/list/scroll/table";
    const string Input = Window + "/Child/send/input";
    const string Send = Window + "/Child/send/sendBtn";
    /// <summary>
    /// The speakers are entered on this board, and the window has to read the same one to find
    /// them.
    /// </summary>
    const string Board = "Chat_ko";

    /// <summary>
    /// The stage is set before the chat button is pressed, and the first replies are waited for, so
    /// the callers start with a window that is ready for use.
    /// </summary>
    static ChatPopup OpenChat(GameHarness game)
    {
        game.Manager.userData.maxstage = 25;
        OpenWindow(game);
        game.Frames(2);
        Settle(game);
        return game.Runner.Find(Window).Get<ChatPopup>()!;
    }

    /// <summary>The chat button shows the mini chat first; pressed while that is on, it opens the window.</summary>
    static void OpenWindow(GameHarness game)
    {
        var chat = HudButton(game, "chat");
        Press(game, chat);
        if (!game.IsShown(Window))
            Press(game, chat);
    }

    /// <summary>
    /// The table also holds a child named "text" that is not a chat line, so it is left out.
    /// </summary>
    static List<string> Shown(GameHarness game) =>
        [
            .. game
                .Runner.Find(Lines)
                .Children.Where(c => c.ActiveSelf && c.Name != "text")
                .Select(c => c.Get<Label>()!.Text),
        ];

    /// <summary>
    /// Runs 3.1 seconds so that the next scheduled reading starts, then waits for its reply and
    /// gives the labels two frames to appear.
    /// </summary>
    static void Poll(GameHarness game)
    {
        game.Advance(3.1);
        Settle(game);
        game.Frames(2);
    }

    static void Say(GameHarness game, string text)
    {
        game.Click(Input);
        game.Type(text);
        Press(game, Send);
        Settle(game);
        game.Frames(2);
    }

    /// <summary>
    /// The reply comes through a callback, so the result is set only once Settle has let the
    /// request finish.
    /// </summary>
    static List<string> OwnTags(HarnessServer server, GameHarness game)
    {
        List<string>? tags = null;
        game.Client.GetTags(game.Manager.backendPlayerId, t => tags = [.. t]);
        Settle(game);
        return tags!;
    }

    [Fact]
    public void Lines_are_read_whole_and_a_malformed_tag_is_skipped_without_stopping_the_poll()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        // Only the first ◇ splits a tag, so a later one stays in the text. A tag without the mark,
        // or whose front is not a number, is dropped. The rest are ordered by number across
        // players: 100, 200, 300.
        Rivals.Speaker(server, 1, "first", Board, 10, "100◇[ffffff]a ◇ inside", "no mark", "12x◇bad key", "300◇later");
        Rivals.Speaker(server, 2, "second", Board, 9, "200◇between");
        OpenChat(game);
        Assert.True(game.IsShown(Window + "/Child/notice"));
        Poll(game);
        Assert.Equal(["[ffffff]a ◇ inside", "between", "later"], Shown(game));
    }

    [Fact]
    public void A_sent_line_shows_with_rank_and_name_and_a_sixth_drops_the_oldest()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        OpenChat(game);
        Say(game, "hello");
        // The rank in the line is the one the stage scene holds, so it is read from there and not
        // fixed in the test.
        var rank = UiRoot.Of(game.World)!.Get<GameScene>()!.old_rank;
        Assert.Equal($"[ffff00][{rank}위] [17d1ff]<ab> [ffffff]hello", Shown(game)[^1]);
        // With "hello" these make six lines, one more than a player may keep, so the oldest tag is
        // removed from the server.
        for (var i = 2; i <= 6; i++)
            Say(game, "line " + i);
        var tags = OwnTags(server, game);
        Assert.Equal(ChatPopup.mychatnum, tags.Count);
        Assert.DoesNotContain(tags, t => t.EndsWith("hello", StringComparison.Ordinal));
        Assert.EndsWith("line 6", tags[^1], StringComparison.Ordinal);

        // 150 characters pass, 151 are refused.
        Say(game, new string('가', 151));
        Assert.Equal("150자까지 허용이 됩니다.", Toast(game));
    }

    [Fact]
    public void A_send_waits_for_the_ban_record_so_a_banned_player_cannot_slip_a_line_in()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        // The ban is stored as the tick count of its end, three days ahead of the server's clock.
        var banEnd = server.Clock.UtcNow.AddDays(3).Ticks;
        server.SetPlayerData(
            game.Manager.backendPlayerId!,
            new Dictionary<string, string?> { ["qadata"] = $$"""{"chatban":{{banEnd}},"memo":""}""" }
        );
        // Holding back the player's data for two seconds opens the gap in which a line could be
        // sent before the ban is known.
        game.Client.Faults.Delay("data-get", TimeSpan.FromSeconds(2));
        // Opened without OpenChat, so the send is pressed while the ban record is still on its
        // way.
        game.Manager.userData.maxstage = 25;
        OpenWindow(game);
        game.Click(Input);
        game.Type("sneaky");
        Press(game, Send);
        Assert.Empty(Shown(game));
        game.Client.Faults.Clear();
        // Waits past the two-second delay, so the ban record arrives and the held send is decided:
        // a toast, and no tag on the server.
        game.Advance(2.5);
        Settle(game);
        Assert.Contains("일 까지 채팅 금지 되었습니다.", Toast(game));
        Assert.Empty(OwnTags(server, game));
    }

    [Fact]
    public void A_failed_tag_write_takes_the_line_back_returns_the_text_and_keeps_polling()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var popup = OpenChat(game);
        // Fails a single tag write, so what follows runs against a working server again.
        game.Client.Faults.FailNext("tag-add", BackendErrorCode.Unreachable);
        Say(game, "lost?");
        Assert.Empty(Shown(game));
        Assert.Equal("lost?", popup.uiinput.Value);
        Assert.Equal("Chat Error", Toast(game));
        // A pending getChatList call means the next reading is still scheduled, so one failure has
        // not ended the polling.
        Assert.True(popup.IsCallPending(nameof(ChatPopup.getChatList)));

        // A failed time request gives the text back too.
        game.Client.Faults.FailNext("time", BackendErrorCode.Unreachable);
        // Sent again without typing, because the failed attempt put the text back into the box.
        Press(game, Send);
        Settle(game);
        Assert.Equal("lost?", popup.uiinput.Value);
    }

    [Fact]
    public void A_report_takes_the_whole_message_and_a_block_hides_the_sender_after_a_restart()
    {
        using var server = new HarnessServer();
        using (var game = OnStage(server, "ab"))
        {
            Rivals.Speaker(
                server,
                1,
                "rude",
                Board,
                10,
                "100◇[ffff00][1위] [17d1ff]<rude> [ffffff]bad [ffffff]hidden part"
            );
            OpenChat(game);
            Poll(game);
            game.Click(Window + "/Child/send/blockBtn");
            game.Click(Window + "/Child/blockPopup/Child/report/pick");
            // The lines in the picking list are named by their tag number, here 100.
            game.Click(Window + "/Child/chatlist/Child/list/scroll/table/100");
            var report = game.Runner.Find(Window + "/Child/blockPopup/Child/report/text").Get<Label>()!;
            // The message begins after the first [ffffff] that follows the name; a second one
            // belongs to what was written and must not cut the report short.
            Assert.Equal("bad [ffffff]hidden part", report.Text);
            Press(game, Window + "/Child/blockPopup/Child/report/send");
            Assert.Contains("mail:[Quorin] 채팅 신고", game.Links.Opened);

            Press(game, Window + "/Child/blockPopup/Child/block/pick");
            game.Click(Window + "/Child/chatlist/Child/list/scroll/table/100");
            Assert.Equal("rude님 채팅 차단 되었습니다.", Toast(game));
            // Blocking clears the sender's lines at once, without waiting for a poll.
            Assert.Empty(Shown(game));
            // A line click by someone who is not the moderator does nothing.
        }

        // The block list is a JSON array of names in the preferences, handed to the new game here
        // so that it starts with the sender already blocked.
        using var again = Again(server, prefs: p => p.SetString("chatblocknickList", """["rude"]"""));
        OpenChat(again);
        Poll(again);
        Assert.Empty(Shown(again));

        // The block list lets the name go again, and its lines come back at the next poll.
        again.Click(Window + "/Child/send/blockBtn");
        again.Click(Window + "/Child/blockPopup/Child/list");
        again.Click(Window + "/Child/blockListPopup/Child/list/scroll/grid/rude/unregister");
        Assert.Equal("rude님 채팅 해제 되었습니다.", Toast(again));
        Assert.True(again.IsShown(Window + "/Child/blockListPopup/Child/list/empty"));
        Poll(again);
        Assert.Single(Shown(again));
    }

    [Fact]
    public void Without_a_moderator_set_a_line_click_deletes_nothing()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        Rivals.Speaker(server, 1, "other", Board, 10, "100◇hi");
        OpenChat(game);
        Poll(game);
        // The line is named by its tag number. The click must open no dialog and leave the line in
        // place.
        game.Click(Lines + "/100");
        game.Frames(2);
        Assert.False(game.IsShown("UI Root/Dialog"));
        Assert.Equal(["hi"], Shown(game));
    }
}
