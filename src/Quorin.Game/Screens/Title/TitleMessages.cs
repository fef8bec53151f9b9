namespace Quorin.Game;

/// <summary>Messages the title screen receives by name.</summary>
public static class TitleMessages
{
    /// <summary>Broadcast with the signed-in user's id, or <see cref="Failed"/>.</summary>
    public const string GameCenterLogInDone = "GameCenterLogInDone";

    public const string Failed = "fail";
}
