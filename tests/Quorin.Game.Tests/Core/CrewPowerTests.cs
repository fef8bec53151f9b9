using System.Numerics;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Core;

public class CrewPowerTests
{
    static BigInteger[] Hits(long normal, long critical = 0, long superCritical = 0) =>
        [normal, critical, superCritical, 0];

    [Fact]
    public void Member_formulas()
    {
        Assert.Equal(1100, CharacterPopup.getTankerStat(Hits(1000), 0, 0, 0, 1, 1f, 4000, 0, 0, 0));
        Assert.Equal(2000, CharacterPopup.getHealerStat(Hits(1000), 0, 0, 0, 1, 0.5f, 0, 1));
        // The single-precision 0.01 leaves the splash factor just under 1, cut to 9999 / 10000.
        Assert.Equal(999, CharacterPopup.getDealerStat(Hits(1000), 0, 0, 0, 1, 1f, 100, 1));
        // Each chance-weighted hit is cut on its own: 1000 + 333 + 33.
        Assert.Equal(1366, CharacterPopup.getHealerStat(Hits(1000, 1000, 1000), 1 / 3.0, 1 / 30.0, 0, 1, 1f, 0, 1));
        Assert.Equal(3, CharacterPopup.getRank("cannonball_3"));
    }

    static CrewFixture SmallCrew()
    {
        var fixture = new CrewFixture();
        fixture.Gear("weapon_1");
        fixture.Gear("cannonball_1");
        fixture.Crew.teamData.wkey = "weapon_1";
        fixture.Crew.teamData.dwkey = "cannonball_1";
        fixture.Crew.healerlist["1"].l = 5;
        return fixture;
    }

    [Fact]
    public void Power_of_a_small_crew()
    {
        // Captain: attack 1000 raised by its weapon and the weapon's own holding share (0.11 in floats, 1110),
        // pierce 0.05, interval 0.8, 4000 health: 1404 + 100. Navigator: 1000 at level 5 (+499/10000), its own
        // holding (+105), the boatswain's cannonball at full value (+40 %), interval 1.2: 1615 → 1345.
        // Boatswain: 1000 + its holding 100, the equipped cannonball (+40 %), splash reach 120, interval 1.6: 986.
        var fixture = SmallCrew();
        var build = fixture.Build();
        Assert.Equal(0, CharacterPopup.getTotalStat(build, 0, fixture.Crew));
        Assert.Equal(1504, CharacterPopup.getTotalStat(build, 1, fixture.Crew));
        Assert.Equal(2849, CharacterPopup.getTotalStat(build, 2, fixture.Crew));
        Assert.Equal(3835, CharacterPopup.getTotalStat(build, 3, fixture.Crew));
        Assert.Equal(3835, CharacterPopup.getTotalStat(build, 5, fixture.Crew));
        Assert.Equal(3835, CharacterPopup.getTotalStat(build, 3, fixture.Crew));
    }

    [Fact]
    public void Power_reads_nothing_but_the_records_passed()
    {
        var fixture = SmallCrew();
        var before = VarnexJsonText(fixture.Crew);
        var build = fixture.Build();
        var own = CharacterPopup.getTotalStat(build, 3, fixture.Crew);
        Assert.Equal(before, VarnexJsonText(fixture.Crew));

        // Another player's recovery upgrade sets their captain's recovery, whoever looks.
        var other = SmallCrew();
        other.Crew.teamData.recover = 100;
        var captain = other.Power(Jobs.Captain);
        Assert.Equal(1000, captain.hp_recover);
        Assert.True(CharacterPopup.getTotalStat(build, 3, other.Crew) > own);

        // A friend whose data lacks a member map counts that member fresh, at level 0 and with no holding:
        // 1000 raised only by the cannonball held.
        var friend = SmallCrew();
        friend.Crew.healerlist.Clear();
        Assert.Equal(1400, friend.Power(Jobs.Navigator).atks[0]);
    }

    static string VarnexJsonText(CrewRecords crew) => Quorin.Game.Core.Json.VarnexJson.SerializeObject(crew)!;
}

[Collection(nameof(Data.ItemAttributeDraws))]
public class CrewPowerDrawTests
{
    [Fact]
    public void Counting_a_missing_member_draws_nothing_from_the_game_generator()
    {
        var fixture = new CrewFixture();
        fixture.Crew.tankerlist.Clear();
        fixture.Crew.dealerlist.Clear();
        var build = fixture.Build();
        using var _ = Data.ItemAttributeDraws.From(() => throw new InvalidOperationException("drew an attribute"));
        Assert.True(CharacterPopup.getTotalStat(build, 3, fixture.Crew) > 0);
    }
}
