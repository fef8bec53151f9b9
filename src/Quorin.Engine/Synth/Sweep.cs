/*
 * Holds a value that changes over time and reads it from recipe words. Parse collects the points
 * and the duration, and At then maps a time to a value without keeping any state, so times may be
 * asked for in any order. The points split the duration into equal segments.
 */
namespace Quorin.Engine.Synth;

/// <summary>A value that glides through points over a time; frequencies glide evenly in pitch.</summary>
internal sealed class Sweep(double[] points, double seconds, bool exponential)
{
    public static Sweep Constant(double value) => new([value], 0, false);

    public double Start => points[0];
    public double End => points[^1];
    public bool IsConstant => points.Length == 1;

    public double At(double t)
    {
        if (points.Length == 1)
            return points[0];
        if (seconds <= 0)
            return points[^1];
        var segments = points.Length - 1;
        var u = Math.Clamp(t / seconds, 0, 1) * segments;
        // At the very end u equals the segment count, so the index is held to the last segment and
        // f becomes 1, which lands on the last point.
        var i = Math.Min((int)u, segments - 1);
        var f = u - i;
        var a = points[i];
        var b = points[i + 1];
        // Halfway from 100 to 400 is 200 on the exponential curve and 250 on the straight one; a
        // point at or below zero has no ratio, so that segment runs straight.
        return exponential && a > 0 && b > 0 ? a * Math.Pow(b / a, f) : a + (b - a) * f;
    }

    /// <summary>
    /// Reads "A", "A > B > C in T" from the words after the keyword; curve=lin or curve=exp overrides the default.
    /// </summary>
    public static Sweep Parse(RecipeLine line, int first, Func<string, double> value, bool exponentialByDefault)
    {
        var points = new List<double> { value(line.Word(first, "a value")) };
        var seconds = 0.0;
        for (var i = first + 1; i < line.Words.Count; i++)
        {
            var word = line.Words[i];
            if (word == ">")
                points.Add(value(line.Word(++i, "a value after '>'")));
            else if (word == "in")
                seconds = line.Number(++i, "a time after 'in'", 0, 600);
            else
                throw line.Error($"unexpected '{word}' (write A > B in SECONDS)");
        }
        if (points.Count > 1 && seconds <= 0)
            throw line.Error("a sweep needs 'in SECONDS'");
        var curve = line.Text("curve") ?? (exponentialByDefault ? "exp" : "lin");
        if (curve is not ("exp" or "lin"))
            throw line.Error($"curve must be exp or lin, not '{curve}'");
        return new Sweep([.. points], seconds, curve == "exp");
    }
}
