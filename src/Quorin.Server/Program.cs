namespace Quorin.Server;

public static class Program
{
    public static int Main(string[] args) => Verbs.Root().Parse(args).Invoke();

    /// <summary>The HTTP host; the test host finds it here by name.</summary>
    public static IHostBuilder CreateHostBuilder(string[] args) =>
        Host.CreateDefaultBuilder(args)
            // One line per request would drown the operators' view and slow the host; failures still show.
            .ConfigureLogging(logging => logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning))
            .ConfigureWebHostDefaults(web => web.UseStartup<ServerStartup>());
}
