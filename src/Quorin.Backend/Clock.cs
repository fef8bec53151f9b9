namespace Quorin.Backend;

/// <summary>Time as the backend and its client see it; tests hand in a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    private long _ticks = start.Ticks;

    public ManualClock()
        : this(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow => new(Interlocked.Read(ref _ticks), DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    public void Set(DateTime to) => Interlocked.Exchange(ref _ticks, to.Ticks);
}
