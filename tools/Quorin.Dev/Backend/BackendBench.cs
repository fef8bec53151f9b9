/*
 * Measures the backend under load from outside, over HTTP, and tells whether it meets fixed
 * targets. Run prepares a fresh database, seeds it directly through SQL, then builds and starts
 * the server as a child process and waits until it answers. The login phase comes first because it
 * collects the tokens that the save and read phases send. Throughput and Latency run the request
 * loops and turn any counted failure into a result that misses its target. The database is cleaned
 * up at the end even if a step throws.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dapper;
using Npgsql;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;
using Quorin.Backend.Wire;

namespace Quorin.Dev.Backend;

/// <summary>
/// ./dev bench backend: the server in its own process on loopback, a board of many players, and clients hammering it:
/// logins and whole saves a second, and how long the top and around-the-player reads take.
/// </summary>
static class BackendBench
{
    const int DefaultPlayers = 100_000;
    const int Workers = 64;
    const int ReadWorkers = 4;
    /// <summary>
    /// Saves and reads are spread over this many players, the lowest numbered ones, whose tokens
    /// are kept.
    /// </summary>
    const int TokensForSaves = 4_000;
    const int SeedBatch = 500;
    const double LoginTarget = 1_000;
    const double SaveTarget = 1_000;
    const double ReadTargetMs = 20;
    const string Board = "stat1";
    /// <summary>
    /// Length of the counted part of a throughput run; it starts once Warmup is over.
    /// </summary>
    static readonly TimeSpan Phase = TimeSpan.FromSeconds(5);

    /// <summary>Untimed work first, so the server's first compilations do not count.</summary>
    static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1);
    static readonly TimeSpan ReadPhase = TimeSpan.FromSeconds(3);
    static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);

    /// <summary>On $QUORIN_TEST_POSTGRES when set (the targets are PostgreSQL's), else on a SQLite file.</summary>
    public static bool Run(string repositoryRoot) =>
        Run(DefaultPlayers, null, repositoryRoot).GetAwaiter().GetResult() == 0;

    /// <summary>
    /// Returns 0 when all four targets are met and 1 otherwise. With no db given,
    /// PrepareDatabaseAsync chooses one.
    /// </summary>
    static async Task<int> Run(int players, string? db, string root)
    {
        var (connection, cleanup) = await PrepareDatabaseAsync(db);
        try
        {
            Console.WriteLine($"Seeding {players:N0} players on {Board}…");
            var seedWatch = Stopwatch.StartNew();
            // The block closes the bench's own database before the server opens the same one.
            await using (var database = await Database.OpenAsync(connection))
            {
                await SeedAsync(database, players);
                // Seeding writes score rows straight into the table, so the board counts are
                // rebuilt from them afterwards.
                await new Quorin.Backend.Operators.Operator(database).RebuildBoardCountsAsync();
                if (database.Kind == DatabaseKind.Postgres)
                {
                    // PostgreSQL refuses VACUUM inside a transaction, so it runs alone on a new
                    // connection. ANALYZE gives the planner statistics for the rows just loaded;
                    // without them the reads could get poor plans.
                    await using var connection_ = await database.OpenConnectionAsync();
                    await connection_.ExecuteAsync("VACUUM ANALYZE");
                }
            }
            Console.WriteLine($"  seeded in {seedWatch.Elapsed.TotalSeconds:0.0} s");

            var port = FreePort();
            using var server = StartServer(root, connection, port);
            // The connection limit is far above the number of workers, so requests do not queue in
            // the client and distort the figures.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{port}/"),
            };
            await WaitForServerAsync(http, server);
            if (File.Exists("/proc/loadavg"))
                Console.WriteLine(
                    $"  machine load before the run: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"
                );

            // Indexed by player number; a slot stays null until that player has logged in.
            var tokens = new string?[Math.Min(TokensForSaves, players)];
            var logins = await Throughput(
                "logins",
                http,
                Workers,
                async (random, index) =>
                {
                    // Logins are drawn from all players, not just those whose token is kept. With
                    // 100,000 players and 4,000 slots, about one login in 25 fills or renews a
                    // slot.
                    var player = random.Next(players);
                    var reply = await Post(
                        http,
                        Routes.Login,
                        WireJson.Write(new LoginRequest(LoginId(player), false)),
                        null
                    );
                    if (reply.Status == 200 && player < tokens.Length)
                        tokens[player] = WireJson.Read<LoginReply>(reply.Json).Token;
                    return reply.Status == 200;
                }
            );
            // Random draws leave gaps, so the missing players log in here, one by one and outside
            // any measurement. After this loop each slot has been given its token.
            for (var i = 0; i < tokens.Length; i++)
                tokens[i] ??= WireJson
                    .Read<LoginReply>(
                        (await Post(http, Routes.Login, WireJson.Write(new LoginRequest(LoginId(i), false)), null)).Json
                    )
                    .Token;

            // Built once and sent unchanged by all workers, so building the body costs nothing
            // during the measurement.
            var save = WholeSave();
            var saves = await Throughput(
                "whole saves",
                http,
                Workers,
                async (random, _) =>
                    (await Post(http, Routes.UpdateData, save, tokens[random.Next(tokens.Length)])).Status == 200
            );

            var top = WireJson.Write(
                new BoardRequest(
                    Board,
                    100,
                    0,
                    null,
                    Quorin.Backend.ProfileFields.DisplayName | Quorin.Backend.ProfileFields.Avatar
                )
            );
            var around = WireJson.Write(new BoardRequest(Board, 1, 0, null, Quorin.Backend.ProfileFields.DisplayName));
            var topMs = await Latency(
                "top-100 reads",
                async random =>
                    (await Post(http, Routes.BoardTop, top, tokens[random.Next(tokens.Length)])).Status == 200
            );
            var aroundMs = await Latency(
                "around-the-player reads",
                async random =>
                    (await Post(http, Routes.BoardAround, around, tokens[random.Next(tokens.Length)])).Status == 200
            );

            server.Kill(entireProcessTree: true);
            // A phase with a failure reports 0 a second or an endless latency, so it misses its
            // target here without a separate check.
            var met = logins >= LoginTarget && saves >= SaveTarget && topMs <= ReadTargetMs && aroundMs <= ReadTargetMs;
            var onPostgres = Database.IsPostgres(connection);
            Console.WriteLine(
                $"{(onPostgres ? "PostgreSQL" : "SQLite")}, {players:N0} players: {logins:0} logins/s (target {LoginTarget:0}), "
                    + $"{saves:0} saves/s (target {SaveTarget:0}), top-100 p99 {topMs:0.0} ms, around p99 {aroundMs:0.0} ms "
                    + $"(target {ReadTargetMs:0} ms): {(met ? "all targets met" : "short of a target")}"
                    + (onPostgres ? "" : " (the targets are set for PostgreSQL)")
            );
            return met ? 0 : 1;
        }
        finally
        {
            await cleanup();
        }
    }

    /// <summary>
    /// Seeding stores the hash of this id and the login phase sends the id itself, so both must
    /// build it the same way. Player 42 becomes "bench-player-0000000042-login".
    /// </summary>
    static string LoginId(int player) => $"bench-player-{player:D10}-login";

    /// <summary>The fourteen records a flush may carry, at sizes like a grown crew's.</summary>
    static string WholeSave()
    {
        var sizes = new (string Key, int Bytes)[]
        {
            ("lobbyData", 1200),
            ("userData", 2400),
            ("teamData", 600),
            ("tankerlist", 1500),
            ("dealerlist", 1500),
            ("healerlist", 1500),
            ("invenList", 4000),
            ("questList", 1000),
            ("treasureList", 1000),
            ("skillList", 1000),
            ("petList", 600),
            ("accList", 600),
            ("missionList", 1000),
            ("postList", 500),
        };
        // Each record is a JSON text carried as a string value. The padding adds up to 18,400
        // characters; userData, for one, is 2,400 sevens in a wrapper of 10 characters.
        var changes = sizes.ToDictionary(s => s.Key, s => (string?)$$"""{"pad":"{{new string('7', s.Bytes)}}"}""");
        return WireJson.Write(new UpdateUserDataRequest(changes));
    }

    /// <summary>
    /// Runs the request in a loop on each worker, the next one starting when the last has answered,
    /// and returns successes a second. One failure after the warm-up makes the result 0, since a
    /// rate reached by refusing work means nothing.
    /// </summary>
    static async Task<double> Throughput(
        string what,
        HttpClient http,
        int workers,
        Func<Random, int, Task<bool>> request
    )
    {
        var done = 0L;
        var failed = 0L;
        var watch = Stopwatch.StartNew();
        var tasks = Enumerable
            .Range(0, workers)
            .Select(w =>
                Task.Run(async () =>
                {
                    // Seeded by worker number, so each worker draws the same sequence of players
                    // in each run.
                    var random = new Random(w);
                    while (watch.Elapsed < Warmup + Phase)
                    {
                        var ok = await request(random, w);
                        // Checked after the reply: a request that began in the warm-up but ended
                        // after it counts, and one that ended within it does not, even if it
                        // failed.
                        if (watch.Elapsed < Warmup)
                            continue;
                        Interlocked.Increment(ref ok ? ref done : ref failed);
                    }
                })
            );
        await Task.WhenAll(tasks);
        // Workers finish the request they are in, so the real time is used rather than Phase.
        // 6,150 successes with the watch at 6.125 s make 6,150 / 5.125 = 1,200 a second.
        var seconds = (watch.Elapsed - Warmup).TotalSeconds;
        var rate = done / seconds;
        Console.WriteLine($"  {what}: {rate:0} a second over {seconds:0.0} s with {workers} clients, {failed} failed");
        return failed == 0 ? rate : 0;
    }

    /// <summary>
    /// Times single requests from a few clients and returns the 99th percentile in milliseconds, or
    /// double.MaxValue if any request failed. There is no warm-up here; the first reads count as
    /// well.
    /// </summary>
    static async Task<double> Latency(string what, Func<Random, Task<bool>> request)
    {
        var times = new List<double>();
        var failed = 0;
        var watch = Stopwatch.StartNew();
        var tasks = Enumerable
            .Range(0, ReadWorkers)
            .Select(w =>
                Task.Run(async () =>
                {
                    var random = new Random(100 + w);
                    // Each worker keeps its own list and takes the lock once, at the end, so that
                    // workers do not wait for each other between timed requests.
                    var mine = new List<double>();
                    while (watch.Elapsed < ReadPhase)
                    {
                        var one = Stopwatch.StartNew();
                        var ok = await request(random);
                        mine.Add(one.Elapsed.TotalMilliseconds);
                        if (!ok)
                            Interlocked.Increment(ref failed);
                    }
                    lock (times)
                        times.AddRange(mine);
                })
            );
        await Task.WhenAll(tasks);
        times.Sort();
        // Needs the sorted list. Of 1,000 times, a share of 0.99 picks index 990, the 991st
        // smallest; the Min keeps a share of 1 inside the list.
        double At(double share) => times[Math.Min(times.Count - 1, (int)(share * times.Count))];
        Console.WriteLine(
            $"  {what}: {times.Count} with {ReadWorkers} clients, p50 {At(0.5):0.0} ms, p99 {At(0.99):0.0} ms, {failed} failed"
        );
        return failed == 0 ? At(0.99) : double.MaxValue;
    }

    /// <summary>
    /// Hands back the status and body whatever the status is, so callers must check it themselves.
    /// A connection that cannot be made throws HttpRequestException, which WaitForServerAsync
    /// relies on. The token is null for calls made without a login.
    /// </summary>
    static async Task<WireReply> Post(HttpClient http, string route, string json, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"v1/{route}")
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.Authorization = new("Bearer", token);
        using var response = await http.SendAsync(request);
        return new WireReply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Fills accounts, logins and stats in one transaction, with many rows to a statement, which is
    /// much faster than committing row by row. The fixed random seed gives the same scores in each
    /// run.
    /// </summary>
    static async Task SeedAsync(Database database, int players)
    {
        var random = new Random(7);
        await using var connection = await database.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        for (var start = 0; start < players; start += SeedBatch)
        {
            // The last batch may be smaller: 1,200 players go in as 500, 500 and 200.
            var count = Math.Min(SeedBatch, players - start);
            var accounts = new StringBuilder(
                "INSERT INTO accounts (player_id, created, last_login, display_name, name_key, avatar) VALUES "
            );
            var logins = new StringBuilder("INSERT INTO logins (id_hash, player_id) VALUES ");
            var stats = new StringBuilder(
                "INSERT INTO stats (name, version, player_id, value, sort_value, reached) VALUES "
            );
            for (var i = 0; i < count; i++)
            {
                var n = start + i;
                // Sixteen hexadecimal digits, so player 255 is 00000000000000FF. The same id ties
                // the three rows of a player together.
                var id = n.ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
                var value = random.Next(0, 20_000_000);
                var comma = i == 0 ? "" : ",";
                // Only digits and hexadecimal ids go into these statements: nothing from outside.
                accounts.Append($"{comma}('{id}', {n}, {n}, 'B{n}', 'b{n}', '{{\"t\":\"{1 + n % 18}\"}}')");
                logins.Append($"{comma}('{Secrets.Hash(LoginId(n))}', '{id}')");
                // The negated value lets an ascending sort on sort_value put the highest score
                // first.
                stats.Append($"{comma}('{Board}', 0, '{id}', {value}, {-value}, {n})");
            }
            await connection.ExecuteAsync(accounts.ToString(), transaction: transaction);
            await connection.ExecuteAsync(logins.ToString(), transaction: transaction);
            await connection.ExecuteAsync(stats.ToString(), transaction: transaction);
        }
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Returns the connection to use and the step that undoes the preparation. An explicit db wins
    /// over the environment variable. Anything that is not a PostgreSQL connection is taken as a
    /// file path, and the file must not exist yet, so existing data is never filled with bench
    /// players.
    /// </summary>
    static async Task<(string Connection, Func<Task> Cleanup)> PrepareDatabaseAsync(string? db)
    {
        db ??= Environment.GetEnvironmentVariable("QUORIN_TEST_POSTGRES");
        if (db is null || !Database.IsPostgres(db))
        {
            var file = db ?? Path.Combine(Directory.CreateTempSubdirectory("quorin-bench-").FullName, "bench.db");
            if (File.Exists(file))
                throw new IOException($"{file} exists; the bench fills a fresh database.");
            return (file, () => Task.CompletedTask);
        }
        // The GUID in "N" format has no dashes, so the name works in SQL without quotes.
        var schema = $"bench_{Guid.NewGuid():N}";
        await using (var admin = new NpgsqlConnection(db))
        {
            await admin.OpenAsync();
            await admin.ExecuteAsync($"CREATE SCHEMA {schema}");
        }
        // The search path sends unqualified table names to the new schema, for the bench and the
        // server alike, and leaves the database's other schemas alone.
        var connection = new NpgsqlConnectionStringBuilder(db) { SearchPath = schema }.ToString();
        return (
            connection,
            async () =>
            {
                // Closes this process's idle pooled connections, which still point at the schema,
                // before it is dropped.
                NpgsqlConnection.ClearAllPools();
                await using var admin = new NpgsqlConnection(db);
                await admin.OpenAsync();
                await admin.ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
            }
        );
    }

    /// <summary>
    /// Builds the server in Release and starts the built DLL directly, so the returned process is
    /// the server itself and not a build tool around it. Run kills that process and
    /// WaitForServerAsync watches it for an early exit.
    /// </summary>
    static Process StartServer(string root, string connection, int port)
    {
        var build = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                ["build", Path.Combine(root, "src/Quorin.Server"), "-c", "Release", "-v", "quiet", "--nologo"]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        // Output must be read before waiting: a build that fills the pipe would block, and
        // WaitForExit would never return.
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("The server does not build.");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (
            var argument in new[]
            {
                Path.Combine(root, "src/Quorin.Server/bin/Release/net10.0/Quorin.Server.dll"),
                "run",
                "--urls",
                $"http://127.0.0.1:{port}",
                "--db",
                connection,
            }
        )
            start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        // Drains the server's output in the background for the same reason; a full pipe would
        // stall the server in the middle of a measurement.
        _ = server.StandardOutput.ReadToEndAsync();
        return server;
    }

    /// <summary>
    /// Polls until the server answers. It gives up at once if the process has ended, or after
    /// StartBound with a TimeoutException.
    /// </summary>
    static async Task WaitForServerAsync(HttpClient http, Process server)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartBound)
        {
            if (server.HasExited)
                throw new InvalidOperationException("The server stopped at its start.");
            try
            {
                // The request carries no token, so a 401 is the expected answer and shows that the
                // server is up and checking requests.
                if ((await Post(http, Routes.Time, "{}", null)).Status == 401)
                    return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("The server did not answer.");
    }

    static int FreePort()
    {
        // Port 0 asks the system for any free port. The listener is closed on return, so that the
        // server can bind the port.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
