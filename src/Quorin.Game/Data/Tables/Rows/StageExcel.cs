using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>A stage of the main run, read from single-letter attributes.</summary>
public readonly record struct StageExcel
{
    /// <summary>Enemy attack factor ("a").</summary>
    public double atk { get; init; }

    /// <summary>Enemy health factor ("h").</summary>
    public double hp { get; init; }

    /// <summary>Gold per kill ("g").</summary>
    public BigInteger Gold { get; init; }

    /// <summary>Enhancement stones per kill ("s").</summary>
    public BigInteger Stone { get; init; }

    /// <summary>Gear drop chance ("r").</summary>
    public float drop { get; init; }

    /// <summary>Dice per kill ("d").</summary>
    public long Dice { get; init; }

    /// <summary>Experience per kill ("e").</summary>
    public long Exp { get; init; }

    /// <summary>Enemy ids of the waves, comma-separated ("t"); absent past the last stage.</summary>
    public string? types { get; init; }

    /// <summary>A count read by the battle scenes ("n").</summary>
    public int num { get; init; }

    /// <summary>Boss enemy ids, comma-separated ("b"); absent past the last stage.</summary>
    public string? boss { get; init; }

    internal static StageExcel Read(TableRow row) =>
        new()
        {
            atk = row.Double("a"),
            hp = row.Double("h"),
            Gold = row.Big("g"),
            Stone = row.Big("s"),
            drop = row.Float("r"),
            Dice = row.Long("d"),
            Exp = row.Long("e"),
            types = row.Text("t"),
            num = row.Int("n"),
            boss = row.Text("b"),
        };
}
