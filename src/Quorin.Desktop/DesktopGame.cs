using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Audio;
using Quorin.Desktop.Files;
using Quorin.Desktop.Input;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;

namespace Quorin.Desktop;

/// <summary>Wires the game to the window: time and input in, the draw list out.</summary>
public sealed class DesktopGame(GameFonts fonts, PreferencesFile preferences, DesktopAudio audio, Log log)
    : IWindowedGame
{
    private static readonly Color Backdrop = new(0x10, 0x1a, 0x2c);
    private static readonly TimeSpan PreferencesInterval = TimeSpan.FromSeconds(1);
    private TimeSpan sincePreferencesSaved;

    public GameFonts Fonts => fonts;
    public DesktopAudio Audio => audio;

    public bool IsSaving => false;

    public void Start(GraphicsDevice device, ScreenFit fit) { }

    public void Resize(ScreenFit fit) => log.Info($"window now {fit.PixelWidth}x{fit.PixelHeight}");

    public void Frame(TimeSpan step, IReadOnlyList<RawInput> input)
    {
        sincePreferencesSaved += step;
        if (sincePreferencesSaved >= PreferencesInterval && preferences.IsDirty)
        {
            preferences.Save();
            sincePreferencesSaved = TimeSpan.Zero;
        }
    }

    public void Draw(GraphicsDevice device, ScreenFit fit) => device.Clear(Backdrop);

    public void Pause(bool paused)
    {
        log.Info(paused ? "app paused" : "app resumed");
        if (paused)
            preferences.Save();
    }

    public void Quit() => preferences.Save();
}
