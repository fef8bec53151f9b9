/*
 * Lets a key act while its bucket holds a whole token, refilling by elapsed time at each call
 * rather than by a timer.
 */
using System.Collections.Concurrent;

namespace Quorin.Backend.Service;

/// <summary>A token bucket per key. Its state is soft: losing it on restart only forgives a burst.</summary>
public sealed class RateLimiter(IClock clock, int burst, double perSecond)
{
    private const int SweepAbove = 100_000;
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new();

    public bool TryTake(string key)
    {
        // Bounds memory by dropping all buckets at once; a key seen again starts with a full
        // burst.
        if (_buckets.Count > SweepAbove)
            _buckets.Clear();
        var now = clock.UtcNow.Ticks;
        var bucket = _buckets.GetOrAdd(key, _ => new Bucket(burst, now));
        lock (bucket)
        {
            // At 2 tokens a second, 1.5 seconds add 3. A clock set back gives a negative refill,
            // which is ignored.
            var refill = (now - bucket.Ticks) / (double)TimeSpan.TicksPerSecond * perSecond;
            if (refill > 0)
            {
                bucket.Tokens = Math.Min(burst, bucket.Tokens + refill);
                bucket.Ticks = now;
            }
            if (bucket.Tokens < 1)
                return false;
            bucket.Tokens -= 1;
            return true;
        }
    }

    private sealed class Bucket(double tokens, long ticks)
    {
        public double Tokens = tokens;
        public long Ticks = ticks;
    }
}
