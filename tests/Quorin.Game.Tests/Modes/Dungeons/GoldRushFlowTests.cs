/*
 * Plays the gold rush through the harness by taps and keys: ByWindow enters it from the mode
 * window, and the checks read screen texts, records and scene fields. A test moves time on itself
 * with Frame, Advance or Until, so its waits are sized to what they must outlast. Entry spends one
 * ticket and the run pays its gold in once, so both are compared across a run. A HarnessServer
 * outlives the games opened on it, which lets a second game show what was saved.
 */
using System.Numerics;
using Quorin.Engine.Input;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>The gold rush as a player meets it: entered from the mode window, played, paused, left and won, by clicks.</summary>
public sealed class GoldRushFlowTests
{
    /// <summary>
    /// Sets the tickets before the mode window opens, because entry spends one: 10 here reads 9
    /// inside the run. The call below is qualified because this method's name hides the imported
    /// OnStage.
    /// </summary>
    static GameHarness OnStage(HarnessServer server, int tickets)
    {
        var game = Social.Social.OnStage(server);
        game.Manager.userData.goldTicket = tickets;
        return game;
    }

    /// <summary>A number as the short form writes it ("1만 2450"), read back to its leading groups.</summary>
    static BigInteger Shown(string text)
    {
        // Each unit maps to its power of ten, looked up by a piece's last character. "1만 2450"
        // splits into "1만", worth 1 × 10^4, and "2450", which has no unit and is parsed whole:
        // 12450. Empty text gives zero, and a unit outside this table makes the parse throw.
        var units = new Dictionary<char, int>
        {
            ['만'] = 4,
            ['억'] = 8,
            ['조'] = 12,
            ['경'] = 16,
        };
        var sum = BigInteger.Zero;
        foreach (var piece in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            sum += units.TryGetValue(piece[^1], out var e)
                ? BigInteger.Parse(piece[..^1], System.Globalization.CultureInfo.InvariantCulture)
                    * BigInteger.Pow(10, e)
                : BigInteger.Parse(piece, System.Globalization.CultureInfo.InvariantCulture);
        return sum;
    }

    static BigInteger Gold(GameManager gm) => VarnexUtils.BigIntFromExponentLong(gm.userData.gold);

    /// <summary>The captain breaks whatever he strikes: the fixture of a player far past this level.</summary>
    static void Overwhelm(GoldDungeonScene run)
    {
        // Fills the whole array, so whichever entry a swing uses is 10^12. The next level has a
        // new captain and needs its own call.
        for (var i = 0; i < run.mainPlayer!.atks.Length; i++)
            run.mainPlayer.atks[i] = BigInteger.Pow(10, 12);
    }

    [Fact]
    public void The_run_pans_counts_in_and_warns_and_the_exit_dialog_stops_it_and_keeps_the_gold_over_a_restart()
    {
        using var server = new HarnessServer();
        BigInteger kept;
        using (var game = OnStage(server, tickets: 10))
        {
            var gm = game.Manager;
            var run = ByWindow<GoldDungeonScene>(game, ModeEntry.GoldRush, bestStage: 11);
            // Taken here: the stage behind the mode window still fights and earns.
            var goldBefore = Gold(gm);
            // The start of the dungeon music is the zero point for the count-in times below, which
            // keeps the loading time out of them.
            var music = LastPlayed(game, "Sounds/bgm/bgm_dungeon_sea")!.Value;
            Assert.Equal(9, gm.userData.goldTicket);
            Assert.Equal("골드 러쉬 1", game.TextAt("UI Root/stageNum"));
            Assert.Equal("00:30", game.TextAt("UI Root/TimerHP/text"));

            // The camera goes out to 2000 and comes back before the count-in ends.
            var furthest = 0.0;
            // Sampled frame by frame, since the camera is at its far point only briefly and one
            // late look would find it back near 0. The 200 frames span the count-in: the go sound
            // checked below has played by their end.
            for (var i = 0; i < 200; i++)
            {
                furthest = Math.Max(furthest, run.MainCamera.Node.LocalPosition.X);
                game.Frame();
            }
            Assert.InRange(furthest, 1990, 2000.01);
            Assert.InRange(run.MainCamera.Node.LocalPosition.X, -1, 1);
            Assert.InRange(LastPlayed(game, RunScene.ReadySound)!.Value - music, 2.15, 2.3);
            Assert.InRange(LastPlayed(game, RunScene.GoSound)!.Value - music, 3.65, 3.8);
            Assert.Equal("00:30", game.TextAt("UI Root/TimerHP/text"));
            game.Advance(1.6);
            Assert.Equal("00:29", game.TextAt("UI Root/TimerHP/text"));
            Assert.False(game.IsShown("UI Root/ReadyCount"));

            game.Until(() => game.TextAt("UI Root/TimerHP/text") == "00:10", seconds: 25, what: "ten seconds left");
            game.Frame();
            Assert.True(run.timer_10sec is { Loop: true, IsPlaying: true });

            // Back asks; 0.2 s later everything stands, and "no" lets it go on.
            game.Key(Key.Back);
            Assert.Equal("종료", game.TextAt("UI Root/Dialog/Child/top_txt"));
            Assert.Equal("골드 러쉬를 종료하시겠습니까?.", game.TextAt("UI Root/Dialog/Child/text"));
            // 0.3 s outlasts the 0.2 s before the stop. The clock, the captain's place and the
            // total are then noted and must be unchanged after 3 s more, which the harness runs
            // while the game's time scale is 0.
            game.Advance(0.3);
            var timer = game.TextAt("UI Root/TimerHP/text");
            var captainAt = run.mainPlayer!.Node.LocalPosition;
            var total = run.total_num;
            game.Advance(3);
            Assert.Equal(0, game.World.Time.Scale);
            Assert.Equal(timer, game.TextAt("UI Root/TimerHP/text"));
            Assert.Equal(captainAt, run.mainPlayer.Node.LocalPosition);
            Assert.Equal(total, run.total_num);
            game.Click("UI Root/Dialog/Child/no");
            // The clock text shows whole seconds, so a little over one second must pass before it
            // is sure to differ.
            game.Advance(1.1);
            Assert.Equal(1, game.World.Time.Scale);
            Assert.NotEqual(timer, game.TextAt("UI Root/TimerHP/text"));

            // The exit button asks the same; "yes" leaves with what was gathered.
            game.Advance(0.6);
            game.Click("UI Root/exit");
            game.Advance(0.3);
            var shown = run.total_num;
            Assert.True(shown > 0, "the captain broke no chest in twenty seconds");
            game.Click("UI Root/Dialog/Child/yes");
            game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
            // The run goes on through the fade to the stage, where the captain may break one more chest.
            Assert.InRange(run.total_num, shown, shown * 2);
            // The scene object can still be read after the stage has replaced it, so the gold is
            // checked against the run's final total and not the one noted at the dialog.
            Assert.Equal(goldBefore + run.total_num, Gold(gm));
            Assert.Equal(9, gm.userData.goldTicket);
            kept = Gold(gm);
            Settle(game);
        }
        // This game has the server's state to go by, so matching values mean that the gold and the
        // spent ticket were saved.
        using var again = Social.Social.Again(server);
        Assert.Equal(kept, Gold(again.Manager));
        Assert.Equal(9, again.Manager.userData.goldTicket);
    }

    /// <summary>
    /// Three endings follow each other in one game, carrying tickets and level along: a win at
    /// level 1 with 9 tickets left, a timeout at level 2 with 8, and a win at level 2 with none. A
    /// defeat does not advance the level, so golddungeon goes 1, 2, 2, 3.
    /// </summary>
    [Fact]
    public void A_win_offers_the_next_level_a_defeat_a_reentry_and_the_last_ticket_only_the_way_back()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, tickets: 10);
        var gm = game.Manager;
        var run = ByWindow<GoldDungeonScene>(game, ModeEntry.GoldRush, bestStage: 11);
        var gold = Gold(gm);
        Overwhelm(run);
        game.Until(() => run.IsOver, seconds: 40, what: "the clear");
        Assert.True(run.success);
        Assert.Equal("다음 단계(1/9)", game.TextAt(Result + "/Child/enterBtn/text"));
        Assert.Equal("재도전(1/9)", game.TextAt(Result + "/Child/repeatBtn/text"));
        Assert.Equal(
            "최고기록 : " + VarnexUtils.numToHan(run.total_num),
            game.TextAt(Result + "/Child/best/stone/text")
        );
        Assert.Equal("5초 후 다음단계 진행합니다.", game.TextAt(Result + "/Child/time"));
        var won = run.total_num;

