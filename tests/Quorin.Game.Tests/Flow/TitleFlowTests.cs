/*
 * Walks the title screen from the first start to the stage, and checks the notices and services it
 * handles on the way. The longest test plays one device through two starts against the same
 * server, so that what the first start stored shapes the second. The others set one condition
 * before the game starts, such as server title data, an advertising id or the analytics status,
 * and check how the title reacts.
 */
using Quorin.Game.Data;
using Quorin.Game.Platform;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class TitleFlowTests
{
    [Fact]
    public void A_first_start_asks_consent_and_a_name_tells_the_story_and_reaches_the_stage()
    {
        using var server = new HarnessServer();
        // The inner scope disposes the first game before the second one starts, while the server
        // outlives both and keeps the account.
        using (var game = new GameHarness(server))
        {
            game.Frames(5);
            Assert.Equal("Ver : 1.20", game.TextAt("UI Root/Version"));
            Play.LogInAsGuest(game);
            Assert.True(game.IsShown("UI Root/privacyPopUp"));
            game.Click("UI Root/privacyPopUp/Child/agree");
            Assert.True(game.IsShown("UI Root/InputDialog"));

            // The names have 1 and 16 letters, one step outside each end of the allowed 2 to 15.
            // Each is refused with its own toast, and the dialog stays open for the next try.
            foreach (
                var (name, toast) in new[]
                {
                    ("a", "2자 이상 입력해주세요!"),
                    ("abcdefghijklmnop", "이름은 15자까지 허용이 됩니다."),
                }
            )
            {
                game.Click("UI Root/InputDialog/Child/input");
                game.Type(name);
                game.Click("UI Root/InputDialog/Child/ok");
                Assert.Equal(toast, game.TextAt("UI Root/toast/body/text"));
                // The field gives up focus and is emptied, so the next name does not follow on
                // from the refused one. The wait after that lets the button take a new click.
                game.Manager.World.Input.Focus?.SetFocused(false);
                game.Runner.Find("UI Root/InputDialog/Child/input").Get<Engine.Widgets.TextInput>()!.Value = "";
                game.Advance(0.6);
            }

            Play.TypeName(game, "ab");
            game.Click("UI Root/InputDialog/Child/ok");
            game.Until(() => game.Scene == "Intro", what: "the intro");
            Assert.Equal("ab", game.Manager.playerName);

            var lines = new List<string>();
            // The condition runs again and again while the intro plays, so it doubles as a
            // recorder. A text is added only when it is not empty and differs from the last one,
            // so a line that stays up for many frames counts once.
            game.Until(
                () =>
                {
                    // TryFind is used because the narration node need not exist at each poll.
                    if (game.Scene == "Intro" && game.Runner.TryFind("UI Root/naration") is { } n)
                    {
                        var shown = n.Get<Engine.Widgets.Label>()!.Text;
                        if (shown.Length > 0 && (lines.Count == 0 || lines[^1] != shown))
                            lines.Add(shown);
                    }
                    return game.Scene == "Game";
                },
                seconds: 60,
                what: "the end of the intro"
            );
            Assert.Equal(4, lines.Count);
            Assert.StartsWith("선장 로웨나골드", lines[0]);
            Assert.Equal(1, game.Runner.Preferences.GetInt(PreferenceKeys.IntroDone));

            var posts = game.Manager.postList;
            // A new account finds two gifts in its post, compared in order by title and amount.
            Assert.Equal(
                [("오픈 기념 보석 제공", 1000L), ("초보자 지원 보석 제공", 1500L)],
                posts.Select(p => (p.title!, p.num))
            );
        }

        // A second start on the device: a touch goes straight to the stage.
        using var again = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(again);
        // The name comes back with the stored records, so the touch waits until it is known.
        again.Until(() => again.Manager.playerName is not null, what: "the name");
        again.Click("UI Root/touchArea");
        again.Until(() => again.Scene == "Game", what: "the stage");
        Assert.False(again.IsShown("UI Root/privacyPopUp"));
    }

    [Fact]
    public void A_newer_version_asks_for_the_update_and_quits_after_five_seconds()
    {
        using var server = new HarnessServer();
        // The game shows version 1.20, so 1.21 is just new enough to ask for the update.
        server.SetTitleData("version", "{\"android\":1.21}");
        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        game.Until(() => game.IsShown("UI Root/AlertDialog"), what: "the update alert");
        Assert.Equal(
            "최신 버전으로 업데이트 하셔야 합니다. 업데이트 하시겠습니까?",
            game.TextAt("UI Root/AlertDialog/Child/text")
        );
        // The two steps bracket the five seconds: still running at 4.8, gone by 5.2.
        game.Advance(4.8);
        Assert.False(game.Quit);
        game.Advance(0.4);
        Assert.True(game.Quit);
    }

    [Fact]
    public void A_maintenance_notice_of_one_letter_is_no_notice()
    {
        using var server = new HarnessServer();
        // Only one letter is left without the spaces, which is too short to count as a notice.
        server.SetTitleData("serverstop", " x ");
        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        Play.WaitForTitle(game);
        // Longer than the five seconds after which the update alert quits, so a similar delayed
        // quit would show up here.
        game.Advance(6);
        Assert.False(game.IsShown("UI Root/AlertDialog"));
        Assert.False(game.Quit);
    }

    /// <summary>
    /// An empty id and a short one are held back; only the one in full UUID form is reported.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("12345", false)]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e4ef00d", true)]
    public void The_title_reports_a_real_advertising_id_once_and_readies_the_forum(string id, bool reported)
    {
        using var game = new GameHarness(options: new HarnessOptions { AdvertisingId = id });
        game.Frames(30);
        // The list must hold exactly one entry after thirty frames, so the report is not repeated
        // while the title runs.
        Assert.Equal(reported ? [id] : [], game.Video.RunReports);
        Assert.Equal(["start"], game.Links.Forum);
        // A menu code from the forum takes the player back to the game.
        game.Links.ForumMenuCode!(1);
        Assert.Equal(["start", "close"], game.Links.Forum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_readies_the_analytics_or_logs_why_it_cannot(bool available)
    {
        // The second status carries the reason that must end the logged message.
        var status = available ? AnalyticsStatus.Ready : new AnalyticsStatus(false, "UnavailableMissing");
        using var game = new GameHarness(options: new HarnessOptions { Analytics = status });
        game.Frames(5);
        var starter = game.Runner.Find("UI Root/analytics").Get<Quorin.Game.Core.AnalyticsStarter>()!;
        Assert.Equal(available, starter.app is not null);
        // Only errors that mention analytics are compared, so other log entries cannot upset the
        // result.
        var errors = game.Runner.Log.Errors.Where(e => e.Contains("analytics", StringComparison.Ordinal)).ToList();
        Assert.Equal(available ? [] : ["Could not resolve all analytics dependencies: UnavailableMissing"], errors);
    }
}
