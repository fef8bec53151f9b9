/*
 * Logs players in by a login id and lets them manage their account: further login ids, display
 * name and avatar. Login ids are stored only as hashes in the logins table, where several can
 * point to one account. LogInAsync wraps LogInOnceAsync, which finds or creates the account and
 * stores a hashed token; AuthenticateAsync later looks that token up to learn who is calling. The
 * remaining handlers act for that caller, each on its own connection. Where two requests race for
 * the same login id or name, a unique violation from the database decides, and the handlers catch
 * it and turn it into an answer.
 */
using System.Data.Common;
using Dapper;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    /// <summary>Names the game itself shows for others; no player may take them.</summary>
    private static readonly HashSet<string> ReservedNames = ["ai robot", "시스템", "system", "moderator"];

    private static void RegisterAccounts()
    {
        // Login is registered as anonymous because its caller has no token yet; the routes below
        // it go through the registration that hands the handler a caller.
        RegisterAnonymous<LoginRequest, LoginReply>(Routes.Login, (s, r, ct) => s.LogInAsync(r, ct));
        Register<CustomIdRequest, Empty>(Routes.Link, (s, c, r, ct) => s.LinkAsync(c, r, ct));
        Register<PlayerRequest, AccountReply>(Routes.Account, (s, c, r, ct) => s.AccountAsync(c, r, ct));
        Register<NameRequest, NameReply>(Routes.Name, (s, c, r, ct) => s.SetNameAsync(c, r, ct));
        Register<AvatarRequest, Empty>(Routes.Avatar, (s, c, r, ct) => s.SetAvatarAsync(c, r, ct));
        Register<Empty, TimeReply>(Routes.Time, (s, _, _, _) => Task.FromResult(new TimeReply(s._ticks.Next())));
    }

    private async Task<LoginReply> LogInAsync(LoginRequest request, CancellationToken ct)
    {
        var idHash = Secrets.Hash(Check.CustomId(request.CustomId));
        // No player is known at this point, so the hashed login id is counted instead. The
        // "login:" prefix keeps these keys apart from the player ids that AuthenticateAsync
        // throttles by.
        Throttle("login:" + idHash);
        try
        {
            // If an insert hits a unique violation, the attempt's transaction is disposed
            // uncommitted, so the account row it had just written is rolled back before the second
            // attempt starts.
            return await LogInOnceAsync(idHash, request.Create, ct);
        }
        catch (Exception e) when (Database.IsUniqueViolation(e))
        {
            // Another request created this account a moment ago: log in to that one.
            return await LogInOnceAsync(idHash, create: false, ct);
        }
    }

    /// <summary>
    /// One transaction covers the whole login, and a throw before the commit undoes it: no account
    /// is left without its login id, and last_login does not move unless a token was stored too.
    /// </summary>
    private async Task<LoginReply> LogInOnceAsync(string idHash, bool create, CancellationToken ct)
    {
        var now = _ticks.Next();
        await using var connection = await _db.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var playerId = await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT player_id FROM logins WHERE id_hash = @idHash",
            new { idHash },
            transaction
        );
        var created = false;
        if (playerId is null)
        {
            // Without the create flag an unknown id is refused. The retry in LogInAsync also
            // passes false, so it can only join an existing account.
            if (!create)
                throw Fail.NotFound("No account has this login id.");
            playerId = Secrets.NewPlayerId();
            created = true;
            await connection.ExecuteAsync(
                "INSERT INTO accounts (player_id, created, last_login) VALUES (@playerId, @now, @now)",
                new { playerId, now },
                transaction
            );
            await connection.ExecuteAsync(
                "INSERT INTO logins (id_hash, player_id) VALUES (@idHash, @playerId)",
                new { idHash, playerId },
                transaction
            );
        }
        else
        {
            var bannedUntil = await connection.QuerySingleAsync<long>(
                "SELECT banned_until FROM accounts WHERE player_id = @playerId",
                new { playerId },
                transaction
            );
            // Times are UTC DateTime ticks and compare as plain numbers. A ban holds while its end
            // lies after now; at the exact tick it ends, the login goes through.
            if (bannedUntil > now)
            {
                var until = new DateTime(bannedUntil, DateTimeKind.Utc).ToString("u");
                throw new BackendException(BackendErrorCode.AccountBanned, $"This account is banned until {until}.");
            }
            // Only this player's expired tokens are cleared. Those still valid stay, so a new
            // login does not end the others.
            await connection.ExecuteAsync(
                "UPDATE accounts SET last_login = @now WHERE player_id = @playerId;"
                    + "DELETE FROM tokens WHERE player_id = @playerId AND expires <= @now",
                new { playerId, now },
                transaction
            );
        }
        var token = Secrets.NewToken();
        // The default lifetime of 24 hours adds 864,000,000,000 ticks of 100 nanoseconds each.
        var expires = now + _options.TokenLifetime.Ticks;
        // The table gets the token's hash; the plain token leaves only in the reply and cannot be
        // read back from the database.
        await connection.ExecuteAsync(
            "INSERT INTO tokens (token_hash, player_id, expires) VALUES (@hash, @playerId, @expires)",
            new
            {
                hash = Secrets.Hash(token),
                playerId,
                expires,
            },
            transaction
        );
        var moderator = await IsModeratorAsync(connection, playerId, transaction);
        await transaction.CommitAsync(ct);
        return new LoginReply(token, playerId, created, moderator, expires, TagPrefix);
    }

    private async Task<Empty> LinkAsync(Caller caller, CustomIdRequest request, CancellationToken ct)
    {
        var idHash = Secrets.Hash(Check.CustomId(request.CustomId));
        await using var connection = await _db.OpenConnectionAsync(ct);
        var owner = await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT player_id FROM logins WHERE id_hash = @idHash",
            new { idHash }
        );
        // Linking an id the caller already owns succeeds without a write, so a repeated request
        // does no harm.
        if (owner == caller.PlayerId)
            return new Empty();
        if (owner is not null)
            throw LinkedElsewhere();
        try
        {
            // Another request may take the id between the lookup above and this insert; the unique
            // violation then gives the same answer as the lookup would have.
            await connection.ExecuteAsync(
                "INSERT INTO logins (id_hash, player_id) VALUES (@idHash, @playerId)",
                new { idHash, playerId = caller.PlayerId }
            );
        }
        catch (Exception e) when (Database.IsUniqueViolation(e))
        {
            throw LinkedElsewhere();
        }
        return new Empty();
    }

    private static BackendException LinkedElsewhere() =>
        new(BackendErrorCode.LinkedToAnotherAccount, "This login id belongs to another account.");

    private async Task<AccountReply> AccountAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        // A request without a player id means the caller's own account.
        var playerId = request.PlayerId is null ? caller.PlayerId : Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var row = await FindAccountAsync(connection, playerId) ?? throw Fail.NotFound("There is no such player.");
        return new AccountReply(row.PlayerId, row.DisplayName, row.Avatar, row.Created, row.LastLogin);
    }

    /// <summary>
    /// Gives null when no account matches. AddSelfToAsync also uses it, as a test that a player
    /// exists.
    /// </summary>
    private static Task<AccountRow?> FindAccountAsync(DbConnection connection, string playerId) =>
        connection.QuerySingleOrDefaultAsync<AccountRow>(
            """
            SELECT player_id AS PlayerId, display_name AS DisplayName, avatar AS Avatar, created AS Created,
                   last_login AS LastLogin, banned_until AS BannedUntil
            FROM accounts WHERE player_id = @playerId
            """,
            new { playerId }
        );

    private async Task<NameReply> SetNameAsync(Caller caller, NameRequest request, CancellationToken ct)
    {
        var name = Check.Text(request.Name, "name", 1, Limits.MaxDisplayNameLength);
        // Trim shortens a name with outer blanks, so "Ann " (4 characters, 3 after trimming) is
        // refused. A line break inside the name survives Trim and needs its own test.
        if (name.Trim().Length != name.Length || name.Contains('\n'))
            throw Fail.Invalid("A display name may not begin or end with blanks or hold a line break.");
        // Names are compared in lower case: "System" becomes "system" and is refused as reserved.
        // Entries in ReservedNames must therefore be lower case, and AddFriendAsync must build its
        // key the same way to find the player.
        var key = name.ToLowerInvariant();
        if (ReservedNames.Contains(key))
            throw new BackendException(BackendErrorCode.NameNotAvailable, "This name is reserved.");
        await using var connection = await _db.OpenConnectionAsync(ct);
        try
        {
            await connection.ExecuteAsync(
                "UPDATE accounts SET display_name = @name, name_key = @key WHERE player_id = @playerId",
                new
                {
                    name,
                    key,
                    playerId = caller.PlayerId,
                }
            );
        }
        catch (Exception e) when (Database.IsUniqueViolation(e))
        {
            // Saving one's own name again, or changing only its case, updates the same row and so
            // does not end up here.
            throw new BackendException(BackendErrorCode.NameTaken, "Another player has this name.");
        }
        return new NameReply(name);
    }

    private async Task<Empty> SetAvatarAsync(Caller caller, AvatarRequest request, CancellationToken ct)
    {
        var avatar = Check.Text(request.Avatar, "avatar", 0, Limits.MaxAvatarLength);
        await using var connection = await _db.OpenConnectionAsync(ct);
        await connection.ExecuteAsync(
            "UPDATE accounts SET avatar = @avatar WHERE player_id = @playerId",
            new { avatar, playerId = caller.PlayerId }
        );
        return new Empty();
    }
}
