/*
 * Checks the guide's missions against the shipped tables and the game's own constants, then in a
 * running game. Triggers builds a map from mission number to whatever marks that mission, and the
 * tests of texts, translations and opening order walk that map, while the gem test reads the
 * summon kinds and the mission table directly. Triggers also refills the static UpgradeMissions,
 * so it has to run before the opening-order test reads that dictionary. GuideLinkTests starts a
 * game for each case, taps the banner and checks which button lies under the finger.
 */
using System.Globalization;
using System.Reflection;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Modes.Trial;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;

namespace Quorin.Game.Tests.Growth;

/// <summary>
/// The guide is claimed in order, one mission at a time: every mission must be marked by something the game does,
/// say what that is, and ask nothing of content the stages reached so far have not opened.
/// </summary>
public class GuideMissionTests
{
    /// <summary>
    /// Public fields are included, so a field found through these flags may change its visibility
    /// without breaking the tests; instance fields are not found.
    /// </summary>
    const BindingFlags Hidden = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;

    /// <summary>
    /// Reads a static field or constant by its name. A missing name or a null value throws
    /// MissingFieldException, so a renamed field stops the test instead of passing as a default.
    /// </summary>
    static T Field<T>(Type type, string name) =>
        (T)(type.GetField(name, Hidden)?.GetValue(null) ?? throw new MissingFieldException(type.Name, name));

    /// <summary>
    /// The value is unboxed as an int, so a constant of another number type, even a long, throws
    /// InvalidCastException.
    /// </summary>
    static int Const(Type type, string name) => Field<int>(type, name);

    /// <summary>
    /// What marks a mission: the text that says it (Korean), the best stage it waits for, the names of the screen or
    /// mode it is done in (as they are shown there), the user level it waits for, an upgrade that must be open first,
    /// and why its goal cannot be reached, if it cannot.
    /// </summary>
    sealed record Trigger(
        string Text,
        long Gate = 0,
        string[]? Names = null,
        string[]? Nouns = null,
        long UserLevel = 0,
        (string Key, long Level)? Opens = null,
        int Owns = -1,
        string? Unreachable = null
    );

