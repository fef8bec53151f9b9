/*
 * Turns rows of the game's tables into typed records for levels, crew, pets, items, enemies'
 * stages and beer. Each method picks a table, a row number and a converter, then hands them to
 * Lookup or LookupByKey, which parse the table on first use and keep each converted row by path
 * and index. Player levels index rows from 0; the other keys, levels and grades count from 1, so 0
 * raises a TableException after an alert. A number past the last row gives the fallback value
 * instead.
 */
namespace Quorin.Game.Data.Tables;

public sealed partial class XmlData
{
    const float MemberMoveSpeed = 10f;
    /// <summary>
    /// Ranges and intervals come from these constants, not from the crew tables; Member writes them
    /// into each record it converts.
    /// </summary>
    const float CaptainRange = 180f;
    const float NavigatorRange = 900f;
    const float BoatswainRange = 1100f;
    const float CaptainAttackInterval = 0.8f;
    const float NavigatorAttackInterval = 1.2f;
    const float BoatswainAttackInterval = 1.6f;

    /// <summary>Experience needed at player level <paramref name="level"/> (row L from 0); long.MaxValue past the end.</summary>
    public long userLevelExcel(long level) =>
        Lookup(TableNames.UserLevel, unchecked((int)level), row => row.Long("e"), long.MaxValue);

    /// <summary>
    /// Key "3" reads row index 2; text that is not an integer raises.
    /// </summary>
    public CharExcel tankerExcel(string key) =>
        Member(TableNames.Tanker, key, job: 0, CaptainRange, CaptainAttackInterval);

    public CharExcel healerExcel(string key) =>
        Member(TableNames.Healer, key, job: 1, NavigatorRange, NavigatorAttackInterval);

    public CharExcel dealerExcel(string key) =>
        Member(TableNames.Dealer, key, job: 2, BoatswainRange, BoatswainAttackInterval);

    /// <summary>A crew row: the job's own reach and pace are set here, and only captains carry hit points.</summary>
    CharExcel Member(string table, string key, int job, float range, float aspd) =>
        LookupByKey(
            table,
            key,
            row => new CharExcel
            {
                job = job,
                title = row.Text("title"),
                hp = job == 0 ? row.Big("hp") : 0,
                atk = row.Big("atk"),
                mspd = MemberMoveSpeed,
                range = range,
                aspd = aspd,
            },
            default(CharExcel)
        );

    public PetExcel petExcel(string key) => LookupByKey(TableNames.Pet, key, PetExcel.Read, default(PetExcel));

    public AccExcel accExcel(string key) => LookupByKey(TableNames.Acc, key, AccExcel.Read, default(AccExcel));

    public SkillExcel skillExcel(string key) =>
        LookupByKey(TableNames.Skill, key, SkillExcel.Read, default(SkillExcel));

    public MissionExcel missionExcel(string key) =>
        LookupByKey(TableNames.Mission, key, MissionExcel.Read, default(MissionExcel));

    public BossExcel bossExcel(int level) => Lookup(TableNames.Boss, level - 1, BossExcel.Read, default(BossExcel));

    public KrakenExcel krakenExcel(int level) =>
        Lookup(TableNames.Kraken, level - 1, KrakenExcel.Read, default(KrakenExcel));

    /// <summary>
    /// LevelRow keeps the low 32 bits before subtracting 1, so stage 1 and stage 4294967297 both
    /// read row index 0.
    /// </summary>
    public StageExcel stageExcel(long stage) =>
        Lookup(TableNames.Stage, LevelRow(stage), StageExcel.Read, default(StageExcel));

    public TowerExcel towerExcel(long floor) =>
        Lookup(TableNames.Tower, LevelRow(floor), TowerExcel.Read, default(TowerExcel));

    public DungeonExcel dungeonExcel(long level) =>
        Lookup(TableNames.Dungeon, LevelRow(level), DungeonExcel.Read, default(DungeonExcel));

    /// <summary>Beer of a grade; a new object each call, as callers may keep and change it.</summary>
    public BearExcel bearExcel(long grade)
    {
        // Within the table this is the cached record itself, so a caller's change to it would show
        // in later lookups.
        var shared = Lookup(TableNames.Beer, LevelRow(grade), BearExcel.Read, new BearExcel());
        var copy = new BearExcel { get = shared.get };
        // Entries are copied singly because sharing the tiers object would tie the copy to the
        // cache.
        for (var tier = 0; tier < BearExcel.TierCount; tier++)
            copy.tiers[tier] = shared.tiers[tier];
        return copy;
    }
}
