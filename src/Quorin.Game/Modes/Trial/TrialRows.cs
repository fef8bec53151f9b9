using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// The numbers of the experience trial: which stage row an enemy reads, what it is worth, and what an enemy's
/// experience comes to with the crew's bonuses. Pure, so the rules can be read and tested apart from the fight.
/// </summary>
public static class TrialRows
{
    public const int EnemiesPerLevel = 10;
    public const int StrongType = 5;
    public const int StrongBossType = 2;
    public const int EnemyIdBase = 1000;
    public const int ExperienceOption = 27;
    public const string ExperienceRelic = "15";
    const int Reward = 83;
    const int StrongReward = 166;
    const float RatingPerRow = 500f;
    const float StepShare = 0.1f;

    /// <summary>
    /// The stage row of enemy <paramref name="num"/> (from 1) of a level: rows 10 × (level − 1) + 1 to 10 × level,
    /// kept inside the table so that a level past its end fights the last rows rather than empty ones.
    /// </summary>
    public static long StageRow(long level, long num, int lastRow)
    {
        var row = level * EnemiesPerLevel - EnemiesPerLevel + Math.Min(num, EnemiesPerLevel);
        return Math.Clamp(row, 1, Math.Max(1, lastRow));
    }

    /// <summary>The row's share added to an enemy's accuracy, pierce and defence: row / 500 in single precision.</summary>
    public static float Rating(long row) => row / RatingPerRow;

    /// <summary>The experience an enemy pays, before any bonus: the row's experience × 83, the strong one's × 166.</summary>
    public static BigInteger RewardOf(int type, long stageExp) =>
        new BigInteger(stageExp) * (type == StrongType ? StrongReward : Reward);

    /// <summary>Hit points: the enemy row's × the stage factor, never below 1 (the bar divides by it).</summary>
    public static BigInteger Health(BigInteger rowHp, double stageHp) =>
        BigInteger.Max(BigInteger.One, rowHp * StatRates.Basis(stageHp) / StatRates.Denominator);

    public static BigInteger Attack(BigInteger rowAtk, double stageAtk) =>
        rowAtk * StatRates.Basis(stageAtk) / StatRates.Denominator;

    /// <summary>
    /// What an enemy's experience adds to the run: × (1 + the experience option + the relic), then + 10 % per step
    /// of the experience package, each factor truncated to four decimals.
    /// </summary>
    public static BigInteger Gain(BigInteger num, float option, float? relic, int skillstep)
    {
        float factor = 1f + option;
        if (relic is { } bonus)
            factor += bonus;
        var gain = num * StatRates.Basis(factor) / StatRates.Denominator;
        float steps = skillstep * StepShare;
        return gain + gain * StatRates.Basis(steps) / StatRates.Denominator;
    }

    /// <summary>The amount a loot notice shows: the event factor is on the notice, not yet on the run's total.</summary>
    public static BigInteger Shown(BigInteger gain, float eventvalue) =>
        eventvalue > 1 ? gain * StatRates.Basis(eventvalue) / StatRates.Denominator : gain;

    /// <summary>Attack list "n120&amp;r600": the kind letter of each entry and its reach, in order.</summary>
    public static void ReadAttacks(string list, List<string> kinds, List<float> reaches)
    {
        kinds.Clear();
        reaches.Clear();
        foreach (var entry in list.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kind = entry[..1];
            kinds.Add(kind);
            reaches.Add(
                float.Parse(
                    entry.Replace(kind, "", StringComparison.Ordinal),
                    System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture
                )
            );
        }
    }

    /// <summary>The enemy type of a join: 1 to 3 evenly, then the strong one with a chance of one in five.</summary>
    public static int DrawType(Engine.GameRandom random)
    {
        var type = random.Range(1, 4);
        return random.Range(0f, 1f) < StrongChance ? StrongType : type;
    }

    const float StrongChance = 0.2f;

    /// <summary>The enemy table row of a type.</summary>
    public static int EnemyId(int type) => EnemyIdBase + type;

    /// <summary>Sets an enemy's join values from its enemy row and stage row <paramref name="row"/>.</summary>
    public static void Fill(SkillDungeonEnemy enemy, int type, EnemyExcel e, StageExcel s, long row)
    {
        TrialRows.ReadAttacks(e.a, enemy.attack_types, enemy.ranges);
        enemy.mspd = e.mspd;
        enemy.aspd = e.aspd;
        enemy.bossType = type == StrongType ? StrongBossType : 0;
        enemy.s1 = e.s1;
        enemy.s2 = e.s2;
        enemy.s3 = e.s3;
        var rating = Rating(row);
        enemy.accuracy = e.accuracy + rating;
        enemy.avoid = 0;
        enemy.pierce = e.pierce + rating;
        enemy.def = e.def + rating;
        enemy.MaxHealth = Health(e.hp, s.hp);
        enemy.atk = Attack(e.atk, s.atk);
        enemy.reward = RewardOf(type, s.Exp);
    }
}
