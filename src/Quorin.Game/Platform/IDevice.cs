namespace Quorin.Game.Platform;

public interface IDevice
{
    /// <summary>Random and kept apart from the preferences, so the account reset does not change it.</summary>
    string DeviceId { get; }

    /// <summary>Empty where the platform has none.</summary>
    string AdvertisingId { get; }

    bool IsOnline { get; }
}
