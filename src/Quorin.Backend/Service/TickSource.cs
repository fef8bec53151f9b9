namespace Quorin.Backend.Service;

/// <summary>UTC ticks that never repeat within a process: chat lines are keyed by them.</summary>
public sealed class TickSource(IClock clock)
{
    private long _last;

    public IClock Clock => clock;

    public long Next()
    {
        while (true)
        {
            var last = Interlocked.Read(ref _last);
            var next = Math.Max(clock.UtcNow.Ticks, last + 1);
            if (Interlocked.CompareExchange(ref _last, next, last) == last)
                return next;
        }
    }
}
