namespace Quorin.Game.Data.Tables;

/// <summary>A repeating quest: first target, growth of the target per claim, reward.</summary>
public readonly record struct QuestExcel
{
    public string name { get; init; }
    public string des { get; init; }
    public int init { get; init; }
    public int increase { get; init; }
    public int reward { get; init; }

    internal static QuestExcel Read(TableRow row) =>
        new()
        {
            name = row.Text("name"),
            des = row.Text("des"),
            init = row.Int("init"),
            increase = row.Int("increase"),
            reward = row.Int("reward"),
        };
}
