using Quorin.Engine;

namespace Quorin.Game.Stage;

/// <summary>Tells its target of one sideways swipe per press: a drag step of more than 16 pixels, nearly level.</summary>
public sealed class UISwipe : Component
{
    const double Reach = 16;
    const double Level = 10;

    public Node? target;
    public string OnSwipeLeft = "OnSwipeLeft";
    public string OnSwipRight = "OnSwipRight";
    public bool swipeOk = true;

    public override void OnPress(bool pressed) => swipeOk = pressed;

    public override void OnDrag(double dx, double dy)
    {
        if (!swipeOk || Math.Abs(dy) >= Level)
            return;
        var message =
            dx > Reach ? OnSwipRight
            : dx < -Reach ? OnSwipeLeft
            : null;
        if (message is null || target is null || message.Length < 2)
            return;
        target.Send(message, Node);
        swipeOk = false;
    }
}
