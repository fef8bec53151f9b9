/*
 * Brings a database to the table layout this build expects, inside one transaction. EnsureAsync,
 * called by Database.OpenAsync, reads the stored version, runs each missing entry of Steps in
 * order, then records the new version. The last step creates the board counts and fills them with
 * BoardCountsFill, the same SQL that RebuildBoardCountsAsync runs again after bulk writes. A
 * failure before the commit leaves the old layout and the old version together.
 */
using Dapper;

namespace Quorin.Backend.Storage;

/// <summary>The tables, created and upgraded in place when a service or an operator opens the database.</summary>
internal static class Schema
{
    /// <summary>Each step brings the schema from version i to i + 1; steps are never edited once shipped.</summary>
    private static readonly string[] Steps =
    [
        """
            CREATE TABLE accounts (
                player_id TEXT PRIMARY KEY,
                created BIGINT NOT NULL,
                last_login BIGINT NOT NULL,
                display_name TEXT NULL,
                name_key TEXT NULL UNIQUE,
                avatar TEXT NULL,
                banned_until BIGINT NOT NULL DEFAULT 0
            );
            CREATE TABLE logins (id_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL);
            CREATE INDEX logins_player ON logins (player_id);
            CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, expires BIGINT NOT NULL);
            CREATE INDEX tokens_player ON tokens (player_id);
            CREATE TABLE user_data (
                player_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (player_id, key)
            );
            CREATE TABLE title_data (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE boards (name TEXT PRIMARY KEY, version INTEGER NOT NULL);
            CREATE TABLE stats (
                name TEXT NOT NULL,
                version INTEGER NOT NULL,
                player_id TEXT NOT NULL,
                value BIGINT NOT NULL,
                sort_value BIGINT NOT NULL,
                reached BIGINT NOT NULL,
                PRIMARY KEY (name, version, player_id)
            );
            CREATE INDEX stats_order ON stats (name, version, sort_value, reached, player_id);
            CREATE TABLE friends (
                player_id TEXT NOT NULL, friend_id TEXT NOT NULL, added BIGINT NOT NULL, PRIMARY KEY (player_id, friend_id)
            );
            CREATE TABLE tags (
                player_id TEXT NOT NULL, name TEXT NOT NULL, added BIGINT NOT NULL, PRIMARY KEY (player_id, name)
            );
            CREATE TABLE coupons (
                code_hash TEXT PRIMARY KEY, items TEXT NOT NULL, redeemed_by TEXT NULL, redeemed_at BIGINT NULL
            );
            CREATE TABLE receipts (
                receipt_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, product_id TEXT NOT NULL, at BIGINT NOT NULL
            );
            CREATE TABLE events (
                event_id TEXT PRIMARY KEY, player_id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NULL, at BIGINT NOT NULL
            );
            CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            INSERT INTO title_data (key, value) VALUES
                ('version', '{"android":1.2}'), ('serverstop', ''), ('EventList', '{}'), ('coupons', '{}'), ('down', '{}');
            """,
        // Counts of entries by value at five levels of 256 (see BoardCounts), so that a place is found without
        // counting every entry above it; filled from the entries already stored.
        """
            CREATE TABLE stat_counts (
                name TEXT NOT NULL,
                version INTEGER NOT NULL,
                level INTEGER NOT NULL,
                bucket BIGINT NOT NULL,
                count BIGINT NOT NULL,
                PRIMARY KEY (name, version, level, bucket)
            );
            """ + BoardCountsFill,
    ];

