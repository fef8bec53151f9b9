using Quorin.Engine;
using Quorin.Game.Platform;

namespace Quorin.Game;

/// <summary>The values of the app that are settings rather than rules.</summary>
public sealed record GameSettings
{
    /// <summary>The client version, compared with the title data "version".</summary>
    public float Version { get; init; } = 1.2f;

    /// <summary>Seconds between two runs of the upload poll.</summary>
    public int ServerPollingSeconds { get; init; } = 60;

    /// <summary>The ad network that the login loads a second video from, beside the default one.</summary>
    public string SecondVideoNetwork { get; init; } = "";

    /// <summary>The app's store page, put after the text the settings' share button hands on.</summary>
    public string StorePageAddress { get; init; } = "";

    /// <summary>The backend player id of the chat's moderator, who may delete any line; empty names nobody.</summary>
    public string ModeratorPlayerId { get; init; } = "";
}

/// <summary>
/// Everything the host hands the game beside the world's own services: the platform's kits, the settings, and how
/// the app quits. One game runs per thread: the window's, or a test's.
/// </summary>
public sealed class GameHost(World world, PlatformKits kits, GameSettings settings, Action quit)
{
    [ThreadStatic]
    private static GameHost? current;

    public World World { get; } = world;

    public PlatformKits Kits { get; } = kits;

    public GameSettings Settings { get; } = settings;

    /// <summary>True once the game asked the app to end.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>The game of this thread.</summary>
    public static GameHost Current =>
        current ?? throw new InvalidOperationException("no game runs on this thread; start one with QuorinGame.Start");

    internal static GameHost? CurrentOrNull => current;

    internal static void MakeCurrent(GameHost? host) => current = host;

    /// <summary>Makes this the game of the calling thread; a harness running two games switches before each frame.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The game manager of this game, once made.</summary>
    public GameManager? Manager { get; internal set; }

    /// <summary>Set when the manager was destroyed: nothing makes a new one afterwards.</summary>
    internal bool ManagerGone { get; set; }

    internal Scenes.AutoFade? Fader { get; set; }

    /// <summary>Ends the app: the quit step runs (the game saves there), then the host closes.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        quit();
    }
}
