/*
 * Checks when a client's callbacks run as well as what they receive, against a backend started in
 * the test process. The usual path is to join a player, send requests, let WaitForReplies bring
 * the replies in, and then call Pump, which runs the callbacks. Delays and time-outs follow the
 * harness clock, so a test moves that clock and pumps again instead of sleeping. Lists of strings
 * record the order in which callbacks ran.
 */
using Quorin.Backend.Client;
using Quorin.Backend.Service;
using Quorin.Backend.Tests.Support;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Tests.Client;

/// <summary>How replies reach the game: on its own thread, on a later frame, in time or as a time-out.</summary>
public sealed class BackendClientTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test on a fresh instance of the
    /// class, so no accounts, faults or clock shifts carry over between tests.
    /// </summary>
    private InProcessHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await InProcessHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    [Fact]
    public void A_reply_waits_for_the_next_pump_and_one_sent_from_a_callback_for_the_pump_after()
    {
        var player = Player.Join(_harness);
        var client = player.Client;
        var log = new List<string>();
        var gameThread = Environment.CurrentManagedThreadId;
        // The inner request is sent while Pump is running this callback. Its reply needs another
        // wait and another Pump, so "title" must still be missing after the first one.
        client.GetTime(_ =>
        {
            log.Add("time");
            Assert.Equal(gameThread, Environment.CurrentManagedThreadId);
            client.GetTitleData(["version"], _ => log.Add("title"));
        });
        Assert.True(client.WaitForReplies(Patience));
        Assert.Empty(log); // arrived, but the game has not pumped yet
        client.Pump();
        Assert.Equal(["time"], log);
        Assert.True(client.WaitForReplies(Patience));
        client.Pump();
        Assert.Equal(["time", "title"], log);
    }

    [Fact]
    public void A_request_without_a_reply_in_time_fails_once_by_the_clock_and_its_late_reply_is_dropped()
    {
        var player = Player.Join(_harness);
        var client = player.Client;
        client.Faults.Delay(Routes.GetData, TimeSpan.FromSeconds(30));
        var outcomes = new List<string>();
        // The delay of 30 seconds outlasts the time-out, which these steps place between 9 and 11
        // seconds: nothing is logged at 9, "Timeout" at 11. At 41 seconds the held reply is due as
        // well, and it must add no second outcome.
        client.GetUserData(null, ["userData"], _ => outcomes.Add("data"), e => outcomes.Add(e.Code.ToString()));
        Assert.True(client.WaitForReplies(Patience));
        client.Pump();
        _harness.Clock.Advance(TimeSpan.FromSeconds(9));
        client.Pump();
        Assert.Empty(outcomes);
        _harness.Clock.Advance(TimeSpan.FromSeconds(2));
        client.Pump();
        Assert.Equal(["Timeout"], outcomes);
        _harness.Clock.Advance(TimeSpan.FromSeconds(30));
        client.Pump();
        Assert.Equal(["Timeout"], outcomes);
        Assert.Equal(0, client.Pending);
    }

    [Fact]
    public void Delayed_replies_let_later_ones_overtake_but_the_writes_stay_in_order()
    {
        var player = Player.Join(_harness);
        var client = player.Client;
        client.Faults.Delay(Routes.UpdateData, TimeSpan.FromSeconds(3));
        var log = new List<string>();
        // Only the reply to this write is held back. The read sent after it already sees "1", so
        // the write was applied first although "saved" is logged last.
        client.UpdateUserData(new Dictionary<string, string?> { ["userData"] = "1" }, () => log.Add("saved"));
        client.GetUserData(null, ["userData"], d => log.Add("read " + d["userData"]));
        Assert.True(client.WaitForReplies(Patience));
        client.Pump();
        Assert.Equal(["read 1"], log);
        _harness.Clock.Advance(TimeSpan.FromSeconds(3));
        client.Pump();
        Assert.Equal(["read 1", "saved"], log);
    }

    [Fact]
    public void A_failed_request_reports_its_error_and_writes_nothing()
    {
        var player = Player.Join(_harness);
        // The fault is used up by one request: the Save further down goes to the same route and
        // succeeds.
        player.Client.Faults.FailNext(Routes.UpdateData, BackendErrorCode.Unreachable);
        var error = player
            .Do(
                (ok, fail) =>
                    player.Client.UpdateUserData(new Dictionary<string, string?> { ["userData"] = "2" }, ok, fail)
            )
            .Code;
        Assert.Equal(BackendErrorCode.Unreachable, error);
        Assert.Empty(player.Data("userData"));
        player.Save(("userData", "3"));
        Assert.Equal("3", player.Data("userData")["userData"]);
    }

    [Fact]
    public void Quitting_waits_for_the_last_write_and_a_closed_client_refuses_at_once()
    {
        var player = Player.Join(_harness);
        var client = player.Client;
        // None of these writes is waited for, so Close has to see the queue through. Reading back
        // "19" shows that the last of the 20 arrived.
        for (var i = 0; i < 20; i++)
            client.UpdateUserData(new Dictionary<string, string?> { ["userData"] = $"{i}" });
        Assert.True(client.Close(Patience));
        Assert.Equal("19", ReadAs(player));

        BackendError? refused = null;
        client.GetTime(_ => { }, e => refused = e);
        client.Pump();
        client.Pump();
        Assert.Equal(BackendErrorCode.Unreachable, refused?.Code);
    }

    private string ReadAs(Player player)
    {
        // The player's own client is closed by now, so the stored value is read through a new one.
        // Logging in with create set to false makes sure it is the existing account.
        var again = _harness.NewClient();
        _ = Player.Ask<LoginResult>(again, (ok, fail) => again.LogIn(player.LoginId, false, ok, fail)).Ok;
        return Player
            .Ask<IReadOnlyDictionary<string, string>>(
                again,
                (ok, fail) => again.GetUserData(null, ["userData"], ok, fail)
            )
            .Ok["userData"];
    }

    [Fact]
    public void Forgetting_the_login_applies_after_the_requests_before_it()
    {
        var player = Player.Join(_harness);
        var client = player.Client;
        var log = new List<string>();
        client.GetTime(_ => log.Add("time"), e => log.Add(e.Code.ToString()));
        // Takes its place in the queue like a request: the GetTime before it still succeeds, and
        // the one after it is refused as NotLoggedIn.
        client.ForgetCredentials();
        client.GetTime(_ => log.Add("time"), e => log.Add(e.Code.ToString()));
        Assert.True(client.WaitForReplies(Patience));
        client.Pump();
        Assert.Equal(["time", "NotLoggedIn"], log);
        Assert.False(client.IsLoggedIn);
    }
}
