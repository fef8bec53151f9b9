using System.Globalization;
using System.Numerics;
using Quorin.Dev.Seed;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Screens.Social;

namespace Quorin.Dev.Pace;

/// <summary>
/// The long road in days, reckoned with the game's own numbers: each day the player plays a while and is away the
/// rest, the crew clears stages while its boss falls in time and its captain outlives the boss, farms the best stage
/// while it does not, and the gold of kills, of the time away (the offline reward's own formula) and of the gold
/// rush's daily tickets buys the cheapest team upgrade again and again. Members, gear and their grades come as the
/// seeded saves give them at a stage; the crew's strength is the stat calculator's. The day's gems (the check-in's
/// cycle and the quest ladders of stages, kills and gold-rush levels) are counted; what they summon is the seeded
/// crew's, so they buy nothing here. The other modes' tickets pay stones, dice, experience, rum and gems, which the
/// seeded crew's gear levels, options, account level, stars and summons stand for.
/// </summary>
public sealed class PaceModel
{
    /// <summary>
    /// A day of the model: the best stage at its end, the team upgrades bought so far, the gold rush's level and what
    /// its tickets paid that day, and the gems the day paid.
    /// </summary>
    public sealed record Day(
        int Number,
        int Best,
        long Attack,
        long Health,
        BigInteger Gold,
        int RushLevel,
        BigInteger RushGold,
        long Gems
    );

    /// <summary>Seconds a stage takes when it falls at once: three waves and the boss, as the automatic player sees.</summary>
    public const double SecondsPerStage = 50;

    /// <summary>Kills a stage pays for: five foes in each of its waves and the boss's.</summary>
    public const int KillsPerStage = 30;

    /// <summary>The boss's time.</summary>
    public const double BossSeconds = 60;

    readonly XmlData tables;
    readonly StartupTables startup;
    readonly StatBuild stats;
    readonly TeamData team = new();
    readonly double playHours;
    BigInteger gold;
    int best;

    /// <summary>The gold rush's level: the first one not yet cleared.</summary>
    int rushLevel = 1;

    /// <summary>Gems paid so far.</summary>
    long gems;

    /// <summary>Kills so far, which the kill quest counts.</summary>
    long kills;
    PlayerRecords crew;

    public PaceModel(double playHoursPerDay)
    {
        tables = new XmlData(new FolderTableSource(Sounds.RepositoryRoot.Resources()));
        startup = new StartupTables();
        startup.readExels(tables);
        stats = new StatBuild(startup, tables);
        playHours = playHoursPerDay;
        best = 1;
        crew = CrewAt(best);
    }

    public List<Day> Days { get; } = [];

    /// <summary>The day on which each stage was first cleared.</summary>
    public Dictionary<int, int> ClearedOn { get; } = [];

    /// <summary>The crew as it stood when each chapter's last stage fell, and its margin there.</summary>
    public Dictionary<int, (PlayerRecords Crew, double Margin)> ChapterCrews { get; } = [];

    /// <summary>The crew as it stood the last time a chapter's last stage held it, and its margin there.</summary>
    public Dictionary<int, (PlayerRecords Crew, double Margin)> ChapterHeld { get; } = [];

    /// <summary>The crew as it stood when the best stage first reached each of these stages.</summary>
    public Dictionary<int, PlayerRecords> ReachedCrews { get; } = [];

    /// <summary>Stages whose crews <see cref="ReachedCrews"/> keeps.</summary>
    public HashSet<int> KeepCrews { get; } = [];

