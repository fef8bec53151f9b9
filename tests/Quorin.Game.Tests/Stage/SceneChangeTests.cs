using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

/// <summary>What the stage holds open when its scene goes must not reach for the stage being taken down.</summary>
public sealed class SceneChangeTests
{
    /// <summary>The chapter's interlude is up when the player leaves for a mode: nothing starts the next stage then.</summary>
    [Theory]
    [InlineData(SceneNames.Tower)]
    [InlineData(SceneNames.Game)]
    public void Leaving_the_stage_during_the_interlude_goes_cleanly(string scene)
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        gm.userData.stage = gm.userData.maxstage = 101;
        stage.waveManager.Boss_Clear.SetActive(true);
        stage.waveManager.goOnNext(null);
        game.Frames(5);
        Assert.NotNull(game.Runner.TryFind("UI Root/insertPopUp"));

        game.Host.MakeCurrent();
        AutoFade.LoadLevel(scene, AutoFade.FadeTime, AutoFade.FadeTime);
        game.Until(() => game.Scene == scene && !AutoFade.Fading, what: "the new scene");
        game.Advance(2);
        Assert.Empty(game.Runner.Log.Errors);
    }
}
