namespace Quorin.Game.Core;

/// <summary>One entry of a weighted picker: a value, its chance and its upper boundary once the picker has laid out.</summary>
public sealed class WeightedChance<T>
{
    public required T Value { get; init; }
    public float Weight { get; set; }

    /// <summary>The cumulative weight up to and including this entry.</summary>
    public float AdjustedWeight { get; set; }
}

/// <summary>Where a picker takes its draws from.</summary>
public interface IRandomizationProvider
{
    double NextRandomValue();
}

/// <summary>
/// Draws from the game's one seeded generator, a float in [0, 1] with both ends possible. The host points
/// <see cref="GlobalValue"/> at that generator, so every pick advances the same sequence as the rest of the game.
/// </summary>
public sealed class EngineRandomizationProvider : IRandomizationProvider
{
    // One game runs per thread, so each thread's game draws from its own generator.
    [ThreadStatic]
    static Func<float>? globalValue;

    public static Func<float> GlobalValue
    {
        get => globalValue ?? Random.Shared.NextSingle;
        set => globalValue = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static EngineRandomizationProvider Default => new();

    public double NextRandomValue() => GlobalValue();
}

/// <summary>A provider with a generator of its own, drawing in [0, 1).</summary>
public sealed class SystemRandomizationProvider(Random rand) : IRandomizationProvider
{
    public SystemRandomizationProvider()
        : this(new Random()) { }

    public static SystemRandomizationProvider Default => new();

    public double NextRandomValue() => rand.NextDouble();
}
