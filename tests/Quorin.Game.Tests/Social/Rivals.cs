using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Harness;

namespace Quorin.Game.Tests.Social;

/// <summary>Other players put straight on the backend: a name, a published crew and board values.</summary>
internal static class Rivals
{
    public static string Add(
        HarnessServer server,
        int n,
        string name,
        string? avatar,
        params (string Board, int Value)[] values
    )
    {
        var client = server.NewClient();
        string? id = null;
        client.LogIn($"rival-login-{n:D20}", true, r => id = r.PlayerId);
        Settle(client);
        client.SetDisplayName(name);
        if (avatar is not null)
            client.SetAvatar(avatar);
        client.UpdateStatistics([.. values.Select(v => new StatisticUpdate(v.Board, v.Value))]);
        Settle(client);
        return id ?? throw new InvalidOperationException("the rival did not log in");
    }

    /// <summary>A rival who spoke on a chat board: its tags as they stand and its place among the speakers.</summary>
    public static string Speaker(
        HarnessServer server,
        int n,
        string name,
        string board,
        int value,
        params string[] tags
    )
    {
        var id = Add(server, n, name, null, (board, value));
        var client = server.NewClient();
        client.LogIn($"rival-login-{n:D20}", false, _ => { });
        foreach (var tag in tags)
            client.AddTag(tag);
        Settle(client);
        return id;
    }

    static void Settle(BackendClient client)
    {
        Assert.True(client.WaitForReplies(GameHarness.ReplyBound));
        client.Pump();
    }
}
