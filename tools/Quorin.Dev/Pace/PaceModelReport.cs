namespace Quorin.Dev.Pace;

/// <summary>Prints the model's days and weighs them against the pace the game aims at.</summary>
public static class PaceModelReport
{
    /// <summary>(stage, earliest day, latest day) the game aims at.</summary>
    static readonly (int Stage, double From, double To)[] Targets = [(100, 0, 2), (300, 10, 18), (1400, 90, 270)];

    public static bool Run(double hours, int days)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var model = new PaceModel(hours);
        model.Run(days);
        Console.WriteLine($"model: {hours:0.#} h of play a day, the rest away (offline reward up to 12 h)");
        foreach (var day in model.Days.Where(d => d.Number <= 3 || d.Number % 10 == 0 || d.Number == model.Days.Count))
            Console.WriteLine($"  day {day.Number, 3}: best {day.Best, 4}, attack {day.Attack}, health {day.Health}");
        var ok = true;
        foreach (var (stage, from, to) in Targets)
        {
            var on = model.ClearedOn.TryGetValue(stage, out var d) ? d : (int?)null;
            var hit = on is { } n && n >= from && n <= to;
            ok &= hit;
            Console.WriteLine(
                $"  stage {stage, 4}: {(on is null ? "not within " + days + " days" : "day " + on)} (aim: days {from:0}–{to:0}){(hit ? "  ok" : "  MISSED")}"
            );
        }
        Console.WriteLine($"  {watch.Elapsed.TotalSeconds:0} s");
        return ok;
    }
}
