namespace Quorin.Game.Core.Stats;

/// <summary>The hit-kind picker of a crew member: 0 normal, 1 critical, 2 super-critical.</summary>
public static class CriticalPicker
{
    public const int Normal = 0;
    public const int Critical = 1;
    public const int SuperCritical = 2;

    /// <summary>
    /// Refills the picker from the critical chances: the three weights (1 − c1), c1 and c2, each divided by their
    /// double-precision sum and then stored as floats; a zero weight is left out.
    /// </summary>
    public static void Fill(WeightedRandomizer<int> picker, double crt1rate, double crt2rate)
    {
        var total = (1 - crt1rate) + crt1rate + crt2rate;
        picker.ClearWeights();
        picker.AddOrUpdateWeight(Normal, (float)((1 - crt1rate) / total));
        picker.AddOrUpdateWeight(Critical, (float)(crt1rate / total));
        picker.AddOrUpdateWeight(SuperCritical, (float)(crt2rate / total));
    }
}
