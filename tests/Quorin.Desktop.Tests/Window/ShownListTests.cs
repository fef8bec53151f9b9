/*
 * Checks that a ShownList recognises a draw list with the same content as the one it took, and
 * rejects one that differs. List builds a new two-item list from a sprite and a text, so equality
 * is tested across separate objects. The single test is one ordered sequence: nothing held, taken,
 * compared, changed in place, taken again, forgotten.
 */
using Quorin.Desktop.Window;
using Quorin.Engine;
using Quorin.Engine.Drawing;

namespace Quorin.Desktop.Tests.Window;

public sealed class ShownListTests
{
    private static readonly SpriteDraw Cover = new("ui.black", null, Transform2.Identity, 1480, 820, Color.White);

    /// <summary>
    /// Passes the caller's array on as it is; the in-place edit at the end of the test has to reach
    /// the list through it.
    /// </summary>
    private static TextDraw Clock(TextRun[] runs) =>
        new(runs, 1, Transform2.Identity, default, 0, Color.White, Color.White, 1);

    private static DrawList List(SpriteDraw sprite, TextDraw text)
    {
        var list = new DrawList();
        list.Add(DrawItem.Of(sprite));
        list.Add(DrawItem.Of(text));
        return list;
    }

    [Fact]
    public void A_list_matches_what_is_shown_only_while_it_draws_the_same()
    {
        var runs = new[] { new TextRun("12:04", Color.White, 96, -100, 40) };
        var shown = new ShownList();
        var list = List(Cover, Clock(runs));
        Assert.False(shown.Holds);
        shown.Take(list);
        Assert.True(shown.Holds);
        Assert.True(shown.Matches(list));
        // The same things drawn again from new runs and a new list.
        Assert.True(shown.Matches(List(Cover, Clock([runs[0] with { }]))));

        // Each case differs from the taken list in one respect, and its name is the assertion
        // message, so a failure tells which difference went unnoticed.
        var cases = new (string What, DrawList List)[]
        {
            ("a sprite moved", List(Cover with { Transform = Transform2.Identity with { Tx = 1 } }, Clock(runs))),
            ("a sprite's tint", List(Cover with { Color = new Color(1, 1, 1, 0.5f) }, Clock(runs))),
            ("another text", List(Cover, Clock([runs[0] with { Text = "12:05" }]))),
            ("a text faded", List(Cover, Clock(runs) with { Alpha = 0.5f })),
            ("one more thing drawn", List(Cover, Clock(runs)).Also(l => l.Add(DrawItem.Of(Cover)))),
        };
        foreach (var (what, changed) in cases)
            Assert.False(shown.Matches(changed), what);

        // A label that rewrites its runs in place changes what the shown list would draw, not the copy kept of it.
        runs[0] = runs[0] with
        {
            Text = "12:05",
        };
        Assert.False(shown.Matches(list));
        shown.Take(list);
        Assert.True(shown.Matches(list));

        shown.Forget();
        Assert.False(shown.Holds);
        Assert.False(shown.Matches(list));
    }
}

file static class ListExtensions
{
    /// <summary>
    /// Returns the list it changed, so an extra item can be added inside an expression.
    /// </summary>
    public static DrawList Also(this DrawList list, Action<DrawList> change)
    {
        change(list);
        return list;
    }
}
