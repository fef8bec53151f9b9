/*
 * Checks how the guide banner picks its mission, when its link and reward buttons are live, and
 * what a claim pays and resets. The state sits in the manager's missionList: no entry means not
 * achieved, 0 achieved but unclaimed, 1 claimed. Tests write that list directly and then call
 * updateMisson(0, 0), since the banner redraws only when told. The test framework builds the class
 * anew for each test, so no list carries over.
 */
using System.Globalization;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

/// <summary>The guide banner always shows the lowest mission not claimed, and a claim moves it on by one.</summary>
public sealed class GuideBannerTests : IDisposable
{
    const string Banner = "UI Root/missionPopUp/Child/missionBtn";

    readonly HarnessServer server = new();
    readonly GameHarness game;
    readonly Game.Stage.GameScene stage;

    public GuideBannerTests()
    {
        game = StagePlay.New(server);
        stage = StagePlay.Enter(game);
    }

    GameManager Gm => game.Manager;

    Game.Stage.MissionPopUp Popup => stage.missionPopUp!;

    /// <summary>
    /// The list is keyed by the id as text; the invariant culture keeps the keys alike on any
    /// machine.
    /// </summary>
    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// False as well when the node carries no button, since the pattern fails on null.
    /// </summary>
    bool Live(string path) => game.Runner.Find(path).Get<VarnexBtn>() is { Disabled: false };

    /// <summary>
    /// Marks missions claimed without paying gems or redrawing the banner.
    /// </summary>
    void Claim(params int[] ids)
    {
        foreach (var id in ids)
            Gm.missionList[Key(id)] = 1;
    }

    [Fact]
    public void A_mission_achieved_out_of_order_waits_then_is_offered_at_once()
    {
        Claim(1, 2, 3, 4);
        Gm.missionList["6"] = 0;
        Popup.updateMisson(0, 0);
        Assert.Equal("#5", game.TextAt(Banner + "/title"));
        Assert.True(Live(Banner), "the open mission's link can be run");
        Assert.False(Live(Banner + "/reward"), "nothing to claim yet");
        Assert.False(game.IsShown("UI Root/missionPopUp/new"));

        // With save set to 1, the id is stored as 0, which turns the reward button live.
        Popup.updateMisson(5, 1);
        Assert.Equal(0, Gm.missionList["5"]);
        Assert.True(Live(Banner + "/reward"));
        game.Click(Banner + "/reward");

        Assert.Equal("#6", game.TextAt(Banner + "/title"));
        Assert.True(Live(Banner + "/reward"), "mission 6 was achieved before: its gems wait at once");
        Assert.False(Live(Banner));
        Assert.True(game.IsShown("UI Root/missionPopUp/new"));
        // The answer is the last claimed id, 5; it is 0 before the first claim and -1 once mission
        // 242 is claimed.
        Assert.Equal(5, Popup.getLastMissionKey());
    }

    [Fact]
    public void Marking_a_stored_mission_changes_nothing_and_ignores_the_id_without_save()
    {
        Gm.missionList["1"] = 0;
        Popup.updateMisson(0, 0);
        Assert.Equal("#1", game.TextAt(Banner + "/title"));
        // Mission 1 claimed behind the banner's back: a mark of a stored id must not refresh it.
        Gm.missionList["1"] = 1;
        Popup.updateMisson(1, 1);
        // The stored 1 must not fall back to 0, or the mission could be claimed twice.
        Assert.Equal(1, Gm.missionList["1"]);
        Assert.Equal("#1", game.TextAt(Banner + "/title"));
        // Without save the id is ignored: nothing is marked, the banner only refreshes.
        Popup.updateMisson(2, 0);
        Assert.False(Gm.missionList.ContainsKey("2"));
        Assert.Equal("#2", game.TextAt(Banner + "/title"));
    }

    [Fact]
    public void A_claim_resets_every_progress_counter_and_the_last_claim_hides_the_banner_for_good()
    {
        Assert.Equal(0, Popup.getLastMissionKey());
        // Missions 1 to 241 are claimed and 242 only achieved, so a single click finishes the
        // list.
        for (var id = 1; id < 242; id++)
            Claim(id);
        Gm.missionList["242"] = 0;
        // Counters start above zero so that the zeros found later can only come from the claim.
        Gm.missionkills = Gm.dealerdraw = Gm.healerdraw = Gm.geardraw = 3;
        Gm.treasuredraw = Gm.skilldraw = Gm.petdraw = 4;
        Popup.updateMisson(0, 0);
        Assert.Equal("#242", game.TextAt(Banner + "/title"));
        var gems = Gm.userData.dia;
        // The amount is read before the click, as the claim hides the banner.
        var paid = int.Parse(game.TextAt(Banner + "/reward/num"), CultureInfo.InvariantCulture);

        game.Click(Banner + "/reward");

        Assert.Equal(gems + paid, Gm.userData.dia);
        Assert.Equal(
            [0L, 0, 0, 0, 0, 0, 0],
            new[]
            {
                Gm.missionkills,
                Gm.dealerdraw,
                Gm.healerdraw,
                Gm.geardraw,
                Gm.treasuredraw,
                Gm.skilldraw,
                Gm.petdraw,
            }
        );
        Assert.False(game.IsShown("UI Root/missionPopUp/Child"));
        Assert.Equal(-1, Popup.getLastMissionKey());
        // A later refresh must not bring the banner back.
        Popup.updateMisson(0, 0);
        Assert.False(game.IsShown("UI Root/missionPopUp/Child"));
    }

    /// <summary>
    /// The game goes first because it is still a client of the server.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }
}
