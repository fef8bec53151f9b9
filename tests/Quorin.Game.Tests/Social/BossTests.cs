/*
 * Checks the boss raid window: which rows it lists, locks and lets sweep, what entering needs,
 * whose portraits it shows and how the rum reward is worked out. OpenBoss writes the best level
 * and the tickets into the player's data and then opens the window, whose rows follow from them.
 * The tests press row buttons by path and read the toast, tickets and mana that result, with the
 * helpers imported from Social. The last test calls the reward rules directly, without a game.
 */
using Quorin.Backend;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Modes.Raid;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class BossTests
{
    const string Window = "UI Root/" + BossPopup.ObjectName;
    const string Rows = Window + "/Child/list/scroll/grid";

    /// <summary>
    /// The data has to be written before the window opens, because the list is built from it; the
    /// short wait lets the rows be laid out.
    /// </summary>
    static BossPopup OpenBoss(GameHarness game, long maxboss, int tickets)
    {
        game.Manager.userData.maxboss = maxboss;
        game.Manager.userData.bossTicket = tickets;
        var window = Open(game, BossPopup.TemplatePath, BossPopup.ObjectName);
        game.Advance(0.1);
        return window.Get<BossPopup>()!;
    }

    /// <summary>
    /// Rows are named by their level number, so the names of the active ones tell which levels are
    /// listed.
    /// </summary>
    static List<string> Shown(GameHarness game) =>
        [.. game.Runner.Find(Rows).Children.Where(r => r.ActiveSelf).Select(r => r.Name)];

    [Fact]
    public void Rows_run_three_past_the_best_and_only_levels_two_below_it_sweep()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        OpenBoss(game, 3, 2);
        // Three past the best would be 6, yet ten rows show: ten is the least the list has. With a
        // best of 9 the next test gets 9 + 3 = 12.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString()).ToList(), Shown(game));
        Assert.True(game.IsShown(Rows + "/1/clear"));
        Assert.False(game.IsShown(Rows + "/3/clear"));
        Assert.False(game.IsShown(Rows + "/3/lock"));
        Assert.True(game.IsShown(Rows + "/4/lock"));
        var win = gm.Xml.bossExcel(1).reward;
        Assert.Equal(win.ToString(), game.TextAt(Rows + "/1/win/mana/num"));
        // Losing pays half the win in whole numbers, with the fraction dropped.
        Assert.Equal((win / 2).ToString(), game.TextAt(Rows + "/1/lose/mana/num"));
        Assert.Equal("남은 입장 횟수 :         2회", game.TextAt(Window + "/Child/leftNum"));

        // A sweep needs a best at least two above the row: with a best of 3, row 1 qualifies, and
        // row 2 is refused with a message naming level 4.
        Press(game, Rows + "/2/skip");
        Assert.Equal("해적 집결 4이상 오픈 시 소탕 가능합니다.", Toast(game));
        // Time stands still around the press, so mana earned by the stage behind the window cannot
        // blur the exact sum.
        game.World.Time.Scale = 0;
        var rum = gm.userData.mana;
        Press(game, Rows + "/1/skip");
        Assert.Equal(rum + win, gm.userData.mana);
        game.World.Time.Scale = 1;
        // The two tickets became one: the sweep cost one and the refused attempt none.
        Assert.Equal(1, gm.userData.bossTicket);
        Assert.Equal($"해적 집결 소탕에 성공하여 럼주 {win}개를 획득하였습니다.", Toast(game));
        Assert.Equal("남은 입장 횟수 :         1회", game.TextAt(Window + "/Child/leftNum"));
    }

    [Fact]
    public void The_list_opens_on_the_row_two_below_the_best_and_a_best_past_the_last_is_cut_down()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var popup = OpenBoss(game, 9, 0);
        Assert.Equal(12, Shown(game).Count);
        var panel = game.Runner.Find(Window + "/Child/list/scroll").Get<ScrollPanel>()!;
        // With a best of 9 the list opens on row 7, so the six rows before it are scrolled away,
        // one cell width each.
        Assert.Equal(popup.gridT.Get<Grid>()!.CellWidth * 6, panel.Scrolled);
        // The first window must be gone before the next opens, or the path could still lead to the
        // old one.
        game.Runner.Find(Window).Destroy();
        game.Frames(2);

        OpenBoss(game, 75, 0);
        Assert.Equal(BossPopup.bossTotalNum, Shown(game).Count);
        Assert.Equal(BossPopup.bossTotalNum, game.Manager.userData.maxboss);
    }

    [Fact]
    public void Entering_takes_only_open_levels_and_needs_a_ticket()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        OpenBoss(game, 2, 0);
        Press(game, Rows + "/1/enter");
        Assert.Equal("입장 티켓이 부족합니다.", Toast(game));
        gm.userData.bossTicket = 1;
        // A locked level stays shut even where nothing covers its button.
        Press(game, Rows + "/3/enter");
        // The chosen level is still 1, so the press on locked level 3 did not select it.
        Assert.Equal(1, gm.boss);
        Press(game, Rows + "/2/enter");
        Assert.Equal(2, gm.boss);
        // Choosing a level checks for a ticket but has not spent it at this point.
        Assert.Equal(1, gm.userData.bossTicket);
        game.Frames(20);
        // Accepts either outcome, depending on whether the boss scene is registered in this world:
        // the scene is entered, or a toast says the mode is not ready.
        if (game.World.Scenes.Exists(SceneNames.Boss))
            Assert.Equal(SceneNames.Boss, game.Scene);
        else
            Assert.Equal("아직 준비 중인 모드입니다.", Toast(game));
    }

    [Fact]
    public void Allies_show_each_friends_captain_and_an_unreadable_crew_leaves_its_slot_empty()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        // The crew text is JSON whose "t" picks the captain's icon. The bad cases are broken JSON,
        // no text at all and a "t" that is not a number; the fifth friend still lands in slot 4,
        // so empty slots are not closed up.
        game.Manager.Friends =
        [
            new FriendInfo("a", "one", """{"t":"4","h":"2","d":"7"}"""),
            new FriendInfo("b", "two", "{oops"),
            new FriendInfo("c", "three", null),
            new FriendInfo("d", "four", """{"t":"x"}"""),
            new FriendInfo("e", "five", """{"t":"12"}"""),
        ];
        OpenBoss(game, 1, 0);
        string Face(int i) => Window + $"/Child/allyBar/allies/{i}/face";
        Assert.Equal("icon_tanker_4", game.Runner.Find(Face(0)).Get<Sprite>()!.Picture);
        Assert.False(game.IsShown(Face(1)));
        Assert.False(game.IsShown(Face(2)));
        Assert.False(game.IsShown(Face(3)));
        Assert.Equal("icon_tanker_12", game.Runner.Find(Face(4)).Get<Sprite>()!.Picture);
    }

    /// <summary>
    /// The win is the reward times one plus level times value, rounded down: 70 × (1 + 7 × 0.03) =
    /// 84.7 gives 84, and its half is 42. Level 0 leaves the relic's record out altogether, so a
    /// missing relic must add nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0f, 30, 15)]
    [InlineData(15, 0, 0f, 15, 7)]
    [InlineData(30, 3, 0.1f, 39, 19)]
    [InlineData(70, 7, 0.03f, 84, 42)]
    public void Relic_33_adds_its_value_per_level_to_the_win(int reward, int level, float value, int win, int lose)
    {
        var own = new CrewRecords();
        if (level > 0)
            own.treasureList[BossRaidRules.RumRelic] = new TreasureData { l = level };
        var startup = new Quorin.Game.Data.Tables.StartupTables();
        startup.TreasureExcels[BossRaidRules.RumRelic] = new() { value = value };
        Assert.Equal(win, BossRaidRules.Reward(new() { reward = reward }, own, startup));
        Assert.Equal(lose, BossPopup.LoseReward(win));
    }
}
