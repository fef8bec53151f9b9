/*
 * Holds one achievement row as an immutable value. StartupTables reads the "level" cell again as
 * the map key, so two rows with one level stop the start-up reading.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>A player-level achievement, keyed by its level.</summary>
public readonly record struct StatExcel
{
    public long level { get; init; }
    public int type { get; init; }
    public string title { get; init; }
    public string des { get; init; }
    public int rate { get; init; }

    internal static StatExcel Read(TableRow row) =>
        new()
        {
            level = row.Long("level"),
            type = row.Int("type"),
            title = row.Text("title"),
            des = row.Text("des"),
            rate = row.Int("rate"),
        };
}
