/*
 * Maps linear progress to eased progress for a named curve. Tweens pass their progress through
 * Easing.Apply on each value they set, and TryParse turns a rig's spelling into the enum member.
 * Apply settles both ends first, then picks a formula, with small helpers for the power and bounce
 * families. It keeps no state between calls, so a curve can be sampled in any order.
 */
namespace Quorin.Engine.Tweens;

/// <summary>
/// The easing curves of the game, for tweens and for rig keys alike; tweens are linear unless told otherwise. Rigs
/// name them in lower camel case: "linear", "step", "outQuad", "inOutSine".
/// </summary>
public enum Ease
{
    /// <summary>
    /// The zero value, so it is also what TryParse hands out when a name is unknown.
    /// </summary>
    Linear,

    /// <summary>Holds the start until the very end.</summary>
    Step,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    /// <summary>
    /// Back and elastic curves leave the range 0 to 1 on the way, so setters must cope with values
    /// beyond both ends.
    /// </summary>
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

public static class Easing
{
    // The usual overshoot of the back curves: about 10 % past the end.
    private const double BackOvershoot = 1.70158;
    /// <summary>
    /// Each half of the in-out curve is scaled to half height, so the constant grows to about 2.595
    /// to keep the overshoot near 10 %.
    /// </summary>
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    /// <summary>
    /// Radians per unit of the sine's argument, not a length: with 10 * t inside, one wave spans 3
    /// units, or 0.3 of t.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>
    /// Built from the member names, so renaming a member changes what rigs must write. Only the
    /// first letter is lowered, OutQuad to "outQuad", and the lookup is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Ease> byName = Enum.GetValues<Ease>()
        .ToDictionary(e => char.ToLowerInvariant(e.ToString()[0]) + e.ToString()[1..], StringComparer.Ordinal);

    /// <summary>Reads a name as rigs write it: "linear", "step", "outQuad", "inOutSine"; other spellings are not eases.</summary>
    public static bool TryParse(string name, out Ease ease) => byName.TryGetValue(name, out ease);

    /// <summary>Maps linear progress t (0 to 1) through the curve; 0 and 1 map to themselves.</summary>
    public static float Apply(Ease ease, float t) => (float)Apply(ease, (double)t);

    /// <inheritdoc cref="Apply(Ease, float)"/>
    public static double Apply(Ease ease, double t)
    {
        // Fixes the ends exactly, which some formulas miss: InExpo would give 2^-10, about 0.001,
        // at 0. It also keeps the square roots of the circ curves from going negative, and lets
        // Step reach 1.
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Step => 0,
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InExpo => Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
            Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5
                ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
                : (Math.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
            Ease.InOutBack => t < 0.5
                ? Math.Pow(2 * t, 2) * ((BackInOutOvershoot + 1) * 2 * t - BackInOutOvershoot) / 2
                : (Math.Pow(2 * t - 2, 2) * ((BackInOutOvershoot + 1) * (2 * t - 2) + BackInOutOvershoot) + 2) / 2,
            Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticPeriod),
            Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticPeriod) + 1,
            Ease.InOutElastic => t < 0.5
                ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod)) / 2
                : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    private static double In(double t, int power) => Math.Pow(t, power);

    private static double Out(double t, int power) => 1 - Math.Pow(1 - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the first half reach 0.5 at t = 0.5, where the mirrored
    /// second half takes over. For power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static double InOut(double t, int power) =>
        t < 0.5 ? Math.Pow(2, power - 1) * Math.Pow(t, power) : 1 - Math.Pow(-2 * t + 2, power) / 2;

    /// <summary>
    /// Four parabolas of equal steepness meet at 1, each after the first dipping less: to 0.75,
    /// 0.9375 and 0.984375. As n is d squared, the first reaches 1 at t = 1 / d.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
            return n * t * t;
        // The assignment shifts t to the middle of this arc before the second factor reads it, so
        // the product is a square. For t = 0.5 the shift leaves about -0.045, and the result is
        // 0.765625.
        if (t < 2 / d)
            return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d)
            return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }
}