    /// <summary>Plays days until the last stage falls or <paramref name="days"/> have passed.</summary>
    public void Run(int days)
    {
        for (var day = 1; day <= days && best <= StageTable.Last; day++)
        {
            // Away for the rest of the day: the offline reward, at most twelve hours of it.
            var away = (long)((24 - playHours) * IdleRewardPopup.TicksPerHour);
            gold += Idle(away);
            var gemsBefore = gems;
            gems += CheckInPopup.DayGems[(day - 1) % CheckInPopup.DayGems.Length];
            var left = playHours * 3600;
            var rushGold = Rush(ref left);
            gold += rushGold;
            Spend();
            while (left > 0 && best <= StageTable.Last)
            {
                var margin = Margin(best);
                if (margin >= 1)
                {
                    left -= SecondsPerStage;
                    gold += GoldPerKill(best) * KillsPerStage;
                    Kill(KillsPerStage);
                    gems += Quest(StageQuest, best - 1, best);
                    ClearedOn[best] = day;
                    if (best % 100 == 0)
                        ChapterCrews[best] = (Kept(best), margin);
                    best++;
                    crew = CrewAt(best);
                    if (KeepCrews.Contains(best))
                        ReachedCrews[best] = Kept(best);
                }
                else
                {
                    if (best % 100 == 0)
                        ChapterHeld[best] = (Kept(best), margin);
                    // Held: ten minutes of the stage before, a kill every two seconds, then shopping.
                    left -= 600;
                    gold += GoldPerKill(Math.Max(1, best - 1)) * 300;
                    Kill(300);
                }
                Spend();
            }
            Days.Add(new Day(day, best - 1, team.atks[0], team.hp, gold, rushLevel - 1, rushGold, gems - gemsBefore));
        }
    }

    const string StageQuest = "0";
    const string KillQuest = "2";
    const string RushQuest = "8";

    void Kill(long count)
    {
        gems += Quest(KillQuest, kills, kills + count);
        kills += count;
    }

    /// <summary>The gems of a quest ladder's steps passed while its count went from <paramref name="from"/> to <paramref name="to"/>.</summary>
    long Quest(string quest, long from, long to)
    {
        if (!startup.QuestExcels.TryGetValue(quest, out var row) || row.increase <= 0)
            return 0;
        long Steps(long n) => n < row.init ? 0 : (n - row.init) / row.increase + 1;
        return (Steps(to) - Steps(from)) * row.reward;
    }

    /// <summary>Game seconds a gold-rush run takes, its count-in and result included.</summary>
    const double RushRunSeconds = 45;

    /// <summary>
    /// Seconds of the gold rush's half-minute left, once the captain has run the length of the row breaking a chest
    /// a strike, for the strikes that a tougher chest takes beyond its first.
    /// </summary>
    const double RushSpareSeconds = 10;

    /// <summary>
    /// The day's gold-rush tickets, once the mode is open: each runs the next level while the captain clears it, and
    /// the rest sweep the best level cleared, which pays that run's gold again. Returns the gold they paid.
    /// </summary>
    BigInteger Rush(ref double left)
    {
        var entry = ModeEntry.Find(ModeEntry.GoldRush)!;
        if (!entry.Unlocked(best))
            return 0;
        var tickets = DayTickets.Daily(
            entry.Number,
            DayTickets.Extra(entry.Number, startup.StatExcels.Values, crew.userData.charlevel)
        );
        var captain = RushCaptain(crew);
        BigInteger paid = 0;
        for (var i = 0; i < tickets; i++)
        {
            if (rushLevel <= RushLevels && RushClears(captain, rushLevel))
            {
                paid += RushGold(rushLevel);
                gems += Quest(RushQuest, rushLevel - 1, rushLevel);
                rushLevel++;
                left -= RushRunSeconds;
            }
            else if (rushLevel > 1)
                paid += RushGold(rushLevel - 1);
        }
        return paid;
    }

    /// <summary>The captain as the dungeons build him.</summary>
    MemberStats RushCaptain(PlayerRecords records) =>
        stats.Build(Jobs.Captain, records, StatRules.Dungeon, StatBuildOptions.Dungeon(records));

    /// <summary>The highest gold-rush level the model reckons a crew clears.</summary>
    public int RushReach(PlayerRecords records)
    {
        var captain = RushCaptain(records);
        var level = 0;
        while (level < RushLevels && RushClears(captain, level + 1))
            level++;
        return level;
    }

