namespace Quorin.Backend;

/// <summary>Why a backend request failed. The numbers the game tests for are kept stable.</summary>
public enum BackendErrorCode
{
    InvalidRequest = 1000,
    NotFound = 1001,
    AccountBanned = 1002,
    NameNotAvailable = 1009,
    NameTaken = 1058,
    AlreadyFriends = 1183,
    LinkedToAnotherAccount = 1184,
    NotLoggedIn = 1100,
    Forbidden = 1101,
    TooManyRequests = 1102,
    TooLarge = 1103,
    CouponInvalid = 1200,
    ReceiptInvalid = 1201,
    ReceiptAlreadyUsed = 1202,
    ReceiptValidationOff = 1203,
    Timeout = 1400,
    Unreachable = 1401,
    StorageFailed = 1500,
    ServerFault = 1501,
}

public sealed record BackendError(BackendErrorCode Code, string Message)
{
    public int Number => (int)Code;

    /// <summary>The full report shown in alerts: number, name and message.</summary>
    public override string ToString() => $"{Number} {Code}: {Message}";
}

/// <summary>Raised inside the service; turned into a reply, never seen by the game.</summary>
public sealed class BackendException(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code { get; } = code;

    public BackendError ToError() => new(Code, Message);
}
