namespace Quorin.Game.Data.Tables;

/// <summary>A tower floor: the stage it borrows, how many enemies come, how fast, and the time allowed.</summary>
public readonly record struct TowerExcel
{
    public int stage { get; init; }
    public int count { get; init; }
    public int reward { get; init; }
    public float rate { get; init; }
    public float interval { get; init; }
    public int sec { get; init; }

    internal static TowerExcel Read(TableRow row) =>
        new()
        {
            stage = row.Int("stage"),
            count = row.Int("count"),
            reward = row.Int("reward"),
            rate = row.Float("rate"),
            interval = row.Float("interval"),
            sec = row.Int("sec"),
        };
}
