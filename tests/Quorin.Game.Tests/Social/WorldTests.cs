/*
 * Drives the world map window on a harness server and checks chapter and stage choice, weather,
 * limits and the jump. OpenMap plants the player's progress in the manager and the scene, then
 * opens the window by a click on the HUD. The tests mix clicks by node path with direct writes to
 * the slider, and compare the window's own fields with the pictures and texts on show. The jump is
 * followed further, through the save and into the reloaded scene.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class WorldTests
{
    const string Window = "UI Root/" + WorldPopup.ObjectName;
    const string Slider = Window + "/Child/stageSlider";

    /// <summary>
    /// The best stage counts on across chapters, 100 to each, so 130 means chapter 2, stage 30.
    /// Progress must be in place before the click, because the window opens on it.
    /// </summary>
    static WorldPopup OpenMap(GameHarness game, long best, int chapter, int stage)
    {
        game.Manager.userData.maxstage = best;
        var scene = UiRoot.Of(game.World)!.Get<GameScene>()!;
        scene.Chapter = chapter;
        scene.Stage = stage;
        Press(game, HudButton(game, "world"));
        game.Frames(2);
        return game.Runner.Find(Window).Get<WorldPopup>()!;
    }

    static string Line(GameHarness game) => game.TextAt(Window + "/Child/frame/view/weather/text");

    [Fact]
    public void A_chapter_shows_its_drops_weather_and_reachable_stages()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var map = OpenMap(game, 130, 2, 30);
        Assert.Equal("C~BBB 등급 장비 랜덤 드랍", game.TextAt(Window + "/Child/reward/dropGear"));
        // Stage 130 leaves 130 - 100 = 30 of chapter 2's 100 stages reachable, hence a fill of
        // 0.3.
        Assert.Equal(0.3f, game.Runner.Find(Slider + "/slider/middle").Get<Sprite>()!.FillAmount);
        Assert.Equal("30", game.TextAt(Slider + "/slider/thumb/text"));
        Assert.Equal([1, 2, 0, 0], map.lights.Take(4).Select(l => l.toggleIdx));

        // Stage 26 rains; the slider stops at the best stage of the best chapter.
        map.slider.Value = 0.26f;
        Assert.Equal(26, map.t_stage);
        Assert.Equal("weather_1", map.attributeImage.Picture);
        Assert.True(map.rainScript2D.Node.ActiveSelf && map.rainScript2D.rain.ActiveSelf);
        Assert.False(map.rainScript2D.mist.ActiveSelf);
        map.slider.Value = 0.9f;
        Assert.Equal(30, map.t_stage);
        Press(game, Slider + "/next");
        Assert.Equal(30, map.t_stage);

        Press(game, Window + "/Child/chapters/nextChapter");
        // Chapter 3 begins at stage 201, beyond 130: its reachable count is 0 while the chosen
        // stage still reads 1, so go must refuse.
        Assert.Equal((3, 1L, 0), (map.t_chapter, map.t_stage, map.maxstage));
        Press(game, Window + "/Child/go");
        Assert.Equal("최고 스테이지를 클리어 해야 이동 가능합니다.", Toast(game));
        Assert.False(map.depart);
    }

    /// <summary>
    /// Halves show the rounding: 12.5 goes down to 12, 37.5 up to 38. Weather follows (stage - 1) /
    /// 25 in whole numbers, so 25 is still 0 and 51 is 2. A slider at 0 is raised to stage 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12, 0)]
    [InlineData(0.375f, 38, 1)]
    [InlineData(0.25f, 25, 0)]
    [InlineData(0.51f, 51, 2)]
    [InlineData(1f, 100, 3)]
    [InlineData(0f, 1, 0)]
    public void The_slider_rounds_half_to_even_and_the_weather_turns_every_25_stages(float value, long stage, int w)
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var map = OpenMap(game, 1400, 1, 1);
        map.slider.Value = value;
        Assert.Equal(stage, map.t_stage);
        Assert.Equal($"weather_{w}", map.attributeImage.Picture);
        Assert.Equal(w == 3, map.NightEffect.ActiveSelf);
        Assert.Equal(w == 3 ? "BG/bg1_0_1_n" : "BG/bg1_0_1", map.BGs[0].Get<Sprite>()!.Picture);
    }

    [Fact]
    public void Chapters_run_from_1_to_14_and_the_eleventh_looks_like_the_first()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var map = OpenMap(game, 1400, 1, 5);
        Press(game, Window + "/Child/chapters/prevChapter");
        Assert.Equal("찹터 1이 최소입니다.", Toast(game));
        Press(game, Window + "/Child/chapters/lights/11");
        Assert.Equal(11, map.t_chapter);
        Assert.Equal(100, map.maxstage);
        // The number stays 11 while the name and the backdrop are those of chapter 1.
        Assert.StartsWith("11. " + GameScene.chapterTexts[0] + " - 1", Line(game));
        Assert.Equal("BG/bg1_0_1", map.BGs[0].Get<Sprite>()!.Picture);
        Assert.Equal("AAA~UU 등급 장비 랜덤 드랍", game.TextAt(Window + "/Child/reward/dropGear"));
        Press(game, Window + "/Child/chapters/lights/14");
        Press(game, Window + "/Child/chapters/nextChapter");
        Assert.Equal("최고 찹터입니다.", Toast(game));
    }

    [Fact]
    public void A_jump_sails_then_reloads_the_stage_there_and_its_save_holds_the_new_stage()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        var map = OpenMap(game, 130, 2, 30);
        // Chapter 1 lies wholly below 130, so the slider may reach 80 here, which chapter 2 would
        // have cut to 30.
        Press(game, Window + "/Child/chapters/prevChapter");
        map.slider.Value = 0.8f;
        Press(game, Window + "/Child/go");
        Assert.True(map.depart);
        // A second press while the ship is already departing must not upset the jump.
        Press(game, Window + "/Child/go");
        game.Advance(1.6);
        Assert.Equal(80, gm.userData.stage);
        // The comma closes the number, so a stage such as 800 would not match.
        Assert.Contains("\"stage\":80,", gm.AllSaveData[UserDataKeys.UserData]);
        // The scene name is the same before and after the jump; only Stage 80 tells the new scene
        // from the old one.
        game.Until(
            () => game.Scene == SceneNames.Game && UiRoot.Of(game.World)?.Get<GameScene>() is { Stage: 80 },
            what: "the stage at 1-80"
        );
        Assert.Equal(130, gm.userData.maxstage);
        Assert.Equal(1, UiRoot.Of(game.World)!.Get<GameScene>()!.Chapter);
    }
}
