/*
 * Opens the window that shows another player's crew and checks what it makes of records the viewer
 * doesn't control. Viewer starts a game for the rival to get an id, writes the rival's documents
 * on the server, then opens the window in a second game on the same server. The read started by
 * setPlayerData is answered later, so tests wait for a value from the rival's records before they
 * check the rest. Two further tests reach the window through the rankings and through failed and
 * late answers.
 */
using Quorin.Backend;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Crew;

public sealed class OtherCrewTests
{
    const string Window = "UI Root/userCharPopup";

    /// <summary>A rival who saved these documents, and the player looking at them.</summary>
    static (CrewScreen Screen, UserCharPopup Popup) Viewer(
        HarnessServer server,
        IReadOnlyDictionary<string, string?> rival
    )
    {
        // The id is carried out of the block, because the rival's game is closed before its
        // documents are written. No save from that game can then replace them.
        string rivalId;
        // A device id of its own makes the rival a different player from the one who looks on.
        using (var other = new GameHarness(server, new HarnessOptions { DeviceId = "device-00000000000000000099" }))
        {
            Tests.Flow.Play.FirstStart(other, "rv");
            rivalId = other.Manager.backendPlayerId!;
        }
        server.SetPlayerData(rivalId, rival);
        var screen = new CrewScreen(server: server);
        var node = Prefabs.Instantiate(UserCharPopup.TemplatePath, UiRoot.Of(screen.Game.World)!);
        var popup = node.Get<UserCharPopup>()!;
        // This only starts the read. The caller gets a window that is still waiting, and has to
        // dispose the screen.
        popup.setPlayerData(rivalId, "rival");
        return (screen, popup);
    }

    [Fact]
    public void Ids_from_another_players_records_are_checked_before_they_name_anything()
    {
        using var server = new HarnessServer();
        var (screen, popup) = Viewer(
            server,
            new Dictionary<string, string?>
            {
                [UserDataKeys.TeamData] =
                    "{\"chars\":[\"1\",\"../../x\",\"99\"],\"wkey\":\"weapon_5/../\",\"lkey\":\"leg_2\",\"pet\":\"0x1\"}",
                [UserDataKeys.Tankers] = "{\"1\":{\"h\":1,\"l\":3}}",
                [UserDataKeys.Inventory] = "{\"leg_2\":{\"h\":1,\"l\":4}}",
                [UserDataKeys.Healers] = "not json",
            }
        );
        using (screen)
        {
            // The captains are empty until the answer comes. Without this wait, the checks for
            // hidden or empty parts could pass simply because nothing had arrived.
            screen.Game.Until(() => popup.Records.tankerlist.Count > 0, what: "the rival's records");
            Assert.True(popup.skeletonTanker.Node.ActiveSelf);
            // Each bad id drops its own part only: "../../x" is no number, "99" names no member
            // and "0x1" is not decimal. Captain 1 is still shown.
            Assert.False(popup.skeletonHealer.Node.ActiveSelf);
            Assert.False(popup.skeletonDealer.Node.ActiveSelf);
            Assert.False(popup.skeletonPet.Node.ActiveSelf);
            // The grade is the number at the end of the key, so leg_2 gives 2. The malformed
            // weapon key counts as no weapon and gives 0.
            Assert.Equal(0, popup.weapon_rank);
            Assert.Equal(2, popup.leg_rank);
            // A member slot with a bad id is hidden; the stars of the captain show.
            Assert.False(screen.Game.IsShown(Window + "/Child/lists/list1/gearGrid/healer"));
            // The captain's l is 3, so the third star is lit (index 1) and the fourth is not
            // (index 0).
            Assert.Equal(1, screen.Game.Runner.Find(Window + "/Child/wear/star/star3").Get<ToggleBtn>()!.toggleIdx);
            Assert.Equal(0, screen.Game.Runner.Find(Window + "/Child/wear/star/star4").Get<ToggleBtn>()!.toggleIdx);
            // The document that did not decode kept its default.
            Assert.Empty(popup.Records.healerlist);
            Assert.Equal(10, popup.upgradeGrid.Node.Children.Count(c => c.ActiveSelf));
        }
    }

