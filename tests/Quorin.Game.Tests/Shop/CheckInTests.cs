/*
 * Drives the fourteen-entry attendance window through a first check-in, the end of a cycle and the
 * day after it. The state is read from each entry's check and focus nodes and from its button, and
 * Reopen rebuilds the window so that it reflects the checkInCount and checkInDay a test has just
 * written. A check-in pays by mail instead of crediting the balance, so the first test also
 * restarts on the same server to see that both the mail and the count were saved.
 */
using Quorin.Engine;
using Quorin.Game.Screens.Shop;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Shop;

public sealed class CheckInTests
{
    /// <summary>
    /// Entries are named by a zero-based index, 0 to 13, which the helpers append to this path.
    /// </summary>
    const string Grid = "UI Root/checkInPopup/Child/checkGrid/";

    static Node Entry(GameHarness game, int day) => game.Runner.Find(Grid + day);

    static bool Marked(GameHarness game, int day) => Entry(game, day).Find("check")!.ActiveSelf;

    static bool Focused(GameHarness game, int day) => Entry(game, day).Find("focus")!.ActiveSelf;

    static bool Enabled(GameHarness game, int day) => !Entry(game, day).Get<VarnexBtn>()!.Disabled;

    /// <summary>
    /// The frame after Destroy lets the old window go before another opens under the same path.
    /// TryFind allows for the first call, when there may be no window yet.
    /// </summary>
    static void Reopen(GameHarness game)
    {
        game.Runner.TryFind("UI Root/checkInPopup")?.Destroy();
        game.Frame();
        ShopGame.Open(game, CheckInPopup.TemplatePath);
        game.Frame();
    }

    [Fact]
    public void A_check_in_mails_the_days_gems_for_one_day_and_closes_today_for_good()
    {
        using var server = new HarnessServer();
        using (var game = ShopGame.NewPlayer(server))
        {
            var gm = game.Manager;
            gm.postList.Clear();
            Reopen(game);
            Assert.True(Focused(game, 0));
            Assert.True(Enabled(game, 0));
            Assert.All(Enumerable.Range(1, 13), d => Assert.False(Enabled(game, d)));
            Assert.All(Enumerable.Range(0, 14), d => Assert.False(Marked(game, d)));

            game.Click(Grid + "0");
            var mail = Assert.Single(gm.postList);
            Assert.Equal(("dia", 50L), (mail.key, mail.num));
            Assert.Equal("출석 보상", mail.title);
            Assert.Equal("보석 50개", mail.des);
            // Compared to the tick, so no game time may be advanced between the click and this
            // check.
            Assert.Equal(gm.serverTime.AddDays(1).Ticks, mail.end);
            Assert.Equal("우편함에 출석 보상 상품이 지급되었습니다.", ShopGame.Toast(game));
            Assert.Equal((1, gm.serverTime.DayOfYear), (gm.lobbyData.checkInCount, gm.lobbyData.checkInDay));
            Assert.True(Marked(game, 0));
            Assert.False(Focused(game, 0));

            // The same window takes no second check-in, even when the entry is tapped through.
            Entry(game, 0).Get<VarnexBtn>()!.setDisable(false);
            game.Advance(1);
            game.Click(Grid + "0");
            Assert.Single(gm.postList);
            Assert.Equal(1, gm.lobbyData.checkInCount);

            // Opened again the same day: the mark stays, nothing is offered.
            Reopen(game);
            Assert.True(Marked(game, 0));
            Assert.All(Enumerable.Range(0, 14), d => Assert.False(Focused(game, d) || Enabled(game, d)));
            ShopGame.Flushed(game);
        }
        using var again = ShopGame.Restart(server);
        Assert.Equal(1, again.Manager.lobbyData.checkInCount);
        Assert.Contains(again.Manager.postList, p => p.key == "dia" && p.num == 50 && p.title == "출석 보상");
    }

    [Fact]
    public void The_fourteenth_check_in_ends_the_cycle_and_the_next_day_starts_it_again()
    {
        using var server = new HarnessServer();
        using var game = ShopGame.NewPlayer(server);
        var gm = game.Manager;
        var today = gm.serverTime.DayOfYear;
        gm.lobbyData.checkInCount = 13;
        // On the first day of a year this gives 0, which still differs from today, so the test
        // does not depend on the date.
        gm.lobbyData.checkInDay = today - 1;
        Reopen(game);
        Assert.All(Enumerable.Range(0, 13), d => Assert.True(Marked(game, d)));
        Assert.True(Focused(game, 13));

        game.Click(Grid + "13");
        Assert.Equal(500, gm.postList[^1].num);
        Assert.Equal(14, gm.lobbyData.checkInCount);
        Reopen(game);
        // The count stays at 14 once the cycle is full, yet no entry is marked; nothing is offered
        // either, because today's check-in is used up.
        Assert.All(Enumerable.Range(0, 14), d => Assert.False(Marked(game, d) || Focused(game, d)));

        // A new day by the day of the year alone: the first entry again.
        gm.lobbyData.checkInDay = today + 1;
        Reopen(game);
        // The stored day lies ahead of today here and behind it at the start of the test, and both
        // open a check-in: the days are compared for being different, not for their order. A count
        // of 14 then leads back to entry 0.
        Assert.True(Focused(game, 0) && Enabled(game, 0));
    }
}
