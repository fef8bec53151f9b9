namespace Quorin.Desktop.Kits;

/// <summary>
/// The kits' share of a frame. Their results are posted here and run at the next <see cref="Update"/>, on the game's
/// thread and never within the call that asked for them; the open prompt's time runs here too.
/// </summary>
public sealed class KitFrame
{
    private readonly List<Action> _posted = [];

    public KitPrompts Prompts { get; } = new();

    public void Post(Action action) => _posted.Add(action);

    public void Update(double seconds)
    {
        var due = _posted.ToArray();
        _posted.Clear();
        foreach (var action in due)
            action();
        Prompts.Update(seconds);
    }
}
