namespace Quorin.Engine.Input;

public enum Key
{
    /// <summary>Escape on a keyboard: the Back key of the game.</summary>
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
}

public enum InputKind : byte
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    Composition,
}

/// <summary>
/// One event from the host, in design units (1280 × 720, origin in the middle, y up). Queued and handled in order at
/// the start of the next frame, so five quick clicks in one frame are five clicks.
/// </summary>
public readonly record struct InputEvent(
    InputKind Kind,
    int Pointer = 0,
    double X = 0,
    double Y = 0,
    double Delta = 0,
    Key Key = Key.Back,
    string? Text = null
);
