/*
 * Opens the rankings window on boards filled by rivals and checks rows, the player's own line,
 * empty boards and a failed read. Rivals are put on the server before the window opens, since
 * OpenRankings reads the power board at once; TabBtn2 to TabBtn4 read the stage, arena and damage
 * boards, and TabBtn5 shows a description. Rows are named by player id, so a row's path is Rows
 * plus the id Rivals.Add returned. The last test checks the stage number split without a game.
 */
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class RankTests
{
    const string Window = "UI Root/" + RankPopup.ObjectName;
    const string Rows = Window + "/Child/rankList/scroll/grid";
    const string MyInfo = Window + "/Child/myInfo";

    /// <summary>
    /// Settle has to come before a row is looked up, because the rows are made from the first
    /// board's reply.
    /// </summary>
    static Node OpenRankings(GameHarness game)
    {
        game.Manager.userData.maxstage = 25;
        Press(game, HudButton(game, "ranking"));
        Settle(game);
        game.Frames(2);
        return game.Runner.Find(Window);
    }

    /// <summary>
    /// A sprite without a picture reads as an empty string, so a comparison fails with a plain
    /// mismatch. A missing node or sprite still throws.
    /// </summary>
    static string Picture(GameHarness game, string path) => game.Runner.Find(path).Get<Sprite>()!.Picture ?? "";

    [Fact]
    public void Rows_show_ribbons_places_crews_and_stage_values_and_a_bad_avatar_only_hides_its_icons()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var stat = RankBoard.RANK_STAT();
        var stage = RankBoard.RANK_STAGE();
        // The two boards rank differently on purpose: by power the order is first, broken, odd,
        // fourth, and by stage it is broken, odd, first, with fourth absent.
        var first = Rivals.Add(server, 1, "first", """{"t":"4","h":"2","d":"7"}""", (stat, 9000), (stage, 100));
        var broken = Rivals.Add(server, 2, "broken", "{oops", (stat, 8000), (stage, 250));
        // Only h can be used here: t is not a number and d is a list. Each slot is judged by
        // itself, so the healer shows and the other two hide.
        var odd = Rivals.Add(server, 3, "odd", """{"t":"x","h":"5","d":[7]}""", (stat, 7000), (stage, 101));
        var fourth = Rivals.Add(server, 4, "cd", null, (stat, 6000));

        OpenRankings(game);
        // Hidden rows can stay in the grid, so the top row is the first active child.
        Assert.Equal(first, game.Runner.Find(Rows).Children.First(r => r.ActiveSelf).Name);
        var top = Rows + "/" + first;
        Assert.Equal("rank_ribbon_1", Picture(game, top + "/icon/ribbon"));
        // The ribbon picture of place 1 carries the number itself, so the text beside it is blank.
        Assert.Equal("", game.TextAt(top + "/icon/rank"));
        Assert.Equal("rank_frame_1", Picture(game, top + "/bg/frame"));
        // Slots 0, 1 and 2 hold t, h and d, as tanker, healer and dealer.
        Assert.Equal("icon_tanker_4", Picture(game, top + "/grid/0"));
        Assert.Equal("class_bg2", Picture(game, top + "/grid/0/bg"));
        Assert.Equal("icon_dealer_7", Picture(game, top + "/grid/2"));
        Assert.Equal("class_bg3", Picture(game, top + "/grid/2/bg"));
        Assert.Equal("9000", game.TextAt(top + "/point"));

        // Another player's unreadable avatar leaves its row standing, without icons.
        Assert.Equal("broken", game.TextAt(Rows + "/" + broken + "/name"));
        Assert.False(game.IsShown(Rows + "/" + broken + "/grid/0"));
        Assert.False(game.IsShown(Rows + "/" + odd + "/grid/0"));
        Assert.Equal("icon_healer_5", Picture(game, Rows + "/" + odd + "/grid/1"));
        Assert.False(game.IsShown(Rows + "/" + odd + "/grid/2"));

        // A two-letter name shows without its dot; place 4 has the plain ribbon and its number.
        Assert.Equal("cd", game.TextAt(Rows + "/" + fourth + "/name"));
        Assert.Equal("rank_ribbon", Picture(game, Rows + "/" + fourth + "/icon/ribbon"));
        Assert.Equal("4", game.TextAt(Rows + "/" + fourth + "/icon/rank"));
        // White marks other players; the own row is cyan.
        Assert.Equal(Color.White, game.Runner.Find(Rows + "/" + fourth + "/name").Get<Label>()!.Color);

        // The stage board: a row reused from the power page keeps none of its crew.
        game.Click(Window + "/Child/tabs/TabBtn2");
        Settle(game);
        game.Frames(2);
        var shown = game.Runner.Find(Rows).Children.Where(r => r.ActiveSelf).ToList();
        var stageTexts = shown.ToDictionary(r => r.Name, r => r.Find<Label>("point")!.Text);
        Assert.Equal("스테이지 1-100", stageTexts[first]);
        // 250 is two full chapters of 100 and 50 more, hence 3-50, while 101 is the first stage of
        // chapter 2.
        Assert.Equal("스테이지 3-50", stageTexts[broken]);
        Assert.Equal("스테이지 2-1", stageTexts[odd]);
        Assert.Equal(broken, shown[0].Name);
        // Broken now leads and may stand in the row that showed the first rival's tanker and
        // dealer, so both slots are checked for leftovers.
        Assert.False(game.IsShown(Rows + "/" + broken + "/grid/0"));
        Assert.False(game.IsShown(Rows + "/" + broken + "/grid/2"));

        Assert.False(game.IsShown(Window + "/Child/rankList/empty"));

        // A row opens that player's crew.
        game.Click(Rows + "/" + first);
        game.Frames(2);
        Assert.True(game.IsShown(Window + "/Child/" + RankPopup.CrewViewName));
    }

    [Fact]
    public void A_board_nobody_is_on_says_so_and_a_filled_one_does_not()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        Rivals.Add(server, 1, "first", null, (RankBoard.RANK_STAT(), 9000));
        OpenRankings(game);
        Assert.False(game.IsShown(Window + "/Child/rankList/empty"));
        game.Click(Window + "/Child/tabs/TabBtn4");
        Settle(game);
        game.Frames(2);
        // The rows of the power board must be gone too; the empty text alone would not show that.
        Assert.DoesNotContain(game.Runner.Find(Rows).Children, r => r.ActiveSelf);
        Assert.Equal("아직 순위에 오른 선장이 없습니다.", game.TextAt(Window + "/Child/rankList/empty"));
        Assert.True(game.IsShown(Window + "/Child/rankList/empty"));
    }

    [Fact]
    public void The_own_line_shows_the_place_and_value_and_a_failed_read_leaves_the_tabs_working()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        var me = game.Manager.backendPlayerId!;
        var pvp = RankBoard.RANK_PVP();
        Rivals.Add(server, 1, "first", null, (pvp, 50));
        OpenRankings(game);

        // The arena board fails once: the tabs answer again, and the next click reads it.
        game.Client.Faults.FailNext("board-top", BackendErrorCode.Unreachable);
        game.Click(Window + "/Child/tabs/TabBtn3");
        Settle(game);
        // The tabs must be usable again after the failure, or the window would be stuck on this
        // page.
        Assert.All(game.Runner.Find(Window).Get<RankPopup>()!.MainTapBtn, t => Assert.False(t.Disabled));

        // Points are added up on the arena board, so the player stands above the rival.
        game.Manager.Backend.UpdateStatistics([new StatisticUpdate(pvp, 70)]);
        // The update has to be answered before the tab is pressed, or the board could be read
        // without the 70 points that beat the rival's 50.
        Settle(game);
        Press(game, Window + "/Child/tabs/TabBtn3");
        Settle(game);
        game.Frames(2);
        Assert.Equal("rank_ribbon_1", Picture(game, MyInfo + "/icon/ribbon"));
        Assert.Equal("", game.TextAt(MyInfo + "/icon/rank"));
        Assert.Equal("PVP 점수 : 70점", game.TextAt(MyInfo + "/text"));
        Assert.Equal(new Color(0, 1, 1, 1), game.Runner.Find(Rows + "/" + me + "/name").Get<Label>()!.Color);

        // A board without the player: no place, the own value 0; the description page hides the own line.
        Press(game, Window + "/Child/tabs/TabBtn4");
        Settle(game);
        game.Frames(2);
        Assert.Equal("순위밖", game.TextAt(MyInfo + "/icon/rank"));
        Assert.Equal("데미지 : 0", game.TextAt(MyInfo + "/text"));
        Press(game, Window + "/Child/tabs/TabBtn5");
        // No Settle is needed, as turning to the description waits for no reply.
        Assert.False(game.IsShown(MyInfo));
        Assert.True(game.IsShown(Window + "/Child/rankDes"));
    }

    /// <summary>
    /// The hundredth stage closes its chapter: 100 is 1-100, not 2-0, and 101 is 2-1. The two
    /// splits differ only at 0, where Split gives stage 100 and SplitOwn gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0, 0)]
    [InlineData(100, 1, 100, 1, 100)]
    [InlineData(101, 2, 1, 2, 1)]
    [InlineData(250, 3, 50, 3, 50)]
    [InlineData(50, 1, 50, 1, 50)]
    public void Stage_counters_split_into_chapter_and_stage(int counter, int ch, int st, int ownCh, int ownSt)
    {
        Assert.Equal((ch, st), StageNumber.Split(counter));
        Assert.Equal((ownCh, ownSt), StageNumber.SplitOwn(counter));
    }
}
