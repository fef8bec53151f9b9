using Quorin.Desktop.Input;

namespace Quorin.Desktop.Window;

public sealed partial class GameWindow
{
    /// <summary>
    /// Puts a minimise or restore event into SDL's own queue, as a window manager's would arrive. The bench uses it
    /// where no window manager runs (a virtual display), so the game takes the same path as from a real minimise.
    /// </summary>
    public unsafe void PostWindowState(bool minimised)
    {
        var e = stackalloc byte[SdlEventReader.EventSize];
        new Span<byte>(e, SdlEventReader.EventSize).Clear();
        *(uint*)e = 0x200; // SDL_WINDOWEVENT
        *(uint*)(e + 8) = Sdl.GetWindowId(Window.Handle);
        e[12] = minimised ? (byte)7 : (byte)9; // SDL_WINDOWEVENT_MINIMIZED, _RESTORED
        Sdl.PushEvent(e);
    }

    /// <summary>Whether the game is in the app pause that minimising starts.</summary>
    public bool Minimised => pause.Minimised;
}
