namespace Quorin.Backend;

/// <summary>
/// What the game asks of its backend. Every request returns at once; its reply arrives through one of its two
/// callbacks, on the thread that calls <see cref="Pump"/>, on a later frame than the request. Requests are applied
/// in the order they were sent. A request without a player id acts on the logged-in player.
/// </summary>
public interface IBackend
{
    bool IsLoggedIn { get; }

    /// <summary>The backend's public id of the logged-in player, or null.</summary>
    string? PlayerId { get; }

    /// <summary>Tags come back prefixed with this text ("title.{id}."); removals take the name without it.</summary>
    string TagPrefix { get; }

    /// <summary>Delivers the replies that have arrived. The game calls it once a frame.</summary>
    void Pump();

    /// <summary>Waits at most <paramref name="bound"/> for the requests already sent; true when all finished.</summary>
    bool Close(TimeSpan bound);

    void LogIn(string customId, bool createAccount, Action<LoginResult> onDone, Action<BackendError>? onError = null);

    /// <summary>Drops the login token, in order with the requests before it.</summary>
    void ForgetCredentials();

    void LinkCustomId(string customId, Action? onDone = null, Action<BackendError>? onError = null);

    void GetAccountInfo(string? playerId, Action<AccountInfo> onDone, Action<BackendError>? onError = null);

    void SetDisplayName(string name, Action<string>? onDone = null, Action<BackendError>? onError = null);

    void SetAvatar(string avatar, Action? onDone = null, Action<BackendError>? onError = null);

    /// <summary>The backend's UTC time; no two calls get the same ticks.</summary>
    void GetTime(Action<DateTime> onDone, Action<BackendError>? onError = null);

    /// <summary>The stored keys among <paramref name="keys"/>; absent keys are omitted.</summary>
    void GetUserData(
        string? playerId,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onDone,
        Action<BackendError>? onError = null
    );

    /// <summary>Writes all changes in one transaction; a null value removes its key.</summary>
    void UpdateUserData(
        IReadOnlyDictionary<string, string?> changes,
        Action? onDone = null,
        Action<BackendError>? onError = null
    );

    void GetTitleData(
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onDone,
        Action<BackendError>? onError = null
    );

    /// <summary>"pvp…" values are added, "atk…" keep the highest, every other statistic keeps the last value.</summary>
    void UpdateStatistics(
        IReadOnlyList<StatisticUpdate> updates,
        Action? onDone = null,
        Action<BackendError>? onError = null
    );

    /// <summary>Sets the player's own statistics to 0 whatever their rule (the ban's zeroing).</summary>
    void ResetStatistics(IReadOnlyList<string> names, Action? onDone = null, Action<BackendError>? onError = null);

    void GetLeaderboard(LeaderboardRequest request, Action<Leaderboard> onDone, Action<BackendError>? onError = null);

    /// <summary>The window around the player; a player with no entry stands as 0 below everyone at 0.</summary>
    void GetLeaderboardAroundPlayer(
        LeaderboardRequest request,
        Action<Leaderboard> onDone,
        Action<BackendError>? onError = null
    );

    /// <summary>A friend list, oldest friend first: the player's own, or another player's.</summary>
    void GetFriends(string? playerId, Action<IReadOnlyList<FriendInfo>> onDone, Action<BackendError>? onError = null);

    /// <summary>Adds by display name (ignoring case): 1001 unknown, 1183 already a friend.</summary>
    void AddFriend(string displayName, Action? onDone = null, Action<BackendError>? onError = null);

    void RemoveFriend(string friendPlayerId, Action? onDone = null, Action<BackendError>? onError = null);

    /// <summary>Puts the logged-in player on another player's list (the mutual entry).</summary>
    void AddSelfToFriendsOf(string playerId, Action? onDone = null, Action<BackendError>? onError = null);

    void RemoveSelfFromFriendsOf(string playerId, Action? onDone = null, Action<BackendError>? onError = null);

    /// <summary>A player's tags, oldest first, each with <see cref="TagPrefix"/> in front.</summary>
    void GetTags(string? playerId, Action<IReadOnlyList<string>> onDone, Action<BackendError>? onError = null);

    void AddTag(string name, Action? onDone = null, Action<BackendError>? onError = null);

    /// <summary>Removes a tag by its exact name; only the moderator removes another player's.</summary>
    void RemoveTag(string? playerId, string name, Action? onDone = null, Action<BackendError>? onError = null);

    /// <summary>Uses up a one-use code; the reply lists the item ids it yields.</summary>
    void RedeemCoupon(string code, Action<IReadOnlyList<string>> onDone, Action<BackendError>? onError = null);

    void ValidateReceipt(ReceiptRequest receipt, Action<ReceiptResult> onDone, Action<BackendError>? onError = null);

    void WritePlayerEvent(
        string name,
        string? bodyJson = null,
        Action? onDone = null,
        Action<BackendError>? onError = null
    );
}
