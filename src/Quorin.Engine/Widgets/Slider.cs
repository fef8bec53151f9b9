using Quorin.Engine.Input;

namespace Quorin.Engine.Widgets;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's length. The foreground sprite's fill and the
/// thumb's position follow the value. Adds a hit box when none is there.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>Length along x in local units, centred on the node.</summary>
    public double Length { get; set; } = 200;

    /// <summary>The filled bar; its fill amount shows the value.</summary>
    public Sprite? Foreground { get; set; }

    /// <summary>Moved along x to the value's place.</summary>
    public Node? Thumb { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _value)
                return;
            _value = v;
            Show();
            Changed?.Invoke(v);
        }
    }

    public event Action<float>? Changed;

    protected internal override void OnCreate()
    {
        if (Node.Get<HitBox>() is null)
            Node.Add(new HitBox { Size = (Length, 40) });
        Show();
    }

    public override void OnPress(bool pressed)
    {
        if (pressed)
            FollowPointer();
    }

    public override void OnDrag(double dx, double dy) => FollowPointer();

    private void FollowPointer()
    {
        var (x, y) = World.Input.Position;
        foreach (var cam in World.Cameras.Sorted)
            if (cam.RenderRoot is { } root && root.Contains(Node))
            {
                var local = Node.InverseTransformPoint(cam.DesignToWorld(x, y));
                Value = (float)((local.X + Length / 2) / Length);
                return;
            }
    }

    private void Show()
    {
        if (Foreground is not null)
            Foreground.FillAmount = _value;
        if (Thumb is not null)
            Thumb.LocalPosition = Thumb.LocalPosition.WithX(-Length / 2 + Length * _value);
    }
}
