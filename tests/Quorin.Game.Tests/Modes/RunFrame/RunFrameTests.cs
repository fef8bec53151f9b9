/*
 * Checks the frame shared by the run modes: ticket, count-in, timer, result window, countdown,
 * exit dialog and the credit on leaving. Most tests enter a DrillRun, advance the game clock and
 * read its counters and the manager's user data. Several call an end or a button twice, because a
 * run must end, credit and load the next level once however many calls arrive. The last tests need
 * no game: they check the bonus arithmetic and the reading of reward events, using ProbeRun where
 * a run is required.
 */
using System.Numerics;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.RunFrame;

public sealed class RunFrameTests
{
    const string Time = "UI Root/Game_Over/Child/time";

    [Fact]
    public void A_run_spends_its_ticket_counts_in_times_out_once_and_counts_down_to_the_next_try()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game, tickets: 3);
        Assert.Equal(2, game.Manager.userData.goldTicket);
        Assert.Equal("골드 러쉬 1", run.stageNum.Text);
        Assert.True(run.spawning);
        Assert.Equal("00:30", run.TimerHP.hpText!.Text);

        // The count-in waits one second, shows ready, then go, and is hidden by about 3.35 s after
        // entry. Other tests advance 4 s to get past it.
        game.Advance(1.05);
        Assert.True(run.ReadyCount!.Node.ActiveSelf);
        Assert.Equal("ready", run.ReadyCount.AnimationName);
        game.Advance(1.5);
        Assert.Equal("go", run.ReadyCount.AnimationName);
        game.Advance(0.8);
        Assert.False(run.ReadyCount.Node.ActiveSelf);

        game.Advance(20);
        // The 30 seconds start with the end of the count-in, not on entry: more than 23 s have
        // passed, yet 10 are left.
        Assert.Equal("00:10", run.TimerHP.hpText!.Text);
        Assert.NotNull(run.timer_10sec);
        game.Advance(10);
        Assert.True(run.IsOver);
        Assert.False(run.success);
        Assert.Null(run.timer_10sec);
        Assert.Equal(1, run.results);
        Assert.Equal("5초 후 재입장합니다.", game.TextAt(Time));
        // Read from the label itself, which keeps its colour codes.
        Assert.Equal(
            "재입장[b8aca6]([92f44a]1[b8aca6]/2)",
            run.Game_Over.Find<Engine.Widgets.Label>("Child/enterBtn/text")!.Text
        );

        // A late win, a second timeout call: the first end holds.
        run.Win();
        run.gameOver();
        Assert.False(run.success);
        Assert.Equal(1, run.results);
        // The late win returned before touching the level; otherwise this would be 2.
        Assert.Equal(1, game.Manager.golddungeon);

        // After 2.45 s the count has dropped by just one, so it doesn't start the moment the run
        // ends.
        game.Advance(2.45);
        Assert.Equal("4초 후 재입장합니다.", game.TextAt(Time));
        // The new run has the same scene name, so it is told apart by being a different object.
        game.Until(() => game.Scene == DrillRun.SceneName && DrillRun.Of(game) != run, what: "the re-entry");
        Assert.Equal(1, run.credits);
        // Three tickets, less one for each of the two entries.
        Assert.Equal(1, game.Manager.userData.goldTicket);
    }

    [Fact]
    public void Closing_the_result_keeps_the_run_over_and_a_second_press_changes_nothing()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game, level: 4);
        var gold = VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold);
        game.Advance(4);
        // Stands in for kills; no event bonus applies here, so exactly 100 is credited.
        run.total = 100;
        run.Win();
        Assert.Equal(5, game.Manager.golddungeon);

        // The close button hides the window on its way out; a kill finishing then is no second result.
        game.Click("UI Root/Game_Over/close");
        Assert.False(run.Game_Over.ActiveSelf);
        // Makes the late end look like a loss, so that neither the earlier win nor the hidden
        // window can be mistaken for a reason to show a result again.
        run.success = false;
        run.gameOver();
        Assert.Equal(1, run.results);
        // Once the run is being left, both buttons must do nothing; a retry that got through would
        // lower the level from 5 to 4.
        run.repeatClick(null);
        run.reEnterClick(null);
        Assert.Equal(5, game.Manager.golddungeon);
        game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
        Assert.Equal(1, run.credits);
        Assert.Equal(gold + 100, VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold));
        Assert.Equal(5, game.Manager.userData.maxgold);
    }

    [Fact]
    public void Retry_after_a_first_clear_keeps_the_clear_and_a_double_press_loads_the_level_once()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game, level: 1);
        // The best equals the level being played, which makes this win a first clear.
        game.Manager.userData.maxgold = 1;
        game.Advance(4);
        run.Win();
        Assert.Equal(2, game.Manager.golddungeon);

        game.Click("UI Root/Game_Over/Child/repeatBtn");
        run.repeatClick(null);
        // Retry takes back the level the win added, 2 to 1. If the second press counted too, it
        // would be 0.
        Assert.Equal(1, game.Manager.golddungeon);
        // The best takes level 2 before the retry lowers the level, so the clear isn't lost.
        Assert.Equal(2, game.Manager.userData.maxgold);
        game.Until(() => DrillRun.Of(game) is { Started: true } next && next != run, what: "the retry");
        Assert.Equal("골드 러쉬 1", DrillRun.Of(game)!.stageNum.Text);
    }

    [Fact]
    public void The_last_ticket_disables_both_buttons_and_the_countdown_returns_to_the_stage()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game, tickets: 1);
        game.Advance(4);
        run.Win();
        Assert.Equal("5초 후 스테이지로 돌아갑니다.", game.TextAt(Time));
        // Sends the event to the button directly, without a click, to show that a disabled button
        // ignores it.
        run.Game_Over.Find("Child/enterBtn")!.Get<VarnexBtn>()!.sendEvent();
        Assert.False(run.Leaving);
        // Long enough for the count to reach 0, which is still displayed before the scene changes.
        game.Advance(7.25);
        Assert.Equal("0초 후 스테이지로 돌아갑니다.", game.TextAt(Time));
        game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
    }

    [Fact]
    public void The_exit_dialog_pauses_without_a_captain_opens_once_and_gives_each_animation_its_own_speed_back()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game);
        run.captain = null;
        game.Advance(4);
        var slowed = run.HudT.Find<SkeletonAnimator>("ReadyCount")!;
        // Two different speeds, neither of them 1, so a resume that simply set everything to
        // normal speed would fail.
        slowed.TimeScale = 0.25f;
        var icon = RunLayout.TimerIcon(run)!;
        icon.TimeScale = 1.5f;

        // The back key and the pause button both ask for the dialog; one must be open, not two.
        game.Key(Engine.Input.Key.Back);
        run.pauseClick(null);
        Assert.Single(run.HudT.Children, c => c.Name == RunScene.ExitDialogName);
        game.Advance(0.3);
        Assert.Equal(0, game.World.Time.Scale);
        // With the world's time scale at 0, two more seconds on the harness clock must leave the
        // timer's text as it is.
        var shown = run.TimerHP.hpText!.Text;
        game.Advance(2);
        Assert.Equal(shown, run.TimerHP.hpText!.Text);

        game.Click("UI Root/Dialog/Child/no");
        game.Advance(0.5);
        Assert.Equal(1, game.World.Time.Scale);
        Assert.Equal(0.25f, slowed.TimeScale);
        Assert.Equal(1.5f, icon.TimeScale);

        // Yes leaves with the run settled once.
        game.Key(Engine.Input.Key.Back);
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
        Assert.Equal(1, run.credits);
        // Leaving neither refunds the ticket nor spends another: 10 became 9 on entry.
        Assert.Equal(9, game.Manager.userData.goldTicket);
    }

    [Fact]
    public void Quitting_mid_run_credits_and_queues_the_run_once()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DrillRun.Enter(game);
        game.Advance(4);
        var before = VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold);
        run.total = 8300;
        game.World.Quit();
        // The credit is made within Quit itself, before any reply from the server is awaited.
        Assert.Equal(1, run.credits);
        Assert.Equal(before + 8300, VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold));
        // The server's stored data is read after the replies are in, or the save might not have
        // arrived yet.
        Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        var stored = Flow.Play.Stored(server, game);
        Assert.Contains("\"goldTicket\":9", stored[UserDataKeys.UserData]);
    }

    /// <summary>
    /// 7 * 1.5 = 10.5 is cut to 10. A factor below 1 takes nothing away: 10 at 0.5 stays 10.
    /// </summary>
    [Theory]
    [InlineData(7, 1.5f, 10)]
    [InlineData(7, 1.0f, 7)]
    [InlineData(3, 2.0f, 6)]
    [InlineData(10, 0.5f, 10)]
    public void The_event_bonus_truncates(int total, float factor, int shown) =>
        Assert.Equal(new BigInteger(shown), RunScene.WithEvent(total, factor));

    /// <summary>
    /// At 200, a start of 200 or a period of 200 is already outside. The third row shows that
    /// period is an end time, not a length: 100 + 200 would still cover 200. Inside the window the
    /// factor is percent / 100.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":{\"start\":100,\"period\":300,\"percent\":150}}", 200, 1.5f)]
    [InlineData("{\"gold\":{\"start\":200,\"period\":300,\"percent\":150}}", 200, 1f)]
    [InlineData("{\"gold\":{\"start\":100,\"period\":200,\"percent\":150}}", 200, 1f)]
    [InlineData("{\"gold\":{\"start\":100,\"period\":300,\"percent\":200}}", 200, 2f)]
    public void An_event_counts_only_strictly_inside_its_window(string text, long now, float factor)
    {
        var e = RewardEvents.Read(text, "gold")!;
        // Taking an event needs no scene, so a bare run is enough.
        var probe = new ProbeRun();
        probe.TakeEvent(e, now);
        Assert.Equal(factor, probe.eventvalue);
        Assert.Same(e, probe.eventData);
    }

    /// <summary>
    /// Broken text, a missing key, a percent that isn't a number and a list at the root all give
    /// null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"stone\":{\"percent\":150}}")]
    [InlineData("{\"gold\":{\"percent\":\"many\"}}")]
    [InlineData("[1,2]")]
    public void An_event_list_without_a_readable_entry_gives_none(string text) =>
        Assert.Null(RewardEvents.Read(text, "gold"));

    /// <summary>
    /// Fills in the abstract members with nothing, so a test can call the frame's own methods
    /// without starting a run.
    /// </summary>
    sealed class ProbeRun : RunScene
    {
        public override RunMode Mode => DrillRun.Drill;

        protected override void StartSequence() { }

        protected override void ShowResult() { }

        protected override void Credit() { }
    }
}
