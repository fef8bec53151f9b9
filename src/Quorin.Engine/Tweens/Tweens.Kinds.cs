/*
 * Animates a number, vector, colour, curve or shake through a getter and a setter. The work is
 * split in two: Begin fixes the start value and prepares what the run needs, then Apply turns
 * eased progress into a value and hands it to the setter. Begin has to run before Apply, because
 * the start value, curve and offsets hold only their defaults until then. PathTween and ShakeTween
 * compute their samples once in Begin, so that Apply only looks up two neighbours and blends them.
 */
namespace Quorin.Engine.Tweens;

/// <summary>Tweens a double read and written through delegates; the start value is read when it starts.</summary>
public sealed class DoubleTween : Tween
{
    private readonly Func<double> _get;
    private readonly Action<double> _set;
    private readonly double _to;
    /// <summary>
    /// When set, Begin starts from this value and does not call _get.
    /// </summary>
    private readonly double? _fixedFrom;
    private double _from;

    internal DoubleTween(Func<double> get, Action<double> set, double to, double? from = null)
    {
        _get = get;
        _set = set;
        _to = to;
        _fixedFrom = from;
    }

    protected override void Begin() => _from = _fixedFrom ?? _get();

    /// <summary>
    /// Progress is not clamped, so an easing that overshoots carries the value past its end: from
    /// 10 to 20, an eased 1.1 sets 21.
    /// </summary>
    protected override void Apply(double eased) => _set(_from + (_to - _from) * eased);
}

/// <summary>Tweens a position, scale or other vector through delegates.</summary>
public sealed class Vec3Tween : Tween
{
    private readonly Func<Vec3> _get;
    private readonly Action<Vec3> _set;
    private readonly Vec3 _to;
    private Vec3 _from;

    internal Vec3Tween(Func<Vec3> get, Action<Vec3> set, Vec3 to)
    {
        _get = get;
        _set = set;
        _to = to;
    }

    protected override void Begin() => _from = _get();

    protected override void Apply(double eased) => _set(_from + (_to - _from) * eased);
}

/// <summary>Tweens a colour through delegates.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;
    private readonly Color _to;
    private Color _from;

    internal ColorTween(Func<Color> get, Action<Color> set, Color to)
    {
        _get = get;
        _set = set;
        _to = to;
    }

    protected override void Begin() => _from = _get();

    protected override void Apply(double eased) => _set(Color.Lerp(_from, _to, (float)eased));
}

