using Quorin.Engine;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Ui;

/// <summary>Slides a window in from 800 units above (or below) its place each time it is shown.</summary>
public sealed class MovePopUp : Component
{
    public const double Distance = 800;

    public bool movedown = true;
    public bool EaseAction = true;
    public float sec = 0.5f;

    // Where the window rests while it slides in: closed half-way, it is put back there, so that the next slide
    // starts from its own place and not from wherever the last one stopped.
    private double? resting;

    protected override void OnEnable()
    {
        var y0 = Node.LocalPosition.Y;
        resting = y0;
        Node.LocalPosition = Node.LocalPosition.WithY(movedown ? y0 + Distance : y0 - Distance);
        var tween = Node.MoveLocalY(y0, sec).OnComplete(() => resting = null);
        if (EaseAction)
            tween.SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        if (resting is not { } y0)
            return;
        Node.World?.Tweens.Kill(Node);
        Node.LocalPosition = Node.LocalPosition.WithY(y0);
        resting = null;
    }

    protected override void OnDestroy() => Node.World?.Tweens.Kill(Node);
}
