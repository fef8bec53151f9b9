namespace Quorin.Dev.Pace;

/// <summary>What the automatic player saw: when each best stage fell, the defeats, the longest hold, the claims.</summary>
public sealed class PaceLog
{
    /// <summary>The best stages the report names.</summary>
    public static readonly int[] Milestones = [10, 30, 60, 100, 150, 200, 300];

    /// <summary>Below this stage a hold counts toward the longest.</summary>
    public const int HoldBefore = 60;

    readonly Dictionary<long, double> reached = [];
    readonly int[] draws = new int[6];
    bool wasDown;
    long best;
    double since;
    double away;

    public (double Time, long Stage)? FirstDefeat { get; private set; }

    public int Defeats { get; private set; }

    /// <summary>
    /// The longest a stage before <see cref="HoldBefore"/> held the player on the main stage, the time spent in
    /// side modes apart: (seconds, that stage).
    /// </summary>
    public (double Seconds, long Stage) LongestHold { get; private set; }

    public int LastClaimed { get; private set; }

    public double LastClaimTime { get; private set; }

    public long Best => best;

    public IReadOnlyList<int> Draws => draws;

    /// <summary>The captain's lowest share of health since the last look; the report resets it.</summary>
    public double LowestHealth { get; set; } = 1;

    /// <summary>The fewest seconds a boss timer had left since the last look; the report resets it.</summary>
    public int BossTimeLeft { get; set; } = int.MaxValue;

    /// <summary>The play time at which the best stage first was at least <paramref name="stage"/>.</summary>
    public double? Reached(long stage) => reached.TryGetValue(stage, out var t) ? t : null;

    /// <summary>One frame's look: the best stage counter (the next stage to clear) and the defeat panel.</summary>
    public void Saw(double time, long maxstage, bool defeated, double health = 1)
    {
        LowestHealth = Math.Min(LowestHealth, health);
        var now = Fought(maxstage);
        now.Lowest = Math.Min(now.Lowest, health);
        if (defeated && !wasDown)
        {
            Defeats++;
            now.Defeats++;
            FirstDefeat ??= (time, maxstage);
        }
        wasDown = defeated;
        if (best == 0)
        {
            best = maxstage;
            since = time;
        }
        // The counter names the stage being fought: stage n is cleared once it reads n + 1.
        while (best < maxstage)
        {
            if (best < HoldBefore && time - since - away > LongestHold.Seconds)
                LongestHold = (time - since - away, best);
            reached[best] = time;
            best++;
            since = time;
            away = 0;
        }
    }

    /// <summary>How each best stage went while it was the one to clear: the captain's lowest share of health, the
    /// fewest seconds its boss timer had left, the defeats.</summary>
    public sealed class StageRecord
    {
        public double Lowest = 1;
        public int BossLeft = int.MaxValue;
        public int Defeats;
    }

    readonly SortedDictionary<long, StageRecord> stages = [];

    public IReadOnlyDictionary<long, StageRecord> Stages => stages;

    /// <summary>The record of the best stage being fought.</summary>
    public StageRecord Fought(long maxstage)
    {
        if (!stages.TryGetValue(maxstage, out var record))
            stages[maxstage] = record = new StageRecord();
        return record;
    }

    /// <summary>The hold of the stage fought now, should it be the longest yet.</summary>
    public (double Seconds, long Stage) HoldSoFar(double time) =>
        best < HoldBefore && time - since - away > LongestHold.Seconds ? (time - since - away, best) : LongestHold;

    /// <summary>Seconds spent in a side mode, which the player chose: they do not count toward the stage's hold.</summary>
    public void Away(double seconds)
    {
        away += seconds;
        AwayTotal += seconds;
    }

    /// <summary>All the seconds spent in side modes.</summary>
    public double AwayTotal { get; private set; }

    public void Claimed(double time, int id)
    {
        LastClaimed = Math.Max(LastClaimed, id);
        LastClaimTime = time;
        claims.TryAdd(id, time);
    }

    readonly SortedDictionary<int, double> claims = [];

    /// <summary>The play time at which each guide mission was claimed.</summary>
    public IReadOnlyDictionary<int, double> Claims => claims;

    public void Drew(int mode) => draws[mode]++;

    readonly List<int> followed = [];
    readonly Dictionary<string, int> modes = [];

    /// <summary>Guide missions whose link the player followed to its button.</summary>
    public IReadOnlyList<int> Followed => followed;

    /// <summary>Side-mode scenes entered, by name.</summary>
    public IReadOnlyDictionary<string, int> Modes => modes;

    public void Follow(int id) => followed.Add(id);

    public void Entered(string scene)
    {
        modes[scene] = modes.GetValueOrDefault(scene) + 1;
        LastEntered = scene;
    }

    /// <summary>Side-mode runs by scene: (best stage then, won).</summary>
    public Dictionary<string, List<(long Stage, bool Won)>> Runs { get; } = [];

    public void Ran(string scene, bool won, long stage)
    {
        if (!Runs.TryGetValue(scene, out var list))
            Runs[scene] = list = [];
        list.Add((stage, won));
    }

    /// <summary>Boss raid fights: (level, won).</summary>
    public List<(int Level, bool Won)> Raids { get; } = [];

    public void Raid(int level, bool won) => Raids.Add((level, won));

    /// <summary>The side-mode scene entered last.</summary>
    public string LastEntered { get; private set; } = "";
}
