using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

/// <summary>
/// What the game relies on, whichever way the service runs. Each way is a class below that says how to start it;
/// the facts live in the partial files beside this one.
/// </summary>
public abstract partial class BackendContract : IAsyncLifetime
{
    protected Harness H { get; private set; } = null!;

    protected abstract Task<Harness> StartAsync();

    public async Task InitializeAsync() => H = await StartAsync();

    public async Task DisposeAsync() => await H.DisposeAsync();

    protected Player Join(string? name = null) => Player.Join(H, name);
}

public sealed class InProcessContract : BackendContract
{
    protected override async Task<Harness> StartAsync() => await InProcessHarness.StartAsync();
}

public sealed class HttpContract : BackendContract
{
    protected override async Task<Harness> StartAsync() => await HttpHarness.StartAsync();
}

[NeedsPostgres]
public sealed class PostgresContract : BackendContract
{
    protected override async Task<Harness> StartAsync() => await PostgresHarness.StartAsync();
}
