/*
 * Checks the tables behind a player's progress: quests, the chain of guide missions, stat levels
 * and user levels. Growth goes through them in turn and reports each broken rule without stopping.
 * Mission steps are judged by StepIsWellFormed, and TicketWords ties a stat row's type to the
 * dungeon its text names.
 */
using System.Globalization;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    const int MissionCount = 242;

    // A dungeon's daily-ticket achievement (it also pays one ticket at once) names its dungeon; no other names one.
    static readonly (string Word, int Type)[] TicketWords =
    [
        ("골드 러쉬", 1),
        ("강화석 암초", 3),
        ("주사위 사냥", 5),
        ("경험의 시련", 7),
    ];

    static void Growth(ContentView view, Findings findings)
    {
        Consecutive(view, TableNames.Quest, "name", 0, findings);
        foreach (var row in view.Elements(TableNames.Quest))
        {
            // The brace is left open on purpose of the match, so a formatted placeholder such as
            // "{0:f0}" passes as well as "{0}".
            Require(
                row.Text("des").Contains("{0", StringComparison.Ordinal),
                row,
                "des",
                "shows the target as {0}",
                findings
            );
            foreach (var field in new[] { "init", "increase", "reward" })
                Require(
                    N(row, field) >= 1,
                    row,
                    field,
                    "at least 1 (an increase of 0 makes claim-all loop for ever)",
                    findings
                );
        }

        var missions = view.Elements(TableNames.Mission).ToList();
        foreach (var row in missions)
        {
            Require(row.Text("des").Length > 0, row, "des", "a guide mission says what to do", findings);
            // NumberStyles.None admits digits alone: "50" passes, while "-5", "+5", "1,000" and a
            // number past the int range fail.
            Require(
                int.TryParse(row.Text("reward"), NumberStyles.None, CultureInfo.InvariantCulture, out _),
                row,
                "reward",
                "the reward is a whole number of gems",
                findings
            );
            // One step stands on each line; a mission without steps passes.
            foreach (var step in row.Text("step").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Require(
                    StepIsWellFormed(step),
                    row,
                    "step",
                    $"a step is \"verb:path&wait\" or \"path&wait\": \"{step}\"",
                    findings
                );
        }
        // Only the tail can be reported: with 240 rows, rows 241 and 242 are named. An empty table
        // gives no findings here.
        for (var id = missions.Count + 1; id <= MissionCount && missions.Count > 0; id++)
            findings.Add(
                Findings.FileOf(TableNames.Mission),
                $"row {id}",
                "",
                "",
                "missing: the chain of guide missions stops here"
            );

        var levels = new HashSet<double>();
        foreach (var row in view.Elements(TableNames.Stat))
        {
            var type = (int)N(row, "type");
            Require(
                N(row, "level") >= 1 && levels.Add(N(row, "level")),
                row,
                "level",
                "levels are unique and at least 1",
                findings
            );
            Require(type is >= 0 and <= 9, row, "type", "types are 0-9", findings);
            Require(
                row.Text("des").Contains("{0", StringComparison.Ordinal),
                row,
                "des",
                "shows the rate as {0}",
                findings
            );
            Require(N(row, "rate") >= 1, row, "rate", "a whole multiplier or ticket count of at least 1", findings);
            var des = row.Text("des");
            // Without a matching word this is the tuple's default, a null word and type 0, which
            // equals what is expected of a type that pays no ticket. Type 2 naming the word of
            // type 3 gives 3 against 0 and is reported.
            var ticket = TicketWords.FirstOrDefault(t => des.Contains(t.Word, StringComparison.Ordinal));
            var expected = type is 1 or 3 or 5 or 7 ? type : 0;
            if (ticket.Type == expected)
                continue;
            // The lookup by type cannot come up empty: with no word found, a mismatch arises only
            // for types 1, 3, 5 and 7, and each has an entry.
            findings.Row(
                row,
                "des",
                ticket.Word is null
                    ? $"type {type} pays a daily ticket: its text must name \"{TicketWords.First(t => t.Type == type).Word}\""
                    : $"\"{ticket.Word}\" names the ticket of type {ticket.Type}"
            );
        }

        var userLevels = view.Elements(TableNames.UserLevel).ToList();
        foreach (var row in userLevels)
            Require(N(row, "e") > 0, row, "e", "each level needs experience above 0", findings);
    }

    /// <summary>
    /// Checks the form only. "open:Shop/Buy&amp;0.5" splits into the wait 0.5 and the body
    /// "open:Shop/Buy", and passes.
    /// </summary>
    static bool StepIsWellFormed(string step)
    {
        var body = step;
        var amp = step.IndexOf('&');
        if (amp >= 0)
        {
            // The split is at the first "&", so "path&" and "a&b&1" both fail: neither an empty
            // text nor "b&1" is a number.
            if (!double.TryParse(step[(amp + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                return false;
            body = step[..amp];
        }
        var colon = body.IndexOf(':');
        // Without a colon any non-empty path will do; with one, both sides need text, so ":path"
        // and "open:" fail.
        return colon < 0 ? body.Length > 0 : colon > 0 && colon < body.Length - 1;
    }
}
