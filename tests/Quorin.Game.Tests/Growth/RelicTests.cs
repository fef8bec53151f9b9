/*
 * Checks relic upgrades through the treasure window: the odds shown, the copies spent, the caps
 * and the saved result. OpenFromHud prepares a stage and opens the window from the HUD; the tests
 * then click rows and compare both the raw label markup and the records in gm.treasureList, where
 * l is the level and h the spare copies. Chance is made repeatable by seeding the world's random
 * generator just before an upgrade. GrowthPlay.Settle runs between presses so that one result or
 * toast is not mistaken for the next.
 */
using Quorin.Game.Data;
using Quorin.Game.Screens.Growth;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

public sealed class RelicTests
{
    const string Window = "UI Root/TreasurePopup";

    static string Row(string key, string part) => $"{Window}/Child/list/grid/{key}/{part}";

    static GameHarness OpenFromHud(HarnessServer server, Action<GameManager> records)
    {
        var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                // The stage is set before the caller's records run, so a test can still override
                // it.
                gm.userData.maxstage = 26;
                records(gm);
            }
        );
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
        game.Click("UI Root/left/treasure");
        game.Frames(2);
        Assert.True(game.IsShown(Window));
        return game;
    }

    [Fact]
    public void A_new_relic_rises_for_certain_then_its_chance_falls_and_a_failure_loses_the_copy()
    {
        using var server = new HarnessServer();
        using var game = OpenFromHud(
            server,
            gm =>
            {
                gm.treasureList["1"] = new TreasureData { h = 2 };
                gm.treasureList["2"] = new TreasureData { l = 450, h = 1 };
            }
        );
        var gm = game.Manager;
        // Level 0 is the certain case: a relic with copies but no level shows 100%, and the odds
        // fall only from level 1 on.
        Assert.Equal("[성공 확률] 100.0%", GrowthPlay.Raw(game, Row("1", "rate")));
        Assert.Equal("[ffdaac]Lv [ffffff]0", GrowthPlay.Raw(game, Row("1", "lv")));
        Assert.False(game.IsShown(Row("3", "upgradeBtn/new")));
        Assert.Equal("미획득", game.TextAt(Row("3", "upgradeBtn/text")));

        game.Click(Row("1", "upgradeBtn"));
        Assert.Equal("[00ff00][강화 성공]", GrowthPlay.Raw(game, Row("1", "result")));
        Assert.True(game.IsShown(Row("1", "result")));
        Assert.Equal("Lv 1", GrowthPlay.Raw(game, Row("1", "lv")));
        Assert.Equal("[성공 확률] 94.0%", GrowthPlay.Raw(game, Row("1", "rate")));
        // The effect now reads the first level and the next.
        Assert.Equal("선장 공격력 2.0% 증가 2.0% → 4.0%", GrowthPlay.Raw(game, Row("1", "des")));

        GrowthPlay.Settle(game);
        Assert.False(game.IsShown(Row("1", "result")));
        // Seeding comes after Settle and right before the click, so a fresh generator with the
        // same seed predicts the draw the upgrade uses. Another draw in between would break the
        // match.
        game.Runner.World.Random.Seed(7);
        var draw = new Engine.GameRandom(7).Value;
        game.Click(Row("1", "upgradeBtn"));
        Assert.True(draw <= 0.94f, "the seed draws a success");
        Assert.Equal("[성공 확률] 89.2%", GrowthPlay.Raw(game, Row("1", "rate")));
        // Both starting copies are spent, one per attempt, and relicup has counted both successes.
        Assert.Equal((2, 0), (gm.treasureList["1"].l, gm.treasureList["1"].h));
        Assert.Equal(2, gm.lobbyData.relicup);

        // At level 450 the chance is under 5%: this draw misses it, the copy goes and nothing else moves.
        GrowthPlay.Settle(game);
        // There is no new seed here: the attempt continues the sequence started with 7, so adding
        // a draw earlier in the test can change this outcome.
        game.Click(Row("2", "upgradeBtn"));
        Assert.Equal("[ff0000][강화 실패]", GrowthPlay.Raw(game, Row("2", "result")));
        Assert.Equal((450, 0), (gm.treasureList["2"].l, gm.treasureList["2"].h));
        Assert.Equal("[FF0000][0/1]", GrowthPlay.Raw(game, Row("2", "upgradeBtn/have")));
        Assert.Equal(2, gm.lobbyData.relicup);

        // No copies left: the refusal is a negative toast, and the close flushes the successes.
        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/totalUpgrade");
        Assert.Equal("동일한 유물이 1개 이상이어야 강화가 가능합니다.", GrowthPlay.Toast(game));
        GrowthPlay.Close(game, "TreasurePopup");
        game.Until(() => gm.AllSaveData.Count == 0, what: "the flush");
        Assert.Contains("\"1\":{\"l\":2,\"h\":0}", Flow.Play.Stored(server, game)[UserDataKeys.Treasures]);
    }

    [Fact]
    public void Upgrade_all_stops_at_each_cap_and_keeps_the_copies_it_could_not_spend()
    {
        using var server = new HarnessServer();
        using var game = OpenFromHud(
            server,
            gm =>
            {
                // Relic 7 caps at 250; relic 1 is new and rises for certain.
                gm.treasureList["7"] = new TreasureData { l = 250, h = 3 };
                gm.treasureList["1"] = new TreasureData { l = 0, h = 1 };
            }
        );
        var gm = game.Manager;
        Assert.Equal("[ffdaac]Lv [ffffff]Max", GrowthPlay.Raw(game, Row("7", "lv")));
        Assert.True(game.Runner.Find(Row("7", "upgradeBtn")).Get<VarnexBtn>()!.Disabled);

        game.Click($"{Window}/Child/totalUpgrade");
        Assert.Equal("1개 강화 성공 하였습니다.", GrowthPlay.Toast(game));
        // Relic 7 is skipped at its cap with its 3 copies untouched, so the toast counts only
        // relic 1.
        Assert.Equal((250, 3), (gm.treasureList["7"].l, gm.treasureList["7"].h));
        Assert.Equal((1, 0), (gm.treasureList["1"].l, gm.treasureList["1"].h));
        Assert.True(gm.missionList.ContainsKey("72"));

        GrowthPlay.Settle(game);
        game.Click($"{Window}/Child/totalUpgrade");
        // Relic 7 still holds copies but cannot rise, which gives a different message from the one
        // shown when no copies are held at all.
        Assert.Equal("강화할 유물이 없습니다.", GrowthPlay.Toast(game));
        Assert.Equal(0.940f, TreasurePopup.getSuccessRate(1), 3);
        Assert.Equal(0.892f, TreasurePopup.getSuccessRate(2), 3);
        Assert.Equal(0.078f, TreasurePopup.getSuccessRate(400), 3);
        // The rate is not clamped: it passes below zero at high levels, so code that displays or
        // compares it must expect a negative number.
        Assert.True(TreasurePopup.getSuccessRate(528) < 0);
    }
}
