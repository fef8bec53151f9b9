/*
 * Checks member statistics against numbers worked out by hand, one source at a time: weather,
 * levels, holdings, options, relics, buffs, pets and gear. Each test sets up a CrewFixture, then
 * builds a member either with Power or through Live, which adds a weather and uses the live rules.
 * Base attack is 1000 and the captain's health 4000, so most results can be read as shares of
 * those. Steps are cut to whole numbers and some use single precision, so the order and the
 * numeric type of the expected sums matter.
 */
using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Tests.Core;

public class StatBuildTests
{
    static MemberStats Live(CrewFixture fixture, int job, StatWeather weather, StatRules? rules = null) =>
        fixture.Build().Build(job, fixture.Crew, rules ?? StatRules.Live, new StatBuildOptions { Weather = weather });

    /// <summary>
    /// Raising adds the factor times the base: 1.5 gives 1000 + 1500 + 100 = 2600, and 0.75 gives
    /// 1850. A factor of 1 thus doubles the attack to 2100 instead of leaving it alone.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2600)]
    [InlineData(2, 1, 1850)]
    [InlineData(2, 0, 2100)]
    [InlineData(2, 2, 2100)]
    [InlineData(5, 3, 2100)]
    public void A_boatswain_is_raised_by_the_weather_live_and_not_at_all_in_power(
        int weather,
        int attribute,
        int attack
    )
    {
        var fixture = new CrewFixture();
        fixture.Crew.dealerlist["1"].a = attribute;
        // 1000 raised by the weather factor (1.5, 0.75 or 1), then its own holding adds 100.
        Assert.Equal(attack, Live(fixture, Jobs.Boatswain, StatWeather.OfStage(weather)).atks[0]);
        Assert.Equal(2100, Live(fixture, Jobs.Boatswain, StatWeather.Neutral).atks[0]);
        // Power skips the step instead of raising by a factor of 1.
        Assert.Equal(1100, fixture.Power(Jobs.Boatswain).atks[0]);
    }

    /// <summary>
    /// The holding share is taken from the base 1000 and not from the raised attack: level 3 gives
    /// 1030 + 103, level 5 gives 1049 + 105 and level 10 gives 1099 + 110.
    /// </summary>
    [Theory]
    [InlineData(3, 1133)]
    [InlineData(5, 1154)]
    [InlineData(10, 1209)]
    public void The_level_step_is_single_precision(long level, int attack)
    {
        // Level 5 raises by 499 / 10000, not 500; the holding step uses the exact 100 per level.
        var fixture = new CrewFixture();
        fixture.Crew.healerlist["1"].l = level;
        Assert.Equal(attack, fixture.Power(Jobs.Navigator).atks[0]);
    }

    [Fact]
    public void Holdings_count_every_member_of_the_kind_and_the_other_weapon_type()
    {
        var fixture = new CrewFixture();
        fixture.Member(Jobs.Navigator, "2", level: 10);
        fixture.Member(Jobs.Navigator, "3", level: 20);
        fixture.Gear("magic_1", 4);
        // 1000 + the three navigators' tenths (100 + 110 + 120); its own magic type adds nothing held.
        Assert.Equal(1330, fixture.Power(Jobs.Navigator).atks[0]);
        fixture.Gear("cannonball_1", 0);
        // The cannonball in the bag raises the navigator's 1330 by 40 %, or 532, to 1862, though
        // nobody has equipped it.
        Assert.Equal(1330 + 1330 * 4000 / 10000, fixture.Power(Jobs.Navigator).atks[0]);
        var boatswain = fixture.Power(Jobs.Boatswain);
        Assert.Equal(1, boatswain.bulletIdx);
        // No cannonball is equipped, so power counts no splash reach, while the live rules supply
        // a range of their own.
        Assert.Equal(0.0, boatswain.cannon_range);
        Assert.Equal(StatRules.LiveCannonRange, Live(fixture, Jobs.Boatswain, StatWeather.Neutral).cannon_range);
    }

