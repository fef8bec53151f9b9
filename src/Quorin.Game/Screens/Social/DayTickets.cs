using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The daily ticket top-up: on a new day every mode's tickets rise to the day's count when below it; a larger count
/// stays. Each mode gets 10 (the tower 5), the four dungeons and the boss raid more by the level achievements, and
/// the roulette 3 (53 with its package). The stage's day reset, the arena's day and the mode window all read it.
/// </summary>
public static class DayTickets
{
    /// <summary>Every mode's daily tickets before the achievements' extra.</summary>
    public const int Base = 10;

    public const int Tower = 5;
    public const int Roulette = 3;
    public const int RoulettePackage = 53;

    /// <summary>The level achievements that add daily tickets, by menu entry: gold rush 1 … boss raid 9.</summary>
    static readonly int[] achievementOfEntry = [0, 1, 3, 5, 7, 9];

    /// <summary>The dungeon (gold rush … trial) whose daily tickets an achievement of this type adds, or null.</summary>
    public static ModeEntry? DungeonOfAchievement(int type)
    {
        var entry = Array.IndexOf(achievementOfEntry, type);
        return entry > 0 && ModeEntry.Find(entry) is { IsDungeon: true } dungeon ? dungeon : null;
    }

    /// <summary>Raised to the day's count when below it, never lowered.</summary>
    public static int TopUp(int have, int daily) => have < daily ? daily : have;

    /// <summary>
    /// An entry's extra daily tickets: the largest rate of its achievement among the rows the account level has
    /// reached; none for the entries without one (kraken, arena, tower).
    /// </summary>
    public static int Extra(int entry, IEnumerable<StatExcel> achievements, long accountLevel)
    {
        if (entry <= 0 || entry >= achievementOfEntry.Length)
            return 0;
        var type = achievementOfEntry[entry];
        var extra = 0;
        foreach (var row in achievements)
            if (row.level <= accountLevel && row.type == type)
                extra = Math.Max(extra, row.rate);
        return extra;
    }

    /// <summary>The day's count of a mode-menu entry (1 to 8) with its <paramref name="extra"/>.</summary>
    public static int Daily(int entry, int extra) => entry == ModeEntry.Tower ? Tower : Base + extra;

    /// <summary>A new day: every mode but the arena (which has a day of its own) and the roulette are topped up.</summary>
    public static void NewDay(UserData user, IEnumerable<StatExcel> achievements)
    {
        foreach (var entry in ModeEntry.All)
        {
            if (entry.Number == ModeEntry.Arena)
                continue;
            var daily = Daily(entry.Number, Extra(entry.Number, achievements, user.charlevel));
            entry.SetTickets(user, TopUp(entry.Tickets(user), daily));
        }
        user.rouletteTicket = TopUp(user.rouletteTicket, user.roulettepackage >= 1 ? RoulettePackage : Roulette);
    }

    /// <summary>The arena's new day.</summary>
    public static void ArenaDay(UserData user) => user.pvpTicket = TopUp(user.pvpTicket, Daily(ModeEntry.Arena, 0));
}
