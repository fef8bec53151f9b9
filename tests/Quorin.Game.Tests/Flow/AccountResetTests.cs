/*
 * Runs the game against a harness server, saves marked records, resets the account and waits until
 * the game is back on the stage with default data. The order matters: the marks must reach the
 * server before the reset, or their absence afterwards would prove nothing.
 */
using Quorin.Game.Data;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

public sealed class AccountResetTests
{
    [Fact]
    public void The_reset_removes_every_record_and_preference_and_the_game_starts_afresh_on_the_stage()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        Play.FirstStart(game);
        game.Until(() => game.Scene == "Game", seconds: 60, what: "the stage");
        var gm = game.Manager;
        var id = gm.backendPlayerId!;
        gm.userData.charlevel = 77;
        gm.missionList["3"] = 1;
        gm.saveUserDataToServer(UserDataKeys.UserData, UserDataKeys.Missions);
        gm.saveAllUserDataToServer();
        game.Until(() => server.PlayerData(id).ContainsKey(UserDataKeys.Missions), what: "the save");
        // Written straight to the server, so the removal is also tested on a record that this test
        // never saved through the game.
        server.SetPlayerData(id, new Dictionary<string, string?> { [UserDataKeys.QaData] = "{\"ban\":0}" });
        Assert.Contains("\"charlevel\":77", server.PlayerData(id)[UserDataKeys.UserData]);

        gm.resetServerData();
        // Checked before the game runs on: saving is blocked and the preferences are gone as soon
        // as the call returns.
        Assert.True(gm.notSave);
        Assert.False(game.Runner.Preferences.HasKey(PreferenceKeys.PlayerId));
        Assert.False(game.Runner.Preferences.HasKey(PreferenceKeys.IntroDone));
        // Whatever is queued while the removals travel must not bring the old records back.
        gm.saveUserDataToServer(UserDataKeys.UserData);
        gm.ForceSaveAllData();

        game.Until(() => !server.PlayerData(id).ContainsKey(UserDataKeys.Missions), what: "the removal");
        // TeamData showing up on the server again tells that the new start has saved its own
        // records.
        game.Until(
            () => gm.lobbyReady && game.Scene == "Game" && server.PlayerData(id).ContainsKey(UserDataKeys.TeamData),
            seconds: 20,
            what: "the fresh start"
        );
        // The account itself is kept; only its data starts over.
        Assert.Equal(id, gm.backendPlayerId);
        Assert.Equal(new UserData().charlevel, gm.userData.charlevel);
        Assert.Empty(gm.missionList);
        Assert.Equal(2, gm.postList.Count);
        var stored = server.PlayerData(id);
        // The user record may not be stored again yet, so a missing one counts as empty text.
        Assert.DoesNotContain("\"charlevel\":77", stored.GetValueOrDefault(UserDataKeys.UserData, ""));
        foreach (var key in new[] { UserDataKeys.Missions, UserDataKeys.QaData })
            Assert.False(stored.ContainsKey(key), key);
        Assert.False(game.Quit);
    }
}