    [Fact]
    public void An_option_row_that_reaches_the_member_applies_its_relic_with_no_option_value()
    {
        var fixture = new CrewFixture().Relic("7", 0.01f, 10);
        // Relic 7 goes with option row 12. 0.01 × 10 = 0.1, so the interval is 1.2 / 1.1, about
        // 1.09. The sum is built in float steps like these because the comparison is exact.
        float relic = 0.01f * 10;
        float divisor = 0f + relic;
        divisor += 1f;
        Assert.Equal(1.2f / divisor, fixture.Power(Jobs.Navigator).aspd);
        // Narrowed to the captain's job, the row and its relic pass the navigator by.
        fixture.Option(12, job: 0, who: 1);
        Assert.Equal(1.2f, fixture.Power(Jobs.Navigator).aspd);
    }

    [Fact]
    public void The_attack_interval_never_ends_below_its_floor()
    {
        var fixture = new CrewFixture();
        // By the same division the interval would be 1.2 / (1 + 9) = 0.12, which is under the
        // floor, so the floor is returned.
        fixture.Crew.healerlist["1"].aL = [new AbilityData { i = "12", v = 9f }];
        Assert.Equal(StatBuild.MinAspd, fixture.Power(Jobs.Navigator).aspd);
    }

    [Fact]
    public void Critical_hits_come_from_the_last_reaching_row_and_stay_zero_without_one()
    {
        var fixture = new CrewFixture();
        fixture.Crew.teamData.atks[1] = 100; // crt1pwr 1.5
        fixture.Crew.teamData.atks[2] = 1000; // crt2pwr 2
        var captain = fixture.Power(Jobs.Captain);
        // The super critical multiplies the critical hit, 1000 × 1.5 × 2 = 3000. Under the arena
        // rules it starts from the normal hit instead, 1000 × 2 = 2000.
        Assert.Equal([1000, 1500, 3000], captain.atks[..3]);
        Assert.Equal(
            2000,
            fixture.Build().Build(Jobs.Captain, fixture.Crew, StatRules.Arena, StatBuildOptions.Power).atks[2]
        );

        // Sends the critical rows to job 1, so that none reaches the captain. Nothing then writes
        // the two critical hits, and they stay at zero unless carried hits are passed in.
        foreach (var id in new[] { 6, 7, 8, 9, 10, 11 })
            fixture.Option(id, job: 1, who: 2);
        Assert.Equal([1000, 0, 0], fixture.Power(Jobs.Captain).atks[..3]);
        // A rebuild of a live fighter keeps what its previous build had.
        var rebuilt = fixture
            .Build()
            .Build(Jobs.Captain, fixture.Crew, StatRules.Live, new StatBuildOptions { CarriedHits = (1500, 3000) });
        Assert.Equal([1000, 1500, 3000], rebuilt.atks[..3]);
    }

    [Fact]
    public void Buffs_and_the_stat_sheet_multiply_in_their_order()
    {
        // Level 10 unlocks the rows of levels 1, 5 and 2 but not 50. The unlocked type 2 row has
        // rate 0 and must not wipe out attack or health.
        var fixture = new CrewFixture().Sheet(1, 0, 2).Sheet(5, 0, 3).Sheet(50, 0, 7).Sheet(2, 2, 0);
        fixture.Crew.userData.charlevel = 10;
        fixture.Crew.teamData.adbuf = [2, 2, 1];
        var captain = fixture.Power(Jobs.Captain);
        // The best unlocked rate (3, not 2 × 3 and not the locked 7) after both video buffs.
        Assert.Equal(1000 * 2 * 3, captain.atks[0]);
        Assert.Equal(4000 * 2, captain.MaxHealth);
    }

