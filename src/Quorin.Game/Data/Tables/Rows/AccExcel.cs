namespace Quorin.Game.Data.Tables;

/// <summary>An accessory: two stats, the stage that gives it free, and its mileage price.</summary>
public readonly record struct AccExcel
{
    public string? title { get; init; }
    public float stat { get; init; }
    public float sub { get; init; }
    public int stage { get; init; }
    public long cost { get; init; }

    internal static AccExcel Read(TableRow row) =>
        new()
        {
            title = row.Text("title"),
            stat = row.Float("stat"),
            sub = row.Float("sub"),
            stage = row.Int("stage"),
            cost = row.Long("cost"),
        };
}
