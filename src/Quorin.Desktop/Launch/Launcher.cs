using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Audio;
using Quorin.Desktop.Files;
using Quorin.Desktop.Kits;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Synth;

namespace Quorin.Desktop.Launch;

/// <summary>Checks the system, opens the data folder and the window, and runs the game until it quits.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        if ((Preflight.NoDisplay() ?? Preflight.NoOpenGl()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // The pictures' sheets and the kits' settings need no window: they are read beside the fonts and the data folder.
        var resourcesRead = Task.Run(() => new ResourceFolder(ResourceFolder.DefaultRoot()));
        var settingsRead = Task.Run(KitSettings.Shipped);
        GameFonts fonts;
        try
        {
            fonts = GameFonts.FromSystem();
        }
        catch (MissingFontsException missing)
        {
            Console.Error.WriteLine(Preflight.FontRemedy(missing));
            return 2;
        }

        var data = new DataFolder(options.DataDir ?? DataFolder.DefaultPath());
        using var log = new Log(data.PathOf("quorin.log")) { Verbose = options.Verbose };
        log.Info($"data folder {data.Path}");
        var preferences = PreferencesFile.Open(data.PathOf("preferences.json"), DateTime.Now, data.SetAside);
        foreach (var file in data.SetAside)
            log.Warn($"{file.OriginalPath} could not be read ({file.Reason}); kept as {file.KeptAs}");
        using var _ = fonts;
        var resources = resourcesRead.GetAwaiter().GetResult();
        DesktopAudio? audio = null;
        var backend = DesktopKits.ConnectBackend(data.Path, options.Server);
        var kits = DesktopKits.Create(data.Path, backend, _ => { }, settingsRead.GetAwaiter().GetResult());
        using var game = new DesktopGame(
            new DesktopParts(
                fonts,
                preferences,
                resources,
                log,
                realNow => audio = new DesktopAudio(new SoundBank(resources.Root), log, realNow)
            )
            {
                Boot = world => GameEntry.Boot(world, kits),
                Strict = options.Strict,
            }
        )
        {
            SavesPending = () => !backend.WaitForReplies(TimeSpan.Zero),
        };
        QuitSignals.Listen();
        try
        {
            using var window = new GameWindow(
                game,
                log,
                new WindowOptions
                {
                    Width = options.Width,
                    Height = options.Height,
                    ScreenshotFolder = Path.Combine(data.Path, "screenshots"),
                    Strict = options.Strict,
                    Unpaced = options.Unpaced,
                    DrawsEveryFrame = options.DrawsEveryFrame,
                }
            );
            options.Drive?.Invoke(window, game);
            window.Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Error("no graphics device", e);
            Console.Error.WriteLine(Preflight.OpenGlRemedy);
            return 2;
        }
        preferences.Save();
        backend.Close(TimeSpan.FromSeconds(5));
        audio?.Dispose();
        log.Info("bye");
        return log.Errors > 0 ? 1 : 0;
    }
}
