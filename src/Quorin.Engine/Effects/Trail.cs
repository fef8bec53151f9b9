using Quorin.Engine.Drawing;

namespace Quorin.Engine.Effects;

/// <summary>
/// A ribbon behind a moving node: world positions of the last <see cref="Time"/> seconds, drawn as stretched
/// segments from <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> at the tail (world units), with the
/// colour fading from <see cref="StartColor"/> to <see cref="EndColor"/>. A fixed ring: nothing allocated per frame.
/// </summary>
public sealed class Trail : Visual
{
    private const int Capacity = 64;

    // Points closer than this (world units) are not recorded again.
    private const double MinStep = 1e-4;

    private readonly Vec3[] _points = new Vec3[Capacity];
    private readonly double[] _times = new double[Capacity];
    private int _head;
    private int _count;

    public string Picture { get; set; } = "trail";

    public double Time { get; set; } = 0.15;

    public double StartWidth { get; set; } = 0.02;

    public double EndWidth { get; set; } = 0.01;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0.5f);

    public bool Additive { get; set; }

    /// <summary>Points kept now.</summary>
    public int PointCount => _count;

    /// <summary>Forgets the ribbon, as when a pooled projectile is shot again.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnEnable() => Clear();

    protected internal override void OnAfterFrame()
    {
        var now = World.Time.Now;
        while (_count > 0 && now - _times[Index(_count - 1)] > Time)
            _count--;
        var p = Node.Position;
        if (_count > 0 && Vec3.Distance(_points[_head], p) < MinStep)
        {
            _times[_head] = now;
            return;
        }
        _head = (_head + 1) % Capacity;
        _points[_head] = p;
        _times[_head] = now;
        _count = Math.Min(Capacity, _count + 1);
    }

    private int Index(int back) => ((_head - back) % Capacity + Capacity) % Capacity;

    protected internal override void Draw(DrawContext context)
    {
        if (_count < 2 || context.Alpha <= 0)
            return;
        for (var i = 0; i < _count - 1; i++)
        {
            var a = _points[Index(i)];
            var b = _points[Index(i + 1)];
            var t = (float)i / (_count - 1);
            var d = b - a;
            var length = Math.Sqrt(d.X * d.X + d.Y * d.Y);
            if (length == 0)
                continue;
            var width = StartWidth + (EndWidth - StartWidth) * t;
            var angle = Math.Atan2(d.Y, d.X) * (180 / Math.PI);
            var mid = (a + b) * 0.5;
            var m = Affine.FromTrs(mid, angle, new Vec3(length, width, 1));
            var c = Color.Lerp(StartColor, EndColor, t);
            context.Add(
                new SpriteDraw(
                    Picture,
                    null,
                    context.ToDesign(m),
                    1,
                    1,
                    c.WithAlpha(c.A * context.Alpha),
                    Additive,
                    Clip: context.Clip
                )
            );
        }
    }
}
