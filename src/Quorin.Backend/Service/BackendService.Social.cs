/*
 * Keeps friend lists and player tags. A friendship is a one-way row: player_id owns the list and
 * friend_id stands on it, so being on someone's list does not put them on yours. AddFriendAsync
 * and AddSelfToAsync write from the two ends of that row and share InsertFriendAsync, which holds
 * the size limit. Tags are stored by their bare name and get the title's prefix only when read.
 * Players change their own tags, while the moderator may also remove those of others.
 */
using System.Data.Common;
using Dapper;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

public sealed partial class BackendService
{
    private static void RegisterSocial()
    {
        Register<PlayerRequest, FriendsReply>(Routes.Friends, (s, c, r, ct) => s.FriendsAsync(c, r, ct));
        Register<AddFriendRequest, Empty>(Routes.AddFriend, (s, c, r, ct) => s.AddFriendAsync(c, r, ct));
        Register<PlayerRequest, Empty>(Routes.RemoveFriend, (s, c, r, ct) => s.RemoveFriendAsync(c, r, ct));
        Register<PlayerRequest, Empty>(Routes.AddSelfTo, (s, c, r, ct) => s.AddSelfToAsync(c, r, ct));
        Register<PlayerRequest, Empty>(Routes.RemoveSelfFrom, (s, c, r, ct) => s.RemoveSelfFromAsync(c, r, ct));
        Register<PlayerRequest, TagsReply>(Routes.Tags, (s, c, r, ct) => s.TagsAsync(c, r, ct));
        Register<TagRequest, Empty>(Routes.AddTag, (s, c, r, ct) => s.AddTagAsync(c, r, ct));
        Register<RemoveTagRequest, Empty>(Routes.RemoveTag, (s, c, r, ct) => s.RemoveTagAsync(c, r, ct));
    }

