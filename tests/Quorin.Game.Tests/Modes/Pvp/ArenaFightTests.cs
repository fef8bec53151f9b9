using Quorin.Game.Core.Stats;
using Quorin.Game.Modes.Pvp;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Pvp;

/// <summary>The robot match's fighters, watched and nudged once the crews stand.</summary>
public sealed class ArenaFightTests
{
    static (GameHarness Game, PvpScene Arena) Built(HarnessServer server)
    {
        var game = ArenaPlay.OnStage(server, tickets: 3);
        var arena = ArenaPlay.Enter(game);
        game.Until(() => arena.pvpAlreadyStart, what: "the crews");
        return (game, arena);
    }

    [Fact]
    public void Only_the_captains_take_hits_and_only_the_players_own_flashes_red()
    {
        using var server = new HarnessServer();
        var (game, arena) = Built(server);
        using (game)
        {
            game.Advance(1.2);
            var other = arena.mainOther!;
            var navigator = arena.HealerOther!.curHealth;
            arena.HealerOther.OnAttacked(100, 0, 10, 10);
            Assert.Equal(navigator, arena.HealerOther.curHealth);
            var before = other.curHealth;
            other.OnAttacked(100, 0, 10, 10);
            Assert.Equal(before - 100, other.curHealth);
            Assert.Equal(0f, arena.RedEffect.Alpha);
            arena.mainUser!.OnAttacked(100, 1, 10, 10);
            Assert.Equal(1f, arena.RedEffect.Alpha);
            Assert.Equal("attacked", arena.mainUser.skeletonHero.AnimationName);
            // Once the fighting is over nothing lands.
            arena.game_over = true;
            var now = other.curHealth;
            other.OnAttacked(100, 0, 10, 10);
            Assert.Equal(now, other.curHealth);
        }
    }

    [Fact]
    public void The_bars_turn_red_at_a_quarter_in_whole_percents_and_the_overhead_bar_stays_hidden()
    {
        using var server = new HarnessServer();
        var (game, arena) = Built(server);
        using (game)
        {
            game.Advance(1.2);
            var captain = arena.mainOther!;
            captain.MaxHealth = 1000;
            captain.setHp(260);
            Assert.Equal(new Engine.Color(0, 1, 0, 1), captain.healthBar.Fore!.Color);
            captain.setHp(259); // 25.9 % shows as 25 %
            Assert.Equal(new Engine.Color(1, 0, 0, 1), captain.healthBar.Fore!.Color);
            Assert.False(captain.healthBar.Node.ActiveSelf);
            Assert.Equal("259", game.TextAt("UI Root/other/hp/text"));
            captain.addHp(5000);
            Assert.Equal(1000, captain.curHealth);
            captain.addHp(-5000);
            Assert.Equal(0, captain.curHealth);
        }
    }

    [Fact]
    public void Normal_blows_cycle_three_swings_and_followers_hold_their_posts()
    {
        using var server = new HarnessServer();
        var (game, arena) = Built(server);
        using (game)
        {
            var captain = arena.mainUser!;
            CriticalPicker.Fill(captain.randInt, 0, 0);
            // Nobody falls in this test: the opposing captain shrugs off every blow.
            arena.mainOther!.MaxHealth = long.MaxValue;
            arena.mainOther.setHp(long.MaxValue);
            var swings = new List<string>();
            for (var i = 0; i < 900 && swings.Count < 4; i++)
            {
                game.Frame();
                var name = captain.skeletonHero.AnimationName ?? "";
                if (
                    name.StartsWith("attack", StringComparison.Ordinal)
                    && name != "attacked"
                    && (swings.Count == 0 || swings[^1] != name)
                )
                    swings.Add(name);
            }
            Assert.Equal(["attack1", "attack2", "attack3", "attack1"], swings);
            Assert.Equal(-360, arena.HealerUser!.Node.LocalPosition.X, 3);
            Assert.Equal(510, arena.DealerOther!.Node.LocalPosition.X, 3);
            // The captains stopped within reach of each other.
            var gap = arena.mainOther.Node.LocalPosition.X - captain.Node.LocalPosition.X;
            Assert.True(gap < captain.range, $"the captains stand {gap} apart");
        }
    }

    [Fact]
    public void A_blow_that_leaves_nothing_fells_the_captain_and_its_crew_runs_off()
    {
        using var server = new HarnessServer();
        var (game, arena) = Built(server);
        using (game)
        {
            game.Advance(1.2);
            var other = arena.mainOther!;
            other.OnAttacked(other.curHealth, 0, 10, 10);
            Assert.True(other.dead);
            Assert.True(arena.game_over);
            game.Advance(2.5);
            Assert.Equal(360 + 800, arena.HealerOther!.Node.LocalPosition.X, 0);
            Assert.Equal(1, -arena.HealerOther.skeletonHero.Skeleton.ScaleX);
            // The winners stand idle; the result follows the fall.
            Assert.Equal("idle", arena.mainUser!.skeletonHero.AnimationName);
            ArenaPlay.ToResult(game, arena);
            Assert.True(arena.won);
        }
    }
}
