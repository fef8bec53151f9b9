/*
 * Gathers the bounds as constants, which InvokeAsync and the checks on statistics, boards and ids
 * compare against; a value equal to its bound is accepted.
 */
namespace Quorin.Backend.Service;

/// <summary>Every size and count the backend accepts; a request beyond one is refused whole.</summary>
public static class Limits
{
    /// <summary>
    /// 4,194,304 bytes, measured on the raw body before parsing.
    /// </summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;
    public const int MinCustomIdLength = 22;
    public const int MaxCustomIdLength = 128;
    public const int MaxDisplayNameLength = 25;
    public const int MaxAvatarLength = 512;
    public const int MaxKeyLength = 64;
    public const int MaxKeysPerRequest = 32;
    public const int MaxKeysPerPlayer = 64;
    public const int MaxValueLength = 512 * 1024;
    public const int MaxUpdateLength = 3 * 1024 * 1024;
    public const int MaxStatisticsPerRequest = 10;
    public const int MaxStatisticNameLength = 32;
    /// <summary>
    /// AroundAsync may read 99 entries on each side of the player to fill this many.
    /// </summary>
    public const int MaxBoardResults = 100;
    public const int MaxBoardStart = 1_000_000;
    public const int MaxFriends = 100;
    public const int MaxTags = 20;
    public const int MaxTagLength = 600;
    public const int MaxCouponLength = 64;
    public const int MaxReceiptLength = 16 * 1024;
    public const int MaxEventNameLength = 64;
    public const int MaxEventBodyLength = 4096;
}