    /// <summary>
    /// Adding 2147483648 moves sort values, negated 32-bit numbers, to zero or above, so that
    /// integer division by 256 rounds the same way throughout. Each level sums the one before it,
    /// which fixes the order of the statements. A value of 300 has sort value -300 and level 0
    /// bucket 2147483348, then buckets 8388606, 32767, 127 and 0. The plain inserts need an empty
    /// stat_counts, or the primary key refuses them.
    /// </summary>
    private const string BoardCountsFill = """
        INSERT INTO stat_counts (name, version, level, bucket, count)
        SELECT name, version, 0, sort_value + 2147483648, COUNT(*) FROM stats GROUP BY name, version, sort_value;
        INSERT INTO stat_counts (name, version, level, bucket, count)
        SELECT name, version, 1, bucket / 256, SUM(count) FROM stat_counts WHERE level = 0 GROUP BY name, version, bucket / 256;
        INSERT INTO stat_counts (name, version, level, bucket, count)
        SELECT name, version, 2, bucket / 256, SUM(count) FROM stat_counts WHERE level = 1 GROUP BY name, version, bucket / 256;
        INSERT INTO stat_counts (name, version, level, bucket, count)
        SELECT name, version, 3, bucket / 256, SUM(count) FROM stat_counts WHERE level = 2 GROUP BY name, version, bucket / 256;
        INSERT INTO stat_counts (name, version, level, bucket, count)
        SELECT name, version, 4, bucket / 256, SUM(count) FROM stat_counts WHERE level = 3 GROUP BY name, version, bucket / 256;
        """;

    /// <summary>Counts every board anew from its entries, for tools that write entries in bulk.</summary>
    internal static async Task RebuildBoardCountsAsync(
        System.Data.Common.DbConnection connection,
        System.Data.Common.DbTransaction transaction
    )
    {
        // The old counts go first because the refill would collide with their keys. Both
        // statements use the caller's transaction, so a rollback brings the old counts back.
        await connection.ExecuteAsync("DELETE FROM stat_counts", transaction: transaction);
        await connection.ExecuteAsync(BoardCountsFill, transaction: transaction);
    }

    /// <summary>
    /// The version reached once every step has run: with two steps, an empty database goes from 0
    /// to 2. Appending a step raises it by itself.
    /// </summary>
    public static int Latest => Steps.Length;

    /// <summary>
    /// Throws BackendException for a schema that is too new; other failures are turned into storage
    /// errors by Database.OpenAsync, which also disposes the database.
    /// </summary>
    public static async Task EnsureAsync(Database database, CancellationToken ct)
    {
        await using var connection = await database.OpenConnectionAsync(ct);
        // SQLite cannot switch to WAL inside a transaction, so this comes before one begins. In
        // WAL mode readers carry on while another connection writes.
        if (database.Kind == DatabaseKind.Sqlite)
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;");
        // Holds the version check and the upgrade together: leaving the method without a commit
        // disposes the transaction, which rolls back table creation too on both databases.
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock must come before the version is read, so that a server that waited sees the
        // version the first one committed. It is released when the transaction ends, and it only
        // works while every server uses the same number.
        if (database.Kind == DatabaseKind.Postgres)
        {
            // Several servers may start at once on one database; one of them upgrades, the others wait.
            await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(7265401)", transaction: transaction);
        }
        await connection.ExecuteAsync(
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)",
            transaction: transaction
        );
        // Null means the table has no row yet, as in a new database; more than one row would
        // throw.
        var version = await connection.QuerySingleOrDefaultAsync<int?>(
            "SELECT version FROM schema_version",
            transaction: transaction
        );
        // The row has to exist before the UPDATE below, which would otherwise change nothing; the
        // next opening would then start from step 0 and fail on tables that already exist.
        if (version is null)
        {
            await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (0)", transaction: transaction);
            version = 0;
        }
        // An older build must not write to a layout it doesn't know: a stored version of 3 is
        // refused when Latest is 2.
        if (version > Latest)
        {
            throw new BackendException(
                BackendErrorCode.StorageFailed,
                $"The database {database.Description} has schema version {version}, newer than this build's {Latest}."
            );
        }
        // The stored version is the index of the first step still to run: at 1 only Steps[1] runs,
        // at 2 none.
        for (var step = version.Value; step < Latest; step++)
            await connection.ExecuteAsync(Steps[step], transaction: transaction);
        await connection.ExecuteAsync(
            "UPDATE schema_version SET version = @Latest",
            new { Latest },
            transaction: transaction
        );
        await transaction.CommitAsync(ct);
    }
}
