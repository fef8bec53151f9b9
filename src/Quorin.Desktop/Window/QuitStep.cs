using Quorin.Desktop.Logging;

namespace Quorin.Desktop.Window;

/// <summary>The quit step, run once however the game is closed: the game's own quit (where it saves), then frames
/// without drawing until the last save has landed, or until waiting longer would only keep the player.</summary>
public sealed class QuitStep(IWindowedGame game, Log log, TimeSpan frame, Action<TimeSpan> wait)
{
    public static readonly TimeSpan LongestSaveWait = TimeSpan.FromSeconds(15);

    public bool Done { get; private set; }

    /// <summary>Runs the quit step; <paramref name="guard"/> keeps a failing callback from stopping it.</summary>
    public void Run(Action<string, Action> guard)
    {
        if (Done)
            return;
        Done = true;
        log.Info("quit step");
        guard("quit", game.Quit);
        // Replies arrive on later frames, so the game keeps stepping until its save is written.
        var waited = TimeSpan.Zero;
        while (game.IsSaving && waited < LongestSaveWait)
        {
            wait(frame);
            waited += frame;
            guard("frame", () => game.Frame(frame, []));
        }
        if (game.IsSaving)
            log.Error($"the last save did not finish within {LongestSaveWait.TotalSeconds:0} s");
        log.Info("quit step done");
    }
}
