/*
 * Starts the service in three ways for the contract suite: in process on a file, behind a test web
 * server, and in process on PostgreSQL. Each StartAsync factory brings up the service on a fresh
 * store and then calls the base StartAsync with the same connection, which opens a second database
 * handle for the operator. Tests take clients from NewClient, which wraps the transport of the
 * concrete harness. One manual clock is shared by service and clients, so advancing it moves time
 * for both. On disposal the clients and the operator's handle go first, then the service's side.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quorin.Backend.Client;
using Quorin.Backend.Operators;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;
using Quorin.Server;

namespace Quorin.Backend.Tests.Support;

/// <summary>One way of running the service, for the contract suite: clients for players, the operators, the clock.</summary>
public abstract class Harness : IAsyncDisposable
{
    /// <summary>The store's key pair: receipts in the suite are signed with the private half.</summary>
    public static readonly RSA StoreKey = RSA.Create(2048);

    public static string StorePublicPem => StoreKey.ExportSubjectPublicKeyInfoPem();

    /// <summary>
    /// Clients handed out by NewClient; the harness owns them and disposes them, so tests need not.
    /// </summary>
    private readonly List<BackendClient> _clients = [];

    public ManualClock Clock { get; } = new();

    public Operator Operator { get; private set; } = null!;

    /// <summary>
    /// Separate from the handle the service uses, so operator changes reach the service only
    /// through the store.
    /// </summary>
    protected Database OperatorDatabase { get; private set; } = null!;

    protected static BackendOptions Options => new() { ReceiptPublicKeyPem = StorePublicPem };

    /// <summary>Where requests go, raw: for the tests that send what no client would.</summary>
    public abstract IBackendTransport NewTransport();

    public BackendClient NewClient()
    {
        var client = new BackendClient(NewTransport(), Clock);
        _clients.Add(client);
        return client;
    }

    /// <summary>
    /// The factories call this last, once the service side is up; until then Operator and
    /// OperatorDatabase are null.
    /// </summary>
    protected async Task StartAsync(string connection)
    {
        OperatorDatabase = await Database.OpenAsync(connection);
        Operator = new Operator(OperatorDatabase);
    }

    /// <summary>
    /// Overrides call this first, so that clients are gone before the service or server they talk
    /// to. The null check covers a harness whose start did not get as far as opening the operator's
    /// handle.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
            await client.DisposeAsync();
        if (OperatorDatabase is not null)
            await OperatorDatabase.DisposeAsync();
    }

    /// <summary>
    /// The GUID keeps parallel harnesses apart; creating a folder that already exists does nothing.
    /// </summary>
    protected static string TempFile(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorin-backend-tests");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"{name}-{Guid.NewGuid():N}.db");
    }
}

public sealed class InProcessHarness : Harness
{
    private Database _database = null!;
    private BackendService _service = null!;
    private string _path = "";

    public static async Task<InProcessHarness> StartAsync()
    {
        var harness = new InProcessHarness { _path = TempFile("in-process") };
        harness._database = await Database.OpenAsync(harness._path);
        harness._service = new BackendService(harness._database, Options, harness.Clock);
        await harness.StartAsync(harness._path);
        return harness;
    }

    /// <summary>
    /// Each transport wraps the same service object, so players on different clients meet in one
    /// service.
    /// </summary>
    public override IBackendTransport NewTransport() => new InProcessTransport(_service);

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await _database.DisposeAsync();
    }
}

public sealed class HttpHarness : Harness
{
    private WebApplicationFactory<ServerStartup> _factory = null!;

    public static async Task<HttpHarness> StartAsync()
    {
        var harness = new HttpHarness();
        var path = TempFile("http");
        // The server takes its receipt key as a file path, so the key is written beside the
        // database: http-<guid>.db gets http-<guid>.pem.
        var keyFile = Path.ChangeExtension(path, ".pem");
        await File.WriteAllTextAsync(keyFile, StorePublicPem);
        harness._factory = new WebApplicationFactory<ServerStartup>().WithWebHostBuilder(web =>
        {
            web.UseSetting(ServerStartup.DatabaseSetting, path);
            web.UseSetting(ServerStartup.ReceiptKeySetting, keyFile);
            // Test services are registered after the application's own, so this clock is the one
            // resolved for IClock.
            web.ConfigureTestServices(services => services.AddSingleton<IClock>(harness.Clock));
        });
        // Reading Server builds and starts the host, so the settings above must already be in
        // place. The flag lets the caller's execution context, such as AsyncLocal values, flow
        // into request handling.
        harness._factory.Server.PreserveExecutionContext = true;
        await harness.StartAsync(path);
        return harness;
    }

    public override IBackendTransport NewTransport() => new HttpTransport(_factory.CreateClient());

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await _factory.DisposeAsync();
    }
}

/// <summary>The service in process on PostgreSQL, each harness in a schema of its own that it drops at the end.</summary>
public sealed class PostgresHarness : Harness
{
    public const string Variable = "QUORIN_TEST_POSTGRES";

    private Database _database = null!;
    private BackendService _service = null!;
    private string _schema = "";

    /// <summary>
    /// An empty variable counts as unset, so the facts are skipped rather than run with an empty
    /// connection string.
    /// </summary>
    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } c ? c : null;

    public static async Task<PostgresHarness> StartAsync()
    {
        // Identifiers cannot be SQL parameters, so the name is put into the statement text. The
        // prefix and 32 lowercase hex digits form a valid identifier without quotes.
        var harness = new PostgresHarness { _schema = $"test_{Guid.NewGuid():N}" };
        await using (var admin = new NpgsqlConnection(ConnectionString))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {harness._schema}", admin);
            await create.ExecuteNonQueryAsync();
        }
        // With this search path unqualified table names resolve to the harness's schema, for the
        // service and the operator alike.
        var connection = new NpgsqlConnectionStringBuilder(ConnectionString)
        {
            SearchPath = harness._schema,
        }.ToString();
        harness._database = await Database.OpenAsync(connection);
        harness._service = new BackendService(harness._database, Options, harness.Clock);
        await harness.StartAsync(connection);
        return harness;
    }

    public override IBackendTransport NewTransport() => new InProcessTransport(_service);

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await _database.DisposeAsync();
        // Disposed connections stay open in Npgsql's pools; this closes the idle ones before the
        // schema goes. It acts on the pools of the whole process, not just this harness.
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(ConnectionString);
        await admin.OpenAsync();
        // Without CASCADE, PostgreSQL refuses to drop a schema that still holds tables.
        await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
