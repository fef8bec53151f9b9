/*
 * Turns the ease names used in rigs into Ease values and reshapes linear key progress with the
 * curve chosen. Callers look a name up once with TryParse, then pass the result to Apply, which
 * computes the curve inline or through the power and bounce helpers below. Nothing is stored
 * between calls except the read-only name table. Progress is not clamped, so callers keep it in
 * 0..1; the circular curves give NaN beyond it. Back and elastic results leave 0..1 on the way,
 * and an Ease without its own arm runs linear.
 */
namespace Quorin.Engine.Skeletons;

/// <summary>The ease curves of rig keys, as maps of progress 0..1 to eased progress.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value InBack dips to about
    /// -0.1 near u = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's angle, not a length of time: 10u must grow by 3 for a full wave, so
    /// one wave spans 0.3 of the progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Only the first letter is lowered and matching is ordinal, so OutQuad is found as "outQuad"
    /// but not as "OutQuad". A new enum member becomes parseable by itself, yet still needs an arm
    /// in Apply.
    /// </summary>
    static readonly Dictionary<string, Ease> byName = Enum.GetValues<Ease>()
        .ToDictionary(e => char.ToLowerInvariant(e.ToString()[0]) + e.ToString()[1..], StringComparer.Ordinal);

    /// <summary>Reads a name as written in rigs: "linear", "step", "outQuad", "inOutSine"...</summary>
    public static bool TryParse(string name, out Ease ease) => byName.TryGetValue(name, out ease);

    /// <summary>The eased progress for a progress u in 0..1. Step stays at 0 until the key is reached.</summary>
    public static float Apply(Ease ease, float u) =>
        ease switch
        {
            Ease.Linear => u,
            Ease.Step => u >= 1f ? 1f : 0f,
            Ease.InSine => 1f - MathF.Cos(u * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(u * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * u) - 1f) / 2f,
            Ease.InQuad => In(u, 2),
            Ease.OutQuad => Out(u, 2),
            Ease.InOutQuad => InOut(u, 2),
            Ease.InCubic => In(u, 3),
            Ease.OutCubic => Out(u, 3),
            Ease.InOutCubic => InOut(u, 3),
            Ease.InQuart => In(u, 4),
            Ease.OutQuart => Out(u, 4),
            Ease.InOutQuart => InOut(u, 4),
            Ease.InExpo => u <= 0f ? 0f : MathF.Pow(2f, 10f * u - 10f),
            Ease.OutExpo => u >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * u),
            Ease.InOutExpo => u <= 0f ? 0f
            : u >= 1f ? 1f
            : u < 0.5f ? MathF.Pow(2f, 20f * u - 10f) / 2f
            : (2f - MathF.Pow(2f, -20f * u + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - u * u),
            Ease.OutCirc => MathF.Sqrt(1f - (u - 1f) * (u - 1f)),
            Ease.InOutCirc => u < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * u * u)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * u) * (2f - 2f * u)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * u * u * u - BackOvershoot * u * u,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(u - 1f, 3f) + BackOvershoot * MathF.Pow(u - 1f, 2f),
            Ease.InOutBack => u < 0.5f
                ? MathF.Pow(2f * u, 2f) * ((BackInOutOvershoot + 1f) * 2f * u - BackInOutOvershoot) / 2f
                : (MathF.Pow(2f * u - 2f, 2f) * ((BackInOutOvershoot + 1f) * (2f * u - 2f) + BackInOutOvershoot) + 2f)
                    / 2f,
            Ease.InElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : -MathF.Pow(2f, 10f * u - 10f) * MathF.Sin((10f * u - 10.75f) * ElasticPeriod),
            Ease.OutElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : MathF.Pow(2f, -10f * u) * MathF.Sin((10f * u - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : u < 0.5f ? -(MathF.Pow(2f, 20f * u - 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod)) / 2f
            : MathF.Pow(2f, -20f * u + 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - u),
            Ease.OutBounce => OutBounce(u),
            Ease.InOutBounce => u < 0.5f ? (1f - OutBounce(1f - 2f * u)) / 2f : (1f + OutBounce(2f * u - 1f)) / 2f,
            _ => u,
        };

    static float In(float u, int power) => MathF.Pow(u, power);

    static float Out(float u, int power) => 1f - MathF.Pow(1f - u, power);

    /// <summary>
    /// The halves meet at 0.5. With power 2, u = 0.25 gives 2 * 0.0625 = 0.125 and u = 0.75 gives 1
    /// - 0.25 / 2 = 0.875.
    /// </summary>
    static float InOut(float u, int power) =>
        u < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(u, power) : 1f - MathF.Pow(-2f * u + 2f, power) / 2f;

    static float OutBounce(float u)
    {
        // Equals d squared, so the first arc reaches exactly 1 at u = 1 / d, where the next
        // begins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (u < 1f / d)
            return n * u * u;
        // Operands evaluate left to right, so the last u is already shifted and the product is a
        // square. For u = 0.5 the shift leaves about -0.045, giving 0.0156 + 0.75 = 0.7656.
        if (u < 2f / d)
            return n * (u -= 1.5f / d) * u + 0.75f;
        if (u < 2.5f / d)
            return n * (u -= 2.25f / d) * u + 0.9375f;
        // The last arc ends on 1: at u = 1 it adds 0.015625 to 0.984375.
        return n * (u -= 2.625f / d) * u + 0.984375f;
    }
}
