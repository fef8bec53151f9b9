/*
 * Plays the growth windows by clicking through a game run on a HarnessServer, then checks the
 * records and the stage's skill bar. Each test seeds its records in the callback given to
 * GrowthPlay.OnStage. The first test ends its game and starts another on the same server, so what
 * it reads the second time has come through the save. The second test presses a skill on the bar
 * and watches the stage for its effect.
 */
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

/// <summary>What the growth windows change is on the stage at once and still there on the next start.</summary>
public sealed class GrowthRestartTests
{
    static GameScene Stage(GameHarness game) => game.Runner.Find("UI Root").GetInChildren<GameScene>()!;

    /// <summary>
    /// Slots count from 0. A slot without a picture gives "", so an empty slot can be compared like
    /// a filled one.
    /// </summary>
    static string BarIcon(GameHarness game, int slot) =>
        Stage(game).skillDo.grid.Children[slot].Get<Sprite>()!.Picture ?? "";

    [Fact]
    public void An_installed_skill_a_claimed_quest_and_a_raised_relic_reach_the_stage_and_survive_a_restart()
    {
        using var server = new HarnessServer();
        // The block ends this game before the next one starts, while the server lives on to the
        // end of the test and keeps the records.
        using (
            var game = GrowthPlay.OnStage(
                server,
                gm =>
                {
                    gm.userData.maxstage = 31;
                    gm.skillList["7"] = new SkillData();
                    gm.treasureList["1"] = new TreasureData { h = 1 };
                    // 120 kills are more than the 100 the quest's first step asks, so it can be
                    // claimed at once.
                    gm.lobbyData.kills = 120;
                }
            )
        )
        {
            var gm = game.Manager;
            game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
            Assert.Equal("", BarIcon(game, 0));

            // The skill window installs skill 7 in the first slot; closing it puts the skill on the stage's bar.
            GrowthPlay.Open(game, SkillPopup.TemplatePath, "SkillPopup");
            game.Click("UI Root/SkillPopup/Child/SkillLayer/1");
            game.Click("UI Root/SkillPopup/Child/SelectList/Child/list/scroll/grid/7/btn");
            GrowthPlay.Close(game, "SkillPopup");
            Assert.Equal("skill_icon_7", BarIcon(game, 0));
            Assert.Equal("7", Stage(game).skillDo.grid.Children[0].Name);

            // The kill quest's first step (100 kills) is claimed from the quest window.
            GrowthPlay.Settle(game);
            game.Click("UI Root/side/quest");
            game.Frames(2);
            game.Click("UI Root/questPopup/Child/list/grid/2/btn");
            Assert.Equal(1, gm.questList["2"].num);
            GrowthPlay.Close(game, "questPopup");

            // The new relic rises for certain.
            GrowthPlay.Settle(game);
            game.Click("UI Root/left/treasure");
            game.Frames(2);
            game.Click("UI Root/TreasurePopup/Child/list/grid/1/upgradeBtn");
            Assert.Equal(1, gm.treasureList["1"].l);
            GrowthPlay.Close(game, "TreasurePopup");
            // Both must run empty, the queued records and the requests under way; a restart before
            // that could miss the last change.
            game.Until(() => gm.AllSaveData.Count == 0 && game.Client.Pending == 0, what: "the flush");
        }

        using var again = GrowthPlay.Again(server);
        var records = again.Manager;
        Assert.Equal([7], records.teamData.installedskills);
        Assert.Equal("skill_icon_7", BarIcon(again, 0));
        Assert.Equal(1, records.questList["2"].num);
        // The relic was seeded with h at 1; the raise used it up and brought l to 1.
        Assert.Equal((1, 0), (records.treasureList["1"].l, records.treasureList["1"].h));
    }

    [Fact]
    public void A_skill_pressed_on_the_stage_bar_plays_its_effect_on_the_stage()
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                gm.userData.maxstage = 31;
                // Sand gust: a series of blows that needs no single target.
                gm.skillList["2"] = new SkillData();
                gm.teamData.installedskills.Add(2);
            }
        );
        var stage = Stage(game);
        game.Until(() => stage.waveManager.enemyList.Count > 0 && stage.mainPlayer.fightStart, what: "the fight");
        var slot = stage.skillDo.grid.Children[0];
        Assert.Equal("2", slot.Name);
        // The cooldown is cleared first so that the press does not depend on how much of it is
        // left.
        slot.Get<Quorin.Game.Combat.CoolingBtn>()!.clearCooldown();
        stage.skillDo.SkillClick(slot);
        var cast = false;
        // The stage is searched after each frame because an effect may be gone again later; the
        // loop stops at the first one found, or after 100 frames.
        for (var frame = 0; frame < 100 && !cast; frame++)
        {
            game.Frame();
            cast = stage.skillLayer.Children.Any(e => e.ActiveSelf && e.Get<Quorin.Game.Combat.Skill>() is not null);
        }
        Assert.Empty(game.Runner.Log.Errors);
        Assert.True(cast, "the skill's effect plays");
    }
}
