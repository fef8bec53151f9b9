/*
 * Holds one skill row as an immutable value. Read takes each cell by an attribute name that
 * matches the property and converts it to the property's type, without checking ranges or how the
 * fields fit together.
 */
namespace Quorin.Game.Data.Tables;

/// <summary>An active skill. The meaning of its numbers belongs to the skill code.</summary>
public readonly record struct SkillExcel
{
    public string? title { get; init; }

    /// <summary>One number, or a minimum and maximum joined by "~".</summary>
    public string? x { get; init; }
    public int type { get; init; }
    public int auto { get; init; }
    public int how { get; init; }
    public float dot { get; init; }
    public float dottime { get; init; }
    public float slow { get; init; }
    public int num { get; init; }
    public float delay { get; init; }
    public float ct { get; init; }
    public string? des { get; init; }
    public int des1 { get; init; }
    public float stat { get; init; }
    public float up { get; init; }
    public string? snd { get; init; }
    public float a { get; init; }
    public string? have { get; init; }

    /// <summary>
    /// The strings are the table's attribute names, so they must change together with the XML,
    /// while a property can be renamed alone. x is taken as text, since a cell may hold a pair such
    /// as "3~5"; splitting it is left to the reader of the record.
    /// </summary>
    internal static SkillExcel Read(TableRow row) =>
        new()
        {
            title = row.Text("title"),
            x = row.Text("x"),
            type = row.Int("type"),
            auto = row.Int("auto"),
            how = row.Int("how"),
            dot = row.Float("dot"),
            dottime = row.Float("dottime"),
            slow = row.Float("slow"),
            num = row.Int("num"),
            delay = row.Float("delay"),
            ct = row.Float("ct"),
            des = row.Text("des"),
            des1 = row.Int("des1"),
            stat = row.Float("stat"),
            up = row.Float("up"),
            snd = row.Text("snd"),
            a = row.Float("a"),
            have = row.Text("have"),
        };
}
