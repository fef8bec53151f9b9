using Quorin.Game.Stage;
using Quorin.Game.Tests.Flow;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageReturnTests
{
    const long Hour = 36_000_000_000;

    [Fact]
    public void Back_after_an_hour_on_a_new_day_the_offline_reward_opens_5_s_in_the_tickets_are_topped_up_and_the_rank_line_reads()
    {
        using var server = new HarnessServer();
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            var gm = first.Manager;
            gm.lobbyData.quittime = gm.serverTime.Ticks - Hour;
            gm.lobbyData.serverDay = gm.serverTime.AddDays(-1).DayOfYear;
            (gm.userData.goldTicket, gm.userData.stoneTicket) = (3, 15);
            (gm.userData.towerTicket, gm.userData.rouletteTicket) = (0, 1);
            gm.saveUserDataToServer("lobbyData", "userData");
            gm.saveAllUserDataToServer();
            first.Until(() => gm.AllSaveData.Count == 0 && first.Client.Pending == 0, what: "the records");
        }

        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(game);
        game.Click("UI Root/touchArea");
        game.Until(() => StagePlay.Scene(game) is not null, seconds: 30, what: "the stage");
        var started = game.World.Time.FrameCount;
        game.Until(
            () => game.Runner.TryFind("UI Root/idleRewardPopup") is not null,
            seconds: 8,
            what: "the offline reward"
        );
        var after = (game.World.Time.FrameCount - started) * Engine.Headless.Runner.FrameTime;
        Assert.InRange(after, 4.9, 5.1);
        Assert.StartsWith("01:00:", game.TextAt("UI Root/idleRewardPopup/Child/time/detail"), StringComparison.Ordinal);

        var user = game.Manager.userData;
        Assert.Equal((10, 15, 5, 3), (user.goldTicket, user.stoneTicket, user.towerTicket, user.rouletteTicket));
        game.Until(
            () => game.TextAt("UI Root/statText").EndsWith("(1위)", StringComparison.Ordinal),
            seconds: 5,
            what: "the rank"
        );
        Assert.Matches(@"^전투력 : \d[\d만억조 ]*\(1위\)$", game.TextAt("UI Root/statText"));
    }
}
