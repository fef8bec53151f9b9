using Quorin.Engine.Input;

namespace Quorin.Engine.Widgets;

/// <summary>
/// Hands the touches of its node to handlers the game sets: a window wires its yes, no and close buttons by replacing
/// <see cref="Click"/>. Sending "OnClick" by name to the node presses it like a finger. Adds a hit box when none is there.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Runs on a click with the button's node.</summary>
    public Action<Node>? Click { get; set; }

    /// <summary>Runs on press (true) and release (false).</summary>
    public Action<Node, bool>? Press { get; set; }

    public Action<Node, double, double>? Drag { get; set; }

    public Action<Node, Node?>? DragOut { get; set; }

    protected internal override void OnCreate()
    {
        if (Node.Get<HitBox>() is null)
            Node.Add<HitBox>();
    }

    public override void OnClick() => Click?.Invoke(Node);

    public override void OnPress(bool pressed) => Press?.Invoke(Node, pressed);

    public override void OnDrag(double dx, double dy) => Drag?.Invoke(Node, dx, dy);

    public override void OnDragOut(Node? over) => DragOut?.Invoke(Node, over);
}