        // 7.2 s after the window opened the next level loads by itself, and the gold went in once.
        game.Until(() => Of<GoldDungeonScene>(game) is { Started: true } next && next != run, what: "level 2");
        Assert.Equal("골드 러쉬 2", game.TextAt("UI Root/stageNum"));
        Assert.Equal(gold + won, Gold(gm));
        Assert.Equal(8, gm.userData.goldTicket);
        Assert.Equal(2, gm.userData.maxgold);

        // A captain who breaks nothing loses at the timeout: no retry.
        run = Of<GoldDungeonScene>(game)!;
        for (var i = 0; i < run.mainPlayer!.atks.Length; i++)
            run.mainPlayer.atks[i] = 0;
        game.Until(() => run.IsOver, seconds: 40, what: "the timeout");
        Assert.False(run.success);
        Assert.False(game.IsShown(Result + "/Child/repeatBtn"));
        Assert.Equal("재입장(1/8)", game.TextAt(Result + "/Child/enterBtn/text"));
        Assert.Equal("5초 후 재입장합니다.", game.TextAt(Result + "/Child/time"));

        // With one ticket left, a double press on "re-enter" loads the level once and spends that one ticket.
        gm.userData.goldTicket = 1;
        game.Runner.TapOn(Result + "/Child/enterBtn");
        game.Runner.TapOn(Result + "/Child/enterBtn");
        // The finished scene was Started too, so the wait asks for a scene other than run; without
        // that it could end at once on the old one.
        game.Until(() => Of<GoldDungeonScene>(game) is { Started: true } next && next != run, what: "the re-entry");
        run = Of<GoldDungeonScene>(game)!;
        game.Frames(3);
        Assert.Equal("골드 러쉬 2", game.TextAt("UI Root/stageNum"));
        Assert.Equal(0, gm.userData.goldTicket);
        Assert.Equal(2, gm.golddungeon);

