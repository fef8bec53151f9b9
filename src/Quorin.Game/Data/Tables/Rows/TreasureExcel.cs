/*
 * Holds one relic row as an immutable value. Its name is also the key in StartupTables, so a
 * second row with the same name raises a TableException and leaves the later tables, from draw on,
 * unread.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>A relic: its effect per level and its level cap.</summary>
public readonly record struct TreasureExcel
{
    public string name { get; init; }
    public string title { get; init; }
    public string des { get; init; }
    public string change { get; init; }
    public float value { get; init; }
    public int max { get; init; }

    internal static TreasureExcel Read(TableRow row) =>
        new()
        {
            name = row.Text("name"),
            title = row.Text("title"),
            des = row.Text("des"),
            change = row.Text("change"),
            value = row.Float("value"),
            max = row.Int("max"),
        };
}
