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
}
