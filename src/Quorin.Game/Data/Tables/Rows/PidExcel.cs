/*
 * Holds one store product row as an immutable value. The "pid" cell serves only as the map key, so
 * a record alone does not identify its product.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>A store product, keyed by its product id.</summary>
public readonly record struct PidExcel
{
    public string des { get; init; }
    public int dia { get; init; }
    public int w { get; init; }
    public int m { get; init; }

    internal static PidExcel Read(TableRow row) =>
        new()
        {
            des = row.Text("des"),
            dia = row.Int("dia"),
            w = row.Int("w"),
            m = row.Int("m"),
        };
}
