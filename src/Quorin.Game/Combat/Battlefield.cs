using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

/// <summary>Numbers every mode's fighters, enemies and projectiles share.</summary>
public static class Battlefield
{
    /// <summary>The ground line: crew members stand on it, enemies walk near it, cannonballs burst just above it.</summary>
    public const float Ypos = -160;

    /// <summary>The shortest attack interval of a crew member.</summary>
    public const float MinAspd = StatBuild.MinAspd;
}
