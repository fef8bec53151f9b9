namespace Quorin.Engine.Tweens;

/// <summary>
/// Every running tween of the world. Tweens run on game time times their own <see cref="TimeScale"/>, on inactive
/// objects too, and die silently with their target. A tween first advances on the frame after it was made.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    internal TweenRunner(World world) => _world = world;

    /// <summary>The tweens' own time scale on top of the game's (a pause panel sets it to 0).</summary>
    public double TimeScale { get; set; } = 1;

    /// <summary>Starts a tween made by one of the tween calls; returns it for set-up.</summary>
    public T Run<T>(T tween, object target, double duration)
        where T : Tween
    {
        tween.Init(_world, target, duration);
        _tweens.Add(tween);
        _instantPending = true;
        return tween;
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Value(object target, double from, double to, double duration, Action<double> set) =>
        Run(new DoubleTween(() => from, set, to, from), target, duration);

    /// <summary>A delay that belongs to <paramref name="target"/>: it dies with a kill of that target.</summary>
    public Tween Delay(object target, double seconds, Action onComplete) =>
        Run(new DoubleTween(static () => 0, static _ => { }, 0), target, seconds).OnComplete(onComplete);

    /// <summary>Kills the tweens keyed by <paramref name="target"/>; returns how many. Completing runs their ends first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
            if (t.IsAlive && ReferenceEquals(t.Target, target))
            {
                n++;
                if (complete)
                    t.Complete();
                else
                    t.Kill();
            }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
            if (complete)
                t.Complete();
            else
                t.Kill();
    }

    /// <summary>Whether some tween keyed by <paramref name="target"/> runs or waits on its delay.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsAlive && ReferenceEquals(t.Target, target) && !t.TargetGone)
                return true;
        return false;
    }

    /// <summary>
    /// Running tweens that end by themselves (endless loops left out), of the targets <paramref name="on"/> picks or of
    /// all: a screen has settled at none.
    /// </summary>
    public int Ending(Func<object, bool>? on = null)
    {
        var n = 0;
        foreach (var t in _tweens)
            if (t.IsAlive && t.Loops >= 0 && !t.TargetGone && (on is null || on(t.Target)))
                n++;
        return n;
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsAlive)
                    n++;
            return n;
        }
    }

    internal void Forget(Node node)
    {
        foreach (var t in _tweens)
            if (t.IsAlive && t.TargetGone)
                t.Kill();
    }

    private bool _instantPending;

    /// <summary>Puts zero-duration tweens made since the last pass in place (their set-up calls are done by now).</summary>
    internal void PlaceInstant()
    {
        if (!_instantPending)
            return;
        _instantPending = false;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            if (!_tweens[i].TargetGone)
                _tweens[i].PlaceIfInstant();
    }

    internal void Update(double gameDelta)
    {
        PlaceInstant();
        var dt = gameDelta * TimeScale;
        var frame = _world.Time.FrameCount;
        var count = _tweens.Count;
        var dead = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive)
            {
                dead++;
                continue;
            }
            if (t.TargetGone)
            {
                t.Kill();
                dead++;
                continue;
            }
            if (t.MadeInFrame >= frame)
                continue;
            if (!t.Advance(dt))
                dead++;
        }
        if (dead > 0)
            _tweens.RemoveAll(static t => !t.IsAlive);
    }
}
