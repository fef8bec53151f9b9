using System.Globalization;
using System.Numerics;
using Quorin.Dev.Seed;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;

namespace Quorin.Dev.Pace;

/// <summary>
/// The long road in days, reckoned with the game's own numbers: each day the player plays a while and is away the
/// rest, the crew clears stages while it fells their five waves and the boss in the boss's time and its captain
/// outlives them, farms the best stage while it does not, and the gold of kills, of the time away (the offline
/// reward's own formula) and of the gold rush's daily tickets buys the cheapest team upgrade again and again. A fight
/// is reckoned with the stat calculator's crew, the hit resolver's dodge and defence both ways, the skills in the
/// slots cast once a cooldown, and the stage's weather. Members, gear, skills and pets and their grades come as the
/// seeded saves give them near a stage, each piece at a stage of its own. The day's gems (the check-in's cycle and
/// the quest ladders of stages, kills and gold-rush levels) are counted; what they summon is the seeded crew's, so
/// they buy nothing here. The other modes' tickets pay stones, dice, experience, rum and gems, which the seeded
/// crew's gear levels, options, account level, stars and summons stand for.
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

    /// <summary>
    /// Seconds a stage takes at least when it falls at once: five waves and the boss, as the automatic player sees. A
    /// crew that needs longer to fell them takes that, beside the walk between the waves.
    /// </summary>
    public const double SecondsPerStage = 50;

    /// <summary>Seconds of a stage spent walking, waiting for waves and on the result, the fighting aside.</summary>
    const double WalkSeconds = 25;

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
                var (time, life, seconds) = Bounds(best);
                var margin = Math.Min(time, life);
                if (margin >= 1)
                {
                    left -= Math.Max(SecondsPerStage, seconds);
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
    /// The seeded records of a stage with a skill in every open slot, each member and gear piece a seeded one of a
    /// stage near it. The seeded saves hold the skills of the grades their gear has reached, one until stage 65, while
    /// the slots open at stages 10, 30 and 50 and a player who summons with the guide's gems owns three to five skills
    /// by stage 51 and fills them. A seeded save gives every member and piece its next grade at the same stage, every
    /// 65 stages, where a player's grades come one piece at a time as the summons and merges give them: so each of
    /// the three members and six pieces takes the grade and level of its own stage, spread evenly over the 65 stages
    /// around this one.
    /// </summary>
    public static PlayerRecords Seeded(int stage)
    {
        var records = SaveSeeder.Records(Math.Clamp(stage, 1, StageTable.Last), new Random(stage));
        var team = records.teamData;
        for (var piece = 0; piece < Pieces; piece++)
        {
            var donor = Donor(stage + Offset(piece));
            if (piece < Jobs.Count)
            {
                var members = records.Members(piece);
                members.Clear();
                foreach (var (key, member) in donor.Members(piece))
                    members[key] = member;
                team.chars[piece] = donor.teamData.chars[piece];
                continue;
            }
            var type = GearTypes[piece - Jobs.Count];
            foreach (
                var key in records
                    .invenList.Keys.Where(k => k.StartsWith(type + "_", StringComparison.Ordinal))
                    .ToList()
            )
                records.invenList.Remove(key);
            foreach (var (key, gear) in donor.invenList)
                if (key.StartsWith(type + "_", StringComparison.Ordinal))
                    records.invenList[key] = gear;
            GearKey(team, type) = GearKey(donor.teamData, type);
        }
        // The skills and the pet come with their own grades too.
        var skillDonor = Donor(stage + Offset(Pieces));
        records.skillList.Clear();
        foreach (var (key, skill) in skillDonor.skillList)
            records.skillList[key] = new SkillData { l = skill.l, a = skill.a };
        var petDonor = Donor(stage + Offset(Pieces + 1));
        records.petList.Clear();
        foreach (var (key, pet) in petDonor.petList)
            records.petList[key] = pet;
        team.pet = petDonor.teamData.pet;
        Fill(records);
        return records;
    }

    /// <summary>
    /// The seeded records of a stage, the stage held within the table, which lend their members and pieces as they
    /// are: nothing the model does changes them.
    /// </summary>
    static PlayerRecords Donor(int stage)
    {
        stage = Math.Clamp(stage, 1, StageTable.Last);
        lock (Donors)
        {
            if (!Donors.TryGetValue(stage, out var records))
                Donors[stage] = records = Transcended(SaveSeeder.Records(stage, new Random(stage)));
            return records;
        }
    }

    static readonly Dictionary<int, PlayerRecords> Donors = [];

    /// <summary>
    /// A seeded save's members and gear transcended as soon as their level reaches its cap, as a player who keeps
    /// spending does, rather than every 200 stages with their levels held at the cap in between: the best of each
    /// kind at the stage's level, the rest at half of it, as the seeded save has them.
    /// </summary>
    static PlayerRecords Transcended(PlayerRecords records)
    {
        var reached = (int)records.userData.maxstage / 2 + 1;
        var transcendence = Math.Clamp(
            (int)Math.Ceiling((reached - CharacterPopup.upMaxLevel) / (double)CharacterPopup.chowolLevel),
            0,
            CharacterPopup.chowolMax
        );
        var level = Math.Min(reached, CharacterPopup.LevelCap(transcendence));
        foreach (var job in new[] { Jobs.Navigator, Jobs.Boatswain })
        {
            var best = records.teamData.chars[job];
            foreach (var (key, member) in records.Members(job))
                (member.l, member.c) = (key == best ? level : level / 2, transcendence);
        }
        foreach (var member in records.tankerlist.Values)
            member.c = transcendence;
        foreach (var (key, gear) in records.invenList)
        {
            var worn =
                key == records.teamData.wkey
                || key == records.teamData.lkey
                || key == records.teamData.rkey
                || key == records.teamData.akey
                || key == records.teamData.hwkey
                || key == records.teamData.dwkey;
            (gear.l, gear.c) = (worn ? level : level / 2, transcendence);
        }
        return records;
    }

    /// <summary>The stage of a piece's donor beside the crew's: the pieces spread evenly over a grade's stages.</summary>
    static int Offset(int piece) => (int)Math.Round((piece - (Pieces + 1) / 2.0) * GradeStages / (Pieces + 2));

    /// <summary>The stages over which a seeded crew gains its next grade.</summary>
    const int GradeStages = 65;

    /// <summary>The three members and the six gear pieces; the skills and the pet follow them.</summary>
    const int Pieces = Jobs.Count + 6;

    static readonly string[] GearTypes = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];

    static ref string GearKey(TeamData team, string type)
    {
        switch (type)
        {
            case "weapon":
                return ref team.wkey;
            case "leg":
                return ref team.lkey;
            case "ring":
                return ref team.rkey;
            case "arm":
                return ref team.akey;
            case "magic":
                return ref team.hwkey;
            default:
                return ref team.dwkey;
        }
    }

    /// <summary>A skill in every open slot.</summary>
    static void Fill(PlayerRecords records)
    {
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

    /// <summary>The margin of <paramref name="records"/> at a stage, the model's own crew left as it is.</summary>
    public double MarginOf(PlayerRecords records, int stage)
    {
        var own = crew;
        crew = records;
        try
        {
            return Margin(stage);
        }
        finally
        {
            crew = own;
        }
    }

    /// <summary>
    /// The last stage within <paramref name="window"/> stages around <paramref name="stage"/> that the crew clears,
    /// going up from the window's first while it clears: the stage before the window when it clears none.
    /// </summary>
    public int Reach(PlayerRecords records, int stage, int window)
    {
        var last = Math.Max(1, stage - window) - 1;
        while (last < Math.Min(StageTable.Last, stage + window))
        {
            var next = last + 1;
            if (MarginOf(ChapterFights.AtStage(records, next), next) < 1)
                break;
            last = next;
        }
        return last;
    }

    /// <summary>
    /// The crew's damage in the boss's time over the boss's health, or the captain's life over the boss's time to kill
    /// it, whichever is less. Every blow goes through the game's own hit rules both ways: the dodge and the defence of
    /// the boss (risen with the stage as the waves raise them) against each member's accuracy and pierce, the crew's
    /// boss-damage rate, and the captain's dodge, defence and set cut against the boss's blows. The crew is built as
    /// the stage builds it, in the stage's weather. The crew's damage counts its skills', and the captain's life their
    /// heals and the time the boss stands frozen or slowed.
    /// </summary>
    public double Margin(int stage)
    {
        var (time, life, _) = Bounds(stage);
        return Math.Min(time, life);
    }

    /// <summary>
    /// The margin's two sides, the boss's time over the time to fell it and the captain's life over what the waves
    /// and the boss take of it, and the seconds the stage takes.
    /// </summary>
    public (double Time, double Life, double Seconds) Bounds(int stage)
    {
        var row = tables.stageExcel(stage);
        var boss = tables.enemyExcels()[int.Parse(row.boss!, CultureInfo.InvariantCulture) + Enemy.BossIdBase];
        // The waves add the stage over 500, divided in single precision, to the boss's four ratings.
        double rise = (float)stage / StagesPerRating;
        var weather = StatWeather.OfStage(GameScene.WeatherOf(stage));
        var totals = new float[startup.AbilityExcels.Count];
        var options = new StatBuildOptions
        {
            Weather = weather,
            RecoverFrom = crew.teamData,
            StepPackages = crew.userData,
            CrewTotals = totals,
        };
        var foes = (row.types ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => tables.enemyExcels()[int.Parse(id, CultureInfo.InvariantCulture)])
            .ToList();
        var members = new List<MemberStats>();
        foreach (var job in new[] { Jobs.Captain, Jobs.Navigator, Jobs.Boatswain })
            members.Add(stats.Build(job, crew, StatRules.Live, options));
        var captain = members[0];
        var skills = Skills(captain, totals, weather);

        // The crew's damage a second on an enemy: the members' blows and the skills' hits, through its dodge and defence.
        double Damage(EnemyExcel enemy, bool isBoss)
        {
            double damage = 0;
            foreach (var member in members)
                damage +=
                    Strike(member)
                    * (1 + (isBoss ? member.bossDamageRate : member.enemyDamageRate))
                    * Lands(
                        enemy.avoid + rise - member.accuracy,
                        enemy.def + rise - member.pierce,
                        HitResolver.EnemyCap
                    )
                    / Math.Max(StatBuild.MinAspd, member.aspd);
            return damage
                + skills.Damage
                    * Lands(
                        enemy.avoid + rise - captain.accuracy,
                        enemy.def + rise - captain.pierce,
                        HitResolver.EnemyCap
                    );
        }

        // What of an enemy's blows reaches the captain: his dodge and defence and the gear set's cut, and the time the
        // skills hold it still.
        double Taken(EnemyExcel enemy) =>
            Lands(captain.avoid - enemy.accuracy - rise, captain.def - enemy.pierce - rise, HitResolver.CrewCap)
            * (1 - captain.setEffect / 100.0)
            * (1 - skills.Stilled);

        // The waves before the boss: each of five foes drawn from the stage's kinds, the last of a wave with twice the
        // health and attack. The crew fells them one after another, nearest first, while those still standing strike.
        double waveTime = 0;
        double waveHurt = 0;
        if (foes.Count > 0)
        {
            var n = Math.Max(1, row.num);
            foreach (var foe in foes)
            {
                var killTime = (double)foe.hp * row.hp / Math.Max(1, Damage(foe, isBoss: false));
                var blows = (double)foe.atk * row.atk / Math.Max(0.2, foe.aspd) * Taken(foe);
                // n − 1 foes and the wave's leader (counting twice): standing while the j-th falls, 2 + n − j of them.
                double standing = 0;
                for (var j = 1; j < n; j++)
                    standing += n + 1 - j + 1;
                standing += 2 * 2;
                waveTime += Waves * (n + 1) * killTime / foes.Count;
                waveHurt += Waves * standing * killTime * blows / foes.Count;
            }
        }

        var health = (double)boss.hp * row.hp;
        var timeToKill = health / Math.Max(1, Damage(boss, isBoss: true));
        var hurt = (double)boss.atk * row.atk / Math.Max(0.2, boss.aspd) * Taken(boss);
        var mending = (double)captain.hp_recover / RecoverySeconds + skills.Heal;
        var life =
            ((double)captain.MaxHealth + mending * (waveTime + timeToKill)) / Math.Max(1, waveHurt + hurt * timeToKill);
        return (BossSeconds / timeToKill, life, WalkSeconds + waveTime + timeToKill);
    }

    /// <summary>The waves a stage sends before its boss.</summary>
    const int Waves = GameScene.stageForBoss - 1;

    /// <summary>Seconds between the captain's recovery ticks.</summary>
    const double RecoverySeconds = 5;

    /// <summary>The waves' stages per point of the foes' ratings.</summary>
    const float StagesPerRating = 500;

    /// <summary>
    /// The share of a blow that lands, on average, as the hit resolver deals it: the dodge chance and the defence's
    /// cut, each capped.
    /// </summary>
    static double Lands(double dodge, double cut, float cap) =>
        (1 - Math.Clamp(dodge, 0, cap)) * (1 - Math.Clamp(cut, 0, cap));

    /// <summary>
    /// What the skills in the crew's slots do each second, each cast once a cooldown as the automatic cast does: the
    /// damage on the boss before its dodge and defence (every hit of a cast's animation, of each cast of a series, and
    /// the three members' strikes of a dash, with the ticks of fire and poison), the captain's health healed (at each
    /// event of a heal's animation), and the share of the boss's time it stands frozen, or the share of its blows a
    /// slowing poison takes away.
    /// </summary>
    (double Damage, double Heal, double Stilled) Skills(MemberStats captain, IList<float> totals, StatWeather weather)
    {
        var rate = SkillDo.DamageRate(totals, crew, startup);
        double damage = 0;
        double heal = 0;
        double stilled = 0;
        foreach (var id in crew.teamData.installedskills)
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            var excel = tables.skillExcel(key);
            var owned = crew.skillList.GetValueOrDefault(key);
            var level = Math.Min(owned?.l ?? 0, SkillRules.sKillUpMax);
            var basis = (double)SkillDo.Base(weather.Factor(owned?.a ?? 0), excel, level) / StatRates.Denominator;
            var cooldown = Math.Max(0.1, SkillDo.Cooldown(excel, totals));
            if (excel.how == 4)
            {
                heal += (double)captain.MaxHealth * basis * Events(key).Length / cooldown;
                continue;
            }
            var hits = excel.type switch
            {
                0 or 2 or 3 => Hits(key, excel, captain.range) * Math.Max(1, excel.num),
                4 => Hits(key, excel, 0) + DashStrikes,
                _ => Hits(key, excel, 0),
            };
            var ticks = excel.how is 2 or 3 ? excel.dot : 0;
            damage += Strike(captain) * basis * rate * hits * (1 + ticks) / cooldown;
            if (hits > 0 && excel.how is 1 or 3)
            {
                // Ice holds the boss still for its time, poison slows its blows to the skill's rate.
                var share = Math.Min(1, excel.dottime / cooldown);
                stilled += share * (excel.how == 1 ? 1 : 1 - excel.slow);
            }
        }
        return (damage, heal, Math.Min(stilled, 0.9));
    }

    /// <summary>
    /// A member's strike as the model counts it: the three hit levels' attacks, each by its share of the critical
    /// picker's weights.
    /// </summary>
    static double Strike(MemberStats member)
    {
        var (c1, c2) = (member.crt1rate, member.crt2rate);
        var total = 1 + c2;
        return ((1 - c1) * (double)member.atks[0] + c1 * (double)member.atks[1] + c2 * (double)member.atks[2]) / total;
    }

    /// <summary>The crew members whose dash strikes the boss: the captain, the navigator and the boatswain.</summary>
    const int DashStrikes = 3;

    /// <summary>
    /// The boss hits a cast of a skill lands, the boss standing <paramref name="distance"/> ahead of where the cast
    /// is placed before its row's offset: each hit event of its effect's animation whose reach holds the boss, the
    /// offset drawn evenly between its least and its most.
    /// </summary>
    double Hits(string id, SkillExcel excel, double distance)
    {
        var events = Events(id);
        var parts = (excel.x ?? "0").Split('~');
        var least = Number(parts[0]);
        var most = parts.Length < 2 ? least : Number(parts[1]);
        double hits = 0;
        foreach (var name in events)
        {
            var (lower, upper) = Skill.Window(name);
            // Hit when distance − offset lies in [lower, upper): the offset in (distance − upper, distance − lower].
            var (from, to) = (distance - upper, distance - lower);
            hits +=
                most <= least
                    ? (least > from && least <= to ? 1 : 0)
                    : Math.Max(0, Math.Min(to, most) - Math.Max(from, least)) / (most - least);
        }
        return hits;
    }

    /// <summary>The hit events' names of a skill's effect animation.</summary>
    string[] Events(string id)
    {
        if (!skillEvents.TryGetValue(id, out var events))
        {
            rigs ??= new SkeletonLibrary([
                new RigSource(SkillRigs, File.ReadAllText(Path.Combine(Sounds.RepositoryRoot.Resources(), SkillRigs))),
            ]);
            events = [.. (rigs.Get("skill" + id).FindAnimation("animation")?.Events ?? []).Select(e => e.Name)];
            skillEvents[id] = events;
        }
        return events;
    }

    static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The hit events' names of each skill's effect animation, read from its rig.</summary>
    readonly Dictionary<string, string[]> skillEvents = [];

    SkeletonLibrary? rigs;

    /// <summary>The rig file of the skills' effects.</summary>
    const string SkillRigs = "SkeletonData/effects/skills.json";
}
