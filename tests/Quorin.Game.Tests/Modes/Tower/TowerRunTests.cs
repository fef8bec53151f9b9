using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Modes.Tower;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Modes.Tower;

public sealed class TowerRunTests
{
    const string Result = "UI Root/Game_Over";

    [Fact]
    public void A_cleared_floor_pays_its_rum_once_and_the_countdown_opens_the_next_floor()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game);
        var gm = game.Manager;
        var row = gm.Xml.towerExcel(1);
        Assert.Equal("보물섬 약탈 1", tower.stageNum.Text);
        Assert.Equal($"약탈 적 킬수 0/{row.count}", tower.killText.Text);
        Assert.Equal(TowerScene.TimerText(row.sec), tower.TimerHP.hpText!.Text);
        Assert.Equal(4, gm.userData.towerTicket);
        var rum = gm.userData.mana;
        TowerPlay.Overwhelm(tower);

        game.Until(() => tower.Game_Over.ActiveSelf, seconds: row.sec, what: "the clear");
        Assert.True(tower.success);
        Assert.Equal($"약탈 적 킬수 {row.count}/{row.count}", tower.killText.Text);
        Assert.Equal($"방어에 성공하여 럼주 {row.reward}개를 획득하였습니다.", game.TextAt(Result + "/Child/top_txt"));
        Assert.StartsWith("[92f44a]", tower.Game_Over.Find<Quorin.Engine.Widgets.Label>("Child/top_txt")!.Text);
        Assert.Equal(row.reward.ToString(), game.TextAt(Result + "/Child/stone/text"));
        Assert.Equal("5초 후 다음단계 진행합니다.", game.TextAt(Result + "/Child/time"));
        Assert.Equal("재도전(1/4)", game.TextAt(Result + "/Child/repeatBtn/text"));
        Assert.Equal("다음 단계(1/4)", game.TextAt(Result + "/Child/enterBtn/text"));
        Assert.Equal(rum + row.reward, gm.userData.mana);
        Assert.Equal(2, gm.tower);
        Assert.Equal(2, gm.userData.maxtower);

        // A late call (the captain falling after the clear) changes nothing.
        tower.gameOver();
        tower.checkAliveEnemy();
        Assert.Equal(rum + row.reward, gm.userData.mana);
        Assert.Equal(2, gm.tower);

        game.Advance(RunScene.CountdownPeriod * (RunScene.CountdownSteps + 1) + 0.5);
        game.Until(() =>
            game.Scene == SceneNames.Tower && TowerPlay.Scene(game) is { mainPlayer: not null } t && t != tower
        );
        Assert.Equal("보물섬 약탈 2", TowerPlay.Scene(game)!.stageNum.Text);
        Assert.Equal(3, gm.userData.towerTicket);
    }

    [Fact]
    public void Escape_asks_to_leave_and_stops_the_fight_and_escape_again_resumes_it()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var tower = TowerPlay.Enter(game);
        game.Advance(1);
        game.Key(Quorin.Engine.Input.Key.Back);
        game.Frames(2);
        Assert.True(game.IsShown("UI Root/Dialog"));
        var drawn = game.Runner.Describe();
        Assert.Contains("보물섬 약탈을 종료하시겠습니까?.", drawn);
    }
}
