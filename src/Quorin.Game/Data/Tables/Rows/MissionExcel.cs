namespace Quorin.Game.Data.Tables;

/// <summary>A guide mission: its text, its reward and the steps of its link script.</summary>
public readonly record struct MissionExcel
{
    public string? des { get; init; }
    public string? reward { get; init; }
    public string? step { get; init; }

    internal static MissionExcel Read(TableRow row) =>
        new()
        {
            des = row.Text("des"),
            reward = row.Text("reward"),
            step = row.Text("step"),
        };
}
