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

    protected override void OnEnable()
    {
        var y0 = Node.LocalPosition.Y;
        Node.LocalPosition = Node.LocalPosition.WithY(movedown ? y0 + Distance : y0 - Distance);
        var tween = Node.MoveLocalY(y0, sec);
        if (EaseAction)
            tween.SetEase(Ease.OutBack);
    }

    protected override void OnDestroy() => Node.World?.Tweens.Kill(Node);
}
