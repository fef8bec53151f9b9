namespace Quorin.Game.Data.Tables;

/// <summary>A dungeon level: the stages whose rewards the reef and dice runs pay, and their multipliers.</summary>
public readonly record struct DungeonExcel
{
    public long dice { get; init; }
    public long dicerate { get; init; }
    public long stone { get; init; }
    public long stonerate { get; init; }

    internal static DungeonExcel Read(TableRow row) =>
        new()
        {
            dice = row.Long("dice"),
            dicerate = row.Long("dicerate"),
            stone = row.Long("stone"),
            stonerate = row.Long("stonerate"),
        };
}
