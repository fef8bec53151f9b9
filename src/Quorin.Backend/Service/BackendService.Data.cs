/*
 * Stores small key-value records per player and serves the title's shared data, which players can
 * only read here. CheckKeys vets the keys of each request before a connection is opened. Reads
 * answer with the rows found; updates treat a null value as a removal and run in one transaction.
 * WriteUserDataAsync does the actual writing and knows nothing of limits or private keys, so its
 * callers must check those and commit.
 */
using System.Text;
using Dapper;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    /// <summary>Written by the operators only; a player may remove it (the account reset) but never write it.</summary>
    public const string OperatorKey = "qadata";

    /// <summary>The device key: another player may not read it, nor the operators' record.</summary>
    public const string DeviceKey = "phonekey";

    private static readonly HashSet<string> PrivateKeys = [OperatorKey, DeviceKey];

    private static void RegisterData()
    {
        Register<UserDataRequest, DataReply>(Routes.GetData, (s, c, r, ct) => s.GetUserDataAsync(c, r, ct));
        Register<UpdateUserDataRequest, Empty>(Routes.UpdateData, (s, c, r, ct) => s.UpdateUserDataAsync(c, r, ct));
        Register<TitleDataRequest, DataReply>(Routes.TitleData, (s, _, r, ct) => s.GetTitleDataAsync(r, ct));
    }

    private async Task<DataReply> GetUserDataAsync(Caller caller, UserDataRequest request, CancellationToken ct)
    {
        var keys = CheckKeys(request.Keys);
        var playerId = request.PlayerId is null ? caller.PlayerId : Check.PlayerId(request.PlayerId);
        // Only reads of another player's data are restricted; players may read both private keys
        // of their own. One private key refuses the whole request, and the message names the first
        // one found.
        if (playerId != caller.PlayerId && keys.FirstOrDefault(PrivateKeys.Contains) is { } secret)
            throw Fail.Forbidden($"The key '{secret}' of another player is private.");
        await using var connection = await _db.OpenConnectionAsync(ct);
        var parameters = new DynamicParameters(new { playerId });
        var rows = await connection.QueryAsync<KeyValueRow>(
            "SELECT key AS Key, value AS Value FROM user_data WHERE player_id = @playerId AND "
                + Sql.In("key", keys, parameters, "k"),
            parameters
        );
        // A key without a row is left out of the reply; it does not appear with a null value.
        return new DataReply(rows.ToDictionary(row => row.Key, row => row.Value));
    }

    private async Task<Empty> UpdateUserDataAsync(Caller caller, UpdateUserDataRequest request, CancellationToken ct)
    {
        var changes = request.Changes ?? throw Fail.Invalid("'changes' is missing.");
        // This also bounds the number of changes, removals included, and refuses an empty set.
        CheckKeys(changes.Keys.ToList());
        var total = 0;
        foreach (var (key, value) in changes)
        {
            // A null value removes the key. Skipping it before the operator test is what lets a
            // player delete the operators' record but not write it.
            if (value is null)
                continue;
            if (key == OperatorKey)
                throw Fail.Forbidden($"Only the operators write '{OperatorKey}'.");
            if (value.Length > Limits.MaxValueLength)
                throw new BackendException(BackendErrorCode.TooLarge, $"The value of '{key}' is too large.");
            // Values count toward the total in UTF-16 characters; keys and removals add nothing.
            total += value.Length;
        }
        if (total > Limits.MaxUpdateLength)
            throw new BackendException(BackendErrorCode.TooLarge, "The update is too large.");

        await using var connection = await _db.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        await WriteUserDataAsync(connection, transaction, caller.PlayerId, changes);
        // Counted after the write and inside its transaction, so the end result is judged: a
        // player at the limit may remove two keys and add two others in one update. If the count
        // is too high, the throw leaves the transaction uncommitted and the whole update is
        // undone.
        var count = await connection.QuerySingleAsync<long>(
            "SELECT COUNT(*) FROM user_data WHERE player_id = @playerId",
            new { playerId = caller.PlayerId },
            transaction
        );
        if (count > Limits.MaxKeysPerPlayer)
            throw new BackendException(
                BackendErrorCode.TooLarge,
                $"A player keeps at most {Limits.MaxKeysPerPlayer} keys."
            );
        await transaction.CommitAsync(ct);
        return new Empty();
    }

    /// <summary>Writes a set of keys with one upsert and one delete; shared with the operators' verbs.</summary>
    internal static async Task WriteUserDataAsync(
        System.Data.Common.DbConnection connection,
        System.Data.Common.DbTransaction transaction,
        string playerId,
        IReadOnlyDictionary<string, string?> changes
    )
    {
        // The keys of a dictionary are distinct, so each is either removed or written and the
        // order of the two statements does not affect the result.
        var removed = changes.Where(c => c.Value is null).Select(c => c.Key).ToList();
        if (removed.Count > 0)
        {
            var keys = new DynamicParameters(new { playerId });
            await connection.ExecuteAsync(
                "DELETE FROM user_data WHERE player_id = @playerId AND " + Sql.In("key", removed, keys, "r"),
                keys,
                transaction
            );
        }
        var written = changes.Where(c => c.Value is not null).ToList();
        // With only removals there are no rows to insert, and the statement below would end in an
        // empty VALUES list.
        if (written.Count == 0)
            return;
        var sql = new StringBuilder("INSERT INTO user_data (player_id, key, value) VALUES ");
        var parameters = new DynamicParameters(new { playerId });
        for (var i = 0; i < written.Count; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append($"(@playerId, @k{i}, @v{i})");
            parameters.Add($"k{i}", written[i].Key);
            parameters.Add($"v{i}", written[i].Value);
        }
        // A key that already exists gets the new value in place instead of failing the insert.
        sql.Append(" ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value");
        await connection.ExecuteAsync(sql.ToString(), parameters, transaction);
    }

    /// <summary>
    /// Title data belongs to no player, so the caller is not passed in and no key is private.
    /// </summary>
    private async Task<DataReply> GetTitleDataAsync(TitleDataRequest request, CancellationToken ct)
    {
        var keys = CheckKeys(request.Keys);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var parameters = new DynamicParameters();
        var rows = await connection.QueryAsync<KeyValueRow>(
            "SELECT key AS Key, value AS Value FROM title_data WHERE " + Sql.In("key", keys, parameters, "k"),
            parameters
        );
        return new DataReply(rows.ToDictionary(row => row.Key, row => row.Value));
    }

    private static IReadOnlyList<string> CheckKeys(IReadOnlyList<string>? keys)
    {
        Check.List(keys, "keys", 1, Limits.MaxKeysPerRequest);
        // The null-forgiving mark relies on Check.List having refused a missing list.
        foreach (var key in keys!)
            Check.Name(key, "key", Limits.MaxKeyLength);
        return keys;
    }
}
