namespace Quorin.Game.Data.Tables;

/// <summary>One summon level: the progress at which it begins and a value per summon kind.</summary>
public sealed class DrawLevel
{
    public long accrueExp { get; set; }
    public int gear { get; set; }
    public int healer { get; set; }
    public int dealer { get; set; }
    public int skill { get; set; }
    public int pet { get; set; }

    internal static DrawLevel Read(TableRow row) =>
        new()
        {
            accrueExp = row.Long("accrueExp"),
            gear = row.Int("gear"),
            healer = row.Int("healer"),
            dealer = row.Int("dealer"),
            skill = row.Int("skill"),
            pet = row.Int("pet"),
        };
}
