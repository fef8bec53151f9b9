/*
 * Turns a route, a JSON body and a token into a status and a JSON reply. The static constructor
 * has each area register its operations in the Handlers table, which all instances share.
 * InvokeAsync looks the route up and runs its handler, which authenticates the caller unless the
 * operation is anonymous, parses the body, runs the operation and serialises the result. Failures
 * travel as exceptions up to InvokeAsync, which maps the expected kinds to error replies through
 * StatusCodes.
 */
using System.Data.Common;
using System.Text.Json;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Backend.Service;

/// <summary>A reply as it travels: an HTTP-like status and a JSON body.</summary>
public readonly record struct WireReply(int Status, string Json);

/// <summary>
/// The backend's rules. It keeps nothing in memory but a rate limiter, so several hosts can share one database.
/// Every operation takes its body as JSON and its caller from the token, whether it came in process or over HTTP.
/// </summary>
public sealed partial class BackendService
{
    /// <summary>
    /// Takes the service as an argument because the table is static while an operation needs one
    /// instance's database and clock.
    /// </summary>
    private delegate Task<string> Handler(
        BackendService service,
        ReadOnlyMemory<byte> body,
        string? token,
        CancellationToken ct
    );

    /// <summary>
    /// Filled during static construction and then read by calls without a lock, so nothing may be
    /// registered later. Ordinal comparison makes routes case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Handler> Handlers = new(StringComparer.Ordinal);

    private readonly Database _db;
    private readonly BackendOptions _options;
    private readonly TickSource _ticks;
    private readonly RateLimiter _limiter;

    public BackendService(Database database, BackendOptions? options = null, IClock? clock = null)
    {
        _db = database;
        _options = options ?? new BackendOptions();
        _ticks = new TickSource(clock ?? SystemClock.Instance);
        _limiter = new RateLimiter(_ticks.Clock, _options.RequestBurst, _options.RequestsPerSecond);
    }

    public Database Database => _db;

    public BackendOptions Options => _options;

    public string TagPrefix => $"title.{_options.TitleId}.";

    private long Now => _ticks.Clock.UtcNow.Ticks;

    public static IReadOnlyCollection<string> Operations => Handlers.Keys;

    /// <summary>
    /// Route and body size are checked before a handler runs, so a refusal there costs neither
    /// authentication nor a parse. Only the three exception types caught here become replies;
    /// others, such as a cancellation, reach the caller.
    /// </summary>
    public async Task<WireReply> InvokeAsync(
        string route,
        ReadOnlyMemory<byte> body,
        string? token,
        CancellationToken ct = default
    )
    {
        try
        {
            if (!Handlers.TryGetValue(route, out var handler))
                throw Fail.Invalid($"There is no operation '{Shorten(route)}'.");
            if (body.Length > Limits.MaxBodyBytes)
                throw new BackendException(BackendErrorCode.TooLarge, "The request is too large.");
            return new WireReply(StatusCodes.Ok, await handler(this, body, token, ct));
        }
        catch (BackendException e)
        {
            return Error(e.Code, e.Message);
        }
        catch (JsonException e)
        {
            return Error(BackendErrorCode.InvalidRequest, $"The body is not a valid request: {e.Message}");
        }
        catch (DbException e)
        {
            var error = _db.StorageError(e);
            return Error(error.Code, error.Message);
        }
    }

    public static WireReply Error(BackendErrorCode code, string message) =>
        new(StatusCodes.For(code), WireJson.Write(new ErrorReply((int)code, message)));

    /// <summary>
    /// Keeps 40 characters and an ellipsis, so a long unknown route is not echoed whole in the
    /// error.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// Authenticates before parsing, so a caller who fails that gets the login error even if the
    /// body is malformed too. Assigning by index means a second registration of a route replaces
    /// the first.
    /// </summary>
    private static void Register<TRequest, TReply>(
        string route,
        Func<BackendService, Caller, TRequest, CancellationToken, Task<TReply>> run
    )
        where TRequest : class =>
        Handlers[route] = async (service, body, token, ct) =>
        {
            var caller = await service.AuthenticateAsync(token, ct);
            var request = Parse<TRequest>(body);
            return WireJson.Write(await run(service, caller, request, ct));
        };

    private static void RegisterAnonymous<TRequest, TReply>(
        string route,
        Func<BackendService, TRequest, CancellationToken, Task<TReply>> run
    )
        where TRequest : class =>
        Handlers[route] = async (service, body, _, ct) => WireJson.Write(await run(service, Parse<TRequest>(body), ct));

    private static TRequest Parse<TRequest>(ReadOnlyMemory<byte> body)
        where TRequest : class
    {
        // An operation without input may be sent with no body at all; for other types an empty
        // body goes to the JSON reader. The cast goes through object because the compiler cannot
        // tell that TRequest is Empty here.
        if (body.IsEmpty && typeof(TRequest) == typeof(Empty))
            return (TRequest)(object)new Empty();
        return WireJson.Read<TRequest>(body.Span);
    }

    static BackendService()
    {
        RegisterAccounts();
        RegisterData();
        RegisterStatistics();
        RegisterSocial();
        RegisterCommerce();
    }
}

/// <summary>The player a request comes from, known from its token.</summary>
public sealed record Caller(string PlayerId);

internal static class StatusCodes
{
    public const int Ok = 200;

    /// <summary>
    /// Codes not listed, InvalidRequest among them, become 400.
    /// </summary>
    public static int For(BackendErrorCode code) =>
        code switch
        {
            BackendErrorCode.NotLoggedIn => 401,
            BackendErrorCode.Forbidden or BackendErrorCode.AccountBanned => 403,
            BackendErrorCode.NotFound => 404,
            BackendErrorCode.NameTaken
            or BackendErrorCode.NameNotAvailable
            or BackendErrorCode.AlreadyFriends
            or BackendErrorCode.LinkedToAnotherAccount
            or BackendErrorCode.CouponInvalid
            or BackendErrorCode.ReceiptAlreadyUsed => 409,
            BackendErrorCode.TooLarge => 413,
            BackendErrorCode.ReceiptInvalid => 422,
            BackendErrorCode.TooManyRequests => 429,
            BackendErrorCode.ReceiptValidationOff or BackendErrorCode.StorageFailed => 503,
            BackendErrorCode.ServerFault => 500,
            _ => 400,
        };
}

/// <summary>
/// Builds exceptions without throwing them; callers write the throw themselves, which lets the
/// compiler see that the path ends there.
/// </summary>
internal static class Fail
{
    public static BackendException Invalid(string message) => new(BackendErrorCode.InvalidRequest, message);

    public static BackendException Forbidden(string message) => new(BackendErrorCode.Forbidden, message);

    public static BackendException NotFound(string message) => new(BackendErrorCode.NotFound, message);
}
