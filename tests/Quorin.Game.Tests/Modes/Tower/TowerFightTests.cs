/*
 * Checks the tower's combat rules on a live scene run by the harness: who a blow reaches, what it
 * costs, how effects run out and what a kill pays. Most tests call Quiet to enter floor 1 and
 * silence it, place foes with Put or enemyJoin, call a combat method directly and then step the
 * harness clock. Quiet has to come first, because it empties enemyList and lets the crew finish
 * running in. Expected values are mostly exact, so a test first fixes the stats that could alter
 * its result, such as avoid, def or critical.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.Tower;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Tower;

/// <summary>The tower's crew and enemies, in a floor whose own stream has been stopped so each test places its foes.</summary>
public sealed class TowerFightTests
{
    /// <summary>
    /// Large enough for a foe to outlast the blows in these tests. As a BigInteger it still shows a
    /// loss of 1000 exactly, which a double of this size would round away.
    /// </summary>
    static readonly BigInteger Sturdy = BigInteger.Pow(10, 30);

    /// <summary>Into floor 1, its stream stopped and its foes put away, the crew at its places.</summary>
    static (GameHarness Game, TowerScene Tower) Quiet(HarnessServer server)
    {
        var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game);
        // Both are stopped before the clock moves, so neither the floor's own foes nor its time
        // limit can interfere with a test.
        tower.StopRoutines();
        tower.StopTimer();
        // Clearing the list only forgets the foes, so their nodes are switched off first, while
        // they can still be reached.
        foreach (var enemy in tower.enemyList)
            enemy.Node.SetActive(false);
        tower.enemyList.Clear();
        // This is the total shown in the kill text: after one kill it reads 1/1000, so a single
        // kill stays far from the floor's count.
        tower.spwannum = 1000;
        // The extra tenth of a second puts the clock past the end of the run-in, so positions read
        // afterwards are the settled ones.
        game.Advance(TowerPlayer.RunInSeconds + 0.1);
        return (game, tower);
    }

    /// <summary>A foe that stands, neither dodges nor blocks, and lasts.</summary>
    static TowerEnemy Put(TowerScene tower, float x, int id = 1)
    {
        // enemyJoin adds the new foe at the end of enemyList, which is why the last entry is taken
        // straight after the call.
        tower.enemyJoin(id, x);
        var enemy = tower.enemyList[^1];
        enemy.mspd = 0;
        enemy.avoid = 0;
        enemy.def = 0;
        enemy.MaxHealth = Sturdy;
        enemy.setHp(Sturdy);
        // Cancels the attack already scheduled by name, so the foe does not strike the crew when a
        // test advances the clock.
        enemy.CancelCall(nameof(TowerEnemy.EnemyAttack));
        return enemy;
    }

    static double X(Component c) => c.Node.LocalPosition.X;

    [Fact]
    public void A_burst_of_kill_notices_never_lists_more_than_six()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        // The check is handed a delegate, so it decides itself how often to add a notice to the
        // column.
        using (game)
            Stage.StageLootTests.AssertColumnHoldsSix(
                game,
                tower.stackgrid!.Node,
                () => tower.AddStack("gold", 5, null)
            );
    }

    [Fact]
    public void The_crew_runs_in_and_holds_its_places_the_captain_with_the_towers_reach()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        // A deconstructed tuple cannot be a using declaration, so the game gets a second variable
        // that disposes it. Being declared after the server, it is disposed before it.
        using var _ = game;
        Assert.Equal(-140, X(tower.mainPlayer), 3);
        Assert.Equal(-290, X(tower.Healer), 3);
        Assert.Equal(-440, X(tower.Dealer), 3);
        Assert.Equal(TowerPlayer.CaptainReach, tower.mainPlayer.range);
        Assert.Equal(900, tower.Healer.range);
        Assert.Equal(1100, tower.Dealer.range);
        Assert.False(tower.mainPlayer.healthBar.Node.ActiveSelf);

        // At 200 the foe is 490 from the healer and 640 from the dealer, inside their reaches of
        // 900 and 1100, so it can lose health without anyone stepping forward.
        var foe = Put(tower, 200);
        game.Advance(3);
        // Nobody moves towards it: the tower is held, not stormed.
        Assert.Equal(-140, X(tower.mainPlayer), 3);
        Assert.Equal(-440, X(tower.Dealer), 3);
        Assert.True(foe.curHealth < Sturdy);
    }

    [Fact]
    public void One_swing_hurts_every_enemy_within_reach_with_the_full_blow_and_nothing_beyond()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var captain = tower.mainPlayer;
        var near = Put(tower, (float)X(captain) + 100);
        // The captain's reach is inclusive: a foe exactly at CaptainReach is hit, and one a single
        // unit further is not.
        var edge = Put(tower, (float)X(captain) + TowerPlayer.CaptainReach);
        var past = Put(tower, (float)X(captain) + TowerPlayer.CaptainReach + 1);
        // Without critical hits the blow has one fixed size, so it can be compared exactly.
        captain.critical = 0;
        captain.AttackEnemysNear(false);
        // Each foe in reach loses this whole amount; it is not shared out between the two.
        var blow = HitResolver.WithDamageRate(captain.atks[0], captain.enemyDamageRate);
        Assert.Equal(Sturdy - blow, near.curHealth);
        Assert.Equal(Sturdy - blow, edge.curHealth);
        Assert.Equal(Sturdy, past.curHealth);
    }

    [Fact]
    public void The_boatswain_aims_at_the_farthest_enemy_strictly_inside_reach_the_navigator_at_the_nearest()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var boatswain = tower.Dealer;
        // The boatswain's reach is exclusive, unlike the captain's swing. With a range of 1100,
        // the foe at exactly 1100 is passed over and the one at 1000 is the farthest left.
        var atReach = Put(tower, (float)(X(boatswain) + boatswain.range));
        var inside = Put(tower, (float)(X(boatswain) + 1000));
        Put(tower, (float)(X(boatswain) + 500));
        boatswain.FindFarEnemy();
        Assert.Same(inside, boatswain.nearEnemy);
        Assert.NotSame(atReach, boatswain.nearEnemy);

        var navigator = tower.Healer;
        // The two new foes stand 50 away on either side, so distance alone ties. The one in front,
        // which was also put first, must be chosen over the one behind, and over the three foes
        // left from above.
        var first = Put(tower, (float)(X(navigator) + 50));
        Put(tower, (float)(X(navigator) - 50));
        navigator.FindNearEnemy();
        Assert.Same(first, navigator.nearEnemy);
    }

    [Fact]
    public void A_cannonball_never_keeps_the_last_bolts_pierce_from_the_pool()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        // A target 600 away, inside the boatswain's range, so that his shot has something to aim
        // at.
        Put(tower, (float)X(tower.Dealer) + 600);
        // Every shot in the layer is marked with a full pierce and switched off, so whichever one
        // is taken for reuse carries a stale value unless firing overwrites it.
        foreach (var shot in tower.ArrowLayer.Children)
        {
            shot.Get<Arrow>()!.arrow_pierce = 1;
            shot.SetActive(false);
        }
        tower.Dealer.rangeAttack();
        // Single also proves that exactly one cannonball is active. The clock has not moved since
        // the shot, so it is still in the layer.
        var cannonball = tower.ArrowLayer.Children.Single(c => c.ActiveSelf && c.Name.StartsWith("char_cannonball"));
        Assert.Equal(0, cannonball.Get<Arrow>()!.arrow_pierce);

        // The other half of the rule: a bolt does take its shooter's pierce, so setting 0 on every
        // shot would fail here.
        tower.Healer.arrow_pierce = 0.25;
        tower.Healer.rangeAttack();
        var bolt = tower.ArrowLayer.Children.Single(c => c.ActiveSelf && c.Name.StartsWith("char_magic"));
        Assert.Equal(0.25, bolt.Get<Arrow>()!.arrow_pierce);
    }

    /// <summary>
    /// The cost is 1000 × (1 − def) × (1 − setEffect / 100), with def held between 0 and 0.8. So
    /// 0.95 counts as 0.8 and costs 200, −1 counts as 0 and costs 1000, and 0.5 with a set effect
    /// of 7 goes from 1000 to 500 to 465.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, 500)]
    [InlineData(0.95, 0, 200)]
    [InlineData(0, 0, 1000)]
    [InlineData(-1, 0, 1000)]
    [InlineData(0, 7, 930)]
    [InlineData(0.5, 7, 465)]
    public void The_captain_takes_a_hit_after_defence_capped_at_four_fifths_and_then_his_gear_set_cut(
        double def,
        int setEffect,
        int cost
    )
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var captain = tower.mainPlayer;
        captain.avoid = 0;
        captain.def = def;
        captain.setEffect = setEffect;
        // Health far above the 1000 of the hit keeps the captain alive, so the loss can be read in
        // full.
        captain.MaxHealth = 100_000;
        captain.setHp(captain.MaxHealth);
        // Set to 0 first, so that the 1 read below can only come from the hit.
        tower.RedEffect.Alpha = 0;
        captain.OnAttacked(0, 1000, _accuracy: 1, _pierce: 0);
        Assert.Equal(100_000 - cost, captain.curHealth);
        Assert.Equal(1, tower.RedEffect.Alpha, 2);
    }

    [Fact]
    public void The_captains_bar_turns_red_at_a_quarter_hides_at_full_and_a_heal_stops_at_full()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var captain = tower.mainPlayer;
        var fore = captain.healthBar.Fore!;
        captain.MaxHealth = 100;
        // Exactly a quarter still counts as low: 25 of 100 is red, while 26 is already green.
        captain.setHp(25);
        Assert.Equal(new Color(1, 0, 0, 1), fore.Color);
        captain.setHp(26);
        Assert.Equal(new Color(0, 1, 0, 1), fore.Color);
        Assert.True(captain.healthBar.Node.ActiveSelf);
        // From 26, a heal of 1000 would pass the maximum; it stops at 100, and reaching full is
        // also what hides the bar.
        captain.heal(1000);
        Assert.Equal(100, captain.curHealth);
        Assert.False(captain.healthBar.Node.ActiveSelf);
    }

    [Fact]
    public void A_dashing_captain_strikes_in_place_takes_no_hits_and_ends_idle_when_the_distance_runs_out()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var captain = tower.mainPlayer;
        var foe = Put(tower, (float)X(captain) + 100);
        var start = X(captain);
        var health = captain.curHealth;
        // The first argument is the blow the dash deals, seen below as a loss of exactly 1000
        // after one frame.
        captain.dash(1000, 300, 0);
        Assert.Equal("dash", captain.skeletonHero.AnimationName);
        game.Frames(1);
        Assert.Equal(Sturdy - 1000, foe.curHealth);
        // An ordinary hit with full accuracy, made while the dash is still running, must leave his
        // health as it was.
        captain.OnAttacked(0, 1000, 1, 0);
        Assert.Equal(health, captain.curHealth);
        // dashDistance runs down although the captain does not move, so it, and not his position,
        // tells when the dash is over.
        game.Until(() => captain.dashDistance <= 0, seconds: 5, what: "the dash's end");
        Assert.Equal(start, X(captain), 3);
    }

    [Fact]
    public void The_captains_fall_ends_the_run_and_the_defeat_shows_after_his_fall()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var captain = tower.mainPlayer;
        // Dodge, defence and set cut are all zeroed, so a blow of twice his maximum health is sure
        // to kill.
        captain.avoid = 0;
        captain.def = 0;
        captain.setEffect = 0;
        captain.OnAttacked(0, captain.MaxHealth * 2, 1, 0);
        Assert.True(captain.dead);
        Assert.True(tower.game_over);
        Assert.True(tower.skillDo.skill_stop);
        Assert.Equal("die", captain.skeletonHero.AnimationName);
        // The defeat opens half a second after the fall has played out.
        var fall = captain.skeletonHero.State.Current!.Duration;
        // The wait is measured from the length of the fall's own animation. At fall + 0.45 s the
        // panel is still closed, and at fall + 0.55 s the half-second mark has passed.
        game.Advance(fall + 0.45);
        Assert.False(tower.Game_Over.ActiveSelf);
        game.Advance(0.1);
        Assert.True(tower.Game_Over.ActiveSelf);
        Assert.False(tower.success);
    }

    [Fact]
    public void Ice_on_a_fallen_enemy_does_nothing_and_a_frozen_enemy_falls_at_full_speed()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var ice = new SkillExcel
        {
            how = 1,
            dot = 0.5f,
            dottime = 3,
        };
        var frozen = Put(tower, 600);
        frozen.onIce(ice, 1, 0, 1, 0);
        // decreaseRate is a factor on the foe's speed: 0 holds it still and 1 is full speed.
        Assert.Equal(0, frozen.decreaseRate);
        Assert.NotNull(frozen.iceT);
        frozen.OnAttacked(Sturdy, false, 0, 1, 0);
        Assert.True(frozen.dead);
        // Death has to put the rate back to 1; left at 0, the fall would never play out and the
        // wait below would time out.
        Assert.Equal(1, frozen.decreaseRate);

        frozen.onIce(ice, 1, 0, 1, 0);
        frozen.onPoison(ice with { slow = 0.5f }, 1, 0, 1, 0);
        Assert.Equal(1, frozen.decreaseRate);
        // killed goes up while the fall plays out, not at the blow, so it is read after the death
        // and before the wait.
        var killed = tower.killed;
        game.Until(() => !frozen.Node.ActiveSelf, seconds: 5, what: "the fall to play out");
        Assert.Equal(killed + 1, tower.killed);
    }

    [Fact]
    public void Fire_deals_its_first_hit_then_its_share_in_ticks_every_half_second()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        // Beyond every member's reach: only the fire touches it.
        var foe = Put(tower, 900);
        var fire = new SkillExcel
        {
            how = 2,
            dot = 0.5f,
            dottime = 2,
        };
        // The hit of 1000 lands at once. Then dot 0.5 gives a further 500 over 2 seconds, in four
        // ticks of 125: 1125 lost after the first tick and 1500 after the last.
        foe.onFire(fire, 1000, 0, 1, 0);
        Assert.Equal(Sturdy - 1000, foe.curHealth);
        game.Advance(0.51);
        Assert.Equal(Sturdy - 1125, foe.curHealth);
        game.Advance(1.6);
        Assert.Equal(Sturdy - 1500, foe.curHealth);
        Assert.True(foe.fireT == null);
    }

    [Fact]
    public void A_kill_pays_its_gold_with_the_crews_bonuses_and_counts_towards_the_floor()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        // The save holds gold in a packed form, so both readings are unpacked to BigInteger before
        // they are added or compared.
        var gold = Quorin.Game.Core.VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold);
        var foe = Put(tower, 600);
        // The expected pay goes through the game's own two steps: the stage's gold at the tower's
        // rate, then the captain's and the option's bonuses.
        var paid = TowerScene.KillGold(
            TowerEnemy.KillGold(tower.stageexcel.Gold, tower.towerExcel.rate),
            tower.mainPlayer.goldrate,
            tower.aL[TowerScene.GoldOption],
            0
        );
        foe.OnAttacked(Sturdy, true, 0, 1, 0);
        Assert.Equal(gold + paid, Quorin.Game.Core.VarnexUtils.BigIntFromExponentLong(game.Manager.userData.gold));
        Assert.Equal(paid, tower.total_num);
        Assert.Equal(1, tower.kills);
        Assert.Equal("약탈 적 킬수 1/1000", tower.killText.Text);
        var coins = tower.ItemLayer.Children.Count(c => c.ActiveSelf);
        // One coin for each piece of gold up to eight: a pay of 3 drops 3 coins, a pay of 500
        // drops 8.
        Assert.Equal((int)BigInteger.Min(paid, 8), coins);
    }

    [Fact]
    public void Melee_reaches_grow_to_the_captains_a_ranged_one_stays_and_sets_where_the_shooter_stops()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        tower.enemyJoin(1, 900);
        var brawler = tower.enemyList[^1];
        tower.enemyJoin(3, 900);
        var shooter = tower.enemyList[^1];
        Assert.Equal(["n"], brawler.attack_types);
        Assert.True(brawler.ranges[0] >= TowerPlayer.CaptainReach);
        // The brawler stops at most 40 short of its reach, and never outside it, so it can strike
        // from where it stands.
        Assert.True(
            brawler.approachDistance <= brawler.ranges[0] && brawler.approachDistance >= brawler.ranges[0] - 40
        );
        // The ranged foe keeps its 600 and halts somewhere from 520 to 600 away.
        Assert.Equal([600f], shooter.ranges);
        Assert.InRange(shooter.approachDistance, 520, 600);
    }

    [Fact]
    public void The_floor_reads_the_enemy_table_up_to_its_first_dungeon_foe_and_sends_its_foes_in_from_the_right()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        // Entered without Quiet, because this test needs the floor's own stream of foes to run.
        var tower = TowerPlay.Enter(game);
        var order = game.Manager.Xml.enemyIdsInOrder();
        // The cut follows table order: reading stops at the first id from FirstDungeonEnemy up,
        // even if lower ids come after it.
        var first = order.TakeWhile(id => id < TowerScene.FirstDungeonEnemy).ToList();
        Assert.Equal(first, tower.enemyInfoList.Keys.ToList());
        Assert.True(first.Count < order.Count);

        game.Until(() => tower.enemyList.Count > 0, what: "the first foe");
        var foe = tower.enemyList[0];
        Assert.InRange(X(foe), 900, 1200);
        Assert.Equal("spawn", foe.skeletonEnemy.AnimationName);
        // types is a comma-separated list of enemy ids, so "1,3" would allow foes 1 and 3.
        var kinds = tower.stageexcel.types!.Split(',').Select(int.Parse);
        Assert.Contains(foe.enemyType, kinds);
    }

    [Fact]
    public void Ice_holds_an_enemy_until_it_breaks_and_poison_slows_it_until_its_time_is_up()
    {
        using var server = new HarnessServer();
        var (game, tower) = Quiet(server);
        using var _ = game;
        var iced = Put(tower, 900);
        var poisoned = Put(tower, 1000);
        var before = poisoned.aspd;
        iced.onIce(new SkillExcel { how = 1, dottime = 2 }, 1, 0, 1, 0);
        poisoned.onPoison(
            new SkillExcel
            {
                how = 3,
                dottime = 2,
                slow = 0.5f,
            },
            1,
            0,
            1,
            0
        );
        Assert.Equal(0, iced.decreaseRate);
        Assert.Equal(0, iced.skeletonEnemy.TimeScale);
        Assert.Equal(0.5f, poisoned.decreaseRate);
        // aspd is divided by the rate, so half speed doubles it.
        Assert.Equal(before / 0.5f, poisoned.aspd);

        // Both effects last 2 seconds. At 1.5 the ice still holds, and at 2.5 both are over and
        // rate and aspd are back at their old values.
        game.Advance(1.5);
        Assert.Equal(0, iced.decreaseRate);
        game.Advance(1);
        Assert.Equal(1, iced.decreaseRate);
        Assert.Equal(1, poisoned.decreaseRate);
        Assert.Equal(before, poisoned.aspd);
        Assert.True(poisoned.poisonT == null);
    }
}
