/*
 * Sends each request as an HTTP POST and returns the status and body as a WireReply, whatever the
 * status. Only a failed connection is turned into an error here; cancellation passes through to
 * the caller, which reports it as a timeout.
 */
using System.Net.Http.Headers;
using System.Text;
using Quorin.Backend.Service;

namespace Quorin.Backend.Client;

/// <summary>The service on a server: each request is POST {base}/v1/{route} with the token as a bearer.</summary>
public sealed class HttpTransport(HttpClient http, bool ownsClient = true) : IBackendTransport
{
    /// <summary>
    /// HttpClient's own timeout is off because the caller's cancellation token already limits each
    /// request.
    /// </summary>
    public HttpTransport(Uri server)
        : this(new HttpClient { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan }) { }

    public async Task<WireReply> SendAsync(string route, string json, string? token, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"v1/{route}")
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await http.SendAsync(request, ct);
            // Error statuses do not throw, so the service's error body reaches the client intact.
            return new WireReply((int)response.StatusCode, await response.Content.ReadAsStringAsync(ct));
        }
        catch (HttpRequestException e)
        {
            return BackendService.Error(
                BackendErrorCode.Unreachable,
                $"The server {http.BaseAddress} cannot be reached: {e.Message}"
            );
        }
    }

    public ValueTask DisposeAsync()
    {
        // A client passed in with ownsClient false stays usable for its owner.
        if (ownsClient)
            http.Dispose();
        return ValueTask.CompletedTask;
    }
}
