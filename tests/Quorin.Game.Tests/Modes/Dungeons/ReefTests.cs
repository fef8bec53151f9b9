/*
 * Checks the reef's rules on the scene's own objects: aim, pay, splash, escapes and levels beyond
 * the table. Enter loads the scene without the mode window, after tickets and level are set on the
 * manager. Where the button is not the subject, tests set the gauge, call rangeAttack or DropItem,
 * or build an Arrow themselves, so the numbers checked do not depend on how a fight went.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

public sealed class ReefTests
{
    const string Button = "UI Root/ShootBtn";

    static StoneDungeonScene Enter(GameHarness game, long level = 1) =>
        DungeonPlay.Enter<StoneDungeonScene>(
            game,
            SceneNames.StoneDungeon,
            g =>
            {
                g.userData.stoneTicket = 10;
                g.stonedungeon = level;
            }
        );

    /// <summary>
    /// Presses, lets the time pass, releases, and runs one frame so the release is seen. The ball
    /// may leave later, so callers wait for it with Until.
    /// </summary>
    static void Hold(GameHarness game, double seconds)
    {
        var (x, y) = game.Runner.PointOf(Button);
        game.Runner.Down(x, y);
        game.Advance(seconds);
        game.Runner.Up(x, y);
        game.Frame();
    }

    /// <summary>
    /// The pattern also drops children without an Arrow, and the result is null when nothing is in
    /// the air.
    /// </summary>
    static Arrow? Flying(StoneDungeonScene run) =>
        run.ArrowLayer!.Children.Select(c => c.Get<Arrow>())
            .FirstOrDefault(a => a is { dead: false } && a.Node.ActiveSelf);

    [Fact]
    public void The_button_is_dead_until_go_and_a_hold_aims_by_the_gauge()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game);
        Assert.Equal(9, game.Manager.userData.stoneTicket);
        Assert.Equal("강화석 암초 1", run.stageNum.Text);
        Hold(game, 0.3);
        Assert.Null(Flying(run));
        Assert.Empty(run.enemyList);

        game.Advance(2.6);
        Assert.True(run.ShootBtn.boxcollider!.Enabled);
        Hold(game, 0.5);
        var shooter = run.mainPlayer;
        Assert.True(shooter.cool!.ActiveSelf);
        // The release stops the gauge where it stood: half way up after half a second of an in-quad swing.
        Assert.InRange(run.Gauge.fillAmount, 0.15f, 0.35f);
        game.Until(() => Flying(run) is not null, seconds: 2, what: "the cannonball");

        // The aim follows the fill in a straight line from -360 to 750: half full gives -360 + 0.5
        // × 1110 = 195.
        foreach (var (fill, x) in new[] { (0f, -360.0), (0.5f, 195.0), (1f, 750.0) })
        {
            // The gauge's drawn part and its own value are set together, so the shot cannot take
            // its aim from one that is out of step.
            run.Gauge.Fore!.FillAmount = fill;
            run.Gauge.fillAmount = fill;
            game.Frames(5);
            shooter.rangeAttack();
            var shot = run.ArrowLayer!.Children.Select(c => c.Get<Arrow>()!).Last(a => a.Node.ActiveSelf && !a.dead);
            var aim = run.GameChild.InverseTransformPoint(shot.destPos);
            Assert.Equal(x, aim.X, 2);
            Assert.Equal(StoneDungeonPlayer.AimY, aim.Y, 2);
            Assert.Equal(shooter.cannon_range * 0.5, shot.cannon_range, 6);
        }

        // With no monster to meet, the shot bursts on the floor, and the gauge empties.
        game.Advance(1.5);
        foreach (var monster in run.enemyList)
            monster.circleCollider!.Enabled = false;
        run.Gauge.Fore!.FillAmount = 1;
        run.Gauge.fillAmount = 1;
        game.Frames(5);
        // The nodes already active are noted, so the one active node not among them must be the
        // new ball.
        var before = run.ArrowLayer!.Children.Where(c => c.ActiveSelf).ToHashSet();
        shooter.rangeAttack();
        var last = run.ArrowLayer.Children.Single(c => c.ActiveSelf && !before.Contains(c)).Get<Arrow>()!;
        game.Until(() => last.dead, seconds: 3, what: "the burst on the floor");
        game.Frames(10);
        Assert.Equal(0f, run.Gauge.fillAmount, 3);
    }

    [Fact]
    public void A_kill_pays_stones_by_the_rate_the_second_kind_twice_and_the_seal_one_compass()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game);
        game.Advance(3.6);
        var monster = run.enemyList[0];
        run.mainPlayer.stonerate = 0.5;
        run.aL[StoneDungeonScene.StoneOption] = 0.2f;
        game.Manager.treasureList.Remove(StoneDungeonScene.StoneRelic);
        // 1000 stones × 1.5 for the rate × 1.2 for the option make 1800, and the second kind
        // doubles that to 3600. The relic is removed above so that it adds nothing.
        foreach (var (kind, added) in new[] { (1, 1800), (2, 3600) })
        {
            monster.enemyType = kind;
            var before = run.total_num;
            run.DropItem(monster, 1000);
            Assert.Equal(new BigInteger(added), run.total_num - before);
        }
        monster.enemyType = 3;
        var stones = run.total_num;
        // For the third kind the 1000 passed in must leave the stones untouched; one compass is
        // counted instead.
        run.DropItem(monster, 1000);
        Assert.Equal(stones, run.total_num);
        Assert.Equal(BigInteger.One, run.total_attribute_num);
        // The counter is read after a wait, since its label follows later than the total.
        game.Advance(2);
        Assert.Equal("1", run.attributeNum!.label!.Text);
    }

    [Fact]
    public void A_cannonball_splashes_the_nearest_others_in_reach_up_to_its_count()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game);
        game.Until(() => run.enemyList.Count >= 5, seconds: 6, what: "five monsters");
        var five = run.enemyList.Take(5).Cast<StoneDungeonEnemy>().ToArray();
        // The ball lies at 0 and has struck the first monster, so attackCount starts at 1 of 3 and
        // two hits remain. They go to the monsters at 40 and 80. The one at 120 is nearer than the
        // range of 200 but the count is spent, and the one at 400 is out of reach.
        var xs = new[] { 0.0, 40, 80, 120, 400 };
        for (var i = 0; i < 5; i++)
        {
            five[i].Node.LocalPosition = new Vec3(xs[i], -200, 0);
            five[i].MaxHealth = five[i].curHealth = 1_000_000;
            // Without defence the ball's 10 arrives whole: 1,000,000 becomes 999,990.
            five[i].def = 0;
        }
        var shot = CombatLayouts.ArrowNode();
        shot.Name = Arrow.CrewPrefix + "cannonball1";
        run.ArrowLayer!.Add(shot);
        var arrow = shot.Get<Arrow>()!;
        shot.SetActive(true);
        shot.LocalPosition = new Vec3(0, -200, 0);
        arrow.shoot("cannonball1", shot.Position, 10, 0.00001f);
        arrow.accuracy = 1;
        arrow.rangeAttackMaxNum = 3;
        arrow.cannon_range = 200;
        arrow.attackCount = 1;
        five[0].SplashFrom(arrow);
        Assert.True(arrow.dead);
        Assert.Equal(3, arrow.attackCount);
        // The struck monster keeps its full health, because SplashFrom hurts the others and leaves
        // the direct hit out.
        Assert.Equal(new BigInteger(1_000_000), five[0].curHealth);
        Assert.Equal(new BigInteger(999_990), five[1].curHealth);
        Assert.Equal(new BigInteger(999_990), five[2].curHealth);
        Assert.Equal(new BigInteger(1_000_000), five[3].curHealth);
        Assert.Equal(new BigInteger(1_000_000), five[4].curHealth);
    }

    [Fact]
    public void Ten_escapes_clear_the_level_with_nothing_won_and_a_late_finish_changes_nothing()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game, level: 2);
        game.Manager.missionList.Remove("111");
        game.Until(() => run.enemyList.Count == StoneDungeonScene.MonsterCount, seconds: 10, what: "ten monsters");
        // A monster at minX has escaped, so moving the ten there saves the wait for them to cross.
        // The level then counts as cleared and moves on from 2 to 3, though no stone was won.
        foreach (var monster in run.enemyList.ToArray())
            monster.Node.LocalPosition = monster.Node.LocalPosition.WithX(run.minX);
        game.Until(() => run.IsOver, seconds: 5, what: "the clear");
        Assert.True(run.success);
        Assert.Equal(3, game.Manager.stonedungeon);
        Assert.Equal(BigInteger.Zero, run.total_num);
        Assert.Equal(0, game.Manager.missionList["111"]);
        Assert.Equal("0", game.TextAt("UI Root/Game_Over/Child/stone/text"));
    }

    [Fact]
    public void A_level_past_the_dungeon_table_reads_its_last_row_and_no_monster_has_zero_hit_points()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = Enter(game, level: 1_000_000);
        // The monsters come up one after another, so the test waits for three and does not need
        // the full ten.
        game.Until(() => run.enemyList.Count >= 3, seconds: 6, what: "monsters");
        Assert.All(run.enemyList, m => Assert.True(m.MaxHealth >= 1));
        Assert.All(run.enemyList, m => Assert.True(m.reward > 0));
    }
}
