/*
 * Exercises the skill window: merging, levelling, slot installation, scrolling and closing, the
 * automatic switch and the attribute popup. Open starts a stage at best stage 11 with the caller's
 * records and opens the window from its template, without going through the HUD. The tests click
 * controls by path, then compare labels and sprites with gm.skillList, gm.teamData and the
 * preferences. Changes reach AllSaveData first and the backend later, so a test that reads stored
 * data closes the window and waits for the buffer to empty.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

public sealed class SkillScreenTests
{
    const string Window = "UI Root/SkillPopup";

    static GameHarness Open(HarnessServer server, Action<GameManager> records)
    {
        var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                // Best stage 11 opens exactly one skill slot. The caller's records run afterwards
                // and may replace it.
                gm.userData.maxstage = 11;
                records(gm);
            }
        );
        GrowthPlay.Open(game, SkillPopup.TemplatePath, "SkillPopup");
        return game;
    }

    static string Row(string key, string part) => $"{Window}/Child/list/grid/{key}/{part}";

    [Fact]
    public void Merge_all_follows_the_skills_it_makes_and_level_up_all_spends_every_copy()
    {
        using var server = new HarnessServer();
        using var game = Open(server, gm => gm.skillList["1"] = new SkillData { h = 25 });
        var gm = game.Manager;

        game.Click($"{Window}/Child/totalMerge");
        // Five copies make one of the next skill, and the pass goes on into what it has just made:
        // 25 of skill 1 become 5 of skill 2, which become 1 of skill 3. The toast counts copies
        // consumed, 25 + 5 = 30.
        Assert.Equal("30개 합성하였습니다.", GrowthPlay.Toast(game));
        Assert.Equal([("1", 0), ("2", 0), ("3", 1)], gm.skillList.Select(p => (p.Key, p.Value.h)));
        // A skill made by the merge gets its arrow and its next-level text at once.
        Assert.True(game.IsShown(Row("3", "arrow")));
        Assert.False(game.IsShown(Row("3", "lock")));

        // Three copies replace the single merged one, so the level-up has several to spend. Each
        // level costs one copy, which takes skill 3 from level 0 to 3 and relicensed nothing else.
        gm.skillList["3"].h = 3;
        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/totalUpgrade");
        Assert.Equal("3개 강화 성공 하였습니다.", GrowthPlay.Toast(game));
        Assert.Equal("Lv 3", game.TextAt(Row("3", "lv")));
        Assert.Equal(3, gm.lobbyData.skillup);
        Assert.Equal("[FF0000]0[FFFFFF]/1", GrowthPlay.Raw(game, Row("3", "upgradeBtn/have")));

        // Closing after a change flushes the skills to the backend.
        GrowthPlay.Close(game, "SkillPopup");
        game.Until(() => gm.AllSaveData.Count == 0, what: "the flush");
        Assert.Contains("\"3\":{\"l\":3,\"h\":0", Flow.Play.Stored(server, game)[UserDataKeys.Skills]);
    }

    [Fact]
    public void Rows_of_skills_not_owned_refuse_merge_and_attribute_with_a_toast()
    {
        using var server = new HarnessServer();
        using var game = Open(server, gm => gm.skillList["1"] = new SkillData { h = 2 });
        var before = game.Manager.skillList.Count;
        foreach (var part in new[] { "mergeBtn", "attribute", "upgradeBtn" })
        {
            GrowthPlay.Settle(game);
            // The lock is hidden by hand so that the press can reach the control and test its own
            // refusal.
            game.Runner.Find(Row("2", "lock")).SetActive(false);
            game.Click(Row("2", part));
            // Settle at the top of the loop clears the previous toast; without it, this text could
            // be left over from the part pressed before.
            Assert.Equal("동일한 스킬이 없습니다.", GrowthPlay.Toast(game));
        }
        Assert.Equal(before, game.Manager.skillList.Count);
        Assert.False(game.IsShown($"{Window}/attributePopup"));
    }

    [Fact]
    public void Slots_open_with_the_best_stage_and_a_locked_one_takes_nothing()
    {
        // The pairs sit on the edges where a slot opens: 10 gives none and 11 the first, 30 still
        // one and 31 the second, 500 seven and 501 the eighth.
        foreach (var (stage, open) in new[] { (10L, 0), (11L, 1), (30L, 1), (31L, 2), (51L, 3), (500L, 7), (501L, 8) })
        {
            Assert.Equal(open, SkillRules.getOpenSkillSlot(stage));
        }

        using var server = new HarnessServer();
        using var game = Open(
            server,
            gm =>
            {
                gm.skillList["4"] = new SkillData();
                gm.skillList["7"] = new SkillData();
            }
        );
        var gm = game.Manager;
        Assert.False(game.IsShown($"{Window}/Child/SkillLayer/1/lock"));
        Assert.True(game.IsShown($"{Window}/Child/SkillLayer/2/lock"));

        // Slot 2 is still locked at stage 11: pressing it opens nothing, so nothing can be installed there.
        game.Click($"{Window}/Child/SkillLayer/2");
        Assert.False(game.IsShown($"{Window}/Child/SelectList"));

        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/SkillLayer/1");
        Assert.True(game.IsShown($"{Window}/Child/SelectList"));
        Assert.False(game.IsShown($"{Window}/Child/SelectList/Child/noskill"));
        // The slot is still empty, so the button that takes a skill out is hidden. The same button
        // is pressed further down, once slot 1 is filled.
        Assert.False(game.IsShown($"{Window}/Child/SelectList/Child/installBtn"));
        game.Click($"{Window}/Child/SelectList/Child/list/scroll/grid/7/btn");
        // The list holds skill ids in slot order without gaps, so a skill's position is its slot.
        // Row 7 therefore shows slot number 1.
        Assert.Equal([7], gm.teamData.installedskills);
        Assert.True(gm.AllSaveData.ContainsKey(UserDataKeys.TeamData));
        Assert.Equal("skill_icon_7", game.Runner.Find($"{Window}/Child/SkillLayer/1/image").Get<Sprite>()!.Picture);
        Assert.Equal("1", game.TextAt(Row("7", "num")));
        Assert.True(gm.missionList.ContainsKey("38"));

        // At stage 31 the second slot opens; removing slot 1 moves slot 2's skill up.
        gm.userData.maxstage = 31;
        // A new best stage opens the bar's next slot, as the stage does when it clears one.
        game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>()!.refreshSlots();
        // The window is closed and opened again after the stage changes, and only then is slot 2
        // expected to accept a press.
        GrowthPlay.Close(game, "SkillPopup");
        GrowthPlay.Open(game, SkillPopup.TemplatePath, "SkillPopup");
        game.Click($"{Window}/Child/SkillLayer/2");
        game.Click($"{Window}/Child/SelectList/Child/list/scroll/grid/4/btn");
        Assert.Equal([7, 4], gm.teamData.installedskills);
        Assert.True(gm.missionList.ContainsKey("84"));
        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/SkillLayer/1");
        // Every owned skill is installed: the empty note shows now, and goes again once a skill is free.
        Assert.True(game.IsShown($"{Window}/Child/SelectList/Child/noskill"));
        game.Click($"{Window}/Child/SelectList/Child/installBtn");
        Assert.Equal([4], gm.teamData.installedskills);
        GrowthPlay.Settle(game);
        // Removing skill 7 left [4], so slot 2 is empty again and skill 7 is free to be offered.
        game.Click($"{Window}/Child/SkillLayer/2");
        Assert.False(game.IsShown($"{Window}/Child/SelectList/Child/noskill"));
    }

    [Fact]
    public void A_tap_on_the_window_between_its_buttons_keeps_it_open_and_the_list_scrolls_from_a_rows_text()
    {
        using var server = new HarnessServer();
        using var game = Open(
            server,
            gm =>
            {
                for (var g = 1; g <= 9; g++)
                    gm.skillList[g.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new SkillData();
            }
        );
        (double X, double Y) At(string path) => game.World.Input.ScreenPointOf(game.Runner.Find(path))!.Value;
        var frame = At($"{Window}/frame");
        // A row's texts, the window's blank title band, the strip's label: none is a button, none closes the screen.
        foreach (var (x, y) in new[] { At(Row("2", "now")), At(Row("1", "cooltime")), (frame.X, frame.Y + 280) })
        {
            game.Runner.Tap(x, y);
            GrowthPlay.Settle(game);
            Assert.True(game.IsShown(Window), $"a tap at ({x}, {y}) closed the skill screen");
        }

        // The wheel over a row's text moves the list, as it does over the row's buttons.
        var panel = game.Runner.Find($"{Window}/Child/list").Get<Engine.Widgets.ScrollPanel>()!;
        var (tx, ty) = At(Row("2", "now"));
        // The event is only queued here; the following frames process it. A wheel value of -1
        // moves the list forward from its start, so Scrolled becomes positive.
        game.World.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputKind.Wheel, 0, tx, ty, -1));
        game.Frames(2);
        Assert.True(panel.Scrolled > 0);

        // Outside the frame the shade still closes the screen.
        game.Runner.Tap(frame.X, frame.Y - 340);
        GrowthPlay.Settle(game);
        Assert.False(game.IsShown(Window));
    }

    [Fact]
    public void The_automatic_switch_is_kept_in_the_preferences_and_read_back_by_the_next_window()
    {
        using var server = new HarnessServer();
        using var game = Open(server, _ => { });
        Assert.Equal(0, game.Runner.Find($"{Window}/Child/auto").Get<ToggleBtn>()!.toggleIdx);
        game.Click($"{Window}/Child/auto");
        // The choice is stored as an integer preference, not in the skill records, and the
        // reopened window must take its toggle state from there.
        Assert.Equal(1, game.World.Preferences.GetInt(SkillDo.AutoPreference, 0));
        // Slot edits and the switch alone leave the save buffer to the next flush.
        GrowthPlay.Close(game, "SkillPopup");
        game.Frames(30);
        GrowthPlay.Open(game, SkillPopup.TemplatePath, "SkillPopup");
        Assert.Equal(1, game.Runner.Find($"{Window}/Child/auto").Get<ToggleBtn>()!.toggleIdx);
    }

    [Fact]
    public void A_skills_attribute_window_shows_the_skill_and_a_compass_draw_changes_its_weather()
    {
        using var server = new HarnessServer();
        using var game = Open(
            server,
            gm =>
            {
                gm.skillList["1"] = new SkillData { a = 0 };
                gm.userData.compass = 10;
            }
        );
        var gm = game.Manager;
        game.Click(Row("1", "attribute"));
        const string Popup = Window + "/attributePopup";
        Assert.True(game.IsShown(Popup));
        Assert.Equal("skill_icon_1", game.Runner.Find(Popup + "/Child/Image").Get<Sprite>()!.Picture);
        // A skill costs twice its class in compasses.
        Assert.Equal("2/10", game.TextAt(Popup + "/Child/change/num"));

        game.Runner.World.Random.Seed(3);
        // A second generator with the same seed predicts the weather. Comparing with that value,
        // rather than expecting a change, also holds when the draw repeats the starting 0.
        var drawn = new Engine.GameRandom(3).Range(0, 4);
        game.Click(Popup + "/Child/change");
        // Skill 1 costs 2 of the 10 compasses, leaving 8.
        Assert.Equal(8, gm.userData.compass);
        Assert.Equal(drawn, gm.skillList["1"].a);
        Assert.True(gm.AllSaveData.ContainsKey(UserDataKeys.Skills));
    }
}
