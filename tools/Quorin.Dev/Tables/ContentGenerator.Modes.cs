/*
 * Draws the boss, kraken, tower and dungeon tables from Curves alone, one row per level, step or
 * floor; they hold no texts, so no TextBook is passed. Like the other groups, Modes is lazy and
 * runs when Generate collects its tables. Health, attack and quotas pass through Big, which floors
 * them and holds them at 1 or more.
 */
using System.Numerics;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    /// <summary>
    /// Two bosses for each of the ten chapter settings, the ids 501 to 520 that BossId hands out;
    /// raid level 21 starts again at 501. Change it together with Curves.ChapterSettings, or raids
    /// name enemies that have no row.
    /// </summary>
    const int RaidBosses = 20;

    // A damage quota no crew reaches ends the kraken's ladder, so that no hit is paid past its last step; it stays
    // below 10^54 so that the goal can still be shown.
    static readonly BigInteger KrakenEndless = 9 * BigInteger.Pow(10, 53);

    static IEnumerable<TableFile> Modes()
    {
        var boss = new TableFile("boss");
        for (var level = 1; level <= Curves.RaidLevels; level++)
            boss.Row(
                ("enemy", BossIdBase + (level - 1) % RaidBosses + 1),
                ("hp", Big(Curves.Grow(Curves.RaidHealth, Curves.RaidGrowth, level))),
                ("atk", Big(Curves.Grow(Curves.RaidAttack, Curves.RaidGrowth * 0.95, level))),
                ("reward", 20 + 10 * level)
            );
        yield return boss;

        // Defence climbs 0.02 a step and stops at 0.6 from step 30 on.
        var kraken = new TableFile("kraken");
        for (var step = 1; step <= Curves.KrakenSteps; step++)
            kraken.Row(
                ("atk", Big(Curves.Grow(Curves.KrakenAttack, Curves.KrakenGrowth * 0.9, step))),
                ("damage", Big(Curves.Grow(Curves.KrakenQuota, Curves.KrakenGrowth, step))),
                ("def", (float)Math.Round(Math.Min(0.6, 0.02 * step), 3)),
                ("reward", 5 + step)
            );
        // Has to stay the last row, one past KrakenSteps, since it closes the ladder; it pays
        // nothing.
        kraken.Row(("atk", Big(1e20)), ("damage", KrakenEndless), ("def", 0.6f), ("reward", 0));
        yield return kraken;

        var tower = new TableFile("tower");
        for (var floor = 1; floor <= Curves.TowerFloors; floor++)
        {
            // Integer division adds one foe every eight floors: 5 on floor 1, 6 on floor 8, 30 on
            // floor 200.
            var count = 5 + floor / 8;
            var interval = (float)Math.Round(Math.Max(0.5, 1.6 - floor * 0.005), 3);
            // Spawn cadence, a walk of about ten seconds, and time to fight; always between 11 and 99.
            var seconds = (int)Math.Clamp(Math.Ceiling(0.2 + (count - 1) * interval + 12 + count * 1.2), 11, 99);
            // Seven stages a floor, so floor 200 lands exactly on stage 1400; the cap matters once
            // floors are added.
            tower.Row(
                ("stage", Math.Min(Curves.StageCount, floor * 7)),
                ("count", count),
                ("reward", 10 + floor * 3),
                ("rate", (float)Math.Round(1 + floor * 0.01, 3)),
                ("interval", interval),
                ("sec", seconds)
            );
        }
        yield return tower;

        var dungeon = new TableFile("dungeon");
        const int FirstStage = 6;
        var lastStage = Curves.StageCount - 5;
        for (var level = 1; level <= Curves.DungeonLevels; level++)
        {
            // Level 1 gives stage 7 and level 199 gives 1393; level 200 would give 1400 and is
            // held at 1395. Math.Clamp throws if the stage count ever puts lastStage below
            // FirstStage.
            var stage = (long)Math.Clamp(level * 7, FirstStage, lastStage);
            dungeon.Row(
                ("dice", stage),
                ("dicerate", 10L + level / 5),
                ("stone", stage),
                ("stonerate", 20L + level / 4)
            );
        }
        yield return dungeon;
    }
}
