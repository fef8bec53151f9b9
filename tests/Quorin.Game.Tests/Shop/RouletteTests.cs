/*
 * Drives the stage's roulette window through the game harness and checks what a spin or a video
 * costs, pays, shows and saves. A test starts with OnStage, which fixes the tickets, and Open then
 * clicks the window up. Rig has to come after Open, because it changes the wheel of the popup that
 * Open returned, and before Spin, which starts the turn. The turn and the video's cooldown pass by
 * game.Advance. The tests of saving dispose the first game and start a second on the same
 * HarnessServer, so what they read back came from the server.
 */
using Quorin.Game.Screens.Shop;
using Quorin.Game.Tests.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class RouletteTests
{
    const string Window = "UI Root/roulettePopup/";
    const string Child = Window + "Child/";

    /// <summary>
    /// The tickets are set twice: in the records callback and again once the fade is over, so a
    /// test can assert exact counts. Gems start at 0, so a payout in gems can be compared as an
    /// absolute number, while compasses and stone tickets need a reading taken beforehand.
    /// </summary>
    static GameHarness OnStage(HarnessServer server, int tickets, bool package = false)
    {
        var game = GrowthPlay.OnStage(
            server,
            gm =>
            {
                gm.userData.maxstage = 300;
                gm.userData.rouletteTicket = tickets;
                gm.userData.roulettepackage = package ? 1 : 0;
                gm.userData.dia = 0;
            }
        );
        // Waits out both halves of the fade with 0.2 to spare; the HUD, and with it the roulette
        // button that Open clicks, is covered until then.
        game.Advance(2 * Scenes.AutoFade.FadeTime + 0.2);
        // The day's top-up of the stage may have run; the tickets are what the test says.
        game.Manager.userData.rouletteTicket = tickets;
        return game;
    }

    static RoulettePopup Open(GameHarness game)
    {
        GrowthPlay.Settle(game);
        game.Click("UI Root/left/roulette");
        game.Frames(2);
        return game.Runner.Find("UI Root/roulettePopup").Get<RoulettePopup>()!;
    }

    /// <summary>The wheel can stop on this slot only.</summary>
    static void Rig(RoulettePopup popup, int slot)
    {
        popup.randInt.ClearWeights();
        popup.randInt.AddOrUpdateWeight(slot, 1);
    }

    static void Spin(GameHarness game)
    {
        GrowthPlay.Settle(game);
        game.Click(Child + "wheel/SpinBtn");
        game.Frame();
    }

    /// <summary>The account record waiting to go up is the one in memory: the closing flush carries the change.</summary>
    static void AssertQueued(GameManager gm) =>
        Assert.Equal(
            gm.Records.Document(Quorin.Game.Data.UserDataKeys.UserData),
            gm.AllSaveData[Quorin.Game.Data.UserDataKeys.UserData]
        );

    /// <summary>
    /// The times add up from the spin: after 1 + 4.4 the button is still disabled, and after
    /// another 0.6, six in all, it is free and the prize is paid. The ticket is taken at the start,
    /// 3 to 2, and not when the wheel stops.
    /// </summary>
    [Fact]
    public void A_spin_turns_about_six_seconds_holds_the_window_pays_the_slot_under_the_needle_and_is_saved()
    {
        using var server = new HarnessServer();
        long compasses;
        using (var game = OnStage(server, 3))
        {
            var gm = game.Manager;
            compasses = gm.userData.compass;
            var popup = Open(game);
            game.Advance(2.2);
            Assert.Equal("앞으로 3번 더 돌릴 수 있어. 대장!", GrowthPlay.Raw(game, Child + "bubble2/text"));
            Rig(popup, 6);
            Spin(game);
            Assert.Equal(2, gm.userData.rouletteTicket);
            game.Advance(1);
            // A close during the turn must be refused with a toast and leave the window standing,
            // since the prize is still to come.
            game.Click(Window + "close");
            game.Frame();
            Assert.Equal("룰렛이 동작중입니다.", GrowthPlay.Toast(game));
            Assert.True(game.IsShown(Window));
            game.Advance(4.4);
            Assert.True(popup.SpinBtn.Disabled);
            game.Advance(0.6);
            Assert.False(popup.SpinBtn.Disabled);
            Assert.Equal("나침반 1개 획득하였습니다.", GrowthPlay.Toast(game));
            Assert.Equal(compasses + 1, gm.userData.compass);
            AssertQueued(gm);
            // Slots count from zero and the plate's items from one, so the rigged slot 6 lights
            // item7.
            Assert.True(game.IsShown(Child + "wheel/RoulettePlate/item7/Focus"));
            GrowthPlay.Close(game, "roulettePopup");
            Assert.Null(game.Runner.TryFind("UI Root/roulettePopup"));
            // The flush has to finish before the block disposes the game, or the second game could
            // load records from before the spin.
            ShopGame.Flushed(game);
        }
        using var again = GrowthPlay.Again(server);
        Assert.Equal(compasses + 1, again.Manager.userData.compass);
        Assert.Equal(2, again.Manager.userData.rouletteTicket);
    }

    /// <summary>
    /// Ten spins are one turn of the wheel with the cost and the prize multiplied. Slot 6 pays 1
    /// compass in a single spin and 10 here, and 53 tickets become 43.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 0, 0, "보석 10000개 획득하였습니다.")]
    [InlineData(3, 0, 10, 0, "강화석 암초 티켓 획득하였습니다.")]
    [InlineData(6, 0, 0, 10, "나침반 10개 획득하였습니다.")]
    public void A_ten_spin_with_the_package_costs_ten_and_pays_ten_times(
        int slot,
        int gems,
        int reefTickets,
        int compasses,
        string toast
    )
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 53, package: true);
        var gm = game.Manager;
        var (stone, compass) = (gm.userData.stoneTicket, gm.userData.compass);
        var popup = Open(game);
        Assert.False(game.IsShown(Child + "video"));
        GrowthPlay.Settle(game);
        game.Click(Child + "x10");
        game.Frame();
        Assert.Equal(10, popup.roulettenum);
        // The choice of ten is also written to the preferences, which is where a newly opened
        // window takes it from.
        Assert.Equal(1, gm.Preferences.GetInt(RoulettePopup.TenSpinPreference));
        Rig(popup, slot);
        Spin(game);
        // The x10 button is hidden while the wheel turns and returns afterwards, so the stake
        // can't be switched under a running spin.
        Assert.False(game.IsShown(Child + "x10"));
        game.Advance(6.5);
        Assert.True(game.IsShown(Child + "x10"));
        Assert.Equal(43, gm.userData.rouletteTicket);
        Assert.Equal(toast, GrowthPlay.Toast(game));
        Assert.Equal(gems, gm.userData.dia);
        Assert.Equal(stone + reefTickets, gm.userData.stoneTicket);
        Assert.Equal(compass + compasses, gm.userData.compass);
    }

    /// <summary>
    /// The second case is one ticket short: 9 held against the 10 that a ten spin costs. The alert
    /// differs between the player without the package and the one with it.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "하루에 3번 룰렛이 충전됩니다. 광고시청을 통해 참여 가능합니다.")]
    [InlineData(9, true, true, "룰렛 티켓이 부족합니다.")]
    public void Too_few_tickets_are_refused_and_nothing_is_spent(int tickets, bool package, bool ten, string alert)
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, tickets, package);
        // Set before Open, because the window picks up its spin count while opening; the assert on
        // roulettenum confirms it.
        if (ten)
            game.Manager.Preferences.SetInt(RoulettePopup.TenSpinPreference, 1);
        var popup = Open(game);
        Assert.Equal(ten ? 10 : 1, popup.roulettenum);
        Spin(game);
        Assert.Equal(alert, game.TextAt("UI Root/AlertDialog/Child/text"));
        Assert.Equal(tickets, game.Manager.userData.rouletteTicket);
        // An enabled button shows that the refusal did not start a turn.
        Assert.False(popup.SpinBtn.Disabled);
    }

    [Fact]
    public void Without_tickets_a_video_gives_one_then_cools_down_thirty_seconds_and_the_ticket_is_saved()
    {
        using var server = new HarnessServer();
        using (var game = OnStage(server, 0))
        {
            var gm = game.Manager;
            var videos = gm.lobbyData.videonum;
            Open(game);
            Assert.True(game.IsShown(Child + "video"));
            Assert.Equal("무료 충전", game.TextAt(Child + "video/videonum"));
            GrowthPlay.Settle(game);
            game.Click(Child + "video");
            game.Frame();
            Assert.Equal(1, gm.userData.rouletteTicket);
            AssertQueued(gm);
            Assert.Equal(videos + 1, gm.lobbyData.videonum);
            Assert.Equal((videos + 1) + "/50", game.TextAt(Child + "video/count"));
            Assert.Equal("광고 소진", game.TextAt(Child + "video/videonum"));
            // Just over one second into the thirty the clock reads 29; the next 30 carry it past
            // the end, and the video is offered again.
            game.Advance(1.05);
            Assert.Equal("00:00:29", game.TextAt(Child + "video/time"));
            game.Advance(30);
            Assert.Equal("무료 충전", game.TextAt(Child + "video/videonum"));

            // Three tickets are the most a player without the package may hold.
            gm.userData.rouletteTicket = 3;
            GrowthPlay.Settle(game);
            game.Click(Child + "video");
            game.Frame();
            Assert.Equal("룰렛은 최대 3개까지만 적립이 가능합니다.", GrowthPlay.Toast(game));
            Assert.Equal(3, gm.userData.rouletteTicket);
            // Back to the single ticket that the video paid, so a save made from here on carries
            // the 1 that the restarted game is expected to load.
            gm.userData.rouletteTicket = 1;
            GrowthPlay.Close(game, "roulettePopup");
            ShopGame.Flushed(game);
        }
        using var again = GrowthPlay.Again(server);
        Assert.Equal(1, again.Manager.userData.rouletteTicket);
    }

    [Fact]
    public void Once_closed_the_window_is_gone_and_a_later_video_goes_to_the_stage_not_to_it()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, 0);
        var gm = game.Manager;
        Open(game);
        GrowthPlay.Close(game, "roulettePopup");
        Assert.Null(game.Runner.TryFind("UI Root/roulettePopup"));
        var videos = gm.lobbyData.videonum;
        // Completes a video by calling the scene's handler directly. With the window gone the view
        // is still counted in videonum, but no ticket is paid, so the count stays at the 0 that
        // OnStage set.
        Stage.StagePlay.Scene(game)!.RewardedAdCompletedHandler();
        Assert.Equal(0, gm.userData.rouletteTicket);
        Assert.Equal(videos + 1, gm.lobbyData.videonum);
    }
}
