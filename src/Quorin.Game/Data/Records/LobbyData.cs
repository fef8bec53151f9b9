namespace Quorin.Game.Data;

/// <summary>Day-to-day state (user-data key "lobbyData").</summary>
public sealed class LobbyData
{
    public int agree;

    /// <summary>Ranking channel: the suffix of the four statistic names.</summary>
    public long channel = 1;

    /// <summary>Server ticks at the last idle poll: where the offline reward starts.</summary>
    public long quittime;
    public int serverDay;
    public int pvpDay;
    public int serverWeek;
    public int checkInDay;
    public int checkInCount;
    public int pvpversion;
    public int videonum;
    public long addseetime;

    /// <summary>Best run totals of the four dungeons, packed big numbers.</summary>
    public long lastStoneNum;
    public long lastDiceNum;
    public long lastExpNum;
    public long lastGoldNum;
    public long gearup;
    public long relicup;
    public long skillup;
    public long kills;
    public long daykills;
    public long dayConnect;
    public List<string> usedcouponlist = [];
    public List<string> downlist = [];
    public List<int> passFreeLv = [];
    public List<int> passPayLv = [];
    public List<int> passPay = [];
}
