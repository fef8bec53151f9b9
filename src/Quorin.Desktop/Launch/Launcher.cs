using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Audio;
using Quorin.Desktop.Files;
using Quorin.Desktop.Kits;
using Quorin.Desktop.Logging;
using Quorin.Desktop.Pictures;
using Quorin.Desktop.Text;
using Quorin.Desktop.Window;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Synth;
using Quorin.Game;
using Quorin.Game.Ui;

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
        try
        {
            GameFonts.Locate();
        }
        catch (MissingFontsException missing)
        {
            Console.Error.WriteLine(Preflight.FontRemedy(missing));
            return 2;
        }
        // The fonts, the pictures' sheets, the kits' settings and the backend need no window: they are read while it
        // opens, and the game waits for them once it is open.
        var fontsRead = Task.Run(GameFonts.FromSystem);
        var resourcesRead = Task.Run(() =>
        {
            var resources = new ResourceFolder(ResourceFolder.DefaultRoot());
            // The rigs are read once for every world; the title shows one.
            SkeletonLibrary.For(resources);
            return resources;
        });
        var settingsRead = Task.Run(KitSettings.Shipped);
        // The first use of the picture code and of the game's window templates costs more than any use after it.
        _ = Task.Run(PictureRasterizer.WarmUp);
        _ = Task.Run(() => Prefabs.RegisterAll(typeof(QuorinGame).Assembly));

        var data = new DataFolder(options.DataDir ?? DataFolder.DefaultPath());
        using var log = new Log(data.PathOf("quorin.log")) { Verbose = options.Verbose };
        log.Info($"data folder {data.Path}");
        var preferences = PreferencesFile.Open(data.PathOf("preferences.json"), DateTime.Now, data.SetAside);
        foreach (var file in data.SetAside)
            log.Warn($"{file.OriginalPath} could not be read ({file.Reason}); kept as {file.KeptAs}");
        using var fonts = new FontsOwner(fontsRead);
        DesktopAudio? audio = null;
        var backendOpened = Task.Run(() => DesktopKits.ConnectBackend(data.Path, options.Server));
        var kitsMade = Task.Run(async () =>
            DesktopKits.Create(data.Path, await backendOpened, _ => { }, await settingsRead)
        );
        using var game = new DesktopGame(
            new DesktopParts(
                fontsRead,
                preferences,
                resourcesRead,
                log,
                realNow => audio = new DesktopAudio(new SoundBank(resourcesRead.Result.Root), log, realNow)
            )
            {
                Boot = world => GameEntry.Boot(world, kitsMade.GetAwaiter().GetResult()),
                Strict = options.Strict,
            }
        )
        {
            SavesPending = () => !backendOpened.GetAwaiter().GetResult().WaitForReplies(TimeSpan.Zero),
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
        backendOpened.GetAwaiter().GetResult().Close(TimeSpan.FromSeconds(5));
        audio?.Dispose();
        log.Info("bye");
        return log.Errors > 0 ? 1 : 0;
    }

    /// <summary>Lets go of the fonts at the end, once they were read.</summary>
    private sealed class FontsOwner(Task<GameFonts> read) : IDisposable
    {
        public void Dispose()
        {
            if (read.IsCompletedSuccessfully)
                read.Result.Dispose();
        }
    }
}
