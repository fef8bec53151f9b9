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
    // early; the next step gives it back. From stage 100 on the steps follow, twenty-five stages at a time, the crew a
    // player holds there (members, gear, skills and pets and their grades and levels as they come, the skills in the
    // slots cast as the automatic cast does) and the upgrade levels a day's gold, the time away and the gold rush buy
    // by then, with a tenth to spare: the day-by-day reckoning, which fights the five waves and the boss with the
    // game's own hit rules, then reaches stage 300 in about two weeks and the last stage in about five months of two
    // hours' play a day. The upgrades' prices climb ever steeper with their level, so late on they add little: the
    // foes then grow barely faster than the crew's levels and new grades, as the gold rush's level keeps pace. From
    // stage 1250 the foes climb gently to the end, so that the last rows, which the gold rush's last chests and the
    // tower's top floors read, stay within reach of the lone captain and of the crew that cleared the last stage.
    // The climbs into stages 1000, 1100 and 1200 ran so steep that the crew a player holds at the chapter's end fell
    // at its last stage: the foes of the climb into each grow less a stage, so that stages 1000 and 1200 are a fifth
    // weaker and stage 1100 a tenth, and the twenty-five stages after each take it back, so that stages 1025, 1125
    // and 1225 and all beyond stay as they were.
    static readonly (int Climb, int End, double Weaker)[] EasedChapterEnds =
    [
        (975, 1000, 0.8),
        (1050, 1100, 0.9),
        (1175, 1200, 0.8),
    ];
    const int EaseStages = 25;

    /// <summary>The steps with each eased chapter end's climb (twenty-five stages) made gentler and the step from the
    /// chapter's end steeper by as much, for foes' health and attack alike.</summary>
    static (int From, double Rate)[] Eased((int From, double Rate)[] steps) =>
        [
            .. steps.Select(step =>
            {
                var rate = step.Rate;
                foreach (var (climb, end, weaker) in EasedChapterEnds)
                {
                    var ease = Math.Pow(1 / weaker, 1.0 / EaseStages);
                    if (step.From == climb)
                        rate /= ease;
                    else if (step.From == end)
                        rate *= ease;
                }
                return (step.From, rate);
            }),
        ];

    public static readonly (int From, double Rate)[] EnemyHealthSteps = Eased([
        (1, 1.09),
        (30, 1.0361),
        (100, 1.10264),
        (125, 1.04823),
        (150, 1.03943),
        (175, 1.03399),
        (200, 1.02992),
        (225, 1.02309),
        (250, 1.03864),
        (275, 1.05357),
        (300, 1.02081),
        (325, 1.02684),
        (350, 1.0336),
        (375, 1.027),
        (400, 1.02474),
        (425, 1.01521),
        (450, 1.0181),
        (475, 1.03076),
        (500, 1.02781),
        (525, 1.02037),
        (550, 1.01833),
        (575, 1.01915),
        (600, 1.0243),
        (625, 1.00815),
        (650, 1.02419),
        (675, 1.0147),
        (700, 1.00816),
        (725, 1.02881),
        (750, 1.01691),
        (775, 1.02449),
        (800, 1.02039),
        (825, 1.00748),
        (850, 1.01992),
        (875, 1.02129),
        (900, 1.02222),
        (925, 1.02127),
        (950, 1.00497),
        (975, 1.0298),
        (1000, 1.00092),
        (1025, 1.0129),
        (1050, 1.02517),
        (1075, 1.00467),
        (1100, 1.02206),
        (1125, 1.02764),
        (1150, 1.01316),
        (1175, 1.0296),
        (1200, 1.01116),
        (1225, 1.02348),
        (1250, 1.0005),
        (1275, 1.0005),
        (1300, 1.0005),
        (1325, 1.0005),
        (1350, 1.0005),
        (1375, 1.0005),
    ]);
    public static readonly (int From, double Rate)[] EnemyAttackSteps = Eased([
        (1, 1.08),
        (9, 1.08 * 5),
        (10, 1.08 / 5),
        (11, 1.08),
        (30, 1.028675),
        (100, 1.08432),
        (125, 1.03081),
        (150, 1.03589),
        (175, 1.03047),
        (200, 1.02839),
        (225, 1.02158),
        (250, 1.02484),
        (275, 1.03957),
        (300, 1.0162),
        (325, 1.02221),
        (350, 1.02283),
        (375, 1.0163),
        (400, 1.02238),
        (425, 1.01287),
        (450, 1.01637),
        (475, 1.02898),
        (500, 1.03143),
        (525, 1.02396),
        (550, 1.01387),
        (575, 1.01469),
        (600, 1.01978),
        (625, 1.0037),
        (650, 1.01978),
        (675, 1.01034),
        (700, 1.00753),
        (725, 1.02817),
        (750, 1.00712),
        (775, 1.01462),
        (800, 1.01302),
        (825, 1.00019),
        (850, 1.01987),
        (875, 1.02124),
        (900, 1.02228),
        (925, 1.02133),
        (950, 0.99871),
        (975, 1.02339),
        (1000, 0.99489),
        (1025, 1.0068),
        (1050, 1.02172),
        (1075, 1.00129),
        (1100, 1.01726),
        (1125, 1.02283),
        (1150, 1.00018),
        (1175, 1.01641),
        (1200, 0.99609),
        (1225, 1.00822),
        (1250, 1.0005),
        (1275, 1.0005),
        (1300, 1.0005),
        (1325, 1.0005),
        (1350, 1.0005),
        (1375, 1.0005),
    ]);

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
