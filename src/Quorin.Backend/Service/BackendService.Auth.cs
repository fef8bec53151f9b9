/*
 * Turns a login token into the caller it belongs to, and holds the throttle and moderator checks
 * that other handlers share.
 */
using Dapper;
using Quorin.Backend.Storage;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    private async Task<Caller> AuthenticateAsync(string? token, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128)
            throw new BackendException(BackendErrorCode.NotLoggedIn, "Log in first.");
        await using var connection = await _db.OpenConnectionAsync(ct);
        // Login stores only hashes, so the token must be hashed the same way to be found.
        var row = await connection.QuerySingleOrDefaultAsync<TokenRow>(
            "SELECT player_id AS PlayerId, expires AS Expires FROM tokens WHERE token_hash = @hash",
            new { hash = Secrets.Hash(token) }
        );
        if (row is null || row.Expires <= Now)
            throw new BackendException(BackendErrorCode.NotLoggedIn, "The login has expired; log in again.");
        // The key is the player id, not the token, so all logins of one player draw on the same
        // allowance.
        Throttle(row.PlayerId);
        return new Caller(row.PlayerId);
    }

    private void Throttle(string key)
    {
        if (!_limiter.TryTake(key))
            throw new BackendException(BackendErrorCode.TooManyRequests, "Too many requests; slow down.");
    }

    /// <summary>
    /// Without a moderator setting the query gives null, which equals no player id, so nobody is
    /// moderator.
    /// </summary>
    private static async Task<bool> IsModeratorAsync(
        System.Data.Common.DbConnection connection,
        string playerId,
        System.Data.Common.DbTransaction? transaction = null
    ) =>
        await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT value FROM settings WHERE key = 'moderator'",
            transaction: transaction
        ) == playerId;
}
