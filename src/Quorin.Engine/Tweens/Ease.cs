namespace Quorin.Engine.Tweens;

/// <summary>The easing curves the game names; tweens are linear unless told otherwise.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InExpo,
    OutExpo,
    OutCirc,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
    OutElastic,
}

public static class Easing
{
    // The usual overshoot of the back curves: about 10 % past the end.
    private const double BackOvershoot = 1.70158;

    /// <summary>Maps linear progress t (0 to 1) through the curve; 0 and 1 map to themselves.</summary>
    public static double Apply(Ease ease, double t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
            Ease.InExpo => Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.OutCirc => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * (2 * Math.PI / 3)) + 1,
            _ => t,
        };
    }

    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
            return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d)
            return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }
}
