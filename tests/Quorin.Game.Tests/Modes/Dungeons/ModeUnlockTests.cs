/*
 * Checks the locks in the mode window: a lock shows while the best stage is at or below its mode's
 * gate. One game serves the whole test, so a pass sets maxstage, opens the window afresh, reads
 * the five locks and closes it again.
 */
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Modes.Dungeons;

/// <summary>The side modes open past their best stage: gold rush 10, reef 15, dice hunt 20, trial 50, arena 60.</summary>
public sealed class ModeUnlockTests
{
    const string Window = "UI Root/" + DungeonPopup.ObjectName;

    [Fact]
    public void Each_mode_opens_one_stage_past_its_gate()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        (int Entry, long Gate)[] gates =
        [
            (ModeEntry.GoldRush, 10),
            (ModeEntry.Reef, 15),
            (ModeEntry.Dice, 20),
            (ModeEntry.Trial, 50),
            (ModeEntry.Arena, 60),
        ];
        // Takes each gate and the stage after it, less 10: 11, 15, 16, 20, 21 and so on up to 61.
        foreach (var best in gates.Select(g => g.Gate).SelectMany(g => new[] { g, g + 1 }).Where(b => b > 10))
        {
            game.Manager.userData.maxstage = best;
            Press(game, HudButton(game, "battle"));
            Settle(game);
            game.Advance(1.2);
            foreach (var (entry, gate) in gates)
                Assert.Equal(best <= gate, game.IsShown(Window + $"/Child/menu/Btn/{entry}/lock"));
            Press(game, Window + "/close");
            game.Advance(1);
        }
    }
}
