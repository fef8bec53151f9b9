/*
 * Checks that skipping forward in the intro moves exactly one line at a time, by the back key or
 * by a tap, once the first line has been typed.
 */
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game.Screens.Intro;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class IntroTests
{
    [Fact]
    public void Back_during_the_wait_after_a_line_shows_the_next_line_only()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.FirstStart(game);
        var intro = game.Runner.Find("UI Root").Get<IntroScene>()!;
        game.Until(() => intro.touchCount == 0 && !intro.writerEffect.IsRunning, what: "the first line typed");
        game.Advance(1);

        game.Key(Key.Back);
        Assert.Equal(1, intro.touchCount);
        Assert.Equal(IntroScene.Lines[1], game.Runner.Find("UI Root/naration").Get<Label>()!.Text);

        // The new line is already whole, with no typing left to run.
        Assert.False(intro.writerEffect.IsRunning);

        // A tap during the wait shows the next line whole at once, one line on as well.
        game.Advance(0.6);
        game.Click("UI Root/tapArea");
        Assert.Equal(2, intro.touchCount);
        Assert.False(intro.writerEffect.IsRunning);
    }
}
