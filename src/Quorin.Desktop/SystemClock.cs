using Quorin.Engine.Hosting;

namespace Quorin.Desktop;

/// <summary>The computer's own clock, for the few places the game reads it.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;

    public long TickCount => Environment.TickCount64;
}
