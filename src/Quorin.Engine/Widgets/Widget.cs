using Quorin.Engine.Drawing;

namespace Quorin.Engine.Widgets;

/// <summary>A visual with a rectangle: size, pivot, colour and alpha. Sprites and labels are widgets.</summary>
public abstract class Widget : Visual
{
    private float _width = 100;
    private float _height = 100;

    /// <summary>Width in local units.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (_width == value)
                return;
            _width = value;
            OnSizeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            OnSizeChanged();
        }
    }

    /// <summary>Where the node sits in the rectangle: (0, 0) bottom left, (0.5, 0.5) centre, (1, 1) top right.</summary>
    public (float X, float Y) Pivot { get; set; } = (0.5f, 0.5f);

    /// <summary>Tint; its alpha is the widget's own alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rectangle in local units.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) LocalRect =>
        (-Pivot.X * Width, -Pivot.Y * Height, (1 - Pivot.X) * Width, (1 - Pivot.Y) * Height);

    /// <summary>The centre of the rectangle relative to the node.</summary>
    public (float X, float Y) LocalCenter => ((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height);

    protected virtual void OnSizeChanged() { }

    /// <summary>Fades the alpha; keyed by the widget.</summary>
    public Tweens.Tween FadeTo(float alpha, double duration) =>
        World.Tweens.Run(new Tweens.DoubleTween(() => Alpha, v => Alpha = (float)v, alpha), this, duration);

    public Tweens.Tween ColorTo(Color color, double duration) =>
        World.Tweens.Run(new Tweens.ColorTween(() => Color, c => Color = c, color), this, duration);

    /// <summary>Tweens the draw depth (rounded to whole steps).</summary>
    public Tweens.Tween DepthTo(int depth, double duration) =>
        World.Tweens.Run(new Tweens.DoubleTween(() => Depth, v => Depth = (int)Math.Round(v), depth), this, duration);

    /// <summary>The final colour: tint times the panel's alpha.</summary>
    protected static Color Final(Color c, DrawContext ctx) => c.WithAlpha(c.A * ctx.Alpha);
}
