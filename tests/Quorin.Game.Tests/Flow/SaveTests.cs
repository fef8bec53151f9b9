/*
 * Checks how player records travel from the game to the backend and when saving has to stop.
 * Changes are made on the manager, queued by key with saveUserDataToServer and sent with
 * saveAllUserDataToServer; AllSaveData holds what is still waiting. The tests cover a new account,
 * a full flush, two devices on one account, a lost request, an unreadable record and a purchase.
 * Results are read from the server's stored text where the point is what was written, and from the
 * manager where it is what the game holds.
 */
using Quorin.Backend;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class SaveTests
{
    static GameHarness Returning(HarnessServer server, int seed = 1) =>
        new(server, new HarnessOptions { Seed = seed, Preferences = Play.Returning() });

    [Fact]
    public void A_new_player_gets_member_one_in_every_list_and_it_reaches_the_backend()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.LogInAsGuest(game);
        // An empty queue alone is not enough, since requests may still be under way; both must be
        // zero before the stored records are read.
        game.Until(() => game.Client.Pending == 0 && game.Manager.AllSaveData.Count == 0, what: "the first flush");
        var stored = Play.Stored(server, game);
        // Looks for the member number as a quoted key in the stored text, so a list that is
        // present but empty fails.
        foreach (var key in new[] { UserDataKeys.Tankers, UserDataKeys.Dealers, UserDataKeys.Healers })
            Assert.Contains("\"1\"", stored[key]);
        Assert.True(stored.ContainsKey(UserDataKeys.TeamData));
        Assert.Equal(game.Manager.maxPassIdx, game.Manager.lobbyData.passPay.Count);
    }

    [Fact]
    public void Every_queued_key_is_kept_and_one_flush_writes_them_all()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.LogInAsGuest(game);
        game.Until(() => game.Client.Pending == 0 && game.Manager.AllSaveData.Count == 0, what: "the first flush");

        var gm = game.Manager;
        gm.userData.gold = 12345678;
        gm.postList.Add(
            new PostData
            {
                key = "dia",
                num = 7,
                title = "x",
            }
        );
        var keys = PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData).ToArray();
        gm.saveUserDataToServer(keys);
        // The queue must hold one entry per key, which shows that queuing many keys at once drops
        // none of them.
        Assert.Equal(keys.Length, gm.AllSaveData.Count);
        gm.saveAllUserDataToServer();
        game.Until(() => gm.AllSaveData.Count == 0, what: "the flush");

        var stored = Play.Stored(server, game);
        Assert.Contains("\"gold\":12345678", stored[UserDataKeys.UserData]);
        Assert.Contains("\"num\":7", stored[UserDataKeys.Posts]);
    }

    [Fact]
    public void A_second_phone_on_the_account_stops_the_first_at_its_next_flush()
    {
        using var server = new HarnessServer();
        using (var first = new GameHarness(server))
            Play.FirstStart(first);

        // The seeds differ so that the two runs draw different phone keys; with equal keys the
        // conflict could not show.
        using var a = Returning(server, seed: 1);
        Play.WaitForTitle(a);
        using var b = Returning(server, seed: 7);
        // The second run must finish its login before the first one flushes, because that login is
        // what replaces the stored phone key.
        Play.WaitForTitle(b);
        Assert.NotEqual(a.Manager.phonekey, b.Manager.phonekey);

        a.Manager.userData.gold = 99;
        a.Manager.saveUserDataToServer(UserDataKeys.UserData);
        a.Manager.saveAllUserDataToServer();
        a.Until(() => a.IsShown("UI Root/AlertDialog"), what: "the two-phones alert");
        Assert.Equal("동시에 두개의 폰에서 게임 사용 금지입니다.", a.TextAt("UI Root/AlertDialog/Child/text"));
        Assert.True(a.Manager.notSave);
        a.Advance(3.1);
        Assert.True(a.Quit);
        // The account had no UserData record up to here, so its absence shows that the gold of 99
        // was not written. Were the first start to store that record, this check would have to
        // look at the gold value.
        Assert.False(server.PlayerData(a.Manager.backendPlayerId!).ContainsKey(UserDataKeys.UserData));
    }

    [Fact]
    public void A_failed_request_is_sent_again_after_the_silent_relogin_even_across_a_scene_change()
    {
        using var server = new HarnessServer();
        using (var first = new GameHarness(server))
            Play.FirstStart(first);

        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        // Loses one account request. The records still load, but the player name is missing and
        // polling has not begun, which is the half-finished state the next steps start from.
        game.Client.Faults.FailNext("account", BackendErrorCode.Unreachable);
        game.Until(() => game.Host.Manager is { lobbyReady: true }, what: "the records");
        Assert.Null(game.Manager.playerName);
        Assert.False(game.Manager.IsPolling);

        // Changes the scene while the retry is outstanding, so the repeated request must not
        // depend on the title scene.
        AutoFade.LoadLevel(SceneNames.Intro, AutoFade.FadeTime, AutoFade.FadeTime);
        // Six seconds leave room for the fades, the silent login and the repeated request.
        game.Advance(6);
        Assert.Equal("ab", game.Manager.playerName);
        Assert.True(game.Manager.IsPolling);
        Assert.False(game.Quit);
    }

    [Fact]
    public void An_unreadable_record_stops_all_saving_and_ends_the_run()
    {
        using var server = new HarnessServer();
        string id;
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            id = first.Manager.backendPlayerId!;
        }
        // The text is broken twice over: the object is not closed, and gold holds a word where a
        // number belongs.
        server.SetPlayerData(id, new Dictionary<string, string?> { [UserDataKeys.UserData] = "{\"gold\":\"lots\"" });

        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        game.Until(() => game.IsShown("UI Root/AlertDialog"), what: "the load-failure alert");
        Assert.True(game.Manager.notSave);
        Assert.False(game.Manager.lobbyReady);
        game.Advance(3.1);
        Assert.True(game.Quit);
        // The stored text must be exactly what was put there, so the failed load has not replaced
        // the record with defaults.
        Assert.Equal("{\"gold\":\"lots\"", server.PlayerData(id)[UserDataKeys.UserData]);
    }

    [Fact]
    public void A_purchase_arrives_as_a_mail_and_gives_no_gems_before_it_is_claimed()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.FirstStart(game);
        // Read before the purchase, so that gems credited at once would show in the last check.
        var gems = game.Manager.userData.dia;
        game.Store.Buy("quorin_dia_1");
        game.Frame();
        Assert.Equal("우편함에 상품이 지급되었습니다.", game.TextAt("UI Root/toast/body/text"));
        // The purchase mail is expected at the end of the list, after any mails the new player
        // already has.
        var mail = game.Manager.postList[^1];
        Assert.Equal(("quorin_dia_1", "결제 상품", 1L, -1L), (mail.key, mail.title, mail.num, mail.end));
        Assert.Equal(gems, game.Manager.userData.dia);
    }
}
