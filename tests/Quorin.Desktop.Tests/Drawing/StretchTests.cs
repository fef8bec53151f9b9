/*
 * Draws one solid white sprite, plain and sliced, at many times its own size and reads pixels back
 * from the rendered frame, where any fading towards the picture's borders would show.
 */
using Quorin.Engine.Drawing;
using EngineColor = Quorin.Engine.Color;

namespace Quorin.Desktop.Tests.Drawing;

[Collection(RenderedFrame.Collection)]
public sealed class StretchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_small_flat_picture_stretched_over_a_panel_stays_solid_to_its_edges(bool sliced)
    {
        // A 16-unit square stretched to 320: each of its pixels covers 20 of the screen's.
        var list = new DrawList();
        list.Add(
            DrawItem.Of(new SpriteDraw("flat", null, Transform2.Identity, 320, 320, EngineColor.White, Sliced: sliced))
        );

        using var frame = RenderedFrame.Draw(list, 16, (255, 255, 255));
        if (frame is null)
            return; // no screen to draw on

        // The square reaches 160 from the centre each way, so 157 and 158 fall within its
        // outermost stretched pixel and -162 just past it.
        foreach (var (x, y) in new[] { (-158f, 0f), (157f, 0f), (0f, 157f), (0f, -158f), (157f, 157f), (0f, 0f) })
            Assert.Equal((255, 255, 255), FlashTests.Rgb(frame.At(x, y)));
        Assert.Equal((0, 0, 0), FlashTests.Rgb(frame.At(-162, 0)));
    }
}