/// <summary>
/// Moves along a Catmull-Rom curve from the current position through the given points, at an even speed along the
/// curve (measured with <c>resolution</c> samples per segment).
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vec3> _get;
    private readonly Action<Vec3> _set;
    /// <summary>
    /// Holds the array that was passed in, not a copy; Begin reads it, so changes made to it before
    /// then alter the path.
    /// </summary>
    private readonly Vec3[] _points;
    private readonly int _resolution;
    private Vec3[] _curve = [];
    /// <summary>
    /// Distance travelled from the start to the sample at the same index of _curve. It never
    /// decreases, which the binary search in Apply relies on.
    /// </summary>
    private double[] _lengths = [];

    internal PathTween(Func<Vec3> get, Action<Vec3> set, Vec3[] points, int resolution)
    {
        _get = get;
        _set = set;
        _points = points;
        // At least one sample per segment; with 0, _curve would hold the end point alone and the
        // move would become a jump.
        _resolution = Math.Max(1, resolution);
    }

    protected override void Begin()
    {
        var all = new Vec3[_points.Length + 1];
        all[0] = _get();
        _points.CopyTo(all, 1);
        var segments = all.Length - 1;
        // Two points at resolution 4 give two segments and 9 samples: 4 for each segment and one
        // for the end.
        _curve = new Vec3[segments * _resolution + 1];
        for (var s = 0; s < segments; s++)
        {
            // The first and last segments lack an outer neighbour, so the end point stands in for
            // it.
            var p0 = all[Math.Max(0, s - 1)];
            var p1 = all[s];
            var p2 = all[s + 1];
            var p3 = all[Math.Min(all.Length - 1, s + 2)];
            for (var k = 0; k < _resolution; k++)
                _curve[s * _resolution + k] = CatmullRom(p0, p1, p2, p3, k / (double)_resolution);
        }
        // The loop above stops short of t = 1, so the last point is stored here, exactly as given.
        _curve[^1] = all[^1];
        _lengths = new double[_curve.Length];
        for (var i = 1; i < _curve.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vec3.Distance(_curve[i - 1], _curve[i]);
    }

    protected override void Apply(double eased)
    {
        var total = _lengths[^1];
        // No points, or samples all in one place, leave no distance to measure progress against.
        if (total == 0 || _curve.Length == 1)
        {
            _set(_curve[^1]);
            return;
        }
        var want = Math.Clamp(eased, 0, 1) * total;
        // An exact hit returns its sample. Otherwise the result is the complement of the first
        // longer index: with lengths 0, 3, 7 and an eased 0.5, want is 3.5, i becomes 2 and the
        // blend is 0.5 / 4 = 0.125. As want lies between 0 and total, i - 1 and i stay in range.
        var i = Array.BinarySearch(_lengths, want);
        if (i >= 0)
        {
            _set(_curve[i]);
            return;
        }
        i = ~i;
        var a = _lengths[i - 1];
        var b = _lengths[i];
        _set(Vec3.Lerp(_curve[i - 1], _curve[i], b == a ? 0 : (want - a) / (b - a)));
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1, so the curve passes through the points; p0 and p3 only
    /// shape the tangents.
    /// </summary>
    private static Vec3 CatmullRom(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3, double t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5 * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}

/// <summary>
/// Shakes a position about where it was: <c>vibrato</c> jolts a second in turning directions, each up to
/// <c>strength</c>, fading to nothing when asked; it ends exactly where it began.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vec3> _get;
    private readonly Action<Vec3> _set;
    private readonly Vec3 _strength;
    private readonly int _vibrato;
    private readonly double _randomness;
    private readonly bool _snap;
    private readonly bool _fadeOut;
    private readonly GameRandom _random;
    private Vec3 _origin;
    private Vec3[] _offsets = [];

    internal ShakeTween(
        Func<Vec3> get,
        Action<Vec3> set,
        Vec3 strength,
        int vibrato,
        double randomness,
        bool snap,
        bool fadeOut,
        GameRandom random
    )
    {
        _get = get;
        _set = set;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = randomness;
        _snap = snap;
        _fadeOut = fadeOut;
        _random = random;
    }

    protected override void Begin()
    {
        _origin = _get();
        // Vibrato 10 over 0.25 seconds gives 2.5, rounded up to 3 jolts; very short shakes still
        // get two.
        var jolts = Math.Max(2, (int)Math.Ceiling(_vibrato * Duration));
        _offsets = new Vec3[jolts + 1];
        var angle = _random.Range(0f, 360f);
        for (var k = 0; k < jolts; k++)
        {
            // With 3 jolts the fade runs 1, 2/3, 1/3.
            var fade = _fadeOut ? 1 - k / (double)jolts : 1;
            var r = angle * Math.PI / 180;
            _offsets[k] = new Vec3(Math.Cos(r) * _strength.X * fade, Math.Sin(r) * _strength.Y * fade, 0);
            // Each jolt turns about half round, give or take the randomness in degrees.
            angle += 180 + (_randomness == 0 ? 0 : _random.Range((float)-_randomness, (float)_randomness));
        }
        _offsets[jolts] = Vec3.Zero;
    }

    protected override void Apply(double eased)
    {
        // Setting the origin directly bypasses snapping, and keeps k within _offsets when an
        // easing goes past 1.
        if (eased >= 1)
        {
            _set(_origin);
            return;
        }
        // Leg k runs from the previous offset to offset k, the first from zero. With 3 jolts, an
        // eased 0.5 gives x = 1.5: halfway from offset 0 to offset 1.
        var x = Math.Max(0, eased) * (_offsets.Length - 1);
        var k = (int)x;
        var from = k == 0 ? Vec3.Zero : _offsets[k - 1];
        var to = _offsets[k];
        var p = _origin + Vec3.Lerp(from, to, x - k);
        if (_snap)
            p = new Vec3(Math.Round(p.X), Math.Round(p.Y), Math.Round(p.Z));
        _set(p);
    }
}
