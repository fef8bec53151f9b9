/*
 * Checks what the title does in its first frames for a new device, a stored id, a services login
 * and a lost connection. The stored preferences decide the path: without an id the login window
 * stays up, with one the records load until the lobby is ready. The harness holds back each
 * services sign-in until the test answers it, so the state in between can be checked.
 */
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class StartUpTests
{
    [Fact]
    public void A_first_start_stores_Korean_with_sound_on_and_waits_for_a_login()
    {
        using var game = new GameHarness();
        game.Frames(30);
        var prefs = game.Runner.Preferences;
        // The values are language, music and effects: 23 is Korean, and 1 means on.
        Assert.Equal(
            (23, 1, 1),
            (
                prefs.GetInt(PreferenceKeys.Language),
                prefs.GetInt(PreferenceKeys.Music),
                prefs.GetInt(PreferenceKeys.Effect)
            )
        );
        Assert.Null(game.Manager.backendPlayerId);
        // Waiting counts sign-ins not yet answered, so zero shows that none was begun before the
        // player chose a login.
        Assert.Equal(0, game.GameServices.Waiting);
        Assert.True(game.IsShown("UI Root/LogIn"));
        Assert.False(game.IsShown("UI Root/touchArea/touchText"));
    }

    /// <summary>
    /// Ids in the first three forms also start a services sign-in. The device id loads its records
    /// just the same but leaves Waiting at 0.
    /// </summary>
    [Theory]
    [InlineData("a_12345678901234567890", true)]
    [InlineData("g0001000000000000000000", true)]
    [InlineData("T:77000000000000000000", true)]
    [InlineData("device-00000000000000000077", false)]
    public void A_stored_id_logs_in_and_only_a_services_id_signs_in_to_the_services(string id, bool services)
    {
        using var game = new GameHarness(options: new HarnessOptions { Preferences = p => Play.Returning(id)(p) });
        game.Until(() => game.Manager.lobbyReady, what: "the records");
        Assert.False(game.IsShown("UI Root/LogIn"));
        Assert.Equal(services ? 1 : 0, game.GameServices.Waiting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_services_login_signs_in_with_the_services_id_or_says_it_failed(bool fails)
    {
        using var game = new GameHarness();
        game.Frames(30);
        game.GameServices.Fails = fails;
        game.Click("UI Root/LogIn/gamecenter");
        Assert.True(game.IsShown("UI Root/Connecting"));
        // Until this call the request stays open, which is why the Connecting screen can be seen
        // above. The frame after it lets the game act on the answer.
        game.GameServices.Answer();
        game.Frame();
        Assert.False(game.IsShown("UI Root/Connecting"));
        if (fails)
        {
            Assert.Equal("계정 로그인 실패하였습니다.", game.TextAt("UI Root/AlertDialog/Child/text"));
            Assert.True(game.IsShown("UI Root/LogIn"));
            Assert.Equal("", game.Runner.Preferences.GetString(PreferenceKeys.PlayerId));
            return;
        }
        Assert.False(game.IsShown("UI Root/LogIn"));
        game.Until(() => game.Manager.lobbyReady, what: "the records");
        Assert.Equal("g-services-0000000000000000001", game.Runner.Preferences.GetString(PreferenceKeys.PlayerId));
    }

    [Fact]
    public void Offline_at_start_the_network_alert_shows_and_the_game_quits_after_three_seconds()
    {
        using var game = new GameHarness(options: new HarnessOptions { Preferences = Play.Returning() });
        // Set before the test steps its first frame, so the start-up check finds the device
        // offline.
        game.Device.IsOnline = false;
        game.Frames(10);
        Assert.Equal("인터넷이 접속되지 않았습니다.", game.TextAt("UI Root/AlertDialog/Child/text"));
        Assert.False(game.Quit);
        // The countdown began within the ten frames above, so a full delay from here is sure to
        // pass its end.
        game.Advance(GameManager.QuitDelay);
        Assert.True(game.Quit);
    }
}
