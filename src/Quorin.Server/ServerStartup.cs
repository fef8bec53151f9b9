/*
 * Wires the backend into the web host. ConfigureServices registers the clock, database and service
 * as singletons built from configuration, and Configure then builds the service and maps the
 * routes to Endpoint. The setting names are shared with the run verb, which passes its options
 * under them.
 */
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Quorin.Backend;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;

namespace Quorin.Server;

/// <summary>The HTTP host: one POST route per operation, the token from the Authorization header, nothing else.</summary>
public sealed class ServerStartup(IConfiguration configuration)
{
    public const string DatabaseSetting = "Database";
    public const string ReceiptKeySetting = "ReceiptKeyFile";
    public const string DefaultDatabase = "quorin-server.db";

    public void ConfigureServices(IServiceCollection services)
    {
        services.Configure<KestrelServerOptions>(o => o.Limits.MaxRequestBodySize = Limits.MaxBodyBytes);
        services.AddRouting();
        services.AddSingleton<IClock>(SystemClock.Instance);
        // The factory runs when the service is first resolved, and the container disposes the
        // database when the host is disposed.
        services.AddSingleton(_ => Database.Open(configuration[DatabaseSetting] ?? DefaultDatabase));
        services.AddSingleton(provider =>
        {
            // An unset or empty path leaves the key null; a path that cannot be read throws while
            // the service is built, which stops the start.
            var keyFile = configuration[ReceiptKeySetting];
            var options = new BackendOptions
            {
                ReceiptPublicKeyPem = string.IsNullOrEmpty(keyFile) ? null : File.ReadAllText(keyFile),
            };
            return new BackendService(
                provider.GetRequiredService<Database>(),
                options,
                provider.GetRequiredService<IClock>()
            );
        });
    }

    public void Configure(IApplicationBuilder app)
    {
        // Open the database before the first request, so a damaged one stops the start with its name.
        app.ApplicationServices.GetRequiredService<BackendService>();
        app.UseRouting();
        app.UseEndpoints(endpoints =>
        {
            // The name in braces must match HandleAsync's route parameter, which is bound by name;
            // the service parameter comes from the container.
            endpoints.MapPost("/v1/{route}", Endpoint.HandleAsync);
            endpoints.MapFallback(Endpoint.UnknownAsync);
        });
    }
}
