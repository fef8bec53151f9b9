namespace Quorin.Game.Platform;

public interface IDevice
{
    /// <summary>Random and kept apart from the preferences, so the account reset does not change it.</summary>
    string DeviceId { get; }

    /// <summary>Empty where the platform has none.</summary>
    string AdvertisingId { get; }

    bool IsOnline { get; }

    /// <summary>The battery's level and state; null where the device reports none.</summary>
    BatteryReading? Battery => null;
}

/// <summary>How a battery is doing: its level from 0 to 1 and whether it charges.</summary>
public readonly record struct BatteryReading(float Level, BatteryState State);

public enum BatteryState
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}