    [Fact]
    public void Skill_holdings_and_pets_raise_the_attacks()
    {
        // The "h" skill counts at level 0 with its full 0.5, which takes health from 4000 to 6000.
        // The pet for the navigator, with its huge 9, must leave the captain alone.
        var fixture = new CrewFixture().Skill("a&0.1", 10).Skill("x&5", 3).Skill("h&0.5", 0);
        fixture.Pet(0.2f, Jobs.Captain);
        fixture.Pet(9f, Jobs.Navigator);
        var captain = fixture.Power(Jobs.Captain);
        // 0.1 + 0.1 × 10 × 0.01 = 0.11 attack, then the captain's pet 20 %; the kind "x" adds nothing.
        float holding = 0.1f * 10;
        holding *= 0.01f;
        holding += 0.1f;
        // 1000 becomes 1110 by the holding and then about 1332 by the pet. The two raises are
        // separate steps, each cut on its own, so adding the shares first would give another
        // number.
        var attack = new BigInteger(1000).RaiseDouble(holding).RaiseSingle(0.2f);
        Assert.Equal(attack, captain.atks[0]);
        Assert.Equal(6000, captain.MaxHealth);
    }

    [Fact]
    public void Crew_totals_gather_only_the_rows_that_reach_each_member()
    {
        var fixture = new CrewFixture().Option(29, job: 0, who: 1);
        fixture.Crew.tankerlist["1"].aL = [new AbilityData { i = "29", v = 0.25f }];
        fixture.Crew.healerlist["1"].aL =
        [
            new AbilityData { i = "29", v = 0.5f },
            new AbilityData { i = "28", v = 0.1f },
        ];
        // One list is shared by the three builds and adds up over them, so it must start with a
        // zero for each option. Option n sits at index n - 1.
        var totals = new List<float>(new float[CrewFixture.OptionCount]);
        var build = fixture.Build();
        var options = new StatBuildOptions { Weather = StatWeather.OfStage(0), CrewTotals = totals };
        for (var job = 0; job < Jobs.Count; job++)
            build.Build(job, fixture.Crew, StatRules.Live, options);
        // The navigator's 0.5 is left out because row 29 now reaches only the captain. The
        // member's own list still shows it, as the last check confirms.
        Assert.Equal(0.25f, totals[28]);
        Assert.Equal(0.1f, totals[27]);
        Assert.Equal(0.5f, build.Build(Jobs.Navigator, fixture.Crew, StatRules.Power, StatBuildOptions.Power).aL[28]);
    }

    /// <summary>
    /// Option 33 belongs to stage weather 1 and option 34 to weather 2, giving 1000 × 1.5 and 1000
    /// × 1.25. Neutral weather and power count neither.
    /// </summary>
    [Fact]
    public void The_weather_bonus_counts_only_the_option_of_the_stage_weather()
    {
        var fixture = new CrewFixture();
        fixture.Crew.tankerlist["1"].aL =
        [
            new AbilityData { i = "33", v = 0.5f },
            new AbilityData { i = "34", v = 0.25f },
        ];
        Assert.Equal(1500, Live(fixture, Jobs.Captain, StatWeather.OfStage(1)).atks[0]);
        Assert.Equal(1250, Live(fixture, Jobs.Captain, StatWeather.OfStage(2)).atks[0]);
        Assert.Equal(1000, Live(fixture, Jobs.Captain, StatWeather.Neutral).atks[0]);
        Assert.Equal(1000, fixture.Power(Jobs.Captain).atks[0]);
    }

    [Fact]
    public void Captain_only_pet_lines_skip_followers_except_in_the_dungeons()
    {
        // Job 4 marks the row as one for the captain alone. The pet's own stat is 0, so any change
        // comes from its option line.
        var fixture = new CrewFixture().Option(1, job: 4, who: 1 << 9);
        var pet = fixture.Pet(0f, Jobs.Captain);
        pet.aL = [new AbilityData { i = "1", v = 0.5f }];
        fixture.Crew.teamData.pet = "1";
        Assert.Equal(1500, fixture.Power(Jobs.Captain).atks[0]);
        Assert.Equal(1100, fixture.Power(Jobs.Boatswain).atks[0]);
        var dungeon = fixture.Build().Build(Jobs.Boatswain, fixture.Crew, StatRules.Dungeon, StatBuildOptions.Power);
        // The dungeon rules let the line reach a follower: 1100 × 1.5 = 1650.
        Assert.Equal(1650, dungeon.atks[0]);
    }

