/*
 * Sets out what a backend must do with accounts: login, bans, linked login ids, account info,
 * display names and server time. The tests sit in an abstract partial class and share its helpers,
 * such as Join and the harness, with the other groups of contract tests. A second client stands
 * for the same player on another login, and expected refusals are compared by error code. Bans and
 * login times depend on the harness clock, which the tests move by hand.
 */
using Quorin.Backend.Service;
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    [ContractFact]
    public void Logging_in_again_finds_the_same_account_and_an_unknown_id_needs_creation()
    {
        var first = Join();
        var again = H.NewClient();
        var login = Player.Ask<LoginResult>(again, (ok, fail) => again.LogIn(first.LoginId, false, ok, fail)).Ok;
        Assert.Equal(first.Id, login.PlayerId);
        Assert.False(login.Created);

        // With create set to false an unknown id must give NotFound, and the client must not count
        // itself as logged in afterwards.
        var stranger = H.NewClient();
        var refused = Player.Ask<LoginResult>(
            stranger,
            (ok, fail) => stranger.LogIn(Secrets.NewLoginId(), false, ok, fail)
        );
        Assert.Equal(BackendErrorCode.NotFound, refused.Code);
        Assert.False(stranger.IsLoggedIn);
    }

    [ContractFact]
    public async Task A_banned_account_is_refused_with_1002_until_the_ban_ends()
    {
        var player = Join("Banned");
        await H.Operator.BanAsync(player.Id, H.Clock.UtcNow.AddDays(2), "cheating", refuseLogin: true);

        // The ban drops the running login too.
        Assert.Equal(
            BackendErrorCode.NotLoggedIn,
            player.Ask<DateTime>((ok, fail) => player.Client.GetTime(ok, fail)).Code
        );
        // Create is true here and still gives AccountBanned, so asking for a new account is no way
        // past the ban on an existing id.
        var retry = H.NewClient();
        Assert.Equal(
            BackendErrorCode.AccountBanned,
            Player.Ask<LoginResult>(retry, (ok, fail) => retry.LogIn(player.LoginId, true, ok, fail)).Code
        );
        // Three days pass the ban's end at two days. The client that was refused before is used
        // again, so a refusal must not spoil it for later logins.
        H.Clock.Advance(TimeSpan.FromDays(3));
        _ = Player.Ask<LoginResult>(retry, (ok, fail) => retry.LogIn(player.LoginId, true, ok, fail)).Ok;
    }

    [ContractFact]
    public void A_second_login_id_leads_to_the_same_account_and_one_taken_is_refused_with_1184()
    {
        var player = Join();
        var other = Join();
        var linked = Secrets.NewLoginId();
        _ = player.Do((ok, fail) => player.Client.LinkCustomId(linked, ok, fail)).Ok;
        Assert.Equal(
            BackendErrorCode.LinkedToAnotherAccount,
            other.Do((ok, fail) => other.Client.LinkCustomId(linked, ok, fail)).Code
        );

        // Both ids must reach the same account. With create set to false, an id that was not
        // linked would fail instead of quietly opening a new account.
        foreach (var id in new[] { player.LoginId, linked })
        {
            var client = H.NewClient();
            Assert.Equal(
                player.Id,
                Player.Ask<LoginResult>(client, (ok, fail) => client.LogIn(id, false, ok, fail)).Ok.PlayerId
            );
        }
    }

    [ContractFact]
    public void Account_info_tells_name_avatar_and_last_login_of_anyone()
    {
        var friend = Join("Sailor");
        _ = friend.Do((ok, fail) => friend.Client.SetAvatar("""{"t":"3"}""", ok, fail)).Ok;
        // Puts five hours between creation and the next login. Without the gap the two times could
        // be too close for the strict comparison below to mean anything.
        H.Clock.Advance(TimeSpan.FromHours(5));
        var again = H.NewClient();
        _ = Player.Ask<LoginResult>(again, (ok, fail) => again.LogIn(friend.LoginId, false, ok, fail)).Ok;

        var me = Join();
        var info = me.Ask<AccountInfo>((ok, fail) => me.Client.GetAccountInfo(friend.Id, ok, fail)).Ok;
        Assert.Equal(("Sailor", """{"t":"3"}"""), (info.DisplayName, info.Avatar));
        Assert.Equal(H.Clock.UtcNow, info.LastLoginUtc, TimeSpan.FromSeconds(1));
        Assert.True(info.CreatedUtc < info.LastLoginUtc);
        Assert.Equal(
            BackendErrorCode.NotFound,
            me.Ask<AccountInfo>((ok, fail) => me.Client.GetAccountInfo("ABCDEF0123456789", ok, fail)).Code
        );
    }

    [ContractFact]
    public void Display_names_are_unique_ignoring_case()
    {
        var first = Join("Captain.");
        var second = Join();
        // A null expectation means the name is accepted. "Captain" differs from the taken
        // "Captain." by its full stop, so only case is ignored, not punctuation. It stands last
        // because it succeeds and renames the second player.
        var cases = new (string Name, BackendErrorCode? Expected)[]
        {
            ("captain.", BackendErrorCode.NameTaken),
            ("CAPTAIN.", BackendErrorCode.NameTaken),
            ("AI Robot", BackendErrorCode.NameNotAvailable),
            (" Padded", BackendErrorCode.InvalidRequest),
            ("", BackendErrorCode.InvalidRequest),
            (new string('x', 26), BackendErrorCode.InvalidRequest),
            ("Captain", null),
        };
        foreach (var (name, expected) in cases)
        {
            var reply = second.Ask<string>((ok, fail) => second.Client.SetDisplayName(name, ok, fail));
            Assert.True(expected == reply.Error?.Code, $"'{name}': {reply.Error}");
        }
        // Changing the case of one's own name is no clash.
        _ = first.Ask<string>((ok, fail) => first.Client.SetDisplayName("CAPTAIN.", ok, fail)).Ok;
    }

    [ContractFact]
    public void Server_time_is_utc_and_never_repeats()
    {
        var player = Join();
        var times = Enumerable
            .Range(0, 5)
            .Select(_ => player.Ask<DateTime>((ok, fail) => player.Client.GetTime(ok, fail)).Ok)
            .ToList();
        Assert.All(times, t => Assert.Equal(DateTimeKind.Utc, t.Kind));
        // Sorting and removing duplicates must change nothing, which holds only if each time is
        // later than the one before. Two equal readings would leave four items against five.
        Assert.Equal(times.Order().Distinct(), times);
        Assert.Equal(H.Clock.UtcNow, times[0], TimeSpan.FromMilliseconds(1));
    }
}
