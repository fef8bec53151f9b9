/*
 * Runs scene changes inside a whole harness game and checks what they do to work already under
 * way. One test changes scene through AutoFade and follows the fade by polling for its node; the
 * other shows a Loading component, which reaches its scene with no such node. Changes take many
 * frames, so both tests step the game or wait on a condition before they assert.
 */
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
        // The quit timer and a looping effect are started before the change, so the later asserts
        // can show that the change itself ended them.
        gm.QuitLater(GameManager.QuitDelay);
        var effect = gm.Effect_sound("Sounds/btn_buy", loop: true)!;

        AutoFade.LoadLevel(SceneNames.Intro, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Frame();
        // Sent one frame into the first fade, so it must be dropped: the game lands on Intro and
        // the unload count is 1.
        AutoFade.LoadLevel(SceneNames.Stat, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
        Assert.Equal(SceneNames.Intro, game.Scene);
        Assert.Equal(1, letGo);
        Assert.False(effect.IsPlaying);

        // One second past the delay, a timer that had survived would have quit the game.
        game.Advance(GameManager.QuitDelay + 1);
        Assert.False(game.Quit);

        AutoFade.LoadLevel(SceneNames.Title, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the second change");
        Assert.Equal(SceneNames.Title, game.Scene);
        Assert.Equal(2, letGo);
    }

    [Fact]
    public void A_loading_screen_loads_its_scene_in_the_background_without_a_fade_while_its_picture_turns()
    {
        using var game = new GameHarness();
        game.Frames(5);
        var spinner = new Engine.Node("spinner").With<Engine.Widgets.Sprite>();
        var loading = new Loading { NextScene = SceneNames.Intro, direction = -1 };
        loading.image = spinner.Get<Engine.Widgets.Sprite>();
        var screen = new Engine.Node("loading");
        // Kept inactive while it is added, so the scene is still Title after three frames;
        // activating it below begins the load.
        screen.SetActive(false);
        screen.Add(spinner);
        screen.Add(loading);
        game.Runner.Find("UI Root").Add(screen);
        game.Frames(3);
        Assert.Equal(SceneNames.Title, game.Scene);

        screen.SetActive(true);
        game.Frames(5);
        Assert.True(spinner.LocalRotation < 0);
        game.Until(() => game.Scene == SceneNames.Intro, what: "the loaded scene");
        Assert.Null(game.Runner.TryFind("AutoFade"));
    }
}
