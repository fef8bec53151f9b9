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

    // Foes grow fast while the team upgrades are cheap, then at the pace a crew that keeps spending can follow once
    // the upgrades near their caps: from each stage on, the factor per stage until the next step.
    // The first thirty stages climb steeper. Stage 10, the first chapter's gatekeeper, hits five times as hard as its
    // neighbours: a new crew falls there once or a few times and passes after some upgrades, so the first defeat comes
    // early; the next step gives it back. From stage 260 on (health) and 200 on (attack) the factors are those of an
    // even climb.
    public static readonly (int From, double Rate)[] EnemyHealthSteps =
    [
        (1, 1.09),
        (30, 1.0361),
        (260, 1.035),
        (500, 1.018),
        (700, 1.016),
        (900, 1.0145),
        (1100, 1.0115),
    ];
    public static readonly (int From, double Rate)[] EnemyAttackSteps =
    [
        (1, 1.08),
        (9, 1.08 * 5),
        (10, 1.08 / 5),
        (11, 1.08),
        (30, 1.028675),
        (200, 1.018),
        (500, 1.016),
        (700, 1.0147),
        (900, 1.0145),
        (1100, 1.0078),
    ];
    public const double GoldPerStage = 1.043;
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
