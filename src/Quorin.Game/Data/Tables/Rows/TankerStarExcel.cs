namespace Quorin.Game.Data.Tables;

/// <summary>A captain at a star count, keyed "{captain}_{stars}": health factor, rum price, player level needed.</summary>
public readonly record struct TankerStarExcel
{
    public float hp { get; init; }
    public long mana { get; init; }
    public long level { get; init; }

    internal static TankerStarExcel Read(TableRow row) =>
        new()
        {
            hp = row.Float("hp"),
            mana = row.Long("mana"),
            level = row.Long("level"),
        };
}