    /// <summary>
    /// The invariant culture keeps the numbers the same on every machine, as the results are
    /// compared with the table's texts letter by letter.
    /// </summary>
    static string F(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    static readonly XmlData Tables = new(new FolderTableSource(Data.Checkout.Resources()));

    /// <summary>
    /// Must stay below Tables: static initialisers run from top to bottom, and StarRows would
    /// otherwise read a null table.
    /// </summary>
    static readonly Dictionary<string, TankerStarExcel> Stars = StarRows();

    /// <summary>
    /// readExels fills the dictionaries of a StartupTables; only the star rows are kept, keyed like
    /// "1_2" for the first captain's second star.
    /// </summary>
    static Dictionary<string, TankerStarExcel> StarRows()
    {
        var startup = new StartupTables();
        startup.readExels(Tables);
        return startup.TankerStarExcels;
    }

    /// <summary>The upgrade missions by key: (level, mission).</summary>
    static readonly Dictionary<string, List<(long Level, int Mission)>> UpgradeMissions = new(StringComparer.Ordinal);

    /// <summary>Every mission the game marks, with the text that says what marks it and the stage it waits for.</summary>
    static Dictionary<int, List<Trigger>> Triggers()
    {
        var all = new Dictionary<int, List<Trigger>>();
        // Appends instead of overwriting, so a mission marked by two things keeps both and the
        // first test can report the clash.
        void Add(int id, Trigger trigger)
        {
            if (!all.TryGetValue(id, out var list))
                all[id] = list = [];
            list.Add(trigger);
        }
        var skillGate = Const(typeof(GameScene), "SkillGate");
        var questGate = Const(typeof(GameScene), "QuestGate");
        var rankingGate = Const(typeof(GameScene), "RankingGate");
        var treasureGate = Const(typeof(GameScene), "TreasureGate");
        var rouletteGate = Const(typeof(GameScene), "RouletteGate");
        // The row counts serve as the highest stage and the highest mode level; a mission that
        // asks for more is given an Unreachable reason.
        var stages = Tables.RowCount(TableNames.Stage);
        var levels = Tables.RowCount(TableNames.Dungeon);

        foreach (var (threshold, mission) in WaveManager.StageMissions)
            Add(
                mission,
                new(
                    F("스테이지 {0} 클리어", threshold),
                    Unreachable: threshold > stages ? $"there are {stages} stages" : null
                )
            );
        foreach (var mission in GameScene.missionkillkeys)
            Add(mission, new("적 5마리 처치"));

        // Each upgrade is named as its row on the team-upgrade screen names it.
        var gates = (System.Collections.IDictionary)typeof(TeamUpPopup).GetField("Gates", Hidden)!.GetValue(null)!;
        // The dictionary is static and each call of Triggers fills it again; without this line a
        // second call would list the missions twice.
        UpgradeMissions.Clear();
        // Adds one upgrade mission in two places: as a trigger for its text and limits, and in
        // UpgradeMissions, where the opening-order test looks up which level was asked for
        // earlier.
        void Upgrade(string key, long level, int mission)
        {
            // upitems and stringitems run in step, key against shown name. An unknown key gives
            // index -1, and the lookup throws.
            var name = TeamUpPopup.stringitems[Array.IndexOf(TeamUpPopup.upitems, key)];
            (string, long)? opens = null;
            // A key without an entry is open from the start and leaves opens null. The entry's
            // After and Level are read by property name, so renaming either breaks this step.
            if (gates.Contains(key))
            {
                var gate = gates[key]!;
                opens = (
                    (string)gate.GetType().GetProperty("After")!.GetValue(gate)!,
                    (long)gate.GetType().GetProperty("Level")!.GetValue(gate)!
                );
            }
            var cap = Quorin.Game.Data.UpgradeData.upgradeMaxLevel(key);
            Add(
                mission,
                new(
                    F("{0} 강화 {1}레벨 달성", name, level),
                    Names: [name],
                    Opens: opens,
                    Unreachable: level > cap ? $"{key} stops at level {cap}" : null
                )
            );
            if (!UpgradeMissions.TryGetValue(key, out var list))
                UpgradeMissions[key] = list = [];
            list.Add((level, mission));
        }
        // One row holds two missions that share a level, one for atk and one for hp.
        foreach (var (level, atk, hp) in Field<(long, int, int)[]>(typeof(TeamUpPopup), "AtkHpMissions"))
        {
            Upgrade("atk", level, atk);
            Upgrade("hp", level, hp);
        }
        foreach (var (level, mission) in Field<(long, int)[]>(typeof(TeamUpPopup), "RecoverMissions"))
            Upgrade("recover", level, mission);
        foreach (var (level, rate, power) in Field<(long, int, int)[]>(typeof(TeamUpPopup), "CriticalMissions"))
        {
            Upgrade("crt1rate", level, rate);
            Upgrade("crt1pwr", level, power);
        }
        // The reward depends on the atk level, so Opens demands an earlier atk mission that asks
        // for at least MilestoneLevels.
        Add(TeamUpPopup.MilestoneMission, new("강화 보상 받기", Opens: ("atk", TeamUpPopup.MilestoneLevels)));
        var summonGates = Field<long[]>(typeof(ShopPopup), "SummonGates");
        // Indexed by kind.Mode, as summonGates is, so the order here must follow the mode numbers:
        // mode 0 is gear, mode 5 relics.
        string[] draws =
        [
            "장비 {0}회 뽑기",
            "항해사 {0}회 영입",
            "갑판장 {0}회 영입",
            "스킬 {0}회 뽑기",
            "펫 {0}회 뽑기",
            "유물 {0}회 뽑기",
        ];
        // The goal is put into the kind's sentence: for mode 3 and a goal of 10 the text becomes
        // "스킬 10회 뽑기". A goal below 1 is reported as unreachable.
        foreach (var kind in SummonKind.All)
        foreach (var mission in kind.Missions)
            Add(
                mission,
                new(
                    F(draws[kind.Mode], kind.MissionGoal(mission)),
                    summonGates[kind.Mode],
                    Nouns: [kind.Word],
                    Unreachable: kind.MissionGoal(mission) < 1 ? "asks for no draw" : null
                )
            );
        // Owns is an index into SummonKind.All, and its default of -1 means that nothing has to be
        // owned. With 0 here, some mission before this one must summon from the first kind.
        Add(CharacterPopup.WeaponMission, new("선장에게 무기 장착하기", Nouns: ["선장"], Owns: 0));
        Add(CharacterPopup.NavigatorMission, new("항해사 배치하기", Nouns: ["항해사"], Owns: 1));
        Add(CharacterPopup.BoatswainMission, new("갑판장 배치하기", Nouns: ["갑판장"], Owns: 2));
        Add(CharacterPopup.PetMission, new("펫 배치하기", Nouns: ["펫"], Owns: 4));
        Add(CharacterPopup.CaptainOptionMission, new("선장 옵션 확인하기"));
        Add(CharacterPopup.FirstWeaponMission, new("무기 레벨업하기", Owns: 0));
        Add(CharacterPopup.SecondWeaponMission, new("무기 한 번 더 레벨업하기", Owns: 0));
        // A star is bought on the first captain's panel, open from the user level its row asks.
        int[] starMissions =
        [
            CharacterPopup.FirstStarMission,
            CharacterPopup.SecondStarMission,
            CharacterPopup.ThirdStarMission,
        ];
        // Stars count from 1 and the array from 0: star 2 reads row "1_2" and belongs to
        // starMissions[1]. Without a row the level falls back to 0, and the trigger is marked
        // unreachable.
        for (var star = 1; star <= starMissions.Length; star++)
        {
            var found = Stars.TryGetValue(F("1_{0}", star), out var row);
            Add(
                starMissions[star - 1],
                new(
                    F("선장 {0}성 승급", star),
                    Nouns: ["선장"],
                    UserLevel: found ? row.level : 0,
                    Unreachable: !found || star > CharacterPopup.chowolMax ? "the captain has no such star" : null
                )
            );
        }
        Add(AttributePopup.AttributeMission, new("속성 변경 창 열기", Owns: 1));
        // The order of SlotMissions is the order of the slots. In the search below, clearing stage
        // s brings the player to stage s + 1, hence the s + 1 in the call. If no s below 1000
        // opens a slot, First throws.
        var slots = Field<int[]>(typeof(SkillPopup), "SlotMissions");
        for (var i = 0; i < slots.Length; i++)
        {
            // The first stage that opens slot i + 1, less one: the stage that must be cleared.
            var open = Enumerable.Range(0, 1000).First(s => SkillRules.getOpenSkillSlot(s + 1) > i);
            // An open slot is of no use before the skill window itself opens, so the later of the
            // two stages counts. The text numbers the slots from 1.
            Add(slots[i], new(F("스킬 {0}번 슬롯에 스킬 장착", i + 1), Math.Max(open, skillGate), Owns: 3));
        }
        Add(Const(typeof(GameScene), "AutoSkillMission"), new("자동 스킬 켜기", skillGate));
        Add(Const(typeof(PostPopup), "BuffMission"), new("버프 사용하기", skillGate));
        Add(Const(typeof(StatPopup), "AchievementMission"), new("업적 탭 확인하기"));
        Add(
            Const(typeof(TreasurePopup), "UpgradeAllMission"),
            new("유물 일괄 강화하기", treasureGate, Owns: SummonKind.Relic)
        );
        Add(Const(typeof(ChatPopup), "ChatMission"), new("채팅 보내기"));
        // The stat sheet opens from the captain's portrait, which marks mission 44 on the stage.
        Add(44, new("능력치 확인하기"));
        Add(49, new("퀘스트 확인하기", questGate));
        Add(57, new("랭킹 확인하기", rankingGate));
        Add(88, new("룰렛 열기", rouletteGate));
        // Modes whose Mission is 0 have no entry mission and are left out.
        foreach (var entry in ModeEntry.All.Where(e => e.Mission > 0))
            Add(entry.Mission, new(entry.Title + " 입장하기", entry.Gate, [entry.Title]));
        // Adds a mission for reaching a level in a mode. The boss raid has its own number of
        // levels; the other modes are measured by the dungeon table. The verb differs because the
        // raid's texts speak of a victory, not a clear.
        void Clear(int mission, int number, long level, string verb = "클리어")
        {
            var entry = ModeEntry.Find(number)!;
            var last = number == ModeEntry.BossRaid ? BossRaidRules.bossTotalNum : levels;
            Add(
                mission,
                new(
                    F("{0} {1}단계 {2}", entry.Title, level, verb),
                    entry.Gate,
                    [entry.Title],
                    Unreachable: level > last ? $"the mode has {last} levels" : null
                )
            );
        }
        Clear(111, ModeEntry.Reef, 2);
        Clear(155, ModeEntry.Dice, 2);
        // These constants hold the mission number as text, so they are parsed before they can
        // serve as a key.
        Clear(int.Parse(SkillDungeonScene.ClearMission, CultureInfo.InvariantCulture), ModeEntry.Trial, 2);
        Clear(98, ModeEntry.GoldRush, 2);
        Clear(168, ModeEntry.GoldRush, 3);
        Clear(191, ModeEntry.GoldRush, 4);
        Clear(int.Parse(BossScene.ClearMission, CultureInfo.InvariantCulture), ModeEntry.BossRaid, 1, "승리");
        Clear(int.Parse(BossScene.ThirdLevelMission, CultureInfo.InvariantCulture), ModeEntry.BossRaid, 2, "승리");
        return all;
    }

    /// <summary>
    /// Goes both ways: each row of the table needs exactly one trigger with the same text, and no
    /// trigger may carry a number outside the table. Faults are gathered first, so one run shows
    /// them all.
    /// </summary>
    [Fact]
    public void Every_mission_has_one_trigger_whose_test_its_text_names()
    {
        var data = Tables;
        var triggers = Triggers();
        var count = data.RowCount(TableNames.Mission);
        // Pins the size of the table: adding or removing a mission fails here until the number is
        // changed along with it.
        Assert.Equal(242, count);
        var faults = new List<string>();
        for (var id = 1; id <= count; id++)
        {
            var row = data.missionExcel(id.ToString(CultureInfo.InvariantCulture));
            // The order of the branches matters: list[0] is read only once the list is known to
            // exist and to hold a single trigger. A mission reports just the first of these
            // faults.
            if (!triggers.TryGetValue(id, out var list))
                faults.Add($"#{id} \"{row.des}\": nothing marks it");
            else if (list.Count > 1)
                faults.Add($"#{id}: marked by {list.Count} things: {string.Join(" / ", list.Select(t => t.Text))}");
            else if (list[0].Text != row.des)
                faults.Add($"#{id} says \"{row.des}\" but is marked by \"{list[0].Text}\"");
            else if (list[0].Unreachable is { } why)
                faults.Add($"#{id} \"{row.des}\" cannot be reached: {why}");
            // Stands apart from the chain above, so a mission with a wrong text can report a bad
            // reward as well. An empty or non-numeric reward counts as paying nothing.
            if (
                !int.TryParse(row.reward, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gems)
                || gems <= 0
            )
                faults.Add($"#{id} pays no gems");
        }
        faults.AddRange(
            triggers.Keys.Where(id => id < 1 || id > count).Select(id => $"#{id} is marked but not shipped")
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The reward of the mission just before must cover the price by itself; gems saved from
    /// earlier ones are not counted.
    /// </summary>
    [Fact]
    public void The_mission_before_each_summon_mission_pays_its_gems()
    {
        var faults = new List<string>();
        foreach (var kind in SummonKind.All)
        foreach (var id in kind.Missions)
        {
            // A goal of 3 costs three single draws, a goal of 10 the second price and a goal of 50
            // the third.
            var goal = kind.MissionGoal(id);
            // The shop sells one, ten, or fifty for the price of forty-nine.
            var price =
                goal >= 50 ? kind.Prices[2]
                : goal >= 10 ? kind.Prices[1]
                : kind.Prices[0] * goal;
            var before = int.Parse(
                Tables.missionExcel((id - 1).ToString(CultureInfo.InvariantCulture)).reward!,
                CultureInfo.InvariantCulture
            );
            if (before < price)
                faults.Add($"#{id} asks for {goal} {kind.Word} summons, {price} gems; #{id - 1} pays {before}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The shipped translations by Korean text, one map of language to text each.</summary>
    internal static Dictionary<string, Dictionary<string, string>> Translations()
    {
        var file = Path.Combine(Data.Checkout.Resources(), "XmlData", "localization.xml");
        var all = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var t in System.Xml.Linq.XDocument.Load(file).Root!.Elements("t"))
        {
            var korean = (string?)t.Attribute("Korean") ?? "";
            // If two entries share a Korean text, the first one stays and the later one is
            // ignored. The inner map holds the Korean text too, under "Korean".
            all.TryAdd(korean, t.Attributes().ToDictionary(a => a.Name.LocalName, a => a.Value));
        }
        return all;
    }

    /// <summary>
    /// Lists the digit runs of a text in sorted order, since languages may place the numbers
    /// differently: "2 of 10" and "10: 2" both give "10 2". A separator splits a number: "1,000"
    /// gives "000 1" and does not match "1000".
    /// </summary>
    static string Numbers(string text) =>
        string.Join(
            " ",
            System
                .Text.RegularExpressions.Regex.Matches(text, "[0-9]+")
                .Select(m => m.Value)
                .Order(StringComparer.Ordinal)
        );

    /// <summary>
    /// Compares each translation with the Korean text for its numbers, and with the screen's
    /// translated words for its names. A missing translation skips the remaining checks, which
    /// would have nothing to read.
    /// </summary>
    [Fact]
    public void Every_mission_says_the_same_numbers_and_names_in_every_language()
    {
        var translations = Translations();
        var faults = new List<string>();
        foreach (var (id, list) in Triggers().OrderBy(t => t.Key))
        {
            var des = Tables.missionExcel(id.ToString(CultureInfo.InvariantCulture)).des ?? "";
            if (!translations.TryGetValue(des, out var texts))
            {
                faults.Add($"#{id} \"{des}\" has no translations");
                continue;
            }
            foreach (
                var language in Enum.GetNames<Quorin.Game.Core.GameLanguage>()
                    .Where(l => l != nameof(Quorin.Game.Core.GameLanguage.Korean))
            )
            {
                // An empty translation counts as missing.
                if (!texts.TryGetValue(language, out var text) || text.Length == 0)
                {
                    faults.Add($"#{id} \"{des}\" has no {language}");
                    continue;
                }
                if (Numbers(text) != Numbers(des))
                    faults.Add($"#{id} {language} \"{text}\" has other numbers than \"{des}\"");
                // Proper names as the screen writes them; the crew's words in any case, as a sentence bends them.
                var names = list.SelectMany(t => (t.Names ?? []).Select(n => (Name: n, Case: StringComparison.Ordinal)))
                    .Concat(
                        list.SelectMany(t => t.Nouns ?? [])
                            .Select(n => (Name: n, Case: StringComparison.OrdinalIgnoreCase))
                    );
                // The Korean text must contain the name before its translation is tested. The
                // singular is allowed only for Nouns: with "Skills" as the shown word, a text
                // saying "skill" passes, while Names must match in full and in case.
                foreach (var (name, comparison) in names)
                {
                    // A name without a translation is shown as it is.
                    var shown = translations.GetValueOrDefault(name)?.GetValueOrDefault(language) ?? name;
                    if (!des.Contains(name, StringComparison.Ordinal))
                        faults.Add($"#{id} \"{des}\" does not name \"{name}\"");
                    // A screen's word in the plural ("Skills") may stand in the singular for a goal of one.
                    else if (
                        !text.Contains(shown, comparison)
                        && !(
                            comparison == StringComparison.OrdinalIgnoreCase
                            && shown.EndsWith('s')
                            && text.Contains(shown[..^1], comparison)
                        )
                    )
                        faults.Add($"#{id} {language} \"{text}\" does not name \"{shown}\" as the screen does");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The user level a player surely has after clearing every stage up to <paramref name="stage"/> once: each of
    /// the five waves' kills (the last of a wave twice) and the boss's first-clear twentyfold, with no bonus.
    /// </summary>
    static long FirstClearLevel(long stage)
    {
        // Levels start at 1 with no experience, which is also the answer for stage 0, where the
        // loop does not run.
        long level = 1,
            exp = 0;
        for (var s = 1; s <= stage; s++)
        {
            var row = Tables.stageExcel(s);
            // For five waves, a num of 4 and an Exp of 10 this adds 5 × 5 × 10 for the waves and
            // 20 × 10 for the boss, 450 in all.
            exp += (GameScene.stageForBoss - 1) * (row.num + 1) * row.Exp + 20 * row.Exp;
            // The row of the current level is the price of leaving it. It is paid before level
            // goes up, what is left carries over, and one stage may bring several levels. Reaching
            // the price exactly is enough.
            while (exp >= Tables.userLevelExcel(level))
                exp -= Tables.userLevelExcel(level++);
        }
        return level;
    }

    /// <summary>
    /// Looks at each mission as a player meets it, with only the missions of lower number done, and
    /// checks four conditions: stage, user level, something owned and an upgrade's level.
    /// </summary>
    [Fact]
    public void No_mission_asks_for_content_the_stages_cleared_before_it_have_not_opened()
    {
        // This call also fills UpgradeMissions, which the last check below reads.
        var triggers = Triggers();
        var faults = new List<string>();
        foreach (var (id, list) in triggers.OrderBy(t => t.Key))
        {
            // Claimed in order: every stage mission before this one was cleared.
            var cleared = WaveManager
                .StageMissions.Where(s => s.Mission < id)
                .Select(s => (long)s.Threshold)
                .DefaultIfEmpty(0)
                .Max();
            // cleared is the highest threshold among the stage missions of lower number, or 0 when
            // there are none. A mission's own number does not count, as the comparison is strict.
            foreach (var trigger in list)
            {
                // A gate equal to the cleared stage is already open.
                if (trigger.Gate > cleared)
                    faults.Add(
                        $"#{id} \"{trigger.Text}\" opens after stage {trigger.Gate}; only {cleared} is cleared before it"
                    );
                // FirstClearLevel counts only first clears, so a mission passes without the player
                // having to repeat a stage. A UserLevel of 0 means no such condition.
                if (trigger.UserLevel > 0 && FirstClearLevel(cleared) < trigger.UserLevel)
                    faults.Add(
                        $"#{id} \"{trigger.Text}\" waits for user level {trigger.UserLevel}; clearing stages 1-{cleared} brings {FirstClearLevel(cleared)}"
                    );
                // Done on something owned (a weapon, a navigator, a skill, a relic): an earlier mission summons one.
                if (trigger.Owns >= 0 && !SummonKind.All[trigger.Owns].Missions.Any(m => m < id))
                    faults.Add(
                        $"#{id} \"{trigger.Text}\" needs a {SummonKind.All[trigger.Owns].Word} no earlier mission summons"
                    );
                // An upgrade that opens at another's level: an earlier mission asked for that level.
                if (
                    trigger.Opens is var (key, level)
                    && !UpgradeMissions.GetValueOrDefault(key, []).Any(m => m.Mission < id && m.Level >= level)
                )
                    faults.Add(
                        $"#{id} \"{trigger.Text}\" opens at {key} level {level}, which no earlier mission asks for"
                    );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

/// <summary>A tap on the banner runs the mission's link: the finger must come to rest on the button that does it.</summary>
public sealed class GuideLinkTests : IDisposable
{
    readonly Harness.HarnessServer server = new();
    /// <summary>
    /// The game is built on the server above and is disposed before it.
    /// </summary>
    readonly Harness.GameHarness game;

    /// <summary>
    /// xUnit creates the class anew for each case, so missions marked done and windows opened in
    /// one case do not reach the next.
    /// </summary>
    public GuideLinkTests()
    {
        game = new Harness.GameHarness(server);
        Flow.Play.FirstStart(game);
        game.Advance(1);
        Scenes.AutoFade.LoadLevel(Scenes.SceneNames.Game, Scenes.AutoFade.FadeTime, Scenes.AutoFade.FadeTime);
        // The level load runs over several frames; the scene's name may change before its UI root
        // exists, so both are awaited.
        game.Until(
            () => game.Scene == Scenes.SceneNames.Game && Ui.UiRoot.Of(game.World) is not null,
            what: "the stage"
        );
        game.Advance(1);
        // The records are written straight into the manager, so refreshMenu has to come last for
        // the menu to follow them. The gold is converted because 10^30 does not fit a plain long,
        // which ends near 9.2 × 10^18.
        var gm = game.Manager;
        // Far along, with one of each crew member and gear piece, so every screen the guide points into is open.
        gm.userData.maxstage = gm.userData.stage = 301;
        gm.teamData.atks[0] = 100;
        // Rich enough that no button the guide points at is greyed out for want of gold or rum.
        gm.userData.gold = Quorin.Game.Core.VarnexUtils.ExponentLongFromBicInt(System.Numerics.BigInteger.Pow(10, 30));
        gm.userData.mana = 1_000_000_000;
        gm.userData.charlevel = 999;
        // Gear is granted piece by piece, as its keys join a type and a number; the kinds below
        // take a bare "1".
        foreach (var type in CharacterPopup.weapon)
            ItemKind.Gear.GrantOne(gm, type + "_1");
        foreach (
            var kind in new[] { ItemKind.Navigator, ItemKind.Boatswain, ItemKind.Pet, ItemKind.Skill, ItemKind.Relic }
        )
            kind.GrantOne(gm, "1");
        Stage.refreshMenu();
    }

    /// <summary>
    /// Looked up on each use from the current UI root, so no reference to a replaced scene is kept.
    /// </summary>
    GameScene Stage => Ui.UiRoot.Of(game.World)!.Get<GameScene>()!;

    /// <summary>One mission of each link, with the handler of the button it must end on.</summary>
    public static TheoryData<int, string> Links() =>
        new()
        {
            { 1, "CharUpClick" },
            { 2, "CharUpClick" },
            { 15, "CharUpClick" },
            { 117, "CharUpClick" },
            { 118, "CharUpClick" },
            { 48, "rewardClick" },
            { 10, "drawPopupClick" },
            { 17, "drawPopupClick" },
            { 19, "drawPopupClick" },
            { 37, "drawPopupClick" },
            { 71, "drawPopupClick" },
            { 241, "drawPopupClick" },
            { 11, "AutoInstallClick" },
            { 18, "AutoInstallClick" },
            { 20, "AutoInstallClick" },
            { 242, "AutoInstallClick" },
            { 43, "upgradeClick" },
            { 55, "optionBtn" },
            { 69, "nextBtnClick" },
            { 175, "attributeBtnClick" },
            { 30, "EnterBtnClick" },
            { 42, "EnterBtnClick" },
            { 54, "EnterBtnClick" },
            { 127, "EnterBtnClick" },
            { 68, "goStage" },
            { 107, "goStage" },
            { 147, "goStage" },
            { 38, "slotClick" },
            { 84, "slotClick" },
            { 126, "slotClick" },
            { 35, "BuffVideoClick" },
            { 39, "SkillAutoClick" },
            { 44, "DetailClick" },
            { 82, "MainTabClick" },
            { 49, "BtnClick" },
            { 57, "BtnClick" },
            { 58, "sendBtnClick" },
            { 72, "TotalUpgradeClick" },
            { 88, "BtnClick" },
        };

    /// <summary>
    /// Keeps Links complete: a new link text in the table fails here until a case is added for it.
    /// </summary>
    [Fact]
    public void The_cases_cover_every_link_and_only_stage_and_kill_missions_have_none()
    {
        var data = new XmlData(new FolderTableSource(Data.Checkout.Resources()));
        string Step(int id) => data.missionExcel(id.ToString(CultureInfo.InvariantCulture)).step ?? "";
        // Holds link texts, not mission numbers, so one case stands for all the missions that
        // share its link.
        var tested = Links().Select(c => Step((int)c[0])).ToHashSet();
        // Stage and kill missions are done by fighting, so there is no button to lead to and their
        // step must be empty.
        var plain = WaveManager.StageMissions.Select(s => s.Mission).Concat(GameScene.missionkillkeys).ToHashSet();
        for (var id = 1; id <= data.RowCount(TableNames.Mission); id++)
        {
            var step = Step(id);
            if (plain.Contains(id))
                Assert.True(step.Length == 0, $"#{id} needs no link but has one");
            else
                Assert.True(tested.Contains(step), $"#{id} has a link no case tries: \"{step}\"");
        }
    }

    /// <summary>
    /// Brings the guide to the given mission, taps the banner, lets the finger run its course and
    /// compares the button beneath it with the expected handler.
    /// </summary>
    [Theory]
    [MemberData(nameof(Links))]
    public void The_finger_ends_on_the_button_that_does_the_mission(int id, string handler)
    {
        var gm = game.Manager;
        // Marks the missions before this one, for id 15 those from 1 to 14, so that the guide
        // shows id next. The title is checked below before the tap.
        for (var k = 1; k < id; k++)
            gm.missionList[k.ToString(CultureInfo.InvariantCulture)] = 1;
        Stage.missionPopUp!.updateMisson(0, 0);
        Assert.Equal(
            "#" + id.ToString(CultureInfo.InvariantCulture),
            game.TextAt("UI Root/missionPopUp/Child/missionBtn/title")
        );

        game.Click("UI Root/missionPopUp/Child/missionBtn");
        // The finger needs time to go through the link's stops before its place can be read.
        game.Advance(4);

        var step = gm.Xml.missionExcel(id.ToString(CultureInfo.InvariantCulture)).step!;
        // A link has one stop per line, and the last is the goal. What follows "&" is not part of
        // the path: "a\nb/c&d" gives "UI Root/b/c".
        var last = "UI Root/" + step.Split('\n')[^1].Split('&')[0];
        var target = game.Runner.Find(last);
        Assert.True(target.ActiveInHierarchy, $"{last} is not shown");
        var finger = game.Runner.Find("UI Root/missionPopUp/finger");
        Assert.True(finger.ActiveInHierarchy, "no finger");
        var (x, y) = game.Runner.PointOf("UI Root/missionPopUp/finger");
        // Being shown is not enough: the hit test at the finger's point must return this very
        // button, so a window lying over it or a finger that stopped short fails the case.
        Assert.Equal(target.Path, game.World.Input.HitTest(x, y)?.Path);
        // Three kinds of button carry a handler name, and the first one that yields a name is
        // used. If none does, message is null and the comparison fails.
        var message =
            target.Get<Ui.VarnexBtn>()?.message
            ?? target.Get<Ui.ToggleBtn>()?.message
            ?? target.Get<CoolingBtn>()?.message;
        Assert.Equal(handler, message);
    }

    public void Dispose()
    {
        // The game goes first, while the server it talks to is still there.
        game.Dispose();
        server.Dispose();
    }
}
