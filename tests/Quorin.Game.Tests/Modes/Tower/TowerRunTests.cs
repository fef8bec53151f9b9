/*
 * Plays whole tower floors through the harness, each test with its own server and game, and
 * follows the result into the scene that comes next. TowerPlay.Enter puts floor and tickets in
 * place and loads the scene. The tests then settle the outcome by rewriting the crew's attacks and
 * health, wait for a kill or the result window, and compare the window's texts with the manager
 * and the player's data. A TowerScene reference belongs to the floor it was taken from, so after a
 * reload the scene is looked up again with TowerPlay.Scene.
 */
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Modes.Tower;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Tower;

public sealed class TowerRunTests
{
    const string Result = "UI Root/Game_Over";

    [Fact]
    public void A_cleared_floor_pays_its_rum_once_and_the_countdown_opens_the_next_floor()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game);
        var gm = game.Manager;
        // Count, time and reward are expected from the floor's own table row, so changed table
        // values do not break the test.
        var row = gm.Xml.towerExcel(1);
        Assert.Equal("보물섬 약탈 1", tower.stageNum.Text);
        Assert.Equal($"약탈 적 킬수 0/{row.count}", tower.killText.Text);
        Assert.Equal(TowerScene.TimerText(row.sec), tower.TimerHP.hpText!.Text);
        // Entering costs a ticket: TowerPlay gives 5 and 4 are left once the scene stands.
        Assert.Equal(4, gm.userData.towerTicket);
        // Rum is kept in mana; it is read before the clear so that the reward can be checked as a
        // difference.
        var rum = gm.userData.mana;
        TowerPlay.Overwhelm(tower);

        game.Until(() => tower.Game_Over.ActiveSelf, seconds: row.sec, what: "the clear");
        Assert.True(tower.success);
        Assert.Equal($"약탈 적 킬수 {row.count}/{row.count}", tower.killText.Text);
        Assert.Equal($"방어에 성공하여 럼주 {row.reward}개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));
        // The label's raw text still carries the colour tag, which TextAt leaves out in the check
        // above.
        Assert.StartsWith("[92f44a]", tower.Game_Over.Find<Quorin.Engine.Widgets.Label>("Child/top_txt")!.Text);
        Assert.Equal(row.reward.ToString(), game.TextAt(Result + "/Child/stone/text"));
        Assert.Equal("5초 후 다음단계 진행합니다.", game.TextAt(Result + "/Child/time"));
        Assert.Equal("재도전(1/4)", game.TextAt(Result + "/Child/repeatBtn/text"));
        Assert.Equal("다음 단계(1/4)", game.TextAt(Result + "/Child/enterBtn/text"));
        Assert.Equal(rum + row.reward, gm.userData.mana);
        // The floor moves on at the clear itself, before the countdown or a button loads anything,
        // and the best floor moves with it.
        Assert.Equal(2, gm.tower);
        Assert.Equal(2, gm.userData.maxtower);

        // A late call (the captain falling after the clear) changes nothing.
        tower.gameOver();
        tower.checkAliveEnemy();
        Assert.Equal(rum + row.reward, gm.userData.mana);
        Assert.Equal(2, gm.tower);

        // Runs one period more than the countdown has steps, plus half a second, so the countdown
        // has surely ended.
        game.Advance(RunScene.CountdownPeriod * (RunScene.CountdownSteps + 1) + 0.5);
        // The next floor has the same scene name, so the wait also asks for a different
        // TowerScene; otherwise the old one could satisfy it at once.
        game.Until(() =>
            game.Scene == SceneNames.Tower && TowerPlay.Scene(game) is { mainPlayer: not null } t && t != tower
        );
        Assert.Equal("보물섬 약탈 2", TowerPlay.Scene(game)!.stageNum.Text);
        // The countdown's entry costs a ticket like any other: 4 becomes 3.
        Assert.Equal(3, gm.userData.towerTicket);
        // Leaving the cleared floor saved it: the rum and the opened floor are on the backend.
        game.Until(() => game.Client.Pending == 0, what: "the save");
        // Reads the user data back from the server's store, because the game's own copy would look
        // right even if nothing had been saved.
        var stored = Quorin.Game.Core.Json.VarnexJson.DeserializeObject<Quorin.Game.Data.UserData>(
            Quorin.Game.Tests.Flow.Play.Stored(server, game)["userData"]
        )!;
        Assert.Equal(2, stored.maxtower);
        Assert.Equal(rum + row.reward, stored.mana);
    }

    /// <summary>
    /// With 5 tickets, 4 remain after entering and the countdown enters again. With 1 ticket none
    /// remain: the button shows 1/0 and is disabled, and the countdown leads to the main stage.
    /// </summary>
    [Theory]
    [InlineData(5, "{0}초 후 재입장합니다.", true)]
    [InlineData(1, "{0}초 후 스테이지로 돌아갑니다.", false)]
    public void A_floor_out_of_time_is_lost_without_rum_and_the_last_ticket_leads_home(
        int tickets,
        string countdown,
        bool buttonsOn
    )
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game, tickets: tickets);
        var gm = game.Manager;
        var rum = gm.userData.mana;
        // The crew cannot hurt anything: the floor can only run out of time.
        foreach (var member in new[] { tower.mainPlayer, tower.Healer, tower.Dealer })
            Array.Fill(member.atks, System.Numerics.BigInteger.Zero);
        // Health this high keeps the captain standing until the clock runs out, so the loss comes
        // from time and not from his fall.
        tower.mainPlayer.MaxHealth = tower.mainPlayer.curHealth = 1_000_000_000_000;

        game.Until(() => tower.timercount == 10, seconds: 60, what: "ten seconds left");
        Assert.NotNull(tower.timer_10sec);
        Assert.Equal("00:10", tower.TimerHP.hpText!.Text);
        // Ten seconds are left here, so eleven give the timeout one second of margin.
        game.Until(() => tower.Game_Over.ActiveSelf, seconds: 11, what: "the timeout");
        Assert.False(tower.success);
        // The tower's music plays on under the result.
        Assert.True(gm.BgAudio.IsPlaying);
        Assert.True(tower.game_over);
        Assert.Equal("방어에 실패하여 럼주를 획득하지 못하였습니다.", game.TextAt(Result + "/Child/top_txt"));
        Assert.Equal("0", game.TextAt(Result + "/Child/stone/text"));
        Assert.False(game.IsShown(Result + "/Child/repeatBtn"));
        // The one button left stands in the middle.
        Assert.Equal(0, tower.Game_Over.Find("Child/enterBtn")!.LocalPosition.X);
        Assert.Equal($"재입장(1/{tickets - 1})", game.TextAt(Result + "/Child/enterBtn/text"));
        Assert.Equal(buttonsOn, !tower.Game_Over.Find("Child/enterBtn")!.Get<Quorin.Game.Ui.VarnexBtn>()!.Disabled);
        Assert.Equal(string.Format(countdown, 5), game.TextAt(Result + "/Child/time"));
        Assert.Equal(rum, gm.userData.mana);
        // A lost floor leaves the manager on the same floor, which is the one a re-entry loads.
        Assert.Equal(1, gm.tower);

        game.Advance(RunScene.CountdownPeriod * (RunScene.CountdownSteps + 1) + 0.5);
        game.Until(() => game.Scene == (buttonsOn ? SceneNames.Tower : SceneNames.Game), what: "the countdown's end");
        Assert.Equal(1, gm.tower);
    }

    [Fact]
    public void Pressing_replay_twice_after_a_clear_replays_the_cleared_floor_not_the_one_below()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        // The prepare step runs before the scene loads, so the tower starts with floor 3 already
        // recorded as the best.
        var tower = TowerPlay.Enter(game, floor: 3, prepare: g => g.userData.maxtower = 3);
        TowerPlay.Overwhelm(tower);
        game.Until(() => tower.Game_Over.ActiveSelf, seconds: 60, what: "the clear");
        Assert.Equal(4, game.Manager.tower);

        // The clear has moved the manager to floor 4, so a replay must step back to 3. The direct
        // call comes before the new scene is awaited; if it stepped back again, floor 2 would
        // load.
        game.Click(Result + "/Child/repeatBtn");
        tower.repeatClick(null);
        game.Until(() =>
            game.Scene == SceneNames.Tower && TowerPlay.Scene(game) is { mainPlayer: not null } t && t != tower
        );
        Assert.Equal(3, game.Manager.tower);
        Assert.Equal(4, game.Manager.userData.maxtower);
        Assert.Equal("보물섬 약탈 3", TowerPlay.Scene(game)!.stageNum.Text);
    }

    [Fact]
    public void Clearing_the_top_floor_hides_the_way_up_returns_home_and_keeps_the_best_floor_at_the_top()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var top = TowerScene.towerTotalNum;
        var tower = TowerPlay.Enter(game, floor: top, prepare: g => g.userData.maxtower = top);
        TowerPlay.Overwhelm(tower);
        game.Until(() => tower.Game_Over.ActiveSelf, seconds: 120, what: "the clear");
        // The result window opens for a loss too, so success is checked on its own, and the
        // message prints the counters needed to see why a floor was not won.
        Assert.True(
            tower.success,
            $"kills {tower.kills} killed {tower.killed} of {tower.spwannum}, {tower.timercount} s left, {tower.enemyList.Count} up"
        );
        // The manager's floor steps one past the top, while the best floor checked after the
        // return home stays at the top.
        Assert.Equal(top + 1, game.Manager.tower);
        Assert.False(game.IsShown(Result + "/Child/enterBtn"));
        Assert.True(game.IsShown(Result + "/Child/repeatBtn"));
        Assert.Equal("5초 후 스테이지로 돌아갑니다.", game.TextAt(Result + "/Child/time"));

        game.Click(Result + "/close");
        game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
        Assert.Equal(top, game.Manager.userData.maxtower);
    }

    [Fact]
    public void Leaving_by_the_exit_question_keeps_the_kill_gold_and_pays_no_rum()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game);
        var gm = game.Manager;
        var rum = gm.userData.mana;
        // Gold is converted to a BigInteger so the sum is exact. The final check reads total_num
        // only after leaving, so kills that fall while the test runs on are included.
        var gold = Quorin.Game.Core.VarnexUtils.BigIntFromExponentLong(gm.userData.gold);
        TowerPlay.Overwhelm(tower);
        game.Until(() => tower.kills >= 1, seconds: 30, what: "a kill");
        Assert.True(tower.total_num > 0);

        // The first Back opens the exit question and stops world time; the second closes it and
        // lets time run again.
        game.Key(Quorin.Engine.Input.Key.Back);
        game.Frames(20);
        Assert.Equal(0, game.World.Time.Scale);
        game.Key(Quorin.Engine.Input.Key.Back);
        game.Frames(2);
        Assert.False(game.IsShown("UI Root/Dialog"));
        Assert.Equal(1, game.World.Time.Scale);
        game.Advance(0.5);

        // Two pause calls in a row must leave one active dialog, or answering it would leave
        // another behind.
        tower.pauseClick(null);
        tower.pauseClick(null);
        Assert.Single(
            game.Runner.World.Scenes.Active.Find("UI Root")!.Children,
            c => c.Name == "Dialog" && c.ActiveSelf
        );
        game.Click("UI Root/Dialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
        Assert.Equal(rum, gm.userData.mana);
        // Every kill's gold was paid as it fell and stays paid; the floor's rum is not.
        Assert.Equal(gold + tower.total_num, Quorin.Game.Core.VarnexUtils.BigIntFromExponentLong(gm.userData.gold));
        // Leaving by the question does not give the entry ticket back.
        Assert.Equal(4, gm.userData.towerTicket);
    }
}
