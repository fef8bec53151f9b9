using Quorin.Backend.Client;
using Quorin.Desktop.Kits;
using Quorin.Engine;
using Quorin.Game;

namespace Quorin.Desktop.Launch;

/// <summary>Where the window hands its world to the game.</summary>
public static class GameEntry
{
    /// <summary>Starts the game with the desktop's kits; the kits' frame runs once a frame beside it.</summary>
    public static void Boot(World world, DesktopKits kits)
    {
        world.Scenes.Persistent.Add(new Node("Kits")).Add(new KitPump(kits.Frame));
        KitPromptView.Attach(world, kits.Frame.Prompts);
        QuorinGame.Start(world, kits.Kits);
    }

    /// <summary>Runs the kits' posted results and prompt timers on the game's thread.</summary>
    private sealed class KitPump(KitFrame frame) : Component
    {
        protected override void OnFrame() => frame.Update(World.Time.RealDelta);
    }
}
