namespace Quorin.Game.Core;

/// <summary>
/// Draws one value out of a set, each with a weight that is its chance. Entries are laid out from the smallest weight
/// to the largest, each owning (previous boundary, own boundary]; a draw on a boundary goes to the lower entry.
/// </summary>
public sealed class WeightedRandomizer<T>
{
    public const string WeightsWarning = "The weights of all items must add up to 1.0 ";

    readonly List<WeightedChance<T>> weights = [];
    bool adjusted;

    // One game runs per thread, so each thread's pickers warn in its own game's log.
    [ThreadStatic]
    static Action<string>? log;

    /// <summary>Where the weight warning goes: the game's log once the game has started, else nowhere.</summary>
    public static Action<string>? Log
    {
        get => log;
        set => log = value;
    }

    public IRandomizationProvider? Provider { get; set; }

    /// <summary>The entries, in the order of adding until a draw lays them out by boundary.</summary>
    public IReadOnlyList<WeightedChance<T>> Weights => weights;

    public void AddOrUpdateWeight(T value, float weight)
    {
        if (weight == 0)
            return;
        var existing = Find(value);
        if (existing is null)
            weights.Add(new WeightedChance<T> { Value = value, Weight = weight });
        else
            existing.Weight = weight;
        adjusted = false;
    }

    public void RemoveWeight(T value)
    {
        var existing = Find(value);
        if (existing is null)
            return;
        weights.Remove(existing);
        adjusted = false;
    }

    public void ClearWeights()
    {
        weights.Clear();
        adjusted = false;
    }

    /// <summary>Gives the rest up to 1.0 to the value (replacing its own weight when it has one).</summary>
    public void makefull(T value)
    {
        float sum = 0f;
        foreach (var chance in weights)
            sum += chance.Weight;
        if (weights.Count == 0)
            AddOrUpdateWeight(value, 1f);
        else if (sum < 1f)
            AddOrUpdateWeight(value, 1f - sum);
    }

    public void CalculateAdjustedWeights()
    {
        // OrderBy is a stable sort: equal weights keep the order they were added in.
        var ordered = weights.OrderBy(chance => chance.Weight).ToList();
        if (ordered.Count == 0)
            Log?.Invoke(WeightsWarning);
        else
        {
            float sum = 0f;
            float boundary = 0f;
            foreach (var chance in ordered)
            {
                boundary += chance.Weight;
                chance.AdjustedWeight = boundary;
                sum += chance.Weight;
            }
            if (sum != 1f)
                Log?.Invoke(WeightsWarning);
        }
        weights.Clear();
        weights.AddRange(ordered.OrderBy(chance => chance.AdjustedWeight));
        adjusted = true;
    }

    /// <summary>
    /// Draws a value. A draw above the last boundary, which weights summing to just under 1.0 in single precision
    /// allow, goes to the last entry; only an empty picker has nothing to give.
    /// </summary>
    public T GetNext()
    {
        Provider ??= EngineRandomizationProvider.Default;
        if (!adjusted)
            CalculateAdjustedWeights();
        var draw = Provider.NextRandomValue();
        if (weights.Count == 0)
            throw new InvalidOperationException("The picker holds no values to draw from.");
        foreach (var chance in weights)
            if (draw <= chance.AdjustedWeight)
                return chance.Value;
        return weights[^1].Value;
    }

    WeightedChance<T>? Find(T value)
    {
        var comparer = EqualityComparer<T>.Default;
        foreach (var chance in weights)
            if (comparer.Equals(chance.Value, value))
                return chance;
        return null;
    }
}
