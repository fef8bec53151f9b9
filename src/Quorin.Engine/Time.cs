namespace Quorin.Engine;

/// <summary>
/// Game time and real time. Game time follows <see cref="Scale"/> and stops at 0; real time is the sum of the
/// host's frame deltas. Both are handed in by the host: nothing here reads a clock.
/// </summary>
public sealed class Time
{
    /// <summary>The fixed step of game time, 50 a second.</summary>
    public const double FixedStep = 0.02;

    /// <summary>A frame longer than this counts as this long, so a stall cannot run hundreds of fixed steps.</summary>
    public const double MaxFrame = 1.0 / 3.0;

    private double _scale = 1;

    /// <summary>Game time since start, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Real (unscaled) time since start, in seconds.</summary>
    public double RealNow { get; private set; }

    /// <summary>Game seconds of the current frame, or <see cref="FixedStep"/> inside a fixed step.</summary>
    public double Delta { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public double RealDelta { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The game's time scale; 0 freezes game time, fixed steps, timers and tweens.</summary>
    public double Scale
    {
        get => _scale;
        set => _scale = Math.Max(0, value);
    }

    public bool InFixedStep { get; private set; }

    internal double FixedAccumulator;
    private double _frameDelta;

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0, MaxFrame);
        RealDelta = realDelta;
        RealNow += realDelta;
        _frameDelta = realDelta * _scale;
        Delta = _frameDelta;
        Now += _frameDelta;
        FixedAccumulator += _frameDelta;
        FrameCount++;
    }

    internal bool TryBeginFixed()
    {
        // A small tolerance keeps 0.02 s frames from drifting into an extra or missing step by rounding.
        if (FixedAccumulator < FixedStep - 1e-9)
            return false;
        FixedAccumulator -= FixedStep;
        InFixedStep = true;
        Delta = FixedStep;
        return true;
    }

    internal void EndFixed()
    {
        InFixedStep = false;
        Delta = _frameDelta;
    }
}
