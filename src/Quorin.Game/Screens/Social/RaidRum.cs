using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Social;

/// <summary>The rum a raid pays: relic "33" adds its value per level to the table's reward.</summary>
public static class RaidRum
{
    public const string Relic = "33";

    /// <summary>reward + trunc(value × (level × reward)), the product taken to single precision.</summary>
    public static int Win(
        int reward,
        IReadOnlyDictionary<string, TreasureData> relics,
        IReadOnlyDictionary<string, TreasureExcel> relicRows
    )
    {
        if (!relics.TryGetValue(Relic, out var held) || !relicRows.TryGetValue(Relic, out var row))
            return reward;
        float product = (long)held.l * reward;
        float bonus = row.value * product;
        return reward + (int)bonus;
    }

    /// <summary>A lost fight pays half, the odd unit dropped.</summary>
    public static int Lose(int win) => (int)(win * 0.5);
}
