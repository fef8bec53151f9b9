/*
 * Plays the stage flow in a simulated game and checks what each turn leaves behind: waves, boss,
 * result window, defeat, retry and unlocks. A test makes a HarnessServer, then a game on it, then
 * calls StagePlay.Enter for the scene that the later steps act on, largely through its
 * waveManager. Until moves the game on to a condition and Advance by a fixed span. Some tests
 * fight their way to the boss; others write the counters and wave flags themselves and call
 * checkAliveEnemy or gameOver, which skips the fight. The using declarations dispose in reverse
 * order, so the game goes before its server.
 */
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageFlowTests
{
    /// <summary>
    /// Node path of the notice text. The lookup goes by node names, so renaming a node on the way
    /// breaks the tests that read it.
    /// </summary>
    const string Toast = "UI Root/toast/body/text";

    [Fact]
    public void Five_waves_and_the_boss_lead_through_the_result_to_stage_1_2()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        // The last bracket tells the mode: 진행 while stages advance, 반복 once repeat mode is on.
        Assert.Equal("1 - 1 [sub][00FFFF][진행]", stage.stageNum.Text);
        // The stage reads the enemy table up to the first dungeon id, its bosses (500 on) included.
        var ids = stage.waveManager.enemyInfoList.Keys;
        Assert.Contains(ids, id => id > 500);
        Assert.DoesNotContain(ids, id => id >= WaveManager.FirstDungeonEnemy);

        game.Until(() => stage.substage == GameScene.stageForBoss, seconds: 240, what: "the boss wave");
        Assert.True(stage.waveManager.isBoss);
        // A fresh clock reads 00:60 and not 01:00, so the seconds are not carried into minutes.
        Assert.Equal("00:60", stage.waveManager.TimerHPBar!.hpText!.Text);

        game.Until(() => stage.waveManager.Boss_Clear.ActiveSelf, seconds: 90, what: "the result window");
        // maxstage is already 2 while the result window is still up: the clear counts at the
        // boss's fall, not when the window closes.
        Assert.Equal(1, game.Manager.userData.maxstage - 1);
        Assert.Equal("1-1 스테이지 클리어!", game.TextAt("UI Root/Boss_Clear/Child/record/boss/des"));
        game.Until(
            () => game.TextAt("UI Root/Boss_Clear/Child/record/timer/time") == "5초 후 이동합니다.",
            what: "the countdown"
        );
        // A first clear drops a gear piece and a relic for sure: the box opens at its largest.
        Assert.Equal(3, stage.waveManager.BoxSize());
        // The combo waits through the result, longer than its own countdown would have lasted.
        var combo = stage.comboPopup.comboNum;
        // With a combo of zero the comparison after the wait would prove nothing.
        Assert.True(combo > 0);
        game.Advance(5.5);
        // The window is still up 5.5 s after its text read 5초, so it is the click below that
        // closes it.
        Assert.True(stage.waveManager.Boss_Clear.ActiveSelf);
        Assert.Equal(combo, stage.comboPopup.comboNum);

        game.Click("UI Root/Boss_Clear/close");
        Assert.False(stage.waveManager.Boss_Clear.ActiveSelf);
        Assert.Equal("1 - 2 [sub][00FFFF][진행]", stage.stageNum.Text);
        Assert.Equal("스테이지 1 - 2", game.TextAt("UI Root/NextStageInfo/stageText"));
        // The counter runs on through the chapters: 2 is stage 1-2, and 101 would be 2-1.
        Assert.Equal(2, game.Manager.userData.stage);
        game.Until(() => stage.waveManager.enemyList.Count > 0, what: "stage 1-2's first wave");
    }

    /// <summary>
    /// The boss is beaten in real play, so its clock still has time left when stage 1-2 begins. A
    /// clock that kept running would reach zero during the long hold below and set game_over.
    /// </summary>
    [Fact]
    public void A_boss_felled_before_its_time_stops_the_clock_so_the_next_stage_plays_on()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var wave = stage.waveManager;
        game.Until(() => stage.substage == GameScene.stageForBoss, seconds: 240, what: "the boss wave");
        game.Until(() => wave.Boss_Clear.ActiveSelf, seconds: 90, what: "the result window");
        game.Click("UI Root/Boss_Clear/close");

        game.Until(() => wave.enemyList.Count > 0, what: "stage 1-2's first wave");

        // Held in its first wave for longer than the boss had: the clock it left behind never ends stage 1-2.
        game.Advance(0.5);
        // With fightStart off the crew does not clear the wave, so no second boss wave can start a
        // clock of its own.
        foreach (var member in new[] { stage.mainPlayer, stage.Healer, stage.Dealer })
            member.fightStart = false;
        // The enemies may still strike, and a fallen captain would end the run too, for another
        // reason than the clock. The maximum is raised first because setHp then fills the health
        // up to it.
        stage.mainPlayer.MaxHealth = System.Numerics.BigInteger.Pow(10, 30);
        stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);
        // Checked second by second, so that a failure tells when the run ended. A timeout of 60
        // would give 65 steps.
        for (var second = 0; second < wave.timeout + 5; second++)
        {
            game.Advance(1);
            Assert.False(stage.game_over, $"the run was ended {second} s into stage 1-2");
        }
        Assert.False(wave.isBoss);
    }

    [Fact]
    public void The_repeat_toggle_and_the_locked_buttons_answer_with_their_notices()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);

        game.Click("UI Root/toggles/autostage");
        Assert.Equal("스테이지 자동진행이 해제되었습니다", game.TextAt(Toast));
        Assert.Equal("1 - 1 [sub][00FFFF][반복]", stage.stageNum.Text);
        // The choice is also kept in the preferences, where 1 stands for repeat mode.
        Assert.Equal(1, game.Runner.Preferences.GetInt(GameScene.RepeatPreference));

        // Each pair is a button's path and the stage of chapter 1 that opens it. The game has just
        // begun at 1-1, so all of them are still locked.
        foreach (
            var (button, gate) in new[]
            {
                ("menu/skill", 10),
                ("left/checkIn", 10),
                ("menu/battle", 10),
                ("side/quest", 15),
                ("side/ranking", 20),
                ("left/treasure", 25),
                ("left/roulette", 30),
            }
        )
        {
            game.Advance(0.6);
            game.Click("UI Root/" + button);
            // The gate goes straight into the text: 15 must give "스테이지 1-15 클리어시 이용가능합니다."
            Assert.Equal($"스테이지 1-{gate} 클리어시 이용가능합니다.", game.TextAt(Toast));
        }
    }

    [Fact]
    public void The_captain_falls_the_followers_flee_and_a_close_starts_wave_1_again_with_them_back()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");

        // A hundred times the full health leaves a wide margin, so this one blow is enough and the
        // captain is dead as soon as the call returns.
        stage.mainPlayer.OnAttacked(0, stage.mainPlayer.MaxHealth * 100, 10, 10);
        Assert.True(stage.mainPlayer.dead);
        game.Until(() => stage.Game_Over.ActiveSelf, seconds: 5, what: "the defeat panel");
        // The record comes up inside the panel on its own, so it needs a second wait before its
        // texts are read.
        game.Until(() => game.Runner.Find("UI Root/Game_Over/Child/record").ActiveSelf, what: "the record");
        Assert.Equal("1-1 스테이지 실패!", game.TextAt("UI Root/Game_Over/Child/record/boss/des"));
        Assert.Equal("5초 후 재도전합니다.", game.TextAt("UI Root/Game_Over/Child/record/timer/time"));
        // Any line of the list will do, so the test does not depend on which one is picked.
        Assert.Contains(game.TextAt("UI Root/Game_Over/Child/record/boss/playtext"), Taunts.Lines);
        // Taken while the navigator is away, as the mark to measure the way back from.
        var fled = stage.Healer.Node.LocalPosition.X;

        game.Click("UI Root/Game_Over/close");
        Assert.False(stage.Game_Over.ActiveSelf);
        Assert.False(stage.mainPlayer.dead);
        Assert.Equal(1, stage.substage);
        Assert.Empty(stage.waveManager.enemyList);
        game.Advance(1.5);
        // Behind the captain means a smaller X. The flight leads about 800 back, so a gain of more
        // than 700 in 1.5 s shows nearly the whole way was run.
        Assert.True(stage.Healer.Node.LocalPosition.X > fled + 700, "the navigator came back");
    }

    [Fact]
    public void After_the_boss_timer_runs_out_the_followers_stay_at_their_posts()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        // Both positions are noted before the stage ends, since the check below compares with
        // them.
        var posts = (stage.Healer.Node.LocalPosition.X, stage.Dealer.Node.LocalPosition.X);

        // The bomb ends the stage without the captain falling.
        stage.game_over = true;
        stage.gameOver();
        game.Click("UI Root/Game_Over/close");

        // No run back from 800 behind: they stand where they stood, and the crew is one line again.
        Assert.False(stage.Healer.Node.IsTweening());
        Assert.False(stage.Dealer.Node.IsTweening());
        var captain = stage.mainPlayer.Node.LocalPosition.X;
        // The 40 either way allows for small moves of the crew between the two readings.
        Assert.InRange(stage.Healer.Node.LocalPosition.X, posts.Item1 - 40, posts.Item1 + 40);
        Assert.InRange(stage.Dealer.Node.LocalPosition.X, posts.Item2 - 40, posts.Item2 + 40);
        // A follower set 800 behind for a run back would fail this bound of 400.
        Assert.True(captain - stage.Healer.Node.LocalPosition.X < 400, "the navigator is with the captain");
    }

    [Fact]
    public void The_ten_second_warning_is_forgotten_once_stopped()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var wave = stage.waveManager;
        game.Until(() => stage.substage == GameScene.stageForBoss, seconds: 240, what: "the boss wave");
        // Keep the boss alive: the crew stands still while the clock runs.
        foreach (var member in new[] { stage.mainPlayer, stage.Healer, stage.Dealer })
            member.fightStart = false;
        stage.mainPlayer.MaxHealth = System.Numerics.BigInteger.Pow(10, 30);
        stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);
        // The clock starts at 60, a second into the boss wave, and counts down, so ten left comes
        // after about 51 s, well inside the limit of 70.
        game.Until(() => wave.tcount == 10, seconds: 70, what: "ten seconds left");
        // HideTimer empties the field, so the warning is held here to ask afterwards whether it
        // still plays.
        var warning = wave.timer_10sec;
        Assert.NotNull(warning);
        Assert.True(warning.IsPlaying);

        wave.HideTimer();
        Assert.Null(wave.timer_10sec);
        Assert.False(warning.IsPlaying);
    }

    [Fact]
    public void A_stage_lost_in_the_boss_wave_s_first_second_leaves_no_clock_running_into_the_retry()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var wave = stage.waveManager;
        game.Until(() => stage.mainPlayer.fightStart, what: "the fight");
        // The boss wave starts its warning at once and its clock a second later; the stage is lost before that.
        wave.isBoss = true;
        // isBoss is set before the call, so that the wave opens as a boss wave without the earlier
        // ones being fought.
        wave.nextWaveStart(2);
        game.Advance(0.5);
        stage.gameOver();
        game.Click("UI Root/Game_Over/close");
        Assert.False(stage.game_over);
        // The value itself does not matter, only that it stays the same: a clock left running
        // would have changed it.
        var clock = wave.tcount;
        // The retry's first wave holds: the crew stands and the captain cannot fall, so no boss wave comes.
        game.Until(() => stage.mainPlayer.fightStart, what: "the retry's fight");
        foreach (var member in new[] { stage.mainPlayer, stage.Healer, stage.Dealer })
            member.fightStart = false;
        stage.mainPlayer.MaxHealth = System.Numerics.BigInteger.Pow(10, 30);
        stage.mainPlayer.setHp(stage.mainPlayer.MaxHealth);

        // One second of delay and 60 of clock make 61, so within 62 s a forgotten clock would have
        // run out.
        game.Advance(62);
        Assert.Equal(clock, wave.tcount);
        Assert.Null(wave.timer_10sec);
        Assert.False(stage.game_over);
        Assert.Equal(1, stage.substage);
    }

    [Fact]
    public void A_first_clear_of_stage_10_marks_the_stage_missions_and_announces_the_unlocks()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var wave = stage.waveManager;
        // stage equal to maxstage makes the coming clear a first one.
        gm.userData.stage = gm.userData.maxstage = 10;
        // A wave still spawning could put enemies back into the list after it is emptied.
        game.Until(() => wave.waveSpawnDone, what: "a spawned wave");
        wave.enemyList.Clear();
        wave.isBoss = true;
        stage.substage = GameScene.stageForBoss;

        // With no enemy left, isBoss set and the substage at the boss, the check takes the wave
        // for a beaten boss, and both counters move on within this call.
        wave.checkAliveEnemy();
        Assert.Equal(11, gm.userData.stage);
        Assert.Equal(11, gm.userData.maxstage);
        Assert.False(wave.isBoss);
        foreach (var mission in new[] { "3", "6", "9", "16", "29" })
            Assert.True(gm.missionList.ContainsKey(mission), "mission " + mission);
        Assert.False(gm.missionList.ContainsKey("41"));

        game.Advance(0.6);
        // Stage 10 opens two things at once, and both go into one popup, a line each.
        Assert.Equal(
            "모험 - 골드 러쉬 잠금 해제!\n컨텐츠 - 스킬 잠금 해제!",
            game.TextAt("UI Root/openPopup/Child/text")
        );
        Assert.Equal("이제 시작이야!", game.TextAt("UI Root/openPopup/Child/bubble/text"));
        Assert.Equal(
            (0, 1, 2),
            (WaveManager.NoticePicture(10), WaveManager.NoticePicture(50), WaveManager.NoticePicture(100))
        );
    }

    [Fact]
    public void In_repeat_mode_a_cleared_boss_opens_the_next_stage_and_plays_the_same_one_again()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var wave = stage.waveManager;
        // Repeat mode is set in the manager directly, without the toggle and its notice.
        gm.repeatBattle = 1;
        gm.userData.stage = gm.userData.maxstage = 37;
        game.Until(() => wave.waveSpawnDone, what: "a spawned wave");
        wave.enemyList.Clear();
        wave.isBoss = true;
        stage.substage = GameScene.stageForBoss;

        wave.checkAliveEnemy();
        // Only maxstage moves, from 37 to 38. The stage played stays at 37, so the next stage is
        // open but not entered.
        Assert.Equal(37, gm.userData.stage);
        Assert.Equal(38, gm.userData.maxstage);
        Assert.DoesNotContain("93", gm.missionList.Keys);
        Assert.Null(game.Runner.TryFind("UI Root/openPopup"));
    }
}
