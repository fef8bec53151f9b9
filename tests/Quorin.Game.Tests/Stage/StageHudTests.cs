/*
 * Checks what the stage scene shows around the fight: power line, weather, buffs, energy saver,
 * interlude, combo and the dialogs behind the Back key. Tests write counters into the manager's
 * userData or the popup itself, call the refresh that belongs to them, such as upDateStageInfo and
 * then changeBG, and read the result from nodes found by path. Preferences and server data carry
 * state from one scene or run to the next, which the restart tests rely on. The table checks of
 * ComboPopup.RankOf and WaveManager.LapGrade use static methods alone.
 */
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageHudTests
{
    [Fact]
    public void On_a_new_server_the_power_line_shows_the_power_alone_until_the_first_rank_arrives()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        // The first start is played here, without StagePlay.Enter, so that the power line is
        // watched from the moment the scene comes up.
        Flow.Play.FirstStart(game);
        game.Until(() => game.Scene == "Game", seconds: 90, what: "the stage scene");
        var shown = new List<string>();
        game.Until(
            () =>
            {
                var line = game.Runner.TryFind("UI Root/statText") is null ? "" : game.TextAt("UI Root/statText");
                // A text is noted only when it differs from the last one, so the list holds the
                // changes in order: the power alone, then the power with its rank.
                if (line != "" && (shown.Count == 0 || shown[^1] != line))
                    shown.Add(line);
                // The player is alone on a new server, so the first rank to arrive is 1.
                return line.EndsWith("(1위)", StringComparison.Ordinal);
            },
            seconds: 10,
            what: "the rank"
        );
        // The pattern is anchored at both ends, so nothing may follow the digits, not even an
        // empty rank.
        Assert.Matches(@"^전투력 : \d+$", shown[0]);
        Assert.All(shown, line => Assert.DoesNotContain("9999", line));
    }

    [Fact]
    public void The_weather_changes_every_25_stages_outside_repeat_mode_only()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var rain = stage.bGScript.rainScript2D!;
        var night = stage.bGScript.NightEffect!;
        var tile = stage.bGScript.Node.Find("layer0/tile0")!.Get<Engine.Widgets.Sprite>()!;
        // Noted in chapter 1, to be compared once the loop has reached chapter 2.
        var (harbour, harbourTune) = (tile.Picture, gm.BgAudio.Clip);

        // The columns are the stage counter, the weather number, rain node on, mist on and night
        // on. The rows fit (counter - 1) / 25, modulo 4: 26 gives 1, 51 gives 2, 76 gives 3, and
        // 101 gives 4, which wraps to 0.
        foreach (
            var (counter, weather, rains, misty, dark) in new[]
            {
                (26L, 1, true, false, false),
                (27L, 1, true, false, false),
                (51L, 2, true, true, false),
                (76L, 3, false, false, true),
                (101L, 0, false, false, false),
            }
        )
        {
            gm.userData.stage = counter;
            stage.upDateStageInfo();
            stage.changeBG(false);
            Assert.Equal(weather, stage.stageattribute);
            Assert.Equal(rains, rain.Node.ActiveSelf);
            // Rain and mist hang under the same rain node, and one shows at a time. For counter 51
            // the node is on, but the pair must be (false, true).
            Assert.Equal((rains && !misty, misty), (rain.rain.ActiveInHierarchy, rain.mist.ActiveInHierarchy));
            Assert.Equal(dark, night.ActiveSelf);
        }
        // Chapter 2 is another place with its own tune.
        Assert.Equal(2, stage.Chapter);
        Assert.NotEqual(harbour, tile.Picture);
        Assert.NotNull(gm.BgAudio.Clip);
        Assert.NotSame(harbourTune, gm.BgAudio.Clip);

        gm.repeatBattle = 1;
        gm.userData.stage = 126;
        stage.upDateStageInfo();
        stage.changeBG(false);
        // By the same rule 126 would give weather 1, since 125 / 25 is 5 and 5 modulo 4 is 1. The
        // 0 therefore comes from repeat mode.
        Assert.Equal(0, stage.stageattribute);
        // Chapter 11 leads back to the first episode and bears its name, the harbour city.
        Assert.Equal(1, GameScene.EpisodeOf(11));
        Assert.Equal("항구도시", stage.ChapterName(11));
    }

    [Fact]
    public void Past_stage_10_the_buffs_show_and_the_first_tap_is_free_the_next_asks_for_a_video()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        Assert.False(game.Runner.Find("UI Root/buffGrid/atk").ActiveSelf);

        // maxstage is the highest stage open, so 11 means that stage 10 is cleared. refreshMenu
        // then brings the buttons up to date.
        gm.userData.maxstage = 11;
        stage.refreshMenu();
        Assert.True(game.Runner.Find("UI Root/buffGrid/atk").ActiveSelf);
        Assert.False(game.Runner.Find("UI Root/menu/skill/dim").ActiveSelf);

        game.Click("UI Root/buffGrid/atk/btn");
        // adbuf holds the factor, 2 with the buff and 1 without, and freebuf the free uses left.
        // Index 0 is attack and 1 is health.
        Assert.Equal(2, gm.teamData.adbuf[0]);
        Assert.Equal(0, gm.teamData.freebuf[0]);
        Assert.Equal(1, gm.lobbyData.videonum);
        game.Advance(60);
        stage.savebuffTime();
        var kept = game.Runner.Preferences.GetFloat(GameScene.BuffPreferences[0]);
        // Strictly between 0 and 1: the buff has begun to run down and is not yet over. A minute
        // is a thirtieth of the 30 minutes that the dialog names.
        Assert.InRange(kept, 0.01f, 0.99f);

        // The free use of the health buff is taken away by hand, so this tap has to ask first. The
        // factor stays 1 while the question is open.
        gm.teamData.freebuf[1] = 0;
        game.Click("UI Root/buffGrid/hp/btn");
        Assert.Equal("동영상을 보고 30분동안 체력 2배를 적용하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
        Assert.Equal(1, gm.teamData.adbuf[1]);
    }

    [Fact]
    public void The_energy_save_overlay_shows_the_stage_and_the_time_and_comes_back_after_a_restart()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var prefs = game.Runner.Preferences;
        // Both preferences are written before the overlay starts, as if the mode had just been
        // switched on. The start time is kept in UTC ticks as text, and taking it from the game's
        // own clock makes the time shown zero.
        prefs.SetInt(EnergySavePopup.OnPreference, 1);
        prefs.SetString(
            EnergySavePopup.SincePreference,
            game.World.Clock.LocalNow.ToUniversalTime()
                .Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        stage.startEnergySave();
        game.Frames(2);
        Assert.Equal("스테이지 1-1", game.TextAt("UI Root/energySavePopup/stageText"));
        Assert.Equal("0시간 00분", game.TextAt("UI Root/energySavePopup/energyTime/text"));
        Assert.Equal("2시간 05분", EnergySavePopup.OnFor(new TimeSpan(2, 5, 0), "{0}시간 {1:00}분"));
        // Days are counted into the hours: 1 day, 2 hours and 3 minutes make 24 + 2 = 26 hours and
        // 03 minutes.
        Assert.Equal("26시간 03분", EnergySavePopup.OnFor(new TimeSpan(1, 2, 3, 0), "{0}시간 {1:00}분"));
        // The fight goes on underneath.
        var kills = game.Manager.lobbyData.kills;
        game.Advance(20);
        Assert.True(game.Manager.lobbyData.kills > kills);

        // The stage comes up again with the mode still on.
        Scenes.AutoFade.LoadLevel(Scenes.SceneNames.Game, 0.1f, 0.1f);
        game.Until(
            () => game.Runner.TryFind("UI Root/energySavePopup") is not null,
            seconds: 10,
            what: "the overlay again"
        );
    }

    [Fact]
    public void The_energy_saver_draws_every_100th_frame_after_a_second_shows_the_battery_and_a_tap_ends_both()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        // Set before the overlay opens, so that its first reading is already 9 %.
        game.Device.Battery = new Platform.BatteryReading(0.09f, Platform.BatteryState.Discharging);
        stage.startEnergySave();
        game.Frames(2);
        const string Overlay = "UI Root/energySavePopup";
        // Right after the start each frame is still drawn; the slower drawing sets in once the
        // first second is over.
        Assert.Equal(1, game.World.RenderFrameInterval);
        game.Advance(1.1);
        Assert.Equal(EnergySavePopup.QuietRenderInterval, game.World.RenderFrameInterval);
        // Under the cover the fight is not drawn at all, though it goes on and its camera still places things.
        var backdrop = stage
            .MainCamera.Renders!.GetAllInChildren(new List<Engine.Widgets.Sprite>())
            .Where(s => s.Node.ActiveInHierarchy)
            .Select(s => s.Picture)
            .ToHashSet();
        // An empty set would let the next check pass without having looked at anything.
        Assert.NotEmpty(backdrop);
        Assert.DoesNotContain(game.World.Draw().Items.ToArray(), d => backdrop.Contains(d.Sprite.Picture));
        // The camera stops drawing but stays the world's main camera, since positions are still
        // worked out from it.
        Assert.Same(stage.MainCamera, game.World.MainCamera);
        // Nor is the HUD under the cover: the list starts at the cover, and while the fight goes on it draws the same,
        // so the window need not show it again.
        static string Drawn(Engine.Drawing.DrawList list) =>
            string.Join(
                "\n",
                list.Items.ToArray()
                    .Select(d =>
                        d.Kind == Engine.Drawing.DrawKind.Sprite
                            ? d.Sprite.ToString()
                            : string.Join(" ", d.Text.Runs.Take(d.Text.RunCount)) + (d.Text with { Runs = [] })
                    )
            );
        // Drawn turns the list into text, one line an item, so two frames compare by content. A
        // label's runs are written out only up to RunCount, so that leftovers beyond it do not
        // count as a change, and are emptied in the rest of the item's text.
        var covered = Drawn(game.World.Draw());
        Assert.Equal(Ui.Theme.BlackPicture, game.World.DrawList[0].Sprite.Picture);
        // The pictures on the overlay, against which each sprite drawn is held. Text items have no
        // picture to compare and are left out of that check.
        var onCover = game
            .Runner.Find(Overlay)
            .GetAllInChildren(new List<Engine.Widgets.Sprite>())
            .Select(s => s.Picture)
            .ToHashSet();
        Assert.All(
            game.World.DrawList.Items.ToArray().Where(d => d.Kind == Engine.Drawing.DrawKind.Sprite),
            d => Assert.Contains(d.Sprite.Picture, onCover)
        );
        var kills = game.Manager.lobbyData.kills;
        game.Advance(4);
        Assert.True(game.Manager.lobbyData.kills > kills);
        // Four seconds of fighting, proved by the kills, have not altered a single item of the
        // picture.
        Assert.Equal(covered, Drawn(game.World.Draw()));
        var bar = game.Runner.Find(Overlay + "/battery/bar").Get<Engine.Widgets.Sprite>()!;
        Assert.Equal("9 %", game.TextAt(Overlay + "/battery/text"));
        Assert.Equal(0.09f, bar.FillAmount, 4);
        Assert.Equal(new Engine.Color(1f, 0f, 0f, 1f), bar.Color);

        var popup = game.Runner.Find(Overlay).Get<EnergySavePopup>()!;
        popup.ShowBattery(new Platform.BatteryReading(0.09f, Platform.BatteryState.Charging));
        Assert.Equal("충전중 9%", game.TextAt(Overlay + "/battery/text"));
        // While charging, the bar is full and white whatever the level: the same 9 % gave a red
        // bar of 0.09 before.
        Assert.Equal((1f, Engine.Color.White), (bar.FillAmount, bar.Color));
        // No state to tell: the display stays as it was.
        popup.ShowBattery(new Platform.BatteryReading(0.5f, Platform.BatteryState.NotCharging));
        popup.ShowBattery(null);
        Assert.Equal("충전중 9%", game.TextAt(Overlay + "/battery/text"));

        // One tap on the black cover must undo it all: the frame interval, the camera's drawing,
        // the screen cover and the overlay itself.
        game.Click(Overlay + "/black");
        game.Frames(2);
        Assert.Equal(1, game.World.RenderFrameInterval);
        Assert.True(stage.MainCamera.Draws);
        Assert.Null(game.World.ScreenCover);
        Assert.Null(game.Runner.TryFind(Overlay));
    }

    [Fact]
    public void Clearing_a_chapter_plays_its_interlude_and_then_starts_the_next_chapter()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        // The boss of 1-100 has just fallen: the counter moved on, the result is up.
        gm.userData.stage = gm.userData.maxstage = 101;
        stage.waveManager.Boss_Clear.SetActive(true);
        stage.waveManager.goOnNext(null);
        game.Frame();
        Assert.NotNull(game.Runner.TryFind("UI Root/insertPopUp"));
        // The report's text may come later than the popup, so its opening words are waited for.
        game.Until(
            () => game.TextAt("UI Root/insertPopUp/naration").StartsWith("첫번째 임무 완료!", StringComparison.Ordinal),
            what: "the ship's report"
        );

        // Nothing is clicked here: the interlude has to run to its end and close by itself.
        game.Until(
            () => game.Runner.TryFind("UI Root/insertPopUp") is null,
            seconds: 40,
            what: "the end of the interlude"
        );
        // Counter 101 reads as 2 - 1, as a chapter has 100 stages.
        Assert.Equal("2 - 1 [sub][00FFFF][진행]", stage.stageNum.Text);
        Assert.Equal("스테이지 2 - 1", game.TextAt("UI Root/NextStageInfo/stageText"));
    }

    [Fact]
    public void Back_with_no_window_offers_the_review_until_it_was_taken_then_asks_to_quit()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);

        game.Key(Engine.Input.Key.Back);
        Assert.Equal("좋은 리뷰를 남겨주시면 개발팀에게 힘이 됩니다!", game.TextAt("UI Root/ReviewDialog/Child/text"));
        game.Click("UI Root/ReviewDialog/Child/yes");
        // This preference is what turns the next Back from the review to the question about
        // quitting.
        Assert.Equal(1, game.Runner.Preferences.GetInt(GameScene.RatingPreference));
        game.Advance(0.6);

        game.Key(Engine.Input.Key.Back);
        Assert.Equal("게임을 종료 하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
    }

    [Fact]
    public void The_stage_reached_survives_a_restart()
    {
        using var server = new HarnessServer();
        // The inner block disposes the first game before the second one opens, while the server
        // lives on and keeps the saved data.
        using (var game = StagePlay.New(server))
        {
            var stage = StagePlay.Enter(game);
            game.Until(() => game.Manager.userData.stage == 2, seconds: 300, what: "stage 1-2");
            game.Manager.saveAllUserDataToServer();
            // Both must be empty: AllSaveData holds what is yet to be sent, Pending counts the
            // requests on their way. Leaving earlier could lose the save.
            game.Until(() => game.Manager.AllSaveData.Count == 0 && game.Client.Pending == 0, what: "the flush");
        }
        // The preferences of a returning player are handed over, so that the second game does not
        // begin with the first start.
        using var again = new GameHarness(server, new HarnessOptions { Preferences = Flow.Play.Returning() });
        Flow.Play.WaitForTitle(again);
        again.Click("UI Root/touchArea");
        // The scene can exist before its captain does, so the wait asks for both.
        again.Until(() => StagePlay.Scene(again) is { mainPlayer: not null }, seconds: 30, what: "the stage");
        Assert.Equal("1 - 2 [sub][00FFFF][진행]", StagePlay.Scene(again)!.stageNum.Text);
        Assert.Equal(2, again.Manager.userData.maxstage);
    }

    [Fact]
    public void The_combo_shows_a_new_lettered_badge_every_330_kills()
    {
        // The rank is kills / 330 + 1, cut off at 9. 2639 gives 7 + 1 = 8, 2640 gives 8 + 1 = 9,
        // and 99999 would give 304 but stays at 9.
        foreach (
            var (kills, rank) in new (long, int)[]
            {
                (0, 1),
                (329, 1),
                (330, 2),
                (659, 2),
                (660, 3),
                (2639, 8),
                (2640, 9),
                (99999, 9),
            }
        )
            Assert.Equal(rank, ComboPopup.RankOf(kills));

        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var combo = stage.comboPopup;
        // Combo counts one kill more before it picks the badge: 659 becomes 660, the first count
        // of rank 3.
        combo.comboNum = 659;
        combo.Combo(stage);
        Assert.Equal("combo_alphabet_03", combo.rank.Picture);
        // Its bar shows the time left, full just after a kill.
        game.Advance(0.5);
        Assert.InRange(combo.comboCoolTime.progress.FillAmount, 0.85f, 1f);
        // The letter is the badge's own: nothing is written over it.
        Assert.Empty(combo.rank.Node.Children);
    }

    [Fact]
    public void The_combo_reads_its_gold_bonus_up_to_the_cap_and_the_lap_grade_reads_perfect_under_25_seconds()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        // The bonuses below are expected for a player without pets, so that is made sure first.
        Assert.Empty(game.Manager.petList);
        var combo = stage.comboPopup;
        // Combo adds one kill, and each kill is worth 0.1 %: 149 becomes 150 and reads 15.0%. At
        // 3000 kills the cap of 300.0% is reached and the text gains its Max.
        foreach (
            var (before, text) in new (long, string)[]
            {
                (149, "골드 보너스 [ffcd00]15.0%"),
                (2998, "골드 보너스 [ffcd00]299.9%"),
                (2999, "Max 골드 보너스 [ffcd00]300.0%"),
            }
        )
        {
            combo.comboNum = before;
            combo.Combo(stage);
            Assert.Equal(text, combo.bonus.Text);
        }

        // LapGrade returns an index into rate_comment. The upper bounds are exclusive: 24.9 s is
        // still PERFECT but 25 s is not, and 65 s already falls to BAD.
        foreach (
            var (seconds, comment) in new (double, string)[]
            {
                (24.9, "PERFECT!"),
                (25, "EXCELLENT!"),
                (54.9, "GOOD!"),
                (64.9, "NICE!"),
                (65, "BAD!"),
            }
        )
            Assert.Equal(comment, WaveManager.rate_comment[WaveManager.LapGrade(seconds)]);
    }
}
