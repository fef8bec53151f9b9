namespace Quorin.Game.Ui;

/// <summary>
/// How <c>./dev tour</c> reaches a scene or a window, set beside its <see cref="PrefabAttribute"/> or
/// <see cref="Scenes.SceneTemplateAttribute"/>. Without one, a window is built under the UI root of "Game" and a scene
/// is loaded by name. Several on one method make several stops (e.g. windows that live inside a scene).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TourAttribute : Attribute
{
    /// <summary>The stop's name in the pictures' file names; by default the template's last step or the scene.</summary>
    public string? Name { get; set; }

    /// <summary>The scene the stop starts in: "Game" for a window; for a scene with clicks, where they are made.</summary>
    public string? Scene { get; set; }

    /// <summary>Slash paths clicked in turn through the real hit test, as the player opens it.</summary>
    public string[] Clicks { get; set; } = [];

    /// <summary>
    /// A message sent by name to the scene's UI root, where the scene's own code opens the window (one that the game
    /// opens by itself, e.g. after a stage is cleared).
    /// </summary>
    public string? Send { get; set; }

    /// <summary>
    /// A path activated instead of clicking (a window kept inside its scene, hidden); with <see cref="Send"/>, the
    /// message that fills it in and shows it goes first.
    /// </summary>
    public string? Show { get; set; }

    /// <summary>
    /// The window the clicks end on, when it is not the first one they open: a question asked from inside another
    /// window. It is the stop's own, so an alert here is expected; its tabs are paths under it.
    /// </summary>
    public string? Opens { get; set; }

    /// <summary>
    /// Paths under the window of tabs clicked one after the other, a picture each; on a scene, paths in the scene
    /// (the intro's tap for its next line).
    /// </summary>
    public string[] Tabs { get; set; } = [];

    /// <summary>
    /// Hours the player was away before the stop, with the offline reward of that absence not yet paid: the window
    /// the game opens for a returning player (sent by <see cref="Send"/>) then has something to show.
    /// </summary>
    public double AwayHours { get; set; }

    /// <summary>Only on a save this far on: the window is gated behind a stage.</summary>
    public bool LateOnly { get; set; }

    /// <summary>
    /// Seconds of game the scene plays before the stop's picture (a scene's) or before its window is opened (one
    /// kept in a mode's scene), so that a fight is under way or a run has something to count.
    /// </summary>
    public double Seconds { get; set; }

    /// <summary>
    /// A notice that goes by itself (a toast, the power notice): pictured as soon as it has grown in, not once its
    /// tweens end, since it is gone by then.
    /// </summary>
    public bool Brief { get; set; }

    /// <summary>Why the tour leaves this template out (it is no window, e.g. a mark drawn on an enemy).</summary>
    public string? Skip { get; set; }
}
