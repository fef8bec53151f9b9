using Quorin.Backend.Service;

namespace Quorin.Backend.Client;

/// <summary>Carries one request to the service and its reply back; called from the client's worker only.</summary>
public interface IBackendTransport : IAsyncDisposable
{
    Task<WireReply> SendAsync(string route, string json, string? token, CancellationToken ct);
}
