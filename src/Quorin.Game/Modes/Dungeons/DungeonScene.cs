using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.RunFrame;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// What the four dungeons share on top of the run frame: their totals and counters, the enemy rows of their id
/// range, the pools of the play field, the clamped table rows, and the best-total toast. Each dungeon's scene says
/// what it spawns, how it is won and what it pays.
/// </summary>
public abstract partial class DungeonScene : DungeonRunScene
{
    // Set by the scene's layout.
    public Node EnemyLayer = null!;
    public Node ItemLayer = null!;
    public Node DamageLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public Node? ArrowLayer;
    public Node? Charlayer;
    public IncreasingNum itemNum = null!;
    public IncreasingNum? attributeNum;

    /// <summary>The run's compasses (reef and dice hunt).</summary>
    public BigInteger total_attribute_num;

    public int spwannum;
    public int killed;
    public Dictionary<int, EnemyExcel> enemyInfoList = [];

    /// <summary>The targets that can still be hit, in spawn order.</summary>
    public List<DungeonTarget> enemyList = [];

    /// <summary>A target's reward at its death: paid and shown by the mode.</summary>
    public abstract void DropItem(DungeonTarget target, BigInteger item_num);

    /// <summary>A finished target leaves the list (a frame after its death, or when it escapes).</summary>
    public void RemoveTarget(DungeonTarget target) => enemyList.Remove(target);

    /// <summary>The first and last enemy id of the mode's rows (both included).</summary>
    protected abstract (int From, int To) EnemyIds { get; }

    /// <summary>The fighter whose figure the result shows.</summary>
    public abstract DungeonFighter? Fighter { get; }

    protected override SkeletonAnimator? CaptainAnimation => Fighter?.skeletonHero;

    protected override SkeletonAnimator? PictureSource => Fighter?.skeletonHero;

    protected override int TargetsLeft => enemyList.Count;

    ICombatGame? combat;

    /// <summary>What the fighters, shots and labels ask of the game: records, tables, sounds.</summary>
    public ICombatGame Game => combat ??= new ManagerCombat(Gm);

    /// <summary>The mode's rows of the enemy table; a table that does not read stops the caller after its alert.</summary>
    public void readEnemyInfo()
    {
        var (from, to) = EnemyIds;
        enemyInfoList = [];
        foreach (var (id, row) in Gm.Xml.enemyExcels())
            if (id >= from && id <= to)
                enemyInfoList[id] = row;
    }

    /// <summary>A stage row inside the table: below 1 reads row 1, past the end the last row.</summary>
    public StageExcel StageRow(long row) => Gm.Xml.stageExcel(ClampRow(row, Gm.Xml.RowCount(TableNames.Stage)));

    /// <summary>A dungeon row inside the table, clamped the same way.</summary>
    public DungeonExcel DungeonRow(long level) =>
        Gm.Xml.dungeonExcel(ClampRow(level, Gm.Xml.RowCount(TableNames.Dungeon)));

    public static long ClampRow(long row, int count) => Math.Clamp(row, 1, Math.Max(1, count));

    /// <summary>Hit points of a target: never below 1, so that its bar always has something to divide by.</summary>
    public static BigInteger AtLeastOne(BigInteger hp) => hp < 1 ? BigInteger.One : hp;

    /// <summary>The share a relic adds to a reward: its value × its level, when the player owns it.</summary>
    protected float RelicShare(string id) =>
        Gm.treasureList.TryGetValue(id, out var owned) && Gm.TreasureExcels.TryGetValue(id, out var row)
            ? row.value * owned.l
            : 0f;

    /// <summary>
    /// Adds a reward to the run's total: × (1 + option bonus + relic) truncated to four places. The notice shows
    /// the event's share too; the total stays without it until the result.
    /// </summary>
    protected BigInteger AddReward(BigInteger amount, int optionIndex, string relic, string item)
    {
        float m = 1f + (optionIndex < aL.Count ? aL[optionIndex] : 0f);
        m += RelicShare(relic);
        var added = Core.Stats.StatRates.Basis(m) * amount / Core.Stats.StatRates.Denominator;
        total_num += added;
        AddStack(item, WithEvent(added, eventvalue), null);
        if (Mode.BestTotal is { } best)
        {
            var stored = best.Get(Gm);
            if (stored > 0 && stored < VarnexUtils.ExponentLongFromBicInt(total_num) && !showNew)
                newRecordToast();
        }
        return added;
    }

    /// <summary>Marks a guide mission achieved (not claimed) once, and queues the list.</summary>
    protected void Achieve(string mission)
    {
        if (Gm.missionList.ContainsKey(mission))
            return;
        Gm.missionList[mission] = 0;
        Gm.saveUserDataToServer(UserDataKeys.Missions);
    }
}
