using System.Globalization;
using Quorin.Engine.Headless;
using Quorin.Game.Combat;
using Xunit;

namespace Quorin.Game.Tests.Combat;

[Collection(FieldResources.Collection)]
public sealed class ProvingGroundTests
{
    const int Seed = 7;

    static Runner NewRunner(int seed) => new(new RunnerOptions { Seed = seed, Resources = FieldResources.Shipped });

    /// <summary>A wave of the first chapter's enemies and a mid-boss, fought for 60 s of game time.</summary>
    static (CombatField Field, string Trace) Fight(int seed)
    {
        var runner = NewRunner(seed);
        runner.Frame();
        var field = CombatField.Open(runner);
        float[] at = [520, 640, 760, 900, 1040, 1180];
        int[] ids = [1, 2, 3, 4, 1, 3];
        for (var i = 0; i < ids.Length; i++)
            field.Join(ids[i], at[i], toughness: 15);
        field.Join(2, 1320, bossType: 1, toughness: 15);
        var trace = new System.Text.StringBuilder();
        for (var frame = 0; frame < 60 * 50; frame++)
        {
            runner.Frame();
            if (frame % 25 == 0)
                trace.Append(
                    System.FormattableString.Invariant(
                        $"{frame}:{field.Captain.Node.LocalPosition.X:F2}/{field.Captain.curHealth}/{field.enemyList.Count};"
                    )
                );
        }
        foreach (var sound in field.FieldGame.Sounds)
            trace.Append(System.FormattableString.Invariant($"{sound.Frame}={sound.Path};"));
        return (field, trace.ToString());
    }

    [Fact]
    public void The_crew_beats_a_wave_by_itself_with_every_kind_of_blow()
    {
        var (field, trace) = Fight(Seed);
        var game = field.FieldGame;

        Assert.Equal(7, field.Kills);
        Assert.Empty(field.enemyList);
        Assert.Equal(1, field.WavesCleared);
        Assert.False(field.Captain.dead);
        Assert.True(field.GoldPaid > 0);
        // Bolts and cannonballs flew, and every blow kind was heard.
        Assert.True(game.Count("sfx_throw_3") > 0, "no bolt was fired");
        Assert.True(game.Count("sfx_throw_4") > 0, "no cannonball was fired");
        Assert.True(game.Count("sfx_explosion_3") > 0, "no cannonball burst");
        Assert.True(game.Count("sfx_hit_3") > 0, "the captain never struck a critical blow");
        Assert.Equal(7, game.Count("Sounds/monster/die/"));
        // The skill bar cast by itself: ice froze, and the heal came only once the captain was hurt.
        Assert.True(game.Count("sfx_ice_2") > 0, "no ice skill landed");
        Assert.True(game.Count("sfx_ice_1") > 0, "no freeze ever shattered");
        Assert.True(game.Count("skill/sfx_skill_6") > 0 || game.Count("skill/sfx_skill_7") > 0, "no series was cast");
        Assert.True(field.Navigator.totalDamage > 0 && field.Boatswain.totalDamage > 0);
        // The enemies fought back: the crossbowmen's bolts and the thugs' blows reached the captain.
        Assert.True(game.Count("Sounds/monster/attack/") > 0);
        Assert.True(
            game.Count("sfx_hit_20") > 0,
            "no enemy bolt landed: "
                + string.Join(" ", game.Sounds.Where(s => s.Path.Contains("monster") || s.Path.Contains("ice")))
        );
        // The skills cast again after every cooldown, so the heal may have made him whole by the end: his health
        // fell below full at some point of the fight.
        var healths = trace
            .Split(';')
            .Where(step => step.Contains(':'))
            .Select(step => System.Numerics.BigInteger.Parse(step.Split('/')[1], CultureInfo.InvariantCulture));
        Assert.True(healths.Min() < field.Captain.MaxHealth);
        Assert.True(game.Count("skill/sfx_skill_3") > 0, "the hurt captain was never healed");
    }

    [Fact]
    public void One_seed_gives_the_same_fight_twice()
    {
        var first = Fight(Seed).Trace;
        var second = Fight(Seed).Trace;
        Assert.Equal(first, second);
        Assert.NotEqual(first, Fight(Seed + 1).Trace);
    }
}
