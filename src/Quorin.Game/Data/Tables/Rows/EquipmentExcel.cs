/*
 * Holds one gear row as an immutable value. StartupTables keys it by the same "name" cell that
 * Read stores, so key and record agree.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>A piece of gear, keyed "{type}_{grade}".</summary>
public readonly record struct EquipmentExcel
{
    public string name { get; init; }
    public string title { get; init; }
    public float stat { get; init; }
    public float sub { get; init; }

    internal static EquipmentExcel Read(TableRow row) =>
        new()
        {
            name = row.Text("name"),
            title = row.Text("title"),
            stat = row.Float("stat"),
            sub = row.Float("sub"),
        };
}
