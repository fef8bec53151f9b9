/*
 * Describes the eight side modes as one fixed table, so menu code can treat them alike instead of
 * branching on each mode. Plain values give an entry's texts, gate and pictures, while its
 * delegates reach into the UserData or GameManager the caller passes in: Tickets and SetTickets
 * read and write one ticket counter, Best reads the best level, and HandLevel stores the level in
 * the manager field of that mode. The table holds no player state of its own. Find turns a number
 * into a list position by subtracting one, so the number constants and the order of All must stay
 * in step.
 */
using Quorin.Game.Data;
using Quorin.Game.Scenes;

namespace Quorin.Game.Screens.Social;

/// <summary>What a mode's sweep and best run pay in.</summary>
public enum ModeReward
{
    /// <summary>
    /// Used by the raid, kraken and arena entries, which also have a null sweep toast and no Best
    /// or HandLevel.
    /// </summary>
    None,
    /// <summary>
    /// Gold, Stone, Dice and Exp belong to the four entries whose EventKey matches a key in
    /// RewardEvents.ModeKeys, so a live event can scale them.
    /// </summary>
    Gold,
    Stone,
    Dice,
    /// <summary>
    /// Paid by Trial, whose ticket, best level and handed level sit in the fields named skill:
    /// skillTicket, maxskill and skilldungeon.
    /// </summary>
    Exp,
    /// <summary>
    /// Paid by the tower alone. Its EventKey is null, for which RewardEvents.Factor returns 1, so
    /// no event changes the rum.
    /// </summary>
    Rum,
}

