/*
 * Checks how the captain in the gold dungeon picks a chest and which strike each attack plays. The
 * test enters the dungeon, places two chests by hand, then starts five attacks with the critical
 * roll fixed beforehand.
 */
using Quorin.Game.Core.Stats;
using Quorin.Game.Modes.Dungeons;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Dungeons;

public sealed class GoldCaptainTests
{
    [Fact]
    public void The_captain_targets_the_earlier_of_equally_near_chests_and_combos_1_2_3_1_while_criticals_keep_the_step()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var run = DungeonPlay.Enter<GoldDungeonScene>(
            game,
            SceneNames.GoldDungeon,
            g =>
            {
                g.userData.goldTicket = 10;
                g.golddungeon = 1;
            }
        );
        game.Advance(2.5);
        var captain = run.mainPlayer!;
        var (a, b) = (run.enemyList[3], run.enemyList[4]);
        // At 100 and -100 the two chests tie, and the one that comes first in enemyList must win.
        a.Node.LocalPosition = a.Node.LocalPosition.WithX(100);
        b.Node.LocalPosition = b.Node.LocalPosition.WithX(-100);
        captain.FindNearEnemy();
        Assert.Same(a, captain.nearEnemy);

        var played = new List<string>();
        foreach (
            var (crt1, expected) in new[]
            {
                (0.0, "attack1"),
                (0.0, "attack2"),
                (1.0, "critical1"),
                (0.0, "attack3"),
                (0.0, "attack1"),
            }
        )
        {
            // A chance of 0 or 1 leaves nothing to luck. The critical falls between attack2 and
            // attack3, which shows that it does not use up a combo step.
            CriticalPicker.Fill(captain.randInt, crt1, 0);
            // The cooldown and the running strike are cleared by hand so that the next attack is
            // accepted without waiting.
            captain.canAttack = true;
            captain.skeletonHero.State.ClearTrack();
            captain.skeletonHero.SetAnimation("idle", true);
            Assert.True(captain.AttackClick());
            played.Add(captain.skeletonHero.AnimationName!);
            Assert.Equal(expected, played[^1]);
            // A second start while the strike plays or the cooldown runs is refused.
            Assert.False(captain.AttackClick());
        }
    }
}
