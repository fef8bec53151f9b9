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
    const BindingFlags Hidden = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;

    static T Field<T>(Type type, string name) =>
        (T)(type.GetField(name, Hidden)?.GetValue(null) ?? throw new MissingFieldException(type.Name, name));

    static int Const(Type type, string name) => Field<int>(type, name);

    sealed record Trigger(string Text, long Gate = 0);

    static string F(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>Every mission the game marks, with the text that says what marks it and the stage it waits for.</summary>
    static Dictionary<int, List<Trigger>> Triggers()
    {
        var all = new Dictionary<int, List<Trigger>>();
        void Add(int id, string text, long gate = 0)
        {
            if (!all.TryGetValue(id, out var list))
                all[id] = list = [];
            list.Add(new Trigger(text, gate));
        }
        var skillGate = Const(typeof(GameScene), "SkillGate");
        var questGate = Const(typeof(GameScene), "QuestGate");
        var rankingGate = Const(typeof(GameScene), "RankingGate");
        var treasureGate = Const(typeof(GameScene), "TreasureGate");
        var rouletteGate = Const(typeof(GameScene), "RouletteGate");

        foreach (var (threshold, mission) in WaveManager.StageMissions)
            Add(mission, F("스테이지 {0} 클리어", threshold));
        foreach (var mission in GameScene.missionkillkeys)
            Add(mission, "적 5마리 처치");
        foreach (var (level, atk, hp) in Field<(long, int, int)[]>(typeof(TeamUpPopup), "AtkHpMissions"))
        {
            Add(atk, F("공격력 강화 {0}레벨 달성", level));
            Add(hp, F("체력 강화 {0}레벨 달성", level));
        }
        foreach (var (level, mission) in Field<(long, int)[]>(typeof(TeamUpPopup), "RecoverMissions"))
            Add(mission, F("회복력 강화 {0}레벨 달성", level));
        // The critical upgrades open once attack reaches level 100, which an earlier attack mission asks for.
        foreach (var (level, rate, power) in Field<(long, int, int)[]>(typeof(TeamUpPopup), "CriticalMissions"))
        {
            Add(rate, F("치명타 확률 강화 {0}레벨 달성", level));
            Add(power, F("치명타 피해 강화 {0}레벨 달성", level));
        }
        Add(TeamUpPopup.MilestoneMission, "강화 보상 받기");
        var summonGates = Field<long[]>(typeof(ShopPopup), "SummonGates");
        string[] draws =
        [
            "장비 {0}회 뽑기",
            "항해사 {0}회 영입",
            "갑판장 {0}회 영입",
            "스킬 {0}회 뽑기",
            "펫 {0}회 뽑기",
            "유물 {0}회 뽑기",
        ];
        foreach (var kind in SummonKind.All)
        foreach (var mission in kind.Missions)
            Add(mission, F(draws[kind.Mode], kind.MissionGoal(mission)), summonGates[kind.Mode]);
        Add(CharacterPopup.WeaponMission, "선장에게 무기 장착하기");
        Add(CharacterPopup.NavigatorMission, "항해사 배치하기");
        Add(CharacterPopup.BoatswainMission, "갑판장 배치하기");
        Add(CharacterPopup.PetMission, "펫 배치하기");
        Add(CharacterPopup.CaptainOptionMission, "선장 옵션 확인하기");
        Add(CharacterPopup.FirstWeaponMission, "무기 레벨업하기");
        Add(CharacterPopup.SecondWeaponMission, "무기 한 번 더 레벨업하기");
        Add(CharacterPopup.FirstStarMission, "선장 1성 승급");
        Add(CharacterPopup.SecondStarMission, "선장 2성 승급");
        Add(CharacterPopup.ThirdStarMission, "선장 3성 승급");
        Add(AttributePopup.AttributeMission, "속성 변경 창 열기");
        var slots = Field<int[]>(typeof(SkillPopup), "SlotMissions");
        for (var i = 0; i < slots.Length; i++)
        {
            // The first stage that opens slot i + 1, less one: the stage that must be cleared.
            var open = Enumerable.Range(0, 1000).First(s => SkillRules.getOpenSkillSlot(s + 1) > i);
            Add(slots[i], F("스킬 {0}번 슬롯에 스킬 장착", i + 1), Math.Max(open, skillGate));
        }
        Add(Const(typeof(GameScene), "AutoSkillMission"), "자동 스킬 켜기", skillGate);
        Add(Const(typeof(PostPopup), "BuffMission"), "버프 사용하기", skillGate);
        Add(Const(typeof(StatPopup), "AchievementMission"), "업적 탭 확인하기");
        Add(Const(typeof(TreasurePopup), "UpgradeAllMission"), "유물 일괄 강화하기", treasureGate);
        Add(Const(typeof(ChatPopup), "ChatMission"), "채팅 보내기");
        // The stat sheet opens from the captain's portrait, which marks mission 44 on the stage.
        Add(44, "능력치 확인하기");
        Add(49, "퀘스트 확인하기", questGate);
        Add(57, "랭킹 확인하기", rankingGate);
        Add(88, "룰렛 열기", rouletteGate);
        foreach (var entry in ModeEntry.All.Where(e => e.Mission > 0))
            Add(entry.Mission, entry.Title + " 입장하기", entry.Gate);
        var reef = ModeEntry.Find(ModeEntry.Reef)!;
        var dice = ModeEntry.Find(ModeEntry.Dice)!;
        var trial = ModeEntry.Find(ModeEntry.Trial)!;
        var gold = ModeEntry.Find(ModeEntry.GoldRush)!;
        var raid = ModeEntry.Find(ModeEntry.BossRaid)!;
        Add(111, reef.Title + " 2단계 클리어", reef.Gate);
        Add(155, dice.Title + " 2단계 클리어", dice.Gate);
        Add(
            int.Parse(SkillDungeonScene.ClearMission, CultureInfo.InvariantCulture),
            trial.Title + " 2단계 클리어",
            trial.Gate
        );
        Add(98, gold.Title + " 2단계 클리어", gold.Gate);
        Add(168, gold.Title + " 3단계 클리어", gold.Gate);
        Add(191, gold.Title + " 4단계 클리어", gold.Gate);
        Add(int.Parse(BossScene.ClearMission, CultureInfo.InvariantCulture), raid.Title + " 1단계 승리", raid.Gate);
        Add(
            int.Parse(BossScene.ThirdLevelMission, CultureInfo.InvariantCulture),
            raid.Title + " 2단계 승리",
            raid.Gate
        );
        return all;
    }

    [Fact]
    public void Every_mission_has_one_trigger_whose_test_its_text_names()
    {
        var data = new XmlData(new FolderTableSource(Data.Checkout.Resources()));
        var triggers = Triggers();
        var count = data.RowCount(TableNames.Mission);
        Assert.Equal(242, count);
        var faults = new List<string>();
        for (var id = 1; id <= count; id++)
        {
            var row = data.missionExcel(id.ToString(CultureInfo.InvariantCulture));
            if (!triggers.TryGetValue(id, out var list))
                faults.Add($"#{id} \"{row.des}\": nothing marks it");
            else if (list.Count > 1)
                faults.Add($"#{id}: marked by {list.Count} things: {string.Join(" / ", list.Select(t => t.Text))}");
            else if (list[0].Text != row.des)
                faults.Add($"#{id} says \"{row.des}\" but is marked by \"{list[0].Text}\"");
            if (
                !int.TryParse(row.reward, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gems)
                || gems <= 0
            )
                faults.Add($"#{id} pays no gems");
        }
        faults.AddRange(
            triggers.Keys.Where(id => id < 1 || id > count).Select(id => $"#{id} is marked but not shipped")
        );
        Assert.Empty(faults);
    }

    [Fact]
    public void No_mission_asks_for_content_the_stages_cleared_before_it_have_not_opened()
    {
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
            foreach (var trigger in list.Where(t => t.Gate > cleared))
                faults.Add(
                    $"#{id} \"{trigger.Text}\" opens after stage {trigger.Gate}; only {cleared} is cleared before it"
                );
        }
        Assert.Empty(faults);
    }
}

