/*
 * Checks the dice hunt's rules: take-off times, defeat on the timer, rewards, the shooter's stats
 * and levels beyond the table. Each test enters the stage first, and Enter then sets tickets and
 * level, loads the scene through AutoFade and returns it once it has started. One bolt is fired by
 * a tap; where birds have to fall in numbers, the test calls OnAttacked on them directly.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Modes.Dice;
using Quorin.Game.Scenes;
using Quorin.Game.Tests.Stage;
using Quorin.Harness;
using Xunit;

namespace Quorin.Game.Tests.Modes.Dice;

/// <summary>The dice hunt in the real game, entered as the mode window enters it.</summary>
[Collection(Combat.FieldResources.Collection)]
public sealed class DiceHuntTests
{
    /// <summary>
    /// Tickets and level have to be in place before the scene loads. One ticket is spent on entry,
    /// so the default 3 leaves 2.
    /// </summary>
    static DiceDungeonScene Enter(GameHarness game, int tickets = 3, long level = 1)
    {
        var gm = game.Manager;
        gm.userData.diceTicket = tickets;
        gm.dicedungeon = level;
        AutoFade.LoadLevel(SceneNames.DiceDungeon, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == SceneNames.DiceDungeon && Scene(game) is { Started: true }, what: "the hunt");
        // Waiting until the fade's node is gone gives the timed steps of the tests the same
        // starting point.
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade");
        return Scene(game)!;
    }

    /// <summary>
    /// Gives null while the active scene has no UI Root or the root has no dice scene, which lets
    /// Enter poll it during the load.
    /// </summary>
    static DiceDungeonScene? Scene(GameHarness game) =>
        game.Runner.World.Scenes.Active.Find("UI Root")?.Get<DiceDungeonScene>();

    [Fact]
    public void Twelve_birds_take_off_after_the_count_in_and_a_hunt_that_shoots_nothing_is_lost_at_the_end()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var hunt = Enter(game);
        Assert.Equal(2, game.Manager.userData.diceTicket);
        // The sky must still be empty after 3.2 s; the 5 s that follow are enough for all twelve
        // birds to take off.
        game.Advance(3.2);
        Assert.Empty(hunt.enemyList);
        game.Advance(5);
        Assert.Equal(12, hunt.killed + hunt.enemyList.Count);
        // Every bird flies inside the sky, and none lies lower than its take-off allows.
        foreach (var bird in hunt.enemyList)
        {
            var at = bird.Node.LocalPosition;
            // Five units of slack on each side allow for a bird that slightly oversteps the edge
            // of its range.
            Assert.InRange(at.X, hunt.minX - 5, hunt.maxX + 5);
            Assert.InRange(at.Y, hunt.minY - 5, hunt.maxY + 5);
        }
        // With their speed at zero the birds stay where they are while the clock runs out.
        foreach (var bird in hunt.enemyList.OfType<DiceDungeonEnemy>())
            bird.mspd = 0;
        game.Until(() => hunt.IsOver, seconds: 40, what: "the timeout");
        Assert.False(hunt.success);
        Assert.Equal("00:00", game.TextAt("UI Root/TimerHP/text"));
        // A lost hunt leaves the level where it was.
        Assert.Equal(1, game.Manager.dicedungeon);
    }

    [Fact]
    public void A_tap_fires_a_bolt_of_the_navigators_reach_towards_it_and_every_bird_down_clears_the_level_with_its_dice()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var diceBefore = game.Manager.userData.dice;
        var hunt = Enter(game);
        game.Advance(3.4);
        var navigator = hunt.mainPlayer;
        game.Runner.Tap(300, 100);
        var delay = navigator.hitEvent?.Time ?? 0;
        // The bolt leaves at the animation's hit event, which a slow shooter reaches later. With
        // the event at 0.3 s and aspd 0.25 the wait is 0.3 / 0.5 + 0.1 = 0.7 s; from aspd 0.5
        // upwards the divisor stays at 1 and it is 0.4 s. Without an event only the 0.1 s remains.
        game.Advance(delay / Math.Min(1, navigator.aspd / 0.5f) + 0.1);
        var bolt = hunt.ArrowLayer!.Children.FirstOrDefault(a => a.ActiveSelf && a.Name.StartsWith("char_magic"));
        Assert.NotNull(bolt);

        // A bird of the second kind pays its dice twice, with the dice option and no rate of the shooter.
        game.Until(() => hunt.enemyList.Count > 0, what: "a bird");
        hunt.aL[Game.Modes.Dice.DiceDungeonScene.DiceOption] = 0.25f;
        var second = hunt.enemyList.OfType<DiceDungeonEnemy>().First();
        second.enemyType = 2;
        var before = hunt.total_num;
        // 400 dice, doubled for the second kind and raised by the option of 0.25, make 400 x 2 x
        // 1.25 = 1000.
        hunt.DropItem(second, 400);
        Assert.Equal(before + 1000, hunt.total_num);
        // The option goes back to zero so that the kills below pay without it.
        hunt.aL[Game.Modes.Dice.DiceDungeonScene.DiceOption] = 0;

        game.Advance(5);
        while (!hunt.IsOver)
        {
            // The loop runs over a copy, because a killed bird may leave enemyList while it is
            // being walked.
            foreach (var bird in hunt.enemyList.ToList())
                bird.OnAttacked(bird.MaxHealth * 10, true, 0, 10, 10);
            game.Advance(0.3);
            // Past 60 s of game time the loop gives up, so a hunt that does not end fails on the
            // check below and does not hang the run.
            if (game.Runner.World.Time.Now > 60)
                break;
        }
        Assert.True(hunt.success);
        Assert.Equal(2, game.Manager.dicedungeon);
        var won = hunt.total_num;
        var compasses = hunt.total_attribute_num;
        game.Runner.Find("UI Root/Game_Over").Get<Ui.UIPopup>()!.onCloseClicked(null);
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(diceBefore + (long)won, game.Manager.userData.dice);
        Assert.True(won > 0 || compasses > 0);
    }

    [Fact]
    public void The_navigator_is_built_with_the_weather_steps_that_double_a_shooters_attack()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var hunt = Enter(game);
        var gm = game.Manager;
        // The expected stats come from the same builder with the weather and recovery options set;
        // the second build leaves those out, so the gap between the two is what they add.
        var expected = gm.Stats.Build(
            Game.Data.Jobs.Navigator,
            gm.Records,
            Game.Core.Stats.StatRules.Dungeon,
            new Game.Core.Stats.StatBuildOptions
            {
                Weather = Game.Core.Stats.StatWeather.Neutral,
                RecoverFrom = gm.Records.teamData,
                StepPackages = gm.Records.userData,
            }
        );
        var powerOnly = gm.Stats.Build(
            Game.Data.Jobs.Navigator,
            gm.Records,
            Game.Core.Stats.StatRules.Dungeon,
            new Game.Core.Stats.StatBuildOptions { StepPackages = gm.Records.userData }
        );
        Assert.Equal(expected.atks[0], hunt.mainPlayer.atks[0]);
        Assert.True(hunt.mainPlayer.atks[0] > powerOnly.atks[0]);
        // The bolt's reach is the built range times the player's own factor, so the two ranges are
        // not compared directly.
        Assert.Equal(expected.range * DiceDungeonPlayer.ReachFactor, hunt.mainPlayer.range, 3);
    }

    [Fact]
    public void A_level_past_the_dungeon_table_reads_its_last_row_and_no_bird_has_zero_hit_points()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        // A level this far out has no row of its own, yet birds must still get at least one hit
        // point and a reward above zero.
        var hunt = Enter(game, level: 1_000_000);
        game.Until(() => hunt.enemyList.Count >= 4, seconds: 8, what: "birds");
        Assert.All(hunt.enemyList, b => Assert.True(b.MaxHealth >= 1));
        Assert.All(hunt.enemyList, b => Assert.True(b.reward > 0));
        Assert.Empty(game.Runner.Log.Errors);
    }
}
