/*
 * Checks how window events and quitting drive a game, using a FakeGame that records its frames,
 * pauses and quits in Steps. AppPause turns window events into Pause calls, while QuitStep calls
 * Quit and then steps frames for as long as IsSaving holds. The wait between frames is a callback
 * that only adds up time, so no test really sleeps.
 */
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Window;

namespace Quorin.Desktop.Tests.Window;

public sealed class WindowLifeTests
{
    private sealed class FakeGame(int savingFrames) : IWindowedGame
    {
        public List<string> Steps { get; } = [];
        public bool FailOnQuit { get; init; }

        public bool QuitRequested => false;

        /// <summary>
        /// Derived from the recorded steps: with savingFrames 3 it turns true at the quit, holds
        /// through two frames and is false after the third.
        /// </summary>
        public bool IsSaving => Steps.Contains("quit") && savingFrames > Steps.Count(s => s == "frame");

        public void Start(GraphicsDevice device, ScreenFit fit) { }

        public void Resize(ScreenFit fit) { }

        public void Frame(TimeSpan step, IReadOnlyList<RawInput> input) => Steps.Add("frame");

        public void Draw(GraphicsDevice device, ScreenFit fit) { }

        public void Pause(bool paused) => Steps.Add(paused ? "pause" : "resume");

        public void Quit()
        {
            // Recorded before the throw, so a failing quit still counts as called.
            Steps.Add("quit");
            if (FailOnQuit)
                throw new InvalidOperationException("save button broke");
        }
    }

    /// <summary>
    /// Turns only the exception type that FakeGame throws into a logged error; anything else, a
    /// failed assertion included, still ends the test.
    /// </summary>
    private static void Guard(Log log, string what, Action action)
    {
        try
        {
            action();
        }
        catch (InvalidOperationException e)
        {
            log.Error(what, e);
        }
    }

    [Fact]
    public void Minimising_pauses_once_showing_again_resumes_and_focus_changes_nothing()
    {
        var game = new FakeGame(0);
        var pause = new AppPause(game.Pause);
        RawKind[] events =
        [
            RawKind.FocusLost,
            RawKind.Minimised,
            RawKind.Minimised,
            RawKind.FocusGained,
            RawKind.Restored,
            RawKind.Restored,
            RawKind.FocusLost,
            RawKind.Exposed,
        ];
        // All eight events count as handled, even the repeats and focus changes that cause no
        // step.
        foreach (var kind in events)
            Assert.True(pause.Take(kind));
        Assert.Equal(["pause", "resume"], game.Steps);
        Assert.False(pause.Minimised);
        Assert.False(pause.Take(RawKind.PointerDown)); // the game's own input passes on
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(100000, 750)] // a save that never lands is given up after 15 s of frames
    public void Quitting_keeps_stepping_until_the_last_save_has_landed(int savingFrames, int framesStepped)
    {
        var game = new FakeGame(savingFrames);
        using var log = new Log(null);
        var waited = TimeSpan.Zero;
        var quit = new QuitStep(game, log, TimeSpan.FromSeconds(0.02), step => waited += step);

        quit.Run((what, action) => Guard(log, what, action));
        quit.Run((what, action) => Guard(log, what, action)); // closing and a signal together quit once

        Assert.Equal(1, game.Steps.Count(s => s == "quit"));
        Assert.Equal(framesStepped, game.Steps.Count(s => s == "frame"));
        // One wait per frame: 3 frames make 0.06 s, 750 make 15 s.
        Assert.Equal(framesStepped * 0.02, waited.TotalSeconds, 6);
        // Giving up on the save logs one error; a save that lands logs none.
        Assert.Equal(framesStepped == 750 ? 1 : 0, log.Errors);
    }

    [Fact]
    public void A_quit_callback_that_throws_is_logged_and_the_quit_step_still_ends()
    {
        var game = new FakeGame(0) { FailOnQuit = true };
        using var log = new Log(null);
        // With no frames to save, the exception is the only possible source of the one error
        // expected below.
        var quit = new QuitStep(game, log, TimeSpan.FromSeconds(0.02), _ => { });
        quit.Run((what, action) => Guard(log, what, action));
        Assert.True(quit.Done);
        Assert.Equal(1, log.Errors);
    }
}
