/*
 * Checks what operator actions leave behind in a player's data, login and rankings. The player
 * first saves data and posts scores, then the operator writes, bans from chat and bans from the
 * game, and the results are read from both sides. The steps build on one another, so their order
 * matters.
 */
using System.Text.Json;
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    [ContractFact]
    public async Task An_operators_write_marks_the_data_as_theirs_and_bans_keep_the_record_whole()
    {
        var player = Join("Rascal");
        player.Save(("phonekey", "\"AB\""), ("userData", """{"dia":3}"""));
        Post(player, ("stage1", 40));
        Post(player, ("pvp1", 12));

        // Only "userData" is named, yet "phonekey" changes from "AB" to "QA" as well: that is the
        // mark of an operator's write.
        await H.Operator.SetPlayerDataAsync(
            player.Id,
            new Dictionary<string, string?> { ["userData"] = """{"dia":9}""" }
        );
        Assert.Equal(
            ("\"QA\"", """{"dia":9}"""),
            (player.Data("phonekey")["phonekey"], player.Data("userData")["userData"])
        );

        var until = H.Clock.UtcNow.AddDays(7);
        await H.Operator.ChatBanAsync(player.Id, until, "spam");
        // Ends a day later than the chat ban so the two dates cannot be confused. The chat ban's
        // date and reason must survive this second write to the same record.
        await H.Operator.BanAsync(player.Id, until.AddDays(1), "cheating", refuseLogin: false);
        var record = JsonDocument
            .Parse((await H.Operator.GetPlayerDataAsync(player.Id, "qadata"))["qadata"])
            .RootElement;
        Assert.Equal(until.Ticks, record.GetProperty("chatban").GetInt64());
        Assert.Equal("spam", record.GetProperty("chatbanreason").GetString());
        Assert.Equal(until.AddDays(1).Ticks, record.GetProperty("ban").GetInt64());
        Assert.Equal("", record.GetProperty("memo").GetString());

        // A ban without refusing the login: the game reads the date from "qadata"; the rankings are zero already.
        var again = H.NewClient();
        _ = Player.Ask<LoginResult>(again, (ok, fail) => again.LogIn(player.LoginId, false, ok, fail)).Ok;
        // Around and Own need a Player, so the new client is paired with the known login id and
        // player id.
        var relogged = new Player(again, player.LoginId, player.Id);
        Assert.Equal(0, Own(relogged, Around(relogged, "stage1", 1).Ok));
        Assert.Equal(0, Own(relogged, Around(relogged, "pvp1", 1).Ok));
        Assert.Equal(player.Id, await H.Operator.FindPlayerAsync("RASCAL"));
    }
}
