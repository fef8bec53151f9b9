/*
 * Plays the dice hunt by taps at screen points, from the mode window to the credit on the account.
 * Enter hands out tickets and opens the run, PointOf turns a bird's hit circle into a point to
 * tap, and Bolts lists the arrows still in flight. The tests set attack, health or accuracy by
 * hand so that hits and kills do not hang on luck. After a shot the next tap has to wait until the
 * shoot button's fill is back at 1.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dice;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;

namespace Quorin.Game.Tests.Modes.Dice;

/// <summary>The dice hunt by taps on the sky: entered from the mode window, every bird aimed at where it flies.</summary>
public sealed class DiceFlowTests
{
    /// <summary>
    /// Returns the game with the scene because the caller has to dispose of it. Of the ten tickets
    /// the run takes one, which leaves the 9 checked below.
    /// </summary>
    static (GameHarness Game, DiceDungeonScene Hunt) Enter(HarnessServer server)
    {
        var game = Social.Social.OnStage(server);
        game.Manager.userData.diceTicket = 10;
        return (game, ByWindow<DiceDungeonScene>(game, ModeEntry.Dice, bestStage: 21));
    }

    /// <summary>Where on the screen a bird's figure is drawn: the middle of its hit circle.</summary>
    static (double X, double Y) PointOf(DiceDungeonScene hunt, DungeonTarget bird)
    {
        // The offset is local to the bird, so it goes through the node's transform to world space
        // and then through the camera to design space, where taps are given.
        var (ox, oy) = bird.circleCollider!.Offset;
        var world = bird.Node.TransformPoint(new Vec3(ox, oy, 0));
        var design = hunt.MainCamera.WorldToDesign.Apply(world);
        return (design.X, design.Y);
    }

    /// <summary>
    /// Inactive children and spent arrows are left out. An active child is expected to carry an
    /// Arrow; one without it would throw here.
    /// </summary>
    static IEnumerable<Arrow> Bolts(DiceDungeonScene hunt) =>
        hunt.ArrowLayer!.Children.Where(c => c.ActiveSelf).Select(c => c.Get<Arrow>()!).Where(a => !a.dead);

    [Fact]
    public void Twelve_birds_take_off_apart_a_tap_sends_a_bolt_of_the_reach_and_a_struck_bird_hangs_and_a_dead_one_greys()
    {
        using var server = new HarnessServer();
        var (game, hunt) = Enter(server);
        using var _ = game;
        Assert.Equal("주사위 사냥 1", game.TextAt("UI Root/stageNum"));
        Assert.Equal(9, game.Manager.userData.diceTicket);
        var start = Now(game);
        var takeOffs = new List<double>();
        game.Until(
            () =>
            {
                // Birds alive plus birds killed only grows with a take-off, so a bird that is shot
                // down early is still counted. Each growth notes one time.
                if (hunt.enemyList.Count + hunt.killed > takeOffs.Count)
                    takeOffs.Add(Now(game) - start);
                return takeOffs.Count == DiceDungeonScene.BirdCount;
            },
            seconds: 12,
            what: "twelve birds"
        );
        // The first bird leaves after about 3.4 s and the rest 0.4 s apart, so the twelfth is due
        // near 3.4 + 11 x 0.4 = 7.8 s, well within the 12 s limit.
        Assert.InRange(takeOffs[0], 3.35, 3.5);
        Assert.All(takeOffs.Zip(takeOffs.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.38, 0.42));

        // A tap far from any bird: the bolt flies the navigator's whole reach that way.
        foreach (var bird in hunt.enemyList)
            bird.circleCollider!.Enabled = false;
        // The hit circles are off by now, so no bird can stop the bolt short of its full reach.
        game.Runner.Tap(400, -200);
        game.Until(() => Bolts(hunt).Any(), seconds: 2, what: "the bolt");
        var bolt = Bolts(hunt).Single();
        var from = bolt.Node.LocalPosition;
        var to = bolt.destPos;
        var length = Math.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Y - from.Y) * (to.Y - from.Y));
        Assert.Equal(hunt.mainPlayer.range, length, 1);
        // The tapped point is brought into the game child's space, so that it can be compared with
        // the bolt's start and goal.
        var tapped = hunt.GameChild.InverseTransformPoint(hunt.MainCamera.DesignToWorld(400, -200));
        var (ax, ay) = (tapped.X - from.X, tapped.Y - from.Y);
        // The cross product over the length of the tap vector is the goal's distance from the line
        // of aim. With a tap at (3, 4) and a goal at (6, 8) it is 3 x 8 - 4 x 6 = 0, a straight
        // shot.
        Assert.Equal(0, (ax * (to.Y - from.Y) - ay * (to.X - from.X)) / Math.Sqrt(ax * ax + ay * ay), 0);

        // A struck bird hangs in the air while it reels.
        game.Until(() => !Bolts(hunt).Any(), seconds: 3, what: "the bolt's end");
        game.Until(() => hunt.ShootBtn.progress.FillAmount >= 1, seconds: 3, what: "the cool-down");
        var target = hunt.enemyList.OfType<DiceDungeonEnemy>().First(b => b.spawndone && b.enemyType != 3);
        // This circle was switched off with the others above and must be on again for the bolt to
        // strike.
        target.circleCollider!.Enabled = true;
        // A billion hit points let the bird outlive the blow, so that its reeling can be watched.
        target.MaxHealth = target.curHealth = 1_000_000_000;
        target.avoid = 0;
        var (tx, ty) = PointOf(hunt, target);
        game.Runner.Tap(tx, ty);
        game.Until(() => target.curHealth < target.MaxHealth, seconds: 2, what: "the hit");
        Assert.Equal("attacked", target.skeletonEnemy.AnimationName);
        var hung = target.Node.LocalPosition;
        game.Frames(5);
        Assert.Equal(hung, target.Node.LocalPosition);

        // A kill greys the bird and lists its dice.
        for (var i = 0; i < hunt.mainPlayer.atks.Length; i++)
            hunt.mainPlayer.atks[i] = BigInteger.Pow(10, 15);
        game.Until(() => hunt.ShootBtn.progress.FillAmount >= 1, seconds: 3, what: "the cool-down");
        // Ten hit points against an attack of 10^15 make the next hit a kill.
        target.curHealth = 10;
        (tx, ty) = PointOf(hunt, target);
        game.Runner.Tap(tx, ty);
        game.Until(() => target.dead, seconds: 2, what: "the kill");
        game.Frames(2);
        Assert.Equal(VarnexUtils.HexToColor(DiceDungeonEnemy.Grey), target.skeletonEnemy.Skeleton.Color);
        var notices = hunt.stackgrid!.Node.Children.Where(c => c.ActiveSelf)
            .Select(c => c.Get<Game.Stage.StackItem>()!.des.ShownText);
        Assert.Contains(notices, n => n.StartsWith("주사위  ", StringComparison.Ordinal) && n.EndsWith('개'));
    }

    [Fact]
    public void Every_bird_shot_down_by_taps_clears_the_level_and_its_dice_and_compasses_reach_the_account()
    {
        using var server = new HarnessServer();
        var (game, hunt) = Enter(server);
        using var _ = game;
        var gm = game.Manager;
        // Dice and compasses are noted before the hunt, since the account is checked by what the
        // run adds to it.
        var dice = gm.userData.dice;
        var compasses = gm.userData.compass;
        for (var i = 0; i < hunt.mainPlayer.atks.Length; i++)
            hunt.mainPlayer.atks[i] = BigInteger.Pow(10, 15);
        hunt.mainPlayer.accuracy = 10;
        game.Until(
            () =>
            {
                // The condition does the playing as well: each time it is polled it taps the first
                // live bird in flight if the shot is ready, then reports whether the hunt is over.
                if (
                    hunt.ShootBtn.progress.FillAmount >= 1
                    && hunt.enemyList.FirstOrDefault(b => b.spawndone && !b.dead) is { } bird
                )
                {
                    var (x, y) = PointOf(hunt, bird);
                    game.Runner.Tap(x, y);
                }
                return hunt.IsOver;
            },
            seconds: 40,
            what: "the last bird"
        );
        Assert.True(hunt.success);
        Assert.Equal(2, gm.dicedungeon);
        // Both totals are read while the hunt scene is still there; closing the result leads back
        // to the stage, where the account is compared.
        var won = hunt.total_num;
        var rare = hunt.total_attribute_num;
        Assert.True(won > 0);
        game.Click(Result + "/close");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        Assert.Equal(dice + (long)won, gm.userData.dice);
        Assert.Equal(compasses + (long)rare, gm.userData.compass);
    }
}
