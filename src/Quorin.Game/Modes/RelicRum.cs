using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes;

/// <summary>
/// The rum relic: a won fight's rum grows by the relic's value per level, times the rum itself. The arena (on its 10)
/// and the boss raid (on the level's reward, and its selection window) reckon it here.
/// </summary>
public static class RelicRum
{
    public const string Relic = "33";

    /// <summary>
    /// reward + trunc(value × (reward × level)), the product of the two whole numbers taken in single precision; the
    /// reward alone without the relic.
    /// </summary>
    public static long Raise(long reward, int? relicLevel, float relicValue)
    {
        if (relicLevel is not { } level)
            return reward;
        float bonus = relicValue * (reward * level);
        return reward + (long)bonus;
    }

    /// <summary>The same with the player's relic level and the relic table's value (0 when its row is missing).</summary>
    public static long Raise(long reward, CrewRecords own, StartupTables startup)
    {
        int? level = own.treasureList.TryGetValue(Relic, out var relic) ? relic.l : null;
        var value = startup.TreasureExcels.TryGetValue(Relic, out var row) ? row.value : 0f;
        return Raise(reward, level, value);
    }
}
