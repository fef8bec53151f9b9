using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

/// <summary>What a hit comes to after the target's dodge and defence.</summary>
/// <param name="Missed">The target dodged: "MISS" shows and nothing else happens.</param>
/// <param name="Damage">The damage left after defence, never below 0.</param>
/// <param name="Cut">The capped defence share (0 or less without defence); enemies show a block mark above 0.1.</param>
public readonly record struct HitOutcome(bool Missed, BigInteger Damage, double Cut);

/// <summary>
/// The one hit resolver of every fighter and enemy: dodge first, then defence, each capped. Enemies cap both at 0.9,
/// the crew at 0.8; the caps are single-precision constants compared in double precision.
/// </summary>
public static class HitResolver
{
    public const float EnemyCap = 0.9f;
    public const float CrewCap = 0.8f;

    /// <summary>The defence share above which an enemy shows its block mark.</summary>
    public const float BlockMarkShare = 0.1f;

    public static HitOutcome Resolve(
        BigInteger damage,
        double avoid,
        double def,
        double accuracy,
        double pierce,
        float cap,
        GameRandom random
    )
    {
        var dodge = avoid - accuracy;
        // The draw is made only when there is something to dodge with, so a sure hit leaves the generator alone.
        if (dodge > 0 && Math.Min(dodge, cap) > random.Range(0f, 1f))
            return new HitOutcome(true, damage, 0);
        var cut = def - pierce;
        if (cut > 0)
        {
            cut = Math.Min(cut, cap);
            damage -= damage * StatRates.Basis(cut) / StatRates.Denominator;
        }
        if (damage < 0)
            damage = 0;
        return new HitOutcome(false, damage, cut);
    }

    /// <summary>A crew hit's power against ordinary enemies or, on the boss wave, against bosses.</summary>
    public static BigInteger WithDamageRate(BigInteger attack, float rate) =>
        attack * StatRates.Basis(1f + rate) / StatRates.Denominator;
}
