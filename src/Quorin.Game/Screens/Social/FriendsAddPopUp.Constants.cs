using Quorin.Engine;

namespace Quorin.Game.Screens.Social;

/// <summary>The friends window; the login and the boss raids read its limit.</summary>
public sealed partial class FriendsAddPopUp : Component
{
    /// <summary>Friends a player keeps; the backend holds a list to the same count.</summary>
    public const int maxFriendsNum = 5;
}
