using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Input;

namespace Quorin.Desktop.Window;

/// <summary>What runs inside the window: the window hands it time, input and the screen's shape, and asks it to draw.</summary>
public interface IWindowedGame
{
    /// <summary>Called once the graphics device exists.</summary>
    void Start(GraphicsDevice device, ScreenFit fit);

    void Resize(ScreenFit fit);

    /// <summary>One frame of game time with the input that arrived since the last one, oldest first,
    /// positions already in design units.</summary>
    void Frame(TimeSpan step, IReadOnlyList<RawInput> input);

    void Draw(GraphicsDevice device, ScreenFit fit);

    /// <summary>The app pause: true when the window is minimised, false when it is shown again.</summary>
    void Pause(bool paused);

    /// <summary>The quit step: the game saves here.</summary>
    void Quit();

    /// <summary>True once the game asked to quit: the window runs the quit step and closes.</summary>
    bool QuitRequested { get; }

    /// <summary>True while a save started by the quit step has not finished; the window keeps stepping until then.</summary>
    bool IsSaving { get; }

    /// <summary>The screen is drawn on every n-th frame only; 1 draws every frame.</summary>
    int RenderFrameInterval => 1;

    /// <summary>Frames stepped one after the other at each wake of the window: a game drawn now and then may wake the
    /// machine less often for the same frames of the same length.</summary>
    int FramesPerWake => 1;

    /// <summary>Asked on a frame due to be drawn: false when drawing it would show just what the screen shows, so
    /// the window need not present it. A game drawn every frame need not say.</summary>
    bool ChangedSinceShown() => true;

    /// <summary>The screen lost what it showed (shown again, uncovered, resized): the next frame due is drawn.</summary>
    void ScreenLost() { }
}
