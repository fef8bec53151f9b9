using Quorin.Desktop.Input;

namespace Quorin.Desktop.Window;

/// <summary>Minimising the window is the app pause and showing it again ends it; losing focus changes nothing.</summary>
public sealed class AppPause(Action<bool> pause)
{
    public bool Minimised { get; private set; }

    /// <summary>Takes a window event; true when it was one of the window's own (not for the game's input).</summary>
    public bool Take(RawKind kind)
    {
        switch (kind)
        {
            case RawKind.Minimised:
                if (!Minimised)
                {
                    Minimised = true;
                    pause(true);
                }
                return true;
            case RawKind.Restored:
                if (Minimised)
                {
                    Minimised = false;
                    pause(false);
                }
                return true;
            case RawKind.FocusGained or RawKind.FocusLost or RawKind.CloseRequested or RawKind.Exposed:
                return true;
            default:
                return false;
        }
    }
}
