namespace Quorin.Game.Data.Tables;

/// <summary>An option (ability) that items roll: its weight, who may roll it, and a value range per option grade.</summary>
public readonly record struct AbilityExcel
{
    public string index { get; init; }
    public string title { get; init; }
    public int job { get; init; }
    public float rate { get; init; }
    public string D { get; init; }
    public string C { get; init; }
    public string B { get; init; }
    public string A { get; init; }
    public string S { get; init; }
    public string SS { get; init; }

    /// <summary>Bit mask of the item kinds that may roll the option.</summary>
    public long who { get; init; }

    /// <summary>The "min~max" range of option grade 1 (D) to 6 (SS).</summary>
    public string Range(int grade) =>
        grade switch
        {
            1 => D,
            2 => C,
            3 => B,
            4 => A,
            5 => S,
            6 => SS,
            _ => throw new ArgumentOutOfRangeException(nameof(grade), grade, "option grades run 1 to 6"),
        };

    internal static AbilityExcel Read(TableRow row) =>
        new()
        {
            index = row.Text("index"),
            title = row.Text("title"),
            job = row.Int("job"),
            rate = row.Float("rate"),
            D = row.Text("D"),
            C = row.Text("C"),
            B = row.Text("B"),
            A = row.Text("A"),
            S = row.Text("S"),
            SS = row.Text("SS"),
            who = row.Long("who"),
        };
}
