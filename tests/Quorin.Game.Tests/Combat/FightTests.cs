/*
 * Drives the fighting rules through a combat field and checks health, pay, labels and positions
 * against worked numbers. Open builds a fresh seeded runner and field, and Standing puts a
 * motionless enemy into it; a test then sets the few values it needs, calls a rule directly and
 * reads the field back. Work that a rule spreads over time happens only while the runner advances,
 * so the order of calls and advances is part of each test. The count-up, skill arithmetic and rig
 * tests do without a field.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data.Tables;
using Xunit;

namespace Quorin.Game.Tests.Combat;

/// <summary>The fighters' rules in a field of the shipped rigs and tables.</summary>
[Collection(FieldResources.Collection)]
public sealed class FightTests
{
    /// <summary>
    /// The runner has to be kept with the field, because the field's time moves only through it.
    /// One frame is run before the field opens.
    /// </summary>
    static (Runner Runner, CombatField Field) Open(int seed = 11)
    {
        var runner = new Runner(new RunnerOptions { Seed = seed, Resources = FieldResources.Shipped });
        runner.Frame();
        return (runner, CombatField.Open(runner));
    }

    /// <summary>
    /// The values are set after Join, so they overrule whatever it filled in: no speed keeps X
    /// where the test put it, and no dodge or defence lets a blow land whole. The high toughness
    /// keeps small test blows from killing.
    /// </summary>
    static Enemy Standing(CombatField field, int id, float x, double toughness = 1000)
    {
        var enemy = field.Join(id, x, toughness: toughness);
        enemy.mspd = 0;
        enemy.avoid = 0;
        enemy.def = 0;
        return enemy;
    }

    /// <summary>
    /// The shot lies at X 3020 with a reach of 100 and two hits to spend, so the enemy at 3400 is
    /// out of reach from the start.
    /// </summary>
    [Fact]
    public void A_cannonball_splash_hits_the_nearest_enemies_while_it_has_hits_left()
    {
        var (runner, field) = Open();
        var far = Standing(field, 1, 3400);
        var near = Standing(field, 1, 3000);
        var middle = Standing(field, 1, 3100);
        var beyond = Standing(field, 1, 3090);
        runner.Advance(1);
        var full = near.MaxHealth;
        var shot = VarnexUtils.getInActiveGameObject(field.Arrows);
        shot.LocalPosition = new Vec3(3020, -150, 0);
        var arrow = shot.Get<Arrow>()!;
        arrow.atk = 10;
        arrow.rangeAttackMaxNum = 2;
        arrow.cannon_range = 100;
        arrow.accuracy = 1;

        // Two hits of 10 must credit the boatswain with 20. The enemies joined as 3400, 3000,
        // 3100, 3090, yet the list is expected in rising X afterwards, so code that walks it
        // cannot count on joining order.
        field.Boatswain.broadDamage(arrow);

        // Nearest first: 3000 (20 away) and 3090 (70 away); 3100 was in reach but the hits were spent.
        Assert.Equal(2, arrow.attackCount);
        Assert.True(near.curHealth < full);
        Assert.True(beyond.curHealth < full);
        Assert.Equal(full, middle.curHealth);
        Assert.Equal(full, far.curHealth);
        Assert.Equal(new BigInteger(20), field.Boatswain.totalDamage);
        Assert.Equal([near, beyond, middle, far], field.enemyList);
    }

    /// <summary>
    /// Both distances take the same 25 steps to the aim; the nearer one flies under 0.4 of the
    /// usual gravity, 0.0688 instead of 0.172.
    /// </summary>
    [Theory]
    [InlineData(150, 0.172f * 0.4f)]
    [InlineData(300, 0.172f)]
    public void A_cannonball_passes_its_aim_after_25_steps_and_lighter_when_short(float distance, float gravity)
    {
        var (runner, field) = Open();
        var shot = VarnexUtils.getInActiveGameObject(field.Arrows);
        shot.LocalPosition = new Vec3(0, 0, 0);
        var arrow = shot.Get<Arrow>()!;
        // The aim is given to shoot in world space, while the shot's own position is local, so the
        // target is converted through GameChild.
        var aim = field.GameChild.TransformPoint(new Vec3(distance, -60, 0));
        arrow.shoot("cannonball1", aim, 10, 0.08f);
        Assert.Equal(gravity, arrow.gravityrate, 6);

        runner.Frames(25);

        // The timer grows by the 0.08 given to shoot in each frame: 25 * 0.08 = 2. Passing the aim
        // does not end the shot, so it must still be alive here.
        Assert.Equal(2f, arrow.timer, 4);
        Assert.Equal(distance, shot.LocalPosition.X, 2);
        Assert.Equal(-60, shot.LocalPosition.Y, 2);
        Assert.False(arrow.dead);
    }

    /// <summary>
    /// An ending uses the shot up until shoot arms it again. The limit of 3 hits leaves room for
    /// more than the one enemy could take, so a splash that ran twice would show as a count of 2.
    /// </summary>
    [Fact]
    public void A_projectile_ends_once_and_only_a_landing_cannonball_asks_for_the_splash()
    {
        var (_, field) = Open();
        var shot = VarnexUtils.getInActiveGameObject(field.Arrows);
        var arrow = shot.Get<Arrow>()!;
        // This shot comes straight from the pool and no fighter fired it, so the test supplies the
        // services and the attacker itself.
        arrow.Game = field.FieldGame;
        arrow.attaker = field.Boatswain.Node;
        arrow.rangeAttackMaxNum = 3;
        var enemy = Standing(field, 1, 40);
        arrow.shoot("cannonball13", field.GameChild.TransformPoint(new Vec3(300, 0, 0)), 10, 0.08f);
        shot.LocalPosition = new Vec3(40, -150, 0);

        arrow.boom();
        arrow.explosion();
        Assert.Equal(0, arrow.attackCount); // "boom" sends no splash, and the later explosion does nothing

        arrow.shoot("cannonball13", field.GameChild.TransformPoint(new Vec3(300, 0, 0)), 10, 0.08f);
        shot.LocalPosition = new Vec3(40, -150, 0);
        // After the second shoot the first explosion hits the enemy once, and the repeated call
        // must change nothing.
        arrow.explosion();
        arrow.explosion();
        Assert.Equal(1, arrow.attackCount);
        Assert.True(enemy.curHealth < enemy.MaxHealth);
        Assert.Equal(0.6f, arrow.skeletonArrow!.Skeleton.Alpha, 4);
        // Two flights, two burst sounds: one from boom and one from the first explosion after the
        // new shot. The calls that came too late stay silent.
        Assert.Equal(2, field.FieldGame.Count("sfx_explosion_11"));
    }

    /// <summary>
    /// Three numbers are asked for in the same moment, and they appear one after another: one after
    /// a frame, two 0.12 s later, and the third by 0.18 s.
    /// </summary>
    [Fact]
    public void Damage_numbers_of_one_enemy_stagger_stay_below_the_top_and_show_at_least_1()
    {
        var (runner, field) = Open();
        var enemy = Standing(field, 1, 3000);
        runner.Advance(1);
        enemy.headendYpos = 600; // a head above the top of the screen
        var labels = field.DamageLayer;
        // A damage of 0 is asked for on purpose, since the label must still read "1".
        enemy.showAttackDamage(0, 0, null);
        enemy.showAttackDamage(5, 1, null);
        enemy.showAttackDamage(5, 2, null);

        runner.Frame();
        // A label counts as shown only when it is active and lies below 1000, so an active label
        // parked higher up is left out.
        var shown = labels.Children.Where(l => l.ActiveSelf && l.LocalPosition.Y < 1000).ToList();
        Assert.Single(shown);
        Assert.Equal(DamageLabel.HighestY, shown[0].LocalPosition.Y, 3);
        Assert.Equal("1", shown[0].Get<DamageLabel>()!.NumLabel.Text);
        runner.Advance(0.12);
        Assert.Equal(2, labels.Children.Count(l => l.ActiveSelf && l.LocalPosition.Y < 1000));
        runner.Advance(0.06);
        var all = labels.Children.Select(l => l.Get<DamageLabel>()!).ToList();
        Assert.Equal(["", "CRITICAL", "SUPER CRITICAL"], all.Select(l => l.TextLabel.Text));
        runner.Advance(1);
        // The count has to fall back to 0 once the labels are gone, with each label switched off
        // again.
        Assert.Equal(0, enemy.damageCount);
        Assert.All(labels.Children, l => Assert.False(l.ActiveSelf));
    }

    /// <summary>
    /// The text passed in wins over the level: "HEAL" at level 2 is green and not purple, and a
    /// miss at level 1 puts its word in the number's place and leaves the caption empty.
    /// </summary>
    [Fact]
    public void Damage_numbers_are_white_critical_orange_super_critical_purple_heal_green_and_miss_yellow()
    {
        var (runner, field) = Open();
        var enemy = Standing(field, 1, 3000);
        runner.Advance(1);
        var cases = new (int Level, string? Text, string Caption, string Number, string Top)[]
        {
            (0, null, "", "5", "ffffff"),
            (1, null, "CRITICAL", "5", "ffcd00"),
            (2, null, "SUPER CRITICAL", "5", "f6a8ff"),
            (2, "HEAL", "HEAL", "5", "00ff00"),
            (1, DamageLabel.MissText, "", "MISS", "ffce00"),
        };
        foreach (var (level, text, caption, number, top) in cases)
        {
            // Each number is looked at after 0.1 s and then given a second to vanish, because
            // Single throws if an earlier label is still showing.
            enemy.showAttackDamage(5, level, text);
            runner.Advance(0.1);
            var label = field
                .DamageLayer.Children.Select(l => l.Get<DamageLabel>()!)
                .Single(l => l.Node.ActiveSelf && l.Node.LocalPosition.Y < 1000);
            Assert.Equal((caption, number), (label.TextLabel.Text, label.NumLabel.Text));
            Assert.Equal(Quorin.Game.Core.VarnexUtils.HexToColor(top), label.NumLabel.GradientTop);
            runner.Advance(1);
        }
    }

    /// <summary>
    /// The steps first grow and then level off: 4, 5, 7, 8, 9, 9, 9, 8, 8, 7. The count moves once
    /// a frame, so changing the easing or its length changes these texts.
    /// </summary>
    [Fact]
    public void A_count_from_0_to_100_shows_the_known_steps()
    {
        var runner = new Runner();
        runner.Frame();
        var node = new Node("n").With<Label>();
        runner.World.Scenes.Active.Add(node);
        var counter = node.Add(new IncreasingNum { comma = false });
        var seen = new List<string>();
        counter.SetNum(100);
        for (var i = 0; i < 30; i++)
        {
            runner.Frame();
            seen.Add(node.Get<Label>()!.Text);
        }
        Assert.Equal(["4", "9", "16", "24", "33", "42", "51", "59", "67", "74"], seen.Take(10));
        // Index 23 is the 24th frame, the first of this pair to show the full 100; the frame
        // before it still shows 98.
        Assert.Equal("100", seen[23]);
        Assert.Equal("98", seen[22]);
    }

    /// <summary>
    /// The steps build on one another: the health left by the first blow is the yardstick for the
    /// next two, and the last blow kills, so it must come at the end.
    /// </summary>
    [Fact]
    public void The_captain_takes_every_hit_and_his_gear_set_and_dash_spare_him()
    {
        var (runner, field) = Open();
        runner.Advance(2);
        var captain = field.Captain;
        captain.avoid = 0;
        captain.def = 0;
        // With dodge and defence at 0, the set effect of 5 is what turns a blow of 100 into a loss
        // of 95.
        captain.setEffect = 5;
        var start = captain.curHealth;

        captain.OnAttacked(0, 100, 1, 0);
        Assert.Equal(start - 95, captain.curHealth);

        field.Navigator.OnAttacked(0, 100, 1, 0);
        Assert.Equal(field.Navigator.MaxHealth, field.Navigator.curHealth);

        captain.dashDistance = 100;
        captain.OnAttacked(0, 100, 1, 0);
        // The captain's health was last checked before the navigator was struck, so the same
        // figure shows two things: the dash spared him, and the navigator's blow was not passed on
        // to him.
        Assert.Equal(start - 95, captain.curHealth);
        captain.dashDistance = 0;

        // A stage boss's blow knocks the whole crew back by 180.
        foreach (var member in field.Charlayer.Children)
            member.Get<Player>()!.fightStart = false;
        // The places are noted after fightStart is cleared and just before the blow. They are
        // compared by index, which needs the children to keep their order, and to the nearest
        // whole unit.
        var xs = field.Charlayer.Children.Select(c => c.LocalPosition.X).ToList();
        captain.OnAttacked(2, 10, 1, 0);
        runner.Advance(0.5);
        var moved = field.Charlayer.Children.Select(c => c.LocalPosition.X).ToList();
        for (var i = 0; i < xs.Count; i++)
            Assert.Equal(xs[i] - Player.KnockBackDistance, moved[i], 0);

        // Twice the remaining health kills despite the set effect. Death, the end of the game and
        // the stopped skill bar are checked before any time passes; the defeat is counted once
        // after the 3 s that follow.
        captain.OnAttacked(0, captain.curHealth * 2, 1, 0);
        Assert.True(captain.dead);
        Assert.True(field.game_over);
        Assert.True(field.Bar.skill_stop);
        runner.Advance(3);
        Assert.Equal(1, field.Defeats);
        // The third child's place after the knock-back serves as the navigator's starting point,
        // so this relies on the child order of Charlayer.
        Assert.True(field.Navigator.Node.LocalPosition.X < moved[2] - 700, "the navigator did not run off");
    }

    [Fact]
    public void An_enemy_prefers_its_blow_when_both_reach_and_shoots_when_only_the_shot_does()
    {
        var (runner, field) = Open();
        runner.Advance(1);
        // The harbour's first boss has a blow and a thrown spear.
        var enemy = field.Join(1, 2000, bossType: 2, toughness: 1000);
        enemy.mspd = 0;
        runner.Advance(1);
        // The two lists are read side by side, so they are emptied and refilled together: entry 0
        // is the blow with reach 300, entry 1 the shot with reach 900.
        enemy.attack_types.Clear();
        enemy.ranges.Clear();
        enemy.attack_types.AddRange(["n", "r"]);
        enemy.ranges.AddRange([300, 900]);
        var captainX = field.Captain.Node.LocalPosition.X;

        enemy.Node.LocalPosition = enemy.Node.LocalPosition.WithX(captainX + 200);
        enemy.EnemyAttack();
        Assert.Equal(0, enemy.attack_num);

        // The first attack's animation is cleared so that the second call starts on an idle rig.
        // At 600 away only the reach of 900 is enough, and entry 1 plays "attack2", as the
        // animations count from 1.
        enemy.skeletonEnemy.State.ClearTrack();
        enemy.Node.LocalPosition = enemy.Node.LocalPosition.WithX(captainX + 600);
        enemy.EnemyAttack();
        Assert.Equal(1, enemy.attack_num);
        Assert.Equal("attack2", enemy.attackanimation);
    }

    /// <summary>
    /// The lower edge of the window belongs to it and the upper does not: an enemy at 70 is hurt,
    /// one at 410 is not.
    /// </summary>
    [Fact]
    public void A_skill_hit_strikes_only_the_enemies_in_its_window_and_credits_the_captain_for_the_whole_wave()
    {
        var (runner, field) = Open();
        var x = 3000f;
        // The event "hit_100_400" reaches from 70 to 410 past the effect.
        float[] offsets = [-50, 60, 70, 409, 410];
        var enemies = offsets.Select(d => Standing(field, 1, x + d)).ToList();
        runner.Advance(1);
        var healths = enemies.Select(e => e.curHealth).ToList();
        var effect = field.Bar.skillLayer.Children[0];
        effect.LocalPosition = effect.LocalPosition.WithX(x);
        var skill = effect.Get<Skill>()!;
        // The effect is taken from the layer without a cast, so the test fills in the bar, the
        // table row and the damage by hand.
        skill.skillDo = field.Bar;
        skill.excel = new SkillExcel { how = 0 };
        skill.damage = 7;
        skill.firstHit = true;
        var credit = field.Captain.totalDamage;

        skill.HandleEvent(null!, new Engine.Skeletons.SkeletonEvent(0, "hit_100_400"));
        var hurt = enemies.Select((e, i) => e.curHealth < healths[i]).ToArray();
        Assert.Equal([false, false, true, true, false], hurt);
        // Only two enemies were hurt, but the credit is 7 for each of the five in the list, 35 in
        // all.
        Assert.Equal(credit + 7 * field.enemyList.Count, field.Captain.totalDamage);
    }

    /// <summary>
    /// The figures fit ten-thousandths: 2 + 0.05 * 10 = 2.5, or 25000. A power of 1,000,000 then
    /// gives 1,000,000 * 2.5 * 1.1 = 2,750,000.
    /// </summary>
    [Fact]
    public void A_skill_of_the_known_numbers_deals_the_known_damage()
    {
        var excel = new SkillExcel { stat = 2, up = 0.05f };
        var basis = SkillDo.Base(1, excel, 10);
        Assert.Equal(new BigInteger(25000), basis);
        Assert.Equal(new BigInteger(2_750_000), SkillDo.CastDamage(1_000_000, basis, 1 + 0.1f));
        // Level 150 is cut down to sKillUpMax by the caller here, and must then give the same base
        // as level 100.
        Assert.Equal(SkillDo.Base(1, excel, 100), SkillDo.Base(1, excel, Math.Min(150, SkillRules.sKillUpMax)));
    }

    [Fact]
    public void Every_rig_the_fighting_loads_ships_under_its_real_name()
    {
        var library = Quorin.Engine.Skeletons.SkeletonLibrary.For(FieldResources.Shipped);
        var rigs = new List<string>
        {
            "pet_1",
            "enemy1",
            "effect_enemy1",
            "boss1",
            "effect_boss1",
            Enemy.HitEffectRig,
            "arrow1",
            "spear1",
            "enemycannon1",
            "enemycannon3",
            "mbullet1",
            "mbullet3",
        };
        // The families differ in size: five run to 21, the tankers to 18 and their effects to 7. A
        // longer family needs its bound raised here to be checked.
        for (var n = 1; n <= 21; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            rigs.AddRange(["healer" + id, "dealer" + id, "magic" + id, "cannonball" + id, "skill" + id]);
            if (n <= 18)
                rigs.Add("tanker_" + id);
            if (n <= 7)
                rigs.Add("tanker_effect_" + id);
        }
        // Missing names are gathered first, so that one failure lists them together.
        var missing = rigs.Where(rig => !library.Contains(rig)).ToList();
        Assert.Empty(missing);
        // The skills' hit windows are written in their events, as the effects read them.
        var skill = library.Get("skill7").FindAnimation("animation")!;
        Assert.All(skill.Events, e => Assert.True(Skill.Window(e.Name).Upper > Skill.Window(e.Name).Lower));
    }

    /// <summary>
    /// A best stage equal to the stage being fought counts as a first clear; a best stage of 600
    /// makes stage 1 a repeat.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_boss_pays_five_times_the_gold_on_a_first_clear_and_about_twice_after(bool firstClear)
    {
        var (runner, field) = Open();
        var user = field.FieldGame.Records.userData;
        user.stage = 1;
        user.maxstage = firstClear ? 1 : 600;
        var boss = Standing(field, 1, 3000);
        // The type is set after joining, so the body is that of an ordinary enemy and the pay
        // follows bossType alone.
        boss.bossType = 2;
        runner.Advance(1);
        boss.OnAttacked(boss.curHealth * 2, true, 0, 10, 10);
        var row = field.stageexcel;
        if (firstClear)
        {
            Assert.Equal(row.Gold * 5, field.GoldPaid);
            Assert.Equal(row.Stone * 2, field.StonesPaid);
        }
        else
        {
            // A repeat pays within a band around twice the gold and once the stone; the extra 1 at
            // the lower end leaves room for rounding to whole coins.
            Assert.InRange((double)field.GoldPaid, (double)row.Gold * 1.95 - 1, (double)row.Gold * 2.05);
            Assert.InRange((double)field.StonesPaid, (double)row.Stone * 0.97 - 1, (double)row.Stone * 1.03);
        }
        Assert.True(field.IsSlowMotion);
        runner.Advance(1);
        Assert.Empty(field.enemyList);
        Assert.Equal(1, field.WavesCleared);
    }

    /// <summary>
    /// The enemy cannot walk, so it is set 50 behind the captain by hand. It is switched off
    /// without being marked dead, which is why neither a kill nor gold is counted, yet as the last
    /// one it still closes the wave.
    /// </summary>
    [Fact]
    public void An_enemy_that_walks_past_the_captain_leaves_without_paying_and_can_end_the_wave()
    {
        var (runner, field) = Open();
        var enemy = Standing(field, 1, 3000);
        runner.Advance(1);
        enemy.Node.LocalPosition = enemy.Node.LocalPosition.WithX(field.Captain.Node.LocalPosition.X - 50);
        runner.Advance(1);
        Assert.False(enemy.Node.ActiveSelf);
        Assert.False(enemy.dead);
        Assert.Equal(0, field.Kills);
        Assert.Equal(BigInteger.Zero, field.GoldPaid);
        Assert.Equal(1, field.WavesCleared);
    }
}
