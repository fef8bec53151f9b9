using Quorin.Engine.Drawing;

namespace Quorin.Engine.Widgets;

public enum SpriteKind
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only a share of the picture is drawn (bars, cooldowns).</summary>
    Filled,
}

/// <summary>A picture in a rectangle: tinted, sliced, filled or grey.</summary>
public class Sprite : Widget
{
    private string? _picture;

    /// <summary>The picture id; null draws nothing.</summary>
    public string? Picture
    {
        get => _picture;
        set => _picture = value;
    }

    public Palette? Palette { get; set; }

    public SpriteKind Kind { get; set; }

    public FillKind FillDirection { get; set; } = FillKind.Horizontal;

    /// <summary>Share drawn when filled, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    private float _fill = 1;

    /// <summary>Fill from the other end (right, top, or counter-clockwise).</summary>
    public bool FillInvert { get; set; }

    /// <summary>Drawn in shades of grey (a disabled look).</summary>
    public bool Grey { get; set; }

    public bool Additive { get; set; }

    /// <summary>Sets the picture and takes its natural size from the resource index.</summary>
    public void SetPicture(string? id, bool naturalSize = false)
    {
        _picture = id;
        if (naturalSize && id is not null && World.Resources.Picture(id) is { } info)
        {
            Width = info.Width;
            Height = info.Height;
        }
    }

    /// <summary>Tweens the fill; keyed by the sprite unless <see cref="Tweens.Tween.SetTarget"/> says otherwise.</summary>
    public Tweens.Tween FillTo(float amount, double duration) =>
        World.Tweens.Run(new Tweens.DoubleTween(() => FillAmount, v => FillAmount = (float)v, amount), this, duration);

    protected internal override void Draw(DrawContext context)
    {
        if (_picture is null || Color.A <= 0 || context.Alpha <= 0)
            return;
        var (cx, cy) = LocalCenter;
        context.Add(
            new SpriteDraw(
                _picture,
                Palette,
                context.ToDesign(Node, cx, cy),
                Width,
                Height,
                Final(Color, context),
                Additive,
                Grey,
                Kind == SpriteKind.Sliced,
                Kind == SpriteKind.Filled ? FillDirection : FillKind.None,
                Kind == SpriteKind.Filled ? _fill : 1,
                FillInvert,
                context.Clip
            )
        );
    }
}
