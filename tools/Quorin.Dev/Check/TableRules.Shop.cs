/*
 * Checks the tables behind summoning and selling: draw rates, summon experience, pass steps and
 * products. Shop takes them in that order, and each part stands alone apart from the shared pass
 * count. The pass part is a single walk over the rows that remembers the last step of each pass,
 * so its result depends on row order. Absent rows are reported against a table's file, broken ones
 * against the row and field.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    /// <summary>
    /// Pass rows number these 0 to 12, while the product ids run from quorin_pass_1 to
    /// quorin_pass_13.
    /// </summary>
    const int Passes = 13;
    const int SummonLevels = 10;
    const int AnnouncedGrade = 13;

    static void Shop(ContentView view, Findings findings)
    {
        var draws = ByKey(view, TableNames.Draw, "index");
        // Gathered over all levels found: one level with a rate above 0 for grade 13 or higher is
        // enough.
        var rare = false;
        for (var level = 1; level <= SummonLevels; level++)
        {
            if (!draws.TryGetValue($"rank{level}", out var row))
            {
                findings.Add(Findings.FileOf(TableNames.Draw), "", "index", $"rank{level}", "missing summon level");
                continue;
            }
            // The picker adds rate / 100 in single precision and fails when the sum stays below 1.
            var sum = 0f;
            // The order of the grades and the cast before the division matter, since
            // single-precision rounding depends on both; adding in double could pass a row that
            // the picker fails on.
            for (var grade = 1; grade <= DrawExcel.GradeCount; grade++)
            {
                sum += (float)N(row, $"class{grade}") / 100f;
                rare |= grade >= AnnouncedGrade && N(row, $"class{grade}") > 0;
            }
            Require(
                sum >= 1f,
                row,
                "class1",
                $"the rates add up to {sum * 100:f4} in single precision, short of 100",
                findings
            );
        }
        if (draws.Count > 0 && !rare)
            findings.Table(TableNames.Draw, $"no summon level can draw grade {AnnouncedGrade} or above");

        // Rows are judged by position: row i must hold level i + 1, and its experience is compared
        // with the row before.
        var exp = view.Elements(TableNames.DrawExp).ToList();
        double last = -1;
        for (var i = 0; i < exp.Count; i++)
        {
            var row = exp[i];
            Require(N(row, "index") == i + 1, row, "index", "summon levels run 1 to 10", findings);
            Require(
                i > 0 ? N(row, "accrueExp") > last : N(row, "accrueExp") == 0,
                row,
                "accrueExp",
                "level 1 starts at 0 and each level lies higher",
                findings
            );
            last = N(row, "accrueExp");
            foreach (var kind in new[] { "gear", "healer", "dealer", "skill", "pet" })
                Require(N(row, kind) is >= 1 and <= Grades, row, kind, "a reward is an id or grade 1 to 21", findings);
        }

        var passes = view.Elements(TableNames.Pass).ToList();
        // Holds the passes met so far, while step keeps the last level and goal of each. Both are
        // updated at every row, after the rule that reads them.
        var seen = new HashSet<int>();
        var step = new Dictionary<int, (double Level, double Goal)>();
        for (var i = 0; i < passes.Count; i++)
        {
            var row = passes[i];
            var pass = (int)N(row, "i");
            Require(N(row, "index") == i + 1, row, "index", "keys run from 1 in order", findings);
            Require(pass is >= 0 and < Passes, row, "i", $"passes are 0 to {Passes - 1}", findings);
            // A pass may reappear just when the row above has the same pass: in the order 0, 0, 1,
            // 0 the last row is reported. On the first row seen is empty, so passes[i - 1] is not
            // read.
            Require(
                !seen.Contains(pass) || step.ContainsKey(pass) && passes[i - 1].Text("i") == row.Text("i"),
                row,
                "i",
                "a pass's rows stand together",
                findings
            );
            seen.Add(pass);
            // A new pass starts from (0, 0), so its first row must have step 1 and a goal of at
            // least 1.
            var (level, goal) = step.GetValueOrDefault(pass, (0, 0));
            Require(N(row, "l") == level + 1, row, "l", "steps run from 1 without gaps", findings);
            Require(N(row, "g") > goal && N(row, "g") >= 1, row, "g", "goals rise and start at 1 or more", findings);
            // Passes 0 to 2 get -1, which skips the type rule.
            var type = pass switch
            {
                >= 3 and <= 7 => 3,
                >= 8 => 4,
                _ => -1,
            };
            if (type > 0)
                Require(
                    N(row, "type") == type,
                    row,
                    "type",
                    $"passes {(type == 3 ? "3-7 are level" : "8-12 are stage")} passes (type {type})",
                    findings
                );
            // The stage table has 1400 rows by TableSchema.RowCounts, and the highest goal allowed
            // is 1399; a change in the number of stages must be carried over here.
            if (type == 4)
                Require(N(row, "g") < 1400, row, "g", "a stage goal beyond the run can never be met", findings);
            // Stores what the row says, not what was expected, so steps 1, 2, 4, 5 give one
            // finding, at 4.
            step[pass] = (N(row, "l"), N(row, "g"));
        }
        // An empty table is passed over here, so it does not yield one finding per pass.
        foreach (var pass in Enumerable.Range(0, Passes).Where(p => passes.Count > 0 && !seen.Contains(p)))
            findings.Add(Findings.FileOf(TableNames.Pass), "", "i", Id(pass), "missing pass");

        var products = ByKey(view, TableNames.Pid, "pid");
        // Six gem packs and thirteen passes must exist; packages are allowed by the prefix rule
        // below but not demanded.
        var wanted = Enumerable
            .Range(1, 6)
            .Select(n => $"quorin_dia_{n}")
            .Concat(Enumerable.Range(1, Passes).Select(n => $"quorin_pass_{n}"));
        foreach (var id in wanted.Where(id => products.Count > 0 && !products.ContainsKey(id)))
            findings.Add(Findings.FileOf(TableNames.Pid), "", "pid", id, "missing product");
        foreach (var (id, row) in products)
        {
            Require(
                id.StartsWith("quorin_dia_", StringComparison.Ordinal)
                    || id.StartsWith("quorin_pass_", StringComparison.Ordinal)
                    || id.StartsWith("quorin_package_", StringComparison.Ordinal),
                row,
                "pid",
                "products are gem packs, passes or packages",
                findings
            );
            // Such an id also fails the prefix rule above; this finding adds the reason it
            // matters.
            Require(id != "quorin_gift_1", row, "pid", "a product row would shadow the coupon gift", findings);
            Require(N(row, "w") >= 1, row, "w", "every product counts toward the first-purchase reward", findings);
        }
    }
}
