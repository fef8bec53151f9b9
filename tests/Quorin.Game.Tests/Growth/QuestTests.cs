/*
 * Drives the quest popup in a running game and checks its bars, rewards, badge and saved record.
 * OpenFromHud starts a stage with prepared records and presses the HUD button; the tests then
 * click rows by path and compare their text with the live data in game.Manager. Saves wait in
 * AllSaveData, so stored data is read only once the window is closed and that buffer is empty.
 */
using Quorin.Game.Data;
using Quorin.Game.Screens.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Growth;

public sealed class QuestTests
{
    const string Window = "UI Root/questPopup";
    const string Badge = "UI Root/side/quest/new";

    static string Row(string key, string part) => $"{Window}/Child/list/grid/{key}/{part}";

    static GameHarness OpenFromHud(HarnessServer server, Action<GameManager> records)
    {
        var game = GrowthPlay.OnStage(server, records);
        // The fade-in must be gone before the click. The caller disposes the returned game.
        game.Until(() => game.Runner.TryFind("AutoFade") is null, what: "the fade-in");
        game.Click("UI Root/side/quest");
        game.Frames(2);
        Assert.True(game.IsShown(Window));
        return game;
    }

    [Fact]
    public void The_kill_quest_follows_the_fight_behind_the_window()
    {
        using var server = new HarnessServer();
        using var game = OpenFromHud(server, gm => gm.userData.maxstage = 16);
        var gm = game.Manager;
        var bar = Row("2", "hp/text");
        Assert.Equal($"{gm.lobbyData.kills}/100", game.TextAt(bar));

        var before = gm.lobbyData.kills;
        game.Until(() => gm.lobbyData.kills > before, seconds: 60, what: "a kill behind the window");
        // A little over a second of game time lets the row catch up with the counter. The last
        // assertion then rejects a bar still stuck at the earlier count.
        game.Advance(1.05);
        Assert.Equal($"{gm.lobbyData.kills}/100", game.TextAt(bar));
        Assert.NotEqual($"{before}/100", game.TextAt(bar));
    }

    [Fact]
    public void Claim_all_takes_every_step_reached_says_the_total_and_puts_the_badge_out()
    {
        using var server = new HarnessServer();
        using var game = OpenFromHud(
            server,
            gm =>
            {
                // Best stage 16 means 15 cleared, 250 kills cover two steps of 100, and 3 passes
                // the gold rush target of 2.
                gm.userData.maxstage = 16;
                gm.userData.maxgold = 3;
                gm.lobbyData.kills = 250;
            }
        );
        var gm = game.Manager;
        var gems = gm.userData.dia;
        // Quest 0 opens a stage before its bar fills; gold rush needs its target passed.
        Assert.Equal("스테이지 1-15 클리어", game.TextAt(Row("0", "title")));
        Assert.Equal("15/10", game.TextAt(Row("0", "hp/text")));
        Assert.True(game.IsShown(Badge));

        game.Click($"{Window}/Child/totalbtn");
        // Stage: 10 (30); kills: 100 and 200 (20 each); gold rush: 2 (40).
        Assert.Equal("전체 110개의 보석을 받았습니다.", GrowthPlay.Toast(game));
        Assert.Equal(gems + 110, gm.userData.dia);
        // Here num counts claimed steps: one press took both kill steps, leaving 250 - 200 = 50 on
        // the bar. The done value of quest 2 is still 1, so it does not count steps.
        Assert.Equal([1, 0, 2], new[] { "0", "1", "2" }.Select(k => gm.questList[k].num));
        Assert.Equal(1, gm.questList["2"].done);
        Assert.Equal(0, gm.questList["1"].done);
        Assert.Equal("50/100", game.TextAt(Row("2", "hp/text")));
        Assert.False(game.IsShown(Badge));

        // Nothing left: the button goes out, and the action alone gives nothing.
        Assert.True(game.Runner.Find($"{Window}/Child/totalbtn").Get<Quorin.Game.Ui.VarnexBtn>()!.Disabled);
        game.Runner.Find(Window)
            .Get<QuestPopup>()!
            .getTotalQuestRewardBtn(game.Runner.Find($"{Window}/Child/totalbtn"));
        Assert.Equal(gems + 110, gm.userData.dia);

        GrowthPlay.Close(game, "questPopup");
        game.Until(() => gm.AllSaveData.Count == 0, what: "the flush");
        Assert.Contains("\"2\":{\"num\":2,\"done\":1}", Flow.Play.Stored(server, game)[UserDataKeys.Quests]);
    }

    [Fact]
    public void One_claim_raises_the_target_and_the_ladders_test_their_counters()
    {
        using var server = new HarnessServer();
        using var game = OpenFromHud(server, gm => gm.userData.maxstage = 16);
        var gm = game.Manager;
        var gems = gm.userData.dia;
        Assert.True(game.Runner.Find(Row("2", "btn")).Get<Quorin.Game.Ui.VarnexBtn>()!.Disabled);
        game.Click(Row("0", "btn"));
        Assert.Equal(gems + 30, gm.userData.dia);
        // The bar shows progress within the current step: 15 cleared less the 10 just claimed
        // gives 5/10, too little for a second claim.
        Assert.Equal("5/10", game.TextAt(Row("0", "hp/text")));
        Assert.True(game.Runner.Find(Row("0", "btn")).Get<Quorin.Game.Ui.VarnexBtn>()!.Disabled);

        // The cases share one manager and run in order, each setting the counter it needs. Quests
        // 0 and 17 are ready when the counter equals the target, but quest 8 must exceed it: 10
        // fails and 11 passes. Quest 19 stays unready at target 0 even with relicup at 99.
        foreach (
            var (key, set, target, ready) in new (string, Action<GameManager>, long, bool)[]
            {
                ("0", g => g.userData.maxstage = 10, 10, true),
                ("0", g => g.userData.maxstage = 9, 10, false),
                ("8", g => g.userData.maxgold = 10, 10, false),
                ("8", g => g.userData.maxgold = 11, 10, true),
                ("17", g => g.lobbyData.relicup = 20, 20, true),
                ("19", g => g.lobbyData.relicup = 99, 0, false),
            }
        )
        {
            set(gm);
            Assert.Equal(ready, QuestPopup.ShowRewadBtn(key, target));
        }
    }
}
