using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

/// <summary>The shipped numbers give a new crew a winnable start and a wall to grow against.</summary>
public class OpeningBalanceTests
{
    const double BossSeconds = 60;

    static XmlData Shipped() => new(new FolderTableSource(Checkout.Resources()));

    /// <summary>Damage a second of the three starting members, before criticals and upgrades.</summary>
    static double StartingDamage(XmlData data) =>
        new[] { data.tankerExcel("1"), data.healerExcel("1"), data.dealerExcel("1") }.Sum(m => (double)m.atk / m.aspd);

    static (double Health, double Damage) Boss(XmlData data, long stage)
    {
        var row = data.stageExcel(stage);
        var boss = data.enemyExcels()[
            int.Parse(row.boss!, System.Globalization.CultureInfo.InvariantCulture)
                + Quorin.Game.Combat.Enemy.BossIdBase
        ];
        return ((double)boss.hp * row.hp, (double)boss.atk * row.atk / boss.aspd);
    }

    [Fact]
    public void A_new_crew_fells_the_first_boss_with_time_to_spare()
    {
        var data = Shipped();
        var (health, damage) = Boss(data, 1);
        var felled = health / StartingDamage(data);
        var survived = (double)data.tankerExcel("1").hp / damage;
        Assert.InRange(felled, 5, BossSeconds / 2);
        Assert.True(survived > felled * 1.5, $"the captain falls after {survived:f0} s, the boss after {felled:f0} s");
    }

    [Fact]
    public void Within_the_first_chapter_the_starting_crew_meets_a_wall()
    {
        var data = Shipped();
        var (health, _) = Boss(data, 60);
        // More than the starting crew deals in the boss's time, so that the first hour is spent growing the crew.
        Assert.True(health / StartingDamage(data) > BossSeconds * 1.5, "stage 60 is won without growing the crew");
    }
}
