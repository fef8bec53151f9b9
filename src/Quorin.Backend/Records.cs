namespace Quorin.Backend;

public sealed record LoginResult(string PlayerId, bool Created, bool IsModerator, DateTime ExpiresUtc);

public sealed record AccountInfo(
    string PlayerId,
    string? DisplayName,
    string? Avatar,
    DateTime CreatedUtc,
    DateTime LastLoginUtc
);

/// <summary>One 32-bit statistic value sent by the player.</summary>
public sealed record StatisticUpdate(string Name, int Value);

/// <summary>What a leaderboard read brings along with each entry.</summary>
[Flags]
public enum ProfileFields
{
    None = 0,
    DisplayName = 1,
    Avatar = 2,
    Tags = 4,
    Locations = 8,
    All = DisplayName | Avatar | Tags | Locations,
}

/// <summary>A read of a board: the top from a place, or the window around the player.</summary>
public sealed record LeaderboardRequest(
    string Statistic,
    int MaxResults,
    int StartPosition = 0,
    int? Version = null,
    ProfileFields Fields = ProfileFields.DisplayName | ProfileFields.Avatar
);

public sealed record PlayerLocation(string CountryCode);

/// <summary>One row of a board; places count from 0.</summary>
public sealed record LeaderboardEntry(
    string PlayerId,
    int Position,
    int Value,
    string? DisplayName,
    string? Avatar,
    IReadOnlyList<string>? Tags,
    IReadOnlyList<PlayerLocation>? Locations
);

/// <summary>A board as read: its version (season) and its entries in place order.</summary>
public sealed record Leaderboard(int Version, IReadOnlyList<LeaderboardEntry> Entries);

public sealed record FriendInfo(string PlayerId, string? DisplayName, string? Avatar);

/// <summary>A store receipt: the signed text and its signature (base64).</summary>
public sealed record ReceiptRequest(
    string Store,
    string Receipt,
    string Signature,
    string? CurrencyCode = null,
    int? PriceCents = null
);

public sealed record ReceiptResult(string ProductId);
