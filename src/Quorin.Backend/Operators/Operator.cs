/*
 * Carries out the operators' work with SQL on the database: title data, player data, bans,
 * seasons, coupons and the moderator. Each method opens its own connection, and writes that must
 * stand or fall together share a transaction. Both kinds of ban go through
 * MergeOperatorRecordAsync, which reads the player's operator record, changes some fields and
 * saves it with SetPlayerDataAsync; that method also stamps the device key so the running game
 * stops saving over the change. Apart from FindPlayerAsync, methods expect a player id rather than
 * a display name.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;

namespace Quorin.Backend.Operators;

/// <summary>
/// What the operators do, straight on a database (a server's or a player's own file). None of it is reachable
/// over HTTP.
/// </summary>
public sealed class Operator(Database database)
{
    /// <summary>
    /// 32 characters, without I, O, 0 and 1, which are easily misread. Twelve of them give 32^12,
    /// or 2^60, possible codes.
    /// </summary>
    private const string CouponAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CouponGroups = 3;
    private const int CouponGroupLength = 4;

    /// <summary>The value an operators' write leaves in "phonekey", so the running game stops saving over it.</summary>
    public const string OperatorsDeviceKey = "\"QA\"";

    /// <summary>
    /// A null key returns all title data; a key that is not stored gives an empty dictionary, not
    /// an error.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(string? key = null)
    {
        await using var connection = await database.OpenConnectionAsync();
        var rows = await connection.QueryAsync<KeyValueRow>(
            "SELECT key AS Key, value AS Value FROM title_data WHERE @key IS NULL OR key = @key ORDER BY key",
            new { key }
        );
        return rows.ToDictionary(r => r.Key, r => r.Value);
    }

    /// <summary>
    /// Inserts the key or replaces its value. Only the key's name is checked here; the value is
    /// stored as given.
    /// </summary>
    public async Task SetTitleDataAsync(string key, string value)
    {
        Check.Name(key, "key", Limits.MaxKeyLength);
        await using var connection = await database.OpenConnectionAsync();
        await connection.ExecuteAsync(
            "INSERT INTO title_data (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            new { key, value }
        );
    }

    /// <summary>A player by public id or display name (ignoring case).</summary>
    public async Task<string> FindPlayerAsync(string idOrName)
    {
        await using var connection = await database.OpenConnectionAsync();
        // Names are matched through their lower-case form, so "Ann" looks for "ann", while an id
        // must match as typed. No row gives NotFound; more than one makes Dapper throw.
        return await connection.QuerySingleOrDefaultAsync<string>(
                "SELECT player_id FROM accounts WHERE player_id = @idOrName OR name_key = @key",
                new { idOrName, key = idOrName.ToLowerInvariant() }
            )
            ?? throw new BackendException(BackendErrorCode.NotFound, $"No player is called or numbered '{idOrName}'.");
    }

    /// <summary>
    /// A null key returns all of the player's data. An unknown player gives an empty dictionary,
    /// the same as a player with nothing stored.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(string playerId, string? key = null)
    {
        await using var connection = await database.OpenConnectionAsync();
        var rows = await connection.QueryAsync<KeyValueRow>(
            "SELECT key AS Key, value AS Value FROM user_data WHERE player_id = @playerId AND (@key IS NULL OR key = @key)"
                + " ORDER BY key",
            new { playerId, key }
        );
        return rows.ToDictionary(r => r.Key, r => r.Value);
    }

    /// <summary>Writes a player's keys (null removes one) and marks the data as changed by the operators.</summary>
    public async Task SetPlayerDataAsync(string playerId, IReadOnlyDictionary<string, string?> changes)
    {
        // All keys are checked before the database is opened, so one bad name means nothing is
        // written.
        foreach (var key in changes.Keys)
            Check.Name(key, "key", Limits.MaxKeyLength);
        // The copy leaves the caller's dictionary alone. The device key is set last and so
        // replaces any value the caller gave for it.
        var all = new Dictionary<string, string?>(changes) { [BackendService.DeviceKey] = OperatorsDeviceKey };
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await BackendService.WriteUserDataAsync(connection, transaction, playerId, all);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Bans until <paramref name="until"/>: the game reads the date from "qadata"; with <paramref name="refuseLogin"/>
    /// the login itself is refused (1002). Either way the four rankings are zeroed and the tokens dropped.
    /// </summary>
    public async Task BanAsync(string playerId, DateTime until, string? reason, bool refuseLogin)
    {
        // Saves and commits the operator record on its own, before the transaction below begins.
        await MergeOperatorRecordAsync(
            playerId,
            record =>
            {
                // Stored as a plain tick number, which drops the DateTime's kind.
                record["ban"] = until.Ticks;
                record["banreason"] = reason;
            }
        );
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Without refuseLogin the column is left as it is, so a login refusal set by an earlier
        // ban stays in force.
        if (refuseLogin)
        {
            await connection.ExecuteAsync(
                "UPDATE accounts SET banned_until = @until WHERE player_id = @playerId",
                new { until = until.Ticks, playerId },
                transaction
            );
        }
        // Drops the tokens the player already holds, so a session that is open now does not
        // outlast the ban.
        await connection.ExecuteAsync("DELETE FROM tokens WHERE player_id = @playerId", new { playerId }, transaction);
        // Every version of the ranking boards: an old season must not keep a banned player's place either.
        var entries = await connection.QueryAsync<BoardEntryRow>(
            """
            SELECT name AS Name, version AS Version FROM stats WHERE player_id = @playerId
              AND (name LIKE 'stage%' OR name LIKE 'stat%' OR name LIKE 'pvp%' OR name LIKE 'atk%')
            ORDER BY name, version
            """,
            new { playerId },
            transaction
        );
        // One write for each board version: entries in versions 1, 2 and 3 of a pvp board take
        // three. The function ignores the old score and returns 0, so the rule that adds or keeps
        // the highest value plays no part.
        foreach (var entry in entries.ToList())
            await StatisticWriter.SetAsync(
                connection,
                transaction,
                entry.Name,
                (int)entry.Version,
                playerId,
                _ => 0,
                DateTime.UtcNow.Ticks
            );
        // The login refusal, the dropped tokens and the zeroed scores take effect together or not
        // at all.
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Changes only the two chat fields of the operator record; tokens, rankings and login are
    /// untouched. The save still stamps the device key.
    /// </summary>
    public Task ChatBanAsync(string playerId, DateTime until, string? reason) =>
        MergeOperatorRecordAsync(
            playerId,
            record =>
            {
                record["chatban"] = until.Ticks;
                record["chatbanreason"] = reason;
            }
        );

    /// <summary>Changes fields of "qadata", keeping the others (and the defaults a new record has).</summary>
    private async Task MergeOperatorRecordAsync(string playerId, Action<JsonObject> change)
    {
        var stored = await GetPlayerDataAsync(playerId, BackendService.OperatorKey);
        // The defaults serve when nothing is stored or the stored JSON is not an object; text that
        // is not JSON at all throws. An existing record is used as it stands: a chat ban on one
        // holding "ban" and "memo" keeps both.
        var record =
            stored.TryGetValue(BackendService.OperatorKey, out var text) && JsonNode.Parse(text) is JsonObject parsed
                ? parsed
                : new JsonObject
                {
                    ["chatban"] = 0L,
                    ["chatbanreason"] = null,
                    ["ban"] = 0L,
                    ["banreason"] = null,
                    ["memo"] = "",
                };
        // Edits the record in place, after which the whole of it is written back, including fields
        // this code does not know.
        change(record);
        await SetPlayerDataAsync(
            playerId,
            new Dictionary<string, string?> { [BackendService.OperatorKey] = record.ToJsonString() }
        );
    }

    /// <summary>Starts a new season of a board; the old one stays readable by its version.</summary>
    public async Task<int> NewSeasonAsync(string statistic)
    {
        Check.Name(statistic, "statistic", Limits.MaxStatisticNameLength);
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Read inside the transaction that stores the next number, so a board at version 3 moves
        // to 4. Old entries are not touched, as they carry their own version.
        var version = await BackendService.BoardVersionAsync(connection, statistic, transaction) + 1;
        // The insert covers a board that has no row yet; otherwise its version is replaced.
        await connection.ExecuteAsync(
            "INSERT INTO boards (name, version) VALUES (@statistic, @version)"
                + " ON CONFLICT (name) DO UPDATE SET version = excluded.version",
            new { statistic, version },
            transaction
        );
        await transaction.CommitAsync();
        return version;
    }

    /// <summary>Makes one-use codes that yield <paramref name="items"/>. Only their hashes are stored.</summary>
    public async Task<IReadOnlyList<string>> MakeCouponsAsync(IReadOnlyList<string> items, int count)
    {
        // An empty list or a single blank id refuses the whole batch before any code is made.
        if (items.Count == 0 || items.Any(string.IsNullOrWhiteSpace))
            throw new BackendException(BackendErrorCode.InvalidRequest, "Name at least one item id.");
        // ToList is essential: without it each pass over the sequence would draw new random codes,
        // and those returned would not match the hashes stored. A count of 0 gives an empty list,
        // and a negative one throws.
        var codes = Enumerable.Range(0, count).Select(_ => NewCouponCode()).ToList();
        var itemsJson = JsonSerializer.Serialize(items);
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        foreach (var code in codes)
        {
            await connection.ExecuteAsync(
                "INSERT INTO coupons (code_hash, items) VALUES (@hash, @itemsJson)",
                new { hash = Secrets.Hash(code), itemsJson },
                transaction
            );
        }
        await transaction.CommitAsync();
        // Returned only after the commit, so each code handed out can be redeemed. The caller must
        // keep them, since they cannot be read back from the hashes.
        return codes;
    }

    /// <summary>
    /// Joins three groups of four characters, as in "ABCD-EFGH-JKLM". They come from the
    /// cryptographic generator, so codes cannot be predicted from one another.
    /// </summary>
    private static string NewCouponCode() =>
        string.Join(
            '-',
            Enumerable
                .Range(0, CouponGroups)
                .Select(_ => RandomNumberGenerator.GetString(CouponAlphabet, CouponGroupLength))
        );

    /// <summary>Counts every board anew from its entries, after entries were written in bulk.</summary>
    public async Task RebuildBoardCountsAsync()
    {
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Runs in one transaction, so a failure partway leaves the previous counts in place.
        await Schema.RebuildBoardCountsAsync(connection, transaction);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// The setting is a single row, so naming a new moderator replaces the old one. The id is not
    /// looked up here; FindPlayerAsync can supply a valid one.
    /// </summary>
    public async Task SetModeratorAsync(string playerId)
    {
        await using var connection = await database.OpenConnectionAsync();
        await connection.ExecuteAsync(
            "INSERT INTO settings (key, value) VALUES ('moderator', @playerId)"
                + " ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            new { playerId }
        );
    }
}
