/*
 * Plays the reef with a pointer on the shoot button, from the mode window to the hit. Enter opens
 * the scene, Shoot waits out the cool-down, holds, lets go and returns the new cannonball, and
 * Stand fixes a monster where that ball will fall. The length of the hold sets the gauge and the
 * gauge sets the aim, so tests choose a target by seconds held. Colliders are switched on and off
 * to decide which monsters a shot can meet.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Modes.Dungeons.DungeonPlay;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>The reef by the hand on the shoot button: entered from the mode window, aimed by holding, paid by kills.</summary>
public sealed class ReefFlowTests
{
    const string Button = "UI Root/ShootBtn";

    /// <summary>
    /// The records callback runs before the mode window is used, so the scene is built from what it
    /// changed. The caller owns the returned game and has to dispose it.
    /// </summary>
    static (GameHarness Game, StoneDungeonScene Run) Enter(HarnessServer server, Action<GameManager>? records = null)
    {
        var game = Social.Social.OnStage(server);
        game.Manager.userData.stoneTicket = 10;
        records?.Invoke(game.Manager);
        return (game, ByWindow<StoneDungeonScene>(game, ModeEntry.Reef, bestStage: 16));
    }

    /// <summary>
    /// Holds the button for about <paramref name="seconds"/> and lets go; returns the shot it fired. With
    /// <paramref name="only"/>, follows the shot to its end with only those monsters in its way.
    /// </summary>
    static Arrow Shoot(GameHarness game, StoneDungeonScene run, double seconds, params DungeonTarget[]? only)
    {
        // A press during the cool-down fires nothing, so the button has to be full again before
        // the pointer goes down.
        game.Until(() => run.ShootBtn.progress.FillAmount >= 1, seconds: 5, what: "the button's cool-down");
        // Balls from earlier shots may still be in flight. Noting them first lets the new one be
        // told apart, and Single fails if the hold fired two.
        var before = Live(run).ToHashSet();
        var (x, y) = game.Runner.PointOf(Button);
        game.Runner.Down(x, y);
        game.Frame();
        game.Advance(seconds);
        game.Runner.Up(x, y);
        game.Frame();
        game.Until(() => Live(run).Except(before).Any(), seconds: 2, what: "the cannonball");
        var shot = Live(run).Except(before).Single();
        if (only is { Length: > 0 })
            game.Until(
                () =>
                {
                    // Set again on each poll, because monsters can join the list while the ball
                    // flies and would otherwise stand in its way. The colliders stay as last set
                    // after the shot has ended.
                    foreach (var monster in run.enemyList)
                        monster.circleCollider!.Enabled = only.Contains(monster);
                    return shot.dead;
                },
                seconds: 3,
                what: "the shot's end"
            );
        return shot;
    }

    static IEnumerable<Arrow> Live(StoneDungeonScene run) =>
        run.ArrowLayer!.Children.Where(c => c.ActiveSelf).Select(c => c.Get<Arrow>()!).Where(a => !a.dead);

    /// <summary>
    /// Turns the world position into GameChild's space, the one in which the expected aims from
    /// -360 to 750 are given.
    /// </summary>
    static double AimX(StoneDungeonScene run, Arrow shot) => run.GameChild.InverseTransformPoint(shot.destPos).X;

    /// <summary>Stands a monster still where a shot will fall, strong enough to take it.</summary>
    static StoneDungeonEnemy Stand(StoneDungeonScene run, double x, BigInteger hp)
    {
        // Takes the first living monster that is up, and throws if there is none, so callers wait
        // for one. A second call would return the same monster while it lives, which is why a test
        // needing two picks the other by hand. With avoid at 0 it cannot dodge, and equal
        // MaxHealth and curHealth make any later damage visible.
        var monster = (StoneDungeonEnemy)run.enemyList.First(m => m.spawndone && !m.dead);
        monster.mspd = 0;
        monster.Node.LocalPosition = new Vec3(x, StoneDungeonPlayer.AimY, 0);
        monster.MaxHealth = monster.curHealth = hp;
        monster.avoid = 0;
        return monster;
    }

    [Fact]
    public void The_button_wakes_at_go_and_the_held_gauge_aims_from_the_left_bound_to_past_the_right_one()
    {
        using var server = new HarnessServer();
        var (game, run) = Enter(server);
        using var _ = game;
        Assert.Equal("강화석 암초 1", game.TextAt("UI Root/stageNum"));
        Assert.Equal(9, game.Manager.userData.stoneTicket);
        var (bx, by) = game.Runner.PointOf(Button);
        game.Runner.Down(bx, by);
        game.Advance(0.5);
        game.Runner.Up(bx, by);
        game.Frame();
        Assert.Empty(Live(run));
        Assert.Equal(0f, run.Gauge.fillAmount);
        // With the 0.5 s already held, 2.6 s have passed since entry and the button is awake.
        game.Advance(2.1);

        // One second up, one second down, each way eased in.
        game.Runner.Down(bx, by);
        game.Frame();
        var fills = new List<float>();
        // The 100 frames cover the two seconds of rise and fall, so the peak is expected near the
        // middle, about index 49, and the last value near empty.
        for (var i = 0; i < 100; i++)
        {
            game.Frame();
            fills.Add(run.Gauge.fillAmount);
        }
        game.Runner.Up(bx, by);
        game.Frame();
        Assert.InRange(fills.IndexOf(fills.Max()), 47, 51);
        Assert.InRange(fills.Max(), 0.98f, 1f);
        Assert.InRange(fills[^1], 0f, 0.03f);
        game.Until(() => Live(run).Any(), seconds: 2, what: "the first cannonball");

        foreach (var monster in run.enemyList)
            monster.circleCollider!.Enabled = false;
        // The aim runs from -360 at an empty gauge to 750 at a full one, and the rise is eased in
        // as a square. Holding 0.7 s fills 0.7 × 0.7 = 0.49, which gives -360 + 0.49 × 1110, about
        // 184 and within 25 of 195.
        foreach (var (hold, x) in new[] { (0.0, -360.0), (0.7, 195.0), (1.0, 750.0) })
            Assert.InRange(AimX(run, Shoot(game, run, hold)), x - 25, x + 25);

        // A cannonball that falls into the sea empties the gauge; one that strikes keeps it.
        game.Until(() => !Live(run).Any(), seconds: 3, what: "the misses");
        game.Advance(0.4);
        Assert.Equal(0f, run.Gauge.fillAmount);
        game.Until(() => run.enemyList.Any(m => m.spawndone), seconds: 5, what: "a monster up");
        var target = Stand(run, 195, 1_000_000_000);
        // Naming the target turns its collider back on and keeps the other monsters out of the
        // ball's way.
        var hit = Shoot(game, run, 0.7, target);
        game.Until(() => hit.dead, seconds: 3, what: "the hit");
        game.Frames(5);
        Assert.True(target.curHealth < target.MaxHealth, "the cannonball missed the monster at its aim");
        Assert.InRange(run.Gauge.fillAmount, 0.4f, 0.6f);
    }

    [Fact]
    public void A_press_while_the_button_cools_fires_nothing_and_the_cool_down_runs_on()
    {
        using var server = new HarnessServer();
        var (game, run) = Enter(server);
        using var _ = game;
        game.Advance(2.6);
        foreach (var monster in run.enemyList)
            monster.circleCollider!.Enabled = false;
        Shoot(game, run, 0.3);
        game.Advance(0.5);
        var cooled = run.ShootBtn.progress.FillAmount;
        // Proves that the button is still cooling when the press comes; a full one would fire and
        // a just emptied one would leave nothing to compare.
        Assert.InRange(cooled, 0.1f, 0.99f);
        var (bx, by) = game.Runner.PointOf(Button);
        game.Runner.Down(bx, by);
        game.Frame();
        game.Runner.Up(bx, by);
        game.Advance(0.5);
        // A shot would have started the cool-down again from empty.
        Assert.True(run.ShootBtn.progress.FillAmount > cooled);
        Assert.False(run.mainPlayer.HoldBtn!.IsPressed);
    }

    [Fact]
    public void A_finger_held_elsewhere_that_slides_onto_the_button_aims_and_fires_when_let_go()
    {
        using var server = new HarnessServer();
        var (game, run) = Enter(server);
        using var _ = game;
        game.Advance(2.6);
        var hold = run.mainPlayer.HoldBtn!;
        var (bx, by) = game.Runner.PointOf(Button);
        var (sx, sy) = (bx + 400, by + 200);
        // The finger must start off the button, or this would be an ordinary press and not a
        // slide.
        Assert.NotSame(hold.Node, game.World.Input.HitTest(sx, sy));

        game.Runner.Down(sx, sy);
        game.Frame();
        game.Advance(0.3);
        Assert.Equal(0f, run.Gauge.fillAmount);
        // Moves a fifth of the way each frame and ends exactly on the button, so the scene sees
        // the pointer arrive while it is already down.
        for (var i = 1; i <= 5; i++)
        {
            game.Runner.Move(sx + (bx - sx) * i / 5, sy + (by - sy) * i / 5);
            game.Frame();
        }
        Assert.True(hold.IsPressed);
        game.Advance(0.5);
        Assert.True(run.Gauge.fillAmount > 0.1f);
        // The button never heard the pointer go down, so the release comes from the pointer being up.
        game.Runner.Up(bx, by);
        game.Frame();
        Assert.False(hold.IsPressed);
        game.Until(() => Live(run).Any(), seconds: 2, what: "the cannonball");
    }

    /// <summary>
    /// Two games run in turn on one server: the first is disposed before the second opens with
    /// another boatswain. The first checks the one-monster limit, the pay and the seal, the second
    /// the limit of two.
    /// </summary>
    [Fact]
    public void A_kill_flies_its_stones_to_the_counter_and_a_seal_pays_one_compass_and_a_boatswain_of_the_second_class_splashes_two()
    {
        using var server = new HarnessServer();
        var (game, run) = Enter(server);
        using (game)
        {
            game.Advance(2.6);
            game.Until(() => run.enemyList.Count(m => m.spawndone) >= 2, seconds: 6, what: "two monsters up");
            Assert.Equal(1, run.mainPlayer.rangeAttackMaxNum);

            // A boatswain of the first class damages one monster a shot, however wide its splash.
            run.mainPlayer.cannon_range = 2000;
            var (a, b) = (Stand(run, 195, 1_000_000_000), (StoneDungeonEnemy)null!);
            b = (StoneDungeonEnemy)run.enemyList.First(m => m != a && m.spawndone);
            b.mspd = 0;
            b.avoid = 0;
            b.Node.LocalPosition = new Vec3(215, StoneDungeonPlayer.AimY, 0);
            b.MaxHealth = b.curHealth = 1_000_000_000;
            Shoot(game, run, 0.7, a, b);
            game.Frames(3);
            Assert.Equal(1, new[] { a, b }.Count(m => m.curHealth < m.MaxHealth));

            // A kill: up to ten icons fly, and the counter moves once they land.
            for (var i = 0; i < run.mainPlayer.atks.Length; i++)
                run.mainPlayer.atks[i] = BigInteger.Pow(10, 15);
            a.MaxHealth = a.curHealth = 10;
            Shoot(game, run, 0.7, a);
            game.Until(() => a.dead, seconds: 3, what: "the kill");
            game.Frame();
            Assert.InRange(run.ItemLayer.Children.Count(c => c.ActiveSelf), 1, 10);
            Assert.True(run.total_num > 0);
            // The total rises at the kill, while the label waits for the flying icons, so the two
            // differ for a moment.
            Assert.Equal("0", run.itemNum.label!.Text);
            game.Until(() => run.itemNum.label!.Text != "0", seconds: 4, what: "the counter");
            game.Advance(1);
            Assert.Equal(Game.Core.VarnexUtils.numToHan(run.total_num), run.itemNum.label!.Text);

            // The seal pays a compass, shown in the column.
            var seal = Stand(run, 195, 10);
            // The kind is set by hand, so the test need not wait for a seal to appear by itself.
            seal.enemyType = ShootingDungeonScene.RareKind;
            Shoot(game, run, 0.7, seal);
            game.Until(() => seal.dead, seconds: 3, what: "the seal");
            game.Frames(2);
            var notices = run.stackgrid!.Node.Children.Where(c => c.ActiveSelf)
                .Select(c => c.Get<Game.Stage.StackItem>()!.des.ShownText);
            Assert.Contains("나침반  1개", notices);
            Assert.Equal(BigInteger.One, run.total_attribute_num);
        }

        // A boatswain of the second class (ids 4 to 6) damages up to two.
        using var again = Social.Social.Again(server);
        // The crew is changed before the scene is entered, because the shooter's count of targets
        // is already checked right after entry.
        again.Manager.Records.teamData.chars[2] = "4";
        again.Manager.Records.dealerlist["4"] = new() { l = 1 };
        again.Manager.userData.stoneTicket = 10;
        var second = ByWindow<StoneDungeonScene>(again, ModeEntry.Reef, bestStage: 16);
        Assert.Equal(2, second.mainPlayer.rangeAttackMaxNum);
        again.Advance(2.6);
        again.Until(() => second.enemyList.Count(m => m.spawndone) >= 3, seconds: 6, what: "three monsters up");
        var three = second.enemyList.Where(m => m.spawndone).Take(3).Cast<StoneDungeonEnemy>().ToArray();
        for (var i = 0; i < 3; i++)
        {
            three[i].mspd = 0;
            three[i].avoid = 0;
            // The three stand at 195, 215 and 235, well inside the splash, so the one left unhurt
            // is spared by the count.
            three[i].Node.LocalPosition = new Vec3(195 + 20 * i, StoneDungeonPlayer.AimY, 0);
            three[i].MaxHealth = three[i].curHealth = 1_000_000_000;
        }
        second.mainPlayer.cannon_range = 2000;
        var splash = Shoot(again, second, 0.7, three);
        again.Until(() => splash.dead, seconds: 3, what: "the hit");
        again.Frames(3);
        Assert.Equal(2, three.Count(m => m.curHealth < m.MaxHealth));
    }
}
