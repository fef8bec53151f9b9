using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>A boss-raid level. Only enemy, hp, atk and reward are read; the rest come from the enemy row.</summary>
public readonly record struct BossExcel
{
    public int enemy { get; init; }
    public BigInteger hp { get; init; }
    public BigInteger atk { get; init; }
    public float aspd { get; init; }
    public float mspd { get; init; }
    public string? a { get; init; }
    public int reward { get; init; }
    public string? s1 { get; init; }
    public string? s3 { get; init; }
    public string? s2 { get; init; }

    internal static BossExcel Read(TableRow row) =>
        new()
        {
            enemy = row.Int("enemy"),
            hp = row.Big("hp"),
            atk = row.Big("atk"),
            reward = row.Int("reward"),
        };
}
