/*
 * Checks what happens when stored player records cannot be read, both for the player's own and for
 * a rival's. Each test first builds real records on a harness server, through a first start or a
 * seeded rival, then overwrites them with broken text and runs a game against that server. The
 * own-record cases go through a second harness with the same device id, so its login loads the
 * damaged account. The rival cases share one builder that puts the same broken text under each
 * crew key.
 */
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Tests.Modes.Pvp;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

/// <summary>
/// Damaged records: the player's own stop the load with its alert and are never written over; another player's never
/// stop a screen or a mode.
/// </summary>
public sealed class DamagedRecordsTests
{
    static readonly string[] Damage = ["{\"l\":", "oops", "null", "42", "\"text\""];

    /// <summary>
    /// QaData is left out because the test queues these keys through the game's own save before
    /// damaging one of them.
    /// </summary>
    static readonly string[] OwnKeys = [.. PlayerRecords.LoginKeys.Where(k => k != UserDataKeys.QaData)];

    public static TheoryData<string, string> OwnCases()
    {
        var cases = new TheoryData<string, string>();
        // Each key gets one kind of damage, not all five: the index wraps, so key 0 and key 5 both
        // get the cut-off object.
        for (var i = 0; i < OwnKeys.Length; i++)
            cases.Add(OwnKeys[i], Damage[i % Damage.Length]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(OwnCases))]
    public void A_damaged_record_of_the_players_own_gives_the_load_alert_and_is_never_written_over(
        string key,
        string damaged
    )
    {
        using var server = new HarnessServer();
        string id;
        using (var first = new GameHarness(server))
        {
            Play.FirstStart(first);
            id = first.Manager.backendPlayerId!;
            // Queues each own key and then flushes, so the account holds a full set of records
            // before one is damaged. The wait for an empty queue must finish before this harness
            // is disposed.
            first.Manager.saveUserDataToServer(OwnKeys);
            first.Manager.saveAllUserDataToServer();
            first.Until(() => first.Manager.AllSaveData.Count == 0, what: "every record stored");
        }
        server.SetPlayerData(id, new Dictionary<string, string?> { [key] = damaged });
        // Taken after the damage, so the later comparison covers the broken text as well as the
        // intact records.
        var before = server.PlayerData(id);

        using var game = new GameHarness(server, new HarnessOptions { Preferences = Play.Returning() });
        game.Until(() => game.IsShown("UI Root/AlertDialog"), seconds: 20, what: "the load alert");
        Assert.Equal("서버에 접속할 수 없습니다. 다시 시도해 주세요", game.TextAt("UI Root/AlertDialog/Child/text"));
        Assert.False(game.Manager.lobbyReady);
        game.Advance(3.1);
        Assert.True(game.Quit);
        // Quitting the world normally writes the records out, so it is triggered here on purpose;
        // waiting for the replies lets a wrong write land before the snapshot.
        game.World.Quit();
        Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
        var after = server.PlayerData(id);
        Assert.Equal(damaged, after[key]);
        // Only the run's device key changed.
        Assert.Equal(
            before.Where(p => p.Key != UserDataKeys.PhoneKey),
            after.Where(p => p.Key != UserDataKeys.PhoneKey)
        );
    }

    static Dictionary<string, string?> DamagedCrew(string damaged) =>
        OtherCrew.Keys.ToDictionary(k => k, _ => (string?)damaged);

    /// <summary>A rival whose every record is damaged: the search ends in its alert, which gives the ticket back.</summary>
    [Theory]
    [InlineData("{\"l\":")]
    [InlineData("oops")]
    [InlineData("null")]
    [InlineData("42")]
    public void A_rival_with_damaged_records_ends_the_arena_search_in_its_alert_and_the_ticket_comes_back(
        string damaged
    )
    {
        using var server = new HarnessServer();
        ArenaPlay.Rival(server, "rv", DamagedCrew(damaged));
        using var game = ArenaPlay.OnStage(server, tickets: 2);
        var arena = ArenaPlay.Enter(game);
        // Waits for either outcome, so a match that starts by mistake fails at the next assertion
        // and not as a timeout.
        game.Until(
            () => arena.pvpAlreadyStart || game.IsShown("UI Root/AlertDialog"),
            seconds: 15,
            what: "a match or the search alert"
        );
        Assert.False(arena.pvpAlreadyStart);
        game.Click("UI Root/AlertDialog/Child/yes");
        game.Until(() => game.Scene == SceneNames.Game, what: "the stage");
        // The game started with two tickets, so two after the return to the stage means the search
        // cost nothing.
        Assert.Equal(2, game.Manager.userData.pvpTicket);
        Assert.Empty(game.Runner.Log.Errors);
    }

    /// <summary>The crew window of a player whose records are damaged opens on what reads, and the game goes on.</summary>
    [Theory]
    [InlineData("{\"l\":")]
    [InlineData("oops")]
    [InlineData("null")]
    [InlineData("[]")]
    public void Another_players_damaged_records_leave_their_crew_window_standing(string damaged)
    {
        using var server = new HarnessServer();
        string rivalId;
        // A device id other than Play.DeviceId gives the rival an account separate from the player
        // under test.
        using (var other = new GameHarness(server, new HarnessOptions { DeviceId = "device-00000000000000000099" }))
        {
            Play.FirstStart(other, "rv");
            rivalId = other.Manager.backendPlayerId!;
        }
        server.SetPlayerData(rivalId, DamagedCrew(damaged));
        using var game = Growth.GrowthPlay.OnStage(server);
        var node = Prefabs.Instantiate(UserCharPopup.TemplatePath, UiRoot.Of(game.World)!);
        node.Get<UserCharPopup>()!.setPlayerData(rivalId, "rv");
        // Two seconds let the window request and decode the damaged records before its state is
        // checked.
        game.Advance(2);
        Assert.True(node.ActiveInHierarchy);
        Assert.False(game.Quit);
        Assert.Empty(game.Runner.Log.Errors);
        game.Click("UI Root/userCharPopup/close");
        game.Advance(1);
        Assert.Equal(SceneNames.Game, game.Scene);
    }
}
