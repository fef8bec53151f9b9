/*
 * Binds a handful of SDL2's C functions as unmanaged function pointers, called directly with raw
 * handles. Load finds the library once, and Export looks up each function in it while the type
 * initialises. A missing library or function therefore surfaces at the first use of the class,
 * wrapped in a TypeInitializationException. Lifetimes of handles, pixels and callbacks are the
 * caller's to manage.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Quorin.Desktop.Input;

/// <summary>The few SDL2 calls the window library does not make for us, from the SDL it already loaded.</summary>
internal static unsafe class Sdl
{
    /// <summary>
    /// Must stay above the pointer fields: static initialisers run in textual order, and Export
    /// would otherwise look into a zero handle.
    /// </summary>
    private static readonly nint Library = Load();

    public static readonly delegate* unmanaged[Cdecl]<
        delegate* unmanaged[Cdecl]<nint, nint, int>,
        nint,
        void> AddEventWatch = (delegate* unmanaged[Cdecl]<
        delegate* unmanaged[Cdecl]<nint, nint, int>,
        nint,
        void>)Export("SDL_AddEventWatch");

    /// <summary>
    /// SDL finds the watch to remove by callback and user data together, so pass the same pair that
    /// went to AddEventWatch.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<
        delegate* unmanaged[Cdecl]<nint, nint, int>,
        nint,
        void> DelEventWatch = (delegate* unmanaged[Cdecl]<
        delegate* unmanaged[Cdecl]<nint, nint, int>,
        nint,
        void>)Export("SDL_DelEventWatch");

    public static readonly delegate* unmanaged[Cdecl]<nint, uint> GetWindowFlags = (delegate* unmanaged[Cdecl]<
        nint,
        uint>)Export("SDL_GetWindowFlags");

    /// <summary>
    /// The surface points at the caller's pixels without copying them, so that memory must stay put
    /// until FreeSurface, which does not release it.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<nint, int, int, int, int, uint, nint> CreateSurfaceFrom =
        (delegate* unmanaged[Cdecl]<nint, int, int, int, int, uint, nint>)Export("SDL_CreateRGBSurfaceWithFormatFrom");

    public static readonly delegate* unmanaged[Cdecl]<nint, nint, void> SetWindowIcon = (delegate* unmanaged[Cdecl]<
        nint,
        nint,
        void>)Export("SDL_SetWindowIcon");

    public static readonly delegate* unmanaged[Cdecl]<nint, void> FreeSurface = (delegate* unmanaged[Cdecl]<
        nint,
        void>)Export("SDL_FreeSurface");

    public static readonly delegate* unmanaged[Cdecl]<nint, int, int, void> SetWindowMinimumSize =
        (delegate* unmanaged[Cdecl]<nint, int, int, void>)Export("SDL_SetWindowMinimumSize");

    /// <summary>
    /// SDL sends text events only while text input is on; SdlEventWatch turns it on after adding
    /// its watch.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<void> StartTextInput = (delegate* unmanaged[Cdecl]<void>)Export(
        "SDL_StartTextInput"
    );

    /// <summary>
    /// The pointer must lead to a whole event of SdlEventReader.EventSize bytes, because SDL copies
    /// the full union.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<byte*, int> PushEvent = (delegate* unmanaged[Cdecl]<
        byte*,
        int>)Export("SDL_PushEvent");

    public static readonly delegate* unmanaged[Cdecl]<nint, uint> GetWindowId = (delegate* unmanaged[Cdecl]<
        nint,
        uint>)Export("SDL_GetWindowID");

    /// <summary>
    /// A bit to test in the result of GetWindowFlags, which may carry other flags beside it.
    /// </summary>
    public const uint WindowMinimisedFlag = 0x40;

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    // The library's file name differs by system; the window library has loaded it already, so this finds that copy.
    private static string[] Names() =>
        OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    private static nint Load()
    {
        var folder = AppContext.BaseDirectory;
        foreach (var name in Names())
        {
            // The full path goes first, so a copy in the game's folder wins over one installed on
            // the system.
            if (NativeLibrary.TryLoad(Path.Combine(folder, name), out var handle))
                return handle;
            // The bare name leaves the search to the runtime and the system loader.
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out handle))
                return handle;
        }
        throw new DllNotFoundException($"SDL2 ({string.Join(", ", Names())}) was not found beside the game.");
    }

    /// <summary>
    /// GetExport throws for an unknown name, so a field is not left null to crash at the call.
    /// </summary>
    private static nint Export(string name) => NativeLibrary.GetExport(Library, name);
}