    private async Task<FriendsReply> FriendsAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        // Without a player id the caller's own list is read; with one, any player's list can be
        // read.
        var playerId = request.PlayerId is null ? caller.PlayerId : Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        // The join takes name and avatar from the friend's account as they are now. Sorting by
        // friend_id after the time added keeps the order fixed when two times are equal.
        var rows = await connection.QueryAsync<FriendRow>(
            """
            SELECT f.friend_id AS PlayerId, a.display_name AS DisplayName, a.avatar AS Avatar
            FROM friends f JOIN accounts a ON a.player_id = f.friend_id
            WHERE f.player_id = @playerId ORDER BY f.added, f.friend_id
            """,
            new { playerId }
        );
        return new FriendsReply(rows.Select(r => new FriendInfo(r.PlayerId, r.DisplayName, r.Avatar)).ToList());
    }

    private async Task<Empty> AddFriendAsync(Caller caller, AddFriendRequest request, CancellationToken ct)
    {
        var name = Check.Text(request.DisplayName, "displayName", 1, Limits.MaxDisplayNameLength);
        await using var connection = await _db.OpenConnectionAsync(ct);
        // name_key holds the lower-case name that SetNameAsync wrote, so "ANN" finds "Ann".
        // Players who have set no name cannot be found this way.
        var friendId =
            await connection.QuerySingleOrDefaultAsync<string>(
                "SELECT player_id FROM accounts WHERE name_key = @key",
                new { key = name.ToLowerInvariant() }
            ) ?? throw Fail.NotFound("No player has this name.");
        // The request carries a name, so only after the lookup is it known whether it leads back
        // to the caller.
        if (friendId == caller.PlayerId)
            throw Fail.Invalid("A player cannot be their own friend.");
        if (!await InsertFriendAsync(connection, caller.PlayerId, friendId))
            throw new BackendException(BackendErrorCode.AlreadyFriends, "This player is already a friend.");
        return new Empty();
    }

    private async Task<Empty> RemoveFriendAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        var friendId = Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var removed = await connection.ExecuteAsync(
            "DELETE FROM friends WHERE player_id = @playerId AND friend_id = @friendId",
            new { playerId = caller.PlayerId, friendId }
        );
        // Removing someone who is not on the list is an error here, whereas RemoveSelfFromAsync
        // accepts it silently.
        return removed > 0 ? new Empty() : throw Fail.NotFound("This player is not a friend.");
    }

    /// <summary>On another's list a player may put only themselves.</summary>
    private async Task<Empty> AddSelfToAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        var ownerId = Check.PlayerId(request.PlayerId);
        if (ownerId == caller.PlayerId)
            throw Fail.Invalid("A player cannot be their own friend.");
        await using var connection = await _db.OpenConnectionAsync(ct);
        // The id comes straight from the request, unlike in AddFriendAsync, where it was read from
        // the accounts table; so the account must be looked up first.
        if (await FindAccountAsync(connection, ownerId) is null)
            throw Fail.NotFound("There is no such player.");
        // The result is ignored: being on the list already counts as success. A full list still
        // throws.
        await InsertFriendAsync(connection, ownerId, caller.PlayerId);
        return new Empty();
    }

    private async Task<Empty> RemoveSelfFromAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        var ownerId = Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        // The caller stands on the friend_id side, so the row removed is on the other player's
        // list. The caller's own list is untouched.
        await connection.ExecuteAsync(
            "DELETE FROM friends WHERE player_id = @ownerId AND friend_id = @playerId",
            new { ownerId, playerId = caller.PlayerId }
        );
        return new Empty();
    }

    /// <summary>
    /// Puts friendId on the list of playerId and tells whether a row was added. AddFriendAsync
    /// passes the caller as owner, AddSelfToAsync passes the caller as the friend.
    /// </summary>
    private async Task<bool> InsertFriendAsync(DbConnection connection, string playerId, string friendId)
    {
        var count = await connection.QuerySingleAsync<long>(
            "SELECT COUNT(*) FROM friends WHERE player_id = @playerId",
            new { playerId }
        );
        // The limit is tested before the insert, so on a full list even someone already there gets
        // the size error.
        if (count >= Limits.MaxFriends)
            throw new BackendException(BackendErrorCode.TooLarge, $"A friend list holds at most {Limits.MaxFriends}.");
        // An existing pair is left as it is, with its first added time; 0 rows are then affected
        // and the result is false.
        return await connection.ExecuteAsync(
                "INSERT INTO friends (player_id, friend_id, added) VALUES (@playerId, @friendId, @now)"
                    + " ON CONFLICT (player_id, friend_id) DO NOTHING",
                new
                {
                    playerId,
                    friendId,
                    now = _ticks.Next(),
                }
            ) > 0;
    }

    private async Task<TagsReply> TagsAsync(Caller caller, PlayerRequest request, CancellationToken ct)
    {
        var playerId = request.PlayerId is null ? caller.PlayerId : Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var names = await connection.QueryAsync<string>(
            "SELECT name FROM tags WHERE player_id = @playerId ORDER BY added, name",
            new { playerId }
        );
        // With the default title id, a tag stored as "vip" is read back as "title.quorin.vip". The
        // login reply carries the same prefix, so a client can strip it.
        return new TagsReply(names.Select(name => TagPrefix + name).ToList());
    }

    private async Task<Empty> AddTagAsync(Caller caller, TagRequest request, CancellationToken ct)
    {
        var name = Check.Text(request.Name, "name", 1, Limits.MaxTagLength);
        await using var connection = await _db.OpenConnectionAsync(ct);
        var count = await connection.QuerySingleAsync<long>(
            "SELECT COUNT(*) FROM tags WHERE player_id = @playerId",
            new { playerId = caller.PlayerId }
        );
        // Counted before the insert, so a player who holds the maximum is refused even when
        // sending a tag they already have.
        if (count >= Limits.MaxTags)
            throw new BackendException(BackendErrorCode.TooLarge, $"A player holds at most {Limits.MaxTags} tags.");
        // Adding a tag twice succeeds and keeps the first added time, and with it the tag's place
        // in the order TagsAsync returns.
        await connection.ExecuteAsync(
            "INSERT INTO tags (player_id, name, added) VALUES (@playerId, @name, @now)"
                + " ON CONFLICT (player_id, name) DO NOTHING",
            new
            {
                playerId = caller.PlayerId,
                name,
                now = _ticks.Next(),
            }
        );
        return new Empty();
    }

    private async Task<Empty> RemoveTagAsync(Caller caller, RemoveTagRequest request, CancellationToken ct)
    {
        // Expects the bare name as stored; a name that still carries the prefix from TagsAsync
        // would not match the row.
        var name = Check.Text(request.Name, "name", 1, Limits.MaxTagLength);
        var playerId = request.PlayerId is null ? caller.PlayerId : Check.PlayerId(request.PlayerId);
        await using var connection = await _db.OpenConnectionAsync(ct);
        // The moderator setting is queried only when the tag belongs to someone else; for one's
        // own tags the first test already settles it.
        if (playerId != caller.PlayerId && !await IsModeratorAsync(connection, caller.PlayerId))
            throw Fail.Forbidden("Only the moderator removes another player's tags.");
        // Removing a tag the player does not have deletes nothing and still succeeds.
        await connection.ExecuteAsync(
            "DELETE FROM tags WHERE player_id = @playerId AND name = @name",
            new { playerId, name }
        );
        return new Empty();
    }
}
