namespace Quorin.Engine;

/// <summary>
/// Calls by name and plain delayed actions on game time. They go on while their object is inactive, stop when it is
/// destroyed, and a delay of 0 runs on a later frame, never in the frame that asked for it.
/// </summary>
public sealed class Timers
{
    // Comparisons allow for rounding, so that 0.02 s steps of 0.02 s frames land on the frame they belong to.
    private const double Tolerance = 1e-9;

    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private bool _dirty;

    internal Timers(World world) => _world = world;

    private sealed class Entry
    {
        public object Owner = null!;
        public string? Method;
        public Action? Action;
        public double Due;
        public double Repeat = -1;
        public long MadeInFrame;
        public bool Cancelled;
    }

    /// <summary>Calls the method named <paramref name="method"/> (no arguments) on <paramref name="owner"/> after a delay.</summary>
    public void Call(Component owner, string method, double delay) => Schedule(owner, method, null, delay, -1);

    /// <summary>Calls a method by name after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(Component owner, string method, double delay, double rate)
    {
        if (rate <= 0)
            throw new ArgumentOutOfRangeException(nameof(rate), "a repeating call needs a rate above 0");
        Schedule(owner, method, null, delay, rate);
    }

    /// <summary>Runs <paramref name="action"/> after a delay; it dies with <paramref name="owner"/>.</summary>
    public void After(object owner, double delay, Action action) => Schedule(owner, null, action, delay, -1);

    private void Schedule(object owner, string? method, Action? action, double delay, double repeat)
    {
        if (method is not null && owner is Component c)
            MethodCache.RequireCallable(c.GetType(), method);
        _entries.Add(
            new Entry
            {
                Owner = owner,
                Method = method,
                Action = action,
                Due = _world.Time.Now + Math.Max(0, delay),
                Repeat = repeat,
                MadeInFrame = _world.Time.FrameCount,
            }
        );
    }

    /// <summary>Cancels the pending calls of that name on <paramref name="owner"/>.</summary>
    public void Cancel(Component owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method == method)
                Cancel(e);
    }

    /// <summary>Cancels every pending call and action of <paramref name="owner"/>.</summary>
    public void CancelAll(object owner)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner))
                Cancel(e);
    }

    private void Cancel(Entry e)
    {
        e.Cancelled = true;
        _dirty = true;
    }

    public bool IsPending(Component owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method == method)
                return true;
        return false;
    }

    public bool IsPending(Component owner)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method is not null)
                return true;
        return false;
    }

    internal void Update()
    {
        var now = _world.Time.Now;
        var frame = _world.Time.FrameCount;
        // Entries added while running wait for a later frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            while (!e.Cancelled && e.MadeInFrame < frame && e.Due <= now + Tolerance)
            {
                if (IsGone(e.Owner))
                {
                    Cancel(e);
                    break;
                }
                if (e.Repeat > 0)
                    e.Due += e.Repeat;
                else
                    Cancel(e);
                Run(e);
            }
        }
        if (_dirty)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _dirty = false;
        }
    }

    private void Run(Entry e)
    {
        if (e.Action is not null)
            _world.Guard(e.Action);
        else if (e.Owner is Component c)
            _world.Guard((c, e.Method!), static p => MethodCache.CallNoArgs(p.c, p.Item2));
    }

    private static bool IsGone(object owner) =>
        owner switch
        {
            Component c => c.IsDestroyed,
            Node n => n.IsDestroyed,
            _ => false,
        };
}
