using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>
/// A crew member of one of the three crew tables. Job, move speed, reach and attack interval are the job's own and
/// are set by the reader; only the captain's table carries hit points.
/// </summary>
public readonly record struct CharExcel
{
    public int job { get; init; }
    public string? title { get; init; }
    public BigInteger hp { get; init; }
    public BigInteger atk { get; init; }
    public float mspd { get; init; }
    public float range { get; init; }
    public float aspd { get; init; }
}
