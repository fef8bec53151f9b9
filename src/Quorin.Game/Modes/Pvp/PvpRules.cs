using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Pvp;

/// <summary>The arena's pay-out and verdict, apart from the scene.</summary>
public static class PvpRules
{
    public const int BaseRum = 10;
    public const int QuitRum = 5;
    public const int WinPoints = 5;
    public const int LossPoints = 2;
    public const string RumRelic = RelicRum.Relic;
    const float LossShare = 0.5f;

    /// <summary>A win's rum: 10, raised by the rum relic (value × (10 × level), truncated).</summary>
    public static long WinRum(int? relicLevel, float relicValue) => RelicRum.Raise(BaseRum, relicLevel, relicValue);

    /// <summary>A win's rum with the player's own relic.</summary>
    public static long WinRum(CrewRecords own, StartupTables startup) => RelicRum.Raise(BaseRum, own, startup);

    /// <summary>A loss pays half, truncated in single precision (15 becomes 7).</summary>
    public static long LossRum(long winRum)
    {
        float half = winRum * LossShare;
        return (long)half;
    }

    /// <summary>
    /// The player's captain dead loses; the opponent's dead wins; otherwise the fuller bar as shown wins, and a tie
    /// loses.
    /// </summary>
    public static bool Won(bool userDead, bool otherDead, float userFill, float otherFill) =>
        !userDead && (otherDead || userFill > otherFill);
}
