namespace Quorin.Game.Core.Stats;

/// <summary>
/// What differs between the crew builds that share <see cref="StatBuild"/>: the live stage, combat power and the
/// side modes. Everything not named here is the same in all of them.
/// </summary>
public sealed record StatRules
{
    /// <summary>The boatswain's splash reach before a weapon sets it.</summary>
    public double CannonRangeStart { get; init; } = LiveCannonRange;

    /// <summary>The arena derives the super-critical hit from the normal hit instead of the critical hit.</summary>
    public bool SuperCriticalFromNormalHit { get; init; }

    /// <summary>Whether a navigator or boatswain skips pet lines whose option is the captain's alone (job 4 or more).</summary>
    public bool FilterFollowerPetLines { get; init; } = true;

    /// <summary>The dungeons count the accessory before the pet, which changes the single-precision option sums.</summary>
    public bool AccessoryBeforePet { get; init; }

    public const double LiveCannonRange = 140.0;

    /// <summary>The main stage's fighters, the tower and the raids.</summary>
    public static readonly StatRules Live = new();

    /// <summary>Combat power: a boatswain's reach counts from 0.</summary>
    public static readonly StatRules Power = new() { CannonRangeStart = 0.0 };

    public static readonly StatRules Arena = new() { SuperCriticalFromNormalHit = true };

    public static readonly StatRules Dungeon = new() { FilterFollowerPetLines = false, AccessoryBeforePet = true };
}
