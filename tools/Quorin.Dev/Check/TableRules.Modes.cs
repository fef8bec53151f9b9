/*
 * Checks the tables of the side modes: raid bosses, the kraken's ladder, tower floors and
 * dungeons. Modes first gathers the enemy rows, the stages and the rum relic's cap, because these
 * modes borrow from them, and then takes each table in turn. The tower part estimates when the
 * last enemy arrives and compares that with the floor's time limit.
 */
using System.Numerics;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

public static partial class TableRules
{
    const int FirstRaidBoss = 501;
    const int MinTowerSeconds = 11;
    const int MaxTowerSeconds = 99;
    const double KrakenDefenceCap = 0.8;

    // The kraken's ladder must end out of reach, and its totals must pack into 32 bits.
    static readonly BigInteger KrakenOutOfReach = BigInteger.Pow(10, 50);
    static readonly BigInteger KrakenTotalLimit = BigInteger.Pow(10, 106);

    // Tower foes spawn 740-1040 units away and walk at mspd units per 0.02 s step.
    const double TowerWalk = 1040;
    /// <summary>
    /// One second divided by the 0.02 s step; it turns mspd into units per second.
    /// </summary>
    const double StepsPerSecond = 50;
    const double TowerStartDelay = 0.2;

    static void Modes(ContentView view, Findings findings)
    {
        var enemies = EnemyRows(view);
        var stages = view.Elements(TableNames.Stage).ToList();
        // Relic 33 raises raid rewards. If its row is missing the cap is 0, and the reward is then
        // checked unmultiplied.
        var relicCap = ByKey(view, TableNames.Treasure, "name").TryGetValue("33", out var rum) ? N(rum, "max") : 0;
        foreach (var row in view.Elements(TableNames.Boss))
        {
            var enemy = (int)N(row, "enemy");
            Require(
                enemy is >= FirstRaidBoss and < BattleIdLimit && enemies.ContainsKey(enemy),
                row,
                "enemy",
                "a raid boss is an enemy row from 501 to 999",
                findings
            );
            Require(B(row, "hp") > 0, row, "hp", "a raid boss needs hit points", findings);
            // With a cap of 99 the reward is multiplied by 100, so it must stay below about 21.4
            // million.
            Require(
                N(row, "reward") >= 1 && N(row, "reward") * (relicCap + 1) < int.MaxValue,
                row,
                "reward",
                "the reward times the rum relic's level must fit an int",
                findings
            );
        }

        var krakens = view.Elements(TableNames.Kraken).ToList();
        var total = BigInteger.Zero;
        foreach (var row in krakens)
        {
            Require(B(row, "damage") > 0, row, "damage", "a step needs a damage quota", findings);
            Require(
                N(row, "def") is >= 0 and <= KrakenDefenceCap,
                row,
                "def",
                "defence is a fraction up to 0.8",
                findings
            );
            // A negative quota counts as 0, so it cannot pull the sum back under the limit.
            total += BigInteger.Max(0, B(row, "damage"));
        }
        // The quotas are an ordered ladder, so only the last row is held to this bound.
        if (krakens.Count > 0 && B(krakens[^1], "damage") < KrakenOutOfReach)
            findings.Row(krakens[^1], "damage", "the last step must be out of reach, or every hit past the end pays");
        if (total >= KrakenTotalLimit)
            findings.Table(TableNames.Kraken, "the quotas add up past 10^106");

        foreach (var row in view.Elements(TableNames.Tower))
        {
            var stage = (int)N(row, "stage");
            var count = N(row, "count");
            var sec = N(row, "sec");
            Require(
                stage >= 1 && stage <= stages.Count,
                row,
                "stage",
                "a tower floor borrows a stage of the run",
                findings
            );
            Require(count >= 1, row, "count", "a floor has enemies", findings);
            Require(
                sec is >= MinTowerSeconds and <= MaxTowerSeconds,
                row,
                "sec",
                $"time is {MinTowerSeconds} to {MaxTowerSeconds} s",
                findings
            );
            // Both faults are reported above; going on would index outside the stages or work out
            // a time for no enemies.
            if (stage < 1 || stage > stages.Count || count < 1)
                continue;
            // An id that does not parse or has no enemy row counts as speed 0 and so becomes the
            // slowest. DefaultIfEmpty is needed because Min throws on an empty sequence.
            var slowest = stages[stage - 1]
                .Text("t")
                .Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(id => int.TryParse(id, out var n) && enemies.TryGetValue(n, out var e) ? N(e, "mspd") : 0)
                .DefaultIfEmpty(0)
                .Min();
            // Start delay, then the gaps between spawns, then the longest walk at the slowest
            // pace. Ten enemies 1 s apart with mspd 2 need 0.2 + 9 + 1040 / 100 = 19.6 s, so a
            // limit of 20 passes and 19 fails. Speed 0 gives infinity, which no limit can meet.
            var needed =
                TowerStartDelay
                + (count - 1) * N(row, "interval")
                + (slowest > 0 ? TowerWalk / (slowest * StepsPerSecond) : double.PositiveInfinity);
            Require(
                needed < sec,
                row,
                "sec",
                $"the last enemy arrives after {needed:f1} s: the floor cannot be won",
                findings
            );
        }

        // The last five stages are kept out: with 100 stages, a dungeon may borrow 6 to 95. With
        // fewer than 11 stages no value passes.
        var lastStage = stages.Count - 5;
        foreach (var row in view.Elements(TableNames.Dungeon))
        {
            foreach (var field in new[] { "stone", "dice" })
                Require(
                    N(row, field) >= 6 && N(row, field) <= lastStage,
                    row,
                    field,
                    $"a dungeon borrows stage 6 to {lastStage}",
                    findings
                );
            foreach (var field in new[] { "stonerate", "dicerate" })
                Require(N(row, field) >= 1, row, field, "a multiplier of at least 1", findings);
        }
    }
}
