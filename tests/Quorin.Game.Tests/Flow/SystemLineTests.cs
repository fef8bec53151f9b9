/*
 * Follows a system chat line from the manager to the backend, and checks the avatar text and
 * analytics events the manager builds. For the chat line, a second client signed in as the same
 * player seeds old lines as tags and later reads back the board and the tags. The game works
 * through its requests over several frames, so the test waits for its queue to drain before it
 * reads.
 */
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Game.Tests.Social;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class SystemLineTests
{
    /// <summary>
    /// Turns a callback request into a plain return value. The reply is awaited first, then Pump
    /// delivers it on this thread and fills the result, so the order of the two calls matters.
    /// </summary>
    static T Read<T>(BackendClient client, Action<Action<T>> request)
    {
        T result = default!;
        request(r => result = r);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
        return result;
    }

    /// <summary>
    /// With no score on the board the line gets -50000; with a top score of 12 it gets 12 + 1 = 13.
    /// Six old lines and the new one make 7, and eight old ones are cut to six first, which again
    /// gives 7.
    /// </summary>
    [Theory]
    [InlineData(null, 0, -50000, 1)]
    [InlineData(12, 6, 13, 7)]
    [InlineData(12, 8, 13, 7)]
    public void A_system_line_tops_the_board_and_keeps_at_most_six_older_lines(
        int? top,
        int tags,
        int value,
        int remain
    )
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.FirstStart(game, "ab");
        if (top is { } t)
            Rivals.Add(server, 1, "cd", null, ("Chat_ko", t));
        var me = Play.AsPlayer(server);
        for (var i = 0; i < tags; i++)
            me.AddTag($"{i}◇old line {i}");
        Assert.True(me.WaitForReplies(GameHarness.ReplyBound));

        game.Manager.sendChat("전설 등급을 뽑았습니다");
        game.Until(() => game.Client.Pending == 0, what: "the line");
        // Replies can lead the game to send more requests, so it gets a few frames and the queue
        // is drained a second time.
        game.Frames(3);
        game.Until(() => game.Client.Pending == 0, what: "the line");

        var board = Read<Leaderboard>(
            me,
            done => me.GetLeaderboardAroundPlayer(new LeaderboardRequest("Chat_ko", 1), done)
        );
        Assert.Equal(value, board.Entries.Single(e => e.PlayerId == game.Manager.backendPlayerId).Value);
        var lines = Read<IReadOnlyList<string>>(me, done => me.GetTags(null, done));
        Assert.Equal(remain, lines.Count);
        // True only for eight old lines, since 8 > 6; the oldest must then have been dropped.
        if (tags > remain - 1)
            Assert.DoesNotContain(lines, l => l.EndsWith("old line 0", StringComparison.Ordinal));
        // The newest line comes last. The backend's tag prefix is cut off, then the rest is split
        // at the first ◇ into ticks and text.
        var added = lines[^1][me.TagPrefix.Length..];
        var (ticks, text) = (added[..added.IndexOf('◇')], added[(added.IndexOf('◇') + 1)..]);
        Assert.Equal("[FFFFFF][시스템] [17d1ff]ab[FFFFFF]님이 전설 등급을 뽑았습니다", text);
        Assert.InRange(
            long.Parse(ticks),
            server.Clock.UtcNow.AddMinutes(-5).Ticks,
            server.Clock.UtcNow.AddMinutes(5).Ticks
        );
    }

    [Fact]
    public void The_avatar_names_the_deployed_crew_leaving_out_an_empty_seat_and_events_number_their_parameters()
    {
        using var game = new GameHarness();
        game.Frames(5);
        var gm = game.Manager;
        // The first seat is written as t, the third as d and the middle one as h, after the
        // others. An empty seat leaves its key out altogether.
        gm.teamData.chars = ["3", "", "7"];
        Assert.Equal("""{"t":"3","d":"7"}""", gm.AvatarText());
        gm.teamData.chars = ["1", "2", "4"];
        Assert.Equal("""{"t":"1","d":"4","h":"2"}""", gm.AvatarText());

        gm.SendAnalyticsEvent("Summon", ["a", "b"]);
        var (name, parameters) = game.Analytics.Events[^1];
        Assert.Equal("Summon", name);
        Assert.Equal([new("param1", "a"), new("param2", "b")], parameters);
    }
}