/// <summary>A tap on the banner runs the mission's link: the finger must come to rest on the button that does it.</summary>
public sealed class GuideLinkTests : IDisposable
{
    readonly Harness.HarnessServer server = new();
    readonly Harness.GameHarness game;

    public GuideLinkTests()
    {
        game = new Harness.GameHarness(server);
        Flow.Play.FirstStart(game);
        game.Advance(1);
        Scenes.AutoFade.LoadLevel(Scenes.SceneNames.Game, Scenes.AutoFade.FadeTime, Scenes.AutoFade.FadeTime);
        game.Until(
            () => game.Scene == Scenes.SceneNames.Game && Ui.UiRoot.Of(game.World) is not null,
            what: "the stage"
        );
        game.Advance(1);
        var gm = game.Manager;
        // Far along, with one of each crew member and gear piece, so every screen the guide points into is open.
        gm.userData.maxstage = gm.userData.stage = 301;
        gm.teamData.atks[0] = 100;
        // Rich enough that no button the guide points at is greyed out for want of gold or rum.
        gm.userData.gold = Quorin.Game.Core.VarnexUtils.ExponentLongFromBicInt(System.Numerics.BigInteger.Pow(10, 30));
        gm.userData.mana = 1_000_000_000;
        gm.userData.charlevel = 999;
        foreach (var type in CharacterPopup.weapon)
            ItemKind.Gear.GrantOne(gm, type + "_1");
        foreach (
            var kind in new[] { ItemKind.Navigator, ItemKind.Boatswain, ItemKind.Pet, ItemKind.Skill, ItemKind.Relic }
        )
            kind.GrantOne(gm, "1");
        Stage.refreshMenu();
    }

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

