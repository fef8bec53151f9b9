/*
 * Draws four squares in one frame and checks by pixel how a flash mixes its colour into the
 * picture, and how many draw calls that took. The picture is plain red, so each expected colour
 * follows from the flash amount and alpha alone. Without a screen no frame is made, and the test
 * returns without checking anything.
 */
using Quorin.Engine.Drawing;
using EngineColor = Quorin.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Tests.Drawing;

[Collection(RenderedFrame.Collection)]
public sealed class FlashTests
{
    private const int Side = 40;

    /// <summary>
    /// Squares are 40 wide and placed 200 apart, so they never overlap and x = 300 shows bare
    /// background.
    /// </summary>
    private static SpriteDraw Square(float x, float flash, EngineColor flashColour, float alpha = 1) =>
        new("square", null, Transform2.Identity with { Tx = x }, Side, Side, EngineColor.White.WithAlpha(alpha))
        {
            FlashAmount = flash,
            FlashColor = flashColour,
        };

    [Fact]
    public void A_flash_blends_the_picture_toward_its_colour_keeping_its_alpha_in_few_draw_calls()
    {
        var list = new DrawList();
        list.Add(DrawItem.Of(Square(-400, 0, EngineColor.White)));
        list.Add(DrawItem.Of(Square(-200, 0.5f, EngineColor.White)));
        list.Add(DrawItem.Of(Square(0, 1, EngineColor.White, alpha: 0.5f)));
        list.Add(DrawItem.Of(Square(200, 1, new EngineColor(0, 0, 1))));

        using var frame = RenderedFrame.Draw(list, Side, (255, 0, 0));
        if (frame is null)
            return; // no screen to draw on

        Assert.Equal((255, 0, 0), Rgb(frame.At(-400, 0)));
        // Halfway from red to white: red stays 255, the others reach 127.5, hence the tolerance.
        Assert.Equal((255, 128, 128), Rgb(frame.At(-200, 0)), Near);
        Assert.Equal((128, 128, 128), Rgb(frame.At(0, 0)), Near); // half of white over black
        Assert.Equal((0, 0, 255), Rgb(frame.At(200, 0)));
        Assert.Equal((0, 0, 0), Rgb(frame.At(300, 0)));
        // Still and white-flashing squares share a batch; only the blue flash needs a call of its own.
        Assert.Equal(2, frame.DrawCalls);
    }

    internal static (int, int, int) Rgb(XnaColor c) => (c.R, c.G, c.B);

    /// <summary>
    /// Allows 2 steps per channel for rounding. No hash function is given, so it serves for
    /// comparing, not as a dictionary or set comparer.
    /// </summary>
    internal static readonly IEqualityComparer<(int, int, int)> Near = EqualityComparer<(int, int, int)>.Create(
        (a, b) =>
            Math.Abs(a.Item1 - b.Item1) <= 2 && Math.Abs(a.Item2 - b.Item2) <= 2 && Math.Abs(a.Item3 - b.Item3) <= 2
    );
}
