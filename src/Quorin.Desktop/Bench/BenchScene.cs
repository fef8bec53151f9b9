/*
 * Makes the bench's content, sprites and labels with random places, sizes and tints, and turns a
 * position, angle and scale into a transform. Make fills both arrays from one seeded generator, so
 * a seed and picture list give the same scene again.
 */
using Quorin.Engine.Drawing;
using EngineColor = Quorin.Engine.Color;

namespace Quorin.Desktop.Bench;

/// <summary>The measured frame: many pictures in every size and angle, and outlined labels in the game's languages.</summary>
public static class BenchScene
{
    public const int Sprites = 2000;
    public const int Labels = 100;

    private static readonly string[] Lines =
    [
        "선장 레벨 업!",
        "Gold +1,234만",
        "我们的船出发了",
        "Più forte, capitano",
        "보스 등장까지 00:45",
        "はい、キャプテン",
    ];

    public readonly record struct Piece(string Picture, float X, float Y, float Size, float Angle, EngineColor Tint);

    public readonly record struct Line(string Text, float X, float Y, float Size, EngineColor Colour);

    /// <summary>The same pieces every run, from a fixed seed, over the pictures given.</summary>
    public static (Piece[] Pieces, Line[] Lines) Make(IReadOnlyList<string> pictures, int seed = 7)
    {
        // The sprites draw from this generator first, then the labels, in argument order, so
        // adding, dropping or moving one draw changes the values after it.
        var random = new Random(seed);
        float Between(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        // The picture list must not be empty: Next(0) gives 0, and indexing with it throws.
        var pieces = new Piece[Sprites];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = new Piece(
                pictures[random.Next(pictures.Count)],
                Between(-620, 620),
                Between(-340, 340),
                Between(24, 72),
                Between(-180, 180),
                new EngineColor(Between(0.7f, 1), Between(0.7f, 1), Between(0.7f, 1), Between(0.6f, 1))
            );
        }
        var lines = new Line[Labels];
        for (var i = 0; i < lines.Length; i++)
        {
            // The texts come round in turn, so with six of them label 7 takes text 1.
            lines[i] = new Line(
                Lines[i % Lines.Length],
                Between(-600, 400),
                Between(-330, 340),
                Between(16, 30),
                new EngineColor(1, Between(0.8f, 1), Between(0.3f, 1))
            );
        }
        return (pieces, lines);
    }

    public static Transform2 Placed(float x, float y, float degrees, float scale = 1)
    {
        // 90 degrees at scale 2 gives about 0, 2, -2, 0, followed by x and y unscaled.
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Transform2(cos * scale, sin * scale, -sin * scale, cos * scale, x, y);
    }
}
