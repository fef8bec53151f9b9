namespace Quorin.Engine.Tweens;

public enum LoopKind
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// A change of one value over game time, keyed by a target. Set it up with the fluent calls right after creating it.
/// A zero duration is in place at once and completes on the next update; a zero distance still takes its time.
/// </summary>
public abstract class Tween
{
    private World _world = null!;
    private double _elapsed;
    private bool _begun;
    private int _loopsDone;

    /// <summary>The key for kill and is-tweening: a node, a component (a camera is not its node), or any object.</summary>
    public object Target { get; private set; } = null!;

    public double Duration { get; private set; }

    public double Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of loops, −1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopKind LoopKind { get; private set; }

    public bool IsAlive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal long MadeInFrame;
    private Action? _onComplete;
    private Action? _onLoop;

    internal void Init(World world, object target, double duration)
    {
        _world = world;
        Target = target;
        Duration = Math.Max(0, duration);
        MadeInFrame = world.Time.FrameCount;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is taken when it starts.</summary>
    public Tween SetDelay(double seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Repeats: <paramref name="loops"/> runs in all (−1 endless), each calling <see cref="OnLoop"/>.</summary>
    public Tween SetLoops(int loops, LoopKind kind = LoopKind.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = kind;
        return this;
    }

    /// <summary>Keys the tween by another object than the one it changes (a sprite's fill tagged with its node).</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public Tween OnLoop(Action action)
    {
        _onLoop = action;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill() => IsAlive = false;

    /// <summary>Jumps to the end and completes now.</summary>
    public void Complete()
    {
        if (!IsAlive)
            return;
        if (!_begun)
            BeginOnce();
        ApplyAt(Loops > 0 && LoopKind == LoopKind.Yoyo && Loops % 2 == 0 ? 0 : 1);
        Finish();
    }

    private void BeginOnce()
    {
        _begun = true;
        Begin();
    }

    /// <summary>Takes the start value.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(double eased);

    private void ApplyAt(double linear) => Apply(Easing.Apply(Ease, linear));

    /// <summary>A zero-duration tween without delay is placed before the next draw, though it completes later.</summary>
    internal void PlaceIfInstant()
    {
        if (Duration == 0 && Delay == 0 && !_begun && IsAlive)
        {
            BeginOnce();
            ApplyAt(1);
        }
    }

    internal bool TargetGone =>
        Target switch
        {
            Node n => n.IsDestroyed,
            Component c => c.IsDestroyed,
            _ => false,
        };

    /// <summary>Advances by <paramref name="dt"/> seconds; false when the tween is over.</summary>
    internal bool Advance(double dt)
    {
        if (!IsAlive)
            return false;
        _elapsed += dt;
        if (_elapsed + Tolerance < Delay)
            return true;
        if (!_begun)
            BeginOnce();
        if (!IsAlive)
            return false;
        var t = _elapsed - Delay;
        if (Duration == 0)
        {
            // Each update finishes one loop of a zero-length tween.
            ApplyAt(1);
            _loopsDone++;
            Loop();
            if (Loops > 0 && _loopsDone >= Loops)
                Finish();
            return IsAlive;
        }
        var loopsReached = (int)Math.Min(int.MaxValue, Math.Floor((t + Tolerance) / Duration));
        while (IsAlive && _loopsDone < loopsReached && (Loops < 0 || _loopsDone < Loops))
        {
            _loopsDone++;
            if (Loops > 0 && _loopsDone >= Loops)
            {
                ApplyAt(Backwards(_loopsDone - 1) ? 0 : 1);
                Loop();
                if (IsAlive)
                    Finish();
                return false;
            }
            ApplyAt(Backwards(_loopsDone - 1) ? 0 : 1);
            Loop();
        }
        if (!IsAlive)
            return false;
        var inLoop = (t - _loopsDone * Duration) / Duration;
        ApplyAt(Backwards(_loopsDone) ? 1 - inLoop : inLoop);
        return IsAlive;
    }

    private const double Tolerance = 1e-9;

    private bool Backwards(int loopIndex) => LoopKind == LoopKind.Yoyo && loopIndex % 2 == 1;

    private void Loop()
    {
        if (_onLoop is { } a)
            _world.Guard(a);
    }

    private void Finish()
    {
        IsComplete = true;
        IsAlive = false;
        if (_onComplete is { } a)
            _world.Guard(a);
    }
}
