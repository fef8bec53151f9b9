using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>A kraken step: its attack, the damage that clears it, its defence and the gems it pays.</summary>
public readonly record struct KrakenExcel
{
    public BigInteger atk { get; init; }
    public BigInteger damage { get; init; }
    public double def { get; init; }
    public int reward { get; init; }

    internal static KrakenExcel Read(TableRow row) =>
        new()
        {
            atk = row.Big("atk"),
            damage = row.Big("damage"),
            def = row.Float("def"),
            reward = row.Int("reward"),
        };
}
