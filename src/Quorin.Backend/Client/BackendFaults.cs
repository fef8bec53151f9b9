namespace Quorin.Backend.Client;

/// <summary>For tests: replies that fail before the request is sent, or that arrive late by the client's clock.</summary>
public sealed class BackendFaults
{
    private readonly Dictionary<string, Queue<BackendErrorCode>> _failures = [];
    private readonly Dictionary<string, TimeSpan> _delays = [];

    /// <summary>The next <paramref name="count"/> requests of <paramref name="route"/> fail with <paramref name="code"/>.</summary>
    public void FailNext(string route, BackendErrorCode code = BackendErrorCode.Unreachable, int count = 1)
    {
        lock (this)
        {
            if (!_failures.TryGetValue(route, out var queue))
                _failures[route] = queue = new Queue<BackendErrorCode>();
            for (var i = 0; i < count; i++)
                queue.Enqueue(code);
        }
    }

    /// <summary>Replies of <paramref name="route"/> (or of every route, for "*") arrive this much later.</summary>
    public void Delay(string route, TimeSpan by)
    {
        lock (this)
            _delays[route] = by;
    }

    public void Clear()
    {
        lock (this)
        {
            _failures.Clear();
            _delays.Clear();
        }
    }

    internal BackendErrorCode? TakeFailure(string route)
    {
        lock (this)
            return _failures.TryGetValue(route, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;
    }

    internal TimeSpan DelayOf(string route)
    {
        lock (this)
            return _delays.GetValueOrDefault(route, _delays.GetValueOrDefault("*"));
    }
}
