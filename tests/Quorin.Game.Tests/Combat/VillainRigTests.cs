/*
 * Compares the enemy table with the shipped rigs, row by row. For each villain it works out the
 * rig names, looks for body and effect, and then checks that every attack animation carries the
 * event its listed kind needs. Faults are collected as text and asserted once at the end, so one
 * run reports them all.
 */
using System.Globalization;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Tests.Data;

namespace Quorin.Game.Tests.Combat;

/// <summary>Every villain of the enemy table can be summoned: its body and its effect ship, and its moves fit its row.</summary>
public class VillainRigTests
{
    /// <summary>
    /// A shot's event must name one of these, so a new enemy projectile has to be added here too.
    /// </summary>
    static readonly string[] Projectiles =
    [
        "arrow1",
        "spear1",
        "enemycannon1",
        "enemycannon2",
        "enemycannon3",
        "mbullet1",
        "mbullet2",
        "mbullet3",
    ];

    [Fact]
    public void Every_villain_ships_a_body_and_an_effect_whose_attacks_land_as_its_row_says()
    {
        var library = SkeletonLibrary.For(FieldResources.Shipped);
        var enemies = new XmlData(new FolderTableSource(Checkout.Resources())).enemyExcels();
        var faults = new List<string>();
        foreach (var (id, row) in enemies.Where(e => e.Key < 1000))
        {
            // Ordinary enemies and mid-bosses load enemy{id}; a stage boss loads boss{id - 500}.
            var names = new List<string> { "enemy" + Invariant(id) };
            // A stage boss is checked under both names: id 501 needs enemy501 as well as boss1.
            if (id > Enemy.BossIdBase)
                names.Add("boss" + Invariant(id - Enemy.BossIdBase));
            foreach (var rig in names)
            {
                if (!library.Contains(rig) || !library.Contains("effect_" + rig))
                {
                    faults.Add($"{rig} or effect_{rig} does not ship");
                    continue;
                }
                // The kinds are matched to animations by position, counted from 1: "n&r" asks for
                // a blow in attack1 and a shot in attack2.
                var kinds = row.a.Split('&', StringSplitOptions.RemoveEmptyEntries);
                for (var k = 1; k <= kinds.Length; k++)
                {
                    var events = library.Get(rig).FindAnimation("attack" + Invariant(k))?.Events.Select(e => e.Name);
                    // A blow needs an event named exactly "hit". The underscore after the
                    // projectile keeps "arrow1" from matching "arrow10", and a missing animation
                    // gives null, which counts as not landing.
                    var lands =
                        kinds[k - 1][0] == 'n'
                            ? events?.Contains("hit") == true
                            : events?.Any(e =>
                                Projectiles.Any(p => e.StartsWith("range_" + p + "_", StringComparison.Ordinal))
                            ) == true;
                    if (!lands)
                        faults.Add($"{rig} attack{k} does not land as \"{kinds[k - 1]}\" ({row.name})");
                }
            }
        }
        Assert.Empty(faults);
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
