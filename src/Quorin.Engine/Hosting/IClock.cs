namespace Quorin.Engine.Hosting;

/// <summary>The device's local clock, for the few places that read it (seeding, device keys). Tests fix it.</summary>
public interface IClock
{
    DateTime LocalNow { get; }

    /// <summary>Milliseconds since the device started.</summary>
    long TickCount { get; }
}
