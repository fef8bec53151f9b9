using System.Numerics;
using Quorin.Game.Data;

namespace Quorin.Game.Core.Stats;

/// <summary>The inputs of one member build beyond the crew's own records.</summary>
public sealed record StatBuildOptions
{
    /// <summary>Combat power: no weather, no reward rates, nothing added to crew totals, fresh attack values.</summary>
    public static readonly StatBuildOptions Power = new();

    /// <summary>
    /// A dungeon's member: no weather, yet its steps run (a shooter's attribute step doubles its attack); recovery and
    /// step packages from the local player's records, whoever's crew it is.
    /// </summary>
    public static StatBuildOptions Dungeon(PlayerRecords own, IList<float>? crewTotals = null) =>
        new()
        {
            Weather = StatWeather.Neutral,
            RecoverFrom = own.teamData,
            StepPackages = own.userData,
            CrewTotals = crewTotals,
        };

    public StatWeather Weather { get; init; } = StatWeather.None;

    /// <summary>The team record whose "recover" level sets the captain's recovery; the crew's own when null.</summary>
    public TeamData? RecoverFrom { get; init; }

    /// <summary>The record whose step packages add to the reward rates (always the local player's); none when null.</summary>
    public UserData? StepPackages { get; init; }

    /// <summary>The scene's crew totals by option id − 1; each option row that reaches the member adds its total.</summary>
    public IList<float>? CrewTotals { get; init; }

    /// <summary>
    /// The critical and super-critical hits of the member's previous build. A rebuild keeps them when no option row of
    /// their group reaches the member; a first build and combat power start from 0.
    /// </summary>
    public (BigInteger Critical, BigInteger SuperCritical) CarriedHits { get; init; }
}
