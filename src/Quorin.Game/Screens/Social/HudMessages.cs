namespace Quorin.Game.Screens.Social;

/// <summary>
/// What the social screens ask of the stage screen they were handed, by message, so they open and work before
/// every stage service exists; a message nobody receives does nothing.
/// </summary>
public static class HudMessages
{
    /// <summary>Redraw the gem counter.</summary>
    public const string UpdateRuby = "UpdateRuby";

    /// <summary>Open the shop at a tab (int).</summary>
    public const string ShowShop = "showShopPopUP";

    /// <summary>Open the energy-save overlay.</summary>
    public const string StartEnergySave = "startEnergySave";

    /// <summary>Mute (true) or unmute the backdrop's rain sound.</summary>
    public const string MuteRain = "muteRain";

    /// <summary>Refresh the mail badge (also broadcast to every root).</summary>
    public const string UpdateNewPost = "updateNewPost";

    /// <summary>The shop's tab of gem packs.</summary>
    public const int GemPackTab = 4;

    /// <summary>The shop's tab of items for gems.</summary>
    public const int GemItemTab = 5;
}
