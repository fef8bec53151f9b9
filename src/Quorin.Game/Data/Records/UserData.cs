namespace Quorin.Game.Data;

/// <summary>The player's currencies, tickets and progress (user-data key "userData").</summary>
public sealed class UserData
{
    const int DailySlots = 6;
    const int SummonModes = 5;
    const int OneTimePackages = 5;

    public int purchase;
    public int reward;
    public int packagestep;
    public int skillstep;
    public int petstep;
    public List<int> dayitembuy = Zeros(DailySlots);
    public List<int> daymileagebuy = Zeros(DailySlots);
    public List<int> dayweekbuy = Zeros(DailySlots);
    public long stage = 1;
    public long maxstage = 1;
    public long maxboss = 1;
    public long maxdice = 1;
    public long maxskill = 1;
    public long maxtower = 1;
    public long maxstone = 1;
    public long maxgold = 1;
    public long maxkraken = 1;
    public long pvpwin;
    public int statTicket;
    public int skillTicket;
    public int towerTicket = 5;
    public int diceTicket;
    public int goldTicket;
    public int stoneTicket;
    public int pvpTicket;
    public int bossTicket;
    public int rouletteTicket;
    public int dia;
    public long mileage;

    /// <summary>Packed big number (<see cref="Core.VarnexUtils.ExponentLongFromBicInt"/>).</summary>
    public long gold;
    public long mana;

    /// <summary>Packed big number (<see cref="Core.VarnexUtils.ExponentLongFromBicInt"/>).</summary>
    public long stone;
    public long dice;
    public long beer;
    public long compass;
    public long flag;
    public long charlevel;
    public long exp;
    public long passCheckInCount;
    public long dealerdraw;
    public long healerdraw;
    public long geardraw;
    public long treasuredraw;
    public long skilldraw;
    public long petdraw;
    public int buffpackage;
    public int roulettepackage;
    public List<int> drawreward = Zeros(SummonModes);
    public List<int> package_buy = Zeros(OneTimePackages);

    /// <summary>Best kraken damage, packed into 32 bits (<see cref="Core.VarnexUtils.ExponentIntFromBicInt"/>).</summary>
    public int totalDam;

    /// <summary>The store's ids of the latest purchases granted, so one delivered again is not granted twice.</summary>
    public List<string> orders = [];

    static List<int> Zeros(int count) => [.. new int[count]];
}
