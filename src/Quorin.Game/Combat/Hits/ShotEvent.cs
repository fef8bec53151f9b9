using System.Globalization;

namespace Quorin.Game.Combat;

/// <summary>The shot events of the attack animations: "range_{type}_{dx}_{dy}", the muzzle offset in rig units.</summary>
public static class ShotEvent
{
    /// <summary>False for a name with fewer than four parts or offsets that are not numbers: nothing is fired.</summary>
    public static bool TryParse(string name, out string type, out float dx, out float dy)
    {
        type = "";
        dx = dy = 0;
        var parts = name.Split('_');
        if (parts.Length < 4)
            return false;
        type = parts[1];
        return float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out dx)
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out dy);
    }
}
