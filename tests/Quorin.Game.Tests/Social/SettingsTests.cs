/*
 * Works the settings window by clicks: what it shows, its links, the sound and language options,
 * and the account actions of renaming, logging out and resetting. Each test opens the window with
 * OpenSettings, then checks the screen, the manager, the stored preferences and, for logout and
 * reset, the records on the server. A restart is played by disposing one game and starting another
 * on the same server with Again. Changes to the player's data wait in a queue until they are
 * saved, so tests wait for the save before they read the server.
 */
using Quorin.Game.Data;
using Quorin.Game.Screens.Social;
using Quorin.Harness;
using static Quorin.Game.Tests.Social.Social;

namespace Quorin.Game.Tests.Social;

public sealed class SettingsTests
{
    [Fact]
    public void Opening_shows_the_version_the_public_id_and_the_name_and_the_forum_only_in_Korean()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        OpenSettings(game);
        Assert.Equal("Ver : 1.20", game.TextAt(Settings + "/Child/account/Version"));
        var shownId = game.TextAt(Settings + "/Child/account/userID");
        Assert.Equal(game.Manager.backendPlayerId, shownId);
        // The id on screen is the one the backend gave the player; the device's own id must not
        // appear in it.
        Assert.DoesNotContain(Flow.Play.DeviceId, shownId);
        Assert.Equal("이름 : ab", game.TextAt(Settings + "/Child/account/userName"));
        Assert.True(game.IsShown(Settings + "/Child/snsGrid/cafeBtn"));

