/*
 * Checks what the player gains during a stage: dungeon tickets from level achievements, the column
 * of drop lines, and the offer to wear better gear. The tests set up the user's data and call the
 * scene's own entry points, caculateCharLevel, AddStack and RecommendItemPopUp, and then let
 * frames pass so that lines and dialogs can appear and go. Where drop lines are counted, game_over
 * is set first, so that the fight adds none of its own.
 */
using System.Numerics;
using Quorin.Game.Data;
using Quorin.Game.Stage;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageLootTests
{
    /// <summary>
    /// Each level achievement of the shipped table that adds a dungeon's daily tickets hands one of them at once, by
    /// its type whatever its text says; the boss raid's adds to the day only.
    /// </summary>
    [Fact]
    public void A_dungeons_ticket_achievement_hands_one_ticket_of_that_dungeon_at_once()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        var user = gm.userData;
        // Reads the tickets of all modes in the order of ModeEntry.All, so that a ticket given to
        // the wrong mode shows up as well.
        int[] Tickets() => [.. Quorin.Game.Screens.Social.ModeEntry.All.Select(e => e.Tickets(user))];
        (int Type, int Entry)[] cases = [(1, 1), (3, 2), (5, 3), (7, 4), (9, 0)];
        // Entries count from 1, so the raid's 0 matches none and expects no change at all. Type 3
        // with entry 2 expects a single 1 in second place.
        foreach (var (type, entry) in cases)
        {
            // The lowest level whose achievement is of this type.
            var level = gm.StatExcels.Values.Where(r => r.type == type).Min(r => r.level);
            user.charlevel = level - 1;
            stage.needExp = gm.Xml.userLevelExcel(user.charlevel);
            // Exactly the experience that the level before it needs, so the call raises the player
            // by one level and only this achievement is reached.
            user.exp = stage.needExp;
            var before = Tickets();
            stage.caculateCharLevel();
            Assert.Equal(level, user.charlevel);
            var after = Tickets();
            Assert.Equal(
                Enumerable.Range(1, Quorin.Game.Screens.Social.ModeEntry.Count).Select(e => e == entry ? 1 : 0),
                after.Zip(before, (a, b) => a - b)
            );
            game.Advance(4);
        }
    }

    [Fact]
    public void A_drop_slides_in_with_its_amount_in_korean_units_and_folds_after_two_seconds()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Advance(4);
        // The fight stops so that no other drop takes the line's place.
        stage.game_over = true;
        stage.waveManager.enemyList.Clear();
        Game.Core.VarnexUtils.MakeInActiveAllChild(stage.waveManager.EnemyLayer);
        game.Advance(3);
        var grid = stage.stackgrid.Node;
        // Lines left from the fight are hidden, so that Single below can find only the new one.
        foreach (var line in grid.Children)
            line.SetActive(false);

        stage.AddStack("0gold", new BigInteger(12345), null);
        game.Frames(1);
        var shown = grid.Children.Single(c => c.ActiveSelf && c.Name == "0gold");
        // 만 is 10,000, so 12345 is written as 1만 2345.
        Assert.Equal("골드  [ffcd00]1만 2345[ffffff]개", shown.Find<Engine.Widgets.Label>("ChildT/des")!.Text);
        // After one frame the line is still fading in.
        Assert.True(shown.Find<Engine.Widgets.Sprite>("ChildT/fg")!.Alpha < 0.5f);
        game.Advance(StackItem.Stay);
        // The line lasts through its full stay and folds only after it, within the next 0.6 s.
        Assert.True(shown.ActiveSelf);
        game.Advance(0.6);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_burst_of_drops_never_lists_more_than_six_lines()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        game.Advance(4);
        stage.game_over = true;
        AssertColumnHoldsSix(game, stage.stackgrid.Node, () => stage.AddStack("3gold", 100, null));
    }

    /// <summary>Ten notices in a row: the column fills to six, frame by frame never beyond.</summary>
    internal static void AssertColumnHoldsSix(GameHarness game, Engine.Node grid, Action addOne)
    {
        const int Burst = 10;
        const int Most = 6;
        for (var i = 0; i < Burst; i++)
            addOne();
        var fullest = 0;
        for (var frame = 0; frame < 360; frame++)
        {
            game.Frames(1);
            var listed = grid.Children.Count(c => c.ActiveSelf);
            // Counted after each frame, since a line too many might show only for a moment while
            // another folds.
            Assert.True(listed <= Most, $"{listed} lines at frame {frame}");
            fullest = Math.Max(fullest, listed);
        }
        // The column must really have filled up, or the limit would hold without being tested.
        Assert.Equal(Most, fullest);
    }

    [Fact]
    public void With_guide_mission_20_claimed_a_better_gear_is_offered_for_a_while_and_yes_equips_it_with_the_power_rise()
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        var stage = StagePlay.Enter(game);
        var gm = game.Manager;
        const string better = "weapon_6";
        // Owned but not worn: the offer needs a piece in the inventory that beats the one in use.
        gm.invenList[better] = new EquipmentData();

        stage.RecommendItemPopUp(0);
        game.Frames(2);
        // The better piece is there already, so it is the missing mission 20 that holds the offer
        // back.
        Assert.Null(stage.HudT.Find("InstallDialog"));

        gm.missionList["20"] = 1;
        stage.RecommendItemPopUp(0);
        game.Frames(2);
        var dialog = stage.HudT.Find("InstallDialog")!;
        Assert.True(dialog.ActiveInHierarchy);
        game.Advance(6.5);
        // An offer left unanswered goes away by itself. The node may be gone from the tree or
        // still be found but destroyed, and both count.
        Assert.True(stage.HudT.Find("InstallDialog") is null or { IsDestroyed: true });

        stage.RecommendItemPopUp(0);
        game.Frames(2);
        // Taken before the click, because the rise is the difference that the new gear makes.
        var before = gm.CrewPower();
        game.Click(stage.HudT.Find("InstallDialog/Child/yes")!.Path);
        game.Frames(2);
        Assert.Equal(better, gm.teamData.wkey);
        var rise = gm.CrewPower() - before;
        Assert.True(rise > 0);
        var notice = stage.HudT.Find("powerPopup")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("전투력 " + Game.Core.VarnexUtils.numToHan(gm.CrewPower()), stage.powerPopup!.title.Text);
        Assert.Equal("[92f44a]" + Game.Core.VarnexUtils.numToHan(rise), stage.powerPopup.text.Text);
    }
}
