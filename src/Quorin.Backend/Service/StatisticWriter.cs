using System.Data.Common;
using Dapper;
using Quorin.Backend.Storage;

namespace Quorin.Backend.Service;

/// <summary>
/// Sets one player's entry on one board and keeps the board's counts with it. The new value is computed from the old
/// and written only if the old is still there, so two writers never lose each other's change.
/// </summary>
internal static class StatisticWriter
{
    private const int Attempts = 10;

    /// <summary>How a statistic merges a value into the stored one, by the start of its name.</summary>
    public static Func<long?, long> Rule(string name, int value) =>
        name.StartsWith("pvp", StringComparison.Ordinal)
            ? old => Math.Clamp((old ?? 0) + value, int.MinValue, int.MaxValue)
        : name.StartsWith("atk", StringComparison.Ordinal) ? old => Math.Max(old ?? long.MinValue, value)
        : _ => value;

    public static async Task SetAsync(
        DbConnection connection,
        DbTransaction transaction,
        string name,
        int version,
        string playerId,
        Func<long?, long> next,
        long now
    )
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var old = await connection.QuerySingleOrDefaultAsync<long?>(
                "SELECT value FROM stats WHERE name = @name AND version = @version AND player_id = @playerId",
                new
                {
                    name,
                    version,
                    playerId,
                },
                transaction
            );
            var value = next(old);
            if (value == old)
                return;
            // The place among equal values goes to whoever reached the value first, so it moves only on a change.
            var row = new
            {
                name,
                version,
                playerId,
                value,
                sortValue = -value,
                now,
                old,
            };
            var written = old is null
                ? await connection.ExecuteAsync(
                    "INSERT INTO stats (name, version, player_id, value, sort_value, reached)"
                        + " VALUES (@name, @version, @playerId, @value, @sortValue, @now)"
                        + " ON CONFLICT (name, version, player_id) DO NOTHING",
                    row,
                    transaction
                )
                : await connection.ExecuteAsync(
                    "UPDATE stats SET value = @value, sort_value = @sortValue, reached = @now"
                        + " WHERE name = @name AND version = @version AND player_id = @playerId AND value = @old",
                    row,
                    transaction
                );
            if (written == 0)
                continue; // another writer came first: read again
            await BoardCounts.MoveAsync(connection, transaction, name, version, -old, -value);
            return;
        }
        throw new BackendException(BackendErrorCode.TooManyRequests, $"The statistic '{name}' is changing too fast.");
    }
}
