namespace Quorin.Engine.Tweens;

/// <summary>Tweens of a node's transform, keyed by the node.</summary>
public static class NodeTweens
{
    private static TweenRunner Runner(Node node) =>
        node.World?.Tweens ?? throw new InvalidOperationException($"'{node.Name}' is not in a scene");

    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Node node, Vec3 to, double duration) =>
        Runner(node).Run(new Vec3Tween(() => node.Position, p => node.Position = p, to), node, duration);

    public static Tween MoveLocalTo(this Node node, Vec3 to, double duration) =>
        Runner(node).Run(new Vec3Tween(() => node.LocalPosition, p => node.LocalPosition = p, to), node, duration);

    public static Tween MoveLocalX(this Node node, double x, double duration) =>
        Runner(node)
            .Run(
                new DoubleTween(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition.WithX(v), x),
                node,
                duration
            );

    public static Tween MoveLocalY(this Node node, double y, double duration) =>
        Runner(node)
            .Run(
                new DoubleTween(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition.WithY(v), y),
                node,
                duration
            );

    /// <summary>Tweens the local z, which nothing draws: the game's way of a delay with a completion call.</summary>
    public static Tween MoveLocalZ(this Node node, double z, double duration) =>
        Runner(node)
            .Run(
                new DoubleTween(() => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition.WithZ(v), z),
                node,
                duration
            );

    public static Tween ScaleTo(this Node node, Vec3 to, double duration) =>
        Runner(node).Run(new Vec3Tween(() => node.LocalScale, s => node.LocalScale = s, to), node, duration);

    public static Tween ScaleTo(this Node node, double to, double duration) =>
        node.ScaleTo(new Vec3(to, to, to), duration);

    public static Tween RotateTo(this Node node, double degrees, double duration) =>
        Runner(node)
            .Run(new DoubleTween(() => node.LocalRotation, r => node.LocalRotation = r, degrees), node, duration);

    /// <summary>Moves the world position along a Catmull-Rom path through <paramref name="points"/>.</summary>
    public static Tween PathTo(this Node node, Vec3[] points, double duration, int resolution = 10) =>
        Runner(node)
            .Run(new PathTween(() => node.Position, p => node.Position = p, points, resolution), node, duration);

    /// <summary>Shakes the local position (strength in local units) and puts it back where it was at the end.</summary>
    public static Tween ShakePosition(
        this Node node,
        double duration,
        Vec3 strength,
        int vibrato = 10,
        double randomness = 90,
        bool snap = false,
        bool fadeOut = true
    ) =>
        Runner(node)
            .Run(
                new ShakeTween(
                    () => node.LocalPosition,
                    p => node.LocalPosition = p,
                    strength,
                    vibrato,
                    randomness,
                    snap,
                    fadeOut,
                    node.World!.EffectsRandom
                ),
                node,
                duration
            );

    /// <summary>A delay keyed by this node.</summary>
    public static Tween Delay(this Node node, double seconds, Action onComplete) =>
        Runner(node).Delay(node, seconds, onComplete);

    /// <summary>Kills this node's tweens without completing them (or completing them); returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.World?.Tweens.Kill(node, complete) ?? 0;

    public static bool IsTweening(this Node node) => node.World?.Tweens.IsTweening(node) ?? false;
}
