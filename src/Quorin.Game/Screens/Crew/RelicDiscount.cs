using System.Numerics;
using Quorin.Game.Data;

namespace Quorin.Game.Screens.Crew;

/// <summary>The one relic discount of crew prices: stones for level-ups, rum for a captain's stars.</summary>
public static class RelicDiscount
{
    const int Basis = 10000;

    /// <summary>
    /// price − price × D / 10000 with D = trunc(v × L × 10000), both products in single precision; a relic not owned
    /// or at level 0 leaves the price.
    /// </summary>
    public static BigInteger Apply(
        BigInteger price,
        string relic,
        IReadOnlyDictionary<string, TreasureData> owned,
        IReadOnlyDictionary<string, Data.Tables.TreasureExcel> rows
    )
    {
        if (
            relic == ""
            || !owned.TryGetValue(relic, out var held)
            || held.l == 0
            || !rows.TryGetValue(relic, out var row)
        )
            return price;
        // Truncated on purpose: 0.01 × 10 × 10000 in single precision is 999.99994, so D is 999.
        float share = row.value * held.l;
        float scaled = share * Basis;
        var d = new BigInteger(scaled);
        return price - price * d / Basis;
    }
}
