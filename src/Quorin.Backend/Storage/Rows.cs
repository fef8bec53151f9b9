/*
 * Gives query results a typed shape on their way from the tables to the code that reads them.
 * Dapper matches columns to properties by name and silently skips what doesn't match, so a
 * property renamed without its query keeps its default, an empty string, null or 0, and raises no
 * error.
 */
namespace Quorin.Backend.Storage;

// Rows as Dapper fills them: settable properties, 64-bit integers (SQLite hands every integer back as one).

internal sealed class TokenRow
{
    public string PlayerId { get; set; } = "";
    public long Expires { get; set; }
}

internal sealed class AccountRow
{
    public string PlayerId { get; set; } = "";
    public string? DisplayName { get; set; }
    public string? Avatar { get; set; }
    public long Created { get; set; }
    public long LastLogin { get; set; }
    public long BannedUntil { get; set; }
}

internal sealed class KeyValueRow
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

internal sealed class StatRow
{
    public string PlayerId { get; set; } = "";
    public long Value { get; set; }
    /// <summary>
    /// The value negated, as StatisticWriter stores it: 50 becomes -50, so ascending order puts the
    /// highest value first.
    /// </summary>
    public long SortValue { get; set; }
    public long Reached { get; set; }
    public string? DisplayName { get; set; }
    public string? Avatar { get; set; }
}

internal sealed class FriendRow
{
    public string PlayerId { get; set; } = "";
    public string? DisplayName { get; set; }
    public string? Avatar { get; set; }
}

internal sealed class TagRow
{
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
}

internal sealed class BoardEntryRow
{
    public string Name { get; set; } = "";
    public long Version { get; set; }
}
