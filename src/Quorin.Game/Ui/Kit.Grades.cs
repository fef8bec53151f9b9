using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;

namespace Quorin.Game.Ui;

/// <summary>
/// Pieces of the screens that show graded items: a slot with portrait, grade, level, piece bar and marks; a row of
/// stars; a stat row with its arrow from now to next.
/// </summary>
public static partial class Kit
{
    /// <summary>Stacking inside a grade slot: frame, portrait, then marks and texts.</summary>
    public const int SlotFrameDepth = 1;
    public const int SlotPortraitDepth = 2;
    public const int SlotMarkDepth = 3;

    public const string StarPicture = "ui.star";
    public const string StarEmptyPicture = "ui.star_empty";

    /// <summary>
    /// A graded slot: "image" (the portrait) over its frame "image/bg", the grade "rank" at the top left, the level
    /// "Lv" at the bottom right, and the marks "new", "select", "eq" (one picture per main tab) and "dim".
    /// With <paramref name="bar"/> a piece bar "hp" hangs below; with <paramref name="stars"/> a row "star".
    /// </summary>
    public static Node GradeSlot(
        string name,
        float size = 116,
        bool bar = false,
        bool stars = false,
        string[]? eqMarks = null
    )
    {
        var half = size / 2;
        var slot = new Node(name)
            .With<Engine.Input.HitBox>(h => h.Size = (size, size))
            .Add(
                Picture("image", "", size - 14, size - 14)
                    .Drawn(SlotPortraitDepth)
                    .Add(Picture("bg", Theme.SlotPicture(1), size + 14, size + 14, sliced: true).Drawn(SlotFrameDepth)),
                Picture("dim", Theme.DimPicture, size, size, sliced: true)
                    .Drawn(SlotMarkDepth)
                    .Add(Picture("lock", "ui.lock", 40, 45).Drawn(SlotMarkDepth))
                    .Hidden(),
                Plain("rank", "", Theme.SmallText + 2, Ink.OverPicture, align: TextAlign.Left)
                    .Drawn(SlotMarkDepth)
                    .At(-half + 10, half - 16),
                Plain("Lv", "", Theme.MinTextSize + 2, Ink.OverPicture, align: TextAlign.Right)
                    .Drawn(SlotMarkDepth)
                    .At(half - 8, -half + 16),
                Picture("select", "ui.slot_select", size + 18, size + 18, sliced: true).Drawn(SlotMarkDepth).Hidden(),
                Picture("new", "ui.new", 32, 32).Drawn(SlotMarkDepth).At(half - 8, half - 8).Hidden(),
                Picture("eq", "ui.check", 34, 34)
                    .Drawn(SlotMarkDepth)
                    .With<ToggleBtn>(t =>
                    {
                        t.Passive = true;
                        t.Images = eqMarks ?? ["ui.check", "ui.check", "ui.check", "ui.check"];
                    })
                    .At(-half + 14, -half + 16)
                    .Hidden()
            );
        if (bar)
            slot.Add(PieceBar("hp", size - 4, 24).At(0, -half - 18));
        if (stars)
            slot.Add(StarRow("star", 18).At(0, -half - 14));
        return slot;
    }

    /// <summary>Sets where the node's own picture or text stacks among its panel's visuals.</summary>
    public static Node Drawn(this Node node, int depth)
    {
        foreach (var visual in node.Components.OfType<Engine.Drawing.Visual>())
            visual.Depth = depth;
        return node;
    }

    /// <summary>A bar with a <see cref="HealthBar"/> over its fill and text.</summary>
    public static Node PieceBar(string name, float width, float height)
    {
        var bar = Bar(name, width, height, Role.Other, amount: 0);
        bar.Add(new HealthBar { Fore = bar.Find<Sprite>("fill"), hpText = bar.Find<Label>("text") });
        bar.Find<Sprite>("fill")!.Depth = SlotMarkDepth;
        bar.Get<Sprite>()!.Depth = SlotMarkDepth;
        bar.Find<Label>("text")!.Depth = SlotMarkDepth;
        return bar;
    }

    /// <summary>Six stars "star1" to "star6": image 0 dark, image 1 lit.</summary>
    public static Node StarRow(string name, float starSize = 24)
    {
        var row = new Node(name);
        for (var k = 1; k <= 6; k++)
            row.Add(
                Picture("star" + k, StarEmptyPicture, starSize, starSize)
                    .Drawn(SlotMarkDepth)
                    .With<ToggleBtn>(t =>
                    {
                        t.Passive = true;
                        t.Images = [StarEmptyPicture, StarPicture];
                    })
                    .At((k - 3.5) * (starSize + 2), 0)
            );
        return row;
    }

    /// <summary>A stat line on parchment: its rich text in "text", laid along the row.</summary>
    public static Node StatRow(string name, float width, float height = 40) =>
        Row(name, width, height)
            .Add(
                Plain("text", "", Theme.SmallText, Ink.Parchment, width - 24, height - 8, TextAlign.Left)
                    .At(-width / 2 + 12, 0)
            );
}
