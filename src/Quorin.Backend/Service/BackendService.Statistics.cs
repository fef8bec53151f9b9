/*
 * Writes player statistics and reads the ranked boards built from them. RegisterStatistics ties
 * four routes to handlers, which InvokeAsync reaches through the shared table. Updates and resets
 * check their input, sort by name and meet in WriteStatisticsAsync, which sets the values in one
 * transaction and retries on conflict. The two reads share CheckBoard, EntryColumns and
 * ToEntriesAsync; both take the board's current version when the request names none, and count
 * positions from zero. Rank follows ascending sort_value, then reached, then player_id.
 */
using System.Data.Common;
using Dapper;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    private static void RegisterStatistics()
    {
        Register<StatisticsRequest, Empty>(Routes.UpdateStatistics, (s, c, r, ct) => s.UpdateStatisticsAsync(c, r, ct));
        Register<ResetStatisticsRequest, Empty>(
            Routes.ResetStatistics,
            (s, c, r, ct) => s.ResetStatisticsAsync(c, r, ct)
        );
        // The caller is not passed on, because the top of a board does not depend on who asks;
        // Register still authenticates first.
        Register<BoardRequest, BoardReply>(Routes.BoardTop, (s, c, r, ct) => s.TopAsync(r, ct));
        Register<BoardRequest, BoardReply>(Routes.BoardAround, (s, c, r, ct) => s.AroundAsync(c, r, ct));
    }

    private async Task<Empty> UpdateStatisticsAsync(Caller caller, StatisticsRequest request, CancellationToken ct)
    {
        Check.List(request.Statistics, "statistics", 1, Limits.MaxStatisticsPerRequest);
        foreach (var update in request.Statistics)
            Check.Name(update.Name, "name", Limits.MaxStatisticNameLength);
        // By name (keeping the order within one name), so that writers meet the boards in one order.
        var updates = request.Statistics.OrderBy(u => u.Name, StringComparer.Ordinal).ToList();
        await WriteStatisticsAsync(caller, updates.Select(u => (u.Name, StatisticWriter.Rule(u.Name, u.Value))), ct);
        return new Empty();
    }

    private async Task<Empty> ResetStatisticsAsync(Caller caller, ResetStatisticsRequest request, CancellationToken ct)
    {
        Check.List(request.Names, "names", 1, Limits.MaxStatisticsPerRequest);
        foreach (var name in request.Names)
            Check.Name(name, "name", Limits.MaxStatisticNameLength);
        // Ignores the old value, so a name listed twice is just set to 0 again.
        var zero = new Func<long?, long>(_ => 0);
        await WriteStatisticsAsync(caller, request.Names.Order(StringComparer.Ordinal).Select(n => (n, zero)), ct);
        return new Empty();
    }

    /// <summary>
    /// Applies all updates or none: they share one transaction, and a conflict rolls back and
    /// repeats the whole list, up to three attempts. A third conflict fails the filter and leaves
    /// the method as an exception. Next may run again on a retry, so it must depend only on the
    /// value it is given.
    /// </summary>
    private async Task WriteStatisticsAsync(
        Caller caller,
        IEnumerable<(string Name, Func<long?, long> Next)> updates,
        CancellationToken ct
    )
    {
        // Fixed as a list because each attempt walks it again; a lazy sequence would rebuild its
        // pairs every time.
        var list = updates.ToList();
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await _db.OpenConnectionAsync(ct);
                await using var transaction = await connection.BeginTransactionAsync(ct);
                foreach (var (name, next) in list)
                {
                    // Read inside the transaction and again on each attempt, so a retry uses the
                    // version current by then.
                    var version = await BoardVersionAsync(connection, name, transaction);
                    await StatisticWriter.SetAsync(
                        connection,
                        transaction,
                        name,
                        version,
                        caller.PlayerId,
                        next,
                        _ticks.Next()
                    );
                }
                await transaction.CommitAsync(ct);
                return;
            }
            catch (Exception e) when (Database.IsConflict(e) && attempt < 3)
            {
                // Two writers met on the same counts; one of them was rolled back and goes again.
            }
        }
    }

    /// <summary>
    /// Asks for a nullable long so that a missing row shows as null and becomes version 0: a board
    /// needs no row in boards before its statistics can be read or written.
    /// </summary>
    internal static async Task<int> BoardVersionAsync(
        DbConnection connection,
        string name,
        DbTransaction? transaction = null
    ) =>
        (int)(
            await connection.QuerySingleOrDefaultAsync<long?>(
                "SELECT version FROM boards WHERE name = @name",
                new { name },
                transaction
            ) ?? 0
        );

    /// <summary>
    /// Ends inside the WHERE clause, so callers append a further AND or an ORDER BY, beginning with
    /// a space. The aliases must match StatRow's properties for Dapper to fill them, and the inner
    /// join drops entries without an account.
    /// </summary>
    private const string EntryColumns = """
        SELECT s.player_id AS PlayerId, s.value AS Value, s.sort_value AS SortValue, s.reached AS Reached,
               a.display_name AS DisplayName, a.avatar AS Avatar
        FROM stats s JOIN accounts a ON a.player_id = s.player_id
        WHERE s.name = @name AND s.version = @version
        """;

    private async Task<BoardReply> TopAsync(BoardRequest request, CancellationToken ct)
    {
        CheckBoard(request);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var version = request.Version ?? await BoardVersionAsync(connection, request.Statistic);
        var rows = await connection.QueryAsync<StatRow>(
            EntryColumns + " ORDER BY s.sort_value, s.reached, s.player_id LIMIT @take OFFSET @skip",
            new
            {
                name = request.Statistic,
                version,
                take = request.MaxResults,
                skip = request.StartPosition,
            }
        );
        // Positions count from zero: with StartPosition 20 the first row gets 20, the next 21.
        var placed = rows.Select((row, i) => (row, request.StartPosition + i)).ToList();
        return new BoardReply(version, await ToEntriesAsync(connection, placed, request.Fields));
    }

    private async Task<BoardReply> AroundAsync(Caller caller, BoardRequest request, CancellationToken ct)
    {
        CheckBoard(request);
        var name = request.Statistic;
        await using var connection = await _db.OpenConnectionAsync(ct);
        var version = request.Version ?? await BoardVersionAsync(connection, name);
        var own = await connection.QuerySingleOrDefaultAsync<StatRow>(
            EntryColumns + " AND s.player_id = @playerId",
            new
            {
                name,
                version,
                playerId = caller.PlayerId,
            }
        );
        if (own is null)
        {
            // No entry: the player stands with 0, after everyone who reached 0.
            var account = await FindAccountAsync(connection, caller.PlayerId);
            // Lives only in this reply; nothing is stored. The highest possible Reached sorts it
            // behind real ties, and a missing account leaves the name and avatar null.
            own = new StatRow
            {
                PlayerId = caller.PlayerId,
                Value = 0,
                SortValue = 0,
                Reached = long.MaxValue,
                DisplayName = account?.DisplayName,
                Avatar = account?.Avatar,
            };
        }
        var key = new
        {
            name,
            version,
            s = own.SortValue,
            r = own.Reached,
            p = own.PlayerId,
        };
        // Entries above a value come from the board's counts; only the ties before the player are counted here.
        var tiesBefore = await connection.QuerySingleAsync<long>(
            "SELECT COUNT(*) FROM stats WHERE name = @name AND version = @version AND sort_value = @s"
                + " AND (reached, player_id) < (@r, @p)",
            key
        );
        // The number of entries ahead is the zero-based position: 40 with a lower sort key and 2
        // earlier ties give 42.
        var position = (int)(await BoardCounts.BelowAsync(connection, name, version, own.SortValue) + tiesBefore);
        var want = request.MaxResults - 1;
        var parameters = new
        {
            key.name,
            key.version,
            key.s,
            key.r,
            key.p,
            want,
        };
        // One entry is the player alone: no neighbours to read.
        var above =
            want == 0
                ? []
                : (
                    await connection.QueryAsync<StatRow>(
                        EntryColumns
                            + " AND (s.sort_value, s.reached, s.player_id) < (@s, @r, @p)"
                            + " ORDER BY s.sort_value DESC, s.reached DESC, s.player_id DESC LIMIT @want",
                        parameters
                    )
                )
                    .Reverse()
                    .ToList();
        // Both sides read up to want rows, since either may have to fill the reply alone. These
        // rows come in board order already, while those above are read backwards from the player
        // and then reversed.
        var below =
            want == 0
                ? []
                : (
                    await connection.QueryAsync<StatRow>(
                        EntryColumns
                            + " AND (s.sort_value, s.reached, s.player_id) > (@s, @r, @p)"
                            + " ORDER BY s.sort_value, s.reached, s.player_id LIMIT @want",
                        parameters
                    )
                ).ToList();
        // Centre the player, giving the other side whatever one side lacks.
        var takeAbove = Math.Min(above.Count, Math.Max(want / 2, want - below.Count));
        // With want 9, 9 entries above and 2 below, takeAbove is min(9, max(4, 7)) = 7 and
        // takeBelow is 2. With 9 on both sides they are 4 and 5, so an odd place goes below.
        var takeBelow = Math.Min(below.Count, want - takeAbove);
        var placed = new List<(StatRow, int)>();
        // The nearest entries sit at the end of above, so the walk starts takeAbove from the end:
        // with 9 read, 7 taken and position 20, i runs from 2 to 8 and gives positions 13 to 19.
        for (var i = above.Count - takeAbove; i < above.Count; i++)
            placed.Add((above[i], position - (above.Count - i)));
        placed.Add((own, position));
        for (var i = 0; i < takeBelow; i++)
            placed.Add((below[i], position + 1 + i));
        return new BoardReply(version, await ToEntriesAsync(connection, placed, request.Fields));
    }

    /// <summary>
    /// Keeps the order of placed. A field that was not asked for is null, while a list that was
    /// asked for and has nothing in it is empty.
    /// </summary>
    private async Task<IReadOnlyList<LeaderboardEntry>> ToEntriesAsync(
        DbConnection connection,
        List<(StatRow Row, int Position)> placed,
        ProfileFields fields
    )
    {
        var tags = new Dictionary<string, List<string>>();
        if (fields.HasFlag(ProfileFields.Tags) && placed.Count > 0)
        {
            // One query serves the whole page; its rows are then split into a list per player,
            // each keeping the order by added, then name.
            var ids = placed.Select(p => p.Row.PlayerId).Distinct().ToList();
            var parameters = new DynamicParameters();
            var rows = await connection.QueryAsync<TagRow>(
                "SELECT player_id AS PlayerId, name AS Name FROM tags WHERE "
                    + Sql.In("player_id", ids, parameters, "p")
                    + " ORDER BY added, name",
                parameters
            );
            foreach (var row in rows)
            {
                if (!tags.TryGetValue(row.PlayerId, out var list))
                    tags[row.PlayerId] = list = [];
                list.Add(TagPrefix + row.Name);
            }
        }
        return placed
            .Select(p => new LeaderboardEntry(
                p.Row.PlayerId,
                p.Position,
                (int)p.Row.Value,
                fields.HasFlag(ProfileFields.DisplayName) ? p.Row.DisplayName : null,
                fields.HasFlag(ProfileFields.Avatar) ? p.Row.Avatar : null,
                fields.HasFlag(ProfileFields.Tags) ? tags.GetValueOrDefault(p.Row.PlayerId) ?? [] : null,
                // The backend knows no player's country: the list is there, and empty.
                fields.HasFlag(ProfileFields.Locations)
                    ? []
                    : null
            ))
            .ToList();
    }

    private static void CheckBoard(BoardRequest request)
    {
        Check.Name(request.Statistic, "statistic", Limits.MaxStatisticNameLength);
        Check.Range(request.MaxResults, "maxResults", 1, Limits.MaxBoardResults);
        Check.Range(request.StartPosition, "startPosition", 0, Limits.MaxBoardStart);
        if (request.Version is { } version)
            Check.Range(version, "version", 0, int.MaxValue);
        // Masks out the known bits; anything left is a flag outside All.
        if ((request.Fields & ~ProfileFields.All) != 0)
            throw Fail.Invalid("'fields' names an unknown field.");
    }
}
