/*
 * Checks a Linux or FreeBSD desktop for a display and Linux for an OpenGL library, and words the
 * advice for missing fonts. The two checks answer null when they find nothing in the way,
 * otherwise one line to show the player.
 */
using System.Runtime.InteropServices;
using Quorin.Desktop.Text;

namespace Quorin.Desktop.Launch;

/// <summary>What the window needs from the system, checked before opening it, each with its remedy in one line.</summary>
public static class Preflight
{
    public static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        )
            return null;
        return "No display: start Quorin from a desktop session, or under a virtual screen with `xvfb-run -a ./play`.";
    }

    public static string? NoOpenGl()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        // Loading the library by its runtime name is the whole test; the handle is freed at once
        // because only its presence matters.
        if (NativeLibrary.TryLoad("libGL.so.1", out var handle))
        {
            NativeLibrary.Free(handle);
            return null;
        }
        return OpenGlRemedy;
    }

    public const string OpenGlRemedy =
        "No OpenGL: install your graphics driver, or Mesa's (on Debian: apt-get install libgl1 libgl1-mesa-dri).";

    /// <summary>
    /// On Linux the remedies are package names, joined by spaces so that they can be pasted into
    /// one install command; elsewhere they are font names, read as a list.
    /// </summary>
    public static string FontRemedy(MissingFontsException missing) =>
        OperatingSystem.IsLinux()
            ? $"Fonts are missing: install {string.Join(" ", missing.Remedies)} (on Debian: apt-get install {string.Join(" ", missing.Remedies)})."
            : $"Fonts are missing: {string.Join(", ", missing.Remedies)} should come with the system; reinstall them.";
}
