/*
 * Checks the stage and enemy tables, which depend on each other through enemy ids. Stages looks up
 * the foes and bosses a stage names in the map from EnemyRows, then bounds the stage's factors and
 * rewards so that later arithmetic neither drops to 0 nor overflows. Enemies checks row order,
 * attack text, sounds and speeds by id range, and finally that the ids in ModeFoeIds exist. Both
 * report through Require or Findings and carry on, so one run lists many problems.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    /// <summary>
    /// Ids below this are main-stage and tower enemies; from here up, the thousands digit picks the
    /// extra speed rules in Enemies.
    /// </summary>
    const int BattleIdLimit = 1000;
    const int BossIdBase = Quorin.Game.Combat.Enemy.BossIdBase;
    const int MinGold = 5;

    // The gold rush's big chest holds its stage row's gold times this as a signed 64-bit amount.
    const int BigChestPay = 166;

    // Experience per kill is multiplied by 20 × 10000 × the reward bonus in 64 bits.
    const double ExperienceHeadroom = 20.0 * 10000 * 100;

    // A reef crawler faster than this escapes before the run ends and hands out a free clear.
    const float ReefMaxSpeed = 0.8f;

    /// <summary>
    /// Enemies demands that these ids exist. Those in the 1000s, 3000s and 4000s also fall under
    /// its speed rules by id range.
    /// </summary>
    static readonly int[] ModeFoeIds = [1001, 1002, 1003, 1005, 2001, 2002, 3001, 3002, 3003, 4001, 4002, 4003];

    /// <summary>
    /// Accepts "n1.5" and "n1&amp;r3"; rejects "n" without a number, a trailing "&amp;" and any
    /// spaces.
    /// </summary>
    [GeneratedRegex(@"^[nr]\d+(\.\d+)?(&[nr]\d+(\.\d+)?)*$")]
    private static partial Regex AttackForm();

    /// <summary>
    /// Rows whose id does not parse are left out, and the first row wins when an id repeats, so
    /// building the map does not throw on bad data.
    /// </summary>
    static Dictionary<int, TableRow> EnemyRows(ContentView view)
    {
        var map = new Dictionary<int, TableRow>();
        foreach (var row in view.Elements(TableNames.Enemy))
            if (int.TryParse(row.Text("enemy"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                map.TryAdd(id, row);
        return map;
    }

    static void Stages(ContentView view, Findings findings)
    {
        var enemies = EnemyRows(view);
        foreach (var row in view.Elements(TableNames.Stage))
        {
            // "t" lists enemy ids; "b" lists boss numbers, each fought as enemy number + 500.
            foreach (var (field, offset) in new[] { ("t", 0), ("b", BossIdBase) })
            {
                // Empty entries are dropped, so an empty field gives no ids and fails the next
                // rule instead of failing as a bad id.
                var ids = row.Text(field).Split(',', StringSplitOptions.RemoveEmptyEntries);
                Require(ids.Length > 0, row, field, "a stage needs enemies and a boss", findings);
                // Boss 7 is looked up as enemy 507. The limit is tested after the offset, so boss
                // numbers end at 499 while plain enemy ids may go up to 999.
                foreach (var id in ids)
                    Require(
                        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                            && n > 0
                            && n + offset < BattleIdLimit
                            && enemies.ContainsKey(n + offset),
                        row,
                        field,
                        offset == 0
                            ? $"enemy {id} is not a main-stage enemy (below {BattleIdLimit}) of the enemy table"
                            : $"boss {id} is not a main-stage boss: enemy {id} + {BossIdBase} is not in the enemy table",
                        findings
                    );
            }
            // The lowest base hit points among the stage's foes and bosses. Ids that do not parse
            // or have no row become NaN and are filtered out, because one NaN would make Min
            // return NaN; the 1 keeps Min from throwing when nothing is left.
            var weakest = row.Text("t")
                .Split(',')
                .Select(id => (id, 0))
                .Concat(row.Text("b").Split(',').Select(id => (id, BossIdBase)))
                .Select(pair =>
                    int.TryParse(pair.id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    && enemies.TryGetValue(n + pair.Item2, out var e)
                        ? (double)B(e, "hp")
                        : double.NaN
                )
                .Where(hp => !double.IsNaN(hp))
                .DefaultIfEmpty(1)
                .Min();
            // With a weakest foe of 40 hit points, a factor of 0.05 leaves 2 and passes, while
            // 0.02 leaves 0.8 and is reported.
            Require(
                weakest * N(row, "h") >= 1,
                row,
                "h",
                "an enemy of this stage would have less than 1 hit point",
                findings
            );
            Require(N(row, "n") >= 1, row, "n", "a wave of 0 never ends", findings);
            Require(N(row, "h") > 0, row, "h", "the health factor must be above 0", findings);
            Require(N(row, "a") > 0, row, "a", "the attack factor must be above 0", findings);
            Require(
                B(row, "g") >= MinGold,
                row,
                "g",
                $"gold per kill below {MinGold} makes a kraken hit pay 0",
                findings
            );
            // The product is a BigInteger and cannot wrap before the comparison. The highest gold
            // that passes is about 5.55 × 10^16.
            Require(
                B(row, "g") * BigChestPay <= long.MaxValue,
                row,
                "g",
                $"gold per kill times the gold rush's big chest ({BigChestPay}) must fit 64 bits",
                findings
            );
            // The headroom is 20,000,000, so experience must stay below about 4.6 × 10^11. The
            // comparison is strict because long.MaxValue rounds up to 2^63 as a double, which no
            // longer fits.
            Require(
                N(row, "e") * ExperienceHeadroom < long.MaxValue,
                row,
                "e",
                "experience per kill overflows 64 bits once bonuses apply",
                findings
            );
        }
    }

    static void Enemies(ContentView view, Findings findings)
    {
        var rows = view.Elements(TableNames.Enemy).ToList();
        // Stays true once an id of 1000 or more has been seen: in the order 999, 1001, 500 the
        // last row is reported.
        var passedLimit = false;
        foreach (var row in rows)
        {
            var id = (int)N(row, "enemy");
            if (id >= BattleIdLimit)
                passedLimit = true;
            else if (passedLimit)
                findings.Row(
                    row,
                    "enemy",
                    $"every id below {BattleIdLimit} must come before the first id at or above it"
                );
            Require(B(row, "hp") > 0, row, "hp", "an enemy needs hit points", findings);
            Require(
                AttackForm().IsMatch(row.Text("a")),
                row,
                "a",
                "attacks are \"n\" or \"r\" and a reach, joined by \"&\"",
                findings
            );
            foreach (var sound in new[] { "s1", "s2", "s3" })
                Require(row.Text(sound).Length > 0, row, sound, "every enemy sounds", findings);
            if (id < BattleIdLimit)
                Require(
                    N(row, "mspd") > 0,
                    row,
                    "mspd",
                    "main-stage and tower enemies must walk to the crew",
                    findings
                );
            if (id is > 500 and < BattleIdLimit)
                Require(N(row, "aspd") > 0, row, "aspd", "a boss attacks", findings);
            // Integer division picks the thousands, here 1000 to 1999.
            if (id / 1000 == 1)
                Require(N(row, "aspd") > 0, row, "aspd", "a trial fighter attacks", findings);
            if (id / 1000 == 3)
                Require(N(row, "mspd") > 0, row, "mspd", "a bird with speed 0 never moves", findings);
            // The limit is a float widened to double, slightly above 0.8, so a table value of
            // exactly 0.8 passes.
            if (id / 1000 == 4)
                Require(
                    N(row, "mspd") is > 0 and <= ReefMaxSpeed,
                    row,
                    "mspd",
                    $"a reef crawler above {ReefMaxSpeed} escapes",
                    findings
                );
        }
        // A missing enemy has no row to point at, so the finding names the table's file and the id
        // instead.
        var ids = rows.Select(r => (int)N(r, "enemy")).ToHashSet();
        foreach (var id in ModeFoeIds.Where(id => !ids.Contains(id)))
            findings.Add(Findings.FileOf(TableNames.Enemy), "", "enemy", Id(id), "the side modes need this enemy");
    }
}
