using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageFlowTests
{
    [Fact]
    public void A_new_stage_shows_its_label_and_the_crew_clears_the_first_wave_by_itself()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        Assert.Equal("1 - 1 [sub][00FFFF][진행]", stage.stageNum.Text);
        game.Until(() => stage.substage >= 2, seconds: 90, what: "the first wave cleared");
        Assert.True(game.Manager.lobbyData.kills >= 1);
    }
}
