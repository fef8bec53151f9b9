/*
 * Checks the option rows of the ability table against the ids, places and grade ranges the rules
 * count on. Check calls Options, which first tests the table's size and its rows one by one, then
 * asks of the table as a whole whether the needed options reach the crew members and whether each
 * place has enough options to roll. Applies answers the reach question from a row's job and its
 * who bit mask, using Sources.
 */
using System.Globalization;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    /// <summary>
    /// TableSchema.RowCounts also asks for 39 ability rows, so the two numbers must change
    /// together.
    /// </summary>
    const int OptionCount = 39;
    const int WhoBits = 11;
    /// <summary>
    /// These double as field names of the row and must match the ability entry in
    /// TableSchema.Fields.
    /// </summary>
    static readonly string[] OptionGrades = ["D", "C", "B", "A", "S", "SS"];
    static readonly string[] Jobs = ["captain", "navigator", "boatswain"];

    // The places whose option lines reach each member: itself, its gear, the pet and the accessory.
    static readonly int[][] Sources =
    [
        [0, 9, 10, 3, 4, 5, 6],
        [1, 9, 10, 8],
        [2, 9, 10, 7],
    ];

    // Fewer options than this for an item kind and its re-roll window runs dry.
    const int OptionsPerPlace = 8;
    const int OptionsForCaptain = 7;

    /// <summary>
    /// A job of 0 to 2 shuts out the other members before the mask is read; 3 or more leaves the
    /// answer to the mask. With who = 512 (bit 9), job 1 reaches member 1 alone, while job 3
    /// reaches all three.
    /// </summary>
    static bool Applies(TableRow option, int job)
    {
        var rowJob = (int)N(option, "job");
        if (rowJob is >= 0 and <= 2 && rowJob != job)
            return false;
        var who = (long)N(option, "who");
        return Sources[job].Any(bit => (who & (1L << bit)) != 0);
    }

    static void Options(ContentView view, Findings findings)
    {
        var rows = view.Elements(TableNames.Ability).ToList();
        Consecutive(view, TableNames.Ability, "index", 1, findings);
        // Consecutive judges just the rows present, so a table that stops at 38 passes it and is
        // caught here.
        if (rows.Count < OptionCount)
            findings.Table(
                TableNames.Ability,
                $"needs at least {OptionCount} options (ids 1 to {OptionCount} have meanings)"
            );
        foreach (var row in rows)
        {
            var who = (long)N(row, "who");
            // Eleven bits allow 1 to 2047; 0 would put the option in no place.
            Require(who > 0 && who < 1L << WhoBits, row, "who", $"places are bits 0 to {WhoBits - 1}", findings);
            Require(N(row, "job") >= 0, row, "job", "job is 0-2 for one member, 3 or more for all", findings);
            foreach (var grade in OptionGrades)
            {
                // "1.5~3" and "3~3" pass; "3" has one part and "3~1" falls, so both fail.
                var parts = row.Text(grade).Split('~');
                var ok =
                    parts.Length == 2
                    && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var low)
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var high)
                    && low <= high;
                Require(ok, row, grade, "a range is \"min~max\" with min at most max", findings);
            }
        }
        var byId = rows.ToDictionary(r => r.Text("index"), StringComparer.Ordinal);

        // Critical hits are derived from the last passing row of 6-8 and 9-11: without one they deal 0.
        int[][] needEveryJob =
        [
            [6, 7, 8],
            [9, 10, 11],
            [1, 2, 3],
            [12, 13, 14],
            [16, 17, 18],
            [36, 37, 38],
        ];
        // An id missing from the table counts as not reaching, so a group fails for a member when
        // none of its three ids both exists and applies.
        foreach (var group in needEveryJob)
            for (var job = 0; job < 3; job++)
                if (!group.Any(id => byId.TryGetValue(Id(id), out var row) && Applies(row, job)))
                    findings.Add(
                        Findings.FileOf(TableNames.Ability),
                        $"options {group[0]}-{group[^1]}",
                        "job",
                        "",
                        $"no option of this group reaches the {Jobs[job]}"
                    );
        (int Id, int Job)[] reachers = [(26, 0), (27, 0), (28, 0), (29, 0), (30, 2), (31, 1)];
        foreach (var (id, job) in reachers)
            if (byId.TryGetValue(Id(id), out var row) && !Applies(row, job))
                findings.Row(row, "who", $"option {id} acts through the stage totals and must reach the {Jobs[job]}");

        for (var bit = 0; bit < WhoBits; bit++)
        {
            var count = rows.Count(r => N(r, "rate") > 0 && ((long)N(r, "who") & (1L << bit)) != 0);
            var need = bit == 0 ? OptionsForCaptain : OptionsPerPlace;
            if (count < need)
                findings.Add(
                    Findings.FileOf(TableNames.Ability),
                    "",
                    "who",
                    $"bit {bit}",
                    $"only {count} options with a rate above 0 can be rolled here; {need} are needed"
                );
        }
    }
}
