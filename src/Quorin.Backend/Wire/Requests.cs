/*
 * Defines the messages that WireJson turns into JSON and back, so these parameter names, in camel
 * case, are the wire format: MaxResults travels as maxResults. Its strict options refuse unknown
 * members and missing constructor parameters, so adding, renaming or removing one breaks an end
 * that still has the old shape.
 */
namespace Quorin.Backend.Wire;

// The bodies of the requests as they travel, in process or over HTTP. None says who sends it: the token does.

public sealed record LoginRequest(string CustomId, bool Create);

public sealed record LoginReply(
    string Token,
    string PlayerId,
    bool Created,
    bool IsModerator,
    long ExpiresTicks,
    string TagPrefix
);

public sealed record CustomIdRequest(string CustomId);

/// <summary>
/// The question mark allows null but not absence: {"playerId":null} is read, while {} is refused
/// because the parameter has no default.
/// </summary>
public sealed record PlayerRequest(string? PlayerId);

public sealed record AccountReply(
    string PlayerId,
    string? DisplayName,
    string? Avatar,
    long CreatedTicks,
    long LastLoginTicks
);

public sealed record NameRequest(string Name);

public sealed record NameReply(string Name);

public sealed record AvatarRequest(string Avatar);

public sealed record TimeReply(long Ticks);

public sealed record UserDataRequest(string? PlayerId, IReadOnlyList<string> Keys);

public sealed record DataReply(IReadOnlyDictionary<string, string> Data);

/// <summary>
/// A key may carry null here, unlike in DataReply, whose values are declared non-null.
/// </summary>
public sealed record UpdateUserDataRequest(IReadOnlyDictionary<string, string?> Changes);

public sealed record TitleDataRequest(IReadOnlyList<string> Keys);

public sealed record StatisticsRequest(IReadOnlyList<StatisticUpdate> Statistics);

public sealed record ResetStatisticsRequest(IReadOnlyList<string> Names);

public sealed record BoardRequest(
    string Statistic,
    int MaxResults,
    int StartPosition,
    int? Version,
    ProfileFields Fields
);

public sealed record FriendsReply(IReadOnlyList<FriendInfo> Friends);

public sealed record AddFriendRequest(string DisplayName);

public sealed record TagsReply(IReadOnlyList<string> Tags);

public sealed record TagRequest(string Name);

public sealed record RemoveTagRequest(string? PlayerId, string Name);

public sealed record CouponRequest(string Code);

public sealed record CouponReply(IReadOnlyList<string> Items);

public sealed record EventRequest(string Name, string? Body);

/// <summary>
/// Travels as {}; a body with any member in it is refused as unmapped.
/// </summary>
public sealed record Empty;

public sealed record ErrorReply(int Code, string Message);

public sealed record BoardReply(int Version, IReadOnlyList<LeaderboardEntry> Entries);
