using Quorin.Game.Screens.Shop;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class ClaimCloseTests
{
    const long Gems = 700;

    /// <summary>
    /// The game is closed, without its pause save, k frames after the claim; the next start finds the claim either
    /// wholly saved (gems credited, mail gone) or not at all (mail still there), never half.
    /// </summary>
    [Fact]
    public void Closing_the_game_at_any_frame_of_a_claim_neither_loses_nor_doubles_it()
    {
        var outcomes = new HashSet<bool>();
        for (var k = 0; k <= 6; k++)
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
                ShopGame.Open(game, PostPopup.TemplatePath);
                game.Click("UI Root/postPopup/Child/list/scroll/grid/0/get");
                game.Frames(k);
            }
            using var again = ShopGame.Restart(server);
            var waiting = again.Manager.postList.Exists(p => p.key == "dia" && p.num == Gems);
            Assert.Equal(before + (waiting ? 0 : Gems), again.Manager.userData.dia);
            outcomes.Add(waiting);
        }
        // Both sides of the save were reached: the loop closed the game before and after the claim went up.
        Assert.Equal(2, outcomes.Count);
    }
}
