/*
 * Checks what the game does with the records, server time and friend list it receives at login.
 * Most tests create an account with a first start, alter it through the server or a second backend
 * client, and then start a returning game on the same device id. They wait until lobbyReady is set
 * and no request is pending before they look at the result. Several then read the backend again,
 * to show that a correction was stored and not just made in memory.
 */
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Game.Core.Json;
using Quorin.Game.Data;
using Quorin.Game.Tests.Social;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class LoginDecodeTests
{
    /// <summary>A player who made the first start; returns the backend id.</summary>
    static string Existing(HarnessServer server)
    {
        using var first = new GameHarness(server);
        Play.FirstStart(first);
        return first.Manager.backendPlayerId!;
    }

    /// <summary>
    /// The preferences carry the device id that Existing played with, so this game logs in to the
    /// same account.
    /// </summary>
    static GameHarness Returning(HarnessServer server) =>
        new(server, new HarnessOptions { Preferences = Play.Returning() });

    /// <summary>
    /// Reads the player's own value on a board through a separate client, or null when no entry
    /// comes back. The callback fills the local, so the value is read only after the wait and Pump.
    /// </summary>
    static int? Board(HarnessServer server, string statistic)
    {
        var client = Play.AsPlayer(server);
        Leaderboard? board = null;
        client.GetLeaderboardAroundPlayer(new LeaderboardRequest(statistic, 1), b => board = b);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
        return board?.Entries.FirstOrDefault()?.Value;
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_ban_after_the_server_time_zeroes_the_boards_says_so_stops_saving_and_quits(int days, bool banned)
    {
        using var server = new HarnessServer();
        var id = Existing(server);
        var client = Play.AsPlayer(server);
        // Gives the board a score to lose: 50 must survive without a ban and become 0 with one.
        client.UpdateStatistics([new StatisticUpdate("stage1", 50)]);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        // The game counts Korean time, nine hours ahead of the backend's.
        var until = days == 0 ? 0 : server.Clock.UtcNow.AddHours(9).AddDays(days).Ticks;
        // The ban is an end time in ticks. Minus one day has already passed and a plain 0 is no
        // ban, so both let the player in; three days ahead is still running.
        server.SetPlayerData(id, new Dictionary<string, string?> { [UserDataKeys.QaData] = $$"""{"ban":{{until}}}""" });

        using var game = Returning(server);
        game.Until(() => game.Host.Manager is { lobbyReady: true } && game.Client.Pending == 0, what: "the records");
        game.Frames(5);
        Assert.Equal(banned, game.Manager.notSave);
        Assert.Equal(banned, game.IsShown("UI Root/AlertDialog"));
        Assert.Equal(banned ? 0 : 50, Board(server, "stage1"));
        if (banned)
        {
            var text = game.TextAt("UI Root/AlertDialog/Child/text");
            Assert.Contains("일 까지 밴 되었습니다", text);
            Assert.EndsWith($"\n Nick:ab \n ID:{id}", text);
        }
        // Waits past the quit delay in the unbanned cases too, which shows that no quit was
        // scheduled there.
        game.Advance(GameManager.QuitDelay + 0.5);
        Assert.Equal(banned, game.Quit);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 5)]
    public void Short_pass_lists_are_padded_and_queued_and_summon_rewards_get_a_fifth_entry(int passes, int rewards)
    {
        using var server = new HarnessServer();
        var id = Existing(server);
        var stored = server.PlayerData(id);
        var lobby = VarnexJson.DeserializeObject<LobbyData>(stored[UserDataKeys.LobbyData])!;
        // Cuts the lists to their first entries. RemoveRange throws on a negative count, so the
        // stored lists must hold at least as many entries as the case keeps.
        foreach (var list in new[] { lobby.passFreeLv, lobby.passPayLv, lobby.passPay })
            list.RemoveRange(passes, list.Count - passes);
        var user = new UserData();
        // The case with 4 must grow to five entries; the case with 5 removes nothing and must stay
        // at five.
        user.drawreward.RemoveRange(rewards, user.drawreward.Count - rewards);
        server.SetPlayerData(
            id,
            new Dictionary<string, string?>
            {
                [UserDataKeys.LobbyData] = VarnexJson.SerializeObject(lobby),
                [UserDataKeys.UserData] = VarnexJson.SerializeObject(user),
            }
        );

        using var game = Returning(server);
        game.Until(() => game.Host.Manager is { lobbyReady: true } && game.Client.Pending == 0, what: "the records");
        var gm = game.Manager;
        // Guards the test itself: if the full length were no greater than the cut one, the padding
        // would not be exercised.
        Assert.True(gm.maxPassIdx > passes);
        foreach (var list in new[] { gm.lobbyData.passFreeLv, gm.lobbyData.passPayLv, gm.lobbyData.passPay })
            Assert.Equal(gm.maxPassIdx, list.Count);
        Assert.Equal(5, gm.userData.drawreward.Count);
        // The server's copy is decoded again to show that the padded list was also queued and
        // written.
        var saved = VarnexJson.DeserializeObject<LobbyData>(server.PlayerData(id)[UserDataKeys.LobbyData])!;
        Assert.Equal(gm.maxPassIdx, saved.passPay.Count);
    }

    /// <summary>
    /// Lists the friends as the backend holds them, in its order, through a client apart from the
    /// game.
    /// </summary>
    static IReadOnlyList<string> FriendIds(HarnessServer server)
    {
        var client = Play.AsPlayer(server);
        IReadOnlyList<FriendInfo> friends = [];
        client.GetFriends(null, f => friends = f);
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
        return [.. friends.Select(f => f.PlayerId)];
    }

    [Fact]
    public void Of_seven_friends_the_first_five_are_kept_and_the_others_leave_the_backend_list()
    {
        using var server = new HarnessServer();
        Existing(server);
        for (var n = 1; n <= 7; n++)
        {
            Rivals.Add(server, n, $"rival{n}", null);
            var me = Play.AsPlayer(server);
            BackendError? refused = null;
            // Callbacks arrive with Pump, so a refusal is checked after it; a friend refused here
            // would leave fewer than seven and spoil the setup.
            me.AddFriend($"rival{n}", null, e => refused = e);
            Assert.True(me.WaitForReplies(GameHarness.ReplyBound));
            me.Pump();
            Assert.Null(refused);
        }
        var before = FriendIds(server);
        Assert.Equal(7, before.Count);

        using var game = Returning(server);
        game.Until(() => game.Host.Manager is { lobbyReady: true } && game.Client.Pending == 0, what: "the records");
        game.Frames(5);
        // The order is the one the backend returned before login, so the five kept are the first
        // five of that list.
        Assert.Equal(before.Take(5), game.Manager.Friends.Select(f => f.PlayerId));
        Assert.Equal(before.Take(5), FriendIds(server));
    }

    [Fact]
    public void A_new_player_finds_the_two_welcome_gem_mails_dated_a_week_from_the_server_time()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.LogInAsGuest(game);
        var gm = game.Manager;
        var week = server.Clock.UtcNow.AddHours(9).AddDays(7).Ticks;
        Assert.Equal(
            [
                ("dia", 1000L, "오픈 기념 보석 제공", "보석 1000개"),
                ("dia", 1500L, "초보자 지원 보석 제공", "보석 1500개"),
            ],
            gm.postList.Select(p => (p.key, p.num, p.title, p.des))
        );
        // Creation and this reading do not share one instant, so the end time may be off by up to
        // a minute either way.
        Assert.All(
            gm.postList,
            p => Assert.InRange(p.end, week - TimeSpan.TicksPerMinute, week + TimeSpan.TicksPerMinute)
        );
    }

    [Fact]
    public void A_lost_server_time_at_login_is_asked_for_again_instead_of_holding_the_title_for_ever()
    {
        using var server = new HarnessServer();
        Existing(server);
        using var game = Returning(server);
        // Fails one time request. After three seconds the game must still be waiting, and the
        // later wait passes only if the time was asked for again.
        game.Client.Faults.FailNext("time", BackendErrorCode.Unreachable);
        game.Advance(3);
        Assert.False(game.Manager.lobbyReady);
        game.Until(() => game.Manager.lobbyReady, what: "the records after the re-login");
        Assert.True(game.Manager.IsPolling);
        // Compares dates in the game's time, nine hours ahead: 20:00 UTC already counts as 05:00
        // on the next day.
        Assert.Equal(server.Clock.UtcNow.AddHours(9).Date, game.Manager.serverTime.Date);
        // The returning preferences mark the intro as done, so the tap leads straight to the
        // stage.
        game.Click("UI Root/touchArea");
        game.Until(() => game.Scene == "Game", what: "the stage");
    }
}
