namespace Quorin.Game.Combat;

/// <summary>The skill numbers the bar and the skill screen share.</summary>
public static class SkillRules
{
    /// <summary>The skill level cap; a higher level counts as this.</summary>
    public const int sKillUpMax = 100;

    public const int SlotCount = 8;

    // Best stage above which each further slot opens.
    static readonly long[] slotStages = [10, 30, 50, 100, 200, 300, 400, 500];

    /// <summary>Open skill slots by the best stage reached: one above 10, then above 30, 50, 100 … 500.</summary>
    public static int getOpenSkillSlot(long maxstage)
    {
        var open = 0;
        foreach (var stage in slotStages)
            if (maxstage > stage)
                open++;
        return open;
    }

    /// <summary>The grade class 1 to 7 of a skill id.</summary>
    public static int ClassOf(int id) => (id - 1) / 3 + 1;
}
