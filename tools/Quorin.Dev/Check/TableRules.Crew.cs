/*
 * Checks that captains and crew members have the strength to fight, then that the captains' star
 * table is complete and does not fall. The star rows are looked up by a "captain_star" key, first
 * to find gaps and then to compare neighbouring stars.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    static void Crew(ContentView view, Findings findings)
    {
        foreach (var row in view.Elements(TableNames.Tanker))
        {
            Require(B(row, "hp") > 0, row, "hp", "a captain needs hit points above 0", findings);
            Require(B(row, "atk") > 0, row, "atk", "a captain needs attack above 0", findings);
        }
        foreach (var table in new[] { TableNames.Healer, TableNames.Dealer })
        foreach (var row in view.Elements(table))
            Require(B(row, "atk") > 0, row, "atk", "a crew member needs attack above 0", findings);

        var stars = ByKey(view, TableNames.TankerStar, "index");
        // The loop runs one captain past the last, and for that one asks only for star 0, so the
        // final key is the number Captains + 1 followed by "_0".
        for (var captain = 1; captain <= Captains + 1; captain++)
        for (var star = 0; star <= (captain > Captains ? 0 : MaxStars); star++)
            if (!stars.ContainsKey($"{captain}_{star}"))
                findings.Add(
                    Findings.FileOf(TableNames.TankerStar),
                    "",
                    "index",
                    $"{captain}_{star}",
                    captain > Captains
                        ? "missing: the row after the last captain prices the transcendence the panel shows"
                        : "missing: every captain needs a row for every star count from 0"
                );
        foreach (var row in stars.Values)
            Require(N(row, "hp") > 0, row, "hp", "the star's health factor must be above 0", findings);
        // Starts at 2 because each star is compared with the one below, so star 1 is not held
        // against star 0. Pairs with a missing row are skipped, as the gap is already reported.
        // Equal values pass; a fall in either field is reported under "mana".
        for (var captain = 1; captain <= Captains; captain++)
        for (var star = 2; star <= MaxStars; star++)
            if (
                stars.TryGetValue($"{captain}_{star}", out var row)
                && stars.TryGetValue($"{captain}_{star - 1}", out var before)
                && (N(row, "mana") < N(before, "mana") || N(row, "level") < N(before, "level"))
            )
                findings.Row(row, "mana", "star prices and levels must rise with the stars");
    }
}
