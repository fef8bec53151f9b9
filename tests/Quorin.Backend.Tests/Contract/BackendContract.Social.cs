/*
 * Contract tests for friend lists and tags, inherited by each concrete contract class and so run
 * against each way of starting the service. A test joins players through the shared harness, sends
 * requests with Do or Ask, which block until the reply, and then reads the lists back through
 * Friends and Tags. Both helpers unwrap Ok, so a failed read ends the test at once. The steps
 * build on each other: later expectations depend on what earlier requests left in the store.
 */
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    /// <summary>
    /// A null `of` asks for the player's own list; an id reads that player's list through this
    /// player's client.
    /// </summary>
    private static IReadOnlyList<FriendInfo> Friends(Player p, string? of = null) =>
        p.Ask<IReadOnlyList<FriendInfo>>((ok, fail) => p.Client.GetFriends(of, ok, fail)).Ok;

    private static IReadOnlyList<string> Tags(Player p, string? of = null) =>
        p.Ask<IReadOnlyList<string>>((ok, fail) => p.Client.GetTags(of, ok, fail)).Ok;

    [ContractFact]
    public void Friends_are_added_by_name_ignoring_case_listed_oldest_first_and_removed()
    {
        var me = Join("Me.");
        var ann = Join("Ann");
        var bo = Join("Bo.");
        _ = ann.Do((ok, fail) => ann.Client.SetAvatar("""{"t":"2"}""", ok, fail)).Ok;

        // Order matters: "Ann" is refused as a duplicate only because "ANN" was added just before
        // it, and "me." is the caller's own name in another case.
        var cases = new (string Name, BackendErrorCode? Expected)[]
        {
            ("bo.", null),
            ("ANN", null),
            ("Ann", BackendErrorCode.AlreadyFriends),
            ("Nobody", BackendErrorCode.NotFound),
            ("me.", BackendErrorCode.InvalidRequest),
        };
        // A success has no error, so its code is null and matches the null in the table; the name
        // is the failure message.
        foreach (var (name, expected) in cases)
            Assert.True(expected == me.Do((ok, fail) => me.Client.AddFriend(name, ok, fail)).Error?.Code, name);

        // Ann joined first but Bo was added first, so this order follows the time of adding, not
        // of joining.
        Assert.Equal(
            [(bo.Id, "Bo.", null), (ann.Id, "Ann", """{"t":"2"}""")],
            Friends(me).Select(f => (f.PlayerId, f.DisplayName, f.Avatar))
        );
        _ = me.Do((ok, fail) => me.Client.RemoveFriend(bo.Id, ok, fail)).Ok;
        Assert.Equal(BackendErrorCode.NotFound, me.Do((ok, fail) => me.Client.RemoveFriend(bo.Id, ok, fail)).Code);
        Assert.Equal([ann.Id], Friends(me).Select(f => f.PlayerId));
    }

    [ContractFact]
    public void A_player_puts_only_themselves_on_another_list_and_takes_only_themselves_off()
    {
        var me = Join("Me");
        var friend = Join("Friend");
        var bystander = Join("Bystander");
        _ = bystander.Do((ok, fail) => bystander.Client.AddSelfToFriendsOf(friend.Id, ok, fail)).Ok;
        _ = me.Do((ok, fail) => me.Client.AddSelfToFriendsOf(friend.Id, ok, fail)).Ok;
        Assert.Equal([bystander.Id, me.Id], Friends(me, of: friend.Id).Select(f => f.PlayerId));

        _ = me.Do((ok, fail) => me.Client.RemoveSelfFromFriendsOf(friend.Id, ok, fail)).Ok;
        Assert.Equal([bystander.Id], Friends(friend).Select(f => f.PlayerId));
        Assert.Equal(
            BackendErrorCode.InvalidRequest,
            me.Do((ok, fail) => me.Client.AddSelfToFriendsOf(me.Id, ok, fail)).Code
        );
        Assert.Equal(
            BackendErrorCode.NotFound,
            me.Do((ok, fail) => me.Client.AddSelfToFriendsOf("0123456789ABCDEF", ok, fail)).Code
        );
    }

    [ContractFact]
    public async Task Tags_list_oldest_first_with_the_title_prefix_and_only_the_moderator_removes_anothers()
    {
        var speaker = Join("Speaker");
        // Added as 3, 1, 2, so sorting by text in either direction would not give the expected
        // list.
        foreach (var line in new[] { "3◇c", "1◇a", "2◇b" })
        {
            _ = speaker.Do((ok, fail) => speaker.Client.AddTag(line, ok, fail)).Ok;
            // Gives each tag its own time on the harness clock, so oldest first is not decided by
            // a tie.
            H.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        var prefix = speaker.Client.TagPrefix;
        Assert.StartsWith("title.", prefix);
        Assert.Equal([prefix + "3◇c", prefix + "1◇a", prefix + "2◇b"], Tags(speaker));

        // A null owner means the speaker's own list, and the text is given without the prefix that
        // the list shows.
        _ = speaker.Do((ok, fail) => speaker.Client.RemoveTag(null, "3◇c", ok, fail)).Ok;
        var moderator = Join("Mod");
        var reader = Join("Reader");
        Assert.Equal(
            BackendErrorCode.Forbidden,
            reader.Do((ok, fail) => reader.Client.RemoveTag(speaker.Id, "1◇a", ok, fail)).Code
        );
        // The right is granted after the moderator logged in, and the next request has to honour
        // it without a new login.
        await H.Operator.SetModeratorAsync(moderator.Id);
        _ = moderator.Do((ok, fail) => moderator.Client.RemoveTag(speaker.Id, "1◇a", ok, fail)).Ok;
        Assert.Equal([prefix + "2◇b"], Tags(reader, of: speaker.Id));

        // A second client with the same login id, because the first login result dates from before
        // the grant.
        var relogin = H.NewClient();
        Assert.True(
            Player
                .Ask<LoginResult>(relogin, (ok, fail) => relogin.LogIn(moderator.LoginId, false, ok, fail))
                .Ok.IsModerator
        );
    }
}
