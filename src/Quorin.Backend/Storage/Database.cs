using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Quorin.Backend.Storage;

public enum DatabaseKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Where the backend keeps everything: a SQLite file or a PostgreSQL database. Both run the same parameterised SQL;
/// the few differences (opening, errors) live here.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqliteConnection;

    private Database(DatabaseKind kind, string description, string? sqlite, NpgsqlDataSource? postgres)
    {
        Kind = kind;
        Description = description;
        _sqliteConnection = sqlite;
        _postgres = postgres;
    }

    public DatabaseKind Kind { get; }

    /// <summary>The file or server, for messages; never the password.</summary>
    public string Description { get; }

    /// <summary>A PostgreSQL connection string ("Host=…") or a path to a SQLite file.</summary>
    public static bool IsPostgres(string connection) =>
        connection.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || connection.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || connection.Contains("Host=", StringComparison.OrdinalIgnoreCase);

    /// <summary>Opens (creating or upgrading the schema) the database named by <paramref name="connection"/>.</summary>
    public static async Task<Database> OpenAsync(string connection, CancellationToken ct = default)
    {
        var database = IsPostgres(connection) ? OpenPostgres(connection) : OpenSqlite(connection);
        try
        {
            await Schema.EnsureAsync(database, ct);
        }
        catch (Exception e) when (e is not BackendException)
        {
            await database.DisposeAsync();
            throw database.StorageError(e);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
        return database;
    }

    public static Database Open(string connection) => OpenAsync(connection).GetAwaiter().GetResult();

    private static Database OpenSqlite(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null)
            Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        };
        return new Database(DatabaseKind.Sqlite, full, builder.ToString(), null);
    }

    private static Database OpenPostgres(string connection)
    {
        var builder = new NpgsqlConnectionStringBuilder(
            connection.Contains("://", StringComparison.Ordinal) ? FromUrl(connection) : connection
        );
        builder.MaxPoolSize = Math.Max(builder.MaxPoolSize, 200);
        // The service sends a few dozen statements over and over: prepared once per connection, they skip planning.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        var description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        return new Database(DatabaseKind.Postgres, description, null, NpgsqlDataSource.Create(builder.ToString()));
    }

    private static string FromUrl(string url)
    {
        var uri = new Uri(url);
        var user = uri.UserInfo.Split(':', 2);
        var builder = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.Port > 0 ? uri.Port : 5432,
            Database = uri.AbsolutePath.Trim('/'),
            Username = Uri.UnescapeDataString(user[0]),
        };
        if (user.Length > 1)
            builder.Password = Uri.UnescapeDataString(user[1]);
        return builder.ToString();
    }

    public async Task<DbConnection> OpenConnectionAsync(CancellationToken ct = default)
    {
        try
        {
            if (_postgres is not null)
                return await OpenPostgresAsync(_postgres, ct);
            var connection = new SqliteConnection(_sqliteConnection);
            await connection.OpenAsync(ct);
            await using var pragma = connection.CreateCommand();
            // FULL makes every acknowledged save survive a crash of the machine too, not only of the game.
            pragma.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = FULL;";
            await pragma.ExecuteNonQueryAsync(ct);
            return connection;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw StorageError(e);
        }
    }

    /// <summary>On a method of its own, so that a game saving to SQLite never loads the PostgreSQL driver (its
    /// awaiter would otherwise be part of <see cref="OpenConnectionAsync"/>).</summary>
    private static async Task<DbConnection> OpenPostgresAsync(NpgsqlDataSource postgres, CancellationToken ct) =>
        await postgres.OpenConnectionAsync(ct);

    /// <summary>A database failure as the game and the operators see it: what failed and where.</summary>
    public BackendException StorageError(Exception e)
    {
        // A statement the database cannot parse is this program's fault, not the storage's.
        if (e is PostgresException { SqlState: var state } && state.StartsWith("42", StringComparison.Ordinal))
            return new BackendException(BackendErrorCode.ServerFault, $"The backend sent a bad statement: {e.Message}");
        var what = e switch
        {
            SqliteException { SqliteErrorCode: 26 or 11 } => "is damaged or is not a save file",
            SqliteException { SqliteErrorCode: 13 } => "cannot grow: the disk is full",
            SqliteException { SqliteErrorCode: 8 } => "is read-only",
            SqliteException { SqliteErrorCode: 14 } => "cannot be opened",
            PostgresException { SqlState: "53100" } => "cannot grow: the disk is full",
            _ => "failed",
        };
        return new BackendException(BackendErrorCode.StorageFailed, $"The database {Description} {what}: {e.Message}");
    }

    /// <summary>True when the database rolled a transaction back because it met another one (PostgreSQL).</summary>
    public static bool IsConflict(Exception e) => e is PostgresException { SqlState: "40P01" or "40001" };

    /// <summary>True when <paramref name="e"/> says a unique key was already taken.</summary>
    public static bool IsUniqueViolation(Exception e) =>
        e is SqliteException { SqliteErrorCode: 19, SqliteExtendedErrorCode: 2067 or 1555 }
        || e is PostgresException { SqlState: "23505" };

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null)
            await _postgres.DisposeAsync();
        if (_sqliteConnection is not null)
            SqliteConnection.ClearPool(new SqliteConnection(_sqliteConnection));
    }
}
