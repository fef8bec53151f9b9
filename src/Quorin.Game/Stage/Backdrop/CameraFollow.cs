using Quorin.Engine;

namespace Quorin.Game.Stage;

/// <summary>Glides the camera after its fighter along x on every physics step.</summary>
public sealed class CameraFollow : Component
{
    public float xSmooth = 16;
    public float cameraOffset = 30;
    public Node? player;
    public bool follow = true;
    public double old_targetX = -1000;

    protected override void OnFixedStep()
    {
        if (player is null || !follow)
            return;
        var t = Math.Clamp(xSmooth * Engine.Time.FixedStep, 0, 1);
        var x = Node.LocalPosition.X;
        // The offset is added on every step before the next smoothing, so the camera settles well ahead of it.
        var to = cameraOffset + x + (player.LocalPosition.X - x) * t;
        Node.LocalPosition = Node.LocalPosition.WithX(to);
        old_targetX = to;
    }
}
