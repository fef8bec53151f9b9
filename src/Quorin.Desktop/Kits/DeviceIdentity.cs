using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>
/// The device id lives in a file of its own beside the preferences, so the account reset, which deletes the
/// preferences, keeps it. There is no advertising id.
/// </summary>
public sealed class DeviceIdentity(string idFile) : IDevice
{
    private readonly Lazy<string> _id = new(() => IdFile.ReadOrCreate(idFile, prefix: ""));

    public string DeviceId => _id.Value;

    public string AdvertisingId => "";

    public bool IsOnline => true;

    /// <summary>The first battery the system lists (Linux power-supply files); none on a desktop without one.</summary>
    public BatteryReading? Battery => ReadBattery("/sys/class/power_supply");

    public static BatteryReading? ReadBattery(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
                return null;
            foreach (var supply in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
            {
                var type = Path.Combine(supply, "type");
                var capacity = Path.Combine(supply, "capacity");
                if (!File.Exists(type) || File.ReadAllText(type).Trim() != "Battery" || !File.Exists(capacity))
                    continue;
                if (
                    !int.TryParse(
                        File.ReadAllText(capacity).Trim(),
                        System.Globalization.CultureInfo.InvariantCulture,
                        out var percent
                    )
                )
                    continue;
                var statusFile = Path.Combine(supply, "status");
                var status = File.Exists(statusFile) ? File.ReadAllText(statusFile).Trim() : "";
                var state = status switch
                {
                    "Charging" => BatteryState.Charging,
                    "Discharging" => BatteryState.Discharging,
                    "Not charging" => BatteryState.NotCharging,
                    "Full" => BatteryState.Full,
                    _ => BatteryState.Unknown,
                };
                return new BatteryReading(Math.Clamp(percent, 0, 100) / 100f, state);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable supply is no battery to show.
        }
        return null;
    }
}
