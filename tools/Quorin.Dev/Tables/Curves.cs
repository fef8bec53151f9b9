namespace Quorin.Dev.Tables;

/// <summary>
/// The balance of the game in a handful of numbers. Every numeric table is drawn from these; rebalancing is
/// changing a constant here and rerunning the generator.
/// </summary>
static class Curves
{
    // The main run.
    public const int StageCount = 1400;
    public const int StagesPerChapter = 100;
    public const int ChapterSettings = 10;

    // Foes grow fast while the team upgrades are cheap; from each stage on, the factor per stage until the next step.
    // The first thirty stages climb steeper. Stage 10, the first chapter's gatekeeper, hits five times as hard as its
    // neighbours: a new crew falls there once or a few times and passes after some upgrades, so the first defeat comes
    // early; the next step gives it back. From stage 100 on the steps follow, fifty stages at a time, the crew a
    // player holds there (members, gear and their grades as they open) and the upgrade levels a day's gold and the
    // time away buy by then, so that stage 300 takes about two weeks and the last stage some four months of two hours'
    // play a day. The upgrades' prices climb ever steeper with their level, so late on they add little: the foes then
    // grow barely faster than the crew's new grades, and flatten just before each of them. The last chapter climbs
    // gently from the last grade (stage 1300) to the end instead of lying flat behind a steep wall before it.
    public static readonly (int From, double Rate)[] EnemyHealthSteps =
    [
        (1, 1.09),
        (30, 1.0361),
        (100, 1.07515),
        (150, 1.03209),
        (200, 1.01838),
        (250, 1.03312),
        (300, 1.026),
        (350, 1.03286),
        (400, 1.00744),
        (450, 1.02154),
        (500, 1.02082),
        (550, 1.0274),
        (600, 1.02116),
        (650, 1.00746),
        (700, 1.02042),
        (750, 1.02847),
        (800, 1.02379),
        (850, 1.00267),
        (900, 1.02149),
        (950, 1.02441),
        (1000, 1.02228),
        (1050, 1.00532),
        (1100, 1.02033),
        (1150, 1.02351),
        (1200, 1.02415),
        (1250, 1.015),
        (1300, 1.003),
        (1350, 1.003),
    ];
    public static readonly (int From, double Rate)[] EnemyAttackSteps =
    [
        (1, 1.08),
        (9, 1.08 * 5),
        (10, 1.08 / 5),
        (11, 1.08),
        (30, 1.028675),
        (100, 1.05728),
        (150, 1.02857),
        (200, 1.01688),
        (250, 1.01939),
        (300, 1.02137),
        (350, 1.02209),
        (400, 1.00512),
        (450, 1.01979),
        (500, 1.02442),
        (550, 1.0229),
        (600, 1.01665),
        (650, 1.00313),
        (700, 1.01978),
        (750, 1.01857),
        (800, 1.01639),
        (850, 1.00262),
        (900, 1.02155),
        (950, 1.01803),
        (1000, 1.01612),
        (1050, 1.00195),
        (1100, 1.01555),
        (1150, 1.01039),
        (1200, 1.00888),
        (1250, 1.00809),
        (1300, 1.00606),
        (1350, 1.00152),
    ];

    // Gold per kill: from stage 300 on it grows more slowly, so that the richest stage's gold times the gold rush's
    // big chest (166) still fits a signed 64-bit amount, as the chest's reward is held. The gold rush's daily tickets
    // pay fifteen chests of 83 to 166 kills' gold each at the rows the captain alone keeps up with, some way ahead of
    // the best stage, which is more than the stage and the time away pay together; at 1.0175 a stage the last stage
    // still takes some four months with them.
    public static readonly (int From, double Rate)[] GoldSteps = [(1, 1.043), (300, 1.0175)];
    public const double StonesPerStage = 1.04;
    public const double ExperiencePerStage = 1.011;
    public const int StartGold = 5;
    public const int StartExperience = 3;
    public const int EnemiesPerWave = 5;
    public const float GearDropChance = 0.015f;

    // Enemies before the stage factors.
    public const int MeleeHealth = 60;
    public const int RangedHealth = 45;
    public const int MeleeAttack = 9;
    public const int RangedAttack = 11;

    // A new crew (about 60 damage a second) fells the first boss in some 15 s and lives for 45.
    public const int BossHealth = 600;
    public const int BossAttack = 20;

    // The crew: each grade is this much stronger than the one before it.
    public const double CrewGradeGrowth = 1.42;
    public const int CaptainAttack = 22;
    public const int CaptainHealth = 600;
    public const int NavigatorAttack = 18;
    public const int BoatswainAttack = 26;
    public static readonly float[] StarHealth = [1.0f, 1.2f, 1.45f, 1.75f, 2.1f, 2.5f, 3.0f];

    // Rum for captains and their stars, beer for transcendence.
    public const int CaptainPrice = 300;
    public const double CaptainPriceGrowth = 1.45;
    public const int StarPrice = 100;
    public const double StarPriceGrowth = 1.3;
    public const int BeerPerPiece = 50;
    public const int TranscendPrice = 1000;
    public const double BeerGrowth = 1.25;

    // Gear, pets, accessories.
    public const double GearGradeGrowth = 1.38;
    public const float GearAttack = 0.1f;
    public const float GearRewardRate = 0.05f;
    public const double GearRewardGrowth = 1.18;
    public const double CompanionGradeGrowth = 1.3;
    public const float PetAttack = 0.05f;
    public const float AccessoryHealth = 0.05f;
    public const float AccessoryAttack = 0.03f;

    // Side modes. A raid boss is fought by the captain alone, who has 20 s.
    public const int RaidLevels = 60;
    public const int RaidHealth = 2000;
    public const int RaidAttack = 60;
    public const double RaidGrowth = 1.28;
    public const int KrakenSteps = 40;
    public const int KrakenQuota = 20000;
    public const int KrakenAttack = 80;
    public const double KrakenGrowth = 1.65;
    public const int TowerFloors = 200;
    public const int DungeonLevels = 200;
    public const int PlayerLevels = 2000;

    /// <summary>The factor of a stage: the product of the step rates of every stage before it.</summary>
    public static double Stepped((int From, double Rate)[] steps, int stage)
    {
        double factor = 1;
        for (var n = 2; n <= stage; n++)
            factor *= steps.Last(s => s.From < n).Rate;
        return factor;
    }

    /// <summary>base × growth^(step − 1).</summary>
    public static double Grow(double start, double growth, int step) => start * Math.Pow(growth, step - 1);
}
