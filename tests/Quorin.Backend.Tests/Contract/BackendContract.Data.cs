/*
 * Sets out how player data and title data are stored and read. Save and Data go through a player's
 * client and wait for the answer, while the last test sends straight to the client to put many
 * requests in flight. Keys without a value are left out of a reply and are not an error.
 */
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    [ContractFact]
    public void Many_keys_are_written_at_once_read_back_and_removed_by_null()
    {
        var player = Join();
        player.Save(("userData", """{"dia":5}"""), ("teamData", """{"chars":["1","",""]}"""), ("postList", "[]"));
        // One update may mix a removal with a write. "postList" then has to vanish from the reply
        // just as "neverSaved" does, and "teamData", which is not named, keeps its value.
        player.Save(("postList", null), ("userData", """{"dia":6}"""));

        var data = player.Data("userData", "teamData", "postList", "neverSaved");
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["userData"] = """{"dia":6}""",
                ["teamData"] = """{"chars":["1","",""]}""",
            },
            data
        );
    }

    [ContractFact]
    public void Another_players_public_keys_are_readable()
    {
        var owner = Join();
        owner.Save(("tankerlist", "{}"), ("userData", "{}"));
        var reader = Join();
        // "accList" was never saved, so it is simply missing from the answer and does not make the
        // whole read fail.
        var data = reader
            .Ask<IReadOnlyDictionary<string, string>>(
                (ok, fail) => reader.Client.GetUserData(owner.Id, ["userData", "tankerlist", "accList"], ok, fail)
            )
            .Ok;
        Assert.Equal(["tankerlist", "userData"], data.Keys.Order());
    }

    [ContractFact]
    public void Title_data_starts_with_the_version_and_empty_lists()
    {
        var player = Join();
        // "absent" is asked for but not expected back, so an unknown title key is skipped.
        var title = player
            .Ask<IReadOnlyDictionary<string, string>>(
                (ok, fail) =>
                    player.Client.GetTitleData(
                        ["version", "serverstop", "EventList", "coupons", "down", "absent"],
                        ok,
                        fail
                    )
            )
            .Ok;
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["version"] = """{"android":1.2}""",
                ["serverstop"] = "",
                ["EventList"] = "{}",
                ["coupons"] = "{}",
                ["down"] = "{}",
            },
            title
        );
    }

    [ContractFact]
    public void Requests_sent_in_one_frame_are_applied_in_the_order_sent()
    {
        var player = Join();
        var client = player.Client;
        IReadOnlyDictionary<string, string>? read = null;
        // Nothing waits between these 30 writes and the read. The read must see "29", which fails
        // if any write is overtaken by an earlier one or by the read itself.
        for (var i = 0; i < 30; i++)
            client.UpdateUserData(new Dictionary<string, string?> { ["phonekey"] = $"\"{i}\"" });
        client.GetUserData(null, ["phonekey"], data => read = data);
        Assert.True(client.WaitForReplies(TimeSpan.FromSeconds(20)));
        client.Pump();
        Assert.Equal("\"29\"", read!["phonekey"]);
    }
}
