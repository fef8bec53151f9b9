/*
 * Maps ease names to RigEase values and bends a progress by the chosen curve. The name table is
 * built once from the enum, and Apply picks a formula with a switch, handing the power and bounce
 * families to the small helpers below it. The work is stateless after that table, so calls may
 * come in any order. Results are not held to 0..1: the back and elastic curves pass beyond the
 * ends on their way.
 */
namespace Quorin.Engine.Skeletons;

/// <summary>The ease curves of rig keys, as maps of progress 0..1 to eased progress.</summary>
public static class RigEasing
{
    /// <summary>
    /// Weighs the cubic against the square term in the back curves. OutBack at u = 0.5 gives 1 -
    /// 0.338 + 0.425 = 1.088, already past the goal before it settles at 1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians for each unit of 10u, so the sine repeats every 0.3 of progress. The 0.75 offset in
    /// the formulas then makes a quarter turn, which is where the swing meets the curve's end.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The key is the enum name with its first letter lowered, InOutSine as "inOutSine", so
    /// renaming a member changes what rigs must write. Matching is by exact case.
    /// </summary>
    static readonly Dictionary<string, RigEase> byName = Enum.GetValues<RigEase>()
        .ToDictionary(e => char.ToLowerInvariant(e.ToString()[0]) + e.ToString()[1..], StringComparer.Ordinal);

    /// <summary>Reads a name as written in rigs: "linear", "step", "outQuad", "inOutSine"...</summary>
    public static bool TryParse(string name, out RigEase ease) => byName.TryGetValue(name, out ease);

    /// <summary>The eased progress for a progress u in 0..1. Step stays at 0 until the key is reached.</summary>
    public static float Apply(RigEase ease, float u) =>
        ease switch
        {
            RigEase.Linear => u,
            RigEase.Step => u >= 1f ? 1f : 0f,
            RigEase.InSine => 1f - MathF.Cos(u * MathF.PI / 2f),
            RigEase.OutSine => MathF.Sin(u * MathF.PI / 2f),
            RigEase.InOutSine => -(MathF.Cos(MathF.PI * u) - 1f) / 2f,
            RigEase.InQuad => In(u, 2),
            RigEase.OutQuad => Out(u, 2),
            RigEase.InOutQuad => InOut(u, 2),
            RigEase.InCubic => In(u, 3),
            RigEase.OutCubic => Out(u, 3),
            RigEase.InOutCubic => InOut(u, 3),
            RigEase.InQuart => In(u, 4),
            RigEase.OutQuart => Out(u, 4),
            RigEase.InOutQuart => InOut(u, 4),
            RigEase.InExpo => u <= 0f ? 0f : MathF.Pow(2f, 10f * u - 10f),
            RigEase.OutExpo => u >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * u),
            RigEase.InOutExpo => u <= 0f ? 0f
            : u >= 1f ? 1f
            : u < 0.5f ? MathF.Pow(2f, 20f * u - 10f) / 2f
            : (2f - MathF.Pow(2f, -20f * u + 10f)) / 2f,
            RigEase.InCirc => 1f - MathF.Sqrt(1f - u * u),
            RigEase.OutCirc => MathF.Sqrt(1f - (u - 1f) * (u - 1f)),
            RigEase.InOutCirc => u < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * u * u)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * u) * (2f - 2f * u)) + 1f) / 2f,
            RigEase.InBack => (BackOvershoot + 1f) * u * u * u - BackOvershoot * u * u,
            RigEase.OutBack => 1f
                + (BackOvershoot + 1f) * MathF.Pow(u - 1f, 3f)
                + BackOvershoot * MathF.Pow(u - 1f, 2f),
            RigEase.InOutBack => u < 0.5f
                ? MathF.Pow(2f * u, 2f) * ((BackInOutOvershoot + 1f) * 2f * u - BackInOutOvershoot) / 2f
                : (MathF.Pow(2f * u - 2f, 2f) * ((BackInOutOvershoot + 1f) * (2f * u - 2f) + BackInOutOvershoot) + 2f)
                    / 2f,
            RigEase.InElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : -MathF.Pow(2f, 10f * u - 10f) * MathF.Sin((10f * u - 10.75f) * ElasticPeriod),
            RigEase.OutElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : MathF.Pow(2f, -10f * u) * MathF.Sin((10f * u - 0.75f) * ElasticPeriod) + 1f,
            RigEase.InOutElastic => u <= 0f ? 0f
            : u >= 1f ? 1f
            : u < 0.5f ? -(MathF.Pow(2f, 20f * u - 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod)) / 2f
            : MathF.Pow(2f, -20f * u + 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            RigEase.InBounce => 1f - OutBounce(1f - u),
            RigEase.OutBounce => OutBounce(u),
            RigEase.InOutBounce => u < 0.5f ? (1f - OutBounce(1f - 2f * u)) / 2f : (1f + OutBounce(2f * u - 1f)) / 2f,
            _ => u,
        };

    static float In(float u, int power) => MathF.Pow(u, power);

    /// <summary>
    /// In turned about the middle: 1 - In(1 - u).
    /// </summary>
    static float Out(float u, int power) => 1f - MathF.Pow(1f - u, power);

    /// <summary>
    /// Both halves meet at 0.5: for power 3, 4 * 0.125 on the left and 1 - 1/2 on the right.
    /// </summary>
    static float InOut(float u, int power) =>
        u < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(u, power) : 1f - MathF.Pow(-2f * u + 2f, power) / 2f;

    /// <summary>
    /// Four arcs of one parabola, each moved along and raised. As n is d squared, the first reaches
    /// 1 at u = 1/d, and the last ends on 1 at u = 1.
    /// </summary>
    static float OutBounce(float u)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (u < 1f / d)
            return n * u * u;
        // The assignment runs before the second u is read, so both factors are the shifted value.
        // For u = 0.5 that is -0.04545, giving 0.0156 + 0.75 = 0.7656.
        if (u < 2f / d)
            return n * (u -= 1.5f / d) * u + 0.75f;
        if (u < 2.5f / d)
            return n * (u -= 2.25f / d) * u + 0.9375f;
        return n * (u -= 2.625f / d) * u + 0.984375f;
    }
}