    /// <summary>
    /// The set needs one grade in all four places. With a weapon of grade 5 and the other three of
    /// grade 4, a single odd piece is enough to lose the effect.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "장비 세트 효과  :  선장 피해  5% 감소")]
    [InlineData(5, 4, "장비 세트 효과  :  없음")]
    public void Four_captain_pieces_of_one_grade_show_their_set_effect_and_mixed_ones_none(
        int weapon,
        int others,
        string effect
    )
    {
        using var server = new HarnessServer();
        var (screen, popup) = Viewer(
            server,
            new Dictionary<string, string?>
            {
                [UserDataKeys.TeamData] =
                    $"{{\"chars\":[\"1\",\"1\",\"1\"],\"wkey\":\"weapon_{weapon}\",\"lkey\":\"leg_{others}\",\"rkey\":\"ring_{others}\",\"akey\":\"arm_{others}\"}}",
                [UserDataKeys.Inventory] =
                    $"{{\"weapon_{weapon}\":{{}},\"leg_{others}\":{{}},\"ring_{others}\":{{}},\"arm_{others}\":{{}}}}",
            }
        );
        using (screen)
        {
            // No captain document is written in this test, so the wait watches the weapon's grade,
            // which starts out different from the 5 expected.
            screen.Game.Until(() => popup.weapon_rank == weapon, what: "the rival's records");
            Assert.Equal(effect, screen.Text(Window + "/Child/lists/list1/setEffect"));
            // Only the label is compared, since the figure after it depends on the tables.
            Assert.StartsWith("전투력 ", screen.Text(Window + "/Child/stat"));
        }
    }

    [Fact]
    public void Opened_from_the_rankings_it_lies_above_their_list()
    {
        using var server = new HarnessServer();
        using var game = Social.Social.OnStage(server, "ab");
        var first = Social.Rivals.Add(
            server,
            1,
            "first",
            """{"t":"4","h":"2","d":"7"}""",
            (Quorin.Game.Core.RankBoard.RANK_STAT(), 9000)
        );
        game.Manager.userData.maxstage = 25;
        Social.Social.Press(game, Social.Social.HudButton(game, "ranking"));
        Social.Social.Settle(game);
        game.Frames(2);
        const string rankings = "UI Root/" + Screens.Social.RankPopup.ObjectName;
        var row = rankings + "/Child/rankList/scroll/grid/" + first;
        game.Click(row);
        Social.Social.Settle(game);
        game.Frames(2);
        // The crew window lies inside the rankings popup, under its Child node, and not beside it
        // under the UI root.
        Assert.True(game.IsShown(rankings + "/Child/" + Screens.Social.RankPopup.CrewViewName));
        // The crew window covers the row that opened it: a touch there is the window's, not the row's.
        var (x, y) = game.Runner.PointOf(row);
        // The touch falls on the very point of the row that was clicked. Something must take it,
        // and the path of that node must lie outside the list.
        var hit = game.World.Input.HitTest(x, y);
        Assert.NotNull(hit);
        Assert.DoesNotContain("/rankList/", hit.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_read_says_so_and_a_late_answer_meets_no_window()
    {
        using var server = new HarnessServer();
        var screen = new CrewScreen(server: server);
        using (screen)
        {
            var root = UiRoot.Of(screen.Game.World)!;
            // The failure is set for the next read, so it has to be in place before setPlayerData
            // sends one.
            screen.Game.Client.Faults.FailNext("data-get", BackendErrorCode.Unreachable);
            var failing = Prefabs.Instantiate(UserCharPopup.TemplatePath, root).Get<UserCharPopup>()!;
            failing.setPlayerData(screen.Gm.backendPlayerId!, "me");
            screen.Game.Until(() => screen.Game.IsShown(CrewScreen.Toast), what: "the failure notice");
            Assert.Equal("서버에 접속되지 않았습니다.", screen.ToastText);
            // A failed look at a crew ends in a notice; the game itself goes on.
            Assert.False(screen.Game.Quit);
            failing.Node.Destroy();

            var late = Prefabs.Instantiate(UserCharPopup.TemplatePath, root, "late").Get<UserCharPopup>()!;
            late.setPlayerData(screen.Gm.backendPlayerId!, "me");
            // The window is hidden before any time passes, so the answer finds it inactive. The
            // player's own id is asked for, which does have a captain on record, so an empty list
            // after a second means that the answer was dropped.
            late.Node.SetActive(false);
            screen.Game.Advance(1);
            Assert.Empty(late.Records.tankerlist);
        }
    }
}
