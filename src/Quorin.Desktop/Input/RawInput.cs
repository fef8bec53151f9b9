namespace Quorin.Desktop.Input;

public enum RawKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    Composition,
    Minimised,
    Restored,
    FocusGained,
    FocusLost,
    CloseRequested,

    /// <summary>The window was shown or uncovered: what it showed may be gone.</summary>
    Exposed,
}

/// <summary>One event as the window system reported it; positions in window points.</summary>
public readonly record struct RawInput(
    RawKind Kind,
    float X = 0,
    float Y = 0,
    float Wheel = 0,
    Key Key = Key.None,
    string? Text = null,
    int Cursor = 0
);

/// <summary>The keys the game listens to. Escape is the Back key.</summary>
public enum Key
{
    None,
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    Space,
    Screenshot,
}
