namespace Quorin.Game.Data.Tables;

/// <summary>Summon weights per grade at one summon level, read from "class1" to "class18".</summary>
public sealed class DrawExcel
{
    public const int GradeCount = 18;

    public List<float> rates { get; } = [.. new float[GradeCount]];

    internal static DrawExcel Read(TableRow row)
    {
        var draw = new DrawExcel();
        for (var grade = 0; grade < GradeCount; grade++)
            draw.rates[grade] = row.Float($"class{grade + 1}");
        return draw;
    }
}
