/*
 * Prints the visible part of a running game's node tree, steered by environment variables. It can
 * first raise the best stage and refresh the menu, then makes the given clicks in order, and last
 * walks down from the chosen root.
 */
using Quorin.Engine;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>Scratch: prints the shown nodes under a path after some clicks. Not part of the command.</summary>
static class PaceDump
{
    public static void Run(GameHarness game)
    {
        if (Environment.GetEnvironmentVariable("PACE_MAX") is { } max)
        {
            game.Manager.userData.maxstage = long.Parse(max);
            UiRoot.Of(game.World)!.Get<GameScene>()!.refreshMenu();
        }
        foreach (var click in (Environment.GetEnvironmentVariable("PACE_CLICK") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // A click that fails is printed and the remaining ones still run.
            try { game.Click(click); } catch (Exception e) { Console.WriteLine("!! " + e.Message); }
            game.Advance(1);
        }
        // The root is depth 0, so a value of 2 prints it, its children and its grandchildren.
        var depth = int.Parse(Environment.GetEnvironmentVariable("PACE_DUMP")!);
        void Dump(Node n, int d)
        {
            // An inactive node ends the walk there, so nothing beneath it is printed.
            if (!n.ActiveInHierarchy || d > depth) return;
            var tag = n.Get<VarnexBtn>() is { } b ? $"  [btn {b.message}]" : n.Get<ToggleBtn>() is { } t ? $"  [toggle {t.message}]" : "";
            Console.WriteLine(n.Path + tag);
            foreach (var c in n.Children) Dump(c, d + 1);
        }
        Dump(game.Runner.Find(Environment.GetEnvironmentVariable("PACE_ROOT")!), 0);
    }
}
