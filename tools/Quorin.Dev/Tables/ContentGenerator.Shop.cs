/*
 * Builds the summon tables (draw, draw_exp), the pass table and the pid product table. Shop yields
 * them lazily in that order, and Products adds its texts to the shared TextBook as it runs, so
 * Generate must collect the tables before it writes the translations. Passes and Products both
 * walk Cast.Passes, one counting from 0 and the other from 1, so the order of that list fixes the
 * numbers in both tables.
 */
using System.Globalization;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    const int SummonLevels = 10;
    const int SummonGrades = 18;
    const int PassSteps = 20;

    /// <summary>
    /// Indexed by summon level − 1 and so needs an entry for each of the SummonLevels; a missing
    /// one throws.
    /// </summary>
    static readonly long[] SummonThresholds = [0, 50, 150, 350, 700, 1200, 2000, 3200, 5000, 8000];

    static IEnumerable<TableFile> Shop(TextBook book)
    {
        var draw = new TableFile("draw");
        for (var level = 1; level <= SummonLevels; level++)
        {
            var rates = SummonRates(level);
            draw.Row([("index", $"rank{level}"), .. rates.Select((rate, g) => ($"class{g + 1}", (object)rate))]);
        }
        yield return draw;

        var drawExp = new TableFile("draw_exp");
        // Gear's grade limit runs one ahead of healers and dealers and two ahead of skills and
        // pets: level 1 gives 3, 2 and 1. Each stops at Grades.
        for (var level = 1; level <= SummonLevels; level++)
            drawExp.Row(
                ("index", level),
                ("accrueExp", SummonThresholds[level - 1]),
                ("gear", Math.Min(Grades, 2 + level)),
                ("healer", Math.Min(Grades, 1 + level)),
                ("dealer", Math.Min(Grades, 1 + level)),
                ("skill", Math.Min(Grades, level)),
                ("pet", Math.Min(Grades, level))
            );
        yield return drawExp;
        yield return Passes();
        yield return Products(book);
    }

    /// <summary>
    /// Weights per grade at a summon level, in hundredths of a percent: a bell that moves up a grade and a bit with
    /// every level, with a floor for the rare grades so that announcements of grade 13 and up can happen.
    /// </summary>
    static float[] SummonRates(int level)
    {
        // The bell's middle moves from grade 1 at level 1 to grade 10.9 at level 10.
        var centre = 1.0 + (level - 1) * 1.1;
        const double Width = 2.2;
        var weights = Enumerable
            .Range(1, SummonGrades)
            .Select(g => Math.Exp(-Math.Pow(g - centre, 2) / (2 * Width * Width)) + (g >= 13 ? 0.0004 * level : 0))
            .ToArray();
        var total = weights.Sum();
        // Flooring would leave far grades at 0, so each is raised to at least one hundredth. At
        // level 1, grade 10 weighs about 0.00023 of a total near 3.26, or 0.7 hundredths, and
        // becomes 1.
        var hundredths = weights.Select(w => Math.Max(1, (int)Math.Floor(w / total * 10000))).ToArray();
        // The likeliest grade takes the rounding difference, of either sign, where it shifts the
        // odds least; after this the whole numbers sum to exactly 10000.
        var top = Array.IndexOf(hundredths, hundredths.Max());
        hundredths[top] += 10000 - hundredths.Sum();
        // The picker sums rate/100 in single precision and needs to reach 1.
        while (hundredths.Aggregate(0f, (sum, h) => sum + h / 100f / 100f) < 1f)
            hundredths[top]++;
        // One hundredth leaves here as 0.01, so the row is in percent. The loop above may have
        // pushed the whole slightly past 100.
        return [.. hundredths.Select(h => h / 100f)];
    }

    static TableFile Passes()
    {
        var pass = new TableFile("pass");
        // Runs on across passes instead of restarting, which keeps the index unique: step 1 of the
        // fourth pass is 61.
        var key = 1;
        for (var i = 0; i < Cast.Passes.Count; i++)
        {
            // The bands must match those in PassGoal: the first three passes are a type each, 3 to
            // 7 share type 3, and the rest share type 4.
            var type = i switch
            {
                <= 2 => i,
                <= 7 => 3,
                _ => 4,
            };
            for (var step = 1; step <= PassSteps; step++)
                pass.Row(
                    ("index", key++),
                    ("type", type),
                    ("tap", i),
                    ("l", (long)step),
                    ("g", PassGoal(i, step)),
                    ("f", 10 + step * 2),
                    ("p", 50 + step * 10),
                    ("i", i)
                );
        }
        return pass;
    }

    /// <summary>
    /// Passes of one band continue each other: pass 3 ends at 100 and pass 4 runs from 105 to 200;
    /// pass 8 ends at 280 and pass 9 starts at 294. Pass 12 would end at 1400 and is capped at
    /// 1399.
    /// </summary>
    static long PassGoal(int pass, int step) =>
        pass switch
        {
            0 => 100L * step,
            1 => 6L * step,
            2 => step,
            <= 7 => (pass - 3) * 100L + 5L * step,
            // Progress is stages cleared, which stops one short of the last stage.
            _ => Math.Min(Curves.StageCount - 1, (pass - 8) * 280L + 14L * step),
        };

    static TableFile Products(TextBook book)
    {
        var pid = new TableFile("pid");
        int[] gems = [100, 550, 1200, 2500, 6500, 14000];
        for (var n = 1; n <= gems.Length; n++)
            pid.Row(
                ("pid", $"quorin_dia_{n}"),
                ("des", book.Add(Cast.GemPack.Format(gems[n - 1].ToString("N0", CultureInfo.InvariantCulture)))),
                ("dia", gems[n - 1]),
                ("w", n),
                ("m", gems[n - 1] / 10)
            );
        // Integer division gives the first three packages a "w" of 2, the next three 3, and so on.
        for (var n = 0; n < Cast.Packages.Count; n++)
            pid.Row(
                ("pid", $"quorin_package_{Cast.Packages[n].Id}"),
                ("des", book.Add(Cast.Packages[n].Title)),
                ("dia", Cast.Packages[n].Gems),
                ("w", 2 + n / 3),
                ("m", Cast.Packages[n].Gems / 10)
            );
        // These ids share their stem with the packages above, so no package Id may equal a prefix
        // followed by a step number.
        foreach (var (prefix, title) in Cast.StepLines)
            for (var step = 1; step <= Cast.StepsPerLine; step++)
                pid.Row(
                    ("pid", $"quorin_package_{prefix}{step}"),
                    ("des", book.Add(title.Format(step))),
                    ("dia", 300 * step),
                    ("w", 1 + step / 2),
                    ("m", 30 * step)
                );
        // Numbered from 1, while the pass table's "tap" and "i" count the same list from 0.
        for (var n = 1; n <= Cast.Passes.Count; n++)
            pid.Row(
                ("pid", $"quorin_pass_{n}"),
                ("des", book.Add(Cast.Passes[n - 1])),
                ("dia", 0),
                ("w", 3),
                ("m", 100)
            );
        return pid;
    }
}
