namespace Quorin.Engine.Widgets;

/// <summary>
/// Reveals the label on its node letter by letter on game time, then reports <see cref="Finished"/> once.
/// <see cref="Finish"/> shows the whole text at once (a tap while typing).
/// </summary>
public sealed class Typewriter : Component
{
    private double _shown;
    private Label? _label;

    public double CharactersPerSecond { get; set; } = 20;

    /// <summary>Still revealing.</summary>
    public bool IsRunning { get; private set; }

    public event Action? Finished;

    private Label Label =>
        _label ??= Node.Get<Label>() ?? throw new InvalidOperationException($"No label on '{Node.Name}'");

    /// <summary>Starts revealing the label's current text from the first letter.</summary>
    public void Restart()
    {
        _shown = 0;
        IsRunning = true;
        Label.VisibleCharacters = 0;
    }

    /// <summary>Sets the text and starts revealing it.</summary>
    public void Play(string text)
    {
        Label.Text = text;
        Restart();
    }

    /// <summary>Shows all of it now; reports finished when it was still running.</summary>
    public void Finish()
    {
        Label.VisibleCharacters = -1;
        if (!IsRunning)
            return;
        IsRunning = false;
        Finished?.Invoke();
    }

    protected internal override void OnFrame()
    {
        if (!IsRunning)
            return;
        _shown += World.Time.Delta * CharactersPerSecond;
        var n = (int)_shown;
        if (n >= Label.CharacterCount)
            Finish();
        else
            Label.VisibleCharacters = n;
    }
}
