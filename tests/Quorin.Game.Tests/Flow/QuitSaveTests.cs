using Quorin.Game.Data;
using Quorin.Game.Tests.Growth;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

/// <summary>What the player holds when the game goes away is what the next start reads.</summary>
public sealed class QuitSaveTests
{
    static void Flushed(GameHarness game) =>
        game.Until(() => game.Manager.AllSaveData.Count == 0 && game.Client.Pending == 0, what: "the flush");

    /// <summary>
    /// Gold, kills and a mail that arrived since the last flush, none of them queued: the quit (or the app going to
    /// the background) writes them all, also once the login has run out, and the next start reads them back.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 25)]
    [InlineData(false, 25)]
    public void Leaving_the_game_writes_every_record_as_it_stands(bool quit, int hoursAway)
    {
        using var server = new HarnessServer();
        using (var game = GrowthPlay.OnStage(server))
        {
            var gm = game.Manager;
            gm.saveAllUserDataToServer();
            Flushed(game);
            // Long enough away and the day's login has run out before the game goes.
            server.Clock.Advance(TimeSpan.FromHours(hoursAway));
            gm.userData.gold = 987654;
            gm.lobbyData.kills = 4321;
            gm.postList.Add(
                new PostData
                {
                    key = "dia",
                    num = 3,
                    title = "late mail",
                }
            );
            Assert.Empty(gm.AllSaveData);

            if (quit)
                game.World.Quit();
            else
                game.World.Pause(true);
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
            var stored = Play.Stored(server, game);
            Assert.Contains("\"gold\":987654", stored[UserDataKeys.UserData]);
            Assert.Contains("\"kills\":4321", stored[UserDataKeys.LobbyData]);
            Assert.Contains("late mail", stored[UserDataKeys.Posts]);
        }
        using var again = GrowthPlay.Again(server);
        Assert.Equal(987654, again.Manager.userData.gold);
        Assert.Equal(4321, again.Manager.lobbyData.kills);
        Assert.Contains(again.Manager.postList, p => p.title == "late mail");
    }

    /// <summary>Signed out by a failed sign-in, or with records that did not load, leaving writes nothing.</summary>
    [Fact]
    public void Records_that_did_not_load_are_not_written_when_the_game_goes()
    {
        using var server = new HarnessServer();
        string id;
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            id = first.Manager.backendPlayerId!;
        }
        server.SetPlayerData(id, new Dictionary<string, string?> { [UserDataKeys.Treasures] = "{\"1\":" });
        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        game.Until(() => game.IsShown("UI Root/AlertDialog"), what: "the load alert");
        var before = server.PlayerData(id);
        game.World.Pause(true);
        game.World.Quit();
        Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        Assert.Equal(before, server.PlayerData(id));
        Assert.Equal("{\"1\":", server.PlayerData(id)[UserDataKeys.Treasures]);
    }
}
