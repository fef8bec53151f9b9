namespace Quorin.Game.Data.Tables;

/// <summary>One level of a season pass; <see cref="i"/> tells which pass, counted from 0.</summary>
public readonly record struct PassExcel
{
    public int type { get; init; }
    public int tap { get; init; }
    public long l { get; init; }
    public long g { get; init; }
    public int f { get; init; }
    public int p { get; init; }
    public int i { get; init; }

    internal static PassExcel Read(TableRow row) =>
        new()
        {
            type = row.Int("type"),
            tap = row.Int("tap"),
            l = row.Long("l"),
            g = row.Long("g"),
            f = row.Int("f"),
            p = row.Int("p"),
            i = row.Int("i"),
        };
}
