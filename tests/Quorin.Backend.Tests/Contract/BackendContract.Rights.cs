/*
 * Sets out what players may not do or learn: reach another's private data, act in another's name,
 * see login ids, or exceed limits on rate and size. Where the normal client would not send such a
 * request, the tests log in a second time through a raw transport with TokenOfAsync and write the
 * JSON body themselves. Refusals are checked by error code, and then the stored state is read
 * again to show that nothing changed.
 */
using Quorin.Backend.Client;
using Quorin.Backend.Service;
using Quorin.Backend.Tests.Support;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    /// <summary>
    /// One request that must be refused. What appears only in the failure message, and a token is
    /// sent unless WithToken is turned off.
    /// </summary>
    private sealed record Forbidden(
        string What,
        string Route,
        string Body,
        BackendErrorCode Expected,
        bool WithToken = true
    );

    [ContractFact]
    public async Task Every_forbidden_access_is_refused_and_changes_nothing()
    {
        var victim = Join("Victim");
        await H.Operator.SetPlayerDataAsync(
            victim.Id,
            new Dictionary<string, string?> { ["qadata"] = """{"ban":0}""" }
        );
        victim.Save(("phonekey", "\"AB\""), ("userData", """{"dia":1}"""));
        _ = victim.Do((ok, fail) => victim.Client.AddTag("1◇mine", ok, fail)).Ok;
        var third = Join("Third");
        _ = victim.Do((ok, fail) => victim.Client.AddFriend("Third", ok, fail)).Ok;
        var attacker = Join("Attacker");
        // Takes a snapshot of all that the cases below try to change: the victim's data, tags and
        // friends, and the third player's friends. The data is sorted by key, so a different order
        // in the reply does not count as a change.
        string Before() =>
            string.Join("|", victim.Data("qadata", "phonekey", "userData").OrderBy(d => d.Key))
            + string.Join(",", Tags(attacker, of: victim.Id))
            + string.Join(",", Friends(attacker, of: victim.Id).Select(f => f.PlayerId))
            + string.Join(",", Friends(attacker, of: third.Id).Select(f => f.PlayerId));
        var before = Before();

        var v = victim.Id;
        // Two kinds of refusal occur. Forbidden is for requests that may name a player or key but
        // not this one; InvalidRequest is for naming a player where the operation takes none, for
        // linking two other players, and for an unknown route. One body uses three dollar signs
        // because its JSON ends in two closing braces, which would end a placeholder written with
        // two.
        var cases = new Forbidden[]
        {
            new(
                "any request without a token",
                Routes.GetData,
                """{"keys":["userData"]}""",
                BackendErrorCode.NotLoggedIn,
                WithToken: false
            ),
            new(
                "read another's operator record",
                Routes.GetData,
                $$"""{"playerId":"{{v}}","keys":["qadata"]}""",
                BackendErrorCode.Forbidden
            ),
            new(
                "read another's device key",
                Routes.GetData,
                $$"""{"playerId":"{{v}}","keys":["phonekey"]}""",
                BackendErrorCode.Forbidden
            ),
            new(
                "read it among public keys",
                Routes.GetData,
                $$"""{"playerId":"{{v}}","keys":["userData","phonekey"]}""",
                BackendErrorCode.Forbidden
            ),
            new(
                "write one's own operator record",
                Routes.UpdateData,
                """{"changes":{"qadata":"{\"ban\":0}"}}""",
                BackendErrorCode.Forbidden
            ),
            new(
                "write another's data by naming them",
                Routes.UpdateData,
                $$$"""{"playerId":"{{{v}}}","changes":{"userData":"{}"}}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "write another's statistic by naming them",
                Routes.UpdateStatistics,
                $$"""{"playerId":"{{v}}","statistics":[{"name":"stage1","value":1}]}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "rename another player",
                Routes.Name,
                $$"""{"playerId":"{{v}}","name":"Pirate"}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "tag another player",
                Routes.AddTag,
                $$"""{"playerId":"{{v}}","name":"1◇x"}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "remove another's tag",
                Routes.RemoveTag,
                $$"""{"playerId":"{{v}}","name":"1◇mine"}""",
                BackendErrorCode.Forbidden
            ),
            new(
                "take someone else off another's list",
                Routes.RemoveSelfFrom,
                $$"""{"playerId":"{{v}}","friendId":"{{third.Id}}"}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "put someone else on another's list",
                Routes.AddSelfTo,
                $$"""{"playerId":"{{third.Id}}","friendId":"{{v}}"}""",
                BackendErrorCode.InvalidRequest
            ),
            new(
                "write title data",
                "title-data-set",
                """{"key":"serverstop","value":"down"}""",
                BackendErrorCode.InvalidRequest
            ),
        };
        await using var transport = H.NewTransport();
        // The attacker's token is a valid one. The cases thus test rights and not login, except
        // the one that leaves the token out.
        var token = await TokenOfAsync(transport, attacker);
        foreach (var c in cases)
        {
            var reply = await transport.SendAsync(c.Route, c.Body, c.WithToken ? token : null, default);
            // The code is read from the body, and the message names the case, since a bare number
            // would not tell which entry failed.
            Assert.True((int)c.Expected == WireJson.Read<ErrorReply>(reply.Json).Code, $"{c.What}: {reply.Json}");
        }
        // A newly made token that no login handed out must be treated like no token at all.
        var forged = await transport.SendAsync(Routes.Time, "{}", Secrets.NewToken(), default);
        Assert.Equal((int)BackendErrorCode.NotLoggedIn, WireJson.Read<ErrorReply>(forged.Json).Code);
        // Compared before the clock moves on, while the logins that the snapshot reads through are
        // still valid.
        Assert.Equal(before, Before());

        // A login lasts a day.
        H.Clock.Advance(TimeSpan.FromHours(25));
        var expired = await transport.SendAsync(Routes.Time, "{}", token, default);
        Assert.Equal((int)BackendErrorCode.NotLoggedIn, WireJson.Read<ErrorReply>(expired.Json).Code);
    }

    /// <summary>A second login of the same player, through a raw transport, to send what the client never would.</summary>
    private static async Task<string> TokenOfAsync(IBackendTransport transport, Player player)
    {
        // Logging in takes no token. With create set to false the result is a further login to the
        // player's existing account, and the player's own client is not involved.
        var reply = await transport.SendAsync(
            Routes.Login,
            WireJson.Write(new LoginRequest(player.LoginId, false)),
            null,
            default
        );
        return WireJson.Read<LoginReply>(reply.Json).Token;
    }

    [ContractFact]
    public async Task Login_ids_never_come_back_in_any_reply()
    {
        var owner = Join("Owner");
        // The tag, the score and the friendship put the owner into the tag, board and friend
        // replies read below. Without them those replies could pass by being empty.
        _ = owner.Do((ok, fail) => owner.Client.AddTag("1◇hi", ok, fail)).Ok;
        Post(owner, ("stat1", 5));
        var reader = Join("Reader");
        _ = reader.Do((ok, fail) => reader.Client.AddFriend("Owner", ok, fail)).Ok;
        await using var transport = H.NewTransport();
        var token = await TokenOfAsync(transport, reader);
        var o = owner.Id;
        // Each route is asked as the reader. A null playerId means the caller, so the friends
        // reply is the reader's own list, with the owner on it.
        var reads = new (string Route, string Body)[]
        {
            (Routes.Login, WireJson.Write(new LoginRequest(owner.LoginId, false))),
            (Routes.Account, $$"""{"playerId":"{{o}}"}"""),
            (Routes.Account, """{"playerId":null}"""),
            (Routes.Friends, """{"playerId":null}"""),
            (Routes.Tags, $$"""{"playerId":"{{o}}"}"""),
            (Routes.BoardTop, """{"statistic":"stat1","maxResults":10,"startPosition":0,"version":null,"fields":15}"""),
            (Routes.GetData, $$"""{"playerId":"{{o}}","keys":["userData"]}"""),
        };
        foreach (var (route, body) in reads)
        {
            var reply = await transport.SendAsync(route, body, token, default);
            // An error reply would hold no login id either, so success is required before the text
            // is searched.
            Assert.Equal(200, reply.Status);
            Assert.DoesNotContain(owner.LoginId, reply.Json);
            // The hashed form must stay out of replies as well as the plain id.
            Assert.DoesNotContain(Secrets.Hash(owner.LoginId), reply.Json);
        }
    }

    [ContractFact]
    public void Requests_beyond_the_rate_are_refused_until_time_passes()
    {
        var p = Join();
        // Each entry is null for a success or the error code of a refusal. The test does not move
        // the clock during the burst.
        var codes = Enumerable
            .Range(0, 320)
            .Select(_ => p.Ask<DateTime>((ok, fail) => p.Client.GetTime(ok, fail)).Error?.Code)
            .ToList();
        Assert.Contains(BackendErrorCode.TooManyRequests, codes);
        // Leaves the exact limit open: the first 250 requests must pass, and a refusal must come
        // somewhere among the remaining 70.
        Assert.True(codes.Take(250).All(c => c is null));
        H.Clock.Advance(TimeSpan.FromSeconds(2));
        _ = p.Ask<DateTime>((ok, fail) => p.Client.GetTime(ok, fail)).Ok;
    }

    [ContractFact]
    public void Sizes_and_counts_beyond_the_limits_are_refused_whole()
    {
        var p = Join();
        // One key more than the limit, with tiny values, so that the number of keys and not their
        // size is what gets refused.
        var tooMany = Enumerable.Range(0, Limits.MaxKeysPerPlayer + 1).ToDictionary(i => $"k{i}", i => (string?)"1");
        var cases = new (string What, Dictionary<string, string?> Changes, BackendErrorCode Expected)[]
        {
            (
                "a value too large",
                new() { ["big"] = new string('x', Limits.MaxValueLength + 1) },
                BackendErrorCode.TooLarge
            ),
            ("too many keys at once", tooMany, BackendErrorCode.InvalidRequest),
            ("a key with a space", new() { ["bad key"] = "1" }, BackendErrorCode.InvalidRequest),
        };
        foreach (var (what, changes, expected) in cases)
            Assert.True(expected == p.Do((ok, fail) => p.Client.UpdateUserData(changes, ok, fail)).Error?.Code, what);
        // Keys a player keeps are bounded too: the update that would pass the bound leaves none of its keys.
        for (var batch = 0; batch < 2; batch++)
            p.Save(Enumerable.Range(0, 30).Select(i => ($"b{batch}_{i}", (string?)"1")).ToArray());
        var last = Enumerable.Range(0, 10).ToDictionary(i => $"c{i}", _ => (string?)"1");
        // TooLarge here, unlike the InvalidRequest for too many keys at once: this update is small
        // by itself and fails only because of what is already stored.
        Assert.Equal(BackendErrorCode.TooLarge, p.Do((ok, fail) => p.Client.UpdateUserData(last, ok, fail)).Code);
        // Looks for the first and the last key of the refused update, so a write that stopped
        // halfway would show.
        Assert.Empty(p.Data("c0", "c9"));
    }
}
