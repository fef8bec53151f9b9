using System.Text;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;

namespace Quorin.Backend.Client;

/// <summary>
/// The service inside the game's own process, on a SQLite file. The file is opened by the first request, on the
/// client's worker, so a damaged file or a full disk comes back as that request's error, naming the file.
/// </summary>
public sealed class InProcessTransport : IBackendTransport
{
    private readonly Func<CancellationToken, Task<BackendService>> _open;
    private BackendService? _service;
    private Database? _owned;

    public InProcessTransport(BackendService service) => _open = _ => Task.FromResult(service);

    private InProcessTransport(string connection, BackendOptions? options, IClock? clock) =>
        _open = async ct =>
        {
            _owned = await Database.OpenAsync(connection, ct);
            return new BackendService(_owned, options, clock);
        };

    public static InProcessTransport ForDatabase(
        string connection,
        BackendOptions? options = null,
        IClock? clock = null
    ) => new(connection, options, clock);

    public async Task<WireReply> SendAsync(string route, string json, string? token, CancellationToken ct)
    {
        try
        {
            _service ??= await _open(ct);
        }
        catch (BackendException e)
        {
            return BackendService.Error(e.Code, e.Message);
        }
        return await _service.InvokeAsync(route, Encoding.UTF8.GetBytes(json), token, ct);
    }

    public async ValueTask DisposeAsync()
    {
        if (_owned is not null)
            await _owned.DisposeAsync();
    }
}
