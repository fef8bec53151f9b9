/*
 * Sends random requests to a backend and demands an orderly answer to each. Small generators build
 * on one another: JsonValue and JsonObject call each other with a falling depth, Body mixes their
 * output with plain garbage, and the test pairs a body with a route and an optional token. The
 * field names are ones requests may use, so that part of the input gets past the first parsing
 * step.
 */
using System.Text;
using CsCheck;
using Quorin.Backend.Service;
using Quorin.Backend.Tests.Support;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    /// <summary>
    /// Must stay above Body: static fields are initialised in textual order, and building Body
    /// reads this array through JsonObject.
    /// </summary>
    private static readonly string[] Fields =
    [
        "customId",
        "create",
        "playerId",
        "name",
        "avatar",
        "keys",
        "changes",
        "statistics",
        "value",
        "names",
        "statistic",
        "maxResults",
        "startPosition",
        "version",
        "fields",
        "displayName",
        "code",
        "store",
        "receipt",
        "signature",
        "currencyCode",
        "priceCents",
        "body",
        "friendId",
    ];

    /// <summary>
    /// Depth 0 yields only plain values, which ends the recursion. The fixed choices add awkward
    /// ones, such as 1e400, which is beyond the range of a double.
    /// </summary>
    private static Gen<string> JsonValue(int depth) =>
        depth == 0
            ? Gen.OneOf<string>(
                Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Gen.Long.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Gen.String.Select(s => System.Text.Json.JsonSerializer.Serialize(s)),
                Gen.OneOf("null", "true", "false", "\"userData\"", "\"qadata\"", "\"stat1\"", "1e400", "-0", "\"\"")
            )
            : Gen.OneOf<string>(
                JsonValue(0),
                JsonValue(depth - 1).Array[0, 4].Select(items => $"[{string.Join(",", items)}]"),
                JsonObject(depth - 1)
            );

    /// <summary>
    /// Members are drawn independently, so a name can occur twice in one object. Names are escaped,
    /// while values are inserted as they are because JsonValue already returns JSON text.
    /// </summary>
    private static Gen<string> JsonObject(int depth) =>
        Gen.Select(Gen.OneOf<string>(Gen.OneOf(Fields), Gen.String[1, 8]), JsonValue(depth))
            .Array[0, 5]
            .Select(members =>
                "{"
                + string.Join(
                    ",",
                    members.Select(m => $"{System.Text.Json.JsonSerializer.Serialize(m.Item1)}:{m.Item2}")
                )
                + "}"
            );

    /// <summary>
    /// The weights sum to 9, so two bodies in three are objects. The last choice turns each byte
    /// into the character with the same code, control characters included.
    /// </summary>
    private static readonly Gen<string> Body = Gen.Frequency<string>(
        (6, JsonObject(3)),
        (1, JsonValue(2)),
        (1, Gen.String),
        (1, Gen.Byte.Array[0, 40].Select(b => Encoding.Latin1.GetString(b)))
    );

    [ContractFact]
    public async Task Random_and_malformed_requests_get_a_clear_answer_never_a_fault()
    {
        var victim = Join("Victim");
        victim.Save(("userData", """{"dia":1}"""));
        var attacker = Join();
        await using var transport = H.NewTransport();
        var token = await TokenOfAsync(transport, attacker);
        var routes = BackendService.Operations.Concat(["", "nope", "login/../title-data"]).ToArray();
        Gen.Select(Gen.OneOf(routes), Body, Gen.Bool)
            .Sample(
                (route, body, withToken) =>
                {
                    // The callback is synchronous, so it blocks on the reply, and with one thread
                    // the requests go out one by one.
                    var reply = transport
                        .SendAsync(route, body, withToken ? token : null, default)
                        .GetAwaiter()
                        .GetResult();
                    // The message carries route and body so that a failing random case can be
                    // repeated by hand.
                    if (reply.Status >= 500)
                        throw new Exception($"{route} {body} -> {reply.Status} {reply.Json}");
                    if (reply.Status != 200)
                        Assert.InRange(WireJson.Read<ErrorReply>(reply.Json).Code, 1000, 1399);
                },
                iter: 400,
                threads: 1
            );
        // The only token in play is the attacker's, so whatever was sent, the victim's data must
        // be as it was saved.
        Assert.Equal("""{"dia":1}""", victim.Data("userData")["userData"]);
    }
}
