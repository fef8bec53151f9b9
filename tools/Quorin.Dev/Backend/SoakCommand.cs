/*
 * Tests that the backend file survives a kill, using two roles of one command. The parent loops in
 * Run: it starts a child copy of the program, kills it after a random delay, then opens the same
 * file itself and checks what is stored. The child, chosen by the hidden --writer option, saves
 * numbered generations and prints each number once its reply has come. Those printed numbers are
 * all that the parent knows of the child's progress, so printing must follow the reply.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quorin.Backend;
using Quorin.Backend.Client;
using Quorin.Backend.Service;
using Quorin.Backend.Storage;

namespace Quorin.Dev.Backend;

/// <summary>
/// ./dev soak backend: a writer process saves whole sets of records into the game's own backend file, and is killed at a
/// random moment, again and again. After every kill the file must hold the last acknowledged save or the one after
/// it, whole: every key of one generation.
/// </summary>
static class SoakCommand
{
    const int DefaultKills = 200;
    /// <summary>
    /// A save spans several records so that a torn one can show, as missing keys or as keys from
    /// different generations.
    /// </summary>
    const int KeysPerSave = 14;
    const int MinKillMs = 50;
    const int MaxKillMs = 1500;
    /// <summary>
    /// Shared by Write, which prints it before the number, and by the parent's reader, which skips
    /// lines that start otherwise.
    /// </summary>
    const string Acknowledged = "ack ";
    static readonly TimeSpan ReplyBound = TimeSpan.FromSeconds(30);

    public static void AddTo(RootCommand root)
    {
        var kills = new Option<int>("--kills")
        {
            Description = "how many times to kill the writer",
            DefaultValueFactory = _ => DefaultKills,
        };
        var dataDir = new Option<DirectoryInfo?>("--data-dir")
        {
            Description = "keep the file here (default: a fresh temporary folder)",
        };
        var writer = new Option<string?>("--writer") { Hidden = true };
        var login = new Option<string?>("--login") { Hidden = true };
        var command = new Command(
            "backend",
            "Kill the process writing saves at random moments; no acknowledged save may be lost or left half written."
        )
        {
            kills,
            dataDir,
            writer,
            login,
        };
        // With --writer present the process is the child and needs --login as well;
        // RunWriterUntilKilled passes both. Without it, the process is the parent.
        command.SetAction(parse =>
            parse.GetValue(writer) is { } file
                ? Write(file, parse.GetValue(login)!)
                : Run(parse.GetValue(kills), parse.GetValue(dataDir))
        );
        SharedVerb.Find(root, "soak", "Long runs that try to break things.").Subcommands.Add(command);
    }

    static int Run(int kills, DirectoryInfo? dataDir)
    {
        var folder = dataDir?.FullName ?? Directory.CreateTempSubdirectory("quorin-soak-").FullName;
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "backend.db");
        // One login serves the whole run, so successive writers and checks all work on the same
        // player's records.
        var login = Secrets.NewLoginId();
        var random = new Random();
        var problems = new List<string>();
        long acked = 0;
        var saves = 0L;
        var watch = Stopwatch.StartNew();
        Console.WriteLine(
            $"Soaking {file}: {kills} kills of the writer, each {MinKillMs}-{MaxKillMs} ms after its start."
        );
        for (var round = 1; round <= kills; round++)
        {
            var ackedThisRound = RunWriterUntilKilled(
                file,
                login,
                TimeSpan.FromMilliseconds(random.Next(MinKillMs, MaxKillMs))
            );
            // Zero means the writer was stopped before its first acknowledgement, so the earlier
            // figure stands. Otherwise the number continues from earlier rounds, because a writer
            // resumes from the file: going from 40 to 55 adds 15 saves, not 55.
            if (ackedThisRound > 0)
            {
                saves += ackedThisRound - acked;
                acked = ackedThisRound;
            }
            // Runs only after the writer has exited, and closes its client before the next round
            // starts another writer on the file.
            var problem = Verify(file, login, acked);
            if (problem is not null)
                problems.Add($"kill {round}: {problem}");
            if (round % 20 == 0 || problem is not null)
                Console.WriteLine(
                    $"  kill {round}/{kills}: {acked} saves acknowledged so far{(problem is null ? "" : ", " + problem)}"
                );
        }
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(
            $"{kills} kills, {saves} acknowledged saves in {seconds:0} s: {problems.Count} lost or half saves."
        );
        foreach (var problem in problems)
            Console.WriteLine("  " + problem);
        // A run without a single acknowledged save has proved nothing, so it also returns 1, as
        // --kills 0 does.
        return problems.Count == 0 && saves > 0 ? 0 : 1;
    }

    /// <summary>Starts a writer, kills it after <paramref name="after"/>, and returns the last generation it acknowledged.</summary>
    static long RunWriterUntilKilled(string file, string login, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly comes first because the process path is expected to be the dotnet host,
        // which takes the program to run as its first argument.
        foreach (
            var argument in new[]
            {
                typeof(SoakCommand).Assembly.Location,
                "soak",
                "backend",
                "--writer",
                file,
                "--login",
                login,
            }
        )
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        long last = 0;
        // Reads alongside the wait, so a full pipe cannot stall the writer. Each "ack 12" line
        // replaces the last number with 12, leaving the latest one at the end.
        var reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(Acknowledged, StringComparison.Ordinal))
                    Interlocked.Exchange(
                        ref last,
                        long.Parse(line[Acknowledged.Length..], CultureInfo.InvariantCulture)
                    );
            }
        });
        // Drains the error stream, whose text is dropped, so that the writer cannot block on it.
        _ = process.StandardError.ReadToEndAsync();
        // A writer that ends by itself within the delay is not killed; the numbers it printed
        // still count.
        if (!process.WaitForExit(after))
            process.Kill(entireProcessTree: true);
        // Kill only requests the end, so this waits until the process is gone. The reader is then
        // awaited too, since acknowledgements may still sit in the pipe after the exit.
        process.WaitForExit();
        reader.Wait();
        return Interlocked.Read(ref last);
    }

    /// <summary>Null when the file holds one whole generation no older than the last acknowledged one.</summary>
    static string? Verify(string file, string login, long acked)
    {
        var client = BackendClient.InProcess(file);
        try
        {
            var login_ = Ask<LoginResult>(client, (ok, fail) => client.LogIn(login, true, ok, fail));
            if (login_.Error is { } loginError)
                return $"the file cannot be read: {loginError}";
            var keys = Enumerable.Range(0, KeysPerSave).Select(Key).ToList();
            var data = Ask<IReadOnlyDictionary<string, string>>(
                client,
                (ok, fail) => client.GetUserData(null, keys, ok, fail)
            );
            if (data.Error is { } readError)
                return $"the save cannot be read: {readError}";
            var generations = data.Value!.Values.Select(v =>
                    JsonDocument.Parse(v).RootElement.GetProperty("g").GetInt64()
                )
                .Distinct()
                .ToList();
            // An empty file is right only while nothing has been acknowledged. Handled first,
            // because the later steps need at least one generation.
            if (data.Value.Count == 0)
                return acked == 0 ? null : $"save {acked} was acknowledged and the file holds none";
            // Thirteen keys of generation 8 fail on the count; fourteen keys split between 7 and 8
            // fail on the generations. Past this point the list has exactly one entry.
            if (data.Value.Count != KeysPerSave || generations.Count != 1)
                return $"half a save: {data.Value.Count} keys of generations {string.Join(", ", generations)}";
            var stored = generations[0];
            if (stored < acked)
                return $"save {acked} was acknowledged and the file holds {stored}";
            // One generation ahead is allowed, since the kill can fall between the store and its
            // acknowledgement. With 7 acknowledged, a stored 7 or 8 passes, 6 is a lost save and 9
            // is reported.
            return stored > acked + 1 ? $"the file holds save {stored}, never sent" : null;
        }
        finally
        {
            client.DisposeAsync().AsTask().Wait();
        }
    }

    /// <summary>The writer: saves generation after generation and says so after each reply.</summary>
    static int Write(string file, string login)
    {
        // The game's own file has one player; the limit on request rates is for servers shared by many.
        var client = BackendClient.InProcess(
            file,
            service: new BackendOptions { RequestsPerSecond = 1e6, RequestBurst = 1_000_000 }
        );
        if (Ask<LoginResult>(client, (ok, fail) => client.LogIn(login, true, ok, fail)).Error is { } error)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var keys = Enumerable.Range(0, KeysPerSave).Select(Key).ToList();
        var stored = Ask<IReadOnlyDictionary<string, string>>(
            client,
            (ok, fail) => client.GetUserData(null, keys, ok, fail)
        ).Value;
        // Carries on from the highest stored generation, so numbers keep rising across restarts;
        // with nothing stored, the first save is 1.
        var generation = stored is { Count: > 0 }
            ? stored.Values.Max(v => JsonDocument.Parse(v).RootElement.GetProperty("g").GetInt64())
            : 0;
        var random = new Random();
        // Ends only through a failed save or the parent's kill.
        while (true)
        {
            generation++;
            // All records share the generation, while the padding is drawn anew for each key, 16
            // to 4095 characters, so the size of a save varies.
            var save = keys.ToDictionary(
                k => k,
                k => (string?)$$"""{"g":{{generation}},"pad":"{{new string('x', random.Next(16, 4096))}}"}"""
            );
            var reply = Ask<bool>(client, (ok, fail) => client.UpdateUserData(save, () => ok(true), fail));
            if (reply.Error is { } failed)
            {
                Console.Error.WriteLine(failed);
                return 1;
            }
            // Printed only after a successful reply, which makes the number a promise that Verify
            // can hold the file to. The flush sends it on before the next save starts.
            Console.Out.WriteLine(Acknowledged + generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    static string Key(int i) => $"record{i}";

    /// <summary>
    /// Turns a callback request into a plain call: it sends, then waits and pumps until one of the
    /// two callbacks has set done. ReplyBound goes to each single wait, not to the whole loop.
    /// Callers tell failure by a non-null Error, as Value is then only the default.
    /// </summary>
    static (T? Value, BackendError? Error) Ask<T>(BackendClient client, Action<Action<T>, Action<BackendError>> send)
    {
        (T?, BackendError?) result = default;
        var done = false;
        send(value => (result, done) = ((value, null), true), e => (result, done) = ((default, e), true));
        while (!done)
        {
            client.WaitForReplies(ReplyBound);
            client.Pump();
        }
        return result;
    }
}
