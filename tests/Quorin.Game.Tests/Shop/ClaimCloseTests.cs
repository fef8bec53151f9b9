using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Backend.Wire;
using Quorin.Game.Screens.Shop;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class ClaimCloseTests
{
    const long Gems = 700;

    /// <summary>
    /// The game is closed, without its pause save, k frames after the claim; the next start finds the claim either
    /// wholly saved (gems credited, mail gone) or not at all (mail still there), never half. The first case loses
    /// the connection as the claim goes up, so the side where nothing was saved is always reached; closing at the
    /// claim's own frame races the backend's worker and may land on either side.
    /// </summary>
    [Fact]
    public void Closing_the_game_at_any_frame_of_a_claim_neither_loses_nor_doubles_it()
    {
        var outcomes = new HashSet<bool>();
        for (var k = -1; k <= 6; k++)
        {
            using var server = new HarnessServer();
            int before;
            using (var game = ShopGame.NewPlayer(server))
            {
                var gm = game.Manager;
                gm.postList.Clear();
                gm.postList.Add(ShopGame.Mail("dia", Gems));
                gm.saveUserDataToServer(Quorin.Game.Data.UserDataKeys.Posts);
                gm.saveAllUserDataToServer();
                ShopGame.Flushed(game);
                before = gm.userData.dia;
                if (k < 0)
                    game.Client.Faults.FailNext(Routes.UpdateData, BackendErrorCode.Unreachable, count: 100);
                ShopGame.Open(game, PostPopup.TemplatePath);
                game.Click("UI Root/postPopup/Child/list/scroll/grid/0/get");
                game.Frames(Math.Max(k, 0));
            }
            using var again = ShopGame.Restart(server);
            var waiting = again.Manager.postList.Exists(p => p.key == "dia" && p.num == Gems);
            Assert.Equal(before + (waiting ? 0 : Gems), again.Manager.userData.dia);
            if (k < 0)
                Assert.True(waiting, "a claim whose save never reached the backend is still in the mail");
            outcomes.Add(waiting);
        }
        // Both sides of the save were reached: the loop closed the game before and after the claim went up.
        Assert.Equal(2, outcomes.Count);
    }
}
