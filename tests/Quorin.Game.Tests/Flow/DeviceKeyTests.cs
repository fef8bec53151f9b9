/*
 * Checks that a flush depends on the device key stored in the backend. Each case logs in, lets the
 * first flush finish, changes the stored mark from outside the game, then queues one record and
 * flushes it. The three outcomes differ: the game's own key lets the write through, a missing key
 * holds it back quietly, and the QA mark raises an alert and ends saving.
 */
using Quorin.Game.Data;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class DeviceKeyTests
{
    [Theory]
    [InlineData("own", "", true)]
    [InlineData("none", "", false)]
    [InlineData("QA", "운영팀에서 서버 값을 변경하였습니다.\n게임을 다시 시작합니다.", false)]
    public void A_flush_writes_only_under_this_phones_key(string stored, string alert, bool written)
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.LogInAsGuest(game);
        // The login's own writes must be finished, or they could overwrite the key set below.
        game.Until(() => game.Client.Pending == 0 && game.Manager.AllSaveData.Count == 0, what: "the first flush");
        var gm = game.Manager;
        var id = gm.backendPlayerId!;
        if (stored == "QA")
            server.SetPlayerData(id, new Dictionary<string, string?>()); // the operators' mark
        else
        {
            // As a phone would: the key of this run, or none at all.
            var client = Play.AsPlayer(server);
            client.UpdateUserData(
                new Dictionary<string, string?>
                {
                    [UserDataKeys.PhoneKey] = stored == "own" ? $"\"{gm.phonekey}\"" : null,
                }
            );
            Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        }

        gm.userData.charlevel = 42;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        gm.saveAllUserDataToServer();
        // Frames run before each wait so that a request sent in answer to an earlier reply is
        // counted too.
        for (var i = 0; i < 3; i++)
        {
            game.Frames(2);
            game.Until(() => game.Client.Pending == 0, what: "the flush");
        }
        var saved = server.PlayerData(id).GetValueOrDefault(UserDataKeys.UserData, "");
        Assert.Equal(written, saved.Contains("\"charlevel\":42", StringComparison.Ordinal));
        // A refused record stays queued. With no key stored, notSave stays false as well, so the
        // refusal alone does not end saving.
        Assert.Equal(written, gm.AllSaveData.Count == 0);
        Assert.Equal(alert.Length > 0, gm.notSave);
        Assert.Equal(alert.Length > 0, game.IsShown("UI Root/AlertDialog"));
        if (alert.Length > 0)
            Assert.Equal(alert, game.TextAt("UI Root/AlertDialog/Child/text"));

        // Once saving stopped, a flush sends nothing at all.
        if (gm.notSave)
        {
            gm.saveAllUserDataToServer();
            Assert.Equal(0, game.Client.Pending);
        }
    }
}