    [Fact]
    public void Live_captains_earn_reward_rates_and_recover_by_the_given_team()
    {
        var fixture = new CrewFixture();
        fixture.Gear("ring_1", 0).a = 1;
        fixture.Crew.teamData.rkey = "ring_1";
        var steps = new UserData { packagestep = 2 };
        // Recovery follows this team, 3 upgrades giving 30, and not the crew's own teamData, where
        // none are set.
        var home = new TeamData { recover = 3 };
        var options = new StatBuildOptions
        {
            Weather = StatWeather.OfStage(0),
            StepPackages = steps,
            RecoverFrom = home,
        };
        var captain = fixture.Build().Build(Jobs.Captain, fixture.Crew, StatRules.Live, options);
        // The equipped ring is raised by its matching weather, 0.05 × 1.5 = 0.075, then its
        // holding adds 0.005 and two package steps add 0.2: about 0.28 in all. The mix of double
        // and float is deliberate, as the comparison is exact.
        double ring = 0.05f;
        ring *= 1.5;
        float share = 0.05f * 0.1f;
        ring += share;
        float packages = 2 * 0.1f;
        Assert.Equal(ring + packages, captain.goldrate);
        Assert.Equal(30, captain.hp_recover);
        Assert.Equal(1.0 + 0.02f, captain.accuracy);
        // Power leaves out the weather and the step packages.
        Assert.Equal((double)0.05f + share, fixture.Power(Jobs.Captain).goldrate);
    }

    [Fact]
    public void Four_pieces_of_one_grade_make_a_set()
    {
        var fixture = new CrewFixture();
        foreach (var key in new[] { "weapon_1", "leg_1", "ring_1", "arm_1" })
            fixture.Gear(key);
        var team = fixture.Crew.teamData;
        (team.wkey, team.lkey, team.rkey, team.akey) = ("weapon_1", "leg_1", "ring_1", "arm_1");
        var captain = fixture.Power(Jobs.Captain);
        // All four equipped pieces are grade 1, so the set effect takes that grade; one piece of
        // grade 2 is enough to lose it.
        Assert.Equal((1, 1, 1, 1), (captain.setEffect, captain.weaponGrade, captain.shoesGrade, captain.gloveGrade));
        fixture.Gear("weapon_2");
        team.wkey = "weapon_2";
        Assert.Equal(0, fixture.Power(Jobs.Captain).setEffect);
        // An empty slot must be read as no piece, without failing, and gives no set either.
        team.rkey = "";
        Assert.Equal(0, fixture.Power(Jobs.Captain).setEffect);
    }

    /// <summary>
    /// Level 50 gives 0.1 + 0.1 × 50 × 0.01 = 0.15, so 4000 becomes 4600. With nothing equipped, or
    /// with key "2", which is not owned, health stays at 4000.
    /// </summary>
    [Theory]
    [InlineData("1", 0, 4400)]
    [InlineData("1", 50, 4600)]
    [InlineData("", 50, 4000)]
    [InlineData("2", 50, 4000)]
    public void The_accessory_raises_health_by_its_level_and_attack_without_it(string acc, long level, int health)
    {
        // Accessory row 1: stat 0.1, sub 0.05. Arm and ring pieces, equipped and held, add no attack or health.
        var fixture = new CrewFixture();
        fixture.Crew.accList["1"] = new AccData { l = level, a = 0 };
        fixture.Crew.teamData.acc = acc;
        fixture.Gear("arm_1", 10);
        fixture.Gear("ring_1", 10);
        (fixture.Crew.teamData.akey, fixture.Crew.teamData.rkey) = ("arm_1", "ring_1");
        var captain = fixture.Power(Jobs.Captain);
        Assert.Equal(health, captain.MaxHealth);
        // The attack share of 0.05 does not grow with the level, so 1050 holds at level 0 and at
        // level 50.
        Assert.Equal(acc == "1" ? 1050 : 1000, captain.atks[0]);
    }
}
