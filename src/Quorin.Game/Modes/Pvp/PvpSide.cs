namespace Quorin.Game.Modes.Pvp;

/// <summary>
/// Everything that tells the player's crew from the opponent's in the arena. The fighters of both sides run the same
/// code; they differ only in these values.
/// </summary>
public sealed class PvpSide
{
    public static readonly PvpSide User = new(true);
    public static readonly PvpSide Other = new(false);

    PvpSide(bool user)
    {
        IsUser = user;
        Forward = user ? 1 : -1;
        ShotPrefix = user ? "user_" : "other_";
        HurtBy = user ? "other_" : "user_";
        Facing = user ? -1 : 1;
        DrawBase = user ? -600 : -610;
    }

    /// <summary>The player's crew on the left; the opponent's on the right.</summary>
    public bool IsUser { get; }

    /// <summary>+1 towards the opponents for the player's crew, −1 for theirs: the entrance, the advance.</summary>
    public int Forward { get; }

    /// <summary>Put before the type in the name of this side's shots.</summary>
    public string ShotPrefix { get; }

    /// <summary>The name part of the shots that hurt this side.</summary>
    public string HurtBy { get; }

    /// <summary>The body's horizontal scale once the fight faces the other side (−1 looks to +x).</summary>
    public int Facing { get; }

    /// <summary>The facing of a teammate running away: its back to the fight.</summary>
    public int RunFacing => -Facing;

    /// <summary>The drawing order below the ground line's; the player's crew draws over the opponent's.</summary>
    public int DrawBase { get; }

    /// <summary>Only a hit on the player's own captain flashes the screen red and shakes it.</summary>
    public bool Flashes => IsUser;

    public PvpSide Opposing => IsUser ? Other : User;
}
