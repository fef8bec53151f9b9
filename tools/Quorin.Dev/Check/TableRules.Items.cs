/*
 * Checks the tables of things a player collects: gear, relics, skills, pets and accessories, and
 * the beer prices. Gear, Relics, Skills and Companions each take the view and add to the findings,
 * and share no state. Gear and the accessory prices depend on row order, while most skill rules
 * depend on the row's own cast or hit kind. ShownPercent serves Companions by repeating the
 * arithmetic of the display.
 */
using System.Text.RegularExpressions;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    /// <summary>
    /// The order matters: Gear expects the rows in this order, with every grade of one type before
    /// the next.
    /// </summary>
    static readonly string[] GearTypes = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];

    // Ice must outlast its shatter animation by half a second, or the frozen foe thaws before its ticks.
    const float IceShatterSeconds = 1.0f;
    const float IceMargin = 0.5f;
    const int MaxRelicLevel = 528;

    /// <summary>
    /// A letter, "&amp;" and an unsigned number: "a&amp;5" and "h&amp;0.25" match, "a&amp;-5" and
    /// "a&amp;.5" do not.
    /// </summary>
    [GeneratedRegex(@"^[ahr]&\d+(\.\d+)?$")]
    private static partial Regex HaveForm();

    /// <summary>
    /// Either "-120" or a range such as "-50~50"; a half-open "100~" and a leading plus fail.
    /// </summary>
    [GeneratedRegex(@"^-?\d+(\.\d+)?(~-?\d+(\.\d+)?)?$")]
    private static partial Regex OffsetForm();

    static void Gear(ContentView view, Findings findings)
    {
        var rows = view.Elements(TableNames.Equipment).ToList();
        var index = 0;
        foreach (var type in GearTypes)
            for (var grade = 1; grade <= Grades; grade++, index++)
            {
                // Leaves only the inner loop, but the index stays put, so the remaining types stop
                // at once and a short table is checked as far as it goes.
                if (index >= rows.Count)
                    break;
                var row = rows[index];
                Require(
                    row.Text("name") == $"{type}_{grade}",
                    row,
                    "name",
                    $"expected \"{type}_{grade}\" here (types in order, grades ascending)",
                    findings
                );
                Require(N(row, "stat") > 0, row, "stat", "gear needs a main stat above 0", findings);
                var sub = N(row, "sub");
                // The same field has two meanings: a distance for cannonballs and a fraction for
                // other gear, where 1 itself is too much.
                if (type == "cannonball")
                    Require(
                        sub is >= 100 and <= 400,
                        row,
                        "sub",
                        "a cannonball's splash is in units, about 140",
                        findings
                    );
                else
                    Require(sub is >= 0 and < 1, row, "sub", "the second stat is a fraction from 0 to 1", findings);
            }
    }

    static void Relics(ContentView view, Findings findings)
    {
        Consecutive(view, TableNames.Treasure, "name", 1, findings);
        foreach (var row in view.Elements(TableNames.Treasure))
        {
            var id = (int)N(row, "name");
            // Also used below for relics 19 to 22 and 24 to 32, where the full effect must stay
            // under 1: with a cap of 400, a value of 0.002 gives 0.8 and passes, while 0.003 gives
            // 1.2 and fails.
            var max = N(row, "max");
            Require(
                max is >= 1 and <= MaxRelicLevel,
                row,
                "max",
                $"the level cap is 1 to {MaxRelicLevel} (the draw chance turns negative above)",
                findings
            );
            // Cuts of enemy strength and discounts of prices must stay below the whole at the cap.
            if (id is >= 19 and <= 22 or >= 24 and <= 32)
                Require(N(row, "value") * max < 1, row, "value", "value × max must stay below 1", findings);
            Require(
                row.Text("des").Contains("{0", StringComparison.Ordinal),
                row,
                "des",
                "shows the effect as {0}",
                findings
            );
            Require(
                row.Text("change").Contains("{1", StringComparison.Ordinal),
                row,
                "change",
                "shows the next level as {1}",
                findings
            );
        }
    }

    static void Skills(ContentView view, Findings findings)
    {
        var rows = view.Elements(TableNames.Skill).ToList();
        foreach (var row in rows)
        {
            var type = (int)N(row, "type");
            var how = (int)N(row, "how");
            Require(type is >= 0 and <= 5, row, "type", "cast kinds are 0-5", findings);
            Require(how is >= 0 and <= 4, row, "how", "hit kinds are 0-4", findings);
            Require(
                HaveForm().IsMatch(row.Text("have")),
                row,
                "have",
                "a holding bonus is \"a\", \"h\" or \"r\", \"&\" and a number",
                findings
            );
            Require(OffsetForm().IsMatch(row.Text("x")), row, "x", "an offset is a number or \"lo~hi\"", findings);
            Require(N(row, "a") > 0, row, "a", "an alpha of 0 hides the effect", findings);
            Require(N(row, "ct") > 0, row, "ct", "a cooldown above 0", findings);
            Require(row.Text("snd").Length > 0, row, "snd", "every skill sounds", findings);
            // Only these cast kinds are series, so the other kinds may leave both fields at 0.
            if (type is 0 or 2 or 3)
            {
                Require(N(row, "num") >= 1, row, "num", "a series casts at least once", findings);
                Require(N(row, "delay") > 0, row, "delay", "a series needs a delay above 0", findings);
            }
            if (how == 3)
                Require(
                    N(row, "slow") is > 0 and < 1,
                    row,
                    "slow",
                    "poison slows to a share between 0 and 1",
                    findings
                );
            // The bound is 1.0 + 0.5 and is itself excluded: 1.5 fails and 1.6 passes.
            if (how == 1)
                Require(
                    N(row, "dottime") > IceShatterSeconds + IceMargin,
                    row,
                    "dottime",
                    "ice must last longer than its shatter",
                    findings
                );
            var des = row.Text("des");
            // Two forms pass: a text with "{1:f0}%", or one with {0} and no {1} at all. "{0} foes
            // for {1}%" fails, because its second placeholder lacks the format.
            Require(
                des.Contains("{1:f0}%", StringComparison.Ordinal)
                    || (des.Contains("{0", StringComparison.Ordinal) && !des.Contains("{1", StringComparison.Ordinal)),
                row,
                "des",
                "holds \"{1:f0}%\" (with {0} the reach) or shows the value as {0}",
                findings
            );
        }
        // All is true for an empty list, so without this guard an empty table would be reported as
        // lacking every kind.
        if (rows.Count > 0)
        {
            foreach (var type in Enumerable.Range(0, 6).Where(t => rows.All(r => (int)N(r, "type") != t)))
                findings.Table(TableNames.Skill, $"no skill has cast kind {type}");
            foreach (var how in Enumerable.Range(0, 5).Where(h => rows.All(r => (int)N(r, "how") != h)))
                findings.Table(TableNames.Skill, $"no skill has hit kind {how}");
        }
    }

    /// <summary>
    /// Bonuses show as single-precision percents cut to whole numbers, so 0.53 shows 52: the cut must give the
    /// percent the designer meant.
    /// </summary>
    static void ShownPercent(TableRow row, string field, Findings findings)
    {
        var value = N(row, field);
        // The narrowing to float must come before the multiplication: 0.53 becomes 52.999996 and
        // is cut to 52, whereas in double precision it would come to 53 and the loss would go
        // unseen.
        var shown = (int)((float)value * 100f);
        // Rounding gives the percent meant. 0.531 passes with 53 on both sides; 0.128 fails, since
        // it is cut to 12 but rounds to 13.
        Require(
            shown == (int)Math.Round(value * 100),
            row,
            field,
            $"shows as {shown}%: nudge the value up a little",
            findings
        );
    }

    static void Companions(ContentView view, Findings findings)
    {
        foreach (var row in view.Elements(TableNames.Pet))
        {
            Require(N(row, "job") is >= 0 and <= 2, row, "job", "a pet helps job 0, 1 or 2", findings);
            ShownPercent(row, "stat", findings);
        }
        foreach (var row in view.Elements(TableNames.Acc))
        {
            ShownPercent(row, "stat", findings);
            ShownPercent(row, "sub", findings);
        }
        var stages = new HashSet<double>();
        // Starting at 0 makes a negative first price fail.
        double lastCost = 0;
        foreach (var row in view.Elements(TableNames.Acc))
        {
            var stage = N(row, "stage");
            Require(stage is >= 1 and < 1400, row, "stage", "the free accessory's stage lies in the run", findings);
            Require(
                stages.Add(stage),
                row,
                "stage",
                "two accessories share a stage (the notice shows only the first)",
                findings
            );
            Require(N(row, "cost") >= lastCost, row, "cost", "mileage prices rise with the grade", findings);
            // Taken over even after a failure, so each price is held against the row just above:
            // in 100, 50, 70 only the 50 is reported.
            lastCost = N(row, "cost");
        }
        foreach (var row in view.Elements(TableNames.Beer))
        {
            Require(N(row, "get") > 0, row, "get", "a dismantled piece gives beer", findings);
            // Each tier is compared with the one below, from tier2 against tier1 up to tier5
            // against tier4; equal prices pass.
            for (var tier = 2; tier <= 5; tier++)
                Require(
                    N(row, $"tier{tier}") >= N(row, $"tier{tier - 1}"),
                    row,
                    $"tier{tier}",
                    "transcendence prices rise",
                    findings
                );
        }
    }
}