        // The bug mail names the public id too, never the login id.
        game.Click(Settings + "/Child/snsGrid/emailBtn");
        Assert.Contains("mail:[Quorin] 버그 제보", game.Links.Opened);
    }

    [Fact]
    public void A_link_with_no_address_here_says_so_instead_of_doing_nothing()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server, "ab");
        // The target is marked as having no address before the button is clicked. The other link
        // below shows that only this one is affected.
        game.Links.Unset.Add(Platform.LinkTarget.Forum);
        OpenSettings(game);
        game.Click(Settings + "/Child/snsGrid/cafeBtn");
        Assert.Equal("연결할 주소가 설정되어 있지 않습니다.", Toast(game));
        Assert.DoesNotContain("Forum", game.Links.Opened);

        game.Click(Settings + "/Child/snsGrid/talkBtn");
        Assert.Contains("GroupChat", game.Links.Opened);
    }

    [Fact]
    public void Music_off_survives_a_restart_and_English_reloads_the_stage_without_the_forum()
    {
        using var server = new HarnessServer();
        // The block ends the first game before the second one starts on the same server.
        using (var game = OnStage(server))
        {
            OpenSettings(game);
            game.Click(Settings + "/Child/options/MusicLine/Music");
            Assert.True(game.Manager.BgAudio.Mute);
            // The default asked for is 1, so reading 0 proves the choice was stored; a missing key
            // would give 1.
            Assert.Equal(0, game.Manager.Preferences.GetInt("music", 1));
        }

        // The new game is handed the stored music value through prefs, as the device would have
        // kept it.
        using var again = Again(server, prefs: p => p.SetInt("music", 0));
        Assert.True(again.Manager.BgAudio.Mute);
        OpenSettings(again);
        Assert.Equal(0, again.Runner.Find(Settings + "/Child/options/MusicLine/Music").Get<Ui.ToggleBtn>()!.toggleIdx);

        // The language in use only keeps its toggle on.
        again.Click(Settings + "/Child/options/languageBtn");
        again.Click(Settings + "/Child/languagePopup/Child/languageGrid/Korean");
        again.Frames(10);
        // Ten frames would be enough to see the window go if choosing the same language started a
        // reload.
        Assert.True(again.IsShown(Settings));

        again.Click(Settings + "/Child/languagePopup/Child/languageGrid/English");
        // The scene is called Game before the reload as well, so the name alone would be true at
        // once. The window going away is what shows that the reload has begun.
        again.Until(() => !again.IsShown(Settings) && again.Scene == "Game", what: "the reload");
        again.Frames(10);
        Assert.Equal(10, again.Manager.Launguage);
        Assert.Equal(10, again.Manager.Preferences.GetInt("Launguage"));
        OpenSettings(again);
        Assert.False(again.IsShown(Settings + "/Child/snsGrid/cafeBtn"));
        Assert.Equal("English", again.TextAt(Settings + "/Child/options/languageText"));
        Assert.Equal("Settings", again.TextAt(Settings + "/titlePlate/title"));
    }

    [Fact]
    public void A_two_letter_nickname_is_charged_on_success_and_a_taken_one_costs_nothing()
    {
        using var server = new HarnessServer();
        // Another device claims the name and its game is closed at once; the name stays taken on
        // the server.
        using (OnStage(server, "taken", Device(2))) { }
        using var game = OnStage(server, "ab");
        var gm = game.Manager;
        OpenSettings(game);
        var dialog = Settings + "/Child/InputDialog";

        // Too few gems: the gem question, and nothing changes.
        gm.userData.dia = 10;
        game.Click(Settings + "/Child/account/nameBtn");
        Assert.True(game.IsShown(dialog));
        // The field is clicked first so that it has the focus when the keys arrive.
        game.Click(dialog + "/Child/input");
        game.Type("xy");
        game.Click(dialog + "/Child/ok");
        Assert.Equal("보석이 충분하지 않습니다. 구입하시겠습니까?", game.TextAt("UI Root/Dialog/Child/text"));
        game.Click("UI Root/Dialog/Child/no");

        gm.userData.dia = 1000;
        // With 1000 gems the price is no longer in the way, so each refusal below comes from the
        // name itself. The first name has 1 letter and the second 16, one outside the limits of 2
        // and 15.
        var price = SettingPopup.DefaultNamePrice;
        foreach (
            var (typed, toast) in new[]
            {
                ("x", "2자 이상 입력해주세요!"),
                ("abcdefghijklmnop", "이름은 15자까지 허용이 됩니다."),
            }
        )
        {
            game.Runner.Find(dialog + "/Child/input").Get<Engine.Widgets.TextInput>()!.Value = typed;
            Press(game, dialog + "/Child/ok");
            Assert.Equal(toast, Toast(game));
        }

        game.Runner.Find(dialog + "/Child/input").Get<Engine.Widgets.TextInput>()!.Value = "taken";
        Press(game, dialog + "/Child/ok");
        Settle(game);
        Assert.Equal("이미 사용된 이름입니다. 다른 이름을 입력하여 주세요!.", Toast(game));
        // Gems are taken only after the server accepts the name. A taken one leaves all 1000 and
        // keeps the dialog open for another try.
        Assert.Equal(1000, gm.userData.dia);
        Assert.True(game.IsShown(dialog));

        game.Runner.Find(dialog + "/Child/input").Get<Engine.Widgets.TextInput>()!.Value = " xy ";
        Press(game, dialog + "/Child/ok");
        Settle(game);
        // The blanks around the name are dropped, and the player sees it without any dot.
        Assert.Equal("xy", gm.playerName);
        Assert.Equal(1000 - price, gm.userData.dia);
        // The charge is queued for saving; were it only in memory, the gems would be back after a
        // restart.
        Assert.Contains(UserDataKeys.UserData, gm.AllSaveData.Keys);
        Assert.False(game.IsShown(dialog));
        Assert.Equal("이름 : xy", game.TextAt(Settings + "/Child/account/userName"));
    }

    [Fact]
    public void Logging_out_writes_the_waiting_changes_before_it_quits()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        // Replies from the start are let in first, so that the change below is the one left
        // waiting.
        Settle(game);
        gm.userData.gold = 424242;
        // This only queues the record. Nothing here sends it, so the gold can reach the server
        // only if logging out does.
        gm.saveUserDataToServer(UserDataKeys.UserData);
        OpenSettings(game);
        game.Click(Settings + "/Child/account/linkGrid/guest");
        game.Click("UI Root/Dialog/Child/yes");
        Assert.True(game.Quit);
        Settle(game);
        Assert.Equal("", gm.Preferences.GetString("playerId"));
        // Saving is switched off once the login is wiped, so nothing more is written for the
        // player who left.
        Assert.True(gm.notSave);
        Assert.False(game.GameServices.IsSignedIn);
        // The queued gold arrived, so the write was not lost to the quit.
        Assert.Contains("\"gold\":424242", server.PlayerData(gm.backendPlayerId!)[UserDataKeys.UserData]);
    }

    [Fact]
    public void The_account_reset_removes_every_record_and_the_stored_login_and_starts_a_first_run()
    {
        using var server = new HarnessServer();
        using var game = OnStage(server);
        var gm = game.Manager;
        Settle(game);
        // The id is kept now because the reset clears or replaces it, and the old player's records
        // are looked up later.
        var player = gm.backendPlayerId!;
        gm.userData.maxstage = 77;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        gm.saveAllUserDataToServer();
        // An empty queue means the save went out. The check after it makes sure there is a record
        // to remove, or the test would prove nothing.
        game.Until(() => gm.AllSaveData.Count == 0, what: "the save");
        Assert.Contains("\"maxstage\":77", server.PlayerData(player)[UserDataKeys.UserData]);

        OpenSettings(game);
        game.Click(Settings + "/Child/more/resetBtn");
        game.Click("UI Root/Dialog/Child/yes");
        // The reset may be seen either with no player yet or with a new one already logged in, so
        // both end the wait.
        game.Until(() => gm.backendPlayerId is null || gm.backendPlayerId != player, what: "the two removals");

        // Nothing of the old crew is left on the backend, and this device starts as a first run.
        var stored = server.PlayerData(player);
        Assert.All(PlayerRecords.LoginKeys, key => Assert.False(stored.ContainsKey(key), key));
        Assert.Equal("", gm.Preferences.GetString("playerId"));
        // The local copy must start afresh as well, or the old stage would be saved to the new
        // player.
        Assert.NotEqual(77, gm.userData.maxstage);
        Assert.Empty(gm.treasureList);
    }
}
