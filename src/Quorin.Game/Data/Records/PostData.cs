namespace Quorin.Game.Data;

/// <summary>One mail item; the mail box is a list of them (user-data key "postList").</summary>
public sealed class PostData
{
    /// <summary>What it grants: a currency or ticket field of <see cref="UserData"/>, a product id or a gift key.</summary>
    public string? key;
    public string? title;
    public string? des;
    public long num;

    /// <summary>Expiry in server ticks; 0 or less never expires.</summary>
    public long end;
}

/// <summary>The operators' record about this player (user-data key "qadata").</summary>
public sealed class QAData
{
    public long chatban;
    public string? chatbanreason;
    public long ban;
    public string? banreason;
    public string memo = "";
}

/// <summary>One reward-event window of the title data's "EventList".</summary>
public sealed class EventData
{
    public long start;

    /// <summary>End of the window in server ticks.</summary>
    public long period;
    public int percent = 100;
}
