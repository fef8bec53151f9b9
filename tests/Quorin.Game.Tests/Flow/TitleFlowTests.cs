using Quorin.Game;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class TitleFlowTests
{
    [Fact]
    public void A_first_start_goes_from_guest_login_to_the_stage()
    {
        using var game = new GameHarness();
        game.Frames(5);
        Assert.Equal("Title", game.Scene);
        Assert.Equal("Ver : 1.20", game.TextAt("UI Root/Version"));
        game.Click("UI Root/LogIn/guest");
        game.Until(() => game.Manager.lobbyReady, what: "the records");
        game.Advance(1.5);
        game.Click("UI Root/touchArea");
        Assert.True(game.IsShown("UI Root/privacyPopUp"));
    }
}
