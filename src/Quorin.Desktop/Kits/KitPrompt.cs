namespace Quorin.Desktop.Kits;

public enum KitButtonRole
{
    Main,
    Other,
    Close,
}

public sealed record KitButton(string Label, KitButtonRole Role, Action OnPress);

/// <summary>
/// A sheet a kit shows over the game (the test store's purchase, a video card). The window draws the current one:
/// its badge plainly on top, its title, lines and buttons, and a bar for <see cref="Progress"/> when it has one.
/// </summary>
public sealed class KitPrompt
{
    public required string Badge { get; init; }
    public required string Title { get; set; }
    public IReadOnlyList<string> Lines { get; set; } = [];
    public IReadOnlyList<KitButton> Buttons { get; set; } = [];

    /// <summary>From 0 to 1, or null for a prompt without a bar.</summary>
    public double? Progress { get; set; }

    /// <summary>Seconds since it opened, for whatever moves on it.</summary>
    public double Elapsed { get; internal set; }

    internal Action<KitPrompt>? OnTick { get; init; }
}

/// <summary>The prompts waiting to be seen; only the first is shown and takes presses.</summary>
public sealed class KitPrompts
{
    private readonly List<KitPrompt> _open = [];

    public KitPrompt? Current => _open.Count > 0 ? _open[0] : null;

    public void Show(KitPrompt prompt) => _open.Add(prompt);

    public void Close(KitPrompt prompt) => _open.Remove(prompt);

    /// <summary>Presses a button of the current prompt, as a click on it does.</summary>
    public void Press(int button)
    {
        if (Current is { } prompt && button >= 0 && button < prompt.Buttons.Count)
            prompt.Buttons[button].OnPress();
    }

    public void Press(string label)
    {
        if (Current is { } prompt)
            Press(prompt.Buttons.ToList().FindIndex(b => b.Label == label));
    }

    internal void Update(double seconds)
    {
        if (Current is not { } prompt)
            return;
        prompt.Elapsed += seconds;
        prompt.OnTick?.Invoke(prompt);
    }
}
