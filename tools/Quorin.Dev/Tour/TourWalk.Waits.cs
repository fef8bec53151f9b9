using System.Diagnostics;
using Quorin.Backend.Client;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game;
using Quorin.Game.Scenes;

namespace Quorin.Dev.Tour;

public sealed partial class TourWalk
{
    /// <summary>
    /// Steps frames until no fade runs and every tween that ends by itself has ended: on the nodes <paramref name="on"/>
    /// gives (a window and what it opened), else anywhere, since a fight never stops moving.
    /// </summary>
    private Wait Settle(Func<IEnumerable<Node>>? on = null)
    {
        var frames = 0;
        var most = on is null ? MostSceneSettleFrames : MostSettleFrames;
        var clock = new Stopwatch();
        return () =>
        {
            clock.Start();
            // Frames cost little undrawn, and a reply from the backend takes the time it takes: it is waited for.
            var awaiting = AwaitingReply() && clock.Elapsed < MostReplyWait;
            if (++frames >= MostTypingFrames)
                return !awaiting;
            if (frames < LeastSettleFrames || awaiting)
                return false;
            var scope = on?.Invoke().ToList() ?? [.. World.Scenes.Active.Roots];
            // A long line takes its time to be typed out; it is read whole, whatever else still moves.
            var typing = Typing(scope);
            if (frames >= most)
                return !typing;
            if (typing || AutoFade.Fading)
                return false;
            return on is null ? World.Tweens.Ending() == 0 : World.Tweens.Ending(target => Within(scope, target)) == 0;
        };
    }

    private static readonly TimeSpan MostReplyWait = TimeSpan.FromSeconds(20);

    private static bool AwaitingReply() =>
        GameManager.Exists && GameManager.Instance.Backend is BackendClient { Pending: > 0 };

    // A line being typed out is read once it is whole.
    private static bool Typing(IEnumerable<Node> scope) =>
        scope.Any(node => node.GetAllInChildren(new List<Typewriter>()).Any(t => t.IsRunning));

    private static bool Within(List<Node> scope, object target)
    {
        var node = target switch
        {
            Node n => n,
            Component c => c.Node,
            _ => null,
        };
        return node is not null && scope.Any(s => s.Contains(node));
    }

    private static Wait Frames(int count)
    {
        var left = count;
        return () => --left < 0;
    }

    private static Wait Until(Func<bool> done, int mostFrames, string what)
    {
        var frames = 0;
        return () => done() || (++frames <= mostFrames ? false : throw new TourException($"still waiting for {what}"));
    }

    private Node Find(string path) => Resolve(path) ?? throw new TourException($"nothing at {path}");

    /// <summary>
    /// The node at a slash path; a step "*" is the first shown child there, for a list whose rows are named by
    /// something each save has its own of (a player's id).
    /// </summary>
    private Node? Resolve(string path)
    {
        var star = path.IndexOf("/*", StringComparison.Ordinal);
        if (star < 0)
            return World.Find(path);
        var node = World.Find(path[..star]);
        foreach (var step in path[(star + 1)..].Split('/'))
            node = step == "*" ? node?.Children.FirstOrDefault(c => c.ActiveSelf) : node?.Child(step);
        return node;
    }

    /// <summary>Frames a click waits for something passing in front of its target (a stage's result) to go.</summary>
    private const int MostCoveredFrames = 600;

    /// <summary>
    /// Waits until the node is shown and topmost at its own centre, as a player waits for the stage's result window
    /// to move on before pressing a button under it; then <see cref="Click"/> fails on anything that still covers it.
    /// </summary>
    private Wait Clickable(string path)
    {
        var frames = 0;
        return () =>
        {
            if (
                Resolve(path) is { ActiveInHierarchy: true } node
                && World.Input.ScreenPointOf(node) is { } point
                && World.Input.HitTest(point.X, point.Y) == node
            )
                return true;
            return ++frames > MostCoveredFrames;
        };
    }

    /// <summary>A click as a finger makes it: down and up on the node's hit box, which must be the topmost there.</summary>
    private void Click(string path)
    {
        var node = Find(path);
        if (!node.ActiveInHierarchy)
            throw new TourException($"{path} is not shown");
        var (x, y) = World.Input.ScreenPointOf(node) ?? throw new TourException($"no camera shows {path}");
        var hit = World.Input.HitTest(x, y);
        if (hit != node)
            throw new TourException(hit is null ? $"{path} takes no touches" : $"{path} is covered by {hit.Path}");
        World.Input.Enqueue(new InputEvent(InputKind.PointerDown, 0, x, y));
        World.Input.Enqueue(new InputEvent(InputKind.PointerUp, 0, x, y));
    }
}