    /// <summary>The gold rush's last level: its rows end with the stage table's.</summary>
    const int RushLevels = StageTable.Last / ChestRows;

    const int Chests = 15;
    const int ChestRows = 10;

    /// <summary>A chest's stage row: chests 1 to 10 of a level read its ten rows, the rest its last.</summary>
    static int ChestRow(int level, int chest) => level * ChestRows - ChestRows + Math.Min(chest, ChestRows);

    /// <summary>
    /// Whether the captain breaks the fifteen chests of a level in time: a chest takes as many strikes as its health
    /// over the captain's average strike, cut by its defence; a chest of one strike costs nothing beyond the run.
    /// One in five is the big chest, counted as a fifth of its extra strikes.
    /// </summary>
    bool RushClears(MemberStats captain, int level)
    {
        var enemies = tables.enemyExcels();
        var (small, big) = (enemies[2001], enemies[2002]);
        var p1 = captain.crt1rate;
        var p2 = captain.crt2rate;
        var total = 1 + p2;
        var strike =
            ((1 - p1) * (double)captain.atks[0] + p1 * (double)captain.atks[1] + p2 * (double)captain.atks[2]) / total;
        double extra = 0;
        for (var chest = 1; chest <= Chests; chest++)
        {
            var row = ChestRow(level, chest);
            var stage = tables.stageExcel(row);
            foreach (var (kind, share) in new[] { (small, 1 - BigChestShare), (big, BigChestShare) })
            {
                var cut = Math.Clamp(kind.def + row / 500f - captain.pierce, 0, HitResolver.CrewCap);
                var health = (double)(StatRates.Basis(stage.hp) * kind.hp / StatRates.Denominator);
                var strikes = Math.Ceiling(health / Math.Max(1, strike * (1 - cut)));
                extra += share * (strikes - 1) * Math.Max(StatBuild.MinAspd, captain.aspd);
            }
        }
        return extra <= RushSpareSeconds;
    }

    const double BigChestShare = 0.2;

    /// <summary>A level's fifteen chests' gold, before the captain's and the crew's gold bonuses as the kills are.</summary>
    BigInteger RushGold(int level)
    {
        BigInteger gold = 0;
        for (var chest = 1; chest <= Chests; chest++)
        {
            var row = tables.stageExcel(ChestRow(level, chest)).Gold;
            // A chest pays its row's gold × 83, the big chest × 166.
            gold += row * 83 * 4 / 5 + row * 166 / 5;
        }
        return gold;
    }

    static class StageTable
    {
        public const int Last = 1400;
    }

    BigInteger GoldPerKill(int stage) => tables.stageExcel(stage).Gold;

    BigInteger Idle(long ticks)
    {
        var bonuses = new IdleRewardPopup.Bonuses(
            GoldPerKill(Math.Max(1, best - 1)),
            tables.stageExcel(Math.Max(1, best - 1)).Stone,
            false,
            0,
            0,
            0,
            0,
            0,
            0
        );
        return IdleRewardPopup.Compute(ticks, 12, bonuses).Gold;
    }

    /// <summary>The cheapest next level of attack, health, recovery and criticals, while the gold lasts.</summary>
    void Spend()
    {
        (string Name, Func<long> Get, Action<long> Set)[] upgrades =
        [
            ("atk", () => team.atks[0], v => team.atks[0] = v),
            ("hp", () => team.hp, v => team.hp = v),
            ("recover", () => team.recover, v => team.recover = v),
            ("crt1pwr", () => team.atks[1], v => team.atks[1] = v),
            ("crt1rate", () => team.crt1rate, v => team.crt1rate = v),
        ];
        var bought = false;
        while (true)
        {
            var pick = -1;
            BigInteger price = 0;
            for (var i = 0; i < upgrades.Length; i++)
            {
                var (name, get, _) = upgrades[i];
                // The critical upgrades open at attack level 100.
                if (name.StartsWith("crt", StringComparison.Ordinal) && team.atks[0] < 100)
                    continue;
                if (get() >= UpgradeData.upgradeMaxLevel(name))
                    continue;
                var cost = UpgradeData.getUPgradeItemNum(name, get());
                if (pick < 0 || cost < price)
                    (pick, price) = (i, cost);
            }
            if (pick < 0 || price > gold)
                break;
            gold -= price;
            upgrades[pick].Set(upgrades[pick].Get() + 1);
            bought = true;
        }
        if (bought)
            crew = CrewAt(best);
    }