        Overwhelm(run);
        game.Until(() => run.IsOver, seconds: 40, what: "the clear");
        // With no ticket left the buttons are disabled, and the countdown leads to the stage
        // instead of into another level.
        Assert.True(game.Runner.Find(Result + "/Child/enterBtn").Get<VarnexBtn>()!.Disabled);
        Assert.True(game.Runner.Find(Result + "/Child/repeatBtn").Get<VarnexBtn>()!.Disabled);
        Assert.Equal("5초 후 스테이지로 돌아갑니다.", game.TextAt(Result + "/Child/time"));
        game.Until(() => game.Scene == SceneNames.Game, seconds: 9, what: "the stage");
        Assert.Equal(3, gm.golddungeon);
        Assert.Equal(3, gm.userData.maxgold);
    }

    [Fact]
    public void The_captain_wears_his_gear_and_pet_runs_and_strikes_one_two_three_and_better_gear_hits_harder()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, tickets: 10);
        var gm = game.Manager;
        // Polls in one Until for things that come and go between frames: the swing's name, the
        // health bar and the blow's label. It returns the blow after four swings, the fewest that
        // show the chain going from attack3 back to attack1.
        BigInteger FirstBlow(GoldDungeonScene run)
        {
            var swings = new List<string>();
            var bar = false;
            string? blow = null;
            // Leaves 0 as the sole weighted value, so the draw cannot differ between the two
            // visits and make one blow larger by chance.
            run.mainPlayer!.randInt.ClearWeights();
            run.mainPlayer.randInt.AddOrUpdateWeight(0, 1f);
            game.Until(
                () =>
                {
                    var now = run.mainPlayer.skeletonHero.AnimationName ?? "";
                    // An attack name stays for many frames, so it is added only when it differs
                    // from the last: attack1, attack1, attack2 is stored as attack1, attack2.
                    if (now.StartsWith("attack", StringComparison.Ordinal) && (swings.Count == 0 || swings[^1] != now))
                        swings.Add(now);
                    bar |= run.mainPlayer.healthBar!.Node.ActiveInHierarchy;
                    // The first blow's number, read while it shows: a chest that breaks at once takes its label along.
                    blow ??= run
                        .DamageLayer.Children.Where(c => c.ActiveSelf)
                        .Select(c => c.Get<Game.Combat.DamageLabel>()!.NumLabel.Text)
                        .FirstOrDefault(t => t != "");
                    return swings.Count >= 4;
                },
                seconds: 20,
                what: "four swings"
            );
            Assert.Equal(["attack1", "attack2", "attack3", "attack1"], swings);
            Assert.False(bar);
            // Null would mean that no label showed text during the four swings. The ??= above
            // keeps the first number found, so later blows cannot replace it.
            Assert.NotNull(blow);
            return Shown(blow);
        }

        var bare = ByWindow<GoldDungeonScene>(game, ModeEntry.GoldRush, bestStage: 11);
        game.Until(() => bare.mainPlayer!.skeletonHero.AnimationName == "run", seconds: 6, what: "the run");
        var plain = FirstBlow(bare);
        game.Click("UI Root/exit");
        game.Advance(0.3);
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");

        // The gear goes into the records between the two visits, so that the second scene builds
        // its captain with it. The lists hold the items, and teamData names the ones in use.
        gm.Records.invenList["weapon_9"] = new() { l = 5 };
        gm.Records.teamData.wkey = "weapon_9";
        gm.Records.petList["2"] = new() { l = 1 };
        gm.Records.teamData.pet = "2";
        var geared = ByWindow<GoldDungeonScene>(game, ModeEntry.GoldRush, bestStage: 11);
        var captain = geared.mainPlayer!;
        Assert.Equal("weapon/weapon_9", captain.skeletonHero.Skeleton.FindSlot("weapon")!.Attachment);
        Assert.True(captain.skeletonPet!.Node.ActiveInHierarchy);
        Assert.True(FirstBlow(geared) > plain, "the sword added nothing to the blow");
    }

    [Fact]
    public void Fifteen_chests_throw_coins_and_show_their_gold_and_clearing_level_2_achieves_its_mission_and_offers_3()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, tickets: 10);
        var gm = game.Manager;
        gm.golddungeon = 2;
        gm.userData.maxgold = 2;
        // With the key gone before entry, finding mission 98 at 0 after the clear shows that the
        // clear wrote it.
        gm.Records.missionList.Remove("98");
        gm.lobbyData.lastGoldNum = 1;
        var run = ByWindow<GoldDungeonScene>(game, ModeEntry.GoldRush, bestStage: 11);
        Assert.Equal("골드 러쉬 2", game.TextAt("UI Root/stageNum"));
        game.Advance(2.2);
        Assert.Equal(GoldDungeonScene.ChestCount, run.enemyList.Count);
        var kinds = run.enemyList.Select(c => c.Node.Name).ToList();
        Assert.All(kinds, k => Assert.Contains(k, new[] { "1", "2" }));

        // No rate, option, relic or package: a chest pays its stage row's gold × 83, a big one × 166.
        run.mainPlayer!.goldrate = 0;
        gm.userData.buffpackage = 0;
        gm.Records.treasureList.Remove(GoldDungeonScene.GoldRelic);
        var first = run.enemyList[0];
        // The expected pay comes from the row of stage 11, which level 2 reads. If that row held
        // 100 gold, a plain chest would pay 8300 and a big one 16600.
        var stageGold = gm.Xml.stageExcel(11).Gold;
        var pay = stageGold * (first.Node.Name == "2" ? 166 : 83);
        Overwhelm(run);
        game.Until(() => first.dead, seconds: 10, what: "the first chest");
        game.Frames(2);
        // Inactive nodes do not count. The look comes two frames after the first chest breaks,
        // before coins of a later chest can blur the number.
        Assert.Equal(36, run.ItemLayer.Children.Count(c => c.ActiveSelf));
        var notices = run.stackgrid!.Node.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Get<Game.Stage.StackItem>()!.des.ShownText);
        Assert.Contains($"골드  {VarnexUtils.numToHan(pay)}개", notices);
        // The stored best of 1 falls at once: the toast shows, and only once.
        Assert.True(run.showNew);

        game.Until(() => run.IsOver, seconds: 40, what: "the clear");
        Assert.Single(run.HudT.Children, c => c.Name == "newRecordPopup");
        Assert.Equal(0, gm.Records.missionList["98"]);
        Assert.Equal("다음 단계(1/9)", game.TextAt(Result + "/Child/enterBtn/text"));
        Press(game, Result + "/Child/enterBtn");
        game.Until(() => Of<GoldDungeonScene>(game) is { Started: true } next && next != run, what: "level 3");
        Assert.Equal("골드 러쉬 3", game.TextAt("UI Root/stageNum"));
    }
}
