/*
 * Runs samples one at a time through a second-order filter whose coefficients HighShelf and
 * HighPass have already divided by a0. Next keeps the last two inputs and outputs, so each signal
 * needs its own Biquad, fed in order; a copy of the struct goes on with a separate history.
 */
namespace Quorin.Engine.Synth;

/// <summary>A second-order filter section, used for the loudness weighting.</summary>
internal struct Biquad(double b0, double b1, double b2, double a1, double a2)
{
    double x1,
        x2,
        y1,
        y2;

    public double Next(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    public static Biquad HighShelf(double hz, double gainDb, double rate)
    {
        // The root of the linear gain, because the shelf ends at a * a: 4 dB gives a = 1.259 and a
        // gain of 1.585 far above hz, while low frequencies keep 1.
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * hz / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / 2 * Math.Sqrt(2);
        var s = 2 * Math.Sqrt(a) * alpha;
        var a0 = (a + 1) - (a - 1) * cos + s;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + s) / a0,
            -2 * a * ((a - 1) + (a + 1) * cos) / a0,
            a * ((a + 1) + (a - 1) * cos - s) / a0,
            2 * ((a - 1) - (a + 1) * cos) / a0,
            ((a + 1) - (a - 1) * cos - s) / a0
        );
    }

    public static Biquad HighPass(double hz, double q, double rate)
    {
        var w = 2 * Math.PI * hz / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        // The three b terms sum to zero, so a constant input fades out.
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }
}
