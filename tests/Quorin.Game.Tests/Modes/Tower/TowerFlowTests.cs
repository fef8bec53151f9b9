/*
 * Plays the tower through its interface, from the battle button to the result's buttons, and
 * checks that rum, tickets and the opened floor outlive the session. OpenTowerPanel presses its
 * way to the level panel, UntilFloor waits for a floor that can be clicked, and TowerPlay.Load
 * serves the tests that do not need the window. To test saving, a first game is disposed and a
 * second one is opened with Again on the same HarnessServer, which therefore has to outlive both.
 * Everything the first game must save has to be answered before it is disposed.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Modes.Tower;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Tower;

/// <summary>The tower as a player reaches it: the mode window's buttons, the floor's fight, the result's buttons.</summary>
public sealed class TowerFlowTests
{
    const string Window = "UI Root/" + DungeonPopup.ObjectName;
    const string Level = Window + "/Child/enterPopup/Child/dungeon/dungeon";
    const string Result = "UI Root/Game_Over";

    /// <summary>The battle button, the tower's entry and its level panel.</summary>
    static void OpenTowerPanel(GameHarness game)
    {
        game.Manager.userData.maxstage = 301;
        Press(game, HudButton(game, "battle"));
        Settle(game);
        game.Advance(1.2);
        Press(game, Window + $"/Child/menu/Btn/{ModeEntry.Tower}/btn");
        Press(game, Window + "/Child/info/go");
    }

    static TowerScene UntilFloor(GameHarness game, TowerScene? previous = null)
    {
        // Moving from floor to floor keeps the same scene name, so the old scene would satisfy the
        // first two conditions at once. Passing it as previous makes the wait hold out for a new
        // instance.
        game.Until(
            () =>
                game.Scene == SceneNames.Tower && TowerPlay.Scene(game) is { mainPlayer: not null } t && t != previous,
            what: "the floor"
        );
        // The fade lies over the buttons, so a click made before it is gone would not reach them.
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return TowerPlay.Scene(game)!;
    }

    [Fact]
    public void A_floor_entered_by_the_window_pays_each_kill_then_its_rum_once_and_the_next_floor_survives_a_restart()
    {
        using var server = new HarnessServer();
        // Declared outside the first game's block because they are compared again after the
        // restart.
        long rum;
        int reward;
        using (var game = OnStage(server))
        {
            var gm = game.Manager;
            // Each entry costs one ticket: 5 becomes 4 on floor 1 and 3 on floor 2.
            gm.userData.towerTicket = 5;
            rum = gm.userData.mana;
            OpenTowerPanel(game);
            Assert.Equal("1", game.TextAt(Level));
            Press(game, Window + "/Child/enterPopup/Child/enter");
            var tower = UntilFloor(game);
            // Count, time and reward come from the floor's table row, so the expected texts follow
            // the table when it changes.
            var row = gm.Xml.towerExcel(1);
            reward = row.reward;
            Assert.Equal("보물섬 약탈 1", game.TextAt("UI Root/stageNum"));
            Assert.Equal($"약탈 적 킬수 0/{row.count}", tower.killText.Text);
            Assert.Equal(RunScene.TimerText(row.sec), game.TextAt("UI Root/TimerHP/text"));
            Assert.Equal(4, gm.userData.towerTicket);

            // The first kill: its coins burst, its gold shows in the column and both counters rise.
            var gold = VarnexUtils.BigIntFromExponentLong(gm.userData.gold);
            TowerPlay.Overwhelm(tower);
            game.Until(() => tower.kills >= 1, seconds: 30, what: "a kill");
            var coins = tower.ItemLayer.Children.Count(c => c.ActiveSelf);
            // More than one foe may have fallen by the time the wait returns, so the bound is
            // eight coins for each kill counted, and at least one coin in all.
            Assert.InRange(coins, 1, 8 * tower.kills);
            Assert.Contains(tower.stackgrid!.Node.Children, c => c.ActiveSelf && c.Name == "gold");
            Assert.Equal($"약탈 적 킬수 {tower.kills}/{row.count}", tower.killText.Text);
            Assert.True(tower.total_num > 0);
            // The gold is already in the save at this point, and total_num is exactly what the
            // floor has added to it.
            Assert.Equal(gold + tower.total_num, VarnexUtils.BigIntFromExponentLong(gm.userData.gold));
            game.Advance(2.5);
            Assert.NotEqual("0", tower.itemNum.label!.Text);

            game.Until(() => tower.Game_Over.ActiveSelf, seconds: row.sec, what: "the clear");
            Assert.Equal($"방어에 성공하여 럼주 {reward}개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));
            Assert.Equal("재도전(1/4)", game.TextAt(Result + "/Child/repeatBtn/text"));
            Assert.Equal("다음 단계(1/4)", game.TextAt(Result + "/Child/enterBtn/text"));
            Assert.Equal("5초 후 다음단계 진행합니다.", game.TextAt(Result + "/Child/time"));
            // The rum is credited by the time the result shows, before any button is pressed.
            Assert.Equal(rum + reward, gm.userData.mana);

            // Nothing happens before 7.2 s; then the next floor, for one more ticket.
            game.Advance(RunScene.CountdownPeriod * (RunScene.CountdownSteps + 1) - 0.1);
            Assert.Same(tower, TowerPlay.Scene(game));
            var next = UntilFloor(game, tower);
            Assert.Equal("보물섬 약탈 2", next.stageNum.Text);
            Assert.Equal(3, gm.userData.towerTicket);
            // Going on to the next floor must not pay the first floor's rum a second time.
            Assert.Equal(rum + reward, gm.userData.mana);

            // Out by the exit question: no rum for the floor left, and the leaving saves.
            game.Key(Quorin.Engine.Input.Key.Back);
            game.Frames(2);
            game.Click("UI Root/Dialog/Child/yes");
            game.Until(() => game.Scene == SceneNames.Game, what: "the main stage");
            // Waits until no save is queued and no request is pending; otherwise the second game
            // could start from older data.
            game.Until(() => gm.AllSaveData.Count == 0 && game.Client.Pending == 0, what: "the flush");
        }
        using var again = Again(server);
        Assert.Equal(rum + reward, again.Manager.userData.mana);
        // Clearing floor 1 opened floor 2, and walking out of floor 2 neither raised this nor gave
        // the ticket back.
        Assert.Equal(2, again.Manager.userData.maxtower);
        Assert.Equal(3, again.Manager.userData.towerTicket);
        OpenTowerPanel(again);
        Assert.Equal("2", again.TextAt(Level));
    }

    /// <summary>
    /// What the result shows as won is kept: a double press of its button starts the next floor once, and a window
    /// closed on the result still keeps the rum and the floor opened.
    /// </summary>
    [Fact]
    public void A_double_press_enters_the_next_floor_once_and_closing_the_game_on_the_result_keeps_the_rum()
    {
        using var server = new HarnessServer();
        long rum;
        int reward;
        using (var game = OnStage(server))
        {
            var gm = game.Manager;
            rum = gm.userData.mana;
            var tower = TowerPlay.Load(game);
            reward = tower.towerExcel.reward;
            TowerPlay.Overwhelm(tower);
            game.Until(() => tower.Game_Over.ActiveSelf, seconds: 60, what: "the clear");
            game.Click(Result + "/Child/enterBtn");
            // The fade covers the button at once; a press that still reaches it (a message in the same frame) is the
            // same as the countdown's end coming then.
            tower.reEnterClick(null);
            tower.repeatClick(null);
            var next = UntilFloor(game, tower);
            // Gives a second scene change time to show itself, if one had been started.
            game.Advance(1);
            Assert.Same(next, TowerPlay.Scene(game));
            Assert.Equal(2, gm.tower);
            Assert.Equal(3, gm.userData.towerTicket);

            TowerPlay.Overwhelm(next);
            game.Until(() => next.Game_Over.ActiveSelf, seconds: 60, what: "the second clear");
            reward += next.towerExcel.reward;
            Assert.Equal(rum + reward, gm.userData.mana);
            // The game is closed with the result still open. The replies are awaited so that the
            // saves have reached the server before the restart.
            game.World.Quit();
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        }
        using var again = Again(server);
        Assert.Equal(rum + reward, again.Manager.userData.mana);
        // Two clears open floor 3, but the tickets stay at 3 because no floor was entered from the
        // second result.
        Assert.Equal(3, again.Manager.userData.maxtower);
        Assert.Equal(3, again.Manager.userData.towerTicket);
    }

    /// <summary>
    /// The tower's skill bar by presses on its slots: ice holds a foe until its block breaks, fire burns in ticks,
    /// poison slows, and the dash strikes where the captain stands.
    /// </summary>
    [Fact]
    public void Skills_pressed_on_the_towers_bar_freeze_burn_and_poison_its_foes_and_the_dash_strikes_in_place()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        const int Ice = 4,
            Dash = 5,
            Poison = 6,
            Fire = 7;
        var tower = TowerPlay.Load(
            game,
            prepare: gm =>
            {
                gm.teamData.installedskills = [Ice, Fire, Poison, Dash];
                foreach (var id in gm.teamData.installedskills)
                    gm.skillList[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new() { l = 1 };
            }
        );
        // The crew neither kills nor falls: the foes stand in front of it for the skills.
        foreach (var member in new[] { tower.mainPlayer, tower.Healer, tower.Dealer })
            Array.Fill(member.atks, System.Numerics.BigInteger.One);
        tower.mainPlayer.MaxHealth = tower.mainPlayer.curHealth = System.Numerics.BigInteger.Pow(10, 30);
        game.Until(
            () => tower.enemyList.Count(e => e.Node.LocalPosition.X < tower.mainPlayer.Node.LocalPosition.X + 400) >= 2,
            seconds: 30,
            what: "foes in front of the crew"
        );
        // Only the foes present now are strengthened; any that join later keep their own health.
        foreach (var foe in tower.enemyList)
            foe.MaxHealth = foe.curHealth = System.Numerics.BigInteger.Pow(10, 30);

        // Hides the imported Press inside this test. Slots are found by name, which is the skill's
        // id, so their order on the bar does not matter, and the cooldown is cleared so the press
        // is not refused.
        void Press(int skill)
        {
            var slot = tower.skillDo.grid.Children.First(c => c.Name == skill.ToString());
            slot.Get<Quorin.Game.Combat.CoolingBtn>()!.clearCooldown();
            game.Click("UI Root/skillBar/grid/" + slot.Name);
        }

        Press(Ice);
        game.Until(() => tower.enemyList.Any(e => e.iceT != null), seconds: 3, what: "a frozen foe");
        var frozen = tower.enemyList.First(e => e.iceT != null);
        // The place is noted while the foe is frozen, and a second later it must not have moved.
        var at = frozen.Node.LocalPosition.X;
        Assert.Equal(0, frozen.decreaseRate);
        game.Advance(1);
        Assert.Equal(at, frozen.Node.LocalPosition.X, 3);
        game.Until(() => frozen.iceT == null, seconds: 5, what: "the block to break");
        Assert.Equal(1, frozen.decreaseRate);

        // Waits out the buttons' debounce, since a press too soon after the last one would be
        // ignored.
        game.Advance(Quorin.Game.Ui.VarnexBtn.Debounce + 0.05);
        Press(Fire);
        game.Until(() => tower.enemyList.Any(e => e.fireT != null), seconds: 3, what: "a burning foe");
        var burning = tower.enemyList.First(e => e.fireT != null);
        var health = burning.curHealth;
        // Just past the half-second tick, counted from the moment the fire was seen on the foe.
        game.Advance(0.52);
        Assert.True(burning.curHealth < health, "the fire burns again half a second later");

        game.Advance(Quorin.Game.Ui.VarnexBtn.Debounce + 0.05);
        Press(Poison);
        game.Until(() => tower.enemyList.Any(e => e.poisonT != null), seconds: 3, what: "a poisoned foe");
        Assert.Equal(0.5f, tower.enemyList.First(e => e.poisonT != null).decreaseRate);

        game.Advance(Quorin.Game.Ui.VarnexBtn.Debounce + 0.05);
        // Taken right before the press, since the dash must end with the captain exactly where he
        // started.
        var x = tower.mainPlayer.Node.LocalPosition.X;
        Press(Dash);
        game.Until(() => tower.mainPlayer.skeletonHero.AnimationName == "dash", seconds: 2, what: "the dash");
        game.Until(() => tower.mainPlayer.dashDistance <= 0, seconds: 5, what: "the dash's end");
        Assert.Equal(x, tower.mainPlayer.Node.LocalPosition.X, 3);
        Assert.Empty(game.Runner.Log.Errors);
    }
}
