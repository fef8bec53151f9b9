namespace Quorin.Game.Data.Tables;

/// <summary>Beer of one grade: what a dismantled piece gives and the six transcendence prices.</summary>
public sealed class BearExcel
{
    public const int TierCount = 6;

    // Five price attributes ship; the sixth step costs what the fifth does.
    const int WrittenTiers = 5;

    public long get { get; set; }
    public List<long> tiers { get; } = [.. new long[TierCount]];

    internal static BearExcel Read(TableRow row)
    {
        var bear = new BearExcel { get = row.Long("get") };
        for (var tier = 0; tier < WrittenTiers; tier++)
            bear.tiers[tier] = row.Long($"tier{tier + 1}");
        bear.tiers[TierCount - 1] = row.Long($"tier{WrittenTiers}");
        return bear;
    }
}
