namespace Quorin.Game.Data.Tables;

/// <summary>A pet: its stat, the combo gold cap it adds, and the job it helps.</summary>
public readonly record struct PetExcel
{
    public string? title { get; init; }
    public float stat { get; init; }
    public float sub { get; init; }
    public int job { get; init; }

    internal static PetExcel Read(TableRow row) =>
        new()
        {
            title = row.Text("title"),
            stat = row.Float("stat"),
            sub = row.Float("sub"),
            job = row.Int("job"),
        };
}
