namespace Quorin.Game.Core.Stats;

/// <summary>
/// The weather a crew is built under. <see cref="None"/> (combat power) has no weather step at all; every other value
/// runs the weather steps, with the factor 1.0 for a stage weather outside 0 to 3 (the side modes).
/// </summary>
public readonly record struct StatWeather
{
    const int Kinds = 4;
    const float Strong = 1.5f;
    const float Weak = 0.75f;
    const float Even = 1.0f;

    StatWeather(bool applies, int stage)
    {
        Applies = applies;
        Stage = stage;
    }

    /// <summary>False for combat power: the navigator's and boatswain's attribute step is skipped, not applied as 1.</summary>
    public bool Applies { get; }

    /// <summary>The stage's weather attribute; the weather-bonus options count only for a match.</summary>
    public int Stage { get; }

    public static StatWeather None => default;

    /// <summary>Weather steps that change nothing but the doubling of the attribute step (the side modes).</summary>
    public static StatWeather Neutral => new(true, -1);

    public static StatWeather OfStage(int stage) => new(true, stage);

    /// <summary>1.5 when the attribute is the one after the weather, 0.75 for the one before it, else 1.</summary>
    public float Factor(int attribute)
    {
        if (!Applies || Stage is < 0 or >= Kinds)
            return Even;
        if (attribute == (Stage + 1) % Kinds)
            return Strong;
        if (attribute == (Stage + Kinds - 1) % Kinds)
            return Weak;
        return Even;
    }
}
