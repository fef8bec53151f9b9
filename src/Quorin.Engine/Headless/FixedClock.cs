using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>A device clock that moves only with the runner's time.</summary>
public sealed class FixedClock(DateTime start, Func<double> realNow) : IClock
{
    public DateTime LocalNow => start.AddSeconds(realNow());

    public long TickCount => (long)(realNow() * 1000);
}