    /// <summary>The seeded crew of the stage last asked for, which the model's team upgrades change as they are bought.</summary>
    (int Stage, PlayerRecords Records)? seeded;

    /// <summary>The seeded crew of a stage with the model's own team upgrades.</summary>
    PlayerRecords CrewAt(int stage)
    {
        if (seeded is not { } last || last.Stage != stage)
            seeded = last = (stage, Seeded(stage));
        return WithTeam(last.Records);
    }

    /// <summary>A crew of its own for keeping, which later purchases leave as it is.</summary>
    PlayerRecords Kept(int stage) => WithTeam(Seeded(stage));

    /// <summary>
    /// The seeded records of a stage with a skill in every open slot. The seeded saves hold the skills of the grades
    /// their gear has reached, one until stage 65, while the slots open at stages 10, 30 and 50 and a player who
    /// summons with the guide's gems owns three to five skills by stage 51 and fills them.
    /// </summary>
    static PlayerRecords Seeded(int stage)
    {
        var records = SaveSeeder.Records(Math.Min(stage, StageTable.Last), new Random(stage));
        var skills = records.skillList;
        var team = records.teamData;
        var slots = SkillRules.getOpenSkillSlot(records.userData.maxstage);
        var owned = Math.Max(skills.Count, slots);
        var level = skills.Count > 0 ? skills.Values.First().l : 0;
        for (var id = skills.Count + 1; id <= owned; id++)
            skills[id.ToString(CultureInfo.InvariantCulture)] = new SkillData { l = level };
        team.installedskills.Clear();
        for (var i = 0; i < slots; i++)
            team.installedskills.Add(owned - i);
        return records;
    }

    /// <summary>The model's team upgrades on seeded records.</summary>
    PlayerRecords WithTeam(PlayerRecords records)
    {
        var t = records.teamData;
        t.atks[0] = team.atks[0];
        t.atks[1] = team.atks[1];
        t.hp = team.hp;
        t.recover = team.recover;
        t.crt1rate = team.crt1rate;
        return records;
    }

    /// <summary>Whether the crew fells the stage's boss in its time and the captain outlives it.</summary>
    public bool Clears(int stage) => Margin(stage) >= 1;

    /// <summary>The crew's damage in the boss's time over the boss's health, or the captain's life over the boss's time to kill it, whichever is less.</summary>
    public double Margin(int stage)
    {
        var row = tables.stageExcel(stage);
        var boss = tables.enemyExcels()[int.Parse(row.boss!, CultureInfo.InvariantCulture) + Enemy.BossIdBase];
        double damage = 0;
        MemberStats? captain = null;
        foreach (var job in new[] { Jobs.Captain, Jobs.Navigator, Jobs.Boatswain })
        {
            var member = stats.Build(job, crew, StatRules.Live, StatBuildOptions.Power);
            captain ??= member;
            damage += (double)member.atks[0] / Math.Max(StatBuild.MinAspd, member.aspd) * (1 + member.crt1rate);
        }
        var health = (double)boss.hp * row.hp * 2;
        var hurt = (double)boss.atk * row.atk * 2 / Math.Max(0.2, boss.aspd);
        var timeToKill = health / Math.Max(1, damage);
        var life = ((double)captain!.MaxHealth + (double)captain.hp_recover / 5 * timeToKill) / Math.Max(1, hurt);
        return Math.Min(BossSeconds / timeToKill, life / timeToKill);
    }
}
