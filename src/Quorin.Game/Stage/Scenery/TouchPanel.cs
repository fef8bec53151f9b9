using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Stage;

/// <summary>
/// A hold button read every frame: it tells <see cref="target"/> once when the pointer goes down on it and once when
/// it is let go, and tints <see cref="btn"/> while held. A window opened in front of it covers it, and then nothing
/// changes until the window goes away.
/// </summary>
public sealed class TouchPanel : Component
{
    public Node? target;
    public string message = "OnTouch";
    public Sprite? btn;

    /// <summary>The touch area; the panel's own hit box unless given.</summary>
    public HitBox? boxcollider;
    public Color pressedColor = new(0.7f, 0.7f, 0.7f);
    public bool Press;

    /// <summary>Switches the touch area on or off; the button shows at full or half strength.</summary>
    public void setEnable(bool enable)
    {
        if ((boxcollider ??= Node.Get<HitBox>()) is { } box)
            box.Enabled = enable;
        if (btn is not null)
            btn.Alpha = enable ? 1f : 0.5f;
    }

    /// <summary>A point given in x and y, at the panel's own depth.</summary>
    public Vec3 Convert3DPos(Vec3 point) => new(point.X, point.Y, Node.Position.Z);

    protected override void OnAfterFrame()
    {
        var input = World.Input;
        // Something in front of the panel's own centre (a window) covers it: hold the state as it is.
        if (input.ScreenPointOf(Node) is { } centre && input.HitTest(centre.X, centre.Y) is { } top && !Owns(top))
            return;
        var (x, y) = input.Position;
        var pressed = input.IsHeld && input.HitTest(x, y) is { } under && Owns(under);
        if (pressed == Press)
            return;
        Press = pressed;
        target?.Send(message, Node);
        if (btn is not null)
            btn.Color = pressed ? pressedColor : Color.White;
    }

    bool Owns(Node hit)
    {
        for (var n = hit; n is not null; n = n.Parent)
            if (n == Node)
                return true;
        return false;
    }
}
