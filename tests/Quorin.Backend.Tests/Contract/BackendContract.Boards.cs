/*
 * Sets out how statistics become leaderboards: how repeated posts combine, how places and ties are
 * ordered, which profile fields come along, and what a new season does. Post writes values, Top
 * reads from a given place, Around reads a window that holds the player, and Own picks that
 * player's value from either result. The rule for combining values depends on the statistic's
 * name, so changing a name in a test changes the expected numbers.
 */
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    /// <summary>
    /// Without a version the current season is read. Positions count from zero, so start 3 with max
    /// 2 returns places 3 and 4.
    /// </summary>
    private Reply<Leaderboard> Top(Player p, string board, int max, int start = 0, int? version = null) =>
        p.Ask<Leaderboard>(
            (ok, fail) =>
                p.Client.GetLeaderboard(new LeaderboardRequest(board, max, start, version, ProfileFields.All), ok, fail)
        );

    /// <summary>
    /// With max 1 the window is just the player's own entry, which is how the tests read one
    /// player's value or place.
    /// </summary>
    private Reply<Leaderboard> Around(Player p, string board, int max, int? version = null) =>
        p.Ask<Leaderboard>(
            (ok, fail) =>
                p.Client.GetLeaderboardAroundPlayer(
                    new LeaderboardRequest(board, max, 0, version, ProfileFields.All),
                    ok,
                    fail
                )
        );

    /// <summary>
    /// Sends all the values in one request, so several statistics of a player change together.
    /// </summary>
    private static void Post(Player p, params (string Name, int Value)[] values) =>
        _ = p.Do(
            (ok, fail) =>
                p.Client.UpdateStatistics(values.Select(v => new StatisticUpdate(v.Name, v.Value)).ToList(), ok, fail)
        ).Ok;

    /// <summary>
    /// Single throws unless the player stands on the board exactly once, so a missing or doubled
    /// entry fails the test here.
    /// </summary>
    private static int Own(Player p, Leaderboard board) => board.Entries.Single(e => e.PlayerId == p.Id).Value;

    [ContractFact]
    public void Pvp_adds_up_atk_keeps_the_highest_and_the_others_keep_the_last_value_negatives_included()
    {
        var p = Join();
        // For pvp1, 5 and -2 make 3, and adding int.MaxValue would wrap to a negative number if
        // the sum were not held at the top. For atk1 the later 20 and -9 leave 700 alone. For
        // stage1 the last post, -4, wins.
        foreach (var (pvp, atk, stage) in new[] { (5, 700, 30), (-2, 20, 12), (int.MaxValue, -9, -4) })
            Post(p, ("pvp1", pvp), ("atk1", atk), ("stage1", stage));
        Assert.Equal(int.MaxValue, Own(p, Around(p, "pvp1", 1).Ok)); // the sum stops at the top of 32 bits
        Assert.Equal(700, Own(p, Around(p, "atk1", 1).Ok));
        Assert.Equal(-4, Own(p, Around(p, "stage1", 1).Ok));

        // The ban's zeroing does not add 0 or keep a maximum: all four are 0.
        Post(p, ("stat1", 99));
        _ = p.Do((ok, fail) => p.Client.ResetStatistics(["stage1", "stat1", "pvp1", "atk1"], ok, fail)).Ok;
        foreach (var board in new[] { "stage1", "stat1", "pvp1", "atk1" })
            Assert.Equal(0, Own(p, Around(p, board, 1).Ok));
    }

    [ContractFact]
    public void Places_count_from_zero_and_ties_keep_the_order_in_which_they_were_reached()
    {
        // Values as posted, in this order; names tell the expected place.
        var posts = new[] { ("d", 10), ("b", 30), ("e", 10), ("a", 50), ("c", 30), ("f", -5) };
        // The clock moves a second after each post so that ties have a clear order: "b" reached 30
        // before "c", and "d" reached 10 before "e".
        var players = new Dictionary<string, Player>();
        foreach (var (name, value) in posts)
        {
            players[name] = Join("P" + name);
            Post(players[name], ("stage1", value));
            H.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // Reaching the same value again keeps one's earlier place among ties.
        Post(players["b"], ("stage1", 30));

        var board = Top(players["a"], "stage1", 100).Ok;
        Assert.Equal(["Pa", "Pb", "Pc", "Pd", "Pe", "Pf"], board.Entries.Select(e => e.DisplayName));
        Assert.Equal([0, 1, 2, 3, 4, 5], board.Entries.Select(e => e.Position));
        Assert.Equal([50, 30, 30, 10, 10, -5], board.Entries.Select(e => e.Value));
        Assert.Equal([3, 4], Top(players["a"], "stage1", 2, start: 3).Ok.Entries.Select(e => e.Position));

        // Around the player, one entry: the player's own place, at the top, among ties and at the bottom.
        foreach (var (name, place) in new[] { ("a", 0), ("c", 2), ("e", 4), ("f", 5) })
            Assert.Equal(
                (players[name].Id, place),
                Around(players[name], "stage1", 1).Ok.Entries.Select(e => (e.PlayerId, e.Position)).Single()
            );

        // A window of three stays whole at both ends.
        Assert.Equal([0, 1, 2], Around(players["a"], "stage1", 3).Ok.Entries.Select(e => e.Position));
        Assert.Equal([3, 4, 5], Around(players["f"], "stage1", 3).Ok.Entries.Select(e => e.Position));
        Assert.Equal([1, 2, 3], Around(players["c"], "stage1", 3).Ok.Entries.Select(e => e.Position));

        // A player with no entry stands as 0 after everyone at 0 or above (and before "f" at -5); the board is unchanged.
        var newcomer = Join("Pg");
        // Five entries are at 0 or above, so the newcomer is shown at place 5 and "f" moves from 5
        // to 6 in this answer only. Top still counts six entries, since reading stores nothing.
        var own = Around(newcomer, "stage1", 3).Ok.Entries;
        Assert.Equal(
            [(players["e"].Id, 4, 10), (newcomer.Id, 5, 0), (players["f"].Id, 6, -5)],
            own.Select(e => (e.PlayerId, e.Position, e.Value))
        );
        Assert.Equal(6, Top(newcomer, "stage1", 100).Ok.Entries.Count);
    }

    [ContractFact]
    public void Entries_bring_name_avatar_and_tags_and_an_empty_board_has_none()
    {
        var p = Join("Chatty");
        _ = p.Do((ok, fail) => p.Client.SetAvatar("""{"t":"1"}""", ok, fail)).Ok;
        _ = p.Do((ok, fail) => p.Client.AddTag("1◇hello", ok, fail)).Ok;
        Post(p, ("Chat_ko", -50000));
        var entry = Top(p, "Chat_ko", 50).Ok.Entries.Single();
        Assert.Equal(("Chatty", """{"t":"1"}"""), (entry.DisplayName, entry.Avatar));
        Assert.Equal([p.Client.TagPrefix + "1◇hello"], entry.Tags);
        // A requested field with nothing in it comes back as an empty list. The request with
        // ProfileFields.None below gets null instead, so callers can tell "none" from "not asked
        // for".
        Assert.Empty(entry.Locations!);
        Assert.Empty(Top(p, "Chat_en", 50).Ok.Entries);
        var bare = p.Ask<Leaderboard>(
            (ok, fail) =>
                p.Client.GetLeaderboard(new LeaderboardRequest("Chat_ko", 1, Fields: ProfileFields.None), ok, fail)
        ).Ok;
        Assert.Null(bare.Entries.Single().DisplayName);
        Assert.Null(bare.Entries.Single().Tags);
    }

    [ContractFact]
    public async Task A_new_season_starts_an_empty_board_and_the_old_one_stays_readable()
    {
        var p = Join();
        Post(p, ("pvp1", 7));
        Assert.Equal(0, Around(p, "pvp1", 1).Ok.Version);
        Assert.Equal(1, await H.Operator.NewSeasonAsync("pvp1"));
        // pvp1 adds up within a season, so reading 2 here and not 9 shows that the sum starts
        // afresh, while version 0 keeps its 7.
        Post(p, ("pvp1", 2));

        var current = Around(p, "pvp1", 1).Ok;
        Assert.Equal((1, 2), (current.Version, Own(p, current)));
        var old = Around(p, "pvp1", 1, version: 0).Ok;
        Assert.Equal((0, 7, 0), (old.Version, Own(p, old), old.Entries[0].Position));
        Assert.Equal(7, Top(p, "pvp1", 10, version: 0).Ok.Entries.Single().Value);
    }
}
