/*
 * Checks the mode window and the rules beneath it: which entries the best stage opens, what a
 * sweep pays, how a level is handed over on entering, and how tickets refill each day. The window
 * tests set userData by hand, open the window with OpenModes, choose an entry with Pick and press
 * go to reach the enter popup. Events come from the server's title data, so SetEvent runs before
 * the window is opened. The last three tests need no game and call RewardEvents and DayTickets
 * directly.
 */
using System.Numerics;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class ModeTests
{
    const string Window = "UI Root/" + DungeonPopup.ObjectName;
    const string Info = Window + "/Child/info";
    const string Enter = Window + "/Child/enterPopup/Child";

    /// <summary>
    /// The best stage is one running count at 100 stages a chapter, and an entry opens once it is
    /// past the stage named: 11 gets by the lock for 1-10, 301 the one for 3-100.
    /// </summary>
    static void OpenModes(GameHarness game, long bestStage)
    {
        game.Manager.userData.maxstage = bestStage;
        Press(game, HudButton(game, "battle"));
        Settle(game);
        // The menu's frames come down on their chains first.
        game.Advance(1.2);
    }

    /// <summary>
    /// Entries count from 1: 1 is gold, 2 the reef, 3 dice, 6 the kraken and 8 the tower.
    /// </summary>
    static void Pick(GameHarness game, int entry) => Press(game, Window + $"/Child/menu/Btn/{entry}/btn");

    static DungeonPopup Popup(GameHarness game) => game.Runner.Find(Window).Get<DungeonPopup>()!;

    /// <summary>An event around the server's present, by mode key.</summary>
    static void SetEvent(HarnessServer server, GameHarness game, string key, int percent)
    {
        // The window runs from a day before the server's time to two days after it, so the event
        // is live whatever the machine's clock says. The period field holds the end moment in
        // ticks, not a length. The text replaces the whole title value, so one mode has an event
        // at a time.
        var now = game.Manager.serverTime;
        var json =
            $"{{\"{key}\":{{\"start\":{now.AddDays(-1).Ticks},\"period\":{now.AddDays(2).Ticks},\"percent\":{percent}}}}}";
        server.SetTitleData(RewardEvents.TitleKey, json);
    }

    [Fact]
    public void Entries_open_with_the_best_stage_and_a_locked_press_keeps_the_selection()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);

        // The battle button waits for stage 1-10.
        game.Manager.userData.maxstage = 10;
        // A count of 10 is still refused: the stage has to be passed, not just reached.
        Press(game, HudButton(game, "battle"));
        Assert.False(game.IsShown(Window));
        Assert.Equal("스테이지 1-10 클리어시 이용가능합니다.", Toast(game));

        OpenModes(game, 16);
        Assert.False(game.IsShown(Window + "/Child/menu/Btn/1/lock"));
        Assert.False(game.IsShown(Window + "/Child/menu/Btn/2/lock"));
        Assert.True(game.IsShown(Window + "/Child/menu/Btn/3/lock"));
        Pick(game, 2);
        Assert.Equal("강화석 암초", game.TextAt(Info + "/title"));
        // The chosen entry's slot takes the select picture while its neighbour, chosen on opening,
        // must be back on the default one.
        Assert.Equal("btn_frame_select", Popup(game).menuspine.Skeleton.FindSlot("btn_frame_default2")!.Attachment);
        Assert.Equal("btn_frame_default", Popup(game).menuspine.Skeleton.FindSlot("btn_frame_default1")!.Attachment);

        Pick(game, 8);
        Assert.Equal("스테이지 3-100 클리어시 이용가능합니다.", Toast(game));
        Pick(game, 6);
        Assert.Equal("스테이지 1-40 클리어시 이용가능합니다.", Toast(game));
        // Both locked presses gave only a toast, so go still leads to the reef.
        Assert.Equal(2, Popup(game).selected);
        Press(game, Info + "/go");
        Assert.Equal("강화석 암초", game.TextAt(Enter + "/title"));
        Press(game, Window + "/Child/enterPopup/close");

        // A later best stage opens the tower at the next lock test; its day's tickets are five, the kraken's ten.
        game.Manager.userData.maxstage = 301;
        // Raising the best stage opens nothing by itself. Locks are tested on a timer, and the
        // extra 0.1 s gets past its next turn.
        game.Advance(DungeonPopup.LockCheckSeconds + 0.1);
        Assert.False(game.IsShown(Window + "/Child/menu/Btn/8/lock"));
        Pick(game, 8);
        Assert.Equal("매일  5장의 티켓이 충전됩니다.", game.TextAt(Info + "/refill"));
        Pick(game, 6);
        Assert.Equal("매일  10장의 티켓이 충전됩니다.", game.TextAt(Info + "/refill"));
        Assert.True(game.IsShown(Info + "/tickets/flag"));
    }

    [Fact]
    public void A_sweep_pays_the_best_run_scaled_by_a_live_event_and_spends_one_ticket()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        SetEvent(server, game, "gold", 200);
        // The best run is stored in the packed long form, so 1234 has to be converted first. At
        // 200 % a sweep of it pays 2468.
        gm.lobbyData.lastGoldNum = VarnexUtils.ExponentLongFromBicInt(1234);
        // The popup opens on the level still to be beaten, here 2. That level has no clear mark
        // and its sweep is disabled; level 1, one step back, can be swept.
        gm.userData.maxgold = 2;
        gm.userData.goldTicket = 3;
        OpenModes(game, 11);

        Press(game, Info + "/go");
        Assert.Equal("2", game.TextAt(Enter + "/dungeon/dungeon"));
        Assert.True(Popup(game).enterPopup.Find<VarnexBtn>("Child/skipBtn")!.Disabled);
        Assert.False(game.IsShown(Enter + "/image/clear"));
        Press(game, Enter + "/dungeon/next");
        Assert.Equal("최고 단계입니다.", Toast(game));

        Press(game, Enter + "/dungeon/prev");
        Assert.Equal("1", game.TextAt(Enter + "/dungeon/dungeon"));
        Assert.True(game.IsShown(Enter + "/image/clear"));
        Assert.StartsWith("이벤트 200%:", game.TextAt(Enter + "/clear/event"));
        Assert.Equal(VarnexUtils.numToHan(2468), game.TextAt(Enter + "/clear/stone/text"));
        Press(game, Enter + "/dungeon/prev");
        Assert.Equal("1단계가 최소입니다.", Toast(game));

        // The fight behind the window is held still, so only the sweep fills the purse.
        game.Advance(VarnexBtn.Debounce + 0.05);
        game.World.Time.Scale = 0;
        // Gold is unpacked before the sum, because adding to the packed long would not add gold.
        var gold = VarnexUtils.BigIntFromExponentLong(gm.userData.gold);
        // The debounce was waited out before time stopped, so this click counts.
        game.Runner.Click(Enter + "/skipBtn");
        game.World.Time.Scale = 1;
        Assert.Equal(2, gm.userData.goldTicket);
        Assert.Equal(gold + 2468, VarnexUtils.BigIntFromExponentLong(gm.userData.gold));
        Assert.Equal($"소탕 기능을 사용하여 골드 {VarnexUtils.numToHan(2468)}개를 획득하였습니다.", Toast(game));
        Assert.Equal("남은 입장 횟수 :         2회", game.TextAt(Info + "/tickets/leftNum"));

        // An event below 100 % shows no line but lowers what a sweep here pays.
        SetEvent(server, game, "gold", 50);
        // The window is closed and opened again so that its figures come from the new event: 50 %
        // of 1234 is 617.
        Press(game, Window + "/Child/enterPopup/close");
        Press(game, Window + "/close");
        game.Advance(1);
        OpenModes(game, 11);
        Press(game, Info + "/go");
        Press(game, Enter + "/dungeon/prev");
        Assert.Equal("진행중 이벤트 없음", game.TextAt(Enter + "/clear/event"));
        Assert.Equal(VarnexUtils.numToHan(617), game.TextAt(Enter + "/clear/stone/text"));
    }

    [Fact]
    public void Dice_and_experience_near_the_top_of_64_bits_scale_without_wrapping()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        SetEvent(server, game, "dice", 200);
        // Scaling has to survive its middle step. With a factor of 2 taken as 20000
        // ten-thousandths, the product is 1.86e19, past the 9.22e18 a long can hold, while the
        // result of 1.86e15 fits easily.
        const long best = 930_000_000_000_000;
        gm.lobbyData.lastDiceNum = best;
        gm.userData.maxdice = 3;
        gm.userData.diceTicket = 1;
        gm.userData.dice = 5;
        OpenModes(game, 21);
        Pick(game, 3);
        Press(game, Info + "/go");
        // From level 3 one step back leads to level 2, which is beaten and can be swept.
        Press(game, Enter + "/dungeon/prev");
        Assert.Equal(VarnexUtils.numToHan(new BigInteger(best) * 2), game.TextAt(Enter + "/clear/stone/text"));
        Press(game, Enter + "/skipBtn");
        // Dice are a plain long, unlike gold, so the sum needs no unpacking. The 5 held before
        // must still be in it.
        Assert.Equal(5 + best * 2, gm.userData.dice);

        // The last ticket gone, a sweep offers the shop's ticket tab instead.
        Press(game, Enter + "/skipBtn");
        Assert.Equal("티켓이 부족합니다. 구입하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
        game.Click("UI Root/Dialog/Child/yes");
        game.Frames(3);
        Assert.False(game.IsShown(Window));
        Assert.True(game.IsShown("UI Root/shopPopup"));
    }

    [Fact]
    public void Entering_hands_the_level_over_and_a_mode_without_a_ticket_stays_here()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        gm.userData.maxgold = 4;
        gm.userData.goldTicket = 1;
        gm.userData.statTicket = 0;
        OpenModes(game, 45);

        // The kraken sails off, then finds no ticket.
        Pick(game, 6);
        Press(game, Info + "/go");
        Press(game, Info + "/go");
        // The ticket is looked for only after the ship has sailed off, so the alert is awaited a
        // little beyond that time.
        game.Advance(DungeonPopup.SailOffSeconds + 0.2);
        Assert.Equal("입장할 티켓이 부족합니다.", game.TextAt("UI Root/AlertDialog/Child/text"));
        game.Click("UI Root/AlertDialog/Child/yes");

        Pick(game, 1);
        Press(game, Info + "/go");
        Press(game, Enter + "/dungeon/prev");
        Press(game, Enter + "/enter");
        // The popup opened on level 4 and went one step back, so 3 is handed over. The ticket is
        // still unspent at this point.
        Assert.Equal(3, gm.golddungeon);
        Assert.Equal(1, gm.userData.goldTicket);
        game.Frames(20);
        // Either ending passes, depending on whether the gold scene is registered; the twenty
        // frames give a load time to finish.
        if (game.World.Scenes.Exists(SceneNames.GoldDungeon))
            Assert.Equal(SceneNames.GoldDungeon, game.Scene);
        else
        {
            // A mode this build lacks says so; the stage goes on.
            Assert.Equal("아직 준비 중인 모드입니다.", Toast(game));
            Assert.Equal(SceneNames.Game, game.Scene);
            // An entry that did not take place must leave no mission record behind.
            Assert.False(gm.Records.missionList.ContainsKey("30"));
        }
    }

    /// <summary>
    /// Both ends are outside: with a window of 100 to 200, times 100 and 200 give factor 1, and 150
    /// gives 150 / 100 = 1.5. A missing percent, another mode's key, a start of the wrong type and
    /// text that is not JSON all fall back to 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"gold":{"start":100,"period":200,"percent":150}}""", 150, 1.5f)]
    [InlineData("""{"gold":{"start":100,"period":200}}""", 150, 1f)]
    [InlineData("""{"gold":{"start":100,"period":200,"percent":150}}""", 100, 1f)]
    [InlineData("""{"gold":{"start":100,"period":200,"percent":150}}""", 200, 1f)]
    [InlineData("""{"stone":{"start":100,"period":200,"percent":150}}""", 150, 1f)]
    [InlineData("""{"gold":{"start":"x","period":200,"percent":150}}""", 150, 1f)]
    [InlineData("not json", 150, 1f)]
    public void An_event_is_live_strictly_inside_its_window(string json, long now, float factor)
    {
        var events = RewardEvents.Parse(json);
        Assert.Equal(factor, RewardEvents.Factor(events, "gold", now, out _));
    }

    [Fact]
    public void A_new_day_tops_every_ticket_up_to_its_daily_count_and_keeps_larger_counts()
    {
        // Gold rush +1 at level 20 and +2 at 120; the boss raid +1 at 100; the reef's first is past the level.
        StatExcel[] achievements =
        [
            new()
            {
                level = 20,
                type = 1,
                rate = 1,
            },
            new()
            {
                level = 100,
                type = 9,
                rate = 1,
            },
            new()
            {
                level = 120,
                type = 1,
                rate = 2,
            },
            new()
            {
                level = 300,
                type = 3,
                rate = 4,
            },
            new()
            {
                level = 110,
                type = 0,
                rate = 3,
            }, // a stat bonus, no tickets
        ];
        // Level 150 reaches every row but the one at 300. The counts are chosen to lie below, at
        // zero or above the daily number, so both topping up and keeping show.
        var user = new UserData
        {
            charlevel = 150,
            goldTicket = 0,
            stoneTicket = 25,
            diceTicket = 3,
            skillTicket = 0,
            bossTicket = 0,
            statTicket = 0,
            towerTicket = 1,
            pvpTicket = 2,
            rouletteTicket = 0,
        };
        DayTickets.NewDay(user, achievements);

        // Extras of one type do not add up: gold gets 10 + 2 = 12, not 13. The boss raid gets 10 +
        // 1 = 11, the 25 stone tickets stay, and the arena keeps its 2. The expected numbers
        // follow the order of the array below, with the arena before the tower.
        Assert.Equal(
            [12, 25, 10, 10, 11, 10, 2, 5, 3],
            new[]
            {
                user.goldTicket,
                user.stoneTicket,
                user.diceTicket,
                user.skillTicket,
                user.bossTicket,
                user.statTicket,
                user.pvpTicket, // the arena has a day of its own
                user.towerTicket,
                user.rouletteTicket,
            }
        );
        // What the mode window says each entry gets is what the day gives.
        Assert.Equal(
            [12, 10, 10, 10, 11, 10, 10, 5],
            Enumerable
                .Range(1, ModeEntry.Count)
                .Select(e => DayTickets.Daily(e, DayTickets.Extra(e, achievements, user.charlevel)))
        );
        // The arena is topped up by a call of its own, from the 2 that NewDay left to 10.
        DayTickets.ArenaDay(user);
        Assert.Equal(10, user.pvpTicket);
        // The package lifts the roulette's daily count from 3 to 53. A stock of 60 is above that
        // and stays, while an empty one is filled to 53.
        user.roulettepackage = 1;
        user.rouletteTicket = 60;
        DayTickets.NewDay(user, achievements);
        Assert.Equal(60, user.rouletteTicket);
        user.rouletteTicket = 0;
        DayTickets.NewDay(user, achievements);
        Assert.Equal(53, user.rouletteTicket);
    }

    [Fact]
    public void Event_amounts_truncate_and_the_last_day_is_the_one_before_the_end()
    {
        // 1.06 × 10000 in single precision is 10599.999, which truncates.
        Assert.Equal(new BigInteger(1059), RewardEvents.Scale(1000, 106 / 100f));
        // The factor is cut to ten-thousandths first and the product cut again: a third becomes
        // 3333, and 1000 × 3333 / 10000 gives 333. In the same way 10599 gave 1059 above.
        Assert.Equal(new BigInteger(333), RewardEvents.Scale(1000, 1f / 3));
        Assert.Equal(new BigInteger(500), RewardEvents.Scale(1000, 0.5f));
        var e = new EventData
        {
            start = new DateTime(2026, 3, 1, 12, 0, 0).Ticks,
            period = new DateTime(2026, 3, 10).Ticks,
            percent = 200,
        };
        // The end is midnight at the start of the 10th, when the event is already over, so the
        // line names the 9th. The start is printed as its own day, its noon hour dropped.
        Assert.Equal("200 03/01/2026 03/09/2026", RewardEvents.Line("{0} {1} {2}", e));
    }
}
