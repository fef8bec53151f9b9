/*
 * Carries one HTTP request to the backend service and its reply back. HandleAsync reads the body
 * under a size limit, passes it on with the route and bearer token, and writes the resulting
 * status and JSON. An oversized body is answered here without reaching the service.
 */
using Quorin.Backend;
using Quorin.Backend.Service;

namespace Quorin.Server;

internal static class Endpoint
{
    private const string Bearer = "Bearer ";

    public static async Task HandleAsync(HttpContext context, string route, BackendService service)
    {
        var reply = await ReadBodyAsync(context) is { } body
            ? await service.InvokeAsync(route, body, TokenOf(context.Request), context.RequestAborted)
            : BackendService.Error(BackendErrorCode.TooLarge, "The request is too large.");
        await WriteAsync(context, reply);
    }

    /// <summary>Any other path or method: the same clear error as an unknown operation.</summary>
    public static Task UnknownAsync(HttpContext context) =>
        WriteAsync(context, BackendService.Error(BackendErrorCode.InvalidRequest, "Send POST /v1/{operation}."));

    private static async Task WriteAsync(HttpContext context, WireReply reply)
    {
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(reply.Json, context.RequestAborted);
    }

    /// <summary>
    /// Gives null when the header is missing or does not start with the prefix; the prefix alone
    /// gives an empty string, not null.
    /// </summary>
    private static string? TokenOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(Bearer, StringComparison.Ordinal) ? header[Bearer.Length..].Trim() : null;
    }

    /// <summary>The body, or null when it is larger than any request may be.</summary>
    private static async Task<ReadOnlyMemory<byte>?> ReadBodyAsync(HttpContext context)
    {
        // A request without a declared length compares as false here, so the loop below counts its
        // bytes.
        if (context.Request.ContentLength > Limits.MaxBodyBytes)
            return null;
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
            {
                // Tested before the write, so the buffer never grows past the limit.
                if (buffer.Length + read > Limits.MaxBodyBytes)
                    return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            // Kestrel throws this when its own limit, set to the same number in ServerStartup, is
            // passed.
            return null;
        }
        // The buffer's array can be longer than its content, hence the slice. An empty body gives
        // empty memory, not null, and goes to the service.
        return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
    }
}
