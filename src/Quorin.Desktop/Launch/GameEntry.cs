using Quorin.Engine;

namespace Quorin.Desktop.Launch;

/// <summary>Where the window hands its world to the game.</summary>
public static class GameEntry
{
    /// <summary>Registers the game's scenes and starts the first. Until the game has its title scene, the window
    /// opens on an empty world.</summary>
    public static void Boot(World world) { }
}
