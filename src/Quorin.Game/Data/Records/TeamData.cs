namespace Quorin.Game.Data;

/// <summary>The crew set-up: deployed members, equipped gear, upgrade levels and buffs (user-data key "teamData").</summary>
public sealed class TeamData
{
    const int FlagSlots = 8;
    const int AttackUpgradeSlots = 4;
    const int UpgradeRewardSlots = 11;

    /// <summary>Deployed member ids by job: [0] captain, [1] navigator, [2] boatswain.</summary>
    public string[] chars = ["1", "1", "1"];
    public string wkey = "";
    public string lkey = "";
    public string rkey = "";
    public string akey = "";

    /// <summary>The navigator's weapon, a "magic" gear key.</summary>
    public string hwkey = "";

    /// <summary>The boatswain's weapon, a "cannonball" gear key.</summary>
    public string dwkey = "";
    public string pet = "";
    public string acc = "";
    public long hp;
    public long recover;

    /// <summary>Flag levels: [0] "flagtotal", [1] "tankeratk", [2] "tankerhp", [3] "tankerrecover",
    /// [4] "healeratk", [5] "dealeratk".</summary>
    public List<long> flagup = Zeros(FlagSlots);

    /// <summary>Team-upgrade levels: [0] "atk", [1] "crt1pwr", [2] "crt2pwr".</summary>
    public List<long> atks = Zeros(AttackUpgradeSlots);
    public long crt1rate;
    public long crt2rate;
    public long recover1rate;
    public long hp1rate;
    public long recover2rate;
    public long hp2rate;
    public List<long> uprewards = Zeros(UpgradeRewardSlots);
    public List<int> installedskills = [];

    /// <summary>Video-buff multipliers: [0] attack, [1] health, [2] gold; 2 while the buff runs.</summary>
    public int[] adbuf = [1, 1, 1];
    public int[] freebuf = [1, 1, 1];

    static List<long> Zeros(int count) => [.. new long[count]];
}
