/*
 * Plays the first stage from a new account and checks the boss clock, defeat, victory, low-health
 * flash, repeat mode, level achievement and guide; two further classes cover the skill bar and the
 * object pools. Nearly all enter through StagePlay, then wait on game state with Until, and time
 * spans by counting frames. Several tests write to the live game objects to reach a state quickly,
 * so each such write has to come before the frame or click that reads it.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

/// <summary>The first stage as a new player meets it: the boss clock, a defeat and a win, their rewards and timings.</summary>
public sealed class StageRoadTests
{
    const string Result = "UI Root/Boss_Clear";
    const string Defeat = "UI Root/Game_Over";

    /// <summary>The crew stands still and cannot fall, so the clock decides.</summary>
    static void Hold(GameScene stage)
    {
        // With fightStart off the crew deals no blows, so the boss cannot be beaten before the
        // clock runs out.
        foreach (var member in new[] { stage.mainPlayer, stage.Healer, stage.Dealer })
            member.fightStart = false;
        // The maximum is raised first because the next line fills the captain's health up to it;
        // 10^30 is far beyond what a first-stage enemy can take away.
        stage.mainPlayer.MaxHealth = BigInteger.Pow(10, 30);
        stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);
    }

    /// <summary>
    /// Game seconds until the condition holds, exact to one frame. Counting starts at the call, so
    /// a caller must bring the game to the starting moment first. The bound and the label go to
    /// Until, which gives up when the wait is too long.
    /// </summary>
    static double SecondsUntil(GameHarness game, Func<bool> done, double bound, string what)
    {
        var start = game.World.Time.FrameCount;
        game.Until(done, bound, what);
        return (game.World.Time.FrameCount - start) * Engine.Headless.Runner.FrameTime;
    }

    [Fact]
    public void The_boss_clock_starts_at_00_60_ticks_from_00_10_and_its_bomb_loses_the_stage_retried_7_2_s_later()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var wave = stage.waveManager;
        game.Until(() => stage.substage == GameScene.stageForBoss, seconds: 240, what: "the boss wave");
        // One more frame lets the boss wave put up its warning and clock before they are read.
        game.Frame();
        Assert.True(wave.BossWarning.Node.ActiveSelf, "the warning plays");
        // The clock counts plain seconds, so a full minute reads 00:60 and not 01:00.
        Assert.Equal("00:60", wave.TimerHPBar!.hpText!.Text);
        Assert.True(wave.TimerHPBar.Node.ActiveInHierarchy);
        var comes = SecondsUntil(game, () => wave.enemyList.Any(e => e.bossType == 2), 5, "the boss");
        Assert.InRange(comes, 1.9, 2.1);
        // Held only now: the crew had to fight its way through the earlier waves to bring the boss
        // out.
        Hold(stage);

        game.Until(() => wave.tcount == 10, seconds: 70, what: "ten seconds left");
        Assert.Equal("00:10", wave.TimerHPBar.hpText.Text);
        Assert.True(wave.timer_10sec is { IsPlaying: true }, "the ticking starts");
        game.Until(() => wave.tcount == 0, seconds: 12, what: "the end of the clock");
        Assert.Equal("00:00", wave.TimerHPBar.hpText.Text);
        game.Until(() => stage.Game_Over.ActiveSelf, seconds: 5, what: "the bomb");
        // The captain still lives, which shows that the clock and not a death lost the stage.
        Assert.False(stage.mainPlayer.dead);
        Assert.Equal(1, game.Manager.userData.stage);
        Assert.Equal("1-1 스테이지 실패!", game.TextAt(Defeat + "/Child/record/boss/des"));

        game.Until(() => game.IsShown(Defeat + "/Child/record"), seconds: 2, what: "the record");
        // Timed from the moment the record appears, not from the opening of the defeat window,
        // which came up to 2 s earlier.
        var retry = SecondsUntil(game, () => !stage.Game_Over.ActiveSelf, 10, "the retry");
        Assert.InRange(retry, 7.1, 7.3);
        // The retry goes back to the first wave of the same stage, with the boss state cleared.
        Assert.Equal(1, stage.substage);
        Assert.False(wave.isBoss);
        game.Until(() => wave.enemyList.Count > 0, seconds: 3, what: "wave 1 again");
    }

    [Fact]
    public void A_first_boss_clear_pays_its_multiples_a_gear_and_a_relic_and_the_result_moves_on_7_6_s_after_it_opened()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var wave = stage.waveManager;
        // No gear raises the gold yet, so the combo is the one bonus the gold range below has to
        // allow for.
        Assert.Equal(0, stage.mainPlayer.goldrate);
        game.Until(() => wave.enemyList.Any(e => e.bossType == 2), seconds: 240, what: "the boss");
        var row = wave.stageexcel;
        // A copy, because the stage keeps adding to the live loot list; Gained subtracts it to
        // leave out what earlier waves dropped. An item missing from either list counts as zero.
        var before = new Dictionary<string, BigInteger>(wave.rootList);
        BigInteger Gained(string item) =>
            wave.rootList.GetValueOrDefault(item) - before.GetValueOrDefault(item, BigInteger.Zero);
        // Sums the h of the entries instead of counting them, so a second piece of a kind already
        // owned shows up as a gain too.
        var gears = gm.invenList.Values.Sum(g => g.h);
        var relics = gm.treasureList.Values.Sum(r => r.h);

        game.Until(() => stage.waveManager.Boss_Clear.ActiveSelf, seconds: 90, what: "the result window");
        // The boss's gold is five times the stage's, raised by the combo it fell in.
        var combo = 1 + stage.comboPopup.comboNum * 0.001;
        Assert.InRange((double)Gained("3gold"), (double)row.Gold * 5, (double)row.Gold * 5 * combo + 1);
        Assert.Equal(row.Stone * 2, Gained("4stone"));
        Assert.Equal(row.Exp * 20, Gained("6exp"));
        Assert.Equal(row.Dice * 10, Gained("5dice"));
        Assert.Equal(gears + 1, gm.invenList.Values.Sum(g => g.h));
        Assert.Equal(relics + 1, gm.treasureList.Values.Sum(r => r.h));
        // Every gear of a chapter-1 first clear, the boss's among them, is of grade 1 to 5.
        Assert.All(
            wave.firstrootList.Keys.Where(k => k.StartsWith("2gear&", StringComparison.Ordinal)),
            k => Assert.InRange(int.Parse(k[(k.LastIndexOf('_') + 1)..], CultureInfo.InvariantCulture), 1, 5)
        );

        // The lap, the MVP's share and the loot, then the stage moves on by itself.
        var opened = game.World.Time.FrameCount;
        game.Until(() => game.IsShown(Result + "/Child/record"), seconds: 2, what: "the record");
        game.Advance(1.6);
        var lap = stage.mainPlayer.lapsecs;
        // The expected comment is worked out from the lap actually fought, since that time depends
        // on the fight.
        Assert.Equal(WaveManager.rate_comment[WaveManager.LapGrade(lap)], game.TextAt(Result + "/Child/Score/comment"));
        Assert.True(game.IsShown(Result + "/Child/Score/comment"));
        Assert.Matches(@"\(\d+\.\d%\)$", game.TextAt(Result + "/Child/record/MVP/total/damage"));
        Assert.True(game.IsShown(Result + "/Child/Score/spineBox"));
        game.Until(() => !stage.waveManager.Boss_Clear.ActiveSelf, seconds: 10, what: "the move to the next stage");
        var moved = (game.World.Time.FrameCount - opened) * Engine.Headless.Runner.FrameTime;
        Assert.InRange(moved, 7.5, 7.7);
        // The label's last word tells the mode: this one is for moving on, while the repeat test
        // expects another.
        Assert.Equal("1 - 2 [sub][00FFFF][진행]", stage.stageNum.Text);
        // Clearing stage 1 achieved the guide's stage goal.
        Assert.True(gm.missionList.ContainsKey("3"));
    }

    /// <summary>
    /// The limit is 300 of 1000 health, judged after the blow. From 350 the blow leaves the captain
    /// at or above it and the screen stays clear; from 300 it takes him under and the screen
    /// flashes.
    /// </summary>
    [Fact]
    public void A_blow_that_leaves_the_captain_under_30_percent_flashes_the_screen_red()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        var captain = stage.mainPlayer;
        // Without dodging the blow is sure to land, and without defence its damage does not depend
        // on the captain's growth.
        captain.avoid = 0;
        captain.def = 0;
        captain.MaxHealth = 1000;
        var red = stage.RedEffectSprite;
        foreach (var (health, flashes) in new[] { (1000, false), (350, false), (300, true), (100, true) })
        {
            // A second between blows gives the last flash time to fade, so that the case at 100
            // has to raise its own. Health is set after the wait, so enemy blows in that second do
            // not count.
            game.Advance(1);
            captain.setHp(health);
            captain.OnAttacked(0, 1, 100, 0);
            // Read with no frame in between, while the flash is still near full strength.
            Assert.Equal(flashes, red.Alpha > 0.9f);
        }
    }

    [Fact]
    public void With_repeat_switched_on_a_won_boss_opens_1_2_and_plays_1_1_again()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        // Switched on before the boss falls, since the choice between repeating and moving on is
        // made when the result closes.
        game.Click("UI Root/toggles/autostage");
        game.Until(() => stage.waveManager.Boss_Clear.ActiveSelf, seconds: 300, what: "the result window");
        // Closing by hand skips the wait for the window to move on by itself.
        game.Click(Result + "/close");
        // The win unlocks stage 2 in maxstage, while the stage being played stays 1.
        Assert.Equal((1L, 2L), (game.Manager.userData.stage, game.Manager.userData.maxstage));
        Assert.Equal("1 - 1 [sub][00FFFF][반복]", stage.stageNum.Text);
        game.Until(() => stage.waveManager.enemyList.Count > 0, what: "1-1's first wave again");
        Assert.Equal(1, stage.substage);
    }

    [Fact]
    public void A_new_level_with_an_achievement_shows_it_for_5_3_seconds()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        // Puts the player one point short of level 10, so the next experience earned in the fight
        // tips him over. The level is written directly, so the stage's needExp has to be set to
        // match it, and before exp is derived from it.
        gm.userData.charlevel = 9;
        stage.needExp = gm.Xml.userLevelExcel(9);
        gm.userData.exp = stage.needExp - 1;
        game.Until(() => game.Runner.TryFind("UI Root/StatDialog") is not null, seconds: 30, what: "the achievement");
        Assert.Equal(10, gm.userData.charlevel);
        Assert.Equal("레벨 업적", game.TextAt("UI Root/StatDialog/Child/top_txt"));
        Assert.StartsWith("선장 공격력 2배", game.TextAt("UI Root/StatDialog/Child/text"), StringComparison.Ordinal);
        // The dialog is already up when counting starts, so this is the time it stays on screen.
        var shown = SecondsUntil(game, () => game.Runner.TryFind("UI Root/StatDialog") is null, 8, "the fold");
        Assert.InRange(shown, 5.3, 5.5);
    }

    [Fact]
    public void The_guide_starts_at_1_points_the_way_drops_it_at_a_touch_and_a_claim_pays_its_gems_and_moves_to_2()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        const string Guide = "UI Root/missionPopUp";
        Assert.Equal("#1", game.TextAt(Guide + "/Child/missionBtn/title"));
        Assert.Equal("공격력 강화 5레벨 달성", game.TextAt(Guide + "/Child/missionBtn/text"));

        game.Click(Guide + "/Child/missionBtn");
        game.Until(() => game.IsShown(Guide + "/finger"), seconds: 3, what: "the finger");
        Assert.True(game.IsShown("UI Root/teamUpPopup"), "the link opened the upgrades");
        var button = game.Runner.Find("UI Root/teamUpPopup/Child/upgrades/list/grid/atk/up");
        // Compares only the horizontal position, to one decimal place: the finger stands in line
        // with the button but may sit above or below it.
        Assert.Equal(button.Position.X, game.Runner.Find(Guide + "/finger").Position.X, 1);

        // The player buys the five levels himself; his first press drops the finger.
        gm.userData.gold = 1000;
        game.Frames(50);
        for (var i = 0; i < 5; i++)
        {
            game.Click("UI Root/teamUpPopup/Child/upgrades/list/grid/atk/up");
            // Checked after each press: the first must drop the finger, and later ones must not
            // bring it back.
            Assert.False(game.IsShown(Guide + "/finger"));
            game.Advance(0.5);
        }
        Assert.Equal(5, gm.teamData.atks[0]);
        // An entry of 0 marks a goal reached but not yet claimed; the claim below turns it into 1.
        Assert.Equal(0, gm.missionList["1"]);
        game.Click("UI Root/teamUpPopup/close");
        game.Advance(0.6);

        var gems = gm.userData.dia;
        game.Click(Guide + "/Child/missionBtn/reward");
        // The gems are added within the click itself, with no frame in between; the flying icons
        // checked at the end are only for show.
        Assert.Equal(gems + 50, gm.userData.dia);
        Assert.Equal(1, gm.missionList["1"]);
        Assert.Equal("#2", game.TextAt(Guide + "/Child/missionBtn/title"));
        Assert.Contains(stage.wealthitemT.Children, icon => icon.ActiveSelf && icon.IsTweening());
    }
}

/// <summary>The skill bar on the stage, as the player meets it before and after stage 1-10.</summary>
public sealed class StageSkillBarTests
{
    /// <summary>
    /// Slots are children of this grid, named after the skill's number, such as 2, or by
    /// EmptySlotName while nothing is installed.
    /// </summary>
    const string Bar = "UI Root/skillBar/grid";
    const string Toast = "UI Root/toast/body/text";

    [Fact]
    public void An_empty_slot_waits_for_stage_10_and_then_opens_the_skill_screen()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Click(Bar + "/" + Quorin.Game.Combat.SkillDo.EmptySlotName);
        Assert.Equal("스테이지 1-10 클리어시 이용가능합니다.", game.TextAt(Toast));
        Assert.Null(game.Runner.TryFind("UI Root/SkillPopup"));

        // A maxstage of 11 means stage 10 is cleared. The field is written directly, so
        // refreshMenu has to be called for the screen to take it up.
        game.Manager.userData.maxstage = 11;
        stage.refreshMenu();
        // Time for the menu to settle before the same slot is pressed again.
        game.Advance(0.6);
        game.Click(Bar + "/" + Quorin.Game.Combat.SkillDo.EmptySlotName);
        game.Frames(2);
        Assert.True(game.IsShown("UI Root/SkillPopup"));
    }

    /// <summary>
    /// Plays one press by hand, then 2,000 frames on automatic, and last restarts the game to see
    /// that the switch was kept. Skill 2 is the one pressed; skill 3 is the heal, which must not be
    /// cast while the captain is at full health.
    /// </summary>
    [Fact]
    public void A_press_shows_the_banner_and_a_tenths_countdown_and_auto_casts_one_at_a_time_without_healing_a_whole_captain_and_stays_on()
    {
        using var server = new HarnessServer();
        var kept = 0;
        using (
            var game = Growth.GrowthPlay.OnStage(
                server,
                gm =>
                {
                    gm.userData.maxstage = 31;
                    gm.skillList["2"] = new Quorin.Game.Data.SkillData();
                    gm.skillList["3"] = new Quorin.Game.Data.SkillData();
                    gm.teamData.installedskills.AddRange([2, 3]);
                }
            )
        )
        {
            var stage = StagePlay.Scene(game)!;
            var bar = stage.skillDo;
            game.Until(() => stage.waveManager.enemyList.Count > 0 && stage.mainPlayer.fightStart, what: "the fight");
            // Health that the enemies cannot wear down keeps the captain alive through the long
            // run and leaves no wound to heal.
            stage.mainPlayer.MaxHealth = BigInteger.Pow(10, 30);
            stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);

            game.Click(Bar + "/2");
            game.Advance(0.2);
            Assert.True(bar.showSkill!.ActiveInHierarchy, "the banner shows");
            var left = game.TextAt(Bar + "/2/time");
            Assert.True(
                System.Text.RegularExpressions.Regex.IsMatch(left, @"^\d+\.\d$"),
                "the countdown reads " + left
            );
            // With the 0.2 s above this makes 1.3 s, and the next step 1.7 s, so the banner has to
            // go between the two.
            game.Advance(1.1);
            Assert.True(bar.showSkill.ActiveInHierarchy);
            game.Advance(0.4);
            Assert.False(bar.showSkill.ActiveInHierarchy, "the banner went after 1.4 s");

            // Automatic: one skill's effects at a time, and the heal waits while the captain is whole.
            game.Click("UI Root/toggles/skillauto");
            Assert.Equal("자동스킬이 설정되었습니다", game.TextAt(Toast));
            var heals = 0;
            var casts = 0;
            // Holds the effect nodes seen playing in the last frame, compared by reference, so
            // that an effect lasting many frames is counted once.
            var playing = new HashSet<Engine.Node>(ReferenceEqualityComparer.Instance);
            for (var frame = 0; frame < 40 * 50; frame++)
            {
                // Blows of no weight: the captain stays whole.
                foreach (var enemy in stage.waveManager.enemyList)
                    enemy.atk = 0;
                game.Frame();
                // Filled up again after each frame, so that no stray damage gives the heal a
                // reason to be cast.
                stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);
                var active = stage
                    .skillLayer.Children.Where(e => e.ActiveSelf && e.Get<Quorin.Game.Combat.Skill>() is not null)
                    .ToList();
                // Names are compared and not nodes: one skill may show several effects together,
                // but two different skills may not overlap.
                Assert.True(active.Select(e => e.Name).Distinct().Count() <= 1, $"two skills at once in frame {frame}");
                foreach (var effect in active)
                    if (playing.Add(effect))
                    {
                        casts++;
                        heals += effect.Name == "3" ? 1 : 0;
                    }
                // Forgets effects that have ended. Without this a node used again for a later cast
                // would not be counted.
                playing.IntersectWith(active);
            }
            Assert.True(casts > 3, "the bar cast by itself");
            Assert.Equal(0, heals);
            Assert.True(bar.IsAutoPolling);
            // Read while the first game is still alive, because its preferences go with its
            // runner.
            kept = game.Runner.Preferences.GetInt(Quorin.Game.Combat.SkillDo.AutoPreference);
        }
        // The switch is the phone's own setting: the next start on this phone reads it back.
        using var again = new GameHarness(
            server,
            new HarnessOptions
            {
                Preferences = p =>
                {
                    Flow.Play.Returning()(p);
                    p.SetInt(Quorin.Game.Combat.SkillDo.AutoPreference, kept);
                },
            }
        );
        Flow.Play.WaitForTitle(again);
        again.Click("UI Root/touchArea");
        again.Until(() => StagePlay.Scene(again) is { mainPlayer: not null }, seconds: 30, what: "the stage");
        var back = StagePlay.Scene(again)!;
        again.Frames(5);
        // Index 1 is the switch's on position; the polling check after it shows that the bar acts
        // on the setting and not just the button.
        Assert.Equal(1, again.Runner.Find("UI Root/toggles/skillauto").Get<Ui.ToggleBtn>()!.toggleIdx);
        Assert.True(back.skillDo.IsAutoPolling);
    }
}

/// <summary>
/// Guards the stage against pieces piling up: after 150 s of fighting, the layers that hold
/// reusable pieces must have few switched on and must not have grown without limit.
/// </summary>
public sealed class StagePoolTests
{
    [Fact]
    public void After_minutes_of_fighting_every_pool_of_the_play_area_holds_only_a_handful_of_live_pieces()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        game.Advance(150);
        // Takes the play area's layers that hold something by now, plus the two loot grids, which
        // live under the UI root instead.
        var layers = game
            .Runner.Find("World/GameChild")
            .Children.Where(l => l.Children.Count > 0)
            .Append(game.Runner.Find("UI Root/wealthitemT"))
            .Append(game.Runner.Find("UI Root/loot/stackgrid"))
            .ToList();
        // Layers are picked by having children, so these two checks make sure that the ones that
        // matter were really filled.
        Assert.Contains(layers, l => l.Name == "BlockLayer");
        Assert.Contains(layers, l => l.Name == "EnemyParticleLayer");
        // The crew and the enemies are left out, as their layers hold the fighters themselves.
        foreach (var layer in layers.Where(l => l.Name is not ("Charlayer" or "EnemyLayer")))
        {
            var live = layer.Children.Count(c => c.ActiveSelf);
            // Two limits: at most 12 pieces on at once, and at most 40 in total, counting those
            // switched off and waiting for reuse.
            Assert.True(live <= 12, $"{layer.Name} has {live} of {layer.Children.Count} pieces on");
            Assert.True(layer.Children.Count <= 40, $"{layer.Name} grew to {layer.Children.Count} pieces");
        }
    }
}
