using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class SceneChangeTests
{
    [Fact]
    public void A_change_ignores_requests_while_it_fades_cancels_delays_stops_effects_and_lets_go_of_unused_pictures()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(game);
        var gm = game.Manager;
        var letGo = 0;
        game.World.UnloadUnusedAssetsRequested += () => letGo++;
        gm.QuitLater(GameManager.QuitDelay);
        var effect = gm.Effect_sound("Sounds/btn_buy", loop: true)!;

        AutoFade.LoadLevel(SceneNames.Intro, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Frame();
        AutoFade.LoadLevel(SceneNames.Stat, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
        Assert.Equal(SceneNames.Intro, game.Scene);
        Assert.Equal(1, letGo);
        Assert.False(effect.IsPlaying);

        game.Advance(GameManager.QuitDelay + 1);
        Assert.False(game.Quit);

        AutoFade.LoadLevel(SceneNames.Title, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the second change");
        Assert.Equal(SceneNames.Title, game.Scene);
        Assert.Equal(2, letGo);
    }
}
