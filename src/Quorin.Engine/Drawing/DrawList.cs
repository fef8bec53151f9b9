namespace Quorin.Engine.Drawing;

/// <summary>
/// What the host draws this frame, in order: one list across cameras, panels, skeletons and particles. The world
/// refills the same list every frame without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawItem item) => Next() = item;

    // A sprite or a text goes straight into its place, without a whole item copied on the way.
    internal void Add(in SpriteDraw sprite) => Next() = new DrawItem(DrawKind.Sprite, sprite, default);

    internal void Add(in TextDraw text) => Next() = new DrawItem(DrawKind.Text, default, text);

    private ref DrawItem Next()
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        if (Count > _written)
            _written = Count;
        return ref item;
    }

    private int _written;

    /// <summary>Lets go of what earlier, longer lists held past this one's end (texts, palettes), once it is full.</summary>
    public void ForgetPastEnd()
    {
        if (_written > Count)
            _items.AsSpan(Count, _written - Count).Clear();
        _written = Count;
    }
}

public enum DrawKind : byte
{
    Sprite,
    Text,
}

/// <summary>One thing to draw: a sprite or a laid-out text. Which fields count depends on <see cref="Kind"/>.</summary>
public readonly record struct DrawItem(DrawKind Kind, SpriteDraw Sprite, TextDraw Text)
{
    public static DrawItem Of(in SpriteDraw s) => new(DrawKind.Sprite, s, default);

    public static DrawItem Of(in TextDraw t) => new(DrawKind.Text, default, t);
}

/// <summary>An axis-aligned rectangle in design units (origin in the middle of the screen, y up).</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;

    public ClipRect Intersect(ClipRect o) =>
        new(Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Min(MaxX, o.MaxX), Math.Min(MaxY, o.MaxY));
}

/// <summary>
/// A 2D affine map in single precision, already relative to the camera: x' = M11 x + M21 y + Tx, y' = M12 x + M22 y + Ty,
/// in design units (1280 × 720, origin in the middle, y up).
/// </summary>
public readonly record struct Transform2(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static readonly Transform2 Identity = new(1, 0, 0, 1, 0, 0);

    public (float X, float Y) Apply(float x, float y) => (M11 * x + M21 * y + Tx, M12 * x + M22 * y + Ty);
}

public enum FillKind : byte
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie from the top, clockwise.</summary>
    Radial,
}

/// <summary>
/// A picture drawn into the rectangle (−Width/2, −Height/2)–(Width/2, Height/2) of its own space, mapped by
/// <see cref="Transform"/>. The pivot is already folded into the transform. <see cref="Color"/> is the final tint with
/// the final alpha (panels included). When <see cref="Sliced"/>, the picture's slice borders (picture units, from the
/// resource index) keep one local unit per picture unit and the edges and middle stretch. A fill draws only that
/// share: horizontal from the left, vertical from the bottom, radial clockwise from the top; inverted from the other end.
/// A flash blends every drawn pixel's colour toward <see cref="FlashColor"/> (its alpha is not used) by
/// <see cref="FlashAmount"/>, 0 to 1, keeping the picture's own alpha: the white of a figure that is hit.
/// </summary>
public readonly record struct SpriteDraw(
    string Picture,
    Palette? Palette,
    Transform2 Transform,
    float Width,
    float Height,
    Color Color,
    bool Additive = false,
    bool Grey = false,
    bool Sliced = false,
    FillKind Fill = FillKind.None,
    float FillAmount = 1,
    bool FillInvert = false,
    ClipRect? Clip = null,
    float FlashAmount = 0,
    Color FlashColor = default
);

/// <summary>
/// A text already laid out by the engine (wrapped, shrunk, aligned): each run has its own place, size and colour, in
/// the label's own space mapped by <see cref="Transform"/>. The renderer only draws glyphs, with the host's font
/// fallback, multiplying the gradient into the top and bottom of each glyph and <see cref="Alpha"/> into all.
/// </summary>
public readonly record struct TextDraw(
    TextRun[] Runs,
    int RunCount,
    Transform2 Transform,
    Color Outline,
    float OutlineWidth,
    Color GradientTop,
    Color GradientBottom,
    float Alpha,
    ClipRect? Clip = null
);

/// <summary>
/// A piece of one line: text, colour (alpha 1) and size. (X, Y) is the top-left corner of the run's line box, y up;
/// the box is <c>ITextMetrics.LineHeight(Size)</c> tall, and the renderer puts the baseline at its font's ascent below Y.
/// </summary>
public readonly record struct TextRun(string Text, Color Color, float Size, float X, float Y);