    [Fact]
    public void The_cases_cover_every_link_and_only_stage_and_kill_missions_have_none()
    {
        var data = new XmlData(new FolderTableSource(Data.Checkout.Resources()));
        string Step(int id) => data.missionExcel(id.ToString(CultureInfo.InvariantCulture)).step ?? "";
        var tested = Links().Select(c => Step((int)c[0])).ToHashSet();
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

    [Theory]
    [MemberData(nameof(Links))]
    public void The_finger_ends_on_the_button_that_does_the_mission(int id, string handler)
    {
        var gm = game.Manager;
        for (var k = 1; k < id; k++)
            gm.missionList[k.ToString(CultureInfo.InvariantCulture)] = 1;
        Stage.missionPopUp!.updateMisson(0, 0);
        Assert.Equal(
            "#" + id.ToString(CultureInfo.InvariantCulture),
            game.TextAt("UI Root/missionPopUp/Child/missionBtn/title")
        );

        game.Click("UI Root/missionPopUp/Child/missionBtn");
        game.Advance(4);

        var step = gm.Xml.missionExcel(id.ToString(CultureInfo.InvariantCulture)).step!;
        var last = "UI Root/" + step.Split('\n')[^1].Split('&')[0];
        var target = game.Runner.Find(last);
        Assert.True(target.ActiveInHierarchy, $"{last} is not shown");
        var finger = game.Runner.Find("UI Root/missionPopUp/finger");
        Assert.True(finger.ActiveInHierarchy, "no finger");
        var (x, y) = game.Runner.PointOf("UI Root/missionPopUp/finger");
        Assert.Equal(target.Path, game.World.Input.HitTest(x, y)?.Path);
        var message =
            target.Get<Ui.VarnexBtn>()?.message
            ?? target.Get<Ui.ToggleBtn>()?.message
            ?? target.Get<CoolingBtn>()?.message;
        Assert.Equal(handler, message);
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }
}
