using System.Data.Common;
using Dapper;

namespace Quorin.Backend.Service;

/// <summary>
/// How many entries of a board lie above a value, without counting them one by one. Values (as sort keys, shifted to
/// be non-negative) are counted in buckets at five levels: level k holds the count of each run of 256^k values. The
/// entries above a value are then the buckets before its own at each level, within its parent: at most 5 × 255 rows.
/// </summary>
internal static class BoardCounts
{
    public const int Levels = 5;
    private const int BitsPerLevel = 8;
    private const long Offset = 2147483648L;

    private static long Bucket(long sortValue, int level) => (sortValue + Offset) >> (BitsPerLevel * level);

    /// <summary>Moves one entry from <paramref name="old"/> to <paramref name="next"/> (null: no entry).</summary>
    public static async Task MoveAsync(
        DbConnection connection,
        DbTransaction transaction,
        string name,
        int version,
        long? old,
        long? next
    )
    {
        // Top level first, and within a level the lower bucket first: every writer locks in one order.
        for (var level = Levels - 1; level >= 0; level--)
        {
            var from = old is { } o ? Bucket(o, level) : (long?)null;
            var to = next is { } n ? Bucket(n, level) : (long?)null;
            if (from == to)
                continue;
            var changes = new List<(long Bucket, int Delta)>();
            if (from is { } f)
                changes.Add((f, -1));
            if (to is { } t)
                changes.Add((t, +1));
            foreach (var (bucket, delta) in changes.OrderBy(c => c.Bucket))
            {
                await connection.ExecuteAsync(
                    "INSERT INTO stat_counts (name, version, level, bucket, count) VALUES (@name, @version, @level, @bucket, @delta)"
                        + " ON CONFLICT (name, version, level, bucket) DO UPDATE SET count = stat_counts.count + excluded.count",
                    new
                    {
                        name,
                        version,
                        level,
                        bucket,
                        delta = (long)delta,
                    },
                    transaction
                );
            }
        }
    }

    /// <summary>The number of entries whose sort key is below <paramref name="sortValue"/>.</summary>
    public static async Task<long> BelowAsync(DbConnection connection, string name, int version, long sortValue)
    {
        var parameters = new DynamicParameters(new { name, version });
        var ranges = new List<string>();
        for (var level = 0; level < Levels; level++)
        {
            var own = Bucket(sortValue, level);
            var first = (own >> BitsPerLevel) << BitsPerLevel;
            if (first == own)
                continue;
            ranges.Add($"(level = {level} AND bucket >= @first{level} AND bucket < @own{level})");
            parameters.Add($"first{level}", first);
            parameters.Add($"own{level}", own);
        }
        if (ranges.Count == 0)
            return 0;
        return await connection.QuerySingleAsync<long?>(
                "SELECT SUM(count) FROM stat_counts WHERE name = @name AND version = @version AND ("
                    + string.Join(" OR ", ranges)
                    + ")",
                parameters
            ) ?? 0;
    }
}