/// <summary>
/// One entry of the mode menu: its texts, the best stage it waits for, its ticket, its best level and where that
/// level is handed over, the scene it starts, its pictures and what its sweep pays.
/// </summary>
public sealed record ModeEntry(
    int Number,
    string Title,
    string Description,
    int Gate,
    int Mission,
    string? Scene,
    string RewardIcon,
    string? SecondIcon,
    string TicketIcon,
    string? EventKey,
    ModeReward Reward,
    string? SweepToast,
    Func<UserData, int> Tickets,
    Action<UserData, int> SetTickets,
    Func<UserData, long>? Best = null,
    Action<GameManager, long>? HandLevel = null
)
{
    /// <summary>
    /// Upper bound that Find checks before indexing All. A new entry needs this raised and its
    /// record appended at the matching position; if All were shorter than Count, Find would throw
    /// for the last numbers.
    /// </summary>
    public const int Count = 8;
    /// <summary>
    /// Lower end of the range IsDungeon tests. The four dungeons must keep consecutive numbers from
    /// here to Trial, or another mode would count as a dungeon.
    /// </summary>
    public const int GoldRush = 1;
    public const int Reef = 2;
    public const int Dice = 3;
    /// <summary>
    /// Upper end of the IsDungeon range; a fifth dungeon numbered after it would not be recognised
    /// until that test changes.
    /// </summary>
    public const int Trial = 4;
    /// <summary>
    /// The one entry with a null Scene, so a caller must check for null before passing it to
    /// ModeScenes.Enter.
    /// </summary>
    public const int BossRaid = 5;
    public const int Kraken = 6;
    public const int Arena = 7;
    /// <summary>
    /// Has levels without being a dungeon: HasLevels is true because Best is set, yet IsDungeon is
    /// false because 8 lies outside 1 to 4.
    /// </summary>
    public const int Tower = 8;

    /// <summary>Whether the entry opens the level panel (the four dungeons and the tower).</summary>
    public bool HasLevels => Best is not null;

    /// <summary>Whether the entry is a dungeon, whose ticket shortage offers the shop.</summary>
    public bool IsDungeon => Number is >= GoldRush and <= Trial;

    /// <summary>
    /// The comparison is strict, so the gate stage itself is not enough: with gold rush's gate of
    /// 10, a best stage of 10 stays locked and 11 opens it.
    /// </summary>
    public bool Unlocked(long bestStage) => bestStage > Gate;

    /// <summary>The eight entries in menu order, entry 1 first.</summary>
    public static readonly IReadOnlyList<ModeEntry> All =
    [
        new(
            GoldRush,
            "골드 러쉬",
            "금화가 가득한 보물섬을 발견했습니다!\n제한시간동안 최대한 약탈하세요!",
            10,
            30,
            SceneNames.GoldDungeon,
            "wealth_icon_gold",
            null,
            "ticket_gold",
            "gold",
            ModeReward.Gold,
            "소탕 기능을 사용하여 골드 {0}개를 획득하였습니다.",
            u => u.goldTicket,
            (u, n) => u.goldTicket = n,
            u => u.maxgold,
            (g, l) => g.golddungeon = l
        ),
        new(
            Reef,
            "강화석 암초",
            "항해 중 강화석 암초를 만났습니다!\n암초를 모두 파괴해 보상을 얻으세요.",
            15,
            42,
            SceneNames.StoneDungeon,
            "wealth_icon_stone",
            null,
            "ticket_stone",
            "stone",
            ModeReward.Stone,
            "소탕 기능을 사용하여 강화석 {0}개를 획득하였습니다.",
            u => u.stoneTicket,
            (u, n) => u.stoneTicket = n,
            u => u.maxstone,
            (g, l) => g.stonedungeon = l
        ),
        new(
            Dice,
            "주사위 사냥",
            "주사위를 좋아하는 새들을 발견했습니다!\n새들을 사냥해 주사위를 수집하세요.",
            20,
            54,
            SceneNames.DiceDungeon,
            "wealth_icon_dice",
            null,
            "ticket_dice",
            "dice",
            ModeReward.Dice,
            "소탕 기능을 사용하여 주사위 {0}개를 획득하였습니다.",
            u => u.diceTicket,
            (u, n) => u.diceTicket = n,
            u => u.maxdice,
            (g, l) => g.dicedungeon = l
        ),
        new(
            Trial,
            "경험의 시련",
            "일반 공격이 통하지 않는 식인종이 나타났습니다!\n스킬을 사용해 식인종을 제압하세요.",
            50,
            127,
            SceneNames.SkillDungeon,
            "wealth_icon_exp",
            null,
            "ticket_exp",
            "exp",
            ModeReward.Exp,
            "소탕 기능을 사용하여 경험치 {0}개를 획득하였습니다.",
            u => u.skillTicket,
            (u, n) => u.skillTicket = n,
            u => u.maxskill,
            (g, l) => g.skilldungeon = l
        ),
        new(
            BossRaid,
            "해적 집결",
            "현상금이 잔뜩 달린 악당을 찾았습니다!\n친구와 힘을 합쳐 물리쳐보세요.",
            25,
            0,
            null,
            "wealth_icon_mana",
            null,
            "ticket_raid",
            null,
            ModeReward.None,
            null,
            u => u.bossTicket,
            (u, n) => u.bossTicket = n
        ),
        new(
            Kraken,
            "크라켄 습격",
            "거대한 크라켄이 로웨나골드호를 위협합니다!\n최대한 데미지를 주어 크라켄을 물리치세요.",
            40,
            107,
            SceneNames.Stat,
            "wealth_icon_dia",
            "wealth_icon_flag",
            "ticket_kraken",
            null,
            ModeReward.None,
            null,
            u => u.statTicket,
            (u, n) => u.statTicket = n
        ),
        new(
            Arena,
            "PVP",
            "이 해역의 가장 강한 해적이 누구인지\n보여줄 차례입니다!",
            60,
            147,
            SceneNames.PvP,
            "wealth_icon_mana",
            null,
            "ticket_pvp",
            null,
            ModeReward.None,
            null,
            u => u.pvpTicket,
            (u, n) => u.pvpTicket = n
        ),
        new(
            Tower,
            "보물섬 약탈",
            "약탈의 경쟁자들이 몰려오고 있습니다!\n몰려오는 적을 물리치고 보물섬의 주인이 되어보세요.!",
            300,
            0,
            SceneNames.Tower,
            "wealth_icon_mana",
            "wealth_icon_gold",
            "ticket_treasure",
            null,
            ModeReward.Rum,
            "소탕 기능을 사용하여 럼주 {0}개를 획득하였습니다.",
            u => u.towerTicket,
            (u, n) => u.towerTicket = n,
            u => u.maxtower,
            (g, l) => g.tower = l
        ),
    ];

    /// <summary>Entry 1 to 8, or null for any other number.</summary>
    public static ModeEntry? Find(int number) => number is >= 1 and <= Count ? All[number - 1] : null;
}
