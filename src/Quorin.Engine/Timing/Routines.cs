/*
 * Drives iterators that yield Wait values. Start runs the first step through Advance, which
 * records the yielded wait and its starting time; Update then asks Ready once a frame and advances
 * those that are due. Stopping only clears IsRunning, and Update removes dead routines after its
 * loop, so steps may start or stop routines while the list is being walked.
 */
namespace Quorin.Engine;

/// <summary>
/// Stepwise routines: they run at once up to their first wait, resume once a frame after the frame's calls, and die
/// when their object is deactivated or destroyed.
/// </summary>
public sealed class Routines
{
    private const double Tolerance = 1e-9;
    private readonly World _world;
    private readonly List<Routine> _running = [];

    internal Routines(World world) => _world = world;

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var r = new Routine(owner, steps) { MadeInFrame = _world.Time.FrameCount };
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            // A routine cannot start on an inactive object; it is dead from the start.
            r.IsRunning = false;
            return r;
        }
        // Listed before its first step, so a StopAll made inside that step finds it.
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner, owner))
                r.IsRunning = false;
    }

    internal void StopOn(Node node)
    {
        foreach (var r in _running)
            if (ReferenceEquals(r.Owner.Node, node))
                r.IsRunning = false;
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e) when (!_world.Services.ThrowOnCallbackError)
        {
            _world.Services.Log.Error($"in a routine of {r.Owner}: {e.Message}", e);
            more = false;
        }
        if (!more)
        {
            r.IsRunning = false;
            return;
        }
        r.Waiting = r.Steps.Current;
        // Since must come from the clock that Ready compares with. A Seconds(0.5) yielded at game
        // time 2.0 is due at 2.5; the tolerance absorbs rounding in the summed frame times.
        r.Since = r.Waiting.What == Wait.Kind.RealSeconds ? _world.Time.RealNow : _world.Time.Now;
        r.MadeInFrame = _world.Time.FrameCount;
    }

    internal void Update()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            // A routine that already stepped in this frame waits for the next one: started in
            // frame 5 with a Frame wait, it resumes in frame 6.
            if (!r.IsRunning || r.MadeInFrame >= _world.Time.FrameCount)
                continue;
            if (Ready(r))
                Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r) =>
        r.Waiting.What switch
        {
            Wait.Kind.Frame => true,
            Wait.Kind.Seconds => _world.Time.Now + Tolerance >= r.Since + r.Waiting.Amount,
            Wait.Kind.RealSeconds => _world.Time.RealNow + Tolerance >= r.Since + r.Waiting.Amount,
            Wait.Kind.Until => r.Waiting.Condition!(),
            _ => true,
        };
}
